/*
 * Exercises a vertical scroll list through the wheel, drags, its normalized position and a linked
 * scrollbar. NewList builds the same list for each test, differing only in movement type. The
 * content hangs from the view's top edge by its own, so its anchored y is 0 at the top of the list
 * and 600 at the end. The normalized position runs the other way, from 1 at the top to 0 at the
 * end.
 */
namespace Engine.Tests.UI;

public class ScrollTests
{
    // A 400-tall view at the canvas centre over a 1000-tall list pinned to its top: 600 to scroll.
    static ScrollRect NewList(UiWorld ui, ScrollRect.MovementType movement)
    {
        var view = UiWorld.Panel(ui.root, "List", 0, 0, 500, 400);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = movement;
        // Without inertia the content does not glide on after a release, so the drag tests can
        // expect exact positions.
        scroll.inertia = false;
        var content = UiWorld.Box(view.gameObject, "Content", 0, 0, 500, 1000);
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        var item = ui.NewButton(content.gameObject, "Item", 0, -75, 400, 150).rectTransform; // 75 … 225 below the top
        item.anchorMin = item.anchorMax = new Vector2(0.5f, 1);
        ui.host.RunFrames(1);
        return scroll;
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_stops_at_the_ends()
    {
        using var ui = new UiWorld();
        var scroll = NewList(ui, ScrollRect.MovementType.Clamped);
        var content = scroll.content!;
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        ui.host.PointerMove(ui.Screen(0, 0));
        ui.host.Scroll(-2); // wheel down: the list moves up
        ui.host.RunFrames(1);
        // Two notches move the list 120, which is 60 each at the default sensitivity.
        Assert.Equal(120, content.anchoredPosition.Y, 3);
        // 1 - 120 / 600, since the normalized position falls as the list moves up.
        Assert.Equal(0.8f, scroll.verticalNormalizedPosition, 3);

        // Fifty notches would be 3000, far past the end, so the clamp at 600 decides the result.
        ui.host.Scroll(-50);
        ui.host.RunFrames(1);
        Assert.Equal(600, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        ui.host.Scroll(50);
        ui.host.RunFrames(1);
        Assert.Equal(0, content.anchoredPosition.Y, 3);

        ui.host.PointerMove(ui.Screen(0, 700)); // off the list: the wheel is not the list's
        ui.host.Scroll(-2);
        ui.host.RunFrames(1);
        Assert.Equal(0, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_within_its_ends_and_cancels_the_click_under_it()
    {
        using var ui = new UiWorld();
        var scroll = NewList(ui, ScrollRect.MovementType.Clamped);
        // The view's top edge is 200 above the canvas centre, so this point is 75 below it and
        // lies on the button.
        var item = ui.Screen(0, 200 - 75); // the item at the top of the list

        ui.Drag(item, item + new Vector2(0, 250));
        Assert.Equal(250, scroll.content!.anchoredPosition.Y, 3);
        // The press began on the button, but once it turned into a drag the release no longer
        // counts as a click.
        Assert.Empty(ui.clicks);

        // This moves 1100 up from a list already at 250, so it must stop at 600; the next drag of
        // 1650 down must stop at 0.
        ui.Drag(ui.Screen(0, -150), ui.Screen(0, 150) + new Vector2(0, 800));
        Assert.Equal(600, scroll.content.anchoredPosition.Y, 3);
        ui.Drag(ui.Screen(0, 150), ui.Screen(0, -1500));
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 3);

        // A plain click after the drags is heard once, so a cancelled click does not block later
        // ones.
        Assert.True(ui.host.Click("Canvas/List/Content/Item"));
        Assert.Equal(new[] { "Item" }, ui.clicks);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_springs_back()
    {
        using var ui = new UiWorld();
        var scroll = NewList(ui, ScrollRect.MovementType.Elastic);
        ui.Press(ui.Screen(0, 0));
        ui.MoveTo(ui.Screen(0, -100));
        ui.MoveTo(ui.Screen(0, -200));
        float pulled = scroll.content!.anchoredPosition.Y;
        // The pointer went 200 down; any value short of -200 shows that the pull is resisted.
        Assert.InRange(pulled, -199, -1); // past the top, but less than the pointer moved
        ui.Release(ui.Screen(0, -200));
        // The return to 0 takes time after the release, so a second of frames runs before the
        // check.
        ui.host.RunFor(1f);
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_and_a_linked_scrollbar_move_together()
    {
        using var ui = new UiWorld();
        var scroll = NewList(ui, ScrollRect.MovementType.Clamped);
        var bar = UiWorld.Panel(ui.root, "Bar", 300, 0, 20, 400).AddComponent<Scrollbar>();
        bar.direction = Scrollbar.Direction.BottomToTop;
        scroll.verticalScrollbar = bar;
        var heard = new List<Vector2>();
        scroll.onValueChanged.AddListener(heard.Add);

        scroll.verticalNormalizedPosition = 0.25f;
        ui.host.RunFrames(1);
        // A quarter of the way up from the end leaves 0.75 × 600 above the view.
        Assert.Equal(450, scroll.content!.anchoredPosition.Y, 3);
        Assert.Equal(0.25f, bar.value, 3);
        // The handle's size is the visible share of the content, 400 / 1000.
        Assert.Equal(0.4f, bar.size, 3);
        Assert.Equal(0.25f, heard[^1].Y, 3);

        bar.value = 1;
        // Writing the scrollbar moves the content at once, with no frame in between.
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 3);
    }
}
