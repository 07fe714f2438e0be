/*
 * Tests the player's record, one text of name#value fields joined by commas, kept in PlayerPrefs
 * under OS_User.allData and read and changed through OS_User. Each test starts its own headless
 * host, loads the record with User.init, acts through User, and compares either a property, which
 * shows the value in memory, or Stored(), which shows what was saved. The difference matters
 * because number setters save at once, while text setters and the entry methods wait for saveData.
 * Maps are fields of their own kind, written as key=value pieces joined by '+', so they need
 * neither of the record's separators.
 */
namespace Game.Tests;

public class OS_UserTests
{
    /// <summary>
    /// The map text for ten stores at 0, in key order. The comparisons are on text, so order and
    /// separators count.
    /// </summary>
    const string StoresAtZero = "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0";
    /// <summary>
    /// The same form with thirteen entries, the default of the three maps that count by land.
    /// </summary>
    const string RebornsAtZero = "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0+11=0+12=0+13=0";

    /// <summary>
    /// Fetched again at each use, so no test holds on to an instance.
    /// </summary>
    static OS_User User => OS_User.Mange;

    /// <summary>A host whose preference store already holds <paramref name="stored"/> as the record, loaded.</summary>
    static GameHost StartWith(string? stored)
    {
        // The order is fixed: the host provides the preference store, the record goes into it, and
        // only then does init read it. With null nothing is written and init makes a new player's
        // record.
        var host = GameHost.Headless();
        if (stored is not null) PlayerPrefs.SetString(OS_User.allData, stored);
        User.init();
        return host;
    }

    /// <summary>
    /// Reads the saved text and not the values in memory, so a change that still waits for saveData
    /// does not show here.
    /// </summary>
    static Dictionary<string, string> Stored() => PlayerPrefsExtend.ParseRecord(PlayerPrefs.GetString(OS_User.allData));

    /// <summary>
    /// A copy of the error lines so far, in the order they were logged; tests rely on that order
    /// when they index it.
    /// </summary>
    static LogLine[] Errors(GameHost host) => host.Log.Where(l => l.Level == LogLevel.Error).ToArray();

    // ---- loading ----

    [Fact]
    public void A_new_player_gets_the_current_mark_no_diamonds_and_the_default_of_every_key()
    {
        bool called = false;
        using var host = GameHost.Headless();
        // The callback has to run before init returns, as the flag is checked right after.
        User.init(() => called = true);

        Assert.True(called);
        // A fresh record holds only these three fields. The others appear once their getters are
        // used.
        Assert.Equal(new Dictionary<string, string> { ["version"] = "4.0", ["playerDiamonds"] = "0", ["momentsUtc"] = "1" }, Stored());
        Assert.True(User.getPlayerMoney() == new BigInt());

        // Reading a property whose field is missing puts its default into the record, so touching
        // every property and saving writes out the full set. A new property with a stored default
        // therefore needs an entry in the list below.
        foreach (var property in typeof(OS_User).GetProperties()) property.GetValue(User);
        User.saveData();

        Assert.Equal(new Dictionary<string, string>
        {
            ["version"] = "4.0", ["playerDiamonds"] = "0", ["momentsUtc"] = "1", ["PlayerMoney"] = "0+0",
            ["playerQuality"] = "1", ["playerShopIdSix"] = "0", ["playerShopIdSeven"] = "0",
            ["playerShopIdEight"] = "0", ["playerShopIdNine"] = "0", ["playerAllLookAdNumber"] = "0",
            ["sciCountDown"] = "0", ["sciCostTime"] = "0", ["sciEndTime"] = "0", ["curChoiceSci"] = "0",
            ["offLineTime"] = "0", ["firstGame"] = "0",
            ["CityHallLevel"] = "1", ["CityHallPowerLvl"] = "1", ["CityHallStreeLvl"] = "1",
            ["CityHallModelIndex"] = "0", ["CityHallShopperRate"] = "1", ["CityHallShopperCapacity"] = "1",
            ["RebornCount"] = "1", ["beRebornIndex"] = "0", ["GameLand"] = "0", ["noviceGuide"] = "1",
            ["guideOne"] = "0", ["guideTwo"] = "0", ["guideThree"] = "0", ["guideFour"] = "0",
            ["guideFive"] = "0", ["guideSix"] = "0", ["streetMilestones"] = "0", ["unitNoteShown"] = "0", ["buildNum"] = "0", ["taskId"] = "1", ["bgMusic"] = "0",
            ["taskRunning"] = "0", ["dailyTask"] = "0", ["taskSwapped"] = "0", ["goldenCarWait"] = "0", ["taskDone"] = "0", ["dailyTarget"] = "0", ["dailyReward"] = "0",
            ["UserLanguage"] = "0",
            ["reportIncome"] = "", ["reportEarned"] = "0+0", ["reportServed"] = "0", ["reportSeconds"] = "0",
            ["finishDic"] = StoresAtZero, ["milestoneStr"] = StoresAtZero, ["buildSpeedUpStr"] = StoresAtZero,
            ["storefrontLvStr"] = "1=1+2=1+3=1+4=1+5=1+6=1+7=1+8=1+9=1+10=1",
            ["BuildingModelStr"] = StoresAtZero, ["managerLvStr"] = StoresAtZero,
            ["SciAndTechStr"] = "0=0", ["unlockShopper"] = "0=0",
            ["KejiCountStr"] = RebornsAtZero, ["JianZhuCountStr"] = RebornsAtZero, ["GaiZaoCountStr"] = RebornsAtZero,
        }, Stored());
    }

