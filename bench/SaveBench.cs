/*
 * Measures OS_User.saveData on a large record. Setup fills the record through the user object,
 * then extends the stored text by hand and loads it again with init, so the benchmark saves the
 * extended record.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>The once-a-second save of a well-played record: every key in use, about seventy entries.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    GameHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless();
        PlayerPrefs.SetString(OS_User.allData, "version#4.0");
        var user = OS_User.Mange;
        user.init();
        // The values read are thrown away; the loop is there for what the getters do when first
        // called.
        foreach (var property in typeof(OS_User).GetProperties()) property.GetValue(user);
        user.revisePlayerMoney("12345678#15");
        for (int store = 1; store <= 10; store++)
        {
            user.addFinishNum(store, 100 + store * 37);
            user.addbuildSpeedUp(store, (store * 3).ToString());
            user.addstorefrontLv(store, (store % 4 + 1).ToString());
        }
        for (int tech = 1; tech <= 30; tech++) user.addSciAndTech(tech, (tech % 9).ToString());
        for (int shopper = 1; shopper <= 20; shopper++) user.addunlockShopper(shopper, shopper % 2);
        for (int reborn = 1; reborn <= 13; reborn++) user.addJianZhuCount(reborn, (reborn * 412).ToString());
        user.sciEndTime = 638_712_345_678_901_234;
        // Keys a later version adds travel with the record, which brings it to about seventy.
        var stored = PlayerPrefs.GetString(OS_User.allData);
        // Entries have the form key#value and are joined by commas, so the third one adds
        // ",laterKey3#21".
        for (int extra = 1; extra <= 24; extra++) stored += $",laterKey{extra}#{extra * 7}";
        PlayerPrefs.SetString(OS_User.allData, stored);
        // The extra entries were written straight to PlayerPrefs, so the user object has to read
        // the text again to take them in.
        user.init();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void SaveWholeRecord() => OS_User.Mange.saveData();
}
