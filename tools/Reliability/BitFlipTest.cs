using System.Diagnostics;

namespace Reliability;

/// <summary>
/// Flips single bits of a real save, one at a time, with the good backup beside it, and starts the
/// game on each. Every start must come up with the save as it was or with the backup (the damage
/// logged), never with a fresh street and never with an exception.
/// </summary>
public static class BitFlipTest
{
    public static Outcome Run(int flips, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("reliability-bitflip-").FullName;
        var watch = Stopwatch.StartNew();
        try
        {
            var (main, backup) = RealSave(Path.Combine(dir, "played"), seed);
            string mainPrint = Print(main), backupPrint = Print(backup);
            int bits = main.Length * 8;
            var chosen = flips >= bits ? Enumerable.Range(0, bits) : new Random(seed).GetItems(Enumerable.Range(0, bits).ToArray(), flips).Distinct();
            int asSaved = 0, fromBackup = 0, tried = 0;
            var problems = new List<string>();
            foreach (int bit in chosen)
            {
                tried++;
                var flipped = (byte[])main.Clone();
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                var problem = Start(Path.Combine(dir, "flip"), flipped, backup, mainPrint, backupPrint, out bool usedBackup);
                if (problem is not null) problems.Add($"bit {bit} (byte {bit / 8} '{(char)main[bit / 8]}'): {problem}");
                else if (usedBackup) fromBackup++;
                else asSaved++;
            }
            var report = $"bit-flip test: {tried} single-bit flips of a {main.Length}-byte save in {watch.Elapsed.TotalSeconds:0} s; " +
                         $"{fromBackup} loaded the backup with the damage logged, {asSaved} loaded as saved, {problems.Count} failed";
            return new Outcome(problems.Count == 0, string.Join("\n", problems.Take(10).Append(report)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A save and its backup from a few minutes of real play.</summary>
    static (byte[] main, byte[] backup) RealSave(string dataDir, int seed)
    {
        using (var play = new HeadlessPlay(dataDir, seed))
        {
            for (int frame = 0; frame < 3000; frame++) play.Frame(); // five game minutes
        }
        return (File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")), File.ReadAllBytes(Path.Combine(dataDir, "prefs.json.bak")));
    }

    static string Print(byte[] file) => PreferenceFile.Fingerprint(PreferenceFile.Decode(file));

    /// <summary>What went wrong starting the game on this main file and backup; null when it came up as it should.</summary>
    static string? Start(string dataDir, byte[] main, byte[] backup, string mainPrint, string backupPrint, out bool usedBackup)
    {
        usedBackup = false;
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        File.WriteAllBytes(Path.Combine(dataDir, "prefs.json"), main);
        File.WriteAllBytes(Path.Combine(dataDir, "prefs.json.bak"), backup);
        try
        {
            using var host = GameHost.Headless(new HostOptions { DataDir = dataDir, FrameTime = HeadlessPlay.FrameSeconds });
            var print = SaveFingerprint.Of(host.Prefs);
            var errors = host.Lines(LogLevel.Error);
            GameBoot.Install(host);
            host.RunFor(2);
            if (print == mainPrint) return errors.Length == 0 ? null : "loaded as saved, yet logged: " + errors[0];
            usedBackup = true;
            if (print != backupPrint) return "loaded neither the save nor its backup";
            if (errors.Length != 1 || !errors[0].Contains("prefs.json", StringComparison.Ordinal)) return $"{errors.Length} error line(s) instead of one naming the file";
            if (OS_User.Mange.firstGame == 0) return "a fresh street";
            return null;
        }
        catch (Exception e)
        {
            return "exception: " + e.GetType().Name + ": " + e.Message;
        }
    }

    static string[] Lines(this GameHost host, LogLevel level) => host.Log.Where(l => l.Level == level).Select(l => l.Text).ToArray();
}
