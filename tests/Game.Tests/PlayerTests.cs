/*
 * Checks the player's money, diamond shop, research and totals on a street host built in each
 * test. A test sets fields on the player and user singletons, calls one player method and compares
 * its result, the saved fields or the outside calls with fixed numbers. The host must be built
 * first, and Record called last before the tested call, so that set-up leaves nothing in its list.
 * Amounts are written digits#exponent, while the saved money has + in place of #. Research, store
 * and model records are id=level pieces joined by +.
 */
using static Game.Tests.EconomyHosts;

namespace Game.Tests;

public class PlayerTests
{
    static Player Player => Game.Player.Manage;
    static OS_User User => OS_User.Mange;

    /// <summary>Everything the money and shop operations reach outside the player, in the order it happens.</summary>
    static List<string> Record()
    {
        // One list takes the calls from all sources, so comparing it whole also catches a missing,
        // extra or misplaced call. The two hooks are replaced by assignment, while the events gain
        // a listener.
        var seen = new List<string>();
        Player.playEffect = clip => seen.Add($"sound {clip}");
        Player.refreshLockedBuildings = () => seen.Add("locked stores");
        GameEvents.OnUpDataTask += (kind, text) => seen.Add($"task {kind} '{text}'");
        GameEvents.OnChangeMoneyTips += () => seen.Add("money tips");
        GameEvents.OnPlayer += money => seen.Add($"money {money}");
        GameEvents.OnTips += tip => seen.Add($"tip {tip}");
        GameEvents.OnPlayerDiamonds += diamonds => seen.Add($"diamonds {diamonds}");
        GameEvents.OnplayerQuality += () => seen.Add("quality");
        GameEvents.OnAssetsFly += (at, amount, kind) => seen.Add($"fly {at.X} {amount?.SetToString() ?? "null"} {kind}");
        return seen;
    }

    // ---- money ----

    public static TheoryData<string, bool, TaskType, string[], string, string> MoneyChanges => new()
    {
        { "50#0", true, TaskType.allIncome,
            ["sound 2001", "task allIncome ''", "locked stores", "money tips", "money 150#0"], "150+0", "50#0" },
        { "50#0", true, TaskType.allShopeer, ["sound 2001", "locked stores", "money tips", "money 150#0"], "150+0", "0#0" },
        // Spending plays nothing and never counts as income.
        { "30#0", false, TaskType.allIncome, ["locked stores", "money tips", "money 70#0"], "70+0", "0#0" },
        // Zero changes nothing at all, in either direction.
        { "0#0", true, TaskType.allIncome, [], "100+0", "0#0" },
        { "0#0", false, TaskType.allIncome, [], "100+0", "0#0" },
    };

    /// <summary>
    /// Each row starts from 100. The last column is the income counted for the task: adding 50
    /// makes it 50 under allIncome, but under allShopeer it stays 0 and no task event is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(MoneyChanges))]
    public void A_money_change_saves_refreshes_the_locked_stores_and_tells_the_screen(
        string amount, bool add, TaskType task, string[] expected, string stored, string counted)
    {
        using var host = Street();
        // The saved amount is set as well as the held one, because a change of zero saves nothing
        // and its rows still expect 100+0.
        User.revisePlayerMoney("100#0");
        Player.playerHoldMoney = "100#0";
        ShopperMove.Manage.taskType = task;
        var seen = Record();

        Player.setPlayerMoney(new BigInt(amount), add);

        Assert.Equal(expected, seen);
        Assert.Equal(stored, User.PlayerMoney);
        Assert.Equal(counted, ShopperMove.Manage.curAllIncome.SetToString());
    }

    [Fact]
    public void Spending_more_than_is_held_is_not_refused_but_raises_the_negative_alarm()
    {
        // Every caller that spends compares first; the alarm is what shows one that did not.
        using var host = Street();
        Player.playerHoldMoney = "100#0";
        var seen = Record();

        Player.setPlayerMoney(new BigInt(300), false);

        Assert.Contains("紧急报警 出现负数！！！！！！！！！！！", host.Lines(LogLevel.Error));
        // The amount itself is left open: what must hold after overspending is that the screen,
        // the held money and the record agree.
        Assert.Equal($"money {Player.playerHoldMoney}", seen[^1]);
        Assert.Equal(Player.playerHoldMoney, User.PlayerMoney.Replace('+', '#'));
    }

    // ---- diamond shop ----

    public static TheoryData<float, int, string[], int, int, string> ShopItems => new()
    {
        { 11f, 1, ["tip 1"], 10, 1, "0+0" },
        // Exactly the diamonds held is enough; a multiplier item flies no icons.
        { 10f, 2, ["diamonds 0", "sound 3001", "quality"], 0, 4, "0+0" },
        // The price is cut to a whole number; 60 s of store 1's 5333.00 a second.
        { 4.9f, 1, ["diamonds 6", "sound 2001", "locked stores", "money tips", "money 31998000#0", "fly 7 null 1"], 6, 1, "31998000+0" },
    };

