namespace Game;

/// <summary>
/// The street's world: one <see cref="BuildItem"/> per store, the walking routes by id, and the two
/// ground maps, which change places at every reborn. Made on first use, once the street is in the scene.
/// </summary>
public sealed class GameWorldManager
{
    const string CityHallCloseUp = "CityHall/0/CloseUp";

    static GameWorldManager? self;

    static GameWorldManager() => StaticState.Register(() => self = null);

    /// <summary>The one instance, made (with the stores and the routes) on first use.</summary>
    public static GameWorldManager Self => self ??= new GameWorldManager();

    SceneObject? _allBuilding;
    /// <summary>Stores 1..10 at index 0..9.</summary>
    public List<BuildItem> buildingList = new();
    /// <summary>Route id → the route, read when its table loaded.</summary>
    public Dictionary<int, Route> roadLine = new();
    /// <summary>"Map/Land" + look, one per land look: one shows at a time.</summary>
    public SceneObject[] maps = new SceneObject[Palette.Looks.Length];

    GameWorldManager()
    {
        // Set first: the stores' set-up may already read the instance through the money seam.
        self = this;
        var player = Player.Manage;
        if (AllBuilding.Find(CityHallCloseUp) is { } hall) player.buildCameraDic[0] = hall;
        for (int i = 0; i < StreetLayout.StoreCount; i++)
        {
            var item = new BuildItem(AllBuilding.Find("Build" + i) ?? throw new InvalidOperationException($"No \"Build{i}\" under \"{StreetLayout.AllBuildingPath}\"."));
            buildingList.Add(item);
            item.setBuild(i + 1);
        }
        for (int i = 0; i < maps.Length; i++)
            maps[i] = AllBuilding.Find("Map/Land" + i) ?? throw new InvalidOperationException($"No \"Map/Land{i}\" under \"{StreetLayout.AllBuildingPath}\".");
        getRoadLine();
        player.refreshLockedBuildings = refreshLockedBuildings;
    }

    /// <summary>"GameManager/GameScene/AllBuilding", found on first use.</summary>
    public SceneObject AllBuilding => _allBuilding ??= GameHost.Current?.Find(StreetLayout.AllBuildingPath)
        ?? throw new InvalidOperationException($"No \"{StreetLayout.AllBuildingPath}\" in the scene.");

    /// <summary>Enters every "roadPath" row under its id, the last row included.</summary>
    public void getRoadLine()
    {
        var data = DataManage.Manage;
        int count = data.getTable<RoadData>()?.Count ?? 0;
        for (int id = 1; id <= count; id++)
            if (data.getData<RoadData>(id) is { } row) roadLine[id] = row.Route;
    }

    /// <summary>Start of play: the stores' milestones catch up with their levels, the displays learn the money and diamonds, open stores start their shoppers, the land shows.</summary>
    public void initAllBuilding()
    {
        var player = Player.Manage;
        Milestones.catchUp();
        GameEvents.OnPlayer?.Invoke(player.playerHoldMoney);
        GameEvents.OnPlayerDiamonds?.Invoke(OS_User.Mange.playerDiamonds);
        player.stopCalculation = false;
        GameEvents.OnRefreshShopper?.Invoke();
        GameEvents.OnBeRebornCreate += OnBeRebornCreate;
        setHowLand();
    }

    /// <summary>The ground map a record's land look names; an unknown value shows the second, as records from before the looks did.</summary>
    public static int MapOf(int gameLand) => gameLand >= 0 && gameLand < Palette.Looks.Length ? gameLand : 1;

    /// <summary>Shows the ground map the record names.</summary>
    public void setHowLand()
    {
        int shown = MapOf(OS_User.Mange.GameLand);
        for (int look = 0; look < maps.Length; look++) maps[look].SetActive(look == shown);
    }

    /// <summary>Each reborn moves to the look of the land just reached (the moves made so far count it).</summary>
    public void OnBeRebornCreate()
    {
        OS_User.Mange.GameLand = Palette.LookOf(OS_User.Mange.beRebornIndex);
        setHowLand();
    }

    /// <summary>Every store still for sale takes the look of the current balance.</summary>
    void refreshLockedBuildings()
    {
        foreach (var item in buildingList)
            if (!item.isOpen) item.setBuildType();
    }
}
