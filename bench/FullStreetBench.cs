using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// The real game at its busiest: a returning player with all ten stores open at a mid level, the
/// city hall's shopper rate and capacity at their top, the street filled to capacity and a bus of
/// fifty let off on top. "Frame" is one host frame of 1/60 s (simulation, tweens, interface
/// layout; the next bus is ordered whenever the last one's shoppers have gone); "UiDrawList" and
/// "WorldGather" are the two lists the window builds from it every frame.
/// </summary>
[MemoryDiagnoser]
public class FullStreetBench
{
    const float FrameSeconds = 1f / 60f;
    const int TutorialDone = 7;
    const int StoreLevel = 1500;
    const string StoreSpeed = "10";
    const string PlentyOfMoney = "99999999#40";
    const float StartUpSeconds = 15, FillSeconds = 120, BusSeconds = 30;
    /// <summary>Fewer shoppers than this out at the top city hall would be no full street to measure.</summary>
    const int MinimumCrowd = 200;

    GameHost _host = null!;
    DirectoryInfo _dataDir = null!;
    readonly WorldDrawList _world = new();
    int _capacity;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("fullstreet-");
        _host = GameHost.Headless(new HostOptions { DataDir = _dataDir.FullName, FrameTime = FrameSeconds });
        WriteRecord(_host.Clock.UtcNow);
        bool inPlay = false;
        GameEvents.OnCameraMoveOver += _ => inPlay = true;
        GameBoot.Install(_host);
        RunUntil(() => inPlay, StartUpSeconds, "the start-up did not hand the street to the player");
        RaiseCityHallToTop();

        var shoppers = ShopperMove.Manage;
        // The street fills to its capacity, or to as many shoppers as the top shopper rate keeps out at once.
        int peak = 0;
        _host.RunUntil(() => (peak = Math.Max(peak, shoppers.curStreetShoppperNumber)) >= shoppers.shoppperAllNumber(), FillSeconds);
        _capacity = peak;
        if (_capacity < MinimumCrowd) throw new InvalidOperationException($"Full street: only {_capacity} shoppers came out.");
        OrderBus();
        RunUntil(() => !shoppers.beingRefresh, BusSeconds, "the bus did not let its fifty off");
        // Settle past the first-use work of this crowd (pools, queues, caches) before measuring.
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>
    /// Leaves in <paramref name="folder"/> the save of this street (stores, city hall at the top,
    /// left a moment ago), for the window to start on: see tools/frames.
    /// </summary>
    public static void MakeDataFolder(string folder)
    {
        using var host = GameHost.Headless(new HostOptions { DataDir = folder, FrameTime = FrameSeconds });
        WriteRecord(host.Clock.UtcNow);
        bool inPlay = false;
        GameEvents.OnCameraMoveOver += _ => inPlay = true;
        GameBoot.Install(host);
        if (!host.RunUntil(() => inPlay, StartUpSeconds)) throw new InvalidOperationException("Full street: the start-up did not hand the street to the player.");
        RaiseCityHallToTop();
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _dataDir.Delete(recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        _host.BeginFrame(FrameSeconds);
        _host.EndFrame();
        var shoppers = ShopperMove.Manage;
        if (!shoppers.beingRefresh && shoppers.curStreetShoppperNumber <= _capacity) OrderBus();
    }

    [Benchmark]
    public int UiDrawList() => _host.UI.BuildDrawList().Count;

    [Benchmark]
    public int WorldGather()
    {
        _world.Gather(_host);
        return _world.shapes.Length;
    }

    /// <summary>
    /// A player past the tutorial who has played before and left a moment ago, so the start-up
    /// skips the opening (the tables load during it) and no welcome-back window holds it.
    /// </summary>
    static void WriteRecord(DateTime now)
    {
        var user = OS_User.Mange;
        user.init();
        user.noviceGuide = TutorialDone;
        user.firstGame = 1;
        user.sciEndTime = now.Ticks;
        for (int store = 1; store <= 10; store++)
        {
            user.addFinishNum(store, StoreLevel);
            user.addbuildSpeedUp(store, StoreSpeed);
        }
        user.revisePlayerMoney(PlentyOfMoney);
    }

    /// <summary>The city hall's rate and capacity at their last table rows, announced as the city hall window does.</summary>
    static void RaiseCityHallToTop()
    {
        var user = OS_User.Mange;
        user.CityHallShopperRate = DataManage.Manage.getTable<HallRefreshData>()!.Count;
        user.CityHallShopperCapacity = DataManage.Manage.getTable<TopLimitData>()!.Count;
        GameEvents.OnShopperNumChange?.Invoke();
        GameEvents.OnshopperVolumeChange?.Invoke();
        GameEvents.OnCityHallChange?.Invoke();
        GameEvents.OnCountAllOutput?.Invoke();
    }

    /// <summary>
    /// The bus a video reward orders. Until the street has a bus that drives to its stop, the
    /// delivery starts as on its arrival: the delivery flag raised, then the fifty let off.
    /// </summary>
    static void OrderBus()
    {
        GameEvents.OnCelebrate?.Invoke(true);
        if (GameEvents.OnBusGo is { } bus) bus(true);
        else
        {
            ShopperMove.Manage.beingRefresh = true;
            GameEvents.OnFiftyCustomer?.Invoke();
        }
    }

    void RunUntil(Func<bool> condition, float seconds, string failure)
    {
        if (!_host.RunUntil(condition, seconds)) throw new InvalidOperationException($"Full street: {failure}.");
    }
}
