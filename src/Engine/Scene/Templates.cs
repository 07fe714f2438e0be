namespace Engine;

/// <summary>A named object template ("GameWindow/UpBuildingPanel"): a builder that makes a fresh tree each time.</summary>
public sealed class Template
{
    internal readonly Func<SceneObject> build;
    public string path { get; }
    internal Template(string path, Func<SceneObject> build) { this.path = path; this.build = build; }
    public override string ToString() => path;
}

/// <summary>The registry of templates by path.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public void Register(string path, Func<SceneObject> build) => _byPath[path] = new Template(path, build);

    public bool Has(string path) => _byPath.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null with an error line when none is registered.</summary>
    public Template? Load(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return t;
        Debug.LogError($"Template not found: \"{path}\"");
        return null;
    }
}
