/*
 * Starts a headless game once for each system language and follows the resulting code through
 * Localization, the saved preference and a label on the HUD. The expected label comes from the
 * generated language table, so a change of wording there needs no change here.
 */
namespace Game.Tests.Settings;

/// <summary>How the game comes to speak a language: the system's on a first start, the player's choice after that.</summary>
public class LanguageChoiceTests
{
    static readonly IReadOnlyList<LanguageData> Table = new DataGen.GameData().Language;

    /// <summary>
    /// The language code doubles as the name of a LanguageData field, read by reflection; a code
    /// without a field throws. Single also throws on a missing or repeated key, while an empty cell
    /// reads as "".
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
        using var host = GameHost.Headless(new HostOptions { SystemLanguage = systemLanguage, Now = new DateTime(2024, 5, 1, 9, 0, 0) });
        GameBoot.Install(host);
        host.RunFor(1f);

        Assert.Equal(code, Localization.Manage.CurrentLanguage);
        Assert.Equal(code, host.Prefs.GetString(Localization.PlayerPrefsKey, ""));
        Assert.Equal(Shipped("UI_hud_settings", code), host.Find("MainCanvas/All/Top/setting/Text")!.GetComponent<Text>()!.text);
    }
}
