namespace Game.Tests.Settings;

/// <summary>
/// The real game booted headless for a returning player, with the settings window opened from the
/// HUD's button. The save lives in a folder of its own, so <see cref="Restart"/> is the app started again.
/// </summary>
sealed class SettingsStreet : IDisposable
{
    public const string Window = "MainCanvas/All/Window/SettingPanel";
    public const string SettingsButton = "MainCanvas/All/Top/setting";
    public const string Close = Window + "/Bg/Top/Bt_close";
    public const string SoundOn = Window + "/Bg/Central/Sound/set/on", SoundOff = Window + "/Bg/Central/Sound/set/off";
    public const string MusicOn = Window + "/Bg/Central/Music/set/on", MusicOff = Window + "/Bg/Central/Music/set/off";
    public static string Language(int button) => Window + "/Bg/Central/Language/set" + button;
    public const string List = Window + "/Bg/Central/Language/List";

    readonly SavedPlayer player;
    public GameHost host { get; private set; }

    public SettingsStreet(Action<PreferenceStore>? prefs = null, string language = "EN")
    {
        player = SavedPlayer.InFolder().Seed(7).Speaking(language).Returning(Stage.NewLand);
        if (prefs is not null) player.Prefs(prefs);
        host = player.Boot(5f); // into play, the HUD up
    }

    public void Restart() => host = player.Restart(TimeSpan.FromMinutes(1), seed: 8, seconds: 5f);

    public SettingPanel Open()
    {
        Assert.True(host.Click(SettingsButton));
        host.RunFor(0.6f); // the pop-in is over
        return host.Find(Window)!.GetComponent<SettingPanel>()!;
    }

    public bool Shown(string path) => host.Find(path)!.activeInHierarchy;

    public string TextOf(string path) => host.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>Clicks a widget and lets its click bounce and what it starts play out.</summary>
    public void Press(string path, float seconds = 0.3f)
    {
        Assert.True(host.Click(path), "could not click " + path);
        host.RunFor(seconds);
    }

    public IReadOnlyList<RecordedVoice> Voices => ((RecordingAudioBackend)host.Audio.Backend).Played;

    public void Dispose() => player.Dispose();
}
