using System.Numerics;

namespace DataGen;

/// <summary>
/// The ten trades of the street and the numbers every store table is built from. Store ids run
/// 1 to 10; each later trade costs more, takes longer per sale and earns more per sale.
/// </summary>
static class Stores
{
    public const int Count = 10;
    public const int MaxLevel = 3000;

    public static readonly string[] Trades =
        ["Bakery", "Café", "Flower shop", "Bookshop", "Toy shop", "Fashion", "Pharmacy", "Electronics", "Jewellery", "Cinema"];

    public static IEnumerable<int> Ids => Enumerable.Range(1, Count);

    /// <summary>The new player's money; the first store must not cost more.</summary>
    public static readonly BigInteger StartingMoney = 120_000;

    /// <summary>
    /// Purchase price: 1 000.00 for the bakery; store s costs 2s − 1 times store s − 1, so the café
    /// is three bakeries and the cinema nineteen jewellers.
    /// </summary>
    public static BigInteger Price(int store)
    {
        BigInteger price = 100_000;
        for (int s = 2; s <= store; s++) price *= 2 * s - 1;
        return price;
    }

    /// <summary>The first level-up costs a twentieth of the store; each level after costs 6 % more.</summary>
    public static BigInteger LevelCost(int store, int level) => Money.Grow(Price(store) / 20, 106, 100, level - 1);

    /// <summary>
    /// Seconds a newly opened store takes to earn its price back: 25 s for the bakery, so the
    /// first player buys the café within a minute of raising it; two minutes for the café's own
    /// trade level and 45 % longer for each later trade (about 57 minutes for the cinema), so the
    /// dearer trades are a longer bet and the older stores stay worth levelling.
    /// </summary>
    public static double PaybackSeconds(int store) => store == 1 ? 25 : 120 * HallTables.Pow(1.45, store - 1);

    /// <summary>
    /// Money one sale pays at level 1: a store's places are always taken (the street sends more
    /// shoppers than they serve), so it makes its places' worth of sales per sale time, and the
    /// sale is price × sale time (hundredths) ÷ (100 × places × payback seconds).
    /// </summary>
    public static BigInteger BaseSale(int store) =>
        Price(store) * SaleTime(store) / (BigInteger)(100 * Volume(1) * PaybackSeconds(store));

    /// <summary>A sale grows with the level; the store's milestones ("Milestone") multiply it on top in the game.</summary>
    public static BigInteger Sale(int store, int level) => BaseSale(store) * level;

    /// <summary>
    /// Seconds of one sale, in hundredths: 6 s at the bakery up to 15 s at the cinema. The next
    /// shopper of the queue takes 1.5 s to walk in after each sale, so a long sale keeps the
    /// places busy most of the time, close to what the income counter assumes.
    /// </summary>
    public static int SaleTime(int store) => 600 + 100 * (store - 1);

    /// <summary>
    /// Shoppers a store serves at once, the same for every model: the street always sends more
    /// shoppers than two places serve, so a store earns what its full places promise. A
    /// renovation raises the sale instead of the places.
    /// </summary>
    public static int Volume(int model) => 2;

    /// <summary>The sale multiplier of reform level <paramref name="model"/>.</summary>
    public static int Times(int model) => ModelTimes[model - 1];

    static readonly int[] ModelTimes = [1, 3, 6, 12, 24, 42, 64, 90, 125];

    public const int Models = 9;
}
