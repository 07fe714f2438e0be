using Playtest;

namespace Game.Tests;

/// <summary>
/// The playtest bot plays seed 1 for three and a half hours, through its first move to a new land,
/// tasks, videos and renovations included, and the pacing targets of docs/balance.md hold as its
/// report measures them. Later lands take hours more each, so their targets are held by the
/// several-seed command of the balance notes.
/// </summary>
public class PlaytestPacingTests
{
    static readonly Lazy<Timeline> FirstLand = new(() => PlaytestRun.Play(gameSeconds: 3.5 * 3600, seed: 1));

    // The share of tasks inside their ranges is reported, not held: the bot buys in bursts of
    // twenty levels a second, so level goals it meets mid-burst end at once (see the balance notes).
    static readonly string[] ReportedOnly = ["tasks that take 1 to 10 min of play", "tasks that pay 1 to 5 min of income"];

    [Fact]
    public void The_first_hours_meet_the_pacing_targets_through_the_windows_without_an_error()
    {
        var run = FirstLand.Value;
        var targets = run.Targets!.Targets;

        Assert.Empty(run.Errors);
        Assert.Empty(run.MissedClicks);
        Assert.Single(run.LandsReached);
        var held = targets.Where(t => !ReportedOnly.Contains(t.Name)).ToList();
        Assert.True(held.Count >= 9, run.Report());
        Assert.All(held, t => Assert.True(t.Met, $"{t.Name}: {t.Measured} wanted {t.Low}-{t.High}\n{run.Report()}"));
    }

    [Fact]
    public void The_bot_collects_tasks_watches_videos_and_spends_its_diamonds_on_renovations()
    {
        var run = FirstLand.Value;

        Assert.True(run.Tasks.Count(t => t.RewardIncome > 0) >= 30, run.Report());
        Assert.True(run.Videos >= 12, run.Report());
        Assert.True(run.DiamondFlow.GetValueOrDefault("tasks") > 0 && run.DiamondFlow.GetValueOrDefault("videos") > 0, run.Report());
        Assert.True(run.DiamondFlow.GetValueOrDefault("renovations") < 0, run.Report());
    }
}
