namespace Engine;

/// <summary>
/// Where a widget sits: a rectangle placed against its parent's rectangle by anchors (fractions of
/// the parent), an anchored position (pivot offset from the anchor point), a size delta (size beyond
/// the anchors' span) and a pivot (fraction of its own size). Local units are canvas units; the
/// object's <c>localPosition</c> is the pivot's place relative to the parent's pivot, and setting it
/// (or <c>position</c>) moves the anchored position. The object's rotation and scale apply around the
/// pivot, so scale tweens shrink both the drawing and the hit area.
/// Objects without a rect inside a canvas are transparent groupings: their children place against
/// the nearest rect above them.
/// </summary>
public sealed class RectTransform : Component, ILayoutTransform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    public Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f);
    public Vector2 pivot = new(0.5f);
    float _z;
    bool _placed;
    internal Canvas? ownCanvas;

    internal override void OnAttached()
    {
        var obj = gameObject;
        if (!_placed)
        {
            // A fresh rect takes the object's local offset as its offset from the anchors, so a new
            // widget sits on its anchors whatever the parent's pivot; a copied one arrives with its fields.
            _placed = true;
            var p = obj.rawLocalPosition;
            anchoredPosition = new Vector2(p.X, p.Y);
            _z = p.Z;
        }
        obj.layout = this;
    }

    protected internal override void OnDestroy()
    {
        var obj = gameObject;
        if (obj.layout != this) return;
        var p = ((ILayoutTransform)this).LocalPosition;
        obj.layout = null;
        obj.rawLocalPosition = p;
    }

    /// <summary>The nearest rect above this one (objects without a rect in between are skipped).</summary>
    public RectTransform? parentRect
    {
        get
        {
            for (var p = gameObject.parent; p is not null; p = p.parent)
                if (p.layout is RectTransform r) return r;
            return null;
        }
    }

    internal bool isCanvasRoot => ownCanvas is not null && parentRect is null;

    /// <summary>The root canvas this widget is drawn on, or null outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            var top = this;
            for (var p = parentRect; p is not null; p = p.parentRect) top = p;
            return top.ownCanvas;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect => placement.rect;

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>Makes the rect <paramref name="size"/> long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = parentRect?.rect.size ?? Vector2.Zero;
        var d = sizeDelta;
        if (i == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors the rect to one parent edge, <paramref name="inset"/> in from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool far = edge is Edge.Right or Edge.Top;
        float anchor = far ? 1f : 0f;
        if (horizontal)
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = far ? -inset - size * (1 - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = far ? -inset - size * (1 - pivot.Y) : inset + size * pivot.Y;
        }
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var c = canvas;
        Span<Vector2> screen = stackalloc Vector2[4];
        GetScreenCorners(screen);
        for (int i = 0; i < 4; i++) corners[i] = Canvas.ScreenToWorld(c, screen[i]);
    }

    /// <summary>The four corners in screen pixels (bottom left origin), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var p = placement;
        var r = p.rect;
        corners[0] = Vector2.Transform(r.min, p.toScreen);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), p.toScreen);
        corners[2] = Vector2.Transform(r.max, p.toScreen);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), p.toScreen);
    }

    /// <summary>The screen pixels covered by the rect (its bounding box when turned), bottom left origin.</summary>
    public Rect screenRect => placement.ScreenBounds();

    // ---- placement ----

    /// <summary>Where the rect sits on the screen: its local rect and the local → screen mapping.</summary>
    internal Placement placement
    {
        get
        {
            if (ownCanvas is not null && parentRect is null) return ownCanvas.RootPlacement();
            var parent = parentRect;
            return parent is null ? PlaceUnder(Placement.Unrooted) : PlaceUnder(parent.placement);
        }
    }

    internal Placement PlaceUnder(in Placement parent)
    {
        if (ownCanvas is not null && parentRect is null) return ownCanvas.RootPlacement();
        var psize = parent.rect.size;
        var size = (anchorMax - anchorMin) * psize + sizeDelta;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var pos = AnchorReference(parent.rect) + anchoredPosition;
        return new Placement(LocalMatrix(gameObject, pos) * parent.toScreen, rect);
    }

    Vector2 AnchorReference()
    {
        var parent = parentRect;
        return parent is null ? Vector2.Zero : AnchorReference(parent.rect);
    }

    Vector2 AnchorReference(Rect parent) => parent.min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parent.size;

    // Scale, then rotation (its projection on the canvas plane, so a turn about Y mirrors), then the pivot's place.
    static Matrix3x2 LocalMatrix(SceneObject obj, Vector2 pos)
    {
        var m = Matrix4x4.CreateFromQuaternion(obj.localRotation);
        var s = obj.localScale;
        return new Matrix3x2(m.M11 * s.X, m.M12 * s.X, m.M21 * s.Y, m.M22 * s.Y, pos.X, pos.Y);
    }

    // ---- the scene object's position, through the rect ----

    Vector3 ILayoutTransform.LocalPosition
    {
        get
        {
            if (isCanvasRoot) return new Vector3(0, 0, _z);
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            _z = value.Z;
            if (!isCanvasRoot) anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    Vector3 ILayoutTransform.WorldPosition
    {
        get => Canvas.ScreenToWorld(canvas, Vector2.Transform(Vector2.Zero, placement.toScreen));
        set
        {
            if (isCanvasRoot) return;
            var screen = Canvas.WorldToScreen(canvas, value);
            var parent = parentRect?.placement ?? Placement.Unrooted;
            if (!Matrix3x2.Invert(parent.toScreen, out var toParent)) return;
            var local = Vector2.Transform(screen, toParent);
            ((ILayoutTransform)this).LocalPosition = new Vector3(local, _z);
        }
    }

    Vector2 ILayoutTransform.ScreenCenter
    {
        get
        {
            host.UI.UpdateLayout();
            var p = placement;
            return Vector2.Transform(p.rect.center, p.toScreen);
        }
    }

    void ILayoutTransform.ParentChanged() { }
}

/// <summary>A rect's local rectangle and the mapping from its local units to screen pixels (bottom left origin).</summary>
internal readonly struct Placement(Matrix3x2 toScreen, Rect rect)
{
    public readonly Matrix3x2 toScreen = toScreen;
    public readonly Rect rect = rect;

    /// <summary>What a rect outside any canvas hangs from: a point at the screen's origin, one unit a pixel.</summary>
    public static Placement Unrooted => new(Matrix3x2.Identity, default);

    public bool Contains(Vector2 screen) =>
        Matrix3x2.Invert(toScreen, out var inv) && rect.Contains(Vector2.Transform(screen, inv));

    public Rect ScreenBounds()
    {
        var a = Vector2.Transform(rect.min, toScreen);
        var b = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen);
        var c = Vector2.Transform(rect.max, toScreen);
        var d = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Screen pixels per local unit (the length of the local x axis on screen).</summary>
    public float PixelScale => MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
}

/// <summary>Conversions between screen points, rect-local points and world points.</summary>
public static class RectTransformUtility
{
    /// <summary>The point of <paramref name="rect"/>'s local space (pivot origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        _ = cam; // the rect's canvas knows its camera
        localPoint = default;
        if (!Matrix3x2.Invert(rect.placement.toScreen, out var inv)) return false;
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        _ = cam;
        worldPoint = Canvas.ScreenToWorld(rect.canvas, screenPoint);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        _ = cam;
        return rect.placement.Contains(screenPoint);
    }

    /// <summary>A world point on the screen through <paramref name="cam"/>; without a camera the world is the screen.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}

public static class RectTransformExtensions
{
    /// <summary>The object's rect, adding one when it has none: <c>new SceneObject("Label", panel).AddRect()</c>.</summary>
    public static RectTransform AddRect(this SceneObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    extension(SceneObject obj)
    {
        /// <summary>The object's rect, or null when it is not a widget.</summary>
        public RectTransform? rectTransform => obj.layout as RectTransform;
    }
}
