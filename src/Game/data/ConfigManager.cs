namespace Game;

/// <summary>
/// The economy's lookup maps, built from the data tables once per run by <see cref="init"/>.
/// A table that failed to load (already logged) leaves its map empty and the other maps still fill.
/// </summary>
public static class ConfigManager
{
    /// <summary>Store level → the "UpgradeCost" level line (one label:cost entry per store, joined by ";").</summary>
    public static Dictionary<int, string> upgradeDic = new();
    /// <summary>Store level → the "StoreOutput" level line.</summary>
    public static Dictionary<int, string> outputDic = new();
    /// <summary>Display suffix by group index of a big number (1 = thousands, 2 = millions, …).</summary>
    public static Dictionary<int, string> unitDic = new();
    /// <summary>Store id → base production time in hundredths of a second.</summary>
    public static Dictionary<int, int> timerDic = new();
    /// <summary>Ability id → its name.</summary>
    public static Dictionary<int, string> AbilityDic = new();

    // Bus routes by the store they start at, in table order.
    public static List<Route> FiftyOneLine = new();
    public static List<Route> FiftyTwoLine = new();
    public static List<Route> FiftyThreeLine = new();
    public static List<Route> FiftyFourLine = new();
    public static List<Route> FiftyFiveLine = new();
    public static List<Route> FiftySixLine = new();
    public static List<Route> FiftySevenLine = new();
    public static List<Route> FiftyEightLine = new();
    public static List<Route> FiftyNineLine = new();
    public static List<Route> FiftyTenLine = new();
    /// <summary>First store of a bus route → that store's route list (the same list objects as above).</summary>
    public static Dictionary<int, List<Route>> adRefreshShopper = new();

    static ConfigManager() => StaticState.Register(reset);

    static void reset()
    {
        upgradeDic = new();
        outputDic = new();
        unitDic = new();
        timerDic = new();
        AbilityDic = new();
        FiftyOneLine = new();
        FiftyTwoLine = new();
        FiftyThreeLine = new();
        FiftyFourLine = new();
        FiftyFiveLine = new();
        FiftySixLine = new();
        FiftySevenLine = new();
        FiftyEightLine = new();
        FiftyNineLine = new();
        FiftyTenLine = new();
        adRefreshShopper = new();
    }

    public static void init()
    {
        initData();
        initUpgrade();
        initOutput();
        initUnit();
        initTimer();
        initAbility();
        initRefreshFifty();
    }

    /// <summary>Loads every table the game reads, then the language table.</summary>
    public static void initData()
    {
        var data = DataManage.Manage ?? throw new InvalidOperationException("The data manager is gone.");
        data.laodDataTable<BuildingUpgrade>("UpgradeCost");
        data.laodDataTable<BuildingOutput>("StoreOutput");
        data.laodDataTable<suffixData>("Suffix");
        data.laodDataTable<BuildingTimer>("ProductionTime");
        data.laodDataTable<AbilityData>("Ability");
        data.laodDataTable<SciAndTechData>("SciAndTech");
        data.laodDataTable<RebornData>("Reborn");
        data.laodDataTable<ShopData>("Shop");
        data.laodDataTable<GoodsIconData>("GoodsIcon");
        data.laodDataTable<BuildingModelData>("BuildingModel");
        data.laodDataTable<TipsData>("Tips");
        data.laodDataTable<GuideData>("Guide");
        data.laodDataTable<WalkData>("walk");
        data.laodDataTable<RoadData>("roadPath");
        data.laodDataTable<TopLimitData>("TopLimit");
        data.laodDataTable<HallRefreshData>("HallRefresh");
        data.laodDataTable<customerData>("customer");
        data.laodDataTable<busData>("bus");
        data.laodDataTable<BeginTaskData>("BeginTask");
        data.laodDataTable<DailyTaskData>("DailyTask");
        data.laodDataTable<AccelerateCostData>("AccelerateCost");
        data.laodDataTable<MilestoneData>("Milestone");
        Localization.Manage?.init("Data/tmpl_language");
    }

    public static void initUpgrade() => fill(upgradeDic, (BuildingUpgrade r) => r.Lv, r => r.UpgradeCost);
    public static void initOutput() => fill(outputDic, (BuildingOutput r) => r.Lv, r => r.StoreOutput);
    public static void initUnit() => fill(unitDic, (suffixData r) => r.Indes, r => r.Order);
    public static void initTimer() => fill(timerDic, (BuildingTimer r) => r.Building, r => r.ProductionTime);
    public static void initAbility() => fill(AbilityDic, (AbilityData r) => r.id, r => r.name);

    /// <summary>Groups the bus routes by their first store; a first store outside 1–10 gets an empty list.</summary>
    public static void initRefreshFifty()
    {
        List<Route>[] lines =
        [
            FiftyOneLine, FiftyTwoLine, FiftyThreeLine, FiftyFourLine, FiftyFiveLine,
            FiftySixLine, FiftySevenLine, FiftyEightLine, FiftyNineLine, FiftyTenLine,
        ];
        foreach (var bus in rowsById<busData>())
        {
            int first = bus.firstShop;
            List<Route> routes;
            if (first is >= 1 and <= 10)
            {
                routes = lines[first - 1];
                routes.Add(bus.Route);
            }
            else routes = new();
            adRefreshShopper[first] = routes;
        }
    }

    /// <summary>Adds key → value of each row, the first row with a key winning.</summary>
    static void fill<TRow, TKey, TValue>(Dictionary<TKey, TValue> map, Func<TRow, TKey> key, Func<TRow, TValue> value)
        where TRow : Data where TKey : notnull
    {
        foreach (var row in rowsById<TRow>()) map.TryAdd(key(row), value(row));
    }

    /// <summary>Every row of the table in id order; a row left out at load (already logged) costs only itself.</summary>
    static IEnumerable<T> rowsById<T>() where T : Data =>
        DataManage.Manage?.getTable<T>()?.Values.Cast<T>().OrderBy(row => row.id) ?? Enumerable.Empty<T>();
}
