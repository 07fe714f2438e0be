/*
 * Builds one picture for each entry of Palette.Looks and registers it under a key made from the
 * entry's index. RegisterLands hands each palette to LandPicture, which lists flat layers from
 * back to front. Sky, Tree and Decor append to that same list, so the order of the calls decides
 * what covers what. Positions are fractions of the picture with y growing downwards, and the
 * palette's season picks the shapes, with a default branch for seasons that have no case of their
 * own.
 */
namespace Game;

/// <summary>
/// A picture of each land look for the new-land window's cards ("Land/" + look): its sky and
/// light, its ground, the road running into the distance and the trees and things that stand by
/// it, so a card shows the season or region a move brings.
/// </summary>
public static partial class GameSprites
{
    /// <summary>
    /// Width over height. A horizontal size must be divided by it to look as long as the same
    /// vertical one: a radius of 0.09 becomes 0.06 across.
    /// </summary>
    const float LandAspect = 1.5f;
    const float Horizon = 0.56f;

    public static string Land(int look) => "Land/" + look;

    static void RegisterLands(SpriteRegistry sprites)
    {
        // The index is the key, so reordering Palette.Looks changes which picture a look number
        // shows.
        for (int look = 0; look < Palette.Looks.Length; look++)
            sprites.Register(Land(look), new SpriteShape(LandAspect, LandPicture(Palette.Looks[look])));
    }

    static SpriteLayer[] LandPicture(Palette p)
    {
        // The sky's inset leaves the dark box showing as a frame: 0.02 of the width equals 0.03 of
        // the height at this aspect, so it is equally thick on all sides.
        var layers = new List<SpriteLayer>
        {
            Box(Ui.Palette.TealDark, 0, 0, 1, 1, 0.08f),
            Box(p.sky, 0.02f, 0.03f, 0.96f, 0.94f, 0.07f),
        };
        // The sky goes in before the ground, which then hides whatever hangs below the horizon,
        // such as the lower part of the desert sun.
        Sky(layers, p);
        // The ground below the horizon, with a lighter band, then the road narrowing into the distance.
        layers.Add(Box(p.grass, 0.02f, Horizon, 0.96f, 0.97f - Horizon, 0.07f));
        layers.Add(Box(p.grassLight, 0.02f, Horizon + 0.1f, 0.96f, 0.08f));
        // The sea covers the ground's top edge, from 0.54 to 0.61, and the foam at 0.605 covers
        // the sea's lower edge. Both precede the road, so it runs over them.
        if (p.season == Season.Seaside)
        {
            layers.Add(Box(Color.Hex("#3FB6D9"), 0.02f, Horizon - 0.02f, 0.96f, 0.07f));
            layers.Add(Box(Color.white, 0.02f, Horizon + 0.045f, 0.96f, 0.012f));
        }
        // The asphalt lies on the wider pavement, leaving a kerb strip of 0.03 on each side at the
        // horizon and 0.12 at the bottom.
        layers.Add(Poly(p.pavement, 0.44f, Horizon, 0.56f, Horizon, 0.86f, 0.97f, 0.14f, 0.97f));
        layers.Add(Poly(p.asphalt, 0.47f, Horizon, 0.53f, Horizon, 0.74f, 0.97f, 0.26f, 0.97f));
        for (int i = 0; i < 4; i++)
        {
            // t is 0 at the horizon and 1 at the road's bottom. The last dash runs from 0.79 to
            // 0.91, so it ends at y 0.933, and half-widths grow with t to match the narrowing
            // road.
            float t0 = 0.1f + i * 0.23f, t1 = t0 + 0.12f;
            float y0 = Horizon + (0.97f - Horizon) * t0, y1 = Horizon + (0.97f - Horizon) * t1;
            layers.Add(Poly(p.marking, 0.5f - 0.004f - 0.01f * t0, y0, 0.5f + 0.004f + 0.01f * t0, y0, 0.5f + 0.004f + 0.01f * t1, y1, 0.5f - 0.004f - 0.01f * t1, y1));
        }
        // The y given is the tree's foot; feet nearer the horizon get smaller sizes, which gives
        // the depth.
        Tree(layers, p, 0.16f, 0.86f, 1f);
        Tree(layers, p, 0.86f, 0.9f, 1.1f);
        Tree(layers, p, 0.33f, 0.66f, 0.55f);
        Tree(layers, p, 0.7f, 0.67f, 0.5f);
        Decor(layers, p, 0.06f, 0.93f);
        return [.. layers];
    }

