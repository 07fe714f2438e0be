/*
 * Drives the street's cameras in a headless scene and checks where things land on screen. One
 * group moves the view with doMove, one raises GameEvents for the opening sweep, the research
 * sparkle and the confetti, and one covers the close-up camera of the building windows. Every test
 * builds its own CameraScene, sets any player state, triggers the change and then, where something
 * moves over time, steps the host's frames before reading positions. Player.Manage and
 * OS_User.Mange are reached statically, so their state is set after the scene is built and before
 * the event is raised.
 */
namespace Game.Tests;

public class ScriptedCameraMoveTests
{
    /// <summary>
    /// Id 0 is the city hall and ids from 1 up are stores; the set takes in the first store, the
    /// last and some between.
    /// </summary>
    public static TheoryData<int> Buildings => new() { 0, 1, 2, 5, 7, 10 };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void Moving_to_a_buildings_height_puts_it_in_the_middle_of_the_view(int id)
    {
        using var scene = new CameraScene();
        // Store ids start at 1 but CameraHeights starts at index 0, so store 5 reads
        // CameraHeights[4]. The city hall has no entry there and sits at drag height 0.
        float height = id == 0 ? 0 : StreetLayout.CameraHeights[id - 1];
        var building = id == 0 ? StreetLayout.CityHallPosition : StreetLayout.Store(id).position;

        scene.scroll.doMove(new Vector3(0, height, 0), 1f);
        // A tenth of a second more than the move's length, so the view has arrived whatever the
        // frame step.
        scene.host.RunFor(1.1f);

        var p = scene.OnScreen(scene.camera, new Vector3(StreetLayout.RoadCentre, 0, building.Z));
        Assert.Equal(scene.host.ScreenHeight / 2f, p.Y, 0.5f);
        Assert.Equal(scene.host.ScreenWidth / 2f, p.X, 0.5f);
    }

    [Fact]
    public void A_move_past_the_limits_stops_at_them_runs_its_action_once_and_the_camera_stays()
    {
        using var scene = new CameraScene();
        int done = 0;
        // Both the X and Y of the target lie beyond the limits, and its Z of 5 must be dropped as
        // well.
        scene.scroll.doMove(new Vector3(-3, 2, 0), new Vector3(9, 40, 5), 1f, () => done++);
        Assert.True(scene.scroll.isDoMove);
        // No frame has run yet, so doMove itself must put the view at the start point.
        Assert.Equal(new Vector3(-3, 2, 0), scene.scroll.transform.localPosition);

        scene.host.RunFor(1.1f);
        // The Y of each limit is its upper bound; X and Y stop there and Z ends at 0.
        var end = new Vector3(StreetLayout.CameraLimitX.Y, StreetLayout.CameraLimitY.Y, 0);
        Assert.Equal(1, done);
        Assert.False(scene.scroll.isDoMove);
        Assert.Equal(end, scene.scroll.targetPos);

        // Ordinary scrolling is in charge again after the move. Two more seconds show that it
        // neither pulls the view off the limit nor runs the action a second time.
        scene.host.RunFor(2);
        Assert.True(Vector3.Distance(end, scene.scroll.transform.localPosition) < 1e-3f);
        Assert.Equal(1, done);
    }
}

public class CameraManagerTests
{
    [Fact]
    public void The_opening_sweep_starts_low_and_rises_to_rest_in_three_seconds()
    {
        using var scene = new CameraScene();
        var cam = scene.mainCamera;

        // True drops the camera to the low start at once; it only begins to rise with OnRunCamera.
        GameEvents.OnReductionCamera?.Invoke(true);
        Assert.Equal(new Vector3(-0.2f, -54, -10), cam.localPosition);
        GameEvents.OnRunCamera?.Invoke();
        scene.host.RunFor(1.5f);
        // The range leaves out 0.1 at either end, -54 and -41, so a camera that has not left or
        // has already arrived fails here.
        Assert.InRange(cam.localPosition.Y, -53.9f, -41.1f);
        scene.host.RunFor(1.6f);
        Assert.Equal(-41f, cam.localPosition.Y, 4);

        // A height of -47 is neither end of the sweep, so the return to -41 below can only come
        // from the false event. X and Z stay as they were.
        scene.mainCamera.GetComponent<CameraManager>()!.OnSetCameraPos(-47);
        Assert.Equal(new Vector3(-0.2f, -47, -10), cam.localPosition);
        GameEvents.OnReductionCamera?.Invoke(false);
        Assert.Equal(new Vector3(-0.2f, -41, -10), cam.localPosition);
    }

