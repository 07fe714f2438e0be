using System.Globalization;
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>
/// The real street scene and shopper templates over the fixture tables, with the tables that
/// decide shopper traffic shaped by each test: routes, walk rows, the store model's volume and
/// the purchase time. Store 1 is open; every other store is closed.
/// </summary>
sealed class ShopperStreet : IDisposable
{
    public readonly GameHost host;
    public readonly BuildOutPutManager manager;
    public readonly List<string> raised = new();

    public ShopperStreet(string routes = "", int volume = 4, int purchaseHundredths = 150, string walk = "",
        string refresh = "1:1000,1000", string bus = "")
    {
        host = Headless(FixtureRoot);
        host.Assets.SetText("Data/roadPath", routes.Length > 0 ? routes : Table("""{"id": 1, "roadPath": "1:0,0,0&7"}"""));
        host.Assets.SetText("Data/BuildingModel", Table($$"""{"id": 1, "Lv": 1, "times": 1, "volume": {{volume}}, "cost": "1:20"}"""));
        host.Assets.SetText("Data/ProductionTime", Table($$"""{"id": 1, "Building": 1, "ProductionTime": {{purchaseHundredths}}}"""));
        host.Assets.SetText("Data/customer", Table(
            """{"id": 1, "ability": "", "icon": "1"}""",
            """{"id": 2, "ability": "1,50", "icon": "2"}""",
            """{"id": 3, "ability": "", "icon": "1"}""",
            """{"id": 4, "ability": "", "icon": "1", "video": 1}"""));
        host.Assets.SetText("Data/HallRefresh", Table($$"""{"id": 1, "Lv": 1, "cost": "0#0", "Refresh": "{{refresh}}", "display": "60"}"""));
        if (walk.Length > 0) host.Assets.SetText("Data/walk", walk);
        if (bus.Length > 0) host.Assets.SetText("Data/bus", bus);
        ConfigManager.init();
        OS_User.Mange.init();
        OS_User.Mange.addFinishNum(1, 1);
        Player.Manage.playerHoldMoney = OS_User.Mange.getPlayerMoney().SetToString();

        StreetTemplates.Register(host);
        manager = host.Scene.Build(() =>
        {
            var allBuilding = StreetScene.Build(new SceneObject("GameManager"));
            return allBuilding.AddComponent<BuildOutPutManager>();
        });
        GameEvents.OnShoppingStart += (s, _) => raised.Add($"start {s} at {Now}");
        GameEvents.OnShoppingEnd += s => raised.Add($"end {s} at {Now}");
        GameEvents.OnOutBuild += s => raised.Add($"out {s}");
        GameEvents.OnLineUpShopper += (s, n) => raised.Add($"line {s} {n}");
    }

    public string Now => host.Clock.Time.ToString("0.00", CultureInfo.InvariantCulture);

    public BuildOutPutItem Store(int id) => Player.Manage.BuildOutPutList[id - 1]!;
    public SceneObject Street => manager.DisPlayMoveRoot!;
    public SceneObject Parking => manager.RandomMoveTran!;
    public static ShopperMove Flow => ShopperMove.Manage;

    /// <summary>Puts a shopper on a route text at a fixed walking speed; returns its agent.</summary>
    public MoveManItem Send(int shopperId, string route, float speed = 1.5f, int routeId = 0)
    {
        manager.OnShopperMove(shopperId, routeId, RouteText.Read(route));
        var agent = Street.GetChild(Street.childCount - 1).GetComponent<MoveManItem>()!;
        agent.shopperSpeed = speed;
        return agent;
    }

    public bool Parked(MoveManItem agent) => agent.transform.parent == Parking && !agent.gameObject.activeSelf;

    public void Dispose() => host.Dispose();

    // ---- route texts on the real layout ----

    public static string Points(params Vector3[] points) =>
        string.Join(";", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Z}")));

    /// <summary>A visit to a store: arrive from its walk lane, go in, shop, pay, walk back out.</summary>
    public static string Visit(int store)
    {
        var s = StreetLayout.Store(store);
        return $"4:{store}:{Points(s.front, s.entrance)}&3:{store}&5:{store}:{Points(s.front, s.approach)}";
    }

    /// <summary>Walk to store 1's approach, visit it, walk down the street and leave.</summary>
    public static string VisitStoreOne()
    {
        var s = StreetLayout.Store(1);
        var below = s.approach - new Vector3(0, 0, 2);
        return $"1:{Points(below, s.approach)}&{Visit(1)}&1:{Points(s.approach, below)}&7";
    }
}
