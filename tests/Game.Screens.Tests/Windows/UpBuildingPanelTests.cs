/*
 * Drives the store upgrade window through a simulated host and checks what it shows, buys and
 * reports. Each test builds an UpgradePanelHost from a store number and a setup callback that puts
 * open stores, levels, money or research in place. The setup has to come first, because the window
 * reads that state as it opens. A test then sends taps, holds or game events, lets the host's
 * clock run where the window needs time, and compares widgets found by path with the player's
 * state, the tips raised and the camera close-ups.
 */
using static Game.Tests.UpgradePanelHost;

namespace Game.Tests;

public class UpBuildingPanelBuyingTests
{
    static readonly BigInt Plenty = new("99999999#30");

    [Fact]
    public void A_press_and_release_buys_one_level()
    {
        using var p = new UpgradePanelHost(1, () => { Open(1, 1); SetMoney(Plenty); });

        p.Hold(StoreBuy, 1 / 60f);
        // The idle time after the release would let a repeat that outlived the press buy more, so
        // level 2 also shows that the release ends it.
        p.host.RunFor(1.5f);

        Assert.Equal(2, Level(1));
        Assert.Equal("LV2", p.Widget<Text>("Content/StoreUp/ExplainText/Lvl").text);
        Assert.Empty(p.tips);
    }

    [Fact]
    public void A_hold_buys_at_the_press_then_every_tenth_from_half_a_second_then_every_twentieth()
    {
        using var p = new UpgradePanelHost(1, () => { Open(1, 1); SetMoney(Plenty); });
        var times = new List<double>();
        // Purchases are stamped with the host's clock, so the result does not depend on how fast
        // the machine runs.
        GameEvents.OnBuildingUpgrade += _ => times.Add(p.host.Clock.Time);

        p.Hold(StoreBuy, 1.21f);
        p.host.RunFor(1f);

        // Times count from the first purchase, which removes the clock's start and the frame in
        // which the press landed.
        var fromPress = times.Select(t => t - times[0]).ToArray();
        // A hold of 1.21 s buys twelve times: once at the press, five times from 0.5 to 0.9, and
        // six times from 0.95 to 1.2. Level 1 therefore ends at 13. The tolerance of 0.02 is a
        // little more than one frame at 60 per second.
        double[] expected = [0, 0.5, 0.6, 0.7, 0.8, 0.9, 0.95, 1.0, 1.05, 1.1, 1.15, 1.2];
        Assert.Equal(expected.Length, fromPress.Length);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(fromPress[i], expected[i] - 0.02, expected[i] + 0.02);
        Assert.Equal(1 + expected.Length, Level(1));
    }

    // Money for six levels, and for six levels and 99 % of the seventh.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_hold_with_money_for_six_levels_buys_six_and_stops_without_a_tip(int shortOfSeventh)
    {
        const int from = 40;
        var six = new BigInt();
        for (int lv = from; lv < from + 6; lv++) six += LevelPrice(1, lv);
        // The sum pays for the steps from levels 40 to 45. The second case adds nearly the whole
        // price at level 46, so a loose comparison would buy a seventh level and push the money
        // below zero.
        var money = shortOfSeventh == 0 ? six : six + LevelPrice(1, from + 6) * 99 / 100;
        using var p = new UpgradePanelHost(1, () => { Open(1, from); SetMoney(money); });

        p.Hold(StoreBuy, 3f);

        Assert.Equal(from + 6, Level(1));
        // Running dry in the middle of a hold is silent, whereas a first press that cannot pay
        // raises tip 5, as the price cases below expect.
        Assert.Empty(p.tips);
        Assert.True(Money >= new BigInt());
        Assert.False(p.Part("Content/StoreUp/BuyBtn/liang").activeSelf);
    }

    // The light is the money against the price, whenever the money changes, not only at a purchase.
    [Theory]
    [InlineData("Content/StoreUp")]
    [InlineData("Content/SpeedUp")]
    public void A_buy_button_lights_again_as_soon_as_the_money_is_back_after_a_hold_ran_it_out(string row)
    {
        // Both rows start from three times the store price at level 40. The check after the hold
        // confirms that what is left no longer covers the row's next price.
        using var p = new UpgradePanelHost(1, () => { Open(1, 40); SetMoney(LevelPrice(1, 40) * 3); });
        var light = p.Part(row + "/BuyBtn/liang");

        p.Hold(Window + "/" + row + "/BuyBtn", 3f);
        Assert.False(light.activeSelf);

        // With true the amount is added to the money held. No purchase follows, so the light has
        // to react to the money itself within one frame.
        Player.Manage.setPlayerMoney(new BigInt(1, 20), true);
        p.host.RunFrames(1);
        Assert.True(light.activeSelf);
    }

