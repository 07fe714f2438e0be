namespace Engine;

/// <summary>The nine places a text or a layout's children can align to.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Something drawn in a widget's rect. It is hit by the pointer when <see cref="raycastTarget"/>
/// is on, whatever its alpha: a clear image is how a window catches taps outside its panel.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The colour a control lays over this graphic (pressed, disabled), multiplied with <see cref="color"/>.</summary>
    public Color tint { get; internal set; } = Color.white;

    internal override void OnAttached() => gameObject.AddRect();

    public RectTransform rectTransform => gameObject.AddRect();

    /// <summary>Adds this graphic's draw commands; <paramref name="effect"/> draws it flat in that colour (a shadow copy).</summary>
    internal abstract void Emit(UIDrawList list, in Placement place, Color color, bool effect);
}

/// <summary>A sprite (by name, see <see cref="Sprites"/>) or a plain rectangle, tinted by its colour, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public string? sprite;
    public Type type;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where a fill starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Emit(UIDrawList list, in Placement place, Color color, bool effect)
    {
        var shape = list.sprites?.Get(sprite);
        var rect = place.rect;
        if (preserveAspect && shape is not null && rect.height > 0 && shape.aspect > 0)
        {
            float w = rect.width, h = rect.height;
            if (w / h > shape.aspect) w = h * shape.aspect; else h = w / shape.aspect;
            var c = rect.center;
            rect = new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        }
        list.AddSprite(gameObject, place.toScreen, rect, sprite, shape, color, this);
    }
}

/// <summary>Horizontal room for a text: wrap at the rect's width, or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
/// <summary>Vertical room for a text: drop lines that do not fit, or run past the rect.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A text in a rect. With rich text on, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA or a colour name),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c> style what they enclose; a tag that is not
/// well formed or not closed shows as written. Best fit picks the largest size between the min and
/// max sizes at which the text fits without dropping lines or splitting words.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    int _fontSize = 14;
    FontStyle _fontStyle;
    TextAnchor _alignment;
    float _lineSpacing = 1f;
    bool _supportRichText = true;
    HorizontalWrapMode _horizontalOverflow;
    VerticalWrapMode _verticalOverflow;
    bool _resizeTextForBestFit;
    int _resizeTextMinSize = 10, _resizeTextMaxSize = 40;
    int _version;

    [NotCopied] TextLayout? _layout;
    [NotCopied] LayoutKey _layoutKey;
    [NotCopied] PreferredKey _preferredKey;
    [NotCopied] float _preferredWidth, _preferredHeight;

    readonly record struct LayoutKey(string text, int version, Vector2 size, int metrics);
    readonly record struct PreferredKey(string text, int version, float width, int metrics);

    public string text { get => _text; set => Set(ref _text, value ?? ""); }
    public int fontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public FontStyle fontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }
    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value); }
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public bool supportRichText { get => _supportRichText; set => Set(ref _supportRichText, value); }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value); }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }
    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set => Set(ref _resizeTextForBestFit, value); }
    public int resizeTextMinSize { get => _resizeTextMinSize; set => Set(ref _resizeTextMinSize, value); }
    public int resizeTextMaxSize { get => _resizeTextMaxSize; set => Set(ref _resizeTextMaxSize, value); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _version++;
    }

    /// <summary>The lines and runs as the text shows in its rect now.</summary>
    public TextLayout Layout
    {
        get
        {
            var ui = host.UI;
            var size = rectTransform.rect.size;
            var key = new LayoutKey(_text, _version, size, ui.metricsVersion);
            if (_layout is null || key != _layoutKey)
            {
                _layoutKey = key;
                _layout = _text.Length == 0 ? TextLayout.Empty
                    : TextLayoutEngine.Build(_text, Settings(size, _resizeTextForBestFit, _horizontalOverflow == HorizontalWrapMode.Wrap,
                        _verticalOverflow == VerticalWrapMode.Truncate), ui.fontMetrics);
            }
            return _layout;
        }
    }

    /// <summary>The width of the text on one line per line feed, at <see cref="fontSize"/>.</summary>
    public float preferredWidth { get { UpdatePreferred(); return _preferredWidth; } }

    /// <summary>The height of the text wrapped at the rect's width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight { get { UpdatePreferred(); return _preferredHeight; } }

    void UpdatePreferred()
    {
        var ui = host.UI;
        float width = rectTransform.rect.width;
        var key = new PreferredKey(_text, _version, width, ui.metricsVersion);
        if (key == _preferredKey) return;
        _preferredKey = key;
        if (_text.Length == 0) { _preferredWidth = _preferredHeight = 0; return; }
        _preferredWidth = TextLayoutEngine.Build(_text, Settings(new Vector2(0, 0), false, false, false), ui.fontMetrics).width;
        _preferredHeight = TextLayoutEngine.Build(_text, Settings(new Vector2(width, 0), false,
            _horizontalOverflow == HorizontalWrapMode.Wrap, false), ui.fontMetrics).height;
    }

    TextSettings Settings(Vector2 size, bool bestFit, bool wrap, bool truncate) =>
        new(_fontSize, _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
            _supportRichText, _alignment, _lineSpacing, wrap, truncate, size.X, size.Y, bestFit, _resizeTextMinSize, _resizeTextMaxSize);

    internal override void Emit(UIDrawList list, in Placement place, Color color, bool effect)
    {
        var layout = Layout;
        foreach (var run in layout.runList)
        {
            var c = effect || run.color is not { } tag ? color : tag with { a = tag.a * color.a };
            list.AddText(gameObject, place, run, c);
        }
    }
}

/// <summary>Draws copies of its object's graphic behind it, moved by <see cref="effectDistance"/> (canvas units, y up).</summary>
public class Shadow : Component
{
    public Color effectColor = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance = new(1, -1);
    /// <summary>The copy fades with the graphic.</summary>
    public bool useGraphicAlpha = true;

    internal virtual int CopyCount => 1;
    internal virtual Vector2 CopyOffset(int i) => effectDistance;
}

/// <summary>Four copies around the graphic: an outline as wide as <see cref="Shadow.effectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    internal override int CopyCount => 4;
    internal override Vector2 CopyOffset(int i) =>
        new(i % 2 == 0 ? effectDistance.X : -effectDistance.X, i < 2 ? effectDistance.Y : -effectDistance.Y);
}

/// <summary>Clips its object's children to its rect (by its screen bounding box); clipped widgets are neither drawn nor hit.</summary>
public sealed class RectMask2D : Component
{
    internal override void OnAttached() => gameObject.AddRect();
}

/// <summary>Clips like <see cref="RectMask2D"/>; its own graphic draws unless <see cref="showMaskGraphic"/> is off.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;
    internal override void OnAttached() => gameObject.AddRect();
}
