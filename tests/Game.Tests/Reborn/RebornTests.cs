/*
 * Plays the move to a new land through the window a player uses. Each test builds a RebornStreet,
 * often with a prepared record, opens the window, presses or swipes, and reads the screen and the
 * saved user afterwards. Answers to videos are scripted before the street starts, and values that
 * a move overwrites have to be read before its button is pressed. Land numbers count from 1, while
 * beRebornIndex, howCountry and positions on the strip count from 0.
 */
using static Game.AdAnswer;
using static Game.Tests.Reborn.RebornStreet;

namespace Game.Tests.Reborn;

public class RebornTests
{
    const string NotNow = "You can't move to this land now!";
    const string NotYet = "Not enough money!";
    const string Beyond = "Move to the land before this one first!";
    const string NoRecord = "No record yet: you haven't left this land.";
    const string VideoFailed = "Video not finished, no reward.";
    const string AllClosed = "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0";

    /// <summary>
    /// Fills a record with values that differ from what a move resets them to, so that a kept
    /// street and a cleared one can be told apart. The research levels add up to 3 + 4 = 7, the sum
    /// the land's record shows later.
    /// </summary>
    static void OpenStores(OS_User user)
    {
        for (int store = 1; store <= 9; store++) user.addFinishNum(store, 5 + store);
        user.CityHallShopperRate = 4;
        user.CityHallShopperCapacity = 3;
        user.CityHallLevel = 2;
        user.SciAndTechStr = "1=3+2=4";
    }

    [Fact]
    public void The_new_land_button_shows_as_soon_as_the_ninth_store_is_bought()
    {
        using var s = new RebornStreet(user =>
        {
            user.buildNum = 8;
            for (int store = 1; store <= 8; store++) user.addFinishNum(store, 1);
        });
        Assert.False(s.Shown(HudButton));

        // The money granted is the ninth store's own price, read from its config, so the test
        // follows the table when prices change. Build8 in the path below is that ninth store,
        // counted from 0.
        Player.Manage.setPlayerMoney(new BuildConfig(0, 9).curUpgrade!, true);
        s.host.RunFrames(1);
        s.Press("GameManager/GameScene/AllBuilding/Build8/0/sale/salePos");

        Assert.Equal(9, OS_User.Mange.buildNum);
        Assert.True(s.Shown(HudButton));
    }

    [Fact]
    public void A_new_land_player_sees_the_own_land_the_next_land_buyable_at_exactly_its_cost_and_later_lands_locked()
    {
        // No store is open, so no income moves the money off the cost.
        using var s = new RebornStreet();
        s.Hold(Land(2).RebornCost);
        s.OpenWindow();

        var cards = s.host.Find(Window)!.GetComponent<BeRebornPanel>()!.beRebornItems;
        Assert.Equal(13, cards.Length);
        // Type 2 marks the own land and the next one, type 1 the lands further on. Only the next
        // land can be bought, so the grey cover named light is off on card 2 and on over card 3.
        Assert.Equal([2, 2, 1, 1], cards.Take(4).Select(c => c.threeType));
        Assert.True(s.Shown(Card(1) + "/carPos"));
        Assert.Equal("You're here", s.TextOf(Card(1) + "/buyButton/over"));
        Assert.False(s.Shown(Card(2) + "/carPos"));
        Assert.False(s.Shown(Card(2) + "/buyButton/light"));
        Assert.Equal(new BigInt(Land(2).RebornCost).GetUnitText(), s.TextOf(Card(2) + "/buyButton/Num"));
        Assert.Equal(Land(3).RebornRatio.ToString(System.Globalization.CultureInfo.InvariantCulture), s.TextOf(Card(3) + "/BaiSe/Button/Text"));
        Assert.True(s.Shown(Card(3) + "/buyButton/light"));

        s.PressOn(2, "buyButton");
        Assert.True(s.Shown(Confirm));
    }

