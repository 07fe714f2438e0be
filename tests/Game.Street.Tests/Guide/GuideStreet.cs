namespace Game.Tests.Guide;

/// <summary>The real game booted headless for a new player, with the tutorial window's parts at hand.</summary>
sealed class GuideStreet : IDisposable
{
    public const string Window = "MainCanvas/All/Window/NoviceGuide";
    public const string SaleOne = NoviceGuide.SaleOnePath;
    public const string SaleTwo = "GameManager/GameScene/AllBuilding/Build1/0/sale/salePos";
    public const string StoreOne = "GameManager/GameScene/AllBuilding/Build0/0/Collision";
    public const string Complete = Window + "/Complete";
    public const string UpgradeWindow = "MainCanvas/All/Window/UpBuildingPanel";
    public const string UpgradeBuy = UpgradeWindow + "/Content/StoreUp/BuyBtn";
    public const string UpgradeClose = UpgradeWindow + "/Central/Top/Bt_close";
    /// <summary>The opening, the camera sweep and the pointer's delay are over.</summary>
    public const float FirstStepShown = 11.5f;

    readonly SavedPlayer player;
    public readonly GameHost host;

    /// <param name="dataDir">A folder of the caller's, kept; none: one of the street's own, deleted with it.</param>
    /// <param name="record">A record saved before the start; none: the game starts on what the folder holds.</param>
    public GuideStreet(string? dataDir = null, Action<OS_User>? record = null)
    {
        player = SavedPlayer.InFolder(dataDir).Seed(7);
        if (record is not null) player.Record(record);
        host = player.Boot();
    }

    /// <summary>A host over the saved folder with no game on it, to read what was saved.</summary>
    public static GameHost Boot(string dataDir) =>
        GameHost.Headless(new HostOptions { Now = SavedPlayer.Morning, DataDir = dataDir, Seed = 7 });

    public NoviceGuide guide => host.Find(Window)!.GetComponent<NoviceGuide>()!;
    public bool Shown(string path) => host.Find(Window + "/" + path)!.activeInHierarchy;
    public string Words => guide.wenBen!.Key;

    /// <summary>The canvas point of a pointer's finger tip, in screen pixels.</summary>
    public Vector2 TipOf(string tips) => host.Find(Window + "/" + tips)!.rectTransform!.screenRect.center;

    public Vector2 ScreenOf(string path) => host.ScreenPointOf(host.Find(path)!)!.Value;

    public void Dispose() => player.Dispose();
}
