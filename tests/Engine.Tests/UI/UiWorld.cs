namespace Engine.Tests.UI;

/// <summary>A headless host with a main camera, an event system and a 1080-wide canvas to build widgets on.</summary>
sealed class UiWorld : IDisposable
{
    public readonly GameHost host;
    public readonly Canvas canvas;
    public readonly List<string> clicks = new();

    public UiWorld(int width = 1080, int height = 1920)
    {
        host = GameHost.Headless(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().isMain = true;
        cam.position = new Vector3(0, 0, -10);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = NewCanvas("Canvas", 0);
    }

    public SceneObject root => canvas.gameObject;

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var c = obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rect centred on its anchor point (the parent's centre) at (x, y).</summary>
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rt = new SceneObject(name, parent).AddRect();
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Panel(SceneObject parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();

    /// <summary>A button whose clicks are written to <see cref="clicks"/> by name.</summary>
    public Button NewButton(SceneObject parent, string name, float x, float y, float w = 200, float h = 100)
    {
        Panel(parent, name, x, y, w, h);
        var b = parent.Find(name)!.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Canvas units → screen pixels for this 1080-wide canvas of the test's screen, from the canvas centre.</summary>
    public Vector2 Screen(float x, float y)
    {
        float f = host.ScreenWidth / 1080f;
        return new Vector2(host.ScreenWidth / 2f + x * f, host.ScreenHeight / 2f + y * f);
    }

    public void Press(Vector2 at) { host.PointerDown(at); host.RunFrames(1); }
    public void MoveTo(Vector2 at) { host.PointerMove(at); host.RunFrames(1); }
    public void Release(Vector2 at) { host.PointerUp(at); host.RunFrames(1); }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => host.Dispose();
}
