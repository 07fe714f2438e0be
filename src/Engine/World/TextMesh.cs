namespace Engine;

/// <summary>A stretch of <see cref="TextMesh.plainText"/> drawn in one colour.</summary>
public readonly record struct TextMeshRun(int start, int length, Color color);

/// <summary>
/// Text in the world (a for-sale price, a floating income). <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c> colour parts of it (nested tags stack);
/// "\n" breaks lines. A line is <see cref="fontSize"/> × <see cref="characterSize"/> × 0.1 world
/// units high.
/// </summary>
public sealed class TextMesh : Component, IFadeable
{
    string _text = "";
    Color _color = Color.white;
    [NotCopied] string? _plain;
    readonly List<TextMeshRun> _runs = new();
    readonly List<Color> _stack = new();

    public int fontSize = 32;
    public float characterSize = 0.1f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>True: always turned to the camera; false: in the object's XY plane, read from −Z.</summary>
    public bool faceCamera;
    public bool visible = true;

    public string text
    {
        get => _text;
        set { _text = value ?? ""; _plain = null; }
    }

    /// <summary>The colour of text outside any colour tag.</summary>
    public Color color
    {
        get => _color;
        set { _color = value; _plain = null; }
    }

    public float alpha { get => _color.a; set => color = _color.WithAlpha(value); }

    /// <summary>The text without its tags.</summary>
    public string plainText
    {
        get { Parse(); return _plain!; }
    }

    /// <summary>The coloured stretches of <see cref="plainText"/>, in order, covering all of it.</summary>
    public IReadOnlyList<TextMeshRun> runs
    {
        get { Parse(); return _runs; }
    }

    /// <summary>World units per text-space unit; text space has one unit per pixel of <see cref="fontSize"/>.</summary>
    public float worldPerPixel => characterSize * 0.1f;

    // Parsed once per change of text or colour, so drawing a steady label allocates nothing.
    void Parse()
    {
        if (_plain is not null) return;
        _runs.Clear();
        _stack.Clear();
        var sb = new System.Text.StringBuilder(_text.Length);
        var current = _color;
        int runStart = 0;
        var s = _text.AsSpan();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && TryTag(s[i..], out int tagLength, out bool closing, out var tagColor))
            {
                var next = closing ? (_stack.Count > 0 ? Pop() : current) : tagColor.WithAlpha(tagColor.a * _color.a);
                if (!closing) _stack.Add(current);
                if (next != current)
                {
                    if (sb.Length > runStart) _runs.Add(new TextMeshRun(runStart, sb.Length - runStart, current));
                    runStart = sb.Length;
                    current = next;
                }
                i += tagLength - 1;
                continue;
            }
            sb.Append(s[i]);
        }
        if (sb.Length > runStart) _runs.Add(new TextMeshRun(runStart, sb.Length - runStart, current));
        _plain = sb.ToString();
    }

    Color Pop()
    {
        var c = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        return c;
    }

    /// <summary>Reads "&lt;color=#…&gt;" or "&lt;/color&gt;" at the start of <paramref name="s"/>; anything else is plain text.</summary>
    static bool TryTag(ReadOnlySpan<char> s, out int length, out bool closing, out Color color)
    {
        const string Close = "</color>", Open = "<color=";
        color = default;
        closing = s.StartsWith(Close, StringComparison.OrdinalIgnoreCase);
        if (closing) { length = Close.Length; return true; }
        length = 0;
        if (!s.StartsWith(Open, StringComparison.OrdinalIgnoreCase)) return false;
        int end = s.IndexOf('>');
        if (end < 0 || !Color.TryParseHex(s[Open.Length..end], out color)) return false;
        length = end + 1;
        return true;
    }

    protected internal override void OnEnable() => WorldRegistry.Of(host).texts.Add(this);
    protected internal override void OnDisable() => WorldRegistry.Of(host).texts.Remove(this);
}