    // The lands' prices are where a player first meets "14.0aa", long before the money counter shows one.
    [Fact]
    public void A_two_letter_price_in_the_new_land_window_brings_the_note_on_those_units_once()
    {
        using var s = new RebornStreet(u =>
        {
            u.unitNoteShown = 2; // the note on K, M, B and T is behind this player
            u.revisePlayerMoney("1#0");
        });
        // Finds the first land whose price ends in a small letter, as in "14.0aa"; the units K, M,
        // B and T end in a capital. First throws if no price reaches that far, so the test cannot
        // pass without such a card.
        var twoLetters = Enumerable.Range(1, 13).Select(Land).First(l => char.IsAsciiLetterLower(new BigInt(l.RebornCost).GetUnitText()[^1]));
        Assert.Equal(2, OS_User.Mange.unitNoteShown); // kept through the save, the money counter far from "aa"

        s.OpenWindow();

        Assert.Equal(1, OS_User.Mange.unitNoteShown);
        Assert.StartsWith("New unit: 1aa", s.TipShown);
        Assert.True(char.IsAsciiLetterLower(s.TextOf(Card(twoLetters.id) + "/buyButton/Num")[^1]));
    }

    public static TheoryData<int, string, string> Refusals => new()
    {
        // card pressed, its button, the tip
        { 2, "buyButton", NotYet },   // the next land, short of money
        { 1, "buyButton", NotNow },   // the land the player is in
        { 3, "buyButton", Beyond },   // beyond the next land
        { 1, "open/btn", NoRecord },  // no record of a land not left
        { 4, "open/btn", NoRecord },
    };

    /// <summary>
    /// The player is on land 1 with a single coin, so card 2 fails on money, card 1 on being the
    /// own land and card 3 on order. Each reason has its own tip, and none may open the confirm
    /// window or change the land.
    /// </summary>
    [Theory, MemberData(nameof(Refusals))]
    public void A_land_not_buyable_looks_grey_gives_its_own_tip_and_nothing_else(int land, string button, string tip)
    {
        using var s = new RebornStreet();
        s.Hold("1#0");
        s.OpenWindow();
        var pressed = s.host.Find(Card(land) + "/" + button)!;
        // The buy button turns grey through a separate child laid over it, while the record button
        // carries the grey sprite itself.
        var face = button == "buyButton" ? pressed.Find("light")! : pressed;
        Assert.True(face.activeInHierarchy);
        Assert.Equal(GameSprites.Button(Ui.ButtonStyle.Grey), face.GetComponent<Image>()!.sprite);

        s.PressOn(land, button, 0.2f);

        Assert.Equal(tip, s.TipShown);
        Assert.False(s.Shown(Confirm));
        Assert.False(s.Shown(Card(land) + "/LandUi"));
        Assert.Equal(1, OS_User.Mange.RebornCount);
    }

    public static TheoryData<string, AdAnswer[], bool, bool> Moves => new()
    {
        // button, the video's answer, moved, street kept
        { Move, [], true, false },
        { MoveAndKeep, [Complete], true, true },
        { MoveAndKeep, [Fail], false, true },
        { MoveAndKeep, [AdAnswer.Close], false, true },
    };

