/*
 * Tests the research window from the summary page to the end of a running research, in a game
 * booted by ResearchStreet. A research is either started through the window, by tapping a
 * technology and pressing Start, or written into the record before the boot with Running. It then
 * counts down in one-second ticks and ends by running out, by a watched video or by diamonds. The
 * level is granted at the start, so the endings are checked for leaving it alone. Since ticks go
 * on during waits and presses, times are compared as ranges or corrected by counted ticks.
 */
using static Game.AdAnswer;

namespace Game.Tests.Research;

using static ResearchStreet;

public class SciAndTechPanelTests
{
    /// <summary>Technology 3 (all income) a few seconds into a research of <paramref name="left"/> seconds out of <paramref name="cost"/>.</summary>
    static ResearchStreet Running(int left, int cost = 20000, Action<OS_User>? more = null) => new(user =>
    {
        // Pairs of technology and level joined by plus signs; technology 3 starts at level 5,
        // which later assertions count on.
        user.SciAndTechStr = "1=0+2=0+3=5";
        user.curChoiceSci = 3;
        user.sciCostTime = cost;
        user.sciCountDown = left;
        // Runs last, so a test can add to these values or replace them.
        more?.Invoke(user);
    });

    [Fact]
    public void A_fresh_player_sees_the_summary_page_with_nothing_researched()
    {
        using var s = new ResearchStreet();
        s.Open();

        Assert.True(s.Shown(Window + "/Central/Default"));
        Assert.False(s.Shown(Window + "/Central/Explain"));
        Assert.Equal("Levels researched: 0", s.TextOf(Window + "/Central/Default/AllText/Over"));
        Assert.Equal("Progress: 0.00%", s.TextOf(Window + "/Central/Default/AllText/JinDu"));
        Assert.Equal("Income bonus: +0%", s.TextOf(Window + "/Central/Default/AllText/LiRun"));
        Assert.Equal(ConfigManager.AbilityDic.Count, s.host.Find(Content)!.children.Count(c => c.activeSelf));
        Assert.Equal("LV0", s.Item(1).lvText.text);
    }

    /// <summary>
    /// The shares are levels over 180: 40 gives 22.22%, 30 gives 16.67%, 80 gives 44.44%. The bonus
    /// moves in whole steps, so 80 means a weight from 2200 to below 4400, and 160 means two full
    /// steps.
    /// </summary>
    public static TheoryData<string, string, string, string> Summaries => new()
    {
        // stored levels, levels done, share of the 180 levels, income bonus (80 per 2200 of summed weight)
        { "2=20+3=20", "40", "22.22%", "80" },
        { "2=15+3=15", "30", "16.67%", "0" }, // weights 1800: short of the first step
        { "1=10+2=20+3=20+4=10+5=10+6=10", "80", "44.44%", "160" },
    };

    [Theory, MemberData(nameof(Summaries))]
    public void The_summary_page_counts_levels_share_and_the_income_bonus_in_steps(string levels, string done, string share, string bonus)
    {
        using var s = new ResearchStreet(u => u.SciAndTechStr = levels);
        s.Open();
        Assert.Equal("Levels researched: " + done, s.TextOf(Window + "/Central/Default/AllText/Over"));
        Assert.Equal("Progress: " + share, s.TextOf(Window + "/Central/Default/AllText/JinDu"));
        Assert.Equal("Income bonus: +" + bonus + "%", s.TextOf(Window + "/Central/Default/AllText/LiRun"));
    }

    public static TheoryData<int, bool> MoneyEffects => new()
    {
        // technology, shows what its next level adds to the income
        { 2, true },    // every sale pays more
        { 3, true },    // all income
        { 1, false },   // more shoppers take the long walk: no sum to name
        { 4, false },   // a price cut
    };

