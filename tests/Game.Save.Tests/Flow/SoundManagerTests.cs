/*
 * Plays sounds through SoundManager on a headless host and reads the result from the voices its
 * recording backend keeps, the stored preferences and the manager's own lists. SoundHost registers
 * the clips first, and only then does a test fetch SoundManager.Manage, which lives on that host.
 * The silent-start test boots the whole game instead, because music begins there as part of the
 * opening. The last two tests leave the manager out and measure the registered clips, using
 * Samples to turn them into numbers.
 */
namespace Game.Tests;

public class SoundManagerTests
{
    static GameHost SoundHost()
    {
        var host = GameHost.Headless();
        SoundRecipes.Register(host);
        return host;
    }

    /// <summary>
    /// Voices stay in this list, in the order they started, after they stop; a count therefore
    /// tells how many were started, and Sounding tells which are still heard.
    /// </summary>
    static IReadOnlyList<RecordedVoice> Voices(GameHost host) => ((RecordingAudioBackend)host.Audio.Backend).Played;

    static bool Sounding(RecordedVoice voice) => voice.StoppedAt is null;

    [Fact]
    public void A_fresh_install_starts_with_both_switches_on_and_stores_them()
    {
        using var host = SoundHost();

        var sound = SoundManager.Manage;

        Assert.Equal((1, 1), (sound.EffectPlayState, sound.BGMPlayState));
        // The fallback of -1 tells a stored switch from a missing one: a missing key would read as
        // -1, not 1.
        Assert.Equal(1, host.Prefs.GetInt(SoundManager.PP_SOUND_PLAY_STATE, -1));
        Assert.Equal(1, host.Prefs.GetInt(SoundManager.BG_SOUND_PLAY_STATE, -1));
        Assert.True(host.Find("SoundManager")!.GetComponent<SoundManager>() == sound);
    }

    [Fact]
    public void Music_stops_at_once_when_switched_off_and_plays_again_when_switched_on()
    {
        using var host = SoundHost();
        var sound = SoundManager.Manage;
        sound.playBGMById(1001);
        var first = Voices(host).Single();
        Assert.True(first.Loop);

        sound.SavePlayBgState = 0;
        Assert.False(Sounding(first));
        Assert.Equal(0, host.Prefs.GetInt(SoundManager.BG_SOUND_PLAY_STATE, -1));

        // Switching on starts a second voice with the same clip; the stopped one is not resumed,
        // hence two entries.
        sound.SavePlayBgState = 1;
        Assert.Equal(2, Voices(host).Count);
        Assert.True(Sounding(Voices(host)[1]));
        Assert.Equal("Sound/1001", Voices(host)[1].Clip);
    }

    [Fact]
    public void With_music_off_when_play_begins_the_game_stays_silent_even_after_switching_it_on()
    {
        // The switch must be in the preferences before the boot, since the start of play decides
        // from it whether music begins.
        using var host = SavedPlayer.InMemory().Prefs(p => p.SetInt(SoundManager.BG_SOUND_PLAY_STATE, 0))
            .Boot(7f); // past the opening, into play
        Assert.Equal(0, OS_User.Mange.bgMusic);
        Assert.DoesNotContain(Voices(host), v => v.Clip == "Sound/1001");

        // Only the state changes here: no music was started for this session, so the switch has
        // nothing to bring back.
        SoundManager.Manage.SavePlayBgState = 1;

        Assert.DoesNotContain(Voices(host), v => v.Clip == "Sound/1001");
        Assert.Equal(1, SoundManager.Manage.BGMPlayState);
    }

    [Fact]
    public void Sixty_effects_play_at_once_the_sixty_first_is_dropped_and_a_finished_source_is_reused()
    {
        using var host = SoundHost();
        var sound = SoundManager.Manage;

        // No frame runs between the calls, so no source can become free and the 61st finds all 60
        // busy.
        for (int i = 0; i < 61; i++) sound.playEffectById(5001);

        Assert.Equal(60, Voices(host).Count(Sounding));
        Assert.Equal(60, sound.effectASList.Count);

        // Two seconds outlast the longest effect, which may last 1.6 s. The list staying at 60
        // below shows that an old source was taken.
        host.RunFor(2f); // every clip has run out
        sound.playEffectById(2001);
        Assert.Equal("Sound/2001", Voices(host)[^1].Clip);
        Assert.Equal(60, sound.effectASList.Count);
    }

