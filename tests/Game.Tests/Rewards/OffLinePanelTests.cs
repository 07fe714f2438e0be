/*
 * Tests the welcome-back window that pays for time away, from the credit formula to the ways of
 * leaving it. An OfflineStreet boots the game after the given number of seconds away; the credited
 * seconds go to offLineTime, and the panel offers the matching output with a bonus. Play stays
 * blocked until a button closes the window. A paid ending resets the credit, while an unpaid one
 * keeps it for the next start.
 */
using System.Globalization;
using static Game.AdAnswer;
using static Game.Tests.Rewards.OfflineStreet;

namespace Game.Tests.Rewards;

public class OffLinePanelTests
{
    /// <summary>
    /// The longer the absence, the less a second counts: 181 seconds bring 30, about a sixth, and
    /// 86399 bring 5901, about a fifteenth.
    /// </summary>
    public static TheoryData<int, int> Credits => new()
    {
        { 0, 0 },
        { 181, 30 },
        { 600, 99 },
        { 3600, 566 },
        { 86399, 5901 },
        { 7 * 24 * 3600, 9097 }, // a week: past what a 32-bit product holds
    };

    [Theory, MemberData(nameof(Credits))]
    public void Time_away_is_credited_with_diminishing_returns(int away, int credited) =>
        Assert.Equal(credited, OffLinePanel.credit(away));

    [Fact]
    public void Staying_away_longer_never_credits_less()
    {
        // Listed in rising order, with values on both sides of a full day, where a change of
        // formula could cause a dip.
        int[] aways = [0, 181, 3600, 23 * 3600, 86399, 86400, 25 * 3600, 3 * 86400, Player.LongestTimeAway];
        var credits = aways.Select(OffLinePanel.credit).ToArray();
        // Equal to its own sorted copy means that no credit is smaller than the one before it;
        // equal neighbours are allowed.
        Assert.Equal(credits.Order(), credits);
    }

    /// <summary>
    /// The expected sum: output per second times the credited seconds, plus the 8 percent bonus.
    /// The division comes last, so any rounding happens once on the whole amount.
    /// </summary>
    static BigInt Earned(int seconds) => ShopperMove.Manage.allBuildSecOutput() * seconds * 108 / 100;

    [Fact]
    public void A_player_away_181_seconds_sees_thirty_seconds_of_output_with_the_bonus_and_no_research_line()
    {
        using var s = new OfflineStreet(181);

        Assert.True(s.Shown(OffLine));
        Assert.Equal(30, OS_User.Mange.offLineTime);
        var earned = Earned(30);
        Assert.True(earned > new BigInt(0));
        Assert.Equal(earned.Parget, s.OffLinePanel.offLineNum.Parget);
        Assert.Equal("Earned while away: " + earned.GetUnitText(), s.TextOf(OffLine + "/Bg/Central/shouyi"));
        Assert.Equal((earned * 2).GetUnitText(), s.TextOf(GetTwo + "/num"));
        Assert.StartsWith("Shoppers served: ", s.TextOf(OffLine + "/Bg/Central/guke"));
        Assert.False(s.Shown(OffLine + "/Bg/Central/keji"));
        // The start waits for the window: no play yet, and it stays so.
        s.host.RunFor(5f);
        // The five seconds show that no timer closes the window or starts play behind it.
        Assert.False(Player.Manage.isCanClickBtn);
        Assert.Equal(1, OS_User.Mange.firstGame);
    }

    [Fact]
    public void Research_done_shows_the_sum_of_its_levels()
    {
        // The levels 3, 4 and 1 add up to the 8 shown, whichever technologies they belong to.
        using var s = new OfflineStreet(181, record: u => u.SciAndTechStr = "1=3+2=4+5=1");

        Assert.True(s.Shown(OffLine + "/Bg/Central/keji"));
        Assert.Equal("Research levels: 8", s.TextOf(OffLine + "/Bg/Central/keji"));
    }

    public static TheoryData<string, AdAnswer[], int, bool> Endings => new()
    {
        // button, the video's answer, times paid, tip 8 shown
        { Get, [], 1, false },
        { GetTwo, [Complete], 2, false },
        { GetTwo, [Fail], 0, true },
        { GetTwo, [Close], 0, true },
        { CloseOffLine, [], 0, false },
    };

