namespace Game;

/// <summary>
/// "GameWindow/NoviceGuide": the tutorial overlay over the whole screen.
/// <code>
/// NoviceGuide
///   Bg            bgOne, bgTwo, bgThree (shades with a round hole), bgLast (full shade, takes taps)
///   man           the host (Animator: idle bob), "figure"
///     Base        the speech bubble (Animator: pop-in)
///       base/di   bubble picture, "Text" (the step's words), "skin0/skip", "finish0/finish"
///   tips1…tips7   pointers: "icon" (the bouncing hand, tip on the pointer's centre), "eff" (pulsing ring)
///   Complete      ends the stage
/// </code>
/// Only bgLast and the two buttons take taps: the shades and pointers are for the eye, so the
/// thing pointed at is pressed through them.
/// </summary>
public static class NoviceGuideTemplate
{
    public const string Path = "GameWindow/NoviceGuide";

    /// <summary>The shades, each with a round hole of this radius on its own position (the guide moves it onto the target).</summary>
    static readonly (string name, float radius)[] Shades = [("bgOne", 190), ("bgTwo", 170), ("bgThree", 170)];

    const int PointerCount = 7;

    /// <summary>The guide's usual height over the bottom edge, clear of the HUD's bottom buttons.</summary>
    public const float ManLift = 250;
    static readonly Vector2 BubbleSize = new(780, 260);
    const float HoleEdge = 14;
    const string HoleCorners = "Guide/HoleCorners", HoleFeather = "Guide/HoleFeather";
    /// <summary>How far inside the hole's edge the shade fades out, in canvas units.</summary>
    const float Feather = 44;

    static readonly Color ShadeColour = new(0.04f, 0.06f, 0.1f, 0.55f);

    public static void Register(GameHost host)
    {
        GameSprites.RegisterGuide(host.UI.sprites);
        host.UI.sprites.Register(HoleCorners, HoleCornersShape());
        host.UI.sprites.Register(HoleFeather, HoleFeatherShape());
        host.Templates.Register(Path, Build);
    }

