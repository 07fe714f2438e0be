namespace Game;

/// <summary>
/// The city hall's look under "CityHall/0": the ten hall models "Main0".."Main9" with their clip
/// "Take 001" (a small office growing, step by step, into a grand domed hall with a clock and
/// flags), the construction dust "jianzhu", a podium for each ground map ("JiangTai0" spring,
/// "JiangTai1" snow and on, as the land looks go; the one for the current land shows), the exclamation mark "GanTan" above the
/// roof, the tutorial's pointing spot "tips", the level plate "UiItem" and the tap area "Collision".
/// "0" turns the hall's façade down the street, towards the camera, which looks up the street and
/// would otherwise see a road-facing front edge-on; in its frame +Z is the front, X runs across the
/// street.
/// </summary>
public static class CityHallModel
{
    public const int ModelCount = 10;
    public const string GanTanSprite = "Mark/GanTan";
    public const string RebuildClip = "Take 001";
    /// <summary>The podium's top, where the hall's models stand.</summary>
    public const float PodiumHeight = 0.16f;
    /// <summary>How far in front of the hall's centre its doors stand, halfway between the smallest and the largest model.</summary>
    public const float DoorLine = 2.8f;

    const float Width = StreetLayout.CityHallDepth, Depth = StreetLayout.CityHallWidth;

    /// <summary>Builds the hall's children under <paramref name="look"/> (its "0" object).</summary>
    public static void Build(SceneObject look)
    {
        look.localRotation = Quat.Euler(0, 180 - StreetLayout.CityHallYaw, 0);
        for (int level = 0; level < ModelCount; level++)
        {
            var main = new SceneObject("Main" + level, look) { localPosition = new Vector3(0, PodiumHeight, 0) };
            main.AddComponent<ShapeRenderer>().recipe = Halls[level];
            main.AddComponent<AnimationPlayer>().AddClip(Rebuild);
            main.SetActive(level == 0);
        }

        var dust = new SceneObject("jianzhu", look) { localPosition = new Vector3(0, 0.5f, 0) };
        var effect = dust.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Dust;
        effect.settings.radius = 2.6f;
        effect.settings.rate = 30f;
        effect.settings.maxParticles = 64;
        effect.loop = true;
        dust.SetActive(false);

        for (int land = 0; land < Palette.Looks.Length; land++)
        {
            var podium = new SceneObject("JiangTai" + land, look);
            podium.AddComponent<ShapeRenderer>().recipe = Podium(Palette.Looks[land]);
            podium.SetActive(land == 0);
        }

        // Off the middle, away from the road, so it stays clear of lot 2's sign beside the hall on the screen.
        var ganTan = new SceneObject("GanTan", look) { localPosition = new Vector3(-0.9f, MaxHeight + 0.9f, 0.6f) };
        var mark = ganTan.AddComponent<Billboard>();
        mark.sprite = GanTanSprite;
        mark.size = new Vector2(1.3f, 1.3f);
        ganTan.SetActive(false);

        new SceneObject("tips", look) { localPosition = new Vector3(0, 2.5f, 1.5f) };

        // The rate level on a plate at the forecourt's front edge, clear of every model's porch.
        var plate = new SceneObject("UiItem", look) { localPosition = new Vector3(-1.9f, PodiumHeight + 0.9f, Depth / 2f - 0.4f) };
        var plateText = plate.AddComponent<TextMesh>();
        plateText.fontSize = 56;
        plateText.characterSize = 0.08f;
        plateText.faceCamera = true;
        plateText.color = Color.Hex("#FFF1C4");
        plate.AddComponent<CityHallUiItem>();

        var collision = new SceneObject("Collision", look);
        FitTap(collision.AddComponent<TapArea>(), 0);
        collision.AddComponent<CityHallCollisionContrl>();
    }

    public static void RegisterSprites() => Sprites.Register(GanTanSprite, new SpriteShape(
        SpriteLayer.Circle(Color.Hex("#B0401E")),
        SpriteLayer.Circle(Color.Hex("#FFC43D")) with { area = new Rect(0.07f, 0.07f, 0.86f, 0.86f) },
        new SpriteLayer { kind = SpriteLayerKind.RoundedRect, color = Color.Hex("#D7261E"), area = new Rect(0.42f, 0.18f, 0.16f, 0.44f), cornerRadius = 12 },
        SpriteLayer.Circle(Color.Hex("#D7261E")) with { area = new Rect(0.41f, 0.67f, 0.18f, 0.18f) }));

