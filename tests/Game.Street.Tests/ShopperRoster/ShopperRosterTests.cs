/*
 * Opens the roster on differently prepared records and checks the order of its rows, what each
 * card shows and what a video answer changes. Rows are looked up by kind, and their parts by path
 * below the row. Two tests also ask a store's getLine for the next shopper, which ties an unlock
 * in the roster to who may walk the street. The last test boots its own game, because it must
 * alter the customer table before the start.
 */
using static Game.AdAnswer;
using static Game.Tests.ShopperRoster.RosterStreet;

namespace Game.Tests.ShopperRoster;

public class ShopperRosterTests
{
    const string VideoFailed = "Video not finished, no reward.";

    [Fact]
    public void The_roster_lists_every_kind_walking_ones_first_then_the_video_kinds()
    {
        using var s = new RosterStreet(record: u => u.addunlockShopper(22, 1));
        s.OpenRoster();

        // Kind 22 joins the walking ones through the record above, giving 20 + 1 + 3 = 24 rows;
        // the waiting ones are 9 + 3 = 12, together the 36 counted below.
        var walking = Enumerable.Range(1, 20).Append(22).Concat([31, 32, 33]);
        var waiting = Enumerable.Range(21, 10).Where(k => k != 22).Concat([34, 35, 36]);
        Assert.Equal(walking.Concat(waiting), s.ShownRows().Select(r => r.shopperId));

        // Opening it again refills the same rows rather than adding more.
        s.Press(Roster + "/Top/Bt_close");
        s.OpenRoster();
        // childCount includes hidden children, so spare rows left over from the first opening
        // would show up here.
        Assert.Equal(36, s.host.Find(Rows)!.childCount);
    }

    [Theory]
    [InlineData(1, true, false, true, false)]    // walks from the start
    [InlineData(22, true, false, true, false)]   // its video was watched
    [InlineData(21, true, false, false, true)]   // waits for a video
    [InlineData(33, false, true, false, false)]  // two reborns away: only its store and bonus
    public void A_row_shows_the_kinds_state(int kind, bool card, bool later, bool walking, bool video)
    {
        using var s = new RosterStreet(record: u => u.addunlockShopper(22, 1));
        s.OpenRoster();
        var row = s.Row(kind).transform;

        // Despite its name, "lock" is the card itself, shown for walking kinds too; "unlock" is
        // the panel for kinds still too many reborns away.
        Assert.Equal(card, row.Find("lock")!.activeSelf);
        Assert.Equal(later, row.Find("unlock")!.activeSelf);
        // activeSelf ignores the parent's state, so the parts of a hidden card tell nothing about
        // what the player sees.
        if (!card) return;
        Assert.Equal(walking, row.Find("lock/bg")!.activeSelf);
        Assert.Equal(video, row.Find("lock/lookAd")!.activeSelf);
        Assert.Equal(video, row.Find("lock/tu")!.activeSelf);
    }

