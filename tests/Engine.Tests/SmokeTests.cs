/*
 * Checks that a headless host's clock counts each frame it runs.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void Host_steps_frames()
    {
        using var host = GameHost.Headless();
        host.RunFrames(3);
        Assert.Equal(3, host.Clock.FrameCount);
    }
}