    // A squash and stretch as the new hall lands on its podium.
    static readonly AnimationClip Rebuild = new AnimationClip(RebuildClip, 0.6f)
        .Keys(AnimChannel.Scale, "", (0f, Vector3.One), (0.15f, new Vector3(1.06f, 0.9f, 1.06f)), (0.35f, new Vector3(0.97f, 1.05f, 0.97f)), (0.6f, Vector3.One));

    static readonly Color Wall = Color.Hex("#FFE3BC"), Stone = Color.Hex("#D9C9A8"), Trim = Color.Hex("#FFFFFF"),
        Roof = Color.Hex("#3E78B8"), Gold = Color.Hex("#FFC81E"), Window = Color.Hex("#FFE7A0"), DoorWood = Color.Hex("#7A4B2A");

    // Declared before the halls: static fields are set in the order they are written.
    static readonly Color Ink = Color.Hex("#2A2A33"), Pole = Color.Hex("#6B6B73"), Flag = Color.Hex("#E8413C");
    static readonly ModelRecipe[] Halls = Enumerable.Range(0, ModelCount).Select(level => Lowered(BuildHall(level))).ToArray();

    /// <summary>The tallest a hall stands: the street is seen from the front and below, so anything taller hides the café up the street.</summary>
    public const float MaxHeight = 4.2f;

    /// <summary>A hall taller than <see cref="MaxHeight"/> pressed down to it, its width and depth kept.</summary>
    static ModelRecipe Lowered(ModelRecipe hall)
    {
        float top = hall.parts.Max(p => Vector3.Transform(new Vector3(0, 0.5f, 0), p.localMatrix).Y);
        if (top <= MaxHeight) return hall;
        float squash = MaxHeight / top;
        var lowered = new ModelRecipe();
        foreach (var p in hall.parts)
            lowered.Add(new ShapePart(p.kind, p.center with { Y = p.center.Y * squash }, p.size with { Y = p.size.Y * squash }, p.rotation, p.color, p.glow));
        return lowered;
    }

    /// <summary>
    /// Hall <paramref name="level"/> (0..9): each level keeps what the one before had and adds one
    /// clear step — a wider front, a second floor, a porch, a pediment, wings, a clock tower, a dome,
    /// and at the top corner turrets with flags and a gilded dome.
    /// </summary>
    static float BlockWidth(int level) => level switch { 0 => 2.6f, 1 => 3.4f, 2 => 3.8f, 3 => 4.2f, 4 => 4.6f, _ => 5.2f };
    static float BlockDepth(int level) => level < 2 ? 2.6f : level < 5 ? 3.6f : 4.4f;
    static float WallHeight(int level) => level < 2 ? 1.3f : 2.3f;
    // The blocks share their back wall, so a bigger hall grows towards the street.
    static float BlockZ(int level) => -0.7f + (4.4f - BlockDepth(level)) / 2f;

    /// <summary>
    /// Sizes <paramref name="tap"/> to hall <paramref name="level"/>'s walls and porch, up to the
    /// eaves: the hall stands nearest the camera, and an area reaching its towers would catch the
    /// taps meant for the stores seen behind it.
    /// </summary>
    public static void FitTap(TapArea tap, int level)
    {
        float depth = BlockDepth(level) + (level >= 3 ? 1.2f : 0.2f), top = PodiumHeight + WallHeight(level) + 0.5f;
        tap.center = new Vector3(0, top / 2f, BlockZ(level) - BlockDepth(level) / 2f + depth / 2f);
        tap.size = new Vector3(BlockWidth(level) + 0.3f, top, depth);
    }

