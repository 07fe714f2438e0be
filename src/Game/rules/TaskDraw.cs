namespace Game;

/// <summary>A task's goal: the count or the amount it asks for (the other is 0), and the store it names (0 = none).</summary>
public readonly record struct TaskTarget(int count, BigInt income, int store);

/// <summary>
/// Which task runs and what it asks and pays: the begin tasks in their table's order, then daily
/// tasks drawn among those the street lets the player finish, their goals and money sized on the
/// street's output as it is when they are drawn. The record keeps the daily task drawn and its goal,
/// so a restart runs on with them; its progress is <see cref="TaskProgress"/>'s.
/// </summary>
public static class TaskDraw
{
    static OS_User User => OS_User.Mange;
    static ShopperMove Street => ShopperMove.Manage;

    /// <summary>
    /// Moves the begin-task position past rows a damaged table left out; true once the begin tasks
    /// are used up, so the running task is a daily one.
    /// </summary>
    public static bool BeginsUsedUp()
    {
        var begins = DataManage.Manage.getTable<BeginTaskData>();
        int last = ids<BeginTaskData>().LastOrDefault();
        while (User.taskId <= last && begins?.ContainsKey(User.taskId) != true) User.taskId++;
        return User.taskId > last;
    }

    /// <summary>A task table's row ids in order: a row a damaged table left out is a gap, the rows after it still there.</summary>
    static IEnumerable<int> ids<T>() where T : Data =>
        DataManage.Manage.getTable<T>()?.Keys.Where(id => id >= 1).Order() ?? Enumerable.Empty<int>();

    /// <summary>The running task's store, when it has one, is no longer marked in the street.</summary>
    public static void Unmark()
    {
        if (Street.taskType is TaskType.aBuildIncome or TaskType.aBuildUpLvl) GameEvents.OnAppointEff?.Invoke(Street.aBuildIncomeIndex, false);
    }

    /// <summary>The daily task kept in the record, when the street as it stands still lets the player finish it.</summary>
    public static DailyTaskData? KeptDaily() =>
        DataManage.Manage.getData<DailyTaskData>(User.dailyTask) is { } row && Doable(row) ? row : null;

    /// <summary>
    /// Draws a daily task among those the street lets the player finish, other than
    /// <paramref name="except"/>; when none is doable, any other; when there is no other, <paramref name="except"/>.
    /// </summary>
    public static int DrawDaily(int except = 0)
    {
        var others = ids<DailyTaskData>().Where(id => id != except).ToList();
        var doable = others.Where(id => Doable(DataManage.Manage.getData<DailyTaskData>(id)!)).ToList();
        return doable.Count > 0 ? doable[GameRandom.Range(0, doable.Count)]
            : others.Count > 0 ? others[GameRandom.Range(0, others.Count)] : except;
    }

    /// <summary>
    /// Whether the street as it stands lets the player finish a daily task: money to earn needs output,
    /// shoppers and levels need an open store, a one-store level task levels that fit (<see cref="LevelGoal"/>).
    /// </summary>
    public static bool Doable(DailyTaskData row)
    {
        var street = Street;
        switch ((TaskType)row.type)
        {
            case TaskType.lockVideo:
                return true;
            case TaskType.allIncome:
                return street.allBuildSecOutput() > new BigInt(0);
            case TaskType.allShopeer:
                return street.checkIsHaveBuilding();
            case TaskType.allBuildUpLvl:
                return Enumerable.Range(1, StreetLayout.StoreCount).Sum(levelsLeft) >= row.Aim.Whole.Max;
            case TaskType.aBuildIncome:
                return street.countCurBuildSecOutput(row.Aim.Store) > new BigInt(0);
            case TaskType.aBuildUpLvl:
                return LevelGoal.Fits(row.Aim.Store);
            default:
                return false;
        }
    }

    /// <summary>Levels an open store can still be raised; none for a closed one.</summary>
    static int levelsLeft(int store)
    {
        int level = Player.ParseOrZero(User.StoreLevels.GetValueOrDefault(store, "0"));
        return level > 0 ? StoreUpItem.MaxLevel - level : 0;
    }

