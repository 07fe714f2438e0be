using System.Text.Json.Nodes;
using CsCheck;

namespace Game.Tests.Save;

/// <summary>
/// Whatever the texts read from disk hold (the save file, the player record, its encoded maps,
/// money texts, whole tables), the game loads or falls back with a log line: no exception ever
/// escapes a frame or is caught by the engine's guards.
/// </summary>
public class DiskTextPropertyTests
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    static readonly string[] RecordKeys = typeof(OS_User).GetProperties()
        .Where(p => p.PropertyType == typeof(int) || p.PropertyType == typeof(long) || p.PropertyType == typeof(string))
        .Select(p => p.Name).Where(n => n != nameof(OS_User.version)).ToArray();

    // Pieces that matter to the readers: digits, signs, the encodings' marks, a space, a lone surrogate.
    static readonly Gen<string> Value = Gen.OneOf(
        Gen.Long.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int[-5, 3100].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String[Gen.Char["0123456789-+= =xe.\u00e9\ud800"], 0, 14],
        Gen.Select(Gen.Int[-2, 12], Gen.Int, (k, v) => $"{k}={v}+{k + 1}={v}"),
        Gen.Select(Gen.Int, Gen.Int, (p, u) => $"{p}+{u}"));

    static readonly Gen<string> Record = Gen.Select(Gen.OneOfConst(RecordKeys), Value)
        .Array[0, 12]
        .Select(pairs => "version#4.0,firstGame#2,noviceGuide#7," + string.Join(",", pairs.Select(p => $"{p.Item1}#{p.Item2}")));

    static string[] Escaped(GameHost host) => Escaped(host.Log.Select(l => l.Text));

    static string[] Escaped(IEnumerable<string> log) => log.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToArray();

    /// <summary>Boots the game on <paramref name="record"/> and plays its start; the exceptions that surfaced.</summary>
    static string[] Play(string record, Action<GameHost>? tables = null) => Escaped(PlayLog(record, tables, 6f)); // the start, the camera sweep and any window it opens

    /// <summary>Boots the game on <paramref name="record"/> and plays <paramref name="seconds"/>; the whole log.</summary>
    static string[] PlayLog(string record, Action<GameHost>? tables, float seconds)
    {
        var player = SavedPlayer.InMemory().At(Morning).Options(o => o with { FrameTime = 0.1f }).StoredRecord(record);
        if (tables is not null) player.OnStart(tables);
        using var host = player.Boot(seconds);
        return host.Log.Select(l => l.Text).ToArray();
    }

    [Fact]
    public void Any_player_record_starts_the_game_with_at_most_logged_fallbacks()
    {
        Record.Sample(record => Play(record) is [] ? true : throw new Xunit.Sdk.XunitException(record + "\n" + Play(record)[0]),
            iter: 60, threads: 1);
    }

    [Fact]
    public void Any_bytes_in_the_save_file_start_a_store_with_the_backup_or_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("street-tycoon-bytes-").FullName;
        try
        {
            Gen.Byte.Array[0, 300].Sample(bytes =>
            {
                File.WriteAllBytes(Path.Combine(dir, "prefs.json"), bytes);
                using var host = GameHost.Headless(new HostOptions { DataDir = dir });
                return Escaped(host) is [];
            }, iter: 300, threads: 1);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static readonly string[] TableNames =
        ["UpgradeCost", "StoreOutput", "Suffix", "ProductionTime", "Ability", "SciAndTech", "Reborn", "Shop", "GoodsIcon", "BuildingModel", "Tips",
         "Guide", "walk", "roadPath", "TopLimit", "HallRefresh", "customer", "bus", "BeginTask", "DailyTask", "AccelerateCost"];

    // Whole tables that do not load, and one whose only row carries its id alone (a damaged last line bounds nothing).
    static readonly Gen<string> TableText = Gen.OneOf(
        Gen.String[Gen.Char["{}[]\":,0123456789abc dataArray"], 0, 40],
        Gen.OneOfConst("", "null", "[]", "{\"dataArray\": []}", "{\"dataArray\": null}", "{\"rows\": [{\"id\": 1}]}"));

    [Fact]
    public void Any_damaged_table_starts_the_game_with_at_most_logged_fallbacks()
    {
        Gen.Select(Gen.OneOfConst(TableNames), TableText).Sample((name, text) =>
        {
            var escaped = Play("version#4.0,firstGame#2,noviceGuide#7,finishDic#1=3+2=1", host => host.Assets.SetText("Data/" + name, text));
            return escaped is [] ? true : throw new Xunit.Sdk.XunitException($"{name}: {text}\n{escaped[0]}");
        }, iter: 60, threads: 1);
    }

    // A field holds a number when the shipped row has a JSON number there, or a text of digits and the tables' separators.
    static bool HoldsNumber(JsonNode? value) =>
        value is JsonValue v && (v.GetValueKind() == System.Text.Json.JsonValueKind.Number
            || v.TryGetValue(out string? text) && System.Text.RegularExpressions.Regex.IsMatch(text, @"^[-0-9.:;,#&]+$"));

    enum Damage { Drop, Empty, Word }

    /// <summary>The shipped table <paramref name="name"/> with one number field of one row dropped, emptied or made a word.</summary>
    static (string text, string field, bool isText) Damaged(GameHost host, string name, int rowPick, int fieldPick, Damage damage)
    {
        var table = JsonNode.Parse(host.Assets.LoadText("Data/" + name)!)!;
        var rows = table["dataArray"]!.AsArray();
        var row = rows[rowPick % rows.Count]!.AsObject();
        var fields = row.Where(f => HoldsNumber(f.Value)).Select(f => f.Key).ToArray();
        var field = fields[fieldPick % fields.Length];
        bool isText = row[field]!.GetValueKind() == System.Text.Json.JsonValueKind.String;
        if (damage == Damage.Drop) row.Remove(field);
        else row[field] = damage == Damage.Empty ? "" : "many";
        return (table.ToJsonString(), field, isText);
    }

    [Fact]
    public void A_damaged_number_in_any_table_row_is_logged_and_the_street_plays_on()
    {
        // Half the picks fall on the first rows, the levels and tasks the street below is at.
        var rowPick = Gen.OneOf(Gen.Int[0, 4], Gen.Int[0, 100_000]);
        Gen.Select(Gen.OneOfConst(TableNames), rowPick, Gen.Int[0, 100], Gen.Enum<Damage>()).Sample((name, rowPick, fieldPick, damage) =>
        {
            string field = "";
            bool texts = false;
            var log = PlayLog("version#4.0,firstGame#2,noviceGuide#7,finishDic#1=3+2=1", host =>
            {
                (var text, field, texts) = Damaged(host, name, rowPick, fieldPick, damage);
                host.Assets.SetText("Data/" + name, text);
            }, 60f);
            string what = $"{name} row pick {rowPick}, {damage} {field}";
            if (Escaped(log) is [var first, ..]) throw new Xunit.Sdk.XunitException($"{what}\n{first}");
            // A missing int or float reads as 0, which every reader takes; a route is checked where a shopper walks it;
            // a kind's ability list may be empty.
            bool quiet = damage == Damage.Drop && !texts || (name, field) is ("roadPath" or "bus", "roadPath") or ("customer", "ability");
            if (!quiet && !log.Any(l => l.StartsWith(name, StringComparison.Ordinal) && l.Contains(field, StringComparison.Ordinal)))
                throw new Xunit.Sdk.XunitException($"{what}: the log does not name the table and the field");
            return true;
        }, iter: 40, threads: 1);
    }
}
