/*
 * Checks that the static facts game code reads, such as device, language, screen size and random
 * draws, come from the host that is running. The tests make their own headless hosts and dispose
 * of them, and Screen.width throws once its host is gone.
 */
namespace Engine.Tests.Host;

public class PlatformTests
{
    public static TheoryData<HostOptions, string, string, string, int, int> Devices => new()
    {
        { new HostOptions(), "Desktop", "desktop-0001", "English", 1080, 1920 },
        { new HostOptions { DeviceModel = "Pixel 7", DeviceUniqueId = "a1b2", SystemLanguage = "ChineseSimplified", ScreenWidth = 720, ScreenHeight = 1280 },
          "Pixel 7", "a1b2", "ChineseSimplified", 720, 1280 },
    };

    [Theory, MemberData(nameof(Devices))]
    public void The_device_facts_come_from_the_host_options(HostOptions options, string model, string id, string language, int width, int height)
    {
        using var host = GameHost.Headless(options);

        Assert.Equal(model, SystemInfo.deviceModel);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(language, Application.systemLanguage);
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }

    [Fact]
    public void The_screen_follows_the_window_and_the_facts_need_a_running_host()
    {
        var host = GameHost.Headless();
        host.ScreenWidth = 1440;
        Assert.Equal(1440, Screen.width);

        host.Dispose();
        Assert.Throws<InvalidOperationException>(() => Screen.width);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        static int[] Draws(int seed)
        {
            using var host = GameHost.Headless(new HostOptions { Seed = seed });
            // ToArray makes the draws while the host is still running; a lazy sequence would be
            // read after its disposal. The upper bound is exclusive, so 101 gives 1 to 100.
            return Enumerable.Range(0, 8).Select(_ => GameRandom.Range(1, 101)).ToArray();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
        Assert.All(Draws(7), d => Assert.InRange(d, 1, 100));
    }
}
