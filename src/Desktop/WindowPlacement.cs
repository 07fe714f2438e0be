using System.Text;
using System.Text.Json;

namespace Desktop;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or the window's place on it.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The overlap with <paramref name="other"/> (empty when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        return new ScreenRect(x, y, Math.Max(0, Math.Min(Right, other.Right) - x), Math.Max(0, Math.Min(Bottom, other.Bottom) - y));
    }
}

/// <summary>Where the window was and how big, and whether it was full screen, as the player left it.</summary>
public readonly record struct WindowPlacement(ScreenRect Window, bool FullScreen)
{
    /// <summary>The file in the data folder that keeps the placement between launches.</summary>
    public const string FileName = "window.json";
    /// <summary>How much of the window's top strip (where it is grabbed) must lie on a monitor for it to count as reachable.</summary>
    const int GripWidth = 96, GripHeight = 24;

    /// <summary>
    /// The placement a launch opens with: the saved one when it is whole and its top strip lies on
    /// a monitor; a saved size that no monitor holds shrinks to the first monitor; a window that lies
    /// off every screen is centred on the first; nothing saved (or a damaged save) opens
    /// <paramref name="defaultSize"/> centred there. <paramref name="monitors"/> lists the first
    /// (primary) monitor first; with none known the saved place is kept as it is.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? saved, IReadOnlyList<ScreenRect> monitors, (int Width, int Height) defaultSize, (int Width, int Height) minimumSize)
    {
        var primary = monitors.Count > 0 ? monitors[0] : (ScreenRect?)null;
        if (saved is not { } s || s.Window.Width <= 0 || s.Window.Height <= 0)
            return new WindowPlacement(Centred(primary, defaultSize.Width, defaultSize.Height), false);
        if (primary is not { } first) return s;
        var home = monitors.FirstOrDefault(m => Grip(s.Window).Intersect(m) is { Width: > 0, Height: > 0 }, first);
        int width = Math.Clamp(s.Window.Width, minimumSize.Width, Math.Max(minimumSize.Width, home.Width));
        int height = Math.Clamp(s.Window.Height, minimumSize.Height, Math.Max(minimumSize.Height, home.Height));
        var grip = Grip(s.Window).Intersect(home);
        bool reachable = grip.Width >= Math.Min(GripWidth, s.Window.Width) && grip.Height >= Math.Min(GripHeight, s.Window.Height);
        if (!reachable) return new WindowPlacement(Centred(home, width, height), s.FullScreen);
        // On its monitor, moved in just enough that the whole window is there.
        int x = Math.Clamp(s.Window.X, home.X, home.Right - width), y = Math.Clamp(s.Window.Y, home.Y, home.Bottom - height);
        return new WindowPlacement(new ScreenRect(x, y, width, height), s.FullScreen);
    }

    static ScreenRect Grip(ScreenRect window) => window with { Height = Math.Min(window.Height, GripHeight) };

    static ScreenRect Centred(ScreenRect? monitor, int width, int height) => monitor is { } m
        ? new ScreenRect(m.X + (m.Width - Math.Min(width, m.Width)) / 2, m.Y + (m.Height - Math.Min(height, m.Height)) / 2, Math.Min(width, m.Width), Math.Min(height, m.Height))
        : new ScreenRect(0, 0, width, height);

    /// <summary>The saved text of this placement.</summary>
    public string ToText()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", Window.X);
            w.WriteNumber("y", Window.Y);
            w.WriteNumber("width", Window.Width);
            w.WriteNumber("height", Window.Height);
            w.WriteBoolean("fullScreen", FullScreen);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The placement a saved text holds, or null when it is not one (damaged, cut off, a value missing or not a whole number).</summary>
    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            int? Int(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;
            bool? full = root.TryGetProperty("fullScreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False ? f.GetBoolean() : null;
            if (Int("x") is not { } x || Int("y") is not { } y || Int("width") is not { } width || Int("height") is not { } height || full is not { } fullScreen)
                return null;
            return new WindowPlacement(new ScreenRect(x, y, width, height), fullScreen);
        }
        catch (JsonException) { return null; }
    }

    /// <summary>The placement saved in <paramref name="dataDir"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        try { return Parse(File.ReadAllText(Path.Combine(dataDir, FileName))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps this placement in <paramref name="dataDir"/> (written aside, then moved over the old one); a failure is only logged.</summary>
    public void Save(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName), fresh = file + ".new";
        try
        {
            File.WriteAllText(fresh, ToText());
            File.Move(fresh, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"The window's place was not kept: {e.Message}");
        }
    }
}

/// <summary>
/// The window's habits between launches: it opens where the player left it (on a screen that is
/// there), goes full screen again if it was, wears the game's icon, and keeps its place at close.
/// </summary>
sealed class RememberedWindow(string? dataDir)
{
    const string IconResource = "Icon/street-tycoon.png";
    WindowPlacement _windowed;

    bool FullScreen => Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>Gives the open window its icon and, when <paramref name="restore"/>, the place saved in the data folder.</summary>
    public void Open(bool restore, (int Width, int Height) defaultSize, (int Width, int Height) minimumSize)
    {
        SetIcon();
        _windowed = Current();
        if (!restore || dataDir is null) return;
        var monitors = Enumerable.Range(0, Raylib_cs.Raylib.GetMonitorCount()).Select(i =>
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            return new ScreenRect((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i));
        }).ToArray();
        var place = WindowPlacement.Choose(WindowPlacement.Load(dataDir), monitors, defaultSize, minimumSize);
        Raylib_cs.Raylib.SetWindowSize(place.Window.Width, place.Window.Height);
        Raylib_cs.Raylib.SetWindowPosition(place.Window.X, place.Window.Y);
        _windowed = place with { FullScreen = false };
        if (place.FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Full screen on or off; the windowed place is remembered first, since full screen covers it.</summary>
    public void ToggleFullScreen()
    {
        if (!FullScreen) _windowed = Current();
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the place in the data folder, before the window closes.</summary>
    public void Save()
    {
        if (dataDir is null) return;
        (FullScreen ? _windowed with { FullScreen = true } : Current()).Save(dataDir);
    }

    static WindowPlacement Current()
    {
        var at = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowPlacement(new ScreenRect((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()), false);
    }

    static void SetIcon()
    {
        if (Engine.ContentSource.Packed(typeof(RememberedWindow).Assembly).Read(IconResource) is not { } bytes) return;
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", bytes);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
