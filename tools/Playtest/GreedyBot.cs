namespace Playtest;

/// <summary>
/// An active player: while the game is open it keeps a research running, opens the next store the
/// moment it can pay for it, and otherwise saves for whichever purchase (a store level, a sale
/// speed-up, the city hall's shopper rate or street capacity, the next store) earns its price back
/// soonest. Gains are judged from what the street shows: each store's purchases per second, how
/// often a queue stands at its door, and how often the street is full. It buys only what earns its
/// price back before it could pay for the next land, so it saves for the move once the street's
/// income levels off, and moves the moment it can.
/// </summary>
sealed class GreedyBot
{
    /// <summary>Seconds over which the bot's view of purchases, queues and a full street settles.</summary>
    const double WatchSeconds = 60;
    /// <summary>As fast as a held buy button buys: twenty a second.</summary>
    public const int PurchasesPerSecond = 20;
    /// <summary>A task that asks for one store's levels makes them look this many times better: the player works at the task.</summary>
    const double TaskFocus = 4;
    /// <summary>A level task whose levels cost no more than this many minutes of income is bought outright.</summary>
    public const double TaskBudgetMinutes = 10;
    const int Stores = 10;

    readonly Func<int, bool> buyStore;
    readonly Func<double, bool> moveLand;
    readonly double[] purchases = new double[Stores + 1];
    readonly double[] flow = new double[Stores + 1];
    readonly double[] queued = new double[Stores + 1];
    double full;
    double earned, earnedPerSecond;
    int lastBought;
    double paybackLimit = double.PositiveInfinity;

    public readonly Timeline Timeline;

    public GreedyBot(Timeline timeline, Func<int, bool> buyStore, Func<double, bool> moveLand)
    {
        Timeline = timeline;
        this.buyStore = buyStore;
        this.moveLand = moveLand;
    }

    /// <summary>Starts watching the sales of a game just started: each start of the game has its own events.</summary>
    public void Attach() => GameEvents.OnflyTextOutput += (store, money, _) =>
    {
        purchases[store]++;
        double value = GameMoves.Value(money);
        Timeline.Earned += value;
        earned += value;
    };

    /// <summary>What the shoppers have paid a second over about the last minute: the street's income as a player sees it come in.</summary>
    public double EarnedPerSecond => earnedPerSecond;

    static OS_User User => OS_User.Mange;
    static double Money => GameMoves.Value(User.getPlayerMoney());

    /// <summary>
    /// One look at the street after <paramref name="dt"/> seconds of play at play time
    /// <paramref name="now"/>; with <paramref name="buy"/> false it only watches (the income is being timed).
    /// </summary>
    public void Play(double now, double dt, bool buy = true)
    {
        Look();
        Watch(dt);
        if (!buy) return;
        KeepResearching();
        double income = Income();
        paybackLimit = double.PositiveInfinity;
        if (GameMoves.RebornPrice() is { } land)
        {
            if (Timeline.RebornAffordable is null && User.getPlayerMoney() >= land) Timeline.RebornAffordable = now;
            if (User.getPlayerMoney() >= land && moveLand(now))
            {
                NewLand();
                return;
            }
            // Only what brings the move no later is worth buying: early in a land that is everything; close to
            // the move, only what pays back within the minutes left.
            paybackLimit = WorthBuying.SecondsToMove(GameMoves.Value(land), Money, income);
        }
        if (BuyForTask(income, now)) return;
        int budget = Math.Max(1, (int)(PurchasesPerSecond * dt));
        for (int i = 0; i < budget && BuyBest(now); i++)
        {
            level[lastBought] = GameMoves.Level(lastBought);
            Timeline.PurchaseTimes.Add(now);
        }
    }

    /// <summary>The street starts again: no store open, nothing learnt about it, nothing saved for.</summary>
    void NewLand()
    {
        Array.Clear(flow);
        Array.Clear(queued);
        Array.Clear(purchases);
        full = 0;
        watched = 0;
        RefreshPayFactors();
    }

    // Seconds the bot has watched this land's street: a new street's first looks count in full, not against the old street's figures.
    double watched;

    void Watch(double dt)
    {
        watched += dt;
        double weight = Math.Min(1, dt / Math.Min(WatchSeconds, watched));
        earnedPerSecond += (earned / dt - earnedPerSecond) * weight;
        earned = 0;
        var shoppers = ShopperMove.Manage;
        bool isFull = shoppers.curStreetShoppperNumber >= shoppers.shoppperAllNumber();
        full += ((isFull ? 1 : 0) - full) * weight;
        for (int s = 1; s <= Stores; s++)
        {
            if (level[s] <= 0) continue;
            flow[s] += (purchases[s] / dt - flow[s]) * weight;
            purchases[s] = 0;
            bool queue = Player.Manage.BuildOutPutList[s - 1]?.outShoping > 0;
            queued[s] += ((queue ? 1 : 0) - queued[s]) * weight;
        }
    }

