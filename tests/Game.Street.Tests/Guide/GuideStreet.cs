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

    public readonly GameHost host;
    public readonly string dataDir;
    /// <summary>The folder this street made for itself, deleted with it; a folder handed in is the caller's.</summary>
    readonly TempDataDir? own;

    public GuideStreet(string? dataDir = null, Action<OS_User>? record = null)
    {
        if (dataDir is null) own = new TempDataDir("guide");
        this.dataDir = dataDir ?? own!.Path;
        host = Boot(this.dataDir);
        if (record is not null)
        {
            OS_User.Mange.init();
            record(OS_User.Mange);
            OS_User.Mange.saveData();
        }
        GameBoot.Install(host);
    }

    public static GameHost Boot(string dataDir) =>
        GameHost.Headless(new HostOptions { Now = new DateTime(2024, 5, 1, 9, 0, 0), DataDir = dataDir, Seed = 7 });

    public NoviceGuide guide => host.Find(Window)!.GetComponent<NoviceGuide>()!;
    public bool Shown(string path) => host.Find(Window + "/" + path)!.activeInHierarchy;
    public string Words => guide.wenBen!.Key;

    /// <summary>The canvas point of a pointer's finger tip, in screen pixels.</summary>
    public Vector2 TipOf(string tips) => host.Find(Window + "/" + tips)!.rectTransform!.screenRect.center;

    public Vector2 ScreenOf(string path) => host.ScreenPointOf(host.Find(path)!)!.Value;

    public void Dispose()
    {
        host.Dispose();
        own?.Dispose();
    }
}
