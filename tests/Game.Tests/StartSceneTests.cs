/*
 * Boots the game through GameBoot.Install on a headless host and checks what the player first
 * sees. One class looks at the opening scene through the camera and the draw lists, the other at
 * the welcome banner and its language. Both run a frame after installing, before they look
 * anything up.
 */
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
        // With a height of 960 the shop must lie between 192 and 768 pixels. The depth check below
        // matters as well, since a point behind the camera can also project to coordinates inside
        // the screen.
        Assert.InRange(shop.X, 0, 540);
        Assert.InRange(shop.Y, 960 * 0.2f, 960 * 0.8f);
        Assert.True(shop.Z > camera.nearClipPlane);

        var texts = host.UI.BuildDrawList().Commands.ToArray().Where(c => c.kind == UIDrawKind.Text).ToList();
        Assert.Contains(texts, c => c.text!.Contains("Welcome"));
    }
}

public class StartBannerTests
{
    [Fact]
    public void The_banner_greets_in_the_players_language_and_follows_a_change()
    {
        using var host = TestHosts.Headless(TestHosts.EmptyRoot);
        host.Assets.SetText("Data/tmpl_language", TestHosts.Table(
            """{"id": 1, "Key": "UI_guid_1", "EN": "Welcome, boss!/nTap the sign", "KO": "환영해요!/n간판을 눌러"}"""));
        // Stored before Install, so the banner's first text is already Korean.
        PlayerPrefs.SetString(Localization.PlayerPrefsKey, "KO");
        Game.GameBoot.Install(host);
        host.RunFrames(1);
        var banner = host.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("환영해요!\n간판을 눌러", banner.text);

        Localization.Manage.setLanguage("EN");
        // No frame runs after setLanguage, so the banner must change within that call. The table's
        // "/n" has to arrive as a real line break.
        Assert.Equal("Welcome, boss!\nTap the sign", banner.text);
    }
}