    /// <summary>
    /// All rows start with 10 diamonds and a multiplier of 1. A price of 11 is refused and takes
    /// nothing, 10 leaves 0 and raises the multiplier by 3 to 4, and 4.9 is cut to 4 and leaves 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShopItems))]
    public void A_diamond_item_grants_a_multiplier_or_seconds_of_street_output(
        float price, int getType, string[] expected, int diamondsLeft, int quality, string money)
    {
        using var host = Street();
        User.playerDiamonds = 10;
        User.addFinishNum(1, 1);
        Player.playerHoldMoney = "0#0";
        var seen = Record();

        // The fourth argument depends on the type: 3 is added to the multiplier for type 2, and 60
        // counts as seconds for type 1. The vector's 7 returns in the fly entry.
        Player.gameShopCost(2, price, getType, getType == 2 ? 3 : 60, new Vector3(7, 0, 0), 99);

        Assert.Equal(expected, seen);
        Assert.Equal((diamondsLeft, quality, money), (User.playerDiamonds, User.playerQuality, User.PlayerMoney));
    }

    // ---- research and reborn multipliers ----

    [Theory]
    [InlineData("0=0+1=2", 1, 20)]
    [InlineData("0=0+1=1", 1, 10)]
    [InlineData("1=9", 1, 10)]        // a level past the table takes the type's first row
    [InlineData("1=0", 1, 0)]
    [InlineData("1=-2", 1, 0)]
    [InlineData("1=x", 1, 0)]
    [InlineData("1=2", 2, 0)]         // not researched
    [InlineData("8=1", 8, 0)]         // no row of that type
    [InlineData("3=1+2=1", 2, 7)]
    public void A_research_bonus_is_the_addition_of_the_level_held(string researched, int type, int bonus)
    {
        // The piece with the asked type decides, wherever it stands in the record. A level that is
        // zero, negative or no number must be turned away before the row lookup, whose fallback to
        // the type's first row would otherwise grant 10.
        using var host = Street();
        User.SciAndTechStr = researched;

        Assert.Equal(bonus, Player.getSciAddNum(type));
    }

    // The three price labels (types 4-6) and the bakery's supplier (type 7), cutting more than any shipped table.
    const string DeepPriceCuts = """
        {"dataArray": [
          {"id": 1, "type": 4, "level": 1, "addition": 40},
          {"id": 2, "type": 5, "level": 1, "addition": 40},
          {"id": 3, "type": 6, "level": 1, "addition": 19},
          {"id": 4, "type": 7, "level": 1, "addition": 1},
          {"id": 5, "type": 7, "level": 2, "addition": 60}
        ]}
        """;

