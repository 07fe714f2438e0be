/*
 * Checks the font files chosen per language against the texts the game can show, and the reloading
 * of faces when the language changes. The coverage test gathers texts from the repository's JSON
 * and C# sources and compares their code points with what CharacterMap reads from the fonts beside
 * the test binaries. The reload tests run a headless host: the language is set through the game's
 * global setting, and Refresh must follow before the faces and the layout metrics are measured.
 * The rest test the readers on a known face and a hand-built font.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The fonts each language draws with: every character its texts use is in the files the window
/// merges for it, each CJK file is the right regional face, and a change of language reloads them.
/// </summary>
public class LanguageFontTests
{
    static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    static readonly string Root = RepoRoot();

    public static TheoryData<string> Languages => new() { "CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_a_language_shows_is_in_its_fonts(string language)
    {
        // Runes, not chars, so a surrogate pair counts as one code point. Control characters such
        // as line breaks need no glyph and are dropped.
        var shown = ShownTexts(language).SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= ' ').ToHashSet();
        foreach (bool bold in new[] { false, true })
        {
            // The files are merged when drawing, so a character may come from any of them; regular
            // and bold are separate sets and each must be complete.
            var held = LanguageFonts.Files(language, bold)
                .SelectMany(f => CharacterMap.Read(File.ReadAllBytes(Path.Combine(Fonts, f)))).ToHashSet();
            var missing = shown.Where(c => !held.Contains(c)).Order().Select(c => char.ConvertFromUtf32(c));
            Assert.True(!missing.Any(), $"{language} (bold {bold}) lacks: {string.Concat(missing)}");
        }
        // With no texts found the loop above would pass without testing anything.
        Assert.True(shown.Count > 0);
    }

    // Every face of the CJK collection holds every character, so only the name tells the regions apart.
    [Theory]
    [InlineData("CN", "Noto Sans CJK SC")]
    [InlineData("TW", "Noto Sans CJK TC")]
    [InlineData("JP", "Noto Sans CJK JP")]
    [InlineData("KO", "Noto Sans CJK KR")]
    [InlineData("TH", "Noto Sans Thai")]
    public void A_language_draws_with_its_own_regional_face(string language, string family)
    {
        var families = LanguageFonts.Files(language, bold: false).Select(f => FamilyName(Path.Combine(Fonts, f))).ToList();
        Assert.Contains(family, families);
        // Besides its own, only the shared file (Simplified Chinese shapes) for the language names.
        Assert.All(families.Where(f => f!.StartsWith("Noto Sans CJK") && f != family), f => Assert.Equal("Noto Sans CJK SC", f));
    }

    [Fact]
    public void A_change_of_language_reloads_the_faces_and_the_layout_metrics_follow()
    {
        using var host = GameHost.Headless();
        using var faces = new LanguageFaces(host, Fonts);
        Game.Localization.Manage.setLanguage("CN");
        Assert.True(faces.Refresh());
        // A character the face lacks is measured as U+FFFD, so this width is the sign of a missing
        // glyph: equal means absent, different means present. A real glyph of exactly this width
        // would look absent.
        var replacement = faces.Regular.Advance(0xFFFD, 40);
        Assert.NotEqual(replacement, faces.Regular.Advance('简', 40));
        Assert.Equal(faces.Regular.Advance('简', 40), host.UI.fontMetrics.Advance('简', 40));
        // The Chinese files hold no Hangul, so this syllable gets the replacement width until the
        // switch to KO below.
        Assert.Equal(replacement, host.UI.fontMetrics.Advance('빵', 40));
        Assert.False(faces.Refresh(), "the same language keeps its faces");

        Game.Localization.Manage.setLanguage("KO");
        Assert.True(faces.Refresh());
        // The metrics are read from the host again, not passed on by the test: Refresh itself must
        // have updated them.
        Assert.NotEqual(replacement, host.UI.fontMetrics.Advance('빵', 40));
        // Numbers, Latin names and the language names draw in every language.
        foreach (var c in "7Eé简繁體日한ไ")
            Assert.NotEqual(replacement, faces.Bold.Advance(c, 40));
    }

    [Fact]
    public void Faces_made_after_the_language_was_set_take_that_language()
    {
        // The game boots before the window's renderer makes its faces.
        using var host = GameHost.Headless();
        // The language is set before the faces exist, so no change follows their making; the first
        // Refresh must still load and return true.
        Game.Localization.Manage.setLanguage("JP");
        using var faces = new LanguageFaces(host, Fonts);

        Assert.True(faces.Refresh());
        Assert.NotEqual(faces.Regular.Advance(0xFFFD, 40), faces.Regular.Advance('売', 40));
    }

    [Fact]
    public void A_missing_language_face_is_logged_and_the_latin_text_still_draws()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-").FullName;
        try
        {
            // A copy of the font folder without the Japanese face, so the shipped files stay
            // untouched for the other tests.
            foreach (var f in Directory.GetFiles(Fonts).Where(f => !f.EndsWith("NotoSansCJK-JP.otf")))
                File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            using var host = GameHost.Headless();
            using var faces = new LanguageFaces(host, folder);
            Game.Localization.Manage.setLanguage("JP");
            faces.Refresh();

            // One missing file must not drop the whole face to the built-in one. Latin widths
            // still differ by letter, while the kana falls back to the replacement width.
            Assert.False(faces.Regular.IsBuiltIn);
            Assert.True(faces.Regular.Advance('W', 40) > faces.Regular.Advance('i', 40), "the Latin face is there");
            Assert.Equal(faces.Regular.Advance(0xFFFD, 40), faces.Regular.Advance('の', 40));
            Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("NotoSansCJK-JP.otf"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_character_map_of_the_latin_face_is_the_ranges_it_was_cut_to()
    {
        // Pairs of first and last code point, both inclusive; a single character is written twice.
        // They add up to 445 code points, so more than 435 must be read below.
        int[] ranges = [0x20, 0x7E, 0xA0, 0xFF, 0x100, 0x17F, 0x400, 0x45F, 0x2010, 0x2027, 0x2030, 0x2030,
            0x2039, 0x203A, 0x20AC, 0x20AC, 0x2122, 0x2122, 0xFFFD, 0xFFFD];
        var expected = Enumerable.Range(0, ranges.Length / 2).SelectMany(i => Enumerable.Range(ranges[2 * i], ranges[2 * i + 1] - ranges[2 * i] + 1));
        var held = CharacterMap.Read(File.ReadAllBytes(Path.Combine(Fonts, "NotoSans-Regular.ttf")));
        // Noto Sans has no glyph for a few code points in those ranges; the subset has what the font has.
        Assert.Empty(held.Except(expected));
        Assert.True(held.Length > expected.Count() - 10, $"{held.Length} code points read");
    }

    [Fact]
    public void A_character_map_with_32_bit_groups_is_read()
    {
        // A font with only a 'cmap' table whose Unicode subtable (format 12) maps 'A'-'C' and two emoji.
        var groups = new (uint First, uint Last, uint Glyph)[] { (0x41, 0x43, 1), (0x1F600, 0x1F601, 4) };
        // File header 12, one table record 16, cmap header with one encoding record 12, format 12
        // header 16, then 12 a group: 80 bytes for two groups. Checksum and length fields stay
        // zero, so the test holds only while the reader does not need them.
        var font = new byte[12 + 16 + 12 + 16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        "cmap"u8.CopyTo(font.AsSpan(12));
        // The record starts at 12 with its tag, and its offset field lies 8 bytes in, at 20. The
        // table itself follows the record at 12 + 16 = 28.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(20), 28);
        var cmap = font.AsSpan(28);
        BinaryPrimitives.WriteUInt16BigEndian(cmap[2..], 1);
        // Platform 3 with encoding 10 is Windows full Unicode, the pair that allows code points
        // above U+FFFF. The subtable offset of 12 counts from the start of cmap, not of the file.
        BinaryPrimitives.WriteUInt16BigEndian(cmap[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap[6..], 10);
        BinaryPrimitives.WriteUInt32BigEndian(cmap[8..], 12);
        var table = cmap[12..];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table[12..], (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(table[(16 + 12 * g)..], groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(table[(20 + 12 * g)..], groups[g].Last);
            BinaryPrimitives.WriteUInt32BigEndian(table[(24 + 12 * g)..], groups[g].Glyph);
        }

        // Both ends of a group count: 0x41 to 0x43 gives three code points, the emoji group two.
        Assert.Equal([0x41, 0x42, 0x43, 0x1F600, 0x1F601], CharacterMap.Read(font));
    }

    /// <summary>
    /// What a language shows: its texts, its column of the language table and of the task tables
    /// (CN reads CNDescribe, TW UNDescribe, the others EDescribe), and the game's fixed texts.
    /// </summary>
    static IEnumerable<string> ShownTexts(string language)
    {
        var texts = Path.Combine(Root, "tools", "DataGen", "Texts", language + ".json");
        if (File.Exists(texts))
            foreach (var text in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(texts))!.Values)
                yield return text;
        // Languages other than CN and TW share the English task texts, so their fonts must cover
        // that column too.
        string column = language switch { "CN" => "CNDescribe", "TW" => "UNDescribe", _ => "EDescribe" };
        foreach (var (table, field) in new[] { ("tmpl_language", language), ("BeginTask", column), ("DailyTask", column) })
            foreach (var text in Column(table, field)) yield return text;
        var game = Path.Combine(Root, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            // The comment alternative consumes a comment to the line's end, so quotes inside it
            // are not taken for texts; group 1 is set only for string literals. A literal with any
            // non-ASCII character is yielded whole, escapes undecoded, and for every language:
            // adding one to the game's source asks all the fonts to hold it.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"""((?:[^""\\\n]|\\.)*)""|//.*$", RegexOptions.Multiline))
                if (m.Groups[1].Success && m.Groups[1].Value.Any(c => c > 0x7F)) yield return m.Groups[1].Value;
        }
    }

    static IEnumerable<string> Column(string table, string field)
    {
        var path = Path.Combine(Root, "src", "Game", "Data", table + ".json");
        // A missing table yields nothing, and so does a row without the field or with a value that
        // is not a string.
        if (!File.Exists(path)) yield break;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var row in doc.RootElement.GetProperty("dataArray").EnumerateArray())
            if (row.TryGetProperty(field, out var text) && text.ValueKind == JsonValueKind.String)
                yield return text.GetString()!;
    }

    /// <summary>The family name (name id 1, Windows Unicode) from the file's 'name' table.</summary>
    static string? FamilyName(string file)
    {
        var font = File.ReadAllBytes(file).AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int t = 0; t < tables; t++)
        {
            // Table records are 16 bytes each from offset 12: the tag first, the table's offset
            // from the start of the file 8 bytes later.
            if (!font.Slice(12 + 16 * t, 4).SequenceEqual("name"u8)) continue;
            var name = font[(int)BinaryPrimitives.ReadUInt32BigEndian(font[(20 + 16 * t)..])..];
            // Name records are 12 bytes each from offset 6; their text offsets count from the
            // string storage, whose start is given at 4.
            int count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]), strings = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
            for (int r = 0; r < count; r++)
            {
                var rec = name[(6 + 12 * r)..];
                // Platform and name id are compared but not the record's language, so the first
                // match in file order wins.
                if (BinaryPrimitives.ReadUInt16BigEndian(rec) != 3 || BinaryPrimitives.ReadUInt16BigEndian(rec[6..]) != 1) continue;
                int length = BinaryPrimitives.ReadUInt16BigEndian(rec[8..]), offset = BinaryPrimitives.ReadUInt16BigEndian(rec[10..]);
                return Encoding.BigEndianUnicode.GetString(name.Slice(strings + offset, length));
            }
        }
        return null;
    }

    static string RepoRoot()
    {
        // Climbs from the build output to the folder with the solution file. Root is a static
        // field, so a failure here surfaces as a type initialisation error in the tests.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StreetTycoon.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("StreetTycoon.slnx not found above " + AppContext.BaseDirectory);
    }
}
