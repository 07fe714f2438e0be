/*
 * Assembles a figure for each shopper kind from primitive shapes, and draws the angry and smiling
 * faces as layered vector sprites. The figures are built once, when ShopperModels is first used:
 * Build turns an id into colours, outfit and headwear by modular arithmetic, the private Figure
 * stacks body and head, and Head adds the hair or hat. The public Figure only looks up the
 * finished recipe, so callers asking for one kind share one instance. ShopperFaces works
 * separately: Register hands both sprites to a registry, and its helpers compute layer areas and
 * outlines in a unit square.
 */
namespace Game;

/// <summary>
/// The shoppers' figures: toy-like pawns with a round head, a body in clothes of their own colour
/// and a hat or hair shape, standing on their local origin and facing +Z. Hundreds walk at once,
/// so each figure is at most six unit shapes. Kinds 1..30 wear everyday hair and caps, the rare
/// kinds 31..36 dress up, and 37 (the tutorial's shopper) is the guide in orange with a yellow cap.
/// </summary>
public static class ShopperModels
{
    /// <summary>Top of the tallest hat: the faces float above this.</summary>
    public const float FigureHeight = 1.2f;
    /// <summary>
    /// Head shapes are placed from these values, so hats follow when the head moves or grows:
    /// HeadTop is 0.78 + 0.17 = 0.95. The body's heights are plain numbers and do not follow.
    /// </summary>
    const float HeadY = 0.78f, HeadSize = 0.34f;
    const float HeadTop = HeadY + HeadSize / 2f;

    enum Outfit { Trousers, Dress }
    enum Headwear { Short, Bob, Bun, Ponytail, Cap, Beanie, StrawHat, TopHat, Crown, Chef, Party, Bow }

    static readonly Color[] Skins = { Color.Hex("#F6D2B3"), Color.Hex("#E8B48F"), Color.Hex("#C98B62"), Color.Hex("#8D5A3B") };
    static readonly Color[] Hairs = { Color.Hex("#3B2A20"), Color.Hex("#7A4A26"), Color.Hex("#E0B54A"), Color.Hex("#1F1F24"), Color.Hex("#B5562E") };
    static readonly Color[] Trousers = { Color.Hex("#35508A"), Color.Hex("#3A3A46"), Color.Hex("#8C6A45"), Color.Hex("#4E7A5A") };
    /// <summary>
    /// Short, Bob and Cap are listed twice, so they turn up about twice as often as the rest.
    /// </summary>
    static readonly Headwear[] Everyday = { Headwear.Short, Headwear.Bob, Headwear.Cap, Headwear.Bun, Headwear.Beanie, Headwear.Ponytail, Headwear.Short, Headwear.StrawHat, Headwear.Bob, Headwear.Cap };
    /// <summary>
    /// One entry for each id from 31 up to the one before the tutorial's shopper; a missing entry
    /// would make Build throw while the type initialises.
    /// </summary>
    static readonly Headwear[] Rare = { Headwear.TopHat, Headwear.Crown, Headwear.Chef, Headwear.Party, Headwear.Bow, Headwear.Crown };

    /// <summary>
    /// Must stay below the colour and headwear tables: static fields initialise in textual order,
    /// and Build reads those arrays. Kind 1 lands at index 0, hence the id - 1 in the lookup.
    /// </summary>
    static readonly ModelRecipe[] Figures = Enumerable.Range(1, StreetTemplates.TutorialShopperId).Select(Build).ToArray();

    /// <summary>The figure of shopper kind <paramref name="id"/> (1..37).</summary>
    public static ModelRecipe Figure(int id) => Figures[id - 1];

    static ModelRecipe Build(int id)
    {
        if (id == StreetTemplates.TutorialShopperId)
            return Figure(Outfit.Trousers, Color.Hex("#FF8A1F"), Color.Hex("#2E3A59"), Skins[0], Hairs[1], Headwear.Cap, Color.Hex("#FFD23F"));

        // Steps of the golden ratio round the colour wheel keep neighbouring kinds far apart.
        float hue = (id * 0.618034f) % 1f;
        // Saturation cycles through 0.55, 0.65 and 0.75 and value alternates between 0.92 and
        // 0.84, so kinds with similar hues can still differ; kind 5 gets 0.75 and 0.84.
        var clothes = Palette.Hsv(hue, 0.55f + (id % 3) * 0.1f, 0.92f - (id % 2) * 0.08f);
        var accent = Palette.Hsv((hue + 0.45f) % 1f, 0.7f, 0.95f);
        var outfit = id % 3 == 1 ? Outfit.Dress : Outfit.Trousers;
        // Stepping by 3 through ten entries visits each once per ten ids, and id / 10 shifts the
        // pattern so that kinds ten apart differ: kind 2 gets index 6 (Short), kind 12 gets 37 %
        // 10 = 7 (StrawHat), kind 22 gets 8 (Bob).
        var headwear = id > 30 ? Rare[id - 31] : Everyday[(id * 3 + id / 10) % Everyday.Length];
        return Figure(outfit, clothes, Trousers[id * 7 % Trousers.Length], Skins[id % Skins.Length], Hairs[id * 3 % Hairs.Length], headwear, accent);
    }

