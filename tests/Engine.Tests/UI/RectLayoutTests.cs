/*
 * Checks where anchors, pivots, offsets, reparenting and layout groups put widgets, and that
 * world, screen and local points convert into each other. Same and Near compare with a tolerance,
 * and Local expresses a child's rect in its parent's units for the layout group tests. Those tests
 * run one frame after building the scene, so that the groups have placed their children before
 * anything is read. Screen rects here are measured from the bottom left, with y upward.
 */
namespace Engine.Tests.UI;

public class RectLayoutTests
{
    static void Same(Rect expected, Rect actual)
    {
        // Comparing the two corners covers position and size together, as a wrong width or height
        // moves the upper corner.
        Near(expected.min, actual.min, 0.01f);
        Near(expected.max, actual.max, 0.01f);
    }

    /// <summary>
    /// Measures the straight distance between the points, so float error from chained transforms
    /// passes while a visible shift fails.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    // On a 720 × 1600 screen the 1080-wide canvas scales by 2/3 and is 2400 units tall.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void Anchors_and_pivots_place_widgets_against_the_screen_edges(int width, int height)
    {
        using var ui = new UiWorld(width, height);
        float f = width / 1080f, canvasH = height / f;
        Assert.Equal(new Vector2(1080, canvasH), ui.canvas.size);

        var topRight = UiWorld.Box(ui.root, "Money", 0, 0, 300, 80);
        topRight.anchorMin = topRight.anchorMax = Vector2.One;
        topRight.pivot = Vector2.One;
        // With anchors and pivot all in the top right corner, this is the offset from the canvas
        // corner to the widget's own. Its left edge is 1080 - 20 - 300 and its bottom edge canvasH
        // - 30 - 80, hence the 320 and 110 below.
        topRight.anchoredPosition = new Vector2(-20, -30);
        Same(new Rect((1080 - 320) * f, (canvasH - 110) * f, 300 * f, 80 * f), topRight.screenRect);

        var bar = UiWorld.Box(ui.root, "BottomBar", 0, 0, 0, 0); // stretched along the bottom, 40 in from each side, 200 tall
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        // Offsets count from the anchors, so these follow the anchor settings. The width comes out
        // as 1080 - 40 - 40 = 1000, and the height as 200 - 0.
        bar.offsetMin = new Vector2(40, 0);
        bar.offsetMax = new Vector2(-40, 200);
        Same(new Rect(40 * f, 0, 1000 * f, 200 * f), bar.screenRect);

        var icon = UiWorld.Box(bar.gameObject, "Icon", 0, 0, 100, 100); // centred in the bar, bottom left pivot
        // Changing the pivot keeps the anchored position, so the icon's bottom left corner, not
        // its middle, now lies on the bar's centre (540, 100).
        icon.pivot = Vector2.Zero;
        Same(new Rect(540 * f, 100 * f, 100 * f, 100 * f), icon.screenRect);
        // The screen point of an object is the middle of its rect, not its pivot: 540 + 50 and 100
        // + 50.
        Near(new Vector2(590 * f, 150 * f), ui.host.ScreenPointOf(icon.gameObject)!.Value);
    }

