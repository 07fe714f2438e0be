namespace Engine;

/// <summary>A shape part to draw: the unit shape of <see cref="kind"/> (see <see cref="ShapeKind"/>) through <see cref="world"/>.</summary>
public struct ShapeDraw
{
    public ShapeKind kind;
    /// <summary>Unit shape → world: the part's size, turn and place, then its object's world transform.</summary>
    public Matrix4x4 world;
    /// <summary>The part's colour times its renderer's tint.</summary>
    public Color color;
    /// <summary>Full colour, no light.</summary>
    public bool glow;
}

/// <summary>A round soft shadow: a disc of diameter 1 in the XZ plane of <see cref="world"/>, black at its centre with this opacity.</summary>
public struct ShadowDraw
{
    public Matrix4x4 world;
    public float opacity;
}

/// <summary>
/// A text to draw. <see cref="world"/> maps text space to the world: one unit per pixel of the
/// text's font size, +X right, +Y up (lines go down), the anchor point at the origin, facing −Z.
/// </summary>
public struct TextDraw
{
    public TextMesh text;
    public Matrix4x4 world;
}

/// <summary>A sprite to draw: a square from −0.5 to 0.5 in the XY plane of <see cref="world"/>, seen from −Z, +Y up.</summary>
public struct BillboardDraw
{
    public string sprite;
    public Matrix4x4 world;
    public Color color;
}

/// <summary>One particle: a camera-facing mark of <see cref="size"/> world units, turned by <see cref="rotation"/> degrees on the screen.</summary>
public struct ParticleDraw
{
    public ParticleKind kind;
    public Vector3 position;
    public float size;
    public float rotation;
    public Color color;
}

/// <summary>
/// Everything the world shows this frame, gathered from the active scene for the window to draw.
/// <para>Conventions: System.Numerics matrices with row vectors (a point p goes to
/// <c>Vector3.Transform(p, world)</c>; the translation is in the last row); the world is
/// left-handed, +X right, +Y up, +Z forward (into the screen for an unturned camera). Shapes are
/// unit shapes scaled by their part's size. Only active objects with their renderer enabled and
/// <c>visible</c> appear.</para>
/// The arrays are reused from frame to frame: gathering a steady scene allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    ShapeDraw[] _shapes = new ShapeDraw[256];
    ShadowDraw[] _shadows = new ShadowDraw[64];
    TextDraw[] _texts = new TextDraw[32];
    BillboardDraw[] _billboards = new BillboardDraw[32];
    ParticleDraw[] _particles = new ParticleDraw[128];
    int _shapeCount, _shadowCount, _textCount, _billboardCount, _particleCount;

    public ReadOnlySpan<ShapeDraw> shapes => _shapes.AsSpan(0, _shapeCount);
    public ReadOnlySpan<ShadowDraw> shadows => _shadows.AsSpan(0, _shadowCount);
    public ReadOnlySpan<TextDraw> texts => _texts.AsSpan(0, _textCount);
    public ReadOnlySpan<BillboardDraw> billboards => _billboards.AsSpan(0, _billboardCount);
    public ReadOnlySpan<ParticleDraw> particles => _particles.AsSpan(0, _particleCount);

    /// <summary>The camera seen through (null: none is active, billboards face −Z).</summary>
    public Camera? camera { get; private set; }
    /// <summary>The camera's turn: camera-facing things use its right (+X) and up (+Y) axes.</summary>
    public Quaternion cameraRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Collects what the host's scene shows through <paramref name="cam"/> (the main camera when null).</summary>
    public void Gather(GameHost host, Camera? cam = null)
    {
        cam ??= host.MainCamera;
        camera = cam;
        cameraRotation = cam?.transform.rotation ?? Quaternion.Identity;
        var facing = Matrix4x4.CreateFromQuaternion(cameraRotation);
        var world = WorldRegistry.Of(host);
        _shapeCount = _shadowCount = _textCount = _billboardCount = _particleCount = 0;

        foreach (var r in world.shapes)
        {
            if (!r.visible || r.recipe is null || !Shown(r)) continue;
            var m = r.transform.localToWorldMatrix;
            var parts = r.recipe.parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                Push(ref _shapes, ref _shapeCount) = new ShapeDraw { kind = p.kind, world = p.localMatrix * m, color = p.color * r.tint, glow = p.glow };
            }
        }

        foreach (var s in world.shadows)
        {
            if (!s.visible || !Shown(s)) continue;
            var local = Matrix4x4.CreateScale(2f * s.radius, 1f, 2f * s.radius) * Matrix4x4.CreateTranslation(s.offset);
            Push(ref _shadows, ref _shadowCount) = new ShadowDraw { world = local * s.transform.localToWorldMatrix, opacity = s.opacity };
        }

        foreach (var t in world.texts)
        {
            if (!t.visible || !Shown(t) || t.text.Length == 0) continue;
            var scale = Matrix4x4.CreateScale(t.worldPerPixel);
            Push(ref _texts, ref _textCount) = new TextDraw { text = t, world = scale * Placement(t.transform, t.faceCamera, facing) };
        }

        foreach (var b in world.billboards)
        {
            if (!b.visible || !Shown(b) || string.IsNullOrEmpty(b.sprite)) continue;
            var scale = Matrix4x4.CreateScale(b.size.X, b.size.Y, 1f);
            Push(ref _billboards, ref _billboardCount) = new BillboardDraw { sprite = b.sprite, world = scale * Placement(b.transform, b.faceCamera, facing), color = b.color };
        }

        foreach (var e in world.particles)
        {
            if (!e.visible || !Shown(e) || e.particleCount == 0) continue;
            var obj = e.transform;
            var ls = obj.lossyScale;
            float scale = (MathF.Abs(ls.X) + MathF.Abs(ls.Y) + MathF.Abs(ls.Z)) / 3f;
            foreach (ref readonly var p in e.particles)
            {
                var (size, color) = e.Look(p);
                Push(ref _particles, ref _particleCount) = new ParticleDraw
                {
                    kind = e.kind, position = obj.TransformPoint(p.position), size = size * scale, rotation = p.rotation, color = color,
                };
            }
        }
    }

    static bool Shown(Component c) => c.isActiveAndEnabled;

    /// <summary>The object's world transform, turned to the camera when asked (its own scale kept).</summary>
    static Matrix4x4 Placement(SceneObject obj, bool faceCamera, Matrix4x4 facing)
    {
        if (!faceCamera) return obj.localToWorldMatrix;
        return Matrix4x4.CreateScale(obj.lossyScale) * facing * Matrix4x4.CreateTranslation(obj.position);
    }

    static ref T Push<T>(ref T[] items, ref int count)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }
}
