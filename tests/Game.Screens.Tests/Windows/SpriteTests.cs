/*
 * Checks the drawn art and the text colours against data, without opening a window. One test
 * gathers sprite names from the JSON tables and looks each one up in a headless host after the
 * sprites are registered; the other computes a contrast ratio for pairs of palette fields found by
 * name.
 */
using System.Text.Json;

namespace Game.Tests.Windows;

public class SpriteTests
{
    static IEnumerable<JsonElement> Rows(string table)
    {
        // The document is disposed on return, so the rows are cloned, and ToArray runs the query
        // before that happens.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", table + ".json")));
        return doc.RootElement.GetProperty("dataArray").EnumerateArray().Select(r => r.Clone()).ToArray();
    }

    [Fact]
    public void Every_picture_the_tables_name_has_a_recipe_the_renderer_can_draw()
    {
        using var host = GameHost.Headless();
        GameSprites.Register(host);
        // One Icon cell can hold several names: "1_1,1_2" gives Icon/1_1 and Icon/1_2.
        var wanted = Rows("GoodsIcon").SelectMany(r => r.GetProperty("Icon").GetString()!.Split(',')).Select(i => "Icon/" + i)
            .Concat(Rows("customer").Select(r => "Shopper/" + r.GetProperty("icon").GetString()))
            .Concat(Enumerable.Range(1, 10).Select(store => GameSprites.Storefront(store, 1)))
            .Concat(Rows("Shop").Select(r => GameSprites.Shop(r.GetProperty("id").GetInt32())))
            .ToArray();

        Assert.Empty(wanted.Where(name => host.UI.sprites.Get(name) is null).ToArray());
        // The renderer takes polygons of up to 32 corners.
        Assert.Empty(host.UI.sprites.All.Where(s => s.Value.layers.Any(l => l.points is { Length: > 32 or < 3 })).Select(s => s.Key).ToArray());
    }

    static double Luminance(Color c)
    {
        // Turns an sRGB channel from 0 to 1 into linear light. The weights below add up to 1, so
        // white gives 1 and black 0.
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    public static TheoryData<string, string> TextOnBackground => new()
    {
        { nameof(Ui.Palette.Ink), nameof(Ui.Palette.Cream) },
        { nameof(Ui.Palette.Ink), nameof(Ui.Palette.CreamLight) },
        { nameof(Ui.Palette.InkSoft), nameof(Ui.Palette.Cream) },
        { nameof(Ui.Palette.Ink), nameof(Ui.Palette.Gold) },
        { nameof(Ui.Palette.White), nameof(Ui.Palette.Teal) },
        { nameof(Ui.Palette.White), nameof(Ui.Palette.Green) },
        { nameof(Ui.Palette.White), nameof(Ui.Palette.Red) },
        { nameof(Ui.Palette.White), nameof(Ui.Palette.Grey) },
        { nameof(Ui.Palette.White), nameof(Ui.Palette.Counter) },
        { nameof(Ui.Palette.TealLight), nameof(Ui.Palette.Counter) },
        { nameof(Ui.Palette.Coin), nameof(Ui.Palette.Counter) },
    };

    [Theory]
    [MemberData(nameof(TextOnBackground))]
    public void Text_colours_keep_a_contrast_of_four_and_a_half_to_one(string text, string background)
    {
        static Color Get(string name) => (Color)typeof(Ui.Palette).GetField(name)!.GetValue(null)!;
        // Dividing the lighter by the darker makes the order of the pair irrelevant; white on
        // black gives 1.05 / 0.05 = 21.
        double a = Luminance(Get(text)) + 0.05, b = Luminance(Get(background)) + 0.05;

        Assert.True(Math.Max(a, b) / Math.Min(a, b) >= 4.5, $"{text} on {background}: {Math.Max(a, b) / Math.Min(a, b):F2}");
    }
}
