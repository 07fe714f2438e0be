/*
 * Feeds FrameStats 200 made-up frames whose times equal their frame numbers, so the medians,
 * percentiles and ratios expected of it can be worked out by hand. Both tests start from the same
 * run: one reads the text summary, the other the CSV.
 */
namespace Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>Frames 1..200 taking 1..200 ms on alternate sides of 10 frames; the summary counts from frame 101.</summary>
    static FrameStats Run()
    {
        var stats = new FrameStats(measureFrom: 101, expectedFrames: 200);
        for (int f = 1; f <= 200; f++)
            stats.Add(new FrameRecord { frame = f, side = (f - 1) / 10 % 2 == 0 ? 'A' : 'B', total = f, cpu = 2 * f, allocated = f == 150 ? 9000 : 16 });
        return stats;
    }

    [Fact]
    public void The_summary_counts_from_the_first_measured_frame_per_side_and_as_a_ratio()
    {
        string summary = Run().Summary(residentBytes: 150 * 1024 * 1024);
        // Side A from 101: 101-110, 121-130, ... 181-190 (50 frames): median 145, p99 190; side B 111-120 ... 191-200.
        Assert.Contains("side A: 50 frames from 101, frame median 145.00 ms p99 190.00 ms", summary);
        Assert.Contains("side B: 50 frames from 101, frame median 155.00 ms p99 200.00 ms", summary);
        // 155 / 145 = 1.069. CPU is twice the frame time, so its ratio is the same, and side A's
        // 290 is 2 × its median 145; a mean would give 291.
        Assert.Contains("B / A median 1.069", summary);
        Assert.Contains("process CPU 290.00 ms a frame", summary);
        Assert.Contains("process CPU median 1.069", summary);
        Assert.Contains("worst frame allocated 9000 bytes", summary);
        Assert.Contains("resident memory 150.0 MB", summary);
    }

    [Fact]
    public void Every_frame_is_written_one_line_each()
    {
        var csv = new StringWriter();
        Run().Write(csv);
        var lines = csv.ToString().TrimEnd().Split('\n');
        Assert.Equal(FrameStats.Header, lines[0].TrimEnd());
        // The header plus 200 frames: measureFrom trims the summary, not the CSV, so a line's
        // index is its frame number.
        Assert.Equal(201, lines.Length);
        Assert.StartsWith("150,A,150.000,", lines[150]);
    }
}