    static ModelRecipe Figure(Outfit outfit, Color clothes, Color legs, Color skin, Color hair, Headwear headwear, Color accent)
    {
        var r = new ModelRecipe();
        // Both outfits start at height 0 and end just above the head's lower edge at 0.61 (the
        // dress at 0.65, the shirt at 0.63), so no gap shows at the neck. The legs colour is used
        // only with trousers.
        if (outfit == Outfit.Dress)
            r.Cone(new Vector3(0, 0.25f, 0), new Vector3(0.46f, 0.5f, 0.46f), clothes)
             .Cylinder(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.3f, 0.3f), clothes);
        else
            r.Box(new Vector3(0, 0.14f, 0), new Vector3(0.26f, 0.28f, 0.18f), legs)
             .Cylinder(new Vector3(0, 0.45f, 0), new Vector3(0.36f, 0.36f, 0.36f), clothes);
        r.Sphere(new Vector3(0, HeadY, 0), new Vector3(HeadSize, HeadSize, HeadSize), skin);
        Head(r, headwear, hair, accent);
        return r;
    }

    static void Head(ModelRecipe r, Headwear headwear, Color hair, Color accent)
    {
        // Hair sits over the back and top of the head so the face stays clear at the front (+Z).
        var cap = new Vector3(0, HeadY + 0.045f, -0.03f);
        // Wider than the head but set back by 0.03: its front reaches z = 0.15 while the face
        // reaches 0.17, so the skin still shows. Enlarging it or moving it forward can cover the
        // face.
        var hairCap = new Vector3(HeadSize + 0.03f, HeadSize - 0.02f, HeadSize + 0.02f);
        switch (headwear)
        {
            case Headwear.Short:
                r.Sphere(cap + new Vector3(0, 0.02f, 0), hairCap * new Vector3(1, 0.8f, 1), hair);
                break;
            case Headwear.Bob:
                r.Sphere(cap - new Vector3(0, 0.02f, 0.01f), hairCap * 1.08f, hair);
                break;
            case Headwear.Bun:
                r.Sphere(cap, hairCap, hair).Sphere(new Vector3(0, HeadTop + 0.05f, -0.05f), new Vector3(0.15f, 0.15f, 0.15f), hair);
                break;
            case Headwear.Ponytail:
                r.Sphere(cap, hairCap, hair).Cone(new Vector3(0, HeadY - 0.02f, -0.2f), new Vector3(0.12f, 0.26f, 0.12f), hair, new Vector3(-25, 0, 0));
                break;
            // From here to the top hat, and for the chef's hat, no hair is drawn and the hair
            // colour goes unused.
            case Headwear.Cap:
                r.Cylinder(new Vector3(0, HeadTop - 0.03f, 0), new Vector3(HeadSize + 0.02f, 0.1f, HeadSize + 0.02f), accent)
                 .Box(new Vector3(0, HeadTop - 0.07f, 0.19f), new Vector3(0.24f, 0.03f, 0.16f), accent);
                break;
            case Headwear.Beanie:
                r.Sphere(new Vector3(0, HeadTop - 0.06f, 0), new Vector3(HeadSize + 0.03f, 0.2f, HeadSize + 0.03f), accent)
                 .Sphere(new Vector3(0, HeadTop + 0.05f, 0), new Vector3(0.1f, 0.1f, 0.1f), Color.white);
                break;
            case Headwear.StrawHat:
                r.Cylinder(new Vector3(0, HeadTop - 0.05f, 0), new Vector3(0.56f, 0.03f, 0.56f), Color.Hex("#E9C46A"))
                 .Cylinder(new Vector3(0, HeadTop + 0.02f, 0), new Vector3(0.28f, 0.13f, 0.28f), Color.Hex("#E9C46A"));
                break;
            case Headwear.TopHat:
                r.Cylinder(new Vector3(0, HeadTop - 0.03f, 0), new Vector3(0.42f, 0.03f, 0.42f), Color.Hex("#26262E"))
                 .Cylinder(new Vector3(0, HeadTop + 0.1f, 0), new Vector3(0.26f, 0.26f, 0.26f), Color.Hex("#26262E"));
                break;
            case Headwear.Crown:
                r.Sphere(cap, hairCap, hair).Cylinder(new Vector3(0, HeadTop + 0.03f, 0), new Vector3(0.24f, 0.14f, 0.24f), Color.Hex("#FFC81E"));
                break;
            case Headwear.Chef:
                r.Cylinder(new Vector3(0, HeadTop + 0.03f, 0), new Vector3(0.3f, 0.16f, 0.3f), Color.white)
                 .Sphere(new Vector3(0, HeadTop + 0.14f, 0), new Vector3(0.38f, 0.2f, 0.38f), Color.white);
                break;
            // The cone's tip is at 0.95 + 0.1 + 0.15 = 1.2, exactly FigureHeight; a taller hat
            // needs that constant raised too.
            case Headwear.Party:
                r.Sphere(cap, hairCap, hair).Cone(new Vector3(0, HeadTop + 0.1f, 0), new Vector3(0.2f, 0.3f, 0.2f), accent);
                break;
            case Headwear.Bow:
                r.Sphere(cap, hairCap, hair).Box(new Vector3(0, HeadTop + 0.01f, 0.02f), new Vector3(0.3f, 0.1f, 0.08f), accent);
                break;
        }
    }
}

