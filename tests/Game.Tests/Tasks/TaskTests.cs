/*
 * Drives the street's task bar and task window as a player would and checks titles, progress,
 * rewards and which task comes next. A test builds a TaskStreet, or a RebornStreet where it moves
 * to a new land, then presses scene paths and reads back shown texts and static singletons such as
 * TaskStreet.User and ShopperMove.Manage. Ids up to the row count of the begin table are begin
 * tasks, higher ones daily tasks. A test that sets the player's task fields by hand must raise
 * OnTaskShow afterwards, since that is what brings the bar up to date.
 */
namespace Game.Tests.Tasks;

public class TaskTests
{
    /// <summary>
    /// What begin task 1 pays in money, with FirstDiamonds beside it. Both repeat the task table's
    /// own figures, so changing that reward in the table means changing them here.
    /// </summary>
    static readonly BigInt FirstMoney = new("15000000#0");
    const int FirstDiamonds = 20;

    // Chinese and English read the task table's own columns, the other languages the language table.
    [Theory]
    [InlineData("CN", "开张3家店")]
    [InlineData("TW", "開張3家店")]
    [InlineData("EN", "Open 3 stores")]
    [InlineData("DE", "3 Läden eröffnen")]
    [InlineData("JP", "お店を3軒オープン")]
    [InlineData("RU", "Открыть магазины: 3")]
    [InlineData("TH", "เปิดร้าน 3 ร้าน")]
    public void A_begin_task_is_titled_in_the_players_language(string language, string title)
    {
        using var s = new TaskStreet(taskId: 1, language: language);
        // Pressing the bar opens the window, whose description must carry the same title as the
        // bar.
        s.Press(TaskStreet.Floor);

        Assert.Equal(title, s.TextOf(TaskStreet.BarTitle));
        Assert.Equal(title, s.TextOf(TaskStreet.Describe));
    }

    [Theory]
    [InlineData("FR")]
    [InlineData("KO")]
    public void A_daily_task_fills_its_target_into_the_languages_own_description(string language)
    {
        // Daily ids follow straight on from the begin table: with 30 begin rows, id 31 would be
        // the first daily task. Counting the rows keeps this right when begin tasks are added.
        int begins = new DataGen.GameData().BeginTask.Count;
        using var s = new TaskStreet(taskId: begins + 1, language: language);
        // The text's key ends in the drawn daily row's id, not in the player's running task id.
        // Single throws if the language table lacks the key or holds it twice.
        var row = new DataGen.GameData().Language.Single(r => r.Key == TaskGoal.DailyKey + s.Part.curTaskId);
        string pattern = language == "FR" ? row.FR : row.KO;
        // A daily target sits in one of two fields: a count in targetNewStr, or, when that is
        // zero, an amount of money in targetNewIncome, shown with its unit.
        string target = s.Part.targetNewStr != 0 ? s.Part.targetNewStr.ToString() : s.Part.targetNewIncome.GetUnitText();

        Assert.Equal(string.Format(pattern, target), s.TextOf(TaskStreet.BarTitle));
    }

