using Desktop.Rendering;

namespace Desktop.Tests;

public class ShapeMeshesTests
{
    static Vector3 Size(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    [Fact]
    public void A_capsule_is_a_cylinder_capped_by_round_balls_spanning_its_height()
    {
        // A figure's body: 0.6 wide, 1.8 tall, standing at (2, 0.9, 5).
        var world = Matrix4x4.CreateScale(0.6f, 1.8f, 0.6f) * Matrix4x4.CreateTranslation(2, 0.9f, 5);
        var pieces = new (ShapeKind, Matrix4x4)[3];
        Assert.Equal(3, ShapeMeshes.Pieces(ShapeKind.Capsule, world, pieces));

        Assert.Equal(ShapeKind.Cylinder, pieces[0].Item1);
        foreach (var (kind, ball) in pieces[1..])
        {
            Assert.Equal(ShapeKind.Sphere, kind);
            var size = Size(ball);
            Assert.Equal(0.6f, size.X, 4);
            Assert.Equal(0.6f, size.Y, 4); // round, not squashed by the capsule's height
        }
        float top = pieces[1].Item2.M42 + 0.3f, bottom = pieces[2].Item2.M42 - 0.3f;
        Assert.Equal(1.8f, top, 4);
        Assert.Equal(0f, bottom, 4);
        Assert.Equal(1.8f - 0.6f, Size(pieces[0].Item2).Y, 4);
    }

    [Fact]
    public void A_capsule_wider_than_tall_is_a_ball_and_other_shapes_pass_through()
    {
        var pieces = new (ShapeKind, Matrix4x4)[3];
        var squat = Matrix4x4.CreateScale(1, 0.5f, 1);
        Assert.Equal(1, ShapeMeshes.Pieces(ShapeKind.Capsule, squat, pieces));
        Assert.Equal((ShapeKind.Sphere, squat), pieces[0]);
        Assert.Equal(1, ShapeMeshes.Pieces(ShapeKind.RoofPrism, squat, pieces));
        Assert.Equal((ShapeKind.RoofPrism, squat), pieces[0]);
    }

    /// <summary>
    /// A shopper's head is 0.34 units and its hair 0.37: at the street's starting zoom that is about
    /// 9 pixels in a 540 x 960 window and 11.5 in 720 x 1280 (tiny balls), zoomed in they grow past
    /// the small mesh's bound. Only balls go tiny; cylinders and cones stop at their small mesh.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, 9f, true, MeshKind.TinySphere)]
    [InlineData(ShapeKind.Sphere, 15.9f, true, MeshKind.TinySphere)]
    [InlineData(ShapeKind.Sphere, 16f, true, MeshKind.SmallSphere)]
    [InlineData(ShapeKind.Sphere, 9f, false, MeshKind.SmallSphere)]  // the saving switched off
    [InlineData(ShapeKind.Sphere, 27.9f, true, MeshKind.SmallSphere)]
    [InlineData(ShapeKind.Sphere, 28f, true, MeshKind.Sphere)]
    [InlineData(ShapeKind.Cylinder, 9f, true, MeshKind.SmallCylinder)]
    [InlineData(ShapeKind.Cylinder, 40f, true, MeshKind.Cylinder)]
    [InlineData(ShapeKind.Cone, 9f, true, MeshKind.SmallCone)]
    [InlineData(ShapeKind.Box, 2f, true, MeshKind.Box)]
    [InlineData(ShapeKind.Plane, 2f, true, MeshKind.Plane)]
    public void Balls_small_on_screen_get_coarser_meshes(ShapeKind kind, float pixels, bool tiny, MeshKind mesh) =>
        Assert.Equal(mesh, ShapeMeshes.MeshFor(kind, pixels, tiny));

    [Fact]
    public void A_tiny_ball_is_as_wide_as_the_small_one_with_far_fewer_triangles()
    {
        UnitMesh tiny = UnitMesh.For(MeshKind.TinySphere), small = UnitMesh.For(MeshKind.SmallSphere);
        Assert.True(tiny.TriangleCount * 3 <= small.TriangleCount * 2, $"{tiny.TriangleCount} against {small.TriangleCount}");
        // Seen from above a ball is its widest ring: the tiny one's covers about as much as the small one's.
        Assert.InRange(TopArea(tiny) / TopArea(small), 0.9f, 1.1f);
    }

    /// <summary>The area of the polygon of the corners farthest from the upright axis (the ring a ball shows from above).</summary>
    static float TopArea(UnitMesh mesh)
    {
        float widest = mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length());
        var ring = mesh.Positions.Where(p => new Vector2(p.X, p.Z).Length() > widest - 1e-4f)
            .Select(p => new Vector2(p.X, p.Z)).Distinct().OrderBy(p => MathF.Atan2(p.Y, p.X)).ToArray();
        float area = 0;
        for (int i = 0; i < ring.Length; i++) area += ring[i].X * ring[(i + 1) % ring.Length].Y - ring[(i + 1) % ring.Length].X * ring[i].Y;
        return area / 2;
    }
}
