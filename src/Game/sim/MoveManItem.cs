using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// One shopper on the street: follows its route step by step (walk, stand, go in, shop, pay and
/// leave, the tutorial's hand-over, leave the street), walks every frame at its own speed, turns
/// to where it walks, plays its body clips, shows an angry or a smiling face, and drives the
/// store's counters and the money through events and direct calls.
/// </summary>
public sealed class MoveManItem : Component
{
    const int TutorialShopperId = 37;
    const float ArriveDistance = 0.1f;
    const float MoveSeconds = 1.5f;
    const float AngerSeconds = 3f;
    const float ShopStep = 0.1f;
    const float WalkTick = 1f / 60f;
    const float FaceTilt = 35f;
    const float MarkerHeight = 0.03f;

    // One shared wait: a purchase step allocates nothing.
    static readonly WaitForSeconds ShopWait = new(ShopStep);

    /// <summary>Shopper id: the row of the "customer" table.</summary>
    public int resNum;
    /// <summary>A new walking direction was set: the body turns to it this frame.</summary>
    public bool isZhuan = true;
    public bool ismove;
    /// <summary>Index of the next point of <see cref="movepos"/> to aim at.</summary>
    public int moveid;
    /// <summary>The polyline being walked, in the street's frame.</summary>
    public Vector3[] movepos = [];
    /// <summary>The parking place to return to at the end of the route.</summary>
    public SceneObject? parent;
    public Vector3 target;
    public Vector3 dir;
    /// <summary>Yaw in degrees last given to the body.</summary>
    public float angleturn;
    /// <summary>Walking to a queue place (the store sets and clears it).</summary>
    public bool isLineUp;
    /// <summary>Display slot 1..3 while shopping inside (the store sets it), 0 otherwise.</summary>
    public int shoppingIndex;
    public AnimationPlayer? roleActor;
    public bool isWalk;
    /// <summary>Seconds of shopping left.</summary>
    public float shopTime;
    /// <summary>Store of the current shopping step.</summary>
    public int whereBuild;
    public bool isInit;
    public SceneObject? emoji;
    public SceneObject? smile;
    public float shopperSpeed = 1.3f;
    /// <summary>The steps of the route still to come.</summary>
    public Queue<RouteStep> curLine = new();
    /// <summary>Id of the route being walked, named in the error line of a broken step.</summary>
    public int routeId;

    Coroutine? buying;
    /// <summary>Seconds a walk begun late in the last frame (as of a wait or a move that ended inside it) is behind.</summary>
    float walkAhead;

    static ShopperMove Shoppers => ShopperMove.Manage;
    static OS_User User => OS_User.Mange;

    /// <summary>Set-up at every placement: the first time hooks the double-income switch and finds the faces; every shopper but the tutorial's draws a speed.</summary>
    public void init(int num)
    {
        if (!isInit)
        {
            isInit = true;
            GameEvents.OnDoubleBuild += OnSpeedUpBuy;
            emoji = transform.Find("Emoji/anger");
            smile = transform.Find("Emoji/smile");
        }
        if (num != TutorialShopperId) shopperSpeed = GameRandom.Range(1.2f, 1.7f);
    }

    // ---- the route ----

    /// <summary>Takes the next step of the route.</summary>
    public void sethowLine(Queue<RouteStep> _curLine, SceneObject _parent, bool isFirst)
    {
        curLine = _curLine;
        parent = _parent;
        emoji?.SetActive(false);
        smile?.SetActive(false);
        if (!curLine.TryDequeue(out var step))
        {
            routeBroken("it ends without leaving the street");
            return;
        }
        playWalkAni();
        switch (step.kind)
        {
            case RouteStepKind.Walk:
                playerMove(step.points!, _parent, isFirst);
                break;
            case RouteStepKind.Stand:
                playOtherAni();
                StartCoroutine(playerLockOn(step.seconds));
                break;
            case RouteStepKind.Shop:
                whereBuild = step.store;
                GameEvents.OnShoppingStart?.Invoke(step.store, transform);
                buying = StartCoroutine(buyPlayer());
                break;
            case RouteStepKind.Arrive:
                arrive(step.store, step.points!);
                break;
            case RouteStepKind.Pay:
                pay(step.store);
                playerMove(step.points!, _parent, false);
                break;
            case RouteStepKind.Handover:
                handOver();
                playerMove(step.points!, _parent, false);
                break;
            case RouteStepKind.End:
                leaveStreet();
                break;
            case RouteStepKind.Broken:
                // A broken step leaves the shopper standing where it is; the rest of the street goes on.
                routeBroken(step.fault!);
                break;
        }
    }