    /// <summary>
    /// Any mark other than 4.0 counts as not current: an older one, none at all, and also the
    /// higher 4.1. The last record has no diamonds, so the new one starts at 0.
    /// </summary>
    [Theory]
    [InlineData("version#3.0,playerDiamonds#120,taskId#5,PlayerMoney#5+3", "version#4.0,playerDiamonds#120,momentsUtc#1")]
    [InlineData("playerDiamonds#75,buildNum#4", "version#4.0,playerDiamonds#75,momentsUtc#1")]
    [InlineData("version#4.1,buildNum#4", "version#4.0,playerDiamonds#0,momentsUtc#1")]
    public void A_record_without_the_current_mark_is_replaced_by_one_that_keeps_only_the_diamonds(string stored, string after)
    {
        using var host = StartWith(stored);
        // Compared before taskId is read, since a getter may add its default to the record.
        Assert.Equal(after, PlayerPrefs.GetString(OS_User.allData));
        // The first case stored taskId 5, so reading 1 shows that the old value is gone from
        // memory too.
        Assert.Equal(1, User.taskId);
    }

    [Fact]
    public void An_imported_older_layout_keeps_only_its_diamonds()
    {
        // The older layout keeps each value as a separate preference entry under "user.". init
        // carries the diamonds into the new record, and the entry for buildNum is gone afterwards.
        using var host = GameHost.Headless();
        PlayerPrefs.SetInt("user._gem", 1);
        PlayerPrefs.SetInt("user.playerDiamonds", 250);
        PlayerPrefs.SetInt("user.buildNum", 6);

        User.init();

        Assert.Equal("version#4.0,playerDiamonds#250,momentsUtc#1", PlayerPrefs.GetString(OS_User.allData));
        Assert.False(PlayerPrefs.HasKey("user.buildNum"));
    }

    [Fact]
    public void A_current_record_loads_as_stored()
    {
        // With the current mark nothing is reset. In the money text the number stands before the
        // '+' and the unit after it, so "12345678+2" equals BigInt(12345678, 2).
        using var host = StartWith("version#4.0,playerDiamonds#9,taskId#5,finishDic#1=3+2=1,PlayerMoney#12345678+2");
        Assert.Equal((9, 5, "1=3+2=1"), (User.playerDiamonds, User.taskId, User.finishDic));
        Assert.True(User.getPlayerMoney() == new BigInt(12345678, 2));
    }

