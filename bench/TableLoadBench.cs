/*
 * Writes a folder of made-up JSON tables, then measures how long the game's configuration takes to
 * load from it. The setup builds each row from its number through small text helpers, serialises
 * the tables under a temporary Data folder and loads them once as a check. Both benchmarks then
 * open a headless host on that folder: one does nothing more, the other also runs the
 * configuration load, so the difference between them is the cost of the tables. The cleanup
 * deletes the folder, so it has to stay in place until the last measurement.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Start-up cost of reading all 21 tables and the language table and building the economy maps, over a synthetic set in
/// the shipped shape at realistic sizes (3 000 store levels, hundreds of research and route rows).
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    /// <summary>
    /// Shared by the upgrade and output tables; with ten stores on each row, each of the two
    /// carries 30,000 store entries to parse.
    /// </summary>
    const int StoreLevels = 3000;
    string _root = "";

    [GlobalSetup]
    public void WriteTables()
    {
        // A folder of this run's own: two runs at once (a bench and its smoke test) must not share one.
        _root = Directory.CreateTempSubdirectory("table-load-bench-").FullName;
        // File.WriteAllText does not create folders, so this one must exist before the first table
        // is written.
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        Write("UpgradeCost", StoreLevels, i => new BuildingUpgrade { Lv = i, UpgradeCost = levelLine(i, 7) });
        Write("StoreOutput", StoreLevels, i => new BuildingOutput { Lv = i, StoreOutput = levelLine(i, 3) });
        // The second letter repeats every 26 rows: row 1 gives "ab", row 25 "az", row 26 "aa".
        Write("Suffix", 120, i => new suffixData { Indes = i, Order = "a" + (char)('a' + i % 26) });
        Write("ProductionTime", 10, i => new BuildingTimer { Building = i, ProductionTime = 100 * i });
        Write("Ability", 10, i => new AbilityData { name = "ability" + i, type = i });
        Write("SciAndTech", 300, i => new SciAndTechData { type = i % 6, level = i, Describe = "UI_sci_" + i, addition = 5, useType = 1, cost = 10 * i, useBuild = i % 11, maxlv = 50, raise = 2 });
        Write("Reborn", 60, i => new RebornData { RebornTime = i, RebornRatio = 100 * i, RebornCost = $"12345678#{i + 5}", Initial = $"50000000#{i}", Describe = "UI_reborn_" + i });
        Write("Shop", 10, i => new ShopData { describe = "UI_shop_" + i, useType = 1, Cost = i * 0.99f, getType = 2, Value = 100 * i, Icon = i });
        Write("GoodsIcon", 10, i => new GoodsIconData { Lv = "1+25+50+100", Icon = "1+2+3+4" });
        Write("BuildingModel", 50, i => new BuildingModelData { Lv = i, times = 100 - i, volume = 4 + i % 3, cost = i * 10 + "" });
        Write("Tips", 40, i => new TipsData { tips = "UI_tips_" + i });
        Write("Guide", 30, i => new GuideData { type = i % 3, content = "UI_guid_" + i });
        Write("walk", 200, i => new WalkData { firstShop = 1 + i % 10, model = "1+2+3", shops = 3, roadPath = route(i) });
        Write("roadPath", 60, i => new RoadData { roadPath = route(i) });
        Write("TopLimit", 100, i => new TopLimitData { Lv = i, cost = $"{10000 * i}#0", toplimit = 10 + i });
        Write("HallRefresh", 100, i => new HallRefreshData { Lv = i, cost = $"{20000 * i}#0", Refresh = "300+500", display = "4" });
        Write("customer", 20, i => new customerData { model = i + "", ability = (i % 4) + "", unlock = i, video = i % 2, icon = i + "", index = i });
        Write("bus", 100, i => new busData { firstShop = 1 + i % 10, roadPath = route(i) });
        // The aim gets the same 1 + i % 7 as the type, so its text always fits the kind of its
        // row; change both together.
        Write("BeginTask", 30, i => new BeginTaskData { type = 1 + i % 7, CNDescribe = "任务" + i, EDescribe = "Task " + i, UNDescribe = "任務" + i, aim = BeginAim(1 + i % 7, i), award = "diamond,1;money,100#0" });
        Write("DailyTask", 60, i => new DailyTaskData { type = 1 + i % 7, CNDescribe = "任务" + i, EDescribe = "Task " + i, UNDescribe = "任務" + i, aim = DailyAim(1 + i % 7), Diamonds = "5", income = "135,270" });
        Write("AccelerateCost", 300, i => new AccelerateCostData { Lv = i, effect = i, AccelerateCost = $"{1000 * i}#0" });
        Write("Milestone", 40, i => new MilestoneData { kind = 1 + i % 2, level = 25 * i, reward = 150 });
        Write("tmpl_language", 450, i => new LanguageData
        {
            Key = "UI_key_" + i, CN = "文本" + i, TW = "文本" + i, EN = "Text " + i, JP = "テキスト" + i, DE = "Text " + i, RU = "Текст " + i,
            FR = "Texte " + i, KO = "텍스트" + i, SV = "Text " + i, PT = "Texto " + i, ES = "Texto " + i, TH = "ข้อความ" + i,
        });

        // A set that did not load would measure the failure path instead.
        using var host = GameHost.Headless(new HostOptions { ContentRoot = _root });
        ConfigManager.init();
        // Any log entry at all stops the run, and the first one is quoted as the cause.
        if (host.Log.Count > 0) throw new InvalidOperationException("synthetic tables did not load: " + host.Log[0].Text);
    }

    [GlobalCleanup]
    public void RemoveTables() => Directory.Delete(_root, recursive: true);

    [Benchmark(Baseline = true)]
    public void HostOnly()
    {
        using var host = GameHost.Headless(new HostOptions { ContentRoot = _root });
    }

    /// <summary>
    /// The counts are returned so that the benchmark runner consumes a result that depends on the
    /// load.
    /// </summary>
    [Benchmark]
    public int LoadAllTables()
    {
        using var host = GameHost.Headless(new HostOptions { ContentRoot = _root });
        ConfigManager.init();
        return ConfigManager.upgradeDic.Count + ConfigManager.outputDic.Count;
    }

    /// <summary>
    /// Rows are numbered from 1, and that number also becomes the row's id, replacing any the row
    /// function set. IncludeFields is needed because the serialiser otherwise leaves public fields
    /// out.
    /// </summary>
    void Write<T>(string name, int rows, Func<int, T> row) where T : Data
    {
        var table = new DataArray<T> { dataArray = Enumerable.Range(1, rows).Select(i => { var r = row(i); r.id = i; return r; }).ToArray() };
        File.WriteAllText(Path.Combine(_root, "Data", name + ".json"), JsonSerializer.Serialize(table, new JsonSerializerOptions { IncludeFields = true }));
    }

    /// <summary>
    /// One "store:mantissa#exponent" entry per store. The division is integral, so the last number
    /// climbs in steps: with scale 7 it is 0 at level 1 and 210 at level 3000. Store 1 gives
    /// "1:11234567#0" at level 1.
    /// </summary>
    static string levelLine(int lv, int scale) =>
        string.Join(";", Enumerable.Range(1, 10).Select(s => $"{s}:{10_000_000 + s * 1_234_567 % 89_999_999}#{lv * scale / 100}"));

    // Aims in the shape of each task kind: a store and an amount or a count, a range, or a count.
    static string BeginAim(int type, int i) => type switch { 4 => "1:100#0", 6 => "1:10", _ => i + "" };

    /// <summary>
    /// Kinds 2, 3 and 5 take the bare range.
    /// </summary>
    static string DailyAim(int type) => type switch { 4 or 6 => "1:10,20", 1 or 7 => "1", _ => "10,20" };

    /// <summary>
    /// Six legs joined by "&amp;", each with two points; route(3) starts
    /// "1:0:3,0,0;4,0,1&amp;1:1:3,0,1;4,0,2".
    /// </summary>
    static string route(int i) => string.Join("&", Enumerable.Range(0, 6).Select(p => $"1:{p}:{i},0,{p};{i + 1},0,{p + 1}"));
}
