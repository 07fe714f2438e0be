namespace Game;

/// <summary>
/// Street-wide state of the shoppers and the income formulas: how many shoppers are out, the
/// street's modes (double income, the tutorial's shopper, a bus delivery, a store opening), the
/// counters of the current begin task, spawn timing and capacity from the city hall, the weighted
/// choice of a shopper, and money per purchase, purchase time and output per second.
/// The store controllers place shoppers and the shopper agents buy; both call in here.
/// </summary>
public sealed class ShopperMove : BaseManage<ShopperMove>
{
    const int DoubleIncome = 2;
    /// <summary>How long a carnival (double income) lasts.</summary>
    public const int CarnivalSeconds = 180;
    const int ResearchPurchaseType = 2;
    const int ResearchIncomeType = 3;
    /// <summary>The shopper kind of a sale no particular shopper makes, as a store's own figures show it: no favourite bonus.</summary>
    public const int NoShopper = 0;

    /// <summary>Shoppers walking, queueing or inside a store.</summary>
    public int curStreetShoppperNumber;
    /// <summary>A double-income period is running: purchases pay twice and take half the time.</summary>
    public bool shopperISDouble;
    /// <summary>The tutorial's first shopper is pending or walking; purchases meanwhile take 1 s.</summary>
    public bool specialShopper;
    /// <summary>A bus delivery is under way; no second bus can be ordered.</summary>
    public bool beingRefresh;
    /// <summary>A store-opening animation is running; for-sale signs ignore taps.</summary>
    public bool isCreating;
    /// <summary>Screen points for the tutorial's pointing hand, written by the windows it points into.</summary>
    public Vector3 tipsPos1, tipsPos2;

    // ---- progress of the current begin task ----

    public TaskType taskType;
    public int curAllServeMan;
    public BigInt curAllIncome = new();
    public BigInt aBuildIncome = new();
    public int aBuildIncomeIndex;
    public int allBuildUp;
    public int buildUpTask;
    public int lockVedioNum;
    /// <summary>Videos watched before the task bar showed its task (the welcome-back window comes first).</summary>
    public int videosBeforeTask;
    /// <summary>The research window shows its default page: no research is running.</summary>
    public bool isMorenKeJi;

    /// <summary>Switches dragging of the map by touch; the street camera fills it.</summary>
    public Action<bool>? setMapDrag;

    static OS_User User => OS_User.Mange;
    static DataManage Tables => DataManage.Manage;

    /// <summary>Turns dragging of the map on or off (the tutorial holds the map still).</summary>
    public void isCanDargMap(bool isDrag) => setMapDrag?.Invoke(isDrag);

    // ---- spawning ----

    /// <summary>Seconds until a store's next spawn attempt, drawn from the city hall's shopper rate (its first entry for the store); 0 when the rate names no such store.</summary>
    public float getSomeBuildRefresh(int buildId) => spawnSeconds(buildId)?.Draw() ?? 0f;

    /// <summary>The city hall's range of seconds between two spawn attempts at a store; null when the rate names no such store.</summary>
    static DecimalRange? spawnSeconds(int buildId) =>
        Tables.getData<HallRefreshData>(User.CityHallShopperRate)?.SpawnSeconds.TryFirst(buildId, out var range) == true ? range : null;

    /// <summary>The street's capacity at the city hall's capacity level; stores place no street shopper at or above it.</summary>
    public int shoppperAllNumber() => Tables.getData<TopLimitData>(User.CityHallShopperCapacity)?.toplimit ?? 0;

    /// <summary>
    /// Picks a shopper id: each candidate scores its weight plus a draw of 1..<paramref name="weightSum"/>
    /// and the highest score wins, the earlier candidate on a tie. 0 when there is no candidate.
    /// </summary>
    public int getModel(Dictionary<int, int> _weightList, int weightSum)
    {
        int chosen = 0, best = int.MinValue;
        foreach (var (id, weight) in _weightList)
        {
            int score = weight + GameRandom.Range(1, weightSum + 1);
            if (score > best) (chosen, best) = (id, score);
        }
        return chosen;
    }

