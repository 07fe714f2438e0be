using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The meshes the world's shapes are drawn with; the small and tiny ones serve round shapes too small on screen to show more corners.</summary>
public enum MeshKind { Box, Cylinder, SmallCylinder, Cone, SmallCone, Sphere, SmallSphere, TinySphere, RoofPrism, Wedge, Plane }

/// <summary>
/// A unit shape as indexed triangles, filling the cube from −0.5 to 0.5 like the engine's unit
/// shapes, every triangle facing outwards. The meshes carry no normals: corners are shared between
/// faces, and <see cref="Faces"/> groups the triangles of each flat side for a light worked out per face.
/// </summary>
public sealed class UnitMesh
{
    public const int RoundSegments = 10, SmallSegments = 6;

    public Vector3[] Positions { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
    /// <summary>The flat faces: the triangles of each plane of the solid, over corners of their own.</summary>
    public Face[] Faces { get; }
    /// <summary>Corners of all <see cref="Faces"/> together: a corner where faces meet counts once for each.</summary>
    public int FaceCorners { get; }

    UnitMesh(List<Vector3> positions, List<int> indices)
    {
        Positions = positions.ToArray();
        Indices = indices.Select(i => (ushort)i).ToArray();
        FaceOutwards();
        Faces = FlatFaces();
        FaceCorners = Faces.Sum(f => f.Corners.Length);
    }

    /// <summary>
    /// One flat face of a mesh: <see cref="Corners"/> are indices of the mesh's positions,
    /// <see cref="Triangles"/> index <see cref="Corners"/>, turned as the mesh's triangles are.
    /// </summary>
    public sealed record Face(ushort[] Corners, ushort[] Triangles);

    /// <summary>
    /// Groups the triangles by the plane they lie in. Every solid here is convex, so the triangles
    /// of one plane are one face; a face lit as a whole keeps one tone, as the flat shading gives it.
    /// </summary>
    Face[] FlatFaces()
    {
        const float Tolerance = 1e-4f;
        var planes = new List<(Vector3 Normal, float Offset, List<ushort> Corners, List<ushort> Triangles)>();
        for (int t = 0; t < Indices.Length; t += 3)
        {
            Vector3 a = Positions[Indices[t]], b = Positions[Indices[t + 1]], c = Positions[Indices[t + 2]];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            float offset = Vector3.Dot(normal, a);
            int p = planes.FindIndex(q => Vector3.Dot(q.Normal, normal) > 1 - Tolerance && MathF.Abs(q.Offset - offset) < Tolerance);
            if (p < 0)
            {
                planes.Add((normal, offset, new(), new()));
                p = planes.Count - 1;
            }
            var (_, _, corners, triangles) = planes[p];
            for (int i = 0; i < 3; i++)
            {
                int at = corners.IndexOf(Indices[t + i]);
                if (at < 0) { corners.Add(Indices[t + i]); at = corners.Count - 1; }
                triangles.Add((ushort)at);
            }
        }
        return planes.Select(q => new Face(q.Corners.ToArray(), q.Triangles.ToArray())).ToArray();
    }

    /// <summary>
    /// Turns every triangle to face outwards (counter-clockwise seen from outside), so the backs of
    /// shapes can be culled; a plane faces up. Every solid here is convex, so outwards is away from
    /// the middle of its corners.
    /// </summary>
    void FaceOutwards()
    {
        var middle = Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / Positions.Length;
        bool flat = Positions.All(p => p.Y == Positions[0].Y);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            Vector3 a = Positions[Indices[t]], b = Positions[Indices[t + 1]], c = Positions[Indices[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            var outwards = flat ? Vector3.UnitY : (a + b + c) / 3 - middle;
            if (Vector3.Dot(normal, outwards) < 0) (Indices[t + 1], Indices[t + 2]) = (Indices[t + 2], Indices[t + 1]);
        }
    }

    public static UnitMesh For(MeshKind kind) => kind switch
    {
        MeshKind.Box => Prism(4, square: true),
        MeshKind.Cylinder => Prism(RoundSegments, square: false),
        MeshKind.SmallCylinder => Prism(SmallSegments, square: false),
        MeshKind.Cone => Cone(RoundSegments),
        MeshKind.SmallCone => Cone(SmallSegments),
        MeshKind.Sphere => Sphere(6, RoundSegments),
        MeshKind.SmallSphere => Sphere(4, 7),
        MeshKind.TinySphere => Sphere(3, 6),
        MeshKind.RoofPrism => FromFaces(
            [new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)],
            [new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
            [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
            [new(-0.5f, 0.5f, 0), new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f)],
            [new(0.5f, 0.5f, 0), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f)]),
        // Full square below, the top edge along the back; the slope faces −Z.
        MeshKind.Wedge => FromFaces(
            [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            [new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
            [new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            [new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)]),
        MeshKind.Plane => FromFaces(new Vector3[] { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// An upright prism over a regular polygon of <paramref name="sides"/> corners inscribed in the
    /// unit circle's half: a cylinder, or with four sides turned square to the axes, the unit box.
    /// </summary>
    static UnitMesh Prism(int sides, bool square)
    {
        var positions = new List<Vector3>();
        float radius = square ? MathF.Sqrt(0.5f) : 0.5f, turn = square ? MathF.PI / 4 : 0;
        for (int i = 0; i < sides; i++)
        {
            float a = turn + i * 2 * MathF.PI / sides;
            positions.Add(new(MathF.Cos(a) * radius, -0.5f, MathF.Sin(a) * radius));
        }
        for (int i = 0; i < sides; i++) positions.Add(positions[i] with { Y = 0.5f });
        var indices = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            indices.AddRange([i, j, sides + j, i, sides + j, sides + i]);
        }
        for (int i = 1; i + 1 < sides; i++) indices.AddRange([0, i, i + 1, sides, sides + i + 1, sides + i]);
        return new UnitMesh(positions, indices);
    }

    static UnitMesh Cone(int sides)
    {
        var positions = new List<Vector3>();
        for (int i = 0; i < sides; i++)
        {
            float a = i * 2 * MathF.PI / sides;
            positions.Add(new(MathF.Cos(a) * 0.5f, -0.5f, MathF.Sin(a) * 0.5f));
        }
        positions.Add(new(0, 0.5f, 0));
        var indices = new List<int>();
        for (int i = 0; i < sides; i++) indices.AddRange([i, (i + 1) % sides, sides]);
        for (int i = 1; i + 1 < sides; i++) indices.AddRange([0, i, i + 1]);
        return new UnitMesh(positions, indices);
    }

    /// <summary>
    /// A ball of <paramref name="bands"/> bands from pole to pole and <paramref name="sides"/> corners
    /// round. Its widest ring is as wide as the ball, so a ball of an odd number of bands (no ring
    /// at the middle) does not look smaller than one with more.
    /// </summary>
    static UnitMesh Sphere(int bands, int sides)
    {
        var positions = new List<Vector3> { new(0, -0.5f, 0) };
        float widest = MathF.Sin(MathF.PI * (bands / 2) / bands);
        for (int b = 1; b < bands; b++)
        {
            float polar = MathF.PI * b / bands, y = -MathF.Cos(polar) * 0.5f, r = MathF.Sin(polar) / widest * 0.5f;
            for (int i = 0; i < sides; i++)
            {
                float a = i * 2 * MathF.PI / sides;
                positions.Add(new(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
            }
        }
        positions.Add(new(0, 0.5f, 0));
        int top = positions.Count - 1;
        int Ring(int band, int i) => 1 + (band - 1) * sides + i % sides;
        var indices = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            indices.AddRange([0, Ring(1, i + 1), Ring(1, i)]);
            indices.AddRange([top, Ring(bands - 1, i), Ring(bands - 1, i + 1)]);
        }
        for (int b = 1; b + 1 < bands; b++)
            for (int i = 0; i < sides; i++)
                indices.AddRange([Ring(b, i), Ring(b, i + 1), Ring(b + 1, i + 1), Ring(b, i), Ring(b + 1, i + 1), Ring(b + 1, i)]);
        return new UnitMesh(positions, indices);
    }

    /// <summary>Convex faces given as corner loops; a corner shared by faces is stored once.</summary>
    static UnitMesh FromFaces(params Vector3[][] faces)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        int Corner(Vector3 p)
        {
            int i = positions.IndexOf(p);
            if (i >= 0) return i;
            positions.Add(p);
            return positions.Count - 1;
        }
        foreach (var f in faces)
            for (int i = 1; i + 1 < f.Length; i++) indices.AddRange([Corner(f[0]), Corner(f[i]), Corner(f[i + 1])]);
        return new UnitMesh(positions, indices);
    }
}