    /// <summary>
    /// The plain move needs no video, so its answer list is empty. For a failed or closed video the
    /// street counts as kept because no move takes place: the land stays 1, the guide step stays 7
    /// and the window remains open.
    /// </summary>
    [Theory, MemberData(nameof(Moves))]
    public void A_move_takes_the_next_land_s_ratio_and_money_and_resets_the_street_unless_a_video_was_watched(
        string button, AdAnswer[] answer, bool moved, bool kept)
    {
        using var s = new RebornStreet(OpenStores, new ScriptedAdNetwork().Then(answer));
        var user = OS_User.Mange;
        s.Hold((new BigInt(Land(2).RebornCost) * 2).SetToString());
        s.OpenWindow();
        s.PressOn(2, "buyButton");
        // Read before the press, because the move rewrites these fields and the record of the land
        // left must hold the old totals.
        var stores = user.finishDic;
        var income = Player.Manage.returnRebornValue();
        int storeLevels = Player.Manage.allBuildingLevel(), research = Player.Manage.allSciCount(), models = Player.Manage.allBuildReformLevel();

        s.Press(button, 0.3f);
        s.host.RunFor(2.5f); // the curtain falls and the street is rebuilt behind it

        Assert.False(s.Shown(Confirm));
        Assert.Equal(moved ? null : VideoFailed, s.TipShown);
        Assert.Equal(moved ? 2 : 1, user.RebornCount);
        Assert.Equal(moved ? 1 : 0, user.beRebornIndex);
        Assert.Equal(moved ? 8 : 7, user.noviceGuide);
        Assert.Equal((income * (moved ? Land(2).RebornRatio : 1)).SetToString(), Player.Manage.returnRebornValue().SetToString());
        Assert.Equal(kept ? stores : AllClosed, user.finishDic);
        Assert.Equal(kept ? [4, 3, 2] : [1, 1, 1], new[] { user.CityHallShopperRate, user.CityHallShopperCapacity, user.CityHallLevel });
        Assert.Equal(!moved, s.Shown(Window));
        // What follows describes a finished move only; after a failed video there is no new land
        // and no record to compare.
        if (!moved) return;

        Assert.Equal(new BigInt(Land(2).Initial).SetToString(), user.getPlayerMoney().SetToString());
        Assert.Equal(0, user.offLineTime);
        Assert.False(Player.Manage.stopCalculation);
        // Output above zero is expected only where the stores were kept, since a cleared street
        // has all ten at level 0.
        Assert.Equal(kept, ShopperMove.Manage.allBuildSecOutput() > new BigInt(0));
        // The land left keeps its record, under its own number.
        Assert.Equal([models.ToString(), research.ToString(), storeLevels.ToString()],
            new[] { user.GaoZaoCountDic[1], user.KejiCountDic[1], user.JianZhuCountDic[1] });
    }

    [Fact]
    public void After_a_move_the_land_left_shows_its_record_and_the_car_stands_on_the_new_land()
    {
        using var s = new RebornStreet(OpenStores, new ScriptedAdNetwork().Then(Complete));
        s.Hold(Land(2).RebornCost);
        // Taken while still on land 1: after the move the same call would count the stores of land
        // 2.
        int storeLevels = Player.Manage.allBuildingLevel();
        s.OpenWindow();
        s.PressOn(2, "buyButton");
        s.Press(MoveAndKeep, 3f);

        s.OpenWindow();
        Assert.Equal("Visited", s.TextOf(Card(1) + "/buyButton/over"));
        Assert.True(s.Shown(Card(2) + "/carPos"));
        s.PressOn(1, "open/btn", 0.1f);

        Assert.True(s.Shown(Card(1) + "/LandUi"));
        Assert.Equal($"Store levels: {storeLevels}", s.TextOf(Card(1) + "/LandUi/di/kuang/build"));
        Assert.Equal("Research: 7", s.TextOf(Card(1) + "/LandUi/di/kuang/sci"));
        // The press alone closes the record; the pointer is not released before the check.
        s.host.PointerDown(new Vector2(540, 300));
        s.host.RunFrames(3);
        Assert.False(s.Shown(Card(1) + "/LandUi"));
    }

    [Fact]
    public void A_move_brings_the_look_its_card_pictured_on_the_ground_and_the_city_halls_podium()
    {
        using var s = new RebornStreet(OpenStores, new ScriptedAdNetwork().Then(Complete));
        s.Hold(Land(2).RebornCost);
        s.OpenWindow();
        // The picture is noted before the move and must differ from land 1's, or the look could
        // match afterwards without having changed at all.
        var pictured = s.host.Find(Card(2) + "/picture")!.GetComponent<Image>()!.sprite;
        Assert.NotEqual(s.host.Find(Card(1) + "/picture")!.GetComponent<Image>()!.sprite, pictured);
        Assert.NotNull(s.host.UI.sprites.Get(pictured));

        s.PressOn(2, "buyButton");
        s.Press(MoveAndKeep, 3f);

        var maps = s.host.Find(StreetLayout.AllBuildingPath + "/Map")!.children;
        var shown = Assert.Single(maps, m => m.activeSelf);
        // The look's number is what follows "Land" in the name of the one active map, so Land3
        // gives 3; the card, the podium and the saved look must all agree with it.
        int look = int.Parse(shown.name["Land".Length..]);
        Assert.Equal(GameSprites.Land(look), pictured);
        Assert.True(s.Shown(StreetLayout.AllBuildingPath + "/CityHall/0/JiangTai" + look));
        Assert.Equal(look, OS_User.Mange.GameLand);
    }

