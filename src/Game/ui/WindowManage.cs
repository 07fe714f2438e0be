namespace Game;

/// <summary>
/// Makes and keeps the pop-up windows. A window is built from the template "GameWindow/" + its
/// identifier's name the first time it is asked for, initialised once and kept hidden under
/// "MainCanvas/All/Window"; every request hands it to the caller's callback (which shows it) and
/// brings it in front of the others, save the tutorial window, which stays in front while it shows.
/// </summary>
public sealed class WindowManage
{
    public const string TemplateFolder = "GameWindow/";
    public const string WindowParentPath = "MainCanvas/All/Window";

    static WindowManage? _manage;

    static WindowManage() => StaticState.Register(() => _manage = null);

    public static WindowManage Manage => _manage ??= new WindowManage();

    /// <summary>Every window made so far; a window, once made, stays for the run.</summary>
    public readonly Dictionary<WindowID, GameWindow> windowDic = new();
    /// <summary>"Back" actions, last pushed first run.</summary>
    public readonly Stack<Action> previousLayerStack = new();
    SceneObject? _wparent;

    WindowManage()
    {
        if (Player.isDestroy) return;
        var player = Player.Manage;
        player.resetWindows = resetWindow;
        player.openNoviceGuide = () => createWindow<NoviceGuide>(WindowID.NoviceGuide, guide => guide.show());
    }

    /// <summary>The parent of all windows, looked up once.</summary>
    public SceneObject? wParent => _wparent is { isAlive: true } ? _wparent : _wparent = GameHost.Current?.Find(WindowParentPath);

    /// <summary>
    /// Makes the window <paramref name="gwid"/> on first use, hands it to <paramref name="callback"/>
    /// (which, as a rule, shows it) and puts it in front of the other windows. A window that cannot
    /// be made (no template, no window parent, a template without the window's class) is refused
    /// with an error line and null.
    /// </summary>
    public T? createWindow<T>(WindowID gwid, Action<T>? callback = null) where T : GameWindow
    {
        // A window whose object was destroyed is made again.
        if (!windowDic.TryGetValue(gwid, out var made) || !made.gameObject.isAlive)
        {
            made = build<T>(gwid);
            if (made is null) return null;
        }
        if (made is not T window)
        {
            Debug.LogError($"Window {gwid} is a {made.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        callback?.Invoke(window);
        window.transform.SetAsLastSibling();
        keepGuideInFront();
        return window;
    }

    // The tutorial window talks about the other windows and points into them: while it shows it
    // stands in front of them all, also of a window asked for after it or around its own request.
    void keepGuideInFront()
    {
        if (windowDic.GetValueOrDefault(WindowID.NoviceGuide) is { gameObject: { isAlive: true, activeSelf: true } guide })
            guide.transform.SetAsLastSibling();
    }

    /// <summary>Asks for a window whose class the caller does not need.</summary>
    public GameWindow? createWindow(WindowID gwid, Action<GameWindow>? callback = null) => createWindow<GameWindow>(gwid, callback);

    T? build<T>(WindowID gwid) where T : GameWindow
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
        string path = TemplateFolder + gwid;
        if (!host.Templates.Has(path))
        {
            Debug.LogError($"Window {(int)gwid} not opened: there is no template \"{path}\"");
            return null;
        }
        if (wParent is not { } parent)
        {
            Debug.LogError($"Window {(int)gwid} not opened: there is no window parent \"{WindowParentPath}\"");
            return null;
        }
        var obj = host.Scene.Instantiate(host.Templates.Load(path))!;
        obj.SetActive(false);
        if (obj.GetComponent<T>() is not { } window)
        {
            Debug.LogError($"Window {(int)gwid} not opened: its template \"{path}\" carries no {typeof(T).Name}");
            Component.Destroy(obj);
            return null;
        }
        window.init();
        windowDic[gwid] = window;
        obj.SetParent(parent, false);
        return window;
    }

    /// <summary>Lifts the mask, hides every window made so far and forgets the back actions.</summary>
    public void resetWindow()
    {
        GameEvents.OnMask?.Invoke(false);
        foreach (var window in windowDic.Values)
            if (window.gameObject.isAlive) window.gameObject.SetActive(false);
        previousLayerStack.Clear();
    }

    public void addPreviousLayer(Action action) => previousLayerStack.Push(action);

    /// <summary>Runs the latest back action; nothing when there is none.</summary>
    public void onReturnToThePreviousLayer()
    {
        if (previousLayerStack.TryPop(out var back)) back();
    }

    public void clearPreviousLayer() => previousLayerStack.Clear();
}
