/*
 * Draws the small pictures from hand-placed layers and puts them in the registry under "Icon/"
 * keys. RegisterIcons walks the name and layer pairs that Icons yields, then asks Trade for one
 * picture per store number. Pictures used in more than one place, such as Coin and Diamond, have
 * their own methods, and Fit shrinks them into a larger icon. Arrow, Gear and Star compute their
 * outlines as flat x, y arrays for Poly. Within each list the order matters, because later layers
 * hide parts of earlier ones.
 */
using P = Game.Ui.Palette;

namespace Game;

/// <summary>The icons of the HUD and the windows ("Icon/Coin" …) and one picture per store trade ("Icon/Store1" … "Icon/Store10").</summary>
public static partial class GameSprites
{
    /// <summary>
    /// A prefix, not a whole key: the store's number is appended, as in "Icon/Store3", and
    /// RegisterIcons puts no picture under the bare name.
    /// </summary>
    public const string StoreIcon = "Icon/Store";

    static readonly Color Outline = Color.Hex("#2B2018");
    static readonly Color Shine = Color.white.WithAlpha(0.55f);

    static void RegisterIcons(SpriteRegistry sprites)
    {
        foreach (var (name, layers) in Icons()) sprites.Register("Icon/" + name, new SpriteShape(layers));
        // Numbers start at 1 to match the arms of Trade. Raising StoreTrades without adding an arm
        // would register the clapperboard again under the new number, because Trade's last arm
        // takes whatever is left.
        for (int store = 1; store <= StoreTrades; store++) sprites.Register(StoreIcon + store, new SpriteShape(Trade(store)));
    }

