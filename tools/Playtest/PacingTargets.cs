using System.Globalization;
using System.Text;

namespace Playtest;

/// <summary>
/// The pacing targets of the balance notes, each measured on a played timeline: what the shop's
/// money goods pay, what diamonds come in and what they buy, how long tasks take and what they pay,
/// when the first land move comes and how the later lands stretch; and for the long game, whether
/// the counter shows the real income, whether rewards keep their worth on every land, what the
/// golden car gives, whether there is always something to buy and a next land to reach, and what
/// a day away pays.
/// </summary>
sealed class PacingTargets
{
    /// <summary>
    /// One target: the range it wants and what the run measured (null when the run did not get that
    /// far). The long game's targets are held over days of play; the others over the first hours.
    /// </summary>
    public sealed record Target(string Name, double Low, double High, string Unit, double? Measured, bool LongGame = false)
    {
        public bool Met => Measured is { } m && m >= Low && m <= High;
    }

    public readonly List<Target> Targets = new();

    /// <summary>Checkpoints before this are left out of the money goods' worth: the street is still being opened.</summary>
    const double SettledSeconds = 600;
    /// <summary>Share of tasks that must fall inside a task target's range.</summary>
    public const double TaskShare = 0.75;
    /// <summary>The counter may differ from the money a minute brings by this share.</summary>
    const double IncomeTolerance = 0.2;
    const double IdleSpanSeconds = 300;
    /// <summary>The money goods' worth on every land: shop id, and the minutes of income it should pay.</summary>
    static readonly (int Id, double Low, double High)[] GoodsWorth = [(3, 20, 40), (4, 120, 240), (5, 600, 1200)];

    static ShopData? Good(int id) => DataManage.Manage.getData<ShopData>(id);

    public static PacingTargets Measure(Timeline t)
    {
        var p = new PacingTargets();
        double hours = t.GameSeconds / 3600;

        foreach (var (id, low, high) in GoodsWorth)
            if (Good(id) is { useType: 2, getType: not 2 } good)
                p.Add($"shop {id} ({good.Cost:0} diamonds) pays, median", low, high, "min of income",
                    Median(t.MoneyGoods.Where(g => g.ShopId == id && g.Time >= SettledSeconds).Select(g => g.Minutes)));

        double perHour = hours > 0 ? t.DiamondsEarned / hours : 0;
        p.Add("diamonds earned from tasks and videos", 120, 300, "per hour", hours > 0 ? perHour : null);
        if (Good(3) is { } bag && perHour > 0 && Median(t.MoneyGoods.Where(g => g.ShopId == 3 && g.Time >= SettledSeconds).Select(g => g.Minutes)) is { } bagMinutes)
            p.Add("an hour's diamonds spent on cash bags pays", 10, 60, "min of income", perHour / bag.Cost * bagMinutes);
        if (perHour > 0) p.Add("every renovation of the ten stores costs", 100, 1000, "hours of diamonds", AllRenovations() / perHour);

        var tasks = t.Tasks.Where(r => r.Kind != TaskType.lockVideo && r.Done is not null).ToList();
        p.AddShare("tasks that take 1 to 10 min of play", tasks.Select(r => r.Minutes!.Value), 1, 10);
        p.AddShare("tasks that pay 1 to 5 min of income", tasks.Where(r => r.RewardMinutes is not null).Select(r => r.RewardMinutes!.Value), 1, 5);

        p.Add("first move to a new land", 120, 180, "min", t.LandsReached.Count > 0 ? t.LandsReached[0] / 60 : null);
        var stays = LandStays(t);
        for (int land = 2; land <= stays.Count; land++)
            p.Add($"land {land} against land {land - 1}", 0.9, 1.5, "times as long", stays[land - 1] / stays[land - 2]);
        p.MeasureLongGame(t);
        return p;
    }

