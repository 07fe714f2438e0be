using static Game.Tests.ShopperStreet;
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>One shopper's life on the real street: walking, standing, shopping, paying, parking and broken routes.</summary>
public class ShopperAgentTests
{
    /// <summary>
    /// Drops Y before measuring, so height never counts: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void A_walk_then_end_places_the_shopper_walks_it_parks_it_and_lowers_the_street_count()
    {
        using var street = new ShopperStreet();
        int volumeChanges = 0;
        // Hooked up before Send so that both changes are caught: the count going to 1 on arrival
        // and back to 0 on parking, which makes the 2 expected below.
        GameEvents.OnshopperVolumeChange += () => volumeChanges++;
        var start = new Vector3(-3.9f, 0, -10);
        var end = new Vector3(-3.9f, 0, -7);

        var agent = street.Send(1, $"1:{Points(start, end)}&7");

        // The first point places the shopper instead of being walked to, so this is checked before
        // the test runs any time.
        Assert.Equal(start, agent.transform.localPosition);
        Assert.Equal(1, Flow.curStreetShoppperNumber);
        Assert.True(street.host.RunUntil(() => street.Parked(agent), 5f));
        // 3 units at 1.5 per second, give or take the frames of aiming at each point.
        Assert.InRange(street.host.Clock.Time, 1.9, 2.1);
        Assert.True(Flat(agent.transform.localPosition, end) < 0.1f);
        Assert.Equal(0, Flow.curStreetShoppperNumber);
        Assert.Equal(2, volumeChanges);

        // The next shopper of that id is the parked object; another id makes a new one.
        Assert.Same(agent, street.Send(1, $"1:{Points(start)}&7"));
        Assert.NotSame(agent, street.Send(2, $"1:{Points(start)}&7"));
    }

    [Fact]
    public void A_standing_step_holds_the_shopper_still_for_its_seconds()
    {
        using var street = new ShopperStreet();
        var spot = new Vector3(2.4f, 0, 0);
        var agent = street.Send(1, $"1:{Points(spot)}&2:2.5&7");

        street.host.RunFor(0.1f);
        Assert.False(agent.isWalk);
        // Brings the clock to 0.1 + 2.3 = 2.4 s, just short of the 2.5 s the step asks for, so the
        // shopper must still be out.
        street.host.RunFor(2.3f);
        Assert.False(street.Parked(agent));
        Assert.True(Flat(agent.transform.localPosition, spot) < 0.05f);

        Assert.True(street.host.RunUntil(() => street.Parked(agent), 0.3f));
        Assert.InRange(street.host.Clock.Time, 2.5, 2.6);
    }

    // Purchase time 3 s. Double income from the start halves it and doubles the pay; double income
    // switched on as the purchase starts halves the 3 s left; the tutorial's shopper takes 1 s.
    [Theory]
    [InlineData("normal", 3.0, 1)]
    [InlineData("double before", 1.5, 2)]
    [InlineData("double at start", 1.5, 2)]
    [InlineData("tutorial", 1.0, 1)]
    public void A_purchase_takes_the_store_time_halved_by_double_income_and_one_second_for_the_tutorial(string mode, double seconds, int payFactor)
    {
        using var street = new ShopperStreet(purchaseHundredths: 300);
        // Both flags are set before the shopper is sent, so its purchase begins under them. In
        // "double at start" they stay false here and the doubling comes later.
        Flow.shopperISDouble = mode == "double before";
        Flow.specialShopper = mode == "tutorial";
        // -1 means "not raised yet". The wait for started >= 0 below relies on it, since 0 would
        // be a valid clock time.
        double started = -1, ended = -1;
        int steps = 0;
        GameEvents.OnShoppingStart += (_, _) => started = street.host.Clock.Time;
        GameEvents.OnShoppingEnd += _ => ended = street.host.Clock.Time;
        GameEvents.OnShopperShow += (_, _, _, _) => steps++;
        var before = OS_User.Mange.getPlayerMoney();

        var agent = street.Send(1, VisitStoreOne());
        if (mode == "double at start")
        {
            street.host.RunUntil(() => started >= 0, 10f);
            // One frame passes first, so the doubling lands on a purchase already under way and
            // not inside its start event.
            street.host.RunFrames(1);
            Flow.shopperISDouble = true;
            GameEvents.OnDoubleBuild?.Invoke(true);
        }
        Assert.True(street.host.RunUntil(() => street.Parked(agent), 20f));

        // The margins allow for whole frames: an expected 1.5 s accepts 1.48 to 1.64 s. The wider
        // upper side also covers the frame that "double at start" spends at full speed.
        Assert.InRange(ended - started, seconds - 0.02, seconds + 0.14);
        if (mode == "tutorial") Assert.Equal(10, steps);
        // countOutput itself doubles while this flag is on, so it goes off before the single pay
        // is computed. Left on, payFactor 2 would expect four times the single pay.
        Flow.shopperISDouble = false;
        var single = Flow.countOutput(1, 1, 1);
        Assert.Equal((before + single * payFactor).SetToString(), OS_User.Mange.getPlayerMoney().SetToString());
    }

    public static TheoryData<string, float[]> Frames => new()
    {
        { "uneven", [1f / 60f, 1f / 20f, 1f / 90f, 1f / 30f] },
        { "steady 0.05 s", [0.05f] },
        { "steady 0.25 s", [0.25f] },
    };

