namespace Game;

/// <summary>
/// The sane range of every stored number the game reads past the end of: a level or row beyond its
/// table, a count that must not go below zero or overflow. A hand-edited or damaged record is held
/// to these as the street starts (<see cref="OS_User.holdToRanges"/>); keys without a range, old or
/// new, are kept as stored.
/// </summary>
public static class RecordRanges
{
    /// <summary>Offline seconds kept unpaid: a week, far past what skipping the window on every start can gather.</summary>
    public const int MaxOfflineSeconds = 7 * 24 * 3600;

    /// <summary>Plain numbers of the record, each with its lowest and highest sane value.</summary>
    public static IEnumerable<(string key, int min, int max)> Numbers()
    {
        yield return (nameof(OS_User.playerDiamonds), 0, int.MaxValue);
        yield return (nameof(OS_User.playerQuality), 1, int.MaxValue);
        yield return (nameof(OS_User.offLineTime), 0, MaxOfflineSeconds);
        yield return (nameof(OS_User.CityHallShopperRate), 1, Rows<HallRefreshData>());
        yield return (nameof(OS_User.CityHallShopperCapacity), 1, Rows<TopLimitData>());
        yield return (nameof(OS_User.RebornCount), 1, Lands.Last); // the lands go on past the table's rows
        yield return (nameof(OS_User.streetMilestones), 0, MilestoneRows(Milestones.StreetKind));
        yield return (nameof(OS_User.taskId), 1, int.MaxValue); // past the last begin task the daily tasks run
    }

    /// <summary>Encoded maps of the record, with the sane range of each value in them.</summary>
    public static IEnumerable<(string key, int min, int max)> MapValues()
    {
        yield return (nameof(OS_User.finishDic), 0, ConfigManager.upgradeDic.Count == 0 ? int.MaxValue : ConfigManager.upgradeDic.Keys.Max());
        yield return (nameof(OS_User.buildSpeedUpStr), 0, Last<AccelerateCostData>(r => r.Lv));
        yield return (nameof(OS_User.storefrontLvStr), 1, Last<BuildingModelData>(r => r.Lv));
        yield return (nameof(OS_User.milestoneStr), 0, MilestoneRows(Milestones.StoreKind));
    }

    // A table that did not load has no last line to hold a value to.
    static int Rows<T>() where T : Data => DataManage.Manage?.getTable<T>()?.Count ?? int.MaxValue;

    static int MilestoneRows(int kind) =>
        DataManage.Manage?.getTable<MilestoneData>() is null ? int.MaxValue : Milestones.Rows(kind).Count;

    static int Last<T>(Func<T, int> level) where T : Data =>
        DataManage.Manage?.getTable<T>() is { Count: > 0 } table ? table.Values.Cast<T>().Max(level) : int.MaxValue;

    /// <summary>A range a damaged table leaves empty (its last line below the first) bounds nothing.</summary>
    internal static bool Bounds(int min, int max) => max >= min;
}
