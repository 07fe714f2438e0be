/*
 * Checks how the street camera answers a finger, the wheel and scripted moves by driving a
 * headless scene frame by frame. A test case builds its own CameraScene, feeds input to its host
 * and runs frames before reading the result. Drags are judged by targetPos, which jumps in steps,
 * while the camera's localPosition glides after it over time. Zooming is judged by
 * orthographicSize, which changes in half-unit steps between the limits in StreetLayout. The view
 * tests project ground points to the screen and compare them with its size.
 */
namespace Game.Tests;

public class ScrollCameraDragTests
{
    static Vector2[] Repeat(int times, float dx, float dy) => Enumerable.Repeat(new Vector2(dx, dy), times).ToArray();

    /// <summary>
    /// Rows hold a label for the failure message, the finger's offset per frame and the expected
    /// change of targetPos. The distance counts from the press and starts again after a step, so 60
    /// pixels at one a frame give two steps. A step has length one in any direction: (30, 30) is
    /// about 42 pixels long, yet moves the target by 0.7071 on both axes. The signs are reversed
    /// because the view moves against the finger.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector3> Drags => new()
    {
        // A tap that wobbles is not a drag.
        { "6 px", Repeat(1, 6, 0), Vector3.Zero },
        // Slow: no single step reaches 30 pixels from the press.
        { "29 px, one pixel a frame", Repeat(29, 1, 0), Vector3.Zero },
        { "30 px right", Repeat(1, 30, 0), new Vector3(-1, 0, 0) },
        // However far the finger goes in one frame, the step is one unit.
        { "90 px right in one frame", Repeat(1, 90, 0), new Vector3(-1, 0, 0) },
        { "90 px right in three frames", Repeat(3, 30, 0), new Vector3(-3, 0, 0) },
        { "60 px up, one pixel a frame", Repeat(60, 0, 1), new Vector3(0, -2, 0) },
        { "diagonal 30 px", Repeat(1, 30, 30), new Vector3(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_target_one_unit_per_thirty_pixel_step_against_the_finger(string name, Vector2[] moves, Vector3 expected)
    {
        // Built anew for every row, so the target one drag leaves behind cannot shift the start of
        // the next.
        using var scene = new CameraScene();
        // Start mid-range so no limit cuts a step short.
        scene.scroll.transform.localPosition = scene.scroll.targetPos = new Vector3(0, 12, 0);
        // Taken after the placement above, so the difference measured later holds the drag alone.
        var before = scene.scroll.targetPos;

        scene.Drag(scene.Centre, moves);

        // Reads the target and not the camera, which would still be gliding towards it when the
        // drag ends.
        var moved = scene.scroll.targetPos - before;
        Assert.True(Vector3.Distance(expected, moved) < 1e-4f, $"{name}: moved {moved}");
    }

    [Fact]
    public void A_drag_past_the_limits_holds_the_target_there_and_the_camera_glides_to_it_and_stops()
    {
        using var scene = new CameraScene();
        // Finger to the left and down: the view heads right and up the street, beyond both limits.
        scene.Drag(scene.Centre, Repeat(40, -30, -30));
        // The limits are ranges with the lower end in X and the upper end in Y, so this is the
        // corner of both upper ends.
        var limit = new Vector3(StreetLayout.CameraLimitX.Y, StreetLayout.CameraLimitY.Y, 0);
        Assert.Equal(limit, scene.scroll.targetPos);

        // The glide needs time to close in; eight seconds bring it within a hundredth of a unit.
        scene.host.RunFor(8);
        var at = scene.scroll.transform.localPosition;
        Assert.True(Vector3.Distance(limit, at) < 0.01f, $"camera at {at}");
        // The distance check alone would let the camera rest slightly beyond a limit, so this
        // rules out an overshoot.
        Assert.True(at.X <= limit.X && at.Y <= limit.Y);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_never_drags_even_when_it_slides_onto_the_street()
    {
        using var scene = new CameraScene();
        // The button needs an event system and a canvas around it to take a press as part of the
        // interface.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var button = new SceneObject("Btn", canvas).AddRect();
        button.sizeDelta = new Vector2(200, 200);
        button.gameObject.AddComponent<Image>();
        scene.host.RunFrames(1);
        var onButton = scene.host.ScreenPointOf(button.gameObject)!.Value;
        // The start position is not assumed to be zero, so the target is compared with what it was
        // before the press.
        var before = scene.scroll.targetPos;

        // Moves of 40 pixels are above the 30-pixel threshold and would count as steps had the
        // press begun on the street.
        scene.Drag(onButton, Repeat(10, 40, 0));

        Assert.Equal(before, scene.scroll.targetPos);
        Assert.False(scene.scroll.isDown);
    }

    [Fact]
    public void A_press_stops_the_glide_where_the_camera_is()
    {
        using var scene = new CameraScene();
        // Setting the target directly starts a glide, and half a second later the camera is still
        // on its way.
        scene.scroll.targetPos = new Vector3(4, 20, 0);
        scene.host.RunFor(0.5f);

        scene.host.PointerDown(scene.Centre);
        // The press takes effect in this frame, so the resting place must be read after it and not
        // before.
        scene.host.RunFrames(1);
        var held = scene.scroll.transform.localPosition;
        // The pointer stays down for this whole second; a glide that went on would carry the
        // camera out of the tolerance below.
        scene.host.RunFor(1);

        Assert.True(Vector3.Distance(held, scene.scroll.transform.localPosition) < 0.05f);
    }

    [Fact]
    public void The_tutorial_switch_and_a_scripted_move_both_hold_the_street_still()
    {
        using var scene = new CameraScene();
        var start = scene.scroll.targetPos;
        // With the switch off, three moves that would otherwise be worth three units leave the
        // target alone.
        ShopperMove.Manage.isCanDargMap(false);
        scene.Drag(scene.Centre, Repeat(3, 30, 0));
        Assert.Equal(start, scene.scroll.targetPos);

        ShopperMove.Manage.isCanDargMap(true);
        // The move lasts one second and the drag only five frames: one for the press, three for
        // the moves, one for the release. The drag therefore falls inside the move, and the target
        // still has its old value at that point.
        scene.scroll.doMove(new Vector3(0, 10, 0), 1f);
        scene.Drag(scene.Centre, Repeat(3, 30, 0));
        Assert.Equal(start, scene.scroll.targetPos);

        // Once the move has run out, the target stands at (0, 10, 0) and dragging works again:
        // three steps to the right give x = -3 and leave y at 10.
        scene.host.RunFor(1);
        scene.Drag(scene.Centre, Repeat(3, 30, 0));
        Assert.Equal(new Vector3(-3, 10, 0), scene.scroll.targetPos);
    }
}

public class ScrollCameraZoomTests
{
    /// <summary>
    /// A positive axis zooms in and makes the size smaller. Two frames at 0.1 still count as two
    /// steps, one unit together, and 40 frames would be 20 units, which is past either limit.
    /// </summary>
    public static TheoryData<float, int, float> Wheel => new()
    {
        // wheel axis per frame, frames, orthographic size after
        { 1, 1, CameraRig.StartSize - 0.5f },
        { -1, 1, CameraRig.StartSize + 0.5f },
        // Every sample is one step, however hard the wheel turns.
        { 5, 1, CameraRig.StartSize - 0.5f },
        { 0.1f, 2, CameraRig.StartSize - 1f },
        { 1, 40, StreetLayout.CameraSizeLimits.X },
        { -1, 40, StreetLayout.CameraSizeLimits.Y },
    };

    [Theory]
    [MemberData(nameof(Wheel))]
    public void The_wheel_zooms_half_a_unit_a_frame_within_the_limits(float axis, int frames, float size)
    {
        using var scene = new CameraScene();
        for (int i = 0; i < frames; i++)
        {
            // The axis is fed again before every frame, so the number of frames equals the number
            // of wheel samples.
            scene.host.Scroll(axis);
            scene.host.RunFrames(1);
        }
        Assert.Equal(size, scene.camera.orthographicSize, 4);
    }

    /// <summary>
    /// Both fingers share one height, so their distance is the difference of the two offsets: -100
    /// and 100 lie 200 pixels apart.
    /// </summary>
    static Touch Finger(int id, float x, TouchPhase phase) => new() { fingerId = id, position = new Vector2(540 + x, 960), phase = phase };

    [Fact]
    public void Spreading_two_fingers_zooms_in_a_step_each_frame_both_move_and_pinching_zooms_out()
    {
        using var scene = new CameraScene();
        var input = scene.host.Input;
        // Plays one frame with both fingers and returns the size after it. The calls build on each
        // other, since the zoom compares the distance with an earlier one.
        float Step(Touch a, Touch b)
        {
            input.SetTouches(new[] { a, b });
            scene.host.RunFrames(1);
            return scene.camera.orthographicSize;
        }

        const float start = CameraRig.StartSize;
        // The first contact has no earlier distance to compare with, so the size stays.
        Assert.Equal(start, Step(Finger(0, -100, TouchPhase.Began), Finger(1, 100, TouchPhase.Began)));
        Assert.Equal(start - 0.5f, Step(Finger(0, -110, TouchPhase.Moved), Finger(1, 110, TouchPhase.Moved)));
        // Only one finger moved: no step.
        Assert.Equal(start - 0.5f, Step(Finger(0, -120, TouchPhase.Moved), Finger(1, 110, TouchPhase.Stationary)));
        Assert.Equal(start - 1f, Step(Finger(0, -130, TouchPhase.Moved), Finger(1, 130, TouchPhase.Moved)));
        // The distance falls from 260 to 100 pixels, yet the size grows by a single half unit.
        Assert.Equal(start - 0.5f, Step(Finger(0, -50, TouchPhase.Moved), Finger(1, 50, TouchPhase.Moved)));
        // A lifted finger forgets the distance: the next moves only take it up again.
        Assert.Equal(start - 0.5f, Step(Finger(0, -50, TouchPhase.Ended), Finger(1, 50, TouchPhase.Moved)));
        // Although the fingers are now 180 pixels apart instead of 100, this frame only records
        // the distance; the next one, at 198, is the first to zoom.
        Assert.Equal(start - 0.5f, Step(Finger(0, -90, TouchPhase.Moved), Finger(1, 90, TouchPhase.Moved)));
        Assert.Equal(start - 1f, Step(Finger(0, -99, TouchPhase.Moved), Finger(1, 99, TouchPhase.Moved)));

        // The distance grows by two pixels a frame from 200, just above the last 198, so every
        // frame asks for a step until the lower limit holds the size.
        for (int i = 0; i < 30; i++) Step(Finger(0, -100 - i, TouchPhase.Moved), Finger(1, 100 + i, TouchPhase.Moved));
        Assert.Equal(StreetLayout.CameraSizeLimits.X, scene.camera.orthographicSize);
    }

    [Fact]
    public void The_start_view_shows_every_store_whole_with_the_city_hall_at_its_foot()
    {
        using var scene = new CameraScene();
        var host = scene.host;
        foreach (var store in StreetLayout.Stores)
            foreach (var corner in Corners(store.footprint))
            {
                var p = scene.OnScreen(scene.camera, corner);
                Assert.InRange(p.X, 0, host.ScreenWidth);
                Assert.InRange(p.Y, 0, host.ScreenHeight);
            }
        // Screen height counts from the bottom, so the foot of the view is the lowest third.
        var hall = scene.OnScreen(scene.camera, StreetLayout.CityHallPosition);
        Assert.InRange(hall.Y, 0, host.ScreenHeight / 3f);
    }

    [Fact]
    public void At_the_farthest_the_whole_street_shows_and_at_the_closest_one_store_fills_the_width()
    {
        using var scene = new CameraScene();
        var host = scene.host;

        // Position and size are set by hand and no frame runs afterwards, so neither glide nor
        // zoom can alter the view before it is measured.
        scene.scroll.transform.localPosition = new Vector3(0, 12, 0);
        scene.camera.orthographicSize = StreetLayout.CameraSizeLimits.Y;
        foreach (var store in StreetLayout.Stores)
            foreach (var corner in Corners(store.footprint))
            {
                var p = scene.OnScreen(scene.camera, corner);
                Assert.InRange(p.X, 0, host.ScreenWidth);
                Assert.InRange(p.Y, 0, host.ScreenHeight);
            }

        var store5 = StreetLayout.Store(5);
        // The camera's x is an offset from the centre of the road, hence the subtraction to bring
        // the store to the middle of the view.
        scene.scroll.transform.localPosition = new Vector3(store5.position.X - StreetLayout.RoadCentre, 12, 0);
        scene.camera.orthographicSize = StreetLayout.CameraSizeLimits.X;
        // Both edges are taken at the same depth, so their distance on screen is the width of the
        // store alone.
        var left = scene.OnScreen(scene.camera, new Vector3(store5.footprint.xMin, 0, store5.position.Z));
        var right = scene.OnScreen(scene.camera, new Vector3(store5.footprint.xMax, 0, store5.position.Z));
        Assert.InRange((right.X - left.X) / host.ScreenWidth, 0.9f, 1.0f);
    }

    /// <summary>
    /// The corners lie on the ground at height zero; the height of the buildings is not part of the
    /// check.
    /// </summary>
    static IEnumerable<Vector3> Corners(StreetArea a) => new[]
    {
        new Vector3(a.xMin, 0, a.zMin), new Vector3(a.xMax, 0, a.zMin), new Vector3(a.xMin, 0, a.zMax), new Vector3(a.xMax, 0, a.zMax),
    };
}
