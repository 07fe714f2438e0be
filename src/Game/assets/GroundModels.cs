namespace Game;

/// <summary>What stands on the grass of a ground map, each with its own blob shadow.</summary>
public enum PropKind { Tree, Decor }

/// <summary>A prop's place on the street's ground and the model variant it shows.</summary>
public readonly record struct PropSpot(PropKind kind, Vector3 position, int variant);

/// <summary>
/// The ground maps: grass, the road with its markings and crossings, kerbs, tiled pavements,
/// lamps, benches and the bus stop as one flat model, and the trees and decorations around the
/// stores as props. Every spot is worked out from <see cref="StreetLayout"/>, so nothing stands on
/// a store, the city hall, a road, a walk lane or the double-income car's path.
/// </summary>
public static class GroundModels
{
    const float PavementTop = 0.04f;
    /// <summary>The ground reaches past the widest view of the street.</summary>
    const float GroundHalfWidth = 45f, GroundHalfLength = 50f;
    /// <summary>Clear ground a tree's canopy keeps around stores, the city hall and roads.</summary>
    const float CanopyRadius = 0.85f;
    /// <summary>Open lawn kept in front of the city hall's façade, so nothing hides its steps.</summary>
    const float HallForecourt = 2.5f;

    public static readonly StreetArea CityHallFootprint = new(
        StreetLayout.CityHallPosition.X - StreetLayout.CityHallDepth / 2f, StreetLayout.CityHallPosition.X + StreetLayout.CityHallDepth / 2f,
        StreetLayout.CityHallPosition.Z - StreetLayout.CityHallWidth / 2f, StreetLayout.CityHallPosition.Z + StreetLayout.CityHallWidth / 2f);

    static readonly Vector3[] CarPath = RouteText.TryParsePolyline(StreetLayout.CarPath, out var path, out _)
        ? path.Prepend(StreetLayout.CarStart).ToArray()
        : throw new InvalidOperationException("The double-income car's path does not parse.");

    /// <summary>Lamps stand on the pavements by the kerb, clear of the crossings, the bus door and the car's path.</summary>
    public static readonly Vector3[] LampSpots = Lamps().ToArray();

    /// <summary>Benches on the grass just behind the pavements, in the wider gaps between stores.</summary>
    public static readonly Vector3[] BenchSpots;

    public static readonly PropSpot[] Props;

    static GroundModels()
    {
        var benches = new List<Vector3>();
        var props = new List<PropSpot>();
        int n = 0;
        foreach (bool left in new[] { true, false })
        {
            // Next to the pavement: a bench in each wide gap between stores, a tree at its lower end.
            // Just below a store (on the camera's side) only a low decoration stands, so no
            // canopy hides that store's front or its for-sale sign.
            float facade = left ? StreetLayout.LeftFacade : StreetLayout.RightFacade, outward = left ? -1 : 1;
            foreach (var (from, to) in FreeStretches(facade + outward * 0.95f))
            {
                float x = facade + outward * 0.95f;
                if (to - from < 3.4f)
                {
                    props.Add(new(PropKind.Decor, new(x, 0, (from + to) / 2f), n++));
                    continue;
                }
                props.Add(new(PropKind.Tree, new(x, 0, from), n++));
                props.Add(new(PropKind.Decor, new(x, 0, to), n++));
                benches.Add(new(facade + outward * 0.65f, 0, (from + to) / 2f));
            }
            // Behind the stores: rows of trees, every fourth spot a decoration. Two rows reach the
            // edge of the widest view; more would only cost drawing.
            float[] rows = { 4.6f, 8.4f };
            for (int row = 0; row < rows.Length; row++)
            {
                float x = facade + outward * rows[row];
                foreach (var (from, to) in FreeStretches(x))
                    for (float z = from + row * 1.1f; z <= to; z += 3.1f)
                        props.Add(new(n % 4 == 3 ? PropKind.Decor : PropKind.Tree, new(x + Jitter(n) * 0.4f, 0, z), n++));
            }
        }
        BenchSpots = benches.ToArray();
        Props = props.ToArray();
    }

