/*
 * Checks how pointer input and rays reach TapArea boxes in the world. Street gives a host with a
 * camera at Z = -10, Box places an area together with a Recorder on one object, and ScreenOf finds
 * the pixel to press. Pointer tests queue an input, run a frame so that the host handles it, and
 * compare the recorded calls in order. The last two tests skip the pointer and cast rays at
 * turned, scaled or offset boxes directly.
 */
namespace Engine.Tests.World;

public class TapAreaTests
{
    /// <summary>
    /// Logs the callbacks as short words in the order they arrive, so a test checks sequence and
    /// count in one comparison.
    /// </summary>
    sealed class Recorder : Component, ITapHandler
    {
        public readonly List<string> calls = new();
        public void OnMouseDown() => calls.Add("down");
        public void OnMouseUp() => calls.Add("up");
        public void OnMouseUpAsButton() => calls.Add("tap");
        public void OnMouseDrag() => calls.Add("drag");
        public void OnMouseExit() => calls.Add("exit");
    }

    /// <summary>Stands in for a widget over the whole screen that holds the pointer.</summary>
    sealed class Cover : IPointerLayer
    {
        public bool on = true;
        public int Order => 0;
        /// <summary>
        /// Only adds to the flag, so a pointer that an earlier layer has taken stays taken when
        /// this cover is off.
        /// </summary>
        public void ProcessPointer(InputState input, ref bool taken) => taken |= on;
    }

    /// <summary>
    /// The camera looks along +Z, so of two boxes on one ray the one with the smaller Z is nearer.
    /// </summary>
    static (GameHost host, Camera cam) Street() => WorldFixture.HostWithCamera(new Vector3(0, 0, -10));

    /// <summary>
    /// The recorder sits on the same object as the area, which is how it gets the area's callbacks.
    /// </summary>
    static Recorder Box(string name, Vector3 position, Vector3? size = null)
    {
        var obj = new SceneObject(name) { localPosition = position };
        obj.AddComponent<TapArea>().size = size ?? Vector3.One;
        return obj.AddComponent<Recorder>();
    }

