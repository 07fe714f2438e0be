/*
 * Holds the shipped balance tables to the generator's output and to the game's needs. One test
 * compares the generator's text with the committed files; the others boot a headless host on a
 * data folder and call ConfigManager.init, which must run before the static dictionaries and
 * BuildConfig are read. On that data they check ids, the tutorial's early prices and the largest
 * amount reachable. The damaged-table test works on a temporary copy of the folder, so the shipped
 * files stay untouched.
 */
using DataGen;
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>The shipped balance tables: generated, loadable, displayable, and paced as designed.</summary>
public class BalanceTablesTests
{
    /// <summary>
    /// The log line has the table name directly before this text, so matches are made on name +
    /// ParseFailed; the trailing spaces belong to it.
    /// </summary>
    const string ParseFailed = "解析失败！   ";

    /// <summary>The game's data folder as the build copies it next to the tests.</summary>
    static string ShippedRoot => AppContext.BaseDirectory;

    /// <summary>
    /// Pairs each table's file name with the row class that keys it in DataManage.dataTables. A new
    /// generated table needs an entry here, or the first test's name comparison fails.
    /// </summary>
    static readonly (string Table, Type Row)[] Generated =
    [
        ("UpgradeCost", typeof(BuildingUpgrade)), ("StoreOutput", typeof(BuildingOutput)), ("Suffix", typeof(suffixData)),
        ("ProductionTime", typeof(BuildingTimer)), ("Ability", typeof(AbilityData)), ("SciAndTech", typeof(SciAndTechData)),
        ("Reborn", typeof(RebornData)), ("Shop", typeof(ShopData)), ("GoodsIcon", typeof(GoodsIconData)),
        ("BuildingModel", typeof(BuildingModelData)), ("Tips", typeof(TipsData)), ("Guide", typeof(GuideData)),
        ("TopLimit", typeof(TopLimitData)), ("HallRefresh", typeof(HallRefreshData)), ("customer", typeof(customerData)),
        ("BeginTask", typeof(BeginTaskData)), ("DailyTask", typeof(DailyTaskData)), ("AccelerateCost", typeof(AccelerateCostData)),
        ("Milestone", typeof(MilestoneData)),
        ("walk", typeof(WalkData)), ("roadPath", typeof(RoadData)), ("bus", typeof(busData)),
    ];


    [Fact]
    public void The_committed_tables_are_exactly_what_the_generator_writes()
    {
        var files = GeneratedTables.Data.Files();

        // Both sides are sorted, so only the set of names counts. tmpl_language has no row class
        // in the list and is added by hand.
        Assert.Equal(Generated.Select(g => g.Table).Append("tmpl_language").Order(), files.Select(f => f.Table).Order());
        // Reads the files in the repository's source folder, not the copies beside the tests, and
        // compares the whole text, so a difference in white space counts as stale.
        foreach (var (table, text) in files)
            Assert.True(text == File.ReadAllText(Path.Combine(TestHosts.RepoRoot(), "src", "Game", "Data", table + ".json")),
                $"src/Game/Data/{table}.json is stale: run `dotnet run --project tools/DataGen`");
    }

