/*
 * Drives the renovation window in a booted game: each test builds a ReformStreet, opens the window
 * and compares what it shows and does with the player record and the shipped tables. Whatever a
 * test needs in the record goes in through the constructor's callback, before the boot, because
 * the game is already running once the constructor returns. From there a press on a list item
 * leads either to a tip or to the confirmation, and the confirm button pays and raises the model.
 * ReformStreet collects tips, raised stores and diamond totals in lists, so an empty list proves
 * that nothing was reported.
 */
namespace Game.Tests.Reform;

/// <summary>The renovation window opened from the HUD: its offers, its refusals and the confirmed renovation.</summary>
public class BuildingReformTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the record of the game the current test has
    /// booted; a copy kept in a field could belong to another game.
    /// </summary>
    static OS_User User => OS_User.Mange;

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_hud_button_opens_the_window_from_the_third_tutorial_stage_on(int stage, bool opens)
    {
        using var street = new ReformStreet(stage);
        GameEvents.OnShowGameBtn?.Invoke(2); // the tutorial's reveal of the button
        Assert.Equal(stage, User.noviceGuide);

        // OpenFromHud drops the result of its click, so the stage 2 row gets through here as well
        // and is judged by WindowShown.
        street.OpenFromHud();

        Assert.Equal(opens, street.WindowShown);
        if (!opens) return;
        Assert.False(street.Shown("Upgrade"));
        var list = street.host.Find(ReformStreet.List)!;
        Assert.Equal(10, list.children.Count(c => c.activeSelf));
        // Item(n) takes the child at n - 1, so the names at both ends show that the list order
        // matches the store numbers the other tests rely on.
        Assert.Equal("Bakery", street.Item(1).Find("name")!.GetComponent<Text>()!.text);
        Assert.Equal("Cinema", street.Item(10).Find("name")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Items_show_the_next_models_gains_and_the_price_coloured_by_the_diamonds_held()
    {
        // The cost of going from model 1 to 2, read from the JSON file itself and not through the
        // game's own table code, so an error in that code can't hide in the expected value.
        int price = ReformStreet.Price(1, 2);
        using var street = new ReformStreet(record: u =>
        {
            // Exactly the price is the boundary: a check for more than the price instead of at
            // least the price would turn store 2 red.
            u.playerDiamonds = price;
            u.addstorefrontLv(3, "6");
        });
        street.OpenFromHud();
        // The items advertise the model that would be bought, so a store at model 1 is compared
        // with row 2.
        var next = DataManage.Manage.getData<BuildingModelData>(2)!;

        // Store 2: exactly the price held, so affordable and pulsing.
        Assert.Equal("1", street.ItemText(2, "top/lvlicon/lvl"));
        Assert.Equal("x" + next.times, street.ItemText(2, "display/Profit/Text"));
        Assert.Equal(next.volume.ToString(), street.ItemText(2, "display/rongliang/Text"));
        Assert.Equal("<color=#30B346FF>" + price + "</color>", street.ItemText(2, "display/di/Text"));
        Assert.True(street.Item(2).Find("huxideng")!.activeSelf);
        Assert.True(street.Item(2).Find("icon")!.activeSelf);

        // Store 5 costs more and shows red; store 7 is closed: "0", dark, locked.
        Assert.Equal("<color=#FF3C00FF>" + ReformStreet.Price(1, 5) + "</color>", street.ItemText(5, "display/di/Text"));
        Assert.False(street.Item(5).Find("huxideng")!.activeSelf);
        Assert.Equal("0", street.ItemText(7, "top/lvlicon/lvl"));
        Assert.True(street.Item(7).Find("Nothing")!.activeSelf);
        Assert.True(street.Item(7).Find("shadow")!.activeSelf);
        Assert.False(street.Item(7).Find("icon")!.activeSelf);
        Assert.False(street.Item(7).Find("display")!.activeSelf);

        // Store 3 at its last model: no offer and no lock marks.
        foreach (var part in new[] { "display", "Nothing", "shadow", "huxideng" })
            Assert.False(street.Item(3).Find(part)!.activeSelf, part);
    }

    [Theory]
    [InlineData(2, 0, "1", 2)]  // one diamond short
    [InlineData(7, 0, "1", 10)] // a closed store
    [InlineData(3, 0, "6", 9)]  // the last model
    [InlineData(3, 9999, "6", 9)]
    public void A_button_that_cannot_renovate_looks_grey_and_its_press_gives_its_own_tip_and_changes_nothing(int store, int extra, string model, int tip)
    {
        // With extra 0 the player is one diamond short of the price from model 1; with 9999 the
        // price is well covered. The rows for stores 7 and 3 are short as well, yet expect 10 and
        // 9 instead of 2, so a closed store and a last model take precedence over the lack of
        // diamonds.
        int diamonds = ReformStreet.Price(1, store) - 1 + extra;
        using var street = new ReformStreet(record: u =>
        {
            u.playerDiamonds = diamonds;
            u.addstorefrontLv(store, model);
        });
        street.OpenFromHud();

        // Six rows of 236 move the list by 1416, which brings the seventh item to where the first
        // one stood. PressReform raycasts at the button's place on the screen and fails if
        // something else is hit there.
        if (store == 7) street.host.Find(ReformStreet.List)!.localPosition += new Vector3(0, 6 * 236, 0); // scrolled into view
        street.host.RunFrames(1);
        Assert.Equal(GameSprites.Button(Ui.ButtonStyle.Grey), street.Item(store).Find("reform")!.GetComponent<Image>()!.sprite);
        street.PressReform(store);

        // Compares the whole list, so a second tip from the same press would fail too.
        Assert.Equal([tip], street.tips);
        Assert.False(street.Shown("Upgrade"));
        Assert.Equal(diamonds, User.playerDiamonds);
        Assert.Equal(model, User.storefrontLvDic[store]);
        Assert.Empty(street.raised);
    }

    [Fact]
    public void Confirming_pays_raises_the_model_and_the_store_rebuilds_with_its_next_look()
    {
        int price = ReformStreet.Price(1, 2);
        // The 7 on top is what must remain, which shows that the exact price was taken and the
        // balance was not simply emptied.
        using var street = new ReformStreet(record: u => u.playerDiamonds = price + 7);
        street.OpenFromHud();
        Assert.Equal(GameSprites.Button(Ui.ButtonStyle.Green), street.Item(2).Find("reform")!.GetComponent<Image>()!.sprite);

        street.PressReform(2);
        Assert.True(street.Shown("Upgrade"));
        // The left picture is the store's present look, index 0, and the right one the look it
        // gets, index 1.
        Assert.Equal("Build2/build_2_0", street.host.Find(ReformStreet.Window + "/Upgrade/Floor/one")!.GetComponent<Image>()!.sprite);
        Assert.Equal("Build2/build_2_1", street.host.Find(ReformStreet.Window + "/Upgrade/Floor/two")!.GetComponent<Image>()!.sprite);
        Assert.Equal(price + 7, User.playerDiamonds); // nothing paid before the confirmation

        Assert.True(street.host.Click(ReformStreet.Confirm));
        // Payment, rebuilding and closing play out over time, so the results are read after a wait
        // and not straight after the click.
        street.host.RunFor(1.5f);

        Assert.Equal(7, User.playerDiamonds);
        // Asks for the final total somewhere in the list, leaving room for other totals reported
        // on the way.
        Assert.Contains(7, street.diamonds);
        Assert.Equal([2], street.raised);
        Assert.Equal("2", User.storefrontLvDic[2]);
        Assert.Equal("1", User.BuildingModelDic[2]); // the store moved on to its next look
        Assert.False(street.WindowShown);
        var rig = street.host.Find(NoviceGuide.CameraRootPath)!;
        Assert.Equal(4f, rig.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(10, 11)]
    [InlineData(2999, 3000)]
    [InlineData(3000, 3000)]   // the tables' last line: a level past it would earn nothing
    public void A_renovation_raises_the_store_level_by_one_but_never_past_the_last_level(int level, int raised)
    {
        using var street = new ReformStreet(record: u =>
        {
            u.playerDiamonds = 1000;
            // Sets the starting level of store 2, which is read back below from StoreLevels: 10
            // becomes 11 and 2999 becomes 3000, while 3000 stays.
            u.addFinishNum(2, level);
        });
        street.OpenFromHud();

        street.PressReform(2);
        Assert.True(street.host.Click(ReformStreet.Confirm));
        street.host.RunFor(1.5f);

        Assert.Equal("2", User.storefrontLvDic[2]);
        Assert.Equal(raised.ToString(), User.StoreLevels[2]);
        // Positive output is checked twice, for the expected level passed in directly and for the
        // store as it now stands in the game, so a level without a table line would show up in
        // either.
        Assert.True(ShopperMove.Manage.countOutput(raised, 2, 0) > new BigInt(0));
        Assert.True(ShopperMove.Manage.countCurBuildSecOutput(2) > new BigInt(0));
    }

    [Fact]
    public void Diamonds_spent_elsewhere_while_the_confirmation_is_open_stop_the_renovation()
    {
        int price = ReformStreet.Price(1, 1);
        using var street = new ReformStreet(record: u => u.playerDiamonds = price);
        street.OpenFromHud();
        street.PressReform(1);
        // Lowered after the confirmation has opened, so the check made by the list button is out
        // of date and the confirm button has to compare price and diamonds again.
        User.playerDiamonds = price - 1;

        Assert.True(street.host.Click(ReformStreet.Confirm));

        Assert.Equal([2], street.tips);
        Assert.Equal(price - 1, User.playerDiamonds);
        Assert.Equal("1", User.storefrontLvDic[1]);
        Assert.Empty(street.raised);
        Assert.False(street.Shown("Upgrade"));
        // The refusal closes the confirmation but leaves the list behind it open.
        Assert.True(street.WindowShown);
    }

    [Theory]
    [InlineData("EN", "Capacity: ", "Profit: x")]
    [InlineData("DE", "Kapazität: ", "Gewinn: x")]
    [InlineData("TH", "ความจุ: ", "กำไร: x")]
    [InlineData("CN", "容量：", "利润：x")]
    [InlineData("TW", "容量：", "利潤：x")]
    public void The_confirmation_compares_the_models_with_the_labels_of_the_language(string language, string capacity, string profit)
    {
        using var street = new ReformStreet(record: u => u.playerDiamonds = 100000);
        // Switched after the boot and before the window opens, so the labels are filled in with
        // the new language already set.
        Localization.Manage.setLanguage(language);
        street.OpenFromHud();
        street.PressReform(1);

        var now = DataManage.Manage.getData<BuildingModelData>(1)!;
        var next = DataManage.Manage.getData<BuildingModelData>(2)!;
        // Both paths are relative to the window, since street.Text puts the window's path in
        // front.
        const string One = "Upgrade/Floor/one/shuxing/", Two = "Upgrade/Floor/two/shuxing/";
        Assert.Equal(("1", capacity + now.volume, profit + now.times), (street.Text(One + "icon/Text"), street.Text(One + "jibie"), street.Text(One + "lirun")));
        Assert.Equal(("2", capacity + next.volume, profit + next.times), (street.Text(Two + "icon/Text"), street.Text(Two + "jibie"), street.Text(Two + "lirun")));
    }

    [Fact]
    public void The_last_listed_model_is_followed_by_a_plain_one_in_the_confirmation()
    {
        using var street = new ReformStreet();
        street.OpenFromHud();
        // The row count stands for the highest model number, which holds as long as the models are
        // numbered from 1 without gaps.
        int last = DataManage.Manage.getTable<BuildingModelData>()!.Count;
        User.addstorefrontLv(1, last.ToString());
        // Raises the event itself, because the list button refuses a store at its last model and
        // would not open the confirmation.
        GameEvents.OnUpReform?.Invoke(1, 5);

        // There is no table row after the last one, so the right-hand side has to fall back to
        // capacity 3 and profit x1.
        Assert.Equal("Capacity: 3", street.Text("Upgrade/Floor/two/shuxing/jibie"));
        Assert.Equal("Profit: x1", street.Text("Upgrade/Floor/two/shuxing/lirun"));
    }
}
