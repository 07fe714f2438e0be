/*
 * Checks what game code reads from the input, frame by frame, when pointer, key, wheel and touch
 * events are fed to a headless host. A Watcher component turns the input of one update into one
 * line of _seen; a test queues events, runs frames and compares the lines. xUnit builds a new
 * instance for each test, so host and list start fresh. An empty line stands for a frame in which
 * nothing was read.
 */
namespace Engine.Tests.Host;

public class InputTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    readonly List<string> _seen = new();

    public InputTests()
    {
        new SceneObject("Watcher").AddComponent<Watcher>().seen = _seen;
        // Runs the Watcher's first frame and drops its line, so the first entry a test sees
        // belongs to the first frame it runs itself.
        _host.RunFrames(1);
        _seen.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Writes what game code reads from the input in each update.</summary>
    sealed class Watcher : Component
    {
        public List<string> seen = new();
        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetMouseButtonUp(0)) parts.Add("up");
            if (Input.GetKeyDown(KeyCode.Escape)) parts.Add("esc down");
            if (Input.GetKey(KeyCode.Escape)) parts.Add("esc held");
            if (Input.GetKeyUp(KeyCode.Escape)) parts.Add("esc up");
            float wheel = Input.GetAxis("Mouse ScrollWheel");
            if (wheel != 0) parts.Add($"wheel {wheel}");
            for (int i = 0; i < Input.touchCount; i++) parts.Add($"touch {Input.GetTouch(i).fingerId} {Input.GetTouch(i).phase}");
            seen.Add(string.Join(", ", parts));
        }
    }

    [Fact]
    public void A_click_queued_within_one_frame_is_seen_as_down_then_up()
    {
        _host.PointerDown(new(100, 200));
        _host.PointerUp(new(100, 200));
        _host.PointerDown(new(300, 400));
        _host.PointerUp(new(300, 400));

        // Four queued changes of the same button take a frame each, so five frames show them and
        // one idle frame. Merged into one frame, the second click would be lost.
        _host.RunFrames(5);

        Assert.Equal(["down, held", "up", "down, held", "up", ""], _seen);
        Assert.Equal(new Vector3(300, 400, 0), Input.mousePosition);
    }

    [Fact]
    public void The_pointer_position_follows_moves_and_presses_in_order()
    {
        _host.PointerMove(new(10, 20));
        _host.PointerDown(new(30, 40));
        _host.RunFrames(1);
        Assert.Equal(new Vector2(30, 40), _host.Input.mousePosition);

        _host.PointerMove(new(35, 50));
        _host.PointerUp(new(35, 50));
        _host.RunFrames(1);
        // The delta counts from the last frame's position: (35, 50) minus (30, 40) is (5, 10). The
        // move shares its frame with the release.
        Assert.Equal(new Vector2(5, 10), _host.Input.mouseDelta);
        Assert.Equal(["down, held", "up"], _seen);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_until_released_then_up_for_one_frame()
    {
        _host.Input.PressKey(KeyCode.Escape);
        _host.RunFrames(2);
        _host.Input.ReleaseKey(KeyCode.Escape);
        _host.RunFrames(2);

        Assert.Equal(["esc down, esc held", "esc held", "esc up", ""], _seen);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_as_down_then_up()
    {
        _host.Input.PressKey(KeyCode.Escape);
        _host.Input.ReleaseKey(KeyCode.Escape);
        _host.Input.PressKey(KeyCode.Escape);
        _host.Input.ReleaseKey(KeyCode.Escape);

        _host.RunFrames(5);

        Assert.Equal(["esc down, esc held", "esc up", "esc down, esc held", "esc up", ""], _seen);
    }

    [Fact]
    public void The_scroll_wheel_adds_up_within_a_frame_and_rests_after_it()
    {
        _host.Scroll(1f);
        _host.Scroll(0.5f);
        _host.RunFrames(1);
        _host.Scroll(-2f);
        // The first frame reads -2 alone, with nothing left of the 1.5 before it; the second has
        // no scroll and reads 0.
        _host.RunFrames(2);

        Assert.Equal(["wheel 1.5", "wheel -2", ""], _seen);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Touches_with_phases_hold_for_the_frame_they_are_set_for()
    {
        Touch T(int id, TouchPhase phase, float x) => new() { fingerId = id, phase = phase, position = new(x, 0) };

        _host.Input.SetTouches([T(0, TouchPhase.Began, 100), T(1, TouchPhase.Began, 200)]);
        _host.RunFrames(1);
        _host.Input.SetTouches([T(0, TouchPhase.Moved, 90), T(1, TouchPhase.Moved, 230)]);
        _host.RunFrames(1);
        _host.Input.SetTouches([T(0, TouchPhase.Ended, 90), T(1, TouchPhase.Stationary, 230)]);
        // No touches are set for the second frame, so it reads none, even though touch 1 was
        // Stationary and not Ended.
        _host.RunFrames(2);

        Assert.Equal(["touch 0 Began, touch 1 Began", "touch 0 Moved, touch 1 Moved", "touch 0 Ended, touch 1 Stationary", ""], _seen);
    }
}
