namespace Engine;

/// <summary>
/// Text assets by path ("Data/UpgradeCost" is "Data/UpgradeCost.json" under the content root) and
/// the named procedural assets (sprites, sounds) that the game registers at boot.
/// </summary>
public sealed class AssetStore
{
    readonly string _contentRoot;
    readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _named = new(StringComparer.Ordinal);

    internal AssetStore(string contentRoot) => _contentRoot = contentRoot;

    public string ContentRoot => _contentRoot;

    /// <summary>Puts a text asset in place of (or beside) the shipped ones; tests use it for small tables.</summary>
    public void SetText(string path, string? text)
    {
        if (text is null) _overrides.Remove(path); else _overrides[path] = text;
    }

    /// <summary>The text at <paramref name="path"/>, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (_overrides.TryGetValue(path, out var t)) return t;
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(_contentRoot, path + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    static readonly string[] TextExtensions = { ".json", ".txt", "" };

    public string ResolveFile(string relative) => Path.Combine(_contentRoot, relative);

    /// <summary>Registers a procedural asset under a name ("Sound/4001", "Icon/coin").</summary>
    public void Register<T>(string name, T asset) where T : class => _named[name] = asset;

    /// <summary>Registers an asset that is made (or waited for) when it is first asked for.</summary>
    public void Register<T>(string name, Lazy<T> asset) where T : class => _named[name] = asset;

    public T? Get<T>(string name) where T : class => _named.TryGetValue(name, out var a) ? (a as Lazy<T>)?.Value ?? a as T : null;

    public IEnumerable<KeyValuePair<string, object>> Named => _named;
}

/// <summary>The game's view of assets: text, templates and named assets of the current host.</summary>
public static class Resources
{
    public static string? LoadText(string path) => GameHost.RequireCurrent.Assets.LoadText(path);
    public static Template? LoadTemplate(string path) => GameHost.RequireCurrent.Templates.Load(path);
    /// <summary>The named asset, or null with a warning (a missing clip or sprite is a content fault worth seeing).</summary>
    public static T? Load<T>(string name) where T : class
    {
        var asset = GameHost.RequireCurrent.Assets.Get<T>(name);
        if (asset is null) Debug.LogWarning($"No {typeof(T).Name} named \"{name}\".");
        return asset;
    }
}
