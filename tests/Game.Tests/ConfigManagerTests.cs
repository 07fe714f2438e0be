/*
 * Checks how ConfigManager turns JSON tables into its static maps, and how BuildConfig and
 * CityHallConfig read amounts from a level or a row. Table tests open a headless host, plant text
 * assets under Data/ or use the fixture folder, run init or a narrower loader, and read the maps.
 * initData loads the rows; initUpgrade and initRefreshFifty build maps from them and so must
 * follow it. The maps are static and start empty with a new host, so the host has to exist before
 * a test fills them.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

public class ConfigManagerTests
{
    /// <summary>
    /// Stands between the table name and the reason in an error line. The trailing spaces are part
    /// of the text, and whole-line comparisons fail without them.
    /// </summary>
    const string ParseFailed = "解析失败！   ";

    [Fact]
    public void Init_fills_every_map_from_the_shipped_tables_and_starts_the_language_table()
    {
        using var host = Headless(FixtureRoot);

        ConfigManager.init();

        // The log is checked unfiltered, so a fixture table that is missing or loses a row fails
        // here before the maps are looked at.
        Assert.Empty(host.Log);
        Assert.Equal([1, 2, 3], ConfigManager.upgradeDic.Keys.Order());
        Assert.StartsWith("1:200#0;2:800#0;", ConfigManager.upgradeDic[1]);
        Assert.StartsWith("1:10#0;2:40#0;", ConfigManager.outputDic[1]);
        Assert.Equal("M", ConfigManager.unitDic[2]);
        Assert.Equal(10, ConfigManager.timerDic.Count);
        Assert.Equal(600, ConfigManager.timerDic[10]);
        Assert.Equal("vip", ConfigManager.AbilityDic[3]);
        Assert.Equal(2, ConfigManager.FiftyOneLine.Count);
        // A value can only come back once init has also started the language table, which is
        // loaded apart from the number maps.
        Assert.Equal("Welcome", Localization.Manage!.getValue("UI_guid_1"));
    }

    [Fact]
    public void The_game_starts_with_the_tables_there_are_and_logs_the_missing_ones()
    {
        using var host = Headless(EmptyRoot);
        // Of the 22 tables initData loads, only two exist here. The other 20 and the language
        // table must each give one error line without stopping the load.
        host.Assets.SetText("Data/Suffix", Table("""{"id": 1, "Indes": 1, "Order": "K"}"""));
        host.Assets.SetText("Data/bus", Table("""{"id": 1, "firstShop": 6, "roadPath": "r"}"""));

        ConfigManager.init();

        Assert.Equal("K", ConfigManager.unitDic[1]);
        Assert.Equal(["r"], Texts(ConfigManager.FiftySixLine));
        Assert.Empty(ConfigManager.upgradeDic);
        Assert.Empty(ConfigManager.timerDic);
        // The comparison below goes by sequence, so these names stand in load order; a load that
        // moves within initData has to move here too. The language table comes last, and its line
        // starts with the whole asset path instead of the bare name.
        string[] missing =
        [
            "UpgradeCost", "StoreOutput", "ProductionTime", "Ability", "SciAndTech", "Reborn", "Shop",
            "GoodsIcon", "BuildingModel", "Tips", "Guide", "walk", "roadPath", "TopLimit", "HallRefresh",
            "customer", "BeginTask", "DailyTask", "AccelerateCost", "Milestone",
        ];
        Assert.Equal(
            missing.Select(n => n + ParseFailed + "no text asset Data/" + n)
                .Append("Data/tmpl_language" + ParseFailed + "no text asset Data/tmpl_language"),
            host.Lines(LogLevel.Error));
        Assert.Equal("EN", Localization.Manage!.CurrentLanguage);
    }

    [Fact]
    public void Maps_take_the_rows_in_id_order_past_any_gap_and_keep_the_first_row_of_a_key()
    {
        using var host = Headless(EmptyRoot);
        // Level 2 twice: the row with the lower id wins. Id 3 is missing; id 4 still counts.
        host.Assets.SetText("Data/UpgradeCost", Table(
            """{"id": 2, "Lv": 2, "UpgradeCost": "1:20#0"}""",
            """{"id": 1, "Lv": 2, "UpgradeCost": "1:10#0"}""",
            """{"id": 4, "Lv": 4, "UpgradeCost": "1:40#0"}"""));

        // initData already logs an error for each table not planted here, so the count is taken
        // after it and only lines from initUpgrade itself are judged.
        ConfigManager.initData();
        int before = host.Log.Count;
        ConfigManager.initUpgrade();

        // The rows are planted with id 2 ahead of id 1, so a fill in file order would give level 2
        // the value 1:20#0 instead of 1:10#0.
        Assert.Equal(new Dictionary<int, string> { [2] = "1:10#0", [4] = "1:40#0" }, ConfigManager.upgradeDic);
        Assert.Empty(host.Log.Skip(before));
    }

    [Theory]
    [InlineData("UpgradeCost")]
    [InlineData("StoreOutput")]
    public void A_level_row_left_out_at_load_is_reported_and_costs_no_other_level(string table)
    {
        using var host = Headless(EmptyRoot);
        // Ids are level + 1; the row of level 1 holds a word where its line belongs.
        host.Assets.SetText("Data/" + table, Table(
            $$"""{"id": 1, "Lv": 0, "{{table}}": "1:5#0"}""",
            $$"""{"id": 2, "Lv": 1, "{{table}}": "1:five#0"}""",
            $$"""{"id": 3, "Lv": 2, "{{table}}": "1:15#0"}""",
            $$"""{"id": 4, "Lv": 3, "{{table}}": "1:20#0"}"""));

        ConfigManager.init();

        var levels = table == "UpgradeCost" ? ConfigManager.upgradeDic : ConfigManager.outputDic;
        Assert.Equal([0, 2, 3], levels.Keys.Order());
        // Level 3 must still give its own 20#0. If levels were counted by row position, the lost
        // row would shift them and this would not be the line of id 4.
        var top = new BuildConfig(3, 1);
        Assert.Equal("20#0", (table == "UpgradeCost" ? top.curUpgrade : top.curOutput)?.SetToString());
        Assert.Contains(host.Lines(LogLevel.Error), l => l.StartsWith(table + ParseFailed + "row 2 left out", StringComparison.Ordinal));
        // getData logs this prefix when an id is not found. Its absence shows that neither the map
        // fill nor BuildConfig ran into a failed lookup over the gap left by id 2.
        Assert.DoesNotContain(host.Log, l => l.Text.StartsWith("没有找到 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Bus_routes_are_grouped_by_first_store_in_table_order()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/bus", Table(
            """{"id": 1, "firstShop": 2, "roadPath": "a"}""",
            """{"id": 2, "firstShop": 5, "roadPath": "b"}""",
            """{"id": 3, "firstShop": 2, "roadPath": "c"}""",
            """{"id": 4, "firstShop": 11, "roadPath": "d"}""",
            """{"id": 5, "firstShop": 0, "roadPath": "e"}""",
            """{"id": 6, "firstShop": 10, "roadPath": "f"}"""));

        ConfigManager.initData();
        ConfigManager.initRefreshFifty();

        // Rows 1 and 3 both start at store 2, so their routes share one list, in the order of the
        // table.
        Assert.Equal(["a", "c"], Texts(ConfigManager.FiftyTwoLine));
        Assert.Equal(["b"], Texts(ConfigManager.FiftyFiveLine));
        Assert.Equal(["f"], Texts(ConfigManager.FiftyTenLine));
        Assert.Empty(ConfigManager.FiftyOneLine);
        // Every firstShop value found becomes a key, even 0 and 11, which have no route list of
        // their own: their keys hold empty lists and the routes "e" and "d" are dropped.
        Assert.Equal([0, 2, 5, 10, 11], ConfigManager.adRefreshShopper.Keys.Order());
        // The map hands out the very list held by the field, not a copy, so a change made through
        // one is seen through the other.
        Assert.Same(ConfigManager.FiftyTwoLine, ConfigManager.adRefreshShopper[2]);
        Assert.Same(ConfigManager.FiftyTenLine, ConfigManager.adRefreshShopper[10]);
        Assert.Empty(ConfigManager.adRefreshShopper[11]);
        Assert.Empty(ConfigManager.adRefreshShopper[0]);
        Assert.DoesNotContain("d", Texts(ConfigManager.adRefreshShopper.Values.SelectMany(r => r)));
    }

    /// <summary>
    /// The store number is a 1-based position in the list split at ';', and the label before ':' is
    /// not consulted. Store 2 of level 3 takes the second entries, 2500#0 and 12345678#3, although
    /// the cost line labels its entries store1 and store2; level 4 labels its only entry x and
    /// still answers store 1. A position or level that does not exist gives null.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "100#0", "700#0")]
    [InlineData(3, 2, "2500#0", "12345678#3")]
    [InlineData(3, 3, null, null)]     // the line has two entries
    [InlineData(3, 0, null, null)]     // no store 0
    [InlineData(4, 1, null, "900#0")]  // level 4 has a cost but no output line
    [InlineData(5, 1, null, null)]     // no such level
    public void A_store_level_view_takes_the_entry_of_its_store_by_position(int lv, int store, string? output, string? upgrade)
    {
        using var host = Headless(EmptyRoot);
        // The maps are filled by hand, without loading tables, which isolates the parsing. This
        // has to come after the host is made, since a new host begins with empty maps.
        ConfigManager.outputDic[3] = "1:100#0;2:2500#0";
        ConfigManager.upgradeDic[3] = "store1:700#0;store2:12345678#3";
        ConfigManager.upgradeDic[4] = "x:900#0";

        var config = new BuildConfig(lv, store);

        Assert.Equal((store, lv), (config.buildIndex, config.lv));
        Assert.Equal(output, config.curOutput?.SetToString());
        Assert.Equal(upgrade, config.curUpgrade?.SetToString());
    }

    [Fact]
    public void A_city_hall_view_parses_its_amounts()
    {
        // The amounts are parsed from the row alone, so no host is needed. 5#3 is written back as
        // 5000#0, that is 5 times ten to the third, while the eight digits of 12345678#9 keep
        // their exponent.
        var config = new CityHallConfig(new HallOutputData { Lv = 7, HallOutput = "150#0", Consumption = "5#3", HallCost = "12345678#9" });

        Assert.Equal(7, config.Lv);
        Assert.Equal(["150#0", "5000#0", "12345678#9"],
            [config.HallOutput.SetToString(), config.Consumption.SetToString(), config.HallCost.SetToString()]);
    }

    [Fact]
    public void A_new_host_starts_with_empty_maps_and_fresh_route_lists()
    {
        List<Route> oldRoutes;
        using (Headless(FixtureRoot))
        {
            ConfigManager.init();
            oldRoutes = ConfigManager.FiftyOneLine;
        }

        using var next = Headless(EmptyRoot);
        // The list must be a new object and not the old one emptied: whoever still holds a list
        // from the previous host then sees no routes of the next one.
        Assert.NotSame(oldRoutes, ConfigManager.FiftyOneLine);
        // The maps have different value types, so they are gathered as plain objects and checked
        // through the non-generic IEnumerable.
        Assert.All(new object[]
        {
            ConfigManager.upgradeDic, ConfigManager.outputDic, ConfigManager.unitDic, ConfigManager.timerDic,
            ConfigManager.AbilityDic, ConfigManager.adRefreshShopper, ConfigManager.FiftyOneLine, ConfigManager.FiftyThreeLine,
        }, m => Assert.Empty((System.Collections.IEnumerable)m));
        Assert.Empty(Localization.Manage!.languageTable);
    }

    static string[] Texts(IEnumerable<Route> routes) => routes.Select(r => r.text).ToArray();
}
