using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Functions of the window library built into raylib's Linux build, which raylib does not export:
/// each is found through the library's symbol table, at its distance from an exported anchor.
/// </summary>
static class RaylibInternals
{
    const string Anchor = "InitWindow";

    /// <summary>The address of <paramref name="name"/> in the loaded library, or null off Linux or when it is not there.</summary>
    public static IntPtr? Find(string name)
    {
        if (!OperatingSystem.IsLinux() || LibraryPath() is not { } path || !NativeLibrary.TryLoad(path, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return null;
        if (ElfSymbols.Find(path, Anchor, name) is not [var anchorValue, var value]) return null;
        return anchor + (nint)(value - anchorValue);
    }

    static string? LibraryPath() =>
        new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"), Path.Combine(AppContext.BaseDirectory, "libraylib.so") }
            .FirstOrDefault(File.Exists);
}
