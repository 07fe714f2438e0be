using Playtest;

namespace Game.Tests;

/// <summary>
/// The playtest bot plays seed 1 for three and a half hours always on, through its first move to a
/// new land; the first hours' pacing targets of docs/balance.md hold as its report measures them.
/// The days of sessions are in the sessions' project, which the runner runs beside this one; later
/// lands and the full two weeks are held by the several-seed commands of the balance notes.
/// </summary>
[Trait("Category", "Slow")]
public class PlaytestPacingTests
{
    static readonly Lazy<Timeline> FirstLand = new(() => PlaytestRun.Play(gameSeconds: 3.5 * 3600, seed: 1));

    [Fact]
    public void The_first_hours_meet_the_pacing_targets_through_the_windows_without_an_error()
    {
        var run = FirstLand.Value;
        var targets = run.Targets!.Targets.Where(t => !t.LongGame).ToList();

        Assert.Empty(run.Errors);
        Assert.Empty(run.MissedClicks);
        Assert.Single(run.LandsReached);
        Assert.True(targets.Count >= 11, run.Report());
        PacingAsserts.Met(run, targets);
    }

    [Fact]
    public void Through_the_first_land_and_into_the_next_most_five_minute_spans_have_something_worth_buying()
    {
        var run = FirstLand.Value;
        var idle = run.Targets!.Targets.Single(t => t.Name == "5-min spans with nothing bought, worst land");

        PacingAsserts.Met(run, [idle]);
    }

    [Fact]
    public void The_bot_collects_tasks_watches_videos_and_spends_its_diamonds_on_renovations()
    {
        var run = FirstLand.Value;

        Assert.True(run.Tasks.Count(t => t.RewardIncome > 0) >= 30, run.Report());
        Assert.True(run.Videos >= 12, run.Report());
        Assert.True(run.DiamondFlow.GetValueOrDefault("tasks") > 0, run.Report());
        Assert.True(run.DiamondFlow.GetValueOrDefault("renovations") < 0, run.Report());
    }
}
