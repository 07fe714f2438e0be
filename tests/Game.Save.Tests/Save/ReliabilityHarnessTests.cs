namespace Game.Tests.Save;

/// <summary>Short runs of the reliability harness's in-process checks (the kill test runs in CI: it needs child processes).</summary>
[Trait("Category", "Slow")]
public class ReliabilityHarnessTests
{
    [Fact]
    public void Single_bit_flips_of_a_real_save_all_come_up_with_the_save_or_its_backup()
    {
        var outcome = Reliability.BitFlipTest.Run(flips: 40, seed: 7);
        Assert.True(outcome.Passed, outcome.Report);
    }

    [Fact]
    public void A_quarter_hour_soak_saves_every_record_and_a_start_after_it_holds_the_last()
    {
        var outcome = Reliability.Soak.Run(gameHours: 0.25);
        Assert.True(outcome.Passed, outcome.Report);
    }
}