    /// <summary>
    /// Names come without the "Icon/" prefix, which RegisterIcons adds; a new entry here needs no
    /// other step to be registered.
    /// </summary>
    static IEnumerable<(string name, SpriteLayer[] layers)> Icons()
    {
        yield return ("Coin", Coin());
        yield return ("Diamond", Diamond());
        // The teal ellipse runs from 0.56 down to 1.08, past the picture's edge. The cream box
        // covers it from 0.82 down, so just the domed upper half is left as shoulders.
        yield return ("Shopper", [
            Disc(P.Teal, 0.5f, 0.82f, 0.34f, 0.26f),
            Box(P.Cream, 0.1f, 0.82f, 0.8f, 0.18f),
            Disc(Color.Hex("#F1C9A5"), 0.5f, 0.36f, 0.22f),
            Disc(Color.Hex("#6B4226"), 0.5f, 0.24f, 0.22f, 0.12f)]);
        // The hands both start at the centre, and the red disc comes last to cover the joint.
        yield return ("Clock", [
            Disc(P.Teal, 0.5f, 0.5f, 0.46f),
            Disc(Color.white, 0.5f, 0.5f, 0.36f),
            Bar(P.Ink, 0.5f, 0.5f, 0.5f, 0.25f, 0.04f),
            Bar(P.Ink, 0.5f, 0.5f, 0.68f, 0.58f, 0.04f),
            Disc(P.Red, 0.5f, 0.5f, 0.05f)]);
        yield return ("ArrowLeft", Arrow(left: true));
        yield return ("ArrowRight", Arrow(left: false));
        // The shackle is a full ring from 0.14 to 0.58; the gold body, painted afterwards from 0.4
        // down, hides its lower part and leaves an arch.
        yield return ("Lock", [
            Ring(P.GreyDark, 0.5f, 0.36f, 0.22f, 9),
            Box(P.Gold, 0.18f, 0.4f, 0.64f, 0.52f, 10),
            Box(P.GoldDark, 0.18f, 0.82f, 0.64f, 0.1f, 6),
            Disc(P.Ink, 0.5f, 0.6f, 0.07f),
            Box(P.Ink, 0.47f, 0.6f, 0.06f, 0.16f)]);
        yield return ("Video", [
            Box(P.Red, 0.06f, 0.18f, 0.88f, 0.64f, 16),
            Poly(Color.white, 0.4f, 0.32f, 0.68f, 0.5f, 0.4f, 0.68f)]);
        yield return ("Gift", [
            Box(P.Red, 0.14f, 0.42f, 0.72f, 0.5f, 6),
            Box(P.RedDark, 0.08f, 0.3f, 0.84f, 0.16f, 6),
            Box(P.Gold, 0.44f, 0.3f, 0.12f, 0.62f),
            Disc(P.Gold, 0.38f, 0.22f, 0.12f, 0.08f),
            Disc(P.Gold, 0.62f, 0.22f, 0.12f, 0.08f)]);
        yield return ("Settings", Gear());
        yield return ("Task", [
            Box(Color.Hex("#8A5A2B"), 0.16f, 0.1f, 0.68f, 0.84f, 10),
            Box(Color.white, 0.22f, 0.18f, 0.56f, 0.7f, 6),
            Box(P.GreyDark, 0.36f, 0.06f, 0.28f, 0.1f, 4),
            Bar(P.Green, 0.28f, 0.34f, 0.34f, 0.4f, 0.03f), Bar(P.Green, 0.34f, 0.4f, 0.42f, 0.28f, 0.03f),
            Box(P.InkSoft, 0.46f, 0.31f, 0.26f, 0.05f),
            Box(P.InkSoft, 0.3f, 0.5f, 0.42f, 0.05f),
            Box(P.InkSoft, 0.3f, 0.64f, 0.42f, 0.05f)]);
        // The flask's outline is listed twice, once filled white and once as a stroke, so both
        // lists must change together. The green liquid shares the flask's four lower corners and
        // its top edge lies just inside the slanting sides; the stroke comes after it to cover the
        // seam.
        yield return ("Research", [
            Poly(Color.white, 0.4f, 0.08f, 0.6f, 0.08f, 0.6f, 0.38f, 0.86f, 0.84f, 0.8f, 0.92f, 0.2f, 0.92f, 0.14f, 0.84f, 0.4f, 0.38f),
            Poly(P.Green, 0.3f, 0.58f, 0.7f, 0.58f, 0.86f, 0.84f, 0.8f, 0.92f, 0.2f, 0.92f, 0.14f, 0.84f),
            Poly(P.TealDark, 0.4f, 0.08f, 0.6f, 0.08f, 0.6f, 0.38f, 0.86f, 0.84f, 0.8f, 0.92f, 0.2f, 0.92f, 0.14f, 0.84f, 0.4f, 0.38f) with { stroke = 5 },
            Box(P.TealDark, 0.34f, 0.04f, 0.32f, 0.07f, 3),
            Disc(Color.white, 0.42f, 0.74f, 0.05f), Disc(Color.white, 0.58f, 0.8f, 0.035f)]);
        // The stroked ellipse, as tall as the disc but narrower, and the thin box across the
        // middle form the globe's grid lines; the white ring goes last, over their ends.
        yield return ("Reborn", [
            Disc(P.Teal, 0.5f, 0.5f, 0.44f),
            Poly(P.Green, 0.22f, 0.3f, 0.44f, 0.22f, 0.5f, 0.4f, 0.36f, 0.56f, 0.24f, 0.5f),
            Poly(P.Green, 0.58f, 0.5f, 0.78f, 0.46f, 0.84f, 0.62f, 0.66f, 0.8f, 0.56f, 0.66f),
            Disc(Color.white.WithAlpha(0.6f), 0.5f, 0.5f, 0.2f, 0.44f) with { stroke = 3 },
            Box(Color.white.WithAlpha(0.6f), 0.06f, 0.49f, 0.88f, 0.02f),
            Ring(Color.white, 0.5f, 0.5f, 0.44f, 4)]);
        yield return ("Shop", [
            Ring(P.TealDark, 0.5f, 0.32f, 0.16f, 7),
            Poly(P.Teal, 0.18f, 0.34f, 0.82f, 0.34f, 0.88f, 0.92f, 0.12f, 0.92f),
            Disc(P.Gold, 0.38f, 0.46f, 0.04f), Disc(P.Gold, 0.62f, 0.46f, 0.04f)]);
        yield return ("Bus", [
            Box(P.Gold, 0.08f, 0.16f, 0.84f, 0.62f, 12),
            Box(Color.Hex("#CFEFFF"), 0.14f, 0.24f, 0.2f, 0.2f, 4),
            Box(Color.Hex("#CFEFFF"), 0.4f, 0.24f, 0.2f, 0.2f, 4),
            Box(Color.Hex("#CFEFFF"), 0.66f, 0.24f, 0.2f, 0.2f, 4),
            Box(P.GoldDark, 0.08f, 0.56f, 0.84f, 0.06f),
            Disc(Outline, 0.28f, 0.8f, 0.1f), Disc(Color.Hex("#C9C9C9"), 0.28f, 0.8f, 0.04f),
            Disc(Outline, 0.72f, 0.8f, 0.1f), Disc(Color.Hex("#C9C9C9"), 0.72f, 0.8f, 0.04f)]);
        // The roof reaches down to 0.48 while the striped wall starts at 0.46, and this small
        // overlap keeps a gap from showing between them.
        yield return ("Carnival", [
            Box(Color.white, 0.16f, 0.46f, 0.68f, 0.44f),
            Box(P.Red, 0.16f, 0.46f, 0.14f, 0.44f), Box(P.Red, 0.43f, 0.46f, 0.14f, 0.44f), Box(P.Red, 0.7f, 0.46f, 0.14f, 0.44f),
            Poly(P.Red, 0.5f, 0.12f, 0.92f, 0.48f, 0.08f, 0.48f),
            Poly(P.Gold, 0.5f, 0.2f, 0.64f, 0.48f, 0.36f, 0.48f),
            Box(P.Ink, 0.49f, 0.02f, 0.02f, 0.12f),
            Poly(P.Green, 0.51f, 0.02f, 0.7f, 0.06f, 0.51f, 0.1f),
            Poly(Outline, 0.42f, 0.9f, 0.5f, 0.62f, 0.58f, 0.9f)]);
        // Fit rescales areas and points but leaves corner radii and strokes as they are, so the
        // ring in each small coin keeps its stroke of 5. The second coin overlaps the first, and
        // the red badge must precede the white "x2" that lies on it.
        yield return ("Double", [
            .. Fit(Coin(), new Rect(0.02f, 0.22f, 0.62f, 0.62f)),
            .. Fit(Coin(), new Rect(0.22f, 0.04f, 0.62f, 0.62f)),
            Box(P.Red, 0.52f, 0.6f, 0.46f, 0.34f, 14),
            .. XTwo()]);
        // The star reaches from 0.06 at its tip to about 0.89 at its feet, so a centre at 0.52
        // rather than 0.5 makes the margins more even.
        yield return ("Star", [Poly(P.Gold, Star(0.5f, 0.52f, 0.46f, 0.2f))]);
    }

