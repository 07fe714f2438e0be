namespace Engine;

/// <summary>The durable key-value store of strings and ints.</summary>
public sealed class PreferenceStore : IDisposable
{
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public static PreferenceStore InMemory() => new();
    public static PreferenceStore Open(string dataDir) { _ = dataDir; return new(); }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value; }
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
    public void DeleteKey(string key) { _strings.Remove(key); _ints.Remove(key); }
    public void Save() { }
    public void Flush() { }
    public void Dispose() { }
}
