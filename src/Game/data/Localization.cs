namespace Game;

/// <summary>
/// Stand-in for the language manager until its table reader lands: start-up calls
/// <see cref="init"/> with the language table's path, and this only remembers it.
/// </summary>
public sealed class Localization
{
    static Localization? _manage;
    static Localization() => StaticState.Register(() => _manage = null);

    public static Localization Manage => _manage ??= new Localization();

    /// <summary>The table path start-up asked for, or null before <see cref="init"/>.</summary>
    public string? tablePath;

    public string init(string tablePath)
    {
        this.tablePath = tablePath;
        return "";
    }
}
