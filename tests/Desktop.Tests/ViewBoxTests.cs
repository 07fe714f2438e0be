using Desktop.Rendering;

namespace Desktop.Tests;

public class ViewBoxTests
{
    /// <summary>A camera looking straight down at the origin from above, 10 units tall on a 9:16 screen: 5.625 by 10 either side.</summary>
    static ViewBox TopDown()
    {
        using var host = GameHost.Headless();
        Camera camera = null!;
        host.Scene.Build(() =>
        {
            var o = new SceneObject("Main Camera") { localPosition = new(0, 50, 0), localEulerAngles = new(90, 0, 0) };
            camera = o.AddComponent<Camera>();
            camera.orthographicSize = 10;
            return o;
        });
        return new ViewBox(camera, 540, 960);
    }

    [Theory]
    [InlineData(0, 0, 1, true)]       // in the middle
    [InlineData(5.5f, 9.5f, 1, true)] // in a corner
    [InlineData(6.1f, 0, 1, true)]    // centre beside the view, its edge inside
    [InlineData(6.6f, 0, 1, false)]   // wholly beside the view
    [InlineData(0, -10.9f, 2, true)]  // a big one reaching in from below
    [InlineData(0, 12, 2, false)]     // wholly above
    public void A_shape_is_left_out_only_when_wholly_outside_the_view(float x, float z, float size, bool shown)
    {
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, 0, z);
        Assert.Equal(shown, TopDown().Shows(world));
    }

    [Theory]
    [InlineData(0, 0, 12, 21, 0, true)]     // wider and taller than the view
    [InlineData(0, 0, 11, 21, 0, false)]    // a little narrower: the view's sides show past it
    [InlineData(0.5f, 0, 12, 21, 0, false)] // wide enough, but off to one side
    [InlineData(0, 0, 12, 21, 30, false)]   // turned: the view's corners stick out
    [InlineData(0, 0, 40, 40, 30, true)]    // turned, but big enough
    public void A_level_plane_covers_the_view_only_when_every_corner_of_the_view_is_on_it(float x, float z, float width, float depth, float turn, bool covered)
    {
        var world = Matrix4x4.CreateScale(width, 1, depth) * Matrix4x4.CreateRotationY(turn * MathF.PI / 180) * Matrix4x4.CreateTranslation(x, 0, z);
        Assert.Equal(covered, TopDown().Covered(world));
    }

    [Fact]
    public void A_length_covers_the_pixels_the_screen_gives_it() =>
        Assert.Equal(48f, TopDown().Pixels(1), 3); // 960 pixels for 20 units
}