    [Fact]
    public void The_record_survives_the_app_starting_again()
    {
        var dir = Directory.CreateTempSubdirectory("street-save-");
        try
        {
            var options = new HostOptions { DataDir = dir.FullName };
            // The first host is disposed before the second starts on the same folder, so the
            // second init has to load what was written there.
            using (GameHost.Headless(options))
            {
                User.init();
                User.playerDiamonds = 40;
                // revisePlayerMoney takes the form with '#' and stores it with '+'.
                User.revisePlayerMoney("120000#0");
                User.addFinishNum(3, 5);
                User.UserLanguage = "CN";
                User.saveData(); // what the game does when it loses focus
            }
            using (GameHost.Headless(options))
            {
                // Loads again from the folder; without this call the checks would not concern the
                // saved record.
                User.init();
                Assert.Equal(40, User.playerDiamonds);
                Assert.True(User.getPlayerMoney() == new BigInt(120000));
                Assert.Equal("1=0+2=0+3=5+4=0+5=0+6=0+7=0+8=0+9=0+10=0", User.finishDic);
                Assert.Equal("CN", User.UserLanguage);
            }
        }
        finally
        {
            // Runs after a failed check as well, so no folder stays behind.
            dir.Delete(recursive: true);
        }
    }

    // ---- setters ----

    [Theory]
    [InlineData(nameof(OS_User.taskId), 4, "4")]
    [InlineData(nameof(OS_User.sciEndTime), 638000000000000000L, "638000000000000000")]
    [InlineData(nameof(OS_User.version), "5.0", "5.0")]
    public void Number_and_version_setters_save_at_once(string key, object value, string text)
    {
        using var host = StartWith(null);
        // Nothing calls saveData between this and the check, so the setter itself must have saved.
        typeof(OS_User).GetProperty(key)!.SetValue(User, value);
        Assert.Equal(text, Stored()[key]);
    }

    [Theory]
    [InlineData(nameof(OS_User.PlayerMoney))]
    [InlineData(nameof(OS_User.finishDic))]
    [InlineData(nameof(OS_User.SciAndTechStr))]
    [InlineData(nameof(OS_User.GaiZaoCountStr))]
    [InlineData(nameof(OS_User.UserLanguage))]
    public void Text_setters_wait_for_the_next_save(string key)
    {
        using var host = StartWith(null);
        // "1=9" holds neither '#' nor ',', so every one of these properties accepts it, including
        // those that are not maps.
        typeof(OS_User).GetProperty(key)!.SetValue(User, "1=9");
        // The new record did not have the field, so its absence shows that the setter has not
        // saved.
        Assert.False(Stored().ContainsKey(key));

        User.saveData();

        Assert.Equal("1=9", Stored()[key]);
    }

    /// <summary>
    /// Null is no text to store. The comma in the second value would end the field and start a
    /// forged PlayerMoney field, and the '#' in the third is the mark between name and value.
    /// </summary>
    [Theory]
    [InlineData(nameof(OS_User.UserLanguage), null)]
    [InlineData(nameof(OS_User.UserLanguage), "EN,PlayerMoney#999+9")]
    [InlineData(nameof(OS_User.PlayerMoney), "120000#0")]
    public void A_text_that_would_break_the_stored_record_is_refused_and_the_record_stays_whole(string key, string? value)
    {
        using var host = StartWith(null);
        var property = typeof(OS_User).GetProperty(key)!;
        // Taken first, because the refused value must leave exactly this one in place.
        var before = (string)property.GetValue(User)!;

        // Reflection wraps what a setter throws, so the real exception is the inner one.
        // IsAssignableFrom also accepts subclasses such as ArgumentNullException.
        var refused = Assert.Throws<System.Reflection.TargetInvocationException>(() => property.SetValue(User, value));
        Assert.IsAssignableFrom<ArgumentException>(refused.InnerException);
        // Saving and loading again shows that the whole record can still be read, and the empty
        // error list shows that nothing needed mending.
        User.saveData();
        User.init();

        Assert.Equal(before, property.GetValue(User));
        Assert.True(User.getPlayerMoney() == new BigInt());
        Assert.Empty(Errors(host));
    }

    // ---- money ----

    [Fact]
    public void Money_is_stored_with_plus_for_hash_and_read_back_as_a_number()
    {
        using var host = StartWith(null);
        // '#' already parts name from value in the record, so "120000#0" is kept as "120000+0".
        // getPlayerMoney turns it back into number 120000 and unit 0.
        User.revisePlayerMoney("120000#0");

        Assert.Equal("120000+0", Stored()["PlayerMoney"]);
        var money = User.getPlayerMoney();
        Assert.Equal((120000, 0), (money.Parget, money.unit));
    }

    // ---- older keys read by the getters ----

