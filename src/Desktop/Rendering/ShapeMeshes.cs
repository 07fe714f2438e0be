using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One GPU mesh per <see cref="MeshKind"/>, indexed, uploaded once.</summary>
sealed unsafe class ShapeMeshes : IDisposable
{
    readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        _meshes = new Mesh[Enum.GetValues<MeshKind>().Length];
        for (int k = 0; k < _meshes.Length; k++) _meshes[k] = Upload(Shapes[k]);
    }

    /// <summary>The unit meshes' corners and triangles, by <see cref="MeshKind"/>.</summary>
    public static readonly UnitMesh[] Shapes = Enum.GetValues<MeshKind>().Select(UnitMesh.For).ToArray();

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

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

    static Mesh Upload(UnitMesh unit)
    {
        var mesh = new Mesh { VertexCount = unit.Positions.Length, TriangleCount = unit.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(unit.Positions.Length * sizeof(Vector3)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(unit.Indices.Length * sizeof(ushort)));
        unit.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, unit.Positions.Length));
        unit.Indices.CopyTo(new Span<ushort>(mesh.Indices, unit.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