    [Fact]
    public void The_first_begin_task_counts_opened_stores_and_pays_once_then_the_next_begin_task_follows()
    {
        using var s = new TaskStreet(taskId: 1, stores: 2);
        Assert.Equal("Open 3 stores", s.TextOf(TaskStreet.BarTitle));
        Assert.Equal("2 / 3", s.TextOf(TaskStreet.BarExtent));
        Assert.False(s.Shown(TaskStreet.BarDone));

        // The player buys the third store's lot.
        Player.Manage.setPlayerMoney(new BuildConfig(0, 3).curUpgrade!, true);
        s.host.RunFrames(1);
        // Scene nodes count from 0 and stores from 1, so Build2 is store 3. The money set above is
        // that store's opening price.
        s.Press("GameManager/GameScene/AllBuilding/Build2/0/sale/salePos");
        Assert.Equal(3, TaskStreet.User.buildNum);
        Assert.Equal("3 / 3", s.TextOf(TaskStreet.BarExtent));
        Assert.True(s.Shown(TaskStreet.BarDone));

        s.Press(TaskStreet.Floor);
        Assert.True(s.Shown(TaskStreet.Window));
        Assert.Equal("Open 3 stores", s.TextOf(TaskStreet.Describe));
        Assert.Equal("3 / 3", s.TextOf(TaskStreet.Jindu));
        Assert.True(s.Shown(TaskStreet.Complete) && s.Shown(TaskStreet.Finish));
        Assert.False(s.Shown(TaskStreet.Ok));

        // Balances are read after the lot is paid for and just before collecting, so the
        // difference is the reward alone.
        var money = TaskStreet.Money;
        int diamonds = TaskStreet.User.playerDiamonds;
        s.Press(TaskStreet.Goto);

        // The match is exact, so any other income during the press would fail it, as would paying
        // twice.
        Assert.Equal((money + FirstMoney).SetToString(), TaskStreet.Money.SetToString());
        Assert.Equal(diamonds + FirstDiamonds, TaskStreet.User.playerDiamonds);
        Assert.Equal(2, TaskStreet.User.taskId);
        Assert.False(s.Shown(TaskStreet.Window));
        Assert.Equal("Buy 10 store levels", s.TextOf(TaskStreet.BarTitle));
        // The new task counts from its own start: the stores already open add nothing to it.
        Assert.Equal("0 / 10", s.TextOf(TaskStreet.BarExtent));
        Assert.False(s.Shown(TaskStreet.BarDone));
        Assert.Equal(TaskType.allBuildUpLvl, ShopperMove.Manage.taskType);
    }

    [Fact]
    public void A_goal_not_yet_met_shows_only_ok_which_closes_without_paying()
    {
        using var s = new TaskStreet(taskId: 1, stores: 2);
        s.Press(TaskStreet.Floor);
        Assert.Equal("2 / 3", s.TextOf(TaskStreet.Jindu));
        Assert.True(s.Shown(TaskStreet.Ok));
        Assert.False(s.Shown(TaskStreet.Complete) || s.Shown(TaskStreet.Finish));

        s.Press(TaskStreet.Ok);
        Assert.False(s.Shown(TaskStreet.Window));
        // The id has not moved on, so the same task is still running and can be collected later.
        Assert.Equal(1, TaskStreet.User.taskId);
    }

