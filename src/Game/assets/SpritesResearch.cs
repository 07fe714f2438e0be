using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The technology pictures of the research window ("Sci/1" … "Sci/16"): a coloured badge with a
/// sign of what the technology improves, and the list's check mark ("Icon/Check").
/// </summary>
public static partial class GameSprites
{
    public const string Check = "Icon/Check";

    static readonly Color Paper = Color.Hex("#FFF8E8");
    static readonly Color Brick = Color.Hex("#C0603A");
    static readonly Color Steel = Color.Hex("#8C98A8");

    static void RegisterResearch(SpriteRegistry sprites)
    {
        var signs = TechnologySigns();
        for (int i = 0; i < signs.Length; i++)
        {
            var (badge, sign) = signs[i];
            sprites.Register(SciAndTechPanel.IconOf(i + 1), new SpriteShape([
                Disc(badge, 0.5f, 0.5f, 0.47f),
                Ring(Color.white.WithAlpha(0.7f), 0.5f, 0.5f, 0.47f, 4),
                .. sign]));
        }
        sprites.Register(Check, new SpriteShape(
            Disc(P.Green, 0.5f, 0.5f, 0.46f),
            Bar(Color.white, 0.26f, 0.52f, 0.44f, 0.7f, 0.06f),
            Bar(Color.white, 0.42f, 0.7f, 0.76f, 0.32f, 0.06f)));
    }

