/*
 * Opens the shop on an OfflineStreet whose record each test may adjust, then presses buttons by
 * their scene path. Results are read from three sides: the texts and buttons shown, the fields of
 * OS_User and the events or flights recorded. Rows sold for videos take their answers from a
 * ScriptedAdNetwork, one for each request, and need ScrollToEnd before they are pressed. Amounts
 * that a purchase changes are read before the press and compared afterwards.
 */
using System.Globalization;
using Game.Tests.Rewards;
using static Game.AdAnswer;
using static Game.Tests.Rewards.OfflineStreet;

namespace Game.Tests.Shop;

/// <summary>The shop opened from the HUD of a returning player's street, its rows clicked as a player would.</summary>
public class ShopPanelTests
{
    const int JustBack = 10;
    const string HudShop = "MainCanvas/All/Bottom/shop";
    const string Shop = "MainCanvas/All/Window/ShopPanel";
    const string Rows = Shop + "/Content/Scroll View/Viewport/Content/";
    const string Bonus = Shop + "/Central/bg/";
    const string NotEnoughDiamonds = "Not enough diamonds!";

    /// <summary>
    /// Row objects carry the shop table's id, not their place in the list, so the first one is
    /// item2.
    /// </summary>
    static string Row(int shopId) => Rows + "item" + shopId;

    /// <summary>
    /// The record callback sets up the player before the shop opens, so the rows are first drawn
    /// from those values.
    /// </summary>
    static OfflineStreet OpenShop(ScriptedAdNetwork? network = null, Action<OS_User>? record = null)
    {
        var s = new OfflineStreet(JustBack, network, record);
        s.Press(HudShop, 0.6f);
        // Stops here if the shop did not open, before a test fails on a missing row instead.
        Assert.True(s.Shown(Shop));
        return s;
    }

    /// <summary>Drags the list up as far as it goes, so the video goods at its end are in view.</summary>
    static void ScrollToEnd(OfflineStreet s)
    {
        var from = s.host.ScreenPointOf(s.host.Find(Shop + "/Content")!)!.Value;
        s.host.PointerDown(from);
        // Ten moves of 150 go from 150 to 1500 above the start, with a frame run before each so
        // that the list sees a drag and not one jump.
        for (int step = 1; step <= 10; step++)
        {
            s.host.RunFrames(1);
            s.host.PointerMove(from + new Vector2(0, step * 150));
        }
        s.host.RunFrames(1);
        // Released where the last move ended, so letting go adds no distance; the half second
        // after it gives the list time to settle.
        s.host.PointerUp(from + new Vector2(0, 1500));
        s.host.RunFor(0.5f);
    }

    [Fact]
    public void The_rows_follow_the_shop_table_from_id_2()
    {
        // Two videos are already stored for row 8, which gives the 2/5 below and keeps its collect
        // button hidden.
        using var s = OpenShop(record: u => u.playerShopIdEight = 2);

        Assert.Equal("Income Booster", s.TextOf(Row(2) + "/title"));
        Assert.Equal(DataManage.Manage.getData<ShopData>(2)!.Cost.ToString(CultureInfo.InvariantCulture), s.TextOf(Row(2) + "/buyBtn/num"));
        Assert.True(s.Shown(Row(2) + "/xx"));
        Assert.False(s.Shown(Row(3) + "/xx"));
        // A row priced in diamonds shows icon1, a row paid by videos icon2; rows 3 and 8 are the
        // two cases.
        Assert.True(s.Shown(Row(3) + "/buyBtn/icon1"));
        Assert.False(s.Shown(Row(3) + "/buyBtn/icon2"));
        Assert.Equal("Diamond Chest", s.TextOf(Row(8) + "/title"));
        Assert.Equal("2/5", s.TextOf(Row(8) + "/buyBtn/num"));
        Assert.True(s.Shown(Row(8) + "/buyBtn/icon2"));
        Assert.False(s.Shown(Row(8) + "/getBtn"));
    }

