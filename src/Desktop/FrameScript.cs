using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// Timed actions for a scripted run (--script FILE), one a line: "FRAME click PATH" presses and
/// releases the widget or world object at PATH as a player would, "FRAME shot FILE" saves the game
/// screen as drawn at that frame, "FRAME language CODE" switches the language. Blank lines and lines
/// starting with '#' are skipped. The run ends after the last step's frame.
/// </summary>
public sealed class FrameScript
{
    public readonly record struct Step(int Frame, string Action, string Argument);

    static readonly string[] Actions = ["click", "shot", "language"];

    public IReadOnlyList<Step> Steps { get; }

    FrameScript(IReadOnlyList<Step> steps) => Steps = steps;

    public int LastFrame => Steps.Count == 0 ? 1 : Steps.Max(s => s.Frame);

    /// <summary>A script is a short text: anything longer (a device such as /dev/zero, say) is not one.</summary>
    public const int LongestScript = 1 << 20;

    /// <summary>
    /// The script in <paramref name="file"/>, or why it cannot be played: the file cannot be read,
    /// is longer than <see cref="LongestScript"/>, holds a line that is not a step, or shoots to a
    /// place no file can be written.
    /// </summary>
    public static (FrameScript? Script, string? Error) Load(string file)
    {
        string text;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read);
            var bytes = new byte[LongestScript + 1];
            int read = 0, n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read > LongestScript) return (null, $"longer than {LongestScript / 1024} KB, not a script");
            text = Encoding.UTF8.GetString(bytes, 0, read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return (null, "no such file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return (null, $"cannot be read ({e.Message})"); }

        var (script, error) = Parse(text.Split('\n'));
        if (script is null) return (null, error);
        foreach (var shot in script.Steps.Where(s => s.Action == "shot"))
            if (OutputFile.Problem(shot.Argument) is { } problem)
                return (null, $"frame {shot.Frame}: the shot \"{shot.Argument}\" cannot be written ({problem})");
        return (script, null);
    }

    /// <summary>The script in <paramref name="lines"/>, or the first line that is not a step.</summary>
    public static (FrameScript? Script, string? Error) Parse(IEnumerable<string> lines)
    {
        var steps = new List<Step>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1
                || !Actions.Contains(parts[1]))
                return (null, $"line {number}: expected 'FRAME {string.Join('|', Actions)} ARGUMENT', got '{line}'");
            if (parts[1] == "language" && !CommandLine.LanguageCodes.Contains(parts[2]))
                return (null, $"line {number}: language needs one of {string.Join(' ', CommandLine.LanguageCodes)}, got '{parts[2]}'");
            steps.Add(new Step(frame, parts[1], parts[2]));
        }
        return (new FrameScript(steps), null);
    }

    /// <summary>True when a step of <paramref name="frame"/> saves the game screen.</summary>
    public bool Shoots(int frame) => Steps.Any(s => s.Frame == frame && s.Action == "shot");

    /// <summary>Runs the steps of <paramref name="frame"/> in the order written; false when one of them could not be done (it is named on the error output).</summary>
    public bool Run(int frame, Engine.GameHost host, Func<string, bool> saveShot)
    {
        bool done = true;
        foreach (var step in Steps.Where(s => s.Frame == frame))
        {
            bool ok = step.Action switch
            {
                "click" => host.Click(step.Argument),
                "shot" => saveShot(step.Argument),
                _ => SetLanguage(step.Argument),
            };
            if (!ok) Console.Error.WriteLine($"script, frame {frame}: could not {step.Action} {step.Argument}");
            done &= ok;
        }
        return done;
    }

    static bool SetLanguage(string code)
    {
        Game.Localization.Manage.setLanguage(code);
        return true;
    }
}
