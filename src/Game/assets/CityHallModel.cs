namespace Game;

/// <summary>
/// The city hall's look under "CityHall/0": the hall model "Main0" with its clip "Take 001", the
/// construction dust "jianzhu", a podium for each ground map ("JiangTai0" spring, "JiangTai1"
/// snow; the one for the current land shows) and the exclamation mark "GanTan" above the roof.
/// "0" turns the hall's façade down the street, towards the camera, which looks up the street and
/// would otherwise see a road-facing front edge-on; in its frame +Z is the front, X runs across the
/// street.
/// </summary>
public static class CityHallModel
{
    public const string GanTanSprite = "Mark/GanTan";
    public const string RebuildClip = "Take 001";
    /// <summary>The podium's top, where the hall's models stand.</summary>
    public const float PodiumHeight = 0.16f;

    const float Width = StreetLayout.CityHallDepth, Depth = StreetLayout.CityHallWidth;

    /// <summary>Builds the hall's children under <paramref name="look"/> (its "0" object).</summary>
    public static void Build(SceneObject look)
    {
        look.localRotation = Quat.Euler(0, 180 - StreetLayout.CityHallYaw, 0);
        var main = new SceneObject("Main0", look) { localPosition = new Vector3(0, PodiumHeight, 0) };
        main.AddComponent<ShapeRenderer>().recipe = Hall;
        main.AddComponent<AnimationPlayer>().AddClip(Rebuild);

        var dust = new SceneObject("jianzhu", look) { localPosition = new Vector3(0, 0.5f, 0) };
        var effect = dust.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Dust;
        effect.settings.radius = 2.6f;
        effect.settings.rate = 30f;
        effect.settings.maxParticles = 64;
        effect.loop = true;
        dust.SetActive(false);

        new SceneObject("JiangTai0", look).AddComponent<ShapeRenderer>().recipe = Podium(Palette.Land0);
        new SceneObject("JiangTai1", look).AddComponent<ShapeRenderer>().recipe = Podium(Palette.Land1);
        look.Find("JiangTai1")!.SetActive(false);

        var ganTan = new SceneObject("GanTan", look) { localPosition = new Vector3(0, 6.6f, 0.6f) };
        var mark = ganTan.AddComponent<Billboard>();
        mark.sprite = GanTanSprite;
        mark.size = new Vector2(1.3f, 1.3f);
        ganTan.SetActive(false);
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

    /// <summary>A civic hall: a block with a columned porch, a pediment, a clock tower and a dome with a flag.</summary>
    static readonly ModelRecipe Hall = BuildHall();

    static ModelRecipe BuildHall()
    {
        const float blockZ = -0.7f, blockDepth = 4.4f, front = blockZ + blockDepth / 2f;
        var r = new ModelRecipe()
            .Box(new Vector3(0, 0.15f, blockZ), new Vector3(5.5f, 0.3f, blockDepth + 0.2f), Stone)
            .Box(new Vector3(0, 1.45f, blockZ), new Vector3(5.2f, 2.3f, blockDepth), Wall)
            .Box(new Vector3(0, 2.68f, blockZ), new Vector3(5.5f, 0.2f, blockDepth + 0.2f), Trim);
        // Lit windows either side of the porch, two floors.
        foreach (float x in new[] { -2.1f, -1.5f, 1.5f, 2.1f })
            foreach (float y in new[] { 1.0f, 1.95f })
                r.GlowBox(new Vector3(x, y, front + 0.01f), new Vector3(0.38f, 0.55f, 0.04f), Window);
        // The porch: steps, columns, a beam and the pediment with a gold crest.
        r.Box(new Vector3(0, 0.1f, front + 0.95f), new Vector3(2.8f, 0.2f, 0.5f), Stone)
         .Box(new Vector3(0, 0.3f, front + 0.7f), new Vector3(2.8f, 0.2f, 0.5f), Trim)
         .Box(new Vector3(0, 0.85f, front + 0.02f), new Vector3(0.8f, 1.3f, 0.06f), DoorWood);
        foreach (float x in new[] { -1.2f, -0.4f, 0.4f, 1.2f })
            r.Cylinder(new Vector3(x, 1.4f, front + 0.75f), new Vector3(0.26f, 2.0f, 0.26f), Trim);
        r.Box(new Vector3(0, 2.5f, front + 0.45f), new Vector3(3.0f, 0.25f, 1.0f), Trim)
         .RoofPrism(new Vector3(0, 2.98f, front + 0.45f), new Vector3(1.0f, 0.7f, 3.1f), Roof, new Vector3(0, 90, 0))
         .Cylinder(new Vector3(0, 2.92f, front + 0.97f), new Vector3(0.34f, 0.04f, 0.34f), Gold, new Vector3(90, 0, 0));
        // The clock tower and its dome, towards the front so they hide less of the store behind.
        const float towerZ = 0.5f;
        r.Box(new Vector3(0, 3.45f, towerZ), new Vector3(1.5f, 1.4f, 1.5f), Wall)
         .Cylinder(new Vector3(0, 3.5f, towerZ + 0.76f), new Vector3(0.9f, 0.04f, 0.9f), Trim, new Vector3(90, 0, 0))
         .Box(new Vector3(0, 3.62f, towerZ + 0.79f), new Vector3(0.06f, 0.3f, 0.02f), Color.Hex("#2A2A33"))
         .Box(new Vector3(0.1f, 3.5f, towerZ + 0.79f), new Vector3(0.22f, 0.06f, 0.02f), Color.Hex("#2A2A33"))
         .Box(new Vector3(0, 4.2f, towerZ), new Vector3(1.7f, 0.14f, 1.7f), Trim)
         .Sphere(new Vector3(0, 4.35f, towerZ), new Vector3(1.4f, 1.3f, 1.4f), Roof)
         .Cylinder(new Vector3(0, 5.35f, towerZ), new Vector3(0.05f, 0.9f, 0.05f), Color.Hex("#6B6B73"))
         .Box(new Vector3(0.25f, 5.6f, towerZ), new Vector3(0.45f, 0.3f, 0.03f), Color.Hex("#E8413C"));
        // Side wings' roofs, so the block does not read as a plain box from above.
        foreach (float x in new[] { -1.9f, 1.9f })
            r.RoofPrism(new Vector3(x, 3.05f, blockZ), new Vector3(1.5f, 0.55f, blockDepth), Roof);
        return r;
    }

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
