using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>The unit meshes by <see cref="MeshKind"/>, and the pieces a shape is drawn as.</summary>
static class ShapeMeshes
{
    public static readonly UnitMesh[] Shapes = Enum.GetValues<MeshKind>().Select(UnitMesh.For).ToArray();

    /// <summary>
    /// The unit meshes that make one shape, each with its own unit → shape matrix. A capsule is a
    /// cylinder with a ball at each end, the balls as wide as the capsule's X extent.
    /// </summary>
    public static int Pieces(ShapeKind kind, in Matrix4x4 world, Span<(ShapeKind Mesh, Matrix4x4 World)> into)
    {
        if (kind != ShapeKind.Capsule) { into[0] = (kind, world); return 1; }
        float width = new Vector3(world.M11, world.M12, world.M13).Length();
        float height = new Vector3(world.M21, world.M22, world.M23).Length();
        float r = height > 0 ? width / height : 1; // the end balls' height as a share of the whole
        if (r >= 1) { into[0] = (ShapeKind.Sphere, world); return 1; }
        var ball = Matrix4x4.CreateScale(1, r, 1);
        into[0] = (ShapeKind.Cylinder, Matrix4x4.CreateScale(1, 1 - r, 1) * world);
        into[1] = (ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0, 0.5f - r / 2, 0) * world);
        into[2] = (ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0, r / 2 - 0.5f, 0) * world);
        return 3;
    }
}
