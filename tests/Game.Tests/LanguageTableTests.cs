/*
 * Runs LanguageTable.Rows on small invented texts, then checks the generated table and the shipped
 * one as the game loads it. Tests on generated data start from GeneratedTables.Data and reach one
 * language's column by reflection, through the LanguageData field named like the language code.
 * Tests on the shipped table must first start a headless host and call ConfigManager.init, because
 * DataManage, ConfigManager and Localization are asked for loaded rows afterwards. BuiltKeys
 * depends on that order: its delegates read those tables, so they run inside the test and not
 * while the theory's cases are listed.
 */
using DataGen;
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>
/// The language table: how the generator makes it from the source texts, and the shipped one as the
/// game loads it, holding every key the windows build from the tables in every language.
/// </summary>
public class LanguageTableTests
{
    static string ShippedRoot => AppContext.BaseDirectory;

    /// <summary>
    /// Puts the language code before each text, so "tip" becomes "CN tip" under CN and a text that
    /// lands in the wrong column is noticed. Each call builds new dictionaries, which lets a test
    /// spoil one language and leave the others whole.
    /// </summary>
    static Dictionary<string, Dictionary<string, string>> Sources(params (string Key, string Text)[] texts) =>
        LanguageTable.Languages.ToDictionary(l => l, l => texts.ToDictionary(t => t.Key, t => l + " " + t.Text));

    static SciAndTechData Research(int id, int type, int level) => new() { id = id, type = type, level = level };

    // Row 3 belongs to a technology with more levels than the first: its key must not take the overview's "_03".
    static readonly SciAndTechData[] FiveRows = [Research(1, 1, 0), Research(2, 1, 1), Research(3, 2, 0), Research(4, 2, 1), Research(5, 2, 2)];

    [Fact]
    public void Every_research_row_gets_its_technologys_text_and_rows_follow_ordinal_key_order()
    {
        // Two texts are ordinary rows, and the two "row_of" texts are sources, one for each
        // technology type in FiveRows.
        var texts = Sources(("UI_tips_1", "tip"), ("UI_sciAndtech_03", "done {0}"),
            ("UI_sciAndtech_row_of_1", "walks"), ("UI_sciAndtech_row_of_2", "sales"));

        var rows = LanguageTable.Rows(texts, FiveRows);

        // Five research rows plus the tip and the overview make seven. The "row_of" sources get no
        // row of their own, and the ids are counted from 1 after sorting.
        Assert.Equal(Enumerable.Range(1, 7), rows.Select(r => r.id));
        // In ordinal order "_03" comes before "_1" because '0' sorts before '1', whatever the
        // number's value.
        Assert.Equal(["UI_sciAndtech_03", "UI_sciAndtech_1", "UI_sciAndtech_2", "UI_sciAndtech_3", "UI_sciAndtech_4", "UI_sciAndtech_5", "UI_tips_1"],
            rows.Select(r => r.Key));
        // Index 0 is the overview, so the research rows are at 1 to 5. Rows 1 and 2 have type 1
        // and take "walks"; rows 3 to 5 have type 2 and take "sales".
        Assert.Equal(["CN walks", "CN walks", "CN sales", "CN sales", "CN sales"], rows.GetRange(1, 5).Select(r => r.CN));
        var overview = rows.Single(r => r.Key == "UI_sciAndtech_03");
        // The overview keeps its own text with {0} still unfilled, although research row 3 has a
        // key that differs only by the zero.
        Assert.Equal(["CN done {0}", "TW done {0}", "EN done {0}", "TH done {0}"], [overview.CN, overview.TW, overview.EN, overview.TH]);
    }

