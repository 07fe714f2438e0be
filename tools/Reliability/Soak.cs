/*
 * Plays the headless game in a fresh temporary folder until its clock has advanced by the
 * requested hours, closes it, then starts a second host on the same folder. A store callback keeps
 * the fingerprint of the latest snapshot handed over, to compare with what that second host loads.
 * Log lines and two heap readings supply the other problems, and an empty problem list is a pass.
 */
using System.Diagnostics;

namespace Reliability;

/// <summary>
/// Plays many game hours in one run with the save on disk: every save must be written, no exception
/// may reach the log, memory must stay flat, and a start after the quit must hold the last record.
/// </summary>
public static class Soak
{
    public static Outcome Run(double gameHours, int seed = 1)
    {
        var dir = Directory.CreateTempSubdirectory("reliability-soak-").FullName;
        var watch = Stopwatch.StartNew();
        try
        {
            int handedOver = 0;
            string last = "";
            long frames = 0, settledMemory = 0;
            string[] exceptions, writeFailures;
            using (var play = new HeadlessPlay(dir, seed, store => store.handingOver = snapshot =>
                   {
                       handedOver++;
                       last = PreferenceFile.Fingerprint(snapshot);
                   }))
            {
                var host = play.host;
                // The baseline heap reading waits for a tenth of the run, capped at 600 game
                // seconds: 1 hour settles at 360, 5 hours at 600.
                double end = host.Clock.Time + gameHours * 3600, settleAt = host.Clock.Time + Math.Min(600, gameHours * 360);
                while (host.Clock.Time < end)
                {
                    play.Frame();
                    frames++;
                    // Zero means not yet measured, so the costly forced collection happens once.
                    if (settledMemory == 0 && host.Clock.Time >= settleAt) settledMemory = Memory();
                }
                exceptions = host.Log.Where(l => l.Text.Contains("Exception", StringComparison.Ordinal)).Select(l => l.Text).Distinct().ToArray();
                writeFailures = host.Log.Where(l => l.Text.StartsWith("Could not write", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
            }
            long endMemory = Memory();
            string reloaded;
            // Runs after the first play is disposed, so its closing save is included in the
            // comparison.
            using (var again = GameHost.Headless(new HostOptions { DataDir = dir })) reloaded = SaveFingerprint.Of(again.Prefs);

            var problems = new List<string>();
            problems.AddRange(exceptions.Take(3).Select(e => "logged: " + e));
            problems.AddRange(writeFailures.Take(3));
            if (reloaded != last) problems.Add("a start after the quit does not hold the last record");
            // Decimal megabytes; a shrinking heap gives a negative figure and passes, while 50 MB
            // growing to 85 MB fails.
            double growthMb = (endMemory - settledMemory) / 1e6;
            if (growthMb > 32) problems.Add($"the managed heap grew by {growthMb:0} MB after the first game minutes");
            var report = $"soak: {gameHours:0.##} game hours ({frames:N0} frames) in {watch.Elapsed.TotalSeconds:0} s; {handedOver:N0} saves handed over, " +
                         $"{writeFailures.Length} failed; heap {settledMemory / 1e6:0.0} MB after settling, {endMemory / 1e6:0.0} MB at the end; " +
                         $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1e6:0} MB; {problems.Count} problem(s)";
            return new Outcome(problems.Count == 0, string.Join("\n", problems.Append(report)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static long Memory()
    {
        // The second collection reclaims objects that the first only queued for finalization.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