    /// <summary>The flat model of a ground map: everything on it that casts no shadow.</summary>
    public static ModelRecipe Land(Palette p)
    {
        var r = new ModelRecipe().Plane(new Vector3(0, -0.03f, 0), new Vector3(2 * GroundHalfWidth, 1, 2 * GroundHalfLength), p.grass);
        Lawn(r, p);
        if (p.season == Season.Seaside) Sea(r);
        foreach (var road in DrawnRoads) r.Plane(Centre(road, 0), Size(road, 1), p.asphalt);
        RoadMarkings(r, p);
        foreach (var pavement in new[] { StreetLayout.LeftPavement, StreetLayout.RightPavement }) Pavement(r, p, pavement);
        if (p.season == Season.Autumn) FallenLeaves(r, p);
        foreach (var lamp in LampSpots) r.Include(Lamp(p, lamp.X < StreetLayout.RoadCentre), lamp);
        // Benches look down the street, towards the camera, so they read as benches and not as posts.
        foreach (var bench in BenchSpots) r.Include(Bench(p), bench, new Vector3(0, 180, 0));
        BusStop(r);
        return r;
    }

    /// <summary>The model of a prop in this land's season.</summary>
    public static ModelRecipe Prop(Palette p, PropSpot spot) => (spot.kind, p.season) switch
    {
        (PropKind.Tree, Season.Winter) => Pine(p, spot.variant),
        (PropKind.Tree, Season.Seaside) => Palm(p, spot.variant),
        (PropKind.Tree, Season.Desert) => Cactus(p, spot.variant),
        (PropKind.Tree, _) => spot.variant % 3 == 1 ? BlossomTree(p, spot.variant) : RoundTree(p, spot.variant),
        (_, Season.Winter) => Snowman(),
        (_, Season.Seaside) => BeachUmbrella(p, spot.variant),
        (_, Season.Autumn) => Pumpkins(p, spot.variant),
        (_, Season.Desert) => Rocks(p, spot.variant),
        _ => FlowerBed(p),
    };

    public static float ShadowRadius(PropSpot spot) => spot.kind == PropKind.Tree ? CanopyRadius : 0.6f;

    // ---- the flat ground ----

    // Mown bands in spring and autumn; in snow, long drifts lying across the wind; ripples in the
    // sand by the sea, and wide dunes in the desert.
    static void Lawn(ModelRecipe r, Palette p)
    {
        var (step, width, yaw) = p.season switch
        {
            Season.Winter => (6f, 3f, 25f),
            Season.Seaside => (2.5f, 0.6f, -8f),
            Season.Desert => (9f, 4.5f, -35f),
            _ => (6f, 3f, 0f),
        };
        for (float z = -GroundHalfLength + 2; z < GroundHalfLength; z += step)
            r.Plane(new Vector3(0, -0.02f, z), new Vector3(2 * GroundHalfWidth, 1, width), p.grassLight, new Vector3(0, yaw, 0));
    }

    /// <summary>Past the rows of palms on both sides the beach runs into the sea, with a line of surf.</summary>
    static void Sea(ModelRecipe r)
    {
        const float shore = 15.5f;
        var sea = Color.Hex("#3FB6D9");
        var deep = Color.Hex("#2A93C2");
        foreach (float side in new[] { -1f, 1f })
        {
            float width = GroundHalfWidth - shore;
            r.Plane(new Vector3(side * (shore + width / 2f), -0.015f, 0), new Vector3(width, 1, 2 * GroundHalfLength), sea);
            r.Plane(new Vector3(side * (shore + width * 0.75f), -0.012f, 0), new Vector3(width / 2f, 1, 2 * GroundHalfLength), deep);
            r.Plane(new Vector3(side * (shore + 0.15f), -0.01f, 0), new Vector3(0.3f, 1, 2 * GroundHalfLength), Color.white);
        }
    }

