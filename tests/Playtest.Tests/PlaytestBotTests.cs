/*
 * Runs the playtest bot on a game host and checks what it buys, reads and keeps through a restart,
 * then checks its schedule and video budget without a host. Tests that need the scene boot a
 * PlaytestStreet on a host with a temporary data folder; those that need only tables and the
 * player call ConfigManager.init on a plain headless host. Longer play is recorded in a Timeline,
 * whose figures are asserted and whose report explains a failure. The player is a static
 * singleton, so it is read only once a host is up.
 */
using Playtest;

namespace Game.Tests;

/// <summary>
/// The playtest bot on the real game and the shipped tables: the street's first minutes go as the
/// balance intends, and a restart by its schedule goes through the save as a player's would.
/// </summary>
[Trait("Category", "Slow")]
public class PlaytestBotTests
{
    [Fact]
    public void Four_minutes_of_greedy_play_open_the_first_stores_in_time_without_an_error()
    {
        var run = PlaytestRun.Play(gameSeconds: 240);

        Assert.Empty(run.Errors);
        Assert.Equal(0, run.MissedTaps);
        // A store that never opened has no time. NaN lies outside every range, so the check fails
        // plainly instead of stumbling over a null.
        Assert.InRange(run.StoreOpened[1] ?? double.NaN, 0, 1);
        Assert.InRange(run.SinceFirstStore(2) ?? double.NaN, 20, 90);
        Assert.InRange(run.SinceFirstStore(3) ?? double.NaN, 20, 180);
        Assert.True(run.Purchases.GetValueOrDefault("level") > 50, run.Report());
        Assert.True(run.Checkpoints[^1].IncomePerSecond > 0, run.Report());
    }