    [Fact]
    public void Writing_local_position_moves_the_rect_and_resizing_keeps_the_anchors()
    {
        using var ui = new UiWorld();
        var row = UiWorld.Box(ui.root, "Row", 0, 0, 0, 120);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.pivot = new Vector2(0.5f, 1);

        // The pivot sits at the top middle of the canvas (960 up from the centre); local position is relative to the canvas pivot.
        Assert.Equal(new Vector3(0, 960, 0), row.transform.localPosition);
        row.transform.localPosition = new Vector3(0, 900, 0);
        // The anchors stay at the top edge, 960 up, so a local y of 900 reads as 60 below them.
        Assert.Equal(new Vector2(0, -60), row.anchoredPosition);

        row.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 800);
        // Between stretched anchors sizeDelta is the difference from the parent's width: 800 -
        // 1080 = -280. The height is untouched.
        Assert.Equal(new Vector2(-280, 120), row.sizeDelta);
        // The rect is relative to its pivot at the top middle, so it runs 400 to each side and 120
        // down.
        Same(new Rect(-400, -120, 800, 120), row.rect);
    }

    [Fact]
    public void Reparenting_keeps_a_widget_where_it_shows_unless_told_otherwise()
    {
        using var ui = new UiWorld();
        var a = UiWorld.Box(ui.root, "A", -200, 0, 300, 300);
        var b = UiWorld.Box(ui.root, "B", 200, 300, 300, 300);
        b.transform.localScale = new Vector3(2, 2, 1);
        var coin = UiWorld.Box(a.gameObject, "Coin", 50, 0, 40, 40);
        var before = ui.host.ScreenPointOf(coin.gameObject)!.Value;

        // Without a second argument the widget keeps its place on screen. The coin shows at (-150,
        // 0) on the canvas, which from B at (200, 300) with scale 2 is (-350 / 2, -300 / 2).
        coin.transform.SetParent(b.gameObject);
        Near(before, ui.host.ScreenPointOf(coin.gameObject)!.Value);

        var kept = coin.anchoredPosition; // (-175, -150): the same spot in B's doubled units
        Near(new Vector2(-175, -150), kept);
        // Passing false keeps the anchored position instead, so the coin jumps to (-200 - 175,
        // -150) on the canvas.
        coin.transform.SetParent(a.gameObject, false);
        Assert.Equal(kept, coin.anchoredPosition);
        Near(ui.Screen(-200 + kept.X, kept.Y), ui.host.ScreenPointOf(coin.gameObject)!.Value);
    }

    [Fact]
    public void A_store_seen_by_a_turned_camera_maps_to_a_canvas_point_and_back()
    {
        using var ui = new UiWorld(720, 1280);
        var cam = Camera.main!;
        cam.transform.position = new Vector3(12, 30, -25);
        cam.transform.eulerAngles = new Vector3(35, 45, 0);
        var store = new Vector3(3, 0, 8);
        var storeScreen = RectTransformUtility.WorldToScreenPoint(cam, store);

        var bubble = UiWorld.Box(ui.root, "Bubble", 0, 0, 100, 60);
        // The result is relative to the canvas pivot, which is what the local position of a child
        // of the canvas needs.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(ui.canvas.rectTransform, storeScreen, cam, out var local));
        bubble.transform.localPosition = new Vector3(local, 0);

        // Projecting the widget's world position through the same camera must lead back to the
        // store's screen point.
        Near(storeScreen, RectTransformUtility.WorldToScreenPoint(cam, bubble.transform.position));
        Near(storeScreen, ui.host.ScreenPointOf(bubble.gameObject)!.Value);

        // A widget's world position written onto another widget puts it on the same screen point.
        var arrow = UiWorld.Box(UiWorld.Box(ui.root, "Panel", 100, -300, 500, 500).gameObject, "Arrow", 0, 0, 50, 50);
        // The arrow's parent sits at (100, -300), so equal world positions mean different local
        // ones; the setter has to convert into the parent's space.
        arrow.transform.position = bubble.transform.position;
        Near(storeScreen, ui.host.ScreenPointOf(arrow.gameObject)!.Value);

        var corners = new Vector3[4];
        bubble.GetWorldCorners(corners);
        float f = 720f / 1080f;
        // Corner 0 is the bottom left and corner 2 the top right, each half of 100 × 60 from the
        // centre, scaled to pixels.
        Near(storeScreen + new Vector2(-50, -30) * f, RectTransformUtility.WorldToScreenPoint(cam, corners[0]));
        Near(storeScreen + new Vector2(50, 30) * f, RectTransformUtility.WorldToScreenPoint(cam, corners[2]));
    }

    [Fact]
    public void A_vertical_group_stacks_children_and_a_fitter_sizes_the_content()
    {
        using var ui = new UiWorld();
        var content = UiWorld.Box(ui.root, "Content", 0, 0, 600, 0);
        var group = content.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, so 20 lies above the first row and 30 below the
        // last.
        group.padding = new RectOffset(10, 10, 20, 30);
        group.spacing = 5;
        group.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new[] { 100f, 50f, 80f }.Select((h, i) => UiWorld.Box(content.gameObject, "Row" + i, 0, 0, 300, h)).ToList();
        // An inactive child and one that ignores layout must take no space. At 999 tall, either
        // would show clearly in the content's height if counted.
        UiWorld.Box(content.gameObject, "Hidden", 0, 0, 300, 999).gameObject.SetActive(false);
        UiWorld.Box(content.gameObject, "Free", 0, 0, 300, 999).AddComponent<LayoutElement>().ignoreLayout = true;
        ui.host.RunFrames(1);

        // Top padding, three rows with two gaps, and bottom padding add up to 290.
        Assert.Equal(20 + 100 + 5 + 50 + 5 + 80 + 30, content.rect.height);
        // Content is centred on the canvas: its top edge is at y = height / 2; rows are centred horizontally.
        float top = content.rect.height / 2;
        // With height 290 the top is at 145, so the first row spans 25 … 125.
        Same(new Rect(-150, top - 20 - 100, 300, 100), Local(rows[0]));
        // The second row starts 20 + 100 + 5 = 125 below the top, and the third another 50 + 5
        // further down.
        Same(new Rect(-150, top - 125 - 50, 300, 50), Local(rows[1]));
        Same(new Rect(-150, top - 180 - 80, 300, 80), Local(rows[2]));
    }

    // A rect in its parent's local units (parent pivot origin).
    static Rect Local(RectTransform rt)
    {
        // Local position is where the pivot lies in the parent, and rect is measured from the
        // pivot, so their sum is the corner. This holds only for a child without scale or
        // rotation.
        var p = rt.transform.localPosition;
        var r = rt.rect;
        return new Rect(p.X + r.x, p.Y + r.y, r.width, r.height);
    }

    [Fact]
    public void A_row_that_controls_and_expands_shares_its_width()
    {
        using var ui = new UiWorld();
        var bar = UiWorld.Box(ui.root, "Bar", 0, 0, 1000, 200);
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        // The group now sets the children's sizes, so their own 10 × 10 no longer matters. A has
        // no preferred width and counts as 0.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        group.spacing = 20;
        var a = UiWorld.Box(bar.gameObject, "A", 0, 0, 10, 10);
        var b = UiWorld.Box(bar.gameObject, "B", 0, 0, 10, 10);
        b.AddComponent<LayoutElement>().preferredWidth = 190;
        ui.host.RunFrames(1);

        // 980 to share: B prefers 190, the spare 790 goes half and half.
        Same(new Rect(-500, -100, 395, 200), Local(a));
        // A ends at -500 + 395 = -105, and the gap of 20 puts B at -85. B's 190 + 395 = 585
        // reaches the bar's right edge at 500.
        Same(new Rect(-85, -100, 585, 200), Local(b));
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        using var ui = new UiWorld();
        var grid = UiWorld.Box(ui.root, "Grid", 0, 0, 350, 400).AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        // The cells' own 1 × 1 size is replaced by cellSize.
        var cells = Enumerable.Range(0, 5).Select(i => UiWorld.Box(grid.gameObject, "C" + i, 0, 0, 1, 1)).ToList();
        ui.host.RunFrames(1);

        // Three columns fit in 350 (3 × 100 + 2 × 10); the block aligns to the upper left.
        Same(new Rect(-175, 100, 100, 100), Local(cells[0]));
        // A column step is 100 + 10, so the third cell starts at -175 + 220 = 45. A fourth would
        // need 430 of the 350.
        Same(new Rect(45, 100, 100, 100), Local(cells[2]));
        // The fifth cell is second in the second row: one step right and one step down from the
        // first.
        Same(new Rect(-65, -10, 100, 100), Local(cells[4]));
        // Axis 1 is vertical: two rows of 100 and one gap of 10.
        Assert.Equal(210, grid.Preferred(1));
    }
}
