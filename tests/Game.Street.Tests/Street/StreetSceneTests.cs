/*
 * Builds the street on a headless host and checks it against StreetLayout: object paths, store
 * spots, the bus and car positions, and the shopper templates. xUnit creates a new instance for
 * each test, so each one works on its own host, which Dispose ends. Tests of the scene go through
 * Street(), which must build the scene before the root can be looked up; the template test needs
 * only StreetTemplates.Register.
 */
namespace Game.Tests;

public sealed class StreetSceneTests : IDisposable
{
    const string AllBuilding = StreetLayout.AllBuildingPath;
    readonly GameHost _host = TestHosts.Headless(TestHosts.EmptyRoot);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Finds the root by its path instead of taking anything from Build, so a root under another
    /// name comes back as null and fails the caller.
    /// </summary>
    SceneObject Street()
    {
        StreetScene.Build(new SceneObject("GameManager"));
        return _host.Find(AllBuilding)!;
    }

    [Fact]
    public void The_scene_has_every_object_at_the_path_the_game_looks_up()
    {
        Street();
        // Eight fixed paths plus four under each of Build0 to Build9, 48 in all.
        var paths = new[] { "MoveRoot", "RandomMoveRoot", "DisPlayMoveRoot", "CarMoveRoot/Bus/Bus", "CarMoveRoot/EffCar", "CityHall", "Map/Land0", "Map/Land1" }
            .Concat(Enumerable.Range(0, 10).SelectMany(i => new[] { "0/UpTips", "Line", "shoping", "lockAt" }.Select(c => $"Build{i}/{c}")));
        Assert.All(paths, p => Assert.True(_host.Find(AllBuilding + "/" + p) is not null, p));
        Assert.All(Enumerable.Range(0, 10), i => Assert.NotNull(_host.Find($"{AllBuilding}/Build{i}")!.GetComponentInChildren<ShapeRenderer>()));
    }

    [Fact]
    public void Scene_spots_stand_where_the_routes_expect_them()
    {
        var street = Street();
        foreach (var place in StreetLayout.Stores)
        {
            // Place ids start at 1 and the Build names at 0, so store 1 is Build0.
            var store = street.Find("Build" + (place.id - 1))!;
            var line = store.Find("Line")!;
            Assert.Equal(4, line.childCount);
            for (int k = 0; k < 4; k++) AssertNear(place.line[k], line.GetChild(k).position);
            AssertNear(place.entrance, store.Find("shoping")!.position);
            AssertNear(place.lockAt, store.Find("lockAt")!.position);
            // The store's front faces the road.
            AssertNear(new Vector3(place.leftSide ? 1 : -1, 0, 0), store.forward);
        }
    }

    [Fact]
    public void The_bus_moved_between_its_fixed_local_points_goes_from_below_the_street_to_its_stop()
    {
        var bus = Street().Find("CarMoveRoot/Bus/Bus")!;
        AssertNear(StreetLayout.BusStart, bus.position);
        // The stop is set as a local point and checked as a world point, which ties the two
        // constants together through the parent's transform.
        bus.localPosition = StreetLayout.BusStopLocal;
        AssertNear(StreetLayout.BusStop, bus.position);
        AssertNear(Vector3.UnitZ, bus.forward);
        AssertNear(StreetLayout.CarStart, _host.Find(AllBuilding + "/CarMoveRoot/EffCar")!.position);
    }

    [Fact]
    public void Every_shopper_template_makes_a_figure_with_its_faces_and_tips()
    {
        StreetTemplates.Register(_host);
        for (int id = 1; id <= StreetTemplates.TutorialShopperId; id++)
        {
            var shopper = _host.Scene.Instantiate(_host.Templates.Load("MoveRoot/p" + id))!;
            Assert.Equal("p" + id, shopper.name);
            Assert.NotNull(shopper.GetComponent<AnimationPlayer>());
            Assert.NotNull(shopper.GetComponent<BlobShadow>());
            Assert.False(shopper.Find("Emoji/anger")!.activeSelf);
            Assert.False(shopper.Find("Emoji/smile")!.activeSelf);
            // Only the tutorial's shopper carries its marker until the hand-over.
            Assert.Equal(id == StreetTemplates.TutorialShopperId, shopper.Find("tips")!.activeSelf);
        }
        Assert.False(_host.Templates.Has("MoveRoot/p38"));
    }

    /// <summary>
    /// Positions pass through parent transforms and pick up float rounding, so a distance under
    /// 0.001 counts as equal.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
