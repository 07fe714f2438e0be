using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>The unit meshes by <see cref="MeshKind"/>, the pieces a shape is drawn as, and which mesh a piece gets at its size on screen.</summary>
static class ShapeMeshes
{
    public static readonly UnitMesh[] Shapes = Enum.GetValues<MeshKind>().Select(UnitMesh.For).ToArray();

    /// <summary>Round shapes smaller on screen than this many pixels across show no more than a small mesh's corners.</summary>
    public const float SmallPixels = 28;
    /// <summary>
    /// Balls smaller than this get the tiny mesh: the shoppers' heads and hair at the street's
    /// usual zoom, where a few more corners would not change a pixel a player can pick out.
    /// </summary>
    public const float TinyPixels = 16;

    /// <summary>The mesh for a piece of <paramref name="kind"/> whose widest side covers <paramref name="pixels"/> on screen; <paramref name="tiny"/> off keeps balls at the small mesh at least.</summary>
    public static MeshKind MeshFor(ShapeKind kind, float pixels, bool tiny)
    {
        bool small = pixels < SmallPixels;
        return kind switch
        {
            ShapeKind.Box => MeshKind.Box,
            ShapeKind.Cylinder => small ? MeshKind.SmallCylinder : MeshKind.Cylinder,
            ShapeKind.Cone => small ? MeshKind.SmallCone : MeshKind.Cone,
            ShapeKind.Sphere => tiny && pixels < TinyPixels ? MeshKind.TinySphere : small ? MeshKind.SmallSphere : MeshKind.Sphere,
            ShapeKind.RoofPrism => MeshKind.RoofPrism,
            ShapeKind.Wedge => MeshKind.Wedge,
            ShapeKind.Plane => MeshKind.Plane,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "drawn as other pieces"),
        };
    }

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
