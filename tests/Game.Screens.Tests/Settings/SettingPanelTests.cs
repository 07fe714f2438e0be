/*
 * Drives the settings window through real clicks on a SettingsStreet and checks the sound and
 * music switches and the language list. Each test opens the window, presses widgets for a set
 * time, then compares what is shown with the stored preferences, the user record and the recorded
 * voices. The timing is part of the checks: some presses stop in the middle of the list's
 * movement, others wait until it has settled.
 */
namespace Game.Tests.Settings;

using static SettingsStreet;

public class SettingPanelTests
{
    /// <summary>
    /// A recorded voice stays in the list after it ends, so only an unset stop time tells that it
    /// still plays.
    /// </summary>
    static bool Sounding(RecordedVoice voice) => voice.StoppedAt is null;

    [Fact]
    public void The_switches_show_the_stored_states_and_flip_them_store_and_apply_them()
    {
        // Storing effects as 0 and leaving music alone starts the two switches in opposite states.
        // The widget shown names the current state, so pressing "on" turns the sound off.
        using var s = new SettingsStreet(prefs => prefs.SetInt(SoundManager.PP_SOUND_PLAY_STATE, 0));
        s.Open();
        Assert.Equal((false, true, true, false), (s.Shown(SoundOn), s.Shown(SoundOff), s.Shown(MusicOn), s.Shown(MusicOff)));
        var music = s.Voices.Single(v => v.Clip == "Sound/1001");
        Assert.True(Sounding(music));

        s.Press(MusicOn);
        Assert.Equal((false, true), (s.Shown(MusicOn), s.Shown(MusicOff)));
        Assert.False(Sounding(music));
        Assert.Equal(0, OS_User.Mange.bgMusic);
        Assert.Equal(0, s.host.Prefs.GetInt(SoundManager.BG_SOUND_PLAY_STATE, -1));

        s.Press(SoundOff);
        Assert.Equal((true, false), (s.Shown(SoundOn), s.Shown(SoundOff)));
        Assert.Equal(1, SoundManager.Manage.EffectPlayState);
        s.Press(MusicOff);
        Assert.Equal(1, OS_User.Mange.bgMusic);
        // Last is needed because the voice stopped earlier is still recorded under the same clip.
        Assert.True(Sounding(s.Voices.Last(v => v.Clip == "Sound/1001")));
        Assert.Contains(s.Voices, v => v.Clip == "Sound/6001"); // the tap, now that effects are on
    }

    [Fact]
    public void Turning_effects_off_sounds_the_tap_first_and_then_silences_effects()
    {
        using var s = new SettingsStreet();
        s.Open();
        // Earlier clicks may already have played this clip, so the check is on the increase of
        // one.
        int before = s.Voices.Count(v => v.Clip == "Sound/6001");

        s.Press(SoundOn);

        Assert.Equal(before + 1, s.Voices.Count(v => v.Clip == "Sound/6001"));
        Assert.Equal(0, s.host.Prefs.GetInt(SoundManager.PP_SOUND_PLAY_STATE, -1));
        int voices = s.Voices.Count;
        s.Press(Close);
        Assert.Equal(voices, s.Voices.Count); // the closing whoosh is silent
        Assert.False(s.Shown(Window));
    }

    static readonly int[] AllButtons = [.. Enumerable.Range(1, SettingPanel.Languages.Length)];

    /// <summary>
    /// Buttons in ascending number, so the result also compares directly with AllButtons.
    /// </summary>
    static int[] ShownButtons(SettingsStreet s) => [.. AllButtons.Where(b => s.Shown(Language(b)))];

