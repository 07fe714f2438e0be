using System.Globalization;

namespace Game;

/// <summary>
/// The service-speed row of the upgrade panel: the speed level, its bonus, a gauge of the way to
/// the top level and the price of the next level, with the same hold-to-buy button as the store
/// row. Sits on "Content/SpeedUp".
/// </summary>
public sealed class SpeedUpItem : UiPiece
{
    public const int MaxLevel = 20;
    public const string MaxText = "MAX";
    const int NotEnoughMoneyTip = 5;
    const string BonusKey = "UI_upgrade_016";

    public Text lvl = null!, buyNum = null!;
    public LocalizationConfig jiacheng = null!;
    public SceneObject btnLight = null!;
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
    /// <summary>The price on the button; null while it shows none.</summary>
    BigInt? _price;

    static OS_User User => OS_User.Mange;

    public void show(int id)
    {
        if (!_found) findWidgets();
        curID = id;
        setShow();
    }

    void findWidgets()
    {
        _found = true;
        lvl = Part<Text>("ExplainText/Lvl");
        jiacheng = Part<LocalizationConfig>("ExplainText/ProjectText");
        buyNum = Part<Text>("BuyBtn/money");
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
        GameEvents.OnPlayer += OnPlayerMoney;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnBeRebornCreate -= OnBeReborn;
        GameEvents.OnPlayer -= OnPlayerMoney;
    }

    /// <summary>The buy button's light follows the money while the row shows, not only its purchases.</summary>
    void OnPlayerMoney(string _)
    {
        if (_price is not null && gameObject.activeInHierarchy) btnLight.SetActive(!(_price > User.getPlayerMoney()));
    }

    public void setShow()
    {
        if (!User.StoreSpeedLevels.TryGetValue(curID, out var stored) || Player.Manage.stopCalculation) return;
        curlevel = Player.ParseOrZero(stored);
        if (curlevel > MaxLevel || curlevel < 0) return;

        lvl.text = "LV" + curlevel.ToString(CultureInfo.InvariantCulture);
        var row = DataManage.Manage.getData<AccelerateCostData>(curlevel + 1);
        jiacheng.setKey(BonusKey, (row?.effect ?? curlevel).ToString(CultureInfo.InvariantCulture) + "%");

        barSize.SetActive(curlevel > 0);
        if (curlevel > 0) bar.size = curlevel / (float)MaxLevel;

        if (curlevel == MaxLevel)
        {
            _price = null;
            buyNum.text = MaxText;
            btnLight.SetActive(true);
            return;
        }
        var price = getUpCost(row?.AccelerateCost ?? "", curID);
        buyNum.text = price.GetUnitText();
        _price = price;
        bool affordable = !(price > User.getPlayerMoney());
        btnLight.SetActive(affordable);
        if (!affordable) isContinuity = false;
    }

    /// <summary>This store's price in a speed row's "store:price;…" list; 0 when the store is not listed.</summary>
    public BigInt getUpCost(string cost, int buildId)
    {
        foreach (var entry in cost.Split(';'))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && Player.ParseOrZero(parts[0]) == buildId) return new BigInt(parts[1]);
        }
        return new BigInt();
    }

    /// <summary>Buys one speed level when the money is there; a refused purchase also ends a held press.</summary>
    public void setAddLevel()
    {
        if (!User.StoreSpeedLevels.ContainsKey(curID) || curlevel >= MaxLevel) return;
        StoreUpItem.Restart(clickAni);
        var price = getUpCost(DataManage.Manage.getData<AccelerateCostData>(curlevel + 1)?.AccelerateCost ?? "", curID);
        if (price > User.getPlayerMoney())
        {
            isContinuity = false;
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return;
        }
        Player.Manage.setPlayerMoney(price, false);
        curlevel++;
        User.addbuildSpeedUp(curID, curlevel.ToString(CultureInfo.InvariantCulture));
        StoreUpItem.Replay(upEff);
        GameEvents.OnCountAllOutput?.Invoke();
        setShow();
    }

    public void btnCallBack_betDown(BaseEventData _)
    {
        if (UpBuildingPanel.WaitsForClose(curID) || curlevel >= MaxLevel) return;
        PlayLevel();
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
