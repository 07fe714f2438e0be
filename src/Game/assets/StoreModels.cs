namespace Game;

/// <summary>
/// The stores' models, all made of shapes: ten trades, each with nine models that grow from a
/// kiosk to a grand façade, the for-sale lot, the buy highlight and the manager with his ten
/// badges.
///
/// Models are drawn in the street's axes around the store's middle (the "view frame"): Y up,
/// Z up the street, X across it, the road on the side <c>road</c> (+1 or −1). The camera looks up
/// the street, so the face it sees is the wall at −Z; that wall carries the windows, awnings and
/// signs, while the road side gets the door awning that shows from above. <see cref="ForStore"/>
/// turns a view-frame recipe into the store's own axes.
/// </summary>
public static class StoreModels
{
    public const int ModelCount = 9;

    /// <summary>Across the street (store depth) and along it (store width).</summary>
    const float Deep = StreetLayout.StoreDepth, Wide = StreetLayout.StoreWidth;

    static readonly Color Glass = Color.Hex("#9FD3E6");
    static readonly Color WarmLight = Color.Hex("#FFE9A8");
    static readonly Color Door = Color.Hex("#5A4032");
    static readonly Color Plinth = Color.Hex("#8C8A86");
    static readonly Color White = Color.Hex("#FFFDF6");
    static readonly Color Board = Color.Hex("#FFF3D6");
    static readonly Color Wood = Color.Hex("#C89566");
    static readonly Color Leaf = Color.Hex("#4FAE4A");
    static readonly Color LeafDark = Color.Hex("#3C8E3E");
    static readonly Color Soil = Color.Hex("#7A5A3C");
    static readonly Color Gold = Color.Hex("#F2C230");

    /// <summary>One trade's colours and sign icon (drawn facing −Z in a unit square).</summary>
    sealed record Trade(Color wall, Color roof, Color stripeA, Color stripeB, Color neon, ModelRecipe icon);

    static readonly Trade[] Trades =
    {
        // 1 Bakery: warm wheat and orange, a loaf.
        new(Color.Hex("#F7D9A6"), Color.Hex("#C8642E"), Color.Hex("#EE7B34"), White, Color.Hex("#FFB347"), Loaf()),
        // 2 Café: mocha and cream, a steaming cup.
        new(Color.Hex("#E4CBB0"), Color.Hex("#6E4630"), Color.Hex("#8A5A3C"), Color.Hex("#F3E6D0"), Color.Hex("#FF9E5E"), Cup()),
        // 3 Flower shop: pink, a flower.
        new(Color.Hex("#FBD3E2"), Color.Hex("#D9507F"), Color.Hex("#F06C9B"), White, Color.Hex("#FF7FC0"), Flower()),
        // 4 Bookshop: deep blue, a stack of books.
        new(Color.Hex("#C9D8F0"), Color.Hex("#2F4F8F"), Color.Hex("#3C66B0"), Color.Hex("#F2E9D0"), Color.Hex("#6FA8FF"), Books()),
        // 5 Toy shop: sunny yellow with red, a teddy.
        new(Color.Hex("#FFE98A"), Color.Hex("#E0453A"), Color.Hex("#E94B3C"), Color.Hex("#FFD93D"), Color.Hex("#FF5A5A"), Teddy()),
        // 6 Boutique: violet, a dress.
        new(Color.Hex("#E5D2F2"), Color.Hex("#7A48A8"), Color.Hex("#9B5FD0"), White, Color.Hex("#D77BFF"), Dress()),
        // 7 Pharmacy: clean white and green, a cross.
        new(Color.Hex("#F1F6F2"), Color.Hex("#2E9B5E"), Color.Hex("#3DB874"), White, Color.Hex("#4CFF8F"), Cross()),
        // 8 Electronics: teal and graphite, a screen.
        new(Color.Hex("#BFE6EA"), Color.Hex("#36434F"), Color.Hex("#1FA5B4"), Color.Hex("#E6F7F9"), Color.Hex("#36F0FF"), Screen()),
        // 9 Jewellery: night blue and gold, a diamond.
        new(Color.Hex("#3B3656"), Color.Hex("#231F36"), Color.Hex("#2C2843"), Gold, Color.Hex("#FFE066"), Diamond()),
        // 10 Cinema: red and gold, a film reel.
        new(Color.Hex("#F2B8B0"), Color.Hex("#A8242E"), Color.Hex("#D63A44"), Gold, Color.Hex("#FFD447"), Reel()),
    };