    /// <summary>
    /// Each research level takes 2 % off, and the cuts that apply to a store are added, not
    /// compounded. With four types at level 10 the cut is 4 × 20 = 80 %, leaving 20 % of the price;
    /// compounding would leave about 41 %.
    /// </summary>
    public static TheoryData<int, string, int, int, bool> PriceCuts => new()
    {
        // store, researched "type=level" pairs, share off its level price, money short by, bought
        { 1, "", 0, 0, true },
        { 1, "7=10", 20, 0, true },                  // the bakery's own supplier
        { 1, "7=10", 20, 1, false },
        { 1, "4=1", 2, 0, true },                    // price labels I cut every store
        { 1, "4=1", 2, 1, false },
        { 10, "5=10", 20, 0, true },                 // price labels II, on the cinema
        { 4, "6=3", 6, 0, true },                    // price labels III
        { 1, "4=10+5=10+6=10+7=10", 80, 0, true },   // all three at their top, with the supplier's
        { 1, "4=2+8=10", 4, 0, true },               // the café's supplier leaves the bakery alone
    };

    [Theory, MemberData(nameof(PriceCuts))]
    public void The_shown_price_is_the_charged_one_with_every_cut_that_names_the_store_and_lights_the_button_exactly_when_it_is_held(
        int store, string research, int cut, int short1, bool buys)
    {
        const int from = 40;
        var charged = new BigInt();
        using var p = new UpgradePanelHost(store, () =>
        {
            charged = LevelPrice(store, from) * (100 - cut) / 100;
            Open(store, from);
            OS_User.Mange.SciAndTechStr = research;
            // Tries both sides of the comparison: money equal to the price must light the button
            // and buy, and one less must do neither.
            SetMoney(charged - new BigInt(short1));
        });
        Assert.Equal(charged.GetUnitText(), p.Widget<Text>("Content/StoreUp/BuyBtn/money").text);
        Assert.Equal(buys, p.Part("Content/StoreUp/BuyBtn/liang").activeSelf);

        p.Hold(StoreBuy, 1 / 60f);

        Assert.Equal(buys ? from + 1 : from, Level(store));
        // A purchase with the exact price leaves zero, and a refused press leaves the money as it
        // was.
        Assert.Equal(buys ? "0#0" : (charged - new BigInt(short1)).SetToString(), Money.SetToString());
        Assert.Equal(buys ? [] : [5], p.tips);
    }

    [Fact]
    public void The_top_store_level_shows_MAX_and_refuses_a_press_with_tip_9()
    {
        // There is money in plenty, so only the level can be the reason for the refusal.
        using var p = new UpgradePanelHost(1, () => { Open(1, StoreUpItem.MaxLevel); SetMoney(Plenty); });
        var before = Money;
        // No price of a level past the top, and no gain it would bring.
        Assert.Equal(BuyRow.MaxText, p.Widget<Text>("Content/StoreUp/BuyBtn/money").text);
        Assert.Equal("", p.Widget<Text>("Content/StoreUp/Gain").text);

        p.Hold(StoreBuy, 1f);

        // The hold lasts past the half second at which repeats begin, yet the tip may come only
        // once.
        Assert.Equal([9], p.tips);
        Assert.Equal(StoreUpItem.MaxLevel, Level(1));
        Assert.True(Money == before);
    }

    [Fact]
    public void A_speed_hold_buys_levels_until_the_top_and_then_stops()
    {
        // Three levels remain from 17 to the top at 20, and two seconds of holding leave time for
        // many more, so the row has to stop by itself.
        using var p = new UpgradePanelHost(1, () => { Open(1, 1); OS_User.Mange.addbuildSpeedUp(1, "17"); SetMoney(Plenty); });

        p.Hold(SpeedBuy, 2f);
        var atTop = Money;
        // This press starts at the top. Unlike the store row, which answers with tip 9, the speed
        // row takes nothing and gives no tip.
        p.Hold(SpeedBuy, 1f);

        Assert.Equal(SpeedUpItem.MaxLevel, Speed(1));
        Assert.True(Money == atTop);
        Assert.Empty(p.tips);
    }

