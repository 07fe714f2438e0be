using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Playtest;

// Plays the game headless and prints each timeline with its pacing targets. Always on for
// --minutes of play (default 60), or until --lands moves to a new land; or, with --days N, by a
// schedule of sessions for N days (--day "7:30/15,12:30/20,...": each session's start and minutes;
// default five a day, 100 minutes), the game closed and started again between them. With
// --seeds N (seeds --seed, --seed + 1, …; default from 1) it then prints every target's measure on
// each seed and its median over them; the seeds run in --jobs processes at once (default up to
// four). Exits with 3 when a target is missed: on the one seed played, or by the median over several.
double minutes = 60;
int seeds = 1, firstSeed = 1, lands = int.MaxValue, days = 0, jobs = 0;
string day = string.Join(",", Schedule.FiveADay.Day.Select(s => $"{s.Start:h\\:mm}/{s.Minutes.ToString(CultureInfo.InvariantCulture)}"));
string? targetsFile = null;
for (int i = 0; i < args.Length; i++)
{
    bool ok = i + 1 < args.Length && args[i] switch
    {
        "--minutes" => double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
        "--seeds" => int.TryParse(args[++i], out seeds) && seeds > 0,
        "--seed" => int.TryParse(args[++i], out firstSeed) && firstSeed > 0,
        "--lands" => int.TryParse(args[++i], out lands) && lands > 0,
        "--days" => int.TryParse(args[++i], out days) && days > 0,
        "--day" => (day = args[++i]).Length > 0,
        "--jobs" => int.TryParse(args[++i], out jobs) && jobs > 0,
        "--targets" => (targetsFile = args[++i]).Length > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine("usage: Playtest [--minutes N | --days N [--day 7:30/15,12:30/20,...]] [--lands N] [--seeds N] [--seed N] [--jobs N]");
        return 1;
    }
}
Schedule? schedule = null;
try
{
    if (days > 0) schedule = Schedule.Parse(day, days);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

if (seeds == 1)
{
    var timeline = schedule is null ? PlaytestRun.Play(minutes * 60, firstSeed, lands) : PlaytestRun.PlaySchedule(schedule, firstSeed);
    Console.Write(timeline.Report());
    if (targetsFile is not null) File.WriteAllText(targetsFile, JsonSerializer.Serialize(timeline.Targets!.Targets));
    return timeline.Targets!.AllMet ? 0 : 3;
}

// Each seed in a process of its own, a few at a time: the game keeps its state in statics.
var options = args.ToList();
var runs = new PacingTargets[seeds];
var reports = new string[seeds];
// Seeds are handed out one at a time as processes come free.
var queue = Partitioner.Create(Enumerable.Range(0, seeds), EnumerablePartitionerOptions.NoBuffering);
Parallel.ForEach(queue, new ParallelOptions { MaxDegreeOfParallelism = jobs > 0 ? jobs : Math.Min(seeds, 4) }, k =>
{
    string file = Path.GetTempFileName();
    try
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(PlaytestRun).Assembly.Location);
        foreach (var arg in Without(options, "--seeds", "--seed", "--jobs", "--targets")) start.ArgumentList.Add(arg);
        foreach (var arg in new[] { "--seed", (firstSeed + k).ToString(CultureInfo.InvariantCulture), "--targets", file }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        reports[k] = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode is not (0 or 3)) throw new InvalidOperationException($"seed {firstSeed + k} ended with {child.ExitCode}:\n{reports[k]}");
        var run = new PacingTargets();
        run.Targets.AddRange(JsonSerializer.Deserialize<List<PacingTargets.Target>>(File.ReadAllText(file)) ?? []);
        runs[k] = run;
    }
    finally
    {
        File.Delete(file);
    }
});
foreach (var report in reports) Console.WriteLine(report);
Console.Write(PacingTargets.AcrossSeeds(runs));
return PacingTargets.MediansAcross(runs).All(t => t.Met) ? 0 : 3;

static IEnumerable<string> Without(List<string> args, params string[] names)
{
    for (int i = 0; i < args.Count; i++)
    {
        if (names.Contains(args[i])) i++;
        else yield return args[i];
    }
}
