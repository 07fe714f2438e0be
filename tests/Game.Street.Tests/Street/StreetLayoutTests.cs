/*
 * Checks the street's layout figures against each other, without starting a host or building a
 * scene. Footprints must not overlap, each store's spots must lie on its own pavement clear of
 * other stores and crossings, the camera heights must centre the right buildings, and the vehicles
 * must keep to the roads. A change to one figure in StreetLayout can therefore fail a test about
 * another that depends on it.
 */
namespace Game.Tests;

public class StreetLayoutTests
{
    /// <summary>
    /// Flattens the stores into one row per queue place plus lockAt, front and approach, each with
    /// a label that lets a failure name the exact spot.
    /// </summary>
    static IEnumerable<(int store, string what, Vector3 p)> Spots() =>
        StreetLayout.Stores.SelectMany(s => s.line.Select((p, k) => (s.id, $"queue place {k}", p))
            .Append((s.id, "lockAt", s.lockAt)).Append((s.id, "front", s.front)).Append((s.id, "approach", s.approach)));

    [Fact]
    public void Buildings_stand_clear_of_each_other_and_of_the_road_and_pavements()
    {
        var hall = new StreetArea(
            StreetLayout.CityHallPosition.X - StreetLayout.CityHallDepth / 2, StreetLayout.CityHallPosition.X + StreetLayout.CityHallDepth / 2,
            StreetLayout.CityHallPosition.Z - StreetLayout.CityHallWidth / 2, StreetLayout.CityHallPosition.Z + StreetLayout.CityHallWidth / 2);
        var buildings = StreetLayout.Stores.Select(s => ($"store {s.id}", s.footprint)).Append(("city hall", hall)).ToList();
        var ground = new[] { StreetLayout.LeftPavement, StreetLayout.RightPavement }.Concat(StreetLayout.Roads).ToList();

        for (int i = 0; i < buildings.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no building with itself: three
            // buildings give 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < buildings.Count; j++)
                Assert.False(buildings[i].Item2.Overlaps(buildings[j].Item2), $"{buildings[i].Item1} overlaps {buildings[j].Item1}");
            Assert.All(ground, g => Assert.False(g.Overlaps(buildings[i].Item2), $"{buildings[i].Item1} stands on the street"));
        }
    }

    [Fact]
    public void Every_stores_spots_are_on_its_own_pavement_and_apart_from_other_stores_spots_and_the_crossings()
    {
        foreach (var (store, what, p) in Spots())
        {
            var pavement = StreetLayout.Store(store).leftSide ? StreetLayout.LeftPavement : StreetLayout.RightPavement;
            Assert.True(pavement.Contains(p), $"store {store} {what} {p} is off its pavement");
        }
        // Queues and waiting shoppers must not stand where others queue or cross.
        var standing = Spots().Where(s => s.what != "approach").ToList();
        foreach (var a in standing)
        {
            // Spots of the same store are left out, as only those of different stores must keep
            // half a unit apart.
            Assert.All(standing.Where(b => b.store != a.store), b =>
                Assert.True(Vector3.Distance(a.p, b.p) >= 0.5f, $"store {a.store} {a.what} is crowded by store {b.store} {b.what}"));
            // A crossing is given by its Z alone, so the distance is taken along the street
            // whatever the spot's X.
            Assert.All(StreetLayout.Crossings, z => Assert.True(MathF.Abs(a.p.Z - z) >= 0.5f, $"store {a.store} {a.what} stands on the crossing at {z}"));
        }
        Assert.All(StreetLayout.Stores, s => Assert.True(StreetLayout.IsOnStreet(s.entrance), $"store {s.id} entrance"));
    }

    [Fact]
    public void The_camera_heights_frame_the_stores_in_the_order_they_stand_and_height_zero_the_city_hall()
    {
        // The last argument is the number of decimals compared: three for the hall, two for the
        // stores below.
        Assert.Equal(StreetLayout.CityHallPosition.Z, StreetLayout.ViewCenterZ(0), 3);
        foreach (var s in StreetLayout.Stores)
            Assert.Equal(s.position.Z, StreetLayout.ViewCenterZ(s.cameraHeight), 2);
        // The farthest zoom shows the whole street from end to end.
        float seen = 2 * StreetLayout.CameraSizeLimits.Y / MathF.Sin(StreetLayout.CameraPitch * MathF.PI / 180);
        // The camera's size is half the view's height, and its pitch stretches that height over
        // the ground by 1 / sin(pitch). A size of 10 at 30 degrees would cover 20 / 0.5 = 40 units
        // of Z.
        Assert.True(seen >= StreetLayout.StreetTop - StreetLayout.StreetBottom, $"the widest view covers {seen}");
    }

    [Fact]
    public void The_vehicles_fixed_trips_run_on_the_roads()
    {
        Assert.True(RouteText.TryParsePolyline(StreetLayout.CarPath, out var car, out var error), error);
        // CarPath holds only the points after the start, so CarStart is put in front to be checked
        // with them.
        Assert.All(car.Prepend(StreetLayout.CarStart), p => Assert.True(StreetLayout.IsOnRoad(p), $"the car leaves the road at {p}"));

        // The bus drives straight up the right lane and waits below the street's bottom end.
        Assert.Equal(StreetLayout.BusStop.X, StreetLayout.BusStart.X, 3);
        Assert.InRange(StreetLayout.BusStop.X, StreetLayout.RoadCentre, StreetLayout.RoadRight);
        Assert.True(StreetLayout.BusStart.Z < StreetLayout.StreetBottom - 5, $"the bus waits at {StreetLayout.BusStart}");
        // Together with the check above, this requires the main road's area to reach more than 5
        // units past StreetBottom.
        Assert.True(StreetLayout.MainRoad.Contains(StreetLayout.BusStart));
        Assert.True(StreetLayout.RightPavement.Contains(StreetLayout.BusDoor));
    }
}
