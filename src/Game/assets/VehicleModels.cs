namespace Game;

/// <summary>
/// The two toy vehicles, nose towards local +Z, wheels on the ground: the yellow bus that brings
/// a busload of shoppers (its door on the right, the pavement side at its stop), the red
/// double-income car with a gold coin on its roof, and the golden sports car of the VIP visitor
/// with the light ring and crown that mark it while it waits for a tap.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Set by hand, not derived from the bodies: the bus value equals half its 3.0 body length, the
    /// car's is slightly over half of 1.8. Resizing a body means changing these too.
    /// </summary>
    public const float BusShadowRadius = 1.5f, CarShadowRadius = 0.95f;

    /// <summary>
    /// These must stay above the recipe fields. Static initialisers run in textual order, so a
    /// builder that ran earlier would read colours still at their default value.
    /// </summary>
    static readonly Color Tyre = Color.Hex("#2B2B33"), Glass = Color.Hex("#3E6E9E"),
        Light = Color.Hex("#FFF3B0"), Bumper = Color.Hex("#4A4A55");

    public static readonly ModelRecipe Bus = BuildBus();
    public static readonly ModelRecipe Car = BuildCar();
    public static readonly ModelRecipe GoldenCar = BuildGoldenCar();
    /// <summary>The ring of lights on the road round the waiting golden car.</summary>
    public static readonly ModelRecipe GoldenRing = BuildRing();
    /// <summary>The crown that floats over the waiting golden car.</summary>
    public static readonly ModelRecipe Crown = BuildCrown();
    public const float GoldenCarShadowRadius = 1.25f;

    static ModelRecipe BuildBus()
    {
        // Half the body length. Glass, door, bumpers and headlights at the ends follow it, but the
        // wheels (z 1.0) and the white roof box use fixed numbers and need moving by hand. Small
        // extras such as 0.005 or a 1.22 width against 1.2 push a part just outside the body, so
        // the surfaces do not share a plane and flicker.
        const float half = 1.5f;
        var r = new ModelRecipe()
            .Box(new Vector3(0, 0.78f, 0), new Vector3(1.2f, 0.96f, 2 * half), Color.Hex("#FFC42E"))
            .Box(new Vector3(0, 1.3f, 0), new Vector3(1.1f, 0.1f, 2 * half - 0.2f), Color.Hex("#FFB000"))
            .Box(new Vector3(0, 1.38f, -0.3f), new Vector3(0.6f, 0.1f, 0.9f), Color.white)
            .Box(new Vector3(0, 0.98f, -0.1f), new Vector3(1.22f, 0.34f, 2 * half - 0.6f), Glass)
            .Box(new Vector3(0, 0.98f, half + 0.005f), new Vector3(1.0f, 0.38f, 0.02f), Glass)
            .Box(new Vector3(0, 0.55f, 0), new Vector3(1.22f, 0.1f, 2 * half + 0.02f), Color.Hex("#E8413C"))
            .Box(new Vector3(0.61f, 0.72f, half - 0.55f), new Vector3(0.03f, 0.78f, 0.5f), Color.Hex("#D9920B"))
            .Box(new Vector3(0, 0.36f, half + 0.04f), new Vector3(1.16f, 0.14f, 0.08f), Bumper)
            .Box(new Vector3(0, 0.36f, -half - 0.04f), new Vector3(1.16f, 0.14f, 0.08f), Bumper)
            .GlowBox(new Vector3(-0.4f, 0.56f, half + 0.01f), new Vector3(0.18f, 0.12f, 0.02f), Light)
            .GlowBox(new Vector3(0.4f, 0.56f, half + 0.01f), new Vector3(0.18f, 0.12f, 0.02f), Light);
        // Adds to r in place, which is why no result is taken back.
        Wheels(r, 0.56f, 1.0f, 0.26f, 0.18f);
        return r;
    }

    /// <summary>
    /// The coin is a cylinder turned 90 degrees about X, so its flat faces look forwards and
    /// backwards. Its lower edge is at 1.0 - 0.21 = 0.79, just below the cabin top at 0.80, so it
    /// stands on the roof without a gap.
    /// </summary>
    static ModelRecipe BuildCar()
    {
        var r = new ModelRecipe()
            .Box(new Vector3(0, 0.36f, 0), new Vector3(0.9f, 0.34f, 1.8f), Color.Hex("#E8413C"))
            .Box(new Vector3(0, 0.66f, -0.12f), new Vector3(0.76f, 0.28f, 0.9f), Color.Hex("#FFF4E6"))
            .Box(new Vector3(0, 0.66f, 0.34f), new Vector3(0.68f, 0.22f, 0.02f), Glass)
            .Cylinder(new Vector3(0, 1.0f, -0.12f), new Vector3(0.42f, 0.06f, 0.42f), Color.Hex("#FFC81E"), new Vector3(90, 0, 0))
            .Box(new Vector3(0, 0.4f, 0.91f), new Vector3(0.7f, 0.08f, 0.02f), Color.Hex("#FFC81E"))
            .GlowBox(new Vector3(-0.3f, 0.42f, 0.905f), new Vector3(0.14f, 0.08f, 0.02f), Light)
            .GlowBox(new Vector3(0.3f, 0.42f, 0.905f), new Vector3(0.14f, 0.08f, 0.02f), Light);
        Wheels(r, 0.42f, 0.58f, 0.19f, 0.14f);
        return r;
    }

    /// <summary>
    /// A long golden limousine, a size above the street's cars: deep gold body, a lighter gold roof,
    /// glowing gold lines down both flanks and round the grille, gold hubs on white-walled tyres,
    /// so no yellow car of the street passes for it.
    /// </summary>
    static ModelRecipe BuildGoldenCar()
    {
        var gold = Color.Hex("#E3A008");
        var light = Color.Hex("#FFD54A");
        var shine = Color.Hex("#FFE98A");
        var canopy = Color.Hex("#1E2740");
        const float half = 1.25f;
        var r = new ModelRecipe()
            .Box(new Vector3(0, 0.38f, 0), new Vector3(1.08f, 0.34f, 2 * half), gold)
            .Wedge(new Vector3(0, 0.62f, 0.78f), new Vector3(1.0f, 0.14f, 0.8f), gold)
            .Box(new Vector3(0, 0.7f, -0.28f), new Vector3(0.86f, 0.3f, 1.3f), canopy)
            .Box(new Vector3(0, 0.86f, -0.28f), new Vector3(0.52f, 0.04f, 0.86f), light)
            .Box(new Vector3(0, 0.62f, -1.12f), new Vector3(1.04f, 0.08f, 0.26f), light)
            // Glowing gold lines, seen from above as from the side: round the body's top edge and down the hood.
            .GlowBox(new Vector3(-0.52f, 0.56f, 0), new Vector3(0.07f, 0.03f, 2 * half - 0.1f), shine)
            .GlowBox(new Vector3(0.52f, 0.56f, 0), new Vector3(0.07f, 0.03f, 2 * half - 0.1f), shine)
            .GlowBox(new Vector3(0, 0.7f, 0.8f), new Vector3(0.12f, 0.03f, 0.8f), shine)
            .GlowBox(new Vector3(0, 0.89f, -0.28f), new Vector3(0.1f, 0.02f, 0.86f), shine)
            .GlowBox(new Vector3(-0.545f, 0.44f, 0), new Vector3(0.02f, 0.05f, 2 * half - 0.2f), shine)
            .GlowBox(new Vector3(0.545f, 0.44f, 0), new Vector3(0.02f, 0.05f, 2 * half - 0.2f), shine)
            .GlowBox(new Vector3(0, 0.4f, half + 0.01f), new Vector3(0.5f, 0.14f, 0.02f), shine)
            .Box(new Vector3(0, 0.24f, 0.02f), new Vector3(1.1f, 0.06f, 2 * half + 0.04f), Color.Hex("#8A5A00"))
            .GlowBox(new Vector3(-0.38f, 0.42f, half + 0.01f), new Vector3(0.16f, 0.08f, 0.02f), Light)
            .GlowBox(new Vector3(0.38f, 0.42f, half + 0.01f), new Vector3(0.16f, 0.08f, 0.02f), Light)
            .GlowBox(new Vector3(-0.4f, 0.42f, -half - 0.01f), new Vector3(0.16f, 0.07f, 0.02f), Color.Hex("#FF5A4E"))
            .GlowBox(new Vector3(0.4f, 0.42f, -half - 0.01f), new Vector3(0.16f, 0.07f, 0.02f), Color.Hex("#FF5A4E"));
        Wheels(r, 0.5f, 0.82f, 0.21f, 0.17f);
        foreach (float sx in new[] { -0.59f, 0.59f })
            foreach (float sz in new[] { -0.82f, 0.82f })
                r.Cylinder(new Vector3(sx, 0.21f, sz), new Vector3(0.22f, 0.02f, 0.22f), light, new Vector3(0, 0, 90));
        return r;
    }

    static ModelRecipe BuildRing()
    {
        var r = new ModelRecipe();
        const int lights = 12;
        for (int i = 0; i < lights; i++)
        {
            float a = i * MathF.Tau / lights;
            r.Part(ShapeKind.Cylinder, new Vector3(MathF.Sin(a) * 1.05f, 0.03f, MathF.Cos(a) * 1.6f), new Vector3(0.2f, 0.04f, 0.2f),
                Color.Hex("#FFF1A8"), glow: true);
        }
        return r;
    }

    /// <summary>
    /// Height 0 is the underside of the band. The spikes run from 0.22 to 0.42, sinking 0.02 into
    /// the band's top at 0.24, and the glowing balls centred at 0.45 cover their tips.
    /// </summary>
    static ModelRecipe BuildCrown()
    {
        var gold = Color.Hex("#FFD23F");
        var r = new ModelRecipe()
            .Cylinder(new Vector3(0, 0.12f, 0), new Vector3(0.56f, 0.24f, 0.56f), gold)
            .Cylinder(new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Color.Hex("#E0A91A"));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var at = new Vector3(MathF.Sin(a) * 0.24f, 0.32f, MathF.Cos(a) * 0.24f);
            r.Cone(at, new Vector3(0.14f, 0.2f, 0.14f), gold);
            r.Part(ShapeKind.Sphere, at + new Vector3(0, 0.13f, 0), new Vector3(0.08f), Color.Hex("#FF4F7B"), glow: true);
        }
        return r;
    }

    /// <summary>Four wheels standing on the ground, axles across the vehicle.</summary>
    static void Wheels(ModelRecipe r, float x, float z, float radius, float width)
    {
        // A cylinder's axis is Y until the turn about Z lays it along X, so the size reads
        // diameter, width, diameter. Centring at the radius puts the tyre's lowest point at height
        // 0.
        foreach (float sx in new[] { -x, x })
            foreach (float sz in new[] { -z, z })
                r.Cylinder(new Vector3(sx, radius, sz), new Vector3(2 * radius, width, 2 * radius), Tyre, new Vector3(0, 0, 90));
    }
}
