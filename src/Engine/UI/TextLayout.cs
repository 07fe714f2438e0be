using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>How wide glyphs are and how tall a line is. The window installs the real fonts' figures.</summary>
public interface IFontMetrics
{
    /// <summary>The pen advance of one code point at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float Advance(int codepoint, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>
/// Deterministic glyph widths for headless runs: 0.55 em for most letters, 0.3 em for a space (any of Unicode's),
/// 1 em for Chinese, Japanese, Korean and full-width forms, nothing for combining marks; lines are 1.2 em.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Advance(int cp, float fontSize)
    {
        if (TextLayoutEngine.IsWide(cp)) return fontSize;
        if (TextLayout.IsSpace(cp)) return 0.3f * fontSize;
        if (TextLayoutEngine.IsCombining(cp)) return 0f;
        return 0.55f * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}

/// <summary>
/// A piece of one line in one style. <see cref="x"/>, <see cref="y"/> are its top left corner in
/// canvas units from the text rect's top left corner, y down; a run smaller than its line sits on
/// the line's bottom. <see cref="color"/> is null where the text's own colour applies.
/// </summary>
public readonly record struct TextRun(string text, float x, float y, float width, float height, float fontSize, Color? color, bool bold, bool italic);

/// <summary>One laid out line: its text without tags, its box (same units as runs) and its runs.</summary>
public readonly record struct TextLine(string text, float x, float y, float width, float height, int firstRun, int runCount);

/// <summary>A text broken into lines and runs, as it shows in its rect.</summary>
public sealed class TextLayout
{
    /// <summary>Any of Unicode's spaces (the plain one, no-break, thin …): each is drawn with a width.</summary>
    public static bool IsSpace(int codepoint) => CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.SpaceSeparator;

    public IReadOnlyList<TextLine> lines { get; }
    public IReadOnlyList<TextRun> runs => runList;
    internal readonly List<TextRun> runList;
    /// <summary>The size used (after best fit).</summary>
    public float fontSize { get; }
    /// <summary>The widest line and the height of all lines, truncated ones included.</summary>
    public float width { get; }
    public float height { get; }
    /// <summary>Lines were dropped because they did not fit the rect's height.</summary>
    public bool truncated { get; }
    /// <summary>A word was split because it is wider than the rect on its own.</summary>
    public bool splitWord { get; }

    internal TextLayout(List<TextLine> lines, List<TextRun> runs, float fontSize, float width, float height, bool truncated, bool splitWord)
    {
        this.lines = lines; runList = runs; this.fontSize = fontSize;
        this.width = width; this.height = height; this.truncated = truncated; this.splitWord = splitWord;
    }

    public static readonly TextLayout Empty = new(new(), new(), 0, 0, 0, false, false);
}

/// <summary>What a text is laid out with.</summary>
internal readonly record struct TextSettings(
    float fontSize, bool bold, bool italic, bool richText, TextAnchor alignment, float lineSpacing,
    bool wrap, bool truncate, float width, float height, bool bestFit, int minSize, int maxSize);

/// <summary>Rich text parsing, line breaking, alignment and best fit.</summary>
internal static class TextLayoutEngine
{
    readonly record struct Style(Color? color, bool bold, bool italic, float size);

    enum TagKind { Bold, Italic, Color, Size }

    struct Tag
    {
        public int start, end; // end is one past '>'
        public TagKind kind;
        public bool close, matched;
        public Color color;
        public float size;
    }

    /// <summary>The visible characters of a text, each with its style.</summary>
    sealed class Parsed
    {
        public readonly StringBuilder chars = new();
        public readonly List<int> styleOf = new();
        public readonly List<Style> styles = new();
    }

