/*
 * Checks how a saved window place becomes the window a launch opens, and how it is kept on disk.
 * The table of saves feeds one theory, which parses a text and lets WindowPlacement.Choose fit it
 * to two fixed monitors; a text without a usable place ends at the centred default. The other test
 * saves a place to a temporary folder and loads it back.
 */
using Desktop;

namespace Desktop.Tests;

public class WindowPlacementTests
{
    // Two monitors side by side: a 1920x1080 primary and a 1280x1024 one to its right.
    static readonly ScreenRect[] Monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
    /// <summary>
    /// Width and height. Centred on the primary, the default lands at ((1920 - 540) / 2, (1080 -
    /// 960) / 2) = (690, 60), the rectangle expected for rejected saves.
    /// </summary>
    static readonly (int, int) Default = (540, 960), Minimum = (180, 320);

    /// <summary>Each saved text and the window a launch opens with it (x, y, width, height, full screen).</summary>
    public static TheoryData<string, string, ScreenRect, bool> Saves => new()
    {
        { "sane, on the primary", Save(100, 50, 600, 900, false), new(100, 50, 600, 900), false },
        { "sane, full screen on the second", Save(2000, 20, 700, 900, true), new(2000, 20, 700, 900), true },
        { "hanging off the bottom: pulled up", Save(100, 600, 540, 960, false), new(100, 120, 540, 960), false },
        { "off every screen: centred on the primary", Save(5000, 3000, 540, 960, false), new(690, 60, 540, 960), false },
        { "only the lower part on a screen: its top strip is above", Save(100, -900, 540, 960, false), new(690, 60, 540, 960), false },
        { "bigger than its screen: shrunk to it", Save(1920, 0, 3000, 2000, false), new(1920, 0, 1280, 1024), false },
        { "tinier than the least window: grown", Save(10, 10, 20, 30, false), new(10, 10, 180, 320), false },
        { "zero size", Save(100, 50, 0, 900, false), new(690, 60, 540, 960), false },
        { "negative size", Save(100, 50, 600, -5, true), new(690, 60, 540, 960), false },
        { "cut off", Save(100, 50, 600, 900, false)[..20], new(690, 60, 540, 960), false },
        { "not JSON", "window at 100,50", new(690, 60, 540, 960), false },
        { "a word for a number", Save(100, 50, 600, 900, false).Replace("600", "\"600\""), new(690, 60, 540, 960), false },
        { "a fraction", Save(100, 50, 600, 900, false).Replace("600", "600.5"), new(690, 60, 540, 960), false },
        { "a value missing", """{"x": 1, "y": 2, "width": 600, "height": 900}""", new(690, 60, 540, 960), false },
        { "empty", "", new(690, 60, 540, 960), false },
    };

    /// <summary>
    /// The first argument only labels the row. A rejected save loses its full-screen flag too: the
    /// negative size was saved as full screen and opens windowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void A_saved_place_opens_the_window_on_a_screen_and_a_damaged_one_opens_the_default(string _, string saved, ScreenRect window, bool fullScreen)
    {
        var place = WindowPlacement.Choose(WindowPlacement.Parse(saved), Monitors, Default, Minimum);

        Assert.Equal(new WindowPlacement(window, fullScreen), place);
    }

    [Fact]
    public void The_place_is_kept_in_the_data_folder_and_read_back_whole()
    {
        var dir = Directory.CreateTempSubdirectory("window-place-");
        try
        {
            Assert.Null(WindowPlacement.Load(dir.FullName)); // a first start: nothing kept yet
            var place = new WindowPlacement(new ScreenRect(-300, 40, 720, 1280), FullScreen: true);

            place.Save(dir.FullName);

            // x = -300 comes back unchanged: loading is given no monitors, so fitting to a screen
            // is left to Choose.
            Assert.Equal(place, WindowPlacement.Load(dir.FullName));
            // A helper file left behind by the save would fail here.
            Assert.Equal([WindowPlacement.FileName], dir.GetFiles().Select(f => f.Name));
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Goes through ToText, so the rows follow the real format and the damaged ones can be cut or
    /// edited from it.
    /// </summary>
    static string Save(int x, int y, int width, int height, bool fullScreen) =>
        new WindowPlacement(new ScreenRect(x, y, width, height), fullScreen).ToText();
}
