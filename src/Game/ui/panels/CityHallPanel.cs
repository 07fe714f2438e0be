using System.Globalization;

namespace Game;

/// <summary>
/// The window a tap on the city hall brings up: the street's figures (shoppers a minute, income a
/// second, shoppers in the street against the capacity, the share of store places in use, the
/// stores that earn most and least) and the shopper-rate and capacity rows. While it shows, the
/// camera stands close to the city hall. It also carries one step of the tutorial.
/// </summary>
public sealed class CityHallPanel : GameWindow
{
    /// <summary>Key 0 of the close-up anchors is the city hall.</summary>
    const int CloseUpId = 0;
    const int GuideStage = 2, GuideStep = 1;

    public Button bt_close = null!;
    /// <summary>"Central/Tiaotiao" (a kept name, "bouncing"): the block of the hall's figures.</summary>
    public SceneObject tiaotiao = null!;
    public Text shopperNum = null!, averageIncome = null!, shopperVolume = null!, receptionRate = null!;
    public LocalizationConfig maxShouru = null!, minShouru = null!;
    public ShopperRateItem shopperRate = null!;
    public ShopperCapacityItem shopperCapacity = null!;
    /// <summary>The stores earning most and least, 0 for none; kept between refreshes until a reborn.</summary>
    public int maxId, minId;
    /// <summary>Zero: no candidate yet.</summary>
    public readonly BigInt duiBi = new();

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        bt_close = transform.Find("Central/Top/Bt_close")!.GetComponent<Button>()!;
        tiaotiao = transform.Find("Central/Tiaotiao")!;
        shopperNum = Figure<Text>("shopperNum/value");
        averageIncome = Figure<Text>("AverageIncome/value");
        shopperVolume = Figure<Text>("shopperVolume/value");
        receptionRate = Figure<Text>("ReceptionRate/value");
        maxShouru = Figure<LocalizationConfig>("Max/value");
        minShouru = Figure<LocalizationConfig>("Min/value");
        shopperRate = transform.Find("Content/ShopperRateUp")!.AddComponent<ShopperRateItem>();
        shopperCapacity = transform.Find("Content/ShopperCapacityUp")!.AddComponent<ShopperCapacityItem>();

        bt_close.onClick.AddListener(btnCallBack_closeBtn);
        GameEvents.OnPlayer += UpdateBuildMoney;
        GameEvents.OnShopperNumChange += OnShopperNumChange;
        GameEvents.OnshopperVolumeChange += OnshopperVolumeChange;
        GameEvents.OnReceptionRateChange += OnReceptionRateChange;
        GameEvents.OnCityHallChange += OnCityHallChange;
        GameEvents.OnBeReborn += OnBeReborn;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnPlayer -= UpdateBuildMoney;
        GameEvents.OnShopperNumChange -= OnShopperNumChange;
        GameEvents.OnshopperVolumeChange -= OnshopperVolumeChange;
        GameEvents.OnReceptionRateChange -= OnReceptionRateChange;
        GameEvents.OnCityHallChange -= OnCityHallChange;
        GameEvents.OnBeReborn -= OnBeReborn;
    }

    T Figure<T>(string path) where T : Component => tiaotiao.Find(path)!.GetComponent<T>()!;

    public void show()
    {
        setCloseUp();
        OnShopperNumChange();
        OnAverageIncome();
        OnshopperVolumeChange();
        countMax();
        initcityHalls();
        if (Player.Manage.step == GuideStep && User.noviceGuide == GuideStage) Player.Manage.openNoviceGuide?.Invoke();
        popIn(gameObject, modal: true);
    }

    void setCloseUp() => GameEvents.OnCloseUpShow?.Invoke(CloseUpId, true);

    void initcityHalls()
    {
        shopperRate.show();
        shopperCapacity.show();
    }

    public void btnCallBack_closeBtn()
    {
        shopperRate.endHold();
        shopperCapacity.endHold();
        popOut(gameObject, modal: true, then: () => GameEvents.OnCloseUpShow?.Invoke(CloseUpId, false));
    }

    /// <summary>Money came or went: the prices light up or go dark.</summary>
    public void UpdateBuildMoney(string money) => initcityHalls();

    public void OnShopperNumChange() =>
        shopperNum.text = ShopperRateItem.PerMinute(DataManage.Manage.getData<HallRefreshData>(User.CityHallShopperRate)?.display ?? "0");

    /// <summary>The income a second of all open stores; nothing open leaves the text as it was.</summary>
    public void OnAverageIncome()
    {
        var total = ShopperMove.Manage.shownSecOutput();
        if (total != duiBi) averageIncome.text = total.GetUnitText();
    }

    public void OnshopperVolumeChange()
    {
        var shoppers = ShopperMove.Manage;
        shopperVolume.text = Decimal(shoppers.curStreetShoppperNumber) + "/" + Decimal(shoppers.shoppperAllNumber());
    }

    /// <summary>Shoppers inside the open stores against the places the stores' models have, as a whole percentage.</summary>
    public void OnReceptionRateChange()
    {
        int places = 0, used = 0;
        var stores = Player.Manage.BuildOutPutList;
        for (int store = 1; store <= UpBuildingPanel.StoreCount; store++)
        {
            if (!isOpen(store)) continue;
            int model = User.storefrontLvDic.TryGetValue(store, out var lv) ? Player.ParseOrZero(lv) : 0;
            places += DataManage.Manage.getData<BuildingModelData>(model)?.volume ?? 0;
            used += stores[store - 1]?.inShoping ?? 0;
        }
        if (places > 0 && used > 0) receptionRate.text = NumberStyle.Percent(used * 100 / places);
    }

    /// <summary>
    /// The open stores earning most and least a second, in id order; a store earning nothing is no
    /// candidate, so the next store takes its place. With one candidate only the top name shows.
    /// </summary>
    public void countMax()
    {
        BigInt high = duiBi, low = duiBi;
        for (int store = 1; store <= UpBuildingPanel.StoreCount; store++)
        {
            if (!isOpen(store)) continue;
            var o = ShopperMove.Manage.countCurBuildSecOutput(store);
            if (high == duiBi || high < o) { maxId = store; high = o; }
            if (low == duiBi || low > o) { minId = store; low = o; }
        }
        if (maxId == 0 || minId == 0)
        {
            showName(maxShouru, 0);
            showName(minShouru, 0);
            return;
        }
        showName(maxShouru, maxId);
        showName(minShouru, maxId == minId ? 0 : minId);
    }

    static void showName(LocalizationConfig name, int store)
    {
        name.gameObject.SetActive(store != 0);
        if (store != 0) name.setKey(UpBuildingPanel.StoreNameKey(store), null);
    }

    /// <summary>A new rate level changes the city hall's building: close so the town can show it.</summary>
    public void OnCityHallChange()
    {
        if (gameObject.activeSelf) btnCallBack_closeBtn();
    }

    public void OnBeReborn()
    {
        ShopperMove.Manage.curStreetShoppperNumber = 0;
        maxId = minId = 0;
        averageIncome.text = "0";
        OnshopperVolumeChange();
        showName(maxShouru, 0);
        showName(minShouru, 0);
        receptionRate.text = NumberStyle.Percent(0);
    }

    static bool isOpen(int store) =>
        User.UserFinishDic.TryGetValue(store, out var level) && Player.ParseOrZero(level) > 0;

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
