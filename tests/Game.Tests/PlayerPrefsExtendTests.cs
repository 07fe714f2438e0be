/*
 * Checks how PlayerPrefsExtend keeps a player record in PlayerPrefs. Save joins the entries into
 * one text under OS_User.allData, "#" between name and value and "," between entries, and GetValue
 * splits it again and hands a dictionary to a callback. When a marker key is present, loading
 * reads the older layout instead, with one "user." key for a property, and older names become
 * current ones. The tests create a headless host before they touch the instance, because the
 * instance belongs to the host and a new host starts with no stored record.
 */
namespace Game.Tests;

public class PlayerPrefsExtendTests
{
    // A record type of the older layout: text and integer properties import, others add nothing.
    sealed class OldRecord
    {
        public string finishDic { get; set; } = "";
        public int playerDiamonds { get; set; }
        public long sciEndTime { get; set; }
        /// <summary>
        /// Read from "user.PLAYERQUALITY" but delivered as "playerQuality", which shows that the
        /// import renames older spellings.
        /// </summary>
        public int PLAYERQUALITY { get; set; }
        /// <summary>
        /// Neither text nor integer, so it yields no entry, yet its stored key is deleted with the
        /// others.
        /// </summary>
        public Dictionary<int, string> UserFinishDic { get; set; } = new();
    }

    /// <summary>
    /// T supplies the property names that an import looks for. The callback has to run before
    /// GetValue returns: a late or missing one leaves null and fails here.
    /// </summary>
    static Dictionary<string, string> Load<T>()
    {
        Dictionary<string, string>? loaded = null;
        PlayerPrefsExtend.Interface.GetValue<T>(map => loaded = map);
        Assert.NotNull(loaded);
        return loaded;
    }

    [Theory]
    [InlineData(new[] { "noviceGuide", "1", "firstGame", "0" }, "noviceGuide#1,firstGame#0")]
    [InlineData(new[] { "PlayerMoney", "120000+0", "finishDic", "1=0+2=5" }, "PlayerMoney#120000+0,finishDic#1=0+2=5")]
    [InlineData(new[] { "UserLanguage", "" }, "UserLanguage#")]
    public void A_record_is_stored_as_one_text_in_entry_order_and_reads_back_the_same(string[] pairs, string text)
    {
        using var host = GameHost.Headless();
        var record = new Dictionary<string, string>();
        // Names and values alternate in one flat array, so its length must be even.
        for (int i = 0; i < pairs.Length; i += 2) record.Add(pairs[i], pairs[i + 1]);

        PlayerPrefsExtend.Interface.Save(record);

        Assert.Equal(text, PlayerPrefs.GetString(OS_User.allData));
        // Compared as lists because dictionary equality would ignore the order of entries.
        Assert.Equal(record.ToList(), Load<OS_User>().ToList());
    }

    [Fact]
    public void Saving_an_empty_record_keeps_the_stored_text_and_no_stored_text_loads_empty()
    {
        using var host = GameHost.Headless();
        Assert.Empty(Load<OS_User>());

        PlayerPrefsExtend.Interface.Save(new() { ["taskId"] = "3" });
        // Writing this empty record would replace "taskId#3" with an empty text and lose the
        // progress.
        PlayerPrefsExtend.Interface.Save(new());

        Assert.Equal("taskId#3", PlayerPrefs.GetString(OS_User.allData));
    }

    [Fact]
    public void The_instance_lives_on_its_own_object_through_scene_loads_and_each_host_gets_a_new_one()
    {
        PlayerPrefsExtend first;
        using (var host = GameHost.Headless())
        {
            first = PlayerPrefsExtend.Interface;
            host.Scene.LoadScene(() => new SceneObject("Street"));
            host.RunFrames(1);
            Assert.Same(first, PlayerPrefsExtend.Interface);
            Assert.Same(first.gameObject, host.Find("PlayerPrefsExtend"));
        }
        using var next = GameHost.Headless();
        Assert.NotSame(first, PlayerPrefsExtend.Interface);
    }

