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

    readonly SavedPlayer player;
    public readonly GameHost host;
    public readonly List<int> tips = new();
    public readonly List<(int id, bool on)> closeUps = new();

    static OS_User User => OS_User.Mange;

    /// <param name="dataDir">A folder of the caller's, kept; none: one of the street's own, deleted with it.</param>
    public CityHallStreet(Action<OS_User>? record = null, string? dataDir = null)
    {
        player = SavedPlayer.InFolder(dataDir).Seed(7).Tutorial(Stage.Over);
        if (record is not null) player.Record(record);
        host = player.BootUntilHandedOver();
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

    public void Hold(string path, float seconds) => host.Hold(path, seconds);

    public void Dispose() => player.Dispose();
}
