using System.Collections;

namespace Game;

/// <summary>
/// The shopper side of one store: its spawner, the count inside, the queue of up to four in front
/// with its moves between the queue places and the door, who is shopping inside for the displays,
/// and the marker that an upgrade is affordable.
/// </summary>
public sealed class BuildOutPutItem : Component
{
    const int QueuePlaces = 4;
    const int DisplaySlots = 3;
    /// <summary>Seconds a shopper takes for a step at the door: into the queue, up it, and in from its head.</summary>
    public const float MoveSeconds = 1.5f;
    /// <summary>Shoppers who wait at the door at most; one more goes on its way.</summary>
    public const int QueueLength = 4;
    const float MarkerHeight = 0.03f;
    const int SecondWalkSet = 10;
    const int LastStore = 10;
    const int SecondWalkResearch = 1;
    const string MarkerRootPath = StreetLayout.AllBuildingPath + "/MoveRoot";

    /// <summary>Shoppers that have gone in (walking in or being served); never below 0.</summary>
    public int inShoping;
    /// <summary>Shoppers queued in front, 0..4.</summary>
    public int outShoping;
    /// <summary>Store id 1..10.</summary>
    public int buildIndex;
    /// <summary>Seconds until the next spawn attempt.</summary>
    public float refreshTime = 3f;
    /// <summary>The queue, head first.</summary>
    public Queue<SceneObject> lineUpList = new();
    public SceneObject? lineUpPos;
    public SceneObject? disPlayMoveRoot;
    /// <summary>Where a turned-away shopper stands; the third and fourth queued face it.</summary>
    public SceneObject? lockAtHouse;
    /// <summary>The door, which the first two queued face.</summary>
    public SceneObject? shoping;
    /// <summary>The four queue places, head first.</summary>
    public SceneObject[] fiveLineUpPos = new SceneObject[QueuePlaces];
    /// <summary>The one-point path from the head of the queue in at the door.</summary>
    public Vector3[] goShopingPath = new Vector3[1];
    public int shopperId;
    public int lineRoad;
    /// <summary>Shoppers shopping inside, in the order they started, at most 4.</summary>
    public List<SceneObject> shoppingMan = new();
    public SceneObject? upTips;

    bool found;
    Coroutine? spawner;
    // A shopper is picked every few seconds: the choice reuses one table.
    readonly Dictionary<int, int> candidates = new();
    // Every purchase asks every store whether its next level is affordable: the price is kept until the level or the research cut changes.
    (int level, int cut, BigInt? price) upgradePrice = (-1, -1, null);

    static OS_User User => OS_User.Mange;
    static ShopperMove Shoppers => ShopperMove.Manage;

    /// <summary>Sets the store id; the first time gathers the store's spots into the shoppers' frame. Then hooks the events.</summary>
    public void initBuildData(int buildId)
    {
        buildIndex = buildId;
        if (!found)
        {
            found = true;
            gatherSpots();
        }
        GameEvents.OnRefreshShopper += OnRefreshShopper;
        GameEvents.refreshBuildOneShopper += refreshBuildOneShopper;
        GameEvents.OnFollowUICreate += createBuildAni;
        GameEvents.OnHaveLineUp += OnHaveLineUp;
        GameEvents.OnOutBuild += OnOutBuild;
        GameEvents.OnShoppingStart += OnShoppingStart;
        GameEvents.OnShoppingEnd += OnShoppingEnd;
        GameEvents.OnBuildOpen += OnBuildOpen;
        GameEvents.OnBeReborn += OnBeReborn;
        GameEvents.OnChangeMoneyTips += OnChangeMoneyTips;
    }

    // The door, the waiting spot and the queue places move under the markers' root, which lies
    // where the shoppers' parent lies, so shoppers can walk to their local positions.
    void gatherSpots()
    {
        var store = transform;
        disPlayMoveRoot = host.Find(MarkerRootPath) ?? throw new InvalidOperationException($"No \"{MarkerRootPath}\" in the scene.");
        lockAtHouse = required(store, "lockAt");
        lineUpPos = required(store, "Line");
        shoping = required(store, "shoping");
        upTips = store.Find("0/UpTips");
        toMarkerRoot(shoping);
        toMarkerRoot(lockAtHouse);
        for (int i = 0; i < QueuePlaces; i++) fiveLineUpPos[i] = lineUpPos.GetChild(i);
        goShopingPath[0] = shoping.localPosition;
        foreach (var place in fiveLineUpPos) toMarkerRoot(place);
        upTips?.SetActive(false);
    }

