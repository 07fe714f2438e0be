/*
 * Plays the real game through TaskStreet and checks that a task's progress outlives the settings
 * window and a restart. Progress is made by raising the street's counters and then the task event,
 * and is read back from the task bar or from TaskGoal. The street keeps running meanwhile and may
 * serve shoppers by itself, so running counts are checked as ranges.
 */
namespace Game.Tests.Tasks;

/// <summary>The running task's progress is the player's: the settings window and a restart keep it.</summary>
public class TaskProgressTests
{
    const string SettingsButton = "MainCanvas/All/Top/setting", SettingsClose = "MainCanvas/All/Window/SettingPanel/Bg/Top/Bt_close";

    static ShopperMove Street => ShopperMove.Manage;

    /// <summary>Shoppers finish shopping, as the stores count them.</summary>
    static void Serve(int shoppers)
    {
        // The counter goes up before the event is raised, so that whoever answers the event reads
        // the new total.
        Street.curAllServeMan += shoppers;
        GameEvents.OnUpDataTask?.Invoke(TaskType.allShopeer, null!);
    }

    /// <summary>
    /// Reads the count from the bar's text: "25 / 30" gives 25.
    /// </summary>
    static int Served(TaskStreet s) => int.Parse(s.TextOf(TaskStreet.BarExtent).Split(" / ")[0]);

    [Fact]
    public void A_begin_task_keeps_its_count_through_settings_and_restarts_shows_at_most_its_goal_and_the_next_task_starts_from_nothing()
    {
        // Begin task 3: "Serve 30 shoppers"; a record from before progress was kept starts it at 0.
        using var s = new TaskStreet(taskId: 3);
        Assert.Equal("Serve 30 shoppers", s.TextOf(TaskStreet.BarTitle));
        // The game has already run for some seconds when the test begins, so a few shoppers may
        // have been served.
        int early = Served(s);
        Assert.InRange(early, 0, 3);

        Serve(25);
        s.Press(SettingsButton);
        s.Press(SettingsClose);
        // The limit is 29 because 30 would finish the task. An early count of 3 plus 25 makes 28,
        // which leaves room for one more shopper.
        Assert.InRange(Served(s), early + 25, 29);

        int beforeQuit = Served(s);
        s.Restart();
        Assert.Equal("Serve 30 shoppers", s.TextOf(TaskStreet.BarTitle));
        Assert.InRange(Served(s), beforeQuit, 29);
        Assert.False(s.Shown(TaskStreet.BarDone));

        // At least 25 were counted before, so the true total is 72 or more, and the bar must still
        // stop at 30.
        Serve(47);
        Assert.Equal("30 / 30", s.TextOf(TaskStreet.BarExtent));
        Assert.True(s.Shown(TaskStreet.BarDone));
        // The bar has to be pressed first, as the text read next belongs to the task window.
        s.Press(TaskStreet.Floor);
        Assert.Equal("30 / 30", s.TextOf(TaskStreet.Jindu));

        s.Press(TaskStreet.Goto);
        Assert.Equal("Raise the Bakery 10 levels", s.TextOf(TaskStreet.BarTitle));
        Assert.Equal("0 / 10", s.TextOf(TaskStreet.BarExtent));
        s.Restart();
        Assert.Equal(4, TaskStreet.User.taskId);
        Assert.Equal("0 / 10", s.TextOf(TaskStreet.BarExtent));
    }

    [Fact]
    public void A_daily_task_comes_back_after_a_restart_with_the_target_reward_and_progress_it_had()
    {
        // Far past the begin tasks.
        using var s = new TaskStreet(taskId: 500, stores: 5);
        var part = s.Part;
        Assert.True(part.isDaily);
        // Some progress of whatever kind was drawn, as the street would count it.
        Street.curAllServeMan += 4;
        Street.curAllIncome += new BigInt(900);
        Street.aBuildIncome += new BigInt(900);
        Street.allBuildUp += 2;
        Street.lockVedioNum += 1;
        GameEvents.OnUpDataTask?.Invoke(Street.taskType, part.targetBuild.ToString());
        // The values are copied before the restart, because that replaces the host and with it the
        // task part they are read from.
        var (row, kind, count, amount, diamonds, money) = (part.curTaskId, Street.taskType, part.targetNewStr, part.targetNewIncome, part.rewardStr, part.rewardIncome);
        var before = TaskGoal.measure(kind, count, amount)!.Value;
        // Progress must be above zero here, or a restart that lost it could not be told from one
        // that kept it.
        Assert.True(before.fraction > 0, kind.ToString());

        s.Restart();
        part = s.Part;
        Assert.True(part.isDaily);
        Assert.Equal((row, kind, count, diamonds), (part.curTaskId, Street.taskType, part.targetNewStr, part.rewardStr));
        // The big amounts are compared by their written form, so they need to match only as far as
        // that text shows.
        Assert.Equal(amount.SetToString(), part.targetNewIncome.SetToString());
        Assert.Equal(money.SetToString(), part.rewardIncome.SetToString());
        // The old fraction is the lower limit, since the street may add to the progress after the
        // restart.
        Assert.InRange(TaskGoal.measure(kind, count, amount)!.Value.fraction, before.fraction, 1f);
    }
}
