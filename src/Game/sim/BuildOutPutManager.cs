using System.Collections;

namespace Game;

/// <summary>
/// Puts shoppers on the street: makes the ten store controllers, places a parked or new shopper
/// whenever one is sent out, runs the bus delivery of fifty, and clears the street at a prestige.
/// Lives on the street object "AllBuilding".
/// </summary>
public sealed class BuildOutPutManager : Component
{
    const int BusShoppers = 50;
    const float BusSpacing = 0.25f;
    const int TutorialShopperId = 37;
    const int TutorialPaysAs = 3;
    const int FallbackRoute = 1;

    /// <summary>"RandomMoveRoot": where shoppers that left the street are parked for reuse.</summary>
    public SceneObject? RandomMoveTran;
    /// <summary>"DisPlayMoveRoot": parent of every shopper on the street.</summary>
    public SceneObject? DisPlayMoveRoot;
    /// <summary>For the running bus delivery: per store, its candidate shoppers with weights.</summary>
    public Dictionary<int, Dictionary<int, int>> fiftyModelDic = new();
    /// <summary>For the running bus delivery: per store, the weight of every shopper its walk row lists.</summary>
    public Dictionary<int, int> fiftyWeightDic = new();
    /// <summary>"CarMoveRoot", the vehicles' root.</summary>
    public SceneObject? moveRoot;
    public SceneObject? busTs;
    public SceneObject? effCar;

    Coroutine? delivery;

    protected override void Awake()
    {
        RandomMoveTran = transform.Find("RandomMoveRoot");
        DisPlayMoveRoot = transform.Find("DisPlayMoveRoot");
        moveRoot = transform.Find("CarMoveRoot");
        busTs = moveRoot?.Find("Bus");
        effCar = moveRoot?.Find("EffCar");
        var stores = Player.Manage.BuildOutPutList;
        for (int i = 0; i < stores.Length; i++)
        {
            var store = transform.Find("Build" + i) ?? throw new InvalidOperationException($"The street has no \"Build{i}\".");
            var item = store.GetComponent<BuildOutPutItem>() ?? store.AddComponent<BuildOutPutItem>();
            stores[i] = item;
            item.initBuildData(i + 1);
        }
        busTs?.AddComponent<BusManager>().init(busTs);
        GameEvents.OnShopperMove += OnShopperMove;
        GameEvents.OnBeReborn += OnBeReborn;
        GameEvents.OnFiftyCustomer += OnFiftyCustomer;
        if (moveRoot is not null)
        {
            effCar?.AddComponent<EffCarManager>().init(moveRoot);
            moveRoot.Find("Golden")?.AddComponent<CarManager>().init(moveRoot);
        }
    }

    // ---- placing a shopper ----

    /// <summary>
    /// Puts shopper <paramref name="manId"/> on a route: <paramref name="index"/> if given with a text,
    /// else route <paramref name="lineId"/>, else route 1.
    /// </summary>
    public void OnShopperMove(int manId, int lineId, Route? index)
    {
        var route = string.IsNullOrEmpty(index?.text) ? storedRoute(lineId) : index;
        if (route is null) return;
        var shopper = parked(manId) ?? host.Scene.Instantiate(host.Templates.Load(StreetTemplates.ShopperPath + manId));
        if (shopper is null) return;

        shopper.SetParent(DisPlayMoveRoot, false);
        var agent = shopper.GetComponent<MoveManItem>() ?? shopper.AddComponent<MoveManItem>();
        shopper.SetActive(true);
        agent.resNum = manId == TutorialShopperId ? TutorialPaysAs : manId;
        agent.routeId = lineId;
        ShopperMove.Manage.curStreetShoppperNumber++;
        GameEvents.OnshopperVolumeChange?.Invoke();

        agent.roleActor = shopper.GetComponentInChildren<AnimationPlayer>(true);
        agent.init(manId);
        var steps = agent.curLine;
        steps.Clear();
        foreach (var step in route.steps) steps.Enqueue(step);
        agent.sethowLine(steps, RandomMoveTran!, true);
    }

