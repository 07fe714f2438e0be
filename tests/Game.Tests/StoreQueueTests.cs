/*
 * Follows store 1 through queueing, admission, spawning, bus deliveries, prestige, walk choice and
 * the upgrade marker, then runs the shipped street as a whole. StoreQueueTests shapes the tables
 * through ShopperStreet's constructor, sends shoppers or raises GameEvents, lets the host's clock
 * run and compares store counters, positions and the raised log. Tables and user data are shared
 * through singletons such as DataManage and OS_User, so each test builds its own street first and
 * changes them afterwards. ShippedStreetTests skips the fixture and uses the real tables.
 */
using static Game.Tests.ShopperStreet;
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>Store 1's side of the visits on the real street: queue places, letting the head in, the spawner, the bus and the prestige.</summary>
public class StoreQueueTests
{
    static readonly StorePlace One = StreetLayout.Store(1);

    /// <summary>
    /// Distance on the ground: height is dropped, so an agent standing above or below the layout's
    /// spot still counts as being there.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>
    /// Yaw in degrees, 0 along +Z and 90 along +X: from the origin to (1, 0, 0) it is Atan2(1, 0),
    /// which is 90.
    /// </summary>
    static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    static void AssertFacing(MoveManItem agent, Vector3 spot)
    {
        float yaw = agent.transform.localEulerAngles.Y;
        float want = YawTowards(agent.transform.localPosition, spot);
        // Takes the shorter way round the circle. A yaw of 359 against a wanted -0.5 differs by
        // 359.5; adding 540 gives 899.5, the remainder is 179.5, and less 180 that is half a
        // degree.
        float off = MathF.Abs((yaw - want + 540f) % 360f - 180f);
        Assert.True(off < 1f, $"{agent.name} faces {yaw}°, not {want}°");
    }

    /// <summary>Sends shoppers to store 1 half a second apart, so they arrive in that order.</summary>
    static List<MoveManItem> SendToStoreOne(ShopperStreet street, int count)
    {
        var sent = new List<MoveManItem>();
        for (int i = 0; i < count; i++)
        {
            // Send gives them all the same walking speed, so the half second between starts keeps
            // them in order along the shared route.
            sent.Add(street.Send(1, VisitStoreOne()));
            street.host.RunFor(0.5f);
        }
        return sent;
    }

    [Fact]
    public void Queue_places_fill_in_order_and_the_next_arrival_waits_angrily_3_s_at_the_waiting_spot_and_skips_the_store()
    {
        // One serves at a time and a purchase lasts long enough for the line to fill.
        using var street = new ShopperStreet(volume: 1, purchaseHundredths: 6000);
        var store = street.Store(1);
        var sent = SendToStoreOne(street, 6);
        // The sixth shopper has now walked for 3 s and the first for 5.5 s, far less than the 60 s
        // purchase, so nobody has paid yet.
        street.host.RunFor(2.5f);

        // One inside and four in line make five; the sixth shopper is in neither count.
        Assert.Equal((1, 4), (store.inShoping, store.outShoping));
        Assert.Equal(sent.Skip(1).Take(4).Select(a => a.transform), store.lineUpList);
        for (int k = 0; k < 4; k++)
        {
            var queued = sent[k + 1];
            Assert.True(Flat(queued.transform.localPosition, One.line[k]) < 0.01f, $"queued {k} stands at {queued.transform.localPosition}");
            // The first two places look at the entrance, the two behind them at lockAt, so a
            // shopper has to turn when moving up from the third place to the second.
            AssertFacing(queued, k < 2 ? One.entrance : One.lockAt);
        }
        Assert.Contains("line 1 4", street.raised);

        var turnedAway = sent[5];
        Assert.True(Flat(turnedAway.transform.localPosition, One.lockAt) < 0.01f);
        Assert.True(turnedAway.emoji!.activeSelf);
        Assert.True(street.host.RunUntil(() => !turnedAway.emoji.activeSelf, 3f));
        // It goes on with the walk after the store's paying step and leaves; nobody else has paid.
        Assert.True(street.host.RunUntil(() => street.Parked(turnedAway), 5f));
        Assert.DoesNotContain(street.raised, e => e.StartsWith("end "));
        // Being turned away must leave both counters alone, or the store would later admit too
        // many or too few.
        Assert.Equal((1, 4), (store.inShoping, store.outShoping));
    }

