using System.Globalization;

namespace Playtest;

/// <summary>
/// The purchases a player makes in the windows, done with the same steps the buy buttons take:
/// compare the price with the money, pay through <see cref="Player.setPlayerMoney"/>, write the new
/// level to the player record and raise the events the rest of the game listens to.
/// </summary>
static class GameMoves
{
    static OS_User User => OS_User.Mange;
    static DataManage Tables => DataManage.Manage;
    static BigInt Money => User.getPlayerMoney();

    public static int Level(int store) => Number(User.UserFinishDic.GetValueOrDefault(store, "0"));
    public static int Speed(int store) => Number(User.buildSpeedUpDic.GetValueOrDefault(store, "0"));
    public static int Research(int type) => Number(User.UserSciAndTechStr.GetValueOrDefault(type, "0"));

    // ---- store level (the upgrade window's level row) ----

    /// <summary>The next level's price less the store's price research; null at the top level.</summary>
    public static BigInt? LevelPrice(int store, int level) =>
        level is > 0 and < StoreMaxLevel ? Player.Manage.storeLevelPrice(store, level) : null;

    public const int StoreMaxLevel = StoreUpItem.MaxLevel;

    /// <summary>The store whose next level is cheapest, at the levels <paramref name="levelOf"/> gives; null when none has a level left.</summary>
    public static (int Store, double Price)? CheapestLevel(IEnumerable<int> stores, Func<int, int> levelOf)
    {
        (int Store, double Price)? best = null;
        foreach (int store in stores)
            if (LevelPrice(store, levelOf(store)) is { } price && (best is null || Value(price) < best.Value.Price))
                best = (store, Value(price));
        return best;
    }

    /// <summary>
    /// Whether the <paramref name="count"/> cheapest next levels among <paramref name="stores"/>,
    /// bought one at a time from the cheapest, cost no more than <paramref name="budget"/> together.
    /// </summary>
    public static bool LevelsCostAtMost(IReadOnlyCollection<int> stores, int count, double budget)
    {
        var next = stores.ToDictionary(s => s, Level);
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            if (CheapestLevel(stores, s => next[s]) is not { } cheapest || (sum += cheapest.Price) > budget) return false;
            next[cheapest.Store]++;
        }
        return true;
    }

    /// <summary>Everything spent so far on levels the running task counted.</summary>
    public static double SpentOnTaskLevels { get; private set; }

    public static bool LevelUp(int store)
    {
        int level = Level(store);
        if (LevelPrice(store, level) is not { } price || price > Money) return false;
        Player.Manage.setPlayerMoney(price, false);
        if (CountsForTask(store)) SpentOnTaskLevels += Value(price);
        level++;
        User.addFinishNum(store, level);
        Milestones.afterLevelUp(store);
        GameEvents.OnBuildingUpgrade?.Invoke(store);
        GameEvents.OnCountAllOutput?.Invoke();
        TaskProgress.LevelRaised(store);
        return true;
    }

    static bool CountsForTask(int store) => ShopperMove.Manage.taskType switch
    {
        TaskType.allBuildUpLvl => true,
        TaskType.aBuildUpLvl => ShopperMove.Manage.aBuildIncomeIndex == store,
        _ => false,
    };

    // ---- sale speed (the upgrade window's speed row) ----

    public const int SpeedMaxLevel = 20;

    public static BigInt? SpeedPrice(int store)
    {
        int level = Speed(store);
        return level < SpeedMaxLevel && Tables.getData<AccelerateCostData>(level + 1)?.Prices.TryFirst(store, out var price) == true ? price : null;
    }

    public static bool SpeedUp(int store)
    {
        if (Level(store) <= 0 || SpeedPrice(store) is not { } price || price > Money) return false;
        Player.Manage.setPlayerMoney(price, false);
        User.addbuildSpeedUp(store, (Speed(store) + 1).ToString(CultureInfo.InvariantCulture));
        GameEvents.OnCountAllOutput?.Invoke();
        return true;
    }

    // ---- the city hall's shopper rate and street capacity ----

    public static BigInt? RatePrice()
    {
        int rate = User.CityHallShopperRate;
        return rate < (Tables.getTable<HallRefreshData>()?.Count ?? 0) ? new BigInt(Tables.getData<HallRefreshData>(rate)!.cost) : null;
    }

    public static bool RaiseRate()
    {
        if (RatePrice() is not { } price || price > Money) return false;
        Player.Manage.setPlayerMoney(price, false);
        User.CityHallShopperRate++;
        GameEvents.OnShopperNumChange?.Invoke();
        GameEvents.OnCityHallChange?.Invoke();
        GameEvents.OnCountAllOutput?.Invoke();
        return true;
    }

    public static BigInt? CapacityPrice()
    {
        int level = User.CityHallShopperCapacity;
        return level < (Tables.getTable<TopLimitData>()?.Count ?? 0) ? new BigInt(Tables.getData<TopLimitData>(level)!.cost) : null;
    }

    public static bool RaiseCapacity()
    {
        if (CapacityPrice() is not { } price || price > Money) return false;
        Player.Manage.setPlayerMoney(price, false);
        User.CityHallShopperCapacity++;
        GameEvents.OnshopperVolumeChange?.Invoke();
        GameEvents.OnCountAllOutput?.Invoke();
        return true;
    }

    // ---- research ----

    /// <summary>The row a research type's next level is researched from; null when it is at its top.</summary>
    public static SciAndTechData? NextResearch(int type)
    {
        int id = Player.Manage.getDataId(type, Research(type));
        return Tables.getData<SciAndTechData>(id) is { } row && row.level == Research(type) && row.level < row.maxlv ? row : null;
    }

    /// <summary>
    /// Starts researching a type's next level as the research window does: the level rises at
    /// once and the count-down holds back any other research for the row's time.
    /// </summary>
    public static bool StartResearch(int type)
    {
        if (User.sciCountDown > 0 || NextResearch(type) is not { } row) return false;
        if (!User.UserSciAndTechStr.ContainsKey(type)) User.addSciAndTech(type, "0");
        ShopperMove.Manage.isMorenKeJi = false;
        User.sciCostTime = User.sciCountDown = row.cost;
        Player.Manage.changeSciAndTechStr(type, row.level + 1);
        GameEvents.OnSomeSciUpdata?.Invoke(type);
        User.curChoiceSci = type;
        GameEvents.OnCurChoiceSci?.Invoke(type);
        Player.Manage.sciIsOver = false;
        return true;
    }

    /// <summary>The research count-down's end, as the window's one-second tick reaches 0.</summary>
    public static void FinishResearch()
    {
        User.sciCountDown = 0;
        Player.Manage.sciIsOver = true;
        Player.Manage.sciEff.Enqueue(User.curChoiceSci);
        User.curChoiceSci = 0;
        GameEvents.OnCurChoiceSci?.Invoke(0);
    }

    // ---- the next land ----

    /// <summary>What moving to the next land costs; null past the last land.</summary>
    public static BigInt? RebornPrice() =>
        Lands.Of(User.RebornCount + 1)?.cost;

    public static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static double Value(BigInt amount) => amount.Parget * Math.Pow(10, amount.unit);
}
