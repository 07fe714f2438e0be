/*
 * Checks text widths against the shipped Noto Sans fonts, which are loaded from the Fonts folder
 * beside the test binaries. The first class lays out a mixed label in a headless host and measures
 * each resulting run again with its own face; the second measures special spaces directly.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class FaceMetricsTests
{
    static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name);

    [Fact]
    public void No_text_run_draws_wider_than_the_box_layout_gave_it()
    {
        using var regular = FontFace.Load(Shipped("NotoSans-Regular.ttf"));
        using var bold = FontFace.Load(Shipped("NotoSans-Bold.ttf"));
        using var host = GameHost.Headless(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // The metrics go in before the scene is built and run, so the layout measures with the
        // same two faces the check uses.
        host.UI.fontMetrics = new FaceMetrics(regular, bold);
        host.Scene.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var label = new SceneObject("Label", canvas);
            var text = label.AddComponent<Text>();
            text.text = "Income <b>1.25M/s</b> · Доход <b>WWW</b> Łódź";
            text.fontSize = 40;
            text.rectTransform.sizeDelta = new Vector2(2000, 100);
            return canvas;
        });
        host.RunFrames(1);

        int runs = 0;
        foreach (ref readonly var c in host.UI.BuildDrawList().Commands)
        {
            if (c.kind != UIDrawKind.Text) continue;
            runs++;
            var face = c.bold ? bold : regular;
            // The 0.01 allows for float rounding between the two measurements.
            Assert.True(face.Width(c.text, c.fontSize) <= c.size.X + 0.01f, $"'{c.text}' (bold {c.bold}) draws wider than its box");
        }
        // Without this count the loop would pass on an empty draw list. The bold tags cut the
        // label into five pieces, three regular and two bold.
        Assert.True(runs >= 4, "regular and bold runs were laid out");
    }
}

public class UnicodeSpaceTests
{
    static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name);

    [Theory]
    [InlineData('\u00A0')] // no-break space, before French "!", ":" and "?"
    [InlineData('\u202F')] // narrow no-break space
    [InlineData('\u2009')] // thin space
    public void Every_space_the_texts_use_takes_its_width(char space)
    {
        using var regular = FontFace.Load(Shipped("NotoSans-Regular.ttf"));
        // A space without a width would make both strings equally wide; the margin of 2 at size 40
        // asks for a visible gap.
        Assert.True(regular.Width("Bon retour" + space + "!", 40) > regular.Width("Bon retour!", 40) + 2);
    }
}
