namespace Game.Tests;

/// <summary>
/// The shipped tables, a fresh player and the store upgrade window opened through the window
/// manager, with the tips and close-up requests it raises recorded.
/// </summary>
sealed class UpgradePanelHost : IDisposable
{
    public const string Window = "MainCanvas/All/Window/UpBuildingPanel";
    public const string StoreBuy = Window + "/Content/StoreUp/BuyBtn";
    public const string SpeedBuy = Window + "/Content/SpeedUp/BuyBtn";

    public readonly GameHost host;
    public readonly UpBuildingPanel panel;
    public readonly List<int> tips = new();
    public readonly List<(int store, bool on)> closeUps = new();

    static OS_User User => OS_User.Mange;

    /// <summary>Opens the window on <paramref name="store"/> once <paramref name="prepare"/> has set up the record.</summary>
    public UpgradePanelHost(int store, Action prepare)
    {
        host = GameHost.Headless();
        ConfigManager.init();
        User.init();
        GameSprites.Register(host);
        UpBuildingPanelTemplate.Register(host);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        new SceneObject("Window", new SceneObject("All", canvas).Stretch()).Stretch();
        host.RunFrames(1);

        GameEvents.OnTips += tips.Add;
        GameEvents.OnCloseUpShow += (s, on) => closeUps.Add((s, on));
        prepare();
        panel = WindowManage.Manage.createWindow<UpBuildingPanel>(WindowID.UpBuildingPanel, w => w.show(store))!;
        host.RunFor(0.6f); // the pop-in is over
    }

    public static void Open(int store, int level) => User.addFinishNum(store, level);

    public static void SetMoney(BigInt money)
    {
        Player.Manage.playerHoldMoney = money.SetToString();
        User.revisePlayerMoney(money.SetToString());
    }

    public static BigInt Money => User.getPlayerMoney();
    public static int Level(int store) => Player.ParseOrZero(User.UserFinishDic[store]);
    public static int Speed(int store) => Player.ParseOrZero(User.buildSpeedUpDic[store]);

    /// <summary>The price of store <paramref name="store"/>'s next level from <paramref name="level"/>, with no research.</summary>
    public static BigInt LevelPrice(int store, int level) => new BuildConfig(level, store).curUpgrade!;

    public T Widget<T>(string path) where T : Component => host.Find(Window + "/" + path)!.GetComponent<T>()!;
    public SceneObject Part(string path) => host.Find(Window + "/" + path)!;

    public void Hold(string path, float seconds) => host.Hold(path, seconds);

    public void Dispose() => host.Dispose();
}
