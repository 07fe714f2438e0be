using System.Buffers.Binary;

namespace Desktop.Rendering;

/// <summary>
/// The code points a font file draws, read from its OpenType character map ('cmap', the Unicode
/// subtables of formats 4 and 12). The shipped faces are subsets, so this is what each one holds.
/// </summary>
static class CharacterMap
{
    /// <summary>The code points with a real glyph, ascending; empty when the file has no Unicode map.</summary>
    public static int[] Read(ReadOnlySpan<byte> font)
    {
        var found = new SortedSet<int>();
        int tables = U16(font, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) ReadCmap(font[(int)U32(font, record + 8)..], found);
        }
        return [.. found];
    }

    static void ReadCmap(ReadOnlySpan<byte> cmap, SortedSet<int> found)
    {
        int subtables = U16(cmap, 2);
        for (int s = 0; s < subtables; s++)
        {
            int platform = U16(cmap, 4 + 8 * s), encoding = U16(cmap, 6 + 8 * s);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var table = cmap[(int)U32(cmap, 8 + 8 * s)..];
            if (!unicode) continue;
            if (U16(table, 0) == 4) ReadFormat4(table, found);
            else if (U16(table, 0) == 12) ReadFormat12(table, found);
        }
    }

    // Segments of code points; each maps through a delta or through an array of glyph ids.
    static void ReadFormat4(ReadOnlySpan<byte> t, SortedSet<int> found)
    {
        int segments = U16(t, 6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            int start = U16(t, starts + 2 * i), end = U16(t, ends + 2 * i), delta = U16(t, deltas + 2 * i);
            int rangeOffset = U16(t, offsets + 2 * i);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0 ? c : U16(t, offsets + 2 * i + rangeOffset + 2 * (c - start));
                if (rangeOffset != 0 && glyph == 0) continue;
                if (((glyph + delta) & 0xFFFF) != 0) found.Add(c);
            }
        }
    }

    // Groups of consecutive code points mapped to consecutive glyphs.
    static void ReadFormat12(ReadOnlySpan<byte> t, SortedSet<int> found)
    {
        uint groups = U32(t, 12);
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + 12 * g;
            uint start = U32(t, at), end = U32(t, at + 4), glyph = U32(t, at + 8);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) found.Add((int)c);
        }
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
