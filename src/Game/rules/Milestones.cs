namespace Game;

/// <summary>
/// The goals of the store levels ("Milestone" table). A store's sale is multiplied by every store
/// milestone its level has passed; when all ten stores stand at a street milestone's level the
/// street pays its diamonds. What each store and the street have reached lives in the player record
/// beside the store levels, so a move resets or keeps both alike, and each milestone is celebrated
/// (and a street's paid) once however many levels one purchase buys.
/// </summary>
public static class Milestones
{
    public const int StoreKind = 1, StreetKind = 2;
    /// <summary>Text keys + row id: the goal as the store's window shows it, and the line of its celebration.</summary>
    public const string GoalKey = "UI_milestone_", DoneKey = "UI_milestone_done_";
    /// <summary>Shown as the next goal once every milestone is reached.</summary>
    public const string AllReachedKey = "UI_milestone_all";
    const int RewardSound = 2001;
    const int DiamondFlyKind = 2;

    /// <summary>A milestone was reached: the store (0 for the street's) and its row.</summary>
    public static event Action<int, MilestoneData>? Reached;

    static Milestones() => StaticState.Register(() => { Reached = null; _sorted = default; });

    static OS_User User => OS_User.Mange;

    // The rows by kind, sorted once per loaded table: every sale reads them.
    static (Dictionary<int, Data>? table, MilestoneData[] store, MilestoneData[] street) _sorted;

    /// <summary>The rows of one kind, lowest level first.</summary>
    public static IReadOnlyList<MilestoneData> Rows(int kind)
    {
        var table = DataManage.Manage.getTable<MilestoneData>();
        if (!ReferenceEquals(table, _sorted.table))
        {
            var rows = table?.Values.Cast<MilestoneData>().OrderBy(m => m.level).ThenBy(m => m.id).ToArray() ?? [];
            _sorted = (table, rows.Where(m => m.kind == StoreKind).ToArray(), rows.Where(m => m.kind == StreetKind).ToArray());
        }
        return kind == StoreKind ? _sorted.store : kind == StreetKind ? _sorted.street : [];
    }

    /// <summary>How many of its milestones a store has reached.</summary>
    public static int reachedBy(int store) =>
        User.StoreMilestones.TryGetValue(store, out var count) ? Math.Max(0, Player.ParseOrZero(count)) : 0;

    /// <summary>The store's next milestone, or null once it has reached them all.</summary>
    public static MilestoneData? nextFor(int store) => Rows(StoreKind).ElementAtOrDefault(reachedBy(store));

    /// <summary>The street's next milestone, or null once it has reached them all.</summary>
    public static MilestoneData? nextForStreet() => Rows(StreetKind).ElementAtOrDefault(User.streetMilestones);

    /// <summary>
    /// A sale at a store level with the milestones of that level multiplied in. The store's own level reaches exactly what the record holds (each level
    /// bought is recorded at once, and a move resets or keeps both); a level ahead, as the window's
    /// gain of the next level asks, counts the milestone it would reach.
    /// </summary>
    public static BigInt applyTo(int level, BigInt sale)
    {
        foreach (var row in Rows(StoreKind))
        {
            if (row.level > level) break;
            sale = times(sale, row.reward);
        }
        return sale;
    }

    /// <summary>
    /// An amount times a percentage. The whole times are added up, which keeps all eight digits (a
    /// big-number product keeps four of each side): a sale doubled at every milestone stays the
    /// sale the level tables would hold.
    /// </summary>
    static BigInt times(BigInt amount, int percent)
    {
        var whole = new BigInt();
        for (int i = 0; i < percent / 100; i++) whole += amount;
        return percent % 100 == 0 ? whole : whole + amount * (percent % 100) / 100;
    }

    /// <summary>
    /// After a store's level changed: every milestone its level has passed is recorded and
    /// celebrated, then the street's; a street milestone pays its diamonds.
    /// </summary>
    public static void afterLevelUp(int store) => reach(store, celebrate: true);

    /// <summary>
    /// As the street starts: a record from before the milestones, or one whose levels ran ahead of
    /// them, gets what its levels have reached, quietly (the street's diamonds are still paid).
    /// </summary>
    public static void catchUp()
    {
        for (int store = 1; store <= 10; store++) reach(store, celebrate: false);
    }

    static void reach(int store, bool celebrate)
    {
        var rows = Rows(StoreKind);
        int level = levelOf(store), reached = reachedBy(store);
        int before = reached;
        while (reached < rows.Count && level >= rows[reached].level) reached++;
        if (reached != before)
        {
            User.addMilestones(store, reached);
            User.saveData();
            if (celebrate)
                for (int i = before; i < reached; i++) Reached?.Invoke(store, rows[i]);
        }
        reachStreet(celebrate);
    }

    static void reachStreet(bool celebrate)
    {
        var rows = Rows(StreetKind);
        int lowest = Enumerable.Range(1, 10).Min(levelOf);
        while (User.streetMilestones < rows.Count && lowest >= rows[User.streetMilestones].level)
        {
            var row = rows[User.streetMilestones];
            User.streetMilestones++;
            User.playerDiamonds += row.reward;
            GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
            if (!celebrate) continue;
            Player.Manage.playEffect?.Invoke(RewardSound);
            Reached?.Invoke(0, row);
        }
    }

    static int levelOf(int store) => Player.LevelIn(User.StoreLevels, store);
}
