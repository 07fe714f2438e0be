using System.Diagnostics;

namespace Desktop;

/// <summary>
/// The start taken apart: how long the process took to reach the program, open the window, boot
/// the game (tables, scene, its first frame, glyphs) and present the first frame (the first drawing uploads textures and meshes).
/// Logged once, so every player's log tells how the start went.
/// </summary>
sealed class StartTimes
{
    readonly long _processStart = ProcessStartMilliseconds();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<(string Phase, long Milliseconds)> _marks = [];
    long _lastMark;

    /// <summary>Marks the end of a phase of the start.</summary>
    public void Mark(string phase)
    {
        long now = _clock.ElapsedMilliseconds;
        _marks.Add((phase, now - _lastMark));
        _lastMark = now;
    }

    /// <summary>The line for the log, once the first frame is shown.</summary>
    public string Summary()
    {
        long runtime = _processStart < 0 ? 0 : Math.Max(0, Environment.TickCount64 - _clock.ElapsedMilliseconds - _processStart);
        long total = runtime + _lastMark;
        return $"First frame {total} ms after the process started: runtime {runtime} ms, "
            + string.Join(", ", _marks.Select(m => $"{m.Phase} {m.Milliseconds} ms"));
    }

    /// <summary>When the process started, on the clock of <see cref="Environment.TickCount64"/>; -1 where it cannot be known.</summary>
    static long ProcessStartMilliseconds()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Environment.TickCount64 - (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return -1; }
    }
}