    [Theory]
    [InlineData("user.MCODCDDDOOP")]
    [InlineData("user._gem")]
    public void Either_marker_imports_the_older_layout_once_and_deletes_what_it_read(string marker)
    {
        using var host = GameHost.Headless();
        PlayerPrefs.SetInt(marker, 1);
        PlayerPrefs.SetInt("user.playerDiamonds", 250);
        // A negative moment is delivered as "0", while the 250 above arrives unchanged.
        PlayerPrefs.SetInt("user.sciEndTime", -5);
        PlayerPrefs.SetInt("user.PLAYERQUALITY", 3);
        PlayerPrefs.SetString("user.finishDic", "1=4+2=0");
        PlayerPrefs.SetString("user.UserFinishDic", "ignored");
        // Present beside the marker on purpose: the first load must ignore it and the second must
        // still find it.
        PlayerPrefs.SetString(OS_User.allData, "taskId#7");

        var imported = Load<OldRecord>();

        Assert.Equal(new Dictionary<string, string>
        {
            ["finishDic"] = "1=4+2=0",
            ["playerDiamonds"] = "250",
            ["sciEndTime"] = "0",
            ["playerQuality"] = "3",
        }, imported);
        foreach (var key in new[] { marker, "user.playerDiamonds", "user.sciEndTime", "user.PLAYERQUALITY", "user.finishDic", "user.UserFinishDic" })
            Assert.False(PlayerPrefs.HasKey(key), key);

        // With the marker gone, the same call falls back to the stored record, so the import
        // cannot run twice.
        Assert.Equal(new Dictionary<string, string> { ["taskId"] = "7" }, Load<OldRecord>());
    }

    /// <summary>
    /// Matching is case-sensitive: "FINISHDIC" becomes "finishDic", but "finishdic" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("PLAYERMONEY", "PlayerMoney")]
    [InlineData("FINISHDIC", "finishDic")]
    [InlineData("KejiCountStr", "KejiCountStr")]
    [InlineData("vedioGet", "vedioGet")]
    [InlineData("finishdic", "finishdic")]
    [InlineData("playerDiamonds", "playerDiamonds")]
    public void Older_names_map_exactly_and_any_other_name_passes_unchanged(string older, string current)
    {
        using var host = GameHost.Headless();
        Assert.Equal(current, PlayerPrefsExtend.Interface.getfiedlName(older));
    }

    /// <summary>
    /// Guards the map against an entry that would catch a current property name and file its value
    /// under another one.
    /// </summary>
    [Fact]
    public void Every_current_record_property_passes_the_name_map_unchanged()
    {
        using var host = GameHost.Headless();
        foreach (var property in typeof(OS_User).GetProperties())
            Assert.Equal(property.Name, PlayerPrefsExtend.Interface.getfiedlName(property.Name));
    }

    /// <summary>
    /// The first value of a repeated name wins, so taskId stays 3 when "taskId#9" follows.
    /// </summary>
    [Theory]
    [InlineData("taskId#3,broken,buildNum#2", "broken")]
    [InlineData("taskId#3,buildNum#2,taskId#9", "taskId#9")]
    [InlineData("taskId#3,a#b#c,buildNum#2,,", "a#b#c")]
    [InlineData("taskId#3,broken,taskId#1,buildNum#2", "broken | taskId#1")]
    public void Damaged_pieces_of_a_stored_record_are_skipped_with_one_error_line(string stored, string named)
    {
        using var host = GameHost.Headless();
        PlayerPrefs.SetString(OS_User.allData, stored);

        var loaded = Load<OS_User>();

        Assert.Equal(new Dictionary<string, string> { ["taskId"] = "3", ["buildNum"] = "2" }, loaded);
        // Two damaged pieces still give a single line, which names both with " | " between them.
        var error = Assert.Single(host.Log, l => l.Level == LogLevel.Error);
        Assert.Contains(named, error.Text);
    }
}
