using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per unit shape, made to the engine's unit-shape conventions (each fills the cube
/// from −0.5 to 0.5). Few segments keep the town low-poly and the vertex work small.
/// </summary>
sealed unsafe class ShapeMeshes : IDisposable
{
    const int RoundSegments = 10;
    readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)ShapeKind.Cylinder] = Centred(Raylib.GenMeshCylinder(0.5f, 1, RoundSegments));
        _meshes[(int)ShapeKind.Cone] = Centred(Raylib.GenMeshCone(0.5f, 1, RoundSegments));
        _meshes[(int)ShapeKind.Sphere] = Raylib.GenMeshSphere(0.5f, 6, RoundSegments);
        _meshes[(int)ShapeKind.Capsule] = _meshes[(int)ShapeKind.Cylinder]; // drawn as a cylinder and two balls, see Pieces
        _meshes[(int)ShapeKind.RoofPrism] = Triangles(RoofPrism);
        _meshes[(int)ShapeKind.Wedge] = Triangles(Wedge);
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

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

    // Raylib's cylinder and cone stand on y = 0; the unit shapes are centred.
    static Mesh Centred(Mesh mesh)
    {
        for (int i = 0; i < mesh.VertexCount; i++) mesh.Vertices[i * 3 + 1] -= 0.5f;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    // Ridge along X at the top middle, eaves at the bottom front and back.
    static readonly Vector3[] RoofPrism = Faces(
        [new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)],
        [new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(-0.5f, 0.5f, 0), new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(0.5f, 0.5f, 0), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f)]);

    // Full square below, the top edge along the back; the slope faces −Z.
    static readonly Vector3[] Wedge = Faces(
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        [new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        [new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)]);

    /// <summary>Triangles of convex faces given as corner loops (the lit shader needs no normals or winding).</summary>
    static Vector3[] Faces(params Vector3[][] faces)
    {
        var tris = new List<Vector3>();
        foreach (var f in faces)
            for (int i = 1; i + 1 < f.Length; i++) tris.AddRange([f[0], f[i], f[i + 1]]);
        return tris.ToArray();
    }

    static Mesh Triangles(Vector3[] vertices)
    {
        var mesh = new Mesh { VertexCount = vertices.Length, TriangleCount = vertices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (i != (int)ShapeKind.Capsule) Raylib.UnloadMesh(_meshes[i]);
    }
}
