namespace Game;

/// <summary>
/// The three counters at the top of the main screen ("Top"): money held, diamonds held and the
/// street's income per second. Every figure they show counts for the note on unit letters.
/// </summary>
public sealed class HudCounters : UiPiece
{
    public Text secMoney = null!, roleMoney = null!, diamondsText = null!;

    public void initCounters()
    {
        secMoney = Part<Text>("secMoney/secMoneyNum");
        roleMoney = Part<Text>("roleMoney/secMoneyNum");
        diamondsText = Part<Text>("diamonds/num");

        GameEvents.OnPlayer += UpdateBuildMoney;
        GameEvents.OnCountAllOutput += OnCountAllOutput;
        GameEvents.OnPlayerDiamonds += OnPlayerDiamonds;
        // The income counter follows every change of what a sale pays, not only purchases.
        GameEvents.OnSomeSciUpdata += _ => OnCountAllOutput();
        GameEvents.OnStorefrontUp += _ => OnCountAllOutput();
        GameEvents.OnplayerQuality += OnCountAllOutput;
        GameEvents.OnBeRebornCreate += OnCountAllOutput;
        // The income's unit is a word of the language, and both counters write figures its way.
        Localization.OnChangeLanguage += OnCountAllOutput;
        Localization.OnChangeLanguage += redrawMoney;
    }

    public void UpdateBuildMoney(string money) => CounterPulse.Show(roleMoney, UnitNote.shown(new BigInt(money)));

    // Before the record is read there is no money to show.
    void redrawMoney()
    {
        if (Player.Manage is { playerHoldMoney.Length: > 0 } player)
            CounterPulse.Show(roleMoney, new BigInt(player.playerHoldMoney).GetUnitText());
    }

    public void OnCountAllOutput()
    {
        var perSecond = ShopperMove.Manage.shownSecOutput();
        string shown = UnitNote.shown(perSecond);
        CounterPulse.Show(secMoney, perSecond > new BigInt() ? shown + Localization.Manage.getValue("UI_unit_per_second") : "0");
    }

    public void OnPlayerDiamonds(int diamonds) =>
        CounterPulse.Show(diamondsText, diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
