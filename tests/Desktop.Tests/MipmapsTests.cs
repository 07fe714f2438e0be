using Desktop.Rendering;

namespace Desktop.Tests;

public class MipmapsTests
{
    /// <summary>
    /// Each picture's full level, then every smaller level expected after it, as GL sizes them
    /// (halved, never below a pixel); the channels of a pixel are averaged apart.
    /// </summary>
    public static TheoryData<int, int, int, byte[], byte[][]> Pictures => new()
    {
        // 4×2 grey: 2×1, then 1×1; averages round to nearest.
        { 4, 2, 1, [0, 4, 8, 8, 0, 4, 9, 9], [[2, 9], [6]] },
        // 2×2 grey and alpha: the two channels stay apart.
        { 2, 2, 2, [10, 255, 20, 255, 30, 0, 40, 0], [[25, 128]] },
        // 1×4: the width stays one pixel (its 1×2 averaged) while the height halves.
        { 1, 4, 1, [0, 100, 200, 200], [[50, 200], [125]] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_level_averages_the_two_by_two_it_covers(int width, int height, int pixelBytes, byte[] full, byte[][] smaller)
    {
        Assert.Equal(1 + smaller.Length, Mipmaps.Levels(width, height));
        var levels = new byte[Mipmaps.Bytes(width, height, pixelBytes)];
        Assert.Equal(full.Length + smaller.Sum(l => l.Length), levels.Length);
        full.CopyTo(levels, 0);

        Mipmaps.Fill(levels, width, height, pixelBytes);

        Assert.Equal(full.Concat(smaller.SelectMany(l => l)).ToArray(), levels);
    }

    [Theory]
    [InlineData(1024, 1024, 11)]
    [InlineData(1024, 512, 11)]
    [InlineData(64, 64, 7)]
    [InlineData(1, 1, 1)]
    public void A_picture_halves_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, Mipmaps.Levels(width, height));
}
