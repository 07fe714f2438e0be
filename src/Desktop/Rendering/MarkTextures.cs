using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Small white marks made once at load and tinted when drawn: the soft blob, a coin, a sparkle star.</summary>
sealed class MarkTextures : IDisposable
{
    const int Size = 64;

    /// <summary>A disc that fades smoothly to nothing at its rim: shadows, dust, smoke.</summary>
    public Texture2D Soft { get; } = Make(d => { float t = Math.Clamp(1 - d * d, 0, 1); return t * t; });
    /// <summary>A crisp disc with a slightly darker rim.</summary>
    public Texture2D Coin { get; } = Make(d => d > 1 ? 0 : Math.Clamp((1 - d) * Size / 2, 0, 1) * (d > 0.72f ? 0.8f : 1f), shadeRim: true);
    /// <summary>A four-pointed twinkle.</summary>
    public Texture2D Star { get; }
    public uint Plain => Rlgl.GetTextureIdDefault();

    public MarkTextures()
    {
        Star = Make((x, y) =>
        {
            float ax = MathF.Abs(x), ay = MathF.Abs(y);
            float arms = Math.Max(1 - (ax + ay * 6), 1 - (ay + ax * 6));
            return Math.Clamp(Math.Max(arms, 1 - MathF.Sqrt(x * x + y * y) * 3.2f) * 2.5f, 0, 1);
        });
    }

    static Texture2D Make(Func<float, float> byDistance, bool shadeRim = false) =>
        Make((x, y) => byDistance(MathF.Sqrt(x * x + y * y)), shadeRim);

    /// <summary>A white texture whose opacity at (x, y) in [−1, 1]² is given; a shaded rim darkens the outer ring instead of fading it.</summary>
    static Texture2D Make(Func<float, float, float> alpha, bool shadeRim = false)
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2 - 1, y = (py + 0.5f) / Size * 2 - 1;
                float a = alpha(x, y);
                byte grey = 255;
                if (shadeRim && MathF.Sqrt(x * x + y * y) > 0.72f) { grey = 205; a = a > 0 ? Math.Clamp(a / 0.8f, 0, 1) : 0; }
                Raylib.ImageDrawPixel(ref image, px, py, new Color(grey, grey, grey, (byte)(a * 255)));
            }
        Mipmaps.Add(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Soft);
        Raylib.UnloadTexture(Coin);
        Raylib.UnloadTexture(Star);
    }
}