    /// <summary>
    /// A null text takes the key out of that one language, an empty one leaves it blank, and both
    /// are reported as missing. The third case adds a source text under the very key that research
    /// row 4 produces.
    /// </summary>
    [Theory]
    [InlineData("TW", "UI_tips_1", null, "Texts/TW.json has no text for UI_tips_1")]
    [InlineData("KO", "UI_sciAndtech_row_of_2", "", "Texts/KO.json has no text for UI_sciAndtech_row_of_2")]
    [InlineData("EN", "UI_sciAndtech_4", "plain", "research row 4 would hide the source text UI_sciAndtech_4")]
    public void A_missing_text_or_a_key_a_research_row_would_take_stops_the_generator(string language, string key, string? text, string message)
    {
        // This set is complete for FiveRows, so the one change made below is the only cause for
        // Rows to stop.
        var texts = Sources(("UI_tips_1", "tip"), ("UI_sciAndtech_row_of_1", "walks"), ("UI_sciAndtech_row_of_2", "sales"));
        if (text is null) texts[language].Remove(key);
        else texts[language][key] = text;

        // The exception type is left open and the exact message is compared instead, since it
        // tells which language file, key or row to mend.
        var fault = Assert.ThrowsAny<Exception>(() => LanguageTable.Rows(texts, FiveRows));

        Assert.Equal(message, fault.Message);
    }

    [Fact]
    public void A_price_technology_says_its_cut_and_which_stores_it_names_and_no_two_technologies_read_alike_in_every_language()
    {
        var data = GeneratedTables.Data;
        var text = data.Language.ToDictionary(r => r.Key);
        // The level 1 row stands for its technology. A useBuild above 0 is the number of the one
        // store whose price is cut, while 0 means the technology names no store.
        var cuts = data.SciAndTech.Where(r => r.useType == ResearchEffect.PriceCut && r.level == 1).ToList();
        var suppliers = cuts.Where(r => r.useBuild > 0).ToList();
        var labels = cuts.Where(r => r.useBuild == 0).ToList();
        // Fixing the count and the types also keeps the loops below from passing on an empty
        // selection.
        Assert.Equal(10, suppliers.Count);
        Assert.Equal([4, 5, 6], labels.Select(r => r.type));
        foreach (var language in LanguageTable.Languages)
        {
            // Reads the field whose name is the language code. A key that the table lacks throws
            // here, which fails the test.
            string Of(string key) => (string)typeof(LanguageData).GetField(language)!.GetValue(text[key])!;
            // Store 1 sits at index 0, hence the useBuild - 1 further down.
            var storeNames = Enumerable.Range(1, 10).Select(store => Of("UI_renovation_" + store)).ToList();
            foreach (var row in cuts)
            {
                string description = Of("UI_sciAndtech_" + row.id);
                // The invariant culture keeps the expected digits the same on every machine,
                // whatever its regional settings.
                Assert.Contains(row.addition.ToString(System.Globalization.CultureInfo.InvariantCulture), description);
                // All the store names are searched for in the description. With useBuild 3 the
                // result must be exactly the third name, so naming a second store fails as well;
                // with useBuild 0 the result must be empty.
                Assert.Equal(row.useBuild > 0 ? [storeNames[row.useBuild - 1]] : [], storeNames.Where(description.Contains));
            }
            // Every technology reads differently, the three price labels that cut alike too.
            var firstLevels = data.SciAndTech.Where(r => r.level == 1).ToList();
            // The two counts are equal only if no text occurs twice in this language.
            Assert.Equal(firstLevels.Count, firstLevels.Select(r => Of("UI_sciAndtech_" + r.id)).Distinct().Count());
        }
    }

    // The research window shows a technology's name right above its description: "Großeinkauf /
    // Großeinkauf: Verbesserungen aller Läden …" said the name twice.
    [Fact]
    public void No_technology_s_description_starts_with_its_own_name()
    {
        var data = GeneratedTables.Data;
        var text = data.Language.ToDictionary(r => r.Key);
        var faults = new List<string>();
        foreach (var language in LanguageTable.Languages)
        {
            string Of(string key) => (string)typeof(LanguageData).GetField(language)!.GetValue(text[key])!;
            // The description is keyed by the row's id but the title by its type, so the two
            // numbers usually differ for one technology.
            foreach (var row in data.SciAndTech.Where(r => r.level == 1))
                if (Of("UI_sciAndtech_" + row.id).StartsWith(Of("UI_sciAndtech_Title_" + row.type), StringComparison.OrdinalIgnoreCase))
                    faults.Add($"{language} {row.type}: {Of("UI_sciAndtech_" + row.id)}");
        }
        // The faults of all languages are gathered first, so one failure shows every text to
        // change.
        Assert.Empty(faults);
    }