    /// <summary>
    /// The gauge is the level over the top level, so 10 of 20 gives 0.5; at level 0 its handle is
    /// hidden and the size is not checked. An empty price means the test works it out from the
    /// price table.
    /// </summary>
    public static TheoryData<int, bool, float, string> SpeedLevels => new()
    {
        // speed level, gauge shown, gauge size, price
        { 0, false, 0f, "" },
        { 10, true, 0.5f, "" },
        { 20, true, 1f, SpeedUpItem.MaxText },
    };

    [Theory]
    [MemberData(nameof(SpeedLevels))]
    public void The_speed_row_shows_its_gauge_and_MAX_at_the_top(int speed, bool gaugeShown, float size, string price)
    {
        using var p = new UpgradePanelHost(1, () => { Open(1, 1); OS_User.Mange.addbuildSpeedUp(1, speed.ToString()); SetMoney(Plenty); });

        Assert.Equal(gaugeShown, p.Part("Content/SpeedUp/ExplainText/Scrollbar/Sliding Area/Handle").activeSelf);
        if (gaugeShown) Assert.Equal(size, p.Widget<Scrollbar>("Content/SpeedUp/ExplainText/Scrollbar").size, 3);
        if (price.Length == 0) price = Prices.SpeedLevel(1, speed).GetUnitText();
        Assert.Equal(price, p.Widget<Text>("Content/SpeedUp/BuyBtn/money").text);
        // The light is expected at the top level too, where the label reads MAX.
        Assert.True(p.Part("Content/SpeedUp/BuyBtn/liang").activeSelf);
        Assert.Equal("LV" + speed, p.Widget<Text>("Content/SpeedUp/ExplainText/Lvl").text);
    }
}

public class UpBuildingPanelGoodsTests
{
    const string Change = "Content/StoreUp/Eff/changeIcon";

    [Fact]
    public void Reaching_new_goods_by_a_purchase_plays_the_picture_change()
    {
        // New goods come at level 25, so starting from 24 makes a single purchase cross the step.
        using var p = new UpgradePanelHost(1, () => { Open(1, 24); SetMoney(new BigInt("99999999#30")); });
        Assert.Equal("Icon/1_1", p.Widget<Image>("Content/StoreUp/Icon").sprite);
        Assert.False(p.Part(Change).activeSelf);

        p.Hold(StoreBuy, 1 / 60f);

        Assert.True(p.Widget<UiBurst>(Change).isPlaying);
        Assert.Equal("Icon/1_2", p.Widget<Image>("Content/StoreUp/Icon").sprite);
        // The progress now counts towards the next step at 50, and the fill starts again from
        // zero.
        Assert.Equal("25/50", p.Widget<Text>("Content/StoreUp/ExplainText/NextText/Addition").text);
        Assert.Equal(0f, p.Widget<Image>("Content/StoreUp/Icon/Foreground").fillAmount);
        // The burst switches its own part off when it ends, which has to happen within half a
        // second.
        p.host.RunFor(0.5f);
        Assert.False(p.Part(Change).activeSelf);
    }

