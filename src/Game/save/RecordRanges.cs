namespace Game;

/// <summary>How a record key's text is read.</summary>
public enum RecordKind
{
    /// <summary>A decimal whole number.</summary>
    Number,
    /// <summary>An encoded map ("1=0+2=5") whose values are whole numbers.</summary>
    Map,
    /// <summary>An amount of money ("mantissa+exponent"); the range bounds the exponent.</summary>
    Money,
    /// <summary>A text; only its size is bounded.</summary>
    Text,
}

/// <summary>The sane values of one record key and the longest text it may hold.</summary>
public readonly record struct KeyRange(string Key, RecordKind Kind, long Min, long Max, int Size);

/// <summary>
/// The sane range and size of every key of the player record. A hand-edited or damaged record is
/// mended to these once as it loads (<see cref="OS_User.init"/>): a value outside its range becomes
/// the nearest end, one that cannot be read or is too long becomes its default, each with one log
/// line. The tables then limit some values further while the game runs (<see cref="TableLimits"/>);
/// that limit is never saved, so a damaged table cannot lower what the player owns.
/// </summary>
public static class RecordRanges
{
    /// <summary>Offline seconds kept unpaid: a week, far past what skipping the window on every start can gather.</summary>
    public const int MaxOfflineSeconds = 7 * 24 * 3600;

    /// <summary>The longest text a key of no known range may hold; a longer one is dropped.</summary>
    public const int LongestOtherText = 64 * 1024;

    /// <summary>The highest money exponent kept: far past any income, and far from overflowing the arithmetic.</summary>
    public const int MaxMoneyExponent = 100_000;

    const int NumberSize = 20, MapSize = 64 * 1024, AmountSize = 40;
    // Far past what play reaches, and well inside what the arithmetic on them holds.
    const int MostLevels = 1_000_000, MostMoves = 1_000_000, LongestResearch = 30 * 24 * 3600;

    static KeyRange Number(string key, long min, long max) => new(key, RecordKind.Number, min, max, NumberSize);
    static KeyRange Map(string key, long min, long max) => new(key, RecordKind.Map, min, max, MapSize);
    static KeyRange Text(string key, int size) => new(key, RecordKind.Text, 0, 0, size);

    /// <summary>Every key of the record with its range and size.</summary>
    public static IReadOnlyList<KeyRange> Keys { get; } =
    [
        new(nameof(OS_User.PlayerMoney), RecordKind.Money, 0, MaxMoneyExponent, AmountSize),
        Number(nameof(OS_User.playerDiamonds), 0, int.MaxValue),
        Number(nameof(OS_User.playerQuality), 1, 100_000),
        Number(nameof(OS_User.playerShopIdSix), 0, 1000),
        Number(nameof(OS_User.playerShopIdSeven), 0, 1000),
        Number(nameof(OS_User.playerShopIdEight), 0, 1000),
        Number(nameof(OS_User.playerShopIdNine), 0, 1000),
        Number(nameof(OS_User.playerAllLookAdNumber), 0, int.MaxValue),
        Number(nameof(OS_User.sciCountDown), int.MinValue, LongestResearch), // at or below 0 (it keeps counting down) is none
        Number(nameof(OS_User.sciCostTime), 0, LongestResearch),
        Number(nameof(OS_User.sciEndTime), 0, DateTime.MaxValue.Ticks),
        Number(nameof(OS_User.momentsUtc), 0, 1),
        Number(nameof(OS_User.curChoiceSci), 0, 100_000),
        Number(nameof(OS_User.offLineTime), 0, MaxOfflineSeconds),
        Number(nameof(OS_User.firstGame), 0, int.MaxValue),
        Number(nameof(OS_User.CityHallLevel), 1, MostLevels),
        Number(nameof(OS_User.CityHallPowerLvl), 1, MostLevels),
        Number(nameof(OS_User.CityHallStreeLvl), 1, MostLevels),
        Number(nameof(OS_User.CityHallModelIndex), 0, 1000),
        Number(nameof(OS_User.CityHallShopperRate), 1, MostLevels),
        Number(nameof(OS_User.CityHallShopperCapacity), 1, MostLevels),
        Number(nameof(OS_User.RebornCount), 1, MostMoves),
        Number(nameof(OS_User.beRebornIndex), 0, MostMoves),
        Number(nameof(OS_User.GameLand), 0, Palette.Looks.Length - 1),
        Number(nameof(OS_User.noviceGuide), 1, MostMoves), // each move to a new land adds one
        Number(nameof(OS_User.guideOne), 0, 1),
        Number(nameof(OS_User.guideTwo), 0, 1),
        Number(nameof(OS_User.guideThree), 0, 1),
        Number(nameof(OS_User.guideFour), 0, 1),
        Number(nameof(OS_User.guideFive), 0, 1),
        Number(nameof(OS_User.guideSix), 0, 1),
        Number(nameof(OS_User.streetMilestones), 0, 1000),
        Number(nameof(OS_User.unitNoteShown), 0, 2), // 2: the note on K, M, B and T shown, the one on aa still to come
        Number(nameof(OS_User.buildNum), 0, int.MaxValue), // stores bought in all, on every land
        Number(nameof(OS_User.taskId), 1, int.MaxValue), // past the last begin task the daily tasks run
        Number(nameof(OS_User.bgMusic), 0, 1),
        Number(nameof(OS_User.taskRunning), 0, int.MaxValue),
        Number(nameof(OS_User.dailyTask), 0, 100_000),
        Number(nameof(OS_User.taskSwapped), 0, int.MaxValue),
        Number(nameof(OS_User.goldenCarWait), 0, (long)CarManager.AwaySecondsMax),
        Text(nameof(OS_User.UserLanguage), 8),
        Text(nameof(OS_User.taskDone), AmountSize),
        Text(nameof(OS_User.dailyTarget), AmountSize),
        Text(nameof(OS_User.dailyReward), AmountSize),
        Text(nameof(OS_User.reportIncome), 8 * 1024), // an hour of amounts
        Text(nameof(OS_User.reportEarned), AmountSize),
        Text(nameof(OS_User.reportServed), NumberSize),
        Text(nameof(OS_User.reportSeconds), NumberSize),
        Text(nameof(OS_User.version), 8),
        Map(nameof(OS_User.finishDic), 0, MostLevels),
        Map(nameof(OS_User.milestoneStr), 0, 1000),
        Map(nameof(OS_User.buildSpeedUpStr), 0, MostLevels),
        Map(nameof(OS_User.storefrontLvStr), 1, MostLevels),
        Map(nameof(OS_User.BuildingModelStr), 0, 1000),
        Map(nameof(OS_User.managerLvStr), 0, MostLevels),
        Map(nameof(OS_User.SciAndTechStr), 0, 1000), // a research's last level is a few dozen
        Map(nameof(OS_User.unlockShopper), 0, 1),
        Map(nameof(OS_User.KejiCountStr), 0, int.MaxValue),
        Map(nameof(OS_User.JianZhuCountStr), 0, int.MaxValue),
        Map(nameof(OS_User.GaiZaoCountStr), 0, int.MaxValue),
    ];