    /// <summary>
    /// The cuts are added up before they apply to the table price: 40 + 40 = 80 % of 200 leaves 40,
    /// and 19 more makes 99 % and leaves 2. Sums of 100 and 159 stay at that 2.
    /// </summary>
    [Theory]
    [InlineData("", "200#0")]
    [InlineData("4=1+5=1", "40#0")]            // 80 %, the shipped tables' top
    [InlineData("4=1+5=1+6=1", "2#0")]         // 99 %
    [InlineData("4=1+5=1+6=1+7=1", "2#0")]     // 100 % would make the level free
    [InlineData("4=1+5=1+6=1+7=2", "2#0")]     // 159 % would pay the player for it
    public void A_store_level_never_costs_less_than_a_hundredth_of_its_table_price(string researched, string price)
    {
        // The table text is swapped before ConfigManager.init runs, so that the research rows it
        // loads are the deep cuts and not the fixture's own.
        using var host = TestHosts.Headless(TestHosts.FixtureRoot);
        host.Assets.SetText("Data/SciAndTech", DeepPriceCuts);
        ConfigManager.init();
        User.init();
        User.SciAndTechStr = researched;

        Assert.Equal(price, Player.storeLevelPrice(1, 1)?.SetToString()); // the table's price is 200#0
    }

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(1, 7, 1)]
    [InlineData(3, 1, 4)]
    [InlineData(5, 1, 0)]
    public void A_research_row_is_found_by_type_and_level_or_the_types_first_row(int type, int level, int id)
    {
        using var host = Street();
        Assert.Equal(id, Player.getDataId(type, level));
    }

    /// <summary>
    /// Land 2 doubles the 20000 of land 1, and research type 3 at level 1 adds 5 %: 40000 * 1.05 =
    /// 42000.
    /// </summary>
    [Theory]
    [InlineData(1, "0=0", "20000#0")]
    [InlineData(2, "0=0", "40000#0")]
    [InlineData(2, "0=0+3=1", "42000#0")]
    public void The_reborn_factor_is_the_lands_ratio_times_the_all_income_bonus(int reborn, string researched, string factor)
    {
        using var host = Street();
        User.RebornCount = reborn;
        User.SciAndTechStr = researched;

        Assert.Equal(factor, Player.returnRebornValue().SetToString());
    }

    [Theory]
    [InlineData("0=0+1=2+3=1", 3, 4, "0=0+1=2+3=4")]
    [InlineData("1=2 3=1", 1, 5, "1=5+3=1")]      // older records hold blanks for "+"
    [InlineData("1=2++3=1", 3, 2, "1=2+3=2")]     // empty pieces go
    [InlineData("1=2+", 1, 3, "1=3+")]            // a trailing "+" stays
    [InlineData("1=2+3=1", 7, 1, "1=2+3=1")]      // an id not held is not added
    public void A_research_level_is_rewritten_in_place(string before, int id, int level, string after)
    {
        using var host = Street();
        User.SciAndTechStr = before;

        Player.changeSciAndTechStr(id, level);

        Assert.Equal(after, User.SciAndTechStr);
    }

    // ---- research time ----

    static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// The sign is dropped, so a moment 90 seconds after noon counts as 90 too, and 30 days come
    /// back as a week's 604800 seconds.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600L, 25 * 3600)]         // a day away counts in full
    [InlineData(-90L, 90)]
    [InlineData(90L, 90)]
    [InlineData(90.9, 90)]                        // whole seconds only
    [InlineData(7 * 24 * 3600L, 7 * 24 * 3600)]
    [InlineData(30 * 24 * 3600L, 7 * 24 * 3600)] // longer than a week counts as a week
    public void The_time_between_two_moments_counts_every_second_up_to_a_week(double secondsEarlier, int seconds)
    {
        using var host = Street();
        long earlier = Noon.Ticks - (long)(secondsEarlier * TimeSpan.TicksPerSecond);

        Assert.Equal(seconds, Player.DateDiff(Noon, earlier));
    }

    [Fact]
    public void A_time_difference_out_of_range_is_zero()
    {
        using var host = Street();
        // The distance between these two ends does not fit in a long; the answer has to be 0, not
        // an exception or a wrapped-round number.
        Assert.Equal(0, Player.DateDiff(DateTime.MaxValue, long.MinValue));
    }

    /// <summary>
    /// A stored leaving time of 0 means none, and the count down comes back whole. Otherwise the
    /// seconds away are taken off and the result stops at 0: 90000 - 87000 = 3000, but 1800 - 7200
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 1800, 1800)]                 // no moment of leaving: no time away
    [InlineData(600L, 1800, 1200)]
    [InlineData(1800L, 1800, 0)]
    [InlineData(7200L, 1800, 0)]
    [InlineData(24 * 3600L + 600, 90000, 90000 - 24 * 3600 - 600)] // the day away counts too
    [InlineData(24 * 3600L + 600, 1800, 0)]
    public void Research_left_is_the_count_down_less_the_time_away(long secondsAway, int countDown, int left)
    {
        using var host = Street();
        host.Clock.UtcNow = Noon;
        User.sciCountDown = countDown;
        User.sciEndTime = secondsAway == 0 ? 0 : Noon.Ticks - secondsAway * TimeSpan.TicksPerSecond;

        Assert.Equal(left, Player.getCurrentCountDown());
    }

    /// <summary>
    /// The second text has no hours, so they are carried into its minutes: 3725 s is 1 h 2 min 5 s,
    /// or 62 min 5 s. Two digits are a minimum, not a limit.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "62:05")]
    [InlineData(59, "00:00:59", "00:59")]
    [InlineData(9, "00:00:09", "00:09")]
    [InlineData(0, "00:00:00", "00:00")]
    [InlineData(600, "00:10:00", "10:00")]
    [InlineData(360000, "100:00:00", "6000:00")]
    public void Count_down_texts_pad_each_part_to_two_digits(int seconds, string hours, string minutes)
    {
        using var host = Street();
        Assert.Equal((hours, minutes), (Player.countTimeShowStr(seconds), Player.showFenSec(seconds)));
    }

    // ---- totals ----

    [Fact]
    public void The_reborn_totals_sum_store_levels_and_the_research_and_model_levels_above_zero()
    {
        using var host = Street();
        // Stores give 3 + 0 + 2 = 5 and models 1 + 3 + 0 = 4. Research gives 2 + 1 = 3, because
        // the level of -1 is left out and not subtracted.
        User.finishDic = "1=3+2=0+3=2";
        User.SciAndTechStr = "0=0+1=2+3=1+4=-1";
        User.storefrontLvStr = "1=1+2=3+3=0";

        Assert.Equal((5, 3, 4), (Player.allBuildingLevel(), Player.allSciCount(), Player.allBuildReformLevel()));
    }
}
