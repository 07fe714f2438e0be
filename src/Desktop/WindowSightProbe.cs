using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Whether anyone can see the window: minimised (the window library says so), unmapped or fully
/// covered by other windows (the X server says so to a connection of our own that listens to the
/// window's map and visibility events). Where neither can tell (another system, a compositing
/// desktop that never reports a window covered) the window counts as shown and the pacer's calm
/// rate is the saving.
/// </summary>
sealed unsafe class WindowSightProbe : IDisposable
{
    const long VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17;
    const int VisibilityNotify = 15, UnmapNotify = 18, MapNotify = 19;
    const int FullyObscured = 2;
    // XVisibilityEvent: type, serial, send_event, display, window, then the state.
    const int VisibilityStateOffset = 40;

    IntPtr _display;
    bool _unmapped, _covered;

    public WindowSightProbe(IntPtr glfwWindow)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (RaylibInternals.Find("glfwGetX11Window") is not { } address) return;
        var window = ((delegate* unmanaged<IntPtr, nuint>)address)(glfwWindow);
        if (window == 0) return;
        try { _display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return; }
        if (_display == IntPtr.Zero) return;
        // Xlib's own handler ends the process on an error; while asking, one of ours only notes it.
        _refused = false;
        var before = XSetErrorHandler(&Refused);
        XSelectInput(_display, window, (nint)(VisibilityChangeMask | StructureNotifyMask));
        XSync(_display, 0);
        XSetErrorHandler(before);
        if (_refused) Dispose();
    }

    static bool _refused;

    [UnmanagedCallersOnly]
    static int Refused(IntPtr display, IntPtr error)
    {
        _refused = true;
        return 0;
    }

    public WindowSight Now()
    {
        if (Raylib.IsWindowMinimized()) return WindowSight.Minimised;
        if (_display != IntPtr.Zero) TakeEvents();
        return _unmapped ? WindowSight.Hidden : _covered ? WindowSight.Covered : WindowSight.Shown;
    }

    void TakeEvents()
    {
        var e = stackalloc long[24]; // an XEvent
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            switch (*(int*)e)
            {
                case UnmapNotify: _unmapped = true; break;
                case MapNotify: _unmapped = false; break;
                case VisibilityNotify: _covered = *(int*)((byte*)e + VisibilityStateOffset) == FullyObscured; break;
            }
        }
    }

    /// <summary>Closes the connection; before the window closes, so nothing of ours outlives it.</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XSelectInput(IntPtr display, nuint window, nint mask);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, long* e);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport("libX11.so.6")] static extern IntPtr XSetErrorHandler(IntPtr handler);
}
