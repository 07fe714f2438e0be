using static Game.Tests.UpgradePanelHost;

namespace Game.Tests;

/// <summary>The ×1 / ×10 / MAX tabs of the store-level and speed rows, played through their taps and the buy button.</summary>
public class UpBuildingAmountTests
{
    /// <summary>More than every store level up to the top costs.</summary>
    static readonly BigInt Rich = new("99999999#120");

    /// <summary>Past the tutorial's first stage, which offers only ×1.</summary>
    static void PastFirstStage() => OS_User.Mange.noviceGuide = 2;

    static string Tab(string row, string tab) => Window + "/Content/" + row + "/Amount/" + tab;

    static BigInt Sum(int from, int levels, Func<int, BigInt> price)
    {
        var sum = new BigInt();
        for (int lv = from; lv < from + levels; lv++) sum += price(lv);
        return sum;
    }

    static BigInt StorePrice(int level) => LevelPrice(1, level);
    static BigInt SpeedPrice(int level) => Prices.SpeedLevel(1, level);

    /// <summary>
    /// Money for <paramref name="levels"/> levels from <paramref name="from"/> and most of the next,
    /// or twice what they cost when they reach the <paramref name="top"/>.
    /// </summary>
    static BigInt MoneyFor(int from, int levels, int top, Func<int, BigInt> price)
    {
        var sum = Sum(from, levels, price);
        return sum + (from + levels < top ? price(from + levels) * 99 / 100 : sum);
    }