    /// <summary>A begin task's goal, as its <c>aim</c> was read for its kind.</summary>
    public static TaskTarget BeginTarget(BeginTaskData row) =>
        new(row.Aim.Count, row.Aim.Money ?? new BigInt(0), row.Aim.Store);

    /// <summary>A daily task's goal, drawn from its <c>aim</c> range and sized on the street's output per second.</summary>
    public static TaskTarget DailyTarget(DailyTaskData row)
    {
        var aim = row.Aim;
        var street = Street;
        switch ((TaskType)row.type)
        {
            case TaskType.allIncome:
                return new(0, street.allBuildSecOutput() * aim.Whole.Draw(), 0);
            case TaskType.allShopeer:
                // Minutes of what the open stores serve, not of the whole street's rate: with few stores
                // open the rate's figure would ask for many times the shoppers they can serve.
                // At least one shopper: a goal of 0 is never measured, so it could never be met.
                return new(Math.Max(1, (int)MathF.Floor(aim.Decimal.Draw() * street.salesPerMinute())), new BigInt(0), 0);
            case TaskType.aBuildIncome:
                // Seconds of the store's own output: a store that has just opened earns a small share of the street's.
                return new(0, street.countCurBuildSecOutput(aim.Store) * (int)(aim.Decimal.Draw() * 100) / 100, aim.Store);
            case TaskType.allBuildUpLvl:
                return new(aim.Whole.Draw(), new BigInt(0), 0);
            case TaskType.aBuildUpLvl:
                // The range is the seconds of output the levels may cost, not a count of levels.
                return new(LevelGoal.Count(aim.Store, aim.Whole.Draw()), new BigInt(0), aim.Store);
            case TaskType.lockVideo:
                return new(1, new BigInt(0), 0);
            default:
                return new(0, new BigInt(0), 0);
        }
    }

    /// <summary>A daily task's pay: its diamonds, and money worth a random number of seconds of the street's output.</summary>
    public static TaskReward DailyPay(DailyTaskData row) => new(row.DiamondsPaid, Street.allBuildSecOutput() * row.Income.Draw());

    /// <summary>Keeps the daily task drawn, its goal and its money in the record.</summary>
    public static void KeepDaily(int id, TaskTarget target, TaskReward pay)
    {
        User.dailyTask = id;
        User.dailyTarget = target.count != 0 ? TaskProgress.Stored(target.count) : TaskProgress.Stored(target.income);
        User.dailyReward = TaskProgress.Stored(pay.Money);
    }

    /// <summary>The goal the record kept for its daily task <paramref name="row"/>: a count or an amount by kind, and the store its <c>aim</c> names.</summary>
    public static TaskTarget KeptTarget(DailyTaskData row)
    {
        var kind = (TaskType)row.type;
        int store = kind is TaskType.aBuildIncome or TaskType.aBuildUpLvl ? row.Aim.Store : 0;
        if (kind is TaskType.allIncome or TaskType.aBuildIncome) return new(0, TaskProgress.Amount(User.dailyTarget), store);
        return new(kind != TaskType.openBuild ? TaskProgress.Count(User.dailyTarget) : 0, new BigInt(0), store);
    }

    /// <summary>The pay the record kept for its daily task <paramref name="row"/>.</summary>
    public static TaskReward KeptPay(DailyTaskData row) => new(row.DiamondsPaid, TaskProgress.Amount(User.dailyReward));

    /// <summary>
    /// Collects the running task's pay <paramref name="times"/> over: the begin-task position moves
    /// on, the task's store is no longer marked, the money and the diamonds are added.
    /// </summary>
    public static void Collect(TaskReward pay, int times)
    {
        User.taskId += 1;
        Unmark();
        Player.Manage.setPlayerMoney(pay.Money * times, true);
        User.playerDiamonds += times * pay.Diamonds;
        GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
    }
}
