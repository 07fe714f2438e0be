using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop;

/// <summary>The game's window: opens it, feeds the host the player's input, draws each frame, closes cleanly.</summary>
static class GameWindow
{
    const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>One notch of the wheel is one unit of the scroll axis: a list moves by a row, the street zooms a step.</summary>
    const float ScrollPerNotch = 1f;

    public const string NoDisplay = "No display found: set DISPLAY or run under xvfb-run";

    /// <summary>
    /// Looks only at whether an X11 or Wayland display is named in the environment; it does not try
    /// to connect.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static int Run(LaunchOptions options, FrameScript? script, StartTimes startTimes)
    {
        NativeHeap.KeepLargeBlocksApart();
        SoftwareGl.LimitWorkers();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: minimised, the street goes on (undrawn) instead of the loop stopping in the window library.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        var (width, height) = options.Size ?? (DefaultWidth, DefaultHeight);
        // The game boots (sound device, templates, the start scene, its first frame and glyphs) while the
        // window library opens the window: neither needs the other, and the start is the longer of the two, not their sum.
        var box = Letterbox.Fit(width, height);
        var booting = Task.Run(() => Boot(options, box));
        Raylib.InitWindow(width, height, "Street Tycoon");
        DisplayProbe.Release();
        startTimes.Mark("window");
        unsafe { MouseButtonLog.Install(Raylib.GetWindowHandle()); }
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        int? lastFrame = options.Frames ?? script?.LastFrame;
        bool scripted = lastFrame is not null;
        // A scripted run (a screenshot, a measurement) neither takes nor leaves the player's window place.
        var window = new RememberedWindow(scripted ? null : options.DataDir);
        window.Open(restore: options.Size is null, (DefaultWidth, DefaultHeight), (DefaultWidth / 3, DefaultHeight / 3));

        Booted booted;
        try { booted = booting.GetAwaiter().GetResult(); }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        startTimes.Mark("game boot");
        int exitCode = 0;
        var (host, pacer) = (booted.Host, booted.Pacer);
        var renderer = new GameRenderer(host, booted.Faces);
        var sight = new WindowSightProbe(WindowHandle());
        using var signals = new QuitSignals();
        var stats = options.FrameStats is null ? null : new FrameStats(options.MeasureFrom, options.Frames ?? 0);
        try
        {
            var garbage = new GarbageCollections();
            garbage.Listen();
            var input = new WindowInput();
            bool focused = true;
            // The first wake owes a frame, so the first drawing comes at once.
            long nextWake = Stopwatch.GetTimestamp(), woke = nextWake - (long)(FramePacer.MaxStep * Stopwatch.Frequency);
            bool drawnOnce = false;
            for (int frame = 1; !Raylib.WindowShouldClose() && !host.QuitRequested && !signals.Received; frame++)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.ToggleFullScreen();
                var now = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (now != box)
                {
                    box = now;
                    host.ScreenWidth = box.Width;
                    host.ScreenHeight = box.Height;
                    renderer.Resize();
                    // The frame drawn next is laid out for the new size (the first one was stepped before the window had it).
                    host.UI.UpdateLayout();
                }
                if (!scripted && Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    if (focused) host.GainFocus(); else host.LoseFocus();
                }
                input.Feed(host.Input, box);
                char side = options.Ab is { } ab ? AbSide(renderer.Switches, ab, frame, options.AbBlock) : '-';
                long start = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
                var cpuBefore = stats is null ? default : Environment.CpuUsage.TotalTime;
                var pace = scripted ? new FramePace(FramePacer.FullRate, Draws: true) : pacer.Pace(sight.Now());

                // The first frame was stepped while the window opened.
                bool stepped = frame == 1 || pacer.BeginFrames(scripted ? FramePacer.MaxStep : Stopwatch.GetElapsedTime(woke, start).TotalSeconds);
                woke = start;
                long hosted = Stopwatch.GetTimestamp();
                long drawn = hosted;
                bool draws = stepped && pace.Draws;
                if (draws)
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(box);
                    drawn = Stopwatch.GetTimestamp();
                    if ((frame == lastFrame && options.Screenshot is not null) || script?.Shoots(frame) == true) renderer.Capture();
                    Raylib.EndDrawing(); // the swap, then the window's events
                }
                else Raylib.PollInputEvents();
                long swapped = Stopwatch.GetTimestamp();
                if (stepped) host.EndFrame();
                if (draws && !drawnOnce)
                {
                    drawnOnce = true;
                    startTimes.Mark("first drawing");
                    Debug.Log(startTimes.Summary());
                }
                if (stepped) garbage.AfterFrame();

                if (stats is not null && draws)
                {
                    long end = Stopwatch.GetTimestamp();
                    var split = renderer.LastSplit;
                    var (shapes, triangles) = renderer.LastWorldLoad;
                    stats.Add(new FrameRecord
                    {
                        frame = frame, side = side,
                        total = FrameStats.Milliseconds(start, end),
                        host = FrameStats.Milliseconds(start, hosted) + FrameStats.Milliseconds(swapped, end),
                        worldList = FrameStats.Milliseconds(0, split.WorldList),
                        worldSubmit = FrameStats.Milliseconds(0, split.WorldSubmit),
                        ui = FrameStats.Milliseconds(0, split.Ui),
                        swap = FrameStats.Milliseconds(drawn, swapped),
                        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated,
                        cpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds,
                        shoppers = Game.ShopperMove.Manage.curStreetShoppperNumber, shapes = shapes, triangles = triangles,
                    });
                }

                if (script is not null && !script.Run(frame, host, renderer.SaveScreenshot)) exitCode = 1;
                if (frame == lastFrame)
                {
                    if (options.Screenshot is { } file && !renderer.SaveScreenshot(file))
                    {
                        Console.Error.WriteLine($"Could not write the screenshot to {file}");
                        exitCode = 1;
                    }
                    break;
                }
                if (!scripted) SleepUntilNext(ref nextWake, pace.Interval);
            }
        }
        finally
        {
            window.Save();
            host.Dispose(); // focus loss and quit calls, then the save is flushed, whatever follows
            renderer.Dispose();
            sight.Dispose();
            Raylib.CloseWindow();
        }
        if (stats is not null && !WriteStats(stats, options.FrameStats!)) exitCode = 2;
        return exitCode;
    }

    static IntPtr WindowHandle()
    {
        unsafe { return (IntPtr)Raylib.GetWindowHandle(); }
    }

    /// <summary>Sleeps until the wake after <paramref name="next"/>; one fallen behind by more than a wake starts again from now.</summary>
    static void SleepUntilNext(ref long next, double interval)
    {
        long now = Stopwatch.GetTimestamp();
        next += (long)(interval * Stopwatch.Frequency);
        if (next < now - interval * Stopwatch.Frequency) next = now;
        if (next > now) Thread.Sleep(Stopwatch.GetElapsedTime(now, next));
    }

    /// <summary>A booted game: its host, the faces its text is drawn with, and the pacer that has stepped its first frame.</summary>
    sealed record Booted(GameHost Host, LanguageFaces Faces, FramePacer Pacer);

    /// <summary>
    /// A host with the game installed for a game screen of <paramref name="box"/>'s size (the loop
    /// follows the window's real size), its language's glyphs loaded and its first frame stepped:
    /// none of it needs the window, so it is all done while the window opens.
    /// </summary>
    static Booted Boot(LaunchOptions options, Letterbox box)
    {
        var hostOptions = new HostOptions
        {
            DataDir = options.DataDir, // resolved and proven writable before the window opened
            Content = ContentSource.Packed(typeof(Game.GameBoot).Assembly),
            Seed = options.Seed,
            ScreenWidth = box.Width,
            ScreenHeight = box.Height,
            SystemLanguage = SystemLocale.Language(Environment.GetEnvironmentVariable, System.Globalization.CultureInfo.CurrentUICulture),
            TimeZone = TimeZoneInfo.Local, // only an older record's local moments are read in it
            LogToConsole = true,
        };
        var audio = SoundDevice.Open();
        var host = GameHost.Windowed(hostOptions, audio);
        Debug.Log($"Started: system language {hostOptions.SystemLanguage}, data folder {hostOptions.DataDir}, sound {(audio is SilentAudioBackend ? "silent" : "on the device")}");
        LanguageFaces? faces = null;
        try
        {
            Game.GameBoot.Install(host);
            if (options.Language is { } language) Game.Localization.Manage.setLanguage(language);
            var pacer = new FramePacer(host);
            pacer.BeginFrames(FramePacer.MaxStep);
            // After the first frame, which chooses the language.
            faces = new LanguageFaces(host, name => host.Assets.ReadFile("Fonts/" + name));
            faces.Refresh();
            return new Booted(host, faces, pacer);
        }
        catch
        {
            faces?.Dispose();
            host.Dispose();
            throw;
        }
    }

    /// <summary>Side A (the switches of <paramref name="names"/>, joined by +, off) or B (on) for this frame: blocks of <paramref name="block"/> frames, A first.</summary>
    static char AbSide(RenderSwitches switches, string names, int frame, int block)
    {
        bool b = (frame - 1) / block % 2 == 1;
        foreach (var name in names.Split('+')) switches.Set(name, b);
        return b ? 'B' : 'A';
    }

    static bool WriteStats(FrameStats stats, string file)
    {
        try
        {
            using (var csv = new StreamWriter(file)) stats.Write(csv);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the frame stats to {file}: {e.Message}");
            return false;
        }
        Console.WriteLine(stats.Summary(FrameStats.ResidentBytes()));
        return true;
    }

    /// <summary>Turns this frame's mouse, wheel and keys into the host's input events.</summary>
    sealed class WindowInput
    {
        readonly ButtonFeed _buttons = new();
        /// <summary>
        /// NaN equals nothing, so the first Feed always sends a move, even for a pointer at 0,0.
        /// </summary>
        Vector2 _last = new(float.NaN);

        public void Feed(InputState input, Letterbox box)
        {
            var window = Raylib.GetMousePosition();
            var point = box.ToGameScreen(window);
            // The move goes out before the buttons, so a press arrives with the pointer already in
            // place.
            if (point != _last) { input.MoveTo(point); _last = point; }
            bool onGameScreen = box.Contains(window);
            // The log is drained in event order, so several clicks within one frame all count. The
            // polling fallback sees at most one press and one release per button in a frame, and
            // sends the press first.
            if (MouseButtonLog.Installed)
                while (MouseButtonLog.TryTake(out var e)) _buttons.Feed(input, point, onGameScreen, e.button, e.down);
            else
                for (int b = 0; b < 3; b++)
                {
                    if (Raylib.IsMouseButtonPressed((MouseButton)b)) _buttons.Feed(input, point, onGameScreen, b, down: true);
                    if (Raylib.IsMouseButtonReleased((MouseButton)b)) _buttons.Feed(input, point, onGameScreen, b, down: false);
                }
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0) input.AddScroll(wheel * ScrollPerNotch);
            // Press is tested before release, so a key tapped within one frame reaches the host in
            // that order.
            foreach (var (key, code) in KeyMap.Pairs)
            {
                if (Raylib.IsKeyPressed(key)) input.PressKey(code);
                if (Raylib.IsKeyReleased(key)) input.ReleaseKey(code);
            }
        }
    }
}
