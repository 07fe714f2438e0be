using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The software GL driver (used where there is no graphics driver) spreads each frame over a worker
/// thread per core. The game's frames are small: with all of them started for every frame the
/// workers spend more CPU waking, waiting and sharing the cores than filling pixels, and on a busy
/// machine the frame waits for the last one to get a core. Four fill the full street for less CPU
/// (a fifth less played, up to half a frame's on a quiet machine) in well under a 60th of a second.
/// A graphics driver never reads the setting; a player's own value is kept.
/// </summary>
static partial class SoftwareGl
{
    const string WorkersVariable = "LP_NUM_THREADS";
    const int Workers = 4;

    /// <summary>The worker count to set, given the variable's value now and the machine's cores; null keeps what is there.</summary>
    public static string? WorkersToSet(string? current, int cores) =>
        string.IsNullOrEmpty(current) ? Math.Min(cores, Workers).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>Sets the workers for this process; call before the window (and its GL) opens and before other threads start.</summary>
    public static void LimitWorkers()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The driver reads the C environment, which .NET's own setter does not change.
        if (WorkersToSet(Environment.GetEnvironmentVariable(WorkersVariable), Environment.ProcessorCount) is { } workers)
            setenv(WorkersVariable, workers, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
