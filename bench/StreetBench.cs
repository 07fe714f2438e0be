using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// One frame of the street's simulation with a crowd: on "Street" the shoppers walk the shipped
/// routes, queue, shop and pay at the ten open stores, and whoever leaves is replaced at once;
/// on "WalkOnly" they only walk one long polyline (the per-frame walking and turning alone).
/// </summary>
[MemoryDiagnoser]
public class StreetBench
{
    [Params(300, 1000)]
    public int Shoppers;

    [Params("Street", "WalkOnly")]
    public string Mode = "Street";

    GameHost _host = null!;
    BuildOutPutManager _street = null!;
    int[] _routes = [];
    Route _longWalk = RouteText.Read("");
    readonly Random _random = new(7);

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless(new HostOptions { ContentRoot = AppContext.BaseDirectory });
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        for (int store = 1; store <= 10; store++) user.addFinishNum(store, 1);
        Player.Manage.playerHoldMoney = user.getPlayerMoney().SetToString();
        StreetTemplates.Register(_host);
        _street = _host.Scene.Build(() => StreetScene.Build(new SceneObject("GameManager")).AddComponent<BuildOutPutManager>());
        _routes = GameWorldManager.Self.roadLine.Keys.Where(id => id != 2).ToArray();
        var points = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? "2.4,0,-20" : "2.4,0,20");
        _longWalk = RouteText.Read("1:" + string.Join(";", points) + "&7");

        TopUp();
        // Let queues form and purchases run before measuring.
        for (int i = 0; i < 60 * 30; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.RunFrames(1);
        TopUp();
    }

    void TopUp()
    {
        var flow = ShopperMove.Manage;
        while (flow.curStreetShoppperNumber < Shoppers)
        {
            int shopper = 1 + _random.Next(10);
            if (Mode == "WalkOnly") _street.OnShopperMove(shopper, 0, _longWalk);
            else _street.OnShopperMove(shopper, _routes[_random.Next(_routes.Length)], null);
        }
    }
}