    // The press's worth, through the research button against the income it then brings.
    [Theory, MemberData(nameof(MoneyEffects))]
    public void A_technology_that_raises_income_says_what_its_next_level_adds_a_second(int technology, bool shown)
    {
        // Gives seven stores a level so that there is an income to compare; without one the gain
        // could be zero and the text would prove little.
        using var s = new ResearchStreet(u => { for (int store = 1; store <= 7; store++) u.addFinishNum(store, 20); });
        s.Open();
        s.Tap(technology);
        var effect = s.TextOf(Window + "/Central/Explain/AllText/effect");
        // Taken after the tap and just before the press, so the difference below comes from the
        // new level.
        var before = ShopperMove.Manage.allBuildSecOutput();

        s.Press(Start, 0.1f);

        var gained = ShopperMove.Manage.allBuildSecOutput() - before;
        // Built from the income really gained, not from the panel's own forecast, so a wrong
        // forecast can't confirm itself.
        string perSecond = "(+" + gained.GetUnitText() + Localization.Manage.getValue("UI_unit_per_second") + ")";
        if (shown) Assert.Contains(perSecond, effect);
        else Assert.DoesNotContain(Localization.Manage.getValue("UI_unit_per_second"), effect);
    }

    [Fact]
    public void Starting_a_research_raises_the_level_and_income_at_once_and_counts_down_every_second()
    {
        using var s = new ResearchStreet();
        s.Open();
        var before = Player.Manage.returnRebornValue();
        s.Tap(3);
        Assert.Equal("x1", s.TextOf(Price)); // 120 s of research: 120 / 300 + 1
        Assert.True(s.Shown(Start));
        Assert.True(s.Item(3).gouxuan.activeSelf);

        s.Press(Start, 0.1f);

        Assert.Equal(1, Level(3));
        // One level of technology 3 is worth 5.
        Assert.Equal(5, Player.Manage.getSciAddNum(3));
        Assert.True(Player.Manage.returnRebornValue() > before);
        Assert.Equal((3, 120), (OS_User.Mange.curChoiceSci, OS_User.Mange.sciCostTime));
        Assert.False(s.Shown(Start));
        Assert.True(s.Shown(Video) && s.Shown(Buy));
        Assert.Equal("LV1", s.Item(3).lvText.text);

        s.host.RunFor(1f);
        string first = s.TextOf(CountDown);
        s.host.RunFor(2f);
        string later = s.TextOf(CountDown);
        // The countdown starts at 120 seconds, so after the first second it has dropped below two
        // minutes and reads one minute and some seconds.
        Assert.StartsWith("R&D  00:01:", first);
        Assert.NotEqual(first, later);
        Assert.True(Player.Manage.isSciLock);
        // A little over three seconds have passed since the start. The range allows for where in a
        // second the start fell.
        Assert.InRange(OS_User.Mange.sciCountDown, 115, 118);
    }

    [Fact]
    public void While_one_research_runs_the_others_are_locked_and_a_second_start_is_refused()
    {
        using var s = Running(left: 5000);
        var panel = s.Open();
        Assert.True(s.Shown(Window + "/Central/Explain")); // the running one shows itself
        Assert.Equal(3, panel.technology.sciAndTechId);

        s.Tap(2);
        Assert.Equal([3], s.tips);
        Assert.Equal(3, panel.technology.sciAndTechId);

        panel.btnCallBack_yanfaBtn(); // hidden, but refused even if reached
        // Level 5 comes from the record and 0 is technology 2 untouched; an accepted start would
        // have raised one of them.
        Assert.Equal((5, 0), (Level(3), Level(2)));
        Assert.Equal(3, OS_User.Mange.curChoiceSci);
    }

