using System.Globalization;

namespace Game;

/// <summary>
/// What a "store:amount;…" cell gives the stores, read once as its table loads; the entries keep the
/// cell's order. Where a damaged cell names a store twice, the speed price and the shopper rate take
/// its first entry and the renovation its last, as their rules say.
/// </summary>
public sealed class StoreAmounts<T>
{
    public static readonly StoreAmounts<T> None = new([]);

    readonly (int Store, T Amount)[] _entries;

    internal StoreAmounts((int Store, T Amount)[] entries) => _entries = entries;

    /// <summary>The amount of the cell's first entry for <paramref name="store"/>; false when it lists none.</summary>
    public bool TryFirst(int store, out T amount)
    {
        int i = 0;
        while (i < _entries.Length && _entries[i].Store != store) i++;
        return TryAt(i, out amount);
    }

    /// <summary>The amount of the cell's last entry for <paramref name="store"/>; false when it lists none.</summary>
    public bool TryLast(int store, out T amount)
    {
        int i = _entries.Length - 1;
        while (i >= 0 && _entries[i].Store != store) i--;
        return TryAt(i, out amount);
    }

    bool TryAt(int index, out T amount)
    {
        bool listed = index >= 0 && index < _entries.Length;
        amount = listed ? _entries[index].Amount : default!;
        return listed;
    }
}

/// <summary>
/// Reads the cells that give stores an amount each: entries "store:amount" joined by ';' (a model
/// row's renovation diamonds, a speed row's prices, a shopper rate row's "min,max" seconds). An
/// entry that is not "store:amount" (one ':' only) gives no store anything; a store that is not a
/// number is store 0, which no store is. The number check has already refused a cell with an empty
/// piece, so every entry read has an amount. The level lines of "UpgradeCost" and "StoreOutput" are
/// another shape, read by position (<see cref="BuildConfig"/>).
/// </summary>
public static class StoreCell
{
    /// <summary>Diamonds: an amount that is not a whole number is 0.</summary>
    public static StoreAmounts<int> Diamonds(string cell) => new([.. Entries(cell).Select(e => (e.Store, Player.ParseOrZero(e.Amount)))]);

    /// <summary>"min,max" seconds: the minimum before the first ',', the maximum after the last; a piece that is not a number is 0.</summary>
    public static StoreAmounts<DecimalRange> Seconds(string cell) => new([.. Entries(cell).Select(e => (e.Store, RangeOf(e.Amount)))]);

    /// <summary>Prices as <see cref="BigInt"/> texts; null with <paramref name="fault"/> naming the first amount that is not one, which refuses the row.</summary>
    public static StoreAmounts<BigInt>? Prices(string cell, out string fault)
    {
        var entries = Entries(cell);
        var prices = new (int Store, BigInt Amount)[entries.Count];
        for (int i = 0; i < prices.Length; i++)
        {
            if (BigInt.TryParse(entries[i].Amount) is not { } price)
            {
                fault = $"\"{entries[i].Amount}\" is not a price";
                return null;
            }
            prices[i] = (entries[i].Store, price);
        }
        fault = "";
        return new(prices);
    }

    static List<(int Store, string Amount)> Entries(string cell)
    {
        var entries = new List<(int, string)>();
        foreach (var entry in cell.Split(';'))
        {
            var sides = entry.Split(':');
            if (sides.Length == 2) entries.Add((Player.ParseOrZero(sides[0]), sides[1]));
        }
        return entries;
    }

    static DecimalRange RangeOf(string range)
    {
        int comma = range.IndexOf(',');
        return new(SecondsOf(comma < 0 ? range : range[..comma]), SecondsOf(range[(range.LastIndexOf(',') + 1)..]));
    }

    static float SecondsOf(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
