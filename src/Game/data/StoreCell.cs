namespace Game;

/// <summary>
/// The one reader of a table cell that gives stores an amount each: entries "store:amount" joined
/// by ';' (a model row's renovation diamonds, a speed row's prices, a shopper rate row's "min,max"
/// seconds). An entry that is not "store:amount" gives no store anything; where a damaged cell
/// names a store twice, the speed price and the shopper rate take its first entry and the
/// renovation its last, as their rules say. The level lines of "UpgradeCost" and "StoreOutput"
/// are another shape, read by position (<see cref="BuildConfig"/>).
/// </summary>
public static class StoreCell
{
    /// <summary>The amount of the cell's first entry for <paramref name="store"/>; empty when it lists none. Reads in place.</summary>
    public static ReadOnlySpan<char> Amount(string cell, int store)
    {
        foreach (var range in cell.AsSpan().Split(';'))
            if (Entry(cell.AsSpan(range), out int listed, out var amount) && listed == store) return amount;
        return default;
    }

    /// <summary>The amount of the cell's last entry for <paramref name="store"/>; empty when it lists none.</summary>
    public static ReadOnlySpan<char> LastAmount(string cell, int store)
    {
        ReadOnlySpan<char> found = default;
        foreach (var range in cell.AsSpan().Split(';'))
            if (Entry(cell.AsSpan(range), out int listed, out var amount) && listed == store) found = amount;
        return found;
    }

    /// <summary>An entry "store:amount" (one ':' only); a store that is not a number is store 0, which no store is.</summary>
    static bool Entry(ReadOnlySpan<char> entry, out int store, out ReadOnlySpan<char> amount)
    {
        int colon = entry.IndexOf(':');
        store = 0;
        amount = default;
        if (colon < 0 || entry[(colon + 1)..].Contains(':')) return false;
        store = Player.ParseOrZero(entry[..colon]);
        amount = entry[(colon + 1)..];
        return true;
    }
}
