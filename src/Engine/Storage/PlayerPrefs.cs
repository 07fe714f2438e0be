namespace Engine;

/// <summary>The game's view of the preference store of the current host.</summary>
public static class PlayerPrefs
{
    static PreferenceStore Store => GameHost.RequireCurrent.Prefs;
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static bool HasText(string key) => Store.HasText(key);
    /// <summary>The file the preferences came from at start; null for a first start.</summary>
    public static string? LoadedFrom => Store.LoadedFrom;
    /// <summary>What was loaded is of no use to the game: set it aside and load the backup (true) or nothing.</summary>
    public static bool RejectLoaded(string problem) => Store.RejectLoaded(problem);
    /// <summary>The text <paramref name="key"/> holds in the previous good generation of the save, when there is one beside what loaded.</summary>
    public static string? BackupText(string key) => Store.BackupText(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>Nothing more reaches the disk this run: the game found it cannot run, and the save stays as it was.</summary>
    public static void StopSaving() => Store.StopSaving();
    /// <summary>Asks for the store to be written; the write happens off the frame thread.</summary>
    public static void Save() => Store.Save();
}
