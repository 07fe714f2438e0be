namespace Engine;

/// <summary>
/// The host's interface: its canvases, glyph metrics, sprite recipes, layout pass, hit test and
/// draw list. The layout pass runs at the end of each frame's updates, before a hit test and
/// before the draw list is built.
/// </summary>
public sealed class UISystem
{
    readonly GameHost _host;
    internal readonly List<Canvas> canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly UIDrawList _drawList = new();
    IFontMetrics _fontMetrics = ApproximateFontMetrics.Instance;
    internal int metricsVersion;

    internal UISystem(GameHost host) => _host = host;

    public SpriteRegistry sprites { get; } = new();

    /// <summary>Glyph widths and line heights for text layout; the window sets its fonts' figures.</summary>
    public IFontMetrics fontMetrics
    {
        get => _fontMetrics;
        set { _fontMetrics = value; metricsVersion++; }
    }

    /// <summary>The root canvases in draw order: by sorting order, then in the order they came up.</summary>
    List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var c in canvases)
        {
            if (!c.isRoot) continue;
            int i = _sorted.Count;
            _sorted.Add(c);
            while (i > 0 && _sorted[i - 1].sortingOrder > c.sortingOrder) { _sorted[i] = _sorted[i - 1]; i--; }
            _sorted[i] = c;
        }
        return _sorted;
    }

    // ---- layout ----

    /// <summary>Sizes the fitted rects (children before parents), then lets layout groups place their children (parents first).</summary>
    public void UpdateLayout()
    {
        foreach (var c in SortedCanvases())
        {
            Fit(c.gameObject);
            Arrange(c.gameObject, c.RootPlacement());
        }
    }

    static void Fit(SceneObject obj)
    {
        var children = obj._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) Fit(children[i]);
        var fitter = obj.GetComponent<ContentSizeFitter>();
        if (fitter is { enabled: true }) fitter.Apply();
    }

    static void Arrange(SceneObject obj, in Placement parent)
    {
        var place = obj.layout is RectTransform rt ? rt.PlaceUnder(parent) : parent;
        var group = obj.GetComponent<LayoutGroup>();
        if (group is { enabled: true }) group.Arrange(place.rect);
        var children = obj._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) Arrange(children[i], place);
    }

    // ---- hit test ----

    /// <summary>The topmost widget under a screen point (bottom left origin) whose graphic takes the pointer, or null.</summary>
    public SceneObject? RaycastTop(Vector2 screen)
    {
        UpdateLayout();
        return Hit(screen);
    }

    internal SceneObject? Hit(Vector2 screen)
    {
        var sorted = SortedCanvases();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            var hit = Hit(c.gameObject, c.RootPlacement(), screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Later siblings draw on top, and children over their parent: search them first.
    static SceneObject? Hit(SceneObject obj, in Placement parent, Vector2 screen)
    {
        var place = obj.layout is RectTransform rt ? rt.PlaceUnder(parent) : parent;
        Graphic? graphic = null;
        foreach (var c in obj._components)
        {
            if (!c.enabled) continue;
            switch (c)
            {
                case CanvasGroup { blocksRaycasts: false }: return null;
                case Mask or RectMask2D when !place.Contains(screen): return null;
                case Graphic { raycastTarget: true } g: graphic ??= g; break;
            }
        }
        var children = obj._children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (!children[i].activeSelf) continue;
            var hit = Hit(children[i], place, screen);
            if (hit is not null) return hit;
        }
        return graphic is not null && place.Contains(screen) ? obj : null;
    }

    // ---- drawing ----

    /// <summary>Lays out and lists what the interface draws this frame (reused storage; valid until the next call).</summary>
    public UIDrawList BuildDrawList()
    {
        UpdateLayout();
        _drawList.Begin(_host.ScreenHeight, sprites);
        foreach (var c in SortedCanvases()) Draw(c.gameObject, c.RootPlacement(), 1f);
        return _drawList;
    }

    void Draw(SceneObject obj, in Placement parent, float alpha)
    {
        var place = obj.layout is RectTransform rt ? rt.PlaceUnder(parent) : parent;
        bool clips = false, showGraphic = true;
        foreach (var c in obj._components)
        {
            if (!c.enabled) continue;
            if (c is CanvasGroup g) alpha *= g.alpha;
            else if (c is RectMask2D) clips = true;
            else if (c is Mask m) { clips = true; showGraphic = m.showMaskGraphic; }
        }
        if (alpha <= 0) return;
        if (showGraphic)
            foreach (var c in obj._components)
                if (c is Graphic { enabled: true } graphic) DrawGraphic(obj, graphic, place, alpha);
        if (clips)
        {
            var bounds = place.ScreenBounds();
            if (_drawList.FullyClipped(bounds)) return;
            _drawList.PushClip(obj, bounds);
        }
        var children = obj._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) Draw(children[i], place, alpha);
        if (clips) _drawList.PopClip(obj);
    }

    void DrawGraphic(SceneObject obj, Graphic graphic, in Placement place, float alpha)
    {
        var color = graphic.color * graphic.tint;
        color = color with { a = color.a * alpha };
        foreach (var c in obj._components)
        {
            if (c is not Shadow { enabled: true } effect) continue;
            var ec = effect.effectColor;
            ec = ec with { a = ec.a * alpha * (effect.useGraphicAlpha ? color.a : 1f) };
            for (int i = 0; i < effect.CopyCount; i++)
            {
                var shifted = new Placement(Matrix3x2.CreateTranslation(effect.CopyOffset(i)) * place.toScreen, place.rect);
                graphic.Emit(_drawList, shifted, ec, effect: true);
            }
        }
        graphic.Emit(_drawList, place, color, effect: false);
    }
}
