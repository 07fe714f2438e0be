using System.Globalization;

namespace Game;

/// <summary>
/// The service-speed row of the upgrade panel: the speed level, its bonus, a gauge of the way to
/// the top level and the price of the next level, with the same buy button and ×1 / ×10 / MAX tabs
/// as the store row. Sits on "Content/SpeedUp".
/// </summary>
public sealed class SpeedUpItem : BuyRow
{
    public const int MaxLevel = 20;
    public const string MaxText = "MAX";
    const int NotEnoughMoneyTip = 5;
    const string BonusKey = "UI_upgrade_016";

    public Text lvl = null!, buyNum = null!;
    /// <summary><c>jiacheng</c> ("bonus"): the speed's effect line.</summary>
    public LocalizationConfig jiacheng = null!, buyLabel = null!;
    public AnimationPlayer clickAni = null!;
    public EventTrigger up = null!, down = null!;
    public Scrollbar bar = null!;
    public SceneObject barSize = null!;
    public UiBurst upEff = null!;

    public int curID;
    public int curlevel;
    /// <summary>A press is held and buying goes on.</summary>
    public bool isContinuity;
    bool _found;

    static OS_User User => OS_User.Mange;

    public void show(int id)
    {
        if (!_found) findWidgets();
        curID = id;
        amountTabs.offerTo(User);
        setShow();
    }

    void findWidgets()
    {
        _found = true;
        lvl = Part<Text>("ExplainText/Lvl");
        jiacheng = Part<LocalizationConfig>("ExplainText/ProjectText");
        buyNum = Part<Text>("BuyBtn/money");
        buyLabel = Part<LocalizationConfig>("BuyBtn/Text");
        gain = Part<Text>("Gain");
        amountTabs = Part<BuyAmountTabs>("Amount");
        amountTabs.OnChange += setShow;
        btnLight = transform.Find("BuyBtn/liang")!;
        clickAni = Part<AnimationPlayer>("BuyBtn");
        up = down = Part<EventTrigger>("BuyBtn");
        down.AddListener(EventTriggerType.PointerDown, btnCallBack_betDown);
        up.AddListener(EventTriggerType.PointerUp, btnCallBack_betUP);
        bar = Part<Scrollbar>("ExplainText/Scrollbar");
        barSize = transform.Find("ExplainText/Scrollbar/Sliding Area/Handle")!;
        upEff = Part<UiBurst>("ExplainText/Lvl/up");
        upEff.Pause();
        upEff.gameObject.SetActive(false);
        GameEvents.OnBeRebornCreate += OnBeReborn;
        followMoney();
    }

    protected override void OnDestroy()
    {
        GameEvents.OnBeRebornCreate -= OnBeReborn;
        base.OnDestroy();
    }

    public void setShow()
    {
        if (!User.StoreSpeedLevels.TryGetValue(curID, out var stored) || Player.Manage.stopCalculation) return;
        curlevel = Player.ParseOrZero(stored);
        if (curlevel > MaxLevel || curlevel < 0) return;

        lvl.text = "LV" + curlevel.ToString(CultureInfo.InvariantCulture);
        var row = DataManage.Manage.getData<AccelerateCostData>(curlevel + 1);
        jiacheng.setKey(BonusKey, NumberStyle.Percent(row?.effect ?? curlevel));

        barSize.SetActive(curlevel > 0);
        if (curlevel > 0) bar.size = curlevel / (float)MaxLevel;

        if (curlevel == MaxLevel)
        {
            _batch = null;
            amountTabs.label(buyLabel, new LevelBatch());
            buyNum.text = MaxText;
            gain.text = "";
            btnLight.SetActive(true);
            return;
        }
        var batch = plan();
        amountTabs.label(buyLabel, batch);
        buyNum.text = UnitNote.shown(batch.price);
        showGain(batch, levels => PurchaseGain.speedLevels(curID, curlevel, levels));
        _batch = batch;
        bool affordable = batch.affordable(User.getPlayerMoney());
        btnLight.SetActive(affordable);
        if (!affordable) isContinuity = false;
    }

    protected override void refresh() => setShow();

    LevelBatch plan() => LevelBatches.plan(amountTabs.amount, curlevel, MaxLevel, User.getPlayerMoney(), levelPrice);

    /// <summary>What the speed level after <paramref name="level"/> costs this store.</summary>
    BigInt levelPrice(int level) => Prices.SpeedLevel(curID, level);

    /// <summary>Buys one speed level when the money is there; a refused purchase also ends a held press.</summary>
    public void setAddLevel()
    {
        if (buyLevel()) setShow();
    }

    /// <summary>
    /// The levels of the picked ×10 or MAX at once, as many as the button shows (money that came in
    /// since does not add any), or none and tip 5 when the money falls short.
    /// </summary>
    public void buyBatch()
    {
        var batch = _batch ?? plan();
        if (batch.levels == 0) return;
        StoreUpItem.Restart(clickAni);
        if (!batch.affordable(User.getPlayerMoney()))
        {
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return;
        }
        _buying = true;
        for (int i = 0; i < batch.levels; i++) buyLevel();
        _buying = false;
        setShow();
    }

    bool buyLevel()
    {
        if (!User.StoreSpeedLevels.ContainsKey(curID) || curlevel >= MaxLevel) return false;
        StoreUpItem.Restart(clickAni);
        var price = levelPrice(curlevel);
        if (price > User.getPlayerMoney())
        {
            isContinuity = false;
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return false;
        }
        Player.Manage.setPlayerMoney(price, false);
        curlevel++;
        User.addbuildSpeedUp(curID, curlevel.ToString(CultureInfo.InvariantCulture));
        StoreUpItem.Replay(upEff);
        GameEvents.OnCountAllOutput?.Invoke();
        return true;
    }

    public void btnCallBack_betDown(BaseEventData _)
    {
        if (UpBuildingPanel.WaitsForClose(curID) || curlevel >= MaxLevel) return;
        PlayLevel();
        if (amountTabs.amount != BuyAmount.One)
        {
            buyBatch();
            return;
        }
        isContinuity = true;
        StartCoroutine(HoldToBuy.sequence(() => isContinuity, setAddLevel, PlayLevel));
    }

    public void btnCallBack_betUP(BaseEventData _)
    {
        if (!isContinuity) return;
        isContinuity = false;
        StopAllCoroutines();
        setShow();
    }

    public void OnBeReborn()
    {
        curlevel = 0;
        setShow();
    }

    void PlayLevel() => Player.Manage.playEffect?.Invoke((int)SoundClip.Level);
}
