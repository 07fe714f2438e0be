/*
 * Checks how a text is laid out: rich text tags, wrapping, dropped lines, alignment, best fit and
 * preferred sizes. NewText makes a label in a rect of a given size, and the tests read its Layout
 * straight after changing a property, so the layout has to follow the current settings without a
 * frame being run. Glyph sizes come from fixed figures, which lets the expected numbers be worked
 * out by hand; the last test swaps in another IFontMetrics.
 */
namespace Engine.Tests.UI;

// Headless glyphs: letters 0.55 em, space 0.3 em, CJK 1 em, lines 1.2 em.
public class TextTests
{
    static Text NewText(UiWorld ui, string text, float width, float height, int size = 20)
    {
        var t = UiWorld.Box(ui.root, "Label", 0, 0, width, height).AddComponent<Text>();
        t.fontSize = size;
        t.text = text;
        return t;
    }

    /// <summary>
    /// Writes each run as its text, followed by its own colour, a b for bold, and the size if not
    /// 20. Italic is not printed, so two runs may look alike in style and still be separate.
    /// </summary>
    static string Runs(TextLayout layout) =>
        string.Join(" | ", layout.runs.Select(r => $"{r.text}{(r.color is { } c ? c.ToHex() : "")}{(r.bold ? " b" : "")}{(r.fontSize != 20 ? $" {r.fontSize}" : "")}"));

    /// <summary>
    /// Six colour digits get full alpha, while eight keep their own. A tag with a bad value or no
    /// partner stays as text. In the crossed case the italic pair encloses \"crossed&lt;/b&gt;\",
    /// which leaves both bold tags unmatched and makes the unstyled \"&lt;b&gt;\" a run of its own.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>5</color>/10", "5#FF0000FF | /10")]
    [InlineData("<color=#00FF0080>+3</color>", "+3#00FF0080")]
    [InlineData("a<b>bold<size=30>big</size></b>", "a | bold b | big b 30")]
    [InlineData("<color=red>red</color>", "red#FF0000FF")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("<b><i>crossed</b></i>", "<b> | crossed</b>")]
    [InlineData("<size=0>zero</size>", "<size=0>zero</size>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    public void Rich_text_styles_what_its_tags_enclose_and_shows_bad_tags_as_written(string text, string runs)
    {
        using var ui = new UiWorld();
        // At 2000 wide each case stays on one line, so runs are divided by style alone.
        var t = NewText(ui, text, 2000, 100);
        Assert.Equal(runs, Runs(t.Layout));
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_written()
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "<b>x</b>", 2000, 100);
        t.supportRichText = false;
        Assert.Equal("<b>x</b>", Assert.Single(t.Layout.lines).text);
    }

    [Fact]
    public void Text_wraps_at_spaces_breaks_cjk_anywhere_and_honours_line_feeds()
    {
        using var ui = new UiWorld();
        // "aaaa" is 44 wide at size 20, a space 6: two words fit in 100.
        var t = NewText(ui, "aaaa bbbb cccc\ndd", 100, 500);
        // Two words take 44 + 6 + 44 = 94, and a third would make 144. The space at the break
        // belongs to neither line.
        Assert.Equal(new[] { "aaaa bbbb", "cccc", "dd" }, t.Layout.lines.Select(l => l.text));
        Assert.Equal(new[] { 0f, 24f, 48f }, t.Layout.lines.Select(l => l.y));
        Assert.False(t.Layout.splitWord);

        t.text = "商店街商店街"; // 20 each: five per line
        Assert.Equal(new[] { "商店街商店", "街" }, t.Layout.lines.Select(l => l.text));
        // A break between CJK characters is an ordinary one and does not count as splitting a
        // word.
        Assert.False(t.Layout.splitWord);

        // Its 14 letters are 154 wide against the rect's 100.
        t.text = "Einkaufsstraße"; // one word wider than the rect is split and says so
        Assert.True(t.Layout.lines.Count > 1);
        Assert.True(t.Layout.splitWord);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("Einkaufsstraße", Assert.Single(t.Layout.lines).text);
    }

    [Fact]
    public void Lines_that_do_not_fit_are_dropped_unless_the_text_may_overflow()
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "one\ntwo\nthree", 300, 50); // two lines of 24 fit in 50
        // Two lines take 48 of the 50, and a third would need 72.
        Assert.Equal(2, t.Layout.lines.Count);
        Assert.True(t.Layout.truncated);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.Layout.lines.Count);
        Assert.False(t.Layout.truncated);
    }

    /// <summary>
    /// The free space is 200 - 44 = 156 across and 100 - 24 = 76 down. Centring takes half of each
    /// and the lower right all of it, measured from the rect's top left.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 78, 38)]
    [InlineData(TextAnchor.LowerRight, 156, 76)]
    public void Alignment_places_lines_in_the_rect(TextAnchor alignment, float x, float y)
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "abcd", 200, 100); // 44 wide, 24 tall
        t.alignment = alignment;
        var line = Assert.Single(t.Layout.lines);
        Assert.Equal(x, line.x, 3);
        Assert.Equal(y, line.y, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_without_splitting_words()
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "Upgrade", 200, 100); // 7 letters: 3.85 em wide
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 80;
        // Width sets the limit here: one line at 51 is only 61.2 tall in a rect of 100.
        Assert.Equal(51, t.Layout.fontSize); // 3.85 × 51 = 196.35 ≤ 200 < 3.85 × 52
        Assert.Single(t.Layout.lines);

        t.text = "Upgrade all stores";
        // At 51 no two of these words fit side by side, and three lines would be 183.6 tall, so
        // the size has to drop.
        Assert.True(t.Layout.fontSize < 51);
        Assert.False(t.Layout.splitWord);
        Assert.True(t.Layout.height <= 100);

        t.text = new string('W', 40); // 220 wide even at the minimum: the minimum is used
        Assert.Equal(10, t.Layout.fontSize);
    }

    [Fact]
    public void Preferred_sizes_measure_the_text_and_a_fitter_uses_them()
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "ab\nabcd", 20, 10);
        // The preferred width is that of the longest line, 4 × 11, even though the rect is only 20
        // wide.
        Assert.Equal(44, t.preferredWidth, 3);
        // A 20 wide rect holds just one letter on a line, so wrapping is turned off to measure the
        // two written lines, 2 × 24.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(48, t.preferredHeight, 3);

        var fitter = t.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.host.RunFrames(1);
        Assert.Equal(new Vector2(44, 48), t.rectTransform.rect.size);
    }

    [Fact]
    public void The_window_fonts_replace_the_headless_figures()
    {
        using var ui = new UiWorld();
        var t = NewText(ui, "abcd", 200, 100);
        Assert.Equal(44, t.Layout.width, 3);
        ui.host.UI.fontMetrics = new Monospace();
        // The layout was already read with the old figures, so this also shows that the earlier
        // result is not reused: 4 × 20.
        Assert.Equal(80, t.Layout.width, 3);
    }

    /// <summary>
    /// Makes each character and each line exactly one font size, so a line's width is its character
    /// count times the size.
    /// </summary>
    sealed class Monospace : IFontMetrics
    {
        public float Advance(int codepoint, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }
}
