using Game;

namespace DataGen;

/// <summary>The display suffixes of big numbers.</summary>
static class SuffixTable
{
    /// <summary>K, M, B, T, then two letters aa … zz: enough groups of three digits for any amount the game can hold.</summary>
    public static IEnumerable<string> Suffixes()
    {
        foreach (var s in new[] { "K", "M", "B", "T" }) yield return s;
        for (char a = 'a'; a <= 'z'; a++)
            for (char b = 'a'; b <= 'z'; b++)
                yield return $"{a}{b}";
    }

    public static List<suffixData> Suffix() =>
        Suffixes().Select((order, i) => new suffixData { id = i + 1, Indes = i + 1, Order = order }).ToList();
}

/// <summary>The diamond shop: row 1 describes the twenty-video bonus, rows 2 to 5 sell for diamonds, rows 6 to 9 pay diamonds for videos.</summary>
static class ShopTable
{
    public const int Diamonds = 2, Videos = 3;
    public const int Multiplier = 2, OutputSeconds = 1;

    public static List<ShopData> Shop() =>
    [
        Row(1, "Twenty videos: four hours of output and 660 diamonds", Videos, 20, OutputSeconds, 660),
        Row(2, "Income multiplier +1, for good", Diamonds, 600, Multiplier, 1),
        Row(3, "One hour of the street's output", Diamonds, 60, OutputSeconds, 3600),
        Row(4, "Six hours of the street's output", Diamonds, 280, OutputSeconds, 21600),
        Row(5, "Income multiplier +3, for good", Diamonds, 1500, Multiplier, 3),
        Row(6, "Watch 1 video: 10 diamonds", Videos, 1, OutputSeconds, 10),
        Row(7, "Watch 3 videos: 40 diamonds", Videos, 3, OutputSeconds, 40),
        Row(8, "Watch 5 videos: 80 diamonds", Videos, 5, OutputSeconds, 80),
        Row(9, "Watch 10 videos: 200 diamonds", Videos, 10, OutputSeconds, 200),
    ];

    static ShopData Row(int id, string describe, int useType, float cost, int getType, int value) =>
        new() { id = id, describe = describe, useType = useType, Cost = cost, getType = getType, Value = value, Icon = id };
}

/// <summary>
/// The shopper kinds. Kind k favours store (k − 1) mod 10 + 1. Kinds 1 to 20 walk from the start,
/// 21 to 30 are unlocked by a video, 31 to 36 come by bus only after reborns (some also need a video).
/// </summary>
static class CustomerTable
{
    public const int Kinds = 36;

    public static int FavouriteStore(int kind) => (kind - 1) % Stores.Count + 1;

    public static int Bonus(int kind) => kind switch { <= 10 => 20, <= 20 => 30, <= 30 => 60, _ => 100 };

    public static int RebornsNeeded(int kind) => kind <= 30 ? 0 : (kind - 29) / 2;

    public static bool NeedsVideo(int kind) => kind is > 20 and <= 30 || kind > 33;

    public static List<customerData> Customer() =>
        Enumerable.Range(1, Kinds).Select(kind => new customerData
        {
            id = kind,
            model = $"p{kind}",
            ability = $"{FavouriteStore(kind)},{Bonus(kind)}",
            unlock = RebornsNeeded(kind),
            video = NeedsVideo(kind) ? 1 : 0,
            icon = $"{kind}",
            index = kind,
        }).ToList();
}
