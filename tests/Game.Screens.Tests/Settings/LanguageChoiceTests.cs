/*
 * Boots the game headless and checks which language it ends up speaking and storing. One test
 * varies only the system language of a new in-memory player. The other picks a language in the
 * settings window and restarts from the same save. Both compare the texts on screen with the
 * language table, read through Shipped.
 */
namespace Game.Tests.Settings;

/// <summary>How the game comes to speak a language: the system's on a first start, the player's choice after that.</summary>
public class LanguageChoiceTests
{
    static readonly IReadOnlyList<LanguageData> Table = new DataGen.GameData().Language;

    /// <summary>
    /// Language codes double as field names of LanguageData, so reflection picks the column, for
    /// example "DE". Single fails on a missing or repeated key, and a null text reads as empty.
    /// </summary>
    static string Shipped(string key, string language) =>
        typeof(LanguageData).GetField(language)!.GetValue(Table.Single(r => r.Key == key)) as string ?? "";

    public static TheoryData<string, string> SystemLanguages => new()
    {
        { "ChineseSimplified", "CN" }, { "ChineseTraditional", "TW" }, { "English", "EN" }, { "Japanese", "JP" },
        { "German", "DE" }, { "Russian", "RU" }, { "French", "FR" }, { "Korean", "KO" },
        { "Swedish", "SV" }, { "Portuguese", "PT" }, { "Spanish", "ES" }, { "Thai", "TH" },
    };

    [Theory]
    [MemberData(nameof(SystemLanguages))]
    public void A_first_start_speaks_the_systems_language_and_keeps_it(string systemLanguage, string code)
    {
        // The player is given no language here, so the system's is the only one named.
        using var host = SavedPlayer.InMemory().Options(o => o with { SystemLanguage = systemLanguage }).Boot(1f);

        Assert.Equal(code, Localization.Manage.CurrentLanguage);
        Assert.Equal(code, host.Prefs.GetString(Localization.PlayerPrefsKey, ""));
        Assert.Equal(Shipped("UI_hud_settings", code), host.Find("MainCanvas/All/Top/setting/Text")!.GetComponent<Text>()!.text);
    }

    public static TheoryData<string> Codes => new(SettingPanel.Languages);

    // The picker opens from English (button 3), takes the language and folds showing it; the
    // choice is saved, so the next start speaks it and the picker still shows it.
    [Theory]
    [MemberData(nameof(Codes))]
    public void The_picker_sets_each_language_shows_it_folded_and_keeps_it_after_a_restart(string code)
    {
        using var s = new SettingsStreet(language: "EN");
        int button = SettingPanel.ButtonOf(code);
        string title = SettingsStreet.Window + "/Bg/Top/Title";
        s.Open();

        // The waits matter: 0.6 s lets the list drop before a button in it is pressed, and 1.1 s
        // outlasts the fold that follows a choice.
        s.Press(SettingsStreet.Language(3), 0.6f);
        s.Press(SettingsStreet.Language(button), 1.1f);

        Assert.Equal(code, Localization.Manage.CurrentLanguage);
        Assert.Equal([button], Folded(s));
        Assert.Equal(Shipped(SettingPanel.NameKey(code), code), s.TextOf(SettingsStreet.Language(button) + "/Text"));
        Assert.Equal(Shipped("UI_window_settings_title", code), s.TextOf(title));

        // Restart replaces the host, so every later lookup reads the newly started game.
        s.Restart();

        Assert.Equal(code, Localization.Manage.CurrentLanguage);
        s.Open();
        Assert.Equal([button], Folded(s));
        Assert.Equal(Shipped("UI_window_settings_title", code), s.TextOf(title));
    }

    /// <summary>
    /// Lists the visible buttons, numbered from 1; a folded picker gives exactly one.
    /// </summary>
    static int[] Folded(SettingsStreet s) =>
        [.. Enumerable.Range(1, SettingPanel.Languages.Length).Where(b => s.Shown(SettingsStreet.Language(b)))];
}
