using System.Numerics;
using Game;

namespace DataGen;

/// <summary>The thirteen lands of the reborn chain.</summary>
static class RebornTable
{
    public const int Lands = 13;

    /// <summary>The income ratio of a land: 1 at home, about 2.6 times more per land, kept to two digits.</summary>
    public static int Ratio(int land) => TwoDigits(HallTables.Pow(2.6, land - 1));

    /// <summary>
    /// Money needed to move to a land: 8 × 10^17 (800aa shown) for land 2, thirteen times more for
    /// land 3, then ten times more for land 4 and one step more at each land after (×11, ×12, …).
    /// A land's ratio and the research and renovations carried over rebuild the street in minutes,
    /// so a later land lasts as long as its price outgrows that head start. Land 2 is the first to
    /// start with one, so it needs the largest step; from there the steps rise slowly to keep each
    /// land a little longer than the last (measured by tools/Playtest, docs/balance.md).
    /// </summary>
    public static BigInteger Cost(int land)
    {
        if (land == 1) return 0;
        BigInteger cost = 8 * BigInteger.Pow(10, 17);
        for (int next = 3; next <= land; next++) cost *= CostStep(next);
        return cost;
    }

    /// <summary>How many times dearer land <paramref name="land"/> (3 or later) is than the one before.</summary>
    public static int CostStep(int land) => land == 3 ? 13 : 10 + (land - 4);

    /// <summary>Money held on arriving: the starting money, ten times more per land.</summary>
    public static BigInteger Initial(int land) => Stores.StartingMoney * BigInteger.Pow(10, land - 1);

    public static List<RebornData> Reborn() =>
        Enumerable.Range(1, Lands).Select(land => new RebornData
        {
            id = land,
            RebornTime = 0,
            RebornRatio = Ratio(land),
            RebornCost = Money.Text(Cost(land)),
            Initial = Money.Text(Initial(land)),
            Describe = $"Land {land}: income x{Ratio(land)}",
        }).ToList();

    static int TwoDigits(double x)
    {
        double scale = 1;
        while (x >= 100) { x /= 10; scale *= 10; }
        return (int)(Math.Round(x) * scale);
    }
}
