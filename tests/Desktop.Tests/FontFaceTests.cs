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
        Assert.False(face.IsBuiltIn);
        foreach (var c in "Aé€ЖŁ…→↑−×•ÿ")
            Assert.True(face.Advance(c, 40) > 5, $"'{c}' has no advance in {file}");
        Assert.True(face.Advance('W', 40) > 1.5f * face.Advance('i', 40), "real proportional metrics");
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
        using var host = GameHost.Headless();
        using var face = FontFace.Load("/nonexistent/NoSuchFont.ttf");
        Assert.True(face.IsBuiltIn);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchFont.ttf"));
    }
}
