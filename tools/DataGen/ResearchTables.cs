using Game;

namespace DataGen;

/// <summary>
/// The technologies. A technology's id is its research type: 1 sends shoppers along the second
/// set of walks (once the cinema is open), 2 raises every sale, 3 raises all income, and 4 to 16
/// take a share off store level prices: the price labels 4 to 6 off every store's, the supplier of
/// type s + 6 off store s's alone; a store's cuts add up.
/// </summary>
static class ResearchTables
{
    public record Technology(int Type, string Name, int Kind, int PerLevel, int MaxLevel, int FirstSeconds);

    public const int SecondWalks = 1, SaleBonus = 2, IncomeBonus = 3, PriceCut = 4;

    public static readonly Technology[] Technologies = BuildTechnologies();

    static Technology[] BuildTechnologies()
    {
        var list = new List<Technology>
        {
            new(1, "Street plan", SecondWalks, 5, 10, 300),
            new(2, "Sales training", SaleBonus, 10, 20, 60),
            new(3, "Town fame", IncomeBonus, 5, 20, 120),
        };
        string[] labels = ["Price labels I", "Price labels II", "Price labels III"];
        for (int type = 4; type <= 16; type++)
            list.Add(new(type, type >= 7 ? Stores.Trades[type - 7] + " supplier" : labels[type - 4], PriceCut, 2, 10, 180));
        return list.ToArray();
    }

    /// <summary>The bonus at a level: the technology's step times the level.</summary>
    public static int Addition(Technology t, int level) => t.PerLevel * level;

    /// <summary>Seconds to research level L → L + 1: the first level takes minutes, each next 45 % longer; nothing past the top.</summary>
    public static int Seconds(Technology t, int level) =>
        level >= t.MaxLevel ? 0 : (int)Math.Round(t.FirstSeconds * HallTables.Pow(1.45, level));

    /// <summary>The summary page's weight of a level: 60 per level, so 2 200 needs about 37 levels in all.</summary>
    public static int Raise(int level) => 60 * level;

    public static List<AbilityData> Ability() =>
        Technologies.Select(t => new AbilityData { id = t.Type, name = t.Name, type = t.Kind }).ToList();

    public static List<SciAndTechData> SciAndTech()
    {
        var rows = new List<SciAndTechData>();
        foreach (var t in Technologies)
            for (int level = 0; level <= t.MaxLevel; level++)
                rows.Add(new SciAndTechData
                {
                    id = rows.Count + 1,
                    type = t.Type,
                    level = level,
                    Describe = Describe(t, level),
                    addition = Addition(t, level),
                    useType = t.Kind,
                    cost = Seconds(t, level),
                    useBuild = t.Type >= FirstStoreCut ? t.Type - FirstStoreCut + 1 : 0,
                    maxlv = t.MaxLevel,
                    raise = Raise(level),
                });
        return rows;
    }

    /// <summary>
    /// The descriptions of the technologies that cut level prices, in every language, written as
    /// each technology's source text ("UI_sciAndtech_row_of_" + type) from a pattern with {n} the cut
    /// per level: "UI_sciAndtech_row_of_all_stores_" + type for each of the price labels (they cut
    /// alike and stack, so each says how it differs), and for a supplier "UI_sciAndtech_row_of_store"
    /// with {store} the name of the store it cheapens.
    /// </summary>
    public static IEnumerable<(string Key, IReadOnlyDictionary<string, string> Text)> Descriptions() =>
        Technologies.Where(t => t.Kind == PriceCut).Select(t =>
            (LanguageTable.ResearchSource + t.Type, (IReadOnlyDictionary<string, string>)LanguageTable.Languages.ToDictionary(
                language => language, language => CutText(language, t))));

    /// <summary>The first technology that cuts a single store's prices: store s is cut by type s + 6.</summary>
    const int FirstStoreCut = 7;
    const string StorePattern = LanguageTable.ResearchSource + "store";
    const string AllStoresPattern = LanguageTable.ResearchSource + "all_stores_";

    static string CutText(string language, Technology t)
    {
        var texts = LanguageTable.Sources[language];
        bool oneStore = t.Type >= FirstStoreCut;
        string pattern = oneStore ? StorePattern : AllStoresPattern + t.Type;
        string text = texts.TryGetValue(pattern, out var found) ? found : throw new InvalidDataException($"Texts/{language}.json has no text for {pattern}");
        if (!text.Contains("{n}") || oneStore != text.Contains("{store}"))
            throw new InvalidDataException($"Texts/{language}.json: {pattern} must hold {{n}}" + (oneStore ? " and {store}" : " and no {store}"));
        if (oneStore) text = text.Replace("{store}", texts["UI_renovation_" + (t.Type - FirstStoreCut + 1)]);
        return text.Replace("{n}", t.PerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static string Describe(Technology t, int level) => t.Kind switch
    {
        SecondWalks => $"{Addition(t, level)}% of shoppers take the second walks",
        SaleBonus => $"+{Addition(t, level)}% on every sale",
        IncomeBonus => $"+{Addition(t, level)}% on all income",
        _ => $"-{Addition(t, level)}% on level prices",
    };
}