    void MeasureLongGame(Timeline t)
    {
        longGame = true;
        var finished = t.Tasks.Where(r => r.Kind != TaskType.lockVideo && r.Done is not null).ToArray();
        if (finished.Length > 0)
        {
            Add("tasks that take 1 to 10 min of play, days on", 80, 100, "% of tasks", 100.0 * finished.Count(r => r.Minutes is >= 1 and <= 10) / finished.Length);
            Add("longest wait for a task's goal", 0, 30, "min of play", finished.Max(r => r.Waited!.Value));
        }
        var checks = t.IncomeChecks.Where(c => c.Measured > 0).ToList();
        if (checks.Count > 0)
        {
            Add("income checks with the counter within 20 % of the money", 100, 100, "% of checks",
                100.0 * checks.Count(c => c.Shown is { } shown && Math.Abs(shown / c.Measured - 1) <= IncomeTolerance) / checks.Count);
            Add("counter against the money a minute brings, median", 1 - IncomeTolerance, 1 + IncomeTolerance, "times",
                Median(checks.Where(c => c.Shown is not null).Select(c => c.Shown!.Value / c.Measured)));
        }

        var lands = Lands(t);
        foreach (var (id, low, high) in GoodsWorth)
            if (Good(id) is { useType: 2, getType: not 2 })
                AddLandShare($"lands where shop {id}'s median pays {low:0}-{high:0} min", lands.Select(l => l.Goods.GetValueOrDefault(id)), low, high);
        AddLandShare("lands where the median task pays 1-5 min", lands.Select(l => l.TaskPay), 1, 5);
        if (t.CalendarDays == 0 && lands.Any(l => l.IdleShare is not null))
            Add("5-min spans with nothing bought, worst land", 0, 50, "% of spans", lands.Max(l => l.IdleShare));

        var sessions = t.Sessions.Where(s => s.Earned > 0).ToList();
        if (sessions.Count > 0 && t.GoldenCarGifts.Count > 0)
            Add("golden car's gifts, most in a session", 0, 10, "% of its income", sessions.Max(s => 100 * s.GoldenCarMoney / s.Earned));
        if (t.CalendarDays > 0)
        {
            Add("sessions with a purchase in their first 2 min", 100, 100, "% of sessions",
                100.0 * t.Sessions.Count(s => s.FirstPurchase <= 120) / t.Sessions.Count);
            double through = Math.Min(t.CalendarDays, 14), from = 0, longest = 0;
            foreach (double day in t.LandDays.Where(d => d <= through).Append(through))
            {
                longest = Math.Max(longest, day - from);
                from = day;
            }
            Add("longest stretch without a move, through day 14", 0, 2, "days", longest);
        }
        if (t.Checkpoints.Count > 0)
            Add("checkpoints with a next land to aim for", 100, 100, "% of checkpoints", 100.0 * t.Checkpoints.Count(c => c.NextLandInSight) / t.Checkpoints.Count);
        if (t.Offline is { Away23: > 0 } away)
            Add("welcome back after 25 h against after 23 h", 1, 1e6, "times", away.Away25 / away.Away23);
    }

    /// <summary>One land of a run: how long it was played, what its money goods and tasks paid (medians), and its share of idle spans.</summary>
    public sealed record Land(int Number, double Seconds, Dictionary<int, double?> Goods, double? TaskPay, double? IdleShare);

    /// <summary>Every land the run played, the last one up to where the run stopped.</summary>
    public static List<Land> Lands(Timeline t)
    {
        var lands = new List<Land>();
        var starts = t.LandsReached.Prepend(0).ToList();
        for (int i = 0; i < starts.Count; i++)
        {
            double from = starts[i], to = i + 1 < starts.Count ? starts[i + 1] : t.GameSeconds;
            int number = i + 1;
            var goods = GoodsWorth.ToDictionary(g => g.Id, g => Median(t.MoneyGoods.Where(m => m.Land == number && m.ShopId == g.Id && m.Time >= SettledSeconds).Select(m => m.Minutes)));
            var pay = Median(t.Tasks.Where(r => r.Land == number && r.RewardMinutes is not null).Select(r => r.RewardMinutes!.Value));
            int spans = (int)((to - from) / IdleSpanSeconds), idle = 0;
            for (int k = 0; k < spans; k++)
            {
                double a = from + k * IdleSpanSeconds, b = a + IdleSpanSeconds;
                if (!BoughtBetween(t.PurchaseTimes, a, b)) idle++;
            }
            lands.Add(new Land(number, to - from, goods, pay, spans > 0 ? 100.0 * idle / spans : null));
        }
        return lands;
    }

