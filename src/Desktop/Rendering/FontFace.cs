using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One typeface loaded for drawing and measuring: its glyphs come from the shipped font files
/// (Latin, symbols, a language's own script), or from the window library's built-in font when
/// the main file is missing. Glyphs are found by code point through a dictionary.
/// Measuring and drawing walk the text the same way, so laid-out text is exactly as wide as drawn text.
/// </summary>
sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterized at; drawing scales from it.</summary>
    public const int BaseSize = 48;
    /// <summary>Blank pixels around each glyph in the atlas, so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 4;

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
        // The rasterizer gives a blank glyph other than U+0020 no advance: a space such as French's
        // no-break space before "!" would vanish. Such a space takes the plain space's width.
        if (_index.TryGetValue(' ', out int space))
            for (int i = 0; i < font.GlyphCount; i++)
                if (font.Glyphs[i].AdvanceX == 0 && TextLayout.IsSpace(font.Glyphs[i].Value))
                    font.Glyphs[i].AdvanceX = font.Glyphs[space].AdvanceX;
    }

    /// <summary>
    /// One face merged from <paramref name="files"/>, each adding the code points its character map
    /// holds and the earlier files lack. When the first file is missing or unreadable the built-in
    /// font stands in; a later one missing only loses its script. Both cases leave a log line.
    /// Glyph data needs no window; <see cref="Texture"/> needs one.
    /// </summary>
    public static FontFace Load(params IReadOnlyList<string> files) => Load(ReadFile, files);

    /// <summary>As <see cref="Load(IReadOnlyList{string})"/>, each file's bytes from <paramref name="read"/> (null: missing).</summary>
    public static FontFace Load(Func<string, byte[]?> read, IReadOnlyList<string> files)
    {
        var parts = new List<(nint Glyphs, int Count)>();
        var taken = new HashSet<int>();
        float? baseline = null;
        foreach (var file in files)
        {
            if (ReadGlyphs(file, read(file), taken, ref baseline) is { } part) { if (part.Count > 0) parts.Add(part); }
            else if (parts.Count > 0) Debug.LogWarning($"Font file {file} is missing or unreadable: its characters are not drawn");
            else break;
        }
        if (parts.Count == 0)
        {
            Debug.LogWarning($"Font file {files[0]} is missing or unreadable: text uses the built-in font");
            return BuiltIn();
        }
        int count = parts.Sum(p => p.Count);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int at = 0;
        foreach (var (part, n) in parts)
        {
            // The glyph images move into the merged list; only the old lists are freed.
            Buffer.MemoryCopy((void*)part, glyphs + at, (count - at) * sizeof(GlyphInfo), n * sizeof(GlyphInfo));
            Raylib.MemFree((void*)part);
            at += n;
        }
        Rectangle* recs;
        // Pack method 1 (skyline) keeps every glyph; the default packer can drop some silently.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 1);
        // The packer sizes a square; the rows below the last glyph are cut off, as the texture would only hold them blank.
        float used = 0;
        for (int i = 0; i < count; i++) used = Math.Max(used, recs[i].Y + recs[i].Height + Padding);
        if (used < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, MathF.Ceiling(used)));
        Mipmaps.Add(ref atlas);
        var font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new FontFace(font, owned: true, files[0]) { _atlas = atlas };
    }

    /// <summary>The bytes of a font file on disk, or null when it cannot be read.</summary>
    public static byte[]? ReadFile(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The glyphs of the code points <paramref name="file"/> holds beyond <paramref name="taken"/>, which
    /// gains them (none when the earlier files hold them all); null when the file cannot be read.
    /// Their baseline is moved onto <paramref name="baseline"/> (pixels from the glyph box's top),
    /// which the first file read sets.
    /// </summary>
    static (nint Glyphs, int Count)? ReadGlyphs(string file, byte[]? data, HashSet<int> taken, ref float? baseline)
    {
        if (data is null) return null;
        int[] codepoints;
        try
        {
            codepoints = CharacterMap.Read(data).Where(taken.Add).ToArray();
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        int size = (int)MathF.Round(BaseSize * LanguageFonts.SizeOf(Path.GetFileName(file)));
        float own = size * BaselineShare(data);
        baseline ??= own;
        if (codepoints.Length == 0) return (0, 0);
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            // Each file puts its baseline where its own ascent and descent say, and a file drawn
            // larger hangs from the top of a taller box: move its glyphs onto the shared baseline.
            int lift = (int)MathF.Round(own - baseline.Value);
            for (int i = 0; i < codepoints.Length; i++) glyphs[i].OffsetY -= lift;
            return ((nint)glyphs, codepoints.Length);
        }
    }

    /// <summary>How far down its pixel size a glyph box puts the baseline: ascent over ascent less descent ('hhea'), as the rasterizer scales.</summary>
    static float BaselineShare(ReadOnlySpan<byte> font)
    {
        int tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (!font.Slice(record, 4).SequenceEqual("hhea"u8)) continue;
            var hhea = font[(int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..])..];
            float ascent = System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            float descent = System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            return ascent / (ascent - descent);
        }
        return 0.8f;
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
    /// relative to a pen at (<paramref name="penX"/>, top of a <paramref name="size"/>-pixel glyph box), y down,
    /// moved by <paramref name="shift"/> font sizes (y up: <see cref="ThaiMarks.Shift"/>).
    /// False for blanks, which only move the pen.
    /// </summary>
    public bool Glyph(int codepoint, float size, float penX, Vector2 shift, out Rectangle source, out Rectangle target)
    {
        source = target = default;
        if (_font.GlyphCount == 0 || codepoint <= ' ') return false;
        int i = IndexOf(codepoint);
        var glyph = _font.Glyphs[i];
        var rec = _font.Recs[i];
        float k = Scale(size), p = _font.GlyphPadding;
        source = new Rectangle(rec.X - p, rec.Y - p, rec.Width + 2 * p, rec.Height + 2 * p);
        target = new Rectangle(penX + (glyph.OffsetX - p) * k + shift.X * size, (glyph.OffsetY - p) * k - shift.Y * size,
            source.Width * k, source.Height * k);
        return true;
    }

    /// <summary>Draws one line with its top-left at <paramref name="topLeft"/> (y down); returns the pen's end.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color tint)
    {
        var texture = Texture;
        float x = topLeft.X;
        // The glyph box sits in the middle of the line.
        float y = topLeft.Y + (LineHeight(size) - size) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            var shift = ThaiMarks.Shift(text, i);
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (Glyph(cp, size, x, shift, out var src, out var dst))
                Raylib.DrawTexturePro(texture, src, dst with { Y = dst.Y + y }, Vector2.Zero, 0, tint);
            x += Advance(cp, size);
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
}
