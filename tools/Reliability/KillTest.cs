using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Reliability;

/// <summary>
/// Starts the game playing in a child process and ends it at a random moment, again and again
/// over one data folder. After each end the folder must load without a damage line, holding a
/// record the child handed to its writer (its journal), and the next child plays on from it.
/// With SIGTERM the child must quit by itself and its last record must be the one on disk.
/// </summary>
static class KillTest
{
    public static Outcome Run(int runs, bool term, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("reliability-kill-").FullName;
        var dataDir = Path.Combine(dir, "data");
        var journalPath = Path.Combine(dir, "journal");
        var random = new Random(seed);
        var problems = new List<string>();
        int notYetSaved = 0, maxBehind = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            for (int run = 1; run <= runs && problems.Count < 5; run++)
            {
                using var child = Start(dataDir, journalPath, seed + run);
                Thread.Sleep(random.Next(300, 2500));
                if (child.HasExited) { problems.Add($"run {run}: the game ended by itself ({child.ExitCode}): {child.StandardError.ReadToEnd()}"); continue; }
                if (term) Quit(child, run, problems);
                else
                {
                    child.Kill();
                    child.WaitForExit();
                }
                var journal = File.Exists(journalPath) ? File.ReadAllLines(journalPath) : [];
                var (problem, behind) = Check(dataDir, journal, mustBeLast: term);
                if (problem == NotYetSaved) notYetSaved++;
                else if (problem is not null) problems.Add($"run {run}: {problem}");
                maxBehind = Math.Max(maxBehind, behind);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        var how = term ? "SIGTERM" : "SIGKILL";
        var report = $"kill test: {runs} runs ended by {how} in {watch.Elapsed.TotalSeconds:0} s; " +
                     $"{problems.Count} damaged or lost; {notYetSaved} ended before the first save; " +
                     $"the record on disk was at most {maxBehind} hand-over(s) behind the last one journalled";
        return new Outcome(problems.Count == 0, string.Join("\n", problems.Append(report)));
    }

    internal const string NotYetSaved = "nothing saved yet";

    /// <summary>What is wrong with the folder after an end, and how many journalled records came after the one on disk.</summary>
    internal static (string? problem, int behind) Check(string dataDir, string[] journal, bool mustBeLast)
    {
        if (!Directory.Exists(dataDir) || !File.Exists(Path.Combine(dataDir, "prefs.json")) && !File.Exists(Path.Combine(dataDir, "prefs.json.bak")))
            return (NotYetSaved, 0);
        using var host = GameHost.Headless(new HostOptions { DataDir = dataDir });
        var complaints = host.Log.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToArray();
        if (complaints.Length > 0) return (string.Join(" / ", complaints), 0);
        if (host.Prefs.LoadedFrom is null) return ("no record loaded", 0);
        int at = Array.LastIndexOf(journal, SaveFingerprint.Of(host.Prefs));
        if (at < 0) return ("the record on disk was never handed to the writer", 0);
        int behind = journal.Length - 1 - at;
        if (mustBeLast && behind > 0) return ($"the last {behind} record(s) handed over before the quit are not on disk", behind);
        return (null, behind);
    }

    internal static Process Start(string dataDir, string journalPath, int seed)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Run through "dotnet Reliability.dll" when this is not an apphost.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        foreach (var a in new[] { "play", dataDir, journalPath, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        var child = Process.Start(start)!;
        child.OutputDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        return child;
    }

    /// <summary>Asks the game to quit as a system does at shutdown; it must end by itself, cleanly.</summary>
    internal static void Quit(Process child, int run, List<string> problems)
    {
        _ = kill(child.Id, SIGTERM);
        if (!child.WaitForExit(20_000)) { problems.Add($"run {run}: no quit within 20 s of SIGTERM"); child.Kill(); }
        else if (child.ExitCode != 0) problems.Add($"run {run}: exit code {child.ExitCode} after SIGTERM: {child.StandardError.ReadToEnd()}");
    }

    const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
