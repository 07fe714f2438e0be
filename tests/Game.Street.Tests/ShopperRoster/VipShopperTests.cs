/*
 * Checks the VIP shopper's window: which offers it draws, and what a finished or failed video does
 * to the player's balance, the window and the car. Each test opens the window directly through
 * WindowManage, and each setShow call draws a new offer. Tests that need a certain kind of offer
 * redraw until it comes up, then note the balance before pressing the video button.
 */
using static Game.AdAnswer;
using static Game.Tests.ShopperRoster.RosterStreet;

namespace Game.Tests.ShopperRoster;

public class VipShopperTests
{
    const string Watch = Vip + "/Bg/Bottom/GetTwo";

    /// <summary>The window as the golden car's tap opens it.</summary>
    static VIPShopper OpenVip(RosterStreet s)
    {
        var vip = WindowManage.Manage.createWindow<VIPShopper>(WindowID.VIPShopper, w => w.show())!;
        s.host.RunFor(0.6f);
        return vip;
    }

    /// <summary>Draws offers until one of <paramref name="type"/> comes up.</summary>
    static void Draw(VIPShopper vip, int type)
    {
        // Draws at least once, so the offer made on opening is dropped. The type must be one that
        // setShow can draw, or the loop never ends.
        do vip.setShow(); while (vip.type != type);
    }

    [Fact]
    public void The_money_offer_is_60_to_90_seconds_of_the_streets_income_both_ends_included()
    {
        using var s = new RosterStreet();
        var vip = OpenVip(s);
        var perSecond = ShopperMove.Manage.allBuildSecOutput();
        // With no income every multiple would be zero, and Single below would find 31 matches
        // instead of one.
        Assert.True(perSecond > new BigInt(0));
        var seen = new HashSet<int>();
        int diamondOffers = 0;
        for (int draw = 0; draw < 3000; draw++)
        {
            vip.setShow();
            if (vip.type == VIPShopper.DiamondOffer)
            {
                Assert.InRange(vip.zuanNum, 7, 11);
                diamondOffers++;
                continue;
            }
            // Recovers the seconds from the amount: at 10 per second, an offer of 750 gives 75.
            // Single throws if no whole number from 60 to 90 fits.
            int seconds = Enumerable.Range(60, 31).Single(k => perSecond * k == vip.qianNum);
            seen.Add(seconds);
        }
        // About 2250 money offers spread over 31 values give some 70 each, so a missing value
        // points to a wrong range rather than bad luck.
        Assert.Equal(Enumerable.Range(60, 31), seen.Order());
        // The expected count is 750 with a standard deviation near 24, so chance alone hardly ever
        // leaves these limits.
        Assert.InRange(diamondOffers, 600, 900); // one in four
    }

    [Fact]
    public void A_watched_video_pays_the_money_offer_and_the_car_leaves()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Complete));
        int left = 0;
        GameEvents.OnCarLeave += () => left++;
        var vip = OpenVip(s);
        Draw(vip, VIPShopper.MoneyOffer);
        Assert.Equal(vip.qianNum.GetUnitText(), s.TextOf(Vip + "/Bg/Central/num")); // beside the coin, as every amount: no "$"
        var before = new BigInt(Player.Manage.playerHoldMoney);

        s.Press(Watch, 0.5f);

        Assert.Equal([0], s.network.requests);
        // The gain must be exactly the offer, so any other income during the half second would
        // fail the test.
        Assert.True(new BigInt(Player.Manage.playerHoldMoney) - before == vip.qianNum);
        Assert.Contains(1, s.flights);
        Assert.Equal(1, left);
        Assert.False(s.Shown(Vip));
    }

    [Fact]
    public void A_watched_video_pays_the_diamond_offer()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Complete));
        var totals = new List<int>();
        GameEvents.OnPlayerDiamonds += totals.Add;
        var vip = OpenVip(s);
        Draw(vip, VIPShopper.DiamondOffer);
        int before = OS_User.Mange.playerDiamonds;

        s.Press(Watch, 0.5f);

        Assert.Equal(before + vip.zuanNum, OS_User.Mange.playerDiamonds);
        // The event carries the new total, not the gain, and is raised once.
        Assert.Equal([before + vip.zuanNum], totals);
        Assert.Contains(2, s.flights);
    }

    [Fact]
    public void A_failed_video_shows_tip_8_pays_nothing_and_closes()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Fail));
        int left = 0;
        GameEvents.OnCarLeave += () => left++;
        // The offer is left as drawn, so both money and diamonds are compared afterwards.
        var vip = OpenVip(s);
        var before = Player.Manage.playerHoldMoney;
        int diamonds = OS_User.Mange.playerDiamonds;

        s.Press(Watch, 0.5f);

        Assert.Equal("Video not finished, no reward.", s.TextOf("MainCanvas/All/Tips/Text"));
        Assert.Equal(before, Player.Manage.playerHoldMoney);
        Assert.Equal(diamonds, OS_User.Mange.playerDiamonds);
        // The car leaves after a failure too, and the window closes, unlike the invitation, which
        // stays open.
        Assert.Equal(1, left);
        Assert.False(s.Shown(Vip));
    }
}
