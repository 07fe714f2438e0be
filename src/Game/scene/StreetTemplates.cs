namespace Game;

/// <summary>
/// The shopper templates "MoveRoot/p1"…"MoveRoot/p36", one per row of the "customer" table, and
/// "MoveRoot/p37", the tutorial's shopper. Each is a figure ("Body", which its clips move) with the
/// children the shopper agent looks up: "Emoji/anger" and "Emoji/smile" (hidden faces that turn
/// to the camera above the head) and "tips" (the marker over the tutorial's shopper, hidden on the
/// others), plus an animation player with its body clips.
/// </summary>
public static class StreetTemplates
{
    public const string ShopperPath = "MoveRoot/p";
    public const int ShopperKinds = 36;
    public const int TutorialShopperId = 37;
    const float FaceHeight = ShopperModels.FigureHeight + 0.3f, FaceSize = 0.5f;

    public static void Register(GameHost host)
    {
        ShopperFaces.Register(host.UI.sprites);
        for (int id = 1; id <= TutorialShopperId; id++)
        {
            int kind = id;
            host.Templates.Register(ShopperPath + kind, () => Shopper(kind));
        }
    }

    static SceneObject Shopper(int id)
    {
        var shopper = new SceneObject("p" + id);
        shopper.AddComponent<BlobShadow>().radius = 0.3f;
        new SceneObject(ShopperClips.BodyPath, shopper).AddComponent<ShapeRenderer>().recipe = ShopperModels.Figure(id);
        ShopperClips.AddTo(shopper.AddComponent<AnimationPlayer>());

        var emoji = new SceneObject("Emoji", shopper) { localPosition = new Vector3(0, FaceHeight, 0) };
        Face(emoji, "anger", ShopperFaces.Anger);
        Face(emoji, "smile", ShopperFaces.Smile);
        var tips = new SceneObject("tips", shopper) { localPosition = new Vector3(0, FaceHeight + 0.1f, 0) };
        tips.AddComponent<ShapeRenderer>().recipe = TipsArrow;
        tips.SetActive(id == TutorialShopperId);
        return shopper;
    }

    static void Face(SceneObject emoji, string name, string sprite)
    {
        var face = new SceneObject(name, emoji);
        var billboard = face.AddComponent<Billboard>();
        billboard.sprite = sprite;
        billboard.size = new Vector2(FaceSize, FaceSize);
        face.SetActive(false);
    }

    // A bright arrow pointing down at the shopper to follow.
    static readonly ModelRecipe TipsArrow = new ModelRecipe()
        .Part(ShapeKind.Cone, new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.3f, 0.34f), Color.Hex("#3DDC5A"), new Vector3(180, 0, 0), glow: true)
        .Part(ShapeKind.Box, new Vector3(0, 0.42f, 0), new Vector3(0.14f, 0.26f, 0.14f), Color.Hex("#3DDC5A"), glow: true);
}
