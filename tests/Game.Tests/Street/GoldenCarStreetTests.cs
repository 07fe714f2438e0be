/*
 * Plays the golden car's visit on a booted street, reading its state from the tap area, the light
 * and the car's position. OfflineStreet supplies the host, the player and the button presses, and
 * simulated time moves only when a test runs it. One test goes through a paid visit with a
 * scripted video; the other raises the store and prestige events by hand.
 */
using Game.Tests.Rewards;
using static Game.AdAnswer;

namespace Game.Tests;

/// <summary>The golden car on the real street: it comes, a tap on it brings the VIP visitor's gift, it leaves and comes back.</summary>
public class GoldenCarStreetTests
{
    const string Golden = StreetLayout.AllBuildingPath + "/CarMoveRoot/Golden";
    const string Car = Golden + "/PaoChe", Light = StreetLayout.AllBuildingPath + "/CarMoveRoot/Aperture";
    const string Vip = "MainCanvas/All/Window/VIPShopper", Watch = Vip + "/Bg/Bottom/GetTwo";

    /// <summary>
    /// Both signs are needed: an enabled tap area with the light off, or the reverse, does not
    /// count as waiting.
    /// </summary>
    static bool Waiting(OfflineStreet s) => s.host.Find(Golden)!.GetComponent<TapArea>()!.enabled && s.Shown(Light);

    static Vector3 CarPosition(OfflineStreet s) => s.host.Find(Car)!.position;

    [Fact]
    public void The_car_parks_by_store_6_a_tap_opens_the_gift_the_video_pays_it_and_the_car_leaves_and_comes_back()
    {
        using var s = new OfflineStreet(10, new ScriptedAdNetwork().Then(Complete), user => user.addFinishNum(6, 1));
        Assert.True(s.host.RunUntil(() => Waiting(s), 15));
        Assert.True(Vector3.Distance(CarPosition(s), StreetLayout.GoldenCarPark) < 0.01f);

        s.Press(Golden, 0.6f);
        Assert.True(s.Shown(Vip));
        var vip = s.host.Find(Vip)!.GetComponent<VIPShopper>()!;
        var money = s.Money;
        int diamonds = OS_User.Mange.playerDiamonds;

        s.Press(Watch, 0.5f);

        Assert.False(s.Shown(Vip));
        Assert.False(s.Shown(Light));
        // Money is held to a lower bound, so sales arriving during the press cannot fail the test;
        // diamonds must match exactly.
        if (vip.type == VIPShopper.MoneyOffer) Assert.True(s.Money - money >= vip.qianNum);
        else Assert.Equal(diamonds + vip.zuanNum, OS_User.Mange.playerDiamonds);
        s.host.RunFor(1.5f);
        Assert.True(CarPosition(s).Z > StreetLayout.GoldenCarPark.Z + 0.5f, "the car drives off up the street");
        s.host.RunFor(2f);
        Assert.False(s.Shown(Car));

        Assert.True(s.host.RunUntil(() => Waiting(s), 25));
        Assert.True(Vector3.Distance(CarPosition(s), StreetLayout.GoldenCarPark) < 0.01f);
        s.Press(Golden, 0.6f);
        Assert.True(s.Shown(Vip));
    }

    [Fact]
    public void Without_store_6_the_car_stays_away_until_the_store_opens_and_a_prestige_sends_it_off_until_it_opens_again()
    {
        using var s = new OfflineStreet(10);
        s.host.RunFor(10);
        Assert.False(s.Shown(Car));

        OS_User.Mange.addFinishNum(6, 1);
        GameEvents.OnBuildCreate?.Invoke(6);
        Assert.True(s.host.RunUntil(() => Waiting(s), 8));

        GameEvents.OnBeReborn?.Invoke();
        Assert.False(s.Shown(Car));
        // Thirty seconds outlasts the 21.7 that GoldenCarTests allows for a normal return, so a
        // return still pending would show up here.
        s.host.RunFor(30);
        Assert.False(s.Shown(Car));
        GameEvents.OnBuildCreate?.Invoke(6);
        Assert.True(s.host.RunUntil(() => Waiting(s), 8));
    }
}