    static SceneObject required(SceneObject store, string path) =>
        store.Find(path) ?? throw new InvalidOperationException($"Store \"{store.path}\" has no \"{path}\".");

    void toMarkerRoot(SceneObject spot)
    {
        spot.SetParent(disPlayMoveRoot, true);
        var at = spot.localPosition;
        spot.localPosition = new Vector3(at.X, MarkerHeight, at.Z);
    }

    bool isOpen => isStoreOpen(buildIndex);

    static bool isStoreOpen(int id) =>
        User.StoreLevels.TryGetValue(id, out var lv) && Player.ParseOrZero(lv) > 0;

    /// <summary>How many the store serves at once, by its model ("BuildingModel" volume).</summary>
    internal int modelVolume()
    {
        int model = User.StoreModelLevels.TryGetValue(buildIndex, out var lv) ? Player.ParseOrZero(lv) : 0;
        // A model without a row still serves one, so its queue can never stall.
        return DataManage.Manage.getData<BuildingModelData>(model)?.volume ?? 1;
    }

    // ---- the spawner ----

    public void OnRefreshShopper()
    {
        if (isOpen) startSpawner();
    }

    public void refreshBuildOneShopper(int _index)
    {
        if (_index == buildIndex && isOpen) startSpawner();
    }

    /// <summary>A store has just opened: the tutorial's shopper comes instead while it is pending.</summary>
    public void createBuildAni(int id)
    {
        if (id != buildIndex) return;
        if (Shoppers.specialShopper) GameEvents.OnShopperMove?.Invoke(StreetTemplates.TutorialShopperId, 2, null);
        else if (isOpen) startSpawner();
    }

    public void OnSetRefreshTime() => refreshTime = Shoppers.getSomeBuildRefresh(buildIndex);

    // A second start would double the store's rate: the spawner runs once.
    void startSpawner()
    {
        StopCoroutine(spawner);
        spawner = StartCoroutine(shopperGo());
    }

    IEnumerator shopperGo()
    {
        while (true)
        {
            OnSetRefreshTime();
            yield return new WaitForSeconds(refreshTime);
            var shoppers = Shoppers;
            if (shoppers.curStreetShoppperNumber < shoppers.shoppperAllNumber() && randomModelAndLine())
                GameEvents.OnShopperMove?.Invoke(shopperId, lineRoad, null);
        }
    }

    /// <summary>Picks the walk row, a route of it and a shopper; false when the row offers no shopper.</summary>
    public bool randomModelAndLine()
    {
        int row = buildIndex;
        int chance = Player.Manage.getSciAddNum(SecondWalkResearch);
        if (chance > 0 && isStoreOpen(LastStore) && chance >= GameRandom.Range(1, 101)) row += SecondWalkSet;
        var walk = DataManage.Manage.getData<WalkData>(row);
        if (walk is null) return false;
        lineRoad = walk.Routes[GameRandom.Range(0, walk.Routes.Length)];
        shopperId = getLine(walk.Shoppers);
        return shopperId != 0;
    }

    /// <summary>Weighted choice among the row's shoppers that need no video or have been unlocked by one.</summary>
    public int getLine(WeightedShopper[] weighted)
    {
        candidates.Clear();
        int weightSum = 0;
        var unlocked = User.UnlockedShoppers;
        foreach (var (weight, id) in weighted)
        {
            weightSum += weight;
            var customer = DataManage.Manage.getData<customerData>(id);
            if (customer is null) continue;
            if (customer.video == 0 || unlocked.TryGetValue(id, out var v) && Player.ParseOrZero(v) > 0)
                candidates.TryAdd(id, weight);
        }
        return Shoppers.getModel(candidates, weightSum);
    }

    // ---- the queue ----

    /// <summary>A shopper joins the tail of the queue and walks to its place.</summary>
    public void OnHaveLineUp(int buildId, SceneObject _shopper)
    {
        if (buildId != buildIndex) return;
        lineUpList.Enqueue(_shopper);
        GameEvents.OnLineUpShopper?.Invoke(buildIndex, lineUpList.Count);
        var faces = lineUpList.Count < 3 ? shoping! : lockAtHouse!;
        var agent = _shopper.GetComponent<MoveManItem>()!;
        agent.isLineUp = true;
        var place = fiveLineUpPos[Math.Clamp(outShoping - 1, 0, QueuePlaces - 1)].localPosition;
        _shopper.DOLocalPath([place], MoveSeconds).SetEase(Ease.Linear).SetLookAt(0.01f)
            .OnUpdate(() => keepUpright(_shopper))
            .OnComplete(() => arriveInQueue(agent, faces));
    }