    static SceneObject Build()
    {
        var root = new SceneObject("NoviceGuide").Stretch();
        root.AddComponent<NoviceGuide>();

        var bg = new SceneObject("Bg", root).Stretch();
        foreach (var (name, radius) in Shades) ShadeWithHole(bg, name, radius);
        Ui.Picture(new SceneObject("bgLast", bg).Stretch(), null, ShadeColour);

        Man(root);
        for (int number = 1; number <= PointerCount; number++) Pointer(root, number);

        Ui.Button(root, "Complete", "UI_guide_complete", new Vector2(420, 130), Ui.ButtonStyle.Green, 56)
            .Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, ManLift + 330));
        return root;
    }

    /// <summary>Four shade bands around a square gap, whose corners are shaded so the gap is round, and a light ring on its edge.</summary>
    static void ShadeWithHole(SceneObject bg, string name, float radius)
    {
        var shade = Ui.Node(bg, name, Vector2.Zero);
        const float far = 4000;
        Band(shade, "top", new Vector2(0, radius + far / 2), new Vector2(2 * far, far));
        Band(shade, "bottom", -new Vector2(0, radius + far / 2), new Vector2(2 * far, far));
        Band(shade, "left", -new Vector2(radius + far / 2, 0), new Vector2(far, 2 * radius));
        Band(shade, "right", new Vector2(radius + far / 2, 0), new Vector2(far, 2 * radius));
        Ui.Picture(Ui.Node(shade, "corners", new Vector2(2 * radius)), HoleCorners, ShadeColour).raycastTarget = false;
        // The shade fades into the hole over a soft rim instead of stopping at a hard line.
        Ui.Picture(Ui.Node(shade, "feather", new Vector2(2 * radius)), HoleFeather, ShadeColour).raycastTarget = false;
        var edge = Ui.Icon(shade, "edge", GameSprites.GuideRing, 2 * radius + HoleEdge);
        edge.GetComponent<Image>()!.color = Color.white.WithAlpha(0.8f);
    }

    static void Band(SceneObject shade, string name, Vector2 at, Vector2 size) =>
        Ui.Picture(Ui.Node(shade, name, size).Place(at), null, ShadeColour).raycastTarget = false;

    /// <summary>A blurred band just inside the circle inscribed in the square, its outer half under the shade's own edge.</summary>
    static SpriteShape HoleFeatherShape()
    {
        const float over = Feather / 4 / (2 * 180); // a quarter of the rim past the edge, for holes of about 180
        return new SpriteShape(new SpriteLayer
        {
            kind = SpriteLayerKind.Circle,
            color = Color.white,
            area = new Rect(-over, -over, 1 + 2 * over, 1 + 2 * over),
            stroke = Feather / 2,
            blur = Feather,
        });
    }

    /// <summary>The four corners of a square left outside the circle inscribed in it.</summary>
    static SpriteShape HoleCornersShape()
    {
        const int segments = 12;
        var layers = new List<SpriteLayer>();
        foreach (var (cx, cy) in new[] { (1f, 0f), (0f, 0f), (0f, 1f), (1f, 1f) })
        {
            var points = new List<Vector2> { new(cx, cy) };
            // From the corner, round the quarter arc nearest to it.
            float start = MathF.Atan2(cy - 0.5f, cx - 0.5f) - MathF.PI / 4;
            for (int i = 0; i <= segments; i++)
            {
                float a = start + MathF.PI / 2 * i / segments;
                points.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            layers.Add(SpriteLayer.Polygon(Color.white, points.ToArray()));
        }
        return new SpriteShape(layers.ToArray());
    }

    static void Man(SceneObject root)
    {
        var man = Ui.Node(root, "man", new Vector2(1080, 320)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, ManLift));
        var idle = man.AddComponent<Animator>();
        idle.AddState("idle", new AnimationClip("idle", 2f, WrapMode.Loop)
            .Keys(AnimChannel.Position, "figure", (0f, Vector3.Zero), (1f, new Vector3(0, 10, 0)), (2f, Vector3.Zero))
            .Keys(AnimChannel.Rotation, "figure", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 3)), (1.5f, new Vector3(0, 0, -3)), (2f, Vector3.Zero)));

        float hostHeight = 300;
        Ui.Icon(man, "figure", GameSprites.GuideHost, hostHeight).Anchor(new Vector2(0, 0))
            .Place(new Vector2(10, 0), new Vector2(hostHeight * GameSprites.HostAspect, hostHeight));

        var bubble = Ui.Node(man, "Base", BubbleSize).Anchor(new Vector2(1, 0.5f)).Place(new Vector2(-20, 20));
        var pop = bubble.AddComponent<Animator>();
        pop.AddState("pop", new AnimationClip("pop", 0.35f, WrapMode.ClampForever)
            .Keys(AnimChannel.Scale, "base", (0f, new Vector3(0.6f)), (0.22f, new Vector3(1.06f)), (0.35f, Vector3.One)));

        var shell = new SceneObject("base", bubble).Stretch();
        var di = new SceneObject("di", shell).Stretch();
        Ui.Picture(di, GameSprites.GuideBubble).raycastTarget = false;
        // The texts come in lines of their own; a long line shrinks the words rather than leave one hanging.
        Ui.Label(di, "Text", "UI_guid_1", 44, Ui.Palette.Ink, bold: true).Stretch(70, 30)
            .GetComponent<Text>()!.horizontalOverflow = HorizontalWrapMode.Overflow;

        var skin = Ui.Node(di, "skin0", new Vector2(170, 70)).Anchor(new Vector2(1, 0)).Place(new Vector2(-30, -40));
        Ui.Button(skin, "skip", "UI_guide_skip", new Vector2(170, 70), Ui.ButtonStyle.Grey, 34);
        var finish = Ui.Node(di, "finish0", new Vector2(90)).Anchor(new Vector2(1, 1)).Place(new Vector2(10, 30));
        Ui.Icon(finish, "finish", GameSprites.GuideCheck, 90);
    }

    /// <summary>A pointer: the hand below right of its centre, tilted to point up-left at it, bouncing towards it; a ring pulsing on it.</summary>
    static void Pointer(SceneObject root, int number)
    {
        var tips = Ui.Node(root, "tips" + number, new Vector2(200));

        var eff = Ui.Icon(tips, "eff", GameSprites.GuideRing, 150);
        var pulse = eff.AddComponent<Animator>();
        pulse.AddState("pulse", new AnimationClip("pulse", 1f, WrapMode.Loop)
            .Keys(AnimChannel.Scale, "", (0f, new Vector3(0.5f)), (1f, new Vector3(1.5f)))
            .Keys(AnimChannel.Alpha, "", (0f, Vector3.One), (0.6f, new Vector3(0.8f)), (1f, Vector3.Zero)));

        const float height = 190;
        var icon = Ui.Icon(tips, "icon", GameSprites.GuideFinger, height);
        var rect = icon.rectTransform!;
        rect.sizeDelta = new Vector2(height * GameSprites.FingerAspect, height);
        rect.pivot = new Vector2(0.5f, 1f);
        icon.localEulerAngles = new Vector3(0, 0, 30);
        var bounce = icon.AddComponent<Animator>();
        bounce.AddState("bounce", new AnimationClip("bounce", 0.8f, WrapMode.Loop)
            .Keys(AnimChannel.Position, "", (0f, new Vector3(16, -28, 0)), (0.4f, Vector3.Zero), (0.8f, new Vector3(16, -28, 0))));
    }
}
