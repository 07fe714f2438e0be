using Game;

namespace DataGen;

/// <summary>
/// A second-by-second model of an active player, read from the generated tables and using the
/// game's income rules: a sale pays the level's output × land ratio × (100 + income research)² ×
/// (100 + sale research) × model times; each store sells to the shoppers its spawner sends, up to
/// what its places and sale time can serve, and the street holds only so many shoppers at once.
/// The player buys the next store as soon as it is affordable, otherwise saves for whichever
/// purchase (store level, speed, rate, capacity or the next store) pays back soonest, keeps a
/// research running, saves for the next land once it is within half an hour of income, and moves
/// as soon as it is affordable. No diamonds, videos,
/// tasks or favourite-store bonuses are counted, so the real game runs a little ahead of it.
/// </summary>
public sealed class EconomyModel
{
    /// <summary>Seconds a shopper spends in the street besides shopping: its route's walks and pauses, as the playtest bot finds them on the real street.</summary>
    public const double WalkSeconds = 45;

    public sealed record Purchase(double Time, string What, int Store, int Level, double Payback);

    public sealed class Result
    {
        /// <summary>Seconds from the first store opening to each store opening, by store id (index 0 unused).</summary>
        public double[] StoreOpened = new double[Stores.Count + 1];
        /// <summary>Seconds from the first store opening to each move of land, in order.</summary>
        public List<double> Reborns = new();
        public List<Purchase> Purchases = new();
        /// <summary>Money right after the tutorial's first shopper has paid at the bakery.</summary>
        public double MoneyAfterFirstSale;
        /// <summary>Every five minutes: the street's income per second and the store levels.</summary>
        public List<(double Time, double Income, string Levels)> Checkpoints = new();
    }

    readonly double[][] sale, levelCost, speedCost;
    readonly double[] saleTime, rateCost, capacityCost, ratio, landCost, landInitial;
    readonly double[][] meanInterval;
    readonly int[] capacity;
    readonly Dictionary<(int type, int level), SciAndTechData> research;

    public EconomyModel(GameData data)
    {
        sale = WithMilestones(Columns(data.StoreOutput.Select(r => r.StoreOutput)), data.Milestone);
        levelCost = Columns(data.UpgradeCost.Select(r => r.UpgradeCost));
        speedCost = Columns(data.AccelerateCost.Select(r => r.AccelerateCost));
        saleTime = data.ProductionTime.Select(r => r.ProductionTime / 100.0).Prepend(0).ToArray();
        rateCost = data.HallRefresh.Select(r => Money.Value(r.cost)).Prepend(0).ToArray();
        meanInterval = data.HallRefresh.Select(r => r.Refresh.Split(';').Select(e =>
        {
            var span = e.Split(':')[1].Split(',').Select(double.Parse).ToArray();
            return (span[0] + span[1]) / 2;
        }).Prepend(0).ToArray()).Prepend([]).ToArray();
        capacityCost = data.TopLimit.Select(r => Money.Value(r.cost)).Prepend(0).ToArray();
        capacity = data.TopLimit.Select(r => r.toplimit).Prepend(0).ToArray();
        ratio = data.Reborn.Select(r => (double)r.RebornRatio).Prepend(0).ToArray();
        landCost = data.Reborn.Select(r => Money.Value(r.RebornCost)).Prepend(0).ToArray();
        landInitial = data.Reborn.Select(r => Money.Value(r.Initial)).Prepend(0).ToArray();
        research = data.SciAndTech.ToDictionary(r => (r.type, r.level));
    }

    // The game multiplies a store's sale by each of its milestones reached, as a model store reaches them by its level.
    static double[][] WithMilestones(double[][] sale, List<MilestoneData> milestones) =>
        sale.Select(levels => levels.Select((value, level) => milestones
            .Where(m => m.kind == MilestoneTable.Store && m.level <= level)
            .Aggregate(value, (v, m) => v * m.reward / 100)).ToArray()).ToArray();

    // Level lines → [store][level] values.
    static double[][] Columns(IEnumerable<string> lines)
    {
        var rows = lines.Select(l => l.Split(';').Select(e => Money.Value(e.Split(':')[1])).ToArray()).ToArray();
        return Enumerable.Range(0, Stores.Count + 1)
            .Select(s => s == 0 ? [] : rows.Select(r => r[s - 1]).ToArray()).ToArray();
    }

    sealed class Street
    {
        public int Land = 1;
        public double Money;
        public int[] Level = new int[Stores.Count + 1];
        public int[] Speed = new int[Stores.Count + 1];
        public int Rate = 1, Capacity = 1;
        public Dictionary<int, int> Research = new();
        public double ResearchFreeAt;

        public int Bonus(EconomyModel m, int type) =>
            Research.TryGetValue(type, out int level) && level > 0 ? m.research[(type, level)].addition : 0;

        // Research levels are shared: no purchase changes them.
        public Street Copy() => new()
        {
            Land = Land, Money = Money, Level = (int[])Level.Clone(), Speed = (int[])Speed.Clone(),
            Rate = Rate, Capacity = Capacity, Research = Research, ResearchFreeAt = ResearchFreeAt,
        };
    }