    void routeBroken(string what)
    {
        moveOver();
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Route {0}: {1}; the shopper stops there.", routeId, what));
    }

    /// <summary>At a store: go in if there is room, else join the queue, else give up.</summary>
    void arrive(int store, Vector3[] wayIn)
    {
        var build = storeOf(store);
        if (build.outShoping >= 1)
        {
            if (build.outShoping < BuildOutPutItem.QueueLength)
            {
                build.outShoping++;
                GameEvents.OnHaveLineUp?.Invoke(store, transform);
            }
            else
            {
                moveOver();
                lineUpAndShoppingIsFull(store);
            }
            return;
        }
        if (build.inShoping >= build.modelVolume())
        {
            build.outShoping++;
            GameEvents.OnHaveLineUp?.Invoke(store, transform);
            return;
        }
        build.inShoping++;
        GameEvents.OnShopperInToBuilding?.Invoke(store, build.inShoping);
        GameEvents.OnReceptionRateChange?.Invoke();
        playerMove(wayIn, parent!, false);
    }

    /// <summary>Pays for the purchase and frees the place inside; the head of the queue may go in.</summary>
    void pay(int store)
    {
        GameEvents.OnBuildingCilck?.Invoke(store);
        var money = shouru(store);
        bool favourite = isSpecialShopper(store);
        GameEvents.OnflyTextOutput?.Invoke(store, money, favourite);
        Player.Manage.setPlayerMoney(money, true);
        var shoppers = Shoppers;
        if (shoppers.taskType == TaskType.aBuildIncome && store == shoppers.aBuildIncomeIndex)
        {
            shoppers.aBuildIncome += money;
            GameEvents.OnUpDataTask?.Invoke(TaskType.aBuildIncome, "");
        }
        var build = storeOf(store);
        build.inShoping = Math.Max(0, build.inShoping - 1);
        GameEvents.OnShopperInToBuilding?.Invoke(store, build.inShoping);
        GameEvents.OnReceptionRateChange?.Invoke();
        GameEvents.OnOutBuild?.Invoke(store);
        if (favourite) smile?.SetActive(true);
    }

    /// <summary>The tutorial's shopper hands over: store 1 starts its own spawner and the guide opens.</summary>
    void handOver()
    {
        var shoppers = Shoppers;
        if (!shoppers.specialShopper) return;
        shoppers.specialShopper = false;
        GameEvents.refreshBuildOneShopper?.Invoke(1);
        transform.Find("tips")?.SetActive(false);
        Player.Manage.openNoviceGuide?.Invoke();
    }

    void leaveStreet()
    {
        moveOver();
        Shoppers.curStreetShoppperNumber--;
        GameEvents.OnshopperVolumeChange?.Invoke();
        park();
    }

    void park()
    {
        transform.SetParent(parent, false);
        gameObject.SetActive(false);
    }

    static BuildOutPutItem storeOf(int store) =>
        Player.Manage.BuildOutPutList[store - 1] ?? throw new InvalidOperationException($"Store {store} has no controller.");

    /// <summary>Reads a polyline "x,y,z;x,y,z"; empty when the text is not one.</summary>
    public Vector3[] getMoveLine(string _roadLne) =>
        RouteText.TryParsePolyline(_roadLne, out var points, out _) ? points : [];

    // ---- walking ----

    public void playerMove(Vector3[] curPath, SceneObject _parent, bool _isFirstMove) => Beginmove(curPath, _parent, _isFirstMove);

