/*
 * Checks the looks of the street's models and where its pieces stand: vehicles, shoppers, props,
 * lamps, benches and the city hall. For the ground test, Models lists the models by name, Model
 * turns a name back into recipes, and Bounds measures them. Other tests work on live objects, and
 * must first call StreetTemplates.Register to load shoppers or StreetScene.Build to find the hall.
 * The placement test needs neither, as it compares positions in GroundModels with the areas in
 * StreetLayout.
 */
namespace Game.Tests;

public sealed class StreetLookTests : IDisposable
{
    const string AllBuilding = StreetLayout.AllBuildingPath;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and what one registers or builds does not reach the next.
    /// </summary>
    readonly GameHost _host = TestHosts.Headless(TestHosts.EmptyRoot);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The names are a contract with Model: a new name here needs a matching arm there, or it falls
    /// through to the prop arm and is read as a land and a kind.
    /// </summary>
    public static TheoryData<string> Models()
    {
        var names = new TheoryData<string>("bus", "car", "golden car", "hall");
        for (int id = 1; id <= StreetTemplates.TutorialShopperId; id++) names.Add("p" + id);
        for (int land = 0; land < Palette.Looks.Length; land++)
            foreach (var kind in Enum.GetValues<PropKind>()) names.Add($"land{land} {kind}");
        return names;
    }