    // ---- income ----

    /// <summary>Seconds one purchase takes at a store: each speed level takes 1 % off the base time.</summary>
    public float countOutputTime(int buildIndex) => outputTime(buildIndex, Player.LevelIn(User.StoreSpeedLevels, buildIndex));

    /// <summary>Seconds one purchase takes at a store at <paramref name="speed"/>.</summary>
    static float outputTime(int buildIndex, int speed)
    {
        int baseTime = ConfigManager.timerDic.GetValueOrDefault(buildIndex);
        return (1 - speed / 100f) * baseTime / 100f;
    }

    /// <summary>
    /// Money one shopper pays for one purchase. Each factor is one big-number step in this order,
    /// so the order decides where digits are cut; a level without an output line pays 0.
    /// Every percentage is divided out right after it is multiplied in: divided earlier, a bonus
    /// below 100 % vanishes; divided all at once at the end, only two digits of the sale survive.
    /// </summary>
    public BigInt countOutput(int curLevel, int buildIndex, int modelId)
    {
        if (storeSale(curLevel, buildIndex) is not { } output) return new BigInt();
        var player = Player.Manage;
        var p = player.returnRebornValue() * output / 100;
        p *= shopperISDouble ? DoubleIncome : 1;
        p = p * favouriteFactor(modelId, buildIndex) / 100;
        p *= modelOf(buildIndex)?.times ?? 0;
        p = p * (100 + player.getSciAddNum(ResearchPurchaseType)) / 100;
        p = p * (100 + player.getSciAddNum(ResearchIncomeType)) / 100;
        return p * User.playerQuality;
    }

    /// <summary>
    /// One sale of a store at a level before the street's multipliers: the table's output times the
    /// milestones of that level. Every figure of a store's income starts here, shown or paid.
    /// </summary>
    static BigInt? storeSale(int level, int store) =>
        new BuildConfig(level, store).curOutput is { } output ? Milestones.applyTo(level, output) : null;

    /// <summary>100 plus the shopper's bonus when this store is its favourite, else 100.</summary>
    int favouriteFactor(int modelId, int buildIndex)
    {
        if (modelId == NoShopper || Tables.getData<customerData>(modelId)?.Favourite is not { } favourite) return 100;
        return favourite.Store == buildIndex ? 100 + favourite.Percent : 100;
    }

    static BuildingModelData? modelOf(int buildId) =>
        Tables.getData<BuildingModelData>(Player.LevelIn(User.StoreModelLevels, buildId));

    /// <summary>
    /// A store's money per second with its places always full, the way its sales pay outside a
    /// carnival: the land, model and multiplier factors and the sale and income research. Only the
    /// favourite bonus is left out, since no one shopper is counted. Rewards priced in seconds of
    /// output read this, so a carnival does not swell them. The reborn factor and the purchase time
    /// are both in hundredths, so they cancel.
    /// </summary>
    public BigInt countCurBuildSecOutput(int buildId) =>
        storeSecOutput(buildId, Player.LevelIn(User.StoreLevels, buildId), Player.LevelIn(User.StoreSpeedLevels, buildId));

    /// <summary><see cref="countCurBuildSecOutput"/> at a store level and speed level of the caller's choosing.</summary>
    public BigInt storeSecOutput(int buildId, int level, int speed)
    {
        var model = modelOf(buildId);
        var output = storeSale(level, buildId);
        if (model is null || output is null) return new BigInt();
        float time = outputTime(buildId, speed);
        var player = Player.Manage;

        var q = new BigInt(model.volume) * player.returnRebornValue();
        q *= output;
        q *= model.times;
        q *= User.playerQuality;
        q = q * (100 + player.getSciAddNum(ResearchPurchaseType)) / 100;
        q = q * (100 + player.getSciAddNum(ResearchIncomeType)) / 100;
        return q / (int)(time * 100);
    }