    /// <summary>Research types the bot takes: sales training, town fame and the three price labels.</summary>
    static readonly int[] StreetResearch = [2, 3, 4, 5, 6];
    /// <summary>A store's supplier research is this type less the store.</summary>
    const int SupplierBase = 6;

    // One research always runs, counted down by the game (time away included): the shortest next
    // level among the street's research and the supplier of the store that earns most.
    void KeepResearching()
    {
        if (User.curChoiceSci != 0 && User.sciCountDown > 0) return;
        if (User.curChoiceSci != 0) GameMoves.FinishResearch();
        int richest = Enumerable.Range(1, Stores).MaxBy(StoreIncome);
        var next = StreetResearch.Append(SupplierBase + richest).Select(GameMoves.NextResearch).Where(r => r is not null).MinBy(r => r!.cost);
        if (next is not null) GameMoves.StartResearch(next.type);
        RefreshPayFactors();
    }

    // The street as of this look: levels, and what a purchase pays per unit of table output.
    readonly int[] level = new int[Stores + 1];
    readonly double[] payFactor = new double[Stores + 1];

    void Look()
    {
        var levels = User.UserFinishDic;
        for (int s = 1; s <= Stores; s++) level[s] = GameMoves.Number(levels.GetValueOrDefault(s, "0"));
    }

    // What a sale pays per unit of table output moves only with research (and land, and store models); research also cuts level prices.
    void RefreshPayFactors()
    {
        Array.Clear(runs);
        for (int s = 1; s <= Stores; s++)
            payFactor[s] = GameMoves.Value(ShopperMove.Manage.countOutput(1, s, 0)) / Output(1, s);
    }

    // The table's sale with the milestones of the level, as the game pays it.
    static double Output(int level, int store) => new BuildConfig(level, store).curOutput is { } o ? GameMoves.Value(Milestones.applyTo(level, o)) : 0;

    double Pay(int level, int store) => payFactor[store] * Output(level, store);

    public double StoreIncome(int s) => level[s] > 0 ? flow[s] * Pay(level[s], s) : 0;

    double Income()
    {
        double sum = 0;
        for (int s = 1; s <= Stores; s++)
            if (level[s] > 0) sum += StoreIncome(s);
        return sum;
    }

    bool BuyBest(double now)
    {
        int next = Enumerable.Range(1, Stores).FirstOrDefault(s => level[s] <= 0);
        if (next > 0 && new BuildConfig(0, next).curUpgrade is { } storePrice && User.getPlayerMoney() >= storePrice)
        {
            if (!buyStore(next)) return false;
            lastBought = next;
            Timeline.Opened(next, now);
            flow[next] = ExpectedFlow(next);
            return true;
        }

        (double payback, BigInt price, Func<bool> buy, string what, int store)? best = null;
        void Consider(BigInt? price, double gain, Func<bool> buy, string what, int store = 0)
        {
            if (price is null || gain <= 0) return;
            double payback = GameMoves.Value(price) / gain;
            if (best is null || payback < best.Value.payback) best = (payback, price, buy, what, store);
        }

        if (next > 0) Consider(new BuildConfig(0, next).curUpgrade, ExpectedFlow(next) * Pay(1, next), () => false, "store");
        double notQueued = 0;
        for (int s = 1; s <= Stores; s++)
        {
            if (level[s] <= 0) continue;
            int store = s;
            double taskFocus = ShopperMove.Manage.taskType == TaskType.aBuildUpLvl && ShopperMove.Manage.aBuildIncomeIndex == s ? TaskFocus : 1;
            ConsiderLevel(s, taskFocus, Consider);
            if (queued[s] > 0)
            {
                int speed = GameMoves.Speed(s);
                Consider(GameMoves.SpeedPrice(s), StoreIncome(s) * queued[s] * ((100.0 - speed) / (99.0 - speed) - 1), () => GameMoves.SpeedUp(store), "speed", s);
            }
            notQueued += StoreIncome(s) * (1 - queued[s]);
        }
        int rate = User.CityHallShopperRate;
        Consider(GameMoves.RatePrice(), notQueued * (1 - full) * (RateGain(rate) - 1), GameMoves.RaiseRate, "rate");
        int capacity = User.CityHallShopperCapacity;
        Consider(GameMoves.CapacityPrice(), Income() * full * (Capacity(capacity + 1) / Capacity(capacity) - 1), GameMoves.RaiseCapacity, "capacity");

        if (best is not { } b || !WorthBuying.BringsTheMoveNoLater(b.payback, paybackLimit) || b.price > User.getPlayerMoney() || !b.buy()) return false;
        lastBought = b.store;
        Timeline.Bought(b.what);
        if (b.what == "level") Timeline.LevelPaybacks.Add((now, b.payback));
        return true;
    }

