/*
 * Supplies the stored level, the top level, the price and the purchase steps that CityHallRow
 * works with. The figure shown comes from ShopperMove rather than from the table row, so it is
 * whatever shoppperAllNumber returns when the row is drawn.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The street-capacity row of the city hall window: more shoppers allowed in the street at once.
/// Sits on "Content/ShopperCapacityUp".
/// </summary>
public sealed class ShopperCapacityItem : CityHallRow
{
    public Text addition = null!;
    public UiBurst upEff = null!;

    protected override int level { get => User.CityHallShopperCapacity; set => User.CityHallShopperCapacity = value; }
    protected override int maxLevel => DataManage.Manage.getTable<TopLimitData>()?.Count ?? 0;
    /// <summary>
    /// A level with no row in the table gives a null price, not a cost of zero.
    /// </summary>
    protected override BigInt? price() =>
        DataManage.Manage.getData<TopLimitData>(level) is { } row ? new BigInt(row.cost) : null;

    protected override void findOwnWidgets()
    {
        addition = Part<Text>("ExplainText/ProjectText/Addition");
        upEff = Part<UiBurst>("ExplainText/Lvl/up");
        // The burst rests paused and hidden until beforePayment replays it.
        upEff.Pause();
        upEff.gameObject.SetActive(false);
    }

    protected override void showEffect() =>
        addition.text = ShopperMove.Manage.shoppperAllNumber().ToString(CultureInfo.InvariantCulture);

    protected override void beforePayment() => BuyRow.Replay(upEff);

    protected override void afterPurchase()
    {
        GameEvents.OnshopperVolumeChange?.Invoke();
        GameEvents.OnCountAllOutput?.Invoke();
    }
}
