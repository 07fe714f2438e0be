namespace Game.Tests;

/// <summary>
/// A player's saved game, booted: the record (and any preferences) is written to the preference
/// store of a new host, then the game is installed on it and starts from that record, as the app
/// does. Built up a step at a time; <see cref="Boot"/> gives the running game, <see cref="Restart"/>
/// quits it and starts the app again over the same folder. Without a step that writes the record,
/// the game starts on whatever the store holds (nothing: a new player).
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

    /// <summary>The running game; null before the first start.</summary>
    public GameHost? Host { get; private set; }

    SavedPlayer(string? dataDir, TempDataDir? own)
    {
        this.own = own;
        options = new HostOptions { Now = Morning, DataDir = dataDir };
    }

    /// <summary>Kept in memory only: the quickest start, with nothing on disk to start again from.</summary>
    /// <remarks>Such a player, like one in the caller's folder, holds nothing but its host: disposing the host is enough.</remarks>
    public static SavedPlayer InMemory() => new(null, null);

    /// <summary>
    /// Saved in the caller's <paramref name="dataDir"/>, which is kept (a game already there goes on
    /// from it); none: in a folder of its own, deleted on dispose.
    /// </summary>
    public static SavedPlayer InFolder(string? dataDir = null)
    {
        if (dataDir is not null) return new(dataDir, null);
        var folder = new TempDataDir("player-");
        return new(folder.Path, folder);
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

    /// <summary>The record as the store holds it, written as it stands (a damaged or older one included).</summary>
    public SavedPlayer StoredRecord(string text) => Prefs(p => p.SetString(OS_User.allData, text));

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

    /// <summary>Any other start-up fact (frame time, time zone, screen); where the game is saved stays as chosen.</summary>
    public SavedPlayer Options(Func<HostOptions, HostOptions> change)
    {
        options = change(options) with { DataDir = options.DataDir };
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

    /// <summary>Starts the game on the saved record and plays <paramref name="seconds"/> (none: not a frame yet).</summary>
    public GameHost Boot(float seconds = 0)
    {
        Start(save: true).RunFor(seconds);
        return Host!;
    }

    /// <summary>Starts the game on the saved record and plays until the start-up hands the street to the player.</summary>
    public GameHost BootUntilHandedOver(float timeoutSeconds = 15)
    {
        bool handedOver = false;
        var host = Start(save: true, () => GameEvents.OnCameraMoveOver += _ => handedOver = true);
        Assert.True(host.RunUntil(() => handedOver, timeoutSeconds), "the start-up handed over the street");
        return host;
    }

    /// <summary>Quits (the game saves) and starts again over the same folder <paramref name="later"/>, playing <paramref name="seconds"/>.</summary>
    public GameHost Restart(TimeSpan later, int seed, float seconds)
    {
        if (options.DataDir is null) throw new InvalidOperationException("A player kept in memory has no folder to start again from.");
        Host!.Dispose();
        options = options with { Now = options.Now + later, Seed = seed };
        Start(save: false).RunFor(seconds);
        return Host!;
    }

    GameHost Start(bool save, Action? beforeInstall = null)
    {
        Host = GameHost.Headless(options);
        if (ads is not null) Host.Bridge.RegisterClass(rewardObject.AndroidAdsClassName, ads);
        if (save) Save(Host);
        foreach (var hook in onStart) hook(Host);
        beforeInstall?.Invoke();
        GameBoot.Install(Host);
        return Host;
    }

    void Save(GameHost host)
    {
        foreach (var change in prefs) change(host.Prefs);
        if (record.Count == 0) return;
        var user = OS_User.Mange;
        user.init();
        foreach (var change in record) change(user);
        user.saveData();
    }

    public void Dispose()
    {
        Host?.Dispose();
        own?.Dispose();
    }
}
