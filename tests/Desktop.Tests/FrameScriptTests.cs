/*
 * Checks that FrameScript.Parse turns lines of frame, action and argument into steps, or names the
 * line it cannot read.
 */
using Desktop;

namespace Desktop.Tests;

public class FrameScriptTests
{
    [Fact]
    public void Steps_are_read_in_order_with_their_frames_and_the_run_ends_after_the_last()
    {
        var (script, error) = FrameScript.Parse([
            "# open the settings", "", "300 click MainCanvas/All/Top/setting", "340 shot /tmp/a b.png", "20 language DE"]);

        Assert.Null(error);
        Assert.Equal([new(300, "click", "MainCanvas/All/Top/setting"), new(340, "shot", "/tmp/a b.png"), new FrameScript.Step(20, "language", "DE")],
            script!.Steps);
        // The steps keep the order of their lines, unsorted, while LastFrame is the highest frame
        // number: 340, although the last line is for frame 20.
        Assert.Equal(340, script.LastFrame);
        // Shoots is true just for the frame of the "shot" step, not for those of other actions.
        Assert.Equal([340], Enumerable.Range(1, 400).Where(script.Shoots));
    }

    [Theory]
    [InlineData("300 click", 1)]
    [InlineData("zero click a", 1)]
    [InlineData("0 click a", 1)]
    [InlineData("-5 click a", 1)]
    [InlineData("10 tap a", 1)]
    public void A_line_that_is_not_a_step_is_named_with_its_number(string line, int number)
    {
        var (script, error) = FrameScript.Parse([line]);

        Assert.Null(script);
        // Line numbers in errors count from 1.
        Assert.StartsWith($"line {number}: ", error);
    }

    [Fact]
    public void The_script_option_takes_a_file()
    {
        Assert.Equal("steps.txt", CommandLine.Parse(["--script", "steps.txt"]).Options!.Script);
        Assert.NotNull(CommandLine.Parse(["--script"]).Error);
    }
}
