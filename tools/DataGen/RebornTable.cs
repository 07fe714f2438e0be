using System.Numerics;
using Game;

namespace DataGen;

/// <summary>The thirteen lands of the reborn chain.</summary>
static class RebornTable
{
    public const int Lands = 13;

    /// <summary>The income ratio of a land: 1 at home, about 2.6 times more per land, kept to two digits.</summary>
    public static int Ratio(int land) => TwoDigits(HallTables.Pow(2.6, land - 1));

    /// <summary>Money needed to move to a land: 20 million for land 2, a thousand times more per land after.</summary>
    public static BigInteger Cost(int land) => land == 1 ? 0 : Money.Grow(BigInteger.Pow(10, 17), 5, 1, land - 2);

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
