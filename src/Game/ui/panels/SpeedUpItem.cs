/*
 * Draws a store's service-speed level and supplies BuyRow with the level limit, the price of a
 * level and what to do once levels are bought. show picks the store and finds the widgets on its
 * first call; setShow then redraws from the saved level. A change of buy amount, a refresh, a
 * purchase and a rebirth all lead back to setShow.
 */
namespace Game;

/// <summary>
/// The service-speed row of the upgrade panel: the speed level, its bonus, a gauge of the way to
/// the top level and the price of the next level, with the buy button of every <see cref="BuyRow"/>.
/// Sits on "Content/SpeedUp".
/// </summary>
public sealed class SpeedUpItem : BuyRow
{
    public const int MaxLevel = 20;
    const string BonusKey = "UI_upgrade_016";

    public Text lvl = null!, buyNum = null!;
    /// <summary><c>jiacheng</c> ("bonus"): the speed's effect line.</summary>
    public LocalizationConfig jiacheng = null!, buyLabel = null!;
    public Scrollbar bar = null!;
    public SceneObject barSize = null!;
    public UiBurst upEff = null!;

    bool _found;

    protected override int maxLevel => MaxLevel;

    protected override bool hasLevel => User.StoreSpeedLevels.ContainsKey(curID);

    public void show(int id)
    {
        // Must come first, since amountTabs and the other widgets are null until they are found.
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
        wireButton("BuyBtn");
        bar = Part<Scrollbar>("ExplainText/Scrollbar");
        barSize = transform.Find("ExplainText/Scrollbar/Sliding Area/Handle")!;
        upEff = Part<UiBurst>("ExplainText/Lvl/up");
        upEff.Pause();
        upEff.gameObject.SetActive(false);
        GameEvents.OnBeRebornCreate += OnBeReborn;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnBeRebornCreate -= OnBeReborn;
        base.OnDestroy();
    }

    public void setShow()
    {
        // Without a saved speed for this store, or while calculation is stopped, the row keeps
        // what it last showed.
        if (!User.StoreSpeedLevels.TryGetValue(curID, out var stored) || Player.Manage.stopCalculation) return;
        curlevel = Player.ParseOrZero(stored);
        if (curlevel > MaxLevel || curlevel < 0) return;

        lvl.text = "LV" + Decimal(curlevel);
        // Table rows start one above the level: level 0 reads row 1. If the row is missing, the
        // level number itself is shown as the percentage.
        var row = DataManage.Manage.getData<AccelerateCostData>(curlevel + 1);
        jiacheng.setKey(BonusKey, NumberStyle.Percent(row?.effect ?? curlevel));

        barSize.SetActive(curlevel > 0);
        // Level 5 of 20 gives a handle size of 0.25; at level 0 the handle is hidden instead.
        if (curlevel > 0) bar.size = curlevel / (float)MaxLevel;

        if (curlevel == MaxLevel)
        {
            showTop(buyLabel, buyNum);
            return;
        }
        var batch = plan();
        showBatch(batch, buyLabel, buyNum);
        showGain(batch, levels => PurchaseGain.speedLevels(curID, curlevel, levels));
    }

    protected override void refresh() => setShow();

    protected override void refreshAfterPurchase() => setShow();

    protected override BigInt levelPrice(int level) => Prices.SpeedLevel(curID, level);

    protected override void raised()
    {
        // Saved before OnCountAllOutput, so that its listeners find the new level.
        User.addbuildSpeedUp(curID, Decimal(curlevel));
        Replay(upEff);
        GameEvents.OnCountAllOutput?.Invoke();
    }

    public void OnBeReborn()
    {
        // setShow replaces this with the saved level if it can read one; the zero stays only when
        // setShow returns early.
        curlevel = 0;
        setShow();
    }
}
