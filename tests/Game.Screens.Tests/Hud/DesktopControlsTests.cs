/*
 * Drives keyboard and wheel input through a running TaskStreet and checks the windows, the shop
 * list and the camera. Tap and Hold feed a key press to the host and advance its frames, since
 * input takes effect only as the game runs. The tests then compare window visibility, list
 * position or camera values with those read before the input, or with the limits in StreetLayout.
 */
using Game.Tests.Tasks;

namespace Game.Tests;

/// <summary>The desktop's keys and wheel, played through the real game: Esc, the wheel over a list and over the street, panning and zooming keys.</summary>
public class DesktopControlsTests
{
    const string Hud = "MainCanvas/All/";
    const string Shop = Hud + "Window/ShopPanel", ShopList = Shop + "/Content/Scroll View/Viewport/Content";

    /// <summary>
    /// The key is down for a single frame, so one tap counts as one step; the seconds after the
    /// release let the game react.
    /// </summary>
    static void Tap(GameHost host, KeyCode key, float seconds = 0.5f)
    {
        host.Input.PressKey(key);
        host.RunFrames(1);
        host.Input.ReleaseKey(key);
        host.RunFor(seconds);
    }

    /// <summary>
    /// Here the time passes while the key is down, which suits panning, and one more frame lets the
    /// game see the release.
    /// </summary>
    static void Hold(GameHost host, KeyCode key, float seconds)
    {
        host.Input.PressKey(key);
        host.RunFor(seconds);
        host.Input.ReleaseKey(key);
        host.RunFrames(1);
    }

    [Fact]
    public void Esc_closes_the_front_window_as_its_close_button_would_and_with_none_open_changes_nothing()
    {
        using var s = new TaskStreet();
        var money = TaskStreet.Money;
        Tap(s.host, KeyCode.Escape);
        Assert.Equal(money.SetToString(), TaskStreet.Money.SetToString());
        Assert.DoesNotContain(s.host.Log, line => line.Level == LogLevel.Error);

        s.Press(Hud + "Bottom/shop");
        Assert.True(s.Shown(Hud + HudTemplate.ShadePath));
        Tap(s.host, KeyCode.Escape);
        Assert.False(s.Shown(Shop));
        Assert.False(s.Shown(Hud + HudTemplate.ShadePath));

        // While a tutorial step runs, the task window's close button holds it open: so does Esc.
        s.Press(TaskStreet.Floor);
        // The flag is set by hand in place of a running tutorial, and cleared below so that the
        // same key then closes the same window.
        Player.Manage.haveGuide = true;
        Tap(s.host, KeyCode.Escape);
        Assert.True(s.Shown(TaskStreet.Window));
        Player.Manage.haveGuide = false;
        Tap(s.host, KeyCode.Escape);
        Assert.False(s.Shown(TaskStreet.Window));
    }

    [Fact]
    public void A_wheel_notch_moves_a_list_by_one_row_and_over_the_street_zooms_one_step()
    {
        using var s = new TaskStreet();
        var camera = Camera.main!;
        float size = camera.orthographicSize;
        // The pointer is placed before the wheel turns, because what lies under it decides whether
        // the street zooms or a list scrolls.
        s.host.PointerMove(new Vector2(s.host.ScreenWidth / 2f, s.host.ScreenHeight / 2f));
        s.host.Scroll(-1);
        s.host.RunFrames(2);
        Assert.Equal(size + 0.5f, camera.orthographicSize);

        s.Press(Hud + "Bottom/shop");
        var list = s.host.Find(ShopList)!.GetComponent<RectTransform>()!;
        float top = list.anchoredPosition.Y;
        var row = s.host.Find(ShopList)!.GetChild(0).GetComponent<RectTransform>()!;
        s.host.PointerMove(s.host.ScreenPointOf(s.host.Find(Shop + "/Content/Scroll View")!)!.Value);
        s.host.Scroll(-1);
        s.host.RunFrames(2);
        float moved = list.anchoredPosition.Y - top;
        // The range leaves room for a gap between rows: a row 100 high may move the list by 90 to
        // 120.
        Assert.InRange(moved, row.rect.height * 0.9f, row.rect.height * 1.2f);
        // Still the size after the first notch, so the notch over the list did not reach the
        // camera as well.
        Assert.Equal(size + 0.5f, camera.orthographicSize);
    }

    [Fact]
    public void Arrow_keys_and_wasd_pan_the_street_and_plus_minus_zoom_all_within_the_camera_s_limits()
    {
        using var s = new TaskStreet();
        var rig = ScrollCamera.Instance!;
        var camera = Camera.main!;
        var start = rig.targetPos;

        Hold(s.host, KeyCode.RightArrow, 0.25f);
        Assert.True(rig.targetPos.X > start.X + 1, rig.targetPos.ToString());
        // Three seconds is long enough to reach the left limit, and the exact equality shows that
        // the camera stops there.
        Hold(s.host, KeyCode.A, 3f);
        Assert.Equal(StreetLayout.CameraLimitX.X, rig.targetPos.X);
        Hold(s.host, KeyCode.W, 5f);
        Assert.Equal(StreetLayout.CameraLimitY.Y, rig.targetPos.Y);
        Hold(s.host, KeyCode.DownArrow, 0.25f);
        Assert.True(rig.targetPos.Y < StreetLayout.CameraLimitY.Y - 1);

        float size = camera.orthographicSize;
        Tap(s.host, KeyCode.Plus, 0.1f);
        Assert.Equal(size - 0.5f, camera.orthographicSize);
        // Ten steps of 0.5 would add 5 in all; the size must stop at the upper limit instead.
        for (int i = 0; i < 10; i++) Tap(s.host, KeyCode.Minus, 0.05f);
        Assert.Equal(StreetLayout.CameraSizeLimits.Y, camera.orthographicSize);
    }
}
