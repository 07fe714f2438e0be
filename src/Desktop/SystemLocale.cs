using System.Globalization;

namespace Desktop;

/// <summary>
/// The player's language as the game's platform names it ("German", "ChineseTraditional", …): from
/// the first of LC_ALL, LC_MESSAGES and LANG that is set, as the C library reads them, else from the
/// interface culture. The plain "C" and "POSIX" locales are English; a language the game does not
/// name is "Unknown".
/// </summary>
public static class SystemLocale
{
    static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static readonly Dictionary<string, string> Names = new()
    {
        ["en"] = "English", ["ja"] = "Japanese", ["de"] = "German", ["ru"] = "Russian", ["fr"] = "French",
        ["ko"] = "Korean", ["sv"] = "Swedish", ["pt"] = "Portuguese", ["es"] = "Spanish", ["th"] = "Thai",
    };

    // Regions and scripts that write Chinese in traditional characters.
    static readonly string[] Traditional = ["tw", "hk", "mo", "hant"];

    public static string Language(Func<string, string?> environment, CultureInfo uiCulture)
    {
        var locale = Variables.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? uiCulture.Name;
        return NameOf(locale);
    }

    /// <summary>The name of a locale such as "de_DE.UTF-8", "zh_TW", "pt-BR" or "sr@latin".</summary>
    public static string NameOf(string locale)
    {
        if (locale is "" or "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return "English";
        var parts = locale.Split('.', '@')[0].ToLowerInvariant().Split('_', '-');
        if (parts[0] == "zh") return parts.Skip(1).Any(Traditional.Contains) ? "ChineseTraditional" : "ChineseSimplified";
        return Names.GetValueOrDefault(parts[0], "Unknown");
    }
}
