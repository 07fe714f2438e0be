using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Which shipped font files draw a language, merged in this order: the Latin face first (numbers and
/// Latin names look the same in every language), its symbols, the language's own CJK face (one per
/// language for its regional shapes), Thai, then the CJK characters every language shows. Thai and
/// the shared CJK file are there in every language because the language picker names each language
/// in its own script. tools/fonts/subset.sh cuts each file to what its texts use.
/// </summary>
static class LanguageFonts
{
    /// <summary>Thai letters sit small in their em beside Latin ones; drawn this much larger they read at the same size.</summary>
    public const float ThaiSize = 1.2f;

    /// <summary>How much larger than the asked size a shipped file's glyphs draw.</summary>
    public static float SizeOf(string file) => file.StartsWith("NotoSansThai", StringComparison.Ordinal) ? ThaiSize : 1f;

    public static IReadOnlyList<string> Files(string language, bool bold)
    {
        string latin = bold ? "NotoSans-Bold.ttf" : "NotoSans-Regular.ttf";
        string thai = bold ? "NotoSansThai-Bold.ttf" : "NotoSansThai-Regular.ttf";
        string weight = bold ? "-Bold" : "";
        string? region = language switch
        {
            "CN" => "SC",
            "TW" => "TC",
            "JP" => "JP",
            "KO" => "KR",
            _ => null,
        };
        string shared = $"NotoSansCJK-Shared{weight}.otf";
        return region is null
            ? [latin, "NotoSansMath-Regular.ttf", thai, shared]
            : [latin, "NotoSansMath-Regular.ttf", $"NotoSansCJK-{region}{weight}.otf", thai, shared];
    }
}

/// <summary>
/// The regular and bold faces of the current language. A change of language (heard from the
/// language table) reloads them at the next <see cref="Refresh"/>, which also hands layout the
/// new faces' metrics, so text is measured with the glyphs that draw it.
/// </summary>
sealed class LanguageFaces : IDisposable
{
    readonly GameHost _host;
    readonly Func<string, byte[]?> _read;
    string _wanted = "";
    string? _loaded;

    /// <summary>The faces of the language last refreshed for (none before the first <see cref="Refresh"/>).</summary>
    public FontFace Regular { get; private set; } = null!;
    public FontFace Bold { get; private set; } = null!;

    /// <summary>Faces from the font files in <paramref name="folder"/>.</summary>
    public LanguageFaces(GameHost host, string folder) : this(host, name => FontFace.ReadFile(Path.Combine(folder, name))) { }

    /// <summary>Faces from the font files <paramref name="readFont"/> gives by name (null: missing).</summary>
    public LanguageFaces(GameHost host, Func<string, byte[]?> readFont)
    {
        _host = host;
        _read = readFont;
        Game.Localization.OnChangeLanguage += OnChangeLanguage;
        // The game boots before the window's renderer exists, so its language may be set already.
        OnChangeLanguage();
    }

    void OnChangeLanguage() => _wanted = Game.Localization.Manage?.CurrentLanguage ?? "";

    /// <summary>Loads the current language's faces when they are not the ones held; true when it did.</summary>
    public bool Refresh()
    {
        if (_wanted == _loaded) return false;
        Release();
        Regular = Load(bold: false);
        Bold = Load(bold: true);
        _loaded = _wanted;
        _host.UI.fontMetrics = new FaceMetrics(Regular, Bold);
        return true;
    }

    FontFace Load(bool bold) => FontFace.Load(_read, LanguageFonts.Files(_wanted, bold));

    void Release()
    {
        // Null before the first load.
        Regular?.Dispose();
        Bold?.Dispose();
    }

    public void Dispose()
    {
        Game.Localization.OnChangeLanguage -= OnChangeLanguage;
        Release();
    }
}
