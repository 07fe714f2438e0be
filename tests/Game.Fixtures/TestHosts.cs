namespace Game.Tests;

/// <summary>Headless hosts over a chosen set of shipped tables.</summary>
static class TestHosts
{
    /// <summary>The small tables under Fixtures/Data, one per loaded table name.</summary>
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>A root that ships no tables at all; tests put the texts they need in with SetText.</summary>
    public static string EmptyRoot => Path.Combine(AppContext.BaseDirectory, "NoContent");

    /// <summary>The repository's root folder, for tests that read committed source files.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StreetTycoon.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("StreetTycoon.slnx not found above " + AppContext.BaseDirectory);
    }

    public static GameHost Headless(string contentRoot) => GameHost.Headless(new HostOptions { ContentRoot = contentRoot });

    /// <summary>A table text in the shipped shape from row objects written as JSON.</summary>
    public static string Table(params string[] rows) => "{\"dataArray\": [" + string.Join(",", rows) + "]}";

    public static string[] Lines(this GameHost host, LogLevel level) =>
        host.Log.Where(l => l.Level == level).Select(l => l.Text).ToArray();

    /// <summary>Presses the widget at <paramref name="path"/> where it shows, holds it for <paramref name="seconds"/> and lets go.</summary>
    public static void Hold(this GameHost host, string path, float seconds)
    {
        var point = host.ScreenPointOf(host.Find(path)!)!.Value;
        host.PointerDown(point);
        host.RunFor(seconds);
        host.PointerUp(point);
        host.RunFrames(1);
    }
}

/// <summary>The tables the generator makes, generated once for the tests that only read them (a second or more each time).</summary>
static class GeneratedTables
{
    static readonly Lazy<DataGen.GameData> Shared = new(() => new DataGen.GameData());

    public static DataGen.GameData Data => Shared.Value;
}