    /// <summary>
    /// Offsets of 0 and -1 sit on either side of the price, so a comparison that is off by one
    /// fails here.
    /// </summary>
    public static TheoryData<int, int, bool> DiamondGoods => new()
    {
        // shop id, diamonds held beyond its price, bought
        { 2, 0, true },     // the multiplier, exactly affordable
        { 2, -1, false },
        { 4, 720, true },   // the chest, with diamonds left over
        { 4, -1, false },
    };

    [Theory]
    [MemberData(nameof(DiamondGoods))]
    public void A_diamond_good_pays_its_reward_only_when_the_diamonds_cover_its_price(int shopId, int beyondPrice, bool bought)
    {
        // The price is needed to set up the record before the game starts, so it comes from the
        // generated table and not from DataManage.
        var row = DataGen.ShopTable.Shop().Single(r => r.id == shopId);
        int diamonds = (int)row.Cost + beyondPrice;
        using var s = OpenShop(record: u => u.playerDiamonds = diamonds);
        var money = s.Money;
        var perSecond = ShopperMove.Manage.allBuildSecOutput();
        int quality = OS_User.Mange.playerQuality;
        var shown = new List<int>();
        // Subscribed once the shop is open, so the list holds only what the press causes.
        GameEvents.OnPlayerDiamonds += shown.Add;
        // Green when the diamonds pay for it, red when they do not, as the store buttons are.
        var button = s.host.Find(Row(shopId) + "/buyBtn")!.GetComponent<Image>()!;
        string Looks(bool affordable) => GameSprites.Button(affordable ? Ui.ButtonStyle.Green : Ui.ButtonStyle.Red);
        Assert.Equal(Looks(bought), button.sprite);

        s.Press(Row(shopId) + "/buyBtn");

        var user = OS_User.Mange;
        if (!bought)
        {
            Assert.Equal(NotEnoughDiamonds, s.TextOf(Tip + "/Text"));
            Assert.Equal(diamonds, user.playerDiamonds);
            // Big numbers are compared by their text, mantissa and power together.
            Assert.Equal(money.SetToString(), s.Money.SetToString());
            Assert.Equal(quality, user.playerQuality);
            Assert.Empty(shown);
            return;
        }
        Assert.Equal(diamonds - (int)row.Cost, user.playerDiamonds);
        // Exactly one notice goes out, and it carries the balance after the price was taken.
        Assert.Equal([user.playerDiamonds], shown);
        // The colour follows the new balance: bought with nothing to spare, the multiplier leaves
        // 0 diamonds and its button turns red.
        Assert.Equal(Looks(user.playerDiamonds >= row.Cost), button.sprite);
        // Type 2 adds the row's Value to the quality and pays no money; the chest pays Value
        // seconds of the street's output.
        if (row.getType == 2)
        {
            Assert.Equal(quality + row.Value, user.playerQuality);
            Assert.Equal(money.SetToString(), s.Money.SetToString());
            Assert.Equal(user.playerQuality.ToString(), s.TextOf(Row(2) + "/xx/num")); // the badge followed
        }
        else
        {
            Assert.Equal((money + perSecond * row.Value).SetToString(), s.Money.SetToString());
            Assert.Equal(quality, user.playerQuality);
            Assert.Contains(1, s.flights);
        }
    }

