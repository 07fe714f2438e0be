/*
 * Loads small tables into a headless host and compares what a row's typed property, or a lookup
 * built on it, gives for each cell text. The tests go through Load, which writes the JSON, runs
 * the loader and hands back the live host with its rows. A refused row shows as a missing id and
 * one log line naming the field, while a tolerated piece shows as zero or an absent entry with an
 * empty log. Prices and ShopperMove are reached statically and read the loaded tables, so they are
 * asked while the host is still alive.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>
/// The list cells read into typed values as their tables load: what each reads, and what a damaged
/// piece gives (nothing, zero, or the row refused and logged, the chain passing over it).
/// </summary>
public class TableCellTests
{
    /// <summary>
    /// Stands in the log between the table's name and the reason for the refusal. The three
    /// trailing spaces belong to it, as the asserts match the whole prefix.
    /// </summary>
    const string ParseFailed = "解析失败！   ";

    /// <summary>
    /// Loads one table of <typeparamref name="T"/> with a row per cell (ids 1, 2, …): the cell in
    /// <paramref name="field"/>, the row's other fields from <paramref name="others"/>.
    /// </summary>
    static (GameHost host, Dictionary<int, Data> rows) Load<T>(string table, string others, string field, params string[] cells) where T : Data
    {
        // Not disposed here: the host passes to the caller, whose using block must cover the
        // asserts that read its log.
        var host = Headless(EmptyRoot);
        // The cell goes through the JSON serializer, so quotes and the like survive, but the other
        // fields are pasted in as they are and must end with a comma unless empty. The index
        // starts at 0, so the first cell becomes row 1.
        host.Assets.SetText("Data/" + table, Table(cells.Select((cell, i) =>
            $$"""{"id": {{i + 1}}, {{others}}"{{field}}": {{System.Text.Json.JsonSerializer.Serialize(cell)}}}""").ToArray()));
        DataManage.Manage.laodDataTable<T>(table);
        // A null table becomes an empty dictionary, so a test can assert that no row was kept
        // without a null check.
        return (host, DataManage.Manage.getTable<T>() ?? []);
    }

    /// <summary>
    /// The word before the comma is optional: "5;70875000#1" pays 5 diamonds. A missing second
    /// piece gives 0#0 and a third is ignored, so "money,9#9" pays nothing, but the empty piece
    /// after the ';' in "diamond,2;" refuses the row.
    /// </summary>
    public static TheoryData<string, int?, string?> Awards => new()
    {
        // award, diamonds, money (null: the row is refused)
        { "diamond,20;money,15000000#0", 20, "15000000#0" },
        { "diamond,3", 3, "0#0" },
        { "5;70875000#1", 5, "70875000#1" },
        { "diamond,2;money,1#0;money,9#9", 2, "1#0" },
        { "diamond, 7;money,1#0", 7, "1#0" },
        { "", null, null },
        { "diamond,two;money,1#0", null, null },
        { "diamond,2;money,lots", null, null },
        { "diamond,2;", null, null },
    };

    [Theory, MemberData(nameof(Awards))]
    public void A_begin_tasks_award_pays_its_first_amount_in_diamonds_and_a_second_in_money(string award, int? diamonds, string? money)
    {
        var (host, rows) = Load<BeginTaskData>("BeginTask", "\"aim\": \"3\", ", "award", award);
        using (host)
        {
            if (diamonds is null)
            {
                Assert.Empty(rows);
                // Assert.Single demands exactly one log line and returns it, so a refusal logged
                // twice would fail here too.
                Assert.StartsWith("BeginTask" + ParseFailed + "row 1 left out: \"award\"", Assert.Single(host.Log).Text);
                return;
            }
            var reward = ((BeginTaskData)rows[1]).Reward;
            Assert.Equal((diamonds, money), (reward.Diamonds, reward.Money.SetToString()));
            Assert.Empty(host.Log);
        }
    }

    /// <summary>
    /// Both sides of the '#' are checked: "1.5#0" fails on the first and "2#0.5" on the second. A
    /// minus sign is accepted and an exponent is not, and 99999999999 is past the 32-bit maximum of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string, bool> Amounts => new()
    {
        // table, amount text, kept (an amount is read into a BigInt: whole 32-bit pieces only)
        { "TopLimit", "25000#1", true },
        { "TopLimit", "1.5#0", false },
        { "TopLimit", "1e3#0", false },
        { "TopLimit", "99999999999#0", false },
        { "HallRefresh", "-3#2", true },
        { "HallRefresh", "2#0.5", false },
    };

    [Theory, MemberData(nameof(Amounts))]
    public void A_city_hall_price_with_a_piece_that_is_not_a_whole_number_refuses_its_row_instead_of_failing_when_bought(string table, string cost, bool kept)
    {
        // The row type must be known at compile time, so the table's name picks between two calls.
        // Each fills in its row's other fields, leaving the cost as the only thing that varies.
        var (host, rows) = table == "TopLimit"
            ? Load<TopLimitData>(table, "\"Lv\": 1, \"toplimit\": 300, ", "cost", cost)
            : Load<HallRefreshData>(table, "\"Lv\": 1, \"Refresh\": \"1:2\", \"display\": \"5\", ", "cost", cost);
        using (host)
        {
            Assert.Equal(kept, rows.Count == 1);
            if (kept) Assert.Empty(host.Log);
            else Assert.StartsWith(table + ParseFailed + "row 1 left out: \"cost\" is not a number", Assert.Single(host.Log).Text);
        }
    }

    /// <summary>
    /// The two numbers are read independently: "x,50" loses its store but keeps the 50 percent, and
    /// "1,x" keeps store 1 with 0 percent. A third number is ignored.
    /// </summary>
    public static TheoryData<string, int, int> Favourites => new()
    {
        // ability, store, percent
        { "1,20", 1, 20 },
        { "2,30,9", 2, 30 },
        { "3", 3, 0 },
        { "1,x", 1, 0 },
        { "x,50", 0, 50 },
        { "", 0, 0 },
    };

    [Theory, MemberData(nameof(Favourites))]
    public void A_shopper_kinds_ability_names_its_favourite_store_and_bonus_and_a_bad_number_is_none(string ability, int store, int percent)
    {
        var (host, rows) = Load<customerData>("customer", "\"icon\": \"1\", ", "ability", ability);
        using (host)
        {
            Assert.Equal(new FavouriteStore(store, percent), ((customerData)rows[1]).Favourite);
            // A bad number is tolerated in silence here: the row is kept and nothing is logged,
            // unlike a bad award or price.
            Assert.Empty(host.Log);
        }
    }

    /// <summary>
    /// A piece counts only as exactly two numbers, so "10" and "5,2,3" drop out while the pairs
    /// around them keep their order. A fraction does not drop its pair: "30,1.5" stays in the list
    /// with id 0.
    /// </summary>
    public static TheoryData<string, string> WalkShoppers => new()
    {
        // model, the shoppers read ("weight id" each)
        { "30,1;10,2", "30 1, 10 2" },
        { "30,1;10;5,2,3;10,2", "30 1, 10 2" },
        { "30,1.5;10,2", "30 0, 10 2" },
        { "7", "" },
    };

    [Theory, MemberData(nameof(WalkShoppers))]
    public void A_walk_rows_shoppers_are_its_weight_and_id_pairs_and_other_pieces_are_passed_over(string model, string shoppers)
    {
        var (host, rows) = Load<WalkData>("walk", "\"roadPath\": \"4\", ", "model", model);
        using (host)
        {
            Assert.Equal(shoppers, string.Join(", ", ((WalkData)rows[1]).Shoppers.Select(s => $"{s.Weight} {s.Id}")));
            Assert.Empty(host.Log);
        }
    }

    [Fact]
    public void Number_lists_read_a_piece_that_is_not_a_whole_number_as_zero_and_a_word_refuses_the_row()
    {
        // Three cells make three rows of one table, which also shows that refusing row 3 leaves
        // rows 1 and 2 loaded.
        var (host, rows) = Load<WalkData>("walk", "\"model\": \"1,1\", ", "roadPath", "1,3", "2.5,4", "1,two");
        using (host)
        {
            Assert.Equal([1, 3], ((WalkData)rows[1]).Routes);
            // The unreadable 2.5 keeps its place as 0 instead of being dropped, so 4 is still the
            // second route.
            Assert.Equal([0, 4], ((WalkData)rows[2]).Routes);
            Assert.False(rows.ContainsKey(3));
            Assert.StartsWith("walk" + ParseFailed + "row 3 left out: \"roadPath\"", Assert.Single(host.Log).Text);
        }

        (host, rows) = Load<GoodsIconData>("GoodsIcon", "\"Icon\": \"1_1,1_2\", ", "Lv", "1,2.5,50");
        // The same variables now hold a second host; the first was disposed at the end of its own
        // block, before this load began.
        using (host)
        {
            var goods = (GoodsIconData)rows[1];
            Assert.Equal([1, 0, 50], goods.Thresholds);
            Assert.Equal(["1_1", "1_2"], goods.Pictures);
        }
    }

    /// <summary>
    /// A broken step keeps its slot instead of vanishing or refusing the row: "1:0,0,0&amp;&amp;7"
    /// reads as three steps with the middle one broken, and the steps after it still read. Even an
    /// empty text gives one broken step, not an empty route.
    /// </summary>
    public static TheoryData<string, string> Routes => new()
    {
        // roadPath, its steps as read (a broken one with its fault)
        { "1:0,0,0;1,0,0&2:1.5&7", "Walk 2 points, Stand 1.5 s, End" },
        { "1:0,0,0&4:3:0,0,1&3:3&5:3:0,0,2&7", "Walk 1 points, Arrive at 3, Shop at 3, Pay at 3, End" },
        { "1:0,0,0&2:abc&7", "Walk 1 points, Broken: bad seconds \"abc\", End" },
        { "1:0,0,0&4:3:0,0,1&3:11&5:3:0,0,2&7", "Walk 1 points, Arrive at 3, Broken: bad store id \"11\", Pay at 3, End" },
        { "1:0,0,0&&7", "Walk 1 points, Broken: unknown step kind \"\", End" },
        { "", "Broken: unknown step kind \"\"" },
    };

    [Theory, MemberData(nameof(Routes))]
    public void A_route_reads_every_step_in_its_place_and_a_broken_one_waits_for_the_shopper_that_comes_to_it(string roadPath, string steps)
    {
        var (host, rows) = Load<RoadData>("roadPath", "", "roadPath", roadPath);
        using (host)
        {
            var route = ((RoadData)rows[1]).Route;
            Assert.Equal(roadPath, route.text);
            Assert.Equal(steps, string.Join(", ", route.steps.Select(Shown)));
            // A broken step is not reported at load: its fault travels inside the step, so the log
            // stays empty for the damaged routes too.
            Assert.Empty(host.Log);
        }

        // Only the part that belongs to the step's kind is read, so points is dereferenced for
        // Walk alone. End reaches the last arm and shows as its bare name.
        static string Shown(RouteStep step) => step.kind switch
        {
            RouteStepKind.Broken => "Broken: " + step.fault,
            RouteStepKind.Walk => $"Walk {step.points!.Length} points",
            RouteStepKind.Stand => $"Stand {step.seconds} s",
            RouteStepKind.Arrive or RouteStepKind.Shop or RouteStepKind.Pay => $"{step.kind} at {step.store}",
            _ => step.kind.ToString(),
        };
    }

    /// <summary>An aim as "store S, count C, money M, whole A-B, decimal A-B", the parts its kind read.</summary>
    static string Shown(TaskAim aim) =>
        $"store {aim.Store}, count {aim.Count}, money {aim.Money?.SetToString() ?? "-"}, whole {aim.Whole.Min}-{aim.Whole.Max}, decimal {aim.Decimal.Min}-{aim.Decimal.Max}";

    /// <summary>
    /// The kind decides which shape is readable. A money goal for all stores refuses "1:5", while
    /// one for a single store needs the store and refuses a bare "3". The one-store level goal
    /// takes both shapes: "1:10" is count 10 at store 1, and "10" leaves the store at 0.
    /// </summary>
    public static TheoryData<TaskType, string, string?> BeginAims => new()
    {
        // kind, aim, the aim read (null: the row is refused)
        { TaskType.allIncome, "56700000#1", "store 0, count 0, money 56700000#1, whole 0-0, decimal 0-0" },
        { TaskType.allIncome, "1:5", null },
        { TaskType.aBuildIncome, "3:10000000#2", "store 3, count 0, money 10000000#2, whole 0-0, decimal 0-0" },
        { TaskType.aBuildIncome, "3", null },
        { TaskType.aBuildUpLvl, "1:10", "store 1, count 10, money -, whole 0-0, decimal 0-0" },
        { TaskType.aBuildUpLvl, "10", "store 0, count 10, money -, whole 0-0, decimal 0-0" },
        { TaskType.aBuildUpLvl, "1:2:3", null },
        { TaskType.allShopeer, "30", "store 0, count 30, money -, whole 0-0, decimal 0-0" },
        { TaskType.openBuild, "1.5", null },
    };

    [Theory, MemberData(nameof(BeginAims))]
    public void A_begin_tasks_aim_reads_as_its_kind_asks_and_a_piece_it_cannot_read_refuses_the_row(TaskType kind, string aim, string? read)
    {
        // The kind is written as its number, and the award is one that reads, so only the aim can
        // refuse the row.
        var (host, rows) = Load<BeginTaskData>("BeginTask", $"\"type\": {(int)kind}, \"award\": \"diamond,1\", ", "aim", aim);
        using (host)
        {
            if (read is null)
            {
                Assert.Empty(rows);
                Assert.StartsWith("BeginTask" + ParseFailed + "row 1 left out: \"aim\"", Assert.Single(host.Log).Text);
            }
            else Assert.Equal(read, Shown(((BeginTaskData)rows[1]).Aim));
        }
    }

    /// <summary>
    /// Whole ranges and decimal ranges land in separate parts, and the kind picks which: "1.5,3" is
    /// refused for allBuildUpLvl but gives 1.5-3 for allShopeer. The one-store kinds also need a
    /// store before the ':', so "150,300" alone is refused for aBuildIncome. A lockVideo aim leaves
    /// every part at its zero or empty value, whatever number it holds.
    /// </summary>
    public static TheoryData<TaskType, string, string?> DailyAims => new()
    {
        // kind, aim, the aim read (null: the row is refused)
        { TaskType.allIncome, "240,420", "store 0, count 0, money -, whole 240-420, decimal 0-0" },
        { TaskType.allIncome, "240", null },
        { TaskType.allBuildUpLvl, "1.5,3", null },
        { TaskType.allShopeer, "1.5,3", "store 0, count 0, money -, whole 0-0, decimal 1.5-3" },
        // After the first ',' a ',' reads as a thousands mark, as it always has.
        { TaskType.allShopeer, "1,2,5", "store 0, count 0, money -, whole 0-0, decimal 1-25" },
        { TaskType.aBuildIncome, "10:150,300", "store 10, count 0, money -, whole 0-0, decimal 150-300" },
        { TaskType.aBuildIncome, "150,300", null },
        { TaskType.aBuildUpLvl, "9:120,240", "store 9, count 0, money -, whole 120-240, decimal 0-0" },
        { TaskType.aBuildUpLvl, "9:1.5,3", null },
        { TaskType.lockVideo, "1", "store 0, count 0, money -, whole 0-0, decimal 0-0" },
    };

    [Theory, MemberData(nameof(DailyAims))]
    public void A_daily_tasks_aim_reads_as_its_kind_asks_and_a_piece_it_cannot_read_refuses_the_row(TaskType kind, string aim, string? read)
    {
        var (host, rows) = Load<DailyTaskData>("DailyTask", $"\"type\": {(int)kind}, \"Diamonds\": \"2\", \"income\": \"135,270\", ", "aim", aim);
        using (host)
        {
            if (read is null)
            {
                Assert.Empty(rows);
                Assert.StartsWith("DailyTask" + ParseFailed + "row 1 left out: \"aim\"", Assert.Single(host.Log).Text);
                return;
            }
            var row = (DailyTaskData)rows[1];
            Assert.Equal(read, Shown(row.Aim));
            // Both come from the fixed fields passed to Load, and must read the same whichever
            // kind of aim stands beside them.
            Assert.Equal((2, new WholeRange(135, 270)), (row.DiamondsPaid, row.Income));
        }
    }

    /// <summary>
    /// The last value is the field the log must blame. Income is refused both for lacking its upper
    /// end, as in "135", and for a fraction in it, as in "135,2.5".
    /// </summary>
    [Theory]
    [InlineData("2.5", "135,270", "\"Diamonds\"")]
    [InlineData("2", "135", "\"income\"")]
    [InlineData("2", "135,2.5", "\"income\"")]
    public void A_daily_tasks_pay_that_is_not_whole_numbers_refuses_the_row(string diamonds, string income, string named)
    {
        var (host, rows) = Load<DailyTaskData>("DailyTask", $"\"type\": 2, \"aim\": \"240,420\", \"Diamonds\": \"{diamonds}\", ", "income", income);
        using (host)
        {
            Assert.Empty(rows);
            Assert.StartsWith("DailyTask" + ParseFailed + "row 1 left out: " + named, Assert.Single(host.Log).Text);
        }
    }

    /// <summary>
    /// Two kinds of damage are treated differently. An entry that does not split into a store and
    /// an amount, such as "2:4:5", is passed over and its store costs 0#0. An entry that splits but
    /// holds an unreadable price refuses the whole row, even when another store is asked for:
    /// "1:20#0;2:1.5#0" loses store 1's good price as well.
    /// </summary>
    public static TheoryData<string, int, string?> SpeedPrices => new()
    {
        // AccelerateCost, store, the price of its speed level (null: the row is refused)
        { "1:20#0;2:45#1;10:300#0", 10, "300#0" },
        { "1:20#0;1:45#0", 1, "20#0" },
        { "1:20#0;2:45#0", 3, "0#0" },
        { "1:20#0;2:4:5", 2, "0#0" },
        { "300+500", 1, "0#0" },
        { "1:1.5#0", 1, null },
        { "1:20#0;2:1.5#0", 1, null },
        { "1:20,30", 1, null },
        { "1:9999999999#0", 1, null },
    };

    [Theory, MemberData(nameof(SpeedPrices))]
    public void A_speed_level_costs_the_stores_first_entry_and_a_price_that_does_not_read_refuses_the_row(string cell, int store, string? price)
    {
        var (host, rows) = Load<AccelerateCostData>("AccelerateCost", "\"Lv\": 0, \"effect\": 0, ", "AccelerateCost", cell);
        using (host)
        {
            if (price is null)
            {
                Assert.Empty(rows);
                Assert.StartsWith("AccelerateCost" + ParseFailed + "row 1 left out: \"AccelerateCost\"", Assert.Single(host.Log).Text);
                // With its row gone the lookup still answers, giving the same 0#0 as for a store
                // the cell does not name.
                Assert.Equal("0#0", Prices.SpeedLevel(store, 0).SetToString());
                return;
            }
            Assert.Equal(price, Prices.SpeedLevel(store, 0).SetToString());
            Assert.Empty(host.Log);
        }
    }

    /// <summary>
    /// The last entry that splits properly wins: the first cell gives store 1 the later 45, but in
    /// "1:20;1:4:5" the later entry has three parts and is passed over, leaving 20. Null means no
    /// entry, while 0 means an entry whose price is not whole.
    /// </summary>
    public static TheoryData<string, int, int?> Renovations => new()
    {
        // cost, store, the diamonds that renovate it (null: no such price)
        { "1:20;2:25;1:45", 1, 45 },
        { "1:20;2:25;1:45", 2, 25 },
        { "1:20;2:25", 3, null },
        { "1:20;1:4:5", 1, 20 },
        { "1:20.5", 1, 0 },
    };

    [Theory, MemberData(nameof(Renovations))]
    public void A_renovation_costs_the_stores_last_entry_and_a_price_that_is_not_whole_is_free(string cell, int store, int? diamonds)
    {
        var (host, _) = Load<BuildingModelData>("BuildingModel", "\"Lv\": 1, \"times\": 1, \"volume\": 2, ", "cost", cell);
        using (host)
        {
            Assert.Equal(diamonds, Prices.Renovation(store, 1));
            // Unlike a speed price, a renovation price that does not read keeps its row and logs
            // nothing.
            Assert.Empty(host.Log);
        }
    }

    /// <summary>
    /// A lone number serves as both ends, so "1:4" gives 4-4, and a middle number is skipped, so
    /// "1:1,2,3" gives 1-3. The entry "5:4:5" does not split into two parts and counts as no entry
    /// for store 5.
    /// </summary>
    public static TheoryData<string, int, string?> SpawnSeconds => new()
    {
        // Refresh, store, its seconds between two spawn attempts (null: the rate names no such store)
        { "1:2.00,3.00;2:2.33,3.50", 2, "2.33-3.5" },
        { "1:2,3;1:5,6", 1, "2-3" },
        { "1:4", 1, "4-4" },
        { "1:1,2,3", 1, "1-3" },
        { "1:2,3;5:4:5", 5, null },
    };

    [Theory, MemberData(nameof(SpawnSeconds))]
    public void A_stores_spawn_seconds_are_its_first_entrys_range_and_an_unnamed_store_tries_again_at_once(string cell, int store, string? seconds)
    {
        var (host, rows) = Load<HallRefreshData>("HallRefresh", "\"Lv\": 1, \"cost\": \"1#0\", \"display\": \"9\", ", "Refresh", cell);
        using (host)
        {
            var listed = ((HallRefreshData)rows[1]).SpawnSeconds.TryFirst(store, out var range);
            Assert.Equal(seconds, listed ? $"{range.Min}-{range.Max}" : null);
            // The drawn value may fall anywhere in the range, so it is checked against the bounds.
            // For a store with no entry both bounds are 0, which pins the draw to exactly 0.
            float drawn = ShopperMove.Manage.getSomeBuildRefresh(store);
            Assert.InRange(drawn, listed ? range.Min : 0, listed ? range.Max : 0);
            Assert.Empty(host.Log);
        }
    }
}
