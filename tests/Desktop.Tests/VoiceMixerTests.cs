/*
 * Drives `VoiceMixer` by hand, pulling a few frames at a time and comparing the samples that come
 * out. The mixer runs at 100 frames a second and the clip has four samples, so the expected values
 * can be worked out in the head. Successive `Mix` calls go on from where the last one ended.
 */
using Desktop;

namespace Desktop.Tests;

public class VoiceMixerTests
{
    static readonly ReadOnlyMemory<byte> Clip = Pcm(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>Mono 16-bit samples as a clip's wave holds them.</summary>
    static ReadOnlyMemory<byte> Pcm(params float[] samples)
    {
        var wave = WaveFile.FromSamples(samples, 100);
        // Slices the samples out of the wave, as the mixer takes bare samples without a header.
        return wave.AsMemory()[WaveFile.Samples(wave, out _)];
    }

    static float[] Mix(VoiceMixer mixer, int frames)
    {
        var output = new float[frames];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_voice_plays_its_clip_once_then_ends_and_the_mixer_falls_idle()
    {
        var mixer = new VoiceMixer(100);
        mixer.Add(1, Clip, 1, rate: 100, pitch: 1, volume: 0.5f, loop: false);
        Assert.True(mixer.Playing);
        // Each sample is halved by the volume, and the frames past the clip's end are filled with
        // silence.
        Assert.Equal([0.05f, 0.1f, 0.15f, 0.2f, 0, 0], Mix(mixer, 6), new Near());
        Assert.False(mixer.Playing); // the sound thread may sleep now
    }

    [Fact]
    public void A_looping_voice_starts_over_and_voices_sum()
    {
        var mixer = new VoiceMixer(100);
        mixer.Add(1, Clip, 1, 100, 1, 1, loop: true);
        mixer.Add(2, Pcm(1f), 1, 100, 1, 1, loop: false);
        // The one-sample voice adds 1 to the first frame only, giving 1.1 unclipped. The fifth
        // frame is the loop's first sample again.
        Assert.Equal([1.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], Mix(mixer, 6), new Near());
        Assert.True(mixer.Playing);
    }

    /// <summary>
    /// The step through the clip is rate x pitch / mixer rate: 100 x 2 / 100 = 2 samples a frame,
    /// or 50 / 100 = 0.5, which repeats each sample.
    /// </summary>
    [Theory]
    [InlineData(2f, 100, new[] { 0.1f, 0.3f, 0, 0 })]   // twice the pitch skips every other sample
    [InlineData(1f, 50, new[] { 0.1f, 0.1f, 0.2f, 0.2f })] // a clip at half the rate is stretched
    public void Pitch_and_the_clips_rate_set_the_step(float pitch, int rate, float[] expected)
    {
        var mixer = new VoiceMixer(100);
        mixer.Add(1, Clip, 1, rate, pitch, 1, loop: false);
        Assert.Equal(expected, Mix(mixer, 4), new Near());
    }

    [Fact]
    public void A_paused_voice_is_silent_and_keeps_its_place()
    {
        var mixer = new VoiceMixer(100);
        mixer.Add(1, Clip, 1, 100, 1, 1, loop: false);
        Mix(mixer, 1);
        mixer.SetPaused(1, true);
        Assert.False(mixer.Playing);
        Assert.Equal([0f, 0f], Mix(mixer, 2));
        mixer.SetPaused(1, false);
        Assert.Equal([0.2f, 0.3f], Mix(mixer, 2), new Near());
    }

    sealed class Near : IEqualityComparer<float>
    {
        /// <summary>
        /// The tolerance covers the rounding to 16 bits, about 0.00003 a step.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