    [Fact]
    public void At_rest_at_drag_height_zero_the_camera_frames_the_city_hall()
    {
        using var scene = new CameraScene();
        // The position and the target are set together so that they agree, and the projection is
        // read without running a frame.
        scene.scroll.transform.localPosition = scene.scroll.targetPos = Vector3.Zero;
        var p = scene.OnScreen(scene.camera, new Vector3(StreetLayout.RoadCentre, 0, StreetLayout.CityHallPosition.Z));
        Assert.Equal(scene.host.ScreenHeight / 2f, p.Y, 0.5f);
    }

    /// <summary>
    /// With num 1 only the queue counts: an expired choice with an empty queue plays nothing. With
    /// num 0 only the chosen research counts: it must be non-zero with a countdown of zero or less,
    /// and a queued effect is ignored. A false isTrue stops even a filled queue.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, bool> Research => new()
    {
        // num, finished effects queued, curChoiceSci, sciCountDown, isTrue → sparkle plays
        { 1, 1, 0, 0, true, true },
        { 1, 0, 3, 0, true, false },
        { 1, 2, 0, 0, false, false },
        // At the start of play: the chosen research ran out while the game was closed.
        { 0, 0, 3, 0, true, true },
        { 0, 0, 3, -5, true, true },
        { 0, 0, 3, 4, true, false },
        { 0, 0, 0, 0, true, false },
        { 0, 1, 0, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Research))]
    public void The_research_sparkle_plays_for_a_finished_research_once(int num, int queued, int chosen, int countDown, bool isTrue, bool plays)
    {
        using var scene = new CameraScene();
        for (int i = 0; i < queued; i++) Player.Manage.sciEff.Enqueue(i + 1);
        OS_User.Mange.curChoiceSci = chosen;
        OS_User.Mange.sciCountDown = countDown;
        var keji = scene.mainCamera.Find("Keji")!;

        GameEvents.OnYanFaOver?.Invoke(num, isTrue);

        Assert.Equal(plays, keji.activeSelf);
        if (!plays) return;
        Assert.True(keji.GetComponent<ParticleEffect>()!.isPlaying);
        // Playing uses up both sources, the queue and the chosen research; otherwise the second
        // event below would show the sparkle again.
        Assert.Empty(Player.Manage.sciEff);
        Assert.Equal(0, OS_User.Mange.curChoiceSci);
        // Handed on: the next check finds nothing to show.
        keji.SetActive(false);
        GameEvents.OnYanFaOver?.Invoke(num, true);
        Assert.False(keji.activeSelf);
    }

    [Fact]
    public void The_celebration_pops_over_the_bus_stop_and_moves_with_the_street_when_dragged_or_zoomed()
    {
        using var scene = new CameraScene();
        var celebrate = scene.host.Find(StreetLayout.CelebratePath)!;
        Assert.False(celebrate.activeSelf);

        GameEvents.OnCelebrate?.Invoke(true);
        // Half a second gives the effect time to emit the particles counted below.
        scene.host.RunFor(0.5f);
        Assert.True(celebrate.activeInHierarchy);
        Assert.True(celebrate.GetComponent<ParticleEffect>()!.particleCount > 0);

        // Where the confetti is on screen, measured from the bus stop's own spot: the same however the view moves.
        Vector2 FromStop() => scene.OnScreen(scene.camera, celebrate.position) - scene.OnScreen(scene.camera, StreetLayout.BusStop);
        var p = scene.OnScreen(scene.camera, celebrate.position);
        Assert.InRange(p.X, 0, scene.host.ScreenWidth);
        Assert.InRange(p.Y, 0, scene.host.ScreenHeight);
        var offset = FromStop();

        // Three steps of 30 pixels move the pointer 90 on each axis, well above the 50 pixels of
        // travel asked for below.
        scene.Drag(scene.Centre, Enumerable.Repeat(new Vector2(30, 30), 3).ToArray());
        // Lets the view come to rest, so both points are measured in the same settled state.
        scene.host.RunFor(3);
        var dragged = scene.OnScreen(scene.camera, celebrate.position);
        Assert.True(Vector2.Distance(p, dragged) > 50, $"the confetti stayed at {p} while the street moved");
        Assert.True(Vector2.Distance(offset, FromStop()) < 0.5f, $"{offset} vs {FromStop()}");

        // Each wheel step gets a frame of its own so that it is handled as separate input.
        for (int i = 0; i < 4; i++) { scene.host.Scroll(-1); scene.host.RunFrames(1); }
        // Zoomed out, the confetti is nearer its stop on screen, as everything on the street is.
        var zoom = CameraRig.StartSize / scene.camera.orthographicSize;
        // Without this, a wheel that did nothing would give a zoom of 1 and the scaled comparison
        // would pass unnoticed.
        Assert.True(zoom < 1f);
        // In an orthographic view, distances on screen shrink as the size grows: at 1.25 times the
        // start size zoom is 0.8, and an offset of 100 pixels becomes 80.
        Assert.True(Vector2.Distance(offset * zoom, FromStop()) < 0.5f, $"{offset * zoom} vs {FromStop()}");

        GameEvents.OnCelebrate?.Invoke(false);
        Assert.False(celebrate.activeSelf);
    }
}

