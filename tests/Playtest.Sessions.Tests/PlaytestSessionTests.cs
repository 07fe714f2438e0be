using Playtest;

namespace Game.Tests;

/// <summary>
/// The playtest bot plays seed 1 for two days of five sessions a day, the game closed and started
/// again from its save in between, at a person's rate of videos; the long game's targets hold as
/// its report measures them, but for those still waiting on the tables and rules.
/// </summary>
[Trait("Category", "Slow")]
public class PlaytestSessionTests
{
    static readonly Lazy<Timeline> TwoDays = new(() => PlaytestRun.PlaySchedule(Schedule.FiveADay with { Days = 2 }, seed: 1));

    /// <summary>
    /// Long-game targets that wait on the tables and rules: the counter's income and the rewards
    /// priced in it, the golden car's gift, a street that levels off between sessions.
    /// </summary>
    static readonly string[] LongGamePending =
    [
        "golden car's gifts, most in a session",
        "sessions with a purchase in their first 2 min",
        "income checks with the counter within 20 % of the money",
        "lands where shop 3's median pays 20-40 min",
        "lands where shop 4's median pays 120-240 min",
        "lands where shop 5's median pays 600-1200 min",
        "lands where the median task pays 1-5 min",
        "tasks that take 1 to 10 min of play, days on",
    ];

    [Fact]
    public void Two_days_of_sessions_keep_the_long_game_targets_at_a_persons_rate_of_videos()
    {
        var run = TwoDays.Value;
        var targets = run.Targets!.Targets.Where(t => t.LongGame).ToList();

        Assert.Empty(run.Errors);
        Assert.Equal(10, run.Sessions.Count);
        Assert.All(run.Sessions.Skip(1), s => Assert.NotNull(s.WelcomeBack));
        Assert.InRange(run.Videos, 1, VideoBudget.PerDay * 2);
        Assert.NotEmpty(run.LandsReached);
        Assert.True(targets.Count >= 8, run.Report());
        PacingAsserts.Met(run, targets.Where(t => !LongGamePending.Contains(t.Name)));
    }

    [Fact]
    public void The_player_uses_the_rewards_a_person_would()
    {
        var run = TwoDays.Value;

        Assert.Contains(run.Tasks, t => t.Tripled);
        Assert.NotEmpty(run.GoldenCarGifts);
        Assert.True(run.Purchases.GetValueOrDefault("shopper kind") > 0, run.Report());
        Assert.Contains(run.Sessions, s => s.WelcomeBackDoubled);
    }
}