    [Fact]
    public void A_second_start_pressed_before_the_next_tick_is_refused()
    {
        using var s = new ResearchStreet();
        s.Open();
        s.host.RunFor(0.5f); // just after a tick: the next is half a second away
        s.Tap(3);
        // A bare click and two frames keep both attempts inside the half second before the tick.
        s.host.Click(Start);
        s.host.RunFrames(2);
        s.Tap(3);
        s.host.Click(Start);
        s.host.RunFrames(2);

        // An accepted second start would have made this 2.
        Assert.Equal(1, Level(3));
        // The lock has to be set by the start itself, since no tick has come yet that could set
        // it.
        Assert.True(Player.Manage.isSciLock);
        Assert.Equal(120, OS_User.Mange.sciCostTime);
    }

    [Fact]
    public void A_research_runs_out_behind_the_closed_window_and_it_reopens_on_the_summary_with_the_list_free()
    {
        using var s = Running(left: 20);
        s.Open();
        Assert.True(s.Shown(Window + "/Central/Explain"));
        s.Press(Window + "/Central/Top/Bt_close");
        Assert.False(s.Shown(Window));

        // The wait equals the whole time left at the boot, and opening and closing the window have
        // already used up some of it, so the countdown reaches zero while the window is hidden.
        s.host.RunFor(20f);
        Assert.Equal(0, OS_User.Mange.curChoiceSci);
        Assert.False(Player.Manage.isSciLock);

        s.Open();
        Assert.True(s.Shown(Window + "/Central/Default"));
        Assert.False(s.Shown(Window + "/Central/Explain"));
        // Still the 5 levels from the record: running out adds none.
        Assert.Equal("Levels researched: 5", s.TextOf(Window + "/Central/Default/AllText/Over"));
        s.Tap(2);
        Assert.Empty(s.tips);
        Assert.True(s.Shown(Start));
        Assert.Equal("No research running", s.TextOf(CountDown));
    }

    /// <summary>
    /// Four hours are 14400 seconds. Exactly 14400 left ends the research, while 14500 leaves 100
    /// seconds to go.
    /// </summary>
    public static TheoryData<int, bool> Cuts => new()
    {
        // seconds left at the press, whether the research is over after the video
        { 14500, false },
        { 20000, false },
        { 14400, true },
        { 600, true },
    };

    [Theory, MemberData(nameof(Cuts))]
    public void A_watched_video_cuts_four_hours_or_ends_the_research(int left, bool ends)
    {
        // Starts 10 seconds higher so the research is still running when the test sets the precise
        // time below.
        using var s = Running(left: left + 10);
        s.ads.Then(Complete);
        var panel = s.Open();
        // How many ticks fall into the waits depends on where in the second they begin, so they
        // are counted and not assumed.
        int ticks = 0;
        GameEvents.OnSciCoutnTime += _ => ticks++;
        // Set once the window is open, so the time spent on booting and opening does not shift the
        // boundary cases.
        OS_User.Mange.sciCountDown = left;
        // Lets a tick pass, so the button's text is read after it has been brought up to date with
        // the new time.
        s.host.RunFor(1f);
        // The button says what the video will do: four hours off, or the end of the research.
        Assert.Equal(ends ? "Finish now" : "-4 hours", s.host.Find(Video + "/Text")!.GetComponent<Text>()!.text);

        s.Press(Video, 1.3f);

        Assert.Equal([2], s.ads.requests);
        Assert.False(panel.countDown.isXiaochuYanfa);
        if (ends)
        {
            Assert.Equal(0, OS_User.Mange.curChoiceSci);
            Assert.Contains(3, Player.Manage.sciEff);
            Assert.True(s.Shown(Start));
            Assert.False(s.Shown(Video));
            // curChoiceSci is cleared with the ending, but the lock is checked after another
            // second, which gives the next tick time to release it.
            s.host.RunFor(1f);
            Assert.False(Player.Manage.isSciLock);
        }
        else
        {
            // the ticks during the slide go on counting as well
            Assert.Equal(left - ResearchCountDown.VideoCut - 1 - ticks, OS_User.Mange.sciCountDown);
            Assert.Equal(3, OS_User.Mange.curChoiceSci);
        }
        Assert.Equal(5, Level(3)); // the level came at the start; finishing adds none
    }