    [Fact]
    public void A_tasks_amounts_and_counts_are_written_the_way_its_language_writes_numbers()
    {
        var text = GeneratedTables.Data.Language.ToDictionary(r => r.Key);
        // Finds short amounts such as "1.5K". Only one digit stands before the mark, so "12.5K"
        // matches as "2.5K" and the mark is at index 1 in both.
        var amounts = new System.Text.RegularExpressions.Regex(@"\d[.,]\d+[KMBTa-z]");
        // Finds whole counts with comma groups, such as "1,500". The lookahead rejects "1,500K",
        // which is an amount and not a count.
        var counts = new System.Text.RegularExpressions.Regex(@"\d{1,3}(,\d{3})+(?![\d.KMBT])");
        var begins = text.Keys.Where(k => k.StartsWith("UI_task_begin_", StringComparison.Ordinal)).ToList();
        // The English texts decide which tasks are checked; the same keys are then looked up in
        // each language.
        var earn = begins.Where(k => amounts.IsMatch(text[k].EN)).ToList();
        var many = begins.Where(k => counts.IsMatch(text[k].EN)).ToList();
        Assert.NotEmpty(earn);
        foreach (var language in LanguageTable.Languages)
        {
            string Of(string key) => (string)typeof(LanguageData).GetField(language)!.GetValue(text[key])!;
            char mark = NumberStyle.DecimalMarkOf(language);
            foreach (var key in earn)
                Assert.All(amounts.Matches(Of(key)), m => Assert.Equal(mark, m.Value[1]));
            // The English "1,500" loses its commas, is parsed as 1500 and is written again by
            // NumberStyle.Count for this language. The translated text must contain that exact
            // form.
            foreach (var key in many)
                Assert.Contains(NumberStyle.Count(long.Parse(counts.Match(text[key].EN).Value.Replace(",", "")), language), Of(key));
        }
    }

    [Fact]
    public void The_shipped_table_loads_through_the_game_without_an_error_and_keeps_every_row()
    {
        using var host = Headless(ShippedRoot);
        ConfigManager.init();

        Localization.Manage!.init("Data/tmpl_language");

        // The street's own tables (walks, roads, buses) are not written by the generator yet.
        Assert.All(host.Lines(LogLevel.Error), line => Assert.Matches("^(walk|roadPath|bus)解析失败", line));
        // Equal counts show that loading neither dropped a row nor let two rows share a key.
        Assert.Equal(GeneratedTables.Data.Language.Count, Localization.Manage.languageTable.Count);
    }

    /// <summary>
    /// Needs a running host and a finished ConfigManager.init. Sorting by id gives the keys, and so
    /// any failure list, a steady order.
    /// </summary>
    static IEnumerable<T> Rows<T>() where T : Data => DataManage.Manage!.getTable<T>()!.Values.Cast<T>().OrderBy(r => r.id);
    static IEnumerable<int> Ids<T>() where T : Data => Rows<T>().Select(r => r.id);
    /// <summary>
    /// Customers can share a favourite store, and each store's key needs checking only once.
    /// </summary>
    static IEnumerable<int> FavouriteStores() => Rows<customerData>().Select(c => c.Favourite.Store).Distinct();
    /// <summary>
    /// These ids serve two key ranges: id 2 gives title UI_shop_1 and text UI_shop_10, and id 9
    /// gives UI_shop_8 and UI_shop_17.
    /// </summary>
    static IEnumerable<int> ShopItems() => Ids<ShopData>().Where(id => id is >= 2 and <= 9);

