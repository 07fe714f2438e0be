/*
 * Checks an orthographic camera's mapping between world points, screen pixels and rays.
 * WorldFixture supplies a host and camera for a given pose, size and screen, and the tests compare
 * round trips or positions worked out by hand. Screen Z carries the distance in front of the
 * camera, which is what lets a screen point be turned back into a world point.
 */
namespace Engine.Tests.World;

public class CameraTests
{
    /// <summary>
    /// The rows cover no turn, tilt with turn, an added roll and a view straight down, on both
    /// portrait and landscape screens.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int> Cameras => new()
    {
        // euler x, y, z, orthographic size, screen width, height
        { 0, 0, 0, 5, 1080, 1920 },
        { 45, 45, 0, 8, 1080, 1920 },
        { 30, -20, 10, 3, 1920, 1080 },
        { 90, 0, 0, 12, 720, 1280 },
    };

    [Theory, MemberData(nameof(Cameras))]
    public void World_point_survives_screen_and_ray(float ex, float ey, float ez, float size, int w, int h)
    {
        var (host, cam) = WorldFixture.HostWithCamera(new Vector3(3, 20, -15), new(ex, ey, ez), size, w, h);
        using var _ = host;
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(4, -2, 7), new Vector3(-6, 1, 2) })
        {
            var screen = cam.WorldToScreenPoint(world);
            WorldFixture.AssertNear(world, cam.ScreenToWorldPoint(screen));

            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the point onto the ray. GetPoint(along) is the ray's closest point to it,
            // so the two agree only when the ray really passes through the world point.
            var along = Vector3.Dot(world - ray.origin, ray.direction);
            WorldFixture.AssertNear(world, ray.GetPoint(along));
            // Orthographic rays run parallel, so the direction is the camera's forward for any
            // pixel.
            WorldFixture.AssertNear(cam.transform.forward, ray.direction);
        }
    }

    [Fact]
    public void Orthographic_size_is_half_the_height_and_width_follows_the_aspect()
    {
        var (host, cam) = WorldFixture.HostWithCamera(new Vector3(0, 0, -10));
        using var _ = host;
        // Half the height is 5 units, so Y = 5 lands on the top edge, 1920. Half the width is 5 ×
        // 1080 / 1920 = 2.8125 units, which lands on the right edge, 1080.
        WorldFixture.AssertNear(new Vector3(540, 1920, 10), cam.WorldToScreenPoint(new Vector3(0, 5, 0)));
        WorldFixture.AssertNear(new Vector3(1080, 960, 10), cam.WorldToScreenPoint(new Vector3(5f * 1080 / 1920, 0, 0)));
        WorldFixture.AssertNear(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(540, 960, 10)));
    }

    [Fact]
    public void Camera_turned_down_at_the_street_sees_the_point_ahead_on_the_ground_at_the_centre()
    {
        // Tilted 45° down and turned 45° right: the screen centre looks at the ground point 10 ahead along the view.
        var (host, cam) = WorldFixture.HostWithCamera(new Vector3(0, 10, 0), new(45, 45, 0));
        using var _ = host;
        Assert.True(cam.transform.forward.Y < -0.7f, "a positive tilt looks down");

        var ray = cam.ScreenPointToRay(new Vector2(540, 960));
        // Solves origin.Y + t × direction.Y = 0 for the ground. From height 10 at 45 degrees the
        // ray travels 10 along the ground, and the 45 degree turn splits that into 7.071 on X and
        // on Z.
        float t = -ray.origin.Y / ray.direction.Y;
        var ground = ray.GetPoint(t);
        WorldFixture.AssertNear(new Vector3(7.071f, 0, 7.071f), ground, 0.01f);

        // Higher on the screen is farther up the street.
        var upper = cam.ScreenPointToRay(new Vector2(540, 1500));
        var far = upper.GetPoint(-upper.origin.Y / upper.direction.Y);
        Assert.True(far.X > ground.X && far.Z > ground.Z);
    }
}