    [Fact]
    public void When_the_first_pays_the_head_of_the_queue_goes_in_and_the_others_move_up_facing_the_door()
    {
        using var street = new ShopperStreet(volume: 1, purchaseHundredths: 400);
        var store = street.Store(1);
        var sent = SendToStoreOne(street, 4);
        street.host.RunFor(3f);
        Assert.Equal((1, 3), (store.inShoping, store.outShoping));
        AssertFacing(sent[3], One.lockAt);

        Assert.True(street.host.RunUntil(() => street.raised.Contains("out 1"), 10f));
        Assert.Equal((1, 2), (store.inShoping, store.outShoping));
        // Long enough for the next shopper to walk in and the line to close up, yet shorter than
        // the 4 s purchase, so the second shopper cannot have paid and the line stays at two.
        street.host.RunFor(3.1f);

        Assert.Equal(2, street.raised.Count(e => e.StartsWith("start 1")));
        Assert.Equal(sent.Skip(2).Select(a => a.transform), store.lineUpList);
        for (int c = 0; c < 2; c++)
        {
            Assert.True(Flat(sent[c + 2].transform.localPosition, One.line[c]) < 0.01f);
            AssertFacing(sent[c + 2], One.entrance);
        }
        // Everyone is served one after another, and the store empties.
        Assert.True(street.host.RunUntil(() => sent.All(street.Parked), 30f));
        // A shopper who left without being released would keep one of these above zero and hold a
        // place for good.
        Assert.Equal((0, 0, 0), (store.inShoping, store.outShoping, store.shoppingMan.Count));
    }

    [Fact]
    public void At_capacity_the_spawner_places_nothing_but_keeps_drawing_and_the_bus_places_all_50()
    {
        var busStop = new Vector3(1.9f, 0, -18.5f);
        using var street = new ShopperStreet(refresh: "1:0.5,0.5", walk: Table("""{"id": 1, "model": "5,1;5,2", "roadPath": "1"}"""),
            routes: Table($$"""{"id": 1, "roadPath": "1:{{Points(busStop)}}&2:100&7"}"""),
            bus: Table($$"""{"id": 1, "firstShop": 1, "roadPath": "1:{{Points(busStop)}}&2:100&7"}"""));
        int sent = 0, busGone = 0, celebrationOff = 0;
        // Counts the spawner's sends. The bus places its shoppers without raising this event,
        // which is why the count can still be 0 after 50 arrivals.
        GameEvents.OnShopperMove += (_, _, _) => sent++;
        GameEvents.OnBusGo += go => busGone += go ? 0 : 1;
        GameEvents.OnCelebrate += on => celebrationOff += on ? 0 : 1;
        int capacity = Flow.shoppperAllNumber();
        // Fills the street by its counter alone, before the spawner starts. No shopper object
        // exists, so a child of the street could come only from a spawn.
        Flow.curStreetShoppperNumber = capacity;
        GameEvents.OnRefreshShopper?.Invoke();

        street.host.RunFor(3f);
        Assert.Equal(0, sent);
        Assert.Equal(0, street.Street.childCount);

        // Set by hand together with the event; the delivery itself has to clear it when the last
        // shopper is placed.
        Flow.beingRefresh = true;
        GameEvents.OnFiftyCustomer?.Invoke();
        Assert.True(street.host.RunUntil(() => busGone == 1, 20f));
        Assert.Equal(50, street.Street.childCount);
        // The bus ignores the capacity: its 50 come on top of a street that already counts as
        // full.
        Assert.Equal(capacity + 50, Flow.curStreetShoppperNumber);
        Assert.False(Flow.beingRefresh);
        Assert.Equal(1, celebrationOff);
        Assert.Equal(0, sent);

        // Once the street has room again the same spawner sends its shoppers.
        Flow.curStreetShoppperNumber = 0;
        // OnRefreshShopper is not raised again, so the two new shoppers prove that the spawner's
        // loop lived on while the street was full.
        street.host.RunFor(1.1f);
        Assert.Equal(2, sent);
    }

