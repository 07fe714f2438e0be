namespace Game.Tests;

/// <summary>
/// The main screen keeps the street in view: at the start and zoomed out to the whole street, every
/// for-sale sign is on the screen, clear of every HUD widget, and a press on it buys the store.
/// </summary>
public class StreetViewTests
{
    /// <summary>
    /// A player past the tutorial and a reborn, so every HUD button shows, with all ten lots for sale
    /// again; the new-shopper bubble has slid in and the carnival's count-down runs.
    /// </summary>
    static SavedPlayer EmptyStreet()
    {
        var street = MorningStreet.Boot(user =>
        {
            user.buildNum = 9;
            user.beRebornIndex = 1;
        });
        var host = street.Host!;
        GameEvents.OnDoubleBuild?.Invoke(true);
        host.RunFor(1.5f);
        foreach (var shown in new[] { "Top/shopper", "Top/getShopper/OpenMan", "Top/doubleCountDown/item", "Top/moreShopperDown/MoreShopper", "Bottom/reborn" })
            Assert.True(host.Find(HudHost.Hud + shown)!.activeInHierarchy, shown);
        // The bubble has slid all the way into the right column.
        var bubble = host.Find(HudHost.Hud + "Top/getShopper/OpenMan")!.GetComponent<RectTransform>()!.screenRect;
        float column = host.ScreenWidth * HudTemplate.SideColumn / 1080f;
        Assert.InRange(bubble.xMin, host.ScreenWidth - column, host.ScreenWidth);
        Assert.InRange(bubble.xMax, host.ScreenWidth - column, host.ScreenWidth);
        return street;
    }

    static string Sign(int store) => $"{StreetLayout.AllBuildingPath}/Build{store - 1}/0/sale";

    static Vector2 OnScreen(GameHost host, string path)
    {
        var p = Camera.main!.WorldToScreenPoint(host.Find(path)!.position);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_for_sale_sign_is_on_the_screen_clear_of_the_hud_and_takes_a_press(bool wholeStreet)
    {
        using var street = EmptyStreet();
        var host = street.Host!;
        if (wholeStreet)
        {
            for (int notch = 0; notch < 10; notch++)
            {
                host.Scroll(-1);
                host.RunFrames(1);
            }
            Assert.Equal(StreetLayout.CameraSizeLimits.Y, Camera.main!.orthographicSize);
        }
        else Assert.Equal(CameraRig.StartSize, Camera.main!.orthographicSize);

        for (int store = 1; store <= StreetLayout.StoreCount; store++)
        {
            foreach (var part in new[] { "/salePos", "/value" })
            {
                var point = OnScreen(host, Sign(store) + part);
                Assert.InRange(point.X, 0, host.ScreenWidth);
                Assert.InRange(point.Y, 0, host.ScreenHeight);
                Assert.False(ClickUIMySelf.IsPointerOverUIObject(point), $"store {store}'s sign{part} is under the HUD at {point}");
            }
        }

        // The farthest lot from the start view takes a press: its store opens.
        Player.Manage.setPlayerMoney(new BuildConfig(0, 10).curUpgrade!, true);
        host.RunFrames(1);
        Assert.True(host.Click(Sign(10) + "/salePos"));
        host.RunFor(0.5f);
        Assert.Equal(10, OS_User.Mange.buildNum);
        Assert.Equal("1", OS_User.Mange.UserFinishDic[10]);
    }

    [Fact]
    public void A_modal_window_shades_the_hud_and_keeps_its_taps_until_it_closes()
    {
        using var street = EmptyStreet();
        var host = street.Host!;
        const string Shade = HudHost.Hud + HudTemplate.ShadePath, Settings = HudHost.Hud + "Top/setting";
        Assert.False(host.Find(Shade)!.activeSelf);

        Assert.True(host.Click(HudHost.Hud + "Bottom/shop"));
        host.RunFor(0.6f);
        Assert.True(host.Find(Shade)!.activeSelf);
        Assert.False(host.Click(Settings));
        host.RunFor(0.6f);
        Assert.Null(host.Find(HudHost.Hud + "Window/SettingPanel"));

        Assert.True(host.Click(HudHost.Hud + "Window/ShopPanel/Central/Top/Bt_close"));
        host.RunFor(0.6f);
        Assert.False(host.Find(Shade)!.activeSelf);
        Assert.True(host.Click(Settings));
    }
}
