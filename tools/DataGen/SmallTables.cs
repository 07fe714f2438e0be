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

/// <summary>
/// The diamond shop: row 1 describes the twenty-video bonus, rows 2 to 5 sell for diamonds, rows 6
/// to 9 pay diamonds for videos. A money good pays seconds of the street's output at full service,
/// sized by what that comes to in minutes of the income shoppers actually bring (targets in
/// docs/balance.md, measured by tools/Playtest): the bag half an hour, the chest three hours, the
/// vault fifteen; dearer goods give a little more per diamond.
/// A video's diamonds buy about what the carnival's three minutes of double income add.
/// </summary>
static class ShopTable
{
    public const int Diamonds = 2, Videos = 3;
    public const int Multiplier = 2, OutputSeconds = 1;

    public static List<ShopData> Shop() =>
    [
        Row(1, "Twenty videos: four hours of output and 660 diamonds", Videos, 20, OutputSeconds, 660),
        Row(2, "Income multiplier +1, for good", Diamonds, 1800, Multiplier, 1),
        Row(3, "Cash bag: 25 minutes of the street's output", Diamonds, 180, OutputSeconds, 1500),
        Row(4, "Cash chest: 2.5 hours of the street's output", Diamonds, 840, OutputSeconds, 9000),
        Row(5, "Cash vault: 12.5 hours of the street's output", Diamonds, 4500, OutputSeconds, 45000),
        Row(6, "Watch 1 video: 9 diamonds", Videos, 1, OutputSeconds, 9),
        Row(7, "Watch 3 videos: 30 diamonds", Videos, 3, OutputSeconds, 30),
        Row(8, "Watch 5 videos: 54 diamonds", Videos, 5, OutputSeconds, 54),
        Row(9, "Watch 10 videos: 120 diamonds", Videos, 10, OutputSeconds, 120),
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
