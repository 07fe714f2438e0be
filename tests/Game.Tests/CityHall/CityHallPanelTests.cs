/*
 * Plays the city hall window as a user would: CityHallStreet boots the game, SetMoney fixes the
 * purse, TapHall opens the window and Hold presses a buy button. The results are then read from
 * the window's texts, the saved user and the tips and close-up requests the street records.
 * Expected prices and figures come from the same data tables the game uses, so a change of balance
 * does not break the tests. Levels written by the record callback are in place before the game
 * boots; those set later must be set before the window is opened.
 */
namespace Game.Tests.CityHall;

/// <summary>The city hall window: its rows bought by pressing and holding, its figures, and its reset after a reborn.</summary>
public class CityHallPanelTests
{
    const string Figures = "Central/Tiaotiao/";
    static OS_User User => OS_User.Mange;
    static DataManage Tables => DataManage.Manage;

    /// <summary>
    /// The cost in a level's row is what it takes to leave that level: RatePrice(1) buys level 2.
    /// </summary>
    static BigInt RatePrice(int level) => new(Tables.getData<HallRefreshData>(level)!.cost);
    static BigInt CapacityPrice(int level) => new(Tables.getData<TopLimitData>(level)!.cost);

    [Fact]
    public void A_rate_purchase_pays_closes_the_window_and_reopening_shows_the_next_level_and_price()
    {
        using var street = new CityHallStreet();
        // Twice the first price: one half is spent, and the other half must be left over exactly.
        CityHallStreet.SetMoney(RatePrice(1) + RatePrice(1));
        street.TapHall();
        Assert.Equal("LV1", street.Text("Content/ShopperRateUp/ExplainText/Lvl"));
        Assert.Equal(RatePrice(1).GetUnitText(), street.Text("Content/ShopperRateUp/BuyBtn/money"));

        // Short enough to count as a single purchase.
        street.Hold(CityHallStreet.RateBuy, 0.1f);
        Assert.Equal(2, User.CityHallShopperRate);
        Assert.Equal(RatePrice(1).SetToString(), CityHallStreet.Money.SetToString());
        // Gives the window time to close before it is checked.
        street.host.RunFor(0.2f);
        Assert.False(street.WindowShown);
        // Id 0 is the city hall, so closing the window must also switch off its close-up.
        Assert.Contains((0, false), street.closeUps);

        street.TapHall();
        Assert.Equal("LV2", street.Text("Content/ShopperRateUp/ExplainText/Lvl"));
        Assert.Equal(RatePrice(2).GetUnitText(), street.Text("Content/ShopperRateUp/BuyBtn/money"));
        Assert.Equal(Tables.getData<HallRefreshData>(2)!.display + "/min", street.Text(Figures + "shopperNum/value"));
        Assert.False(street.Shown("Content/ShopperRateUp/BuyBtn/liang")); // the rest no longer pays level 2
    }

    [Fact]
    public void Holding_the_capacity_button_buys_level_after_level_until_the_money_runs_out()
    {
        using var street = new CityHallStreet();
        // Exactly the price of three steps, from level 1 to level 4.
        CityHallStreet.SetMoney(CapacityPrice(1) + CapacityPrice(2) + CapacityPrice(3));
        street.TapHall();

        // Long enough for the held button to repeat until the three purchases are made.
        street.Hold(CityHallStreet.CapacityBuy, 1.5f);

        Assert.Equal(4, User.CityHallShopperCapacity);
        // What stopped the buying was the purse, not the end of the hold.
        Assert.True(CityHallStreet.Money < CapacityPrice(4));
        Assert.True(street.WindowShown); // only a rate level closes the window
        Assert.Equal(Tables.getData<TopLimitData>(4)!.toplimit.ToString(), street.Text("Content/ShopperCapacityUp/ExplainText/ProjectText/Addition"));
        Assert.Equal("LV4", street.Text("Content/ShopperCapacityUp/ExplainText/Lvl"));
    }

    [Fact]
    public void A_player_back_at_the_top_levels_sees_what_they_give_and_MAX_on_both_buttons()
    {
        const int rates = DataGen.HallTables.RateLevels, capacities = DataGen.HallTables.CapacityLevels;
        // The top levels are written into the save before boot, so the window has to build its
        // rows from them without a purchase.
        using var street = new CityHallStreet(u => { u.CityHallShopperRate = rates; u.CityHallShopperCapacity = capacities; });
        // With a purse of 1, a lit button cannot be put down to having enough money.
        CityHallStreet.SetMoney(new BigInt(1));
        street.TapHall();

        Assert.Equal(ShopperRateItem.PerMinute(Tables.getData<HallRefreshData>(rates)!.display), street.Text("Content/ShopperRateUp/ExplainText/fenzhong"));
        Assert.Equal(Tables.getData<TopLimitData>(capacities)!.toplimit.ToString(), street.Text("Content/ShopperCapacityUp/ExplainText/ProjectText/Addition"));
        foreach (var button in new[] { CityHallStreet.RateBuy, CityHallStreet.CapacityBuy })
        {
            Assert.Equal(BuyRow.MaxText, street.host.Find(button + "/money")!.GetComponent<Text>()!.text);
            Assert.True(street.host.Find(button + "/liang")!.activeSelf, button + " is lit: nothing is wanting");
        }
    }

