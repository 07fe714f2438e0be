using Desktop.Rendering;

namespace Desktop.Tests;

public class LitShapesTests
{
    [Theory]
    [InlineData(ShapeKind.Plane, 1f, false, true)]   // the ground, a road, a marking
    [InlineData(ShapeKind.Plane, 0.5f, false, false)] // fading: blended in the list's order
    [InlineData(ShapeKind.Box, 1f, true, true)]      // a glowing window
    [InlineData(ShapeKind.Sphere, 0.5f, true, false)]
    [InlineData(ShapeKind.Box, 1f, false, false)]    // a wall: lit face by face on screen
    [InlineData(ShapeKind.Capsule, 1f, false, false)]
    public void Only_opaque_flat_or_glowing_shapes_skip_the_lit_shader(ShapeKind kind, float alpha, bool glow, bool plain) =>
        Assert.Equal(plain, LitShapes.DrawnPlain(new ShapeDraw { kind = kind, world = Matrix4x4.Identity, color = new Color(0.5f, 0.6f, 0.7f, alpha), glow = glow }));

    [Fact]
    public void A_face_is_toned_from_the_side_the_camera_sees()
    {
        var grass = new Color(0.4f, 0.7f, 0.3f, 1f);
        var down = Vector3.Normalize(new Vector3(0, -1, 1)); // a camera looking down the street
        var top = LitShapes.Lit(grass, Vector3.UnitY, down);
        Assert.Equal(top, LitShapes.Lit(grass, -Vector3.UnitY, down)); // a mirrored plane's normal points down
        // Lit from above: darker than its own colour, lighter than a face turned from the key light.
        Assert.InRange(top.g, 0.55f, 0.7f);
        Assert.True(LitShapes.Lit(grass, Vector3.Normalize(new Vector3(1, -1, 1)), -Vector3.Normalize(new Vector3(1, -1, 1))).g < top.g);
        Assert.Equal(1f, top.a);
    }
}