    [Fact]
    public void A_clip_number_is_loaded_once_and_unknown_numbers_or_switched_off_effects_play_nothing()
    {
        using var host = SoundHost();
        var sound = SoundManager.Manage;
        sound.playEffectById(2001);
        // Swaps the asset under a path already played, so that a second load would pick up this
        // clip instead of the kept one.
        host.Assets.Register("Sound/2001", AudioClip.FromSamples("replacement", new float[100], 22050));

        sound.playEffectById(2001);
        sound.playEffectById(9999);

        Assert.Equal(new[] { "Sound/2001", "Sound/2001" }, Voices(host).Select(v => v.Clip));

        sound.SavePlayState = 0;
        sound.playEffectById(3001);
        Assert.Equal(2, Voices(host).Count);
        // With effects off the number is not even loaded, and the sources already made are
        // disabled.
        Assert.False(sound.audioClipArray.ContainsKey(3001));
        Assert.All(sound.effectASList, s => Assert.False(s.enabled));
    }

    [Fact]
    public void A_locked_manager_keeps_its_switches()
    {
        using var host = SoundHost();
        var sound = SoundManager.Manage;
        // The lock guards only the live states: the setters below still write 0 to the preferences
        // while both states stay at 1.
        sound.Locked = true;

        sound.SavePlayBgState = 0;
        sound.SavePlayState = 0;

        Assert.Equal((1, 1), (sound.EffectPlayState, sound.BGMPlayState));
        Assert.Equal(0, host.Prefs.GetInt(SoundManager.BG_SOUND_PLAY_STATE, -1));
    }

    [Fact]
    public void Every_effect_is_short_quiet_and_starts_and_ends_without_a_click()
    {
        using var host = SoundHost();

        foreach (var id in Enum.GetValues<SoundClip>().Where(id => id != SoundClip.BG))
        {
            var clip = host.Assets.Get<AudioClip>("Sound/" + (int)id);
            Assert.NotNull(clip);
            var samples = Samples(clip);
            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.35f);
            Assert.InRange(clip.length, 0.05f, 1.6f);
            // A first or last sample far from zero is a jump from or to silence, heard as a click;
            // the limit is 2% of full scale.
            Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{id} starts with a click");
            Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{id} ends with a click");
        }
    }

    [Fact]
    public void No_four_bars_of_the_music_are_a_copy_of_other_four()
    {
        using var host = SoundHost();
        var samples = Samples(host.Assets.Get<AudioClip>("Sound/" + (int)SoundClip.BG)!);

        // Four bars last 8 s; every such phrase differs from every other.
        int phrase = 4 * StreetTune.BarSamples;
        // The division drops a last incomplete phrase. Phrases start at multiples of four bars, so
        // a copy shifted by one bar is not looked for.
        var phrases = Enumerable.Range(0, samples.Length / phrase).Select(k => samples.AsSpan(k * phrase, phrase).ToArray()).ToList();
        Assert.True(phrases.Count >= 15);
        for (int a = 0; a < phrases.Count; a++)
            for (int b = a + 1; b < phrases.Count; b++)
                Assert.False(phrases[a].AsSpan().SequenceEqual(phrases[b]), $"phrases {a} and {b} are the same");
    }

    /// <summary>
    /// Skips the 44-byte WAV header and reads two bytes per sample as a signed 16-bit number: 32767
    /// becomes 1 and -32767 becomes -1. Channels are not separated, so a clip needs one channel for
    /// neighbouring values to be neighbours in time.
    /// </summary>
    internal static float[] Samples(AudioClip clip)
    {
        var pcm = clip.wave.Span[44..];
        var samples = new float[pcm.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BitConverter.ToInt16(pcm.Slice(i * 2, 2)) / 32767f;
        return samples;
    }
}