    [Fact]
    public void A_prestige_during_a_bus_delivery_stops_it_and_leaves_an_empty_street()
    {
        using var street = new ShopperStreet(refresh: "1:0.5,0.5", walk: Table("""{"id": 1, "model": "5,1", "roadPath": "1"}"""),
            routes: Table("""{"id": 1, "roadPath": "1:2.4,0,-15;2.4,0,15&7"}"""),
            bus: Table("""{"id": 1, "firstShop": 1, "roadPath": "1:2.4,0,-15;2.4,0,15&7"}"""));
        int busGone = 0;
        GameEvents.OnBusGo += go => busGone += go ? 0 : 1;
        GameEvents.OnRefreshShopper?.Invoke();
        Flow.beingRefresh = true;
        GameEvents.OnFiftyCustomer?.Invoke();
        street.host.RunFor(3f);
        // The walk is 30 units long, so those already placed are still on their way when the
        // prestige cuts in.
        Assert.True(street.Street.childCount > 10);

        // The saved data is reset before the event, so whatever listens to OnBeReborn reads the
        // new state.
        OS_User.Mange.reductionAllData(false);
        GameEvents.OnBeReborn?.Invoke();

        // Checked before more time runs: the street must be cleared within the event itself.
        Assert.Equal(0, street.Street.childCount);
        Assert.All(street.Parking.children, p => Assert.False(p.activeSelf));
        Assert.False(Flow.beingRefresh);
        Assert.Equal(0, Flow.curStreetShoppperNumber);
        // Time enough for a surviving bus or spawner loop to show itself by placing shoppers.
        // busGone stays 0 because a stopped delivery does not report a normal end.
        street.host.RunFor(15f);
        Assert.Equal(0, street.Street.childCount);
        Assert.Equal(0, busGone);
        Assert.Empty(street.host.Lines(LogLevel.Error));
    }

