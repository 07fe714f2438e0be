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

    static readonly string[] TradesCn = ["面包店", "咖啡馆", "花店", "书店", "玩具店", "时装店", "药店", "电器店", "珠宝店", "电影院"];
    static readonly string[] TradesTw = ["麵包店", "咖啡館", "花店", "書店", "玩具店", "時裝店", "藥局", "電器行", "珠寶店", "電影院"];
    static readonly string[] TradesEn = ["Bakery", "Café", "Flower Shop", "Bookshop", "Toy Shop", "Fashion Store", "Pharmacy", "Electronics Store", "Jewellery", "Cinema"];

    record Text(string Cn, string Tw, string En);

    static Text OpenStores(int n) => n == Stores.Count
        ? new("开张全部10家店", "開張全部10家店", "Open all 10 stores")
        : new($"开张{n}家店", $"開張{n}家店", $"Open {n} stores");
    static Text BuyLevels(int n) => new($"升级店铺{n}次", $"升級店鋪{n}次", $"Buy {n} store levels");
    static Text Serve(int n) => new($"接待{n}位顾客", $"接待{n}位顧客", $"Serve {n} shoppers");
    static Text RaiseStore(int store, int n) => new(
        $"把{TradesCn[store - 1]}升级{n}次", $"把{TradesTw[store - 1]}升級{n}次", $"Raise the {TradesEn[store - 1]} {n} levels");
    static Text Earn(string shown) => new($"赚取{shown}", $"賺取{shown}", $"Earn {shown}");
    static Text EarnAt(int store, string shown) => new(
        $"在{TradesCn[store - 1]}赚取{shown}", $"在{TradesTw[store - 1]}賺取{shown}", $"Earn {shown} at the {TradesEn[store - 1]}");
    static Text Videos(int n) => n == 1
        ? new("观看1段视频", "觀看1段影片", "Watch 1 video")
        : new($"观看{n}段视频", $"觀看{n}段影片", $"Watch {n} videos");

    /// <summary>A money target: the price of a store, shown as the game shows money.</summary>
    static string PriceOf(int store) => Money.Text(Stores.Price(store));

    /// <summary>A store's money target: a hundred sales at level 10.</summary>
    static string SalesAt(int store) => Money.Text(Stores.Sale(store, 10) * 100);

    /// <summary>A money reward: a quarter of a store's price.</summary>
    static string RewardOf(int store) => Money.Text(Stores.Price(store) / 4);

    public static List<BeginTaskData> BeginTask()
    {
        var rows = new List<BeginTaskData>();
        void Add(int type, Text text, string aim, int diamonds, string money) => rows.Add(new BeginTaskData
        {
            id = rows.Count + 1,
            type = type,
            CNDescribe = text.Cn,
            UNDescribe = text.Tw,
            EDescribe = text.En,
            aim = aim,
            award = $"diamond,{diamonds};money,{money}",
        });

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

    public static List<DailyTaskData> DailyTask()
    {
        var rows = new List<DailyTaskData>();
        // Targets and money are in seconds of the street's output (shoppers: minutes of the city hall's rate).
        void Add(int type, Text text, string aim, int diamonds, string income) => rows.Add(new DailyTaskData
        {
            id = rows.Count + 1,
            type = type,
            CNDescribe = text.Cn,
            UNDescribe = text.Tw,
            EDescribe = text.En,
            aim = aim,
            Diamonds = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            income = income,
        });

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
        Add(LockVideo, Videos("{0}"), "1", 15, "600,900");
        Add(LockVideo, Videos("{0}"), "1", 15, "300,600");
        Add(AllShopper, Serve("{0}"), "2,3", 25, "900,1200");
        return rows;
    }

    static Text Serve(string n) => new($"接待{n}位顾客", $"接待{n}位顧客", $"Serve {n} shoppers");
    static Text BuyLevels(string n) => new($"升级店铺{n}次", $"升級店鋪{n}次", $"Buy {n} store levels");
    static Text RaiseStore(int store, string n) => new(
        $"把{TradesCn[store - 1]}升级{n}次", $"把{TradesTw[store - 1]}升級{n}次", $"Raise the {TradesEn[store - 1]} {n} levels");
    // A daily video task always asks for exactly one video.
    static Text Videos(string n) => new($"观看{n}段视频", $"觀看{n}段影片", $"Watch {n} video");

    /// <summary>A money text as the game shows it, so a begin task's title names its target.</summary>
    static string Shown(string money) => Money.Shown(money);
}
