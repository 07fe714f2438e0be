using Playtest;

namespace Game.Tests;

/// <summary>The bot's rule for what is worth buying while it saves for the next land.</summary>
public class WorthBuyingTests
{
    /// <summary>Money, income a second, the next land's price, then a purchase's price and the income it adds.</summary>
    [Theory]
    [InlineData(0, 10, 10_000, 500, 0.4, false)]  // pays back in 1250 s, the move is 1000 s away
    [InlineData(0, 10, 10_000, 500, 0.5, true)]   // pays back in 1000 s: the move comes just as soon
    [InlineData(0, 10, 10_000, 500, 0.6, true)]   // pays back in 833 s: the move comes sooner
    [InlineData(9_000, 10, 10_000, 50, 0.5, true)] // 100 s from the move, a purchase paying back in 100 s still does not delay it
    [InlineData(9_000, 10, 10_000, 500, 2, false)] // 100 s from the move, 250 s of payback delays it
    [InlineData(12_000, 10, 10_000, 1, 100, false)] // the move is paid for: nothing is worth more than making it
    public void A_purchase_is_worth_buying_when_the_move_comes_no_later_for_it(double money, double income, double land, double price, double gain, bool worth)
    {
        double before = Math.Max(0, land - money) / income, after = Math.Max(0, land - money + price) / (income + gain);
        double secondsToMove = WorthBuying.SecondsToMove(land, money, income);

        Assert.Equal(worth, WorthBuying.BringsTheMoveNoLater(price / gain, secondsToMove));
        if (money < land) Assert.Equal(after <= before + 1e-9, worth);
    }

    /// <summary>A level's own price and gain, then the price and gain of the run up to the next milestone (none: -1).</summary>
    [Theory]
    [InlineData(100, 10, 3000, 200, 10)]   // the level pays sooner than the milestone's run
    [InlineData(100, 1, 1000, 50, 20)]     // the milestone a few levels on makes the level worth it
    [InlineData(100, 1, -1, 0, 100)]       // no milestone ahead: the level alone
    [InlineData(100, 0, 1000, 50, 20)]     // a level that adds nothing on its own, towards a milestone
    public void A_level_is_worth_what_the_run_to_the_next_milestone_is_worth_when_that_pays_sooner(double price, double gain, double runPrice, double runGain, double payback) =>
        Assert.Equal(payback, WorthBuying.LevelPayback(price, gain, runPrice < 0 ? null : runPrice, runGain), 6);
}
