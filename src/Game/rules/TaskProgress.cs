using System.Globalization;

namespace Game;

/// <summary>
/// How far the running task has come: the street's counters, which start from nothing with each
/// task, and the running kind's counter kept in the record, so a restart runs on from it.
/// </summary>
public static class TaskProgress
{
    static OS_User User => OS_User.Mange;
    static ShopperMove Street => ShopperMove.Manage;

    /// <summary>The task at the begin-task position is the one the record's progress belongs to.</summary>
    public static bool Resumes() => User.taskRunning == User.taskId;

    /// <summary>The task at the begin-task position starts from nothing: the record forgets the last one's progress.</summary>
    public static void StartFresh()
    {
        User.taskRunning = User.taskId;
        User.taskDone = "0";
    }

    /// <summary>The street counts a one-store goal at its store (none for a goal that names no store).</summary>
    public static void CountAt(TaskTarget target) => Street.aBuildIncomeIndex = target.store;

    /// <summary>The street counts toward a task of table kind <paramref name="type"/>; a kind the game does not know leaves the last one counting.</summary>
    public static void CountToward(int type)
    {
        if (type is >= 1 and <= 7) Street.taskType = (TaskType)type;
    }

    /// <summary>Every counter the running task is measured by starts from nothing.</summary>
    public static void Clear()
    {
        var s = Street;
        s.curAllServeMan = 0;
        s.curAllIncome = new BigInt(0);
        s.aBuildIncomeIndex = 0;
        s.aBuildIncome = new BigInt(0);
        s.allBuildUp = 0;
        s.buildUpTask = 0;
        s.lockVedioNum = 0;
    }

    /// <summary>
    /// Progress of <paramref name="kind"/> was made: an upgrade of a one-store level goal's own store
    /// (named by <paramref name="store"/>, as <see cref="GameEvents.OnUpDataTask"/> carries it)
    /// counts toward it, and the running kind's counter is kept in the record.
    /// </summary>
    public static void Counted(TaskType kind, TaskTarget target, string? store)
    {
        if (kind == TaskType.aBuildUpLvl && target.count != 0 && store is not null && target.store != 0
            && int.TryParse(store, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id == target.store)
            Street.buildUpTask++;
        if (kind == Street.taskType) User.taskDone = kept(kind);
    }

    /// <summary>
    /// A level of <paramref name="store"/> was bought: a level task of every store counts it; a
    /// one-store level task hears which store, and its bar counts it when it is the task's own (<see cref="Counted"/>).
    /// </summary>
    public static void LevelRaised(int store)
    {
        if (Street.taskType == TaskType.aBuildUpLvl)
            GameEvents.OnUpDataTask?.Invoke(TaskType.aBuildUpLvl, store.ToString(CultureInfo.InvariantCulture));
        else if (Street.taskType == TaskType.allBuildUpLvl)
        {
            Street.allBuildUp++;
            GameEvents.OnUpDataTask?.Invoke(TaskType.allBuildUpLvl, "");
        }
    }

    /// <summary>The counter of <paramref name="kind"/> as the player's record keeps it; stores opened are kept by the record itself.</summary>
    static string kept(TaskType kind)
    {
        var s = Street;
        return kind switch
        {
            TaskType.allIncome => Stored(s.curAllIncome),
            TaskType.aBuildIncome => Stored(s.aBuildIncome),
            TaskType.allShopeer => Stored(s.curAllServeMan),
            TaskType.allBuildUpLvl => Stored(s.allBuildUp),
            TaskType.aBuildUpLvl => Stored(s.buildUpTask),
            TaskType.lockVideo => Stored(s.lockVedioNum),
            _ => "0",
        };
    }

    /// <summary>Puts a kept counter of <paramref name="kind"/> back on the street; a damaged one is logged and starts from 0.</summary>
    public static void Restore(TaskType kind, string text)
    {
        var s = Street;
        switch (kind)
        {
            case TaskType.allIncome: s.curAllIncome = Amount(text); break;
            case TaskType.aBuildIncome: s.aBuildIncome = Amount(text); break;
            case TaskType.allShopeer: s.curAllServeMan = Count(text); break;
            case TaskType.allBuildUpLvl: s.allBuildUp = Count(text); break;
            case TaskType.aBuildUpLvl: s.buildUpTask = Count(text); break;
            case TaskType.lockVideo: s.lockVedioNum = Count(text); break;
        }
    }

    /// <summary>A count in the record's form, which <see cref="Count"/> reads back.</summary>
    public static string Stored(int count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>An amount in the record's form ("+" for "#", which separates the record's entries).</summary>
    public static string Stored(BigInt amount) => amount.SetToString().Replace('#', '+');

    /// <summary>An amount read back from the record's form; a damaged one is logged and reads as 0.</summary>
    public static BigInt Amount(string stored)
    {
        try
        {
            return new BigInt(stored.Replace('+', '#'));
        }
        catch (FormatException)
        {
            Debug.LogError($"Player record: task progress \"{stored}\" is not an amount; using 0");
            return new BigInt(0);
        }
    }

    /// <summary>A count read back from the record; a damaged one is logged and reads as 0.</summary>
    public static int Count(string stored)
    {
        if (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Debug.LogError($"Player record: task progress \"{stored}\" is not a count; using 0");
        return 0;
    }
}
