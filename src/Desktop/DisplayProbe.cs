using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Asks the X server that DISPLAY names whether it answers, before the window library tries: on a
/// DISPLAY with no server behind it, the library crashes the process instead of reporting it.
/// </summary>
static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>False only when a Linux DISPLAY is set and no X server answers on it (or X's library is missing).</summary>
    public static bool XServerAnswers(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(environment("DISPLAY"))) return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }
}