    /// <summary>A round mark of radius <paramref name="r"/> (of the picture's height) that stays round on the wide picture.</summary>
    static SpriteLayer Dot(Color colour, float cx, float cy, float r) => Disc(colour, cx, cy, r / LandAspect, r);

    static void Sky(List<SpriteLayer> layers, Palette p)
    {
        switch (p.season)
        {
            case Season.Winter:
                layers.Add(Dot(Color.Hex("#FFF8E1"), 0.78f, 0.2f, 0.08f));
                // i * 37 % 5 scatters the flakes over five rows without randomness: 0, 2, 4, 1, 3,
                // then again from 0. The lowest row is at 0.42, above the horizon.
                for (int i = 0; i < 9; i++) layers.Add(Dot(Color.white, 0.08f + i * 0.105f, 0.1f + (i * 37 % 5) * 0.08f, 0.018f));
                break;
            case Season.Autumn:
                layers.Add(Dot(Color.Hex("#FFB347"), 0.75f, 0.36f, 0.14f));
                layers.Add(Dot(Color.Hex("#FFD58A"), 0.75f, 0.36f, 0.1f));
                break;
            case Season.Desert:
                layers.Add(Box(Color.Hex("#F7C173"), 0.02f, 0.34f, 0.96f, 0.1f));
                // The height is taken from Horizon so that this band meets the ground without a
                // gap.
                layers.Add(Box(Color.Hex("#FBD89A"), 0.02f, 0.44f, 0.96f, Horizon - 0.44f));
                layers.Add(Dot(Color.Hex("#FF7043"), 0.3f, Horizon - 0.02f, 0.12f));
                layers.Add(Poly(Color.Hex("#C46A4A"), 0.62f, Horizon, 0.7f, 0.4f, 0.84f, 0.4f, 0.92f, Horizon));
                break;
            default:
                layers.Add(Dot(Color.Hex("#FFE066"), 0.8f, 0.2f, 0.09f));
                layers.Add(Dot(Color.white, 0.25f, 0.22f, 0.06f));
                layers.Add(Dot(Color.white, 0.31f, 0.2f, 0.08f));
                layers.Add(Dot(Color.white, 0.37f, 0.23f, 0.055f));
                break;
        }
    }

