using Game;

namespace DataGen;

/// <summary>
/// The beginner chain and the daily pool. Begin tasks follow the tutorial: open stores, buy
/// levels, serve shoppers, earn, then the videos; each kind comes back with a bigger target.
/// Money targets and rewards are tied to store prices and sales, so they keep pace with the street.
/// </summary>
static class TaskTables
{
    const int OpenBuild = 1, AllIncome = 2, AllShopper = 3, ABuildIncome = 4, AllBuildUp = 5, ABuildUp = 6, LockVideo = 7;

    /// <summary>A description in every language, by language code.</summary>
    sealed record Text(IReadOnlyDictionary<string, string> ByLanguage);

    // The patterns are the source texts "UI_task_source_" + name; {n} takes the count or amount, {store} the store's name.
    static Text Describe(string pattern, string n, int store = 0) =>
        new(LanguageTable.Languages.ToDictionary(language => language, language => Fill(language, pattern, n, store)));

    static string Fill(string language, string pattern, string n, int store)
    {
        var texts = LanguageTable.Sources[language];
        string key = LanguageTable.TaskSource + pattern;
        string text = texts.TryGetValue(key, out var found) ? found : throw new InvalidDataException($"Texts/{language}.json has no text for {key}");
        string bare = text.Replace("{n}", "").Replace("{store}", "");
        if (!text.Contains("{n}") || text.Contains("{store}") != (store != 0) || bare.Contains('{') || bare.Contains('}'))
            throw new InvalidDataException($"Texts/{language}.json: {key} must hold {{n}}{(store != 0 ? " and {store}" : "")} and no other braces");
        return store == 0 ? text.Replace("{n}", n) : text.Replace("{n}", n).Replace("{store}", texts["UI_renovation_" + store]);
    }

    static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Text OpenStores(int n) => Describe(n == Stores.Count ? "open_all" : "open", Decimal(n));
    static Text BuyLevels(string n) => Describe("levels", n);
    static Text Serve(string n) => Describe("serve", n);
    static Text RaiseStore(int store, string n) => Describe("raise", n, store);
    static Text Earn(string shown) => Describe("earn", shown);
    static Text EarnAt(int store, string shown) => Describe("earn_at", shown, store);
    static Text Videos(int n) => Describe(n == 1 ? "video" : "videos", Decimal(n));
    // A daily video task always asks for exactly one video, so its "{0}" takes the singular.
    static Text OneVideo(string n) => Describe("video", n);
    static Text BuyLevels(int n) => BuyLevels(Decimal(n));
    static Text Serve(int n) => Serve(Decimal(n));
    static Text RaiseStore(int store, int n) => RaiseStore(store, Decimal(n));

    /// <summary>A money target: the price of a store, shown as the game shows money.</summary>
    static string PriceOf(int store) => Money.Text(Stores.Price(store));

    /// <summary>A store's money target: a hundred sales at level 10.</summary>
    static string SalesAt(int store) => Money.Text(Stores.Sale(store, 10) * 100);

    /// <summary>A money reward: a quarter of a store's price.</summary>
    static string RewardOf(int store) => Money.Text(Stores.Price(store) / 4);

    public static List<BeginTaskData> BeginTask() => Begin().Select(t => t.Row).ToList();
    public static List<DailyTaskData> DailyTask() => Daily().Select(t => t.Row).ToList();

    /// <summary>
    /// Every task's description in every language under the key the game reads for the languages
    /// without a description column ("UI_task_begin_" / "UI_task_daily_" + row id).
    /// </summary>
    public static IEnumerable<(string Key, IReadOnlyDictionary<string, string> Text)> Descriptions() =>
        Begin().Select(t => (TaskGoal.BeginKey + t.Row.id, t.Text.ByLanguage))
            .Concat(Daily().Select(t => (TaskGoal.DailyKey + t.Row.id, t.Text.ByLanguage)));