    [Fact]
    public void A_row_names_the_kind_its_store_and_bonus()
    {
        using var s = new RosterStreet();
        s.OpenRoster();
        // The first row is kind 1, whose ability in the customer table is "1,20": store 1 and a
        // 20% bonus.
        var row = s.ShownRows()[0].transform;

        Assert.Equal("Student", row.Find("lock/name")!.GetComponent<Text>()!.text);
        Assert.Equal("Bakery", row.Find("lock/build")!.GetComponent<Text>()!.text);
        Assert.Equal("20%", row.Find("lock/add")!.GetComponent<Text>()!.text);
        Assert.Equal("Shopper/1", row.Find("lock/icon")!.GetComponent<Image>()!.sprite);
        Assert.Equal("Build1/build_1_0", row.Find("lock/bg/buildIcon")!.GetComponent<Image>()!.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_card_pictures_the_kinds_own_favourite_store(int reborns)
    {
        using var s = new RosterStreet(record: u =>
        {
            u.beRebornIndex = reborns;
            // Gives store 2 look 3, so its picture must be "Build2/build_2_3", while a store with
            // no entry falls back to look 0, as in "Build1/build_1_0".
            u.addBuildingModel(2, "3");
        });
        s.OpenRoster();

        var cards = s.ShownRows().Where(r => r.transform.Find("lock")!.activeSelf).ToList();
        // Without this the loop would pass on an empty list.
        Assert.NotEmpty(cards);
        foreach (var row in cards)
        {
            int store = row.useBuildId;
            OS_User.Mange.BuildingModelDic.TryGetValue(store, out var look);
            Assert.Equal($"Build{store}/build_{store}_{Player.ParseOrZero(look ?? "")}", row.transform.Find("lock/bg/buildIcon")!.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void A_kind_one_reborn_away_shows_its_card_and_is_available_after_enough_reborns()
    {
        using var s = new RosterStreet(record: u => u.beRebornIndex = 1);
        s.OpenRoster();
        Assert.True(s.Row(33).transform.Find("lock")!.activeSelf);
        Assert.False(s.Row(33).transform.Find("unlock")!.activeSelf);

        OS_User.Mange.beRebornIndex = 2;
        // The record was changed directly, so the row is told to read it again.
        s.Row(33).setShow();
        Assert.True(s.Row(33).transform.Find("lock/bg")!.activeSelf);
    }

    [Fact]
    public void A_watched_video_unlocks_the_rows_kind_and_it_can_then_walk_the_street()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Complete));
        // The video task is made current before the tap; lockVedioNum is then expected to reach 1.
        ShopperMove.Manage.taskType = TaskType.lockVideo;
        var store = s.host.Find("GameScene")!.GetComponentInChildren<BuildOutPutItem>(true)!;
        // The cell reads as weight 100 for kind 25. The kind is still locked, so the pick yields
        // 0; the same cell yields 25 once the video has been watched.
        Assert.Equal(0, store.getLine(WeightedCell.Read("100,25")));
        s.OpenRoster();

        s.TapVideo(25);

        Assert.Equal([1], s.network.requests);
        Assert.Equal([25], s.uiLooks);
        Assert.Equal("1", OS_User.Mange.UserunlockShopper[25]);
        Assert.Equal(1, ShopperMove.Manage.lockVedioNum);
        Assert.True(s.Row(25).transform.Find("lock/bg")!.activeSelf);
        Assert.False(s.Row(25).transform.Find("lock/lookAd")!.activeSelf);
        Assert.Equal(25, store.getLine(WeightedCell.Read("100,25")));
    }

    [Fact]
    public void Picking_the_next_shopper_of_a_walk_row_allocates_nothing_once_the_row_was_read()
    {
        using var s = new RosterStreet();
        var store = s.host.Find("GameScene")!.GetComponentInChildren<BuildOutPutItem>(true)!;
        var model = WeightedCell.Read("30,1;30,11;10,2;10,12");
        // This first pick also gets any one-time allocation out of the way before measuring
        // starts.
        Assert.Contains(store.getLine(model), new[] { 1, 11, 2, 12 });

        // The counter covers only this thread, so work on other threads cannot disturb the result.
        // Nothing but the pick may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int picked = store.getLine(model);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(picked, new[] { 1, 11, 2, 12 });
    }

    [Fact]
    public void An_unanswered_video_keeps_the_row_locked_for_three_seconds()
    {
        // No answer is scripted, so the request stays open and only time can free the row.
        using var s = new RosterStreet();
        s.OpenRoster();

        s.TapVideo(25);
        // Together with the 0.3 s at the end of TapVideo this makes 2.5 s.
        s.host.RunFor(2.2f);
        s.TapVideo(25); // 2.5 s after the first tap: ignored
        Assert.Single(s.network.requests);
        // The ignored tap took another 0.3 s: 2.5 + 0.3 + 0.4 = 3.2 s.
        s.host.RunFor(0.4f);
        s.TapVideo(25); // 3.2 s after it: free again
        Assert.Equal([1, 1], s.network.requests);
    }

    [Fact]
    public void A_failed_video_shows_tip_8_and_unlocks_nothing()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Fail));
        s.OpenRoster();

        s.TapVideo(21);

        Assert.Equal(VideoFailed, s.TextOf("MainCanvas/All/Tips/Text"));
        Assert.Empty(s.uiLooks);
        Assert.False(OS_User.Mange.UserunlockShopper.ContainsKey(21));
        Assert.True(s.Row(21).transform.Find("lock/lookAd")!.activeSelf);
        // Only about 0.3 s have passed since the tap, so the row is free well before the three
        // seconds an unanswered video would hold it.
        Assert.False(s.Row(21).isplayAd);
    }

    [Fact]
    public void A_kind_whose_ability_does_not_read_shows_in_the_roster_with_no_favourite_store()
    {
        // The table's text is replaced in OnStart. The match must be exact: if it missed, kind 1
        // would keep store 1 and 20%, and the check below would fail.
        using var host = SavedPlayer.InMemory().At(SavedPlayer.Morning).Speaking("EN").Returning().Bought(5).Open(5)
            .OnStart(h => h.Assets.SetText("Data/customer", h.Assets.LoadText("Data/customer")!.Replace("\"ability\":\"1,20\"", "\"ability\":\"many\"")))
            .Boot(5f);

        Assert.True(host.Click(RosterButton));
        host.RunFor(0.6f);

        var row = host.Find(Rows)!.children.Select(r => r.GetComponent<ShopperItem>()!).Single(r => r.shopperId == 1);
        Assert.Equal((0, NumberStyle.Percent(0)), (row.useBuildId, row.addText.text));
        // The unreadable ability must not be logged as an error either.
        Assert.Empty(host.Lines(LogLevel.Error));
    }
}
