using System.Text.Json.Nodes;

namespace Game.Tests.Save;

/// <summary>
/// A damaged or short table limits what the game uses while it runs; the record keeps what the
/// player owns, so mending the table gives it all back.
/// </summary>
public sealed class TableDamageTests : IDisposable
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    readonly string _dir = Directory.CreateTempSubdirectory("street-tycoon-tables-").FullName;

    public void Dispose()
    {
        GameHost.Current?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The shipped table with only its first <paramref name="rows"/> rows.</summary>
    static string Shortened(string table, int rows)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", table + ".json")))!;
        var kept = root["dataArray"]!.AsArray().Take(rows).Select(r => r!.DeepClone()).ToArray();
        root["dataArray"] = new JsonArray(kept);
        return root.ToJsonString();
    }

    static int ShippedRows(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", table + ".json")))!["dataArray"]!.AsArray().Count;

    GameHost Boot(string? table, string tableText, string entries)
    {
        var player = SavedPlayer.InFolder(_dir).At(Morning);
        if (table is not null) player.OnStart(host => host.Assets.SetText("Data/" + table, tableText));
        if (entries.Length > 0)
            player.StoredRecord($"version#4.0,momentsUtc#1,firstGame#2,noviceGuide#7,sciEndTime#{Morning.Ticks},{entries}");
        return player.Boot(5f);
    }

    /// <summary>What the main file (or its backup) holds for <paramref name="key"/>, once the running game has written.</summary>
    string StoredOnDisk(string key, string file = "prefs.json")
    {
        GameHost.Current!.Prefs.Flush();
        var copy = Directory.CreateTempSubdirectory("street-tycoon-tables-copy-").FullName;
        try
        {
            File.Copy(Path.Combine(_dir, file), Path.Combine(copy, "prefs.json"));
            using var store = PreferenceStore.Open(copy);
            return PlayerPrefsExtend.ParseRecord(store.GetString(OS_User.allData))[key];
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    public static TheoryData<string, int, string, string, Func<OS_User, string>> Damages => new()
    {
        // table, rows kept (-1: all but the last), key, owned value, what the game uses while the table is short
        { "HallRefresh", -1, "CityHallShopperRate", "30", u => u.CityHallShopperRate.ToString() },
        // (No "Reborn" row: the lands go on past the table's rows, so a land past a short table is made, not lowered.)
        { "TopLimit", -1, "CityHallShopperCapacity", "40", u => u.CityHallShopperCapacity.ToString() },
        { "UpgradeCost", 30, "finishDic", "1=40+2=40+3=40+4=40+5=40+6=40+7=40+8=40+9=40+10=40", u => u.finishDic },
        { "AccelerateCost", 5, "buildSpeedUpStr", "1=10+2=10+3=10+4=10+5=10+6=10+7=10+8=10+9=10+10=10", u => u.buildSpeedUpStr },
        { "BuildingModel", 3, "storefrontLvStr", "1=6+2=1+3=1+4=1+5=1+6=1+7=1+8=1+9=1+10=1", u => u.storefrontLvStr },
        { "SciAndTech", 10, "SciAndTechStr", "0=0+1=20", u => u.SciAndTechStr },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_short_table_never_lowers_the_saved_record(string table, int rows, string key, string owned, Func<OS_User, string> used)
    {
        string record = $"{key}#{owned},finishDic#1=40+2=40+3=40+4=40+5=40+6=40+7=40+8=40+9=40+10=40";
        if (key == "finishDic") record = $"{key}#{owned}";
        using (var host = Boot(table, Shortened(table, rows < 0 ? ShippedRows(table) - 1 : rows), record))
        {
            Assert.Equal(3, OS_User.Mange.firstGame); // the start went through
            Assert.NotEqual(owned, used(OS_User.Mange)); // the game plays within the short table
            Assert.Contains(host.Lines(LogLevel.Error), line => line.Contains($"\"{key}\""));
            Assert.Equal(owned, StoredOnDisk(key));
            Assert.Equal(owned, StoredOnDisk(key, "prefs.json.bak"));
        }
        // The mended table gives it all back.
        using (var mended = Boot(null, "", ""))
        {
            Assert.Equal(owned, used(OS_User.Mange));
            Assert.Empty(mended.Lines(LogLevel.Error));
        }
    }

    [Fact]
    public void A_value_held_to_a_short_table_is_saved_as_played_once_play_changes_it()
    {
        using var host = Boot("HallRefresh", Shortened("HallRefresh", 20), "CityHallShopperRate#30");
        Assert.Equal(20, OS_User.Mange.CityHallShopperRate);
        OS_User.Mange.CityHallShopperRate = 3; // a move to a new land, say
        Assert.Equal("3", StoredOnDisk("CityHallShopperRate"));
    }

    public static TheoryData<string, string> RequiredTableDamages => new()
    {
        { "StoreOutput", "{ \"dataArray\": [ {\"id\": 1, " },
        { "ProductionTime", "" },
        { "BuildingModel", "{}" },
        { "Reborn", "{ \"dataArray\": [] }" },
        { "tmpl_language", "" },
    };

    [Theory]
    [MemberData(nameof(RequiredTableDamages))]
    public void A_table_the_street_cannot_run_without_stops_the_start_naming_it_and_the_save_stays_as_it_was(string table, string damaged)
    {
        using (var first = Boot(null, "", "PlayerMoney#5000000+3,finishDic#1=40+2=40+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0")) { }
        var before = File.ReadAllBytes(Path.Combine(_dir, "prefs.json"));

        using (var host = Boot(table, damaged, ""))
        {
            host.RunFor(5f);
            var shown = host.Find(RequiredTables.ScreenPath + "/Text")!.GetComponent<Text>()!.text;
            Assert.Contains($"Data/{table}.json", shown);
            Assert.Contains(host.Lines(LogLevel.Error), line => line.StartsWith("The game cannot start", StringComparison.Ordinal) && line.Contains(table));
            Assert.False(Player.Manage.isCanClickBtn);
        }
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_dir, "prefs.json")));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{"dataArray": [{"id": "a"}, {"id": "b"}, {"id": "c"}, {"id": "d"}, {"id": "e"}, {"id": "f"}, {"id": "g"}, {"id": 8, "tips": "UI_tips_8"}]}""")]
    public void A_table_the_street_can_run_without_is_logged_once_and_the_start_goes_on(string damaged)
    {
        using var host = Boot("Tips", damaged, "taskId#1");
        Assert.Equal(3, OS_User.Mange.firstGame);
        Assert.Single(host.Lines(LogLevel.Error), line => line.Contains("Tips"));
        Assert.Null(host.Find(RequiredTables.ScreenPath));
    }
}
