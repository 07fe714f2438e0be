using Playtest;

namespace Game.Tests;

/// <summary>The playtest bot on the shipped tables: the street's first minutes go as the balance intends.</summary>
public class PlaytestBotTests
{
    [Fact]
    public void Four_minutes_of_greedy_play_open_the_first_stores_in_time_without_an_error()
    {
        var run = PlaytestRun.Play(gameSeconds: 240);

        // The language table is not among the shipped tables yet; anything else is a fault.
        Assert.DoesNotContain(run.Errors, e => !e.StartsWith("Data/tmpl_language"));
        Assert.InRange(run.StoreOpened[1] ?? double.NaN, 0, 1);
        Assert.InRange(run.SinceFirstStore(2) ?? double.NaN, 20, 90);
        Assert.InRange(run.SinceFirstStore(3) ?? double.NaN, 40, 180);
        Assert.True(run.Purchases.GetValueOrDefault("level") > 50, run.Report());
        Assert.True(run.Checkpoints[^1].IncomePerSecond > 0, run.Report());
    }
}
