using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Asks the X server that DISPLAY names whether it answers, before the window library tries: on a
/// DISPLAY with no server behind it, the library crashes the process instead of reporting it.
/// The answering connection is held until <see cref="Release"/>, after the window opened: an X
/// server with no client left resets itself (a bare server such as Xvfb), and the window library's
/// own connection would wait the reset out (20 ms of the start).
/// </summary>
static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";
    static nint _held;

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
            _held = XOpenDisplay(0);
            return _held != 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Closes the connection the look held, once the window library has its own.</summary>
    public static void Release()
    {
        if (_held != 0) XCloseDisplay(_held);
        _held = 0;
    }
}