    /// <summary>
    /// The highest value of a key the loaded tables have a line for: a level or row beyond it
    /// would be read past the table's end. Only what the game uses is held to it, never what is saved.
    /// </summary>
    public static IEnumerable<(string key, RecordKind kind, int max)> TableLimits()
    {
        yield return (nameof(OS_User.CityHallShopperRate), RecordKind.Number, Rows<HallRefreshData>());
        yield return (nameof(OS_User.CityHallShopperCapacity), RecordKind.Number, Rows<TopLimitData>());
        yield return (nameof(OS_User.RebornCount), RecordKind.Number, Lands.Last); // the lands go on past the table's rows
        yield return (nameof(OS_User.finishDic), RecordKind.Map, ConfigManager.upgradeDic.Count == 0 ? int.MaxValue : ConfigManager.upgradeDic.Keys.Max());
        yield return (nameof(OS_User.buildSpeedUpStr), RecordKind.Map, Last<AccelerateCostData>(r => r.Lv));
        yield return (nameof(OS_User.storefrontLvStr), RecordKind.Map, Last<BuildingModelData>(r => r.Lv));
        yield return (nameof(OS_User.SciAndTechStr), RecordKind.Map, Last<SciAndTechData>(r => r.maxlv));
        yield return (nameof(OS_User.milestoneStr), RecordKind.Map, MilestoneRows(Milestones.StoreKind));
        yield return (nameof(OS_User.streetMilestones), RecordKind.Number, MilestoneRows(Milestones.StreetKind));
    }

    /// <summary>The range of a key, or null for a key the record does not know (a later version's, say).</summary>
    public static KeyRange? Of(string key) => ByKey.TryGetValue(key, out var range) ? range : null;

    static readonly Dictionary<string, KeyRange> ByKey = Keys.ToDictionary(r => r.Key, StringComparer.Ordinal);

    // A table that did not load has no last line to hold a value to.
    static int Rows<T>() where T : Data => DataManage.Manage?.getTable<T>()?.Count ?? int.MaxValue;

    static int MilestoneRows(int kind) =>
        DataManage.Manage?.getTable<MilestoneData>() is null ? int.MaxValue : Milestones.Rows(kind).Count;

    static int Last<T>(Func<T, int> level) where T : Data =>
        DataManage.Manage?.getTable<T>() is { Count: > 0 } table ? table.Values.Cast<T>().Max(level) : int.MaxValue;
}