    public void Beginmove(Vector3[] curPath, SceneObject _parent, bool isFirstMove)
    {
        parent = _parent;
        TweenKit.Kill(transform);
        if (isFirstMove)
        {
            shoppingIndex = 0;
            transform.localPosition = new Vector3(curPath[0].X, 0, curPath[0].Z);
        }
        ismove = true;
        movepos = curPath;
        target = GetTargetpos(moveid);
        walkAhead = (float)(host.Clock.Time - host.Clock.Moment);
    }

    /// <summary>Aims at point <paramref name="moveid"/> of the polyline.</summary>
    public Vector3 GetTargetpos(int moveid)
    {
        target = movepos[moveid];
        var towards = target - transform.localPosition;
        dir = towards.LengthSquared() > 0f ? Vector3.Normalize(towards) : Vector3.Zero;
        isZhuan = true;
        return target;
    }

    protected override void Update()
    {
        // A long frame is walked as frames of a sixtieth would walk it, each handled at its own
        // moment: a shopper turns at every point it reaches and goes on with the rest of its stride.
        float seconds = Time.deltaTime + walkAhead;
        walkAhead = 0;
        int ticks = Math.Max(1, (int)MathF.Ceiling(seconds / WalkTick - 1e-3f));
        float tick = seconds / ticks;
        double frameStart = Time.timeAsDouble - seconds;
        for (int i = 1; i <= ticks && (ismove || isZhuan); i++)
        {
            using (host.Clock.HandleAt(frameStart + i * tick))
            {
                if (ismove) walk(tick);
                if (isZhuan) turn();
            }
            walkAhead = 0; // a walk begun inside this frame is walked by its remaining ticks
        }
    }

    void walk(float deltaTime)
    {
        var here = transform.localPosition;
        if (Vector3.Distance(here, target) < ArriveDistance)
        {
            ismove = false;
            if (moveid < movepos.Length) GetTargetpos(moveid);
            moveid++;
        }
        // A long frame must not carry the shopper past the point it aims at: it would never come
        // within reach of it again and would walk off the street for good.
        float stride = shopperSpeed * deltaTime;
        float left = Vector3.Distance(here, target);
        here += dir * MathF.Min(stride, left);
        here.Y = 0;
        transform.localPosition = here;
        if (moveid == movepos.Length + 1)
        {
            moveOver();
            sethowLine(curLine, parent!, false);
            return;
        }
        if (moveid > 1 && smile is { activeSelf: true }) smile.SetActive(false);
    }

    void turn()
    {
        angleturn = Quat.Angle(Vector3.UnitZ, dir);
        if (dir.X < 0) angleturn = -angleturn;
        transform.localRotation = Quat.Euler(0, angleturn, 0);
        if (smile is { activeSelf: true }) smile.localRotation = Quat.Euler(FaceTilt, -angleturn, 0);
        isZhuan = false;
        ismove = true;
    }

    /// <summary>Stops walking and any move of the shopper.</summary>
    public void moveOver()
    {
        TweenKit.Kill(transform);
        moveid = 0;
        isZhuan = false;
        ismove = false;
        shoppingIndex = 0;
    }

    /// <summary>Goes on with the route after walking in from the queue.</summary>
    public void lineUoBackGoShoping() => sethowLine(curLine, parent!, false);

    IEnumerator playerLockOn(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        sethowLine(curLine, parent!, false);
    }

    // ---- shopping ----

    IEnumerator buyPlayer()
    {
        var shoppers = Shoppers;
        if (shoppers.specialShopper) shopTime = 1f;
        else if (shoppers.shopperISDouble) shopTime = (shopTime != 0 ? shopTime : shoppers.countOutputTime(whereBuild)) / 2f;
        else shopTime = shoppers.countOutputTime(whereBuild);
        string shown = ServingText.Of(shopTime, resNum);

        while (shopTime > 0)
        {
            yield return ShopWait;
            shopTime -= ShopStep;
            if (shoppingIndex > 0) GameEvents.OnShopperShow?.Invoke(whereBuild, shoppingIndex, shopTime, shown);
        }
        shopTime = 0;
        buying = null;
        GameEvents.OnShoppingEnd?.Invoke(whereBuild);
        sethowLine(curLine, parent!, false);
    }

