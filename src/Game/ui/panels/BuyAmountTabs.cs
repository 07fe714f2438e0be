namespace Game;

/// <summary>
/// The ×1 / ×10 / MAX tabs above an upgrade row's buy button ("One", "Ten", "Max"): a tap picks
/// how many levels the next press buys; the picked tab is teal.
/// </summary>
public sealed class BuyAmountTabs : UiPiece
{
    public static readonly (BuyAmount amount, string name, string label)[] Tabs =
        [(BuyAmount.One, "One", "×1"), (BuyAmount.Ten, "Ten", "×10"), (BuyAmount.Max, "Max", "MAX")];

    public const string BuyKey = "UI_window_upgrade_buy", BuyManyKey = "UI_window_upgrade_buy_many";

    public BuyAmount amount { get; private set; }
    public event Action? OnChange;

    protected override void Awake()
    {
        foreach (var tab in Tabs) Part<Button>(tab.name).onClick.AddListener(() => select(tab.amount));
        mark();
    }

    public void select(BuyAmount picked)
    {
        if (picked == amount) return;
        amount = picked;
        mark();
        OnChange?.Invoke();
    }

    /// <summary>
    /// The tabs show once the tutorial's first stage is over; during it the buttons buy one level a
    /// press, as its steps expect.
    /// </summary>
    public void offerTo(OS_User user)
    {
        bool offered = !Tutorial.In(Stage.Opening);
        gameObject.SetActive(offered);
        if (!offered) select(BuyAmount.One);
    }

    /// <summary>The buy button's label: "Upgrade", or "Upgrade +N" with the levels a ×10 or MAX press buys.</summary>
    public void label(LocalizationConfig text, LevelBatch batch)
    {
        if (amount == BuyAmount.One || batch.levels == 0) text.setKey(BuyKey, null);
        else text.setKey(BuyManyKey, batch.levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void mark()
    {
        foreach (var tab in Tabs)
            Part<Image>(tab.name).sprite = GameSprites.Button(tab.amount == amount ? Ui.ButtonStyle.Teal : Ui.ButtonStyle.Grey);
    }
}
