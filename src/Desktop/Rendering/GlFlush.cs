using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GL's flush, which raylib does not offer: it hands what was drawn so far to the GL driver's
/// workers, so a software driver rasterises it while the next part is still being sent. Found
/// through the pointer raylib's GL loader keeps; where that is not exported it does nothing.
/// </summary>
static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void>* Pointer = Find();

    static delegate* unmanaged<void>* Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_glFlush", out var pointer) ? (delegate* unmanaged<void>*)pointer : null;
    }

    public static void Now()
    {
        if (Pointer != null && *Pointer != null) (*Pointer)();
    }
}
