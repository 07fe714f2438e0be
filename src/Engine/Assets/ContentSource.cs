using System.Reflection;

namespace Engine;

/// <summary>Where the shipped content files ("Data/UpgradeCost.json", "Fonts/…") are read from.</summary>
public abstract class ContentSource
{
    /// <summary>The bytes of the file at <paramref name="path"/> (relative, "/"-separated), or null when there is none.</summary>
    public abstract byte[]? Read(string path);

    /// <summary>Files under a folder on disk.</summary>
    public static ContentSource Folder(string root) => new FolderSource(root);

    /// <summary>
    /// Files packed into <paramref name="assembly"/> as resources named by their path, so a shipped
    /// build has no loose folder a player could lose or a second copy of the game could miss.
    /// </summary>
    public static ContentSource Packed(Assembly assembly) => new PackedSource(assembly);

    static bool Safe(string path) => !path.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(path);

    sealed class FolderSource(string root) : ContentSource
    {
        public override byte[]? Read(string path)
        {
            if (!Safe(path)) return null;
            var file = Path.Combine(root, path);
            try { return File.Exists(file) ? File.ReadAllBytes(file) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }

        public override string ToString() => root;
    }

    sealed class PackedSource(Assembly assembly) : ContentSource
    {
        public override byte[]? Read(string path)
        {
            if (!Safe(path)) return null;
            using var stream = assembly.GetManifestResourceStream(path);
            if (stream is null) return null;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }

        public override string ToString() => $"packed into {assembly.GetName().Name}";
    }
}
