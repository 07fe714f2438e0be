using System.Globalization;

namespace Game;

/// <summary>
/// The research window's page of one technology ("Central/Explain"): its picture, name, level,
/// explanation and effect, and the start of its next level's research. Research costs only time;
/// the level and its bonus come at the start, and the count-down only keeps the next one waiting.
/// </summary>
public sealed class ResearchExplainPage
{
    const string EffectKey = "UI_sciAndtech_effect", TopEffectKey = "UI_sciAndtech_effect_top";

    public readonly Image curIcon;
    public readonly Button yanfaBtn;
    public readonly SceneObject explainTs;
    public readonly LocalizationConfig curName, curSciExplain, curEffect;
    public readonly Text lvl;
    public int sciAndTechId, sciAndTechLvl, dataID;
    /// <summary>Seconds of research of the shown technology's next level, or what is left of the running one.</summary>
    public int costTime;

    readonly ResearchCountDown _countDown;

    static OS_User User => OS_User.Mange;

    public ResearchExplainPage(SceneObject page, ResearchCountDown countDown)
    {
        _countDown = countDown;
        curIcon = page.Find("Hand/icon")!.GetComponent<Image>()!;
        yanfaBtn = page.Find("Btns/yanfa")!.GetComponent<Button>()!;
        explainTs = page.Find("AllText")!;
        curName = explainTs.Find("Name")!.GetComponent<LocalizationConfig>()!;
        lvl = explainTs.Find("lvl")!.GetComponent<Text>()!;
        curSciExplain = explainTs.Find("shuoming")!.GetComponent<LocalizationConfig>()!;
        curEffect = explainTs.Find("effect")!.GetComponent<LocalizationConfig>()!;
    }

    /// <summary>One technology: what its next level costs in time, or what is left of the running research.</summary>
    public void show(int sciId, int dataId, int lvl)
    {
        sciAndTechId = sciId;
        sciAndTechLvl = lvl;
        dataID = dataId;
        curIcon.sprite = SciAndTechPanel.IconOf(sciId);
        int rows = DataManage.Manage.getTable<SciAndTechData>()?.Count ?? 0;
        var row = rows >= dataId + 1 ? DataManage.Manage.getData<SciAndTechData>(dataId) : null;
        if (Player.Manage.isSciLock)
        {
            _countDown.showRunning();
            costTime = User.sciCountDown;
        }
        else
        {
            _countDown.showWaiting();
            costTime = row?.cost ?? 0;
        }
        _countDown.setTime(costTime);
        curName.setKey("UI_sciAndtech_Title_" + Decimal(sciId), null);
        if (lvl == 0) _countDown.showUnstarted();
        this.lvl.text = "LV" + Decimal(lvl);
        curSciExplain.setKey("UI_sciAndtech_" + Decimal(dataId), null);
        showEffect(sciId, lvl, row);
    }

    /// <summary>What the shown level does, as a number, and what the next level will do; the top level says it is the last.</summary>
    void showEffect(int sciId, int lvl, SciAndTechData? row)
    {
        if (row is null) return;
        string now = ResearchEffect.Text(row, row.level == lvl ? row.addition : 0);
        var next = lvl < row.maxlv ? DataManage.Manage.getData<SciAndTechData>(Player.Manage.getDataId(sciId, lvl + 1)) : null;
        if (next is { } n && n.level == lvl + 1) curEffect.setKey(EffectKey, now + " → " + ResearchEffect.Text(n, n.addition) + moneyOf(sciId, lvl + 1));
        else curEffect.setKey(TopEffectKey, now);
    }

    /// <summary>" (+X/s)": what the next level adds to the street's income, for a technology that raises it.</summary>
    static string moneyOf(int sciId, int level)
    {
        var gain = PurchaseGain.research(sciId, level);
        return gain > new BigInt() ? " (" + PurchaseGain.text(gain) + ")" : "";
    }

    /// <summary>
    /// Starts the research of the shown technology's next level: the level and its bonus come now,
    /// and the count-down begins. Refused, with a pulse of the time text, while one runs or at the
    /// top level.
    /// </summary>
    public bool start()
    {
        var player = Player.Manage;
        player.playEffect?.Invoke((int)SoundClip.Level);
        var row = DataManage.Manage.getData<SciAndTechData>(dataID);
        if (player.isSciLock || row is null || sciAndTechLvl >= row.maxlv)
        {
            _countDown.refuse();
            return false;
        }
        ShopperMove.Manage.isMorenKeJi = false;
        // Locked from the press, not from the next tick: a second press within the second would raise the level again.
        player.isSciLock = costTime > 0;
        User.sciCostTime = User.sciCountDown = costTime;
        player.changeSciAndTechStr(sciAndTechId, sciAndTechLvl + 1);
        GameEvents.OnSomeSciUpdata?.Invoke(sciAndTechId);
        User.curChoiceSci = sciAndTechId;
        GameEvents.OnCurChoiceSci?.Invoke(sciAndTechId);
        player.sciIsOver = false;
        _countDown.showRunning();
        return true;
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
