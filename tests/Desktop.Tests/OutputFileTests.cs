/*
 * Tests the check made on an output path before anything is written: null means usable, otherwise
 * the text gives the reason.
 */
using Desktop;

namespace Desktop.Tests;

public sealed class OutputFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("street-tycoon-output-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_place_no_file_can_be_written_is_named_with_the_reason()
    {
        Assert.Equal("it is a folder", OutputFile.Problem(_dir));
        // Linux's /proc takes no new files, even from root, so the result does not depend on who
        // runs the test.
        Assert.NotNull(OutputFile.Problem("/proc/stats.csv"));
        Assert.NotNull(OutputFile.Problem("/proc/self/no/stats.csv"));
    }

    [Fact]
    public void A_writable_place_passes_and_keeps_what_was_there()
    {
        var fresh = Path.Combine(_dir, "new", "stats.csv");
        Assert.Null(OutputFile.Problem(fresh));
        // The check must leave no empty file behind.
        Assert.False(File.Exists(fresh));

        var kept = Path.Combine(_dir, "old.csv");
        File.WriteAllText(kept, "frame,total");
        Assert.Null(OutputFile.Problem(kept));
        Assert.Equal("frame,total", File.ReadAllText(kept));
    }
}
