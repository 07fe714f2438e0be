using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A picture's smaller copies, halved down to one pixel, made on the CPU before upload. A software
/// GL makes them by drawing each level through a shader it first has to compile, which cost the
/// start tens of milliseconds per texture format; a 2×2 average is a few milliseconds here.
/// </summary>
static class Mipmaps
{
    /// <summary>The levels of a <paramref name="width"/>×<paramref name="height"/> picture, the full size included (as GL counts them).</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, Math.Max(height, 1)));

    /// <summary>Bytes all levels take, at <paramref name="pixelBytes"/> bytes per pixel.</summary>
    public static int Bytes(int width, int height, int pixelBytes)
    {
        int bytes = 0;
        for (int level = Levels(width, height); level > 0; level--, (width, height) = Half(width, height)) bytes += width * height * pixelBytes;
        return bytes;
    }

    /// <summary>
    /// Fills the smaller levels after the full-size picture at the start of <paramref name="levels"/>
    /// (<see cref="Bytes"/> long), each pixel the average of the 2×2 it covers (of the 1×2 on a side one pixel wide).
    /// Every byte is one channel: pictures of 8 bits a channel only.
    /// </summary>
    public static void Fill(Span<byte> levels, int width, int height, int pixelBytes)
    {
        int at = 0;
        for (int level = Levels(width, height); level > 1; level--)
        {
            var (w, h) = Half(width, height);
            var source = levels.Slice(at, width * height * pixelBytes);
            at += source.Length;
            var target = levels.Slice(at, w * h * pixelBytes);
            for (int y = 0; y < h; y++)
            {
                int y0 = 2 * y * width, y1 = Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < w; x++)
                {
                    int x0 = 2 * x, x1 = Math.Min(2 * x + 1, width - 1);
                    for (int c = 0; c < pixelBytes; c++)
                    {
                        int sum = source[(y0 + x0) * pixelBytes + c] + source[(y0 + x1) * pixelBytes + c]
                            + source[(y1 + x0) * pixelBytes + c] + source[(y1 + x1) * pixelBytes + c];
                        target[(y * w + x) * pixelBytes + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            (width, height) = (w, h);
        }
    }

    static (int, int) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    /// <summary>Gives <paramref name="image"/> (one level, 8 bits a channel, uncompressed) all its levels, in memory the window library frees with it.</summary>
    public static unsafe void Add(ref Image image)
    {
        int pixelBytes = Raylib.GetPixelDataSize(1, 1, image.Format);
        int full = image.Width * image.Height * pixelBytes, bytes = Bytes(image.Width, image.Height, pixelBytes);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(image.Data, data, bytes, full);
        Fill(new Span<byte>(data, bytes), image.Width, image.Height, pixelBytes);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = Levels(image.Width, image.Height);
    }
}
