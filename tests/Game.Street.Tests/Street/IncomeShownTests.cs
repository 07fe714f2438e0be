using System.Globalization;
using Game.Tests.Rewards;

namespace Game.Tests;

/// <summary>
/// The income counter against the money the street really brings in: streets from the first
/// store to a late land, booted as the game starts, left to settle and then timed over a minute
/// with nothing bought.
/// </summary>
public class IncomeShownTests
{
    const string Counter = "MainCanvas/All/Top/secMoney/secMoneyNum";
    const float Minute = 60;

    static double Value(BigInt amount) => Playtest.GameMoves.Value(amount);

    static double MoneyNow => Value(new BigInt(Player.Manage.playerHoldMoney));

    /// <summary>What the street earns a second over the next minute, nothing bought.</summary>
    static double MeasuredPerSecond(GameHost host)
    {
        double before = MoneyNow;
        host.RunFor(Minute);
        return (MoneyNow - before) / Minute;
    }

    static void AssertWithinAFifth(double shown, double measured, string street) =>
        Assert.True(measured >= shown * 0.8 && measured <= shown * 1.2,
            string.Create(CultureInfo.InvariantCulture, $"{street}: the counter shows {shown:G3}/s, the street brought {measured:G3}/s"));

    // levels and speeds per open store, renovation of every open store, land, sale and income research.
    public static TheoryData<string, int[], int, int, int, int, int> Streets => new()
    {
        { "the bakery alone", [1], 0, 1, 1, 0, 0 },
        { "five stores, early levels", [60, 45, 30, 20, 10], 5, 1, 1, 2, 1 },
        { "ten stores, renovated, fast", [300, 280, 260, 240, 210, 180, 150, 120, 100, 90], 20, 3, 1, 8, 6 },
        { "a late land with research", [250, 230, 220, 210, 200, 190, 180, 170, 160, 150], 20, 4, 8, 20, 14 },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_counter_shows_within_a_fifth_what_the_street_earns_in_a_minute(
        string street, int[] levels, int speed, int model, int land, int saleResearch, int incomeResearch)
    {
        using var s = new OfflineStreet(0, record: user =>
        {
            user.finishDic = "0=0";
            for (int store = 1; store <= levels.Length; store++)
            {
                user.addFinishNum(store, levels[store - 1]);
                user.addbuildSpeedUp(store, speed.ToString(CultureInfo.InvariantCulture));
                user.addstorefrontLv(store, model.ToString(CultureInfo.InvariantCulture));
            }
            user.buildNum = levels.Length;
            user.RebornCount = land;
            user.SciAndTechStr = $"2={saleResearch}+3={incomeResearch}";
        }, frameTime: 0.05f);
        s.host.RunFor(Minute); // queues form at every door

        var shown = ShopperMove.Manage.shownSecOutput();
        Assert.Equal(shown.GetUnitText() + "/s", s.TextOf(Counter));
        AssertWithinAFifth(Value(shown), MeasuredPerSecond(s.host), street);
        // The street report's line is the same income, a point a minute.
        AssertWithinAFifth(Value(shown), Value(StreetReportBook.History(OS_User.Mange.reportIncome)[^1]), street + ", the report's last minute");
    }

    [Theory]
    [InlineData(5, 1, 0)]       // a young street: the cheap stores also get the dearer stores' shoppers
    [InlineData(10, 1, 0)]      // a full one: the cinema has only its own
    [InlineData(10, 30, 20)]    // a late one: shoppers enough for every place, sales at their fastest
    public void A_carnival_raises_the_counter_at_once_to_what_the_street_then_earns_and_its_end_brings_it_back(int stores, int rate, int speed)
    {
        var network = new ScriptedAdNetwork().Then(AdAnswer.Complete);
        using var s = new OfflineStreet(0, network, user =>
        {
            for (int store = 1; store <= stores; store++)
            {
                user.addFinishNum(store, 40 + 10 * (stores - store));
                user.addbuildSpeedUp(store, speed.ToString(CultureInfo.InvariantCulture));
            }
            user.buildNum = stores;
            user.CityHallShopperRate = rate;
        }, frameTime: 0.05f);
        s.host.RunFor(Minute);
        string usual = s.TextOf(Counter);
        double usualPerSecond = Value(ShopperMove.Manage.shownSecOutput());

        s.OpenOffer(OfflineStreet.CarnivalButton);
        s.Press(OfflineStreet.Watch, 1f);

        Assert.True(ShopperMove.Manage.shopperISDouble);
        var shown = ShopperMove.Manage.shownSecOutput();
        Assert.Equal(shown.GetUnitText() + "/s", s.TextOf(Counter));
        Assert.True(Value(shown) > 2 * usualPerSecond, $"{usual} in a carnival shows {s.TextOf(Counter)}");
        s.host.RunFor(10); // the shoppers inside finish their slower sales
        AssertWithinAFifth(Value(shown), MeasuredPerSecond(s.host), $"{stores} stores at rate {rate} in a carnival");

        s.host.RunFor(3 * Minute);
        Assert.False(ShopperMove.Manage.shopperISDouble);
        Assert.Equal(usual, s.TextOf(Counter));
    }
}