    public static TextLayout Build(string text, in TextSettings s, IFontMetrics metrics)
    {
        var parsed = Parse(text, s);
        if (!s.bestFit) return Lay(parsed, s, s.fontSize, metrics);
        int lo = Math.Min(s.minSize, s.maxSize), hi = s.maxSize;
        TextLayout? best = null;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var layout = Lay(parsed, s, mid, metrics);
            if (Fits(layout, s)) { best = layout; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best ?? Lay(parsed, s, Math.Min(s.minSize, s.maxSize), metrics);
    }

    static bool Fits(TextLayout l, in TextSettings s) =>
        l.height <= s.height + 0.01f && (s.wrap ? !l.splitWord : l.width <= s.width + 0.01f);

    // ---- rich text ----

    static Parsed Parse(string text, in TextSettings s)
    {
        var p = new Parsed();
        p.styles.Add(new Style(null, s.bold, s.italic, 0));
        var tags = s.richText ? FindTags(text) : new List<Tag>();
        var stack = new List<int>();
        int pos = 0;
        int style = 0;
        foreach (var tag in tags)
        {
            Append(p, text, pos, tag.start, style);
            pos = tag.end;
            if (!tag.matched) { Append(p, text, tag.start, tag.end, style); continue; }
            if (tag.close) { style = stack[^1]; stack.RemoveAt(stack.Count - 1); continue; }
            stack.Add(style);
            var cur = p.styles[style];
            p.styles.Add(tag.kind switch
            {
                TagKind.Bold => cur with { bold = true },
                TagKind.Italic => cur with { italic = true },
                TagKind.Color => cur with { color = tag.color },
                _ => cur with { size = tag.size },
            });
            style = p.styles.Count - 1;
        }
        Append(p, text, pos, text.Length, style);
        return p;
    }

    static void Append(Parsed p, string text, int from, int to, int style)
    {
        for (int i = from; i < to; i++)
        {
            if (text[i] == '\r') continue;
            p.chars.Append(text[i]);
            p.styleOf.Add(style);
        }
    }

    // A tag shows as written unless it is well formed and closed by a matching tag at the same depth.
    static List<Tag> FindTags(string text)
    {
        var tags = new List<Tag>();
        for (int i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            int end = text.IndexOf('>', i + 1);
            if (end < 0) break;
            if (TryTag(text.AsSpan(i + 1, end - i - 1), out var tag))
            {
                tag.start = i;
                tag.end = end + 1;
                tags.Add(tag);
                i = end;
            }
        }
        var open = new List<int>();
        for (int t = 0; t < tags.Count; t++)
        {
            if (!tags[t].close) { open.Add(t); continue; }
            if (open.Count == 0 || tags[open[^1]].kind != tags[t].kind) continue;
            int o = open[^1];
            open.RemoveAt(open.Count - 1);
            var a = tags[o]; a.matched = true; tags[o] = a;
            var b = tags[t]; b.matched = true; tags[t] = b;
        }
        return tags;
    }

    static bool TryTag(ReadOnlySpan<char> inner, out Tag tag)
    {
        tag = default;
        if (inner.Length > 0 && inner[0] == '/')
        {
            tag.close = true;
            inner = inner[1..];
            if (!KindOf(inner, out tag.kind)) return false;
            return true;
        }
        int eq = inner.IndexOf('=');
        var name = eq < 0 ? inner : inner[..eq];
        if (!KindOf(name, out tag.kind)) return false;
        if (tag.kind is TagKind.Bold or TagKind.Italic) return eq < 0;
        if (eq < 0) return false;
        var value = inner[(eq + 1)..].Trim('"');
        if (tag.kind == TagKind.Color) return TryColor(value, out tag.color);
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out tag.size) && tag.size > 0;
    }

    static bool KindOf(ReadOnlySpan<char> name, out TagKind kind)
    {
        kind = default;
        if (name.SequenceEqual("b")) kind = TagKind.Bold;
        else if (name.SequenceEqual("i")) kind = TagKind.Italic;
        else if (name.SequenceEqual("color")) kind = TagKind.Color;
        else if (name.SequenceEqual("size")) kind = TagKind.Size;
        else return false;
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        color = default;
        foreach (var (name, hex) in NamedColors)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = Color.Hex(hex); return true; }
        return false;
    }

    static readonly (string, string)[] NamedColors =
    {
        ("black", "000000"), ("white", "ffffff"), ("red", "ff0000"), ("green", "008000"), ("blue", "0000ff"),
        ("yellow", "ffff00"), ("orange", "ffa500"), ("grey", "808080"), ("gray", "808080"), ("cyan", "00ffff"),
        ("magenta", "ff00ff"), ("lime", "00ff00"), ("purple", "800080"), ("brown", "a52a2a"),
    };

    // ---- lines ----

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFF;

    public static bool IsCombining(int cp) =>
        cp is 0x0E31 or >= 0x0E34 and <= 0x0E3A or >= 0x0E47 and <= 0x0E4E or >= 0x0300 and <= 0x036F;

    // Scripts written without spaces between words may break between any two letters.
    static bool BreaksAnywhere(char c) => IsWide(c) || c is >= '\u0E00' and <= '\u0E7F';