    public static TheoryData<string, int, int, int> StoreCases => new()
    {
        // tab, level, levels the money is for, level after a press
        { "Ten", 40, 10, 50 },
        { "Ten", 2995, 5, 3000 },    // ten would pass the top level
        { "Ten", 40, 9, 40 },        // money for nine: the ten are refused
        { "Max", 40, 6, 46 },
        { "Max", 2990, 10, 3000 },
        { "Max", 40, 1, 41 },
        { "Max", 40, 0, 40 },        // not even one: the next level is shown and refused
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void A_held_store_press_buys_once_the_levels_and_price_its_button_shows_never_past_the_money_or_the_top(
        string tab, int level, int moneyFor, int after)
    {
        BigInt money = new();
        using var p = new UpgradePanelHost(1, () => { PastFirstStage(); Open(1, level); SetMoney(money = MoneyFor(level, moneyFor, StoreUpItem.MaxLevel, StorePrice)); });

        Assert.True(p.host.Click(Tab("StoreUp", tab)));
        var price = p.Widget<Text>("Content/StoreUp/BuyBtn/money").text;
        var label = p.Widget<Text>("Content/StoreUp/BuyBtn/Text").text;
        bool lit = p.Part("Content/StoreUp/BuyBtn/liang").activeSelf;
        p.Hold(StoreBuy, 2f);

        Assert.Equal(after, Level(1));
        bool refused = after == level;
        Assert.Equal(!refused, lit);
        Assert.Equal(refused ? [5] : [], p.tips);
        if (refused) Assert.True(Money == money);
        else Assert.Equal((money - Money).GetUnitText(), price);
        int offered = !refused ? after - level : tab == "Ten" ? LevelBatches.Ten : 1;
        Assert.Equal("Upgrade +" + offered, label);
    }

    // Price labels II (every store, −20 %) and the bakery's supplier at level 4 (−8 %): 28 % off each level of the batch.
    [Theory]
    [InlineData("Ten", 10)]
    [InlineData("Max", 6)]
    public void A_batch_counts_every_level_at_its_cut_price_and_charges_what_it_shows(string tab, int levels)
    {
        static BigInt Cut(int level) => StorePrice(level) * 72 / 100;
        BigInt money = new();
        using var p = new UpgradePanelHost(1, () =>
        {
            PastFirstStage();
            Open(1, 40);
            OS_User.Mange.SciAndTechStr = "5=10+7=4";
            SetMoney(money = MoneyFor(40, levels, StoreUpItem.MaxLevel, Cut));
        });

        Assert.True(p.host.Click(Tab("StoreUp", tab)));
        Assert.Equal(Sum(40, levels, Cut).GetUnitText(), p.Widget<Text>("Content/StoreUp/BuyBtn/money").text);
        p.Hold(StoreBuy, 1 / 60f);

        Assert.Equal(40 + levels, Level(1));
        Assert.True(money - Money == Sum(40, levels, Cut));
    }

    public static TheoryData<string, int, int, int> SpeedCases => new()
    {
        // tab, speed level, levels the money is for, speed after a press
        { "Ten", 0, 10, 10 },
        { "Ten", 15, 5, SpeedUpItem.MaxLevel },
        { "Max", 0, 20, SpeedUpItem.MaxLevel },
        { "Max", 3, 4, 7 },
        { "Ten", 3, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void A_speed_press_buys_the_levels_of_its_tab_up_to_the_top(string tab, int speed, int moneyFor, int after)
    {
        BigInt money = new();
        using var p = new UpgradePanelHost(1, () =>
        {
            PastFirstStage();
            Open(1, 1);
            OS_User.Mange.addbuildSpeedUp(1, speed.ToString());
            SetMoney(money = MoneyFor(speed, moneyFor, SpeedUpItem.MaxLevel, SpeedPrice));
        });

        Assert.True(p.host.Click(Tab("SpeedUp", tab)));
        var price = p.Widget<Text>("Content/SpeedUp/BuyBtn/money").text;
        p.Hold(SpeedBuy, 2f);

        Assert.Equal(after, Speed(1));
        if (after == speed) Assert.True(Money == money);
        else Assert.Equal((money - Money).GetUnitText(), price);
        if (after == SpeedUpItem.MaxLevel) Assert.Equal(SpeedUpItem.MaxText, p.Widget<Text>("Content/SpeedUp/BuyBtn/money").text);
    }

    // The stale count of a MAX press: the window showed "+6" for as long as it stayed open, however much came in.
    [Fact]
    public void A_max_button_follows_the_money_while_the_window_shows_and_a_press_buys_what_it_then_shows()
    {
        BigInt money = new();
        using var p = new UpgradePanelHost(1, () => { PastFirstStage(); Open(1, 40); SetMoney(money = MoneyFor(40, 6, StoreUpItem.MaxLevel, StorePrice)); });
        Assert.True(p.host.Click(Tab("StoreUp", "Max")));
        Assert.Equal("Upgrade +6", p.Widget<Text>("Content/StoreUp/BuyBtn/Text").text);

        Player.Manage.setPlayerMoney(Sum(46, 4, StorePrice), true);   // a sale pays while the window shows
        p.host.RunFrames(1);
        Assert.Equal("Upgrade +10", p.Widget<Text>("Content/StoreUp/BuyBtn/Text").text);
        Assert.Equal(Sum(40, 10, StorePrice).GetUnitText(), p.Widget<Text>("Content/StoreUp/BuyBtn/money").text);

        Player.Manage.setPlayerMoney(Money - Sum(40, 3, StorePrice), false);   // spent elsewhere: three levels' worth left
        p.host.RunFrames(1);
        Assert.Equal("Upgrade +3", p.Widget<Text>("Content/StoreUp/BuyBtn/Text").text);
        p.Hold(StoreBuy, 1 / 60f);

        Assert.Equal(43, Level(1));
        Assert.Empty(p.tips);
    }

    public static TheoryData<string, string, int> GainCases => new()
    {
        // row, tab, store or speed level before the press
        { "StoreUp", "One", 40 },
        { "StoreUp", "Ten", 40 },
        { "StoreUp", "Max", 40 },
        { "StoreUp", "Max", 1 },
        { "SpeedUp", "One", 0 },
        { "SpeedUp", "Ten", 3 },
        { "SpeedUp", "Max", 6 },
    };

    // What the button promises is what the street's income then gains, by the counter's own sum.
    [Theory]
    [MemberData(nameof(GainCases))]
    public void The_income_a_press_adds_is_shown_under_its_button_before_the_press(string row, string tab, int from)
    {
        bool speed = row == "SpeedUp";
        using var p = new UpgradePanelHost(1, () =>
        {
            PastFirstStage();
            Open(1, speed ? 80 : from);
            OS_User.Mange.addbuildSpeedUp(1, speed ? from.ToString() : "2");
            SetMoney(speed ? MoneyFor(from, 12, SpeedUpItem.MaxLevel, SpeedPrice) : MoneyFor(from, 12, StoreUpItem.MaxLevel, StorePrice));
        });
        Assert.True(p.host.Click(Tab(row, tab)));
        var shown = p.Widget<Text>("Content/" + row + "/Gain").text;
        var before = ShopperMove.Manage.allBuildSecOutput();

        p.Hold(Window + "/Content/" + row + "/BuyBtn", 1 / 60f);

        var gained = ShopperMove.Manage.allBuildSecOutput() - before;
        Assert.True(gained > new BigInt(), "the press bought nothing");
        Assert.Equal("+" + gained.GetUnitText() + Localization.Manage.getValue("UI_unit_per_second"), shown);
    }

    [Fact]
    public void A_speed_row_at_its_top_promises_nothing()
    {
        using var p = new UpgradePanelHost(1, () => { Open(1, 40); OS_User.Mange.addbuildSpeedUp(1, SpeedUpItem.MaxLevel.ToString()); SetMoney(Rich); });
        Assert.Equal("", p.Widget<Text>("Content/SpeedUp/Gain").text);
    }

    [Fact]
    public void The_picked_tab_stays_when_the_arrow_steps_to_another_store_and_prices_that_store()
    {
        using var p = new UpgradePanelHost(1, () => { PastFirstStage(); Open(1, 40); Open(2, 60); SetMoney(Rich); });

        Assert.True(p.host.Click(Tab("StoreUp", "Ten")));
        Assert.True(p.host.Click(Window + "/ChoiceMove/next/rightBtn"));
        p.host.RunFor(0.5f);
        var before = Money;
        p.Hold(StoreBuy, 1 / 60f);

        Assert.Equal(70, Level(2));
        Assert.Equal(40, Level(1));
        Assert.True(before - Money < Sum(60, 11, lv => LevelPrice(2, lv)));
    }

    [Fact]
    public void During_the_tutorial_the_tabs_are_hidden_and_a_press_buys_one_level()
    {
        using var p = new UpgradePanelHost(1, () => { PastFirstStage(); Open(1, 40); SetMoney(Rich); });
        Assert.True(p.host.Click(Tab("StoreUp", "Max")));
        p.panel.closeThis();
        p.host.RunFor(0.5f);
        Assert.Equal(40, Level(1));

        OS_User.Mange.noviceGuide = 1;
        p.panel.show(1);
        p.host.RunFor(0.6f);
        Assert.Equal(40, Level(1));
        p.Hold(StoreBuy, 1 / 60f);

        Assert.False(p.Part("Content/StoreUp/Amount").activeSelf);
        Assert.False(p.Part("Content/SpeedUp/Amount").activeSelf);
        Assert.Equal(41, Level(1));
    }
}
