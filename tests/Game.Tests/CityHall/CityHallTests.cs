namespace Game.Tests.CityHall;

/// <summary>The city hall in the town: its model, the rebuild, the podium, the mark and the tap that opens its window.</summary>
public class CityHallTests
{
    static OS_User User => OS_User.Mange;

    [Fact]
    public void Nine_rate_purchases_raise_the_last_hall_which_is_stored_as_ten_and_shows_again_after_a_reload()
    {
        using var folder = new TempDataDir("cityhall-reload");
        string dataDir = folder.Path;
        using (var street = new CityHallStreet(dataDir: dataDir))
        {
            CityHallStreet.SetMoney(CityHallStreet.Fortune);
            Assert.Equal(0, street.ShownModel());
            for (int bought = 1; bought <= 9; bought++)
            {
                street.TapHall();
                Assert.True(street.WindowShown, $"window before purchase {bought}");
                street.Hold(CityHallStreet.RateBuy, 0.1f);
                Assert.False(street.WindowShown); // a new rate level closes the window
                street.host.RunFor(2.2f);         // dust, rise and settle
                Assert.Equal(bought, street.ShownModel());
            }
            Assert.Equal(10, User.CityHallModelIndex);
            Assert.Equal(10, User.CityHallShopperRate);
            var hall = street.host.Find(CityHallStreet.Hall + "/0/Main9")!;
            Assert.Equal(CityHallModel.PodiumHeight, hall.localPosition.Y, 3);

            // At the last model a further level plays the rise again on the same hall.
            street.TapHall();
            street.Hold(CityHallStreet.RateBuy, 0.1f);
            street.host.RunFor(2.2f);
            Assert.Equal(9, street.ShownModel());
            Assert.Equal(10, User.CityHallModelIndex);
            User.saveData();
        }
        using var reloaded = new CityHallStreet(dataDir: dataDir, record: _ => { });
        Assert.Equal(9, reloaded.ShownModel());
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(7, false, false)]
    public void The_mark_shows_only_when_asked_and_once_the_tutorial_reached_stage_three(int guide, bool asked, bool shown)
    {
        using var street = new CityHallStreet(u => u.noviceGuide = guide);
        GameEvents.OnCityHallGanTan?.Invoke(asked);
        Assert.Equal(shown, street.host.Find(CityHallStreet.Hall + "/0/GanTan")!.activeSelf);
    }

    [Theory]
    [InlineData(3, 0, false, true)]  // past the tutorial's hall stage: the tap opens it
    [InlineData(3, 0, true, false)]  // a tutorial step is showing
    [InlineData(2, 3, true, true)]   // the stage that leads to the hall, with three stores
    [InlineData(2, 2, false, false)] // that stage before the third store
    [InlineData(1, 5, false, false)]
    public void A_tap_on_the_hall_opens_its_window_only_where_the_tutorial_allows(int guide, int stores, bool guideShowing, bool opens)
    {
        using var street = new CityHallStreet();
        User.noviceGuide = guide;
        User.buildNum = stores;
        Player.Manage.haveGuide = guideShowing;
        street.TapHall();
        Assert.Equal(opens, street.WindowShown);
        if (opens) Assert.Contains((0, true), street.closeUps);
    }

    [Fact]
    public void With_a_windows_mask_up_a_tap_on_the_hall_does_nothing_and_works_again_once_it_lifts()
    {
        using var street = new CityHallStreet();
        GameEvents.OnMask?.Invoke(true);
        street.TapHall();
        Assert.False(street.WindowShown);

        GameEvents.OnMask?.Invoke(false);
        street.TapHall();
        Assert.True(street.WindowShown);
    }

    [Fact]
    public void After_a_reborn_the_first_hall_stands_on_the_podium_of_the_new_land()
    {
        using var street = new CityHallStreet(u => u.CityHallModelIndex = 5);
        Assert.Equal(5, street.ShownModel());
        Assert.True(street.host.Find(CityHallStreet.Hall + "/0/JiangTai0")!.activeSelf);

        User.CityHallModelIndex = 0; // what the reborn's reset leaves
        User.beRebornIndex++;
        GameEvents.OnBeRebornCreate?.Invoke();

        int look = Palette.LookOf(1);
        Assert.Equal(look, User.GameLand);
        Assert.Equal(0, street.ShownModel());
        Assert.False(street.host.Find(CityHallStreet.Hall + "/0/JiangTai0")!.activeSelf);
        Assert.True(street.host.Find(CityHallStreet.Hall + "/0/JiangTai" + look)!.activeSelf);
    }
}
