using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// The source texts the language table is made from: the key inventory (keys.md) and one JSON file
/// of key → text per source language. Every key the game looks up must have a text in each, and a
/// text that receives a value must take it as {0} and nothing else, or the widget shows garbage.
/// </summary>
public class LanguageSourceTests
{
    static readonly string TextsDir = Path.Combine(TestHosts.RepoRoot(), "tools", "DataGen", "Texts");
    internal static readonly IReadOnlyDictionary<string, bool> Inventory = ReadInventory();

    public static TheoryData<string> Languages => new() { "CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_listed_key_has_a_text_and_nothing_else_is_there(string language)
    {
        var texts = ReadTexts(language);

        var missing = Inventory.Keys.Where(k => !texts.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        var blank = texts.Where(t => string.IsNullOrWhiteSpace(t.Value)).Select(t => t.Key).ToList();
        var unlisted = texts.Keys.Where(k => !Inventory.ContainsKey(k)).ToList();

        Assert.Empty(missing);
        Assert.Empty(blank);
        Assert.Empty(unlisted);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_text_takes_the_value_as_its_only_placeholder_exactly_when_one_is_passed(string language)
    {
        var texts = ReadTexts(language);
        var english = ReadTexts("EN");
        var faults = new List<string>();

        foreach (var (key, takesValue) in Inventory)
        {
            if (!texts.TryGetValue(key, out var text) || !english.TryGetValue(key, out var source)) continue;
            if (!Placeholders(text).SequenceEqual(Placeholders(source))) faults.Add(key + ": placeholders differ from EN");
            // Source patterns take their own placeholders, which the generator checks as it fills them.
            if (DataGen.LanguageTable.IsSource(key)) continue;
            if (!takesValue && (text.Contains('{') || text.Contains('}'))) faults.Add(key + ": shown as it is, must hold no braces");
            // The widget formats with one argument: a stray brace or {1} would throw there.
            if (takesValue && !FormatsWithOneValue(text)) faults.Add(key + ": does not take one value as {0}");
        }

        Assert.Empty(faults);
    }

    static bool FormatsWithOneValue(string text)
    {
        try { return string.Format(text, "«v»").Contains("«v»"); }
        catch (FormatException) { return false; }
    }

    // The keys the windows build from a prefix and a number: the inventory must cover each range.
    [Theory]
    [InlineData("UI_tips_", 1, 9)]
    [InlineData("UI_guid_", 1, 26)]
    [InlineData("UI_upgrade_0", 1, 10)]
    [InlineData("UI_renovation_", 1, 10)]
    [InlineData("UI_reborn_", 1, 13)]
    [InlineData("UI_customer_0", 1, 36)]
    [InlineData("Popup_customer_0", 1, 10)]
    [InlineData("UI_shop_", 1, 8)]
    [InlineData("UI_shop_", 10, 17)]
    [InlineData("UI_sciAndtech_Title_", 1, 16)]
    [InlineData("UI_sciAndtech_row_of_", 1, 3)]
    public void Built_key_ranges_are_listed(string prefix, int first, int last)
    {
        var absent = Enumerable.Range(first, last - first + 1).Select(n => prefix + n).Where(k => !Inventory.ContainsKey(k));
        Assert.Empty(absent);
    }

    [Theory]
    [InlineData("UI_upgrade_016", true)]
    [InlineData("UI_reborn_06", true)]
    [InlineData("UI_Offline_05", true)]
    [InlineData("UI_sciAndtech_04", true)]
    [InlineData("UI_reborn_03", false)]
    [InlineData("UI_video_Carnival_04", false)]
    public void Fixed_keys_are_listed_with_their_parameter(string key, bool takesValue)
    {
        Assert.True(Inventory.TryGetValue(key, out var listed), key + " is not listed");
        Assert.Equal(takesValue, listed);
    }

    static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{[^}]*\}").Select(m => m.Value).Order(StringComparer.Ordinal);

    static Dictionary<string, string> ReadTexts(string language)
    {
        using var stream = File.OpenRead(Path.Combine(TextsDir, language + ".json"));
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidDataException(language + ".json holds no object");
    }

    /// <summary>Key → whether a value is passed, from the inventory's table rows; "a{1..3}b" stands for a1b, a2b, a3b.</summary>
    static Dictionary<string, bool> ReadInventory()
    {
        var keys = new Dictionary<string, bool>(StringComparer.Ordinal);
        var row = new Regex(@"^\| `([^`]+)` \|.*\| (.+) \|$");
        var range = new Regex(@"^(.*)\{(\d+)\.\.(\d+)\}(.*)$");
        foreach (var line in File.ReadLines(Path.Combine(TextsDir, "keys.md")))
        {
            var cells = row.Match(line);
            if (!cells.Success) continue;
            var pattern = cells.Groups[1].Value;
            var takesValue = cells.Groups[2].Value != "—";
            var r = range.Match(pattern);
            var names = !r.Success ? [pattern]
                : Enumerable.Range(int.Parse(r.Groups[2].Value), int.Parse(r.Groups[3].Value) - int.Parse(r.Groups[2].Value) + 1)
                    .Select(n => r.Groups[1].Value + n + r.Groups[4].Value);
            foreach (var name in names)
                Assert.True(keys.TryAdd(name, takesValue), name + " is listed twice");
        }
        return keys;
    }

}
