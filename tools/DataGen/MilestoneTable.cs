using System.Globalization;
using Game;

namespace DataGen;

/// <summary>
/// "Milestone": the goals of the store levels. Each store doubles its own sale every 25 levels;
/// once all ten stores stand at 25, 50, 100, 200, 400, 800, 1200, 1600, 2000, 2500 or 3000 the
/// street pays diamonds. Store rows come first, then the street's, each by level; ids
/// run from 1.
/// </summary>
static class MilestoneTable
{
    public const int Store = 1, Street = 2;

    /// <summary>
    /// A store doubles its sale every 25 levels. A level costs 6 % more than the one before, so 25
    /// levels cost about four times more while the sale grows a little over twice: with the
    /// milestones as close as this, the next milestone pays back in a time that grows only about as
    /// fast as the income does, and a street keeps something worth buying all through a land
    /// instead of levelling off a few hundred levels in.
    /// </summary>
    public const int StoreStep = 25;

    public static readonly int[] StoreLevels = Enumerable.Range(1, Stores.MaxLevel / StoreStep).Select(n => n * StoreStep).ToArray();

    /// <summary>All ten stores at one of these levels pay diamonds: fewer than the store goals, so the diamonds stay a treat.</summary>
    public static readonly int[] StreetLevels = [25, 50, 100, 200, 400, 800, 1200, 1600, 2000, 2500, 3000];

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
        foreach (var level in StoreLevels)
            rows.Add((Row(rows.Count + 1, Store, level, SalePercent, $"Store level {level}: sale x{SalePercent / 100.0:0.#}"), "store", "store_done"));
        for (int step = 0; step < StreetLevels.Length; step++)
            rows.Add((Row(rows.Count + 1, Street, StreetLevels[step], StreetDiamonds(step), $"All stores level {StreetLevels[step]}: {StreetDiamonds(step)} diamonds"), "street", "street_done"));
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
