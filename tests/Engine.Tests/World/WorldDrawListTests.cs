/*
 * Checks what WorldDrawList.Gather collects from a scene: shapes, billboards, texts, shadows and
 * particles with their world transforms. Each test builds objects under a headless host, gathers,
 * and compares the entries with positions worked out by hand or read from the camera. Gather
 * refills the same list when called again, which the visibility and allocation tests rely on.
 * Where particles are expected, frames must run before gathering.
 */
namespace Engine.Tests.World;

public class WorldDrawListTests
{
    static readonly Color Wall = Color.Hex("#F2C48D"), Roof = Color.Hex("#C8553D");
    /// <summary>
    /// Two parts, so a listed renderer adds two shapes. The roof's underside is at 1.25 - 0.25 = 1,
    /// level with the top of the box.
    /// </summary>
    static readonly ModelRecipe Kiosk = new ModelRecipe()
        .Box(new(0, 0.5f, 0), new(2, 1, 2), Wall)
        .RoofPrism(new(0, 1.25f, 0), new(2.2f, 0.5f, 2.2f), Roof, new(0, 90, 0));

    [Fact]
    public void Parts_are_unit_shapes_through_part_and_parent_transforms()
    {
        using var host = GameHost.Headless();
        var street = new SceneObject("Street") { localPosition = new(10, 0, 0), localEulerAngles = new(0, 90, 0), localScale = new(2) };
        var store = new SceneObject("Store", street) { localPosition = new(1, 0, 0) };
        var r = store.AddComponent<ShapeRenderer>();
        r.recipe = Kiosk;
        r.tint = new Color(1, 1, 1, 0.5f);

        var list = new WorldDrawList();
        list.Gather(host);

        Assert.Equal(2, list.shapes.Length);
        var box = list.shapes[0];
        Assert.Equal(ShapeKind.Box, box.kind);
        // The white tint leaves the wall's colour alone and its alpha of 0.5 carries over.
        Assert.Equal(Wall.WithAlpha(0.5f), box.color);
        // The unit cube's top corner (0.5, 0.5, 0.5): part → (1, 1, 1); store → (2, 1, 1); street ×2, turned 90° (x → −z), moved.
        WorldFixture.AssertNear(new Vector3(12, 2, -4), Vector3.Transform(new Vector3(0.5f), box.world));
        Assert.Equal(ShapeKind.RoofPrism, list.shapes[1].kind);
        // The roof's ridge runs along its turned X: after the part's and the street's 90° it runs along world X.
        var ridge = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), list.shapes[1].world) - Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), list.shapes[1].world);
        // The two turns add up to 180 degrees, so the ridge points along -X, and its length is 2.2
        // × the street's scale of 2 = 4.4.
        WorldFixture.AssertNear(new Vector3(-4.4f, 0, 0), ridge);
    }

    [Fact]
    public void Only_visible_renderers_on_active_objects_are_listed()
    {
        using var host = GameHost.Headless();
        ShapeRenderer Make(string name, SceneObject? parent = null)
        {
            var r = new SceneObject(name, parent).AddComponent<ShapeRenderer>();
            r.recipe = Kiosk;
            return r;
        }
        var shown = Make("Shown");
        var hiddenParent = new SceneObject("Parked");
        Make("Shopper", hiddenParent);
        hiddenParent.SetActive(false);
        Make("Invisible").visible = false;
        Make("Disabled").enabled = false;
        Make("Empty").recipe = null;
        var inactiveSelf = Make("Sold");
        inactiveSelf.gameObject.SetActive(false);

        var list = new WorldDrawList();
        list.Gather(host);
        // The two shapes are the parts of "Shown". The others are left out for an inactive parent,
        // visible off, a disabled component, no recipe, or an inactive object.
        Assert.Equal(2, list.shapes.Length);

        // Swaps which renderer is shown. The count stays at 2 with "Shopper" in place of "Shown";
        // a second Gather that appended to the first would give 4.
        hiddenParent.SetActive(true);
        shown.gameObject.SetActive(false);
        list.Gather(host);
        Assert.Equal(2, list.shapes.Length);
    }

    [Fact]
    public void Billboards_and_facing_text_turn_to_the_camera_while_fixed_ones_keep_their_turn()
    {
        var (host, cam) = WorldFixture.HostWithCamera(new Vector3(0, 10, -10), new(45, 30, 0));
        using var _ = host;
        // The parent is turned 90 degrees, away from the camera's own turn of 30, so an entry that
        // keeps the parent's axes can't be mistaken for one that faces the camera.
        var head = new SceneObject("Head") { localPosition = new(2, 1, 0), localEulerAngles = new(0, 90, 0) };
        var face = new SceneObject("anger", head).AddComponent<Billboard>();
        face.sprite = "Emoji/anger";
        face.size = new Vector2(0.5f, 0.5f);
        var sign = new SceneObject("value", head).AddComponent<TextMesh>();
        sign.text = "12K";
        var floating = new SceneObject("FloatText", head).AddComponent<TextMesh>();
        floating.text = "+5";
        floating.faceCamera = true;

        var list = new WorldDrawList();
        list.Gather(host);

        var quad = list.billboards[0];
        Assert.Equal("Emoji/anger", quad.sprite);
        WorldFixture.AssertNear(new Vector3(2, 1, 0), quad.world.Translation);
        // TransformNormal leaves out the translation, so this is the quad's own X axis in the
        // world: the camera's right, as long as the sprite is wide.
        WorldFixture.AssertNear(cam.transform.right * 0.5f, Vector3.TransformNormal(Vector3.UnitX, quad.world));
        WorldFixture.AssertNear(cam.transform.up * 0.5f, Vector3.TransformNormal(Vector3.UnitY, quad.world));

        Assert.Equal(2, list.texts.Length);
        // Texts are matched by their component rather than by index, so the test doesn't depend on
        // the order they are gathered in.
        var fixedText = list.texts.ToArray().Single(t => t.text == sign).world;
        var facingText = list.texts.ToArray().Single(t => t.text == floating).world;
        // Text transforms map pixels to world units, so the length of an axis is this factor
        // rather than 1.
        float k = sign.worldPerPixel;
        WorldFixture.AssertNear(head.right * k, Vector3.TransformNormal(Vector3.UnitX, fixedText));
        WorldFixture.AssertNear(cam.transform.right * k, Vector3.TransformNormal(Vector3.UnitX, facingText));
    }

    [Fact]
    public void Shadows_lie_flat_under_the_figure_and_particles_follow_their_emitter()
    {
        using var host = GameHost.Headless();
        var figure = new SceneObject("Shopper") { localPosition = new(3, 0, 4) };
        var shadow = figure.AddComponent<BlobShadow>();
        shadow.radius = 0.4f;
        var fx = new SceneObject("qian02", figure) { localPosition = new(0, 2, 0) }.AddComponent<ParticleEffect>();
        fx.kind = ParticleKind.Coins;
        fx.randomSeed = 5;
        host.RunFrames(1);

        var list = new WorldDrawList();
        list.Gather(host);

        var disc = list.shadows[0];
        // The unit disc's edge at 0.5 is scaled to the radius of 0.4, giving X = 3 + 0.4. The
        // height of 0.01 lifts the disc just above the figure's base.
        WorldFixture.AssertNear(new Vector3(3.4f, 0.01f, 4), Vector3.Transform(new Vector3(0.5f, 0, 0), disc.world));
        Assert.Equal(0.35f, disc.opacity);

        Assert.Equal(fx.particleCount, list.particles.Length);
        // Particle positions are relative to the emitter, which stands at (3, 0, 4) + (0, 2, 0).
        // Nothing here is turned or scaled, so adding the two is enough.
        var local = fx.particles[0].position;
        WorldFixture.AssertNear(new Vector3(3, 2, 4) + local, list.particles[0].position);
        Assert.Equal(ParticleKind.Coins, list.particles[0].kind);
    }

    [Fact]
    public void Gathering_a_steady_street_allocates_nothing()
    {
        var (host, _) = WorldFixture.HostWithCamera(new Vector3(0, 10, -10), new(45, 0, 0));
        using var __ = host;
        for (int i = 0; i < 300; i++)
        {
            // Lays the shoppers out in 15 rows of 20; the integer division picks the row.
            var obj = new SceneObject("Shopper" + i) { localPosition = new(i % 20, 0, i / 20) };
            obj.AddComponent<ShapeRenderer>().recipe = Kiosk;
            obj.AddComponent<BlobShadow>();
            var fx = obj.AddComponent<ParticleEffect>();
            fx.loop = true;
            var face = new SceneObject("smile", obj).AddComponent<Billboard>();
            face.sprite = "Emoji/smile";
            new SceneObject("tips", obj).AddComponent<TextMesh>().text = "<color=#57FF00>+1</color>";
        }
        var list = new WorldDrawList();
        // Gives the looping effects live particles, so the measured gather has them to copy too.
        host.RunFrames(5);
        // Two unmeasured gathers let buffers grow to size and work done on first use finish. No
        // frame runs after them, so the measured call sees the same scene.
        list.Gather(host);
        list.Gather(host);

        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Gather(host);
        // The counter covers this thread only and is read before Assert.Equal runs, so the
        // assertion's own allocations aren't counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured gather did real work: 300 shoppers × 2 kiosk parts = 600 shapes.
        Assert.Equal(600, list.shapes.Length);
        Assert.Equal(300, list.texts.Length);
    }
}