    /// <summary>The whole street's money per second outside a carnival: the sum over the open stores.</summary>
    public BigInt allBuildSecOutput()
    {
        var levels = User.StoreLevels;
        var total = new BigInt();
        for (int k = 1; k <= levels.Count; k++)
            if (isOpen(levels, k)) total += countCurBuildSecOutput(k);
        return total;
    }

    /// <summary>
    /// Sales a minute of the open stores with their places full, outside a carnival: the yardstick
    /// of a shopper goal. A place stands empty while the next shopper walks in from the queue, so
    /// each sale holds it for the walk-in as well as the purchase.
    /// </summary>
    public int salesPerMinute()
    {
        var levels = User.StoreLevels;
        float perMinute = 0;
        for (int k = 1; k <= levels.Count; k++)
            if (isOpen(levels, k) && modelOf(k) is { } model && countOutputTime(k) is > 0 and var seconds)
                perMinute += 60f * model.volume / (seconds + BuildOutPutItem.MoveSeconds);
        return (int)perMinute;
    }

    /// <summary>What the street earns a second now, as the counters show it: the sum over the open stores.</summary>
    public BigInt shownSecOutput()
    {
        if (!shopperISDouble) return allBuildSecOutput();
        var levels = User.StoreLevels;
        var total = new BigInt();
        for (int k = 1; k <= levels.Count; k++)
            if (isOpen(levels, k)) total += shownStoreSecOutput(k);
        return total;
    }

    /// <summary>One store's share of <see cref="shownSecOutput"/>.</summary>
    public BigInt shownStoreSecOutput(int buildId) =>
        shopperISDouble ? countCurBuildSecOutput(buildId) * carnivalHundredths(buildId) / 100 : countCurBuildSecOutput(buildId);

    /// <summary>
    /// How many times its usual income a store earns in a carnival, in hundredths. Every sale pays
    /// twice in half the time, but the next shopper still walks in from the queue, and a store
    /// sells no faster than it gets shoppers: those the city hall sends, and over the carnival the
    /// queue that stood at its door. A quick store gains about 3.3 times, a slow one 3.7, one short
    /// of shoppers less.
    /// </summary>
    int carnivalHundredths(int buildId)
    {
        float sale = countOutputTime(buildId), walkIn = BuildOutPutItem.MoveSeconds;
        int places = modelOf(buildId)?.volume ?? 0;
        float sent = spawnSeconds(buildId) is (var least, var most) && least + most > 0 ? 2 / (least + most) : float.PositiveInfinity;
        float usual = Math.Min(places / (sale + walkIn), sent);
        float busy = Math.Min(places / (sale / 2 + walkIn), sent + (float)BuildOutPutItem.QueueLength / CarnivalSeconds);
        return usual > 0 ? (int)(100 * DoubleIncome * busy / usual) : 100 * DoubleIncome;
    }

    /// <summary>At least one store is open.</summary>
    public bool checkIsHaveBuilding()
    {
        var levels = User.StoreLevels;
        for (int k = 1; k <= levels.Count; k++)
            if (isOpen(levels, k)) return true;
        return false;
    }

    static bool isOpen(IReadOnlyDictionary<int, string> levels, int k) =>
        levels.TryGetValue(k, out var lv) && Player.ParseOrZero(lv) > 0;

    /// <summary>How far <paramref name="tmp1"/> has come towards <paramref name="tmp2"/>, 0..1, for task progress bars.</summary>
    public float getFloat(BigInt tmp1, BigInt tmp2)
    {
        if (tmp1.Parget == 0 || tmp2.Parget == 0) return 0f;
        int mantissa = tmp1.Parget;
        switch (tmp2.unit - tmp1.unit)
        {
            case < 0: return 1f;
            case 0: return mantissa >= tmp2.Parget ? 1f : (float)mantissa / tmp2.Parget;
            case 1: mantissa /= 10; break;
            case 2: mantissa /= 100; break;
            default: return 0f;
        }
        return (float)mantissa / tmp2.Parget;
    }
}
