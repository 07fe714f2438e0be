/*
 * Checks the research count-down through its tick event, once across a quit and restart and once
 * in continuous play, comparing the counts raised with the lock and the stored value.
 */
namespace Game.Tests;

public class ResearchTickerTests
{
    static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    [Theory]
    [InlineData(4, 6, true)]
    [InlineData(9, 1, true)]
    [InlineData(10, 0, false)]
    [InlineData(600, 0, false)]
    public void The_first_tick_after_a_restart_takes_the_time_away_off_the_research(int awaySeconds, int shown, bool locked)
    {
        using var player = SavedPlayer.InFolder().At(Noon);
        player.Boot(1.5f);
        OS_User.Mange.sciCountDown = 10;
        player.Host!.LoseFocus();

        // The first tick comes a second after the app opens again.
        var counts = new List<int>();
        player.OnStart(_ => GameEvents.OnSciCoutnTime += counts.Add);
        // The new clock is set from the first start, so the 1.5 s already played is added and the
        // second before the first tick taken off: for 4, 10 - 4 shows 6.
        player.Restart(TimeSpan.FromSeconds(1.5 + awaySeconds - 1), seed: 1, seconds: 1.05f);

        Assert.Equal(new[] { shown }, counts);
        Assert.Equal(locked, Player.Manage.isSciLock);
        // A tick reports the count before lowering it; 600 s away still leaves -1.
        Assert.Equal(shown - 1, OS_User.Mange.sciCountDown);
    }

    [Fact]
    public void A_running_research_counts_down_each_second_and_the_count_keeps_falling_once_done()
    {
        var counts = new List<int>();
        using var host = SavedPlayer.InMemory().OnStart(_ => GameEvents.OnSciCoutnTime += counts.Add).Boot(1.5f);
        OS_User.Mange.sciCountDown = 2;
        var lockWhileRunning = new List<bool>();
        GameEvents.OnSciCoutnTime += _ => lockWhileRunning.Add(Player.Manage.isSciLock);

        host.RunFor(4f);

        // The leading 0 is the tick during boot, before the lock handler was added, hence four
        // locks.
        Assert.Equal(new[] { 0, 2, 1, 0, 0 }, counts);
        Assert.Equal(new[] { true, true, false, false }, lockWhileRunning);
        Assert.Equal(-2, OS_User.Mange.sciCountDown);
    }
}
