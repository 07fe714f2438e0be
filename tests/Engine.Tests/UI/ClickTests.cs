/*
 * Checks which widget a pointer press or click reaches, and what that widget then does. A test
 * builds a small canvas through UiWorld, whose buttons add their names to ui.clicks, and then
 * either clicks an object by its path or sends press and release at screen points. Positions are
 * centres in canvas units, which ui.Screen turns into screen points. Tests often check both the
 * result of a click and the recorded names, since a click can land without reaching a listener.
 */
namespace Engine.Tests.UI;

public class ClickTests
{
    [Fact]
    public void A_click_on_a_button_fires_it_once_and_a_covered_button_is_not_clicked()
    {
        using var ui = new UiWorld();
        ui.NewButton(ui.root, "Open", 0, 0);
        ui.NewButton(ui.root, "Buy", 0, 400);
        // The window spans 100 to 700 vertically, so it hides Buy at 400 completely but leaves
        // Open, around 0, free.
        UiWorld.Panel(ui.root, "Window", 0, 400, 600, 600); // a later sibling draws over Buy

        Assert.True(ui.host.Click("Canvas/Open"));
        Assert.False(ui.host.Click("Canvas/Buy"));
        Assert.Equal(new[] { "Open" }, ui.clicks);
    }

    public static TheoryData<string, bool> Covers => new()
    {
        { "inactive", true },
        { "not a raycast target", true },
        { "group that does not block raycasts", true },
        { "group faded to nothing", false },
        { "clear image", false },
        { "scaled to nothing", true },
    };

    /// <summary>
    /// Being invisible does not let a click through: a cover with zero alpha, in its group or its
    /// colour, still blocks. Only covers that are inactive, opted out of raycasts or without any
    /// area give way.
    /// </summary>
    [Theory, MemberData(nameof(Covers))]
    public void What_lets_a_click_through_a_cover(string cover, bool clicked)
    {
        using var ui = new UiWorld();
        ui.NewButton(ui.root, "Buy", 0, 0);
        var img = UiWorld.Panel(ui.root, "Cover", 0, 0, 400, 400);
        switch (cover)
        {
            case "inactive": img.gameObject.SetActive(false); break;
            case "not a raycast target": img.raycastTarget = false; break;
            case "group that does not block raycasts": img.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group faded to nothing": img.AddComponent<CanvasGroup>().alpha = 0; break;
            case "clear image": img.color = Color.clear; break;
            case "scaled to nothing": img.transform.localScale = Vector3.Zero; break;
        }
        Assert.Equal(clicked, ui.host.Click("Canvas/Buy"));
        Assert.Equal(clicked ? 1 : 0, ui.clicks.Count);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        using var ui = new UiWorld();
        ui.NewButton(ui.root, "A", -300, 0);
        ui.NewButton(ui.root, "B", 300, 0);

        // Neither sliding from A to B nor releasing over empty space may click anything. The later
        // press on B moves by only 10 units each way and stays inside the button, so it counts.
        ui.Press(ui.Screen(-300, 0));
        ui.Release(ui.Screen(300, 0));
        ui.Press(ui.Screen(-300, 0));
        ui.Release(ui.Screen(0, 600));
        Assert.Empty(ui.clicks);

        ui.Press(ui.Screen(300, 0));
        ui.Release(ui.Screen(310, 10));
        Assert.Equal(new[] { "B" }, ui.clicks);
    }

    [Fact]
    public void A_press_on_the_label_clicks_the_button_under_it()
    {
        using var ui = new UiWorld();
        var b = ui.NewButton(ui.root, "Buy", 0, 0);
        var label = new SceneObject("Label", b.gameObject).AddComponent<Text>();
        label.text = "Buy";
        // Anchors at opposite corners with a zero size delta stretch the label over its whole
        // parent. The label is therefore the topmost hit, and the click has to climb to the button
        // above it in the hierarchy.
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = Vector2.One;
        label.rectTransform.sizeDelta = Vector2.Zero;

        Assert.Equal(label.gameObject, EventSystem.current!.RaycastTop(ui.Screen(0, 0)));
        Assert.True(ui.host.Click("Canvas/Buy/Label"));
        Assert.Equal(new[] { "Buy" }, ui.clicks);
    }

    public static TheoryData<string> Locks => new() { "button", "group" };

    /// <summary>
    /// The lock can come from the button's own flag or from a CanvasGroup on the same object, and
    /// IsInteractable must report both.
    /// </summary>
    [Theory, MemberData(nameof(Locks))]
    public void A_button_that_is_not_interactable_does_not_fire_and_shows_disabled(string lockedBy)
    {
        using var ui = new UiWorld();
        var b = ui.NewButton(ui.root, "Buy", 0, 0);
        if (lockedBy == "button") b.interactable = false;
        else b.AddComponent<CanvasGroup>().interactable = false;
        ui.host.Click("Canvas/Buy");
        Assert.Empty(ui.clicks);
        Assert.False(b.IsInteractable());
    }

    [Fact]
    public void A_pressed_button_is_tinted_until_release_and_the_world_does_not_get_the_press()
    {
        using var ui = new UiWorld();
        var b = ui.NewButton(ui.root, "Buy", 0, 0);
        var world = new WorldLayer();
        ui.host.AddPointerLayer(world);

        ui.Press(ui.Screen(0, 0));
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.tint);
        Assert.True(world.sawTaken);
        ui.Release(ui.Screen(0, 0));
        Assert.NotEqual(b.colors.pressedColor, b.targetGraphic.tint);