    static readonly ModelRecipe[,] Cache = new ModelRecipe[StreetLayout.StoreCount, ModelCount];

    /// <summary>Store <paramref name="id"/>'s model <paramref name="level"/> (0..8), in the store's own axes.</summary>
    public static ModelRecipe Model(int id, int level) =>
        Cache[id - 1, level] ??= ForStore(StreetLayout.Store(id), WithinLot(Build(Trades[id - 1], level, RoadSide(StreetLayout.Store(id)))));

    /// <summary>
    /// A view-frame model that keeps to its lot: one whose awnings, signs or trims reach past the
    /// lot's lines is shrunk about its middle and moved in until it fits, so it never hangs over
    /// the pavement or a neighbour.
    /// </summary>
    public static ModelRecipe WithinLot(ModelRecipe view)
    {
        float xMin = float.MaxValue, xMax = float.MinValue, zMin = float.MaxValue, zMax = float.MinValue;
        foreach (var part in view.parts)
            foreach (float cx in Half) foreach (float cy in Half) foreach (float cz in Half)
            {
                var p = Vector3.Transform(new Vector3(cx, cy, cz), part.localMatrix);
                (xMin, xMax, zMin, zMax) = (MathF.Min(xMin, p.X), MathF.Max(xMax, p.X), MathF.Min(zMin, p.Z), MathF.Max(zMax, p.Z));
            }
        float scale = MathF.Min(1f, MathF.Min(Deep / (xMax - xMin), Wide / (zMax - zMin)));
        float dx = Inward(xMin * scale, xMax * scale, Deep / 2f), dz = Inward(zMin * scale, zMax * scale, Wide / 2f);
        return scale == 1f && dx == 0 && dz == 0 ? view : new ModelRecipe().Include(view, new Vector3(dx, 0, dz), default, scale);
    }

    static readonly float[] Half = [-0.5f, 0.5f];

    /// <summary>The shift that brings the span min..max inside −half..half.</summary>
    static float Inward(float min, float max, float half) => min < -half ? -half - min : max > half ? half - max : 0f;

    /// <summary>+1 when the road lies at +X of the store's middle.</summary>
    public static float RoadSide(StorePlace place) => place.leftSide ? 1f : -1f;

    /// <summary>A view-frame recipe in the store's own axes.</summary>
    public static ModelRecipe ForStore(StorePlace place, ModelRecipe view) =>
        new ModelRecipe().Include(view, Vector3.Zero, new Vector3(0, -place.yaw, 0));

    /// <summary>A view-frame point in the store's own axes.</summary>
    public static Vector3 ToStore(StorePlace place, Vector3 view) => Vector3.Transform(view, Quat.Euler(0, -place.yaw, 0));

    /// <summary>How tall model <paramref name="level"/>'s walls stand (signs and roofs come on top).</summary>
    public static float WallHeight(int level) => Shapes[level].height;

    // Body size per model: width along the street, depth across it, wall height.
    static readonly (float width, float depth, float height)[] Shapes =
    {
        (1.9f, 1.5f, 1.25f), (2.6f, 2.1f, 1.6f), (3.0f, 2.5f, 1.8f), (3.1f, 2.8f, 2.6f), (3.3f, 3.0f, 2.8f),
        (3.4f, 3.1f, 3.3f), (3.4f, 3.2f, 3.9f), (3.4f, 3.2f, 4.3f), (3.4f, 3.2f, 4.8f),
    };

