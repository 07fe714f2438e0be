using System.Numerics;
using Game;

namespace DataGen;

/// <summary>The per-store tables: level lines, sale times, goods pictures, speed-ups and reform models.</summary>
static class StoreTables
{
    /// <summary>One line per level 0 to 3000; level 0 holds the purchase price, level L the price of L → L + 1.</summary>
    public static List<BuildingUpgrade> UpgradeCost() =>
        Levels().Select(level => new BuildingUpgrade
        {
            id = level + 1,
            Lv = level,
            UpgradeCost = Line(store => level == 0 ? Stores.Price(store) : Stores.LevelCost(store, level)),
        }).ToList();

    /// <summary>One line per level 0 to 3000; a closed store (level 0) sells nothing.</summary>
    public static List<BuildingOutput> StoreOutput() =>
        Levels().Select(level => new BuildingOutput
        {
            id = level + 1,
            Lv = level,
            StoreOutput = Line(store => level == 0 ? BigInteger.Zero : Stores.Sale(store, level)),
        }).ToList();

    public static List<BuildingTimer> ProductionTime() =>
        Stores.Ids.Select(store => new BuildingTimer { id = store, Building = store, ProductionTime = Stores.SaleTime(store) }).ToList();

    /// <summary>Levels at which the shelf shows new goods.</summary>
    public static readonly int[] GoodsLevels = [1, 25, 50, 100, 200, 400, 800, 1200, 2000, 3000];

    public static List<GoodsIconData> GoodsIcon() =>
        Stores.Ids.Select(store => new GoodsIconData
        {
            id = store,
            Lv = string.Join(",", GoodsLevels),
            Icon = string.Join(",", GoodsLevels.Select((_, i) => $"{store}_{i + 1}")),
        }).ToList();

    public const int MaxSpeed = 20;

    /// <summary>A speed level L → L + 1 costs a quarter of the store's price, doubled per level.</summary>
    public static BigInteger SpeedCost(int store, int speed) => Stores.Price(store) * BigInteger.Pow(2, speed) / 4;

    /// <summary>Rows 1 to 21 for speed levels 0 to 20; each level takes 1 % off the sale time.</summary>
    public static List<AccelerateCostData> AccelerateCost() =>
        Enumerable.Range(0, MaxSpeed + 1).Select(speed => new AccelerateCostData
        {
            id = speed + 1,
            Lv = speed,
            effect = speed,
            AccelerateCost = Line(store => SpeedCost(store, speed)),
        }).ToList();

    /// <summary>Diamonds for reform level L → L + 1: 20 for the bakery's first, about 2.9 times more per level, a tenth more per later trade.</summary>
    public static int ReformDiamonds(int store, int model)
    {
        double price = 20 * (10 + store - 1) / 10.0;
        for (int m = 1; m < model; m++) price *= 2.9;
        return (int)Math.Round(price / 5) * 5;
    }

    public static List<BuildingModelData> BuildingModel() =>
        Enumerable.Range(1, Stores.Models).Select(model => new BuildingModelData
        {
            id = model,
            Lv = model,
            times = Stores.Times(model),
            volume = Stores.Volume(model),
            cost = string.Join(";", Stores.Ids.Select(store => $"{store}:{ReformDiamonds(store, model)}")),
        }).ToList();

    static IEnumerable<int> Levels() => Enumerable.Range(0, Stores.MaxLevel + 1);

    /// <summary>A level line: "store:amount" for stores 1 to 10, joined by ";".</summary>
    static string Line(Func<int, BigInteger> amount) =>
        string.Join(";", Stores.Ids.Select(store => $"{store}:{Money.Text(amount(store))}"));
}