    /// <summary>Leaves blown onto the pavements, in the trees' colours.</summary>
    static void FallenLeaves(ModelRecipe r, Palette p)
    {
        int n = 0;
        foreach (var a in new[] { StreetLayout.LeftPavement, StreetLayout.RightPavement })
            for (float z = a.zMin + 0.7f; z < a.zMax; z += 0.9f, n++)
            {
                float x = a.xMin + (a.xMax - a.xMin) * (0.5f + Jitter(n) * 0.42f);
                var colour = (n % 3) switch { 0 => p.leaves, 1 => p.leavesLight, _ => p.blossom };
                r.Plane(new Vector3(x, PavementTop + 0.004f, z), new Vector3(0.16f, 1, 0.12f), colour, new Vector3(0, n * 37 % 180, 0));
            }
    }

    // The roads run on to the edge of the ground, so the widest view shows no dead ends.
    static readonly StreetArea[] DrawnRoads =
    {
        StreetLayout.MainRoad with { zMin = -GroundHalfLength, zMax = GroundHalfLength },
        StreetLayout.BottomSideRoad with { xMin = -GroundHalfWidth },
        StreetLayout.TopSideRoad with { xMax = GroundHalfWidth },
    };

    static void RoadMarkings(ModelRecipe r, Palette p)
    {
        var road = DrawnRoads[0];
        for (float z = road.zMin + 1; z < road.zMax - 1; z += 2.4f)
            if (StreetLayout.Crossings.All(c => MathF.Abs(z - c) > 1.6f) && !Near(z, StreetLayout.BottomSideRoad) && !Near(z, StreetLayout.TopSideRoad))
                r.Plane(new Vector3(StreetLayout.RoadCentre, 0.004f, z), new Vector3(0.14f, 1, 1.2f), p.marking);
        foreach (var side in DrawnRoads.Skip(1))
        {
            float z = (side.zMin + side.zMax) / 2f;
            for (float x = side.xMin + 0.8f; x < side.xMax - 0.6f; x += 2.4f)
                r.Plane(new Vector3(x, 0.004f, z), new Vector3(1.2f, 1, 0.14f), p.marking);
        }
        // Zebra crossings: bars along the road's direction, side by side across it.
        foreach (float z in StreetLayout.Crossings)
            for (float x = StreetLayout.RoadLeft + 0.35f; x < StreetLayout.RoadRight; x += 0.7f)
                r.Plane(new Vector3(x, 0.005f, z), new Vector3(0.4f, 1, 1.3f), p.marking);
    }

    static bool Near(float z, StreetArea side) => z > side.zMin - 0.8f && z < side.zMax + 0.8f;

    static void Pavement(ModelRecipe r, Palette p, StreetArea a)
    {
        r.Box(Centre(a, PavementTop / 2f), Size(a, PavementTop), p.pavement);
        bool left = a.xMax <= StreetLayout.RoadLeft + 0.01f;
        float kerbX = left ? a.xMax - 0.07f : a.xMin + 0.07f;
        r.Box(new Vector3(kerbX, PavementTop / 2f + 0.01f, (a.zMin + a.zMax) / 2f), new Vector3(0.14f, PavementTop + 0.02f, a.zMax - a.zMin), p.kerb);
        for (float z = a.zMin + 1.2f; z < a.zMax; z += 1.2f)
            r.Plane(new Vector3((a.xMin + a.xMax) / 2f, PavementTop + 0.002f, z), new Vector3(a.xMax - a.xMin, 1, 0.05f), p.kerb);
    }

    static IEnumerable<Vector3> Lamps()
    {
        foreach (bool left in new[] { true, false })
        {
            float x = left ? StreetLayout.RoadLeft - 0.3f : StreetLayout.RoadRight + 0.3f;
            for (float z = left ? -18.5f : -16f; z < 20f; z += 5f)
            {
                var at = new Vector3(x, PavementTop, z);
                if (StreetLayout.Crossings.Any(c => MathF.Abs(z - c) < 1.4f)) continue;
                if (Vector3.Distance(at with { Y = 0 }, StreetLayout.BusDoor) < 2f) continue;
                if (DistanceToCarPath(at) < 1f) continue;
                yield return at;
            }
        }
    }