    static void keepUpright(SceneObject shopper)
    {
        var e = shopper.localEulerAngles;
        shopper.localEulerAngles = new Vector3(0, e.Y, e.Z);
    }

    void arriveInQueue(MoveManItem agent, SceneObject faces)
    {
        agent.faceTowards(faces.localPosition);
        var at = agent.transform.localPosition;
        agent.transform.localPosition = new Vector3(at.X, MarkerHeight, at.Z);
        agent.isLineUp = false;
        agent.playLineUpAni();
        if (inShoping < modelVolume()) OnOutBuild(buildIndex);
    }

    /// <summary>The head of the queue goes in at the door and the others move up one place.</summary>
    public void OnOutBuild(int buildId)
    {
        if (buildId != buildIndex || lineUpList.Count == 0 || outShoping < 1) return;
        if (lineUpList.Peek().GetComponent<MoveManItem>() is not { isLineUp: false }) return;

        var head = lineUpList.Dequeue();
        GameEvents.OnLineUpShopper?.Invoke(buildIndex, lineUpList.Count);
        inShoping++;
        GameEvents.OnShopperInToBuilding?.Invoke(buildIndex, inShoping);
        GameEvents.OnReceptionRateChange?.Invoke();
        outShoping = lineUpList.Count;

        var agent = head.GetComponent<MoveManItem>()!;
        agent.playWalkAni();
        head.DOLocalPath(goShopingPath, MoveSeconds).SetEase(Ease.Linear).SetLookAt(0.01f).OnComplete(() =>
        {
            agent.moveOver();
            agent.lineUoBackGoShoping();
        });

        int c = 0;
        foreach (var queued in lineUpList)
        {
            var follower = queued.GetComponent<MoveManItem>()!;
            var place = fiveLineUpPos[c].localPosition;
            follower.faceTowards(place);
            follower.playWalkAni();
            queued.DOLocalMove(place, MoveSeconds);
            follower.gotoLineUpAni(c <= 1 ? shoping! : lockAtHouse!);
            c++;
        }
    }

    // ---- who is shopping inside ----

    public void OnShoppingStart(int buildId, SceneObject? ts)
    {
        if (buildId != buildIndex || shoppingMan.Count >= QueuePlaces) return;
        if (ts is not null) shoppingMan.Add(ts);
        for (int i = 0; i < shoppingMan.Count && i < DisplaySlots; i++)
            if (shoppingMan[i].GetComponent<MoveManItem>() is { } agent) agent.shoppingIndex = i + 1;
    }

    public void OnShoppingEnd(int buildId)
    {
        if (buildId != buildIndex || shoppingMan.Count == 0) return;
        var shoppers = Shoppers;
        if (shoppers.taskType == TaskType.allShopeer)
        {
            shoppers.curAllServeMan++;
            GameEvents.OnUpDataTask?.Invoke(TaskType.allShopeer, "");
        }
        shoppingMan.RemoveAt(0);
        OnShoppingStart(buildIndex, null);
        OnBuildOpen(buildIndex);
    }

    /// <summary>Tells the displays the store's counts.</summary>
    public void OnBuildOpen(int buildId)
    {
        if (buildId != buildIndex) return;
        GameEvents.OnShopperInToBuilding?.Invoke(buildIndex, inShoping);
        GameEvents.OnLineUpShopper?.Invoke(buildIndex, lineUpList.Count);
    }

    // ---- prestige and the upgrade marker ----

    public void OnBeReborn()
    {
        StopAllCoroutines();
        spawner = null;
        inShoping = 0;
        outShoping = 0;
        lineUpList.Clear();
        shoppingMan.Clear();
        upTips?.SetActive(false);
    }

    /// <summary>Shows the marker while the next level, less its research discount, is affordable.</summary>
    public void OnChangeMoneyTips()
    {
        if (upTips is null) return;
        upTips.SetActive(isOpen && canAffordUpgrade());
    }

    bool canAffordUpgrade()
    {
        int level = Player.ParseOrZero(User.StoreLevels.GetValueOrDefault(buildIndex, "0"));
        int cut = Player.Manage.storeLevelPriceCut(buildIndex);
        if ((level, cut) != (upgradePrice.level, upgradePrice.cut))
            upgradePrice = (level, cut, Player.Manage.storeLevelPrice(buildIndex, level));
        return upgradePrice.price is { } cost && User.getPlayerMoney() >= cost && User.buildNum > 1;
    }
}
