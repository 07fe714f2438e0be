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
    /// Money needed to move to a land: 160 × 10^19 for land 2, then 150, 7, 4 and 8.5 times the
    /// land before for lands 3 to 6 and 10 times from land 7 on (and so for the lands past the
    /// table; a smaller step there lets each land shorten the next until they last seconds). A store's milestones every 25 levels
    /// keep its income growing all through a land, so a land lasts as long as its income takes to
    /// grow to the price: the ratio's ×2.6 and the research and renovations carried over rebuild the
    /// street in minutes, and each further ×10 takes a little longer than the land before. The
    /// early steps absorb the two four-hour twenty-video bonuses of the first day, which usually
    /// come in lands 2 and 3. The steps are set by playing (tools/Playtest, docs/balance.md): the
    /// first move after about two hours always on, and each land about as long as the last.
    /// </summary>
    public static BigInteger Cost(int land)
    {
        if (land == 1) return 0;
        BigInteger cost = 160 * BigInteger.Pow(10, 19);
        for (int next = 3; next <= land; next++) cost = cost * CostStepTenths(next) / 10;
        return cost;
    }

    /// <summary>How many tenths dearer land <paramref name="land"/> (3 or later) is than the one before.</summary>
    public static int CostStepTenths(int land) => land switch { 3 => 1500, 4 => 70, 5 => 40, 6 => 85, _ => 100 };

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
