/*
 * Builds a headless host with a main orthographic camera for world tests, and compares positions
 * by distance; the caller receives the host and has to dispose of it.
 */
namespace Engine.Tests.World;

static class WorldFixture
{
    /// <summary>A headless host with a main camera at <paramref name="position"/>, turned by <paramref name="euler"/>.</summary>
    public static (GameHost host, Camera camera) HostWithCamera(Vector3 position, Vector3 euler = default, float size = 5f, int width = 1080, int height = 1920)
    {
        var host = GameHost.Headless(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var obj = new SceneObject("Main Camera") { localPosition = position, localEulerAngles = euler };
        var cam = obj.AddComponent<Camera>();
        cam.isMain = true;
        cam.orthographicSize = size;
        return (host, cam);
    }

    /// <summary>
    /// The tolerance bounds the straight-line distance, not each axis; a NaN component fails, as
    /// its comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
