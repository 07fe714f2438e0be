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

    [Theory]
    [InlineData(-0.03f, 0f, 1f, false, true)]  // the ground under the street
    [InlineData(0f, 180f, 1f, false, true)]    // a road, its plane turned over
    [InlineData(0.04f, 0f, 1f, false, false)]  // a mat on the pavement: things stand on the floor, not under it
    [InlineData(0f, 90f, 1f, false, false)]    // a plane on edge: a sign, not the floor
    [InlineData(-0.02f, 0f, 0.5f, false, false)] // fading: blended over what it covers
    [InlineData(-0.02f, 0f, 1f, true, false)]  // glowing
    public void Only_opaque_level_planes_at_or_below_the_streets_floor_are_its_floor(float height, float tilt, float alpha, bool glow, bool floor)
    {
        var world = Matrix4x4.CreateScale(4, 1, 3) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180) * Matrix4x4.CreateTranslation(1, height, 2);
        Assert.Equal(floor, LitShapes.IsFloor(new ShapeDraw { kind = ShapeKind.Plane, world = world, color = new Color(0.4f, 0.7f, 0.3f, alpha), glow = glow }));
        Assert.False(LitShapes.IsFloor(new ShapeDraw { kind = ShapeKind.Box, world = world, color = new Color(0.4f, 0.7f, 0.3f, 1) }));
    }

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

    /// <summary>Only the faces turned to the camera are sent: a box seen from above and a corner shows three of its six.</summary>
    [Theory]
    [InlineData(0.2f, -1f, 0.3f, "top near left")]   // looking down the street, a little to the right
    [InlineData(-0.2f, -1f, -0.3f, "top far right")]
    [InlineData(0.2f, 1f, 0.3f, "bottom near left")]  // from below
    public void Only_triangles_facing_the_camera_are_kept(float x, float y, float z, string faces)
    {
        var box = UnitMesh.For(MeshKind.Box);
        var indices = box.Indices.ToArray();
        int kept = LitShapes.FrontTriangles(indices, box.Positions, Vector3.Normalize(new Vector3(x, y, z)));

        Assert.Equal(3 * 2 * 3, kept);
        static bool At(float v, float side) => MathF.Abs(v - side) < 1e-5f;
        var onFace = new Dictionary<string, Func<Vector3, bool>>
        {
            ["top"] = p => At(p.Y, 0.5f), ["bottom"] = p => At(p.Y, -0.5f), ["near"] = p => At(p.Z, -0.5f),
            ["far"] = p => At(p.Z, 0.5f), ["left"] = p => At(p.X, -0.5f), ["right"] = p => At(p.X, 0.5f),
        };
        var seen = new HashSet<string>();
        for (int t = 0; t < kept; t += 3)
        {
            var corners = indices[t..(t + 3)].Select(i => box.Positions[i]).ToArray();
            seen.Add(Assert.Single(faces.Split(' '), f => corners.All(onFace[f])));
        }
        Assert.Equal(faces.Split(' ').Order(), seen.Order());
    }
}
