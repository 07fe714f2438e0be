using Playtest;

namespace Game.Tests;

/// <summary>The playtest bot's pacing targets held in a test, the bot's report with any that missed.</summary>
static class PacingAsserts
{
    public static void Met(Timeline run, IEnumerable<PacingTargets.Target> targets) =>
        Assert.All(targets, t => Assert.True(t.Met, $"{t.Name}: {t.Measured} wanted {t.Low}-{t.High}\n{run.Report()}"));
}