    [Theory]
    [InlineData(nameof(OS_User.PlayerMoney), "user.PLAYERMONEY", "5000#2", "5000+2")]
    [InlineData(nameof(OS_User.finishDic), "user.FINISHDIC", "1=3+2=1", "1=3+2=1")]
    [InlineData(nameof(OS_User.managerLvStr), "user.managerLvStr", "1=1", "1=1")]
    [InlineData(nameof(OS_User.KejiCountStr), "user.KejiCountStr", "1=8", "1=8")]
    public void A_missing_text_takes_its_older_key_once_and_the_older_key_goes(string key, string olderKey, string older, string read)
    {
        using var host = StartWith(null);
        // Written after init, so it is the getter that finds it. Two of the older keys are in
        // capitals and two are spelled like the property; the money text also has its '#' turned
        // into '+'.
        PlayerPrefs.SetString(olderKey, older);
        var getter = typeof(OS_User).GetProperty(key)!;

        Assert.Equal(read, getter.GetValue(User));
        Assert.False(PlayerPrefs.HasKey(olderKey));

        // A different value is put under the older key again. The unchanged answer shows that the
        // second read comes from the record.
        PlayerPrefs.SetString(olderKey, "1=77");
        Assert.Equal(read, getter.GetValue(User));
    }

    [Fact]
    public void A_text_already_in_the_record_ignores_its_older_key()
    {
        using var host = StartWith("version#4.0,finishDic#1=2");
        PlayerPrefs.SetString("user.FINISHDIC", "1=9");

        // The field exists, so the getter does not turn to the older key, which is why that key is
        // still there afterwards.
        Assert.Equal("1=2", User.finishDic);
        Assert.True(PlayerPrefs.HasKey("user.FINISHDIC"));
    }

    // ---- encoded maps ----

    [Fact]
    public void Spaces_of_an_older_map_read_as_plus_and_the_mended_text_is_kept()
    {
        using var host = StartWith("version#4.0,finishDic#1=2 2=0,SciAndTechStr# 0=0 4=2");

        // Decoding reads the space as '+' and writes the mended text back, so finishDic on the
        // next line already has the new form.
        Assert.Equal(new Dictionary<int, string> { [1] = "2", [2] = "0" }, User.UserFinishDic);
        Assert.Equal("1=2+2=0", User.finishDic);

        User.addSciAndTech(5, "1");
        // The space that opened the stored text becomes a leading '+'. It stays in the text, but
        // the empty piece before it is no entry in the decoded map.
        Assert.Equal("+0=0+4=2+5=1", User.SciAndTechStr);
        Assert.Equal(new Dictionary<int, string> { [0] = "0", [4] = "2", [5] = "1" }, User.UserSciAndTechStr);
    }

    [Fact]
    public void A_decoded_map_is_a_copy()
    {
        using var host = StartWith(null);
        // The change goes into a dictionary decoded for this call, so it cannot reach the record;
        // changes have to go through the entry methods or the setter.
        User.UserFinishDic[3] = "9";
        Assert.Equal(StoresAtZero, User.finishDic);
    }

    [Fact]
    public void The_shared_maps_follow_every_change_of_the_record()
    {
        using var host = StartWith("version#4.0,finishDic#1=2+2=0,SciAndTechStr#0=0");
        // Read once before any change, so a decoded map exists that could go stale.
        Assert.Equal("2", User.StoreLevels[1]);

        // The record can change in three ways, by an entry method, by the setter and by a new
        // init, and the shared maps must show each of them at the next read.
        User.addFinishNum(2, 5);
        User.addSciAndTech(4, "1");
        Assert.Equal("5", User.StoreLevels[2]);
        Assert.Equal("1", User.ResearchLevels[4]);

        User.finishDic = "1=7";
        Assert.Equal(new Dictionary<int, string> { [1] = "7" }, User.StoreLevels);

        PlayerPrefs.SetString(OS_User.allData, "version#4.0,finishDic#1=9");
        User.init();
        Assert.Equal("9", User.StoreLevels[1]);
    }