    /// <summary>
    /// The exact names are matched before the "p" prefix, and what is left is read as a prop. In
    /// "land2 Decor" the character at index 4 is '2', and '2' - '0' picks Palette.Looks[2]; this
    /// reads a single digit, so it holds for lands 0 to 9.
    /// </summary>
    static IEnumerable<ModelRecipe> Model(string name) => name switch
    {
        "bus" => [VehicleModels.Bus],
        "car" => [VehicleModels.Car],
        "golden car" => [VehicleModels.GoldenCar],
        "hall" => [CityHallModelRecipe()],
        _ when name.StartsWith('p') => [ShopperModels.Figure(int.Parse(name[1..]))],
        _ => GroundModels.Props.Where(s => name.EndsWith(s.kind.ToString())).Select(s => GroundModels.Prop(Palette.Looks[name[4] - '0'], s)),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_stands_on_its_ground_neither_floating_nor_sunk(string name)
    {
        // The lowest point of the model may be at most 0.01 from height zero: higher and it
        // floats, lower and it is sunk.
        foreach (var recipe in Model(name))
            Assert.Equal(0f, Bounds(recipe).min.Y, 0.01f);
    }

    [Fact]
    public void Shopper_figures_are_cheap_distinct_and_leave_room_for_the_faces()
    {
        var looks = new HashSet<string>();
        for (int id = 1; id <= StreetTemplates.TutorialShopperId; id++)
        {
            var figure = ShopperModels.Figure(id);
            // Hundreds walk at once: a capsule costs three draws.
            Assert.InRange(figure.parts.Sum(p => p.kind == ShapeKind.Capsule ? 3 : 1), 3, 6);
            // FigureHeight is the shared line between head and faces: figures must stay below it
            // here, and the faces test requires the sprites to start above it.
            Assert.True(Bounds(figure).max.Y <= ShopperModels.FigureHeight, $"p{id} is taller than the faces allow");
            // The signature is the ordered list of part kinds and colours. Size and position do
            // not enter it, so two figures that differ only in those count as the same look. Add
            // returns false for a signature already seen, which compares each figure with all
            // earlier ones.
            Assert.True(looks.Add(string.Join(",", figure.parts.Select(p => p.kind + p.color.ToHex()))), $"p{id} looks like an earlier kind");
        }
    }

    [Fact]
    public void Shopper_faces_are_registered_camera_facing_sprites_above_the_head()
    {
        // The templates must be registered before Load can hand out a shopper.
        StreetTemplates.Register(_host);
        var shopper = _host.Scene.Instantiate(_host.Templates.Load("MoveRoot/p30"))!;
        foreach (var path in new[] { "Emoji/anger", "Emoji/smile" })
        {
            var face = shopper.Find(path)!.GetComponent<Billboard>()!;
            Assert.True(face.faceCamera);
            Assert.NotNull(_host.UI.sprites.Get(face.sprite));
            // The sprite's position is its middle, so half its height is taken off to get the
            // lower edge: a face 0.4 high centred at 2.0 begins at 1.8.
            Assert.True(face.transform.position.Y - face.size.Y / 2f > ShopperModels.FigureHeight, path + " overlaps the head");
        }
    }

    [Theory]
    [InlineData(ActorAction.Walk)]
    [InlineData(ActorAction.Bend)]
    [InlineData(ActorAction.stayOne)]
    [InlineData(ActorAction.stayTwo)]
    [InlineData(ActorAction.Shaking)]
    [InlineData(ActorAction.Talk)]
    [InlineData(ActorAction.Wave)]
    public void Body_clips_loop_without_a_jump_and_leave_the_walking_object_to_the_agent(string clipName)
    {
        StreetTemplates.Register(_host);
        var shopper = _host.Scene.Instantiate(_host.Templates.Load("MoveRoot/p" + StreetTemplates.TutorialShopperId))!;
        // The place and turn are deliberately not zero, because a clip that reset the walking
        // object to the origin would go unnoticed there.
        var at = new Vector3(1, 0, 2);
        var turn = Quat.Euler(0, 40, 0);
        shopper.localPosition = at;
        shopper.localRotation = turn;
        // Clips may move only this child; the root above it belongs to whatever walks the shopper
        // along its route.
        var body = shopper.Find(ShopperClips.BodyPath)!;

        var player = shopper.GetComponent<AnimationPlayer>()!;
        Assert.True(player.Play(clipName));
        var poses = new List<(Vector3, Quaternion, Vector3)>();
        // Sampling after every single frame records the motion itself; comparing only the first
        // and last pose could miss a clip that had come back to its start.
        for (int frame = 0; frame < 90; frame++)
        {
            _host.RunFrames(1);
            poses.Add((body.localPosition, body.localRotation, body.localScale));
        }

        Assert.True(player.IsPlaying(clipName), "an idle clip must keep going until the next step");
        Assert.True(poses.Distinct().Count() > 1, "the clip does not move the body");
        // The comparison is exact, as a clip that leaves the root alone cannot change it even
        // slightly.
        Assert.Equal(at, shopper.localPosition);
        Assert.Equal(turn, shopper.localRotation);
        Assert.DoesNotContain(_host.Log, l => l.Level == LogLevel.Warning);
        var clip = player.GetClip(clipName)!;
        // A loop goes from the clip's end straight to its start, so each track must have the same
        // value at both, within 0.001.
        Assert.All(clip.tracks, t => Assert.True(Vector3.Distance(t.Evaluate(0), t.Evaluate(clip.length)) < 1e-3f, $"{t.path} {t.channel} jumps at the loop"));
    }

    [Fact]
    public void Props_lamps_and_benches_keep_off_stores_roads_walks_and_the_cars_path()
    {
        var stores = StreetLayout.Stores.Select(s => s.footprint).Append(GroundModels.CityHallFootprint).ToArray();
        foreach (var prop in GroundModels.Props)
        {
            // The shadow's radius stands for the prop's size. The square around it, for example X
            // 3.5 to 4.5 for a prop at 4 with radius 0.5, encloses the circle and so is slightly
            // stricter at the corners.
            float r = GroundModels.ShadowRadius(prop);
            var reach = new StreetArea(prop.position.X - r, prop.position.X + r, prop.position.Z - r, prop.position.Z + r);
            Assert.False(stores.Any(reach.Overlaps), $"{prop} stands in a building");
            // The roads must be clear of the prop's whole reach, while IsOnStreet is asked about
            // its centre point alone.
            Assert.False(StreetLayout.Roads.Any(reach.Overlaps) || StreetLayout.IsOnStreet(prop.position), $"{prop} stands on the street");
            Assert.True(GroundModels.DistanceToCarPath(prop.position) > r, $"{prop} is in the car's way");
        }
        foreach (var bench in GroundModels.BenchSpots)
            Assert.False(StreetLayout.IsOnStreet(bench) || stores.Any(s => s.Contains(bench)), $"bench at {bench} is in the way");
        foreach (var lamp in GroundModels.LampSpots)
        {
            Assert.True(StreetLayout.LeftPavement.Contains(lamp) || StreetLayout.RightPavement.Contains(lamp), $"lamp at {lamp} is off the pavement");
            // Min picks the nearer of the two walk lanes, so a lamp has to be more than 0.35 away
            // from both.
            Assert.True(MathF.Min(MathF.Abs(lamp.X - StreetLayout.LeftWalkLane), MathF.Abs(lamp.X - StreetLayout.RightWalkLane)) > 0.35f, $"lamp at {lamp} is on a walk lane");
            Assert.True(StreetLayout.Crossings.All(c => MathF.Abs(lamp.Z - c) > 1f), $"lamp at {lamp} is on a crossing");
            // The lamp's height is set to zero so that it does not add to the distance from the
            // bus door.
            Assert.True(GroundModels.DistanceToCarPath(lamp) > 0.9f && Vector3.Distance(lamp with { Y = 0 }, StreetLayout.BusDoor) > 1.5f, $"lamp at {lamp} is in a vehicle's way");
        }
        // With no benches the loop above would pass without checking anything.
        Assert.NotEmpty(GroundModels.BenchSpots);
        Assert.Contains(GroundModels.Props, p => p.kind == PropKind.Decor);
    }

    [Fact]
    public void The_city_hall_faces_down_the_street_inside_its_plot_with_its_pieces_by_name()
    {
        StreetScene.Build(new SceneObject("GameManager"));
        var look = _host.Find(AllBuilding + "/CityHall/0")!;
        var main = look.Find("Main0")!;
        Assert.NotNull(main.GetComponent<AnimationPlayer>()!.GetClip(CityHallModel.RebuildClip));
        // Forward along −Z points to the lower end of the street.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), main.forward) < 1e-3f);
        Assert.Equal(CityHallModel.PodiumHeight, main.localPosition.Y);

        var plot = GroundModels.CityHallFootprint;
        foreach (var part in main.GetComponent<ShapeRenderer>()!.recipe!.parts)
        {
            // Only the centre of each part is tested here; ModelFootprintTests measures the
            // corners of the looks against the hall's lot.
            var p = main.TransformPoint(part.center);
            Assert.True(plot.Contains(p), $"a {part.kind} of the hall sticks out of its plot at {p}");
        }
        // In a newly built street only JiangTai0 of these pieces is switched on. Find also returns
        // inactive children, so the hidden ones can be checked by name.
        Assert.False(look.Find("jianzhu")!.activeSelf);
        Assert.NotNull(look.Find("jianzhu")!.GetComponent<ParticleEffect>());
        Assert.True(look.Find("JiangTai0")!.activeSelf);
        Assert.False(look.Find("JiangTai1")!.activeSelf);
        var ganTan = look.Find("GanTan")!;
        Assert.False(ganTan.activeSelf);
        Assert.NotNull(_host.UI.sprites.Get(ganTan.GetComponent<Billboard>()!.sprite));
    }

    /// <summary>
    /// Model is static and cannot use _host, so the hall is built under a short-lived host of its
    /// own. The recipe is read from Main0 before that host is disposed, and the caller needs only
    /// the recipe.
    /// </summary>
    static ModelRecipe CityHallModelRecipe()
    {
        using var host = TestHosts.Headless(TestHosts.EmptyRoot);
        var look = new SceneObject("0");
        CityHallModel.Build(look);
        return look.Find("Main0")!.GetComponent<ShapeRenderer>()!.recipe!;
    }

    /// <summary>The box around every part, each part taken as its turned and sized unit cube.</summary>
    static (Vector3 min, Vector3 max) Bounds(ModelRecipe recipe)
    {
        // The limits start inverted, so the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in recipe.parts)
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose the side on each axis: corner 5 is binary
                // 101, which gives (0.5, -0.5, 0.5).
                var unit = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                // A plane has no thickness. Left at ±0.5, its corners would count as reaching
                // below the ground and the model would seem sunk.
                if (part.kind == ShapeKind.Plane) unit.Y = 0;
                var p = Vector3.Transform(unit, part.localMatrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return (min, max);
    }
}
