/*
 * Builds one fixed table pairing window-library keys with engine key codes, listing irregular keys
 * by hand and filling the function, letter and digit runs by counting.
 */
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The keyboard keys the game can hear, as pairs of window key and engine key.</summary>
static class KeyMap
{
    public static readonly (KeyboardKey Window, KeyCode Game)[] Pairs = Build();

    static (KeyboardKey, KeyCode)[] Build()
    {
        // Plus and Minus each appear twice, for the main row and the keypad, so one engine key can
        // have two window keys.
        var pairs = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        };
        // Adding i needs both enums to number the run consecutively and in the same order: i = 11
        // must give F12 on both sides.
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, KeyCode.A + i));
        // Covers the main-row digits; the keypad's digits get no pair.
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return pairs.ToArray();
    }
}
