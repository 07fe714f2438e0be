namespace Desktop;

/// <summary>
/// The files the developer options write (a screenshot, frame stats, a script's shots), checked
/// before the window opens: a run must not end in an error after all its frames, or skip the save.
/// </summary>
public static class OutputFile
{
    /// <summary>Why no file can be written at <paramref name="path"/>, or null when one can (its folder is made when missing).</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
