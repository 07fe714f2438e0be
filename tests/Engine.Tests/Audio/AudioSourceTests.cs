/*
 * Tests `AudioSource` on a headless host, whose audio backend records voices instead of sounding
 * them. Playing through a source adds an entry to `Recorder.Played`, which later shows that
 * voice's volume, pause and stop. Time passes only through `_host.RunFor`, so clip lengths are
 * checked against the host's clock without real waiting. Warnings are read from the host's log.
 */
namespace Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    // Half a second of silence at 22.05 kHz.
    readonly AudioClip _open = AudioClip.FromSamples("Sound/4001", new float[11025], 22050);
    readonly AudioClip _tap = AudioClip.FromSamples("Sound/6001", new float[2205], 22050);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cast relies on the headless host using the recording backend.
    /// </summary>
    RecordingAudioBackend Recorder => (RecordingAudioBackend)_host.Audio.Backend;

    /// <summary>
    /// The settings are applied after the component has been added to a live scene, so a source
    /// made here stays silent until `Play` is called, even with `playOnAwake` set.
    /// </summary>
    AudioSource NewSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new SceneObject("SoundManager").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        return source;
    }

    [Theory]
    [InlineData(false, 1f, 0.45f, true)]
    [InlineData(false, 1f, 0.55f, false)]
    [InlineData(true, 1f, 5f, true)]
    [InlineData(false, 2f, 0.3f, false)]  // twice as fast: over after a quarter second
    [InlineData(false, 0.5f, 0.9f, true)] // half as fast: a full second
    public void A_clip_plays_for_its_length_at_its_pitch_unless_it_loops(bool loop, float pitch, float seconds, bool playing)
    {
        var source = NewSource(_open);
        source.loop = loop;
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        _host.RunFor(seconds);

        Assert.Equal(playing, source.isPlaying);
        var played = Assert.Single(Recorder.Played);
        // Started at 0 because no time had been run before `Play`.
        Assert.Equal(("Sound/4001", loop, pitch, 0d), (played.Clip, played.Loop, played.Pitch, played.StartedAt));
        source.Stop();
        // `StoppedAt` records a stop by the source. A voice still playing gets one from the call
        // above, whereas one that had already ended keeps null.
        Assert.Equal(playing, played.StoppedAt is not null); // a clip that ran out was not stopped
    }

    [Fact]
    public void A_paused_clip_goes_on_from_where_it_was()
    {
        var source = NewSource(_open);
        source.Play();
        _host.RunFor(0.2f);
        source.Pause();
        // Longer than the whole clip, so a pause that let time run on would leave nothing to
        // resume.
        _host.RunFor(1f);
        Assert.False(source.isPlaying);
        Assert.True(Recorder.Played[0].Paused);

        source.UnPause();
        // Brings the time played to 0.2 + 0.25 = 0.45 of 0.5 seconds; the next 0.1 takes it past
        // the end.
        _host.RunFor(0.25f);
        Assert.True(source.isPlaying);
        _host.RunFor(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stopping_or_disabling_a_source_stops_its_sound_and_enabling_plays_it_again()
    {
        var source = NewSource(_open, playOnAwake: true);
        source.loop = true;
        source.Play();
        _host.RunFor(0.5f);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.NotNull(Recorder.Played[0].StoppedAt);

        // Each start is a new voice with its own entry, so the stopped one stays at index 0 and
        // this one is at index 1.
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.NotNull(Recorder.Played[1].StoppedAt);

        source.Play(); // refused while disabled
        // The refused call adds no entry and leaves only a warning.
        Assert.Equal(2, Recorder.Played.Count);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("disabled audio source"));

        // Enabling starts the third voice by itself, with no call to `Play`.
        source.enabled = true; // playOnAwake
        Assert.True(source.isPlaying);
        Assert.Equal(3, Recorder.Played.Count);
    }

    [Fact]
    public void A_source_plays_on_creation_only_when_asked_to()
    {
        // Inside `Build` the clip and flag are set after `AddComponent` and still count, so
        // sources start only once the whole group has been built.
        _host.Scene.Build(() =>
        {
            var eager = new SceneObject("Eager").AddComponent<AudioSource>();
            eager.clip = _open;
            var quiet = new SceneObject("Quiet").AddComponent<AudioSource>();
            quiet.playOnAwake = false;
            quiet.clip = _tap;
            return 0;
        });
        Assert.Equal(["Sound/4001"], Recorder.Played.Select(p => p.Clip));
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other()
    {
        var source = NewSource(_open);
        source.volume = 0.8f;
        source.loop = true;
        source.Play();
        source.PlayOneShot(_tap, 0.5f);
        source.PlayOneShot(_tap);

        // A one-shot's volume is its own scale times the source's: 0.5 x 0.8 = 0.4, and 0.8 when
        // no scale is given.
        Assert.Equal([("Sound/4001", 0.8f), ("Sound/6001", 0.4f), ("Sound/6001", 0.8f)],
            Recorder.Played.Select(p => (p.Clip, p.Volume)));
        Assert.Same(_open, source.clip);
        source.Stop();
        // `Stop` ends the one-shots along with the main clip.
        Assert.All(Recorder.Played, p => Assert.NotNull(p.StoppedAt));
    }

    [Fact]
    public void A_source_with_only_a_one_shot_plays_until_the_one_shot_ends()
    {
        // With no main clip, `isPlaying` can only come from the one-shot.
        var source = NewSource();
        source.PlayOneShot(_tap); // a tenth of a second
        Assert.True(source.isPlaying);
        _host.RunFor(0.15f);
        Assert.False(source.isPlaying);

        // A null clip is reported as a warning and does not throw.
        source.PlayOneShot(null);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("PlayOneShot"));
    }

    [Fact]
    public void Volume_and_mute_reach_every_voice_of_the_source()
    {
        var source = NewSource(_open);
        source.volume = 1.5f;
        // Volume is capped at 1 when set, so 1.5 reads back as 1.
        Assert.Equal(1f, source.volume);
        source.volume = 0.5f;
        source.mute = true;
        source.Play();
        source.PlayOneShot(_tap, 0.5f);
        // Muted voices are still started, at volume 0, so that they can be heard once the mute is
        // lifted.
        Assert.Equal([0f, 0f], Recorder.Played.Select(p => p.Volume));

        source.mute = false;
        // The one-shot keeps its scale while muted: 0.5 x 0.5 = 0.25, and 0.2 x 0.5 = 0.1 after
        // the next change.
        Assert.Equal([0.5f, 0.25f], Recorder.Played.Select(p => p.Volume));
        source.volume = 0.2f;
        Assert.Equal([0.2f, 0.1f], Recorder.Played.Select(p => p.Volume));
    }

    [Fact]
    public void Clips_are_found_by_path_and_a_missing_one_is_reported()
    {
        _host.Assets.Register("Sound/4001", _open);

        Assert.Same(_open, Resources.Load<AudioClip>("Sound/4001"));
        Assert.Null(Resources.Load<AudioClip>("Sound/9999"));
        // Exactly one warning for two loads shows that the clip that was found logged none.
        var warning = Assert.Single(_host.Log, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"Sound/9999\"", warning.Text);
    }
}