public class CloseUpCameraTests
{
    /// <summary>
    /// Fills the dictionary the close-up takes its anchors from, which the scene leaves empty. Keys
    /// are building ids while the objects count from 0, so store 1 is found under Build0.
    /// </summary>
    static void RegisterAnchors(CameraScene scene)
    {
        var anchors = Player.Manage.buildCameraDic;
        anchors[0] = scene.allBuilding.Find("CityHall/0/CloseUp")!;
        for (int id = 1; id <= StreetLayout.StoreCount; id++)
            anchors[id] = scene.allBuilding.Find($"Build{id - 1}/0/CloseUp")!;
    }

    public static TheoryData<int> Buildings => new() { 0, 1, 4, 10 };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void A_window_opening_shows_its_building_in_the_upper_half_of_the_close_up_and_closing_hides_it(int id)
    {
        using var scene = new CameraScene();
        RegisterAnchors(scene);
        var closeUp = scene.host.Find("CloseUpCamera")!;
        Assert.False(closeUp.activeSelf);

        GameEvents.OnCloseUpShow?.Invoke(id, true);
        scene.host.RunFrames(1);

        Assert.True(closeUp.activeSelf);
        var anchor = Player.Manage.buildCameraDic[id];
        // The close-up camera must stand on the building's anchor, within a small rounding margin.
        Assert.True(Vector3.Distance(anchor.position, closeUp.position) < 1e-4f);
        var building = id == 0 ? StreetLayout.CityHallPosition : StreetLayout.Store(id).position;
        var p = scene.OnScreen(closeUp.GetComponent<Camera>()!, building);
        Assert.InRange(p.X, 0, scene.host.ScreenWidth);
        // Screen Y grows upwards, so the upper half runs from half the height to the full height.
        Assert.InRange(p.Y, scene.host.ScreenHeight / 2f, scene.host.ScreenHeight);
        // The street view stays the one taps go through.
        Assert.Same(scene.camera, scene.host.MainCamera);

        GameEvents.OnCloseUpShow?.Invoke(id, false);
        Assert.False(closeUp.activeSelf);
    }

    [Fact]
    public void A_building_without_an_anchor_gets_no_close_up()
    {
        using var scene = new CameraScene();
        // Store 3 exists on the street, but RegisterAnchors was not called, so the request finds
        // no anchor and the camera stays off.
        GameEvents.OnCloseUpShow?.Invoke(3, true);
        Assert.False(scene.host.Find("CloseUpCamera")!.activeSelf);
    }
}