    /// <summary>Money per second of the street.</summary>
    double Income(Street s)
    {
        double offered = 0, inStreet = 0;
        for (int i = 1; i <= Stores.Count; i++)
            if (s.Level[i] > 0)
            {
                double arrival = 1 / meanInterval[s.Rate][i];
                offered += arrival;
                inStreet += arrival * (WalkSeconds + saleTime[i]);
            }
        if (offered == 0) return 0;
        double share = Math.Min(1, capacity[s.Capacity] / inStreet);
        double b3 = 1 + s.Bonus(this, 3) / 100.0;
        double factor = ratio[s.Land] * b3 * b3 * (1 + s.Bonus(this, 2) / 100.0) * Stores.Times(1);
        double income = 0;
        for (int i = 1; i <= Stores.Count; i++)
        {
            if (s.Level[i] == 0) continue;
            double service = Stores.Volume(1) / (saleTime[i] * (1 - s.Speed[i] / 100.0));
            double flow = Math.Min(share / meanInterval[s.Rate][i], service);
            income += sale[i][s.Level[i]] * factor * flow;
        }
        return income;
    }

    double LevelPrice(Street s, int store) => levelCost[store][s.Level[store]] * (100 - s.Bonus(this, store + 6)) / 100;

    /// <summary>Runs the active player for up to <paramref name="seconds"/> or until <paramref name="reborns"/> moves of land.</summary>
    public Result Run(double seconds, int reborns)
    {
        var result = new Result();
        var s = new Street { Money = (double)Stores.StartingMoney };
        s.Money -= levelCost[1][0];
        s.Level[1] = 1;
        s.Money += sale[1][1] * ratio[1];
        result.MoneyAfterFirstSale = s.Money;
        for (double t = 0; t < seconds; t++)
        {
            StartResearch(s, t);
            if (t % 300 == 0) result.Checkpoints.Add((t, Income(s), $"land {s.Land} rate {s.Rate} cap {s.Capacity} levels {string.Join(",", s.Level.Skip(1))}"));
            double income = Income(s);
            s.Money += income;
            while (!SavingForLand(s, income) && Buy(s, t, result)) { }
            if (s.Land < landCost.Length - 1 && s.Money >= landCost[s.Land + 1])
            {
                result.Reborns.Add(t);
                if (result.Reborns.Count == reborns) break;
                s.Land++;
                s.Money = landInitial[s.Land];
                s.Level = new int[Stores.Count + 1];
                s.Speed = new int[Stores.Count + 1];
                s.Rate = s.Capacity = 1;
            }
        }
        return result;
    }

    /// <summary>Once the next land is less than half an hour of income away, the player stops buying and saves for it.</summary>
    public const double SaveForLandSeconds = 1800;

    bool SavingForLand(Street s, double income) =>
        s.Land < landCost.Length - 1 && landCost[s.Land + 1] <= income * SaveForLandSeconds;

    // Income research first, the shorter of the two levels next; the player always keeps one running.
    void StartResearch(Street s, double t)
    {
        if (t < s.ResearchFreeAt) return;
        SciAndTechData? best = null;
        foreach (int type in new[] { 2, 3 })
        {
            int level = s.Research.GetValueOrDefault(type);
            var row = research[(type, level)];
            if (level < row.maxlv && (best is null || row.cost < best.cost)) best = row;
        }
        if (best is null) return;
        s.Research[best.type] = best.level + 1;
        s.ResearchFreeAt = t + best.cost;
    }

    bool Buy(Street s, double t, Result result)
    {
        int next = Array.IndexOf(s.Level, 0, 1);
        if (next > 0 && s.Money >= levelCost[next][0])
        {
            Apply(s, t, result, "store", next, levelCost[next][0], x => x.Level[next] = 1);
            if (s.Land == 1) result.StoreOpened[next] = t;
            return true;
        }
        double now = Income(s);
        (string what, int store, double cost, Action<Street> change, double payback)? best = null;
        void Consider(string what, int store, double cost, Action<Street> change)
        {
            var after = s.Copy();
            change(after);
            double gain = Income(after) - now;
            if (gain <= 0) return;
            double payback = cost / gain;
            if (best is null || payback < best.Value.payback) best = (what, store, cost, change, payback);
        }
        if (next > 0) Consider("store", next, levelCost[next][0], x => x.Level[next] = 1);
        for (int i = 1; i <= Stores.Count; i++)
        {
            if (s.Level[i] == 0) continue;
            int store = i;
            if (s.Level[i] < Stores.MaxLevel) Consider("level", store, LevelPrice(s, store), x => x.Level[store]++);
            if (s.Speed[i] < StoreTables.MaxSpeed) Consider("speed", store, speedCost[store][s.Speed[store]], x => x.Speed[store]++);
        }
        if (s.Rate < rateCost.Length - 1) Consider("rate", 0, rateCost[s.Rate], x => x.Rate++);
        if (s.Capacity < capacityCost.Length - 1) Consider("capacity", 0, capacityCost[s.Capacity], x => x.Capacity++);
        if (best is not { } b || b.cost > s.Money) return false;
        if (b.what == "store" && s.Land == 1) result.StoreOpened[b.store] = t;
        Apply(s, t, result, b.what, b.store, b.cost, b.change, b.payback);
        return true;
    }

    static void Apply(Street s, double t, Result result, string what, int store, double cost, Action<Street> change, double payback = double.NaN)
    {
        s.Money -= cost;
        change(s);
        result.Purchases.Add(new Purchase(t, what, store, what == "level" ? s.Level[store] : 0, payback));
    }
}
