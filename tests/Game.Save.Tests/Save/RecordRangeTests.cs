/*
 * Starts the game on stored records whose values lie beyond their limits and checks what the start
 * makes of them. Boot lays a test's entries over a base record in the test's own folder and runs
 * the start, and Stored reads the record back from the running host. The table-driven test then
 * boots again on the same folder, where the mended record must raise no further error.
 */
using System.Reflection;

namespace Game.Tests.Save;

/// <summary>Values of a hand-edited or damaged record (its checksum still holds): each is mended once as the game starts.</summary>
public sealed class RecordRangeTests : IDisposable
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);
    const string MoneyShown = "MainCanvas/All/Top/roleMoney/secMoneyNum";
    const string OffLine = "MainCanvas/All/Window/OffLinePanel";

    /// <summary>
    /// xUnit makes a new instance for each test case, so table rows do not see one another's saved
    /// records.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("street-tycoon-ranges-").FullName;

    public void Dispose()
    {
        GameHost.Current?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// With entries, a test names only the keys it cares about and may replace a base key such as
    /// noviceGuide. With null nothing is stored, and the start reads what the folder already holds.
    /// </summary>
    GameHost Boot(string? entries = null, DateTime? leftAt = null)
    {
        var player = SavedPlayer.InFolder(_dir).At(Morning);
        if (entries is not null)
        {
            var record = PlayerPrefsExtend.ParseRecord($"version#4.0,momentsUtc#1,firstGame#2,noviceGuide#7,sciEndTime#{(leftAt ?? Morning).Ticks}");
            foreach (var (key, value) in PlayerPrefsExtend.ParseRecord(entries)) record[key] = value;
            player.StoredRecord(PlayerPrefsExtend.RecordText(record));
        }
        return player.Boot(5f); // the whole start
    }

    static Dictionary<string, string> Stored()
    {
        PlayerPrefs.Save();
        return PlayerPrefsExtend.ParseRecord(PlayerPrefs.GetString(OS_User.allData));
    }

    [Fact]
    public void Every_key_of_the_record_has_a_range_and_a_size()
    {
        // Reflection also finds a property added to OS_User later, so this fails until the new key
        // has a range.
        var keys = typeof(OS_User).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(int) || p.PropertyType == typeof(long) || p.PropertyType == typeof(string))
            .Select(p => p.Name);
        var without = keys.Where(key => RecordRanges.Of(key) is null).ToArray();
        Assert.True(without.Length == 0, $"give these record keys a range and a size in RecordRanges.Keys: {string.Join(", ", without)}");
    }

    /// <summary>
    /// Lists are mended pair by pair: in the SciAndTechStr row abc and -4 become 0 while 2=7 stays.
    /// The limits written as plain numbers must be changed here when a range changes.
    /// </summary>
    public static TheoryData<string, string, string?> OutOfRange => new()
    {
        // key, stored, mended (null: the key is dropped)
        { "PlayerMoney", "12345678+2147483647", $"99999999+{RecordRanges.MaxMoneyExponent}" }, // endless money
        { "PlayerMoney", "12345678+-2147483648", "0+0" }, // every sale would throw
        { "PlayerMoney", "-5000+3", "0+0" },
        { "playerDiamonds", "-7", "0" },
        { "playerQuality", "1000000000", "100000" },
        { "playerQuality", "-3", "1" },
        { "offLineTime", "2147483000", "604800" },
        { "offLineTime", "-50", "0" },
        { "sciCostTime", "2147483647", "2592000" },
        { "GameLand", "1000000000", (Palette.Looks.Length - 1).ToString() },
        { "GameLand", "-1", "0" },
        { "beRebornIndex", "-1", "0" },
        { "noviceGuide", "1000000000", "1000000" },
        { "CityHallShopperCapacity", "0", "1" },
        { "taskId", "-2269387", "1" },
        { "guideOne", "5", "1" },
        { "SciAndTechStr", "0=0+1=abc+2=7+3=-4", "0=0+1=0+2=7+3=0" }, // past a whole number: the welcome-back test below
        { "finishDic", "1=-3+2=5", "1=0+2=5" },
        { "storefrontLvStr", "1=0+2=3", "1=1+2=3" },
        { "unlockShopper", "0=0+4=7", "0=0+4=1" },
        { "someLaterKey", new string('7', RecordRanges.LongestOtherText + 1), null },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_mended_once_with_one_line_naming_the_key(string key, string stored, string? mended)
    {
        using (var host = Boot($"{key}#{stored}"))
        {
            // A dropped key is absent from the record, so GetValueOrDefault gives null and matches
            // the table's null.
            Assert.Equal(mended, Stored().GetValueOrDefault(key));
            Assert.Equal(3, OS_User.Mange.firstGame); // the start went through
            var line = Assert.Single(host.Lines(LogLevel.Error));
            Assert.Contains($"\"{key}\"", line);
        }
        using var again = Boot();
        Assert.Empty(again.Lines(LogLevel.Error));
    }

    [Fact]
    public void Values_in_range_and_keys_without_a_range_are_kept_as_stored()
    {
        using var host = Boot("offLineTime#600,playerDiamonds#0,finishDic#1=3+2=0,someLaterKey#-99,sciCostTime#40");
        var record = Stored();
        Assert.Equal(("600", "0", "1=3+2=0", "-99", "40"),
            (record["offLineTime"], record["playerDiamonds"], record["finishDic"], record["someLaterKey"], record["sciCostTime"]));
        Assert.Empty(host.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_research_level_past_a_whole_number_does_not_stop_the_welcome_back_window()
    {
        // 99999999999 is above int.MaxValue (2147483647), so it cannot be read as an int. The
        // thirty minutes away give the window something to pay.
        using var host = Boot("finishDic#1=5+2=5+3=5+4=0+5=0+6=0+7=0+8=0+9=0+10=0,SciAndTechStr#0=0+1=abc+2=99999999999",
            leftAt: Morning.AddMinutes(-30));

        Assert.True(host.Find(OffLine) is { activeSelf: true });
        Assert.True(OS_User.Mange.offLineTime > 0);
    }

    [Fact]
    public void Money_past_every_suffix_starts_the_game_and_shows_its_power_of_ten()
    {
        using var host = Boot("PlayerMoney#12345678+5000");

        Assert.Equal(3, OS_User.Mange.firstGame);
        // The exponent is the stored 5000 plus 5, as 12345678 counts here as 123456.78; read as a
        // whole number it would give 5007.
        Assert.Equal("1.23e5005", host.Find(MoneyShown)!.GetComponent<Text>()!.text);
    }
}
