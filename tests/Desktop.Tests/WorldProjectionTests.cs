/*
 * Holds the renderer's matrices to the engine camera's own answers. World points are projected
 * through `WorldProjection` and through raylib's matrix functions, and both must land on the pixel
 * that `WorldToScreenPoint` gives. A second test checks that depth grows with distance and stays
 * within -1 to 1.
 */
using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

public class WorldProjectionTests
{
    [Fact]
    public void A_world_point_lands_on_the_pixel_the_engine_camera_names()
    {
        using var host = GameHost.Headless(new HostOptions { ScreenWidth = 576, ScreenHeight = 1024 });
        Camera camera = null!;
        host.Scene.Build(() =>
        {
            var o = new SceneObject("Main Camera");
            // Off the origin and turned about two axes, so that a swapped axis, sign or
            // multiplication order would move the points.
            o.position = new Vector3(3, 20, -25);
            o.localEulerAngles = new Vector3(38, 12, 0);
            camera = o.AddComponent<Camera>();
            camera.orthographicSize = 9;
            return o;
        });
        var view = WorldProjection.View(camera);
        var proj = WorldProjection.Projection(camera, 576, 1024);
        // raylib multiplies "first left, then right" and keeps column-vector matrices.
        var raylibMvp = Raymath.MatrixMultiply(WorldProjection.ForRaylib(view), WorldProjection.ForRaylib(proj));

        foreach (var world in new[] { Vector3.Zero, new Vector3(4, 0, 7), new Vector3(-6, 3, -2), new Vector3(1, 9, 30) })
        {
            var expected = camera.WorldToScreenPoint(world);
            // System.Numerics uses row vectors, so the view comes first in the product.
            var ours = WorldProjection.ToScreen(world, view * proj, 576, 1024);
            var ndc = Raymath.Vector3Transform(world, raylibMvp); // orthographic: w stays 1
            // Maps -1..1 to pixels, so 0 becomes 288 across and 512 up. Y is not flipped, as the
            // engine's screen points count from the bottom.
            var theirs = new Vector2((ndc.X + 1) * 0.5f * 576, (ndc.Y + 1) * 0.5f * 1024);

            Assert.Equal(expected.X, ours.X, 2);
            Assert.Equal(expected.Y, ours.Y, 2);
            Assert.Equal(expected.X, theirs.X, 2);
            Assert.Equal(expected.Y, theirs.Y, 2);
        }
    }

    [Fact]
    public void Nearer_points_get_smaller_depth()
    {
        using var host = GameHost.Headless();
        Camera camera = null!;
        host.Scene.Build(() => { var o = new SceneObject("Main Camera"); camera = o.AddComponent<Camera>(); return o; });
        var vp = WorldProjection.View(camera) * WorldProjection.Projection(camera, 1080, 1920);
        // The camera keeps its default pose, so the Z of these points is their distance in front
        // of it.
        float near = WorldProjection.ToScreen(new Vector3(0, 0, 1), vp, 1080, 1920).Z;
        float far = WorldProjection.ToScreen(new Vector3(0, 0, 50), vp, 1080, 1920).Z;
        Assert.True(near < far, $"{near} !< {far}");
        Assert.InRange(near, -1, 1);
        Assert.InRange(far, -1, 1);
    }
}
