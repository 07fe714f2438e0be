namespace Engine;

/// <summary>
/// One running game: scene, clock, scheduler, tweens, input, audio, preference store, log,
/// random source and platform facts. Only one host is current at a time; making one resets every
/// static holder of the game. Disposing it is the app quitting (the store is flushed).
/// </summary>
/// <remarks>
/// The order of work inside a frame is fixed:
/// 1. messages from the native host are delivered;
/// 2. creation calls held back from a scene build run;
/// 3. input for this frame is taken and routed: the interface first, then the world;
/// 4. fixed steps (every <see cref="GameClock.FixedDeltaTime"/> of game time);
/// 5. first-update calls of new components, then every update;
/// 6. timed sequences resume (next frame, waits of seconds, conditions) and repeating calls fire;
/// 7. tweens advance (and complete);
/// 8. late updates, then the interface lays out (layout groups, size fitters);
/// — the window draws here —
/// 9. end of frame: sequences waiting for it resume, destroyed objects go;
/// 10. late work: the audio backend updates, the preference store's flush is handed to its writer thread.
/// </remarks>
public sealed class GameHost : IDisposable
{
    static GameHost? _current;

    /// <summary>The running host, or null.</summary>
    public static GameHost? Current => _current;
    internal static GameHost RequireCurrent => _current ?? throw new InvalidOperationException("No game host is running.");

