namespace Game.Tests;

/// <summary>
/// A player's saved game, started the way the app starts: the record (and any preferences) is
/// written to a data folder and that copy closed, then the game is started over the folder and
/// loads it. Built up a step at a time; <see cref="Boot"/> gives the running game. The folder is
/// this player's own and deleted on dispose, unless one is handed in (then it is the caller's).
/// Without a step that writes, the game starts on whatever the folder holds (nothing: a new player).
/// </summary>
sealed class SavedPlayer : IDisposable
{
    public static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    readonly TempDataDir? own;
    readonly List<Action<OS_User>> record = new();
    readonly List<Action<PreferenceStore>> prefs = new();
    readonly List<Action<GameHost>> onStart = new();
    HostOptions options;
    AdBridgeHost? ads;

    public string DataDir { get; }
    /// <summary>The running game; null before the first start.</summary>
    public GameHost? Host { get; private set; }

    public SavedPlayer(string? dataDir = null)
    {
        if (dataDir is null) own = new TempDataDir("player-");
        DataDir = dataDir ?? own!.Path;
        options = new HostOptions { Now = Morning, DataDir = DataDir };
    }

    // ---- the record ----

    /// <summary>Has played before (the opening is behind them) and is at <paramref name="stage"/> of the tutorial.</summary>
    public SavedPlayer Returning(Stage stage = Stage.Over) => Record(u => u.firstGame = 1).Tutorial(stage);

    public SavedPlayer Tutorial(Stage stage) => Record(u => u.noviceGuide = (int)stage);

    /// <summary>The count of stores bought on this land.</summary>
    public SavedPlayer Bought(int stores) => Record(u => u.buildNum = stores);

    /// <summary>Stores 1 to <paramref name="stores"/> open at <paramref name="level"/>.</summary>
    public SavedPlayer Open(int stores, int level = 1) => Record(u =>
    {
        for (int store = 1; store <= stores; store++) u.addFinishNum(store, level);
    });

    public SavedPlayer Money(BigInt money) => Record(u => u.revisePlayerMoney(money.SetToString()));

    public SavedPlayer Diamonds(int diamonds) => Record(u => u.playerDiamonds = diamonds);

    /// <summary>At begin-task position <paramref name="taskId"/>.</summary>
    public SavedPlayer Task(int taskId) => Record(u => u.taskId = taskId);

    /// <summary>Left the app <paramref name="before"/> the start's clock (zero: just back, no welcome-back).</summary>
    public SavedPlayer Away(TimeSpan before) => Record(u => u.sciEndTime = (options.Now!.Value - before).Ticks);

    /// <summary>Any other change to the record, in the order given.</summary>
    public SavedPlayer Record(Action<OS_User> change)
    {
        record.Add(change);
        return this;
    }

    // ---- the preferences ----

    public SavedPlayer Speaking(string language) => Prefs(p => p.SetString(Localization.PlayerPrefsKey, language));

    public SavedPlayer Prefs(Action<PreferenceStore> change)
    {
        prefs.Add(change);
        return this;
    }

    // ---- the start ----

    public SavedPlayer At(DateTime now)
    {
        options = options with { Now = now };
        return this;
    }

    public SavedPlayer Seed(int seed)
    {
        options = options with { Seed = seed };
        return this;
    }

    /// <summary>Any other start-up fact (frame time, time zone, screen); the data folder stays this player's.</summary>
    public SavedPlayer Options(Func<HostOptions, HostOptions> change)
    {
        options = change(options) with { DataDir = DataDir };
        return this;
    }

    /// <summary>The ad network every start registers.</summary>
    public SavedPlayer Ads(AdBridgeHost network)
    {
        ads = network;
        return this;
    }

    /// <summary>Runs on every start before the game is installed (a test hears the start-up's events from here).</summary>
    public SavedPlayer OnStart(Action<GameHost> hook)
    {
        onStart.Add(hook);
        return this;
    }

    /// <summary>Saves the game, starts it and plays <paramref name="seconds"/> (none: not a frame yet).</summary>
    public GameHost Boot(float seconds = 0)
    {
        Save();
        Start(options).RunFor(seconds);
        return Host!;
    }

    /// <summary>Saves the game, starts it and plays until the start-up hands the street to the player.</summary>
    public GameHost BootUntilHandedOver(float timeoutSeconds = 15)
    {
        Save();
        bool handedOver = false;
        var host = Start(options, () => GameEvents.OnCameraMoveOver += _ => handedOver = true);
        Assert.True(host.RunUntil(() => handedOver, timeoutSeconds), "the start-up handed over the street");
        return host;
    }

    /// <summary>Quits (the game saves) and starts again over the same folder <paramref name="later"/>, playing <paramref name="seconds"/>.</summary>
    public GameHost Restart(TimeSpan later, int seed, float seconds)
    {
        Host!.Dispose();
        options = options with { Now = options.Now + later, Seed = seed };
        Start(options).RunFor(seconds);
        return Host!;
    }

    void Save()
    {
        if (record.Count == 0 && prefs.Count == 0) return;
        using var writer = GameHost.Headless(options);
        foreach (var change in prefs) change(writer.Prefs);
        if (record.Count == 0) return;
        var user = OS_User.Mange;
        user.init();
        foreach (var change in record) change(user);
        user.saveData();
    }

    GameHost Start(HostOptions start, Action? beforeInstall = null)
    {
        Host = GameHost.Headless(start);
        if (ads is not null) Host.Bridge.RegisterClass(rewardObject.AndroidAdsClassName, ads);
        foreach (var hook in onStart) hook(Host);
        beforeInstall?.Invoke();
        GameBoot.Install(Host);
        return Host;
    }

    public void Dispose()
    {
        Host?.Dispose();
        own?.Dispose();
    }
}
