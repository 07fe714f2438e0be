/*
 * Follows the golden car through whole visits on the booted street: it arrives and waits, a tap
 * opens the VIP window, a watched video pays the gift, and the car drives off for a wait of played
 * time. Each test starts a street with its own user data and scripted ad answer, then presses
 * scene paths and runs the clock. The bounds come from CarManager's AwaySecondsMin and
 * AwaySecondsMax, because the length of a wait varies. The remaining tests cover a restart, the
 * purchase that first brings the car, and a move to a new land.
 */
using Game.Tests.Rewards;
using static Game.AdAnswer;

namespace Game.Tests;

/// <summary>The golden car on the real street: it comes, a tap on it brings the VIP visitor's gift, it leaves and comes back.</summary>
public class GoldenCarStreetTests
{
    /// <summary>
    /// The tap area and the CarManager sit on Golden, while the car that moves is its child PaoChe.
    /// The light is a sibling of Golden, so it has its own path.
    /// </summary>
    const string Golden = StreetLayout.AllBuildingPath + "/CarMoveRoot/Golden";
    const string Car = Golden + "/PaoChe", Light = StreetLayout.AllBuildingPath + "/CarMoveRoot/Aperture";
    const string Vip = "MainCanvas/All/Window/VIPShopper", Watch = Vip + "/Bg/Bottom/GetTwo";

    /// <summary>
    /// Both signs are needed: the tap area takes presses and the light pillar shows.
    /// </summary>
    static bool Waiting(OfflineStreet s) => s.host.Find(Golden)!.GetComponent<TapArea>()!.enabled && s.Shown(Light);

    static Vector3 CarPosition(OfflineStreet s) => s.host.Find(Car)!.position;

    [Fact]
    public void The_car_parks_by_store_6_a_tap_opens_the_gift_the_video_pays_it_and_the_car_leaves_and_comes_back()
    {
        using var s = new OfflineStreet(10, new ScriptedAdNetwork().Then(Complete), user => user.addFinishNum(6, 1), frameTime: 0.25f);
        Assert.True(s.host.RunUntil(() => Waiting(s), CarManager.AwaySecondsMax + 15));
        Assert.True(Vector3.Distance(CarPosition(s), StreetLayout.GoldenCarPark) < 0.01f);

        s.Press(Golden, 0.6f);
        Assert.True(s.Shown(Vip));
        var vip = s.host.Find(Vip)!.GetComponent<VIPShopper>()!;
        var money = s.Money;
        int diamonds = OS_User.Mange.playerDiamonds;

        s.Press(Watch, 0.5f);

        Assert.False(s.Shown(Vip));
        Assert.False(s.Shown(Light));
        // The gift is either money or diamonds. Money is compared with at least, since the street
        // goes on earning during the press; diamonds must match exactly.
        if (vip.type == VIPShopper.MoneyOffer) Assert.True(s.Money - money >= vip.qianNum);
        else Assert.Equal(diamonds + vip.zuanNum, OS_User.Mange.playerDiamonds);
        s.host.RunFor(1.5f);
        Assert.True(CarPosition(s).Z > StreetLayout.GoldenCarPark.Z + 0.5f, "the car drives off up the street");
        s.host.RunFor(2f);
        Assert.False(s.Shown(Car));

        // The 3.5 s are the 1.5 s and 2 s already run above, so this ends near the shortest
        // possible wait, with the car still away.
        s.host.RunFor(CarManager.AwaySecondsMin - 3.5f);
        Assert.False(Waiting(s));
        Assert.True(s.host.RunUntil(() => Waiting(s), CarManager.AwaySecondsMax - CarManager.AwaySecondsMin + 10));
        Assert.True(Vector3.Distance(CarPosition(s), StreetLayout.GoldenCarPark) < 0.01f);
        s.Press(Golden, 0.6f);
        Assert.True(s.Shown(Vip));
    }

    static CarManager Manager(OfflineStreet s) => s.host.Find(Golden)!.GetComponent<CarManager>()!;

