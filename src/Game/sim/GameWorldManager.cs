namespace Game;

/// <summary>The street's world: for now the walking routes by id, read once from the "roadPath" table.</summary>
public sealed class GameWorldManager
{
    static GameWorldManager? self;

    static GameWorldManager() => StaticState.Register(() => self = null);

    /// <summary>The one instance, made (and its routes loaded) on first use.</summary>
    public static GameWorldManager Self
    {
        get
        {
            if (self is not null) return self;
            self = new GameWorldManager();
            self.getRoadLine();
            return self;
        }
    }

    /// <summary>Route id → route text.</summary>
    public Dictionary<int, string> roadLine = new();

    /// <summary>Start of play: the displays take the money and diamonds, and the open stores start sending shoppers.</summary>
    public void initAllBuilding()
    {
        var player = Player.Manage;
        GameEvents.OnPlayer?.Invoke(player.playerHoldMoney);
        GameEvents.OnPlayerDiamonds?.Invoke(OS_User.Mange.playerDiamonds);
        player.stopCalculation = false;
        GameEvents.OnRefreshShopper?.Invoke();
    }

    /// <summary>Enters every "roadPath" row under its id, the last row included.</summary>
    public void getRoadLine()
    {
        var data = DataManage.Manage;
        int count = data.getTable<RoadData>()?.Count ?? 0;
        for (int id = 1; id <= count; id++)
            if (data.getData<RoadData>(id) is { } row) roadLine[id] = row.roadPath;
    }
}
