using Desktop.Rendering;

namespace Desktop.Tests;

public class UnitMeshTests
{
    /// <summary>
    /// The plane is left out because it has no volume: it could neither be closed nor reach from
    /// -0.5 to 0.5 in height.
    /// </summary>
    public static TheoryData<MeshKind> Solids() => new(Enum.GetValues<MeshKind>().Where(k => k != MeshKind.Plane));

    /// <summary>
    /// A solid stands in the unit cube from its bottom to its top, about as wide as it (round ones
    /// are polygons inside the circle), and is closed: every edge is shared by exactly two triangles,
    /// none flat, each facing outwards (the renderer culls the backs).
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void A_solid_is_closed_and_fills_the_unit_cube(MeshKind kind)
    {
        var mesh = UnitMesh.For(kind);
        var p = mesh.Positions;
        Vector3 min = p.Aggregate(Vector3.Min), max = p.Aggregate(Vector3.Max);
        Assert.Equal((-0.5f, 0.5f), (min.Y, max.Y));
        // The lower bound leaves room for coarse rings. A six-sided one with corners on the X axis
        // reaches 0.5 there but only 0.5 x cos 30° = 0.433 along Z.
        foreach (float extent in new[] { -min.X, -min.Z, max.X, max.Z }) Assert.InRange(extent, 0.43f, 0.50001f);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, p.Length - 1));

        var middle = p.Aggregate(Vector3.Zero, (sum, q) => sum + q) / p.Length;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var normal = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(normal.Length() > 1e-6f, $"triangle {t / 3} of {kind} is flat");
            // The vector from the solid's middle to the triangle's centre must point to the same
            // side as the normal.
            Assert.True(Vector3.Dot(normal, (p[a] + p[b] + p[c]) / 3 - middle) > 0, $"triangle {t / 3} of {kind} faces inwards");
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Ordering the two ends makes (3, 7) and (7, 3) the same edge, as neighbouring
                // triangles run along it in opposite directions.
                var key = (Math.Min(u, v), Math.Max(u, v));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    /// <summary>
    /// The faces a baked light tones one by one: each is one plane of the solid, their triangles
    /// together are the mesh's own with the same turn, and a solid has as many as its sides.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Box, 6)]
    [InlineData(MeshKind.Cylinder, UnitMesh.RoundSegments + 2)]
    [InlineData(MeshKind.Cone, UnitMesh.RoundSegments + 1)]
    [InlineData(MeshKind.TinySphere, 6 + 6 + 6)] // two fans of lone triangles and one band of flat quads
    [InlineData(MeshKind.RoofPrism, 5)]
    [InlineData(MeshKind.Wedge, 5)]
    [InlineData(MeshKind.Plane, 1)]
    public void Faces_are_the_planes_of_a_solid_over_its_own_triangles(MeshKind kind, int faces)
    {
        var mesh = UnitMesh.For(kind);
        Assert.Equal(faces, mesh.Faces.Length);
        Assert.Equal(mesh.Faces.Sum(f => f.Corners.Length), mesh.FaceCorners);
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var face in mesh.Faces)
        {
            var corners = face.Corners.Select(c => mesh.Positions[c]).ToArray();
            var normal = Vector3.Normalize(Vector3.Cross(corners[face.Triangles[1]] - corners[face.Triangles[0]], corners[face.Triangles[2]] - corners[face.Triangles[0]]));
            Assert.All(corners, c => Assert.Equal(Vector3.Dot(normal, corners[0]), Vector3.Dot(normal, c), 4));
            for (int t = 0; t < face.Triangles.Length; t += 3)
                triangles.Add((corners[face.Triangles[t]], corners[face.Triangles[t + 1]], corners[face.Triangles[t + 2]]));
        }
        var own = Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => (mesh.Positions[mesh.Indices[3 * t]], mesh.Positions[mesh.Indices[3 * t + 1]], mesh.Positions[mesh.Indices[3 * t + 2]]));
        Assert.Equal(own.ToHashSet(), triangles.ToHashSet());
        Assert.Equal(mesh.TriangleCount, triangles.Count);
    }

    [Fact]
    public void The_plane_faces_up()
    {
        var plane = UnitMesh.For(MeshKind.Plane);
        for (int t = 0; t < plane.Indices.Length; t += 3)
        {
            Vector3 a = plane.Positions[plane.Indices[t]], b = plane.Positions[plane.Indices[t + 1]], c = plane.Positions[plane.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        }
    }

    [Fact]
    public void Corners_are_shared_so_the_street_shades_far_fewer_than_three_per_triangle()
    {
        var box = UnitMesh.For(MeshKind.Box);
        Assert.Equal((8, 12), (box.Positions.Length, box.TriangleCount));
        foreach (var kind in Enum.GetValues<MeshKind>())
        {
            var mesh = UnitMesh.For(kind);
            // The box passes with 8 corners against a limit of 12 x 3 / 2 + 3 = 21; unshared
            // corners would make 36.
            Assert.True(mesh.Positions.Length < mesh.TriangleCount * 3 / 2 + 3, $"{kind}: {mesh.Positions.Length} corners for {mesh.TriangleCount} triangles");
        }
        Assert.True(UnitMesh.For(MeshKind.SmallSphere).TriangleCount * 2 <= UnitMesh.For(MeshKind.Sphere).TriangleCount);
    }
}
