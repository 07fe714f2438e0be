/*
 * Tests the main screen without a display. HudHost.Start lets a test edit the player record before
 * the HUD is built; the test then raises GameEvents or clicks a widget path, lets the host's clock
 * run, and reads text, active flags, scales and positions back. The buttons these tests reveal
 * start hidden, so a test first raises OnShowGameBtn where it needs them or their badges.
 * HallMainManagerTests registers no window templates and reads the windows asked for from the
 * host's log, while HallMainManagerWindowTests registers RecordingWindow so that a window is
 * really built and notes how it was shown.
 */
namespace Game.Tests;

/// <summary>The main screen driven through its events and real clicks, read from what it shows.</summary>
public class HallMainManagerTests
{
    /// <summary>
    /// These paths are relative to HudHost.Hud, which Widget, Shown, TextOf and ClickHud put in
    /// front.
    /// </summary>
    const string Income = "Top/secMoney/secMoneyNum";
    const string Money = "Top/roleMoney/secMoneyNum";
    const string CountDown = "Top/doubleCountDown/item/countDown";
    const string CarnivalOffer = "Top/doubleCountDown/Carnival";
    const string CountDownItem = "Top/doubleCountDown/item";

    /// <summary>
    /// A button left out of this list would be missed both by the hidden-at-start check and by the
    /// comparison after a reveal.
    /// </summary>
    static readonly string[] Revealable =
        ["Top/shopper", "Bottom/reform", "Bottom/sciandTech", "Bottom/reborn", "Top/moreShopperDown/MoreShopper", CarnivalOffer];

    static void OpenStore(OS_User user, int store) => user.addFinishNum(store, 1);

    [Fact]
    public void The_counters_show_money_diamonds_and_income_with_its_suffix_only_when_there_is_income()
    {
        using var host = HudHost.Start();
        GameEvents.OnCountAllOutput?.Invoke();
        // With no store open the figure stands alone; the "/s" is expected only once store 1 earns
        // something.
        Assert.Equal("0", host.TextOf(Income));

        OpenStore(OS_User.Mange, 1);
        GameEvents.OnCountAllOutput?.Invoke();
        Assert.Equal(ShopperMove.Manage.allBuildSecOutput().GetUnitText() + "/s", host.TextOf(Income));

        GameEvents.OnPlayer?.Invoke("12345678#3");
        Assert.Equal(new BigInt("12345678#3").GetUnitText(), host.TextOf(Money));
        GameEvents.OnPlayerDiamonds?.Invoke(1234);
        Assert.Equal("1234", host.TextOf("Top/diamonds/num"));
    }

