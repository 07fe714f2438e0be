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
}
