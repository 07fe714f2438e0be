using System.Globalization;
using System.Text;

namespace Playtest;

/// <summary>
/// The pacing targets of the balance notes, each measured on a played timeline: what the shop's
/// money goods pay, what diamonds come in and what they buy, how long tasks take and what they pay,
/// when the first land move comes and how the later lands stretch.
/// </summary>
sealed class PacingTargets
{
    /// <summary>One target: the range it wants and what the run measured (null when the run did not get that far).</summary>
    public sealed record Target(string Name, double Low, double High, string Unit, double? Measured)
    {
        public bool Met => Measured is { } m && m >= Low && m <= High;
    }

    public readonly List<Target> Targets = new();

    /// <summary>Checkpoints before this are left out of the money goods' worth: the street is still being opened.</summary>
    const double SettledSeconds = 600;
    /// <summary>Share of tasks that must fall inside a task target's range.</summary>
    public const double TaskShare = 0.75;

    static ShopData? Good(int id) => DataManage.Manage.getData<ShopData>(id);

    public static PacingTargets Measure(Timeline t)
    {
        var p = new PacingTargets();
        double hours = t.GameSeconds / 3600;

        foreach (var (id, low, high) in new[] { (3, 20.0, 40.0), (4, 120.0, 240.0), (5, 600.0, 1200.0) })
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
        return p;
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
            if (DataManage.Manage.getData<BuildingModelData>(model) is { } row)
                for (int store = 1; store <= 10; store++) sum += ReformItem.PriceOf(row.cost, store);
        return sum;
    }

    void Add(string name, double low, double high, string unit, double? measured) => Targets.Add(new(name, low, high, unit, measured));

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
