using System.Globalization;
using Game;

namespace DataGen;

/// <summary>
/// "Milestone": the goals of the store levels. Each store doubles its own sale at levels 25, 50,
/// 100, 200, 400, 800, 1200, 1600, 2000, 2500 and 3000; once all ten stores stand at one of those
/// levels the street pays diamonds. Store rows come first, then the street's, each by level; ids
/// run from 1.
/// </summary>
static class MilestoneTable
{
    public const int Store = 1, Street = 2;

    /// <summary>
    /// The levels: the sale used to double where new goods reach the shelf (up to 2000), and the
    /// lands are balanced on that, so the milestones keep those levels and add two near the top,
    /// where no land is played yet, so that the goals do not thin out.
    /// </summary>
    public static readonly int[] Levels = [25, 50, 100, 200, 400, 800, 1200, 1600, 2000, 2500, 3000];

    /// <summary>The sale's multiplier in percent: the genre's ×2 at every milestone.</summary>
    public const int SalePercent = 200;

    /// <summary>
    /// Diamonds for the whole street at the n-th level (from 0): 5, then 5 more per step; the first
    /// is about what two videos give. The playing bot turns them into renovations at once and still
    /// keeps its pacing targets (tools/Playtest, seed 1).
    /// </summary>
    public static int StreetDiamonds(int step) => 5 * (step + 1);

    public static List<MilestoneData> Milestone() => Rows().Select(r => r.Row).ToList();

    static List<(MilestoneData Row, string Goal, string Done)> Rows()
    {
        var rows = new List<(MilestoneData, string, string)>();
        foreach (var level in Levels)
            rows.Add((Row(rows.Count + 1, Store, level, SalePercent, $"Store level {level}: sale x{SalePercent / 100.0:0.#}"), "store", "store_done"));
        for (int step = 0; step < Levels.Length; step++)
            rows.Add((Row(rows.Count + 1, Street, Levels[step], StreetDiamonds(step), $"All stores level {Levels[step]}: {StreetDiamonds(step)} diamonds"), "street", "street_done"));
        return rows;
    }

    static MilestoneData Row(int id, int kind, int level, int reward, string name) =>
        new() { id = id, name = name, kind = kind, level = level, reward = reward };

    /// <summary>
    /// Each row's goal ("UI_milestone_" + id, on the store's window) and the line of its celebration
    /// ("UI_milestone_done_" + id) in every language, from the source patterns "UI_milestone_source_"
    /// + store, store_done, street or street_done: {level} takes the level, {times} the multiplier,
    /// {diamonds} the diamonds.
    /// </summary>
    public static IEnumerable<(string Key, IReadOnlyDictionary<string, string> Text)> Descriptions() =>
        Rows().SelectMany(r => new[]
        {
            (Milestones.GoalKey + r.Row.id, Texts(r.Goal, r.Row)),
            (Milestones.DoneKey + r.Row.id, Texts(r.Done, r.Row)),
        });

    static IReadOnlyDictionary<string, string> Texts(string pattern, MilestoneData row) =>
        LanguageTable.Languages.ToDictionary(language => language, language => Fill(language, pattern, row));

    static string Fill(string language, string pattern, MilestoneData row)
    {
        string key = LanguageTable.MilestoneSource + pattern;
        string text = LanguageTable.Sources[language].TryGetValue(key, out var found) ? found
            : throw new InvalidDataException($"Texts/{language}.json has no text for {key}");
        string value = row.kind == Store ? "{times}" : "{diamonds}";
        if (!text.Contains("{level}") || !text.Contains(value) || text.Replace("{level}", "").Replace(value, "").IndexOfAny(['{', '}']) >= 0)
            throw new InvalidDataException($"Texts/{language}.json: {key} must hold {{level}} and {value} and no other braces");
        return text.Replace("{level}", Decimal(row.level))
            .Replace("{times}", Times(row.reward, language))
            .Replace("{diamonds}", Decimal(row.reward));
    }

    /// <summary>A multiplier in percent as the language writes it: 2, 1.5, or 1,5 where a comma marks the decimals.</summary>
    internal static string Times(int percent, string language) =>
        (percent / 100m).ToString("0.##", CultureInfo.InvariantCulture).Replace('.', NumberStyle.DecimalMarkOf(language));

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
