using Playtest;

namespace Game.Tests;

/// <summary>
/// The playtest bot plays seed 1 for three and a half hours, through its first move to a new land,
/// tasks, videos and renovations included, and the pacing targets of docs/balance.md hold as its
/// report measures them. Later lands take hours more each, so their targets are held by the
/// several-seed command of the balance notes.
/// </summary>
[Trait("Category", "Slow")]
public class PlaytestPacingTests
{
    static readonly Lazy<Timeline> FirstLand = new(() => PlaytestRun.Play(gameSeconds: 3.5 * 3600, seed: 1));

    [Fact]
    public void The_first_hours_meet_the_pacing_targets_through_the_windows_without_an_error()
    {
        var run = FirstLand.Value;
        var targets = run.Targets!.Targets;

        Assert.Empty(run.Errors);
        Assert.Empty(run.MissedClicks);
        Assert.Single(run.LandsReached);
        Assert.True(targets.Count >= 11, run.Report());
        Assert.All(targets, t => Assert.True(t.Met, $"{t.Name}: {t.Measured} wanted {t.Low}-{t.High}\n{run.Report()}"));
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
