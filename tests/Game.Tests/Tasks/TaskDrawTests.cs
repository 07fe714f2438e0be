namespace Game.Tests.Tasks;

public class TaskDrawTests
{
    // A begin task's aim by kind: money, a store and money, a store and a count, or a count alone.
    [Theory]
    [InlineData(TaskType.allIncome, "5000", 0, "5000", 0)]
    [InlineData(TaskType.aBuildIncome, "3:2000", 0, "2000", 3)]
    [InlineData(TaskType.aBuildUpLvl, "2:5", 5, "0", 2)]
    [InlineData(TaskType.aBuildUpLvl, "5", 5, "0", 0)]
    [InlineData(TaskType.openBuild, "3", 3, "0", 0)]
    public void A_begin_tasks_aim_reads_as_its_goal_by_kind(TaskType kind, string aim, int count, string income, int store)
    {
        using var host = TestHosts.Headless(TestHosts.EmptyRoot);
        host.Assets.SetText("Data/BeginTask", TestHosts.Table($$"""{"id": 1, "type": {{(int)kind}}, "aim": "{{aim}}", "award": "diamond,1"}"""));
        DataManage.Manage.laodDataTable<BeginTaskData>("BeginTask");
        var goal = TaskDraw.BeginTarget(DataManage.Manage.getData<BeginTaskData>(1)!);
        Assert.Equal((count, store), (goal.count, goal.store));
        Assert.True(goal.income == new BigInt(income), $"income {goal.income.SetToString()}");
    }

    // Only an upgrade of the goal's own store counts, and only for a level goal with a count and a store:
    // a goal that names no store never advances.
    [Theory]
    [InlineData(TaskType.aBuildUpLvl, 5, 2, "2", 1)]
    [InlineData(TaskType.aBuildUpLvl, 5, 2, "1", 0)]
    [InlineData(TaskType.aBuildUpLvl, 5, 0, "0", 0)]
    [InlineData(TaskType.aBuildUpLvl, 0, 2, "2", 0)]
    [InlineData(TaskType.aBuildUpLvl, 5, 2, null, 0)]
    [InlineData(TaskType.allBuildUpLvl, 5, 2, "2", 0)]
    public void An_upgrade_counts_toward_a_one_store_level_goal_only_at_its_store(TaskType kind, int count, int store, string? upgraded, int counted)
    {
        using var s = new TaskStreet();
        var street = ShopperMove.Manage;
        int before = street.buildUpTask;
        TaskProgress.Counted(kind, new TaskTarget(count, new BigInt(0), store), upgraded);
        Assert.Equal(counted, street.buildUpTask - before);
    }

    // A row left out of a damaged table leaves a gap in the ids, not a shorter table: the tasks after
    // it are still in the chain and the draw, and the gap itself is never the running task.
    [Fact]
    public void A_task_row_left_out_of_its_table_does_not_hide_the_rows_after_it()
    {
        using var host = TestHosts.Headless(TestHosts.EmptyRoot);
        host.Assets.SetText("Data/BeginTask", TestHosts.Table(
            """{"id": 1, "type": 5, "aim": "1", "award": "diamond,1"}""",
            """{"id": 2, "type": 5, "aim": "1", "award": "diamond,lots"}""",
            """{"id": 3, "type": 5, "aim": "1", "award": "diamond,1"}"""));
        host.Assets.SetText("Data/DailyTask", TestHosts.Table(
            """{"id": 1, "type": 7, "aim": "0", "Diamonds": "1.5", "income": "1,2"}""",
            """{"id": 2, "type": 7, "aim": "0", "Diamonds": "1", "income": "1,2"}"""));
        DataManage.Manage.laodDataTable<BeginTaskData>("BeginTask");
        DataManage.Manage.laodDataTable<DailyTaskData>("DailyTask");
        var user = OS_User.Mange;

        user.taskId = 2;
        Assert.False(TaskDraw.BeginsUsedUp());
        Assert.Equal(3, user.taskId);

        Assert.Equal(2, TaskDraw.DrawDaily());
    }
}
