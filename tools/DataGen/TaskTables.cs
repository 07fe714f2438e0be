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
        // A count or an amount is written as the game writes it in that language.
        n = int.TryParse(n, out int count) ? NumberStyle.Count(count, language) : n.Replace('.', NumberStyle.DecimalMarkOf(language));
        return store == 0 ? text.Replace("{n}", n) : text.Replace("{n}", n).Replace("{store}", texts["UI_renovation_" + store]);
    }

    static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Text OpenStores(int n) => Describe(n == Stores.Count ? "open_all" : "open", Decimal(n));
    static Text Serve(string n) => Describe("serve", n);
    static Text RaiseStore(int store, string n) => Describe("raise", n, store);
    static Text Earn(string shown) => Describe("earn", shown);
    static Text EarnAt(int store, string shown) => Describe("earn_at", shown, store);
    static Text Videos(int n) => Describe(n == 1 ? "video" : "videos", Decimal(n));
    // A daily video task always asks for exactly one video, so its "{0}" takes the singular.
    static Text OneVideo(string n) => Describe("video", n);
    static Text BuyLevels(int n) => Describe("levels", Decimal(n));
    static Text Serve(int n) => Serve(Decimal(n));
    static Text RaiseStore(int store, int n) => RaiseStore(store, Decimal(n));

    /// <summary>
    /// A money reward as a multiple of a store's price, sized to about two minutes of what the
    /// street earns when the task is done, as the playtest bot finds it (the chain runs behind the
    /// openings, so a task's store is mostly open by then).
    /// </summary>
    static string Reward(int store, double times) => Money.Text(Stores.Price(store) * (int)(times * 10) / 10);

    /// <summary>A money target: a number of times a store's price.</summary>
    static string PriceTimes(int store, int times) => Money.Text(Stores.Price(store) * times);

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
        Add(OpenBuild, OpenStores(3), "3", StoreTables.ReformDiamonds(1, 1), Reward(3, 10));
        Add(AllBuildUp, BuyLevels(10), "10", 1, Reward(3, 25));
        Add(AllShopper, Serve(30), "30", 1, Reward(4, 600));
        Add(ABuildUp, RaiseStore(1, 10), "1:10", 1, Reward(4, 1000));
        // From here on each task is sized to take a few minutes at the point of the opening where
        // it shows: a store opens every minute or two early on, so there are few "open" goals,
        // and money goals are multiples of the store price the street is then saving for.
        Add(AllIncome, Earn(Shown(PriceTimes(5, 6))), PriceTimes(5, 6), 2, Reward(5, 300));
        Add(AllShopper, Serve(150), "150", 1, Reward(6, 1000));
        Add(AllBuildUp, BuyLevels(150), "150", 2, Reward(6, 1000));
        Add(LockVideo, Videos(1), "1", 2, Reward(7, 60));
        Add(AllIncome, Earn(Shown(PriceTimes(7, 10))), PriceTimes(7, 10), 3, Reward(7, 150));
        Add(AllShopper, Serve(300), "300", 1, Reward(8, 360));
        Add(AllBuildUp, BuyLevels(350), "350", 2, Reward(8, 300));
        Add(AllIncome, Earn(Shown(PriceTimes(8, 10))), PriceTimes(8, 10), 3, Reward(9, 25));
        Add(LockVideo, Videos(1), "1", 3, Reward(9, 30));
        // The tenth store opens a few minutes after this shows: it is the last opening goal.
        Add(OpenBuild, OpenStores(10), "10", 2, Reward(9, 45));
        Add(AllIncome, Earn(Shown(PriceTimes(9, 30))), PriceTimes(9, 30), 5, Reward(10, 9));
        Add(AllBuildUp, BuyLevels(300), "300", 2, Reward(10, 10));
        Add(AllShopper, Serve(800), "800", 2, Reward(10, 160));
        Add(AllShopper, Serve(500), "500", 3, Reward(10, 900));
        Add(AllIncome, Earn(Shown(PriceTimes(10, 20))), PriceTimes(10, 20), 4, Reward(10, 450));
        Add(AllShopper, Serve(1000), "1000", 2, Reward(10, 1100));
        Add(AllBuildUp, BuyLevels(150), "150", 2, Reward(10, 1650));
        Add(AllIncome, Earn(Shown(PriceTimes(10, 200))), PriceTimes(10, 200), 5, Reward(10, 1500));
        Add(AllBuildUp, BuyLevels(60), "60", 3, Reward(10, 1700));
        return rows;
    }

    static List<(DailyTaskData Row, Text Text)> Daily()
    {
        var rows = new List<(DailyTaskData, Text)>();
        // Targets and money are in seconds of the street's output, which is what it earns; a store's money in
        // seconds of its own output; shoppers in minutes of what the open stores serve with their places full.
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

        Add(AllIncome, Earn("{0}"), "240,420", 2, "135,270");
        Add(AllIncome, Earn("{0}"), "360,600", 2, "150,300");
        Add(AllShopper, Serve("{0}"), "1.5,3", 2, "135,270");
        Add(AllShopper, Serve("{0}"), "3,5", 3, "135,270");
        Add(ABuildIncome, EarnAt(10, "{0}"), "10:150,300", 2, "135,270");
        Add(ABuildIncome, EarnAt(9, "{0}"), "9:150,300", 2, "135,270");
        Add(AllIncome, Earn("{0}"), "300,480", 3, "135,270");
        Add(AllShopper, Serve("{0}"), "2,3.5", 2, "135,270");
        Add(ABuildIncome, EarnAt(9, "{0}"), "9:120,240", 3, "135,270");
        // The one level goal names a dear store: the cheap stores' levels cost next to nothing late
        // in a land. Its range is the seconds of output the levels may cost; the game counts how many
        // of the jeweller's next levels that buys at the prices of the moment, and leaves the goal
        // out while even two of them would cost over ten minutes of output.
        Add(ABuildUp, RaiseStore(9, "{0}"), "9:180,420", 3, "135,270");
        Add(LockVideo, OneVideo("{0}"), "1", 2, "135,225");
        Add(LockVideo, OneVideo("{0}"), "1", 2, "135,225");
        Add(AllShopper, Serve("{0}"), "3.5,5.5", 2, "135,270");
        return rows;
    }

    /// <summary>A money text as the game shows it, so a begin task's title names its target.</summary>
    static string Shown(string money) => Money.Shown(money);
}
