/*
 * Checks how the launch arguments turn into LaunchOptions, and when a window can be opened at all.
 * CommandLine.Parse returns a pair: good lines give options and a null error, wrong ones give null
 * options and a message. The tests pass the arguments as arrays and need neither a display nor the
 * files they name.
 */
using Desktop;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Comparing with a whole LaunchOptions also checks that options missing from the line keep
        // their defaults.
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/save", "--seed", "-7", "--screenshot", "shot.png", "--frames", "120", "--language", "TH"]);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDir = "/tmp/save", Seed = -7, Screenshot = "shot.png", Frames = 120, Language = "TH" }, o);
    }

    [Fact]
    public void Frame_measuring_options_are_read()
    {
        var (o, error) = CommandLine.Parse(["--size", "720x1280", "--frame-stats", "f.csv", "--measure-from", "1500", "--ab", "cull", "--ab-block", "90"]);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Size = (720, 1280), FrameStats = "f.csv", MeasureFrom = 1500, Ab = "cull", AbBlock = 90 }, o);
        // Names joined by "+" are accepted together and kept as one string.
        Assert.Equal("baked+opaque", CommandLine.Parse(["--ab", "baked+opaque"]).Options!.Ab);
    }

    [Fact]
    public void A_screenshot_without_frames_is_taken_after_the_first_frame()
    {
        var (o, _) = CommandLine.Parse(["--screenshot", "a.png"]);
        // With no --frames on the line, asking for a screenshot sets the count to 1.
        Assert.Equal(1, o!.Frames);
    }

    [Fact]
    public void Png_checks_read_their_files_and_size()
    {
        var (o, _) = CommandLine.Parse(["--check-png", "x.png", "540", "960"]);
        Assert.Equal(("x.png", 540, 960), o!.CheckPng);
        Assert.Equal(("a.png", "b.png"), CommandLine.Parse(["--compare-png", "a.png", "b.png"]).Options!.ComparePng);
    }

    /// <summary>
    /// The cases cover unknown words, missing values, numbers that do not parse or are below 1, and
    /// names outside the known set. Language codes are case-sensitive: "TH" is read above, while
    /// "th" is refused here. A joined --ab value fails if any one part is unknown or empty.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("game.exe")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--seed", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--check-png", "x.png", "540")]
    [InlineData("--compare-png", "x.png")]
    [InlineData("--language")]
    [InlineData("--language", "th")]
    [InlineData("--language", "Thai")]
    [InlineData("--size", "720")]
    [InlineData("--size", "0x1280")]
    [InlineData("--size", "100000x100000")] // past what the display takes
    [InlineData("--frame-stats")]
    [InlineData("--measure-from", "0")]
    [InlineData("--ab", "everything")]
    [InlineData("--ab", "baked+everything")]
    [InlineData("--ab", "baked+")]
    [InlineData("--ab-block", "0")]
    public void A_wrong_line_is_an_error_not_a_launch(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void An_option_where_a_value_belongs_is_named_as_the_value_left_out()
    {
        // The next option is not swallowed as a file name: --data-dir after --screenshot means the
        // name was left out. A leading minus alone does not make an option, or --seed -5 would
        // fail the same way.
        Assert.Equal("--screenshot needs a file name", CommandLine.Parse(["--screenshot", "--data-dir", "X"]).Error);
        Assert.Equal(-5, CommandLine.Parse(["--seed", "-5"]).Options!.Seed); // a negative number is a value
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_window_opens_only_with_a_display(string? x11, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        // The lookup is passed in as a function, so the result depends on this dictionary and not
        // on the machine running the test. Either variable is enough on its own.
        Assert.Equal(expected, GameWindow.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