    public static TheoryData<int, float, int> Swipes => new()
    {
        // card in view, pointer travel (negative: to the left), card in view after
        { 0, -11, 1 },
        { 0, -10, 0 },
        { 1, 10, 1 },
        { 1, 11, 0 },
        { 0, 40, 0 },
        { 12, -40, 12 },
    };

    /// <summary>
    /// The limit is strict: 11 units turn the page and 10 do not. Travel to the left goes to the
    /// next card and to the right goes back, while position 0 and position 12, the last of the 13
    /// cards, do not move outward.
    /// </summary>
    [Theory, MemberData(nameof(Swipes))]
    public void A_swipe_of_more_than_ten_units_turns_one_page_and_the_ends_hold(int from, float travel, int to)
    {
        using var s = new RebornStreet();
        s.OpenWindow();
        var panel = s.host.Find(Window)!.GetComponent<BeRebornPanel>()!;
        while (panel.howCountry < from) s.Press(Right);

        var start = new Vector2(540, 960);
        // A swipe that began on a button would test the button's handling of the pointer, so the
        // start point is first shown to have no button above it.
        Assert.Null(EventSystem.current!.RaycastTop(start)!.GetComponentInParent<Button>()); // on the card, not on a button
        s.host.PointerDown(start);
        s.host.RunFrames(1);
        s.host.PointerMove(start + new Vector2(travel, 0));
        s.host.RunFrames(1);
        s.host.PointerUp(start + new Vector2(travel, 0));
        s.host.RunFor(0.6f);

        Assert.Equal(to, panel.howCountry);
        // Each card is 1080 units wide and the strip moves left by one width per position, so card
        // 2 in view means X = -2160. The 0.6 s before this lets the slide finish.
        Assert.Equal(to * -1080f, s.host.Find(Strip)!.localPosition.X, 1f);
    }

    [Fact]
    public void Opened_by_a_tap_right_after_a_start_on_land_3_the_window_shows_land_3_and_the_next_beside_it()
    {
        // Land 3 is index 2, so both fields are set to agree. The window must open on that card
        // straight away, without paging there from the first.
        using var s = new RebornStreet(u => { u.beRebornIndex = 2; u.RebornCount = 3; u.noviceGuide = 9; });
        s.OpenWindow();
        var panel = s.host.Find(Window)!.GetComponent<BeRebornPanel>()!;

        Assert.Equal(2, panel.howCountry);
        Assert.Equal(2 * -1080f, s.host.Find(Strip)!.localPosition.X, 1f);
        s.Press(Right);
        Assert.Equal(3, panel.howCountry);
    }

    [Fact]
    public void In_the_tutorial_the_guide_opens_over_the_window_pointing_at_the_right_arrow()
    {
        using var s = new RebornStreet(u => u.noviceGuide = 6);
        // The step is set before the window opens, so that the guide finds it when it appears.
        Player.Manage.step = 1;
        s.OpenWindow();
        s.host.RunFor(1.5f);

        var guide = s.host.Find("MainCanvas/All/Window/NoviceGuide");
        Assert.True(guide is { activeInHierarchy: true });
        // Among siblings of one canvas the later one is drawn on top, so a higher index means the
        // guide covers the window.
        Assert.True(guide!.GetSiblingIndex() > s.host.Find(Window)!.GetSiblingIndex());
        Assert.True(s.Shown(Right + "/tips1/icon"));
        // Framed where the pointer rests once the window is open, not where it passed while growing.
        Assert.True(Vector3.Distance(s.host.Find(Right + "/tips1")!.position, ShopperMove.Manage.tipsPos1) < 0.05f);
    }
}