    /// <summary>A store's next level, judged with the run up to its next milestone (<see cref="WorthBuying.LevelPayback"/>).</summary>
    void ConsiderLevel(int store, double taskFocus, Action<BigInt?, double, Func<bool>, string, int> consider)
    {
        int from = level[store];
        if (GameMoves.LevelPrice(store, from) is not { } price) return;
        double gain(int to) => taskFocus * flow[store] * (Pay(to, store) - Pay(from, store));
        var milestone = Milestones.nextFor(store);
        double? run = milestone is { } m && m.level > from + 1 ? RunPrice(store, from, m.level) : null;
        double payback = WorthBuying.LevelPayback(GameMoves.Value(price), gain(from + 1), run, run is null ? 0 : gain(milestone!.level));
        if (double.IsFinite(payback)) consider(price, GameMoves.Value(price) / payback, () => GameMoves.LevelUp(store), "level", store);
    }

    // The last run priced per store: its levels change only when one is bought.
    readonly (int From, int To, double? Price)[] runs = new (int, int, double?)[Stores + 1];

    /// <summary>What the levels from <paramref name="from"/> up to <paramref name="to"/> cost together; null past the last level.</summary>
    double? RunPrice(int store, int from, int to)
    {
        if (runs[store] is var (f, t, known) && f == from && t == to) return known;
        double? sum = 0;
        for (int l = from; l < to && sum is not null; l++)
            sum = GameMoves.LevelPrice(store, l) is { } price ? sum + GameMoves.Value(price) : null;
        runs[store] = (from, to, sum);
        return sum;
    }

    /// <summary>
    /// A player works at a level task worth the effort: when all the levels still asked for cost no
    /// more than <see cref="TaskBudgetMinutes"/> of income, the money goes to them first, cheapest
    /// first (of the task's store, when it names one), and nothing else is bought until they are;
    /// a dearer task waits for the levels bought anyway. True while the task takes the money.
    /// </summary>
    bool BuyForTask(double income, double now)
    {
        var shoppers = ShopperMove.Manage;
        var task = GameHost.Current?.Find("MainCanvas/All/LeftPart/TaskPart")?.GetComponent<UITaskPart>();
        if (task is null || shoppers.taskType is not (TaskType.allBuildUpLvl or TaskType.aBuildUpLvl)) return false;
        int done = shoppers.taskType == TaskType.allBuildUpLvl ? shoppers.allBuildUp : shoppers.buildUpTask;
        int left = task.targetNewStr - done;
        if (left <= 0) return false;
        var stores = Enumerable.Range(1, Stores).Where(s => level[s] > 0 && (shoppers.taskType == TaskType.allBuildUpLvl || s == task.targetBuild)).ToList();
        if (!GameMoves.LevelsCostAtMost(stores, left, income * TaskBudgetMinutes * 60)) return false;
        for (; left > 0; left--)
        {
            if (GameMoves.CheapestLevel(stores, s => level[s]) is not { } cheapest || !GameMoves.LevelUp(cheapest.Store)) return true;
            level[cheapest.Store] = GameMoves.Level(cheapest.Store);
            Timeline.PurchaseTimes.Add(now);
        }
        return false;
    }

    /// <summary>Shoppers a second a store sells to when it has just opened: what its spawner sends, up to what its places serve.</summary>
    static double ExpectedFlow(int store)
    {
        var model = DataManage.Manage.getData<BuildingModelData>(GameMoves.Number(User.storefrontLvDic.GetValueOrDefault(store, "1")));
        double served = (model?.volume ?? 1) / Math.Max(0.01, ShopperMove.Manage.countOutputTime(store));
        return Math.Min(1 / MeanInterval(User.CityHallShopperRate, store), served);
    }

    static double RateGain(int rate) => MeanInterval(rate, 1) / MeanInterval(rate + 1, 1);

    static double MeanInterval(int rate, int store)
    {
        return DataManage.Manage.getData<HallRefreshData>(rate)?.SpawnSeconds.TryFirst(store, out var range) == true
            ? ((double)range.Min + range.Max) / 2
            : double.PositiveInfinity;
    }

    static double Capacity(int level) => DataManage.Manage.getData<TopLimitData>(level)?.toplimit ?? 0;
}