    /// <summary>Whether a purchase of the sorted list falls in [from, to).</summary>
    static bool BoughtBetween(List<double> times, double from, double to)
    {
        int i = times.BinarySearch(from);
        if (i < 0) i = ~i;
        else while (i > 0 && times[i - 1] == from) i--;
        return i < times.Count && times[i] < to;
    }

    void AddLandShare(string name, IEnumerable<double?> medians, double low, double high)
    {
        var all = medians.OfType<double>().ToArray();
        if (all.Length > 0) Add(name, 100, 100, "% of lands", 100.0 * all.Count(v => v >= low && v <= high) / all.Length);
    }

    /// <summary>How long each land left so far was played, in seconds: land 1 from the start.</summary>
    public static List<double> LandStays(Timeline t)
    {
        var stays = new List<double>();
        double from = 0;
        foreach (double moved in t.LandsReached)
        {
            stays.Add(moved - from);
            from = moved;
        }
        return stays;
    }

    /// <summary>Diamonds for every renovation every store can take, from the model table.</summary>
    static double AllRenovations()
    {
        double sum = 0;
        for (int model = 1; model <= ReformItem.LastReformable; model++)
            for (int store = 1; store <= 10; store++) sum += Prices.Renovation(store, model) ?? 0;
        return sum;
    }

    bool longGame;

    void Add(string name, double low, double high, string unit, double? measured) => Targets.Add(new(name, low, high, unit, measured, longGame));

    void AddShare(string name, IEnumerable<double> values, double low, double high)
    {
        var all = values.ToArray();
        Add(name, TaskShare * 100, 100, "% of tasks", all.Length == 0 ? null : 100.0 * all.Count(v => v >= low && v <= high) / all.Length);
        if (all.Length > 0) Add(name.Replace("tasks that", "median task:"), low, high, "", Median(all));
    }

    static double? Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? null : sorted[sorted.Length / 2];
    }

    public bool AllMet => Targets.All(t => t.Met);

    public string Report()
    {
        var text = new StringBuilder("target                                                   wanted            measured\n");
        foreach (var t in Targets)
        {
            string wanted = $"{Number(t.Low)}-{Number(t.High)} {t.Unit}".TrimEnd();
            string measured = t.Measured is { } m ? Number(m) : "not reached";
            text.AppendLine($"{(t.Met ? "ok  " : "MISS")} {t.Name,-52} {wanted,-17} {measured}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Every target's measure on each seed, on how many seeds it was met, and whether the median
    /// over the seeds meets it: one seed's figure swings with when its lumps of reward came (a
    /// twenty-video bonus is four hours of income), the median is what a typical player meets.
    /// </summary>
    public static string AcrossSeeds(IReadOnlyList<PacingTargets> runs)
    {
        var text = new StringBuilder($"across {runs.Count} seeds{"",49}wanted            median  each seed\n");
        foreach (var target in MediansAcross(runs))
        {
            var measured = runs.Select(r => r.Targets.FirstOrDefault(t => t.Name == target.Name)).ToList();
            string wanted = $"{Number(target.Low)}-{Number(target.High)} {target.Unit}".TrimEnd();
            text.AppendLine($"{(target.Met ? "ok  " : "MISS")} {measured.Count(t => t is { Met: true })}/{runs.Count} {target.Name,-52} {wanted,-17} "
                + $"{(target.Measured is { } median ? Number(median) : "-"),-7} "
                + string.Join("  ", measured.Select(t => t?.Measured is { } m ? Number(m) : "-")));
        }
        return text.ToString();
    }

    /// <summary>Each target with the median of its measures over the seeds that reached it.</summary>
    public static List<Target> MediansAcross(IReadOnlyList<PacingTargets> runs) =>
        runs.SelectMany(r => r.Targets.Select(t => t.Name)).Distinct().Select(name =>
        {
            var measured = runs.Select(r => r.Targets.FirstOrDefault(t => t.Name == name)).Where(t => t is not null).ToList();
            return measured[0]! with { Measured = Median(measured.Select(t => t!.Measured).OfType<double>()) };
        }).ToList();

    static string Number(double v) => v.ToString(v >= 100 ? "0" : "0.0", CultureInfo.InvariantCulture);
}
