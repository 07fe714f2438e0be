namespace Engine;

/// <summary>How a host starts: where it keeps its files, its random seed, its screen and platform facts.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the preference file and the log. Null: nothing is written to disk (headless) or the per-user folder (window).</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public string SystemLanguage { get; init; } = "English";
    public string DeviceModel { get; init; } = "Desktop";
    public string DeviceUniqueId { get; init; } = "desktop-0001";
    /// <summary>Date and time at start, in UTC (default: the machine's).</summary>
    public DateTime? Now { get; init; }
    /// <summary>The player's time zone, in which moments stored in local time by older versions are read (default: UTC).</summary>
    public TimeZoneInfo? TimeZone { get; init; }
    /// <summary>Seconds each frame of <see cref="GameHost.RunFrames"/> advances the clock.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    /// <summary>Folder that holds the shipped "Data/" tables and "Fonts/" (default: beside the program).</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Where the shipped files come from when set (the window's build reads those packed into the game); else <see cref="ContentRoot"/>.</summary>
    public ContentSource? Content { get; init; }
    /// <summary>Also write log lines to the console.</summary>
    public bool LogToConsole { get; init; }
}