    /// <summary>
    /// Each row holds how the video ends, how many times the reward is paid and whether the window
    /// stays open. A completed video pays 3 x 20 = 60 diamonds; a failed or closed one pays 0, not
    /// the single reward.
    /// </summary>
    public static TheoryData<AdAnswer, int, bool> Videos => new()
    {
        { AdAnswer.Complete, 3, false },
        { AdAnswer.Fail, 0, true },
        { AdAnswer.Close, 0, true },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void The_video_button_pays_three_times_over_only_for_a_completed_video(AdAnswer answer, int times, bool windowStays)
    {
        // Three stores already open: the first task is met as soon as it begins.
        using var s = new TaskStreet(taskId: 1, stores: 3, ads: n => n.Then(answer));
        Assert.True(s.Shown(TaskStreet.BarDone));
        s.Press(TaskStreet.Floor);
        // The tripled amounts are on show before any video is played.
        Assert.Equal((FirstDiamonds * 3).ToString(), s.TextOf(TaskStreet.ThreeDim));
        Assert.Equal((FirstMoney * 3).GetUnitText(), s.TextOf(TaskStreet.ThreeNum));

        var money = TaskStreet.Money;
        int diamonds = TaskStreet.User.playerDiamonds;
        s.Press(TaskStreet.Three, 1f);

        Assert.Equal((money + FirstMoney * times).SetToString(), TaskStreet.Money.SetToString());
        Assert.Equal(diamonds + FirstDiamonds * times, TaskStreet.User.playerDiamonds);
        // An unfinished video leaves task 1 running with its window open, so the reward is not
        // lost; a completed one moves on to task 2.
        Assert.Equal(windowStays ? 1 : 2, TaskStreet.User.taskId);
        Assert.Equal(windowStays, s.Shown(TaskStreet.Window));
        if (windowStays) Assert.Equal("Video not finished, no reward.", s.TextOf(TaskStreet.Tip));
    }

    [Fact]
    public void Past_the_begin_tasks_every_task_is_a_daily_task_scaled_to_the_street()
    {
        using var s = new TaskStreet(stores: 5);
        int beginRows = DataManage.Manage.getTable<BeginTaskData>()!.Count;
        TaskStreet.User.taskId = beginRows + 1;
        GameEvents.OnTaskShow?.Invoke();
        // Read once for all four rounds, because nothing in the loop opens or upgrades a store.
        var perSecond = ShopperMove.Manage.allBuildSecOutput();
        for (int round = 0; round < 4; round++)
        {
            var part = s.Part;
            Assert.True(part.isDaily);
            var row = DataManage.Manage.getData<DailyTaskData>(part.curTaskId)!;
            Assert.Equal((TaskType)row.type, ShopperMove.Manage.taskType);
            Assert.DoesNotContain("{0}", s.TextOf(TaskStreet.BarTitle));
            Assert.Equal(int.Parse(row.Diamonds), part.rewardStr);
            // The row's income column is a pair of seconds, lowest and highest, and the reward
            // must lie between those many seconds of the street's income, ends included. At 10 a
            // second, a pair of 60,120 would allow 600 to 1200.
            var seconds = row.income.Split(',').Select(int.Parse).ToArray();
            Assert.True(part.rewardIncome >= perSecond * seconds[0] && part.rewardIncome <= perSecond * seconds[1], part.rewardIncome.SetToString());

            // Collected straight from the task's window, met or not.
            s.Press(TaskStreet.Floor);
            // Calls the panel itself because the window offers its collecting buttons only for a
            // met goal, and a freshly drawn daily task may not be met.
            s.host.Find(TaskStreet.Window)!.GetComponent<TaskPanel>()!.GetReward(1);
            s.host.RunFor(0.5f);
            // The loop starts at beginRows + 1 and each collection adds one, so round 0 ends at
            // beginRows + 2.
            Assert.Equal(beginRows + 2 + round, TaskStreet.User.taskId);
        }
    }

    [Theory]
    [InlineData(0)]   // right after a plain move to a new land: no store open, nothing earned yet
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Every_daily_task_drawn_can_be_completed_in_the_street_as_it_stands(int stores)
    {
        using var s = new TaskStreet(stores: stores);
        var user = TaskStreet.User;
        // One below the first daily id, because the loop raises the id before it shows the task.
        user.taskId = DataManage.Manage.getTable<BeginTaskData>()!.Count;
        var kinds = new HashSet<TaskType>();
        for (int round = 0; round < 60; round++)
        {
            // A fresh id each round asks for a new draw; an unchanged one could keep the task
            // already running.
            user.taskId++;
            GameEvents.OnTaskShow?.Invoke();
            var part = s.Part;
            var kind = ShopperMove.Manage.taskType;
            kinds.Add(kind);
            string drawn = $"daily task {part.curTaskId} ({kind})";
            // Tasks about one store must name an open one, numbered from 1. With no store open the
            // range is empty, so drawing such a kind at all fails here.
            if (kind is TaskType.aBuildIncome or TaskType.aBuildUpLvl)
                Assert.True(part.targetBuild >= 1 && part.targetBuild <= stores, drawn + " names a closed store " + part.targetBuild);
            if (kind is TaskType.allIncome or TaskType.aBuildIncome) Assert.True(part.targetNewIncome > new BigInt(0), drawn + " has no target");
            else Assert.True(part.targetNewStr > 0, drawn + " has no target");
        }
        // With stores open the draw still ranges over the kinds; with none only a video can be done.
        Assert.Equal(stores == 0, kinds.SetEquals([TaskType.lockVideo]));
    }

    [Fact]
    public void A_kept_daily_task_whose_store_has_closed_is_drawn_again()
    {
        using var s = new TaskStreet(stores: 2);
        // A daily task at the cinema, store 10, kept from before the street lost it.
        var rows = DataManage.Manage.getTable<DailyTaskData>()!.Values.OfType<DailyTaskData>();
        // The aim column begins with the store's number and a colon. The colon matters: a search
        // for store 1 without it would also find store 10.
        int cinema = rows.First(r => r.aim.StartsWith("10:")).id;
        var user = TaskStreet.User;
        user.taskId = DataManage.Manage.getTable<BeginTaskData>()!.Count + 1;
        // With taskRunning equal to taskId the daily task counts as already under way, which is
        // the state a reloaded save would be in. Only the closed store then gives a reason to draw
        // again.
        user.taskRunning = user.taskId;
        user.dailyTask = cinema;
        user.dailyTarget = "1000+0";

        GameEvents.OnTaskShow?.Invoke();

        Assert.NotEqual(cinema, s.Part.curTaskId);
    }

    [Fact]
    public void A_plain_move_to_a_new_land_draws_again_a_daily_task_whose_store_it_closed()
    {
        // The text pairs each store with its level: stores 1 to 9 stand at level 5 and store 10 is
        // closed. Store 9's task below can therefore be kept until the move closes it.
        using var s = new Reborn.RebornStreet(u => u.finishDic = "1=5+2=5+3=5+4=5+5=5+6=5+7=5+8=5+9=5+10=0");
        var user = OS_User.Mange;
        var jewelry = DataManage.Manage.getTable<DailyTaskData>()!.Values.OfType<DailyTaskData>().First(r => r.aim.StartsWith("9:"));
        // The id must lie past the begin table, or the daily fields set below would not be used.
        user.taskId = user.taskRunning = 100;
        user.dailyTask = jewelry.id;
        user.dailyTarget = user.dailyReward = "1000+0";
        GameEvents.OnTaskShow?.Invoke();
        var bar = s.host.Find("MainCanvas/All/LeftPart/TaskPart")!.GetComponent<UITaskPart>()!;
        // Shows that the task is kept while its store is open, so the change seen later comes from
        // the move.
        Assert.Equal(jewelry.id, bar.curTaskId);

        s.Hold((new BigInt(Reborn.RebornStreet.Land(2).RebornCost) * 2).SetToString());
        s.OpenWindow();
        s.PressOn(2, "buyButton");
        s.Press(Reborn.RebornStreet.Move, 0.3f);
        s.host.RunFor(2.5f);

        // Every store is closed and nothing is earned yet: only a video can be done.
        Assert.Equal(2, user.RebornCount);
        Assert.Equal(TaskType.lockVideo, ShopperMove.Manage.taskType);
        Assert.Equal(1, bar.targetNewStr);
    }

    [Fact]
    public void A_one_store_task_lights_its_store_counts_only_its_upgrades_and_unlights_it_when_collected()
    {
        // Begin task 4: "Raise the Bakery 10 levels".
        using var s = new TaskStreet(taskId: 4, stores: 2);
        Assert.Equal("Raise the Bakery 10 levels", s.TextOf(TaskStreet.BarTitle));
        Assert.Equal(["1 on"], s.highlights);
        Assert.True(GameWorldManager.Self.buildingList[0].oKEff.activeSelf);

        // Reports three upgrades, two for store 1 and one for store 2. Only the store named by the
        // task counts, so the bar reads 2 and not 3.
        foreach (var store in new[] { "1", "2", "1" }) GameEvents.OnUpDataTask?.Invoke(TaskType.aBuildUpLvl, store);
        Assert.Equal("2 / 10", s.TextOf(TaskStreet.BarExtent));

        s.Press(TaskStreet.Floor);
        Assert.Equal("2 / 10", s.TextOf(TaskStreet.Jindu));
        s.host.Find(TaskStreet.Window)!.GetComponent<TaskPanel>()!.GetReward(1);
        s.host.RunFor(0.5f);
        // The list records each switch in order, so one on followed by one off also proves that
        // the light was not switched twice.
        Assert.Equal(["1 on", "1 off"], s.highlights);
        Assert.False(GameWorldManager.Self.buildingList[0].oKEff.activeSelf);
    }
}
