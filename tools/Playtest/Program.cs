using System.Globalization;
using Playtest;

// Plays the game headless for --minutes of game time (default 60), or until --lands moves to a new
// land, on --seeds seeds (1, 2, …; default 1), and prints each timeline with its pacing targets,
// then, for several seeds, every target's measure on each seed and its median over them. Exits
// with 3 when a target is missed: on the one seed played, or by the median over several.
double minutes = 60;
int seeds = 1, lands = int.MaxValue;
for (int i = 0; i < args.Length; i++)
{
    bool ok = i + 1 < args.Length && args[i] switch
    {
        "--minutes" => double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
        "--seeds" => int.TryParse(args[++i], out seeds) && seeds > 0,
        "--lands" => int.TryParse(args[++i], out lands) && lands > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine("usage: Playtest [--minutes N] [--seeds N] [--lands N]");
        return 1;
    }
}
var runs = new List<PacingTargets>();
for (int seed = 1; seed <= seeds; seed++)
{
    var timeline = PlaytestRun.Play(minutes * 60, seed, lands);
    Console.Write(timeline.Report());
    Console.WriteLine();
    runs.Add(timeline.Targets!);
}
if (seeds == 1) return runs[0].AllMet ? 0 : 3;
Console.Write(PacingTargets.AcrossSeeds(runs));
return PacingTargets.MediansAcross(runs).All(t => t.Met) ? 0 : 3;
