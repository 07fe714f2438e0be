/*
 * Checks how DataManage reads JSON tables into typed rows, finds them by row type and id, and
 * reports what it cannot read. laodDataTable takes a bare name under Data/ and fills dataTables,
 * which getTable and getData search; loadDataTable takes a whole asset path and fills the separate
 * datatables. The manager is reached through DataManage.Manage and belongs to the current host, so
 * tests open a host first and fetch the manager afterwards. Two further tests check what a shipped
 * build depends on: a compiled JSON contract for the row types, and the packed tables and fonts.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

public class DataTableTests
{
    /// <summary>
    /// Both loaders put this between the name they were given and the reason for the failure; the
    /// trailing spaces count in the comparisons.
    /// </summary>
    const string ParseFailed = "解析失败！   ";

    [Fact]
    public void Rows_are_kept_by_id_first_row_winning_and_keys_match_fields_exactly()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/UpgradeCost", Table(
            """{"id": 1, "name": "one", "Lv": 1, "UpgradeCost": "1:100#0"}""",
            """{"id": 2, "name": "first", "Lv": 2, "UpgradeCost": "1:200#0", "colour": "red"}""",
            """{"id": 2, "name": "second", "Lv": 9, "UpgradeCost": "1:900#0"}""",
            """{"id": 3, "lv": 3, "Name": "three", "UpgradeCost": "1:300#0"}"""));

        var data = DataManage.Manage!;
        data.laodDataTable<BuildingUpgrade>("UpgradeCost");

        // Four rows give three entries, because id 2 occurs twice.
        Assert.Equal(3, data.getTable<BuildingUpgrade>()!.Count);
        // The later row with id 2 is dropped whole, so its Lv 9 does not mix into the first one,
        // and the unknown key "colour" is passed over.
        var two = data.getData<BuildingUpgrade>(2)!;
        Assert.Equal(("first", 2, "1:200#0"), (two.name, two.Lv, two.UpgradeCost));
        // Differently cased keys are not the fields: the row keeps its defaults.
        var three = data.getData<BuildingUpgrade>(3)!;
        Assert.Equal(("", 0, "1:300#0"), (three.name, three.Lv, three.UpgradeCost));
        // Duplicate ids, unknown keys and keys in the wrong case all pass without a log line, so a
        // misspelt column shows only as default values.
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// Broken syntax is only part of this: a wrong top-level shape, a missing or null dataArray, an
    /// array with no usable row and even a well-formed empty array count as failures. A caller
    /// therefore gets null from getTable and never an empty table for these.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"dataArray\": [ {\"id\": 1,")]
    [InlineData("{\"dataArray\": [{\"id\": \"one\"}]}")]
    [InlineData("{\"rows\": []}")]
    [InlineData("{\"dataArray\": null}")]
    [InlineData("{\"dataArray\": [null]}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"dataArray\": []}")]
    public void A_table_that_cannot_be_read_is_left_out_and_says_so(string text)
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/Suffix", text);

        DataManage.Manage!.laodDataTable<suffixData>("Suffix");

        Assert.Null(DataManage.Manage!.getTable<suffixData>());
        var line = Assert.Single(host.Log);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Suffix" + ParseFailed, line.Text);
        // Only the presence of a reason is checked, not its wording, which differs from case to
        // case.
        Assert.True(line.Text.Length > ("Suffix" + ParseFailed).Length, "the line carries the reason");
    }

    [Fact]
    public void A_missing_table_is_logged_by_name()
    {
        using var host = Headless(EmptyRoot);

        DataManage.Manage!.laodDataTable<suffixData>("Suffix");

        Assert.Equal(["Suffix" + ParseFailed + "no text asset Data/Suffix"], host.Lines(LogLevel.Error));
        Assert.Null(DataManage.Manage!.getTable<suffixData>());
    }

    [Fact]
    public void Loading_a_row_type_twice_keeps_the_first_table()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/roadPath", Table("""{"id": 1, "roadPath": "first"}"""));
        host.Assets.SetText("Data/otherRoads", Table("""{"id": 1, "roadPath": "second"}"""));
        var data = DataManage.Manage!;

        // Tables are kept by row type, not by asset name. Both files load as RoadData, so the
        // second finds the place taken, is refused, and is logged under its own name.
        data.laodDataTable<RoadData>("roadPath");
        data.laodDataTable<RoadData>("otherRoads");

        Assert.Equal("first", data.getData<RoadData>(1)!.roadPath);
        var line = Assert.Single(host.Log);
        Assert.Equal((LogLevel.Error, true), (line.Level, line.Text.StartsWith("otherRoads" + ParseFailed, StringComparison.Ordinal)));
    }

    [Fact]
    public void Lookups_go_by_row_type_and_log_what_they_miss()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/roadPath", Table("""{"id": 1, "roadPath": "road"}"""));
        host.Assets.SetText("Data/bus", Table("""{"id": 1, "firstShop": 4, "roadPath": "bus"}"""));
        var data = DataManage.Manage!;
        data.laodDataTable<RoadData>("roadPath");
        data.laodDataTable<busData>("bus");

        // Both tables have an id 1 and a roadPath column, so only the row type asked for can tell
        // them apart.
        Assert.Equal("road", data.getData<RoadData>(1)!.roadPath);
        Assert.Equal(4, data.getData<busData>(1)!.firstShop);
        Assert.Null(data.getData<RoadData>(0));
        Assert.Null(data.getData<WalkData>(1));
        Assert.Null(data.getTable<WalkData>());

        // Three lookups of WalkData or id 0 miss, but only two lines appear: getData logs each
        // miss at Info level, with the full type name and the id, whether the id or the whole
        // table is absent, while getTable returns null silently.
        Assert.Equal(["没有找到 Game.RoadData 0 的数据", "没有找到 Game.WalkData 1 的数据"], host.Lines(LogLevel.Info));
    }

    [Fact]
    public void Every_shipped_table_shape_reads_into_its_row_type()
    {
        using var host = Headless(FixtureRoot);

        ConfigManager.initData();

        var data = DataManage.Manage!;
        Assert.Empty(host.Log);
        // There is one entry per row type, so the count rises only when initData loads a table
        // with a row type of its own.
        Assert.Equal(22, data.dataTables.Count);
        Assert.Equal(0.99f, data.getData<ShopData>(1)!.Cost);
        Assert.Equal("Open a store", data.getData<BeginTaskData>(1)!.EDescribe);
        Assert.Equal("speed", data.getData<AbilityData>(1)!.name);
    }

    [Fact]
    public void Every_row_type_has_a_compiled_json_contract()
    {
        // The tables are read through contracts made at compile time; a row type left out of them
        // would load nothing in the shipped build.
        var rowTypes = typeof(Data).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Data)) && !t.IsAbstract);

        // The generated context returns null for a type it was not told about. Collecting the
        // names makes a failure list the row types to add; abstract types are left out because no
        // row is ever created from them.
        var missing = rowTypes.Where(t => GameJson.Default.GetTypeInfo(t) is null).Select(t => t.Name);

        Assert.Empty(missing);
    }

    [Fact]
    public void The_game_carries_every_shipped_table_and_font_packed_inside_it()
    {
        // The window reads its content from the game assembly; a file the pack misses would be
        // missing from every shipped build.
        var packed = ContentSource.Packed(typeof(Data).Assembly);
        // The expected list comes from the files beside the test assembly. Paths are made relative
        // and given forward slashes, because the pack is asked by names such as
        // Data/UpgradeCost.json and Windows would supply backslashes.
        var shipped = new[] { "Data", "Fonts" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, folder)))
            .Select(file => Path.GetRelativePath(AppContext.BaseDirectory, file).Replace('\\', '/'))
            .ToArray();

        // Assert.All passes on an empty collection, so one known file is required first; otherwise
        // an empty output folder would make the next check meaningless.
        Assert.Contains("Data/UpgradeCost.json", shipped);
        Assert.All(shipped, path => Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, path)), packed.Read(path)));
        // An unknown path gives null, so the byte comparison above cannot succeed by the pack
        // answering just anything.
        Assert.Null(packed.Read("Data/NoSuchTable.json"));
    }

    [Fact]
    public void The_self_naming_loader_caches_rows_under_the_row_type_name()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Tables/lines", """{"tableName": "ignored", "dataArray": [{"id": 1, "runTime": "a"}, {"id": 1, "runTime": "b"}]}""");
        host.Assets.SetText("Tables/broken", "{");
        var data = DataManage.Manage!;

        // The path is used as given, with no Data/ put in front, and the tableName inside the JSON
        // plays no part: the cache key is the row type's full name, Game.LineData.
        data.loadDataTable<LineData>("Tables/lines", true);
        data.loadDataTable<TipsData>("Tables/broken", false);
        data.loadDataTable<GuideData>("Tables/absent", false);

        var cached = Assert.Single(data.datatables);
        Assert.Equal("Game.LineData", cached.Key);
        // As in the other loader, the first of two rows with the same id is kept.
        Assert.Equal("a", ((LineData)cached.Value[1]).runTime);
        // Rows cached by this loader are not visible to getTable, which searches only the other
        // store.
        Assert.Null(data.getTable<LineData>());
        var errors = host.Lines(LogLevel.Error);
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("Tables/broken" + ParseFailed, errors[0]);
        Assert.Equal("Tables/absent" + ParseFailed + "no text asset Tables/absent", errors[1]);
    }

    [Fact]
    public void The_manager_lives_on_one_shared_object_and_is_gone_once_destroyed()
    {
        using var host = Headless(EmptyRoot);
        // The object is created before Manage is first read, so that the test can tell attaching
        // to an existing AllManage from creating a second one.
        var existing = new SceneObject("AllManage");

        var data = DataManage.Manage;

        Assert.Same(data, DataManage.Manage);
        Assert.Same(existing, data!.gameObject);
        Assert.Single(host.Scene.Roots, r => r.name == "AllManage");

        host.Scene.Destroy(existing);
        // A frame runs after Destroy before the result is read. Manage then answers null and does
        // not build a replacement, so code running during teardown has to expect null.
        host.RunFrames(1);
        Assert.Null(DataManage.Manage);
    }

    [Fact]
    public void A_new_host_starts_with_a_fresh_manager_and_no_tables()
    {
        DataManage first;
        using (var host = Headless(FixtureRoot))
        {
            ConfigManager.initData();
            first = DataManage.Manage!;
        }

        using var next = Headless(EmptyRoot);
        var data = DataManage.Manage!;
        // The static Manage must not keep handing out the manager of the closed host, whose tables
        // would otherwise leak into the next test.
        Assert.NotSame(first, data);
        Assert.Empty(data.dataTables);
        Assert.Null(data.getTable<BuildingUpgrade>());
    }
}
