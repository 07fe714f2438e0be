/*
 * Checks the scripts that drive a run by frame number, each step being a frame, an action and an
 * argument. FrameScript.Parse works on lines and FrameScript.Load on a file; both return a script
 * or an error, and Load also tests whether the shots can be written. Several cases rely on Linux
 * paths such as /proc and /dev/zero.
 */
using Desktop;

namespace Desktop.Tests;

public class FrameScriptTests
{
    [Fact]
    public void Steps_are_read_in_order_with_their_frames_and_the_run_ends_after_the_last()
    {
        // The comment and the blank line give no step, and an argument runs to the end of its
        // line, so a path may hold a space.
        var (script, error) = FrameScript.Parse([
            "# open the settings", "", "300 click MainCanvas/All/Top/setting", "340 shot /tmp/a b.png", "20 language DE"]);

        Assert.Null(error);
        Assert.Equal([new(300, "click", "MainCanvas/All/Top/setting"), new(340, "shot", "/tmp/a b.png"), new FrameScript.Step(20, "language", "DE")],
            script!.Steps);
        // The last frame is the highest number, 340, and not that of the last line, 20; the steps
        // themselves keep the order of the lines.
        Assert.Equal(340, script.LastFrame);
        Assert.Equal([340], Enumerable.Range(1, 400).Where(script.Shoots));
    }

    [Theory]
    [InlineData("300 click", 1)]
    [InlineData("zero click a", 1)]
    [InlineData("0 click a", 1)]
    [InlineData("-5 click a", 1)]
    [InlineData("10 tap a", 1)]
    [InlineData("10 language XX", 1)]
    public void A_line_that_is_not_a_step_is_named_with_its_number(string line, int number)
    {
        var (script, error) = FrameScript.Parse([line]);

        Assert.Null(script);
        Assert.StartsWith($"line {number}: ", error);
    }

    [Fact]
    public void The_script_option_takes_a_file()
    {
        Assert.Equal("steps.txt", CommandLine.Parse(["--script", "steps.txt"]).Options!.Script);
        Assert.NotNull(CommandLine.Parse(["--script"]).Error);
    }

    /// <summary>
    /// Each path fails in its own way: /dev/zero opens but never ends, so only a length limit stops
    /// the read; /proc/self/mem exists but its start cannot be read; /tmp is a folder; the last
    /// does not exist.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "/dev/zero", "longer than" },
        { "/proc/self/mem", "cannot be read" },
        { "/tmp", "cannot be read" },
        { "/no/such/script", "no such file" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_not_a_script_is_refused_with_the_reason(string file, string reason)
    {
        var (script, error) = FrameScript.Load(file);
        Assert.Null(script);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_script_is_refused_when_a_shot_cannot_be_written_and_played_when_it_can()
    {
        var dir = Directory.CreateTempSubdirectory("street-tycoon-script-").FullName;
        try
        {
            var file = Path.Combine(dir, "steps.txt");
            File.WriteAllText(file, "10 shot /proc/no.png\n");
            // New files cannot be made in /proc, so the shot is refused at load, before any frame
            // runs.
            Assert.Contains("frame 10: the shot \"/proc/no.png\" cannot be written", FrameScript.Load(file).Error);

            // The shots folder does not exist yet, which must not count as a shot that cannot be
            // written.
            var shot = Path.Combine(dir, "shots", "a.png");
            File.WriteAllText(file, $"10 shot {shot}\n20 language DE\n");
            Assert.Equal(20, FrameScript.Load(file).Script!.LastFrame);
            Assert.False(File.Exists(shot)); // the check leaves nothing behind
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