    /// <summary>
    /// A visit on a winding way (eight turns, a stand, the store's walk in, purchase and way out)
    /// ends when it does in frames of a sixtieth: a long frame neither cuts a stride short at a
    /// turn nor pushes the next step of the route to the frame's end.
    /// </summary>
    [Theory, MemberData(nameof(Frames))]
    public void A_visit_takes_as_long_whatever_the_frames(string frames, float[] pattern)
    {
        double VisitEnds(float[] steps)
        {
            using var street = new ShopperStreet(purchaseHundredths: 237);
            var s = StreetLayout.Store(1);
            var winding = Enumerable.Range(0, 9).Select(k => s.approach - new Vector3(k % 2 * 0.7f, 0, 4.5f - k * 0.5f)).ToArray();
            var agent = street.Send(1, $"1:{Points(winding)}&2:1.3&{Visit(1)}&1:{Points(s.approach, winding[0])}&7", speed: 1.37f);
            double parked = -1;
            GameEvents.OnshopperVolumeChange += () => parked = street.host.Clock.Moment;
            for (int i = 0; !street.Parked(agent) && street.host.Clock.Time < 60; i++) street.host.Frame(steps[i % steps.Length]);
            return parked;
        }
        double even = VisitEnds([1f / 60f]), other = VisitEnds(pattern);
        Assert.True(Math.Abs(other - even) < 0.05, $"{frames}: the visit ends at {other:F3} s, in frames of a sixtieth at {even:F3} s");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_shopper_paying_at_its_favourite_store_smiles_until_its_first_point_and_the_sale_is_special(int shopper, bool favourite)
    {
        using var street = new ShopperStreet();
        // Stays null until a sale shows its text, so the wait below can tell "no sale yet" from a
        // sale that was not special.
        bool? special = null;
        var agent = street.Send(shopper, VisitStoreOne());
        GameEvents.OnflyTextOutput += (_, _, flag) => special = flag;

        Assert.True(street.host.RunUntil(() => special is not null, 10f));
        Assert.Equal(favourite, special);
        Assert.Equal(favourite, agent.smile!.activeSelf);
        // The smile goes once the first point of the way out (the queue lane) is behind it.
        Assert.True(street.host.RunUntil(() => agent.moveid > 1, 3f));
        // Allows one more frame, so the check does not depend on moveid and the smile changing in
        // the same frame.
        street.host.RunFrames(1);
        Assert.False(agent.smile.activeSelf);
    }

    // A route that breaks the grammar stops its shopper where it is, with one error line naming the
    // route, while a shopper on a good route next to it walks on and parks.
    [Theory]
    [InlineData("1:-3.9,0,-10&2:abc&7")]
    [InlineData("1:-3.9,0,-10&9:1&7")]
    [InlineData("1:-3.9,0,-10&1:&7")]
    [InlineData("1:-3.9,0,-10&1:-3.9,0,x;1,2,3&7")]
    [InlineData("1:-3.9,0,-10")]
    public void A_broken_route_stops_its_shopper_logs_one_line_with_the_route_id_and_the_street_goes_on(string bad)
    {
        using var street = new ShopperStreet(routes: Table(
            """{"id": 1, "roadPath": "1:2.4,0,0;2.4,0,1&7"}""",
            $$"""{"id": 2, "roadPath": "{{bad}}"}"""));
        street.manager.OnShopperMove(1, 2, null);
        var broken = street.Street.GetChild(0).GetComponent<MoveManItem>()!;
        street.manager.OnShopperMove(2, 1, null);
        var good = street.Street.GetChild(1).GetComponent<MoveManItem>()!;

        street.host.RunFor(3f);

        Assert.True(street.Parked(good));
        Assert.False(street.Parked(broken));
        Assert.False(broken.ismove);
        Assert.Equal(1, Flow.curStreetShoppperNumber);
        var errors = street.host.Lines(LogLevel.Error);
        Assert.Single(errors);
        Assert.Contains("Route 2", errors[0]);
    }

    [Fact]
    public void The_tutorial_shopper_comes_on_route_2_pays_as_shopper_3_and_hands_over_to_the_guide()
    {
        var s = StreetLayout.Store(1);
        string route = $"1:{Points(s.approach - new Vector3(0, 0, 2), s.approach)}&{Visit(1)}&6:{Points(s.approach, s.approach + new Vector3(0, 0, 1))}&7";
        using var street = new ShopperStreet(routes: Table(
            """{"id": 1, "roadPath": "1:0,0,0&7"}""",
            $$"""{"id": 2, "roadPath": "{{route}}"}"""));
        int guideOpened = 0, storeRestarted = 0;
        Player.Manage.openNoviceGuide = () => guideOpened++;
        // Adds up ids rather than calls, so the 1 expected below means store 1 was restarted once;
        // a second restart would give 2.
        GameEvents.refreshBuildOneShopper += id => storeRestarted += id;
        // Must be on before the event below, as it marks the shopper about to be created as the
        // tutorial's. The shopper's run clears it again.
        Flow.specialShopper = true;

        GameEvents.OnFollowUICreate?.Invoke(1);

        var agent = street.Street.GetChild(0).GetComponent<MoveManItem>()!;
        Assert.Equal(3, agent.resNum);
        Assert.Equal("p37", agent.name);
        Assert.True(agent.transform.Find("tips")!.activeSelf);
        Assert.True(street.host.RunUntil(() => street.Parked(agent), 20f));
        Assert.False(Flow.specialShopper);
        Assert.Equal((1, 1), (guideOpened, storeRestarted));
        Assert.False(agent.transform.Find("tips")!.activeSelf);
    }
}