    static TextLayout Lay(Parsed p, in TextSettings s, float fontSize, IFontMetrics metrics)
    {
        var chars = p.chars;
        int n = chars.Length;
        float k = s.fontSize > 0 ? fontSize / s.fontSize : 1f;
        var adv = new float[n];
        var size = new float[n];
        for (int i = 0; i < n; i++)
        {
            var st = p.styles[p.styleOf[i]];
            size[i] = st.size > 0 ? st.size * k : fontSize;
            char c = chars[i];
            if (char.IsLowSurrogate(c)) continue;
            int cp = char.IsHighSurrogate(c) && i + 1 < n ? char.ConvertToUtf32(c, chars[i + 1]) : c;
            adv[i] = c == '\n' ? 0 : metrics.Advance(cp, size[i]);
        }

        // Greedy breaking: a line ends at a line feed, or before the last break opportunity that fits.
        var breaks = new List<(int start, int end)>();
        bool splitWord = false;
        int lineStart = 0;
        float lineWidth = 0;
        for (int i = 0; i < n; i++)
        {
            char c = chars[i];
            if (c == '\n') { breaks.Add((lineStart, i)); lineStart = i + 1; lineWidth = 0; continue; }
            if (s.wrap && i > lineStart && c != ' ' && adv[i] > 0 && !char.IsLowSurrogate(c) && lineWidth + adv[i] > s.width + 0.01f)
            {
                int b = i;
                while (b > lineStart && !CanBreakBefore(chars, b)) b--;
                if (b == lineStart) { b = i; if (!BreaksAnywhere(c)) splitWord = true; }
                breaks.Add((lineStart, b));
                lineStart = b;
                while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                lineWidth = 0;
                for (int j = lineStart; j < i; j++) lineWidth += adv[j];
            }
            lineWidth += adv[i];
        }
        breaks.Add((lineStart, n));

        var lines = new List<TextLine>(breaks.Count);
        var runs = new List<TextRun>();
        float maxWidth = 0;
        var heights = new float[breaks.Count];
        for (int li = 0; li < breaks.Count; li++)
        {
            var (a, e) = breaks[li];
            float h = 0;
            for (int i = a; i < e; i++) h = Math.Max(h, metrics.LineHeight(size[i]));
            heights[li] = h > 0 ? h : metrics.LineHeight(fontSize);
        }
        float total = 0;
        for (int li = 0; li < heights.Length; li++) total += li < heights.Length - 1 ? heights[li] * s.lineSpacing : heights[li];

        int shown = heights.Length;
        if (s.truncate)
        {
            float bottom = 0;
            for (shown = 0; shown < heights.Length; shown++)
            {
                bottom += heights[shown];
                if (bottom > s.height + 0.01f) break;
                bottom += heights[shown] * (s.lineSpacing - 1);
            }
        }
        float shownHeight = 0;
        for (int li = 0; li < shown; li++) shownHeight += li < shown - 1 ? heights[li] * s.lineSpacing : heights[li];

        var (ax, ay) = AlignmentOf(s.alignment);
        float y = (s.height - shownHeight) * ay;
        var text = new StringBuilder();
        for (int li = 0; li < breaks.Count; li++)
        {
            var (a, e) = breaks[li];
            int end = e;
            while (end > a && chars[end - 1] == ' ') end--;
            float w = 0;
            for (int i = a; i < end; i++) w += adv[i];
            maxWidth = Math.Max(maxWidth, w);
            if (li >= shown) continue;
            float h = heights[li];
            float x = (s.width - w) * ax;
            int first = runs.Count;
            float rx = x;
            for (int i = a; i < end;)
            {
                int st = p.styleOf[i];
                int j = i;
                float rw = 0, rh = 0, rs = size[i];
                while (j < end && p.styleOf[j] == st) { rw += adv[j]; rh = Math.Max(rh, metrics.LineHeight(size[j])); j++; }
                var style = p.styles[st];
                runs.Add(new TextRun(chars.ToString(i, j - i), rx, y + h - rh, rw, rh, rs, style.color, style.bold, style.italic));
                rx += rw;
                i = j;
            }
            text.Clear();
            for (int i = a; i < end; i++) text.Append(chars[i]);
            lines.Add(new TextLine(text.ToString(), x, y, w, h, first, runs.Count - first));
            y += h * s.lineSpacing;
        }
        return new TextLayout(lines, runs, fontSize, maxWidth, total, shown < breaks.Count, splitWord);
    }

    static bool CanBreakBefore(StringBuilder chars, int b)
    {
        char prev = chars[b - 1], c = chars[b];
        if (IsCombining(c) || char.IsLowSurrogate(c)) return false;
        return prev == ' ' || BreaksAnywhere(c) || BreaksAnywhere(prev);
    }

    /// <summary>Horizontal (0 left … 1 right) and vertical (0 top … 1 bottom) place of an anchor.</summary>
    public static (float x, float y) AlignmentOf(TextAnchor a) => ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}