    /// <summary>
    /// Each row gives the button id, the tutorial stage, the stores built and the paths that must
    /// appear. Ids 1 to 4 show their own buttons even at stage 1 with no stores, while id 5 shows
    /// what the record has earned: stage 5 with 7 stores brings research but not reborn, and stage
    /// 3 with 4 stores brings nothing. Id 7 reveals nothing even for a full record.
    /// </summary>
    public static TheoryData<int, int, int, string[]> Reveals => new()
    {
        { 1, 1, 0, ["Top/shopper"] },
        { 2, 1, 0, ["Bottom/reform"] },
        { 3, 1, 0, ["Bottom/sciandTech"] },
        { 4, 1, 0, ["Top/moreShopperDown/MoreShopper", CarnivalOffer] },
        { 5, 4, 5, ["Top/shopper", "Bottom/reform", "Top/moreShopperDown/MoreShopper", CarnivalOffer] },
        { 5, 5, 7, ["Top/shopper", "Bottom/reform", "Bottom/sciandTech", "Top/moreShopperDown/MoreShopper", CarnivalOffer] },
        { 5, 6, 9, Revealable },
        { 5, 3, 4, [] },
        { 7, 6, 9, [] },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Revealing_buttons_shows_those_the_tutorial_stage_and_store_count_allow(int btnId, int guide, int stores, string[] shown)
    {
        using var host = HudHost.Start(user => { user.noviceGuide = guide; user.buildNum = stores; });
        // Everything must be hidden first, or the comparison below could not credit the event with
        // what is showing.
        Assert.All(Revealable, path => Assert.False(host.Shown(path), path));

        GameEvents.OnShowGameBtn?.Invoke(btnId);

        // Both sides are sorted, so this compares sets: one button too many fails just as a
        // missing one does.
        Assert.Equal(shown.Order(), Revealable.Where(host.Shown).Order());
        // The filter keeps only the two offers, whose parents' names end in "Down"; "Top/shopper"
        // has no "Down/" and drops out.
        foreach (var offer in shown.Where(p => p.StartsWith("Top/", StringComparison.Ordinal) && p.Contains("Down/", StringComparison.Ordinal)))
            Assert.True(host.Widget(offer).GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Carnival"));
    }

    [Fact]
    public void Badges_wait_for_the_first_reveal_then_follow_the_money()
    {
        using var host = HudHost.Start();
        var nextLand = LandCost(2).SetToString();
        GameEvents.OnPlayer?.Invoke(nextLand);
        // This reads the badge's own flag; Shown would be false anyway while the reborn button
        // above it is hidden.
        Assert.False(host.Widget("Bottom/reborn/gantan").activeSelf);

        // Id 0 is enough to start the badges, although it does not bring up the reborn button
        // itself. The money event has to be raised again, because the first one came before the
        // reveal.
        GameEvents.OnShowGameBtn?.Invoke(0);
        GameEvents.OnPlayer?.Invoke(nextLand);
        Assert.True(host.Widget("Bottom/reborn/gantan").activeSelf);
        Assert.True(host.Widget("Bottom/sciandTech/gantan").activeSelf);

        Player.Manage.isSciLock = true;
        GameEvents.OnPlayer?.Invoke("0#0");
        Assert.False(host.Widget("Bottom/reborn/gantan").activeSelf);
        Assert.False(host.Widget("Bottom/sciandTech/gantan").activeSelf);
    }

    /// <summary>
    /// The cost comes from the shipped table, so the tests follow a change of price without being
    /// edited.
    /// </summary>
    static BigInt LandCost(int land) => new(DataManage.Manage.getData<RebornData>(land)!.RebornCost);

    // Land 1 is where every player starts; a player who has moved once (index 1) is on land 2.
    [Theory]
    [InlineData(0, 1, 100, false)]
    [InlineData(0, 2, 99, false)]
    [InlineData(0, 2, 100, true)]
    [InlineData(1, 2, 100, false)]
    [InlineData(1, 3, 100, true)]
    public void The_reborn_badge_lights_for_a_land_beyond_the_next_that_the_money_reaches(int rebornIndex, int land, int percentOfCost, bool lit)
    {
        using var host = HudHost.Start(user => user.beRebornIndex = rebornIndex);
        GameEvents.OnShowGameBtn?.Invoke(0);

        // At 99 percent the money falls just short and at 100 it meets the cost exactly, so the
        // boundary itself counts as reached. With index 1, the full cost of land 2 lights nothing,
        // because the player already stands there.
        GameEvents.OnPlayer?.Invoke((LandCost(land) * percentOfCost / 100).SetToString());

        Assert.Equal(lit, host.Widget("Bottom/reborn/gantan").activeSelf);
        // The flag on Player must agree with the badge in the dark cases as well as in the lit
        // one.
        Assert.Equal(lit, Player.Manage.isRebornShow);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    [InlineData(false, 500, false)]
    public void The_reform_badge_lights_when_an_open_store_can_be_reformed_with_the_diamonds_held(bool open, int beyondPrice, bool lit)
    {
        // Store and diamonds are set in the record before the HUD starts, so the reveal alone has
        // to work out the badge; no diamond event is raised.
        using var host = HudHost.Start(user =>
        {
            if (open) OpenStore(user, 1);
            // Store 1's price is the first entry of its first model's row.
            var price = int.Parse(DataManage.Manage.getData<BuildingModelData>(1)!.cost.Split(';')[0].Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
            // An offset of 0 holds exactly the price and lights the badge, -1 is one diamond
            // short, and 500 too many does not help while the store is closed.
            user.playerDiamonds = price + beyondPrice;
        });
        GameEvents.OnShowGameBtn?.Invoke(0);
        Assert.Equal(lit, host.Widget("Bottom/reform/gantan").activeSelf);
    }

    [Fact]
    public void The_city_hall_mark_follows_whether_the_money_buys_its_next_level()
    {
        using var host = HudHost.Start();
        var marks = new List<bool>();
        // Subscribing before the reveal catches the first false, which the reveal itself reports
        // while the player has no money.
        GameEvents.OnCityHallGanTan += marks.Add;
        GameEvents.OnShowGameBtn?.Invoke(0);
        var rate = new BigInt(DataManage.Manage.getData<HallRefreshData>(1)!.cost);
        var capacity = new BigInt(DataManage.Manage.getData<TopLimitData>(1)!.cost);
        // The mark needs only one of the two level 1 upgrades to be affordable, so the cheaper
        // cost is the threshold: meeting it gives true, and the smaller amount after it gives
        // false again.
        var cheaper = rate <= capacity ? rate : capacity;

        GameEvents.OnPlayer?.Invoke(cheaper.SetToString());
        GameEvents.OnPlayer?.Invoke((cheaper - new BigInt(1)).SetToString());

        Assert.Equal([false, true, false], marks);
    }

    [Fact]
    public void A_tip_shows_its_text_and_tip_0_shows_the_last_one_again()
    {
        using var host = HudHost.Start();
        Assert.False(host.Shown("Tips"));

        GameEvents.OnTips?.Invoke(5);
        Assert.True(host.Shown("Tips"));
        Assert.Equal(Localization.Manage.getValue("UI_tips_5"), host.TextOf("Tips/Text"));
        host.RunFor(3f);
        // A finished tip is recognised by its zero scale, so a later tip has to bring the scale
        // back as well as the text.
        Assert.Equal(Vector3.Zero, host.Widget("Tips").localScale);

        // Number 0 has no text of its own: the label keeps tip 5's words and the animation starts
        // over, back at full scale within half a second.
        GameEvents.OnTips?.Invoke(0);
        host.RunFor(0.5f);
        Assert.Equal(Localization.Manage.getValue("UI_tips_5"), host.TextOf("Tips/Text"));
        Assert.True(host.Widget("Tips").GetComponent<AnimationPlayer>()!.IsPlaying("Tips"));
        Assert.Equal(Vector3.One, host.Widget("Tips").localScale);
    }

    [Fact]
    public void One_reward_flight_at_a_time_a_second_one_in_the_same_second_is_dropped()
    {
        using var host = HudHost.Start();
        var coin = host.Widget("FlyAssets/moneyEff/effMoney");
        var diamond = host.Widget("FlyAssets/diaEff/effDia");
        var coinArrives = host.Widget("Top/roleMoney/secMoneyNum/eff");
        // The flight starts from a world position, so a pixel inside the screen is converted back
        // through the camera.
        var inside = host.MainCamera!.ScreenToWorldPoint(new Vector3(540, 900, 10));

        GameEvents.OnAssetsFly?.Invoke(inside, null, 1);
        host.RunFor(0.5f);
        // The last argument picks what flies: 1 the coin, 2 the diamond. At 0.5 s the first flight
        // is still under way, so this request is dropped, not queued.
        GameEvents.OnAssetsFly?.Invoke(inside, null, 2);
        Assert.True(coin.activeSelf);
        Assert.False(diamond.activeSelf);

        host.RunFor(0.6f); // 1.1 s: the coin has reached its counter
        Assert.True(coinArrives.activeSelf);
        host.RunFor(1f); // 2.1 s: all over
        Assert.False(coin.activeSelf);
        Assert.False(coinArrives.activeSelf);

        GameEvents.OnAssetsFly?.Invoke(inside, null, 2);
        Assert.True(diamond.activeSelf);
        Assert.False(coin.activeSelf);
    }

    [Fact]
    public void A_flight_from_outside_the_screen_skips_the_flying_part_but_still_lights_the_counters()
    {
        using var host = HudHost.Start();
        // An x of -500 lies left of the screen edge at 0.
        var outside = host.MainCamera!.ScreenToWorldPoint(new Vector3(-500, 900, 10));

        // Kind 3 stands for both rewards, so both counters must light, at the same 1.1 s as after
        // a real flight.
        GameEvents.OnAssetsFly?.Invoke(outside, null, 3);
        Assert.False(host.Widget("FlyAssets/moneyEff/effMoney").activeSelf);
        host.RunFor(1.1f);
        Assert.True(host.Widget("Top/roleMoney/secMoneyNum/eff").activeSelf);
        Assert.True(host.Widget("Top/diamonds/num/eff").activeSelf);
        host.RunFor(1f);
        Assert.False(host.Widget("Top/roleMoney/secMoneyNum/eff").activeSelf);
        // The flag must come down even when nothing flew.
        Assert.False(host.Find("MainCanvas/All")!.GetComponent<HallMainManager>()!.flights.isplaying);
    }

    // The ninth store brings the new-land button at once and the welcome-back window shows every
    // button the player has earned; neither may put the carnival's button back while one runs.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Buttons_shown_again_during_a_carnival_leave_its_button_hidden_until_it_ends(int reveal)
    {
        using var host = HudHost.Start(user => { user.noviceGuide = 7; user.buildNum = 9; });
        GameEvents.OnShowGameBtn?.Invoke(4);
        // The tests set the flag themselves before raising the event, since the event alone is not
        // what they rely on to set it.
        ShopperMove.Manage.shopperISDouble = true;
        GameEvents.OnDoubleBuild?.Invoke(true);
        host.RunFor(1.05f);

        GameEvents.OnShowGameBtn?.Invoke(reveal);

        Assert.False(host.Shown(CarnivalOffer));
        // Together with the 1.05 s above this reaches 182.05 s, past the 180 s carnival and the
        // second in which the count-down slides away.
        host.RunFor(181f);
        Assert.True(host.Shown(CarnivalOffer));
    }

    [Fact]
    public void The_carnival_counts_down_three_minutes_then_ends_and_its_button_slides_back()
    {
        using var host = HudHost.Start();
        GameEvents.OnShowGameBtn?.Invoke(4);
        var ends = new List<double>();
        // Only the false event marks an end; the start raised below sends true and is not
        // recorded.
        GameEvents.OnDoubleBuild += on => { if (!on) ends.Add(host.Clock.Time); };
        var celebrations = new List<bool>();
        GameEvents.OnCelebrate += celebrations.Add;
        double start = host.Clock.Time;

        ShopperMove.Manage.shopperISDouble = true;
        GameEvents.OnDoubleBuild?.Invoke(true);
        // The first figure shown is already 02:59, so 00:00 appears after 179 s, one second before
        // the carnival really ends at 180 s. The checks at 179.05 s and 180.05 s sit on either
        // side of that last second.
        Assert.Equal("02:59", host.TextOf(CountDown));
        Assert.False(host.Shown(CarnivalOffer));
        host.RunFor(1.05f);
        Assert.Equal(50f, host.Widget(CountDownItem).localPosition.X, 0.5f);

        host.RunFor(178f); // 179.05 s
        Assert.Equal("00:00", host.TextOf(CountDown));
        Assert.Empty(ends);
        Assert.True(ShopperMove.Manage.shopperISDouble);

        host.RunFor(1f); // 180.05 s
        Assert.Single(ends);
        Assert.Equal(180, ends[0] - start, 0.05);
        Assert.False(ShopperMove.Manage.shopperISDouble);
        Assert.Equal([false], celebrations);
        // The button waits for the count-down to leave: at 180.05 s it is still hidden, and at
        // 181.05 s it is on its way from -205 to its resting place at 50.
        Assert.False(host.Shown(CarnivalOffer));

        host.RunFor(1f); // 181.05 s: the count-down is away, the button back and sliding in
        Assert.Equal(-205f, host.Widget(CountDownItem).localPosition.X, 0.5f);
        Assert.True(host.Shown(CarnivalOffer));
        Assert.InRange(host.Widget(CarnivalOffer).localPosition.X, -205f, 0f);

        host.RunFor(1f); // 182.05 s
        Assert.Equal(50f, host.Widget(CarnivalOffer).localPosition.X, 0.5f);
        Assert.Equal("00:00", host.TextOf(CountDown));
        // Two seconds after the end, the event must not have been raised again, nor the clock have
        // gone below zero.
        Assert.Single(ends);
    }

    [Fact]
    public void Offers_that_cannot_run_now_give_tip_6()
    {
        using var host = HudHost.Start();
        GameEvents.OnShowGameBtn?.Invoke(4);
        var tips = new List<int>();
        GameEvents.OnTips += tips.Add;

        // The click returns true because the button does take the press; the refusal shows only as
        // tip 6 and the absence of a window.
        Assert.True(host.ClickHud("Top/moreShopperDown/MoreShopper/di")); // no store open yet
        ShopperMove.Manage.shopperISDouble = true;
        Assert.True(host.ClickHud(CarnivalOffer + "/di"));

        Assert.Equal([6, 6], tips);
        Assert.Empty(host.WindowsAskedFor());
    }

    /// <summary>
    /// Each row gives the button, stage, stores, whether the tutorial is showing, and the expected
    /// window number, or null for none. Pairs of rows mark the limits: reform opens at stage 3 but
    /// not 2, research with 7 stores but not 6, reborn with 9 but not 8.
    /// </summary>
    public static TheoryData<string, int, int, bool, int?> Presses => new()
    {
        { "Top/roleMoney/goto", 1, 0, false, 1005 },
        { "Top/diamonds/goto", 1, 0, false, 1005 },
        { "Bottom/shop", 1, 0, false, 1005 },
        { "Top/setting", 1, 0, false, 1004 },
        { "Top/setting", 1, 0, true, null },
        { "Top/shopper", 1, 0, false, 1016 },
        { "Bottom/reform", 3, 0, false, 1015 },
        { "Bottom/reform", 2, 0, false, null },
        { "Bottom/sciandTech", 5, 7, false, 1003 },
        { "Bottom/sciandTech", 5, 6, false, null },
        { "Bottom/reborn", 6, 9, false, 1008 },
        { "Bottom/reborn", 6, 8, false, null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_opens_its_window_only_when_its_rule_allows(string button, int guide, int stores, bool tutorialShowing, int? window)
    {
        using var host = HudHost.Start(user => { user.noviceGuide = guide; user.buildNum = stores; });
        foreach (var id in new[] { 1, 2, 3 }) GameEvents.OnShowGameBtn?.Invoke(id);
        // None of the ids raised above reveals the reborn button, so it is switched on directly; a
        // hidden button takes no press.
        host.Widget("Bottom/reborn").SetActive(true);
        Player.Manage.haveGuide = tutorialShowing;

        // The press must land in the refused rows too, so that an empty list means the rule said
        // no and not that the click missed.
        Assert.True(host.ClickHud(button));

        Assert.Equal(window is { } id2 ? [id2] : [], host.WindowsAskedFor());
    }

    [Fact]
    public void During_a_tutorial_step_only_the_step_s_own_button_works()
    {
        // Stage 4 with 5 stores lets id 5 reveal both the shopper and the reform button, so all
        // three presses below aim at visible buttons.
        using var host = HudHost.Start(user => { user.noviceGuide = 4; user.buildNum = 5; });
        GameEvents.OnShowGameBtn?.Invoke(5);
        Player.Manage.haveGuide = true;
        Player.Manage.step = 1;

        host.ClickHud("Top/shopper");
        host.ClickHud("Bottom/shop");
        host.ClickHud("Bottom/reform");

        Assert.Equal([1015], host.WindowsAskedFor());
    }

    [Fact]
    public void A_hidden_button_cannot_be_pressed()
    {
        // The record would allow reborn here, but no reveal has been raised, so the press finds
        // nothing.
        using var host = HudHost.Start(user => { user.noviceGuide = 6; user.buildNum = 9; });
        Assert.False(host.ClickHud("Bottom/reborn"));
        Assert.False(host.ClickHud("Top/shopper"));
        Assert.Empty(host.WindowsAskedFor());
    }

    [Fact]
    public void The_curtain_closes_rebuilds_the_street_behind_it_and_opens_again()
    {
        using var host = HudHost.Start();
        var heard = new List<(string name, double at)>();
        double start = host.Clock.Time;
        GameEvents.OnBeRebornCreate += () => heard.Add(("create", host.Clock.Time - start));
        GameEvents.OnReductionCamera += _ => heard.Add(("camera home", host.Clock.Time - start));
        GameEvents.OnRefreshShopper += () => heard.Add(("shoppers", host.Clock.Time - start));
        GameEvents.OnRunCamera += () => heard.Add(("camera run", host.Clock.Time - start));
        // Raised beforehand so that the check at the end proves the curtain clears it.
        Player.Manage.stopCalculation = true;

        GameEvents.OnRunBeRebornEffcts?.Invoke();
        Assert.True(host.Shown("BeRebornEff"));
        // The last event is due at about 1.55 s, so 1.6 s just covers the whole run.
        host.RunFor(1.6f);

        Assert.Equal(["camera home", "create", "shoppers", "camera run"], heard.Select(h => h.name));
        Assert.Equal(0.9, heard[1].at, 0.05);
        Assert.Equal(1.55, heard[3].at, 0.05);
        Assert.False(Player.Manage.stopCalculation);
        Assert.False(host.Shown("BeRebornEff"));
    }
}

/// <summary>A window that records how the main screen showed it.</summary>
sealed class RecordingWindow : GameWindow
{
    public readonly List<string> shows = new();
    /// <summary>
    /// The tutorial flag is read at the moment of the call, which shows whether it was set before
    /// the window opened and not after.
    /// </summary>
    public void show() => shows.Add(Player.Manage.haveGuide ? "show with the tutorial on" : "show");
    public void show(int offer) => shows.Add("show " + offer);

    /// <summary>
    /// This must run before the window is asked for. The root is named after the id, and Made finds
    /// it by that name.
    /// </summary>
    public static void Register(GameHost host, WindowID id) =>
        host.Templates.Register(WindowManage.TemplateFolder + id, () =>
        {
            var root = new SceneObject(id.ToString()).Stretch();
            root.AddComponent<RecordingWindow>();
            return root;
        });
}

public class HallMainManagerWindowTests
{
    static RecordingWindow Made(GameHost host, WindowID id) =>
        host.Find("MainCanvas/All/Window/" + id)!.GetComponent<RecordingWindow>()!;

    [Fact]
    public void The_offers_open_the_ad_window_with_their_own_offer()
    {
        // Store 1 has to be open, since the extra-shopper offer answers with tip 6 when no store
        // is.
        using var host = HudHost.Start(user => user.addFinishNum(1, 1));
        RecordingWindow.Register(host, WindowID.AdPanel);
        GameEvents.OnShowGameBtn?.Invoke(4);

        Assert.True(host.ClickHud("Top/moreShopperDown/MoreShopper/di"));
        Assert.True(host.ClickHud("Top/doubleCountDown/Carnival/di"));

        // Both entries are in one recorder, so the second offer reused the window the first had
        // created.
        Assert.Equal(["show 1", "show 2"], Made(host, WindowID.AdPanel).shows);
    }

    [Fact]
    public void At_the_sixth_tutorial_stage_a_reachable_land_reveals_the_reborn_button_and_opens_the_guide_over_a_cleared_screen()
    {
        using var host = HudHost.Start(user => { user.noviceGuide = 6; user.buildNum = 9; });
        RecordingWindow.Register(host, WindowID.NoviceGuide);
        GameEvents.OnShowGameBtn?.Invoke(0);
        Assert.False(host.Shown("Bottom/reborn"));

        // The exact cost of land 2 is enough, and this one money event both reveals the button and
        // opens the guide.
        GameEvents.OnPlayer?.Invoke(DataManage.Manage.getData<RebornData>(2)!.RebornCost);

        Assert.True(host.Shown("Bottom/reborn"));
        Assert.Equal(["show with the tutorial on"], Made(host, WindowID.NoviceGuide).shows);
    }
}
