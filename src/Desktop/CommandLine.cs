using System.Globalization;

namespace Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Where to save a PNG of the game screen after <see cref="Frames"/> frames, then quit.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Run exactly this many frames of 1/60 s each, then quit (null: run until the window closes).</summary>
    public int? Frames { get; init; }
    /// <summary>Language code to start in, kept as the player's choice (null: the one stored or the system's).</summary>
    public string? Language { get; init; }
    /// <summary>Window size at launch (null: 540 × 960).</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>Write one line per frame here (frame time, its split, allocation, what was drawn) and sum it up at exit.</summary>
    public string? FrameStats { get; init; }
    /// <summary>The first frame the exit summary counts (the ones before are written but not summed up).</summary>
    public int MeasureFrom { get; init; } = 1;
    /// <summary>A renderer switch to turn off and on in alternate blocks of <see cref="AbBlock"/> frames (side A off, B on).</summary>
    public string? Ab { get; init; }
    public int AbBlock { get; init; } = 60;
    /// <summary>A file of timed clicks, screenshots and language switches to play (see <see cref="FrameScript"/>); the run ends after its last step.</summary>
    public string? Script { get; init; }
    public bool Help { get; init; }
    /// <summary>Check a PNG instead of playing: file, expected width, expected height.</summary>
    public (string File, int Width, int Height)? CheckPng { get; init; }
    /// <summary>Compare two PNGs instead of playing: the file, and the picture it should show.</summary>
    public (string File, string Other)? ComparePng { get; init; }
}

/// <summary>Reads the command line; a wrong line gives an error text instead of options.</summary>
public static class CommandLine
{
    public static readonly string[] LanguageCodes = ["CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH"];

    /// <summary>The largest window side asked for: far past any screen, and inside what the display and GL accept.</summary>
    public const int LargestWindowSide = 8192;

    public const string Usage = """
        Usage: Desktop [options]
          --data-dir DIR          folder for the save (prefs) and game.log
                                  (default: $STREET_TYCOON_DATA, else $XDG_DATA_HOME/street-tycoon)
          --seed N                seed of every random draw (default 1)
          --screenshot FILE       after the frames of --frames (default 1), save the game screen as PNG and quit
          --frames N              run N frames of exactly 1/60 s each, then quit
          --script FILE           play timed steps, one a line: "FRAME click PATH", "FRAME shot FILE",
                                  "FRAME language CODE" (frames of exactly 1/60 s); quit after the last
          --check-png FILE W H    check that FILE is a W x H PNG with more than a few colours (exit 0 when it is)
          --compare-png FILE OTHER  check that FILE shows what OTHER does: the same size, at most 1 % of
                                  its pixels more than 24 levels off in a channel (exit 0 when it does)
          --language CODE         start in this language and keep it as the player's choice:
                                  CN TW EN JP DE RU FR KO SV PT ES TH
          --size WxH              window size at launch (default 540x960)
          --frame-stats FILE      write one CSV line per frame (time, split, allocation, shapes) and
                                  print median and p99 at exit
          --measure-from N        the exit summary counts frames from N on (default 1)
          --ab SWITCH             turn a renderer switch off (A) and on (B) in alternate blocks:
                                  cull backs pictures straight tiny plain fronts whole baked opaque floor,
                                  or several joined by + (baked+opaque)
          --ab-block N            frames per A/B block (default 60)
          --help                  show this text
        """;

    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // An option in the place of a value is a value left out ("--screenshot --data-dir X").
            string? Next() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--data-dir":
                    if (Next() is not { Length: > 0 } dir) return Fail("--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Next() is not { Length: > 0 } file) return Fail("--screenshot needs a file name");
                    o = o with { Screenshot = file };
                    break;
                case "--script":
                    if (Next() is not { Length: > 0 } script) return Fail("--script needs a file name");
                    o = o with { Script = script };
                    break;
                case "--seed":
                    if (!TryInt(Next(), int.MinValue, out int seed)) return Fail("--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(Next(), 1, out int frames)) return Fail("--frames needs a whole number of at least 1");
                    o = o with { Frames = frames };
                    break;
                case "--language":
                    if (Next() is not { } code || !LanguageCodes.Contains(code))
                        return Fail("--language needs one of " + string.Join(' ', LanguageCodes));
                    o = o with { Language = code };
                    break;
                case "--size":
                    if (Next()?.Split('x') is not [var sw, var sh] || !TryInt(sw, 1, out int width) || !TryInt(sh, 1, out int height)
                        || width > LargestWindowSide || height > LargestWindowSide)
                        return Fail($"--size needs a width and height from 1 to {LargestWindowSide} like 720x1280");
                    o = o with { Size = (width, height) };
                    break;
                case "--frame-stats":
                    if (Next() is not { Length: > 0 } stats) return Fail("--frame-stats needs a file name");
                    o = o with { FrameStats = stats };
                    break;
                case "--measure-from":
                    if (!TryInt(Next(), 1, out int from)) return Fail("--measure-from needs a frame number of at least 1");
                    o = o with { MeasureFrom = from };
                    break;
                case "--ab":
                    if (Next() is not { } name || !name.Split('+').All(Rendering.RenderSwitches.Names.Contains))
                        return Fail("--ab needs one of " + string.Join(' ', Rendering.RenderSwitches.Names) + ", or several joined by +");
                    o = o with { Ab = name };
                    break;
                case "--ab-block":
                    if (!TryInt(Next(), 1, out int block)) return Fail("--ab-block needs a whole number of at least 1");
                    o = o with { AbBlock = block };
                    break;
                case "--check-png":
                    string? png = Next();
                    if (png is null || !TryInt(Next(), 1, out int w) || !TryInt(Next(), 1, out int h))
                        return Fail("--check-png needs a file, a width and a height");
                    o = o with { CheckPng = (png, w, h) };
                    break;
                case "--compare-png":
                    if (Next() is not { Length: > 0 } first || Next() is not { Length: > 0 } second)
                        return Fail("--compare-png needs two files");
                    o = o with { ComparePng = (first, second) };
                    break;
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }
        if (o.Screenshot is not null && o.Frames is null) o = o with { Frames = 1 };
        return (o, null);
    }

    static (LaunchOptions?, string?) Fail(string error) => (null, error);

    static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;
}
