namespace Engine;

/// <summary>Facts about the device and the screen, from the host's options (and the window's size).</summary>
public static class SystemInfo
{
    public static string deviceModel => GameHost.RequireCurrent.Options.DeviceModel;
    public static string deviceUniqueIdentifier => GameHost.RequireCurrent.Options.DeviceUniqueId;
}

public static class Application
{
    /// <summary>The system language by its English name ("English", "ChineseSimplified", "Russian", …).</summary>
    public static string systemLanguage => GameHost.RequireCurrent.Options.SystemLanguage;
}

public static class Screen
{
    public static int width => GameHost.RequireCurrent.ScreenWidth;
    public static int height => GameHost.RequireCurrent.ScreenHeight;
}

/// <summary>Random draws from the host's seeded source.</summary>
public static class GameRandom
{
    static System.Random Source => GameHost.RequireCurrent.Random;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/> (min when the range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float value => (float)Source.NextDouble();
}
