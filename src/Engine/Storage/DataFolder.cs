namespace Engine;

/// <summary>
/// Where the game keeps its preferences and log: "--data-dir DIR" on the command line, else the
/// STREET_TYCOON_DATA environment variable, else the user's data folder
/// ($XDG_DATA_HOME/street-tycoon or ~/.local/share/street-tycoon; local app data + "StreetTycoon"
/// on Windows and macOS).
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "STREET_TYCOON_DATA";

    /// <summary>
    /// The data folder for these command-line arguments, created when missing. One the game cannot
    /// write into fails with a <see cref="DataFolderException"/> that names it and says why.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args)
    {
        var dir = Choose(args, Environment.GetEnvironmentVariable);
        RequireWritable(dir);
        return dir;
    }

    /// <summary>Creates the folder when missing and proves a file can be written in it, before any play could go unsaved.</summary>
    public static void RequireWritable(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(
                $"The data folder \"{dir}\" cannot be written ({e.Message}), so nothing could be saved. " +
                $"Make it writable, or choose another with {Option} DIR or {EnvironmentVariable}.");
        }
    }

    internal static string Choose(IReadOnlyList<string> args, Func<string, string?> env)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != Option) continue;
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                throw new ArgumentException($"{Option} needs a folder after it.");
            return Path.GetFullPath(args[i + 1]);
        }
        if (env(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "StreetTycoon");
        // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
        if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "street-tycoon");
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "street-tycoon");
    }
}

/// <summary>The data folder cannot hold the save; the message names it and says why.</summary>
public sealed class DataFolderException(string message) : IOException(message);
