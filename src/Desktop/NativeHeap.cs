using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The C heap the window library and the software GL allocate from (glibc's, on Linux). Left to
/// itself it raises the size above which blocks get pages of their own each time such a block is
/// freed (a font atlas after upload: megabytes), after which the GL's large buffers come from the
/// shared heap and stay resident once freed; and it keeps pages it holds free.
/// </summary>
static partial class NativeHeap
{
    const int MmapThreshold = -3; // mallopt's M_MMAP_THRESHOLD
    /// <summary>Blocks from this size on get pages of their own, handed back when freed (glibc's first threshold, held).</summary>
    const int OwnPagesFrom = 256 << 10;
    static bool _glibc = OperatingSystem.IsLinux();

    /// <summary>Holds the size for pages of their own; call before the window library starts.</summary>
    public static void KeepLargeBlocksApart() => Call(() => MallOpt(MmapThreshold, OwnPagesFrom));

    /// <summary>Hands the pages held free back to the system.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    static void Call(Func<int> glibc)
    {
        if (!_glibc) return;
        try { glibc(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _glibc = false; } // another C library
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