    public HostOptions Options { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public TweenEngine Tweens { get; }
    public SceneGraph Scene { get; }
    public InputState Input { get; } = new();
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public Logger Logger { get; }
    public AssetStore Assets { get; }
    public TemplateRegistry Templates { get; } = new();
    public NativeBridge Bridge { get; }
    public System.Random Random { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool HasFocus { get; private set; } = true;
    public IReadOnlyList<LogLine> Log => Logger.Lines;
    /// <summary>The game asked to quit (the window closes at the end of the frame).</summary>
    public bool QuitRequested { get; private set; }

    internal readonly List<Camera> cameras = new();
    internal EventSystem? eventSystem;
    readonly List<IPointerLayer> _pointerLayers = new();
    // Rebuilt when a layer comes or goes, so a frame walks it without copying and a layer may leave mid-walk.
    IPointerLayer[] _pointerLayerSnapshot = [];
    readonly List<IDisposable> _ownedResources = new();
    readonly DataFolderLock? _folderLock;
    bool _disposed;

    GameHost(HostOptions options, IAudioBackend audio, bool writeFiles)
    {
        // Before this host becomes the current one: a folder that cannot hold the save ends the start here.
        if (writeFiles && options.DataDir is not null) DataFolder.RequireWritable(options.DataDir);
        _current?.Dispose();
        // Before the log or the save is touched: a second copy on this folder must not write over the first's.
        bool lockTakenOver = false;
        if (writeFiles && options.DataDir is not null) _folderLock = DataFolderLock.Acquire(options.DataDir, out lockTakenOver);
        _current = this;
        Options = options;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Clock = new GameClock(options.Now ?? DateTime.UtcNow, options.TimeZone ?? TimeZoneInfo.Utc);
        Logger = new Logger(() => Clock.Time);
        if (options.LogToConsole) Logger.AddSink(new ConsoleLogSink());
        Random = new System.Random(options.Seed);
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenEngine(Clock);
        Scene = new SceneGraph(this);
        UI = new UISystem(this);
        Scene.ObjectDestroyed += Tweens.KillTarget;
        Audio = new AudioSystem(audio);
        Assets = new AssetStore(options.Content ?? ContentSource.Folder(options.ContentRoot ?? AppContext.BaseDirectory));
        Bridge = new NativeBridge(this);

        string? dataDir = options.DataDir;
        if (writeFiles && dataDir is not null)
        {
            var log = new FileLogSink(Path.Combine(dataDir, "game.log"));
            Logger.AddSink(log);
            _ownedResources.Add(log);
        }
        if (lockTakenOver) Logger.Write(LogLevel.Info, $"The last copy of the game on this folder did not close cleanly; its \"{DataFolderLock.FileName}\" is taken over.");
        Prefs = dataDir is null ? PreferenceStore.InMemory() : PreferenceStore.Open(dataDir, () => Clock.Time);
        // A folder deleted under the game is made again by the next save: the lock goes with it.
        if (_folderLock is { } folderLock && Prefs.File is { } file) file.folderMadeAgain = folderLock.Retake;
        StaticState.ResetAll();
    }

    /// <summary>A host without a window: recorded audio; files only in <see cref="HostOptions.DataDir"/> when one is given.</summary>
    public static GameHost Headless(HostOptions? options = null) =>
        new(options ?? new HostOptions(), new RecordingAudioBackend(), writeFiles: true);

    /// <summary>A host for the window, with the window's audio backend.</summary>
    public static GameHost Windowed(HostOptions options, IAudioBackend audio) => new(options, audio, writeFiles: true);

    /// <summary>The enabled main camera (the one the interface and world taps use).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.isMain && (best is null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    public void AddPointerLayer(IPointerLayer layer)
    {
        _pointerLayers.Add(layer);
        _pointerLayers.Sort((a, b) => a.Order.CompareTo(b.Order));
        _pointerLayerSnapshot = _pointerLayers.ToArray();
    }

    public void RemovePointerLayer(IPointerLayer layer)
    {
        if (_pointerLayers.Remove(layer)) _pointerLayerSnapshot = _pointerLayers.ToArray();
    }

    // ---- frames ----

    /// <summary>Steps 1–8 of a frame that lasts <paramref name="deltaTime"/> seconds.</summary>
    public void BeginFrame(float deltaTime)
    {
        Use();
        Clock.Advance(deltaTime);
        Bridge.DeliverQueued();
        Scene.RunPendingAwake();
        Input.BeginFrame();
        bool taken = false;
        foreach (var layer in _pointerLayerSnapshot)
        {
            try { layer.ProcessPointer(Input, ref taken); }
            catch (Exception e) { Debug.LogException(e); }
        }
        RunFixedSteps();
        Scene.RunStarts();
        Scene.RunUpdate();
        Scheduler.RunFrame();
        Tweens.RunFrame();
        Scene.RunLateUpdate();
        UI.UpdateLayout();
    }

    /// <summary>Steps 9–10 of the frame.</summary>
    public void EndFrame()
    {
        Scheduler.RunEndOfFrame();
        Scene.EndOfFrame();
        Audio.Update();
        Prefs.Save();
    }

    void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        for (int i = 0; i < 10 && Clock.FixedTime + step <= Clock.Time + 1e-6; i++)
        {
            Clock.FixedTime += step;
            Scene.RunFixedUpdate();
        }
        if (Clock.FixedTime + step <= Clock.Time) Clock.FixedTime = Clock.Time; // far behind: drop the backlog
    }

    public void Frame(float deltaTime)
    {
        BeginFrame(deltaTime);
        EndFrame();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(Options.FrameTime);
    }

    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FrameTime - 1e-4);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) or the time is up.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Clock.Time >= end - 1e-9) return false;
            Frame(Options.FrameTime);
        }
        return true;
    }

    // ---- the test-facing surface ----

    public SceneObject? Find(string path) => Scene.Find(path);

    /// <summary>
    /// Presses and releases at the centre of the object (a widget, or a world object through the
    /// main camera), through the hit test, one frame each. True when the press reached the object:
    /// a covered button is not clicked.
    /// </summary>
    public bool Click(string path)
    {
        var obj = Find(path);
        if (obj is null || !obj.activeInHierarchy) return false;
        var point = ScreenPointOf(obj);
        if (point is null) return false;
        var top = EventSystem.current?.RaycastTop(point.Value);
        bool reached = obj.layout is not null ? top is not null && top.IsChildOf(obj) : top is null;
        PointerDown(point.Value);
        RunFrames(1);
        PointerUp(point.Value);
        RunFrames(1);
        return reached;
    }

    /// <summary>Where an object shows on the screen: a widget's centre, or a world object's projection.</summary>
    public Vector2? ScreenPointOf(SceneObject obj)
    {
        if (obj.layout is not null) return obj.layout.ScreenCenter;
        var cam = MainCamera;
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(obj.position);
        return new Vector2(p.X, p.Y);
    }

    public void PointerDown(Vector2 screen) => Input.Press(screen);
    public void PointerMove(Vector2 screen) => Input.MoveTo(screen);
    public void PointerUp(Vector2 screen) => Input.Release(screen);
    public void Scroll(float axis) => Input.AddScroll(axis);

    /// <summary>The app loses focus: every active component hears it, then the store is written to disk.</summary>
    public void LoseFocus()
    {
        Use();
        HasFocus = false;
        Scene.Broadcast(static c => c.OnApplicationFocus(false));
        Prefs.Flush();
    }

    public void GainFocus()
    {
        Use();
        HasFocus = true;
        Scene.Broadcast(static c => c.OnApplicationFocus(true));
    }

    public void RequestQuit() => QuitRequested = true;

    void Use()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(GameHost));
        _current = this;
    }

    /// <summary>The app ends: focus is lost, quit and destroy calls run, the store is flushed and closed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            _current = this;
            if (HasFocus) LoseFocus();
            Scene.Broadcast(static c => c.OnApplicationQuit());
            foreach (var r in Scene.roots.ToArray()) Scene.DestroyImmediate(r);
            Prefs.Dispose();
            Audio.Backend.Dispose();
        }
        finally
        {
            _disposed = true;
            foreach (var r in _ownedResources) r.Dispose();
            _folderLock?.Dispose();
            if (_current == this) _current = null;
        }
    }
}
