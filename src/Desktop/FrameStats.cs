using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>Where one window frame went, in milliseconds, and what it drew.</summary>
public struct FrameRecord
{
    public int frame;
    /// <summary>The A/B side this frame ran on ('A', 'B'; '-' without A/B).</summary>
    public char side;
    public double total, host, worldList, worldSubmit, ui, swap;
    /// <summary>CPU time of the whole process over the frame, every thread (the software GL's workers too).</summary>
    public double cpu;
    public long allocated;
    public int shoppers, shapes, triangles;
}

/// <summary>
/// Keeps a record of every frame in memory (no disk and no allocation while playing) and, at the
/// end, writes them as one CSV line each and sums up the frames from <see cref="MeasureFrom"/> on:
/// median and p99 of each split, per A/B side and as the ratio B ÷ A.
/// </summary>
public sealed class FrameStats(int measureFrom, int expectedFrames)
{
    public const string Header = "frame,side,total_ms,host_ms,world_list_ms,world_submit_ms,ui_ms,swap_ms,allocated_bytes,shoppers,shapes,triangles,cpu_ms";

    readonly List<FrameRecord> _frames = new(Math.Max(expectedFrames, 1024));
    int _gen2AtStart = -1;

    public int MeasureFrom { get; } = measureFrom;
    public IReadOnlyList<FrameRecord> Frames => _frames;

    public void Add(in FrameRecord record)
    {
        if (record.frame == MeasureFrom) _gen2AtStart = GC.CollectionCount(2);
        _frames.Add(record);
    }

    public static double Milliseconds(long fromTimestamp, long toTimestamp) =>
        (toTimestamp - fromTimestamp) * 1000.0 / Stopwatch.Frequency;

    public void Write(TextWriter csv)
    {
        csv.WriteLine(Header);
        foreach (var f in _frames)
            csv.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.frame},{f.side},{f.total:F3},{f.host:F3},{f.worldList:F3},{f.worldSubmit:F3},{f.ui:F3},{f.swap:F3},{f.allocated},{f.shoppers},{f.shapes},{f.triangles},{f.cpu:F3}"));
    }

    /// <summary>The closing lines: median and p99 per side, the worst allocation, collections and memory.</summary>
    public string Summary(long residentBytes)
    {
        var text = new StringBuilder();
        var measured = _frames.Where(f => f.frame >= MeasureFrom).ToList();
        if (measured.Count == 0) return $"frame stats: no frame from {MeasureFrom} on";
        var sides = measured.Select(f => f.side).Distinct().Order().ToList();
        foreach (char side in sides)
        {
            var frames = measured.Where(f => f.side == side).ToList();
            string label = side == '-' ? "" : $" side {side}";
            text.AppendLine(($"frame stats{label}: {frames.Count} frames from {MeasureFrom}, " +
                $"frame median {F(Median(frames, f => f.total), 2)} ms p99 {F(Percentile(frames, f => f.total, 0.99), 2)} ms; medians: " +
                $"host {F(Median(frames, f => f.host), 2)}, world list {F(Median(frames, f => f.worldList), 2)}, " +
                $"world submit {F(Median(frames, f => f.worldSubmit), 2)}, ui {F(Median(frames, f => f.ui), 2)}, swap {F(Median(frames, f => f.swap), 2)} ms; " +
                $"process CPU {F(Median(frames, f => f.cpu), 2)} ms a frame; " +
                $"{frames[^1].shoppers} shoppers, {frames[^1].shapes} shapes, {frames[^1].triangles} triangles"));
        }
        if (sides.SequenceEqual(['A', 'B']))
        {
            var a = measured.Where(f => f.side == 'A').ToList();
            var b = measured.Where(f => f.side == 'B').ToList();
            text.AppendLine(($"frame stats: B / A median {F(Median(b, f => f.total) / Median(a, f => f.total), 3)}, " +
                $"p99 {F(Percentile(b, f => f.total, 0.99) / Percentile(a, f => f.total, 0.99), 3)}, " +
                $"process CPU median {F(Median(b, f => f.cpu) / Median(a, f => f.cpu), 3)}"));
        }
        int gen2 = _gen2AtStart < 0 ? 0 : GC.CollectionCount(2) - _gen2AtStart;
        text.Append(($"frame stats: worst frame allocated {measured.Max(f => f.allocated)} bytes, " +
            $"{gen2} gen-2 collections, resident memory {F(residentBytes / (1024.0 * 1024.0), 1)} MB"));
        return text.ToString();
    }

    static string F(double value, int decimals) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    static double Median(List<FrameRecord> frames, Func<FrameRecord, double> value) => Percentile(frames, value, 0.5);

    /// <summary>The value at <paramref name="share"/> of the sorted frames (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<FrameRecord> frames, Func<FrameRecord, double> value, double share)
    {
        var sorted = frames.Select(value).Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The process's resident memory from /proc (0 where there is none).</summary>
    public static long ResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }
}
