/*
 * Checks the draw list built from a scene: the order of its commands, their clips, screen geometry
 * and colours, the copies added by effects, and the memory used by a repeated build. Draw takes
 * the commands out as a list that a test can index, and Names turns them into one string, so order
 * and clip nesting are compared together. Positions in the list count down from the top left of
 * the screen, whereas widgets are placed with y upward.
 */
namespace Engine.Tests.UI;

public class DrawListTests
{
    static List<UIDrawCommand> Draw(UiWorld ui) => ui.host.UI.BuildDrawList().Commands.ToArray().ToList();

    /// <summary>
    /// Text appears in quotes, one entry for each command, so a label with two colours shows as two
    /// entries. Clips appear as brackets, and the rest by the name of the source object.
    /// </summary>
    static string Names(IEnumerable<UIDrawCommand> commands) =>
        string.Join(" ", commands.Select(c => c.kind switch
        {
            UIDrawKind.Text => "'" + c.text + "'",
            UIDrawKind.PushClip => "[",
            UIDrawKind.PopClip => "]",
            _ => c.source.name,
        }));

    [Fact]
    public void Commands_follow_tree_order_with_canvases_by_sorting_order_and_masks_clip_their_children()
    {
        using var ui = new UiWorld();
        // Created before the panel yet drawn after it, because its sorting order of 3 puts the
        // whole canvas on top.
        var popup = ui.NewCanvas("Popup", 3);
        UiWorld.Panel(popup.gameObject, "Dialog", 0, 0, 500, 500);
        var panel = UiWorld.Panel(ui.root, "Panel", 0, 0, 600, 600);
        var view = UiWorld.Panel(panel.gameObject, "View", 0, 0, 400, 400);
        // The mask still clips but draws nothing itself, so no \"View\" entry is expected.
        view.AddComponent<Mask>().showMaskGraphic = false;
        UiWorld.Panel(view.gameObject, "Row", 0, 100, 300, 100);
        UiWorld.Panel(view.gameObject, "Gone", 0, 700, 300, 100); // wholly outside the mask
        var label = new SceneObject("Label", panel.gameObject).AddComponent<Text>();
        label.text = "Hi <color=#FF0000>there</color>";
        UiWorld.Panel(ui.root, "Hidden", 0, 0, 10, 10).gameObject.SetActive(false);

        var list = Draw(ui);
        Assert.Equal("Panel [ Row ] 'Hi ' 'there' Dialog", Names(list));
        var push = list[1];
        Assert.True(push.clipped);
        // The centre of the 1080 × 1920 screen is (540, 960), and half of 400 taken off each gives
        // the corner (340, 760).
        Assert.Equal(new Rect(340, 760, 400, 400), push.clip); // top left origin
        Assert.True(list[2].clipped);
        // Index 3 is the command that ends the clip, and it already carries the state outside the
        // mask.
        Assert.False(list[3].clipped);
        Assert.Equal(Color.red, list[5].color);
        Assert.Equal(Color.white, list[4].color);
    }

    [Fact]
    public void Quads_carry_screen_pixels_from_the_top_left_with_the_transform_scale_turn_and_group_alpha()
    {
        using var ui = new UiWorld(720, 1280);
        Sprites.Register("panel", new SpriteShape(SpriteLayer.RoundedRect(Color.white, 24)));
        var window = UiWorld.Panel(ui.root, "Window", 0, 300, 600, 400);
        window.sprite = "panel";
        window.color = new Color(1, 0.5f, 0, 0.8f);
        window.AddComponent<CanvasGroup>().alpha = 0.5f;
        window.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var icon = UiWorld.Panel(window.gameObject, "Icon", 100, 0, 50, 50);
        icon.sprite = "no such sprite";
        icon.transform.localEulerAngles = new Vector3(0, 0, 90);

        var list = Draw(ui);
        // The canvas is 1080 units wide on a 720 pixel screen, so one unit is 2/3 of a pixel.
        float f = 720f / 1080f;
        var w = list[0];
        // The window is 300 units above the centre, which is subtracted because screen y grows
        // downward: 640 - 200 = 440. Its own scale does not move it, since it acts about the
        // centre.
        Assert.Equal(new Vector2(360, 640 - 300 * f), w.position);
        Assert.Equal(new Vector2(300 * f, 200 * f), w.size);
        // The window's scale and the canvas scale multiply: 0.5 × 2/3 = 1/3 pixel for each unit of
        // the widget.
        Assert.Equal(0.5f * f, w.pixelScale, 4);
        // The group's alpha multiplies the colour's: 0.8 × 0.5.
        Assert.Equal(0.4f, w.color.a, 4);
        Assert.NotNull(w.shape);

        var i = list[1];
        // An unregistered sprite name still yields a quad, only without a shape.
        Assert.Null(i.shape);
        // The icon's offset of 100 is halved by its parent's scale before the canvas scale
        // applies.
        Assert.Equal(360 + 50 * f, i.position.X, 3);
        Assert.Equal(-90, i.rotation, 3); // a quarter turn anticlockwise
        // The size stays unrotated, 50 × 0.5 × f; the turn is carried only by the rotation.
        Assert.Equal(25 * f, i.size.X, 3);
    }

    [Fact]
    public void Shadows_and_outlines_draw_copies_behind_their_graphic()
    {
        using var ui = new UiWorld();
        var label = new SceneObject("Label", ui.root).AddComponent<Text>();
        label.text = "9";
        label.AddComponent<Shadow>().effectDistance = new Vector2(3, -3);
        var image = UiWorld.Panel(ui.root, "Badge", 0, 0, 10, 10);
        image.AddComponent<Outline>();

        var list = Draw(ui);
        // The shadow adds one copy before the text, and the outline four before the image.
        Assert.Equal("'9' '9' Badge Badge Badge Badge Badge", Names(list));
        // An effect distance of -3 is downward in canvas units, so it becomes +3 in screen pixels.
        Assert.Equal(new Vector2(3, 3), list[0].position - list[1].position); // down and right on screen
        Assert.Equal(0.5f, list[0].color.a);
    }

    [Fact]
    public void Building_the_list_again_allocates_nothing()
    {
        using var ui = new UiWorld();
        var content = UiWorld.Box(ui.root, "Content", 0, 0, 600, 0);
        content.AddComponent<VerticalLayoutGroup>();
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 50; i++)
        {
            var row = UiWorld.Panel(content.gameObject, "Row" + i, 0, 0, 600, 80);
            row.AddComponent<Button>();
            var t = new SceneObject("Label", row.gameObject).AddComponent<Text>();
            t.text = $"Store <color=#FFD700>{i}</color>";
        }
        // Two builds run before the measurement, so that first-time work such as layout and buffer
        // growth is not counted.
        ui.host.UI.BuildDrawList();
        ui.host.UI.BuildDrawList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var list = ui.host.UI.BuildDrawList();
        // The raycast sits inside the measured span, so it must not allocate either.
        ui.host.UI.RaycastTop(new Vector2(540, 960));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each of the 50 rows gives a panel and two text runs, \"Store \" and the coloured number.
        // At 50 × 80 = 4000 the rows outgrow the screen, yet without a mask they are all listed.
        Assert.Equal(150, list.Count);
    }
}
