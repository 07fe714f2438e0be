namespace Desktop.Tests;

/// <summary>The window's mouse buttons reach the game as clicks, however short.</summary>
public class MouseButtonTests
{
    /// <summary>A headless game screen with one button over its middle, counting its clicks.</summary>
    sealed class OneButton : IDisposable
    {
        public readonly GameHost host = GameHost.Headless(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        public int clicks;
        public readonly Vector2 middle = new(270, 480);

        public OneButton()
        {
            new SceneObject("Main Camera").AddComponent<Camera>().isMain = true;
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var button = new SceneObject("Button", canvas);
            button.AddRect().sizeDelta = new Vector2(400, 200);
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.AddListener(() => clicks++);
            host.RunFrames(1);
        }

        public void Dispose() => host.Dispose();
    }

    public static TheoryData<(int button, bool down)[], bool, int> Between => new()
    {
        // press and release both between two frames: a touchpad tap, a quick click
        { [(0, true), (0, false)], true, 1 },
        { [(0, true), (0, false), (0, true), (0, false)], true, 2 },
        // a press beside the game screen is not the game's, nor its release
        { [(0, true), (0, false)], false, 0 },
        // a release with no press the game saw
        { [(0, false)], true, 0 },
    };

    [Theory, MemberData(nameof(Between))]
    public void Presses_and_releases_between_two_frames_are_each_seen((int button, bool down)[] events, bool onGameScreen, int clicks)
    {
        using var game = new OneButton();
        var feed = new ButtonFeed();
        foreach (var (button, down) in events) feed.Feed(game.host.Input, game.middle, onGameScreen, button, down);
        game.host.RunFrames(6);
        Assert.Equal(clicks, game.clicks);
    }

    [Fact]
    public void The_window_library_s_button_callback_setter_is_found_in_the_shipped_raylib()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);
        var values = ElfSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback");
        Assert.NotNull(values);
        Assert.All(values!, v => Assert.NotEqual(0UL, v));
        Assert.Null(ElfSymbols.Find(library, "InitWindow", "noSuchSymbolAnywhere"));
    }
}
