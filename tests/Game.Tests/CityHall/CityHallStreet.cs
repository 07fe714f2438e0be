namespace Game.Tests.CityHall;

/// <summary>
/// The real game booted headless past the tutorial, handed over to the player, with a fortune in
/// hand and the tips and close-up requests recorded; the city hall and its window at hand.
/// </summary>
sealed class CityHallStreet : IDisposable
{
    public const string Hall = StreetLayout.AllBuildingPath + "/CityHall";
    public const string Tap = Hall + "/0/Collision";
    public const string Window = "MainCanvas/All/Window/CityHallPanel";
    public const string RateBuy = Window + "/Content/ShopperRateUp/BuyBtn";
    public const string CapacityBuy = Window + "/Content/ShopperCapacityUp/BuyBtn";
    public const string Close = Window + "/Central/Top/Bt_close";
    public static readonly BigInt Fortune = new("1#60");

    public readonly GameHost host;
    public readonly string dataDir;
    /// <summary>The folder this street made for itself, deleted with it; a folder handed in is the caller's.</summary>
    readonly TempDataDir? own;
    public readonly List<int> tips = new();
    public readonly List<(int id, bool on)> closeUps = new();

    static OS_User User => OS_User.Mange;

    public CityHallStreet(Action<OS_User>? record = null, string? dataDir = null)
    {
        if (dataDir is null) own = new TempDataDir("cityhall");
        this.dataDir = dataDir ?? own!.Path;
        host = GameHost.Headless(new HostOptions { Now = new DateTime(2024, 5, 1, 9, 0, 0), DataDir = this.dataDir, Seed = 7 });
        User.init();
        User.noviceGuide = 7;
        record?.Invoke(User);
        User.saveData();
        int starts = User.firstGame;
        GameBoot.Install(host);
        Assert.True(host.RunUntil(() => User.firstGame > starts && Player.Manage.isCanClickBtn, 15), "the start-up handed over the street");
        GameEvents.OnTips += tips.Add;
        GameEvents.OnCloseUpShow += (id, on) => closeUps.Add((id, on));
    }

    public static void SetMoney(BigInt money)
    {
        Player.Manage.playerHoldMoney = money.SetToString();
        User.revisePlayerMoney(money.SetToString());
    }
    public static BigInt Money => User.getPlayerMoney();

    public CityHallManager manager => host.Find(Hall)!.GetComponent<CityHallManager>()!;
    public SceneObject? window => host.Find(Window);
    public bool WindowShown => window is { activeSelf: true };
    public CityHallPanel panel => window!.GetComponent<CityHallPanel>()!;
    public string Text(string path) => host.Find(Window + "/" + path)!.GetComponent<Text>()!.text;
    public bool Shown(string path) => host.Find(Window + "/" + path)!.activeInHierarchy;

    /// <summary>The model "Main0".."Main9" that shows, or −1 for none (or more than one).</summary>
    public int ShownModel()
    {
        var shown = Enumerable.Range(0, 10).Where(i => host.Find(Hall + "/0/Main" + i)!.activeSelf).ToArray();
        return shown.Length == 1 ? shown[0] : -1;
    }

    /// <summary>Taps the city hall and lets the window's pop-in finish.</summary>
    public void TapHall()
    {
        host.Click(Tap);
        host.RunFor(0.6f);
    }

    /// <summary>Presses <paramref name="path"/>, holds it for <paramref name="seconds"/> and lets go.</summary>
    public void Hold(string path, float seconds)
    {
        var point = host.ScreenPointOf(host.Find(path)!)!.Value;
        host.PointerDown(point);
        host.RunFor(seconds);
        host.PointerUp(point);
        host.RunFrames(1);
    }

    public void Dispose()
    {
        host.Dispose();
        own?.Dispose();
    }
}
