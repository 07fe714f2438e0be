using Playtest;

namespace Game.Tests;

/// <summary>The playtest bot on the real game and the shipped tables: the street's first minutes go as the balance intends.</summary>
[Trait("Category", "Slow")]
public class PlaytestBotTests
{
    [Fact]
    public void Four_minutes_of_greedy_play_open_the_first_stores_in_time_without_an_error()
    {
        var run = PlaytestRun.Play(gameSeconds: 240);

        Assert.Empty(run.Errors);
        Assert.Equal(0, run.MissedTaps);
        Assert.InRange(run.StoreOpened[1] ?? double.NaN, 0, 1);
        Assert.InRange(run.SinceFirstStore(2) ?? double.NaN, 20, 90);
        Assert.InRange(run.SinceFirstStore(3) ?? double.NaN, 40, 180);
        Assert.True(run.Purchases.GetValueOrDefault("level") > 50, run.Report());
        Assert.True(run.Checkpoints[^1].IncomePerSecond > 0, run.Report());
    }

    [Fact]
    public void The_start_up_hands_over_a_fresh_street_and_every_sign_tap_buys_its_store_far_ones_after_a_drag()
    {
        var dataDir = Directory.CreateTempSubdirectory("playtest-test-");
        try
        {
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

    [Fact]
    public void The_bot_pays_for_a_level_what_the_upgrade_window_charges_price_labels_included()
    {
        using var host = GameHost.Headless();
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        user.addFinishNum(2, 40);
        user.SciAndTechStr = "6=10";
        var price = new BuildConfig(40, 2).curUpgrade! * 80 / 100;
        UpgradePanelHost.SetMoney(price);

        Assert.True(GameMoves.LevelPrice(2, 40) == price);
        Assert.True(GameMoves.LevelUp(2));
        Assert.Equal(41, GameMoves.Level(2));
        Assert.Equal("0#0", user.getPlayerMoney().SetToString());
    }
}
