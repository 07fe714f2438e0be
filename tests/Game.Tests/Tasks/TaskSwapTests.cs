/*
 * Plays the task window on a TaskStreet to check the video swap of a daily task and the size of
 * the daily level goal. Tests that need a daily task step taskId past the begin rows and raise
 * OnTaskShow until a fitting one comes up; the swap tests then press through the window with a
 * scripted ad answer. The running task's kind is read from ShopperMove.Manage, its id from the
 * street's part, and the position from the user, so all three are read again after a step.
 */
namespace Game.Tests.Tasks;

/// <summary>A daily task swapped for another from the task window by a video, once per task.</summary>
public class TaskSwapTests
{
    const string Swap = TaskStreet.Window + "/Bg/Bottom/Swap";

    /// <summary>
    /// Used as the last begin position: a taskId above this count runs a daily task.
    /// </summary>
    static int BeginRows => DataManage.Manage.getTable<BeginTaskData>()!.Count;

    /// <summary>Moves past the begin tasks to a daily task whose goal is not met yet and opens its window.</summary>
    static void OpenUnmetDailyTask(TaskStreet s)
    {
        TaskStreet.User.taskId = BeginRows;
        // A task already met or one asking for a video is passed over, since the callers need one
        // that offers the swap. The loop has no limit and relies on the draw reaching such a task.
        do
        {
            TaskStreet.User.taskId++;
            GameEvents.OnTaskShow?.Invoke();
        } while (s.Shown(TaskStreet.BarDone) || ShopperMove.Manage.taskType == TaskType.lockVideo);
        s.Press(TaskStreet.Floor);
        Assert.True(s.Shown(TaskStreet.Window));
    }

    [Fact]
    public void A_watched_video_swaps_the_daily_task_for_another_once_and_a_restart_keeps_it_swapped()
    {
        using var s = new TaskStreet(stores: 5, ads: n => n.Then(AdAnswer.Complete));
        OpenUnmetDailyTask(s);
        // The task and the position are noted separately, because a swap must change the first and
        // leave the second, or the player would move along the chain without finishing anything.
        int before = s.Part.curTaskId, position = TaskStreet.User.taskId;
        string title = s.TextOf(TaskStreet.Describe);
        Assert.True(s.Shown(Swap) && s.Shown(TaskStreet.Ok));

        s.Press(Swap, 1f);

        Assert.Equal([AdIndex.TaskSwap], s.network.requests);
        Assert.NotEqual(before, s.Part.curTaskId);
        Assert.Equal(position, TaskStreet.User.taskId);
        Assert.Equal(s.Part.curTaskId, TaskStreet.User.dailyTask);
        Assert.True(s.Shown(TaskStreet.Window));
        Assert.Equal(s.TextOf(TaskStreet.BarTitle), s.TextOf(TaskStreet.Describe));
        Assert.NotEqual(title, s.TextOf(TaskStreet.Describe));
        Assert.False(s.Shown(Swap));

        // The new task and the spent swap must both outlast the restart, so neither may live only
        // in the open window.
        s.Restart();
        Assert.Equal(TaskStreet.User.dailyTask, s.Part.curTaskId);
        s.Press(TaskStreet.Floor);
        Assert.False(s.Shown(Swap));

        // The next task may be swapped again (unless it asks for a video).
        s.host.Find(TaskStreet.Window)!.GetComponent<TaskPanel>()!.GetReward(1);
        s.host.RunFor(0.5f);
        s.Press(TaskStreet.Floor);
        // The next task's kind is not known beforehand, so the expected answer is computed from
        // what came up instead of being fixed.
        Assert.Equal(s.Shown(TaskStreet.Ok) && ShopperMove.Manage.taskType != TaskType.lockVideo, s.Shown(Swap));
    }

    [Theory]
    [InlineData(AdAnswer.Fail)]
    [InlineData(AdAnswer.Close)]
    public void A_video_not_watched_to_the_end_keeps_the_task_and_its_swap(AdAnswer answer)
    {
        using var s = new TaskStreet(stores: 5, ads: n => n.Then(answer));
        OpenUnmetDailyTask(s);
        int before = s.Part.curTaskId;

        s.Press(Swap, 1f);

        Assert.Equal(before, s.Part.curTaskId);
        Assert.Equal("Video not finished, no reward.", s.TextOf(TaskStreet.Tip));
        s.host.RunFor(2f);
        // Only a video watched to the end uses up the task's one swap.
        Assert.True(s.Shown(Swap));
    }