    [Fact]
    public void Watched_videos_fill_their_own_row_then_collecting_pays_and_starts_again()
    {
        var network = new ScriptedAdNetwork().Then(Complete).Then(Complete).Then(Complete);
        // The total starts two short of the bonus: three videos take it from 18 to 21, past the 20
        // it needs, while row 7 counts its own three.
        using var s = OpenShop(network, u => { u.playerDiamonds = 5; u.playerAllLookAdNumber = 18; });
        var user = OS_User.Mange;
        ScrollToEnd(s);

        s.Press(Row(7) + "/buyBtn", 2.1f);
        Assert.Equal("1/3", s.TextOf(Row(7) + "/buyBtn/num"));
        Assert.Equal("19/20", s.TextOf(Bonus + "Say/lookAdBar"));
        s.Press(Row(7) + "/buyBtn", 2.1f);
        s.Press(Row(7) + "/buyBtn", 2.1f);

        // The request number is the shop id plus 10: 17 for row 7 here, 19 for row 9 in the test
        // of failed videos.
        Assert.Equal([17, 17, 17], network.requests);
        Assert.Equal(3, user.playerShopIdSeven);
        // Row 6 also counts videos and must not move when row 7 is watched.
        Assert.Equal(0, user.playerShopIdSix);
        Assert.Equal("0/1", s.TextOf(Row(6) + "/buyBtn/num"));
        Assert.True(s.Shown(Row(7) + "/getBtn"));
        Assert.False(s.Shown(Row(7) + "/buyBtn"));
        Assert.True(s.Shown(Bonus + "getBtn")); // the twentieth video anywhere brings the bonus
        Assert.False(s.Shown(Bonus + "Say"));
        Assert.Equal(5, user.playerDiamonds); // nothing paid before collecting

        s.Press(Row(7) + "/getBtn");

        Assert.Equal(5 + DataManage.Manage.getData<ShopData>(7)!.Value, user.playerDiamonds);
        Assert.Contains(2, s.flights);
        // Collecting empties the row's count, which brings back the video button at 0/3.
        Assert.Equal(0, user.playerShopIdSeven);
        Assert.True(s.Shown(Row(7) + "/buyBtn"));
        Assert.Equal("0/3", s.TextOf(Row(7) + "/buyBtn/num"));
    }

    [Theory]
    [InlineData(Fail)]
    [InlineData(Close)]
    public void A_video_not_watched_shows_tip_8_and_leaves_the_count(AdAnswer answer)
    {
        // The second answer is a success, so the same row can show that it still works after the
        // failure.
        var network = new ScriptedAdNetwork().Then(answer).Then(Complete);
        using var s = OpenShop(network, u => u.playerShopIdNine = 4);
        ScrollToEnd(s);

        s.Press(Row(9) + "/buyBtn");

        Assert.Equal(VideoFailed, s.TextOf(Tip + "/Text"));
        Assert.Equal(4, OS_User.Mange.playerShopIdNine);
        Assert.Equal("4/10", s.TextOf(Row(9) + "/buyBtn/num"));

        s.Press(Row(9) + "/buyBtn"); // the failure lifted the guard
        // Two requests prove that the second press reached the network; the count then goes from 4
        // to 5.
        Assert.Equal([19, 19], network.requests);
        Assert.Equal("5/10", s.TextOf(Row(9) + "/buyBtn/num"));
    }

    [Fact]
    public void The_bonus_pays_four_hours_of_output_and_660_diamonds_and_drops_the_extra_videos()
    {
        // With 25 videos, five more than the bonus needs, the count afterwards tells a reset to 0
        // from a subtraction of 20.
        using var s = OpenShop(record: u => { u.playerAllLookAdNumber = 25; u.playerDiamonds = 7; });
        var money = s.Money;
        var perSecond = ShopperMove.Manage.allBuildSecOutput();

        s.Press(Bonus + "getBtn");

        var user = OS_User.Mange;
        Assert.Equal(0, user.playerAllLookAdNumber);
        Assert.Equal(7 + 660, user.playerDiamonds);
        // Four hours are 14,400 seconds, at the output per second read before the press.
        Assert.Equal((money + perSecond * (4 * 3600)).SetToString(), s.Money.SetToString());
        Assert.Contains(3, s.flights);
        Assert.False(s.Shown(Bonus + "getBtn"));
        Assert.Equal("0/20", s.TextOf(Bonus + "Say/lookAdBar"));
    }

    [Fact]
    public void Closing_lifts_the_mask_and_hides_the_shop()
    {
        using var s = OpenShop();
        var masks = new List<bool>();
        // Subscribed after the opening, so the false found below comes from closing.
        GameEvents.OnMask += masks.Add;

        s.Press(Shop + "/Central/Top/Bt_close");

        Assert.False(s.Shown(Shop));
        Assert.Contains(false, masks);
    }
}