    [Theory]
    [InlineData("rate", false)]    // at the top level: nothing at all
    [InlineData("capacity", false)]
    [InlineData("rate", true)]     // not enough money: tip 5, nothing changes
    [InlineData("capacity", true)]
    public void A_press_that_cannot_buy_changes_nothing(string row, bool poor)
    {
        using var street = new CityHallStreet();
        if (!poor)
        {
            // Levels count from 1, so the number of rows in a table is also its top level.
            User.CityHallShopperRate = Tables.getTable<HallRefreshData>()!.Count;
            User.CityHallShopperCapacity = Tables.getTable<TopLimitData>()!.Count;
        }
        // The top-level case holds a fortune, so only the missing next level can refuse the
        // purchase; the poor case holds 1 at the starting levels.
        var money = poor ? new BigInt(1) : CityHallStreet.Fortune;
        CityHallStreet.SetMoney(money);
        int rate = User.CityHallShopperRate, capacity = User.CityHallShopperCapacity;
        street.TapHall();

        // Held long enough for repeats, so a refusal must hold for those too.
        street.Hold(row == "rate" ? CityHallStreet.RateBuy : CityHallStreet.CapacityBuy, 0.8f);

        Assert.Equal((rate, capacity), (User.CityHallShopperRate, User.CityHallShopperCapacity));
        Assert.Equal(money.SetToString(), CityHallStreet.Money.SetToString());
        // A held button may raise the tip more than once, so only the distinct ids are compared.
        // At the top level there must be no tip at all.
        Assert.Equal(poor ? [5] : Array.Empty<int>(), street.tips.Distinct().ToArray());
        Assert.True(street.WindowShown);
    }

    /// <summary>
    /// No open store leaves both names hidden, and a single one is shown as top earner only. With
    /// stores 1 and 4 open, store 4 is the top and store 1 the bottom.
    /// </summary>
    [Theory]
    [InlineData(new int[0], null, null)]
    [InlineData(new[] { 3 }, "UI_upgrade_03", null)]
    [InlineData(new[] { 1, 4 }, "UI_upgrade_04", "UI_upgrade_01")]
    public void The_top_and_bottom_earners_are_named_and_one_store_is_named_once(int[] open, string? top, string? bottom)
    {
        using var street = new CityHallStreet(u =>
        {
            // Every store gets the same value, so the ranking comes from the stores themselves.
            foreach (int store in open) u.addFinishNum(store, 5);
        });
        street.TapHall();
        Assert.Equal(top, Name(street, "Max"));
        Assert.Equal(bottom, Name(street, "Min"));
    }

    /// <summary>
    /// Gives null for a hidden name, matching the nulls in the test data. It compares the
    /// localization key rather than the text, so the result does not depend on the language.
    /// </summary>
    static string? Name(CityHallStreet street, string figure) =>
        street.Shown(Figures + figure + "/value") ? street.host.Find(CityHallStreet.Window + "/" + Figures + figure + "/value")!.GetComponent<LocalizationConfig>()!.Key : null;

    [Fact]
    public void The_figures_show_the_street_and_a_reborn_resets_them()
    {
        using var street = new CityHallStreet(u => u.addFinishNum(1, 5));
        street.TapHall();
        Assert.Equal(ShopperMove.Manage.allBuildSecOutput().GetUnitText(), street.Text(Figures + "AverageIncome/value"));
        Assert.Equal($"{ShopperMove.Manage.curStreetShoppperNumber}/{Tables.getData<TopLimitData>(1)!.toplimit}", street.Text(Figures + "shopperVolume/value"));

        // No one inside keeps the text; a shopper inside shows the share of places in use.
        var bakery = Player.Manage.BuildOutPutList[0]!;
        // The output list counts from 0 while the level dictionary is keyed by store id, so entry
        // 0 and key 1 are the same store. Its level picks the row that holds the number of places.
        int places = Tables.getData<BuildingModelData>(Player.ParseOrZero(User.storefrontLvDic[1]))!.volume;
        bakery.inShoping = 0;
        // The figure is worked out again only on this event, so it is raised after each change of
        // inShoping.
        GameEvents.OnReceptionRateChange?.Invoke();
        Assert.Equal("0%", street.Text(Figures + "ReceptionRate/value"));
        bakery.inShoping = 1;
        GameEvents.OnReceptionRateChange?.Invoke();
        // Integer division drops the fraction: one shopper in 8 places shows 12%.
        Assert.Equal($"{100 / places}%", street.Text(Figures + "ReceptionRate/value"));

        // The window stays open, so the event itself must refresh the texts. One shopper was just
        // counted inside, so the 0% below is a real reset.
        GameEvents.OnBeReborn?.Invoke();
        Assert.Equal("0", street.Text(Figures + "AverageIncome/value"));
        Assert.Equal("0%", street.Text(Figures + "ReceptionRate/value"));
        // Only the shopper count is checked; the capacity still follows the slash.
        Assert.StartsWith("0/", street.Text(Figures + "shopperVolume/value"));
        Assert.False(street.Shown(Figures + "Max/value"));
    }
}
