/*
 * Drives sliders, scrollbars and toggles on a UiWorld canvas, by setting their properties and by
 * simulated pointer input. A test builds its own world, adds a list as listener to onValueChanged,
 * then compares the value, the anchors or graphic that show it, and the notifications heard.
 * Stretched makes the child rects whose anchors a control moves, and NewSlider assembles a slider
 * from them.
 */
namespace Engine.Tests.UI;

public class ControlTests
{
    static RectTransform Stretched(SceneObject parent, string name)
    {
        // With anchors on the parent's corners and no size of its own, the rect equals its parent,
        // so an anchor the control writes reads directly as a fraction of the track.
        var rt = new SceneObject(name, parent).AddRect();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    // A 400 × 40 slider at the canvas centre: its track spans x −200 … 200.
    static Slider NewSlider(UiWorld ui, List<float> heard)
    {
        var s = UiWorld.Panel(ui.root, "Slider", 0, 0, 400, 40).AddComponent<Slider>();
        var track = Stretched(s.gameObject, "Track");
        s.fillRect = Stretched(track.gameObject, "Fill");
        s.fillRect.AddComponent<Image>();
        s.handleRect = Stretched(track.gameObject, "Handle");
        // The slider puts both horizontal anchors on the value, so 20 becomes the handle's full
        // width, while 0 keeps it as tall as the track.
        s.handleRect.sizeDelta = new Vector2(20, 0);
        s.onValueChanged.AddListener(heard.Add);
        return s;
    }

    [Fact]
    public void A_slider_clamps_rounds_and_shows_its_value()
    {
        using var ui = new UiWorld();
        var heard = new List<float>();
        var s = NewSlider(ui, heard);
        s.maxValue = 10;
        s.value = 2.5f;
        // 2.5 in the range 0 … 10 is a quarter of the track.
        Assert.Equal(new Vector2(0.25f, 1), s.fillRect!.anchorMax);
        Assert.Equal(new Vector2(0.25f, 0), s.handleRect!.anchorMin);

        s.value = 99;
        Assert.Equal(10, s.value);
        s.wholeNumbers = true;
        s.value = 3.4f;
        Assert.Equal(3, s.value);
        // Neither this call nor the next line is heard: the first is silent, and the second writes
        // the value already held. The list therefore ends with the clamped 99 and the rounded 3.4.
        s.SetValueWithoutNotify(7);
        s.value = 7;
        Assert.Equal(new[] { 2.5f, 10f, 3f }, heard);

        // For a filled image the slider shows its value through fillAmount, here 5 / 10.
        s.fillRect.GetComponent<Image>()!.type = Image.Type.Filled;
        s.value = 5;
        Assert.Equal(0.5f, s.fillRect.GetComponent<Image>()!.fillAmount);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_the_value_under_the_pointer()
    {
        using var ui = new UiWorld();
        var heard = new List<float>();
        var s = NewSlider(ui, heard);
        s.maxValue = 100;

        ui.Press(ui.Screen(-100, 0)); // a quarter along
        Assert.Equal(25, s.value, 3);
        ui.MoveTo(ui.Screen(102, 0)); // drags start at once on a slider
        // 102 is 302 from the track's left end, and 302 / 400 of 100 is 75.5.
        Assert.Equal(75.5f, s.value, 3);
        ui.MoveTo(ui.Screen(900, 0));
        Assert.Equal(100, s.value);
        ui.Release(ui.Screen(900, 0));

        s.direction = Slider.Direction.RightToLeft;
        ui.Press(ui.Screen(-100, 0));
        // The same point is a quarter from the left, so three quarters from the right, where the
        // value now starts.
        Assert.Equal(75, s.value, 3);
    }

    [Fact]
    public void A_scrollbar_handle_covers_its_size_at_its_value_and_follows_a_drag()
    {
        using var ui = new UiWorld();
        var bar = UiWorld.Panel(ui.root, "Bar", 0, 0, 40, 1000).AddComponent<Scrollbar>();
        bar.direction = Scrollbar.Direction.BottomToTop;
        bar.handleRect = Stretched(Stretched(bar.gameObject, "Area").gameObject, "Handle");
        bar.handleRect.AddComponent<Image>();
        var heard = new List<float>();
        bar.onValueChanged.AddListener(heard.Add);
        bar.size = 0.2f;
        bar.value = 0.5f;
        // A handle of size 0.2 leaves 0.8 of the track free, so at value 0.5 it starts at 0.5 ×
        // 0.8 = 0.4 and ends 0.2 later.
        Assert.Equal(0.4f, bar.handleRect.anchorMin.Y, 5);
        Assert.Equal(0.6f, bar.handleRect.anchorMax.Y, 5);

        // Grab the handle 50 above its middle and drag it up 200: the track's free travel is 800.
        ui.Drag(ui.Screen(0, 50), ui.Screen(0, 250));
        // The grab offset of 50 is kept, so only the 200 moved counts: 0.5 + 200 / 800.
        Assert.Equal(0.75f, bar.value, 3);

        bar.numberOfSteps = 3;
        // Three steps allow 0, 0.5 and 1. Setting the count snaps at once: 0.75 × 2 = 1.5 rounds
        // to step 2.
        Assert.Equal(1f, bar.value);
        bar.value = 0.2f;
        Assert.Equal(0f, bar.value);
        Assert.Equal(0f, heard[^1]); // snapping is heard only when the value moves
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_while_on()
    {
        using var ui = new UiWorld();
        var toggle = UiWorld.Panel(ui.root, "Sound", 0, 0, 100, 100).AddComponent<Toggle>();
        toggle.graphic = UiWorld.Panel(toggle.gameObject, "Check", 0, 0, 60, 60);
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);

        Assert.True(ui.host.Click("Canvas/Sound"));
        // The toggle starts on, so the first click turns it off and hides the mark by disabling
        // the graphic.
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        ui.host.Click("Canvas/Sound");
        Assert.Equal(new[] { false, true }, heard);
        Assert.True(toggle.graphic.enabled);
    }
}
