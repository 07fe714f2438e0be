namespace Game;

/// <summary>
/// The shopper-rate row of the city hall window: more shoppers a minute. Every level also gives
/// the city hall its next building, and the window closes so the town can show it. Sits on
/// "Content/ShopperRateUp".
/// </summary>
public sealed class ShopperRateItem : CityHallRow
{
    const int GuideStage = 2, GuideStepAfterPurchase = 2;

    public Text fenzhong = null!;

    protected override int level { get => User.CityHallShopperRate; set => User.CityHallShopperRate = value; }
    protected override int maxLevel => DataManage.Manage.getTable<HallRefreshData>()?.Count ?? 0;
    // A level past a shortened table plays as its last line, and shows as it.
    HallRefreshData? row => DataManage.Manage.getData<HallRefreshData>(Math.Min(level, maxLevel));
    protected override BigInt? price() => row is { } r ? new BigInt(r.cost) : null;

    protected override void findOwnWidgets() => fenzhong = Part<Text>("ExplainText/fenzhong");

    protected override void showEffect() => fenzhong.text = PerMinute(row?.display ?? "0");

    /// <summary>"87/min", with the unit of the player's language.</summary>
    public static string PerMinute(string display) => display + Localization.Manage.getValue("UI_unit_per_minute");

    protected override void afterPurchase()
    {
        GameEvents.OnShopperNumChange?.Invoke();
        GameEvents.OnCityHallChange?.Invoke();
        GameEvents.OnCountAllOutput?.Invoke();
        if (Player.Manage.step == GuideStepAfterPurchase && User.noviceGuide == GuideStage) Player.Manage.openNoviceGuide?.Invoke();
    }
}