    /// <summary>
    /// Two discs of equal radius sit 0.05 apart in height, and the part of the dark one left
    /// showing below looks like the coin's thickness.
    /// </summary>
    static SpriteLayer[] Coin() => [
        Disc(P.GoldDark, 0.5f, 0.53f, 0.45f),
        Disc(P.Coin, 0.5f, 0.48f, 0.45f),
        Ring(Color.Hex("#E0A21C"), 0.5f, 0.48f, 0.34f, 5),
        Box(Color.Hex("#E0A21C"), 0.45f, 0.26f, 0.1f, 0.44f, 4),
        Disc(Shine, 0.34f, 0.3f, 0.08f, 0.05f)];

    /// <summary>
    /// The first polygon is the whole stone; a lighter crown above y 0.38 and a darker lower right
    /// half give it facets. The final stroke repeats the first polygon's five points, so the two
    /// must be edited together.
    /// </summary>
    static SpriteLayer[] Diamond() => [
        Poly(P.Diamond, 0.22f, 0.14f, 0.78f, 0.14f, 0.96f, 0.38f, 0.5f, 0.92f, 0.04f, 0.38f),
        Poly(Color.Hex("#8EE4FF"), 0.22f, 0.14f, 0.78f, 0.14f, 0.96f, 0.38f, 0.04f, 0.38f),
        Poly(Color.Hex("#1E8FC0"), 0.5f, 0.38f, 0.96f, 0.38f, 0.5f, 0.92f),
        Poly(Color.white.WithAlpha(0.7f), 0.3f, 0.18f, 0.44f, 0.18f, 0.36f, 0.34f),
        Poly(Color.Hex("#0D5E85"), 0.22f, 0.14f, 0.78f, 0.14f, 0.96f, 0.38f, 0.5f, 0.92f, 0.04f, 0.38f) with { stroke = 3 }];

