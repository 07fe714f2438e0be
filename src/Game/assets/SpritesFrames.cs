/*
 * Fills a host's sprite registry with named shapes, each a stack of layers painted in the order
 * given, so later layers cover earlier ones. Register fetches the registry once and hands it to
 * one method per family of pictures; RegisterFrames does the windows, buttons and bars. The small
 * helpers at the end turn plain numbers into layers and serve the whole partial class. Areas and
 * points are fractions of the picture, while corner radii, blurs and strokes are not: they take
 * values such as 24 or 40.
 */
using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The interface's vector pictures, drawn at load from layers: window frames and controls here,
/// the icons and the store, goods and shopper pictures beside. <see cref="Register"/> puts them all
/// in a host's sprite registry. Layer areas and points run from (0, 0) at the top left to (1, 1)
/// at the bottom right of the picture.
/// </summary>
public static partial class GameSprites
{
    public const string Panel = "Ui/Panel";
    public const string Card = "Ui/Card";
    public const string Counter = "Ui/Counter";
    public const string TitleBar = "Ui/TitleBar";
    public const string Close = "Ui/Close";
    public const string Round = "Ui/Round";
    public const string Badge = "Ui/Badge";
    public const string BarBack = "Ui/BarBack";

    /// <summary>
    /// The enum member's name becomes part of the key: Green gives "Ui/ButtonGreen", so renaming a
    /// member renames its picture. A key is built for any style, but RegisterFrames draws only the
    /// styles listed in ButtonColours.
    /// </summary>
    public static string Button(Ui.ButtonStyle style) => "Ui/Button" + style;
    public static string BarFill(Ui.ButtonStyle style) => "Ui/BarFill" + style;

    /// <summary>Registers every interface picture with the host.</summary>
    public static void Register(GameHost host)
    {
        var sprites = host.UI.sprites;
        RegisterFrames(sprites);
        RegisterIcons(sprites);
        RegisterPictures(sprites);
        RegisterLands(sprites);
        RegisterResearch(sprites);
        RegisterShop(sprites);
        RegisterTask(sprites);
    }

    /// <summary>
    /// Depth comes from stacking: a darker box goes down first and a shorter, lighter one over it,
    /// leaving a strip at the bottom. On the title bar the upper box ends at 0.9 of the height, so
    /// the last 0.1 stays dark. A shadow must come first in its list, or it would darken the face.
    /// </summary>
    static void RegisterFrames(SpriteRegistry sprites)
    {
        sprites.Register(Panel, new SpriteShape(
            Soft(new Color(0.16f, 0.1f, 0.03f, 0.35f), new Rect(0.005f, 0.02f, 0.99f, 0.98f), 28, 30),
            Box(P.CreamShade, 0.01f, 0.004f, 0.98f, 0.982f, 24),
            Box(P.Cream, 0.01f, 0f, 0.98f, 0.97f, 24)));
        sprites.Register(Card, new SpriteShape(
            Box(P.CreamShade, 0, 0, 1, 1, 18),
            Box(P.CreamLight, 0.004f, 0.02f, 0.992f, 0.94f, 16)));
        sprites.Register(Counter, new SpriteShape(
            Soft(new Color(0, 0, 0, 0.3f), new Rect(0.005f, 0.06f, 0.99f, 0.94f), 40, 10),
            Box(P.CounterEdge, 0, 0, 1, 0.96f, 40),
            Box(P.Counter, 0, 0, 1, 0.92f, 40)));
        sprites.Register(TitleBar, new SpriteShape(
            Box(P.TealDark, 0.01f, 0, 0.98f, 1, 24),
            Box(P.Teal, 0.01f, 0, 0.98f, 0.9f, 24),
            Box(Color.white.WithAlpha(0.12f), 0.04f, 0.1f, 0.92f, 0.25f, 12)));
        // The white disc has radius 0.47 and the red one 0.4, which leaves a white rim 0.07 wide;
        // the crossed bars go on last.
        sprites.Register(Close, new SpriteShape(
            Soft(new Color(0, 0, 0, 0.3f), new Rect(0.04f, 0.1f, 0.92f, 0.92f), 0, 10, circle: true),
            Disc(Color.white, 0.5f, 0.5f, 0.47f),
            Disc(P.Red, 0.5f, 0.5f, 0.4f),
            Bar(Color.white, 0.3f, 0.3f, 0.7f, 0.7f, 0.075f),
            Bar(Color.white, 0.7f, 0.3f, 0.3f, 0.7f, 0.075f)));
        // The light disc is centred 0.03 higher than the dark one, so the rim is 0.03 thick at the
        // top and 0.09 at the bottom.
        sprites.Register(Round, new SpriteShape(
            Soft(new Color(0, 0, 0, 0.35f), new Rect(0.03f, 0.08f, 0.94f, 0.94f), 0, 14, circle: true),
            Disc(P.TealDark, 0.5f, 0.5f, 0.48f),
            Disc(P.CreamLight, 0.5f, 0.47f, 0.42f),
            Disc(Color.white.WithAlpha(0.5f), 0.5f, 0.3f, 0.28f, 0.14f)));
        sprites.Register(Badge, new SpriteShape(
            Disc(Color.white, 0.5f, 0.5f, 0.5f),
            Disc(P.Red, 0.5f, 0.5f, 0.42f)));
        sprites.Register(BarBack, new SpriteShape(
            Box(P.TealDark, 0, 0, 1, 1, 20),
            Box(new Color(0, 0, 0, 0.25f), 0.01f, 0.12f, 0.98f, 0.76f, 16)));
        foreach (var (style, main, dark) in ButtonColours)
        {
            sprites.Register(Button(style), new SpriteShape(
                Soft(new Color(0, 0, 0, 0.3f), new Rect(0.01f, 0.1f, 0.98f, 0.92f), 36, 12),
                Box(dark, 0, 0, 1, 1, 36),
                Box(main, 0, 0, 1, 0.88f, 36),
                Box(Color.white.WithAlpha(0.12f), 0.06f, 0.08f, 0.88f, 0.24f, 20)));
            sprites.Register(BarFill(style), new SpriteShape(
                Box(main, 0, 0, 1, 1, 14),
                Box(Color.white.WithAlpha(0.25f), 0.02f, 0.12f, 0.96f, 0.3f, 8)));
        }
    }

