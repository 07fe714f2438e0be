using System.Globalization;

namespace Game;

/// <summary>
/// The lands a player moves through, without end. The "Reborn" table holds the balanced ones; past
/// its last row each further land goes on as its last two rows went: the income ratio, the price
/// and the starting money each grow by the same factor from land to land. The lands are made here
/// rather than written out by the generator so that they never run out and always follow the
/// table as it is retuned. They take the five looks in turn, each with a name and number of its own.
/// </summary>
public static class Lands
{
    public const string NameKey = "UI_reborn_";
    /// <summary>+ look (1 to 5): the name of a land past the table, its number as the parameter.</summary>
    public const string FurtherNameKey = "UI_reborn_new_";
    /// <summary>
    /// The last land a record may hold: at the table's pace its price is about 10^975, well inside
    /// what the money's suffixes can show, and a player moving twice a day would need over a year.
    /// </summary>
    public const int Last = 1000;

    /// <summary>One land: its id, the income ratio, the money needed to move there, the money held on arriving.</summary>
    public sealed record Land(int id, BigInt ratio, BigInt cost, BigInt initial);

    static Lands() => StaticState.Register(() => _last = default);

    // The land asked for last: every sale asks for the player's own land's ratio.
    static (Dictionary<int, Data>? table, Land? land) _last;

    /// <summary>Land <paramref name="id"/>, from the table or made past its end; null outside 1..<see cref="Last"/> or for a damaged row.</summary>
    public static Land? Of(int id)
    {
        var table = DataManage.Manage.getTable<RebornData>();
        if (table is null || id < 1 || id > Last) return null;
        if (ReferenceEquals(_last.table, table) && _last.land?.id == id) return _last.land;
        var land = Make(table, id);
        _last = (table, land);
        return land;
    }

    static Land? Make(Dictionary<int, Data> table, int id)
    {
        if (table.TryGetValue(id, out var found)) return FromRow((RebornData)found);
        int count = table.Count;
        if (id <= count || !table.TryGetValue(count, out var lastRow) || !table.TryGetValue(count - 1, out var beforeRow)) return null;
        var last = FromRow((RebornData)lastRow);
        var before = FromRow((RebornData)beforeRow);
        int further = id - count;
        // The ratio keeps two digits, as the table's do (95 000, not 94 871).
        return new Land(id, Grown(last.ratio, before.ratio, further, digits: 2), Grown(last.cost, before.cost, further), Grown(last.initial, before.initial, further));
    }

    /// <summary>The lands the table writes out; those after it are made.</summary>
    public static int InTable => DataManage.Manage.getTable<RebornData>()?.Count ?? 0;

    /// <summary>The name of a land: the table's own text, or past it its look's name with the land's number.</summary>
    public static (string key, string? number) NameOf(int id) => id <= InTable
        ? (NameKey + Decimal(id), null)
        : (FurtherNameKey + Decimal(Palette.LookOf(id - 1) + 1), Decimal(id));

    /// <summary>
    /// The income ratio as a land card shows it: the whole number in the language's thousands
    /// ("95,000"), and from a million with the money's suffix ("27.0M"), never a row of zeros to count.
    /// </summary>
    public static string RatioText(BigInt ratio) =>
        ratio < new BigInt(1_000_000) ? NumberStyle.Count(ratio.Parget * (long)Math.Pow(10, ratio.unit)) : (ratio * 100).GetUnitText();

    static Land FromRow(RebornData row) =>
        new(row.id, new BigInt(row.RebornRatio), new BigInt(row.RebornCost), new BigInt(row.Initial));

    /// <summary>
    /// <paramref name="last"/> grown <paramref name="steps"/> times by last ÷ before, to
    /// <paramref name="digits"/> digits; no step below 1, so a further land never pays or costs less.
    /// </summary>
    static BigInt Grown(BigInt last, BigInt before, int steps, int digits = 8)
    {
        double step = Math.Max(0, Log10(last) - Log10(before));
        double log = Log10(last) + step * steps;
        int unit = Math.Max(0, (int)Math.Floor(log) - (digits - 1));
        return new BigInt((int)Math.Round(Math.Pow(10, log - unit)), unit);
    }

    static double Log10(BigInt x) => x.Parget <= 0 ? 0 : Math.Log10(x.Parget) + x.unit;

    static string Decimal(long n) => n.ToString(CultureInfo.InvariantCulture);
}
