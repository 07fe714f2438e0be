using System.Numerics;

namespace Desktop;

/// <summary>
/// The game screen inside the window: the largest 9:16 rectangle, centred, with bars on the
/// other sides. Converts window points (top-left origin) to game-screen pixels (bottom-left origin).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectW = 9, AspectH = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int gw, gh;
        if ((long)w * AspectH <= (long)h * AspectW) { gw = w; gh = Math.Max(1, (int)Math.Round(w * (double)AspectH / AspectW)); }
        else { gh = h; gw = Math.Max(1, (int)Math.Round(h * (double)AspectW / AspectH)); }
        gw = Math.Min(gw, w);
        gh = Math.Min(gh, h);
        return new Letterbox((w - gw) / 2, (h - gh) / 2, gw, gh);
    }

    /// <summary>True when the game screen covers the whole window: no bars, nothing to scale.</summary>
    public bool Fills(int windowWidth, int windowHeight) => this == new Letterbox(0, 0, windowWidth, windowHeight);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>The game-screen pixel under a window point, held to the screen's edge when it lies in a bar.</summary>
    public Vector2 ToGameScreen(Vector2 window)
    {
        float x = Math.Clamp(window.X - X, 0, Width);
        float y = Math.Clamp(Y + Height - window.Y, 0, Height);
        return new Vector2(x, y);
    }
}
