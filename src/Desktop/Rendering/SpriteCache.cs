using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Vector sprites that hold still on screen, painted once into a picture of their own and then
/// drawn as one plain textured quad each, instead of a distance-field pass per layer every frame.
/// A sprite is painted when it shows at the same size two frames running (so a growing or
/// shrinking sprite never fills the cache) and forgotten once unseen for a few seconds. Faded
/// and partly filled sprites are painted live: their look changes from frame to frame.
/// </summary>
sealed class SpriteCache : IDisposable
{
    // Pictures hold colour multiplied by coverage; this shader turns them back for ordinary blending.
    const string StraightShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.a > 0.0 ? t.rgb / t.a : vec3(0.0), t.a) * fragColor * colDiffuse;
        }
        """;

    /// <summary>The most the pictures may take.</summary>
    const long MaxBytes = 16L << 20;
    const int BytesPerPixel = 4;
    /// <summary>Frames a picture is kept unseen.</summary>
    const int KeepFrames = 180;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly record struct Key(SpriteShape Shape, Vector2 Size, float PixelScale);

    sealed class Picture(Texture2D texture, Rectangle area)
    {
        public readonly Texture2D texture = texture;
        /// <summary>Where the picture lies in the sprite's own box (top-left origin, y down).</summary>
        public readonly Rectangle area = area;
        public int lastUsed;
    }

    readonly SpritePainter _painter;
    readonly Shader _straight;
    readonly Dictionary<Key, Picture> _pictures = new();
    HashSet<Key> _seen = new(), _seenBefore = new();
    readonly List<Key> _stale = new();
    long _bytes;
    int _frame;
    bool _straightOn;

    public SpriteCache(SpritePainter painter)
    {
        _painter = painter;
        _straight = Raylib.LoadShaderFromMemory(null, StraightShader);
    }

    /// <summary>Whether <paramref name="c"/> looks the same whenever it shows at its size.</summary>
    public static bool Steady(in UIDrawCommand c) =>
        c.shape is not null && c.color.a >= 1 && (c.imageType != Engine.Image.Type.Filled || c.fillAmount >= 1);

    /// <summary>
    /// Paints the pictures this frame's list needs for the first time and forgets stale ones.
    /// Call outside any other drawing target: each picture is painted in its own.
    /// </summary>
    public void Prepare(UIDrawList list)
    {
        _frame++;
        (_seen, _seenBefore) = (_seenBefore, _seen);
        _seen.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            if (c.kind != UIDrawKind.Sprite || !Steady(c)) continue;
            var key = new Key(c.shape!, c.size, c.pixelScale);
            _seen.Add(key);
            if (!_pictures.ContainsKey(key) && _seenBefore.Contains(key)) PaintPicture(key, c);
        }
        foreach (var (key, picture) in _pictures)
            if (_frame - picture.lastUsed > KeepFrames && !_seen.Contains(key)) _stale.Add(key);
        foreach (var key in _stale) Forget(key);
        _stale.Clear();
    }

    void PaintPicture(Key key, in UIDrawCommand c)
    {
        var area = _painter.Bounds(c);
        int w = (int)MathF.Ceiling(area.Width), h = (int)MathF.Ceiling(area.Height);
        long bytes = (long)w * h * BytesPerPixel;
        if (w <= 0 || h <= 0 || _bytes + bytes > MaxBytes) return;
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as usual; coverage adds up, so the picture holds colour times coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(-area.X, -area.Y, 0);
        _painter.PaintLayers(c, Engine.Color.white);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Kept as a plain texture: the software renderer waits on every sampled drawing target.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _pictures[key] = new Picture(texture, new Rectangle(area.X, area.Y, w, h)) { lastUsed = _frame };
        _bytes += bytes;
    }

    void Forget(Key key)
    {
        if (!_pictures.Remove(key, out var picture)) return;
        Raylib.UnloadTexture(picture.texture);
        _bytes -= (long)picture.texture.Width * picture.texture.Height * BytesPerPixel;
    }

    /// <summary>
    /// Draws <paramref name="c"/> from its picture, in the sprite's own box (the caller has placed it);
    /// false when it has none yet.
    /// </summary>
    public bool TryDraw(in UIDrawCommand c)
    {
        if (!Steady(c) || !_pictures.TryGetValue(new Key(c.shape!, c.size, c.pixelScale), out var picture)) return false;
        picture.lastUsed = _frame;
        if (!_straightOn) { Raylib.BeginShaderMode(_straight); _straightOn = true; }
        var t = picture.texture;
        // Read back from a drawing target, the picture is stored bottom-up.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), picture.area, Vector2.Zero, 0, Paint.ToRaylib(c.color));
        return true;
    }

    /// <summary>Ends a run of pictures; anything else drawn next uses the ordinary shader.</summary>
    public void EndRun()
    {
        if (!_straightOn) return;
        Raylib.EndShaderMode();
        _straightOn = false;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) Raylib.UnloadTexture(picture.texture);
        _pictures.Clear();
        Raylib.UnloadShader(_straight);
    }
}
