using System.Globalization;
using System.Text;

namespace Playtest;

/// <summary>What happened in a run, in game seconds from its start: stores opened, the next land affordable, income over time.</summary>
sealed class Timeline
{
    public readonly double?[] StoreOpened = new double?[11];
    public double? RebornAffordable;
    /// <summary>Everything shoppers have paid so far.</summary>
    public double Earned;
    public readonly Dictionary<string, int> Purchases = new();
    public readonly List<Checkpoint> Checkpoints = new();
    /// <summary>Each level bought: when, and the seconds of its extra income it takes to pay for it.</summary>
    public readonly List<(double Time, double Payback)> LevelPaybacks = new();
    public double GameSeconds, WallSeconds;
    public int Seed;
    /// <summary>The pacing targets as this run measured them, taken while the game's tables were at hand.</summary>
    public PacingTargets? Targets;
    /// <summary>Taps on a for-sale sign that did not buy the store.</summary>
    public int MissedTaps;
    /// <summary>Every distinct error line the game logged.</summary>
    public readonly List<string> Errors = new();

    public sealed record Checkpoint(double Time, double IncomePerSecond, double Money, string Street);

    /// <summary>One task from the moment it showed: when its goal was met, and what it paid against the income of that moment.</summary>
    public sealed record TaskRun(int TaskId, TaskType Kind, string Title, double Appeared, double IncomeAtStart, double SpentBefore)
    {
        public double? Done;
        /// <summary>What the levels the task counted cost, from showing to its goal.</summary>
        public double Spent;
        public double RewardMoney, RewardIncome;
        /// <summary>
        /// Minutes of play from showing to its goal. Money spent on the levels a task asks for is play
        /// too, earned before or after it showed: a level goal paid from savings at once still takes
        /// the minutes of income its levels cost.
        /// </summary>
        public double? Minutes => Done is { } d ? Math.Max(d - Appeared, IncomeAtStart > 0 ? Spent / IncomeAtStart : 0) / 60 : null;
        /// <summary>The money paid, in minutes of the street's income when it was collected.</summary>
        public double? RewardMinutes => RewardIncome > 0 && Done is not null ? RewardMoney / RewardIncome / 60 : null;
    }

    public readonly List<TaskRun> Tasks = new();
    /// <summary>Diamonds gained (positive) and spent (negative) by where they came from or went.</summary>
    public readonly Dictionary<string, int> DiamondFlow = new();
    public int Videos;
    public double BonusMoney;
    /// <summary>When each move to a next land was made.</summary>
    public readonly List<double> LandsReached = new();
    /// <summary>Taps on window buttons that reached nothing.</summary>
    public readonly List<string> MissedClicks = new();
    /// <summary>Each money good of the shop, sampled at every checkpoint: what it pays in minutes of the income of that moment.</summary>
    public readonly List<(double Time, int ShopId, double Minutes)> MoneyGoods = new();

    public void Diamonds(string source, int amount)
    {
        if (amount != 0) DiamondFlow[source] = DiamondFlow.GetValueOrDefault(source) + amount;
    }

    /// <summary>Diamonds gained from tasks, videos and the bonus.</summary>
    public int DiamondsEarned => DiamondFlow.Values.Where(v => v > 0).Sum();

    /// <summary>The first land's stores open once; later lands open them again.</summary>
    public void Opened(int store, double time) => StoreOpened[store] ??= time;
    public void Bought(string what) => Purchases[what] = Purchases.GetValueOrDefault(what) + 1;

    /// <summary>Seconds from the bakery's opening to a store's.</summary>
    public double? SinceFirstStore(int store) => StoreOpened[store] - StoreOpened[1];

    public string Report()
    {
        var text = new StringBuilder();
        void Line(string s) => text.AppendLine(s);
        void Text(string s) => text.Append(s);
        Line($"seed {Seed}: played {Clock(GameSeconds)} of game time in {WallSeconds:0.0} s: {GameSeconds / WallSeconds:0}x real time");
        for (int store = 1; store < StoreOpened.Length; store++)
            Line(StoreOpened[store] is { } t
                ? $"store {store,2} opens at {Clock(t)}" + (store > 1 ? $" ({Clock(t - StoreOpened[1]!.Value)} after the bakery)" : "")
                : $"store {store,2} not open");
        Line(RebornAffordable is { } r ? $"first reborn affordable at {Clock(r)}" : "first reborn not affordable yet");
        Line("purchases: " + string.Join(", ", Purchases.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        foreach (var (from, to) in new[] { (0, 300), (300, 1800), (1800, 3600), (3600, 7200), (7200, 10800) })
        {
            var paybacks = LevelPaybacks.Where(p => p.Time >= from && p.Time < to).Select(p => p.Payback).Order().ToArray();
            if (paybacks.Length > 0)
                Line($"level-ups {Clock(from)}-{Clock(to)}: {paybacks.Length}, payback median {paybacks[paybacks.Length / 2]:0}s");
        }
        if (MissedTaps > 0) Line($"sign taps that bought nothing: {MissedTaps}");
        foreach (var missed in MissedClicks.GroupBy(m => m)) Line($"taps that reached nothing: {missed.Key} x{missed.Count()}");
        Line($"videos watched: {Videos}; diamonds: " + string.Join(", ", DiamondFlow.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value:+0;-0}")));
        for (int land = 0; land < LandsReached.Count; land++)
            Line($"moved to land {land + 2} at {Clock(LandsReached[land])}");
        Line("");
        if (Targets is not null) Text(Targets.Report());
        Line("");
        Line("task shown at  took      pays      income/s   title");
        foreach (var task in Tasks)
            Line($"{task.TaskId,4} {Clock(task.Appeared)}  {Minutes(task.Minutes)}  {Minutes(task.RewardMinutes)}  {Amount(task.IncomeAtStart),-9}  {task.Title}");
        Line("");
        foreach (var error in Errors) Line("error: " + error);
        Line("time     income/s   money      street");
        foreach (var c in Checkpoints)
            Line($"{Clock(c.Time)}  {Amount(c.IncomePerSecond),-9}  {Amount(c.Money),-9}  {c.Street}");
        return text.ToString();
    }

    static string Minutes(double? minutes) => (minutes is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) + " min" : "-").PadRight(8);

    /// <summary>Hundredths as the game counts them, shown in whole units with an exponent.</summary>
    static string Amount(double hundredths) => (hundredths / 100).ToString("0.00e0", CultureInfo.InvariantCulture);

    public static string Clock(double seconds) =>
        $"{(int)(seconds / 3600)}:" + TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
}