    /// <summary>
    /// Known keys keep their place and new ones go to the end, even beyond the ten stores. Keys are
    /// compared as numbers, so "01" is found as 1 and written back as "1", and spaces become '+'.
    /// addSciAndTech differs: a "0" for key 4 leaves a stored 2 alone, and is added only when the
    /// key is missing.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Entries => new()
    {
        // method, stored text, key, value, text after
        { "addFinishNum", StoresAtZero, 3, "5", "1=0+2=0+3=5+4=0+5=0+6=0+7=0+8=0+9=0+10=0" },
        { "addFinishNum", StoresAtZero, 11, "1", StoresAtZero + "+11=1" },
        { "addFinishNum", "1=0 2=4", 2, "7", "1=0+2=7" },
        { "addFinishNum", "01=0+2=4", 1, "3", "1=3+2=4" },
        { "addbuildSpeedUp", "1=0+2=0", 2, "3", "1=0+2=3" },
        { "addstorefrontLv", "1=1+2=1", 1, "2", "1=2+2=1" },
        { "addBuildingModel", "1=0", 4, "1", "1=0+4=1" },
        { "addKejiCount", "1=0+2=0", 2, "12", "1=0+2=12" },
        { "addJianZhuCount", "1=0", 14, "30", "1=0+14=30" },
        { "addGaoZaoCount", "1=0+2=0", 1, "6", "1=6+2=0" },
        { "addunlockShopper", "0=0", 7, "1", "0=0+7=1" },
        { "addunlockShopper", "0=0+7=0", 7, "1", "0=0+7=1" },
        { "addSciAndTech", "0=0+4=2", 4, "0", "0=0+4=2" },
        { "addSciAndTech", "0=0", 4, "0", "0=0+4=0" },
    };

