/*
 * Turns the option and an environment lookup passed in by the caller into a folder path, without
 * creating the folder or checking that it exists.
 */
namespace Desktop;

/// <summary>Where the save and the log live: the option, else $STREET_TYCOON_DATA, else the per-user data folder.</summary>
public static class DataFolderChoice
{
    public const string EnvironmentVariable = "STREET_TYCOON_DATA";
    const string FolderName = "street-tycoon";

    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        string? xdg = environment("XDG_DATA_HOME");
        // The base must be an absolute path: XDG_DATA_HOME=data is passed over, and HOME=/home/p
        // then gives /home/p/.local/share/street-tycoon.
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, FolderName);
    }
}
