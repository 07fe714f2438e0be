namespace Playtest;

/// <summary>The game as a new player finds it: the tables, a fresh player record with the first land's money, the street and its shoppers.</summary>
static class PlaytestStreet
{
    public static StoreOpening Boot(GameHost host)
    {
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        user.revisePlayerMoney(DataManage.Manage.getData<RebornData>(1)!.Initial);
        Player.Manage.playerHoldMoney = user.getPlayerMoney().SetToString();
        StreetTemplates.Register(host);
        var opening = host.Scene.Build(() =>
        {
            var allBuilding = StreetScene.Build(new SceneObject("GameManager"));
            allBuilding.AddComponent<BuildOutPutManager>();
            return allBuilding.AddComponent<StoreOpening>();
        });
        host.Frame(PlaytestRun.FrameSeconds);
        GameEvents.OnRefreshShopper?.Invoke();
        return opening;
    }

    /// <summary>The street in one line: city hall levels, shoppers out, and each open store's level (speed in brackets).</summary>
    public static string Describe()
    {
        var user = OS_User.Mange;
        var stores = Enumerable.Range(1, 10).Where(s => GameMoves.Level(s) > 0)
            .Select(s => GameMoves.Speed(s) > 0 ? $"{GameMoves.Level(s)}({GameMoves.Speed(s)})" : $"{GameMoves.Level(s)}");
        return $"rate {user.CityHallShopperRate} cap {user.CityHallShopperCapacity} out {ShopperMove.Manage.curStreetShoppperNumber} levels {string.Join(",", stores)}";
    }
}