    /// <summary>
    /// The fill is the share of the way between two steps: level 30 lies between 25 and 50, so (30
    /// - 25) / (50 - 25) = 0.2. At level 3000 no step is left, so the level is its own goal and the
    /// fill is full.
    /// </summary>
    public static TheoryData<int, string, string, float> Openings => new()
    {
        // level, picture, progress, fill
        { 25, "Icon/1_2", "25/50", 0f },
        { 30, "Icon/1_2", "30/50", 0.2f },
        { 3000, "Icon/1_10", "3000/3000", 1f },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_shows_the_goods_of_the_level_without_the_picture_change(int level, string picture, string progress, float fill)
    {
        using var p = new UpgradePanelHost(1, () => Open(1, level));

        Assert.False(p.Part(Change).activeSelf);
        Assert.Equal(picture, p.Widget<Image>("Content/StoreUp/Icon").sprite);
        Assert.Equal(progress, p.Widget<Text>("Content/StoreUp/ExplainText/NextText/Addition").text);
        Assert.Equal(fill, p.Widget<Image>("Content/StoreUp/Icon/Foreground").fillAmount, 3);
    }
}

public class UpBuildingPanelMovingTests
{
    /// <summary>
    /// The street is a ring, so stepping back from 1 leads to 10. A closed neighbour is not
    /// skipped: with 1 and 3 open, stepping on from 1 meets store 2, raises tip 7 and stays.
    /// </summary>
    public static TheoryData<int[], int, string, int, int[]> Arrows => new()
    {
        // open stores, shown store, arrow, store shown after, tips
        { [1, 10], 1, "Prev/leftBtn", 10, [] },
        { [1, 10], 10, "next/rightBtn", 1, [] },
        { [1, 3], 1, "next/rightBtn", 1, [7] },
        { [1, 3], 3, "Prev/leftBtn", 3, [7] },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void The_arrows_step_round_the_street_to_an_open_neighbour_only(int[] open, int shown, string arrow, int after, int[] tips)
    {
        using var p = new UpgradePanelHost(shown, () => { foreach (var s in open) Open(s, 1); });

        Assert.True(p.host.Click(Window + "/ChoiceMove/" + arrow));

        Assert.Equal(after, p.panel.curBuildingIndex);
        Assert.Equal(tips, p.tips);
        Assert.Equal(UpBuildingPanel.StoreNameKey(after), p.Widget<LocalizationConfig>("Central/Top/Title").Key);
        // After a refused step the last close-up is still the one made when the window opened.
        Assert.Equal((after, true), p.closeUps[^1]);
    }

    [Fact]
    public void Store_10_is_named_by_its_own_key_and_flanked_by_stores_9_and_1()
    {
        using var p = new UpgradePanelHost(10, () => Open(10, 1));

        // The key is the store number behind a fixed "0", giving "010" for store 10 and not "10".
        // The neighbours are named although only store 10 is open.
        Assert.Equal("UI_upgrade_010", p.Widget<LocalizationConfig>("Central/Top/Title").Key);
        Assert.Equal("UI_upgrade_09", p.Widget<LocalizationConfig>("ChoiceMove/Prev/leftBtn/prevText").Key);
        Assert.Equal("UI_upgrade_01", p.Widget<LocalizationConfig>("ChoiceMove/next/rightBtn/nextText").Key);
    }

    [Fact]
    public void Closing_hides_the_window_and_lets_the_camera_back_once_the_panel_has_shrunk()
    {
        var masks = new List<bool>();
        // The mask listener is added in the setup so that it also hears the true raised by the
        // opening.
        using var p = new UpgradePanelHost(2, () => { Open(2, 1); GameEvents.OnMask += masks.Add; });

        Assert.True(p.host.Click(Window + "/Central/Top/Bt_close"));
        // The mask goes at the tap itself, but the camera is released only after the shrinking, so
        // at this point the close-up list must still hold one entry.
        Assert.Equal([true, false], masks);
        Assert.Equal([(2, true)], p.closeUps);
        p.host.RunFor(0.15f);

        Assert.False(p.panel.gameObject.activeSelf);
        Assert.Equal([(2, true), (2, false)], p.closeUps);
    }

    [Fact]
    public void The_close_button_waits_for_the_tutorial_step_of_store_1()
    {
        using var p = new UpgradePanelHost(2, () => Open(2, 1));
        Player.Manage.haveGuide = true;

        p.host.Click(Window + "/Central/Top/Bt_close");
        // The closing test above needs no longer than this for the panel to go, so a panel still
        // active means the tap was ignored.
        p.host.RunFor(0.15f);

        Assert.True(p.panel.gameObject.activeSelf);
    }
}

public class UpBuildingPanelShoppersTests
{
    [Fact]
    public void The_counts_show_the_shown_store_only_with_its_capacity_and_a_line_of_four()
    {
        using var p = new UpgradePanelHost(1, () => Open(1, 1));
        int capacity = DataManage.Manage.getData<BuildingModelData>(1)!.volume;

        GameEvents.OnShopperInToBuilding?.Invoke(1, 1);
        GameEvents.OnLineUpShopper?.Invoke(1, 2);
        // The events for store 2 come last, so a window that did not filter by store would end up
        // showing 7 and 4.
        GameEvents.OnShopperInToBuilding?.Invoke(2, 7);
        GameEvents.OnLineUpShopper?.Invoke(2, 4);

        Assert.Equal($"1/{capacity}", p.Widget<Text>("Central/Message/shopper/num").text);
        Assert.Equal("2/4", p.Widget<Text>("Central/Message/lineUp/num").text);
    }