    [Fact]
    public void The_start_up_hands_over_a_fresh_street_and_every_sign_tap_buys_its_store_far_ones_after_a_drag()
    {
        var dataDir = Directory.CreateTempSubdirectory("playtest-test-");
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder it saves to.
            using var host = GameHost.Headless(new HostOptions { DataDir = dataDir.FullName, FrameTime = PlaytestRun.FrameSeconds });
            var opening = PlaytestStreet.Boot(host);
            var user = OS_User.Mange;

            // The opening played (and is gone), brought the first land's money, and left the tutorial done.
            Assert.False(host.Find("GameManager/startAnimation")!.activeSelf);
            Assert.Equal("120000#0", user.getPlayerMoney().SetToString());
            Assert.Equal(PlaytestStreet.TutorialDone, user.noviceGuide);
            Assert.All(Enumerable.Range(1, 10), s => Assert.Equal(0, GameMoves.Level(s)));

            // The lots of the later stores lie off the first view, and nearer stores hide their sign boards.
            Player.Manage.setPlayerMoney(new BigInt("1#40"), true);
            // Buys in street order with money to spare, so a failure points to the tap or the drag
            // and not to the price.
            for (int store = 1; store <= 10; store++)
            {
                Assert.True(opening.Buy(store), $"store {store}");
                host.RunFor(2f);
            }
            Assert.Equal(0, opening.MissedTaps);
            Assert.Equal(10, user.buildNum);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)] // the window's strip has slid on: its card "Land13" shows land 14
    public void The_bot_moves_to_the_next_land_through_the_card_that_shows_it(int land)
    {
        var dataDir = Directory.CreateTempSubdirectory("playtest-test-");
        try
        {
            using var host = GameHost.Headless(new HostOptions { DataDir = dataDir.FullName, FrameTime = PlaytestRun.FrameSeconds });
            var street = PlaytestStreet.Boot(host);
            var user = OS_User.Mange;
            // Sets the state of a finished land directly instead of playing up to it. RebornCount
            // is the number of the current land, so the move must end at land + 1.
            user.RebornCount = land;
            user.buildNum = 10;
            GameEvents.OnShowGameBtn?.Invoke(5); // the land button shows once nine stores were bought
            // Exactly the next land's price, the least that can pay for the move.
            Player.Manage.setPlayerMoney(Lands.Of(land + 1)!.cost, true);
            var timeline = new Timeline();
            var rewards = new RewardPlay(timeline);
            // The reward player works through the host and street it is given, so it is attached
            // before it is asked to move.
            rewards.Attach(host, street);

            Assert.True(rewards.MoveLand(now: 0), string.Join(", ", timeline.MissedClicks));
            Assert.Equal(land + 1, user.RebornCount);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_bot_pays_for_a_level_what_the_upgrade_window_charges_price_labels_included()
    {
        using var host = GameHost.Headless();
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        user.addFinishNum(2, 40);
        user.SciAndTechStr = "6=10";
        // Research 6 at level 10 takes a fifth off store 2's upgrade from level 40: a list price
        // of 1000 would be charged as 800.
        var price = new BuildConfig(40, 2).curUpgrade! * 80 / 100;
        // The player holds exactly the reduced price. A higher charge could not be paid and a
        // lower one would leave change, so the zero balance at the end proves the amount.
        UpgradePanelHost.SetMoney(price);

        Assert.True(GameMoves.LevelPrice(2, 40) == price);
        Assert.True(GameMoves.LevelUp(2));
        Assert.Equal(41, GameMoves.Level(2));
        Assert.Equal("0#0", user.getPlayerMoney().SetToString());
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_land_loses_nothing_and_the_welcome_back_pays_once()
    {
        var morning = Schedule.FirstDay.AddHours(8);
        using var game = new PlaytestGame(seed: 2);
        game.Open(morning);
        game.PlayFor(20 * 60);
        var user = OS_User.Mange;
        // Copies, because the player's own dictionaries may change or be replaced when the game is
        // opened again.
        var levels = new Dictionary<int, string>(user.UserFinishDic);
        var research = new Dictionary<int, string>(user.UserSciAndTechStr);
        var (money, diamonds, task, land, rate) = (user.getPlayerMoney(), user.playerDiamonds, user.taskId, user.RebornCount, user.CityHallShopperRate);
        // Makes sure there is progress worth losing: at least five stores above level 0.
        Assert.True(levels.Values.Count(l => l != "0") >= 5);
        game.Close();

        // Earned runs on across sessions, so the amount before reopening is taken off later to
        // leave only what came in since.
        double earnedBefore = game.Timeline.Earned;
        game.Open(morning.AddHours(3));
        // Read again after Open, so the comparison sees what the save brought back and not the
        // object from the closed game.
        user = OS_User.Mange;
        var back = game.Timeline.Sessions[^1];
        Assert.True(back.WelcomeBack > 0);
        Assert.Equal(levels, user.UserFinishDic);
        Assert.Equal(research, user.UserSciAndTechStr);
        Assert.Equal((diamonds, task, land, rate), (user.playerDiamonds, user.taskId, user.RebornCount, user.CityHallShopperRate));
        // The money left, the welcome-back and what shoppers paid while the street came back, to the hundredth.
        double expected = GameMoves.Value(money) + back.WelcomeBack!.Value + game.Timeline.Earned - earnedBefore;
        // The tolerance is a millionth of the expected sum, as large amounts in doubles do not add
        // up exactly.
        Assert.Equal(expected, GameMoves.Value(user.getPlayerMoney()), expected * 1e-6);
        // The time away has been used up by the payment, so it cannot be paid again.
        Assert.Equal(0, user.offLineTime);

        game.PlayFor(60);
        Assert.False(GameHost.Current!.Find("MainCanvas/All/Window/OffLinePanel")!.activeSelf);
        game.Close();
        // Back within three minutes: nothing more is owed, so no window.
        game.Open(morning.AddHours(3).AddMinutes(2));
        Assert.Null(game.Timeline.Sessions[^1].WelcomeBack);
        game.Close();
    }
}

/// <summary>What the playtest bot reads and keeps to besides the game: the counters' figures, its schedule and its videos.</summary>
public class PlaytestPlayerTests
{
    /// <summary>
    /// Amounts are in hundredths: 37.25 gives 3725, and 564K gives 564 x 1000 x 100 = 56,400,000.
    /// Null marks text that must be refused: nothing at all, a number beyond a double's range, or
    /// an unknown unit.
    /// </summary>
    [Theory]
    [InlineData("37.25/S", 3725.0)]
    [InlineData("564K/S", 56_400_000.0)]
    [InlineData("1.50B", 150_000_000_000.0)]
    [InlineData("2.05aa", 2.05e17)]
    [InlineData("0", 0.0)]
    [InlineData("", null)]
    [InlineData("1.50e2043", null)]
    [InlineData("1.50Qx/S", null)]
    public void The_bot_reads_the_counters_amount_in_hundredths(string shown, double? hundredths)
    {
        using var host = GameHost.Headless();
        ConfigManager.init();

        var read = PlaytestStreet.ReadAmount(shown);

        // The tolerance scales with the amount, so for 0 the reading must be exact.
        if (hundredths is null) Assert.Null(read);
        else Assert.Equal(hundredths.Value, read!.Value, hundredths.Value * 1e-9);
    }

    /// <summary>
    /// A day is a list of start/minutes entries. Refused are a list with a session running past
    /// midnight ahead of an earlier start, one starting at 8:20 before the last ends at 8:30, one
    /// without a length and one of zero minutes.
    /// </summary>
    [Theory]
    [InlineData("7:30/15,12:30/20", 2, "Mon 07:30 15, Mon 12:30 20, Tue 07:30 15, Tue 12:30 20")]
    [InlineData("23:00/90,8:00/10", 1, null)]
    [InlineData("8:00/30,8:20/10", 1, null)]
    [InlineData("8:00", 1, null)]
    [InlineData("8:00/0", 1, null)]
    public void A_schedule_repeats_its_day_and_refuses_sessions_that_overlap(string day, int days, string? sessions)
    {
        if (sessions is null)
        {
            Assert.Throws<FormatException>(() => Schedule.Parse(day, days));
            return;
        }
        var shown = Schedule.Parse(day, days).Sessions().Select(s => $"{s.Start:ddd HH:mm} {s.Seconds / 60}");
        Assert.Equal(sessions, string.Join(", ", shown));
    }

    [Fact]
    public void Videos_keep_to_ten_an_hour_and_forty_a_day_leaving_room_for_the_ones_that_matter()
    {
        var budget = new VideoBudget();
        var at = Schedule.FirstDay;
        // Asks for one video a minute and returns how many were allowed. Only allowed ones are
        // recorded as watched, so refusals use up none of the budget.
        int Watch(DateTime from, VideoBudget.Use use, int tries)
        {
            int n = 0;
            for (int i = 0; i < tries; i++)
                if (budget.Allows(from.AddMinutes(i), use)) { budget.Watched(from.AddMinutes(i)); n++; }
            return n;
        }

        // Less valuable uses stop earlier: habit at 5, good at 7 in total, best at the full 10.
        // The three calls cover minutes 0 to 58, so they share one hour's allowance.
        Assert.Equal(5, Watch(at, VideoBudget.Use.Habit, 30));
        Assert.Equal(2, Watch(at.AddMinutes(30), VideoBudget.Use.Good, 20));
        Assert.Equal(3, Watch(at.AddMinutes(50), VideoBudget.Use.Best, 9));
        // Each hour's ten, until the day's forty are spent.
        for (int hour = 1; hour <= 3; hour++) Assert.Equal(10, Watch(at.AddHours(hour), VideoBudget.Use.Best, 60));
        // The day's 40 are gone, 10 in the first hour and 30 in the next three, so even the best
        // use is refused.
        Assert.Equal(0, Watch(at.AddHours(4), VideoBudget.Use.Best, 60));
        Assert.Equal(10, Watch(at.AddDays(1).AddMinutes(1), VideoBudget.Use.Best, 60));
    }
}
