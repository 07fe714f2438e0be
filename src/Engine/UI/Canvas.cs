namespace Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a widget tree. Its rect covers the screen in canvas units (screen pixels divided by
/// the scaler's factor). As a screen-space camera canvas it hangs in front of the main camera at
/// <see cref="planeDistance"/>, so a widget's world position projects back onto its own screen point;
/// as an overlay its world is the screen itself. Canvases draw by <see cref="sortingOrder"/>
/// (higher on top), then in the order they came up.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceCamera;
    /// <summary>The camera the canvas faces; null: the main camera.</summary>
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    internal CanvasScaler? scaler;

    internal override void OnAttached()
    {
        var rt = gameObject.AddRect();
        rt.ownCanvas = this;
        rt.pivot = new Vector2(0.5f);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
    }

    protected internal override void OnEnable() => host.UI.canvases.Add(this);
    protected internal override void OnDisable() => host.UI.canvases.Remove(this);

    public RectTransform rectTransform => (RectTransform)gameObject.layout!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => scaler is { enabled: true } s ? s.Factor(host.ScreenWidth, host.ScreenHeight) : 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size => new Vector2(host.ScreenWidth, host.ScreenHeight) / scaleFactor;

    internal bool isRoot => rectTransform.parentRect is null;

    internal Placement RootPlacement()
    {
        float f = scaleFactor;
        var size = new Vector2(host.ScreenWidth, host.ScreenHeight) / f;
        var toScreen = Matrix3x2.CreateScale(f) * Matrix3x2.CreateTranslation(host.ScreenWidth * 0.5f, host.ScreenHeight * 0.5f);
        return new Placement(toScreen, new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y));
    }

    Camera? Eye => renderMode == RenderMode.ScreenSpaceCamera ? worldCamera ?? Camera.main : null;

    internal static Vector3 ScreenToWorld(Canvas? canvas, Vector2 screen)
    {
        var cam = canvas?.Eye;
        return cam is null ? new Vector3(screen, 0) : cam.ScreenToWorldPoint(new Vector3(screen, canvas!.planeDistance));
    }

    internal static Vector2 WorldToScreen(Canvas? canvas, Vector3 world)
    {
        var cam = canvas?.Eye;
        if (cam is null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Runs the layout of every canvas now (layout groups, size fitters), as before a draw.</summary>
    public static void ForceUpdateCanvases() => GameHost.Current?.UI.UpdateLayout();
}

/// <summary>
/// Scales a canvas to the screen against a reference resolution, blending between matching the
/// width (0) and the height (1) in log space. The game is portrait: 1080 × 1920, matching width.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight;

    internal override void OnAttached()
    {
        var c = gameObject.GetComponent<Canvas>();
        if (c is not null) c.scaler = this;
    }

    internal float Factor(int screenWidth, int screenHeight)
    {
        float w = MathF.Log2(screenWidth / referenceResolution.X);
        float h = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2, w + (h - w) * matchWidthOrHeight);
    }
}

/// <summary>Fades a subtree (alpha multiplies down), and can make it ignore the pointer or stop its controls.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
