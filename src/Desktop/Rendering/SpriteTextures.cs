using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Vector sprites painted once into textures for use in the world (the faces over shoppers'
/// heads). Textures hold premultiplied colour, so their soft edges blend without dark fringes.
/// </summary>
sealed class SpriteTextures(SpritePainter painter, SpriteRegistry registry) : IDisposable
{
    const int Height = 128;
    /// <summary>Corner radii and strokes of a recipe are in interface units: a world sprite counts as 100 of them high.</summary>
    const float UnitsHigh = 100f;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly Dictionary<string, RenderTexture2D?> _byName = new(StringComparer.Ordinal);

    /// <summary>Paints the sprites these billboards need; call outside any other off-screen drawing.</summary>
    public void Prepare(ReadOnlySpan<BillboardDraw> billboards)
    {
        foreach (ref readonly var b in billboards)
            if (!_byName.ContainsKey(b.sprite)) _byName[b.sprite] = Paint(registry.Get(b.sprite));
    }

    /// <summary>The painted sprite (stored bottom-up, as off-screen pictures are), or null for a plain square.</summary>
    public Texture2D? Get(string name) => _byName.TryGetValue(name, out var t) && t is { } rt ? rt.Texture : null;

    RenderTexture2D? Paint(SpriteShape? shape)
    {
        if (shape is null) return null;
        int w = Math.Max(1, (int)MathF.Round(Height * shape.aspect));
        var target = Raylib.LoadRenderTexture(w, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter.Draw(new UIDrawCommand
        {
            kind = UIDrawKind.Sprite, position = new Vector2(w, Height) * 0.5f, size = new Vector2(w, Height),
            color = Engine.Color.white, pixelScale = Height / UnitsHigh, shape = shape,
        });
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values)
            if (t is { } rt) Raylib.UnloadRenderTexture(rt);
    }
}
