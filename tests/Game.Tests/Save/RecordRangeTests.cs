/*
 * Stores a record with chosen entries, starts a headless game on it and checks what the game made
 * of it. Boot writes the record before the install, so the start reads it and saves it back; most
 * tests then parse the saved text again or look at OS_User and the error log. A firstGame of 3, up
 * from the stored 2, is the sign that the start ran to its end. Dispose closes whatever host is
 * current, so a test may leave its own host undisposed.
 */
namespace Game.Tests.Save;

/// <summary>Numbers of a hand-edited or damaged record that the game would read past the end of.</summary>
public sealed class RecordRangeTests : IDisposable
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);
    const string MoneyShown = "MainCanvas/All/Top/roleMoney/secMoneyNum";

    public void Dispose() => GameHost.Current?.Dispose();

    /// <summary>
    /// Entries are key#value pairs joined by commas, appended to the four that make a returning
    /// player. The last-seen moment equals the host's clock, so no time away is credited on top of
    /// the stored numbers.
    /// </summary>
    static GameHost Boot(string entries)
    {
        var host = GameHost.Headless(new HostOptions { Now = Morning });
        PlayerPrefs.SetString(OS_User.allData, $"version#4.0,firstGame#2,noviceGuide#7,sciEndTime#{Morning.Ticks},{entries}");
        GameBoot.Install(host);
        host.RunFor(5f); // the whole start
        return host;
    }

    static int Rows<T>() where T : Data => DataManage.Manage!.getTable<T>()!.Count;
    static int MaxOf<T>(Func<T, int> column) where T : Data => DataManage.Manage!.getTable<T>()!.Values.Cast<T>().Max(column);

    /// <summary>
    /// Lists of store=level pairs are held pair by pair: in finishDic, store 1 falls to the highest
    /// level, store 2 rises from -3 to 0 and store 3 keeps its 5.
    /// </summary>
    public static TheoryData<string, string, Func<string>> OutOfRange => new()
    {
        // key, stored, held (worked out once the tables are loaded)
        { "offLineTime", "2147483000", () => "604800" },
        { "offLineTime", "-50", () => "0" },
        { "playerDiamonds", "-7", () => "0" },
        { "playerQuality", "-3", () => "1" },
        { "CityHallShopperRate", "999", () => Rows<HallRefreshData>().ToString() },
        { "CityHallShopperCapacity", "0", () => "1" },
        { "RebornCount", "99999", () => Lands.Last.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "taskId", "-2269387", () => "1" },
        { "finishDic", "1=99999+2=-3+3=5", () => $"1={ConfigManager.upgradeDic.Keys.Max()}+2=0+3=5" },
        { "buildSpeedUpStr", "1=500+2=1", () => $"1={MaxOf<AccelerateCostData>(r => r.Lv)}+2=1" },
        { "storefrontLvStr", "1=0+2=77", () => $"1=1+2={MaxOf<BuildingModelData>(r => r.Lv)}" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_number_out_of_its_range_is_held_to_it_with_one_line_naming_the_key(string key, string stored, Func<string> held)
    {
        using var host = Boot($"{key}#{stored}");

        // Parsed from the saved preferences, which shows that the held value was written back and
        // not only used in memory.
        var record = PlayerPrefsExtend.ParseRecord(PlayerPrefs.GetString(OS_User.allData));
        Assert.Equal(held(), record[key]);
        Assert.Equal(3, OS_User.Mange.firstGame); // the start went through
        // One line per key, not per number: finishDic has two levels out of range and still logs
        // once.
        var line = Assert.Single(host.Lines(LogLevel.Error));
        Assert.Contains($"\"{key}\"", line);
    }

    [Fact]
    public void Numbers_in_range_and_keys_without_a_range_are_kept_as_stored()
    {
        // A diamond count of 0 sits exactly on its lower bound and must not be reported.
        using var host = Boot("offLineTime#600,playerDiamonds#0,finishDic#1=3+2=0,someLaterKey#-99");
        var record = PlayerPrefsExtend.ParseRecord(PlayerPrefs.GetString(OS_User.allData));
        Assert.Equal(("600", "0", "1=3+2=0", "-99"), (record["offLineTime"], record["playerDiamonds"], record["finishDic"], record["someLaterKey"]));
        Assert.Empty(host.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_table_whose_last_line_is_below_the_first_bounds_nothing()
    {
        // Boot can't be used here, because the table has to be replaced between making the host
        // and installing the game.
        var host = GameHost.Headless(new HostOptions { Now = Morning });
        host.Assets.SetText("Data/BuildingModel", """{"dataArray": [{"id": 1}]}"""); // its one level reads 0
        // Levels start at 1 but the table's highest reads 0, so no number could fit that range;
        // the stored 4 has to stay.
        PlayerPrefs.SetString(OS_User.allData, $"version#4.0,firstGame#2,noviceGuide#7,sciEndTime#{Morning.Ticks},storefrontLvStr#1=4");
        GameBoot.Install(host);
        host.RunFor(5f);

        Assert.Equal(3, OS_User.Mange.firstGame);
        Assert.Equal("1=4", OS_User.Mange.storefrontLvStr);
    }

    [Fact]
    public void Money_past_every_suffix_starts_the_game_and_shows_its_power_of_ten()
    {
        using var host = Boot("PlayerMoney#12345678+5000");

        Assert.Equal(3, OS_User.Mange.firstGame);
        Assert.Equal("1.23e5005", host.Find(MoneyShown)!.GetComponent<Text>()!.text);
    }
}