    static List<(BeginTaskData Row, Text Text)> Begin()
    {
        var rows = new List<(BeginTaskData, Text)>();
        void Add(int type, Text text, string aim, int diamonds, string money) => rows.Add((new BeginTaskData
        {
            id = rows.Count + 1,
            type = type,
            CNDescribe = text.ByLanguage["CN"],
            UNDescribe = text.ByLanguage["TW"],
            EDescribe = text.ByLanguage["EN"],
            aim = aim,
            award = $"diamond,{diamonds};money,{money}",
        }, text));

        // The task the tutorial has the player collect at the end of its second stage is the only
        // diamond reward it guarantees before the guided renovation (the bakery's first): it pays it in full.
        Add(OpenBuild, OpenStores(3), "3", StoreTables.ReformDiamonds(1, 1), RewardOf(3));
        Add(AllBuildUp, BuyLevels(10), "10", 5, RewardOf(3));
        Add(AllShopper, Serve(30), "30", 5, RewardOf(3));
        Add(ABuildUp, RaiseStore(1, 10), "1:10", 5, RewardOf(3));
        Add(OpenBuild, OpenStores(4), "4", 10, RewardOf(4));
        Add(AllIncome, Earn(Shown(PriceOf(5))), PriceOf(5), 10, RewardOf(5));
        Add(ABuildIncome, EarnAt(2, Shown(SalesAt(2))), "2:" + SalesAt(2), 10, RewardOf(5));
        Add(OpenBuild, OpenStores(5), "5", 15, RewardOf(5));
        Add(LockVideo, Videos(1), "1", 20, RewardOf(5));
        Add(AllBuildUp, BuyLevels(25), "25", 10, RewardOf(6));
        Add(AllShopper, Serve(100), "100", 10, RewardOf(6));
        Add(ABuildUp, RaiseStore(3, 15), "3:15", 10, RewardOf(6));
        Add(OpenBuild, OpenStores(6), "6", 15, RewardOf(6));
        Add(AllIncome, Earn(Shown(PriceOf(7))), PriceOf(7), 15, RewardOf(7));
        Add(OpenBuild, OpenStores(7), "7", 20, RewardOf(7));
        Add(ABuildIncome, EarnAt(5, Shown(SalesAt(5))), "5:" + SalesAt(5), 15, RewardOf(7));
        Add(LockVideo, Videos(2), "2", 25, RewardOf(7));
        Add(AllBuildUp, BuyLevels(50), "50", 15, RewardOf(8));
        Add(OpenBuild, OpenStores(8), "8", 20, RewardOf(8));
        Add(ABuildUp, RaiseStore(6, 20), "6:20", 15, RewardOf(8));
        Add(AllShopper, Serve(300), "300", 15, RewardOf(8));
        Add(OpenBuild, OpenStores(9), "9", 25, RewardOf(9));
        Add(AllIncome, Earn(Shown(PriceOf(10))), PriceOf(10), 20, RewardOf(9));
        Add(OpenBuild, OpenStores(10), "10", 30, RewardOf(10));
        Add(ABuildIncome, EarnAt(10, Shown(SalesAt(10))), "10:" + SalesAt(10), 25, RewardOf(10));
        Add(AllBuildUp, BuyLevels(100), "100", 30, RewardOf(10));
        return rows;
    }

    static List<(DailyTaskData Row, Text Text)> Daily()
    {
        var rows = new List<(DailyTaskData, Text)>();
        // Targets and money are in seconds of the street's output (shoppers: minutes of the city hall's rate).
        void Add(int type, Text text, string aim, int diamonds, string income) => rows.Add((new DailyTaskData
        {
            id = rows.Count + 1,
            type = type,
            CNDescribe = text.ByLanguage["CN"],
            UNDescribe = text.ByLanguage["TW"],
            EDescribe = text.ByLanguage["EN"],
            aim = aim,
            Diamonds = Decimal(diamonds),
            income = income,
        }, text));

        Add(AllIncome, Earn("{0}"), "120,240", 10, "300,600");
        Add(AllIncome, Earn("{0}"), "300,600", 20, "600,900");
        Add(AllShopper, Serve("{0}"), "0.5,1", 10, "300,600");
        Add(AllShopper, Serve("{0}"), "1,2", 20, "600,900");
        Add(ABuildIncome, EarnAt(10, "{0}"), "10:60,120", 15, "300,600");
        Add(ABuildIncome, EarnAt(9, "{0}"), "9:20,40", 15, "300,600");
        Add(AllBuildUp, BuyLevels("{0}"), "10,20", 10, "300,600");
        Add(AllBuildUp, BuyLevels("{0}"), "25,50", 20, "600,900");
        Add(ABuildUp, RaiseStore(1, "{0}"), "1:5,10", 10, "300,600");
        Add(ABuildUp, RaiseStore(2, "{0}"), "2:5,10", 10, "300,600");
        Add(ABuildUp, RaiseStore(3, "{0}"), "3:3,6", 10, "300,600");
        Add(LockVideo, OneVideo("{0}"), "1", 15, "600,900");
        Add(LockVideo, OneVideo("{0}"), "1", 15, "300,600");
        Add(AllShopper, Serve("{0}"), "2,3", 25, "900,1200");
        return rows;
    }

    /// <summary>A money text as the game shows it, so a begin task's title names its target.</summary>
    static string Shown(string money) => Money.Shown(money);
}
