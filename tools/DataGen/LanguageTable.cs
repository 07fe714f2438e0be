using System.Text.Json;
using Game;

namespace DataGen;

/// <summary>
/// "tmpl_language": the source texts (Texts/*.json, key → text, one file per language) as one row
/// per key with every language's text. The game looks a research description up by its research
/// row ("UI_sciAndtech_" + row id) while all levels of a technology read the same, so the sources
/// keep one text per technology under "UI_sciAndtech_row_of_" + type and every row of that type
/// gets it here. The task descriptions are written from patterns ("UI_task_source_" + name) by
/// <see cref="TaskTables"/> and arrive as generated texts. Source keys themselves are not written.
/// </summary>
static class LanguageTable
{
    public static readonly string[] Languages = ["CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH"];
    public const string ResearchSource = "UI_sciAndtech_row_of_";
    public const string ResearchRow = "UI_sciAndtech_";
    public const string TaskSource = "UI_task_source_";
    public const string MilestoneSource = "UI_milestone_source_";

    /// <summary>The source texts, by language code, then key.</summary>
    public static readonly IReadOnlyDictionary<string, Dictionary<string, string>> Sources = Languages.ToDictionary(language => language, Read);

    /// <summary>Keys that exist only in the sources, to make other texts from.</summary>
    public static bool IsSource(string key) =>
        key.StartsWith(ResearchSource, StringComparison.Ordinal) || key.StartsWith(TaskSource, StringComparison.Ordinal)
        || key.StartsWith(MilestoneSource, StringComparison.Ordinal);

    /// <summary>The table of the source texts and the <paramref name="generated"/> ones (key → text by language).</summary>
    public static List<LanguageData> Language(IReadOnlyList<SciAndTechData> research,
        IEnumerable<(string Key, IReadOnlyDictionary<string, string> Text)> generated)
    {
        var texts = Languages.ToDictionary(language => language, language => new Dictionary<string, string>(Sources[language]));
        foreach (var (key, text) in generated)
            foreach (var language in Languages)
                if (!texts[language].TryAdd(key, text[language]))
                    throw new InvalidDataException($"the generated text {key} would hide the source text of the same key");
        return Rows(texts, research);
    }

    /// <summary>The rows in ordinal key order with ids from 1; a key without a text in some language is an error.</summary>
    public static List<LanguageData> Rows(IReadOnlyDictionary<string, Dictionary<string, string>> texts, IReadOnlyList<SciAndTechData> research)
    {
        var sourceOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in texts.Values.SelectMany(t => t.Keys).Where(k => !IsSource(k)))
            sourceOf.TryAdd(key, key);
        foreach (var row in research)
            if (!sourceOf.TryAdd(ResearchRow + row.id, ResearchSource + row.type))
                throw new InvalidDataException($"research row {row.id} would hide the source text {ResearchRow + row.id}");
        return sourceOf.OrderBy(k => k.Key, StringComparer.Ordinal)
            .Select((k, i) => Row(i + 1, k.Key, language => Text(texts, language, k.Value)))
            .ToList();
    }

    static LanguageData Row(int id, string key, Func<string, string> text) => new()
    {
        id = id, Key = key,
        CN = text("CN"), TW = text("TW"), EN = text("EN"), JP = text("JP"), DE = text("DE"), RU = text("RU"),
        FR = text("FR"), KO = text("KO"), SV = text("SV"), PT = text("PT"), ES = text("ES"), TH = text("TH"),
    };

    static string Text(IReadOnlyDictionary<string, Dictionary<string, string>> texts, string language, string key) =>
        texts.TryGetValue(language, out var file) && file.TryGetValue(key, out var text) && text.Length > 0 ? text
            : throw new InvalidDataException($"Texts/{language}.json has no text for {key}");

    // The source files are built into the tool, so the table does not depend on where it runs from.
    static Dictionary<string, string> Read(string language)
    {
        using var stream = typeof(LanguageTable).Assembly.GetManifestResourceStream($"Texts/{language}.json")
            ?? throw new FileNotFoundException($"Texts/{language}.json is not built into the generator");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidDataException($"Texts/{language}.json holds no object");
    }
}