        // The flag is only ever set by the layer, so it has to be cleared before the press on
        // empty space can prove anything.
        world.sawTaken = false;
        ui.Press(ui.Screen(0, 700));
        Assert.False(world.sawTaken);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        // This query takes a point of its own, so it finds the button although the pointer is now
        // elsewhere.
        Assert.True(EventSystem.current.IsPointerOverUIObject(ui.Screen(0, 0)));
    }

    /// <summary>
    /// Stands in for game input behind the UI and notes whether a held press was already taken when
    /// its turn came. Its order must place it after the UI, or taken would still be false.
    /// </summary>
    sealed class WorldLayer : IPointerLayer
    {
        public bool sawTaken;
        public int Order => 10;
        public void ProcessPointer(InputState input, ref bool taken) { if (input.GetMouseButton(0) && taken) sawTaken = true; }
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_covers_one_built_later()
    {
        using var ui = new UiWorld();
        var popup = ui.NewCanvas("Popup", 5);
        UiWorld.Panel(popup.gameObject, "Shade", 0, 0, 1080, 1920);
        ui.NewButton(ui.root, "Buy", 0, 0);

        Assert.False(ui.host.Click("Canvas/Buy"));
        // Lowering the order at run time must count for the next click, with nothing rebuilt.
        popup.sortingOrder = -1;
        Assert.True(ui.host.Click("Canvas/Buy"));
    }

    [Fact]
    public void A_window_scaled_down_is_hit_only_where_it_shows()
    {
        using var ui = new UiWorld();
        var b = ui.NewButton(ui.root, "Buy", 0, 0, 400, 400);
        // At a tenth of its size the 400-unit button reaches only 20 units from its centre, so 15
        // hits and 100 misses. At full scale it reaches 200, and 100 hits again.
        b.transform.localScale = new Vector3(0.1f, 0.1f, 1);
        Assert.Null(EventSystem.current!.RaycastTop(ui.Screen(100, 0)));
        Assert.Equal(b.gameObject, EventSystem.current.RaycastTop(ui.Screen(15, 0)));
        b.transform.localScale = Vector3.One;
        Assert.Equal(b.gameObject, EventSystem.current.RaycastTop(ui.Screen(100, 0)));
    }

    [Fact]
    public void A_widget_outside_its_mask_is_not_hit()
    {
        using var ui = new UiWorld();
        var view = UiWorld.Box(ui.root, "View", 0, 0, 400, 400);
        view.AddComponent<RectMask2D>();
        ui.NewButton(view.gameObject, "Inside", 0, 0);
        ui.NewButton(view.gameObject, "Outside", 0, 300, 200, 250); // 175 … 425: mostly above the view's top edge at 200

        Assert.True(ui.host.Click("Canvas/View/Inside"));
        Assert.False(ui.host.Click("Canvas/View/Outside"));
        Assert.Null(EventSystem.current!.RaycastTop(ui.Screen(0, 300)));
        // At 190 the point lies inside both the mask, which ends at 200, and the button, which
        // starts at 175. The visible strip can thus be hit although the button's centre cannot.
        Assert.Equal("Outside", EventSystem.current.RaycastTop(ui.Screen(0, 190))!.name);
    }

    [Fact]
    public void Hold_to_buy_hears_pointer_down_and_up()
    {
        using var ui = new UiWorld();
        var trigger = UiWorld.Panel(ui.root, "Hold", 0, 0, 200, 200).AddComponent<EventTrigger>();
        var heard = new List<string>();
        var down = new EventTrigger.Entry { eventID = EventTriggerType.PointerDown };
        down.callback.AddListener(d => heard.Add("down " + ((PointerEventData)d).pressPosition));
        trigger.triggers.Add(down);
        trigger.AddListener(EventTriggerType.PointerUp, _ => heard.Add("up"));

        var at = ui.Screen(0, 0);
        ui.Press(at);
        // Holding for 30 frames must not repeat the down event.
        ui.host.RunFrames(30);
        Assert.Equal(new[] { "down " + at }, heard);
        ui.Release(at + new Vector2(500, 0)); // released off the button: still the press's up
        Assert.Equal(new[] { "down " + at, "up" }, heard);
    }

    [Fact]
    public void A_copied_button_starts_without_the_original_listeners()
    {
        using var ui = new UiWorld();
        ui.NewButton(ui.root, "Buy", 0, 0);
        var copy = ui.host.Scene.Instantiate(ui.host.Find("Canvas/Buy")!, ui.root);
        copy.name = "Copy";
        // Moved clear of the original, so that neither button covers the other and the click
        // surely meets the copy.
        copy.transform.localPosition = new Vector3(0, 500, 0);
        Assert.Equal(new Vector2(200, 100), copy.rectTransform!.sizeDelta);

        Assert.True(ui.host.Click("Canvas/Copy"));
        // The copy took the click, yet no name was recorded: layout such as the size is copied,
        // while listeners added from code are not.
        Assert.Empty(ui.clicks);
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.listenerCount);
    }
}
