/*
 * Tests the two checks on screenshots: Problem judges one file by itself, Unlike compares a file
 * with a reference, and both return null when content or a text naming the fault. The pictures are
 * made in memory with raylib, which needs no window for this, and written to a folder each test
 * has to itself.
 */
using Desktop;
using Raylib_cs;

namespace Desktop.Tests;

public sealed class PngCheckTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("pngcheck").FullName;

    /// <summary>
    /// Takes over the image and frees it after the export, so callers must not use it again and
    /// need a new one for each file.
    /// </summary>
    string Write(string name, Raylib_cs.Image image)
    {
        string path = Path.Combine(_dir, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void A_picture_passes_and_blank_see_through_or_wrong_sized_ones_fail()
    {
        var gradient = Raylib.GenImageGradientLinear(54, 96, 30, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkGreen);
        Raylib.ImageFormat(ref gradient, PixelFormat.UncompressedR8G8B8);
        string picture = Write("picture.png", gradient);
        string blank = Write("blank.png", Raylib.GenImageColor(54, 96, Raylib_cs.Color.Black));
        // Alpha runs from 255 down towards 200, so a slight transparency is enough to fail.
        string seeThrough = Write("see-through.png", Raylib.GenImageGradientLinear(54, 96, 30, Raylib_cs.Color.SkyBlue, new Raylib_cs.Color(0, 100, 0, 200)));

        Assert.Null(PngCheck.Problem(picture, 54, 96));
        Assert.Contains("colours", PngCheck.Problem(blank, 54, 96));
        Assert.Contains("see-through", PngCheck.Problem(seeThrough, 54, 96));
        Assert.Contains("expected 540x960", PngCheck.Problem(picture, 540, 960));
        Assert.Contains("does not exist", PngCheck.Problem(Path.Combine(_dir, "none.png"), 54, 96));
    }

    [Fact]
    public void A_picture_is_like_itself_with_a_few_pixels_off_and_unlike_another_screen()
    {
        Raylib_cs.Image Street() => Raylib.GenImageGradientLinear(54, 96, 30, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkGreen);
        string street = Write("street.png", Street());
        // Glyph edges shaded a little apart: a few pixels far off, every other one a shade off.
        var edges = Street();
        Raylib.ImageColorBrightness(ref edges, 5);
        // 40 of 54 × 96 = 5184 pixels, under 1%, are far off and must be tolerated; the black
        // rectangle below covers 1080, about 21%, and must not be.
        for (int x = 0; x < 40; x++) Raylib.ImageDrawPixel(ref edges, x, 10, Raylib_cs.Color.White);
        string shaded = Write("shaded.png", edges);
        var covered = Street();
        Raylib.ImageDrawRectangle(ref covered, 0, 0, 54, 20, Raylib_cs.Color.Black); // a window over a fifth of it
        string other = Write("other.png", covered);
        string small = Write("small.png", Raylib.GenImageGradientLinear(27, 48, 30, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkGreen));

        Assert.Null(PngCheck.Unlike(street, street));
        Assert.Null(PngCheck.Unlike(shaded, street));
        Assert.Contains("pixels", PngCheck.Unlike(other, street));
        Assert.Contains("27x48", PngCheck.Unlike(small, street));
        Assert.Contains("does not exist", PngCheck.Unlike(street, Path.Combine(_dir, "none.png")));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