    /// <summary>One tree of the look standing on (x, y), <paramref name="s"/> times the usual size.</summary>
    static void Tree(List<SpriteLayer> layers, Palette p, float x, float y, float s)
    {
        // Dividing by LandAspect makes w look as long as h: size 1 gives h 0.3 and w 0.2. Offsets
        // below are shares of these, and subtracting from y moves up.
        float h = 0.3f * s, w = h / LandAspect;
        switch (p.season)
        {
            case Season.Winter:
                layers.Add(Box(p.trunk, x - w * 0.08f, y - h * 0.2f, w * 0.16f, h * 0.2f));
                // Each tier starts below the top of the piece under it, so no sky shows between
                // them: this one at 0.18h over a trunk 0.2h tall.
                layers.Add(Poly(p.leaves, x - w * 0.5f, y - h * 0.18f, x + w * 0.5f, y - h * 0.18f, x, y - h * 0.75f));
                layers.Add(Poly(p.leavesLight, x - w * 0.36f, y - h * 0.5f, x + w * 0.36f, y - h * 0.5f, x, y - h));
                layers.Add(Poly(Color.white, x - w * 0.14f, y - h * 0.86f, x + w * 0.14f, y - h * 0.86f, x, y - h));
                break;
            case Season.Seaside:
                layers.Add(Bar(p.trunk, x, y, x + w * 0.12f, y - h * 0.8f, w * 0.05f));
                for (int i = 0; i < 5; i++)
                {
                    // The angle runs from -1.1 to 1.1 radians from upright. The fronds share the
                    // trunk's top, and the outermost tips end about 0.49w sideways and 0.19h
                    // lower, which makes the crown droop.
                    float a = (i - 2) * 0.55f;
                    float tx = x + w * 0.12f + MathF.Sin(a) * w * 0.55f, ty = y - h * 0.8f + (1 - MathF.Cos(a)) * h * 0.35f;
                    layers.Add(Bar(i % 2 == 0 ? p.leaves : p.leavesLight, x + w * 0.12f, y - h * 0.8f, tx, ty, w * 0.07f));
                }
                break;
            case Season.Desert:
                layers.Add(Box(p.leaves, x - w * 0.1f, y - h * 0.85f, w * 0.2f, h * 0.85f, 0.02f));
                // Each arm is a level piece touching the stem's edge and an upright overlapping
                // its outer end.
                layers.Add(Box(p.leavesLight, x + w * 0.1f, y - h * 0.6f, w * 0.2f, w * 0.1f));
                layers.Add(Box(p.leavesLight, x + w * 0.22f, y - h * 0.75f, w * 0.1f, h * 0.22f, 0.01f));
                layers.Add(Box(p.leavesLight, x - w * 0.3f, y - h * 0.45f, w * 0.2f, w * 0.1f));
                layers.Add(Box(p.leavesLight, x - w * 0.3f, y - h * 0.6f, w * 0.1f, h * 0.18f, 0.01f));
                layers.Add(Dot(p.blossom, x, y - h * 0.86f, h * 0.05f));
                break;
            default:
                layers.Add(Box(p.trunk, x - w * 0.08f, y - h * 0.45f, w * 0.16f, h * 0.45f));
                // The crown spans 0.28h to 0.96h above the foot, so it hides the top of the 0.45h
                // trunk.
                layers.Add(Dot(p.season == Season.Spring ? p.blossom : p.leaves, x, y - h * 0.62f, h * 0.34f));
                layers.Add(Dot(p.leavesLight, x - w * 0.12f, y - h * 0.75f, h * 0.18f));
                break;
        }
    }

    /// <summary>
    /// Offsets and sizes here are fixed shares of the picture and do not scale; y is the ground
    /// line the props stand near.
    /// </summary>
    static void Decor(List<SpriteLayer> layers, Palette p, float x, float y)
    {
        switch (p.season)
        {
            case Season.Winter:
                layers.Add(Dot(Color.white, x + 0.04f, y - 0.05f, 0.05f));
                // The head's bottom, at y - 0.095, dips just under the body's top at y - 0.1, so
                // the two join.
                layers.Add(Dot(Color.white, x + 0.04f, y - 0.13f, 0.035f));
                layers.Add(Dot(Color.Hex("#F28C28"), x + 0.055f, y - 0.13f, 0.01f));
                break;
            case Season.Seaside:
                layers.Add(Bar(Color.white, x + 0.05f, y, x + 0.05f, y - 0.17f, 0.004f));
                // Added after the pole so that the canopy covers its upper end.
                layers.Add(Poly(Color.Hex("#FF6F61"), x - 0.02f, y - 0.15f, x + 0.12f, y - 0.15f, x + 0.05f, y - 0.21f));
                break;
            case Season.Autumn:
                layers.Add(Dot(Color.Hex("#F28C1E"), x + 0.05f, y - 0.04f, 0.045f));
                layers.Add(Dot(Color.Hex("#E9A23B"), x + 0.1f, y - 0.03f, 0.03f));
                break;
            case Season.Desert:
                layers.Add(Dot(Color.Hex("#B5654A"), x + 0.05f, y - 0.03f, 0.045f));
                break;
            default:
                layers.Add(Box(p.hedge, x, y - 0.06f, 0.12f, 0.06f, 0.02f));
                // Centred 0.01 above the hedge's top with a radius of 0.02, so the flowers
                // straddle its edge.
                layers.Add(Dot(p.flowers, x + 0.03f, y - 0.07f, 0.02f));
                layers.Add(Dot(Color.Hex("#FFD23F"), x + 0.08f, y - 0.07f, 0.02f));
                break;
        }
    }
}
