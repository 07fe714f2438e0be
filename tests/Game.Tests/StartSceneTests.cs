namespace Game.Tests;

public class StartSceneTests
{
    [Fact]
    public void The_game_opens_on_a_town_seen_by_the_main_camera_with_the_main_canvas()
    {
        using var host = GameHost.Headless(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Game.GameBoot.Install(host);
        host.RunFrames(1);

        var camera = host.Find("Main Camera")?.GetComponent<Camera>();
        Assert.NotNull(camera);
        Assert.Same(camera, host.MainCamera);
        Assert.NotNull(host.Find("MainCanvas")?.GetComponent<Canvas>());

        var world = new WorldDrawList();
        world.Gather(host);
        Assert.NotEmpty(world.shapes.ToArray());
        Assert.NotEmpty(world.shadows.ToArray());
        Assert.Contains(world.texts.ToArray(), t => t.text.plainText == "Street Tycoon");
        // The shop stands in the middle part of the screen, in front of the camera.
        var shop = camera.WorldToScreenPoint(host.Find("Shop")!.position);
        Assert.InRange(shop.X, 0, 540);
        Assert.InRange(shop.Y, 960 * 0.2f, 960 * 0.8f);
        Assert.True(shop.Z > camera.nearClipPlane);

        var texts = host.UI.BuildDrawList().Commands.ToArray().Where(c => c.kind == UIDrawKind.Text).ToList();
        Assert.Contains(texts, c => c.text!.Contains("Welcome"));
    }
}
