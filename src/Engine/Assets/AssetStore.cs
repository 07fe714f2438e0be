namespace Engine;

/// <summary>
/// Text assets by path ("Data/UpgradeCost" is "Data/UpgradeCost.json" under the content root) and
/// the named procedural assets (sprites, sounds) that the game registers at boot.
/// </summary>
public sealed class AssetStore
{
    readonly ContentSource _content;
    readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _named = new(StringComparer.Ordinal);

    internal AssetStore(ContentSource content) => _content = content;

    /// <summary>Where the shipped files come from (for the log).</summary>
    public ContentSource Content => _content;

    /// <summary>Puts a text asset in place of (or beside) the shipped ones; tests use it for small tables.</summary>
    public void SetText(string path, string? text)
    {
        if (text is null) _overrides.Remove(path); else _overrides[path] = text;
    }

    /// <summary>The text at <paramref name="path"/>, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (_overrides.TryGetValue(path, out var t)) return t;
        foreach (var ext in TextExtensions)
            if (_content.Read(path + ext) is { } bytes) return Text(bytes);
        return null;
    }

    static readonly string[] TextExtensions = { ".json", ".txt", "" };

    // As File.ReadAllText reads: UTF-8, a leading byte-order mark dropped.
    static string Text(byte[] bytes) =>
        System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);

    /// <summary>The bytes of a shipped file (with its extension: "Fonts/NotoSans-Regular.ttf"), or null when there is none.</summary>
    public byte[]? ReadFile(string path) => _content.Read(path);

    /// <summary>Registers a procedural asset under a name ("Sound/4001", "Icon/coin").</summary>
    public void Register<T>(string name, T asset) where T : class => _named[name] = asset;

    /// <summary>Registers an asset that is made (or waited for) when it is first asked for.</summary>
    public void RegisterLazy<T>(string name, Func<T> make) where T : class => _named[name] = new Lazy<object>(make);

    public T? Get<T>(string name) where T : class => _named.TryGetValue(name, out var a) ? (a is Lazy<object> lazy ? lazy.Value : a) as T : null;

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