    /// <summary>A street lamp on a post, its arm reaching over the kerb.</summary>
    static ModelRecipe Lamp(Palette p, bool leftSide)
    {
        float toRoad = leftSide ? 1 : -1;
        return new ModelRecipe()
            .Cylinder(new Vector3(0, 0.85f, 0), new Vector3(0.09f, 1.7f, 0.09f), p.lampPost)
            .Box(new Vector3(toRoad * 0.2f, 1.68f, 0), new Vector3(0.45f, 0.06f, 0.08f), p.lampPost)
            .GlowBox(new Vector3(toRoad * 0.38f, 1.6f, 0), new Vector3(0.2f, 0.12f, 0.16f), p.lampLight);
    }

    /// <summary>A park bench, its seat facing +Z.</summary>
    static ModelRecipe Bench(Palette p) => new ModelRecipe()
        .Box(new Vector3(0, 0.24f, 0), new Vector3(1.0f, 0.06f, 0.32f), p.benchWood)
        .Box(new Vector3(0, 0.42f, -0.15f), new Vector3(1.0f, 0.24f, 0.05f), p.benchWood)
        .Box(new Vector3(-0.42f, 0.11f, 0), new Vector3(0.06f, 0.22f, 0.3f), p.lampPost)
        .Box(new Vector3(0.42f, 0.11f, 0), new Vector3(0.06f, 0.22f, 0.3f), p.lampPost);

    /// <summary>The bus bay painted on the right lane and the stop's sign on the pavement behind the door.</summary>
    static void BusStop(ModelRecipe r)
    {
        var stop = StreetLayout.BusStop;
        var yellow = Color.Hex("#F5C400");
        r.Plane(new Vector3(stop.X - 0.7f, 0.006f, stop.Z), new Vector3(0.1f, 1, 3.6f), yellow);
        r.Plane(new Vector3(stop.X, 0.006f, stop.Z - 1.75f), new Vector3(1.4f, 1, 0.1f), yellow);
        r.Plane(new Vector3(stop.X, 0.006f, stop.Z + 1.75f), new Vector3(1.4f, 1, 0.1f), yellow);
        var sign = new Vector3(StreetLayout.RightFacade - 0.2f, PavementTop, stop.Z + 1.9f);
        r.Cylinder(sign + new Vector3(0, 0.8f, 0), new Vector3(0.07f, 1.6f, 0.07f), Color.Hex("#3C4A5C"));
        r.Box(sign + new Vector3(0, 1.62f, 0), new Vector3(0.52f, 0.42f, 0.08f), Color.Hex("#2F7FD0"));
        r.Box(sign + new Vector3(0, 1.62f, -0.045f), new Vector3(0.3f, 0.16f, 0.01f), Color.white);
    }

    // ---- props ----

    static ModelRecipe RoundTree(Palette p, int v)
    {
        float s = 1f + Jitter(v) * 0.15f;
        return new ModelRecipe()
            .Cylinder(new Vector3(0, 0.45f * s, 0), new Vector3(0.22f, 0.9f * s, 0.22f), p.trunk)
            .Sphere(new Vector3(0, 1.3f * s, 0), new Vector3(1.45f, 1.3f, 1.45f) * s, p.leaves)
            .Sphere(new Vector3(-0.18f, 1.7f * s, -0.12f), new Vector3(0.9f, 0.8f, 0.9f) * s, p.leavesLight);
    }

    static ModelRecipe BlossomTree(Palette p, int v)
    {
        float s = 0.95f + Jitter(v) * 0.1f;
        return new ModelRecipe()
            .Cylinder(new Vector3(0, 0.45f * s, 0), new Vector3(0.2f, 0.9f * s, 0.2f), p.trunk)
            .Sphere(new Vector3(0, 1.3f * s, 0), new Vector3(1.4f, 1.15f, 1.4f) * s, p.blossom)
            .Sphere(new Vector3(0.2f, 1.65f * s, -0.1f), new Vector3(0.75f, 0.65f, 0.75f) * s, Color.Hex("#FFD1E3"));
    }

