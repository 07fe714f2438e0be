using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The pictures the panels load by table values: the goods of each store at each level threshold
/// ("Icon/" + store + "_" + step, as the goods table names them), a portrait per shopper kind
/// ("Shopper/" + kind) and a storefront per store and look ("Build" + store + "/build_" + store + "_" + look, look 0 before any renovation).
/// </summary>
public static partial class GameSprites
{
    public const int GoodsSteps = 10;
    public const int StoreLooks = 9;

    /// <summary>Backdrops of the goods steps, from plain to precious as the store grows.</summary>
    static readonly Color[] StepColours =
    [
        Color.Hex("#E8F1F2"), Color.Hex("#D5ECD4"), Color.Hex("#CFE3F7"), Color.Hex("#E6D7F5"), Color.Hex("#F9D9C4"),
        Color.Hex("#F3C7C7"), Color.Hex("#D9D9D9"), Color.Hex("#FFE59A"), Color.Hex("#BDEBF2"), Color.Hex("#FFD27A"),
    ];

    public static string Goods(int store, int step) => $"Icon/{store}_{step}";
    public static string Shopper(int kind) => "Shopper/" + kind;
    public static string Storefront(int store, int look) => $"Build{store}/build_{store}_{look}";

    static void RegisterPictures(SpriteRegistry sprites)
    {
        for (int store = 1; store <= StoreTrades; store++)
        {
            for (int step = 1; step <= GoodsSteps; step++) sprites.Register(Goods(store, step), new SpriteShape(GoodsPicture(store, step)));
            for (int look = 0; look <= StoreLooks; look++) sprites.Register(Storefront(store, look), new SpriteShape(StorefrontPicture(store, look)));
        }
        for (int kind = 1; kind <= StreetTemplates.TutorialShopperId; kind++) sprites.Register(Shopper(kind), new SpriteShape(Portrait(kind)));
    }

    // The goods grow with the store: a richer backdrop each step and one more star every three steps.
    static SpriteLayer[] GoodsPicture(int store, int step)
    {
        var layers = new List<SpriteLayer>
        {
            Disc(StepColours[step - 1] * 0.8f, 0.5f, 0.52f, 0.48f),
            Disc(StepColours[step - 1], 0.5f, 0.49f, 0.47f),
        };
        layers.AddRange(Fit(Trade(store), new Rect(0.16f, 0.1f, 0.68f, 0.68f)));
        int stars = (step + 2) / 3;
        for (int i = 0; i < stars; i++)
        {
            float x = 0.5f + (i - (stars - 1) / 2f) * 0.17f;
            layers.Add(Poly(P.GoldDark, Star(x, 0.86f, 0.1f, 0.045f)));
            layers.Add(Poly(P.Gold, Star(x, 0.85f, 0.08f, 0.035f)));
        }
        return [.. layers];
    }

    // A shop front: walls and awning in the look's colours, the trade's picture in the window.
    static SpriteLayer[] StorefrontPicture(int store, int look)
    {
        var wall = Palette.Hsv((store * 0.1f + look * 0.07f) % 1f, 0.25f, 0.97f);
        var awning = Palette.Hsv((store * 0.1f + 0.5f + look * 0.11f) % 1f, 0.65f, 0.85f);
        float height = 0.5f + look * 0.035f;
        float top = 0.94f - height;
        var layers = new List<SpriteLayer>
        {
            Soft(new Color(0, 0, 0, 0.25f), new Rect(0.06f, 0.9f, 0.88f, 0.08f), 0, 8, circle: true),
            Box(wall, 0.12f, top, 0.76f, height, 6),
            Poly(awning * 0.8f, 0.06f, top, 0.94f, top, 0.88f, top - 0.1f, 0.12f, top - 0.1f),
            Box(Color.Hex("#6B4226"), 0.58f, 0.68f, 0.2f, 0.26f, 4),
            Box(Color.Hex("#BDE7F5"), 0.18f, 0.62f, 0.34f, 0.26f, 4),
        };
        for (int i = 0; i < 4; i++)
            layers.Add(Poly(i % 2 == 0 ? awning : Color.white, 0.1f + i * 0.2f, top + 0.02f, 0.3f + i * 0.2f, top + 0.02f, 0.3f + i * 0.2f, top + 0.1f, 0.1f + i * 0.2f, top + 0.1f));
        layers.AddRange(Fit(Trade(store), new Rect(0.19f, 0.63f, 0.32f, 0.24f)));
        for (int i = 0; i < Math.Min(look, 5) - 1; i++) layers.Add(Poly(P.Gold, Star(0.28f + i * 0.11f, top + 0.2f, 0.05f, 0.022f)));
        return [.. layers];
    }