    [Fact]
    public void A_failed_video_shows_tip_8_and_an_unanswered_request_blocks_presses_for_two_seconds()
    {
        using var s = Running(left: 9000);
        s.ads.Then(Fail).Then(); // the second request never gets an answer
        s.Open();

        s.Press(Video, 0.2f);
        Assert.Equal([8], s.tips);
        // 9000 seconds are less than the 14400 a video takes off, so a video wrongly counted as
        // watched would have ended the research.
        Assert.Equal(3, OS_User.Mange.curChoiceSci);
        Assert.InRange(OS_User.Mange.sciCountDown, 8990, 9000);

        s.Press(Video, 0.2f);
        s.Press(Video, 0.2f); // still waiting on the last request
        // Two requests from three presses: the failure answer freed the button at once, while the
        // unanswered request swallowed the third press.
        Assert.Equal([2, 2], s.ads.requests);
        s.host.RunFor(2f);
        s.Press(Video, 0.2f);
        Assert.Equal([2, 2, 2], s.ads.requests);
    }

    /// <summary>
    /// Whole-number division by 300, plus one: 3600 / 300 + 1 = 13 and 299 / 300 + 1 = 1. Exactly
    /// 300 already costs 2.
    /// </summary>
    public static TheoryData<int, int> Prices => new()
    {
        { 3600, 13 },
        { 300, 2 },
        { 299, 1 },
        { 1, 1 },
    };

    [Theory, MemberData(nameof(Prices))]
    public void Finishing_costs_a_diamond_per_started_five_minutes(int left, int price) =>
        Assert.Equal(price, ResearchCountDown.DiamondPrice(left));

    [Fact]
    public void Diamonds_finish_the_research_at_the_shown_price()
    {
        using var s = Running(left: 3000, more: u => u.playerDiamonds = 50);
        var panel = s.Open();
        var totals = new List<int>();
        GameEvents.OnPlayerDiamonds += totals.Add;
        // Read from the panel because the price falls with the time: 3000 seconds cost 11, 2999
        // cost 10.
        int price = panel.countDown.consumeNum;
        Assert.Equal("x" + price, s.TextOf(Price));

        s.Press(Buy, 1.2f);

        Assert.Equal(50 - price, OS_User.Mange.playerDiamonds);
        // The new total is reported exactly once.
        Assert.Equal([50 - price], totals);
        Assert.Equal(0, OS_User.Mange.curChoiceSci);
        Assert.Equal("No research running", s.TextOf(CountDown));
        s.host.RunFor(1f);
        Assert.False(Player.Manage.isSciLock);
        s.Tap(2); // unlocked again
        Assert.Empty(s.tips);
        Assert.Equal(2, panel.technology.sciAndTechId);
    }

    [Fact]
    public void Without_enough_diamonds_the_research_goes_on_and_tip_1_shows()
    {
        // With close to 9000 seconds left the price is about 30 diamonds, far above the 5 held.
        using var s = Running(left: 9000, more: u => u.playerDiamonds = 5);
        s.Open();

        s.Press(Buy, 1.2f);

        Assert.Equal([1], s.tips);
        Assert.Equal(5, OS_User.Mange.playerDiamonds);
        Assert.Equal(3, OS_User.Mange.curChoiceSci);
    }

    [Fact]
    public void The_list_opens_scrolled_to_the_technology_under_research()
    {
        using var s = new ResearchStreet(u =>
        {
            u.SciAndTechStr = "6=2";
            // A chosen technology with time left on it makes the record one of a running research,
            // which is what the list scrolls to.
            u.curChoiceSci = 6;
            u.sciCostTime = 1000;
            u.sciCountDown = 900;
        });
        s.Open();
        Assert.Equal(800f, s.host.Find(Content)!.localPosition.Y, 0.01f);
    }
}