    static ModelRecipe Build(Trade t, int level, float road)
    {
        var m = new ModelRecipe();
        var (w, d, h) = Shapes[level];
        // Small models stand at the road; bigger ones fill the plot towards the back.
        float cx = road * (Deep / 2f - d / 2f - 0.05f);
        float face = -w / 2f; // the camera-facing wall
        var body = new Vector3(cx, h / 2f, 0);

        if (level >= 3) m.Box(new Vector3(cx, 0.12f, 0), new Vector3(d + 0.12f, 0.24f, w + 0.12f), Plinth);
        m.Box(body, new Vector3(d, h, w), t.wall);

        // Ground floor of the camera wall: shop window and the side door.
        float shopWindowWidth = MathF.Min(d * 0.55f, 1.6f);
        var glass = level >= 4 ? WarmLight : Glass;
        m.Part(ShapeKind.Box, new Vector3(cx - road * d * 0.12f, 0.75f, face - 0.02f), new Vector3(shopWindowWidth, 0.75f, 0.05f), glass, glow: level >= 4);
        m.Box(new Vector3(cx + road * (d / 2f - 0.4f), 0.55f, face - 0.02f), new Vector3(0.45f, 1.05f, 0.05f), Door);

        // Awning over the window, striped from model 1.
        float awningY = MathF.Min(1.45f, h - 0.1f);
        Awning(m, new Vector3(cx, awningY, face - 0.32f), d * 0.92f, 0f, level == 0 ? 3 : level < 5 ? 4 : 6, t);
        // The door's awning on the road side, seen from above.
        if (level >= 1) Awning(m, new Vector3(cx + road * (d / 2f + 0.32f), awningY, 0), w * 0.8f, -90f * road, level < 4 ? 4 : 6, t);

        // Upper floors: rows of lit windows on the camera wall.
        int floors = level switch { <= 2 => 0, 3 or 4 => 1, 5 => 1, 6 or 7 => 2, _ => 3 };
        float floorHeight = floors == 0 ? 0 : (h - 1.75f) / floors;
        int across = level >= 6 ? 3 : 2;
        for (int f = 0; f < floors; f++)
        {
            float y = 1.75f + floorHeight * (f + 0.5f);
            // One long glowing band per floor, split by mullions: far fewer parts than single panes.
            m.GlowBox(new Vector3(cx, y, face - 0.02f), new Vector3(d * 0.8f, floorHeight * 0.5f, 0.04f), WarmLight);
            for (int k = 1; k < across; k++)
                m.Box(new Vector3(cx + d * 0.8f * (k / (float)across - 0.5f), y, face - 0.04f), new Vector3(0.08f, floorHeight * 0.55f, 0.05f), t.wall);
        }

        Roof(m, t, level, cx, w, d, h);
        Sign(m, t, level, cx, w, d, h, road);
        Decorations(m, t, level, cx, w, d, road);
        return m;
    }

