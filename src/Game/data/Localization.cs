using System.Text.Json;

namespace Game;

/// <summary>
/// The language table and the current language. Every text of the interface is looked up here by
/// key; widgets hear of a change through <see cref="OnChangeLanguage"/>. The table file holds one
/// row per key with a text per language code, e.g. <c>{ "dataArray": [ { "id": 1, "Key": "UI_tips_1",
/// "CN": "…", "TW": "…", "EN": "…" } ] }</c>; codes a row lacks have no text.
/// </summary>
public sealed class Localization : BaseManage<Localization>
{
    /// <summary>Preference key of the player's chosen language.</summary>
    public const string PlayerPrefsKey = "SetLanguage";
    const string TableParseFailed = "语言表解析失败！   ";


    /// <summary>Raised when the current language changes.</summary>
    public static event Action? OnChangeLanguage;

    static Localization() => StaticState.Register(() => OnChangeLanguage = null);

    /// <summary>Rows by key; the first row with a key wins.</summary>
    public Dictionary<string, LanguageData> languageTable = new();

    string currentLanguage = "";

    /// <summary>The current language code; empty until a language is first set.</summary>
    public string CurrentLanguage => currentLanguage;

    /// <summary>
    /// Loads the language table at <paramref name="tablePath"/> (no prefix added) and sets the
    /// language chosen before it (at launch), else the player's stored one, else the one matching
    /// the phone's; returns the code chosen.
    /// </summary>
    public string init(string tablePath)
    {
        DataManage.Manage?.loadDataTable(tablePath, readTable);
        // A language chosen before the tables loaded (the launch option) wins and is stored again:
        // a save set aside since then took its stored copy with it.
        if (currentLanguage.Length > 0) PlayerPrefs.SetString(PlayerPrefsKey, currentLanguage);
        var language = PlayerPrefs.GetString(PlayerPrefsKey);
        if (language.Length == 0) language = codeOfSystemLanguage(Application.systemLanguage);
        setLanguage(language);
        return language;
    }

    /// <summary>
    /// The code for a system language: each of the twelve languages the game ships has its own
    /// (plain "Chinese" is the simplified one); any other language reads traditional Chinese.
    /// </summary>
    static string codeOfSystemLanguage(string systemLanguage) => systemLanguage switch
    {
        "Chinese" or "ChineseSimplified" => "CN",
        "ChineseTraditional" => "TW",
        "English" => "EN",
        "Japanese" => "JP",
        "German" => "DE",
        "Russian" => "RU",
        "French" => "FR",
        "Korean" => "KO",
        "Swedish" => "SV",
        "Portuguese" => "PT",
        "Spanish" => "ES",
        "Thai" => "TH",
        _ => "TW",
    };

    /// <summary>Makes <paramref name="language"/> current, remembers it, and tells the widgets when it changed.</summary>
    public void setLanguage(string language)
    {
        OS_User.Mange.UserLanguage = language;
        if (language == currentLanguage) return;
        currentLanguage = language;
        NumberStyle.Use(language);
        PlayerPrefs.SetString(PlayerPrefsKey, language);
        OnChangeLanguage?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or empty when there is none.</summary>
    public string getValue(string key) =>
        !string.IsNullOrEmpty(key) && languageTable.TryGetValue(key, out var row) ? textOf(row, currentLanguage) ?? "" : "";

    static string? textOf(LanguageData row, string language) => language switch
    {
        "CN" => row.CN,
        "TW" => row.TW,
        "EN" => row.EN,
        "JP" => row.JP,
        "DE" => row.DE,
        "RU" => row.RU,
        "FR" => row.FR,
        "KO" => row.KO,
        "SV" => row.SV,
        "PT" => row.PT,
        "ES" => row.ES,
        "TH" => row.TH,
        _ => null,
    };

    // A table that cannot be read is logged and the one already held stays, so the game goes on.
    void readTable(string text)
    {
        if (text.Length == 0) return;
        try
        {
            var rows = JsonSerializer.Deserialize(text, GameJson.Default.DataArrayLanguageData)?.dataArray
                ?? throw new JsonException("the language table is null");
            var table = new Dictionary<string, LanguageData>(rows.Length);
            foreach (var row in rows) table.TryAdd(row.Key, row);
            languageTable = table;
        }
        catch (Exception e)
        {
            Debug.LogError(TableParseFailed + e.Message);
        }
    }
}
