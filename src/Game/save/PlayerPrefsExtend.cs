using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Game;

/// <summary>
/// Keeps the player record, a map of strings, in the preference store as one text under
/// <see cref="OS_User.allData"/>: ",key#value" per entry, without the first comma. It also imports
/// the older layout, which had one "user." + name preference per value, once.
/// </summary>
public sealed class PlayerPrefsExtend : Component
{
    const string OldKeyPrefix = "user.";
    static readonly string[] OldLayoutMarkers = { "user._gem", "user.MCODCDDDOOP" };

    /// <summary>Names of the older record and the record keys they became; any other name stays as it is.</summary>
    static readonly Dictionary<string, string> OldNames = new(StringComparer.Ordinal)
    {
        ["KejiCountStr"] = "KejiCountStr",
        ["JianZhuCountStr"] = "JianZhuCountStr",
        ["GaiZaoCountStr"] = "GaiZaoCountStr",
        ["unlockShopper"] = "unlockShopper",
        ["sciOutputBuf"] = "sciOutputBuf",
        ["vedioGet"] = "vedioGet",
        ["BuildingModelStr"] = "BuildingModelStr",
        ["SciAndTechStr"] = "SciAndTechStr",
        ["managerLvStr"] = "managerLvStr",
        ["storefrontLvStr"] = "storefrontLvStr",
        ["buildSpeedUpStr"] = "buildSpeedUpStr",
        ["PLAYERMONEY"] = "PlayerMoney",
        ["FINISHDIC"] = "finishDic",
        ["PLAYERDIAMONDS"] = "playerDiamonds",
        ["PLAYERQUALITY"] = "playerQuality",
        ["CITYHALLLEVEL"] = "CityHallLevel",
        ["REBORNCOUNT"] = "RebornCount",
        ["NOVICEGUIDE"] = "noviceGuide",
        ["FIRSTGAME"] = "firstGame",
        ["BUILDNUM"] = "buildNum",
        ["TASKID"] = "taskId",
        ["USERLANGUAGE"] = "UserLanguage",
        ["GMAELAND"] = "GameLand",
        ["OFFLINETIEM"] = "offLineTime",
        ["SCICOUNTDONW"] = "sciCountDown",
    };

    static PlayerPrefsExtend? _interface;

    static PlayerPrefsExtend() => StaticState.Register(() => _interface = null);

    /// <summary>The one instance, on its own scene object that outlives scene loads.</summary>
    public static PlayerPrefsExtend Interface
    {
        get
        {
            if (_interface is not null) return _interface;
            var holder = new SceneObject(nameof(PlayerPrefsExtend));
            DontDestroyOnLoad(holder);
            _interface = holder.AddComponent<PlayerPrefsExtend>();
            return _interface;
        }
    }

    /// <summary>Stores the whole record; an empty record leaves the stored text as it was.</summary>
    public void Save(Dictionary<string, string> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        var text = RecordText(dic);
        if (text.Length == 0) return;
        PlayerPrefs.SetString(OS_User.allData, text);
    }

    /// <summary>Loads the stored record (or imports the older layout) and hands it to <paramref name="callback"/> before returning.</summary>
    public void GetValue<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(Action<Dictionary<string, string>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var record = HoldsOlderLayout
            ? ImportOldLayout<T>()
            : ParseRecord(PlayerPrefs.GetString(OS_User.allData));
        callback(record);
    }

    /// <summary>The preferences hold a record of the older layout, still to be imported.</summary>
    public static bool HoldsOlderLayout => OldLayoutMarkers.Any(PlayerPrefs.HasKey);

    /// <summary>The record key an older property name became.</summary>
    public string getfiedlName(string tempName) => OldNames.GetValueOrDefault(tempName, tempName);

    /// <summary>The stored form of a record, built in one allocation since it is written every second.</summary>
    internal static string RecordText(Dictionary<string, string> dic)
    {
        int length = -1;
        foreach (var (key, value) in dic) length += key.Length + value.Length + 2;
        if (length <= 0) return "";
        return string.Create(length, dic, static (span, entries) =>
        {
            int at = 0;
            foreach (var (key, value) in entries)
            {
                if (at > 0) span[at++] = ',';
                key.CopyTo(span[at..]);
                at += key.Length;
                span[at++] = '#';
                value.CopyTo(span[at..]);
                at += value.Length;
            }
        });
    }

    /// <summary>
    /// Reads the stored form back. Only <see cref="Save"/> writes it, but a damaged text must not
    /// stop the game: a piece without exactly one "#" or with a key seen before is dropped, and
    /// all dropped pieces are named in one error line.
    /// </summary>
    internal static Dictionary<string, string> ParseRecord(string text, bool quiet = false)
    {
        var record = new Dictionary<string, string>(StringComparer.Ordinal);
        List<string>? dropped = null;
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int mark = piece.IndexOf('#');
            bool wellFormed = mark >= 0 && piece.IndexOf('#', mark + 1) < 0;
            if (!wellFormed || !record.TryAdd(piece[..mark], piece[(mark + 1)..]))
                (dropped ??= new()).Add(piece);
        }
        if (dropped is not null && !quiet)
            Debug.LogError($"Player record: skipped {dropped.Count} damaged piece(s): {string.Join(" | ", dropped)}");
        return record;
    }

    Dictionary<string, string> ImportOldLayout<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TRecord>()
    {
        var record = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in typeof(TRecord).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var oldKey = OldKeyPrefix + property.Name;
            if (!PlayerPrefs.HasKey(oldKey)) continue;
            var name = getfiedlName(property.Name);
            var type = property.PropertyType;
            if (type == typeof(string))
                record[name] = PlayerPrefs.GetString(oldKey);
            else if (type == typeof(int) || type == typeof(long))
                record[name] = Math.Max(PlayerPrefs.GetInt(oldKey), 0).ToString(CultureInfo.InvariantCulture);
            PlayerPrefs.DeleteKey(oldKey);
        }
        foreach (var marker in OldLayoutMarkers) PlayerPrefs.DeleteKey(marker);
        return record;
    }
}
