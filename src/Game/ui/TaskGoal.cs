using System.Globalization;

namespace Game;

/// <summary>
/// What the task bar and the task window both show of the running task: its description in the
/// player's language and how far its goal has come. The counters themselves are <see cref="TaskProgress"/>'s.
/// </summary>
public static class TaskGoal
{
    /// <summary>The progress line of one goal kind: "done / target", the bar's fill and whether the goal is met.</summary>
    public readonly record struct Progress(string text, float fraction, bool reached);

    /// <summary>
    /// The progress of <paramref name="kind"/> against the task's targets, or null when that kind
    /// has no target to measure (or is no goal kind at all).
    /// </summary>
    public static Progress? measure(TaskType kind, int targetNum, BigInt targetIncome)
    {
        var s = ShopperMove.Manage;
        return kind switch
        {
            TaskType.openBuild => count(OS_User.Mange.buildNum, targetNum),
            TaskType.allIncome => money(s.curAllIncome, targetIncome),
            TaskType.allShopeer => count(s.curAllServeMan, targetNum),
            TaskType.aBuildIncome => money(s.aBuildIncome, targetIncome),
            TaskType.allBuildUpLvl => count(s.allBuildUp, targetNum),
            // A store's levels are measured even without a count, so such a task shows 0 / 0 reached.
            TaskType.aBuildUpLvl => countAlways(s.buildUpTask, targetNum),
            TaskType.lockVideo => count(s.lockVedioNum, targetNum),
            _ => null,
        };
    }

    static Progress? count(int done, int target) => target == 0 ? null : countAlways(done, target);

    // Progress past the goal shows as the goal itself: "10 / 10", never "72 / 10".
    static Progress countAlways(int done, int target) =>
        new(NumberStyle.Count(Math.Min(done, target)) + " / " + NumberStyle.Count(target), Math.Min((float)done / target, 1f), done >= target);

    static Progress? money(BigInt done, BigInt target) => target.Parget == 0
        ? null
        : new((done > target ? target : done).GetUnitText() + " / " + UnitNote.shown(target),
            Math.Min(ShopperMove.Manage.getFloat(done, target), 1f), done >= target);

    /// <summary>Language-table keys of the task descriptions, + the row id, for the languages the tables have no column for.</summary>
    public const string BeginKey = "UI_task_begin_", DailyKey = "UI_task_daily_";

    /// <summary>
    /// The row's description for the player's language: "CN" its simplified column, "TW" its
    /// traditional one, "EN" its English one; the other languages read the language table under
    /// <paramref name="key"/>, and a row the table lacks shows its English column.
    /// </summary>
    static string describe(string key, string cn, string tw, string en) => OS_User.Mange.UserLanguage switch
    {
        "CN" => cn,
        "TW" => tw,
        "EN" => en,
        _ => Localization.Manage.getValue(key) is { Length: > 0 } text ? text : en,
    };

    public static string describe(BeginTaskData row) => describe(BeginKey + row.id, row.CNDescribe, row.UNDescribe, row.EDescribe);
    public static string describe(DailyTaskData row) => describe(DailyKey + row.id, row.CNDescribe, row.UNDescribe, row.EDescribe);

    /// <summary>
    /// The task's title: a begin task's description as it is; a daily task's description with its
    /// target filled in (the count, else the amount), or null when the daily task has no target.
    /// </summary>
    public static string? title(bool isDaily, int taskId, int targetNum, BigInt targetIncome)
    {
        if (!isDaily)
        {
            var begin = DataManage.Manage.getData<BeginTaskData>(taskId);
            return begin is null ? null : describe(begin);
        }
        var daily = DataManage.Manage.getData<DailyTaskData>(taskId);
        if (daily is null) return null;
        if (targetNum != 0) return string.Format(CultureInfo.InvariantCulture, describe(daily), NumberStyle.Count(targetNum));
        if (targetIncome.Parget != 0) return string.Format(CultureInfo.InvariantCulture, describe(daily), UnitNote.shown(targetIncome));
        return null;
    }

    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
