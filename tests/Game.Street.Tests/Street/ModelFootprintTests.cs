/*
 * Builds the street in a headless host, measures the ground-plane bounds of each store and city
 * hall look, and compares them with the lot the look belongs to. Looks walks the shape renderers
 * under a building and spans the corners from Corners, and Within asserts that the span fits the
 * lot with Slack to spare. The scene must be built before any building is looked up by path.
 * Failures are collected and asserted together at the end, so one run names every look that sticks
 * out.
 */
namespace Game.Tests;

/// <summary>Every look of every store and of the city hall stands within its own lot, so no model covers a neighbour or hangs over the pavement.</summary>
public sealed class ModelFootprintTests : IDisposable
{
    const string AllBuilding = StreetLayout.AllBuildingPath;
    // A trim, a sign's edge or a roof's lip may reach this far past the lot's line.
    const float Slack = 0.05f;
    readonly GameHost _host = TestHosts.Headless(TestHosts.EmptyRoot);

    public void Dispose() => _host.Dispose();

    /// <summary>The ground-plane bounds of every model under <paramref name="root"/> named "Main" + look, by look.</summary>
    static IEnumerable<(string look, StreetArea area)> Looks(SceneObject root)
    {
        // Inactive objects are searched too, so a look that is switched off is still measured.
        foreach (var renderer in root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (!renderer.gameObject.name.StartsWith("Main", StringComparison.Ordinal) || renderer.recipe is null) continue;
            var world = renderer.gameObject.localToWorldMatrix;
            float xMin = float.MaxValue, xMax = float.MinValue, zMin = float.MaxValue, zMax = float.MinValue;
            foreach (var part in renderer.recipe.parts)
                foreach (var corner in Corners())
                {
                    // The part's matrix comes first and the object's world matrix second. All
                    // eight corners are needed because, once a part is turned, any of them can be
                    // the outermost.
                    var p = Vector3.Transform(Vector3.Transform(corner, part.localMatrix), world);
                    (xMin, xMax, zMin, zMax) = (MathF.Min(xMin, p.X), MathF.Max(xMax, p.X), MathF.Min(zMin, p.Z), MathF.Max(zMax, p.Z));
                }
            yield return (renderer.gameObject.name, new StreetArea(xMin, xMax, zMin, zMax));
        }
    }

    static IEnumerable<Vector3> Corners()
    {
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    yield return new Vector3(x, y, z);
    }

    static void Within(StreetArea lot, StreetArea model, string what)
    {
        Assert.True(model.xMin >= lot.xMin - Slack && model.xMax <= lot.xMax + Slack && model.zMin >= lot.zMin - Slack && model.zMax <= lot.zMax + Slack,
            $"{what} spans x {model.xMin:F2}..{model.xMax:F2}, z {model.zMin:F2}..{model.zMax:F2}; its lot x {lot.xMin:F2}..{lot.xMax:F2}, z {lot.zMin:F2}..{lot.zMax:F2}");
    }

    [Fact]
    public void Every_store_look_and_every_city_hall_look_stays_within_its_lot()
    {
        StreetScene.Build(new SceneObject("GameManager"));
        var faults = new List<string>();
        foreach (var place in StreetLayout.Stores)
        {
            // Store ids count from one and the scene's objects from zero, so store 1 is looked up
            // as Build0.
            var looks = Looks(_host.Find($"{AllBuilding}/Build{place.id - 1}")!).ToList();
            // Without this count, a search that found no looks would report no faults and pass.
            Assert.Equal(StoreModels.ModelCount, looks.Count);
            foreach (var (look, area) in looks)
                try { Within(place.footprint, area, $"store {place.id} {look}"); } catch (Exception e) { faults.Add(e.Message); }
        }

        var hall = StreetLayout.CityHallPosition;
        // The hall's depth runs along X and its width along Z, half of each on either side of its
        // position.
        var hallLot = new StreetArea(hall.X - StreetLayout.CityHallDepth / 2, hall.X + StreetLayout.CityHallDepth / 2,
            hall.Z - StreetLayout.CityHallWidth / 2, hall.Z + StreetLayout.CityHallWidth / 2);
        var halls = Looks(_host.Find($"{AllBuilding}/CityHall")!).ToList();
        Assert.Equal(CityHallModel.ModelCount, halls.Count);
        foreach (var (look, area) in halls)
            try { Within(hallLot, area, $"city hall {look}"); } catch (Exception e) { faults.Add(e.Message); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