    static ModelRecipe BuildHall(int level)
    {
        float width = BlockWidth(level), depth = BlockDepth(level), height = WallHeight(level);
        float blockZ = BlockZ(level), front = blockZ + depth / 2f, eaves = height + 0.3f;
        var r = new ModelRecipe()
            .Box(new Vector3(0, 0.15f, blockZ), new Vector3(width + 0.3f, 0.3f, depth + 0.2f), Stone)
            .Box(new Vector3(0, 0.3f + height / 2f, blockZ), new Vector3(width, height, depth), Wall)
            .Box(new Vector3(0, eaves + 0.1f, blockZ), new Vector3(width + 0.3f, 0.2f, depth + 0.2f), Trim)
            .Box(new Vector3(0, 0.85f, front + 0.02f), new Vector3(0.8f, 1.1f, 0.06f), DoorWood);

        // Lit windows either side of the door, one floor or two.
        float[] floors = level < 2 ? [0.95f] : [1.0f, 1.95f];
        for (float x = 1.0f; x < width / 2f - 0.2f; x += 0.6f)
            foreach (float y in floors)
                foreach (float side in new[] { -x, x })
                    r.GlowBox(new Vector3(side, y, front + 0.01f), new Vector3(0.36f, 0.5f, 0.04f), Window);

        if (level == 0) // a kiosk-sized office: a sign over the door and a flat roof
            r.Box(new Vector3(0, 1.55f, front + 0.05f), new Vector3(1.6f, 0.3f, 0.08f), Roof);
        if (level is 1 or 2) // a pitched roof over the whole block
            r.RoofPrism(new Vector3(0, eaves + 0.2f + 0.35f, blockZ), new Vector3(width + 0.2f, 0.7f, depth + 0.1f), Roof);
        if (level is >= 1 and < 7) Flagpole(r, new Vector3(width / 2f - 0.3f, eaves + 0.2f, front - 0.3f), 1.1f);

        if (level >= 3) // the porch: steps and columns under a beam
        {
            int columns = level < 4 ? 2 : 4;
            float span = level < 4 ? 1.6f : 2.8f;
            r.Box(new Vector3(0, 0.1f, front + 0.95f), new Vector3(span, 0.2f, 0.5f), Stone)
             .Box(new Vector3(0, 0.3f, front + 0.7f), new Vector3(span, 0.2f, 0.5f), Trim);
            for (int i = 0; i < columns; i++)
                r.Cylinder(new Vector3(-span / 2f + 0.4f + i * (span - 0.8f) / (columns - 1), 1.4f, front + 0.75f), new Vector3(0.26f, 2.0f, 0.26f), Trim);
            r.Box(new Vector3(0, 2.5f, front + 0.45f), new Vector3(span + 0.2f, 0.25f, 1.0f), Trim);
            if (level == 3) r.Box(new Vector3(0, 2.72f, front + 0.45f), new Vector3(span, 0.2f, 0.9f), Roof);
        }
        if (level >= 4) // a pediment with a gold crest
            r.RoofPrism(new Vector3(0, 2.98f, front + 0.45f), new Vector3(1.0f, 0.7f, 3.1f), Roof, new Vector3(0, 90, 0))
             .Cylinder(new Vector3(0, 2.92f, front + 0.97f), new Vector3(0.34f, 0.04f, 0.34f), Gold, new Vector3(90, 0, 0));
        if (level >= 5) // wings' roofs, so the block does not read as a plain box from above
            foreach (float x in new[] { -1.9f, 1.9f })
                r.RoofPrism(new Vector3(x, 3.05f, blockZ), new Vector3(1.5f, 0.55f, depth), Roof);

        const float towerZ = 0.5f;
        if (level >= 6) // the clock tower, towards the front so it hides less of the store behind
            r.Box(new Vector3(0, 3.45f, towerZ), new Vector3(1.5f, 1.4f, 1.5f), Wall)
             .Cylinder(new Vector3(0, 3.5f, towerZ + 0.76f), new Vector3(0.9f, 0.04f, 0.9f), Trim, new Vector3(90, 0, 0))
             .Box(new Vector3(0, 3.62f, towerZ + 0.79f), new Vector3(0.06f, 0.3f, 0.02f), Ink)
             .Box(new Vector3(0.1f, 3.5f, towerZ + 0.79f), new Vector3(0.22f, 0.06f, 0.02f), Ink)
             .Box(new Vector3(0, 4.2f, towerZ), new Vector3(1.7f, 0.14f, 1.7f), Trim);
        if (level == 6) r.RoofPrism(new Vector3(0, 4.6f, towerZ), new Vector3(1.6f, 0.7f, 1.6f), Roof);
        if (level >= 7) // the dome with its flag; gilded on the grandest hall
            r.Sphere(new Vector3(0, 4.35f, towerZ), new Vector3(1.4f, 1.3f, 1.4f), level >= 9 ? Gold : Roof);
        if (level >= 7) Flagpole(r, new Vector3(0, 4.9f, towerZ), 0.9f);
        if (level >= 8) // lamps by the steps
            foreach (float x in new[] { -1.8f, 1.8f })
                r.Cylinder(new Vector3(x, 0.75f, front + 0.9f), new Vector3(0.08f, 1.2f, 0.08f), Ink)
                 .GlowBox(new Vector3(x, 1.42f, front + 0.9f), new Vector3(0.22f, 0.24f, 0.22f), Window);
        if (level >= 9) // corner turrets with their own small domes and flags
            foreach (float x in new[] { -width / 2f + 0.35f, width / 2f - 0.35f })
            {
                var turret = new Vector3(x, 0, front - 0.35f);
                r.Box(turret + new Vector3(0, 2.0f, 0), new Vector3(0.7f, 3.4f, 0.7f), Wall)
                 .Box(turret + new Vector3(0, 3.75f, 0), new Vector3(0.8f, 0.12f, 0.8f), Trim)
                 .Sphere(turret + new Vector3(0, 3.95f, 0), new Vector3(0.6f, 0.6f, 0.6f), Gold);
                Flagpole(r, turret + new Vector3(0, 4.2f, 0), 0.7f);
            }
        return r;
    }