    /// <summary>How the windows build keys from table rows (and the fixed keys keys.md lists), read from the loaded tables.</summary>
    static readonly Dictionary<string, Func<IEnumerable<string>>> BuiltKeys = new()
    {
        ["tip: UI_tips_ + Tips id"] = () => Ids<TipsData>().Select(id => "UI_tips_" + id),
        ["tutorial text: UI_guid_ + 1..26"] = () => Enumerable.Range(1, 26).Select(n => "UI_guid_" + n),
        ["store name: UI_upgrade_0 + store"] = () => ConfigManager.timerDic.Keys.Select(id => "UI_upgrade_0" + id),
        ["store name: UI_renovation_ + store"] = () => ConfigManager.timerDic.Keys.Select(id => "UI_renovation_" + id),
        ["shopper kind: UI_customer_0 + customer id"] = () => Ids<customerData>().Select(id => "UI_customer_0" + id),
        ["new shopper: Popup_customer_0 + favourite store"] = () => FavouriteStores().Select(s => "Popup_customer_0" + s),
        ["roster: UI_renovation_ + favourite store"] = () => FavouriteStores().Select(s => "UI_renovation_" + s),
        ["land card: UI_reborn_ + Reborn id"] = () => Ids<RebornData>().Select(id => "UI_reborn_" + id),
        ["shop title: UI_shop_ + (Shop id − 1), ids 2..9"] = () => ShopItems().Select(id => "UI_shop_" + (id - 1)),
        ["shop text: UI_shop_ + (Shop id + 8), ids 2..9"] = () => ShopItems().Select(id => "UI_shop_" + (id + 8)),
        ["technology: UI_sciAndtech_Title_ + Ability id"] = () => ConfigManager.AbilityDic.Keys.Select(id => "UI_sciAndtech_Title_" + id),
        ["research row: UI_sciAndtech_ + SciAndTech id"] = () => Ids<SciAndTechData>().Select(id => "UI_sciAndtech_" + id),
        ["begin task: UI_task_begin_ + BeginTask id"] = () => Ids<BeginTaskData>().Select(id => TaskGoal.BeginKey + id),
        ["daily task: UI_task_daily_ + DailyTask id"] = () => Ids<DailyTaskData>().Select(id => TaskGoal.DailyKey + id),
        ["every key keys.md lists for the table"] = () => LanguageSourceTests.Inventory.Keys.Where(k => !LanguageTable.IsSource(k)),
    };

    /// <summary>
    /// Passes only the rule names, because the cases are listed before any table is loaded. The
    /// test looks its delegate up again by name.
    /// </summary>
    public static TheoryData<string> Rules => new(BuiltKeys.Keys);

    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_key_the_game_builds_has_a_text_in_all_twelve_languages(string rule)
    {
        using var host = Headless(ShippedRoot);
        ConfigManager.init();
        var localization = Localization.Manage!;
        // The delegate runs here, after init, and ToList fixes the keys once for all languages.
        var keys = BuiltKeys[rule]().ToList();
        var missing = new List<string>();

        foreach (var language in LanguageTable.Languages)
        {
            // getValue answers in the language set last, so this has to come before the lookups.
            localization.setLanguage(language);
            missing.AddRange(keys.Where(k => string.IsNullOrWhiteSpace(localization.getValue(k))).Select(k => $"{language} {k}"));
        }

        // A rule that built no keys would have nothing missing and would pass without checking
        // anything.
        Assert.NotEmpty(keys);
        Assert.Empty(missing);
    }

    // The settings list names each language in its own script, whatever language is shown.
    [Theory]
    [InlineData("UI_window_settings_lang_cn", "简体中文")]
    [InlineData("UI_window_settings_lang_tw", "繁體中文")]
    [InlineData("UI_window_settings_lang_en", "English")]
    [InlineData("UI_window_settings_lang_jp", "日本語")]
    [InlineData("UI_window_settings_lang_de", "Deutsch")]
    [InlineData("UI_window_settings_lang_ru", "Русский")]
    [InlineData("UI_window_settings_lang_fr", "Français")]
    [InlineData("UI_window_settings_lang_ko", "한국어")]
    [InlineData("UI_window_settings_lang_sv", "Svenska")]
    [InlineData("UI_window_settings_lang_pt", "Português")]
    [InlineData("UI_window_settings_lang_es", "Español")]
    [InlineData("UI_window_settings_lang_th", "ไทย")]
    public void A_language_is_named_the_same_in_every_language(string key, string name)
    {
        // Single also fails when the key is absent or has two rows.
        var row = GeneratedTables.Data.Language.Single(r => r.Key == key);

        Assert.All([row.CN, row.TW, row.EN, row.JP, row.DE, row.RU, row.FR, row.KO, row.SV, row.PT, row.ES, row.TH], text => Assert.Equal(name, text));
    }
}
