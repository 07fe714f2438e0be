using System.Globalization;
using Game;

namespace DataGen;

/// <summary>
/// "Milestone": the goals of the store levels. Each store multiplies its own sale at levels 25, 50,
/// 100, 200, 300, 400, 500, 750 and every 250 from 1000 to the top level; once all ten stores stand
/// at one of those levels the street pays diamonds. Store rows come first, then the street's, each
/// by level; ids run from 1.
/// </summary>
static class MilestoneTable
{
    public const int Store = 1, Street = 2;

    public static readonly int[] Levels =
        [25, 50, 100, 200, 300, 400, 500, 750, 1000, 1250, 1500, 1750, 2000, 2250, 2500, 2750, 3000];

    /// <summary>
    /// The sale's multiplier in percent: ×2 at each of the first four and at the top level, and
    /// between them ×1.25 and ×1.6 in turn, so each two make ×2. The sale used to double at the nine
    /// goods steps (25, 50, 100, 200, 400, 800, 1200, 2000, 3000); these seventeen give the same ×32
    /// at 400 and ×64 from 750 where the first lands are played, so the lands keep their pace, while
    /// a goal comes every hundred or so levels.
    /// </summary>
    public static int SalePercent(int level)
    {
        int step = Array.IndexOf(Levels, level);
        if (step < 4 || step == Levels.Length - 1) return 200;
        return (step - 4) % 2 == 0 ? 125 : 160;
    }

    /// <summary>Diamonds for the whole street at the n-th level (from 0): 10, then 10 more per step.</summary>
    public static int StreetDiamonds(int step) => 10 * (step + 1);

    public static List<MilestoneData> Milestone() => Rows().Select(r => r.Row).ToList();

    static List<(MilestoneData Row, string Goal, string Done)> Rows()
    {
        var rows = new List<(MilestoneData, string, string)>();
        foreach (var level in Levels)
            rows.Add((Row(rows.Count + 1, Store, level, SalePercent(level), $"Store level {level}: sale x{SalePercent(level) / 100.0:0.#}"), "store", "store_done"));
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
    internal static string Times(int percent, string language)
    {
        var text = (percent / 100m).ToString("0.##", CultureInfo.InvariantCulture);
        return language is "DE" or "RU" or "FR" or "SV" or "PT" or "ES" ? text.Replace('.', ',') : text;
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
