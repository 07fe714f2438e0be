namespace Game;

/// <summary>
/// A store's objects under its "0": the nine models "Main0"…"Main8" with their clips, the
/// for-sale lot "sale" (sign "sale/sign", price "sale/value", pointer target "sale/salePos",
/// placed by <see cref="SaleSign"/>), the buy highlight "OkEff" with its arrow in
/// "OkEff/ArrowSpot/Arrow", the effects "jianzhu" (construction dust), "qian02" (sale coins) and
/// "shengji" (upgrade sparkle), the income text "FloatText", the milestone's line "Milestone" with
/// its "Milestone/confetti", the tap area "Collision", and
/// the manager "Manager" with "Effect/effect1"…"effect10".
/// </summary>
public static class StoreObjects
{
    public const string OpenClip = "Take 001", SaleClip = "Take 002";

    /// <summary>How the close-up camera looks at a store: the street camera's pitch, this far back.</summary>

    public static void Build(SceneObject look, StorePlace place)
    {
        float road = StoreModels.RoadSide(place);
        Vector3 At(Vector3 view) => StoreModels.ToStore(place, view);

        for (int level = 0; level < StoreModels.ModelCount; level++)
        {
            var model = new SceneObject("Main" + level, look);
            model.AddComponent<ShapeRenderer>().recipe = StoreModels.Model(place.id, level);
            var clips = model.AddComponent<AnimationPlayer>();
            clips.AddClip(OpeningBounce);
            clips.AddClip(SaleSquash);
        }

        var sale = BuildSale(look, place, road);

        var okEff = new SceneObject("OkEff", look);
        okEff.AddComponent<ShapeRenderer>().recipe = StoreModels.ForStore(place, StoreModels.BuyFrame);
        // The sign moves the arrow's spot; the arrow bobs within it.
        sale.arrowSpot = new SceneObject("ArrowSpot", okEff);
        sale.Show(-1);
        var arrow = new SceneObject("Arrow", sale.arrowSpot);
        arrow.AddComponent<ShapeRenderer>().recipe = StoreModels.BuyArrow;
        var bob = arrow.AddComponent<AnimationPlayer>();
        bob.AddClip(new AnimationClip("Bob", 0.8f, WrapMode.Loop).Bob(0.3f, 1.25f));
        arrow.AddComponent<PlayClipOnShow>();

        Effect(look, "jianzhu", ParticleKind.Dust, At(new Vector3(0, 0.3f, 0)), loop: true, radius: 1.4f);
        Effect(look, "qian02", ParticleKind.Coins, At(new Vector3(0, 2.2f, -StreetLayout.StoreWidth / 2f - 0.3f)), loop: false, radius: 0.2f);
        Effect(look, "shengji", ParticleKind.Sparkles, At(new Vector3(0, 1.5f, 0)), loop: false, radius: 1.3f, burst: 28);

        var text = new SceneObject("FloatText", look) { localPosition = At(new Vector3(0, 2.4f, -StreetLayout.StoreWidth / 2f - 0.6f)) };
        var mesh = text.AddComponent<TextMesh>();
        mesh.fontSize = 64;
        mesh.characterSize = 0.09f;
        mesh.faceCamera = true;

        // A milestone's line stands over the store's front, where the close-up looks, with confetti round it.
        var milestone = new SceneObject("Milestone", look) { localPosition = At(new Vector3(road * (StreetLayout.StoreDepth / 2f + 0.3f), 2.6f, 0)) };
        var line = milestone.AddComponent<TextMesh>();
        line.fontSize = 64;
        line.characterSize = 0.06f;
        line.faceCamera = true;
        Effect(milestone, "confetti", ParticleKind.Confetti, Vector3.Zero, loop: false, radius: 1.2f, burst: 40);
        // Its own seed: a celebration must not move the street's random draws (who comes, what they buy).
        milestone.Find("confetti")!.GetComponent<ParticleEffect>()!.randomSeed = 25;

        var collision = new SceneObject("Collision", look);
        var tap = collision.AddComponent<TapArea>();
        tap.center = new Vector3(0, 1.5f, 0);
        tap.size = new Vector3(StreetLayout.StoreWidth, 3f, StreetLayout.StoreDepth);
        collision.AddComponent<CollisionContrl>();

        BuildManager(look, At(new Vector3(road * 0.9f, 0, -StreetLayout.StoreWidth / 2f - 0.55f)));
    }

    static SaleSign BuildSale(SceneObject look, StorePlace place, float road)
    {
        var sale = new SceneObject("sale", look);
        sale.AddComponent<ShapeRenderer>().recipe = StoreModels.ForStore(place, StoreModels.SaleLot(road));
        var tap = sale.AddComponent<TapArea>();
        // The open store of a lot close beside may stand between the camera and this sign.
        tap.priority = 1;
        sale.AddComponent<SaleContrl>();

        var sign = new SceneObject("sign", sale).AddComponent<ShapeRenderer>();
        var price = new SceneObject("value", sale).AddComponent<TextMesh>();
        price.fontSize = 56;
        price.characterSize = 0.115f;
        price.faceCamera = true;
        var spot = sale.AddComponent<SaleSign>();
        spot.place = place;
        spot.sign = sign;
        spot.price = price.gameObject;
        spot.pointer = new SceneObject("salePos", sale);
        return spot;
    }

    static void Effect(SceneObject look, string name, ParticleKind kind, Vector3 at, bool loop, float radius, int burst = 0)
    {
        var fx = new SceneObject(name, look) { localPosition = at };
        var effect = fx.AddComponent<ParticleEffect>();
        effect.kind = kind;
        effect.loop = loop;
        effect.settings.radius = radius;
        if (burst > 0)
        {
            effect.settings.burst = burst;
            effect.settings.maxParticles = burst * 2;
        }
    }

    static void BuildManager(SceneObject look, Vector3 at)
    {
        var man = new SceneObject("Manager", look) { localPosition = at };
        man.AddComponent<ShapeRenderer>().recipe = StoreModels.Manager;
        man.AddComponent<BlobShadow>().radius = 0.3f;
        var clips = man.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip(OpenClip, 1.2f).Bob(0.25f, 2.5f).Swing(new Vector3(0, 0, 8), 2.5f));
        var effects = new SceneObject("Effect", man);
        for (int n = 1; n <= 10; n++)
            new SceneObject("effect" + n, effects).AddComponent<ShapeRenderer>().recipe = StoreModels.ManagerBadge(n);
    }

    // A model rising into place stretches, squashes and settles; a sale gives it a quick squeeze.
    static readonly AnimationClip OpeningBounce = new AnimationClip(OpenClip, 0.6f).Keys(AnimChannel.Scale, "",
        (0f, new Vector3(0.9f, 1.15f, 0.9f)), (0.2f, new Vector3(1.08f, 0.9f, 1.08f)), (0.4f, new Vector3(0.98f, 1.03f, 0.98f)), (0.6f, Vector3.One));

    static readonly AnimationClip SaleSquash = new AnimationClip(SaleClip, 0.3f).Keys(AnimChannel.Scale, "",
        (0f, Vector3.One), (0.1f, new Vector3(1.04f, 0.94f, 1.04f)), (0.2f, new Vector3(0.98f, 1.03f, 0.98f)), (0.3f, Vector3.One));
}

/// <summary>Starts its object's default clip whenever the object is shown (the highlight's bouncing arrow).</summary>
public sealed class PlayClipOnShow : Component
{
    protected override void OnEnable() => GetComponent<AnimationPlayer>()?.Play();
}
