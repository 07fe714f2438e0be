using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws the interface's draw list over the world: sprites, text runs and clipping masks.</summary>
sealed class UiRenderer : IDisposable
{
    readonly SpritePainter _sprites;
    readonly SpriteCache _cache;
    readonly LanguageFaces _faces;

    public UiRenderer(SpritePainter sprites, LanguageFaces faces)
    {
        _sprites = sprites;
        _cache = new SpriteCache(sprites);
        _faces = faces;
    }

    /// <summary>Paints the pictures of steady sprites <paramref name="list"/> shows for the first time; call before the game screen's drawing starts.</summary>
    public void Prepare(UIDrawList list) => _cache.Prepare(list);

    public void Draw(UIDrawList list, RenderSwitches switches)
    {
        bool pictures = switches.pictures;
        // Sprites may be mirrored; their triangles then turn the other way.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.kind)
            {
                case UIDrawKind.Sprite: DrawSprite(c, pictures); break;
                case UIDrawKind.Text: _cache.EndRun(); DrawText(c); break;
                case UIDrawKind.PushClip or UIDrawKind.PopClip: _cache.EndRun(); Clip(c); break;
            }
        }
        _cache.EndRun();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSprite(in UIDrawCommand c, bool pictures)
    {
        if (pictures && SpriteCache.Steady(c))
        {
            SpritePainter.Place(c);
            bool drawn = _cache.TryDraw(c);
            Rlgl.PopMatrix();
            if (drawn) return;
        }
        _cache.EndRun();
        _sprites.Draw(c);
    }

    static void Clip(in UIDrawCommand c)
    {
        if (!c.clipped) { Raylib.EndScissorMode(); return; }
        var r = c.clip;
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose() => _cache.Dispose();

    void DrawText(in UIDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text)) return;
        var face = c.bold ? _faces.Bold : _faces.Regular;
        var tint = Paint.ToRaylib(c.color);
        if (c.rotation == 0 && !c.flipX)
        {
            face.DrawLine(c.text, c.position, c.fontSize, tint);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.position.X, c.position.Y, 0);
        Rlgl.Rotatef(c.rotation, 0, 0, 1);
        if (c.flipX) { Rlgl.Translatef(c.size.X, 0, 0); Rlgl.Scalef(-1, 1, 1); }
        face.DrawLine(c.text, Vector2.Zero, c.fontSize, tint);
        Rlgl.PopMatrix();
    }
}

/// <summary>
/// The interface measures text with the faces the window draws it with. Layout does not say
/// which face a run uses, so each glyph measures as the wider of the two: bold text never spills
/// out of its box, regular text gets a little slack.
/// </summary>
sealed class FaceMetrics(FontFace regular, FontFace bold) : IFontMetrics
{
    public float Advance(int codepoint, float fontSize) => MathF.Max(regular.Advance(codepoint, fontSize), bold.Advance(codepoint, fontSize));
    public float LineHeight(float fontSize) => regular.LineHeight(fontSize);
}
