using System.Globalization;
using System.Text;

namespace Playtest;

/// <summary>
/// What happened in a run, in seconds of play from its start (time away from the game not
/// counted): stores opened, the next land affordable, income over time, and for a run by
/// schedule each session and the calendar days of the moves.
/// </summary>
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

    public sealed record Checkpoint(double Time, double IncomePerSecond, double Money, string Street, bool NextLandInSight);

    /// <summary>
    /// The money counter's income, averaged over a minute without purchases, against the money that
    /// minute brought, per second; and the carnival in that minute ("on", "began", "ended" or none).
    /// </summary>
    public sealed record IncomeCheck(double Time, int Land, double? Shown, double Measured, string Carnival);
    public readonly List<IncomeCheck> IncomeChecks = new();

    /// <summary>One visit of a run by schedule: when it began on the calendar and in play, what it brought.</summary>
    public sealed record Session(DateTime Start, double PlayStart)
    {
        public double Seconds;
        /// <summary>What shoppers paid during the session.</summary>
        public double Earned;
        /// <summary>What the golden car's gifts paid during the session.</summary>
        public double GoldenCarMoney;
        /// <summary>Seconds from the session's play beginning to its first purchase.</summary>
        public double? FirstPurchase;
        /// <summary>What the welcome-back window paid, and whether its video doubled it; null when it did not open.</summary>
        public double? WelcomeBack;
        public bool WelcomeBackDoubled;
    }
    public readonly List<Session> Sessions = new();
    /// <summary>Days of the calendar from the run's first day to each move to a next land (runs by schedule only).</summary>
    public readonly List<double> LandDays = new();
    /// <summary>Days of the calendar the run covered; 0 for a run that never closed the game.</summary>
    public double CalendarDays;
    /// <summary>Play time of every purchase of money: levels, speed, the city hall, stores.</summary>
    public readonly List<double> PurchaseTimes = new();
    /// <summary>The golden car's gifts: when, the money and the diamonds.</summary>
    public readonly List<(double Time, double Money, int Diamonds)> GoldenCarGifts = new();
    /// <summary>What the welcome-back window offers after 23 and after 25 hours away from the run's last save.</summary>
    public (double Away23, double Away25)? Offline;

    /// <summary>The land being played at a moment of play: 1 before the first move.</summary>
    public int LandAt(double time) => 1 + LandsReached.Count(t => t <= time);

    /// <summary>One task from the moment it showed: when its goal was met, and what it paid against the income of that moment.</summary>
    public sealed record TaskRun(int TaskId, TaskType Kind, string Title, double Appeared, double IncomeAtStart, double SpentBefore, int Land)
    {
        public double? Done;
        /// <summary>What the levels the task counted cost, from showing to its goal.</summary>
        public double Spent;
        public double RewardMoney, RewardIncome;
        /// <summary>The reward was taken three times over after a video.</summary>
        public bool Tripled;
        /// <summary>
        /// Minutes of play from showing to its goal. Money spent on the levels a task asks for is play
        /// too, earned before or after it showed: a level goal paid from savings at once still takes
        /// the minutes of income its levels cost.
        /// </summary>
        public double? Minutes => Done is { } d ? Math.Max(d - Appeared, IncomeAtStart > 0 ? Spent / IncomeAtStart : 0) / 60 : null;

        /// <summary>Minutes the task stood on the bar from showing to its goal.</summary>
        public double? Waited => Done is { } d ? (d - Appeared) / 60 : null;
        /// <summary>The money the task pays once, in minutes of the street's income when it was collected (a triple counts a third).</summary>
        public double? RewardMinutes => RewardIncome > 0 && Done is not null ? RewardMoney / (Tripled ? 3 : 1) / RewardIncome / 60 : null;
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
    public readonly List<(double Time, int Land, int ShopId, double Minutes)> MoneyGoods = new();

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
            Line($"moved to land {land + 2} at {Clock(LandsReached[land])}" + (land < LandDays.Count ? $", day {LandDays[land]:0.00} of the calendar" : ""));
        if (Offline is { } away) Line($"welcome-back offer after 23 h away {Amount(away.Away23)}, after 25 h {Amount(away.Away25)}");
        Line("");
        if (Targets is not null) Text(Targets.Report());
        Line("");
        Line("land  played    cash bag  chest     vault     task pays  idle 5-min spans");
        foreach (var land in PacingTargets.Lands(this))
            Line($"{land.Number,4}  {Clock(land.Seconds)}  {Minutes(land.Goods.GetValueOrDefault(3))}  {Minutes(land.Goods.GetValueOrDefault(4))}  "
                + $"{Minutes(land.Goods.GetValueOrDefault(5))}  {Minutes(land.TaskPay)}   {(land.IdleShare is { } idle ? $"{idle:0} %" : "-")}");
        Line("");
        Line("task shown at  took      pays        income/s   title");
        foreach (var task in Tasks)
            Line($"{task.TaskId,4} {Clock(task.Appeared)}  {Minutes(task.Minutes)}  {Minutes(task.RewardMinutes)}{(task.Tripled ? "x3" : "  ")}  {Amount(task.IncomeAtStart),-9}  {task.Title}");
        Line("");
        if (Sessions.Count > 0)
        {
            Line("session start         play at   earned     car gifts  welcome back     first buy");
            foreach (var s in Sessions)
                Line($"{s.Start:ddd dd HH:mm}  {Clock(s.PlayStart)}  {Amount(s.Earned),-9}  {Amount(s.GoldenCarMoney),-9}  "
                    + $"{(s.WelcomeBack is { } w ? Amount(w) + (s.WelcomeBackDoubled ? " x2" : "") : "-"),-15}  {(s.FirstPurchase is { } f ? $"{f:0} s" : "-")}");
            Line("");
        }
        if (IncomeChecks.Count > 0)
        {
            Line("time     land  shown/s    measured/s  shown/measured  carnival");
            foreach (var c in IncomeChecks)
                Line($"{Clock(c.Time)}  {c.Land,4}  {(c.Shown is { } sh ? Amount(sh) : "-"),-9}  {Amount(c.Measured),-10}  "
                    + $"{(c.Shown is { } shown && c.Measured > 0 ? (shown / c.Measured).ToString("0.00", CultureInfo.InvariantCulture) : "-"),-14}  {c.Carnival}");
            Line("");
        }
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