    // Three circles whatever the store held, and faces that did not follow "Inside".
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 3)]
    [InlineData("3", 4)]
    [InlineData("9", 10)]
    public void The_serving_places_are_as_many_as_the_model_holds_with_a_face_for_each_shopper_inside(string model, int inside)
    {
        using var p = new UpgradePanelHost(1, () => { Open(1, 1); OS_User.Mange.addstorefrontLv(1, model); });
        // The capacity is read from the row of the storefront model given in the setup, not from
        // the store number.
        int capacity = DataManage.Manage.getData<BuildingModelData>(int.Parse(model))!.volume;

        GameEvents.OnShopperInToBuilding?.Invoke(1, inside);
        p.host.RunFrames(1);

        // The places and heads are switched on and off, not created, so only the active children
        // count.
        var places = p.Part("Central/Message/places").children.Where(c => c.activeSelf).ToList();
        var faces = p.Part("Central/Message/heads").children.Where(c => c.activeSelf).ToList();
        Assert.Equal(capacity, places.Count);
        // Faces stop at the capacity, while the text gives the number inside as it was reported.
        Assert.Equal(Math.Min(inside, capacity), faces.Count);
        Assert.Equal($"{inside}/{capacity}", p.Widget<Text>("Central/Message/shopper/num").text);
        // Side by side inside the card, none over another.
        var row = p.Part("Central/Message/places").GetComponent<RectTransform>()!.screenRect;
        var rects = places.Select(c => c.GetComponent<RectTransform>()!.screenRect).ToList();
        Assert.All(rects, r => Assert.True(r.xMin >= row.xMin - 0.5f && r.xMax <= row.xMax + 0.5f, "a place stands outside its row"));
        // Relies on the children standing in order from left to right; neighbours may touch but
        // not overlap.
        for (int i = 1; i < rects.Count; i++) Assert.True(rects[i].xMin >= rects[i - 1].xMax, "two places overlap");
    }

    [Fact]
    public void The_first_place_shows_its_shopper_the_time_left_and_the_income_of_the_sale()
    {
        using var p = new UpgradePanelHost(1, () => Open(1, 1));
        var income = ShopperMove.Manage.countOutput(1, 1, 5).GetUnitText();

        // The text holds the full time and the shopper's kind: "8;5" is 8 seconds and kind 5. With
        // 3.4 left, the bar stands at 1 - 3.4 / 8 = 0.575.
        GameEvents.OnShopperShow?.Invoke(1, 1, 3.4f, "8;5");
        // Place 3 reports afterwards with 1 second left; it may set its own face but must not take
        // over the clock and bar of place 1.
        GameEvents.OnShopperShow?.Invoke(1, 3, 1f, "8;12");

        Assert.Equal("Shopper/5", p.Widget<Image>("Central/Message/heads/one").sprite);
        Assert.Equal("Shopper/12", p.Widget<Image>("Central/Message/heads/three").sprite);
        Assert.Equal("00:03", p.Widget<Text>("Central/Message/time/clock/Text").text);
        Assert.Equal(1 - 3.4f / 8, p.Widget<Image>("Central/Message/time/tiao").fillAmount, 3);
        Assert.Equal(income, p.Widget<Text>("Central/Message/time/tiao/Text").text);
        // Kind 5 favours another store, so this sale pays what the row's "Per sale" says.
        Assert.Equal(income, p.Widget<Text>("Content/StoreUp/ExplainText/ProjectText/Addition").text);

        // With no time left the same sum would give a full bar, but the finished sale has to empty
        // it.
        GameEvents.OnShopperShow?.Invoke(1, 1, 0f, "8;5");
        Assert.Equal(0f, p.Widget<Image>("Central/Message/time/tiao").fillAmount);
        Assert.Equal("00:00", p.Widget<Text>("Central/Message/time/clock/Text").text);
    }
}
