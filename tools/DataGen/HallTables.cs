using System.Globalization;
using System.Numerics;
using Game;

namespace DataGen;

/// <summary>The city hall's shopper-rate and shopper-capacity levels.</summary>
static class HallTables
{
    public const int RateLevels = 30;
    public const int CapacityLevels = 40;

    /// <summary>
    /// Shoppers sent to a store, as a share of what its places serve: a fifth more
    /// at rate level 1, so a queue stands at the door, at the highest speed and in a carnival (half
    /// the sale time) too, and the store sells what the income counter shows. Each level sends 1 %
    /// more: a busier street to look at, not more sales.
    /// </summary>
    public static double ArrivalShare(int rate) => Pow(1.01, rate - 1) * 1.2;

    /// <summary>Mean seconds between two shoppers sent to <paramref name="store"/> at <paramref name="rate"/>.</summary>
    public static double MeanInterval(int store, int rate) =>
        Stores.SaleTime(store) / 100.0 / (Stores.Volume(1) * ArrivalShare(rate));

    /// <summary>Each wait is drawn between 80 % and 120 % of the mean.</summary>
    static string Interval(int store, int rate)
    {
        double mean = MeanInterval(store, rate);
        return string.Create(CultureInfo.InvariantCulture, $"{store}:{mean * 0.8:0.00},{mean * 1.2:0.00}");
    }

    /// <summary>Shoppers per minute of the whole street with all ten stores open.</summary>
    public static int PerMinute(int rate) => (int)Math.Round(Stores.Ids.Sum(store => 60 / MeanInterval(store, rate)));

    /// <summary>The next rate level costs 3 000.00, 3.5 times more per level.</summary>
    public static BigInteger RateCost(int rate) => Money.Grow(300_000, 35, 10, rate - 1);

    public static List<HallRefreshData> HallRefresh() =>
        Enumerable.Range(1, RateLevels).Select(rate => new HallRefreshData
        {
            id = rate,
            Lv = rate,
            cost = Money.Text(RateCost(rate)),
            Refresh = string.Join(";", Stores.Ids.Select(store => Interval(store, rate))),
            display = PerMinute(rate).ToString(CultureInfo.InvariantCulture),
        }).ToList();

    /// <summary>
    /// Shoppers allowed in the street: 250 at level 1, room for all ten stores' shoppers at the
    /// first rate, so a full street never keeps a store short; 2 % more per level.
    /// </summary>
    public static int Capacity(int level) => (int)(Pow(1.02, level - 1) * 250);

    /// <summary>The next capacity level costs 2 000.00, three times more per level.</summary>
    public static BigInteger CapacityCost(int level) => Money.Grow(200_000, 3, 1, level - 1);

    public static List<TopLimitData> TopLimit() =>
        Enumerable.Range(1, CapacityLevels).Select(level => new TopLimitData
        {
            id = level,
            Lv = level,
            cost = Money.Text(CapacityCost(level)),
            toplimit = Capacity(level),
        }).ToList();

    // Repeated multiplication keeps the output the same on every machine.
    public static double Pow(double x, int n)
    {
        double result = 1;
        for (int i = 0; i < n; i++) result *= x;
        return result;
    }
}
