namespace Game;

/// <summary>
/// An upgrade-panel row with a buy button (store level, service speed): the button's light follows
/// the money while the row shows, not only the row's own purchases, and so does a MAX press's
/// count and price; under the button, the income the press adds.
/// </summary>
public abstract class BuyRow : UiPiece
{
    public SceneObject btnLight = null!;
    public Text gain = null!;
    public BuyAmountTabs amountTabs = null!;
    /// <summary>The levels and price on the button; null while it shows none.</summary>
    protected LevelBatch? _batch;
    /// <summary>A press is paying for its levels: the money it spends does not replan the button.</summary>
    protected bool _buying;

    protected void followMoney() => GameEvents.OnPlayer += OnPlayerMoney;

    protected override void OnDestroy() => GameEvents.OnPlayer -= OnPlayerMoney;

    /// <summary>Shows the button's levels, price and light again from the stored level and the money.</summary>
    protected abstract void refresh();

    /// <summary>The level the row stands at, its top, and what the level after a given one costs.</summary>
    protected abstract int levelNow { get; }
    protected abstract int topLevel { get; }
    protected abstract BigInt priceAfter(int level);

    /// <summary>"+X/s" for what the button's levels add, or nothing when the button buys none.</summary>
    protected void showGain(LevelBatch batch, Func<int, BigInt> gainOf) =>
        gain.text = batch.levels > 0 ? PurchaseGain.text(gainOf(batch.levels)) : "";

    void OnPlayerMoney(string _)
    {
        if (_batch is not { } batch || _buying || !gameObject.activeInHierarchy) return;
        var money = OS_User.Mange.getPlayerMoney();
        if (amountTabs.amount == BuyAmount.Max && maxCountChanges(batch, money)) refresh();
        else btnLight.SetActive(batch.affordable(money));
    }

    /// <summary>
    /// Whether <paramref name="money"/> pays for a different number of levels than the MAX button
    /// shows: fewer, or one more. Only then is it planned again, not at every sale.
    /// </summary>
    bool maxCountChanges(LevelBatch batch, BigInt money)
    {
        if (batch.levels > 1 && batch.price > money) return true;
        int next = levelNow + batch.levels;
        return next < topLevel && !(batch.price + priceAfter(next) > money);
    }
}
