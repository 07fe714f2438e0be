/*
 * Checks Localization without any widgets: which language init chooses, what setLanguage stores
 * and announces, what getValue answers, and what a bad table does to the one already held. Each
 * test starts its own host with a given phone language, because the choice, the table and the
 * listeners belong to one running game. Init comes first, since before it there is neither a table
 * nor a language. The fixture table supplies the texts, and some tests add a table of their own
 * under another path.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

public class LocalizationTests
{
    const string TablePath = "Data/tmpl_language";
    /// <summary>
    /// The fixed start of the log line, trailing spaces included; the failure's own message follows
    /// it.
    /// </summary>
    const string TableParseFailed = "语言表解析失败！   ";

    static GameHost PhoneIn(string systemLanguage) =>
        GameHost.Headless(new HostOptions { ContentRoot = FixtureRoot, SystemLanguage = systemLanguage });

    /// <summary>
    /// Init may choose another language than the one asked for, so setLanguage always comes after
    /// it.
    /// </summary>
    static Localization Loaded(string language)
    {
        var localization = Localization.Manage!;
        localization.init(TablePath);
        localization.setLanguage(language);
        return localization;
    }

    /// <summary>
    /// A stored choice wins over the phone: "CN" on an English phone stays CN. With nothing stored,
    /// the phone language is mapped, and one without a match gives TW.
    /// </summary>
    [Theory]
    [InlineData("", "Japanese", "JP")]
    [InlineData("", "Thai", "TH")]
    [InlineData("", "ChineseTraditional", "TW")]
    [InlineData("", "Klingon", "TW")] // a language the game does not ship keeps the old rule
    [InlineData("", "Unknown", "TW")]
    [InlineData("", "English", "EN")]
    [InlineData("", "Chinese", "CN")]
    [InlineData("", "ChineseSimplified", "CN")]
    [InlineData("CN", "English", "CN")]
    [InlineData("JP", "Chinese", "JP")]
    public void Init_takes_the_stored_choice_else_maps_the_phone_language_and_remembers_it(
        string stored, string systemLanguage, string expected)
    {
        using var host = PhoneIn(systemLanguage);
        // Has to be stored before init, which is when the choice is read.
        if (stored.Length > 0) host.Prefs.SetString(Localization.PlayerPrefsKey, stored);
        int changes = 0;
        // Added after the host has started, because a new game begins with an empty listener list.
        Localization.OnChangeLanguage += () => changes++;

        var chosen = Localization.Manage!.init(TablePath);

        Assert.Equal(expected, chosen);
        Assert.Equal(expected, Localization.Manage!.CurrentLanguage);
        Assert.Equal(expected, host.Prefs.GetString("SetLanguage"));
        // Choosing the first language counts as one change, whether it came from the store or from
        // the phone.
        Assert.Equal(1, changes);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void SetLanguage_stores_and_announces_a_change_but_a_repeat_only_reaches_the_record()
    {
        using var host = PhoneIn("English");
        var localization = Localization.Manage!;
        localization.init(TablePath);
        var heard = new List<string>();
        // Looks a text up inside the announcement, which proves that the new language already
        // answers when listeners are called.
        Localization.OnChangeLanguage += () => heard.Add(localization.getValue("UI_tips_8"));

        localization.setLanguage("CN");
        localization.setLanguage("CN");
        // Both stored copies are spoiled to see which one a repeated setLanguage writes again: the
        // player record is put right, the preference is not.
        host.Prefs.SetString(Localization.PlayerPrefsKey, "scribbled");
        OS_User.Mange.UserLanguage = "scribbled";
        localization.setLanguage("CN");

        Assert.Equal(["视频加载失败"], heard);
        Assert.Equal("CN", localization.CurrentLanguage);
        Assert.Equal("CN", OS_User.Mange.UserLanguage);
        Assert.Equal("scribbled", host.Prefs.GetString(Localization.PlayerPrefsKey));
    }

    [Fact]
    public void A_new_game_starts_with_no_listeners_and_no_language()
    {
        using (PhoneIn("English"))
        {
            // The throw in the next line proves that this listener was really attached to the
            // first game.
            Localization.OnChangeLanguage += () => throw new InvalidOperationException("a listener from the last game");
            Assert.Throws<InvalidOperationException>(() => Localization.Manage!.init(TablePath));
        }

        using var host = PhoneIn("English");
        Assert.Equal("", Localization.Manage!.CurrentLanguage);
        // Would throw if the listener had carried over from the first game.
        Assert.Equal("EN", Localization.Manage!.init(TablePath));
    }

    /// <summary>
    /// For an unknown code such as "XX", setLanguage does not fail; the lookups simply turn up
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("EN", "UI_tips_8", "The video failed to load")]
    [InlineData("JP", "UI_tips_8", "動画の読み込みに失敗しました")]
    [InlineData("TW", "UI_tips_8", "視頻加載失敗")] // the first row of a repeated key wins
    [InlineData("EN", "UI_reborn_1", "Move/nIncome bonus {0}")] // lookups hand out the raw text
    [InlineData("EN", "UI_missing", "")]
    [InlineData("EN", "", "")]
    [InlineData("TW", "UI_guid_1", "")] // the row has no text in this language
    [InlineData("XX", "UI_tips_8", "")] // not a language of the table
    public void GetValue_answers_the_current_language_or_the_empty_text(string language, string key, string expected)
    {
        using var host = PhoneIn("English");

        Assert.Equal(expected, Loaded(language).getValue(key));
    }

    /// <summary>
    /// The manager exists as soon as the host runs, so asking it early gives empty texts and no
    /// exception.
    /// </summary>
    [Fact]
    public void Before_init_every_lookup_is_empty()
    {
        using var host = PhoneIn("English");

        Assert.Equal("", Localization.Manage!.getValue("UI_tips_8"));
        Assert.Equal("", Localization.Manage!.CurrentLanguage);
    }

    /// <summary>
    /// In order: cut-off JSON, no array, a null array, a null row, a null key, and a number where a
    /// text belongs. One bad row is enough to reject the whole table.
    /// </summary>
    [Theory]
    [InlineData("{\"dataArray\": [")]
    [InlineData("{}")]
    [InlineData("{\"dataArray\": null}")]
    [InlineData("{\"dataArray\": [null]}")]
    [InlineData("{\"dataArray\": [{\"id\": 1, \"Key\": null, \"EN\": \"lost\"}]}")]
    [InlineData("{\"dataArray\": [{\"id\": 1, \"Key\": \"UI_tips_8\", \"EN\": 5}]}")]
    public void A_table_that_cannot_be_read_is_logged_and_the_held_one_stays(string badTable)
    {
        using var host = PhoneIn("English");
        var localization = Loaded("EN");
        host.Assets.SetText("Data/broken_language", badTable);
        // Moves away from the phone's own EN, so that "CN" below shows the choice was kept and not
        // worked out afresh.
        localization.setLanguage("CN");

        var chosen = localization.init("Data/broken_language");

        var error = Assert.Single(host.Lines(LogLevel.Error));
        Assert.StartsWith(TableParseFailed, error);
        Assert.True(error.Length > TableParseFailed.Length, "the line carries the failure's message");
        Assert.Equal("CN", chosen);
        Assert.Equal("视频加载失败", localization.getValue("UI_tips_8"));
    }

    [Fact]
    public void An_empty_table_text_is_skipped_without_a_line()
    {
        using var host = PhoneIn("English");
        var localization = Loaded("EN");
        host.Assets.SetText("Data/empty_language", "");

        localization.init("Data/empty_language");

        // Checks the log at every level, as an empty table text is not treated as a failure.
        Assert.Empty(host.Log);
        Assert.Equal("The video failed to load", localization.getValue("UI_tips_8"));
    }

    [Fact]
    public void A_later_table_replaces_the_held_one_whole()
    {
        using var host = PhoneIn("English");
        var localization = Loaded("EN");
        host.Assets.SetText("Data/other_language", Table("""{"id": 1, "Key": "UI_guid_1", "EN": "Hello"}"""));

        localization.init("Data/other_language");

        Assert.Equal("Hello", localization.getValue("UI_guid_1"));
        // The tables are not merged: a key found only in the earlier one is gone.
        Assert.Equal("", localization.getValue("UI_tips_8"));
    }
}