    /// <summary>
    /// A new style needs a row here before its button and bar fill have a picture; the dark colour
    /// is used by the button alone.
    /// </summary>
    static readonly (Ui.ButtonStyle style, Color main, Color dark)[] ButtonColours =
    [
        (Ui.ButtonStyle.Green, Ui.Palette.Green, Ui.Palette.GreenDark),
        (Ui.ButtonStyle.Grey, Ui.Palette.Grey, Ui.Palette.GreyDark),
        (Ui.ButtonStyle.Red, Ui.Palette.Red, Ui.Palette.RedDark),
        (Ui.ButtonStyle.Teal, Ui.Palette.Teal, Ui.Palette.TealDark),
        (Ui.ButtonStyle.Gold, Ui.Palette.Gold, Ui.Palette.GoldDark),
    ];

    // ---- layer helpers ----

    static SpriteLayer Box(Color colour, float x, float y, float width, float height, float radius = 0) =>
        new() { kind = SpriteLayerKind.RoundedRect, color = colour, area = new Rect(x, y, width, height), cornerRadius = radius };

    /// <summary>An ellipse around (cx, cy) with radii rx and ry (ry = rx when left out).</summary>
    static SpriteLayer Disc(Color colour, float cx, float cy, float rx, float ry = -1)
    {
        // A negative ry stands for "same as rx"; zero is kept as given. Centre (0.5, 0.47) with rx
        // 0.42 gives the area (0.08, 0.05, 0.84, 0.84).
        if (ry < 0) ry = rx;
        return new() { kind = SpriteLayerKind.Circle, color = colour, area = new Rect(cx - rx, cy - ry, 2 * rx, 2 * ry) };
    }

    static SpriteLayer Ring(Color colour, float cx, float cy, float r, float stroke) => Disc(colour, cx, cy, r) with { stroke = stroke };

    static SpriteLayer Poly(Color colour, params float[] xy)
    {
        // Numbers are read in x, y pairs, so eight make four corners; the integer division drops
        // an odd last number.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return SpriteLayer.Polygon(colour, points);
    }

    /// <summary>A straight stroke from (x0, y0) to (x1, y1), <paramref name="half"/> wide on each side.</summary>
    static SpriteLayer Bar(Color colour, float x0, float y0, float x1, float y1, float half)
    {
        // The two ends must differ, since a zero length has no direction to normalise. The
        // direction turned by a quarter and scaled by half gives the offset to each long side:
        // from (0.5, 0.5) to (0.5, 0.25) with half 0.04, d is (0, -1) and n is (0.04, 0), so the
        // stroke spans x 0.46 to 0.54.
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var n = new Vector2(-d.Y, d.X) * half;
        return Poly(colour, x0 + n.X, y0 + n.Y, x1 + n.X, y1 + n.Y, x1 - n.X, y1 - n.Y, x0 - n.X, y0 - n.Y);
    }

    static SpriteLayer Soft(Color colour, Rect area, float radius, float blur, bool circle = false) => new()
    {
        kind = circle ? SpriteLayerKind.Circle : SpriteLayerKind.RoundedRect,
        color = colour, area = area, cornerRadius = radius, blur = blur,
    };

    /// <summary>The layers squeezed into <paramref name="into"/> (a picture inside a picture).</summary>
    static IEnumerable<SpriteLayer> Fit(IEnumerable<SpriteLayer> layers, Rect into) => layers.Select(l => l with
    {
        area = new Rect(into.x + l.area.x * into.width, into.y + l.area.y * into.height, l.area.width * into.width, l.area.height * into.height),
        points = l.points?.Select(p => new Vector2(into.x + p.X * into.width, into.y + p.Y * into.height)).ToArray(),
    });
}
