namespace Desktop.Tests;

public class AlsaAudioBackendTests
{
    // ALSA's built-in null output opens on any Linux machine, with a sound card or without one.
    [Fact]
    public void The_null_output_opens_holds_itself_to_the_clock_and_closes_while_playing()
    {
        using var backend = AlsaAudioBackend.TryOpen("null");
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(backend);
            return;
        }
        Assert.NotNull(backend);
        Assert.True(backend.pacedByClock); // it would take the music as fast as a core can mix it otherwise
        backend.Play(AudioClip.FromSamples("hum", new float[4410], 44100), 1, 1, loop: true);
    } // closing stops the mixer mid-play

    [Theory]
    [InlineData("no-such-output")]
    [InlineData("hw:99,0")]
    public void An_output_that_does_not_open_gives_no_backend(string name) => Assert.Null(AlsaAudioBackend.TryOpen(name));
}
