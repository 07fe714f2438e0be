using Raylib_cs;

namespace Desktop;

/// <summary>Tells whether a screenshot shows a real picture: the right size, opaque, and more than a few colours.</summary>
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
}
