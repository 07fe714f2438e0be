namespace Game;

/// <summary>
/// The shopper templates "MoveRoot/p1"…"MoveRoot/p36", one per row of the "customer" table, and
/// "MoveRoot/p37", the tutorial's shopper. Each is a figure with the children the shopper agent
/// looks up: "Emoji/anger" and "Emoji/smile" (hidden faces above the head) and "tips" (the marker
/// over the tutorial's shopper, hidden on the others), plus an animation player for its clips.
/// </summary>
public static class StreetTemplates
{
    public const string ShopperPath = "MoveRoot/p";
    public const int ShopperKinds = 36;
    public const int TutorialShopperId = 37;

    public static void Register(GameHost host)
    {
        for (int id = 1; id <= TutorialShopperId; id++)
        {
            int kind = id;
            host.Templates.Register(ShopperPath + kind, () => Shopper(kind));
        }
    }

    static SceneObject Shopper(int id)
    {
        var shopper = new SceneObject("p" + id);
        var body = shopper.AddComponent<AnimationPlayer>();
        foreach (var clip in BodyClips) body.AddClip(clip);
        shopper.AddComponent<BlobShadow>().radius = 0.28f;
        new SceneObject("Body", shopper).AddComponent<ShapeRenderer>().recipe = Figure(id);

        var emoji = new SceneObject("Emoji", shopper) { localPosition = new Vector3(0, 1.35f, 0) };
        Marker(emoji, "anger", Color.Hex("#E5392F")).SetActive(false);
        Marker(emoji, "smile", Color.Hex("#FFD23F")).SetActive(false);
        var tips = Marker(shopper, "tips", Color.Hex("#3DDC5A"));
        tips.localPosition = new Vector3(0, 1.7f, 0);
        tips.SetActive(id == TutorialShopperId);
        return shopper;
    }

    // The clips the shopper agent plays by name: a bob to walk, a sway to stand, a gesture while idle.
    static readonly AnimationClip[] BodyClips =
    [
        new AnimationClip(ActorAction.Walk, 0.5f, WrapMode.Loop).Bob(0.05f, 4f, "Body"),
        new AnimationClip(ActorAction.stayOne, 2f, WrapMode.Loop).Swing(new Vector3(0, 0, 3), 0.5f, "Body"),
        new AnimationClip(ActorAction.stayTwo, 2f, WrapMode.Loop).Swing(new Vector3(3, 0, 0), 0.5f, "Body"),
        new AnimationClip(ActorAction.Bend, 1f, WrapMode.Loop).Swing(new Vector3(15, 0, 0), 1f, "Body"),
        new AnimationClip(ActorAction.Talk, 1f, WrapMode.Loop).Bob(0.02f, 3f, "Body"),
        new AnimationClip(ActorAction.Wave, 1f, WrapMode.Loop).Swing(new Vector3(0, 0, 8), 2f, "Body"),
        new AnimationClip(ActorAction.Shaking, 1f, WrapMode.Loop).Swing(new Vector3(0, 10, 0), 4f, "Body"),
    ];

    // Body and head, the clothes coloured by kind so a crowd reads as many people.
    static ModelRecipe Figure(int id) => new ModelRecipe()
        .Capsule(new Vector3(0, 0.4f, 0), new Vector3(0.36f, 0.8f, 0.36f), Placeholders.Hue((id * 7 % 36) / 36f, 0.6f, 0.85f))
        .Sphere(new Vector3(0, 0.95f, 0), new Vector3(0.32f, 0.32f, 0.32f), Color.Hex("#F1C9A5"));

    static SceneObject Marker(SceneObject parent, string name, Color color)
    {
        var marker = new SceneObject(name, parent);
        marker.AddComponent<ShapeRenderer>().recipe = new ModelRecipe().Sphere(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), color);
        return marker;
    }
}
