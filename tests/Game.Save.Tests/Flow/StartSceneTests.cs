/*
 * Projects world points through the main camera to check what a player sees at two moments of a
 * new game: the title during the opening, and the street once the camera has come to rest.
 */
namespace Game.Tests;

public class StartSceneTests
{
    /// <summary>
    /// These serve both as the host's screen size and as the bounds in OnScreen, so the two agree.
    /// </summary>
    const int Width = 540, Height = 960;

    static void OnScreen(GameHost host, string path) => OnScreen(host, path, host.Find(path)!.position);

    static void OnScreen(GameHost host, string path, Vector3 world)
    {
        var camera = host.MainCamera!;
        var p = camera.WorldToScreenPoint(world);
        Assert.True(p.X is > 0 and < Width && p.Y is > 0 and < Height, $"{path} is at {p} on a {Width} × {Height} screen");
        // Depth is checked too, because a point behind the camera can still project inside the
        // screen's rectangle.
        Assert.True(p.Z > camera.nearClipPlane && p.Z < camera.farClipPlane, $"{path} is {p.Z} in front of the camera");
    }

    [Fact]
    public void The_opening_title_and_after_the_sweep_the_first_stores_are_in_view()
    {
        using var host = SavedPlayer.InMemory().Options(o => o with { ScreenWidth = Width, ScreenHeight = Height }).Boot(0.5f);

        Assert.Same(host.Find("Main Camera")!.GetComponent<Camera>(), host.MainCamera);
        Assert.True(host.MainCamera!.transform.position.Y > 1f, "the camera starts above the ground");
        OnScreen(host, "GameManager/startAnimation/Shu/Title");
        Assert.NotNull(host.Find("MainCanvas/All/Window"));
        Assert.NotNull(host.Find("EventSystem")!.GetComponent<EventSystem>());

        // Ten seconds in all, past the opening and the sweep, which are over by about 9 s.
        host.RunFor(9.5f);

        // The doors of the first two stores, one on each side, and the bus stop by the city hall.
        OnScreen(host, "store 1's door", StreetLayout.Store(1).entrance);
        OnScreen(host, "store 2's door", StreetLayout.Store(2).entrance);
        OnScreen(host, "the bus stop", StreetLayout.BusStop);
    }
}
