using DataGen;

namespace Game.Tests;

/// <summary>The pacing the tables aim at, as the generator's active-player model plays them.</summary>
[Trait("Category", "Slow")]
public class PacingModelTests
{
    static readonly Lazy<EconomyModel.Result> Run = new(() => new EconomyModel(new GameData()).Run(seconds: 72 * 3600, reborns: 1));

    static double Minutes(double seconds) => seconds / 60;

    [Fact]
    public void The_cafe_is_affordable_within_a_minute_of_the_bakery_opening()
    {
        Assert.InRange(Run.Value.StoreOpened[2], 5, 60);
    }

    [Fact]
    public void All_ten_stores_open_within_twenty_five_to_forty_five_minutes_in_order()
    {
        var opened = Run.Value.StoreOpened.Skip(1).ToArray();

        Assert.Equal(opened.Order(), opened);
        Assert.InRange(Minutes(opened[^1]), 25, 45);
    }

    // The real game's two to three hours come with tasks, videos, renovations and the four-hour
    // twenty-video bonus (held by PlaytestPacingTests); a player living on sales alone gets
    // there too, only much later.
    [Fact]
    public void Without_tasks_videos_or_diamonds_the_first_reborn_still_comes_within_three_days()
    {
        Assert.Single(Run.Value.Reborns);
        Assert.InRange(Minutes(Run.Value.Reborns[0]), 180, 72 * 60);
    }

    [Fact]
    public void Early_level_ups_pay_back_in_about_a_minute_and_later_ones_take_much_longer()
    {
        double Median(double from, double to)
        {
            var paybacks = Run.Value.Purchases.Where(p => p.What == "level" && p.Time >= from && p.Time < to)
                .Select(p => p.Payback).Order().ToArray();
            Assert.NotEmpty(paybacks);
            return paybacks[paybacks.Length / 2];
        }

        Assert.True(Median(0, 300) <= 90, $"first five minutes: {Median(0, 300):0}s");
        Assert.True(Median(1800, 3600) > 5 * 60, $"second half hour: {Median(1800, 3600):0}s");
        Assert.True(Median(3600, 7200) > Median(1800, 3600), "level-ups do not slow down in the second hour");
    }
}
