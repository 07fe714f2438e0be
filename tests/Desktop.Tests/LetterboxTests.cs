using Desktop;

namespace Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window: no bars
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1919, 1080, 655, 0, 608, 1080)] // odd width: centred, whole pixels
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised: never an empty screen
    public void The_game_screen_keeps_nine_by_sixteen(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));

    /// <summary>Only a window the game screen covers to the pixel is drawn into straight; any bar, or a window whose pixels differ from its size (a scaled display), goes through the picture.</summary>
    [Theory]
    [InlineData(540, 960, 540, 960, true)]
    [InlineData(720, 1280, 720, 1280, true)]
    [InlineData(1280, 1024, 1280, 1024, false)] // bars left and right
    [InlineData(540, 961, 540, 961, false)]     // a row of bar
    [InlineData(541, 960, 541, 960, false)]
    [InlineData(540, 960, 1080, 1920, false)]   // twice as many pixels as window points
    public void The_game_screen_fills_the_window_only_without_bars(int ww, int wh, int pixelsWide, int pixelsHigh, bool fills) =>
        Assert.Equal(fills, Letterbox.Fit(ww, wh).Fills(pixelsWide, pixelsHigh));

    [Theory]
    [InlineData(352, 0, 0, 1024)]        // top-left corner of the game screen is the engine's top
    [InlineData(928, 1024, 576, 0)]      // bottom-right corner
    [InlineData(640, 512, 288, 512)]     // the middle
    [InlineData(10, 100, 0, 924)]        // in the left bar: held to the left edge
    [InlineData(1270, 1030, 576, 0)]     // past the right bar and the bottom
    public void Window_points_become_bottom_left_game_pixels(float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Fit(1280, 1024);
        Assert.Equal(new Vector2(gx, gy), box.ToGameScreen(new Vector2(wx, wy)));
    }

    [Fact]
    public void Bars_are_not_the_game_screen()
    {
        var box = Letterbox.Fit(1280, 1024);
        Assert.False(box.Contains(new Vector2(351, 500)));
        Assert.True(box.Contains(new Vector2(352, 500)));
        Assert.False(box.Contains(new Vector2(928, 500)));
    }
}
