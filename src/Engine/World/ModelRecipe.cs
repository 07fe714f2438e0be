namespace Engine;

/// <summary>
/// The unit shapes a model is built from. Each is centred on its local origin and fills the cube
/// from −0.5 to 0.5 on every axis before its part's size scales it:
/// <list type="bullet">
/// <item>Box: the whole cube.</item>
/// <item>Cylinder: axis along Y, diameter 1, height 1.</item>
/// <item>Cone: axis along Y, base of diameter 1 at y = −0.5, tip at y = +0.5.</item>
/// <item>Sphere: diameter 1.</item>
/// <item>Capsule: axis along Y; the scaled X extent is the diameter of the rounded ends, the scaled Y
/// extent the whole height (ends included); shorter than wide it is drawn as a ball.</item>
/// <item>RoofPrism: a gable roof, ridge along X at y = +0.5, z = 0; eaves along the bottom edges at
/// z = ±0.5; triangular gables at x = ±0.5.</item>
/// <item>Wedge: a ramp, full square at the bottom, the top edge along X at y = +0.5, z = +0.5;
/// the slope faces −Z (an awning).</item>
/// <item>Plane: a flat square in XZ at y = 0, facing +Y.</item>
/// </list>
/// </summary>
public enum ShapeKind { Box, Cylinder, Cone, Sphere, Capsule, RoofPrism, Wedge, Plane }

/// <summary>One piece of a model: a unit shape placed, turned and sized in the model's space.</summary>
public readonly struct ShapePart
{
    public readonly ShapeKind kind;
    public readonly Vector3 center;
    public readonly Vector3 size;
    public readonly Quaternion rotation;
    public readonly Color color;
    /// <summary>Drawn at full colour without light (lit windows, neon).</summary>
    public readonly bool glow;
    /// <summary>Unit shape → model space: scale by size, turn, move to centre (row vectors).</summary>
    public readonly Matrix4x4 localMatrix;

    public ShapePart(ShapeKind kind, Vector3 center, Vector3 size, Quaternion rotation, Color color, bool glow = false)
    {
        this.kind = kind;
        this.center = center;
        this.size = size;
        this.rotation = rotation;
        this.color = color;
        this.glow = glow;
        localMatrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
    }
}

/// <summary>
/// A procedural model as a list of parts, built in code and shared by every renderer that shows it:
/// <c>new ModelRecipe().Box(new(0, 0.5f, 0), new(2, 1, 2), wall).RoofPrism(new(0, 1.25f, 0), new(2.2f, 0.5f, 2.2f), roof)</c>.
/// Rotations are Euler angles in degrees (Z, then X, then Y, as everywhere in the game).
/// </summary>
public sealed class ModelRecipe
{
    readonly List<ShapePart> _parts = new();

    public IReadOnlyList<ShapePart> parts => _parts;

    public ModelRecipe Add(ShapePart part)
    {
        _parts.Add(part);
        return this;
    }

    public ModelRecipe Part(ShapeKind kind, Vector3 center, Vector3 size, Color color, Vector3 euler = default, bool glow = false) =>
        Add(new ShapePart(kind, center, size, Quat.Euler(euler), color, glow));

    public ModelRecipe Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Box, center, size, color, euler);
    public ModelRecipe Cylinder(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Cylinder, center, size, color, euler);
    public ModelRecipe Cone(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Cone, center, size, color, euler);
    public ModelRecipe Sphere(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Sphere, center, size, color, euler);
    public ModelRecipe Capsule(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Capsule, center, size, color, euler);
    public ModelRecipe RoofPrism(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.RoofPrism, center, size, color, euler);
    public ModelRecipe Wedge(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Wedge, center, size, color, euler);
    public ModelRecipe Plane(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Plane, center, size, color, euler);

    /// <summary>A box drawn at full colour without light (a lit window, a neon sign).</summary>
    public ModelRecipe GlowBox(Vector3 center, Vector3 size, Color color, Vector3 euler = default) => Part(ShapeKind.Box, center, size, color, euler, glow: true);

    /// <summary>Adds every part of <paramref name="other"/>, scaled, turned and moved as one piece.</summary>
    public ModelRecipe Include(ModelRecipe other, Vector3 offset, Vector3 euler = default, float scale = 1f)
    {
        var turn = Quat.Euler(euler);
        foreach (var p in other._parts)
            Add(new ShapePart(p.kind, offset + Vector3.Transform(p.center * scale, turn), p.size * scale,
                Quaternion.Normalize(turn * p.rotation), p.color, p.glow));
        return this;
    }
}