    static ModelRecipe Pine(Palette p, int v)
    {
        float s = 1f + Jitter(v) * 0.2f;
        return new ModelRecipe()
            .Cylinder(new Vector3(0, 0.25f * s, 0), new Vector3(0.22f, 0.5f * s, 0.22f), p.trunk)
            .Cone(new Vector3(0, 0.95f * s, 0), new Vector3(1.4f, 1.1f, 1.4f) * s, p.leaves)
            .Cone(new Vector3(0, 1.6f * s, 0), new Vector3(1.0f, 0.95f, 1.0f) * s, p.leavesLight)
            .Cone(new Vector3(0, 2.02f * s, 0), new Vector3(0.5f, 0.45f, 0.5f) * s, Color.white);
    }

    static ModelRecipe FlowerBed(Palette p) => new ModelRecipe()
        .Box(new Vector3(0, 0.12f, 0), new Vector3(1.2f, 0.24f, 0.7f), p.hedge)
        .Sphere(new Vector3(-0.35f, 0.3f, 0), new Vector3(0.3f, 0.22f, 0.3f), p.flowers)
        .Sphere(new Vector3(0.05f, 0.3f, 0.1f), new Vector3(0.3f, 0.22f, 0.3f), Color.Hex("#FFD23F"))
        .Sphere(new Vector3(0.38f, 0.3f, -0.05f), new Vector3(0.3f, 0.22f, 0.3f), Color.Hex("#B07CE8"));

    static ModelRecipe Palm(Palette p, int v)
    {
        float s = 1f + Jitter(v) * 0.15f;
        var r = new ModelRecipe()
            .Cylinder(new Vector3(0, 0.7f * s, 0), new Vector3(0.18f, 1.4f * s, 0.18f), p.trunk)
            .Cylinder(new Vector3(0, 1.45f * s, 0), new Vector3(0.24f, 0.1f, 0.24f), Color.Hex("#7A5534"));
        for (int i = 0; i < 5; i++)
        {
            float yaw = i * 72 + v * 13;
            var dir = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
            r.Box(new Vector3(0, 1.5f * s, 0) + dir * 0.45f, new Vector3(0.32f, 0.06f, 0.95f), i % 2 == 0 ? p.leaves : p.leavesLight, new Vector3(18, yaw, 0));
        }
        return r.Sphere(new Vector3(0.08f, 1.4f * s, 0.05f), new Vector3(0.16f), Color.Hex("#6B4A2E"));
    }

    static ModelRecipe Cactus(Palette p, int v)
    {
        float s = 0.9f + Jitter(v) * 0.2f;
        var r = new ModelRecipe()
            .Capsule(new Vector3(0, 0.75f * s, 0), new Vector3(0.34f, 1.5f * s, 0.34f), p.leaves)
            .Capsule(new Vector3(0.3f, 0.95f * s, 0), new Vector3(0.2f, 0.55f, 0.2f), p.leavesLight)
            .Box(new Vector3(0.18f, 0.72f * s, 0), new Vector3(0.24f, 0.14f, 0.16f), p.leavesLight);
        if (v % 2 == 0)
            r.Capsule(new Vector3(-0.28f, 1.1f * s, 0), new Vector3(0.18f, 0.45f, 0.18f), p.leavesLight)
             .Box(new Vector3(-0.17f, 0.92f * s, 0), new Vector3(0.2f, 0.12f, 0.14f), p.leavesLight);
        return r.Sphere(new Vector3(0, 1.52f * s, 0), new Vector3(0.16f), p.blossom);
    }

    static ModelRecipe BeachUmbrella(Palette p, int v)
    {
        var stripe = v % 2 == 0 ? Color.Hex("#FF6F61") : Color.Hex("#2E86DE");
        return new ModelRecipe()
            .Cylinder(new Vector3(0, 0.55f, 0), new Vector3(0.05f, 1.1f, 0.05f), Color.white)
            .Cone(new Vector3(0, 1.12f, 0), new Vector3(1.2f, 0.32f, 1.2f), stripe)
            .Cone(new Vector3(0, 1.2f, 0), new Vector3(0.62f, 0.17f, 0.62f), Color.white)
            .Box(new Vector3(0.1f, 0.03f, 0.45f), new Vector3(0.5f, 0.02f, 0.9f), p.blossom);
    }