    static Route? storedRoute(int lineId)
    {
        var routes = GameWorldManager.Self.roadLine;
        if (routes.TryGetValue(lineId, out var route) || routes.TryGetValue(FallbackRoute, out route)) return route;
        Debug.LogError($"Route {lineId}: there is no such route and no route {FallbackRoute}; no shopper comes.");
        return null;
    }

    /// <summary>The first parked shopper of this id, in child order.</summary>
    SceneObject? parked(int manId)
    {
        var pool = RandomMoveTran!;
        for (int i = 0; i < pool.childCount; i++)
        {
            var child = pool.GetChild(i);
            if (child.GetComponent<MoveManItem>() is { } agent && agent.resNum == manId) return child;
        }
        return null;
    }

    // ---- the bus delivery ----

    /// <summary>The bus is at its stop: fifty shoppers get off, one every quarter second.</summary>
    public void OnFiftyCustomer()
    {
        fiftyModelDic.Clear();
        fiftyWeightDic.Clear();
        StopCoroutine(delivery);
        delivery = StartCoroutine(shopperDelayShow());
    }

    IEnumerator shopperDelayShow()
    {
        var open = new List<int>();
        var levels = OS_User.Mange.StoreLevels;
        for (int k = 1; k <= levels.Count; k++)
            if (levels.TryGetValue(k, out var lv) && Player.ParseOrZero(lv) > 0) open.Add(k);

        // Fifty turns, each placing one shopper when it can: a store without bus shoppers or routes
        // must not keep the bus at its stop for ever.
        for (int turn = 0; turn < BusShoppers; turn++)
        {
            yield return new WaitForSeconds(BusSpacing);
            if (open.Count > 0) placeBusShopper(open[GameRandom.Range(0, open.Count)]);
            yield return WaitForEndOfFrame.Instance;
        }
        yield return WaitForEndOfFrame.Instance;
        delivery = null;
        GameEvents.OnBusGo?.Invoke(false);
        var shoppers = ShopperMove.Manage;
        shoppers.beingRefresh = false;
        if (!shoppers.shopperISDouble) GameEvents.OnCelebrate?.Invoke(false);
    }

    void placeBusShopper(int store)
    {
        int shopper = getLine(store);
        if (shopper == 0 || !ConfigManager.adRefreshShopper.TryGetValue(store, out var routes) || routes.Count == 0) return;
        int route = GameRandom.Range(0, routes.Count);
        OnShopperMove(shopper, route, routes[route]);
    }

    /// <summary>Bus variant of the choice: the store's own walk row, and only shoppers the prestige count allows.</summary>
    public int getLine(int store)
    {
        if (!fiftyModelDic.TryGetValue(store, out var candidates))
        {
            candidates = new Dictionary<int, int>();
            int weightSum = 0;
            var user = OS_User.Mange;
            var unlocked = user.UnlockedShoppers;
            foreach (var (weight, id) in DataManage.Manage.getData<WalkData>(store)?.Shoppers ?? [])
            {
                weightSum += weight;
                var customer = DataManage.Manage.getData<customerData>(id);
                if (customer is null || customer.unlock > user.beRebornIndex) continue;
                if (customer.video == 0 || unlocked.TryGetValue(id, out var v) && Player.ParseOrZero(v) > 0)
                    candidates.TryAdd(id, weight);
            }
            fiftyModelDic[store] = candidates;
            fiftyWeightDic[store] = weightSum;
        }
        return ShopperMove.Manage.getModel(candidates, fiftyWeightDic[store]);
    }

    // ---- prestige ----

    /// <summary>Stops a delivery and takes every shopper off the street.</summary>
    public void OnBeReborn()
    {
        StopCoroutine(delivery);
        delivery = null;
        ShopperMove.Manage.beingRefresh = false;
        var street = DisPlayMoveRoot!;
        while (street.childCount > 0)
        {
            var last = street.GetChild(street.childCount - 1);
            last.GetComponent<MoveManItem>()?.stopAllAction();
            // Whatever did not park itself is parked here, so the street always ends up empty.
            if (last.parent == street)
            {
                last.SetParent(RandomMoveTran, false);
                last.SetActive(false);
            }
        }
    }
}