    [Theory]
    [InlineData("CN", 1)]
    [InlineData("TW", 2)]
    [InlineData("EN", 3)]
    [InlineData("DE", 5)]
    [InlineData("TH", 12)]
    [InlineData("XX", 3)] // a code the game does not ship shows English's button
    public void The_folded_list_shows_the_current_language_and_opens_the_others_below_it_in_button_order(string language, int current)
    {
        using var s = new SettingsStreet(language: language);
        s.Open();
        Assert.Equal([current], ShownButtons(s));
        Assert.False(s.Shown(List));

        s.Press(Language(current), 0.6f);

        Assert.Equal(AllButtons, ShownButtons(s));
        Assert.True(s.Shown(List));
        // The current button keeps the top place at 83, and the others fill the slots below in
        // number order. With 3 current, buttons 1, 2 and 4 take slots 0, 1 and 2, so button 4 sits
        // three steps below 83.
        Assert.Equal(83f, Y(s, current), 0.01f);
        var others = AllButtons.Where(b => b != current).ToList();
        for (int slot = 0; slot < others.Count; slot++)
            Assert.Equal(83f - SettingPanel.ListStep * (slot + 1), Y(s, others[slot]), 0.01f);
    }

    static float Y(SettingsStreet s, int button) => s.host.Find(Language(button))!.localPosition.Y;

    [Fact]
    public void Choosing_a_language_refills_the_texts_and_folds_the_list_after_half_a_second()
    {
        using var s = new SettingsStreet();
        var panel = s.Open();
        string title = Window + "/Bg/Top/Title", hud = "MainCanvas/All/Top/setting/Text";
        Assert.Equal(("Settings", "Settings"), (s.TextOf(title), s.TextOf(hud)));
        int taskShows = 0;
        // Attached after the window is open, so only what the choice raises is counted.
        GameEvents.OnTaskShow += () => taskShows++;

        s.Press(Language(3), 0.6f);
        // At 0.3 s the language and texts have changed but the fold is pending; the further 0.5 s
        // below carries it past the half second, and only then is the task event raised.
        s.Press(Language(2), 0.3f); // TW

        Assert.Equal("TW", Localization.Manage.CurrentLanguage);
        Assert.Equal("TW", s.host.Prefs.GetString(Localization.PlayerPrefsKey, ""));
        Assert.Equal("TW", OS_User.Mange.UserLanguage);
        Assert.Equal(("設定", "設定"), (s.TextOf(title), s.TextOf(hud)));
        Assert.True(s.Shown(Language(1))); // still folding
        Assert.Equal(0, taskShows);

        s.host.RunFor(0.5f);
        Assert.Equal([2], ShownButtons(s));
        Assert.All(AllButtons, b => Assert.Equal(83f, Y(s, b), 0.01f));
        Assert.Equal((1, 1, 1), (panel.lan1, panel.lan2, panel.lan3));
        Assert.Equal(1, taskShows);
    }

    [Fact]
    public void Pressing_the_current_language_twice_keeps_it_and_folds_the_list()
    {
        using var s = new SettingsStreet();
        s.Open();
        int changes = 0;
        // Counts language changes: choosing the language already spoken must fold the list without
        // raising the event.
        Localization.OnChangeLanguage += () => changes++;

        s.Press(Language(3), 0.6f);
        s.Press(Language(3), 1.1f);

        Assert.Equal("EN", Localization.Manage.CurrentLanguage);
        Assert.Equal(0, changes);
        Assert.Equal([3], ShownButtons(s));
    }

    [Fact]
    public void A_window_shut_with_the_list_open_comes_back_folded_and_opens_again_on_a_press()
    {
        using var s = new SettingsStreet();
        s.Open();
        s.Press(Language(3), 0.2f); // mid-drop
        s.Press(Close);
        Assert.False(s.Shown(Window));

        s.Open();
        Assert.Equal([3], ShownButtons(s));
        // Hidden buttons are checked too: one left partway by the interrupted drop would show a
        // wrong height here.
        Assert.All(AllButtons, b => Assert.Equal(83f, Y(s, b), 0.01f));

        // A single press must open the list; had the window remembered it as open, this press
        // would fold it instead.
        s.Press(Language(3), 0.6f);
        Assert.Equal(83f - SettingPanel.ListStep, Y(s, 1), 0.01f);
        Assert.Equal("EN", Localization.Manage.CurrentLanguage);
    }
}
