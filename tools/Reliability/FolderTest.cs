using System.Diagnostics;

namespace Reliability;

/// <summary>
/// What a player can do to the data folder while the game plays in it, each with real child
/// processes: start a second copy on it (which must say so and exit, leaving the first's save and
/// log alone; a lock left by a killed copy is taken over), and delete the folder (which the game
/// must make again and save into, its last record on disk at the quit).
/// </summary>
static class FolderTest
{
    /// <summary>The exit code of a copy refused because another runs on its folder.</summary>
    public const int InUseExitCode = 4;

    public static Outcome Copies(int runs, int seed)
    {
        var problems = new List<string>();
        var watch = Stopwatch.StartNew();
        InFolder((dataDir, journal) =>
        {
            for (int run = 1; run <= runs && problems.Count < 5; run++)
            {
                // The first copy has the folder once it has handed a save over: it takes the lock before the save.
                long journalled = Length(journal);
                using var first = KillTest.Start(dataDir, journal, seed + run);
                if (!WaitFor(() => Length(journal) > journalled, first)) { problems.Add($"run {run}: the first copy never saved"); first.Kill(); continue; }
                long logBefore = new FileInfo(Path.Combine(dataDir, "game.log")).Length;

                using (var second = KillTest.Start(dataDir, journal, seed + run + 1000))
                {
                    if (!second.WaitForExit(30_000)) { problems.Add($"run {run}: the second copy ran on"); second.Kill(); second.WaitForExit(); }
                    else if (second.ExitCode != InUseExitCode) problems.Add($"run {run}: the second copy exited with {second.ExitCode}, not {InUseExitCode}");
                    else if (!second.StandardError.ReadToEnd().Contains("Another copy of the game is running", StringComparison.Ordinal))
                        problems.Add($"run {run}: the second copy did not say why it stopped");
                }
                if (new FileInfo(Path.Combine(dataDir, "game.log")).Length < logBefore) problems.Add($"run {run}: the first copy's log was cut");
                if (first.HasExited) { problems.Add($"run {run}: the first copy ended ({first.ExitCode})"); continue; }

                // Killed: the lock file stays behind with nobody holding it, and the next copy takes it over.
                first.Kill();
                first.WaitForExit();
                using var third = KillTest.Start(dataDir, journal, seed + run + 2000);
                if (!WaitFor(() => LogSays(dataDir, "taken over"), third)) problems.Add($"run {run}: the copy after a kill did not take the lock over");
                KillTest.Quit(third, run, problems);
                var (problem, _) = KillTest.Check(dataDir, File.ReadAllLines(journal), mustBeLast: true);
                if (problem is not null) problems.Add($"run {run}: {problem}");
            }
        });
        var report = $"copies test: {runs} runs in {watch.Elapsed.TotalSeconds:0} s; a second copy on the folder of a running one " +
                     $"exited with code {InUseExitCode} and its message, the first's log and save untouched, and after a kill the next copy took the lock over; " +
                     $"{problems.Count} problems";
        return new Outcome(problems.Count == 0, string.Join("\n", problems.Append(report)));
    }

    public static Outcome Deleted(int runs, int seed)
    {
        var problems = new List<string>();
        var watch = Stopwatch.StartNew();
        InFolder((dataDir, journal) =>
        {
            for (int run = 1; run <= runs && problems.Count < 5; run++)
            {
                long journalled = Length(journal);
                using var child = KillTest.Start(dataDir, journal, seed + run);
                var prefs = Path.Combine(dataDir, "prefs.json");
                if (!WaitFor(() => Length(journal) > journalled && File.Exists(prefs), child)) { problems.Add($"run {run}: the game never saved"); child.Kill(); continue; }
                DeleteUnder(dataDir, child);
                if (!WaitFor(() => File.Exists(prefs), child)) problems.Add($"run {run}: the folder was not made again");
                // The lock went with the old folder; the game takes it again in the new one.
                using (var second = KillTest.Start(dataDir, journal + ".second", seed + run + 1000))
                {
                    if (!second.WaitForExit(30_000)) { problems.Add($"run {run}: a second copy ran on the folder made again"); second.Kill(); second.WaitForExit(); }
                    else if (second.ExitCode != InUseExitCode) problems.Add($"run {run}: a second copy on the folder made again exited with {second.ExitCode}");
                }
                KillTest.Quit(child, run, problems);
                var (problem, _) = KillTest.Check(dataDir, File.ReadAllLines(journal), mustBeLast: true);
                if (problem is not null) problems.Add($"run {run}: {problem}");
            }
        });
        var report = $"deleted-folder test: {runs} runs in {watch.Elapsed.TotalSeconds:0} s; the data folder deleted under the playing game " +
                     $"was made again, saved into and locked again (a second copy refused), and held the last record at the quit; {problems.Count} problems";
        return new Outcome(problems.Count == 0, string.Join("\n", problems.Append(report)));
    }

    /// <summary>Deletes the folder while the game may be writing into it, as a cleaner would: again until it is gone.</summary>
    static void DeleteUnder(string dir, Process child)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { Directory.Delete(dir, recursive: true); return; }
            catch (IOException) when (attempt < 50 && !child.HasExited) { }
        }
    }

    static void InFolder(Action<string, string> test)
    {
        var dir = Directory.CreateTempSubdirectory("reliability-folder-").FullName;
        try { test(Path.Combine(dir, "data"), Path.Combine(dir, "journal")); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static long Length(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    static bool LogSays(string dataDir, string words)
    {
        try
        {
            using var log = new FileStream(Path.Combine(dataDir, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(log).ReadToEnd().Contains(words, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    /// <summary>Waits up to 30 s for <paramref name="done"/> while <paramref name="child"/> runs.</summary>
    static bool WaitFor(Func<bool> done, Process child)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < 30 && !child.HasExited)
        {
            if (done()) return true;
            Thread.Sleep(50);
        }
        return done();
    }
}