    /// <summary>
    /// Links each method to the field it changes, as the names do not always match: addGaoZaoCount
    /// writes GaiZaoCountStr. Two of the methods take an int, so their text is parsed first.
    /// </summary>
    static readonly Dictionary<string, (string Key, Action<int, string> Add)> EntryMethods = new()
    {
        ["addFinishNum"] = ("finishDic", (k, v) => User.addFinishNum(k, int.Parse(v))),
        ["addbuildSpeedUp"] = ("buildSpeedUpStr", (k, v) => User.addbuildSpeedUp(k, v)),
        ["addstorefrontLv"] = ("storefrontLvStr", (k, v) => User.addstorefrontLv(k, v)),
        ["addBuildingModel"] = ("BuildingModelStr", (k, v) => User.addBuildingModel(k, v)),
        ["addKejiCount"] = ("KejiCountStr", (k, v) => User.addKejiCount(k, v)),
        ["addJianZhuCount"] = ("JianZhuCountStr", (k, v) => User.addJianZhuCount(k, v)),
        ["addGaoZaoCount"] = ("GaiZaoCountStr", (k, v) => User.addGaoZaoCount(k, v)),
        ["addunlockShopper"] = ("unlockShopper", (k, v) => User.addunlockShopper(k, int.Parse(v))),
        ["addSciAndTech"] = ("SciAndTechStr", (k, v) => User.addSciAndTech(k, v)),
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_method_appends_a_new_key_and_rewrites_a_known_one_in_place(string method, string stored, int key, string value, string after)
    {
        var (recordKey, add) = EntryMethods[method];
        using var host = StartWith($"version#4.0,{recordKey}#{stored}");
        // Kept to show at the end that entry methods, like text setters, change only memory and
        // leave the saved text alone.
        var before = PlayerPrefs.GetString(OS_User.allData);

        add(key, value);

        var property = typeof(OS_User).GetProperty(recordKey)!;
        Assert.Equal(after, property.GetValue(User));
        Assert.Equal(before, PlayerPrefs.GetString(OS_User.allData));
    }

    // ---- reborn ----

    [Theory]
    [InlineData(false, "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0", 1, 0)]
    [InlineData(true, "1=3+2=1", 4, 2)]
    public void A_reborn_empties_the_street_and_closes_the_stores_and_resets_the_city_hall_unless_it_keeps_them(bool isDouble, string finish, int hallLevels, int hallModel)
    {
        // Every hall value starts away from its default, 4 against 1 and model 2 against 0, so a
        // reset and a kept value cannot look alike.
        using var host = StartWith("version#4.0,finishDic#1=3+2=1,offLineTime#500,RebornCount#3,taskId#6,"
            + "CityHallLevel#4,CityHallPowerLvl#4,CityHallStreeLvl#4,CityHallShopperRate#4,CityHallShopperCapacity#4,CityHallModelIndex#2");
        ShopperMove.Manage.curStreetShoppperNumber = 7;

        // With false the stores and the city hall go back to their defaults; with true both stay.
        // The street count and offLineTime become 0 either way.
        User.reductionAllData(isDouble);

        Assert.Equal(0, ShopperMove.Manage.curStreetShoppperNumber);

        // Read without a saveData, so the reset numbers must have been saved by the call itself.
        // finishDic is a text and is therefore read from the property.
        var stored = Stored();
        Assert.Equal("0", stored["offLineTime"]);
        Assert.Equal(finish, User.finishDic);
        foreach (var key in new[] { "CityHallLevel", "CityHallPowerLvl", "CityHallStreeLvl", "CityHallShopperRate", "CityHallShopperCapacity" })
            Assert.Equal(hallLevels.ToString(), stored[key]);
        Assert.Equal(hallModel.ToString(), stored["CityHallModelIndex"]);
        // The reborn count and the current task are kept in both cases.
        Assert.Equal(("3", "6"), (stored["RebornCount"], stored["taskId"]));
    }

    // ---- damaged stored values ----

    [Fact]
    public void A_stored_value_that_cannot_be_read_is_mended_to_its_default_once_and_logged_once()
    {
        using var host = StartWith("version#4.0,taskId#x1,sciEndTime#soon,PlayerMoney#12+ab,playerDiamonds#7");

        // The first pass mends each damaged value and logs it; the next two find the default and
        // log nothing. That gives three error lines instead of nine.
        for (int read = 0; read < 3; read++)
        {
            Assert.Equal(1, User.taskId);
            Assert.Equal(0L, User.sciEndTime);
            Assert.True(User.getPlayerMoney() == new BigInt());
            // A good value next to damaged ones is read as stored.
            Assert.Equal(7, User.playerDiamonds);
        }

        var errors = Errors(host);
        Assert.Equal(3, errors.Length);
        // The lines follow the order in which the values were first read above.
        Assert.Contains("\"taskId\"", errors[0].Text);
        Assert.Contains("\"sciEndTime\"", errors[1].Text);
        Assert.Contains("\"PlayerMoney\"", errors[2].Text);
        // After a save the defaults stand in the record, so the damage does not come back at the
        // next load.
        User.saveData();
        Assert.Equal(("1", "0+0"), (Stored()["taskId"], Stored()["PlayerMoney"]));
    }

    [Fact]
    public void Damaged_diamonds_of_an_older_record_start_the_new_one_at_zero()
    {
        // Diamonds are the one value carried over from an older record, so an unreadable amount
        // falls back to 0 instead of stopping the load.
        using var host = StartWith("version#3.0,playerDiamonds#lots");
        Assert.Equal("version#4.0,playerDiamonds#0,momentsUtc#1", PlayerPrefs.GetString(OS_User.allData));
        var errors = Errors(host);
        Assert.Equal(2, errors.Length);
        Assert.Contains("version \"3.0\"", errors[0].Text); // a record this game never writes
        Assert.Contains("playerDiamonds", errors[1].Text);
    }

    /// <summary>
    /// The pieces fail in four ways: no '=', a key that came before, a key that is no number, and a
    /// second '='. For a repeated key the first piece wins, so 1 stays "2". In the last case
    /// "3=1=2" is dropped whole and the later "3=1" still counts.
    /// </summary>
    [Theory]
    [InlineData("1=2+x+3=1", "x")]
    [InlineData("1=2+3=1+1=5", "1=5")]
    [InlineData("1=2+a=4+3=1", "a=4")]
    [InlineData("1=2+3=1=2+3=1", "3=1=2")]
    public void Damaged_pieces_of_an_encoded_map_are_skipped_with_one_error_line(string stored, string named)
    {
        using var host = StartWith($"version#4.0,finishDic#{stored}");

        Assert.Equal(new Dictionary<int, string> { [1] = "2", [3] = "1" }, User.UserFinishDic);
        // Assert.Single demands exactly one error line and returns it, and the line must quote the
        // damaged piece.
        Assert.Contains(named, Assert.Single(Errors(host)).Text);
    }
}
