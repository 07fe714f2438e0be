using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws what the world draw list holds, seen through the engine's main camera with exactly the
/// engine's projection: lit shapes first, then (depth-tested, not depth-written) the blob shadows,
/// 3D texts, billboards and particles.
/// </summary>
sealed class WorldRenderer : IDisposable
{
    readonly WorldDrawList _list = new();
    readonly LitShapes _shapes = new();
    readonly MarkTextures _marks = new();
    readonly LanguageFaces _faces;
    readonly SpriteTextures _sprites;

    public WorldRenderer(LanguageFaces faces, SpriteTextures sprites)
    {
        _faces = faces;
        _sprites = sprites;
    }

    /// <summary>Collects this frame's world through <paramref name="camera"/> and paints any sprite it needs for the first time (before the frame's drawing starts).</summary>
    public void Gather(GameHost host, Camera? camera)
    {
        _list.Gather(host, camera);
        _sprites.Prepare(_list.billboards);
    }

    /// <summary>Shapes and triangles sent to GL in the last frame.</summary>
    public (int Shapes, int Triangles) LastLoad { get; private set; }

    public void Draw(int width, int height, RenderSwitches switches)
    {
        var camera = _list.camera;
        LastLoad = default;
        if (camera is null) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(WorldProjection.ForRaylib(WorldProjection.Projection(camera, width, height)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(WorldProjection.ForRaylib(WorldProjection.View(camera)));
        Rlgl.EnableDepthTest();
        // The engine's world is left-handed: mirrored into the renderer's space, triangles turn the
        // other way, so the shapes' fronts are GL's back faces.
        if (switches.backs) Rlgl.SetCullFace(0);
        else Rlgl.DisableBackfaceCulling();

        LastLoad = _shapes.Draw(_list.shapes, new ViewBox(camera, width, height), switches);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawShadows();
        DrawTexts();
        DrawBillboards();
        DrawParticles();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void DrawShadows()
    {
        var shadows = _list.shadows;
        if (shadows.Length == 0) return;
        Begin(_marks.Soft.Id);
        foreach (ref readonly var s in shadows)
        {
            Rlgl.Color4ub(0, 0, 0, Byte(s.opacity));
            Quad(s.world, new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), 0, 0, 1, 1);
        }
        Rlgl.End();
    }

    /// <summary>World texts (signs, the title) are bold.</summary>
    FontFace TextFace => _faces.Bold;

    void DrawTexts()
    {
        var texts = _list.texts;
        if (texts.Length == 0) return;
        var texture = TextFace.Texture;
        Begin(texture.Id);
        foreach (ref readonly var t in texts) DrawText(t, texture);
        Rlgl.End();
    }

    /// <summary>
    /// Lays out a 3D text in text space (one unit per font-size pixel, +Y up, a line per font size,
    /// each line aligned on the anchor) and draws its glyphs through the text's world matrix.
    /// </summary>
    void DrawText(in TextDraw d, Texture2D texture)
    {
        var tm = d.text;
        string plain = tm.plainText;
        var runs = tm.runs;
        float size = tm.fontSize;
        int lines = 1;
        foreach (char c in plain) if (c == '\n') lines++;
        var (ax, ay) = Fractions(tm.anchor);
        float blockTop = lines * size * ay;
        int run = 0, line = 0;
        for (int start = 0; start <= plain.Length; line++)
        {
            int end = plain.IndexOf('\n', start);
            if (end < 0) end = plain.Length;
            var text = plain.AsSpan(start, end - start);
            float pen = -TextFace.Width(text, size) * ax, top = blockTop - line * size;
            for (int i = 0; i < text.Length; i++)
            {
                var shift = ThaiMarks.Shift(text, i);
                int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                while (run < runs.Count - 1 && start + i >= runs[run].start + runs[run].length) run++;
                if (TextFace.Glyph(cp, size, pen, shift, out var src, out var dst))
                {
                    var c = runs.Count > 0 ? runs[run].color : tm.color;
                    Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
                    float x0 = dst.X, x1 = dst.X + dst.Width, y0 = top - dst.Y, y1 = top - dst.Y - dst.Height;
                    Quad(d.world, new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0),
                        src.X / texture.Width, src.Y / texture.Height, (src.X + src.Width) / texture.Width, (src.Y + src.Height) / texture.Height);
                }
                pen += TextFace.Advance(cp, size);
            }
            start = end + 1;
        }
    }

    static (float X, float Y) Fractions(TextAnchor anchor) => ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    void DrawBillboards()
    {
        var billboards = _list.billboards;
        if (billboards.Length == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var b in billboards)
        {
            var texture = _sprites.Get(b.sprite);
            Begin(texture?.Id ?? Rlgl.GetTextureIdDefault());
            var c = b.color;
            Rlgl.Color4ub(Byte(c.r * c.a), Byte(c.g * c.a), Byte(c.b * c.a), Byte(c.a));
            // Painted sprites are stored bottom-up.
            Quad(b.world, new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0), 0, 1, 1, 0);
            Rlgl.End();
        }
        Raylib.EndBlendMode();
    }

    void DrawParticles()
    {
        var particles = _list.particles;
        if (particles.Length == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, _list.cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, _list.cameraRotation);
        uint texture = 0;
        foreach (ref readonly var p in particles)
        {
            uint wanted = p.kind switch
            {
                ParticleKind.Coins => _marks.Coin.Id,
                ParticleKind.Sparkles => _marks.Star.Id,
                ParticleKind.Confetti => _marks.Plain,
                _ => _marks.Soft.Id,
            };
            if (wanted != texture)
            {
                if (texture != 0) Rlgl.End();
                Begin(wanted);
                texture = wanted;
            }
            float a = p.rotation * MathF.PI / 180f, half = p.size * 0.5f;
            // Confetti are little strips, everything else is square.
            float tall = p.kind == ParticleKind.Confetti ? 0.5f : 1f;
            var r = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
            var u = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half * tall;
            Rlgl.Color4ub(Byte(p.color.r), Byte(p.color.g), Byte(p.color.b), Byte(p.color.a));
            Vertex(p.position - r + u, 0, 0);
            Vertex(p.position - r - u, 0, 1);
            Vertex(p.position + r - u, 1, 1);
            Vertex(p.position + r + u, 1, 0);
        }
        Rlgl.End();
    }

    static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A textured quad whose corners (top-left, top-right, bottom-right, bottom-left) go through <paramref name="world"/>.</summary>
    static void Quad(in Matrix4x4 world, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1)
    {
        Vertex(Vector3.Transform(a, world), u0, v0);
        Vertex(Vector3.Transform(d, world), u0, v1);
        Vertex(Vector3.Transform(c, world), u1, v1);
        Vertex(Vector3.Transform(b, world), u1, v0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _shapes.Dispose();
        _marks.Dispose();
    }
}
