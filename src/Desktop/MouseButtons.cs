using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// Turns the window's mouse-button events into the game's presses and releases, in the order they
/// happened: a press in a bar beside the game screen is outside the game, and a release anywhere
/// ends a press the game saw. The game's input spreads a press and a release that arrive together
/// over two frames, so a click however short is a click.
/// </summary>
sealed class ButtonFeed
{
    readonly bool[] _held = new bool[3];

    public void Feed(InputState input, Vector2 point, bool onGameScreen, int button, bool down)
    {
        if ((uint)button >= _held.Length) return;
        if (down && onGameScreen && !_held[button])
        {
            input.Press(point, button);
            _held[button] = true;
        }
        else if (!down && _held[button])
        {
            input.Release(point, button);
            _held[button] = false;
        }
    }
}

/// <summary>
/// Every press and release of a mouse button since the last frame. raylib keeps only each button's
/// state at the end of a frame, so a press and release that both come between two frames (a
/// touchpad tap, a quick click) leave no trace in it. Its window library reports each one to a
/// callback; this puts one of ours in front of raylib's (which it still calls). The callback's
/// setter is found among raylib's internals (<see cref="RaylibInternals"/>); elsewhere, or when it
/// is not found, <see cref="Installed"/> stays false and the window reads raylib's per-frame states.
/// </summary>
static unsafe class MouseButtonLog
{
    const string Setter = "glfwSetMouseButtonCallback";

    static readonly Queue<(int button, bool down)> Events = new();
    static delegate* unmanaged<IntPtr, int, int, int, void> _raylibs;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's button callback; call once, after the window is open.</summary>
    public static void Install(void* window) => Install((IntPtr)window);

    static void Install(IntPtr window)
    {
        if (Installed || window == IntPtr.Zero || RaylibInternals.Find(Setter) is not { } address) return;
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)address;
        _raylibs = set(window, &OnButton);
        Installed = true;
    }

    public static bool TryTake(out (int button, bool down) e) => Events.TryDequeue(out e);

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        Events.Enqueue((button, action != 0)); // 1 press, 0 release
        if (_raylibs != null) _raylibs(window, button, action, mods);
    }
}

/// <summary>Values of named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
static class ElfSymbols
{
    const int SymbolTable = 2, SymbolSize = 24, SectionHeaderSize = 64;

    /// <summary>The value of each name, in order, or null when the file has no symbol table or lacks one of them.</summary>
    public static ulong[]? Find(string file, params string[] names)
    {
        var elf = File.ReadAllBytes(file);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        var span = elf.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new ulong?[names.Length];
        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        for (int s = 0; s < count; s++)
        {
            var header = span.Slice((int)(sections + s * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var table = span.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = span.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(span.Slice((int)(sections + link * SectionHeaderSize))[0x18..]));
            for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                for (int n = 0; n < wanted.Length; n++)
                    if (name.SequenceEqual(wanted[n])) found[n] ??= BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return Array.TrueForAll(found, v => v is not null) ? found.Select(v => v!.Value).ToArray() : null;
    }
}