    [Fact]
    public void After_a_gift_the_car_stays_away_for_its_wait_of_play_also_through_a_restart()
    {
        using var dir = new TempDataDir("golden-car-");
        const float PlayedBefore = 300;
        float leftAtClose;
        using (var s = new OfflineStreet(10, new ScriptedAdNetwork().Then(Complete), user => user.addFinishNum(6, 1), dir.Path, frameTime: 0.25f))
        {
            // Fifteen seconds are enough for the first visit, as no earlier gift has left a wait.
            Assert.True(s.host.RunUntil(() => Waiting(s), 15));
            s.Press(Golden, 0.6f);
            s.Press(Watch, 0.5f);
            // The lower bound gives way by a second because the wait already runs down during the
            // press.
            Assert.InRange(Manager(s).awayLeft, CarManager.AwaySecondsMin - 1, CarManager.AwaySecondsMax);
            s.host.RunFor(PlayedBefore);
            Assert.False(s.Shown(Car));
            // Read before the street is disposed at the end of the block; the second street then
            // opens the same data folder.
            leftAtClose = Manager(s).awayLeft;
        }

        // Started again hours later: the time away does not count, the wait goes on where it stopped.
        using var again = new OfflineStreet(10, dataDir: dir.Path, now: OfflineStreet.Morning.AddHours(3), frameTime: 0.25f);
        // The wait is saved in whole seconds, rounded up: 812.3 left would be stored as 813.
        Assert.Equal((int)Math.Ceiling(leftAtClose), OS_User.Mange.goldenCarWait);
        // Stops 10 s short of the wait, so the car must still be away; the 15 s after it cover the
        // rest and the drive in.
        again.host.RunFor(leftAtClose - 10);
        Assert.False(again.Shown(Car));
        Assert.True(again.host.RunUntil(() => Waiting(again), 15));
    }

    static string Sign(int store) => $"{StreetLayout.AllBuildingPath}/Build{store - 1}/0/sale/salePos";

    [Fact]
    public void Buying_store_6_through_its_sign_brings_the_car_and_buying_store_5_does_not()
    {
        using var s = new OfflineStreet(10, record: user =>
        {
            user.buildNum = 4;
            // Pairs of store and level: the first four are open, which agrees with buildNum, and 5
            // and 6 are for sale.
            user.finishDic = "1=1+2=1+3=1+4=1+5=0+6=0+7=0+8=0+9=0+10=0";
        });
        Player.Manage.setPlayerMoney(new BuildConfig(0, 5).curUpgrade!, true);
        // A frame passes so the sign can react to the new money before it is pressed.
        s.host.RunFrames(1);
        Assert.True(s.host.Click(Sign(5)));
        // Ten seconds are longer than the 8 s allowed for the car after store 6, so its absence
        // here is no matter of timing.
        s.host.RunFor(10);
        Assert.False(s.Shown(Car));

        Player.Manage.setPlayerMoney(new BuildConfig(0, 6).curUpgrade!, true);
        s.host.RunFrames(1);
        Assert.True(s.host.Click(Sign(6)));
        Assert.True(s.host.RunUntil(() => Waiting(s), 8));
    }

    [Theory]
    [InlineData(Reborn.RebornStreet.MoveAndKeep, true)]
    [InlineData(Reborn.RebornStreet.Move, false)]
    public void After_a_move_the_car_comes_back_only_if_the_stores_were_kept(string button, bool comesBack)
    {
        using var s = new Reborn.RebornStreet(user =>
        {
            for (int store = 1; store <= 9; store++) user.addFinishNum(store, 5);
        }, new ScriptedAdNetwork().Then(Complete));
        Assert.True(s.host.RunUntil(() => s.host.Find(Golden)!.GetComponent<TapArea>()!.enabled, CarManager.AwaySecondsMax + 15));

        s.Hold(Reborn.RebornStreet.Land(2).RebornCost);
        s.OpenWindow();
        s.PressOn(2, "buyButton");
        s.Press(button, 3f);

        // RunUntil returns false when the time runs out, so one call checks both rows: the car is
        // back within 15 s, or the full 15 s pass without it.
        Assert.Equal(comesBack, s.host.RunUntil(() => s.host.Find(Golden)!.GetComponent<TapArea>()!.enabled, 15));
    }
}