    static SpriteLayer[] Arrow(bool left)
    {
        // Six corners of a chevron pointing left, with its tip at (0.22, 0.5) and its notch at
        // (0.54, 0.5).
        float[] xy = [0.68f, 0.1f, 0.84f, 0.24f, 0.54f, 0.5f, 0.84f, 0.76f, 0.68f, 0.9f, 0.22f, 0.5f];
        // Even indexes hold x, so this mirrors the shape left to right and moves the tip from 0.22
        // to 0.78. It has to run before the clone, or the shadow would point the other way.
        if (!left) for (int i = 0; i < xy.Length; i += 2) xy[i] = 1 - xy[i];
        // A separate array is needed because the next line lowers the y values, and the face must
        // keep its own.
        var shadow = (float[])xy.Clone();
        for (int i = 1; i < shadow.Length; i += 2) shadow[i] += 0.05f;
        return [Poly(P.TealDark, shadow), Poly(Color.white, xy), Poly(P.TealDark, xy) with { stroke = 4 }];
    }

    /// <summary>
    /// The rim is one polygon that visits each tooth in turn. A tooth takes 45 degrees, and its
    /// four offsets are parts of that step: -0.34 and 0.34 at the foot, -0.2 and 0.2 at the tip, so
    /// teeth narrow outwards. The next tooth begins at 0.66, so the angle keeps rising and the
    /// outline never crosses itself.
    /// </summary>
    static SpriteLayer[] Gear()
    {
        const int teeth = 8;
        var xy = new float[teeth * 4 * 2];
        for (int i = 0; i < teeth * 4; i++)
        {
            // Each tooth: two points on the outer rim, two on the inner.
            float a = (i / 4 + (i % 4 switch { 0 => -0.34f, 1 => -0.2f, 2 => 0.2f, _ => 0.34f })) * MathF.Tau / teeth;
            float r = i % 4 is 1 or 2 ? 0.47f : 0.37f;
            // For i = 5 the tooth is 1 and the offset -0.2, so the angle is 0.8 of 45, or 36
            // degrees; at radius 0.47 the point is about (0.88, 0.78).
            xy[2 * i] = 0.5f + r * MathF.Cos(a);
            xy[2 * i + 1] = 0.5f + r * MathF.Sin(a);
        }
        // The centre hole is a white disc painted on top, not an opening, so it stays white on any
        // background.
        return [Poly(P.TealDark, xy), Disc(P.Teal, 0.5f, 0.5f, 0.3f), Disc(Color.white, 0.5f, 0.5f, 0.13f)];
    }

