using System.Globalization;

namespace Game;

/// <summary>
/// One technology in the research list: its name, picture, the description of its current level,
/// a gauge of the level against the top level, and a check mark with a glow while it is the one
/// shown. A tap shows it on the detail page; while another technology is under research it is locked.
/// </summary>
public sealed class SciAndTechItem : UiPiece
{
    const int LockedTip = 3;

    public LocalizationConfig nameText = null!, addText = null!;
    public Image icon = null!;
    public Scrollbar sciJindu = null!;
    public SceneObject handle = null!, gouxuan = null!, lvguang = null!, tips = null!;
    public Text lvText = null!;
    public Button openBtn = null!;
    public int id, lv, dataId;
    public string curName = "";
    public bool isCanClick = true;

    [NotCopied] bool _found;

    static OS_User User => OS_User.Mange;

    public void initItem(int id, string name)
    {
        curName = name;
        this.id = id;
        if (!_found) findWidgets();
        tips.SetActive(false);
        switchSci(id);
    }

    void findWidgets()
    {
        _found = true;
        nameText = Part<LocalizationConfig>("name");
        icon = Part<Image>("icon");
        addText = Part<LocalizationConfig>("ProjectText");
        sciJindu = Part<Scrollbar>("Scrollbar");
        handle = transform.Find("Scrollbar/Sliding Area/Handle")!;
        lvText = Part<Text>("level");
        gouxuan = transform.Find("gou")!;
        lvguang = transform.Find("lv")!;
        tips = transform.Find("tips")!;
        openBtn = gameObject.GetComponent<Button>()!;

        nameText.setKey("UI_sciAndtech_Title_" + Decimal(id), null);
        icon.sprite = SciAndTechPanel.IconOf(id);
        openBtn.onClick.AddListener(callBackBtn_openBtn);
        GameEvents.OnSomeSciUpdata += OnSomeSciUpdata;
        GameEvents.OnShowSciGou += OnShowSciGou;
        GameEvents.OnCurChoiceSci += OnCurChoiceSci;
        // A research left running when the game was closed locks the others from the first showing.
        OnCurChoiceSci(User.curChoiceSci);
    }

    protected override void OnDestroy()
    {
        GameEvents.OnSomeSciUpdata -= OnSomeSciUpdata;
        GameEvents.OnShowSciGou -= OnShowSciGou;
        GameEvents.OnCurChoiceSci -= OnCurChoiceSci;
    }

    public void switchSci(int id)
    {
        if (!User.ResearchLevels.ContainsKey(id)) User.addSciAndTech(id, "0");
        lv = Player.ParseOrZero(User.ResearchLevels[id]);
        dataId = Player.Manage.getDataId(id, lv);
        setPanel(dataId);
    }

    public void setPanel(int dataId)
    {
        var row = DataManage.Manage.getData<SciAndTechData>(dataId);
        if (Tutorial.IsAt(Stage.Research, 1) && id == 1) tips.SetActive(true);
        addText.setKey("UI_sciAndtech_" + Decimal(dataId), null);
        if (lv == 0)
        {
            handle.SetActive(false);
            lvText.text = "LV0";
            return;
        }
        int maxlv = row?.maxlv ?? lv;
        lvText.text = lv == maxlv ? "MAX" : "LV" + Decimal(lv);
        sciJindu.size = maxlv > 0 ? (float)lv / maxlv : 1f;
        handle.SetActive(true);
        // On the detail page the item that changed shows itself; a locked one stays quiet.
        if (!ShopperMove.Manage.isMorenKeJi && isCanClick) callBackBtn_openBtn();
    }

    public void callBackBtn_openBtn()
    {
        if (!isCanClick)
        {
            GameEvents.OnTips?.Invoke(LockedTip);
            return;
        }
        var player = Player.Manage;
        if (!player.isSciLock) player.playEffect?.Invoke((int)SoundClip.DianJi);
        if (Tutorial.IsAt(Stage.Research, 2))
        {
            tips.SetActive(false);
            player.openNoviceGuide?.Invoke();
        }
        GameEvents.OnShowSciGou?.Invoke(id);
        GameEvents.OnSciAndTechShow?.Invoke(id, dataId, lv, curName);
    }

    public void OnSomeSciUpdata(int id)
    {
        if (id == this.id) switchSci(id);
    }

    public void OnShowSciGou(int id)
    {
        gouxuan.SetActive(id == this.id);
        lvguang.SetActive(id == this.id);
    }

    public void OnCurChoiceSci(int id) => isCanClick = id == 0 || id == this.id;

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
