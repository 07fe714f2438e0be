using Desktop;

namespace Desktop.Tests;

public class SoftwareGlTests
{
    [Theory]
    [InlineData(null, 15, "4")]
    [InlineData("", 15, "4")]
    [InlineData(null, 2, "2")] // never more workers than cores
    [InlineData("12", 15, null)] // the player's own choice stays
    [InlineData("0", 15, null)]
    public void The_software_drivers_workers_are_few_unless_the_player_chose(string? current, int cores, string? set) =>
        Assert.Equal(set, SoftwareGl.WorkersToSet(current, cores));
}
