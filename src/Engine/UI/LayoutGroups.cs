namespace Engine;

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Overrides what a layout group reads from a child; <see cref="ignoreLayout"/> leaves the child where it is.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    /// <summary>Negative: not set.</summary>
    public float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
}

/// <summary>What a layout reads from its children: preferred and flexible sizes.</summary>
internal static class LayoutUtility
{
    public static bool TakesPart(SceneObject child) =>
        child.activeSelf && child.layout is RectTransform && child.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };

    public static float Preferred(SceneObject obj, int axis)
    {
        float min = 0;
        if (obj.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float p = axis == 0 ? e.preferredWidth : e.preferredHeight;
            min = Math.Max(0, axis == 0 ? e.minWidth : e.minHeight);
            if (p >= 0) return Math.Max(p, min);
        }
        float own = 0;
        if (obj.GetComponent<LayoutGroup>() is { enabled: true } g) own = g.Preferred(axis);
        else if (obj.GetComponent<Text>() is { enabled: true } t) own = axis == 0 ? t.preferredWidth : t.preferredHeight;
        return Math.Max(own, min);
    }

    public static float Flexible(SceneObject obj, int axis) =>
        obj.GetComponent<LayoutElement>() is { enabled: true } e ? Math.Max(0, axis == 0 ? e.flexibleWidth : e.flexibleHeight) : 0;

    /// <summary>Places a child <paramref name="pos"/> in from the parent's left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    public static void Place(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);

    public static float Size(RectTransform rt, int axis) => axis == 0 ? rt.sizeDelta.X : rt.sizeDelta.Y;
}

/// <summary>Places its active children (those with a rect and not ignoring layout) inside its rect, less the padding.</summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    internal override void OnAttached() => gameObject.AddRect();

    public RectTransform rectTransform => gameObject.AddRect();

    /// <summary>The size the group wants on an axis (0 width, 1 height) to hold its children.</summary>
    internal abstract float Preferred(int axis);

    internal abstract void Arrange(Rect rect);

    protected float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
    protected float Lead(int axis) => axis == 0 ? padding.left : padding.top;
    protected float Alignment(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;
}

/// <summary>
/// A row or a column. Children keep their own size unless the group controls it (then they get
/// their preferred size); force-expand shares the spare room out among them (as size when
/// controlled, as space around them otherwise). Spare room left over goes by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    public bool reverseArrangement;

    protected abstract int mainAxis { get; }

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.Preferred(child.gameObject, axis) : LayoutUtility.Size(child, axis);

    float ChildFlexible(RectTransform child, int axis) =>
        Math.Max(LayoutUtility.Flexible(child.gameObject, axis), Expands(axis) ? 1 : 0);

    internal override float Preferred(int axis)
    {
        float total = 0;
        int n = 0;
        foreach (var c in gameObject._children)
        {
            if (!LayoutUtility.TakesPart(c)) continue;
            float s = ChildSize((RectTransform)c.layout!, axis);
            total = axis == mainAxis ? total + s : Math.Max(total, s);
            n++;
        }
        if (axis == mainAxis && n > 1) total += spacing * (n - 1);
        return total + Padding(axis);
    }

    internal override void Arrange(Rect rect)
    {
        int main = mainAxis, cross = 1 - main;
        float inner = (main == 0 ? rect.width : rect.height) - Padding(main);
        float crossInner = (cross == 0 ? rect.width : rect.height) - Padding(cross);
        float used = 0, flexible = 0;
        int n = 0;
        foreach (var c in gameObject._children)
        {
            if (!LayoutUtility.TakesPart(c)) continue;
            var rt = (RectTransform)c.layout!;
            used += ChildSize(rt, main);
            flexible += ChildFlexible(rt, main);
            n++;
        }
        if (n == 0) return;
        used += spacing * (n - 1);
        float spare = Math.Max(0, inner - used);
        float pos = Lead(main) + (flexible > 0 ? 0 : spare * Alignment(main));
        var children = gameObject._children;
        for (int k = 0; k < children.Count; k++)
        {
            var c = children[reverseArrangement ? children.Count - 1 - k : k];
            if (!LayoutUtility.TakesPart(c)) continue;
            var rt = (RectTransform)c.layout!;
            float size = ChildSize(rt, main);
            float room = size + (flexible > 0 ? spare * ChildFlexible(rt, main) / flexible : 0);
            float actual = Controls(main) ? room : size;
            LayoutUtility.Place(rt, main, pos + (room - actual) * Alignment(main), actual);
            pos += room + spacing;

            float crossSize = Controls(cross)
                ? (ChildFlexible(rt, cross) > 0 ? crossInner : Math.Min(LayoutUtility.Preferred(c, cross), crossInner))
                : LayoutUtility.Size(rt, cross);
            LayoutUtility.Place(rt, cross, Lead(cross) + (crossInner - crossSize) * Alignment(cross), crossSize);
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}

/// <summary>
/// Cells of <see cref="cellSize"/> from the upper left, filled along rows (or columns) and
/// <see cref="constraintCount"/> wide when fixed, else as many as fit; the block aligns by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Axis startAxis;
    public Constraint constraint;
    public int constraintCount = 2;

    int Count()
    {
        int n = 0;
        foreach (var c in gameObject._children) if (LayoutUtility.TakesPart(c)) n++;
        return n;
    }

    (int cols, int rows) Grid(int n, float width)
    {
        if (n == 0) return (0, 0);
        int cols = constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    internal override float Preferred(int axis)
    {
        int n = Count();
        var (cols, rows) = Grid(n, rectTransform.rect.width);
        int count = axis == 0 ? cols : rows;
        float cell = axis == 0 ? cellSize.X : cellSize.Y, gap = axis == 0 ? spacing.X : spacing.Y;
        return Padding(axis) + (count > 0 ? count * cell + (count - 1) * gap : 0);
    }

    internal override void Arrange(Rect rect)
    {
        int n = Count();
        var (cols, rows) = Grid(n, rect.width);
        if (n == 0) return;
        float usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        float usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float x0 = padding.left + (rect.width - padding.horizontal - usedW) * Alignment(0);
        float y0 = padding.top + (rect.height - padding.vertical - usedH) * Alignment(1);
        int i = 0;
        foreach (var c in gameObject._children)
        {
            if (!LayoutUtility.TakesPart(c)) continue;
            int col = startAxis == Axis.Horizontal ? i % cols : i / rows;
            int row = startAxis == Axis.Horizontal ? i / cols : i % rows;
            var rt = (RectTransform)c.layout!;
            LayoutUtility.Place(rt, 0, x0 + col * (cellSize.X + spacing.X), cellSize.X);
            LayoutUtility.Place(rt, 1, y0 + row * (cellSize.Y + spacing.Y), cellSize.Y);
            i++;
        }
    }
}

/// <summary>Sizes its own rect to what its layout group or text prefers, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal override void OnAttached() => gameObject.AddRect();

    internal void Apply()
    {
        var rt = gameObject.AddRect();
        if (horizontalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, LayoutUtility.Preferred(gameObject, 0));
        if (verticalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, LayoutUtility.Preferred(gameObject, 1));
    }
}
