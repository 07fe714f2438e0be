using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One typeface loaded for drawing and measuring: its glyphs come from the shipped TTF with the
/// code points named here, or from the window library's built-in font when the file is missing.
/// Measuring and drawing walk the text the same way, so laid-out text is exactly as wide as drawn text.
/// </summary>
sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterized at; drawing scales from it.</summary>
    public const int BaseSize = 48;
    const int Padding = 4;

    /// <summary>The code points the shipped text faces hold (tools/fonts/subset.sh cuts the same ranges).</summary>
    public static readonly int[] TextCodepoints = Ranges(
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x2030),
        (0x2039, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122), (0xFFFD, 0xFFFD));

    /// <summary>Arrows and the minus sign, which the text faces lack: they come from the symbol face.</summary>
    public static readonly int[] SymbolCodepoints = Ranges((0x2190, 0x2193), (0x2212, 0x2212));

    Font _font;
    readonly bool _owned;
    readonly Dictionary<int, int> _index = new();
    readonly int _missing;
    bool _textureReady;

    public string Source { get; }

    FontFace(Font font, bool owned, string source)
    {
        _font = font;
        _owned = owned;
        Source = source;
        for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _missing = _index.TryGetValue(0xFFFD, out int r) ? r : _index.GetValueOrDefault('?');
    }

    /// <summary>
    /// The face in <paramref name="file"/>, or the built-in font (with a log line) when the file is
    /// missing or unreadable. Glyph data needs no window; <see cref="Texture"/> needs one.
    /// </summary>
    public static FontFace Load(string file, string? symbolFile = null)
    {
        int textCount = 0, symbolCount = 0;
        var text = File.Exists(file) ? LoadGlyphs(file, TextCodepoints, out textCount) : null;
        if (text != null)
        {
            var symbols = symbolFile is not null && File.Exists(symbolFile) ? LoadGlyphs(symbolFile, SymbolCodepoints, out symbolCount) : null;
            int count = textCount + symbolCount;
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            // The glyph images move into the merged list; only the old lists are freed.
            Buffer.MemoryCopy(text, glyphs, count * sizeof(GlyphInfo), textCount * sizeof(GlyphInfo));
            Raylib.MemFree(text);
            if (symbols != null)
            {
                Buffer.MemoryCopy(symbols, glyphs + textCount, symbolCount * sizeof(GlyphInfo), symbolCount * sizeof(GlyphInfo));
                Raylib.MemFree(symbols);
            }
            Rectangle* recs;
            // Pack method 1 (skyline) keeps every glyph; the default packer can drop some silently.
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 1);
            var font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
            return new FontFace(font, owned: true, file) { _atlas = atlas };
        }
        Debug.LogWarning($"Font file {file} is missing or unreadable: text uses the built-in font");
        return BuiltIn();
    }

    static GlyphInfo* LoadGlyphs(string file, int[] codepoints, out int count)
    {
        byte[] data = File.ReadAllBytes(file);
        count = codepoints.Length;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            return Raylib.LoadFontData(d, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
    }

    Raylib_cs.Image _atlas;

    static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false, "built-in");

    public bool IsBuiltIn => !_owned;

    /// <summary>The glyph atlas on the GPU, uploaded on first use (needs the window).</summary>
    public Texture2D Texture
    {
        get
        {
            if (!_textureReady && _owned)
            {
                _font.Texture = Raylib.LoadTextureFromImage(_atlas);
                Raylib.UnloadImage(_atlas);
                Raylib.GenTextureMipmaps(ref _font.Texture);
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            }
            _textureReady = true;
            return _font.Texture;
        }
    }

    float Scale(float size) => size / _font.BaseSize;

    int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _missing;

    /// <summary>How far the pen moves after a code point; marks without advance do not move it.</summary>
    public float Advance(int codepoint, float size) =>
        _font.GlyphCount == 0 ? 0 : _font.Glyphs[IndexOf(codepoint)].AdvanceX * Scale(size);

    /// <summary>Distance between baselines of two lines.</summary>
    public float LineHeight(float size) => size * 1.25f;

    public float Width(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, size);
        return w;
    }

    /// <summary>
    /// Where the glyph of <paramref name="codepoint"/> comes from in <see cref="Texture"/> and where it goes,
    /// relative to a pen at (<paramref name="penX"/>, top of a <paramref name="size"/>-pixel glyph box), y down.
    /// False for blanks, which only move the pen.
    /// </summary>
    public bool Glyph(int codepoint, float size, float penX, out Rectangle source, out Rectangle target)
    {
        source = target = default;
        if (_font.GlyphCount == 0 || codepoint <= ' ') return false;
        int i = IndexOf(codepoint);
        var glyph = _font.Glyphs[i];
        var rec = _font.Recs[i];
        float k = Scale(size), p = _font.GlyphPadding;
        source = new Rectangle(rec.X - p, rec.Y - p, rec.Width + 2 * p, rec.Height + 2 * p);
        target = new Rectangle(penX + (glyph.OffsetX - p) * k, (glyph.OffsetY - p) * k, source.Width * k, source.Height * k);
        return true;
    }

    /// <summary>Draws one line with its top-left at <paramref name="topLeft"/> (y down); returns the pen's end.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color tint)
    {
        var texture = Texture;
        float x = topLeft.X;
        // The glyph box sits in the middle of the line.
        float y = topLeft.Y + (LineHeight(size) - size) * 0.5f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Glyph(rune.Value, size, x, out var src, out var dst))
                Raylib.DrawTexturePro(texture, src, dst with { Y = dst.Y + y }, Vector2.Zero, 0, tint);
            x += Advance(rune.Value, size);
        }
        return x;
    }

    public void Dispose()
    {
        if (!_owned) return;
        if (!_textureReady) Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        Raylib.MemFree(_font.Recs);
        if (_textureReady) Raylib.UnloadTexture(_font.Texture);
    }

    static int[] Ranges(params (int First, int Last)[] ranges)
    {
        var list = new List<int>();
        foreach (var (first, last) in ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