    // Research 1 at 100 % sends store 1's shoppers along its second set of walks, but only once store 10 is open.
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 8)]
    public void The_second_set_of_walks_needs_store_10_open(bool storeTenOpen, int route)
    {
        // Row 11 alone has road 8, so the chosen road tells which set was used: store 1 takes row
        // 1 from the first set and row 11 from the second.
        var rows = Enumerable.Range(1, 20).Select(id =>
            $$"""{"id": {{id}}, "model": "1,1", "roadPath": "{{(id == 11 ? 8 : 7)}}"}""").ToArray();
        using var street = new ShopperStreet(walk: Table(rows));
        // An addition of 100 takes the chance out of the choice, so one call to randomModelAndLine
        // is enough.
        DataManage.Manage.dataTables[typeof(SciAndTechData)] = new() { [1] = new SciAndTechData { id = 1, type = 1, level = 1, addition = 100 } };
        OS_User.Mange.addSciAndTech(1, "1");
        if (storeTenOpen) OS_User.Mange.addFinishNum(10, 1);

        Assert.True(street.Store(1).randomModelAndLine());
        Assert.Equal((route, 1), (street.Store(1).lineRoad, street.Store(1).shopperId));
    }

    // Store 1 level 1 costs 200#0 in the fixture; its supplier (type 7, store 1 + 6) or a price label (type 4, every store) takes a share off.
    [Theory]
    [InlineData("200#0", 2, 7, 0, true, true)]
    [InlineData("199#0", 2, 7, 0, true, false)]
    [InlineData("200#0", 1, 7, 0, true, false)]
    [InlineData("150#0", 2, 7, 25, true, true)]
    [InlineData("149#0", 2, 7, 25, true, false)]
    [InlineData("150#0", 2, 4, 25, true, true)]
    [InlineData("149#0", 2, 4, 25, true, false)]
    [InlineData("150#0", 2, 8, 25, true, false)] // the café's supplier
    [InlineData("999#9", 2, 7, 0, false, false)]
    public void The_upgrade_marker_shows_while_the_next_level_is_affordable(string money, int buildNum, int research, int discount, bool open, bool shown)
    {
        using var street = new ShopperStreet();
        var user = OS_User.Mange;
        user.revisePlayerMoney(money.Replace('#', '+'));
        // The marker depends on this as well as on money: with 200#0 in hand it shows at 2 and
        // stays hidden at 1.
        user.buildNum = buildNum;
        if (!open) user.addFinishNum(1, 0);
        // A share of 25 turns the price of 200 into 150, so 150 shows the marker and 149 does not.
        // With type 8 the price stays 200, and 150 is too little.
        DataManage.Manage.dataTables[typeof(SciAndTechData)] = new() { [1] = new SciAndTechData { id = 1, type = research, level = 1, addition = discount } };
        user.addSciAndTech(research, "1");

        GameEvents.OnChangeMoneyTips?.Invoke();

        Assert.Equal(shown, street.Store(1).upTips!.activeSelf);
    }

    [Fact]
    public void The_upgrade_marker_follows_a_new_level_and_a_new_research_cut_after_it_was_shown()
    {
        using var street = new ShopperStreet();
        var user = OS_User.Mange;
        user.buildNum = 2;
        var marker = street.Store(1).upTips!;
        // Sets the money, raises the event that re-evaluates the marker, then reads it. Tuple
        // elements are evaluated from left to right, so each pair below also switches the same
        // marker on or off between its two calls.
        bool ShownAt(string money) { user.revisePlayerMoney(money); GameEvents.OnChangeMoneyTips?.Invoke(); return marker.activeSelf; }

        Assert.Equal((true, false), (ShownAt("200+0"), ShownAt("199+0"))); // level 1 costs 200#0
        user.addFinishNum(1, 2);                                             // level 2 costs 300#0
        Assert.Equal((false, true), (ShownAt("299+0"), ShownAt("300+0")));
        // Added after the marker has been evaluated at the old price, so a price remembered from
        // before would fail: 300 less a quarter is 225.
        DataManage.Manage.dataTables[typeof(SciAndTechData)] = new() { [1] = new SciAndTechData { id = 1, type = 7, level = 1, addition = 25 } };
        user.addSciAndTech(7, "1");                                          // its supplier takes 25 % off: 225#0
        Assert.Equal((true, false), (ShownAt("225+0"), ShownAt("224+0")));
    }
}

/// <summary>The shipped tables and street together: every store open, the spawners running.</summary>
public class ShippedStreetTests
{
    [Fact]
    public void A_minute_of_the_shipped_street_sends_queues_serves_and_parks_shoppers_without_an_error()
    {
        // Reads the tables that lie beside the test binaries instead of the fixture's.
        using var host = GameHost.Headless(new HostOptions { ContentRoot = AppContext.BaseDirectory });
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        // The stores are opened in the user data before the scene is built, so the street starts
        // with all ten open.
        for (int store = 1; store <= 10; store++) user.addFinishNum(store, 1);
        user.CityHallShopperCapacity = DataManage.Manage.getTable<TopLimitData>()!.Count;
        Player.Manage.playerHoldMoney = user.getPlayerMoney().SetToString();
        StreetTemplates.Register(host);
        host.Scene.Build(() => StreetScene.Build(new SceneObject("GameManager")).AddComponent<BuildOutPutManager>());
        int served = 0, parked = 0, queued = 0;
        GameEvents.OnShoppingEnd += _ => served++;
        GameEvents.OnHaveLineUp += (_, _) => queued++;
        GameEvents.OnshopperVolumeChange += () => parked++;

        GameEvents.OnRefreshShopper?.Invoke();
        host.RunFor(60f);

        // The language table is not part of these tables; anything else is a fault.
        Assert.Equal("", string.Join("\n", host.Lines(LogLevel.Error).Where(l => !l.StartsWith("Data/tmpl_language")).Distinct()));
        // Traffic is drawn at random, so these are lower limits rather than exact counts.
        Assert.True(served > 20 && queued > 0, $"{served} served, {queued} queued");
        Assert.True(parked > ShopperMove.Manage.curStreetShoppperNumber, "shoppers leave the street");
        Assert.True(user.getPlayerMoney() > new BigInt());
    }
}