    static readonly Color[] Skins = [Color.Hex("#F6D2B3"), Color.Hex("#E8B48F"), Color.Hex("#C98B62"), Color.Hex("#8D5A3B")];
    static readonly Color[] Hairs = [Color.Hex("#3B2A20"), Color.Hex("#7A4A26"), Color.Hex("#E0B54A"), Color.Hex("#1F1F24"), Color.Hex("#B5562E")];

    // Head and shoulders in the clothes colours of the kind's figure on the street.
    static SpriteLayer[] Portrait(int kind)
    {
        bool guide = kind == StreetTemplates.TutorialShopperId;
        float hue = (kind * 0.618034f) % 1f;
        var clothes = guide ? Color.Hex("#FF8A1F") : Palette.Hsv(hue, 0.55f + (kind % 3) * 0.1f, 0.92f - (kind % 2) * 0.08f);
        var accent = guide ? Color.Hex("#FFD23F") : Palette.Hsv((hue + 0.45f) % 1f, 0.7f, 0.95f);
        var skin = guide ? Skins[0] : Skins[kind % Skins.Length];
        var hair = guide ? Hairs[1] : Hairs[kind * 3 % Hairs.Length];
        bool rare = kind > 30 && !guide;
        var layers = new List<SpriteLayer>
        {
            Disc(P.CreamShade, 0.5f, 0.5f, 0.5f),
            Disc(rare ? Color.Hex("#FFE59A") : P.CreamLight, 0.5f, 0.5f, 0.46f),
            Poly(clothes, Shoulders()),
            Disc(skin, 0.5f, 0.44f, 0.22f),
            Disc(hair, 0.5f, 0.3f, 0.23f, 0.12f),
            Disc(Outline, 0.42f, 0.46f, 0.025f), Disc(Outline, 0.58f, 0.46f, 0.025f),
            Bar(Outline, 0.44f, 0.55f, 0.56f, 0.55f, 0.012f),
        };
        if (guide || kind % 4 == 0) layers.Add(Box(accent, 0.27f, 0.2f, 0.46f, 0.1f, 6));
        if (rare) layers.Add(Poly(P.Gold, 0.34f, 0.2f, 0.38f, 0.06f, 0.44f, 0.14f, 0.5f, 0.04f, 0.56f, 0.14f, 0.62f, 0.06f, 0.66f, 0.2f));
        layers.Add(Ring(P.CreamShade, 0.5f, 0.5f, 0.5f, 6));
        return [.. layers];
    }

    // The bottom of the portrait's circle under a rounded shoulder line, so the clothes stay inside the frame.
    static float[] Shoulders()
    {
        var xy = new List<float>();
        for (int i = 0; i <= 10; i++)
        {
            float a = (30 + i * 12) * MathF.PI / 180;
            xy.Add(0.5f + 0.46f * MathF.Cos(a));
            xy.Add(0.5f + 0.46f * MathF.Sin(a));
        }
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI + i * MathF.PI / 12;
            xy.Add(0.5f + 0.4f * MathF.Cos(a));
            xy.Add(0.76f + 0.14f * MathF.Sin(a));
        }
        return [.. xy];
    }
}