    static ModelRecipe Pumpkins(Palette p, int v)
    {
        var orange = Color.Hex("#F28C1E");
        var r = new ModelRecipe()
            .Sphere(new Vector3(-0.2f, 0.19f, 0), new Vector3(0.5f, 0.38f, 0.5f), orange)
            .Cylinder(new Vector3(-0.2f, 0.42f, 0), new Vector3(0.06f, 0.1f, 0.06f), Color.Hex("#4E6B2A"))
            .Sphere(new Vector3(0.28f, 0.13f, 0.1f), new Vector3(0.34f, 0.26f, 0.34f), Color.Hex("#E9A23B"))
            .Sphere(new Vector3(0.1f, 0.05f, -0.3f), new Vector3(0.5f, 0.1f, 0.36f), p.leaves);
        if (v % 2 == 1) r.Box(new Vector3(0.3f, 0.3f, -0.25f), new Vector3(0.4f, 0.6f, 0.3f), Color.Hex("#D9B45A"));
        return r;
    }

    static ModelRecipe Rocks(Palette p, int v) => new ModelRecipe()
        .Sphere(new Vector3(-0.15f, 0.225f, 0), new Vector3(0.7f, 0.45f, 0.55f), Color.Hex("#B5654A"), new Vector3(0, v * 23, 0))
        .Sphere(new Vector3(0.35f, 0.14f, 0.15f), new Vector3(0.4f, 0.28f, 0.35f), Color.Hex("#C97B58"))
        .Sphere(new Vector3(0.1f, 0.1f, -0.3f), new Vector3(0.3f, 0.2f, 0.25f), p.hedge);

    static ModelRecipe Snowman() => new ModelRecipe()
        .Sphere(new Vector3(0, 0.3f, 0), new Vector3(0.64f, 0.6f, 0.64f), Color.white)
        .Sphere(new Vector3(0, 0.8f, 0), new Vector3(0.42f, 0.42f, 0.42f), Color.white)
        .Cone(new Vector3(0, 0.8f, -0.28f), new Vector3(0.08f, 0.2f, 0.08f), Color.Hex("#F28C28"), new Vector3(-90, 0, 0))
        .Cylinder(new Vector3(0, 1.07f, 0), new Vector3(0.3f, 0.18f, 0.3f), Color.Hex("#C8373A"));

    // ---- where props may stand ----

    /// <summary>Stretches along z of the line at <paramref name="x"/> where a canopy touches no store, hall or road.</summary>
    static IEnumerable<(float from, float to)> FreeStretches(float x)
    {
        var blockers = StreetLayout.Stores.Select(s => s.footprint)
            .Append(CityHallFootprint with { zMin = CityHallFootprint.zMin - HallForecourt })
            .Concat(StreetLayout.Roads)
            .Append(StreetLayout.LeftPavement).Append(StreetLayout.RightPavement)
            .Where(a => x > a.xMin - CanopyRadius && x < a.xMax + CanopyRadius)
            .Select(a => (from: a.zMin - CanopyRadius, to: a.zMax + CanopyRadius))
            .OrderBy(b => b.from);
        float z = -33f;
        foreach (var (from, to) in blockers)
        {
            if (from > z) yield return (z, from);
            z = MathF.Max(z, to);
        }
        if (z < 31f) yield return (z, 31f);
    }

    public static float DistanceToCarPath(Vector3 p)
    {
        var flat = p with { Y = 0 };
        float best = float.MaxValue;
        for (int i = 1; i < CarPath.Length; i++)
        {
            var a = CarPath[i - 1];
            var ab = CarPath[i] - a;
            float t = Math.Clamp(Vector3.Dot(flat - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector3.Distance(flat, a + ab * t));
        }
        return best;
    }

    /// <summary>A steady wobble in −1..1 so rows of props do not look stamped.</summary>
    static float Jitter(int n) => MathF.Sin(n * 12.9898f) * 0.5f + MathF.Sin(n * 4.1414f) * 0.5f;

    static Vector3 Centre(StreetArea a, float y) => new((a.xMin + a.xMax) / 2f, y, (a.zMin + a.zMax) / 2f);
    static Vector3 Size(StreetArea a, float height) => new(a.xMax - a.xMin, height, a.zMax - a.zMin);
}
