namespace Game;

/// <summary>
/// Where an amount is shown to the player: the HUD hears of every one, so the note on what the
/// unit letters mean comes the first time a player meets them, in a price or a goal as much as in
/// the counters.
/// </summary>
public static class UnitNote
{
    // Every new host starts with no listener, as the hub's events do.
    static UnitNote() => StaticState.Register(() => Seen = null);

    public static event Action<string>? Seen;

    /// <summary>Shows <paramref name="amount"/> as its unit text and reports it; returns the text.</summary>
    public static string shown(BigInt amount)
    {
        string text = amount.GetUnitText();
        Seen?.Invoke(text);
        return text;
    }
}