/// <summary>The faces that pop up over a shopper's head, as vector sprites drawn facing the camera.</summary>
public static class ShopperFaces
{
    public const string Anger = "Emoji/anger", Smile = "Emoji/smile";

    public static void Register(SpriteRegistry sprites)
    {
        // Layers go from back to front: a dark disc, then an inset one that leaves it visible as a
        // rim, then the features. The brows mirror each other around x = 0.5 and slope down
        // towards the middle.
        sprites.Register(Anger, new SpriteShape(
            SpriteLayer.Circle(Color.Hex("#7A1F1A")),
            Inset(SpriteLayer.Circle(Color.Hex("#FF5A45")), 0.07f),
            SpriteLayer.Polygon(Dark, new(0.2f, 0.3f), new(0.46f, 0.4f), new(0.44f, 0.47f), new(0.19f, 0.37f)),
            SpriteLayer.Polygon(Dark, new(0.8f, 0.3f), new(0.54f, 0.4f), new(0.56f, 0.47f), new(0.81f, 0.37f)),
            Dot(0.36f, 0.52f, 0.11f), Dot(0.64f, 0.52f, 0.11f),
            SpriteLayer.Polygon(Dark, Arch(0.5f, 0.82f, 0.2f, 0.14f, 0.12f, 0.06f))));
        sprites.Register(Smile, new SpriteShape(
            SpriteLayer.Circle(Color.Hex("#C98A00")),
            Inset(SpriteLayer.Circle(Color.Hex("#FFD23F")), 0.07f),
            Blush(0.2f), Blush(0.66f),
            SpriteLayer.Polygon(Dark, Arch(0.34f, 0.44f, 0.1f, 0.09f, 0.05f, 0.04f)),
            SpriteLayer.Polygon(Dark, Arch(0.66f, 0.44f, 0.1f, 0.09f, 0.05f, 0.04f)),
            SpriteLayer.Polygon(Color.Hex("#8A2E1C"), Grin(0.5f, 0.58f, 0.23f, 0.2f))));
    }

    static readonly Color Dark = Color.Hex("#3A1A14");

    static SpriteLayer Inset(SpriteLayer layer, float by) => layer with { area = new Rect(by, by, 1 - 2 * by, 1 - 2 * by) };

    static SpriteLayer Dot(float x, float y, float size) =>
        SpriteLayer.Circle(Dark) with { area = new Rect(x - size / 2f, y - size / 2f, size, size) };

    /// <summary>
    /// Here x is the left edge, not the centre as in Dot: 0.2 and 0.66 give 0.2..0.34 and
    /// 0.66..0.8, symmetric around 0.5.
    /// </summary>
    static SpriteLayer Blush(float x) =>
        SpriteLayer.Circle(Color.Hex("#FF8A8A")) with { area = new Rect(x, 0.56f, 0.14f, 0.09f) };

    /// <summary>A curved band bulging upwards (y runs down): a frown, or a closed happy eye.</summary>
    static Vector2[] Arch(float cx, float cy, float rx, float ry, float thickX, float thickY)
    {
        const int Steps = 8;
        var points = new Vector2[Steps * 2];
        for (int i = 0; i < Steps; i++)
        {
            // Dividing by Steps - 1 makes the last point land exactly on π, the band's left end.
            float t = MathF.PI * i / (Steps - 1);
            points[i] = new(cx + rx * MathF.Cos(t), cy - ry * MathF.Sin(t));
            // The inner edge fills the array from its end, so the outline runs right to left along
            // the outside and back along the inside. In plain order the polygon would cross
            // itself.
            points[Steps * 2 - 1 - i] = new(cx + (rx - thickX) * MathF.Cos(t), cy - (ry - thickY) * MathF.Sin(t));
        }
        return points;
    }

    /// <summary>An open laughing mouth: flat along the top, round below.</summary>
    static Vector2[] Grin(float cx, float top, float rx, float ry)
    {
        const int Steps = 12;
        var points = new Vector2[Steps];
        for (int i = 0; i < Steps; i++)
        {
            float t = MathF.PI * i / (Steps - 1);
            // The sine is never negative here, so points stay at or below top; the first and last
            // both lie on it, and the edge closing the polygon forms the flat upper lip.
            points[i] = new(cx + rx * MathF.Cos(t), top + ry * MathF.Sin(t));
        }
        return points;
    }
}