    /// <summary>Double income starting halves what is left of a purchase under way.</summary>
    public void OnSpeedUpBuy(bool isTrue)
    {
        if (!isTrue || shopTime <= 1f || !gameObject.activeInHierarchy) return;
        StopCoroutine(buying);
        buying = StartCoroutine(buyPlayer());
    }

    /// <summary>Money of this shopper's purchase at a store, at the store's level.</summary>
    public BigInt shouru(int index)
    {
        int level = User.StoreLevels.TryGetValue(index, out var lv) ? Player.ParseOrZero(lv) : 0;
        return Shoppers.countOutput(level, index, resNum);
    }

    /// <summary>The store is this shopper's favourite.</summary>
    public bool isSpecialShopper(int buildIndex) =>
        DataManage.Manage.getData<customerData>(resNum)?.Favourite.Store == buildIndex;

    // ---- turned away ----

    /// <summary>The store and its queue are full: walk to the waiting spot and be angry there.</summary>
    public void lineUpAndShoppingIsFull(int buildId)
    {
        var waitingSpot = storeOf(buildId).lockAtHouse!.localPosition;
        transform.DOLocalPath([waitingSpot], MoveSeconds).SetEase(Ease.Linear).SetLookAt(0.01f)
            .OnComplete(() => moveOverStop(buildId));
    }

    /// <summary>At the waiting spot: face the door angrily for 3 s, then skip the store.</summary>
    public void moveOverStop(int _idBudild)
    {
        faceTowards(storeOf(_idBudild).shoping!.localPosition);
        var here = transform.localPosition;
        transform.localPosition = new Vector3(here.X, MarkerHeight, here.Z);
        if (emoji is not null)
        {
            emoji.localRotation = Quat.Euler(FaceTilt, -transform.localEulerAngles.Y, 0);
            emoji.SetActive(true);
        }
        playOtherAni();
        StartCoroutine(showAnger());
    }

    IEnumerator showAnger()
    {
        yield return new WaitForSeconds(AngerSeconds);
        emoji?.SetActive(false);
        // The store's shopping and paying steps are skipped.
        curLine.TryDequeue(out _);
        curLine.TryDequeue(out _);
        sethowLine(curLine, parent!, false);
    }

    // ---- body clips ----

    public void playWalkAni()
    {
        if (isWalk) return;
        isWalk = true;
        play(ActorAction.Walk);
    }

    public void playOtherAni()
    {
        isWalk = false;
        play(GameRandom.Range(1, 5) switch
        {
            1 => ActorAction.Bend,
            2 => ActorAction.Talk,
            3 => ActorAction.Wave,
            _ => ActorAction.Shaking,
        });
    }

    public void playLineUpAni()
    {
        isWalk = false;
        play(GameRandom.Range(1, 3) == 1 ? ActorAction.stayOne : ActorAction.stayTwo);
    }

    /// <summary>After the queue move of 1.5 s: face <paramref name="ts"/> and stand.</summary>
    public void gotoLineUpAni(SceneObject ts) => StartCoroutine(lineUpChuli(ts));

    IEnumerator lineUpChuli(SceneObject ts)
    {
        yield return new WaitForSeconds(MoveSeconds);
        faceTowards(ts.localPosition);
        playLineUpAni();
    }

    void play(string clip) => roleActor?.Play(clip);

    /// <summary>Turns the body (yaw only) towards a point of the street's frame.</summary>
    internal void faceTowards(Vector3 point)
    {
        var towards = point - transform.localPosition;
        if (towards.X == 0 && towards.Z == 0) return;
        transform.localRotation = Quat.Euler(0, MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI, 0);
    }

    // ---- prestige ----

    /// <summary>Takes the shopper off the street at once; the street count is left to the prestige.</summary>
    public void stopAllAction()
    {
        StopAllCoroutines();
        buying = null;
        moveOver();
        shopTime = 0;
        isLineUp = false;
        park();
    }
}
