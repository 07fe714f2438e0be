using Raylib_cs;

namespace Desktop;

/// <summary>Tells whether a screenshot shows a real picture (the right size, opaque, more than a few colours), or the same one as another.</summary>
public static class PngCheck
{
    /// <summary>Fewer distinct colours than this is a blank or nearly blank screen.</summary>
    public const int MinColours = 16;

    public static unsafe string? Problem(string file, int width, int height)
    {
        if (!File.Exists(file)) return $"{file} does not exist";
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Width == 0) return $"{file} is not a readable image";
            if (image.Width != width || image.Height != height) return $"{file} is {image.Width}x{image.Height}, expected {width}x{height}";
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int seeThrough = 0;
            try
            {
                for (int i = 0, n = image.Width * image.Height; i < n; i++)
                {
                    var c = colours[i];
                    if (c.A != 255) seeThrough++;
                    if (seen.Count < MinColours) seen.Add(c.R | c.G << 8 | c.B << 16);
                }
            }
            finally { Raylib.UnloadImageColors(colours); }
            if (seeThrough > 0) return $"{file} has {seeThrough} see-through pixels";
            return seen.Count < MinColours ? $"{file} has only {seen.Count} colours" : null;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A pixel whose channel is this far off another's is a different pixel.</summary>
    public const int Tolerance = 24;
    /// <summary>
    /// The share of pixels that may differ between two pictures of the same screen. Another build of
    /// the window library (another system's compiler) shades the edges of glyphs a little differently.
    /// </summary>
    public const double DifferentShare = 0.01;

    /// <summary>Why <paramref name="file"/> does not show what <paramref name="other"/> does; null when it does.</summary>
    public static unsafe string? Unlike(string file, string other)
    {
        foreach (var f in new[] { file, other })
            if (!File.Exists(f)) return $"{f} does not exist";
        var a = Raylib.LoadImage(file);
        var b = Raylib.LoadImage(other);
        try
        {
            if (a.Width == 0 || b.Width == 0) return $"{(a.Width == 0 ? file : other)} is not a readable image";
            if (a.Width != b.Width || a.Height != b.Height) return $"{file} is {a.Width}x{a.Height}, {other} {b.Width}x{b.Height}";
            var ca = Raylib.LoadImageColors(a);
            var cb = Raylib.LoadImageColors(b);
            int n = a.Width * a.Height, differing = 0;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    Raylib_cs.Color p = ca[i], q = cb[i];
                    if (Math.Abs(p.R - q.R) > Tolerance || Math.Abs(p.G - q.G) > Tolerance || Math.Abs(p.B - q.B) > Tolerance || Math.Abs(p.A - q.A) > Tolerance)
                        differing++;
                }
            }
            finally
            {
                Raylib.UnloadImageColors(ca);
                Raylib.UnloadImageColors(cb);
            }
            return differing > n * DifferentShare ? $"{differing} of {n} pixels of {file} differ from {other}" : null;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