    static Vector2 ScreenOf(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void Press_drag_and_release_on_the_box_is_a_tap()
    {
        var (host, cam) = Street();
        using var _ = host;
        var box = Box("Store", Vector3.Zero);
        var on = ScreenOf(cam, Vector3.Zero);

        host.PointerDown(on); host.RunFrames(1);
        // A three-pixel move stays on the box. Drag comes once for each frame the press is held,
        // not once for each move, so two frames give two drags.
        host.PointerMove(on + new Vector2(3, 0)); host.RunFrames(2);
        host.PointerUp(on); host.RunFrames(1);

        Assert.Equal(new[] { "down", "drag", "drag", "up", "tap" }, box.calls);
    }

    [Fact]
    public void Leaving_the_box_while_pressed_gives_exit_and_a_release_but_no_tap()
    {
        var (host, cam) = Street();
        using var _ = host;
        var box = Box("Store", Vector3.Zero);
        var on = ScreenOf(cam, Vector3.Zero);
        var off = ScreenOf(cam, new Vector3(3, 0, 0));

        host.PointerDown(on); host.RunFrames(1);
        host.PointerMove(off); host.RunFrames(1);
        host.PointerUp(off); host.RunFrames(1);

        // Exit comes before drag in the frame that leaves the box. The pressed box keeps getting
        // drag and up although the pointer is elsewhere, and only the tap depends on releasing
        // over it.
        Assert.Equal(new[] { "down", "exit", "drag", "up" }, box.calls);
    }

    [Fact]
    public void A_widget_holding_the_pointer_blocks_the_box_and_makes_the_pointer_leave_it()
    {
        var (host, cam) = Street();
        using var _ = host;
        var box = Box("Store", Vector3.Zero);
        var cover = new Cover { on = false };
        host.AddPointerLayer(cover);
        var on = ScreenOf(cam, Vector3.Zero);

        // Hovering makes no call of its own, but the box has to be under the pointer first or
        // there would be nothing to exit once the cover takes over.
        host.PointerMove(on); host.RunFrames(1);   // hovering the box
        cover.on = true;
        host.PointerDown(on); host.RunFrames(1);
        host.PointerUp(on); host.RunFrames(1);

        Assert.Equal(new[] { "exit" }, box.calls);
    }

    [Fact]
    public void The_nearest_box_on_the_ray_takes_the_press()
    {
        var (host, cam) = Street();
        using var _ = host;
        // The front faces are at Z = 4.5 and 0.5, so the ray meets Near first although Far is
        // larger and was created first.
        var far = Box("Far", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var near = Box("Near", new Vector3(0, 0, 1));
        var on = ScreenOf(cam, Vector3.Zero);

        host.PointerDown(on); host.RunFrames(1);

        Assert.Equal(new[] { "down" }, near.calls);
        Assert.Empty(far.calls);
    }

    [Fact]
    public void A_box_of_higher_priority_takes_the_press_before_a_nearer_one()
    {
        var (host, cam) = Street();
        using var _ = host;
        var far = Box("Sign", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        // Priority is compared before distance: the sign at Z = 5 wins over the store at Z = 1,
        // which keeps its default priority.
        far.GetComponent<TapArea>()!.priority = 1;
        var near = Box("Store", new Vector3(0, 0, 1));
        var on = ScreenOf(cam, Vector3.Zero);

        host.PointerDown(on); host.RunFrames(1);

        Assert.Equal(new[] { "down" }, far.calls);
        Assert.Empty(near.calls);
    }

    /// <summary>
    /// The three boxes lie on one ray, with the two that can't be tapped in front. The press must
    /// pass through both to the one behind them, so an inactive object and a disabled area neither
    /// receive it nor block it.
    /// </summary>
    [Fact]
    public void Hidden_or_disabled_areas_take_nothing()
    {
        var (host, cam) = Street();
        using var _ = host;
        var hidden = Box("Hidden", Vector3.Zero);
        hidden.gameObject.SetActive(false);
        var off = Box("Off", new Vector3(0, 0, 2));
        off.GetComponent<TapArea>()!.enabled = false;
        var behind = Box("Behind", new Vector3(0, 0, 4));

        host.PointerDown(ScreenOf(cam, Vector3.Zero)); host.RunFrames(1);

        Assert.Empty(hidden.calls);
        Assert.Empty(off.calls);
        Assert.Equal(new[] { "down" }, behind.calls);
    }

    [Fact]
    public void Host_click_on_a_world_object_reaches_its_tap_area()
    {
        var (host, _) = Street();
        using var __ = host;
        var box = Box("Store", new Vector3(2, 3, 0));

        // Click does the whole press and release by itself, without frames run by the test, and
        // there is no drag between them. The box is off centre, so the click has to be aimed at
        // the object's own place.
        Assert.True(host.Click("Store"));
        Assert.Equal(new[] { "down", "up", "tap" }, box.calls);
    }

    /// <summary>
    /// At a sideways offset x the diamond's front face lies √2 - |x| before its centre, so the ray
    /// from Z = -10 travels 10 - (√2 - |x|). At x = 1.2 that is about 9.786. Scale 2 doubles the
    /// reach to 2.8284, which turns the miss at 1.5 into a hit. The last row misses because the
    /// turn leaves the half height at 1.
    /// </summary>
    public static TheoryData<float, float, float, bool, float> RotatedBoxRays => new()
    {
        // A 2×2×2 box turned 45° about Y has a diamond footprint reaching √2 along X.
        // ray x, y, box scale, hit, distance from the ray's start (z = −10)
        { 0f, 0f, 1f, true, 10f - 1.4142f },
        { 1.2f, 0f, 1f, true, 10f - (1.4142f - 1.2f) },   // past an unturned box's edge, inside the diamond
        { 1.5f, 0f, 1f, false, 0f },
        { 1.5f, 0f, 2f, true, 10f - (2.8284f - 1.5f) },   // the object's scale grows the box
        { 0f, 1.1f, 1f, false, 0f },
    };

    [Theory, MemberData(nameof(RotatedBoxRays))]
    public void Ray_meets_a_turned_and_scaled_box(float x, float y, float scale, bool hits, float distance)
    {
        using var host = GameHost.Headless();
        // The scale is on the parent and the turn on the child, so the expected distances hold
        // only if the raycast uses the whole chain of transforms.
        var parent = new SceneObject("Parent") { localScale = new Vector3(scale) };
        var obj = new SceneObject("Box", parent) { localEulerAngles = new(0, 45, 0) };
        var area = obj.AddComponent<TapArea>();
        area.size = new Vector3(2);

        var ray = new Ray(new Vector3(x, y, -10), Vector3.UnitZ);
        Assert.Equal(hits, area.Raycast(ray, out float d));
        if (hits) Assert.Equal(distance, d, 3);

        // The scene-wide raycast must agree with the area's own, and also report which area was
        // met and the world point.
        Assert.Equal(hits, Physics.Raycast(ray, out var hit));
        if (hits)
        {
            Assert.Same(area, hit.collider);
            WorldFixture.AssertNear(new Vector3(x, y, -10 + distance), hit.point);
        }
    }

    [Fact]
    public void Box_centre_offset_is_in_the_objects_turned_space()
    {
        using var host = GameHost.Headless();
        var obj = new SceneObject("Box") { localEulerAngles = new(0, 90, 0) };
        var area = obj.AddComponent<TapArea>();
        area.center = new Vector3(0, 0, 3); // local +Z is world +X after the turn

        // The box now sits around world (3, 0, 0), so the ray at X = 3 meets it and the ray
        // through the object's own position misses.
        Assert.True(area.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out _));
        Assert.False(area.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));
    }
}
