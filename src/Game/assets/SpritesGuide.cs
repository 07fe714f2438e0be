using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The tutorial's pictures: the street's host (a cheerful shopkeeper in a teal cap and apron), the
/// speech bubble with its tail towards the host, the pointing hand (finger tip at the top middle),
/// the ring that pulses around the target, and the check mark of a finished stage.
/// </summary>
public static partial class GameSprites
{
    public const string GuideHost = "Guide/Host";
    public const string GuideBubble = "Guide/Bubble";
    public const string GuideFinger = "Guide/Finger";
    public const string GuideRing = "Guide/Ring";
    public const string GuideCheck = "Guide/Check";

    /// <summary>Width over height of the pictures that are not square.</summary>
    public const float HostAspect = 0.8f, BubbleAspect = 3f, FingerAspect = 0.72f;

    static readonly Color Skin = Color.Hex("#F6CDA8");
    static readonly Color SkinShade = Color.Hex("#E2A982");
    static readonly Color Hair = Color.Hex("#6B4226");
    static readonly Color Cheek = Color.Hex("#F59A8B");

    public static void RegisterGuide(SpriteRegistry sprites)
    {
        sprites.Register(GuideHost, new SpriteShape(HostAspect, Host()));
        sprites.Register(GuideBubble, new SpriteShape(BubbleAspect,
            Soft(new Color(0, 0, 0, 0.3f), new Rect(0.02f, 0.06f, 0.97f, 0.9f), 40, 16),
            Poly(P.TealDark, 0f, 0.86f, 0.1f, 0.5f, 0.16f, 0.72f),
            Box(P.TealDark, 0.05f, 0f, 0.95f, 0.94f, 42),
            Box(Color.white, 0.058f, 0.025f, 0.934f, 0.89f, 36),
            Poly(Color.white, 0.02f, 0.83f, 0.1f, 0.53f, 0.14f, 0.7f)));
        sprites.Register(GuideFinger, new SpriteShape(FingerAspect, Finger().ToArray()));
        sprites.Register(GuideRing, new SpriteShape(
            Ring(P.Gold, 0.5f, 0.5f, 0.46f, 12),
            Ring(Color.white, 0.5f, 0.5f, 0.36f, 6)));
        sprites.Register(GuideCheck, new SpriteShape(
            Disc(Color.white, 0.5f, 0.5f, 0.5f),
            Disc(P.Green, 0.5f, 0.5f, 0.42f),
            Bar(Color.white, 0.28f, 0.52f, 0.44f, 0.68f, 0.06f),
            Bar(Color.white, 0.42f, 0.68f, 0.74f, 0.34f, 0.06f)));
    }

    static SpriteLayer[] Host() =>
    [
        // Apron body with a pocket and a badge.
        Box(P.TealDark, 0.14f, 0.62f, 0.72f, 0.38f, 40),
        Box(Color.white, 0.3f, 0.66f, 0.4f, 0.34f, 14),
        Box(P.CreamShade, 0.38f, 0.82f, 0.24f, 0.1f, 6),
        Disc(P.Gold, 0.62f, 0.72f, 0.035f),
        // A hand raised in a wave.
        Box(P.TealDark, 0.78f, 0.46f, 0.12f, 0.26f, 18),
        Disc(Skin, 0.85f, 0.42f, 0.075f),
        // Head, ears, hair and cap.
        Disc(SkinShade, 0.2f, 0.4f, 0.06f), Disc(SkinShade, 0.8f, 0.4f, 0.06f),
        Disc(Skin, 0.5f, 0.4f, 0.3f, 0.24f),
        Disc(Hair, 0.5f, 0.2f, 0.28f, 0.08f),
        Disc(P.Teal, 0.5f, 0.17f, 0.27f, 0.14f),
        Box(P.TealDark, 0.14f, 0.2f, 0.72f, 0.06f, 12),
        Disc(P.Gold, 0.5f, 0.07f, 0.05f),
        // Eyes with a shine, cheeks and a wide smile.
        Disc(P.Ink, 0.39f, 0.38f, 0.04f, 0.05f), Disc(P.Ink, 0.61f, 0.38f, 0.04f, 0.05f),
        Disc(Color.white, 0.4f, 0.365f, 0.014f), Disc(Color.white, 0.62f, 0.365f, 0.014f),
        Disc(Cheek.WithAlpha(0.7f), 0.3f, 0.47f, 0.05f, 0.03f), Disc(Cheek.WithAlpha(0.7f), 0.7f, 0.47f, 0.05f, 0.03f),
        Disc(P.RedDark, 0.5f, 0.49f, 0.11f, 0.08f),
        Disc(Skin, 0.5f, 0.455f, 0.13f, 0.06f),
        Disc(Cheek, 0.5f, 0.545f, 0.05f, 0.02f),
    ];

    // A hand pointing straight up: the index finger, the folded fingers, the thumb and a teal cuff,
    // each drawn twice so a dark outline keeps it readable over snow and grass alike.
    static IEnumerable<SpriteLayer> Finger()
    {
        (float x, float y, float w, float h, float r)[] parts =
        [
            (0.36f, 0.02f, 0.26f, 0.6f, 40),   // index finger
            (0.12f, 0.42f, 0.26f, 0.26f, 28),  // thumb
            (0.24f, 0.4f, 0.62f, 0.44f, 34),   // palm and folded fingers
        ];
        foreach (var (x, y, w, h, r) in parts) yield return Box(Outline, x - 0.035f, y - 0.025f, w + 0.07f, h + 0.05f, r + 4);
        foreach (var (x, y, w, h, r) in parts) yield return Box(Color.white, x, y, w, h, r);
        yield return Box(SkinShade.WithAlpha(0.8f), 0.62f, 0.5f, 0.02f, 0.22f);
        yield return Box(SkinShade.WithAlpha(0.8f), 0.74f, 0.5f, 0.02f, 0.22f);
        yield return Box(Outline, 0.22f, 0.8f, 0.66f, 0.2f, 12);
        yield return Box(P.Teal, 0.25f, 0.82f, 0.6f, 0.16f, 10);
        yield return Box(Color.white.WithAlpha(0.6f), 0.42f, 0.06f, 0.06f, 0.2f, 6);
    }
}