    [Fact]
    public void A_daily_task_to_watch_a_video_offers_no_swap_as_any_video_meets_it()
    {
        using var s = new TaskStreet(stores: 5, ads: n => n.Then(AdAnswer.Complete));
        TaskStreet.User.taskId = BeginRows;
        do
        {
            TaskStreet.User.taskId++;
            GameEvents.OnTaskShow?.Invoke();
        } while (ShopperMove.Manage.taskType != TaskType.lockVideo);
        s.Press(TaskStreet.Floor);

        Assert.True(s.Shown(TaskStreet.Ok));
        Assert.False(s.Shown(Swap));
        int task = s.Part.curTaskId;
        // Called directly because the button is hidden: the method itself must also leave the task
        // alone.
        s.Part.swapTask();
        Assert.Equal(task, s.Part.curTaskId);
    }

    [Fact]
    public void A_begin_task_is_not_swapped()
    {
        using var s = new TaskStreet(taskId: 1, stores: 2, ads: n => n.Then(AdAnswer.Complete));
        s.Press(TaskStreet.Floor);

        Assert.True(s.Shown(TaskStreet.Ok));
        Assert.False(s.Shown(Swap));
        s.Part.swapTask();
        Assert.Equal(1, s.Part.curTaskId);
        Assert.False(s.Part.isDaily);
    }
}

/// <summary>The daily level goal sized on the live prices of the jeweller's levels.</summary>
public class LevelGoalTests
{
    /// <summary>
    /// Store ids start at 1, so this store's level is at index 8 of a street's levels, 134 in the
    /// first one.
    /// </summary>
    const int Jeweller = 9;
    const int TenMinutes = 600;

    static double Value(BigInt amount) => Playtest.GameMoves.Value(amount);

    /// <summary>
    /// The last value tells whether a level goal may come up at all. It is false only where store 9
    /// stands at 600 against about 100 elsewhere, so its next levels cost more than the whole
    /// street earns in ten minutes.
    /// </summary>
    public static TheoryData<string, int[], int, bool> Streets => new()
    {
        { "late in the first land", [381, 365, 341, 313, 280, 245, 207, 167, 134, 127], 1, true },
        { "a late land", [300, 290, 280, 270, 260, 250, 240, 230, 260, 200], 8, true },
        { "the jeweller levelled far past the rest", [120, 110, 100, 100, 100, 100, 100, 100, 600, 100], 8, false },
        { "just after the jeweller opened", [200, 180, 160, 140, 120, 100, 80, 60, 1, 0], 1, true },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void A_level_goal_costs_at_most_ten_minutes_of_output_and_is_left_out_where_its_levels_cost_more(
        string street, int[] levels, int land, bool drawn)
    {
        using var s = new TaskStreet(stores: 10);
        var user = TaskStreet.User;
        for (int store = 1; store <= levels.Length; store++) user.addFinishNum(store, levels[store - 1]);
        user.RebornCount = land;
        user.taskId = DataManage.Manage.getTable<BeginTaskData>()!.Count;
        // One reading serves all 80 rounds, as the levels are set by now and the rounds only draw
        // tasks.
        double perSecond = Value(ShopperMove.Manage.allBuildSecOutput());

        var costs = new List<double>();
        for (int round = 0; round < 80; round++)
        {
            user.taskId++;
            GameEvents.OnTaskShow?.Invoke();
            if (ShopperMove.Manage.taskType != TaskType.aBuildUpLvl) continue;
            var part = s.Part;
            Assert.Equal(Jeweller, part.targetBuild);
            Assert.InRange(part.targetNewStr, LevelGoal.FewestLevels, LevelGoal.MostLevels);
            Assert.Contains(part.targetNewStr.ToString(), s.TextOf(TaskStreet.BarTitle));
            // Adds up the price of each level the goal asks for, starting at the current one: from
            // level 134 a goal of 3 sums the prices at 134, 135 and 136.
            costs.Add(Enumerable.Range(levels[Jeweller - 1], part.targetNewStr)
                .Sum(level => Value(Player.Manage.storeLevelPrice(Jeweller, level)!)));
        }

        // Needed beside the next check, which passes on an empty list and so would not notice that
        // no level goal was drawn.
        Assert.Equal(drawn, costs.Count > 0);
        Assert.All(costs, cost => Assert.True(cost <= perSecond * TenMinutes, $"{street}: {cost / perSecond / 60:0.0} min of output"));
    }
}