    [Fact]
    public void Every_generated_table_loads_through_the_game_with_ids_from_one_without_gaps()
    {
        using var host = Headless(ShippedRoot);

        ConfigManager.init();

        // Only tables this generator does not write (the walks, roads, buses) may be missing.
        Assert.DoesNotContain(host.Lines(LogLevel.Error), line => Generated.Any(g => line.StartsWith(g.Table + ParseFailed)));
        // Searches the whole log and not just its error lines, for any line opening with the "not
        // found" text.
        Assert.DoesNotContain(host.Log, line => line.Text.StartsWith("没有找到"));
        foreach (var (table, row) in Generated)
        {
            var ids = DataManage.Manage!.dataTables[row].Keys.Order().ToArray();
            // The range is as long as the id list, so ids 1, 2, 4 are compared with 1, 2, 3 and
            // fail.
            Assert.True(ids.SequenceEqual(Enumerable.Range(1, ids.Length)), $"{table} ids are not 1..{ids.Length}");
        }
        Assert.Equal(3001, ConfigManager.upgradeDic.Count);
        Assert.Equal(3001, ConfigManager.outputDic.Count);
        Assert.Equal(Enumerable.Range(1, 10), ConfigManager.timerDic.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 16), ConfigManager.AbilityDic.Keys.Order());
    }

    [Fact]
    public void The_new_players_money_buys_the_cafe_and_its_first_sale_pays_for_the_first_level()
    {
        using var host = Headless(ShippedRoot);
        ConfigManager.init();
        // Amounts count hundredths: 120000 is 1,200.00, shown as 1.20K.
        var start = new BigInt("120000#0");

        // The first argument is the level and the second the store: level 0's upgrade is the
        // purchase itself, level 1's the first level-up.
        var price = new BuildConfig(0, 1).curUpgrade!;
        var firstSale = new BuildConfig(1, 1).curOutput!;
        var firstLevel = new BuildConfig(1, 1).curUpgrade!;

        // Has to hold before the next check means anything, because a BigInt subtraction that goes
        // below zero turns positive: 5 - 7 gives 2.
        Assert.True(price <= start, $"the café costs {price.SetToString()}");
        Assert.True(start - price + firstSale >= firstLevel, "the tutorial's level-up is not affordable after the first sale");
    }

    [Fact]
    public void The_task_the_tutorial_has_collected_before_its_renovation_pays_the_bakerys_first_model()
    {
        using var host = Headless(ShippedRoot);
        ConfigManager.init();
        var tables = DataManage.Manage;

        var firstTaskDiamonds = tables.getData<BeginTaskData>(1)!.Reward.Diamonds;
        var renovation = Prices.Renovation(1, 1)!.Value;

        Assert.True(firstTaskDiamonds >= renovation, $"the first task pays {firstTaskDiamonds}, the guided renovation costs {renovation}");
    }

    [Fact]
    public void Every_amount_the_game_can_reach_has_a_suffix_to_show_it()
    {
        using var host = Headless(ShippedRoot);
        ConfigManager.init();

        // The largest table amount, times every multiplier at once: land 13, income research twice
        // and sale research, a favourite shopper, the top model, a thousand shop multipliers, double
        // income, ten places served every 2.4 s, and a year of earnings held.
        var data = GeneratedTables.Data;
        // Length in digits of the longest amount in these tables, whichever table it comes from.
        int tableDigits = new[]
        {
            data.UpgradeCost.SelectMany(r => Amounts(r.UpgradeCost)), data.StoreOutput.SelectMany(r => Amounts(r.StoreOutput)),
            data.AccelerateCost.SelectMany(r => Amounts(r.AccelerateCost)), data.Reborn.SelectMany(r => new[] { r.RebornCost, r.Initial }),
            data.HallRefresh.Select(r => r.cost), data.TopLimit.Select(r => r.cost),
        }.SelectMany(a => a).Max(Money.Digits);
        // The product is carried in double from the first factor on, so the seconds of a year
        // cannot overflow an int. Without the two table maxima the factors come to about 6.3e12.
        double multipliers = data.Reborn.Max(r => r.RebornRatio) * 2.0 * 2.0 * 3.0 * 2.0 * data.BuildingModel.Max(m => m.times)
            * 1000 * 2 * (10 / 2.4) * 365 * 24 * 3600;
        // Rounding the logarithm up makes this an upper bound: a number of d digits times 6.3e12
        // has at most d + 13 digits.
        int reachable = tableDigits + (int)Math.Ceiling(Math.Log10(multipliers));

        var suffixes = data.Suffix.Select(s => s.Order).ToArray();
        Assert.Equal(suffixes.Length, suffixes.Distinct().Count());
        for (int digits = 1; digits <= reachable; digits++)
        {
            // Builds the smallest amount with that many digits. Up to 8 digits the mantissa holds
            // it alone; 10 digits become 10,000,000 with exponent 2, which is 1e9.
            var amount = new BigInt(digits <= 8 ? (int)Math.Pow(10, digits - 1) : 10_000_000, Math.Max(0, digits - 8));
            Assert.False(string.IsNullOrEmpty(amount.GetUnitText()));
        }
    }

    /// <summary>
    /// Takes the part after the colon of each entry: "1:500;2:800" gives 500 and 800. An entry
    /// without a colon throws.
    /// </summary>
    static IEnumerable<string> Amounts(string line) => line.Split(';').Select(e => e.Split(':')[1]);

    [Fact]
    public void A_missing_and_a_damaged_table_are_logged_and_the_rest_still_loads()
    {
        // The random name keeps test runs at the same time out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "balance-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "Data");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedRoot, "Data"), "*.json"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            File.Delete(Path.Combine(folder, "Reborn.json"));
            var shop = File.ReadAllText(Path.Combine(folder, "Shop.json"));
            // Half the text leaves the JSON unclosed, so it cannot be parsed.
            File.WriteAllText(Path.Combine(folder, "Shop.json"), shop[..(shop.Length / 2)]);
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its folder.
            using var host = Headless(root);

            ConfigManager.init();

            var errors = host.Lines(LogLevel.Error);
            Assert.Contains(errors, line => line.StartsWith("Reborn" + ParseFailed));
            Assert.Contains(errors, line => line.StartsWith("Shop" + ParseFailed));
            var data = DataManage.Manage!;
            // A table that failed is absent, not empty: getTable gives null for it.
            Assert.Null(data.getTable<RebornData>());
            Assert.Null(data.getTable<ShopData>());
            Assert.Equal(36, data.getTable<customerData>()!.Count);
            Assert.Equal(3001, ConfigManager.upgradeDic.Count);
            Assert.Equal(680, ConfigManager.unitDic.Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("0", "0#0")]
    [InlineData("99999999", "99999999#0")]
    [InlineData("100000000", "10000000#1")]
    [InlineData("123456789", "12345678#1")]
    public void Amounts_are_written_in_the_normal_big_number_form(string hundredths, string text)
    {
        // 123456789 has nine digits, so the last is cut and the exponent becomes 1. Reading the
        // text back must leave it unchanged, which shows that Money.Text and BigInt agree on the
        // form.
        Assert.Equal(text, Money.Text(System.Numerics.BigInteger.Parse(hundredths)));
        Assert.Equal(text, new BigInt(text).SetToString());
    }
}