    /// <summary>A pole standing on <paramref name="foot"/> with a red flag at its top.</summary>
    static void Flagpole(ModelRecipe r, Vector3 foot, float height) =>
        r.Cylinder(foot + new Vector3(0, height / 2f, 0), new Vector3(0.05f, height, 0.05f), Pole)
         .Box(foot + new Vector3(0.22f, height - 0.18f, 0), new Vector3(0.4f, 0.28f, 0.03f), Flag);

    /// <summary>The stone plinth the hall stands on, in the season of its ground map, with a lectern in front.</summary>
    static ModelRecipe Podium(Palette p)
    {
        var top = p.snowy ? Color.Hex("#F4F8FC") : Color.Hex("#E9D9B8");
        var r = new ModelRecipe()
            .Box(new Vector3(0, PodiumHeight / 2f, 0), new Vector3(Width, PodiumHeight, Depth), p.snowy ? Color.Hex("#A9B4C2") : Color.Hex("#C9B48E"))
            .Plane(new Vector3(0, PodiumHeight + 0.002f, 0), new Vector3(Width - 0.2f, 1, Depth - 0.2f), top)
            // The lectern on the forecourt.
            .Box(new Vector3(1.9f, PodiumHeight + 0.35f, 2.3f), new Vector3(0.4f, 0.7f, 0.3f), DoorWood)
            .Wedge(new Vector3(1.9f, PodiumHeight + 0.76f, 2.3f), new Vector3(0.5f, 0.14f, 0.4f), DoorWood);
        foreach (float x in new[] { -Width / 2f + 0.45f, Width / 2f - 0.45f })
        {
            var planter = new Vector3(x, PodiumHeight, Depth / 2f - 0.45f);
            r.Box(planter + new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.4f, 0.6f), Stone);
            if (p.snowy)
                r.Cone(planter + new Vector3(0, 0.8f, 0), new Vector3(0.6f, 0.8f, 0.6f), p.leaves)
                 .Cone(planter + new Vector3(0, 1.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), Color.white);
            else
                r.Sphere(planter + new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.5f, 0.6f), p.hedge)
                 .Sphere(planter + new Vector3(0.1f, 0.8f, 0.1f), new Vector3(0.2f, 0.18f, 0.2f), p.flowers);
        }
        // Spring: red carpet up the steps; snow: a string of warm lights along the front edge.
        if (p.snowy)
            for (float x = -Width / 2f + 0.3f; x < Width / 2f; x += 0.6f)
                r.GlowBox(new Vector3(x, PodiumHeight + 0.03f, Depth / 2f - 0.08f), new Vector3(0.1f, 0.06f, 0.1f), (int)((x + 4) / 0.6f) % 2 == 0 ? Color.Hex("#FF6B5A") : Color.Hex("#FFD27A"));
        else
            r.Plane(new Vector3(0, PodiumHeight + 0.004f, 2.2f), new Vector3(1.2f, 1, 1.4f), Color.Hex("#C8373A"));
        return r;
    }
}
