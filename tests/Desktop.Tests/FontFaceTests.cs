/*
 * Checks the widths and glyph positions that FontFace gives for the shipped font files. The first
 * class covers plain advances and the two fallbacks, for a missing letter and for a missing file.
 * The second covers Thai, where InkBoxes replays how a line is drawn, with ThaiMarks.Shift moving
 * the marks, so that the tests can compare where the ink lands.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class FontFaceTests
{
    static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name);

    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    public void The_shipped_faces_hold_every_script_the_interface_writes(string file)
    {
        using var face = FontFace.Load(Shipped(file), Shipped("NotoSansMath-Regular.ttf"));
        // A file that fails to load gives the built-in font instead of an exception, so this shows
        // that the shipped file was really read.
        Assert.False(face.IsBuiltIn);
        foreach (var c in "Aé€ЖŁ…→↑−×•ÿ")
            Assert.True(face.Advance(c, 40) > 5, $"'{c}' has no advance in {file}");
        Assert.True(face.Advance('W', 40) > 1.5f * face.Advance('i', 40), "real proportional metrics");
        // A line's width is the plain sum of its advances, with no kerning between the pair.
        Assert.Equal(face.Advance('A', 40) + face.Advance('Ж', 40), face.Width("AЖ", 40), 3);
    }

    [Fact]
    public void A_letter_outside_the_subset_takes_the_replacement_glyph_width()
    {
        using var face = FontFace.Load(Shipped("NotoSans-Regular.ttf"));
        Assert.Equal(face.Advance(0xFFFD, 30), face.Advance('中', 30));
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_the_built_in_font_with_a_log_line()
    {
        // The face is given no host, yet its warning is expected in this one's log, so the host
        // must exist before the load.
        using var host = GameHost.Headless();
        using var face = FontFace.Load("/nonexistent/NoSuchFont.ttf");
        Assert.True(face.IsBuiltIn);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchFont.ttf"));
    }
}

public class ThaiTextTests
{
    static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    const float Size = 96;

    static FontFace Thai() => FontFace.Load([.. LanguageFonts.Files("TH", bold: false).Select(f => Path.Combine(Fonts, f))]);

    [Fact]
    public void Thai_marks_take_no_room_on_the_line()
    {
        using var face = Thai();
        Assert.True(face.Advance('ก', Size) > 20);
        // The string is five code points, two consonants and three marks. Its width equals two
        // consonants, so each mark adds nothing.
        Assert.Equal(face.Advance('ก', Size) * 2, face.Width("กิ่ก้", Size), 3);
    }

    // "นี้": the tone mark goes over the vowel, not through it; the same mark on a bare consonant
    // stays low; over "ป" the marks keep clear of its stem.
    [Theory]
    [InlineData("นี้")]
    [InlineData("ที่")]
    [InlineData("ซื้")]
    [InlineData("นั่")]
    [InlineData("น้ำ")]
    public void A_tone_mark_stacks_above_the_mark_below_it(string cluster)
    {
        using var face = Thai();
        var boxes = InkBoxes(face, cluster);
        int tone = cluster.IndexOfAny(['\u0E48', '\u0E49']);
        // The tone mark normally follows the vowel it sits on, so that vowel is one place before
        // it. Sara am is typed after the tone mark, so in "น้ำ" the tone is at index 1 and the
        // vowel at index 2.
        var under = cluster[tone + (cluster[^1] == 'ำ' ? 1 : -1)];
        var lower = boxes[cluster.IndexOf(under)];
        var mark = boxes[tone];
        if (under == 'ำ') lower = lower with { Height = lower.Height * 0.3f }; // the ring on top of sara am
        // With y pointing down, the tone's bottom edge must not lie below the vowel's top by more
        // than 0.04 x 96 = 3.84 pixels.
        Assert.True(mark.Y + mark.Height <= lower.Y + 0.04f * Size, $"{cluster}: tone bottom {mark.Y + mark.Height} under vowel top {lower.Y}");
    }

    [Fact]
    public void Marks_over_a_tall_consonant_move_off_its_stem()
    {
        using var face = Thai();
        var plain = InkBoxes(face, "บิ");
        var tall = InkBoxes(face, "ปิ");
        // Measures from the consonant's right ink edge back to the vowel's, so a larger value
        // means a mark further left.
        float plainRight = plain[0].X + plain[0].Width - (plain[1].X + plain[1].Width);
        float tallRight = tall[0].X + tall[0].Width - (tall[1].X + tall[1].Width);
        Assert.True(tallRight > plainRight + 0.05f * Size, "the vowel ends further left of the consonant's edge on ป");
        // The move off the stem is sideways only: the vowel keeps the same height over both
        // consonants.
        Assert.Equal(InkBoxes(face, "นิ")[1].Y, InkBoxes(face, "ปิ")[1].Y, 2);
    }

    // Thai is drawn larger than asked so its letters read as big as Latin ones, on the same baseline.
    [Fact]
    public void Thai_letters_stand_on_the_latin_baseline_as_tall_as_latin_small_letters()
    {
        using var face = Thai();
        var boxes = InkBoxes(face, "xนก");
        float latinBottom = boxes[0].Y + boxes[0].Height;
        Assert.All(boxes[1..], thai => Assert.Equal(latinBottom, thai.Y + thai.Height, 0.03f * Size));
        Assert.All(boxes[1..], thai => Assert.True(thai.Height >= boxes[0].Height, $"a Thai letter {thai.Height} is shorter than x {boxes[0].Height}"));
    }

    /// <summary>The ink box of each code point of a line as drawn (y down), padding removed.</summary>
    static Raylib_cs.Rectangle[] InkBoxes(FontFace face, string line)
    {
        // Boxes are indexed by char, so the line must hold no surrogate pairs.
        var boxes = new Raylib_cs.Rectangle[line.Length];
        float pen = 0, pad = FontFace.Padding * Size / FontFace.BaseSize;
        for (int i = 0; i < line.Length; i++)
        {
            face.Glyph(line[i], Size, pen, ThaiMarks.Shift(line, i), out _, out var box);
            boxes[i] = new(box.X + pad, box.Y + pad, box.Width - 2 * pad, box.Height - 2 * pad);
            pen += face.Advance(line[i], Size);
        }
        return boxes;
    }
}