    [Theory, MemberData(nameof(Endings))]
    public void Every_way_out_pays_what_it_should_and_then_lets_play_begin(string button, AdAnswer[] answer, int times, bool tip)
    {
        using var s = new OfflineStreet(181, new ScriptedAdNetwork().Then(answer));
        var before = s.Money;
        // Kept before the press, because a paid ending clears the credit it was worked out from.
        var offered = s.OffLinePanel.offLineNum;
        Assert.False(Player.Manage.isCanClickBtn);

        s.Press(button, 0.5f);

        // Times is 0, 1 or 2, so one formula covers closing, plain collecting and the doubled
        // video reward.
        Assert.Equal((before + offered * times).SetToString(), s.Money.SetToString());
        // Unpaid seconds stay in the record at 30; paid ones are cleared so they can't be paid
        // twice.
        Assert.Equal(times == 0 ? 30 : 0, OS_User.Mange.offLineTime);
        Assert.Equal(tip, s.Shown(Tip) && s.TextOf(Tip + "/Text") == VideoFailed);
        Assert.Equal(times == 0 ? [] : [1], s.flights);
        Assert.False(s.Shown(OffLine));
        Assert.True(Player.Manage.isCanClickBtn);
        // The start is counted once the window is gone: firstGame stays at 1 while it is open.
        Assert.Equal(2, OS_User.Mange.firstGame);
        Assert.True(s.Shown(BusButton)); // the main buttons are back
    }

    [Theory]
    [InlineData(8, 0)]  // "Watch 1 video", not begun before the player left
    [InlineData(13, 0)] // the second "Watch 1 video" of the chain
    public void The_collect_x2_video_counts_for_a_video_task_that_shows_once_the_window_closes(int task, int watchedBefore)
    {
        using var s = new OfflineStreet(3600, new ScriptedAdNetwork().Then(Complete), user =>
        {
            // The task is already running in the saved record, so the video is watched before its
            // bar can be seen.
            user.taskId = user.taskRunning = task;
            user.taskDone = watchedBefore.ToString(CultureInfo.InvariantCulture);
        });

        s.Press(GetTwo, 0.5f);
        s.host.RunFor(1f);

        Assert.Equal(TaskType.lockVideo, ShopperMove.Manage.taskType);
        Assert.Equal(watchedBefore + 1, ShopperMove.Manage.lockVedioNum);
        // The task asks for one video, so progress and target both read 1.
        Assert.Equal($"{watchedBefore + 1} / {watchedBefore + 1}", s.TextOf(Tasks.TaskStreet.BarExtent));
    }

    [Fact]
    public void The_video_button_ignores_presses_for_two_seconds()
    {
        using var s = new OfflineStreet(181); // the network never answers

        s.Press(GetTwo, 0.5f);
        s.Press(GetTwo, 1.6f); // 0.5 s after the first
        Assert.Equal([5], s.network.requests);

        s.Press(GetTwo, 0.3f); // 2.1 s after the first
        Assert.Equal([5, 5], s.network.requests);
        Assert.True(s.Shown(OffLine));
    }

    [Fact]
    public void Earnings_left_untaken_are_carried_into_the_next_welcome_back()
    {
        // Declared first and therefore disposed last, after the second game has let go of the
        // folder.
        using var folder = new TempDataDir("offline-carry");
        string dir = folder.Path;
        // The inner block ends the first game before the second one boots from the same folder.
        using (var first = new OfflineStreet(181, dataDir: dir))
        {
            first.Press(CloseOffLine, 0.5f);
            first.host.LoseFocus();
        }

        using var again = new OfflineStreet(600, dataDir: dir, now: Morning.AddHours(2));

        // Each absence is credited by itself, 181 seconds as 30 and 600 as 99, and the credits are
        // then added.
        Assert.Equal(30 + 99, OS_User.Mange.offLineTime);
        // The offer is worked out afresh from all 129 seconds, the bonus included.
        Assert.Equal(Earned(129).Parget, again.OffLinePanel.offLineNum.Parget);
    }
}