    /// <summary>
    /// The coordinates are those of the "Double" icon and fall inside its red badge, so moving the
    /// badge means moving these strokes too.
    /// </summary>
    static IEnumerable<SpriteLayer> XTwo() => [
        // "x2": a cross and a two drawn as strokes, so it needs no font.
        Bar(Color.white, 0.58f, 0.68f, 0.7f, 0.86f, 0.025f), Bar(Color.white, 0.7f, 0.68f, 0.58f, 0.86f, 0.025f),
        Bar(Color.white, 0.76f, 0.7f, 0.9f, 0.7f, 0.025f), Bar(Color.white, 0.9f, 0.7f, 0.9f, 0.77f, 0.025f),
        Bar(Color.white, 0.9f, 0.77f, 0.76f, 0.84f, 0.025f), Bar(Color.white, 0.76f, 0.84f, 0.92f, 0.84f, 0.025f)];

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius. The start at
    /// -90 degrees is the top, since y grows downwards. With the icon's values the first corner is
    /// (0.5, 0.06) and the second about (0.62, 0.36).
    /// </summary>
    static float[] Star(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return xy;
    }

    // ---- the ten trades, in store id order ----

    const int StoreTrades = 10;

    /// <summary>
    /// Store 10 has no arm of its own: the last one draws it and would also take any other number,
    /// so no value makes the switch throw. Order does the shaping here as well: the cup hides the
    /// inner side of its handle's ring, and the standing books cover the edge of the leaning one.
    /// The jewellery ring reuses Diamond through Fit, so a change to that icon alters this picture
    /// too.
    /// </summary>
    static SpriteLayer[] Trade(int store) => store switch
    {
        1 => [ // bakery: a loaf with its cuts
            Disc(Color.Hex("#A0602A"), 0.5f, 0.58f, 0.44f, 0.3f),
            Disc(Color.Hex("#D99A4E"), 0.5f, 0.54f, 0.42f, 0.27f),
            Bar(Color.Hex("#F6D9A8"), 0.3f, 0.42f, 0.38f, 0.62f, 0.03f),
            Bar(Color.Hex("#F6D9A8"), 0.46f, 0.38f, 0.54f, 0.62f, 0.03f),
            Bar(Color.Hex("#F6D9A8"), 0.62f, 0.4f, 0.7f, 0.6f, 0.03f)],
        2 => [ // café: a cup with steam
            Disc(Color.Hex("#D9C7B0"), 0.48f, 0.86f, 0.42f, 0.08f),
            Ring(Color.white, 0.76f, 0.56f, 0.12f, 7),
            Box(Color.white, 0.18f, 0.4f, 0.56f, 0.44f, 16),
            Box(Color.Hex("#7A4A2A"), 0.22f, 0.4f, 0.48f, 0.08f, 4),
            Bar(Color.Hex("#B8C4CC"), 0.36f, 0.32f, 0.4f, 0.1f, 0.025f),
            Bar(Color.Hex("#B8C4CC"), 0.54f, 0.32f, 0.58f, 0.1f, 0.025f)],
        3 => [ // flower shop: a five-petalled flower on a stem
            Bar(P.Green, 0.5f, 0.5f, 0.5f, 0.96f, 0.03f),
            Disc(P.Green, 0.64f, 0.8f, 0.12f, 0.06f),
            Disc(Color.Hex("#E8548A"), 0.5f, 0.2f, 0.14f), Disc(Color.Hex("#E8548A"), 0.7f, 0.35f, 0.14f),
            Disc(Color.Hex("#E8548A"), 0.62f, 0.58f, 0.14f), Disc(Color.Hex("#E8548A"), 0.38f, 0.58f, 0.14f),
            Disc(Color.Hex("#E8548A"), 0.3f, 0.35f, 0.14f),
            Disc(P.Gold, 0.5f, 0.4f, 0.11f)],
        4 => [ // bookshop: two books, one leaning
            Poly(Color.Hex("#2E6FB5"), 0.5f, 0.2f, 0.66f, 0.16f, 0.86f, 0.86f, 0.7f, 0.9f),
            Box(Color.Hex("#C0392B"), 0.12f, 0.14f, 0.18f, 0.76f, 4),
            Box(P.Green, 0.32f, 0.22f, 0.16f, 0.68f, 4),
            Box(P.Gold, 0.12f, 0.3f, 0.18f, 0.05f), Box(P.Gold, 0.32f, 0.36f, 0.16f, 0.05f),
            Box(Outline, 0.06f, 0.88f, 0.88f, 0.06f, 3)],
        5 => [ // toy shop: a teddy bear's head
            Disc(Color.Hex("#A86B3C"), 0.24f, 0.26f, 0.13f), Disc(Color.Hex("#A86B3C"), 0.76f, 0.26f, 0.13f),
            Disc(Color.Hex("#E7B98A"), 0.24f, 0.26f, 0.06f), Disc(Color.Hex("#E7B98A"), 0.76f, 0.26f, 0.06f),
            Disc(Color.Hex("#C08050"), 0.5f, 0.56f, 0.36f, 0.34f),
            Disc(Color.Hex("#F0CFA8"), 0.5f, 0.68f, 0.15f, 0.11f),
            Disc(Outline, 0.5f, 0.63f, 0.05f, 0.035f),
            Disc(Outline, 0.37f, 0.48f, 0.04f), Disc(Outline, 0.63f, 0.48f, 0.04f)],
        6 => [ // boutique: a dress
            Poly(Color.Hex("#C2185B"), 0.38f, 0.1f, 0.62f, 0.1f, 0.66f, 0.4f, 0.88f, 0.92f, 0.12f, 0.92f, 0.34f, 0.4f),
            Box(Color.Hex("#F8BBD0"), 0.34f, 0.4f, 0.32f, 0.06f),
            Bar(Color.Hex("#880E4F"), 0.42f, 0.1f, 0.44f, 0.02f, 0.02f), Bar(Color.Hex("#880E4F"), 0.58f, 0.1f, 0.56f, 0.02f, 0.02f)],
        7 => [ // pharmacy: a green cross on white
            Disc(Color.white, 0.5f, 0.5f, 0.46f),
            Ring(P.Green, 0.5f, 0.5f, 0.46f, 5),
            Box(P.Green, 0.4f, 0.18f, 0.2f, 0.64f, 5),
            Box(P.Green, 0.18f, 0.4f, 0.64f, 0.2f, 5)],
        8 => [ // electronics: a screen on its stand
            Box(Color.Hex("#263238"), 0.06f, 0.12f, 0.88f, 0.6f, 10),
            Box(Color.Hex("#4FC3F7"), 0.12f, 0.18f, 0.76f, 0.48f, 6),
            Poly(Color.white.WithAlpha(0.4f), 0.12f, 0.18f, 0.4f, 0.18f, 0.12f, 0.46f),
            Box(Color.Hex("#455A64"), 0.44f, 0.72f, 0.12f, 0.12f),
            Box(Color.Hex("#455A64"), 0.26f, 0.84f, 0.48f, 0.06f, 3)],
        9 => [ // jewellery: a gold ring with its stone
            Ring(P.Gold, 0.5f, 0.62f, 0.3f, 10),
            Ring(P.GoldDark, 0.5f, 0.62f, 0.3f, 2),
            .. Fit(Diamond(), new Rect(0.3f, 0.04f, 0.4f, 0.36f))],
        _ => [ // cinema: a clapperboard
            Box(Color.Hex("#263238"), 0.1f, 0.38f, 0.8f, 0.52f, 6),
            Poly(Color.Hex("#263238"), 0.1f, 0.22f, 0.84f, 0.06f, 0.88f, 0.2f, 0.14f, 0.36f),
            Poly(Color.white, 0.22f, 0.2f, 0.34f, 0.17f, 0.3f, 0.31f, 0.18f, 0.34f),
            Poly(Color.white, 0.46f, 0.14f, 0.58f, 0.11f, 0.54f, 0.25f, 0.42f, 0.28f),
            Poly(Color.white, 0.7f, 0.09f, 0.8f, 0.07f, 0.78f, 0.19f, 0.66f, 0.22f),
            Box(Color.white, 0.18f, 0.52f, 0.64f, 0.04f), Box(Color.white, 0.18f, 0.66f, 0.44f, 0.04f)],
    };
}