    /// <summary>One badge colour and sign per technology, in id order.</summary>
    static (Color badge, SpriteLayer[] sign)[] TechnologySigns() =>
    [
        // 1 street map: a folded map with a route
        (P.Teal, [
            Poly(Paper, 0.22f, 0.28f, 0.4f, 0.22f, 0.6f, 0.28f, 0.78f, 0.22f, 0.78f, 0.72f, 0.6f, 0.78f, 0.4f, 0.72f, 0.22f, 0.78f),
            Bar(P.CreamShade, 0.4f, 0.22f, 0.4f, 0.72f, 0.012f), Bar(P.CreamShade, 0.6f, 0.28f, 0.6f, 0.78f, 0.012f),
            Bar(P.Red, 0.3f, 0.66f, 0.48f, 0.44f, 0.025f), Bar(P.Red, 0.48f, 0.44f, 0.68f, 0.36f, 0.025f),
            Disc(P.Red, 0.68f, 0.36f, 0.05f)]),
        // 2 salesmanship: a rising chart
        (P.Green, [
            Box(Paper, 0.22f, 0.22f, 0.56f, 0.56f, 6),
            Box(P.Teal, 0.3f, 0.56f, 0.1f, 0.16f), Box(P.Teal, 0.45f, 0.46f, 0.1f, 0.26f), Box(P.Teal, 0.6f, 0.34f, 0.1f, 0.38f),
            Bar(P.Red, 0.28f, 0.5f, 0.66f, 0.28f, 0.022f)]),
        // 3 marketing: a stack of coins
        (P.GoldDark, [
            Disc(P.Coin, 0.5f, 0.7f, 0.24f, 0.08f), Disc(P.GoldDark, 0.5f, 0.64f, 0.24f, 0.08f),
            Disc(P.Coin, 0.5f, 0.56f, 0.24f, 0.08f), Disc(P.GoldDark, 0.5f, 0.5f, 0.24f, 0.08f),
            Disc(P.Coin, 0.5f, 0.42f, 0.24f, 0.08f), Disc(P.GoldDark, 0.5f, 0.36f, 0.24f, 0.08f),
            Disc(P.Coin, 0.5f, 0.3f, 0.24f, 0.08f)]),
        // 4 bulk buying: a price tag
        (P.Red, PriceTag(P.Gold)),
        // 5 supplier deals: a crate
        (Color.Hex("#8A5A2B"), [
            Box(Color.Hex("#D9A566"), 0.24f, 0.26f, 0.52f, 0.48f, 4),
            Bar(Color.Hex("#8A5A2B"), 0.26f, 0.28f, 0.74f, 0.72f, 0.025f), Bar(Color.Hex("#8A5A2B"), 0.74f, 0.28f, 0.26f, 0.72f, 0.025f),
            Box(Color.Hex("#6B4226"), 0.24f, 0.26f, 0.52f, 0.48f, 4) with { stroke = 5 }]),
        // 6 smart logistics: a delivery van
        (P.TealLight, [
            Box(Color.white, 0.18f, 0.34f, 0.4f, 0.3f, 4), Box(P.Red, 0.58f, 0.42f, 0.24f, 0.22f, 6),
            Box(Color.Hex("#CFEFFF"), 0.64f, 0.46f, 0.12f, 0.08f, 2),
            Disc(P.Ink, 0.32f, 0.68f, 0.07f), Disc(P.Ink, 0.7f, 0.68f, 0.07f)]),
        // 7 cheap materials: bricks
        (P.InkSoft, [
            Box(Brick, 0.2f, 0.56f, 0.28f, 0.14f, 2), Box(Brick, 0.52f, 0.56f, 0.28f, 0.14f, 2),
            Box(Brick, 0.34f, 0.4f, 0.32f, 0.14f, 2), Box(Brick, 0.2f, 0.24f, 0.18f, 0.14f, 2), Box(Brick, 0.42f, 0.24f, 0.38f, 0.14f, 2)]),
        // 8 skilled builders: a hammer
        (P.Gold, [
            Bar(Color.Hex("#8A5A2B"), 0.34f, 0.76f, 0.6f, 0.38f, 0.045f),
            Poly(Steel, 0.36f, 0.3f, 0.58f, 0.2f, 0.78f, 0.34f, 0.7f, 0.46f)]),
        // 9 quick permits: a stamped paper
        (P.Grey, [
            Box(Paper, 0.28f, 0.2f, 0.44f, 0.58f, 4),
            Box(P.InkSoft, 0.34f, 0.3f, 0.32f, 0.04f), Box(P.InkSoft, 0.34f, 0.4f, 0.26f, 0.04f),
            Ring(P.Red, 0.6f, 0.64f, 0.11f, 5), Disc(P.Red, 0.6f, 0.64f, 0.05f)]),
        // 10 lean design: a ruler and a pencil
        (P.TealDark, [
            Bar(P.Gold, 0.24f, 0.7f, 0.7f, 0.24f, 0.07f),
            Bar(Paper, 0.3f, 0.28f, 0.76f, 0.74f, 0.04f),
            Poly(P.Ink, 0.27f, 0.7f, 0.3f, 0.76f, 0.22f, 0.78f)]),
        // 11 shared tools: a wrench
        (P.GreenDark, [
            Bar(Steel, 0.3f, 0.72f, 0.62f, 0.4f, 0.06f),
            Disc(Steel, 0.66f, 0.34f, 0.14f), Disc(P.GreenDark, 0.72f, 0.28f, 0.07f)]),
        // 12 trade fair: a striped tent
        (P.RedDark, [
            Poly(Color.white, 0.5f, 0.18f, 0.8f, 0.5f, 0.2f, 0.5f),
            Poly(P.Red, 0.5f, 0.18f, 0.6f, 0.5f, 0.4f, 0.5f),
            Box(Color.white, 0.26f, 0.5f, 0.48f, 0.26f), Box(P.Red, 0.44f, 0.5f, 0.12f, 0.26f),
            Box(P.Gold, 0.48f, 0.12f, 0.04f, 0.08f)]),
        // 13 partner network: linked dots
        (P.Teal, [
            Bar(Color.white, 0.5f, 0.3f, 0.28f, 0.66f, 0.02f), Bar(Color.white, 0.5f, 0.3f, 0.72f, 0.66f, 0.02f),
            Bar(Color.white, 0.28f, 0.66f, 0.72f, 0.66f, 0.02f),
            Disc(P.Gold, 0.5f, 0.3f, 0.09f), Disc(P.Coin, 0.28f, 0.66f, 0.09f), Disc(P.Diamond, 0.72f, 0.66f, 0.09f)]),
        // 14 tax breaks: a percent sign
        (P.Red, [
            Ring(Color.white, 0.34f, 0.34f, 0.08f, 5), Ring(Color.white, 0.66f, 0.66f, 0.08f, 5),
            Bar(Color.white, 0.7f, 0.26f, 0.3f, 0.74f, 0.035f)]),
        // 15 prefab parts: stacked blocks
        (P.GoldDark, [
            Box(P.TealLight, 0.22f, 0.52f, 0.26f, 0.24f, 3), Box(P.Green, 0.52f, 0.52f, 0.26f, 0.24f, 3),
            Box(P.Red, 0.37f, 0.26f, 0.26f, 0.24f, 3)]),
        // 16 master plan: a research flask
        (P.Green, [
            Poly(Color.white, 0.44f, 0.2f, 0.56f, 0.2f, 0.56f, 0.4f, 0.74f, 0.74f, 0.26f, 0.74f, 0.44f, 0.4f),
            Poly(P.TealLight, 0.35f, 0.58f, 0.65f, 0.58f, 0.74f, 0.74f, 0.26f, 0.74f),
            Box(P.TealDark, 0.41f, 0.17f, 0.18f, 0.05f, 2),
            Disc(Color.white, 0.46f, 0.66f, 0.03f)]),
    ];

    /// <summary>A tag hanging at a slant with its hole and a price stroke.</summary>
    static SpriteLayer[] PriceTag(Color colour) => [
        Poly(colour, 0.3f, 0.34f, 0.46f, 0.22f, 0.78f, 0.54f, 0.58f, 0.74f, 0.26f, 0.42f),
        Disc(Color.white, 0.42f, 0.34f, 0.045f),
        Bar(P.RedDark, 0.46f, 0.5f, 0.6f, 0.64f, 0.02f)];
}