    static void Awning(ModelRecipe m, Vector3 centre, float length, float yaw, int stripes, Trade t)
    {
        var turn = Quat.Euler(0, yaw, 0);
        float step = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var along = Vector3.Transform(new Vector3(-length / 2f + step * (i + 0.5f), 0, 0), turn);
            m.Wedge(centre + along, new Vector3(step, 0.42f, 0.64f), i % 2 == 0 ? t.stripeA : t.stripeB, new Vector3(0, yaw, 0));
        }
    }

    static void Roof(ModelRecipe m, Trade t, int level, float cx, float w, float d, float h)
    {
        if (level <= 1)
        {
            m.Box(new Vector3(cx, h + 0.06f, 0), new Vector3(d + 0.2f, 0.12f, w + 0.2f), t.roof);
            return;
        }
        if (level <= 4)
        {
            // A gable whose slope faces the camera.
            m.RoofPrism(new Vector3(cx, h + 0.45f, 0), new Vector3(d + 0.2f, 0.9f, w + 0.3f), t.roof);
            return;
        }
        // Flat roof with a parapet and, from model 5, a roof garden.
        m.Box(new Vector3(cx, h + 0.1f, 0), new Vector3(d + 0.16f, 0.2f, w + 0.16f), t.roof);
        m.Box(new Vector3(cx, h + 0.24f, 0.35f), new Vector3(d - 0.5f, 0.1f, w * 0.5f), Leaf);
        m.Sphere(new Vector3(cx - 0.7f, h + 0.45f, 0.55f), new Vector3(0.5f, 0.45f, 0.5f), LeafDark);
        m.Sphere(new Vector3(cx + 0.6f, h + 0.42f, 0.75f), new Vector3(0.42f, 0.38f, 0.42f), Leaf);
        if (level >= 7)
        {
            m.Cylinder(new Vector3(cx + 0.1f, h + 0.45f, 1.1f), new Vector3(0.1f, 0.5f, 0.1f), Soil);
            m.Cone(new Vector3(cx + 0.1f, h + 0.95f, 1.1f), new Vector3(0.6f, 0.8f, 0.6f), LeafDark);
        }
        // Neon edge along the top of the camera wall.
        if (level >= 6) m.GlowBox(new Vector3(cx, h + 0.22f, -w / 2f - 0.09f), new Vector3(d + 0.16f, 0.06f, 0.04f), t.neon);
        if (level == 8)
        {
            // The grand top: a stepped crown and a flag.
            m.Box(new Vector3(cx, h + 0.45f, -0.2f), new Vector3(d * 0.6f, 0.5f, w * 0.4f), t.wall);
            m.Box(new Vector3(cx, h + 0.74f, -0.2f), new Vector3(d * 0.66f, 0.08f, w * 0.46f), Gold);
            m.Cylinder(new Vector3(cx, h + 1.2f, -0.2f), new Vector3(0.05f, 0.9f, 0.05f), White);
            m.Box(new Vector3(cx + 0.22f, h + 1.5f, -0.2f), new Vector3(0.42f, 0.26f, 0.03f), t.stripeA);
        }
    }

    /// <summary>The sign board with the trade's icon; it grows and lights up with the model.</summary>
    static void Sign(ModelRecipe m, Trade t, int level, float cx, float w, float d, float h, float road)
    {
        float face = -w / 2f;
        // Small models hang the board on the wall; bigger ones stand it on the roof's front edge.
        float size = level switch { 0 => 0.55f, 1 or 2 => 0.7f, 3 or 4 => 0.9f, 5 or 6 => 1.1f, 7 => 1.2f, _ => 1.35f };
        Vector3 at;
        if (level == 0) at = new Vector3(cx, h + 0.12f + size / 2f, face + 0.2f);
        else if (level <= 2) at = new Vector3(cx + road * 0.1f, 1.95f + size / 2f - 0.2f, face - 0.06f);
        else if (level <= 4) at = new Vector3(cx, h + 0.9f + size / 2f, face + 0.3f);
        else at = new Vector3(cx, h + 0.2f + size / 2f, face + 0.05f);
        if (level is 1 or 2) at.Y = MathF.Min(at.Y, h + size / 2f);

        var board = new Vector3(size * 1.25f, size, 0.1f);
        if (level >= 3 && level <= 4)
            m.Box(new Vector3(at.X, (h + at.Y) / 2f, at.Z + 0.1f), new Vector3(0.08f, at.Y - h, 0.08f), Plinth);
        if (level >= 6) m.GlowBox(at + new Vector3(0, 0, 0.03f), board + new Vector3(0.14f, 0.14f, -0.04f), t.neon);
        m.Box(at, board, level >= 5 ? t.roof : Board);
        if (level >= 5) m.Box(at - new Vector3(0, 0, 0.04f), board - new Vector3(0.12f, 0.12f, 0.06f), Board);
        m.Include(t.icon, at - new Vector3(0, 0, 0.1f), default, size * 0.95f);
        if (level == 8)
        {
            // Marquee bulbs under the board.
            for (int i = 0; i < 5; i++)
                m.Part(ShapeKind.Sphere, at + new Vector3(-board.X / 2f + board.X * (i + 0.5f) / 5f, -size / 2f - 0.1f, -0.06f), new Vector3(0.11f), WarmLight, glow: true);
        }
    }

    static void Decorations(ModelRecipe m, Trade t, int level, float cx, float w, float d, float road)
    {
        float face = -w / 2f;
        if (level == 0)
        {
            // A kiosk counter in front of the window.
            m.Box(new Vector3(cx - road * 0.15f, 0.28f, face - 0.2f), new Vector3(d * 0.6f, 0.56f, 0.25f), Wood);
            m.Box(new Vector3(cx - road * 0.15f, 0.58f, face - 0.22f), new Vector3(d * 0.66f, 0.05f, 0.32f), t.stripeA);
            return;
        }
        // Flower boxes under the window.
        m.Box(new Vector3(cx - road * d * 0.12f, 0.22f, face - 0.14f), new Vector3(MathF.Min(d * 0.55f, 1.6f), 0.2f, 0.2f), Soil);
        if (level >= 2) m.Box(new Vector3(cx - road * d * 0.12f, 0.36f, face - 0.14f), new Vector3(MathF.Min(d * 0.5f, 1.5f), 0.12f, 0.16f), t.stripeA);
        if (level >= 4)
        {
            // A potted shrub by the door and a bench.
            m.Cylinder(new Vector3(cx + road * (d / 2f + 0.2f), 0.2f, face - 0.35f), new Vector3(0.34f, 0.4f, 0.34f), t.roof);
            m.Sphere(new Vector3(cx + road * (d / 2f + 0.2f), 0.6f, face - 0.35f), new Vector3(0.5f, 0.5f, 0.5f), Leaf);
        }
        if (level >= 4)
        {
            // A balcony on the first floor.
            m.Box(new Vector3(cx, 1.95f, face - 0.22f), new Vector3(d * 0.7f, 0.08f, 0.42f), t.roof);
            m.Box(new Vector3(cx, 2.12f, face - 0.41f), new Vector3(d * 0.7f, 0.26f, 0.04f), White);
        }
        if (level >= 5)
        {
            // A planter with flowers at the back corner.
            var planter = new Vector3(cx - road * (d / 2f - 0.35f), 0.18f, face - 0.45f);
            m.Box(planter, new Vector3(0.6f, 0.36f, 0.36f), Wood);
            m.Sphere(planter + new Vector3(-0.12f, 0.24f, 0), new Vector3(0.3f), t.stripeA);
            m.Sphere(planter + new Vector3(0.14f, 0.22f, 0), new Vector3(0.26f), Leaf);
        }
        if (level >= 7)
        {
            // Corner pillars frame the camera wall.
            float h = Shapes[level].height;
            m.Box(new Vector3(cx - d / 2f, h / 2f, face - 0.05f), new Vector3(0.2f, h, 0.2f), t.roof);
            m.Box(new Vector3(cx + d / 2f, h / 2f, face - 0.05f), new Vector3(0.2f, h, 0.2f), t.roof);
        }
        if (level == 8)
        {
            // Golden band between the ground floor and the upper floors.
            m.Box(new Vector3(cx, 1.72f, face - 0.06f), new Vector3(d + 0.1f, 0.1f, 0.1f), Gold);
        }
    }

    // ---- icons: facing −Z, about one unit square, centred ----

    static ModelRecipe Loaf() => new ModelRecipe()
        .Capsule(Vector3.Zero, new Vector3(0.5f, 0.95f, 0.35f), Color.Hex("#C98A3E"), new Vector3(0, 0, 90))
        .Box(new Vector3(-0.2f, 0.14f, -0.12f), new Vector3(0.06f, 0.22f, 0.04f), Color.Hex("#F5D7A0"), new Vector3(0, 0, -25))
        .Box(new Vector3(0.05f, 0.16f, -0.12f), new Vector3(0.06f, 0.22f, 0.04f), Color.Hex("#F5D7A0"), new Vector3(0, 0, -25))
        .Box(new Vector3(0.28f, 0.12f, -0.12f), new Vector3(0.06f, 0.2f, 0.04f), Color.Hex("#F5D7A0"), new Vector3(0, 0, -25));

    static ModelRecipe Cup() => new ModelRecipe()
        .Cylinder(new Vector3(-0.05f, -0.1f, 0), new Vector3(0.55f, 0.55f, 0.3f), White)
        .Box(new Vector3(0.3f, -0.08f, 0), new Vector3(0.14f, 0.28f, 0.1f), White)
        .Box(new Vector3(-0.05f, -0.42f, 0), new Vector3(0.8f, 0.06f, 0.3f), Color.Hex("#D9C4A8"))
        .Capsule(new Vector3(-0.15f, 0.35f, 0), new Vector3(0.09f, 0.3f, 0.05f), Color.Hex("#B8B8B8"))
        .Capsule(new Vector3(0.05f, 0.38f, 0), new Vector3(0.09f, 0.3f, 0.05f), Color.Hex("#B8B8B8"));

    static ModelRecipe Flower()
    {
        var r = new ModelRecipe().Box(new Vector3(0, -0.3f, 0.02f), new Vector3(0.07f, 0.45f, 0.05f), LeafDark);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            r.Sphere(new Vector3(MathF.Sin(a) * 0.2f, 0.12f + MathF.Cos(a) * 0.2f, 0), new Vector3(0.24f, 0.24f, 0.12f), Color.Hex("#F0508A"));
        }
        return r.Sphere(new Vector3(0, 0.12f, -0.04f), new Vector3(0.18f, 0.18f, 0.1f), Color.Hex("#FFD23F"));
    }

    static ModelRecipe Books() => new ModelRecipe()
        .Box(new Vector3(0, -0.28f, 0), new Vector3(0.8f, 0.2f, 0.2f), Color.Hex("#D9483B"))
        .Box(new Vector3(0.05f, -0.06f, 0), new Vector3(0.7f, 0.2f, 0.2f), Color.Hex("#3C7DD9"))
        .Box(new Vector3(-0.04f, 0.16f, 0), new Vector3(0.74f, 0.2f, 0.2f), Color.Hex("#3DAA5C"))
        .Box(new Vector3(0.32f, -0.06f, -0.02f), new Vector3(0.08f, 0.16f, 0.2f), Color.Hex("#F6EDD5"));

    static ModelRecipe Teddy() => new ModelRecipe()
        .Sphere(new Vector3(-0.27f, 0.25f, 0.02f), new Vector3(0.26f, 0.26f, 0.14f), Color.Hex("#9A6234"))
        .Sphere(new Vector3(0.27f, 0.25f, 0.02f), new Vector3(0.26f, 0.26f, 0.14f), Color.Hex("#9A6234"))
        .Sphere(Vector3.Zero, new Vector3(0.62f, 0.6f, 0.2f), Color.Hex("#B57842"))
        .Sphere(new Vector3(0, -0.1f, -0.08f), new Vector3(0.26f, 0.2f, 0.1f), Color.Hex("#F1D3A8"))
        .Sphere(new Vector3(0, -0.05f, -0.13f), new Vector3(0.08f, 0.07f, 0.04f), Color.Hex("#2B1B12"));

    static ModelRecipe Dress() => new ModelRecipe()
        .Cone(new Vector3(0, -0.18f, 0), new Vector3(0.75f, 0.6f, 0.2f), Color.Hex("#C04FD6"))
        .Box(new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.28f, 0.12f), Color.Hex("#C04FD6"))
        .Box(new Vector3(0, 0.06f, -0.05f), new Vector3(0.34f, 0.06f, 0.08f), Gold)
        .Box(new Vector3(0, 0.42f, 0), new Vector3(0.5f, 0.05f, 0.05f), Color.Hex("#6B6B6B"));

    static ModelRecipe Cross() => new ModelRecipe()
        .Box(Vector3.Zero, new Vector3(0.26f, 0.78f, 0.1f), Color.Hex("#2DBE6C"))
        .Box(Vector3.Zero, new Vector3(0.78f, 0.26f, 0.1f), Color.Hex("#2DBE6C"));

    static ModelRecipe Screen() => new ModelRecipe()
        .Box(new Vector3(0, 0.05f, 0), new Vector3(0.82f, 0.56f, 0.1f), Color.Hex("#2C3440"))
        .GlowBox(new Vector3(0, 0.05f, -0.04f), new Vector3(0.7f, 0.44f, 0.05f), Color.Hex("#5FE3FF"))
        .Box(new Vector3(0, -0.32f, 0), new Vector3(0.1f, 0.18f, 0.08f), Color.Hex("#2C3440"))
        .Box(new Vector3(0, -0.4f, 0), new Vector3(0.4f, 0.05f, 0.1f), Color.Hex("#2C3440"));

    static ModelRecipe Diamond() => new ModelRecipe()
        .Cone(new Vector3(0, -0.12f, 0), new Vector3(0.78f, 0.56f, 0.2f), Color.Hex("#8FE6FF"), new Vector3(180, 0, 0))
        .Box(new Vector3(0, 0.26f, 0), new Vector3(0.5f, 0.2f, 0.18f), Color.Hex("#C8F4FF"))
        .Box(new Vector3(0, 0.17f, -0.05f), new Vector3(0.78f, 0.04f, 0.12f), White);

    static ModelRecipe Reel()
    {
        var r = new ModelRecipe().Cylinder(Vector3.Zero, new Vector3(0.8f, 0.1f, 0.8f), Color.Hex("#3A3A44"), new Vector3(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f + MathF.PI / 4f;
            r.Cylinder(new Vector3(MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.2f, -0.05f), new Vector3(0.2f, 0.04f, 0.2f), Color.Hex("#D9D9E0"), new Vector3(90, 0, 0));
        }
        return r.Cylinder(new Vector3(0, 0, -0.05f), new Vector3(0.1f, 0.05f, 0.1f), Gold, new Vector3(90, 0, 0));
    }

    // ---- the lot, the highlight, the manager ----

    /// <summary>The for-sale lot: a fenced gravel plot; its sign is <see cref="Sign"/>.</summary>
    public static ModelRecipe SaleLot(float road)
    {
        var m = new ModelRecipe();
        var fence = Color.Hex("#F4EBDC");
        m.Box(new Vector3(0, 0.03f, 0), new Vector3(Deep - 0.1f, 0.06f, Wide - 0.1f), Color.Hex("#CDB48A"));
        m.Box(new Vector3(-road * 0.5f, 0.08f, 0.6f), new Vector3(1.3f, 0.08f, 1.2f), Color.Hex("#B89C70"));
        // Low fence on the three sides away from the road, rails and corner posts.
        float fx = Deep / 2f - 0.1f, fz = Wide / 2f - 0.1f;
        m.Box(new Vector3(-road * fx, 0.3f, 0), new Vector3(0.06f, 0.08f, Wide - 0.2f), fence);
        m.Box(new Vector3(0, 0.3f, -fz), new Vector3(Deep - 0.2f, 0.08f, 0.06f), fence);
        m.Box(new Vector3(0, 0.3f, fz), new Vector3(Deep - 0.2f, 0.08f, 0.06f), fence);
        foreach (var (x, z) in new[] { (-fx, -fz), (-fx, fz), (fx, -fz), (fx, fz) })
            m.Box(new Vector3(x, 0.25f, z), new Vector3(0.12f, 0.5f, 0.12f), Post);
        // A traffic cone and a stack of bricks, clear of the lines the sign's posts stand on
        // wherever the sign stands: something will be built here.
        m.Cone(new Vector3(road * 0.9f, 0.25f, 1.0f), new Vector3(0.3f, 0.5f, 0.3f), Color.Hex("#FF7A2E"));
        m.Box(new Vector3(road * 0.9f, 0.12f, 1.0f), new Vector3(0.36f, 0.04f, 0.36f), Color.Hex("#FF7A2E"));
        m.Box(new Vector3(-road * 0.15f, 0.2f, 0.5f), new Vector3(0.6f, 0.22f, 0.4f), Color.Hex("#C4553F"));
        m.Box(new Vector3(-road * 0.15f, 0.38f, 0.55f), new Vector3(0.4f, 0.16f, 0.3f), Color.Hex("#D2644C"));
        return m;
    }

    static readonly Color Post = Color.Hex("#B98B5E");

    /// <summary>
    /// The lot's sign with its board's middle at <paramref name="board"/>: two posts down to the
    /// ground and a board with a white band, a coin beside the price, big enough to read with the
    /// whole street in view.
    /// </summary>
    public static ModelRecipe Sign(Vector3 board)
    {
        var m = new ModelRecipe();
        m.Box(new Vector3(board.X - 1.0f, board.Y / 2f, board.Z + 0.05f), new Vector3(0.09f, board.Y, 0.09f), Post);
        m.Box(new Vector3(board.X + 1.0f, board.Y / 2f, board.Z + 0.05f), new Vector3(0.09f, board.Y, 0.09f), Post);
        // A dark board so both the white (affordable) and the red price read on it.
        m.Box(board, new Vector3(SignWidth, BoardHeight, 0.08f), Color.Hex("#22384A"));
        m.Box(board + new Vector3(0, BandAbove, 0), new Vector3(SignWidth, BandHeight, 0.1f), Color.Hex("#F4EBDC"));
        m.Cylinder(board + new Vector3(-0.95f, -0.02f, -0.06f), new Vector3(0.42f, 0.05f, 0.42f), Gold, new Vector3(90, 0, 0));
        return m;
    }

    /// <summary>Width of the lot's sign board, within the lot's depth.</summary>
    public const float SignWidth = 2.6f;

    const float BoardHeight = 1.0f, BandAbove = 0.58f, BandHeight = 0.2f;
    /// <summary>Sky left on the screen between the roof in front of a sign and the bottom of its board.</summary>
    const float SignClearance = 0.3f;

    /// <summary>How high the sign with its board's middle at <paramref name="board"/> reaches: the top of its band.</summary>
    public static float SignTop(Vector3 board) => board.Y + BandAbove + BandHeight / 2f;

    /// <summary>
    /// The middle of lot <paramref name="place"/>'s sign board in the view frame, with the roof of the
    /// building before it on the screen showing <paramref name="roofBefore"/> high
    /// (<see cref="StreetLayout.ScreenHeight"/>). The board stands low at the front of the lot, pulled
    /// towards the road so the far view keeps it clear of the screen's edge; where that roof would
    /// hide part of it, it stands as far back in the lot as that needs and, where the lot's depth is
    /// not enough, higher on longer posts.
    /// </summary>
    public static Vector3 SignBoard(StorePlace place, float roofBefore = float.MinValue)
    {
        var board = new Vector3(RoadSide(place) * 0.3f, 1.35f, -Wide / 2f + 0.25f);
        float hidden = roofBefore + SignClearance - StreetLayout.ScreenHeight(place.position + board - new Vector3(0, BoardHeight / 2f, 0));
        if (hidden <= 0) return board;
        float sin = StreetLayout.Sin(StreetLayout.CameraPitch), cos = StreetLayout.Cos(StreetLayout.CameraPitch);
        // Each unit back lifts the board by sin on the screen, each unit up by cos.
        float back = MathF.Min(hidden / sin, Wide / 2f - 0.3f - board.Z);
        return board + new Vector3(0, (hidden - back * sin) / cos, back);
    }

    /// <summary>How high the top of <paramref name="model"/>, placed by <paramref name="world"/>, shows on the screen.</summary>
    public static float ScreenTop(ModelRecipe model, Matrix4x4 world)
    {
        float top = float.MinValue;
        foreach (var part in model.parts)
            foreach (float cx in Half) foreach (float cy in Half) foreach (float cz in Half)
                top = MathF.Max(top, StreetLayout.ScreenHeight(Vector3.Transform(new Vector3(cx, cy, cz), part.localMatrix * world)));
        return top;
    }

    /// <summary>The highlight of a store the player can buy: a glowing frame on the lot and an arrow over the sign.</summary>
    public static readonly ModelRecipe BuyFrame = new ModelRecipe()
        .GlowBox(new Vector3(0, 0.08f, -Wide / 2f + 0.02f), new Vector3(Deep, 0.06f, 0.1f), Color.Hex("#7CFF6B"))
        .GlowBox(new Vector3(0, 0.08f, Wide / 2f - 0.02f), new Vector3(Deep, 0.06f, 0.1f), Color.Hex("#7CFF6B"))
        .GlowBox(new Vector3(-Deep / 2f + 0.02f, 0.08f, 0), new Vector3(0.1f, 0.06f, Wide), Color.Hex("#7CFF6B"))
        .GlowBox(new Vector3(Deep / 2f - 0.02f, 0.08f, 0), new Vector3(0.1f, 0.06f, Wide), Color.Hex("#7CFF6B"));

    public static readonly ModelRecipe BuyArrow = new ModelRecipe()
        .Part(ShapeKind.Cone, new Vector3(0, 0, 0), new Vector3(0.55f, 0.45f, 0.55f), Color.Hex("#3DDC5A"), new Vector3(180, 0, 0), glow: true)
        .Part(ShapeKind.Box, new Vector3(0, 0.38f, 0), new Vector3(0.22f, 0.4f, 0.22f), Color.Hex("#3DDC5A"), default, glow: true);

    /// <summary>The manager: a figure in a suit and a bowler hat.</summary>
    public static readonly ModelRecipe Manager = new ModelRecipe()
        .Capsule(new Vector3(0, 0.38f, 0), new Vector3(0.38f, 0.76f, 0.38f), Color.Hex("#2F3A56"))
        .Box(new Vector3(0, 0.56f, -0.17f), new Vector3(0.08f, 0.22f, 0.04f), Color.Hex("#E0453A"))
        .Sphere(new Vector3(0, 0.95f, 0), new Vector3(0.34f, 0.34f, 0.34f), Color.Hex("#F1C9A5"))
        .Cylinder(new Vector3(0, 1.1f, 0), new Vector3(0.42f, 0.03f, 0.42f), Color.Hex("#222222"))
        .Cylinder(new Vector3(0, 1.19f, 0), new Vector3(0.26f, 0.18f, 0.26f), Color.Hex("#222222"));

    static readonly Color[] BadgeColours =
    {
        Color.Hex("#C88A4A"), Color.Hex("#D9D9E0"), Color.Hex("#F2C230"), Color.Hex("#6FE3A0"), Color.Hex("#5FC8FF"),
        Color.Hex("#B98CFF"), Color.Hex("#FF7FC0"), Color.Hex("#FF6A4D"), Color.Hex("#FFF27A"), Color.Hex("#FFFFFF"),
    };

    /// <summary>
    /// The manager's level badge <paramref name="n"/> (1..10): a glowing ring at the feet in the
    /// tier's colour, with one to three stars over the head as the tiers climb.
    /// </summary>
    public static ModelRecipe ManagerBadge(int n)
    {
        var colour = BadgeColours[n - 1];
        var m = new ModelRecipe().Part(ShapeKind.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.7f + n * 0.04f, 0.02f, 0.7f + n * 0.04f), colour, glow: true);
        int stars = (n + 2) / 4; // 0 for 1, one from 2, two from 6, three from 10
        for (int i = 0; i < stars; i++)
            m.Part(ShapeKind.Sphere, new Vector3((i - (stars - 1) / 2f) * 0.22f, 1.5f, 0), new Vector3(0.16f), colour, glow: true);
        return m;
    }
}
