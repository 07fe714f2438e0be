/*
 * Measures building the world's draw list apart from running a whole host frame. Setup places a
 * main camera and 300 animated figures, then runs two frames so the scene has been updated before
 * Gather is timed. Both benchmarks use that one host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The world's share of a frame with a full street: 300 walking figures with shadows, faces and clips.</summary>
[MemoryDiagnoser]
public class WorldDrawListBench
{
    GameHost _host = null!;
    readonly WorldDrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless();
        var cam = new SceneObject("Main Camera") { localPosition = new(0, 20, -20), localEulerAngles = new(45, 0, 0) }.AddComponent<Camera>();
        cam.isMain = true;
        // One recipe and one clip are shared by the 300 figures, so the scene varies in objects,
        // not in models.
        var body = new ModelRecipe()
            .Capsule(new(0, 0.35f, 0), new(0.4f, 0.7f, 0.4f), Color.Hex("#3C8DDE"))
            .Sphere(new(0, 0.85f, 0), new(0.36f, 0.36f, 0.36f), Color.Hex("#F5D0B0"))
            .Cone(new(0, 1.1f, 0), new(0.3f, 0.2f, 0.3f), Color.Hex("#D9534F"));
        // The clip addresses its target by name, so "Body" here must match the name of the child
        // object created below.
        var walk = new AnimationClip("Walk", 0.5f, WrapMode.Loop).Bob(0.06f, 2f, "Body").Swing(new(0, 0, 6), 2f, "Body");
        for (int i = 0; i < 300; i++)
        {
            // Integer division lays the figures out in 15 rows of 20: figure 45 stands at x 5, z
            // 2.
            var root = new SceneObject("Shopper" + i) { localPosition = new(i % 20, 0, i / 20) };
            root.AddComponent<BlobShadow>();
            new SceneObject("Body", root).AddComponent<ShapeRenderer>().recipe = body;
            var face = new SceneObject("smile", root) { localPosition = new(0, 1.5f, 0) }.AddComponent<Billboard>();
            face.sprite = "Emoji/smile";
            var anim = root.AddComponent<AnimationPlayer>();
            anim.AddClip(walk);
            anim.Play("Walk");
        }
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Gather()
    {
        // The same list object is filled again on each call, as a window drawing frame after frame
        // would do.
        _list.Gather(_host);
        return _list.shapes.Length;
    }

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
