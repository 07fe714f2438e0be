namespace Engine;

public enum UIDrawKind { Sprite, Text, PushClip, PopClip }

/// <summary>
/// One thing for the window to draw. ALL COORDINATES ARE SCREEN PIXELS WITH THE ORIGIN AT THE TOP
/// LEFT, y down (ready for the window's drawing calls; input and the engine's screen points use the
/// bottom left). <see cref="rotation"/> is in degrees, clockwise on screen.
/// <list type="bullet">
/// <item>Sprite: a quad centred on <see cref="position"/>, <see cref="size"/> pixels before turning
/// by <see cref="rotation"/> about its centre and mirroring left-right when <see cref="flipX"/>. Draw
/// <see cref="shape"/> (the recipe of <see cref="sprite"/>) in it, or a plain rectangle when it is null;
/// layer colours multiply <see cref="color"/>. Corner radii and strokes are in canvas units: multiply
/// them by <see cref="pixelScale"/>. When <see cref="imageType"/> is Filled, show only the
/// <see cref="fillAmount"/> part given by <see cref="fillMethod"/>, <see cref="fillOrigin"/> and <see cref="fillClockwise"/>.</item>
/// <item>Text: a run of <see cref="text"/> in one style whose box's top left corner is
/// <see cref="position"/> (the box turns by <see cref="rotation"/> about that corner); glyphs are
/// <see cref="fontSize"/> pixels, the box is <see cref="size"/>.</item>
/// <item>PushClip / PopClip: from here on clip to <see cref="clip"/> when <see cref="clipped"/>, or draw unclipped.
/// Each command carries the whole clip in force after it, so the window only ever sets one scissor.</item>
/// </list>
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public SceneObject source;
    public Vector2 position;
    public Vector2 size;
    public float rotation;
    public bool flipX;
    public Color color;
    public float pixelScale;
    public string? sprite;
    public SpriteShape? shape;
    public Image.Type imageType;
    public Image.FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;
    public string? text;
    public float fontSize;
    public bool bold, italic;
    public Rect clip;
    public bool clipped;
}

/// <summary>
/// The interface's drawing for one frame, in draw order (tree order, canvases by sorting order; a
/// later command draws over an earlier one). Built into reused storage: no allocation once warm.
/// </summary>
public sealed class UIDrawList
{
    UIDrawCommand[] _items = new UIDrawCommand[256];
    int _count;
    int _screenHeight;
    Rect _clip;
    bool _clipped;
    readonly List<(Rect clip, bool clipped)> _clipStack = new();
    internal SpriteRegistry? sprites;

    public int Count => _count;
    public ReadOnlySpan<UIDrawCommand> Commands => _items.AsSpan(0, _count);
    public ref readonly UIDrawCommand this[int i] => ref _items[i];

    internal void Begin(int screenHeight, SpriteRegistry sprites)
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _screenHeight = screenHeight;
        _clipped = false;
        _clipStack.Clear();
        this.sprites = sprites;
    }

    ref UIDrawCommand Add(UIDrawKind kind, SceneObject source)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[_count++];
        c.kind = kind;
        c.source = source;
        c.clip = _clip;
        c.clipped = _clipped;
        return ref c;
    }

    Vector2 ToTopLeft(Vector2 bottomLeft) => new(bottomLeft.X, _screenHeight - bottomLeft.Y);

    // Screen bounds (bottom left origin) lie outside the clip in force: the command is skipped.
    bool Culled(Rect bottomLeftBounds)
    {
        if (!_clipped) return false;
        var b = new Rect(bottomLeftBounds.x, _screenHeight - bottomLeftBounds.yMax, bottomLeftBounds.width, bottomLeftBounds.height);
        return !b.Overlaps(_clip);
    }

    static (float rotation, bool flip, Vector2 axisLength) Orientation(in Matrix3x2 m)
    {
        bool flip = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        // Turn of the local up axis; bottom-left space counter-clockwise is clockwise once y points down.
        float ccw = MathF.Atan2(-m.M21, m.M22);
        var lengths = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        return (-ccw * 180f / MathF.PI, flip, lengths);
    }

    internal void AddSprite(SceneObject source, in Matrix3x2 toScreen, Rect rect, string? sprite, SpriteShape? shape, Color color, Image image)
    {
        if (color.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        if (Culled(new Placement(toScreen, rect).ScreenBounds())) return;
        var (rotation, flip, axes) = Orientation(toScreen);
        if (axes.X <= 0 || axes.Y <= 0) return;
        ref var c = ref Add(UIDrawKind.Sprite, source);
        c.position = ToTopLeft(Vector2.Transform(rect.center, toScreen));
        c.size = new Vector2(rect.width * axes.X, rect.height * axes.Y);
        c.rotation = rotation;
        c.flipX = flip;
        c.color = color;
        c.pixelScale = axes.X;
        c.sprite = sprite;
        c.shape = shape;
        c.imageType = image.type;
        c.fillMethod = image.fillMethod;
        c.fillAmount = image.fillAmount;
        c.fillOrigin = image.fillOrigin;
        c.fillClockwise = image.fillClockwise;
    }

    internal void AddText(SceneObject source, in Placement place, in TextRun run, Color color)
    {
        if (color.a <= 0 || run.width <= 0) return;
        var r = place.rect;
        var box = new Rect(r.xMin + run.x, r.yMax - run.y - run.height, run.width, run.height);
        if (Culled(new Placement(place.toScreen, box).ScreenBounds())) return;
        var (rotation, flip, axes) = Orientation(place.toScreen);
        if (axes.X <= 0 || axes.Y <= 0) return;
        ref var c = ref Add(UIDrawKind.Text, source);
        c.position = ToTopLeft(Vector2.Transform(new Vector2(box.xMin, box.yMax), place.toScreen));
        c.size = new Vector2(run.width * axes.X, run.height * axes.Y);
        c.rotation = rotation;
        c.flipX = flip;
        c.color = color;
        c.pixelScale = axes.Y;
        c.text = run.text;
        c.fontSize = run.fontSize * axes.Y;
        c.bold = run.bold;
        c.italic = run.italic;
    }

    internal void PushClip(SceneObject source, Rect bottomLeftBounds)
    {
        _clipStack.Add((_clip, _clipped));
        var r = new Rect(bottomLeftBounds.x, _screenHeight - bottomLeftBounds.yMax, bottomLeftBounds.width, bottomLeftBounds.height);
        _clip = _clipped ? Rect.Intersect(_clip, r) : r;
        _clipped = true;
        Add(UIDrawKind.PushClip, source);
    }

    internal void PopClip(SceneObject source)
    {
        (_clip, _clipped) = _clipStack[^1];
        _clipStack.RemoveAt(_clipStack.Count - 1);
        Add(UIDrawKind.PopClip, source);
    }

    /// <summary>True when the command's area is outside the clip in force, so nothing under it can show.</summary>
    internal bool FullyClipped(Rect bottomLeftBounds) => Culled(bottomLeftBounds);
}
