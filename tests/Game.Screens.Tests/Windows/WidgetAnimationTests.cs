/*
 * Drives a button's bounce animation, a two-state toggle and a window's clip player through a
 * headless host, checking each result after a set amount of simulated time. Bouncer and Toggle
 * build their widget under the host's window parent and run one frame before the test touches it.
 * The tests then click by scene path or call the component, advance the host, and read scale,
 * visibility, sprite, text key or the recorded events. Each test opens its own host with using, so
 * it is disposed when the test ends.
 */
using static Game.Tests.Windows.WindowHosts;

namespace Game.Tests.Windows;

public class WidgetAnimationTests
{
    // A button with the click bounce, built the way a template builds it.
    static (SceneObject obj, DTAnimation bounce, List<SceneObject> triggered) Bouncer(GameHost host)
    {
        // The name "Buy" under the window parent gives the path MainCanvas/All/Window/Buy that the
        // click test taps, so the two must change together.
        var obj = host.Scene.Build(() => Ui.Button(host.WindowParent(), "Buy", "UI_tips_1", new Vector2(300, 120)));
        var bounce = obj.GetComponent<DTAnimation>()!;
        var triggered = new List<SceneObject>();
        // Subscribed before the first frame, so a trigger raised while the button starts up would
        // also be recorded and fail the Assert.Empty checks.
        bounce.TriggerEvent += triggered.Add;
        host.RunFrames(1);
        return (obj, bounce, triggered);
    }

    [Fact]
    public void Close_hides_the_object_and_raises_the_trigger_after_five_hundredths()
    {
        using var host = Host();
        var (obj, bounce, triggered) = Bouncer(host);

        bounce.close();
        // 0.03 s and then 0.02 s add up to the 0.05 s under test: the first check proves nothing
        // happens early, the second that hiding and trigger have both come.
        host.RunFor(0.03f);
        Assert.True(obj.activeSelf);
        Assert.Empty(triggered);
        host.RunFor(0.02f);

        Assert.False(obj.activeSelf);
        Assert.Equal([obj], triggered);
    }

    [Fact]
    public void A_click_bounces_down_and_back_in_two_tenths_and_leaves_the_button_shown()
    {
        using var host = Host();
        var (obj, _, triggered) = Bouncer(host);

        Assert.True(host.Click("MainCanvas/All/Window/Buy"));
        // One frame is enough to see the scale below 1 while the trigger is still pending.
        host.RunFrames(1);
        Assert.True(obj.localScale.X < 1f);
        Assert.Empty(triggered);
        host.RunFor(0.2f);

        Assert.Equal(1f, obj.localScale.X, 3);
        Assert.True(obj.activeSelf);
        Assert.Equal([obj], triggered);
    }

    [Fact]
    public void Show_grows_a_hidden_object_from_seven_tenths_back_to_its_own_scale()
    {
        using var host = Host();
        var (obj, bounce, _) = Bouncer(host);
        obj.SetActive(false);

        bounce.show();
        Assert.True(obj.activeSelf);
        // Read with no frame in between, so show() itself must activate the object and set the
        // starting scale of 0.7.
        Assert.Equal(0.7f, obj.localScale.X, 3);
        host.RunFor(0.1f);

        Assert.Equal(1f, obj.localScale.X, 3);
    }

    static UIToggle Toggle(GameHost host, UIState.ISShowState start)
    {
        var obj = host.Scene.Build(() =>
        {
            var root = Ui.Node(host.WindowParent(), "Sound", new Vector2(300, 120));
            Ui.Picture(root, null);
            Ui.Press(root);
            var state = new SceneObject("Image", root).Stretch().AddComponent<UIState>();
            // The child picture takes no raycasts, leaving the click to the root that carries the
            // press and the toggle.
            Ui.Picture(state.gameObject, "Off").raycastTarget = false;
            (state.Normal, state.Highlighted, state.Disabled) = ("Off", "On", "Grey");
            // Set before the toggle is added and before the first frame, so the toggle meets the
            // wanted state from the start.
            state.showState = start;
            Ui.Label(root, "Text", "UI_tips_1", 40, Ui.Palette.Ink);
            var toggle = root.AddComponent<UIToggle>();
            (toggle.Normal, toggle.Highlighted) = ("UI_off", "UI_on");
            return root;
        });
        host.RunFrames(1);
        return obj.GetComponent<UIToggle>()!;
    }

    [Fact]
    public void Each_click_flips_the_toggle_and_reports_the_new_value()
    {
        using var host = Host();
        var toggle = Toggle(host, UIState.ISShowState.Normal);
        var values = new List<bool>();
        toggle.OnValueChange += values.Add;
        var shown = new List<(string? sprite, string key)>();

        for (int i = 0; i < 3; i++)
        {
            host.Click("MainCanvas/All/Window/Sound");
            host.RunFor(0.25f);
            // Starting from Normal, click 1 gives true with "On" and "UI_on", click 2 gives false
            // with "Off" and "UI_off", and click 3 repeats the first. Sprite and text are read
            // together to catch one changing without the other.
            shown.Add((toggle.state!.showImage!.sprite, toggle.text!.Key));
        }

        Assert.Equal([true, false, true], values);
        Assert.Equal([("On", "UI_on"), ("Off", "UI_off"), ("On", "UI_on")], shown);
    }

    [Fact]
    public void A_disabled_toggle_ignores_clicks()
    {
        using var host = Host();
        var toggle = Toggle(host, UIState.ISShowState.Disabled);
        var values = new List<bool>();
        toggle.OnValueChange += values.Add;

        host.Click("MainCanvas/All/Window/Sound");
        host.RunFor(0.25f);

        Assert.Empty(values);
        Assert.Equal("Grey", toggle.state!.showImage!.sprite);
    }

    [Fact]
    public void Finishing_a_clip_backwards_calls_back_once_the_player_stops_and_rewinds_it()
    {
        using var host = Host(WindowID.ShopPanel);
        var window = Open(WindowID.ShopPanel);
        var player = window.gameObject.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Open", 0.5f).Slide(Vector3.Zero, new Vector3(0, 100, 0), "Bg"));
        bool done = false;

        // Speed -1 plays the 0.5 s clip backwards: at 0.3 s it is still running, at 0.6 s it is
        // past its end.
        window.playFinishAnimation(player, "Open", () => done = true, -1f);
        host.RunFor(0.3f);
        Assert.True(player.isPlaying);
        Assert.False(done);
        host.RunFor(0.3f);

        Assert.True(done);
        // After the callback the clip is back at time 0 with speed 1, so the reverse speed does
        // not stick to the clip's state.
        Assert.Equal(0f, player["Open"]!.normalizedTime);
        Assert.Equal(1f, player["Open"]!.speed);
    }
}
