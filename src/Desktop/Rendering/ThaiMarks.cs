using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Where a Thai mark goes when its neighbours push it. Noto Sans Thai draws every mark where it
/// sits on a plain consonant; the font's positioning tables (left out of the subset, the window
/// does no text shaping) lift a tone mark over an upper vowel and move marks off the tall stem of
/// ป ฝ ฟ ฬ. These are the same moves, taken from the font's anchors.
/// </summary>
static class ThaiMarks
{
    /// <summary>The font's units from descent to ascent: the height a glyph box of one font size spans.</summary>
    const float UnitsPerSize = 1511;

    /// <summary>
    /// How far the code point at <paramref name="i"/> of <paramref name="line"/> moves from where the
    /// pen puts it, in font sizes (x right, y up); zero for everything but a pushed mark.
    /// </summary>
    public static Vector2 Shift(ReadOnlySpan<char> line, int i)
    {
        char c = line[i];
        if (!IsAbove(c)) return Vector2.Zero;
        int b = i;
        while (b > 0 && IsMark(line[b - 1])) b--;
        var shift = new Vector2(b > 0 ? StemShift(line[b - 1]) : 0, 0);
        if (IsTone(c))
        {
            // Over the vowel just before it, or over the ring of a sara am just after it.
            if (i > 0 && VowelTop(line[i - 1]) is { } top) shift += top;
            else if (i + 1 < line.Length && line[i + 1] == '\u0E33') shift += VowelTop('\u0E4D')!.Value;
        }
        return shift / UnitsPerSize;
    }

    static bool IsMark(char c) => c is '\u0E31' or (>= '\u0E34' and <= '\u0E3A') or (>= '\u0E47' and <= '\u0E4E');
    static bool IsAbove(char c) => c is '\u0E31' or (>= '\u0E34' and <= '\u0E37') or (>= '\u0E47' and <= '\u0E4E');
    static bool IsTone(char c) => c is >= '\u0E48' and <= '\u0E4C';

    // Upper marks move left of the stem that rises on the right of these consonants.
    static float StemShift(char consonant) => consonant switch
    {
        'ป' => -138,
        'ฝ' => -159,
        'ฟ' => -116,
        'ฬ' => -138,
        _ => 0,
    };

    // Where a tone mark sits over an upper vowel, relative to where it sits on the consonant.
    static Vector2? VowelTop(char vowel) => vowel switch
    {
        '\u0E31' => new(30, 179),
        '\u0E34' => new(0, 177),
        '\u0E35' => new(0, 236),
        '\u0E36' => new(-29, 236),
        '\u0E37' => new(-65, 236),
        '\u0E4D' => new(-29, 236),
        _ => null,
    };
}
