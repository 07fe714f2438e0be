using System.Globalization;
using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The goods of the shop ("Shop/shop1" … "Shop/shop9"): the video bonus as a gift, the income
/// boosters as a rising arrow, the cash goods as coin piles and the video goods as diamond piles,
/// each bigger than the one before.
/// </summary>
public static partial class GameSprites
{
    public const string ShopFormat = "Shop/shop{0:d}";
    public static readonly string ShopBonus = Shop(1);

    public static string Shop(int shopId) => string.Format(CultureInfo.InvariantCulture, ShopFormat, shopId);

    static void RegisterShop(SpriteRegistry sprites)
    {
        sprites.Register(ShopBonus, new SpriteShape(Gift()));
        sprites.Register(Shop(2), new SpriteShape(Booster(P.Green)));
        sprites.Register(Shop(5), new SpriteShape(Booster(P.Red)));
        for (int coins = 1; coins <= 3; coins++) sprites.Register(Shop(2 + coins), new SpriteShape(Pile(Coin(), coins)));
        for (int gems = 1; gems <= 4; gems++) sprites.Register(Shop(5 + gems), new SpriteShape(Pile(Diamond(), gems)));
    }

    static SpriteLayer[] Gift() => [
        Box(P.Red, 0.12f, 0.4f, 0.76f, 0.52f, 8),
        Box(P.RedDark, 0.08f, 0.3f, 0.84f, 0.16f, 6),
        Box(P.Gold, 0.44f, 0.3f, 0.12f, 0.62f),
        Disc(P.Gold, 0.38f, 0.22f, 0.12f, 0.08f), Disc(P.Gold, 0.62f, 0.22f, 0.12f, 0.08f)];

    static SpriteLayer[] Booster(Color badge) => [
        Disc(badge, 0.5f, 0.5f, 0.46f),
        Ring(Color.white.WithAlpha(0.7f), 0.5f, 0.5f, 0.46f, 4),
        Poly(P.Gold, 0.5f, 0.16f, 0.78f, 0.46f, 0.62f, 0.46f, 0.62f, 0.82f, 0.38f, 0.82f, 0.38f, 0.46f, 0.22f, 0.46f)];

    /// <summary><paramref name="count"/> copies of a picture, the first at the back, stacked up from the bottom.</summary>
    static SpriteLayer[] Pile(SpriteLayer[] piece, int count)
    {
        var spots = new[] { new Rect(0.2f, 0.3f, 0.6f, 0.6f), new Rect(0.02f, 0.4f, 0.52f, 0.52f),
                            new Rect(0.46f, 0.4f, 0.52f, 0.52f), new Rect(0.24f, 0.02f, 0.52f, 0.52f) };
        return [.. spots.Take(count).Reverse().SelectMany(spot => Fit(piece, spot))];
    }
}
