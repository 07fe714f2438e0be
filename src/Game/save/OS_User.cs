using System.Globalization;
using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The whole persistent state of the player: one map of strings with a typed property per key.
/// Each property's key is its own name. A missing key reads as its default, which is then kept
/// in the map (unsaved); numbers save on every change, texts go out with the next save.
/// List values are encoded maps ("1=0+2=5"); money is the <see cref="BigInt"/> text with "+" for "#".
/// </summary>
public sealed class OS_User
{
    /// <summary>The preference key of the stored record.</summary>
    public const string allData = "AllData";
    const string CurrentVersion = "4.0";

    const string EveryStoreAtZero = "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0";
    const string EveryStoreAtOne = "1=1+2=1+3=1+4=1+5=1+6=1+7=1+8=1+9=1+10=1";
    const string EveryRebornAtZero = "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0+11=0+12=0+13=0";
    const string OnlyEntryZero = "0=0";

    static OS_User? _manage;

    static OS_User() => StaticState.Register(() => _manage = null);

    /// <summary>The one record of the running game. The kept name "Mange" is "Manage" misspelt; the other managers' is spelt right.</summary>
    public static OS_User Mange => _manage ??= new OS_User();

    Dictionary<string, string>? _UserDic;
    /// <summary>Per map key, the text last decoded and its map; valid while the record holds that very text.</summary>
    readonly Dictionary<string, (string text, Dictionary<int, string> map)> _decoded = new(StringComparer.Ordinal);

    Dictionary<string, string> UserDic => _UserDic ??= new(StringComparer.Ordinal);

    // ---- loading and saving ----

    /// <summary>
    /// Loads the stored record. One without the current layout mark (a new player, or an older
    /// layout) is replaced by a fresh record that keeps only the diamonds. A stored record the
    /// game cannot use is damaged: it is set aside and the previous good one is loaded instead.
    /// </summary>
    public void init(Action? callback = null)
    {
        Dictionary<string, string> loaded;
        string? problem;
        do
        {
            bool older = PlayerPrefsExtend.HoldsOlderLayout;
            loaded = null!;
            PlayerPrefsExtend.Interface.GetValue<OS_User>(record => loaded = record);
            problem = older ? null : UnusableBecause(loaded);
        } while (problem is not null && PlayerPrefs.RejectLoaded(problem));

        if (problem is null && loaded.GetValueOrDefault(nameof(version)) == CurrentVersion)
        {
            _UserDic = loaded;
            mendToRanges();
            readLocalMomentsOnce();
        }
        else
        {
            int diamonds = loaded.TryGetValue(nameof(playerDiamonds), out var kept)
                ? ReadNumber(nameof(playerDiamonds), kept, 0)
                : 0;
            _UserDic = new(StringComparer.Ordinal);
            version = CurrentVersion;
            playerDiamonds = diamonds;
            momentsUtc = 1;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Older versions stored the moment the game was left in the player's local time, which a
    /// time-zone or summer-time change moves: such a record is read once in the player's zone and
    /// keeps UTC from then on.
    /// </summary>
    void readLocalMomentsOnce()
    {
        if (momentsUtc == 1) return;
        long local = sciEndTime;
        if (local > 0 && local <= DateTime.MaxValue.Ticks)
        {
            var offset = Time.timeZone.GetUtcOffset(new DateTime(local, DateTimeKind.Unspecified));
            long utc = Math.Clamp(local - offset.Ticks, 1, DateTime.MaxValue.Ticks);
            UserDic[nameof(sciEndTime)] = Number(utc);
            Debug.Log($"Player record: the moment last seen was local time ({Time.timeZone.Id}); kept in UTC from now on");
        }
        momentsUtc = 1;
    }

    /// <summary>
    /// Why the stored record cannot be played on, or null. No record at all is a new player,
    /// unless the preferences came from a file: the game never writes one without its record.
    /// </summary>
    static string? UnusableBecause(Dictionary<string, string> loaded)
    {
        if (!PlayerPrefs.HasKey(allData)) return PlayerPrefs.LoadedFrom is null ? null : "it holds no player record";
        if (!PlayerPrefs.HasText(allData)) return "its player record is not a text";
        return loaded.GetValueOrDefault(nameof(version)) switch
        {
            CurrentVersion => null,
            null => "its player record has no version",
            var other => $"its player record has version \"{other}\"",
        };
    }

    public void saveData() => PlayerPrefsExtend.Interface.Save(OwnedRecord());

    // ---- money ----

    public string PlayerMoney
    {
        get => TextOrOlder("0+0", "user.PLAYERMONEY");
        set => SetText(value);
    }

    /// <summary>The money as a number; a damaged stored amount reads as zero (and is logged).</summary>
    public BigInt getPlayerMoney()
    {
        var text = PlayerMoney;
        try
        {
            return new BigInt(text.Replace('+', '#'));
        }
        catch (FormatException)
        {
            Debug.LogError($"Player record: \"{nameof(PlayerMoney)}\" holds \"{text}\", not an amount; using 0");
            return new BigInt();
        }
    }

    public void revisePlayerMoney(string val)
    {
        PlayerMoney = val.Replace('#', '+');
        saveData();
    }

    // ---- plain numbers (every change saves) ----

    public int playerDiamonds { get => Read(0); set => SetNumber(value); }
    public int playerQuality { get => Read(1); set => SetNumber(value); }
    public int playerShopIdSix { get => Read(0); set => SetNumber(value); }
    public int playerShopIdSeven { get => Read(0); set => SetNumber(value); }
    public int playerShopIdEight { get => Read(0); set => SetNumber(value); }
    public int playerShopIdNine { get => Read(0); set => SetNumber(value); }
    public int playerAllLookAdNumber { get => Read(0); set => SetNumber(value); }

    public int sciCountDown { get => Read(0); set => SetNumber(value); }
    public int sciCostTime { get => Read(0); set => SetNumber(value); }
    /// <summary>Clock ticks (UTC) of the moment the game was last seen: the last save of the research clock or loss of focus.</summary>
    public long sciEndTime { get => Read(0L); set => SetNumber(value); }
    /// <summary>1 once <see cref="sciEndTime"/> holds UTC; a record without it holds local time (read once in the player's zone).</summary>
    public int momentsUtc { get => Read(0); set => SetNumber(value); }
    public int curChoiceSci { get => Read(0); set => SetNumber(value); }
    public int offLineTime { get => Read(0); set => SetNumber(value); }
    public int firstGame { get => Read(0); set => SetNumber(value); }

    /// <summary>The research clock's tick: its count and the time it was seen, written out in one save (it ticks every second).</summary>
    public void setResearchClock(int countDown, long seenTicks)
    {
        UserDic[nameof(sciCountDown)] = Number(countDown);
        UserDic[nameof(sciEndTime)] = Number(seenTicks);
        saveData();
    }

    // Three city hall levels the record keeps and a full move resets; the hall's window shows the
    // shopper rate and capacity instead. "Stree" is "Street" with its last letter lost, kept as the key.
    public int CityHallLevel { get => Read(1); set => SetNumber(value); }
    public int CityHallPowerLvl { get => Read(1); set => SetNumber(value); }
    public int CityHallStreeLvl { get => Read(1); set => SetNumber(value); }
    public int CityHallModelIndex { get => Read(0); set => SetNumber(value); }
    public int CityHallShopperRate { get => Read(1); set => SetNumber(value); }
    public int CityHallShopperCapacity { get => Read(1); set => SetNumber(value); }

    public int RebornCount { get => Read(1); set => SetNumber(value); }
    public int beRebornIndex { get => Read(0); set => SetNumber(value); }
    public int GameLand { get => Read(0); set => SetNumber(value); }
    public int noviceGuide { get => Read(1); set => SetNumber(value); }
    public int guideOne { get => Read(0); set => SetNumber(value); }
    public int guideTwo { get => Read(0); set => SetNumber(value); }
    public int guideThree { get => Read(0); set => SetNumber(value); }
    public int guideFour { get => Read(0); set => SetNumber(value); }
    public int guideFive { get => Read(0); set => SetNumber(value); }
    public int guideSix { get => Read(0); set => SetNumber(value); }
    /// <summary>Street milestones reached on this street (all ten stores at a level), counted from the lowest.</summary>
    public int streetMilestones { get => Read(0); set => SetNumber(value); }
    /// <summary>The notes on unit letters shown: 0 none, 2 the one on K, M, B and T, 1 the last one, on two-letter units ("aa").</summary>
    public int unitNoteShown { get => Read(0); set => SetNumber(value); }
    public int buildNum { get => Read(0); set => SetNumber(value); }
    public int taskId { get => Read(1); set => SetNumber(value); }
    public int bgMusic { get => Read(0); set => SetNumber(value); }
    /// <summary>The <see cref="taskId"/> whose progress <see cref="taskDone"/> holds; 0 (an older record) holds none.</summary>
    public int taskRunning { get => Read(0); set => SetNumber(value); }
    /// <summary>The daily task row drawn for <see cref="taskRunning"/>; 0 is none.</summary>
    public int dailyTask { get => Read(0); set => SetNumber(value); }
    /// <summary>The <see cref="taskId"/> whose daily task was swapped for another by video; that one is not swapped again.</summary>
    public int taskSwapped { get => Read(0); set => SetNumber(value); }
    /// <summary>Seconds of play left before the golden car may come back, as it was when the game was left.</summary>
    public int goldenCarWait { get => Read(0); set => SetNumber(value); }

    // ---- texts ----

    /// <summary>Language code; goes out with the next save.</summary>
    public string UserLanguage { get => Text("0"); set => SetText(value); }

    /// <summary>How far the running task has come: a count, or an amount ("+" for "#"); goes out with the next save.</summary>
    public string taskDone { get => Text("0"); set => SetText(value); }
    /// <summary>The target drawn for <see cref="dailyTask"/>: a count, or an amount ("+" for "#").</summary>
    public string dailyTarget { get => Text("0"); set => SetText(value); }
    /// <summary>The money reward drawn for <see cref="dailyTask"/> ("+" for "#").</summary>
    public string dailyReward { get => Text("0"); set => SetText(value); }

    // The street report's figures. A record from before the report has none and reads as empty.

    /// <summary>Income per second of each of the last minutes played, oldest first: amounts ("+" for "#") joined by ";", an hour at most.</summary>
    public string reportIncome { get => Text(""); set => SetText(value); }
    /// <summary>Money the street's sales have brought in, in all ("+" for "#").</summary>
    public string reportEarned { get => Text("0+0"); set => SetText(value); }
    /// <summary>Shoppers who have paid, in all.</summary>
    public string reportServed { get => Text("0"); set => SetText(value); }
    /// <summary>Whole seconds played, in all.</summary>
    public string reportSeconds { get => Text("0"); set => SetText(value); }

    /// <summary>Layout mark of the record; saves on change.</summary>
    public string version
    {
        get => Text("1.0");
        set
        {
            SetText(value);
            saveData();
        }
    }

    // ---- encoded maps (texts: changes go out with the next save) ----

    /// <summary>Store id → store level; 0 is not opened.</summary>
    public string finishDic { get => TextOrOlder(EveryStoreAtZero, "user.FINISHDIC"); set => SetText(value); }
    /// <summary>Store id → its milestones reached, counted from the lowest level; they go and stay with the store levels.</summary>
    public string milestoneStr { get => Text(EveryStoreAtZero); set => SetText(value); }
    /// <summary>Store id → production speed-up level.</summary>
    public string buildSpeedUpStr { get => TextOrOlder(EveryStoreAtZero, "user.buildSpeedUpStr"); set => SetText(value); }
    /// <summary>Store id → storefront (reform) level.</summary>
    public string storefrontLvStr { get => TextOrOlder(EveryStoreAtOne, "user.storefrontLvStr"); set => SetText(value); }
    /// <summary>Store id → index of the building model shown.</summary>
    public string BuildingModelStr { get => TextOrOlder(EveryStoreAtZero, "user.BuildingModelStr"); set => SetText(value); }
    /// <summary>Store id → manager level; nothing in play raises it, so it has no setter.</summary>
    public string managerLvStr => TextOrOlder(EveryStoreAtZero, "user.managerLvStr");
    /// <summary>Technology id → researched level.</summary>
    public string SciAndTechStr { get => TextOrOlder(OnlyEntryZero, "user.SciAndTechStr"); set => SetText(value); }
    /// <summary>Shopper id → 1 unlocked by a video, 0 offered.</summary>
    public string unlockShopper { get => TextOrOlder(OnlyEntryZero, "user.unlockShopper"); set => SetText(value); }
    /// <summary>Reborn index → number of technologies at that reborn.</summary>
    public string KejiCountStr { get => TextOrOlder(EveryRebornAtZero, "user.KejiCountStr"); set => SetText(value); }
    /// <summary>Reborn index → sum of store levels at that reborn.</summary>
    public string JianZhuCountStr { get => TextOrOlder(EveryRebornAtZero, "user.JianZhuCountStr"); set => SetText(value); }
    /// <summary>Reborn index → sum of reform levels at that reborn.</summary>
    public string GaiZaoCountStr { get => TextOrOlder(EveryRebornAtZero, "user.GaiZaoCountStr"); set => SetText(value); }

    // Decoded copies: changing one changes nothing stored.
    public Dictionary<int, string> UserFinishDic => Decode(nameof(finishDic), finishDic);
    public Dictionary<int, string> buildSpeedUpDic => Decode(nameof(buildSpeedUpStr), buildSpeedUpStr);
    public Dictionary<int, string> storefrontLvDic => Decode(nameof(storefrontLvStr), storefrontLvStr);
    public Dictionary<int, string> BuildingModelDic => Decode(nameof(BuildingModelStr), BuildingModelStr);
    public Dictionary<int, string> managerLvDic => Decode(nameof(managerLvStr), managerLvStr);
    public Dictionary<int, string> UserSciAndTechStr => Decode(nameof(SciAndTechStr), SciAndTechStr);
    public Dictionary<int, string> UserunlockShopper => Decode(nameof(unlockShopper), unlockShopper);
    public Dictionary<int, string> KejiCountDic => Decode(nameof(KejiCountStr), KejiCountStr);
    public Dictionary<int, string> JianZhuCountDic => Decode(nameof(JianZhuCountStr), JianZhuCountStr);
    public Dictionary<int, string> GaoZaoCountDic => Decode(nameof(GaiZaoCountStr), GaiZaoCountStr);

    // The same maps shared and read-only, for the reads the street makes at every purchase, spawn
    // and money change: no copy is made, and the text is decoded again only after it changes.
    public IReadOnlyDictionary<int, string> StoreLevels => Decoded(nameof(finishDic), finishDic);
    public IReadOnlyDictionary<int, string> StoreMilestones => Decoded(nameof(milestoneStr), milestoneStr);
    public IReadOnlyDictionary<int, string> StoreSpeedLevels => Decoded(nameof(buildSpeedUpStr), buildSpeedUpStr);
    public IReadOnlyDictionary<int, string> StoreModelLevels => Decoded(nameof(storefrontLvStr), storefrontLvStr);
    public IReadOnlyDictionary<int, string> ResearchLevels => Decoded(nameof(SciAndTechStr), SciAndTechStr);
    public IReadOnlyDictionary<int, string> UnlockedShoppers => Decoded(nameof(unlockShopper), unlockShopper);

    // ---- entry methods ----

    public void addFinishNum(int _key, int _score) => PutEntry(nameof(finishDic), finishDic, _key, Number(_score));
    public void addMilestones(int store, int reached) => PutEntry(nameof(milestoneStr), milestoneStr, store, Number(reached));
    public void addbuildSpeedUp(int _key, string _score) => PutEntry(nameof(buildSpeedUpStr), buildSpeedUpStr, _key, _score);
    public void addstorefrontLv(int _key, string _score) => PutEntry(nameof(storefrontLvStr), storefrontLvStr, _key, _score);
    public void addBuildingModel(int _key, string _score) => PutEntry(nameof(BuildingModelStr), BuildingModelStr, _key, _score);
    public void addKejiCount(int _key, string _score) => PutEntry(nameof(KejiCountStr), KejiCountStr, _key, _score);
    public void addJianZhuCount(int _key, string _score) => PutEntry(nameof(JianZhuCountStr), JianZhuCountStr, _key, _score);
    public void addGaoZaoCount(int _key, string _score) => PutEntry(nameof(GaiZaoCountStr), GaiZaoCountStr, _key, _score);
    public void addunlockShopper(int _key, int _score) => PutEntry(nameof(unlockShopper), unlockShopper, _key, Number(_score));

    /// <summary>Adds a technology at the given level; one already researched keeps its level.</summary>
    public void addSciAndTech(int _key, string _score) =>
        PutEntry(nameof(SciAndTechStr), SciAndTechStr, _key, _score, replaceExisting: false);

    // ---- reborn ----

    /// <summary>
    /// Resets the street for a reborn: stores closed with their milestones and the city hall back to
    /// its start, unless the reborn keeps them (<paramref name="isDouble"/>); the offline time and the
    /// street's shoppers always go.
    /// </summary>
    public void reductionAllData(bool isDouble)
    {
        if (!isDouble)
        {
            finishDic = EveryStoreAtZero;
            milestoneStr = EveryStoreAtZero;
            streetMilestones = 0;
            CityHallModelIndex = 0;
            CityHallStreeLvl = 1;
            CityHallPowerLvl = 1;
            CityHallLevel = 1;
            CityHallShopperRate = 1;
            CityHallShopperCapacity = 1;
        }
        offLineTime = 0;
        ShopperMove.Manage.curStreetShoppperNumber = 0;
    }

    // ---- sane ranges ----

    /// <summary>
    /// Mends every value of the loaded record outside its range or size (<see cref="RecordRanges"/>)
    /// once, with one error line per key, and saves the mended record. A value that cannot be read
    /// goes back to its default, except money and diamonds, which take the backup's value when it
    /// reads well. A key the record does not know is kept unless it is too long to be anything.
    /// </summary>
    void mendToRanges()
    {
        bool changed = false;
        foreach (var key in UserDic.Keys.ToArray())
        {
            var text = UserDic[key];
            if (RecordRanges.Of(key) is not { } range)
            {
                if (text.Length <= RecordRanges.LongestOtherText) continue;
                Debug.LogError($"Player record: \"{key}\" holds {text.Length:N0} characters, past any value; dropped");
                UserDic.Remove(key);
                changed = true;
                continue;
            }
            var (mended, why) = Mend(key, range, text);
            if (why is null) continue;
            changed = true;
            if (mended is null && key is nameof(PlayerMoney) or nameof(playerDiamonds) && BackupValue(key, range) is { } kept)
            {
                UserDic[key] = kept;
                Debug.LogError($"Player record: \"{key}\" {why}; using the backup's {kept}");
            }
            else if (mended is null)
            {
                UserDic.Remove(key); // its getter puts the default back
                Debug.LogError($"Player record: \"{key}\" {why}; using its default");
            }
            else
            {
                UserDic[key] = mended;
                Debug.LogError($"Player record: \"{key}\" {why}; using {Shortened(mended)}");
            }
        }
        if (changed) saveData();
    }

    /// <summary>The value the backup holds for a key, when it reads well and lies in range.</summary>
    string? BackupValue(string key, KeyRange range) =>
        PlayerPrefs.BackupText(allData) is { } backup
        && PlayerPrefsExtend.ParseRecord(backup, quiet: true).TryGetValue(key, out var text)
        && Mend(key, range, text).why is null
            ? text
            : null;

    /// <summary>What a stored text becomes under its range (null: its default) and why, or no reason when it is sane.</summary>
    (string? mended, string? why) Mend(string key, KeyRange range, string text)
    {
        if (text.Length > range.Size) return (null, $"holds {text.Length:N0} characters, more than its {range.Size:N0}");
        switch (range.Kind)
        {
            case RecordKind.Number:
                if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                    return (null, $"holds \"{text}\", not a number");
                if (value >= range.Min && value <= range.Max) return (text, null);
                return (Number(Math.Clamp(value, range.Min, range.Max)), $"holds {text}, outside {range.Min} to {range.Max}");
            case RecordKind.Money:
                return MendMoney(text);
            case RecordKind.Map:
                var map = Decoded(key, text);
                var outside = map.Where(e => !long.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < range.Min || v > range.Max).ToArray();
                if (outside.Length == 0)
                {
                    // Damaged pieces are logged as they are dropped; the text without them is what is kept.
                    if (UserDic[key].Split('+', StringSplitOptions.RemoveEmptyEntries).Length != map.Count) UserDic[key] = MapText(map);
                    return (text, null);
                }
                var held = new Dictionary<int, string>(map);
                foreach (var (id, entry) in outside)
                    held[id] = Number(long.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? Math.Clamp(v, range.Min, range.Max) : range.Min);
                return (MapText(held), $"holds {Shortened(string.Join(" ", outside.Select(e => $"{e.Key}={e.Value}")))}, outside {range.Min} to {range.Max}");
            default:
                return (text, null);
        }
    }

    /// <summary>Money is a mantissa and a power of ten: an exponent past any income or below zero, or a negative amount, is not the player's.</summary>
    static (string? mended, string? why) MendMoney(string text)
    {
        // The text form of an amount: a 32-bit mantissa, and a 32-bit exponent after a "+" (0 without one).
        int mark = text.IndexOf('+');
        int exponent = 0;
        if (!int.TryParse(mark < 0 ? text : text[..mark], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mantissa)
            || (mark >= 0 && !int.TryParse(text.AsSpan(mark + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out exponent)))
            return (null, $"holds \"{text}\", not an amount");
        if (mantissa < 0) return ("0+0", $"holds {text}, a negative amount");
        if (exponent < 0) return ("0+0", $"holds {text}, below a hundredth");
        if (exponent > RecordRanges.MaxMoneyExponent)
            return ($"99999999+{RecordRanges.MaxMoneyExponent}", $"holds {text}, past ten to the {RecordRanges.MaxMoneyExponent}");
        return (text, null);
    }

    static string Shortened(string text) => text.Length <= 80 ? text : text[..80] + "…";

    // Values held to the tables for this run, and what the record held before: what is saved.
    readonly Dictionary<string, (string held, string owned)> _heldNumbers = new(StringComparer.Ordinal);
    readonly Dictionary<string, Dictionary<int, (string held, string owned)>> _heldEntries = new(StringComparer.Ordinal);

    /// <summary>
    /// Holds what the game uses to the loaded tables once they are loaded: a level or row past a
    /// table's last line is used as that line, with one error line naming the key. A damaged or
    /// short table must not cost the player what they own, so the record keeps the value it held
    /// (see <see cref="saveData"/>) until play changes it.
    /// </summary>
    public void holdToRanges()
    {
        foreach (var (key, kind, max) in RecordRanges.TableLimits())
        {
            if (!UserDic.TryGetValue(key, out var text) || RecordRanges.Of(key) is not { } range || max < range.Min) continue;
            if (kind == RecordKind.Number)
            {
                if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= max) continue;
                Debug.LogError($"Player record: \"{key}\" holds {text}, past the table's last line {max}; using {max} while the table is so");
                UserDic[key] = Number(max);
                _heldNumbers[key] = (Number(max), text);
                continue;
            }
            var outside = Decoded(key, text)
                .Where(e => long.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > max)
                .ToArray();
            if (outside.Length == 0) continue;
            Debug.LogError($"Player record: \"{key}\" holds {string.Join(" ", outside.Select(e => $"{e.Key}={e.Value}"))}, past the table's last line {max}; using {max} while the table is so");
            var held = _heldEntries.TryGetValue(key, out var h) ? h : _heldEntries[key] = new();
            foreach (var (id, value) in outside)
            {
                PutEntry(key, UserDic[key], id, Number(max));
                held[id] = (Number(max), value);
            }
        }
    }

    /// <summary>The record as it is saved: values held to a table for this run go out as the player owns them, unless play changed them since.</summary>
    Dictionary<string, string> OwnedRecord()
    {
        if (_heldNumbers.Count == 0 && _heldEntries.Count == 0) return UserDic;
        var record = new Dictionary<string, string>(UserDic, StringComparer.Ordinal);
        foreach (var (key, (held, owned)) in _heldNumbers)
            if (record.TryGetValue(key, out var now) && now == held) record[key] = owned;
        foreach (var (key, entries) in _heldEntries)
        {
            if (!record.TryGetValue(key, out var now)) continue;
            var map = Decode(key, now);
            foreach (var (id, (held, owned)) in entries)
                if (map.TryGetValue(id, out var value) && value == held) map[id] = owned;
            record[key] = MapText(map);
        }
        return record;
    }

    // ---- how values are kept ----

    string Text(string defaultValue, [CallerMemberName] string key = "")
    {
        if (UserDic.TryGetValue(key, out var text)) return text;
        UserDic[key] = defaultValue;
        return defaultValue;
    }

    /// <summary>A text first missing from the record takes the older layout's own preference once, then that preference goes.</summary>
    string TextOrOlder(string defaultValue, string olderKey, [CallerMemberName] string key = "")
    {
        if (UserDic.TryGetValue(key, out var text)) return text;
        // An older value may hold "#" (money's text form), which would split the stored record.
        text = PlayerPrefs.HasKey(olderKey) ? PlayerPrefs.GetString(olderKey, defaultValue).Replace('#', '+') : defaultValue;
        PlayerPrefs.DeleteKey(olderKey);
        UserDic[key] = text;
        return text;
    }

    /// <summary>
    /// A null text would stop every later save, and a "," or "#" would split its entry when the
    /// record is read back (the entry lost, or a piece read as another key): both are refused.
    /// </summary>
    void SetText(string value, [CallerMemberName] string key = "")
    {
        ArgumentNullException.ThrowIfNull(value, key);
        if (value.AsSpan().IndexOfAny(',', '#') >= 0)
            throw new ArgumentException($"\"{value}\" holds a \",\" or \"#\", which the stored record uses between entries.", key);
        UserDic[key] = value;
    }

    /// <summary>A damaged number must not stop the game: it reads as the key's default (logged) and stays as stored.</summary>
    T Read<T>(T defaultValue, [CallerMemberName] string key = "") where T : IBinaryInteger<T>
    {
        if (!UserDic.TryGetValue(key, out var text))
        {
            UserDic[key] = defaultValue.ToString(null, CultureInfo.InvariantCulture);
            return defaultValue;
        }
        return ReadNumber(key, text, defaultValue);
    }

    void SetNumber(long value, [CallerMemberName] string key = "")
    {
        UserDic[key] = Number(value);
        saveData();
    }

    static T ReadNumber<T>(string key, string text, T defaultValue) where T : IBinaryInteger<T>
    {
        if (T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Debug.LogError($"Player record: \"{key}\" holds \"{text}\", not a number; using {defaultValue}");
        return defaultValue;
    }

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    Dictionary<int, string> Decode(string key, string text) => new(Decoded(key, text));

    /// <summary>
    /// Reads an encoded map, first mending the spaces older records hold instead of "+". A piece
    /// without exactly one "=", with a key that is not a number, or with a key seen before is
    /// dropped; all dropped pieces are named in one error line. The map is shared: never change it.
    /// </summary>
    Dictionary<int, string> Decoded(string key, string text)
    {
        if (_decoded.TryGetValue(key, out var last) && ReferenceEquals(last.text, text)) return last.map;
        if (text.Contains(' '))
        {
            text = text.Replace(' ', '+');
            UserDic[key] = text;
        }
        var map = new Dictionary<int, string>();
        List<string>? dropped = null;
        foreach (var piece in text.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            int mark = piece.IndexOf('=');
            bool kept = mark >= 0 && piece.IndexOf('=', mark + 1) < 0
                && int.TryParse(piece.AsSpan(0, mark), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && map.TryAdd(id, piece[(mark + 1)..]);
            if (!kept) (dropped ??= new()).Add(piece);
        }
        if (dropped is not null)
            Debug.LogError($"Player record: \"{key}\" skipped {dropped.Count} damaged piece(s): {string.Join(" | ", dropped)}");
        _decoded[key] = (text, map);
        return map;
    }

    /// <summary>A new id is appended to the text; a known one has its value replaced (unless kept) and the text rebuilt in order.</summary>
    void PutEntry(string key, string text, int id, string value, bool replaceExisting = true)
    {
        var map = Decode(key, text);
        if (!map.ContainsKey(id))
        {
            UserDic[key] = $"{UserDic[key]}+{Number(id)}={value}";
            return;
        }
        if (!replaceExisting) return;
        map[id] = value;
        UserDic[key] = MapText(map);
    }

    static string MapText(IReadOnlyDictionary<int, string> map) => string.Join('+', map.Select(entry => $"{Number(entry.Key)}={entry.Value}"));
}
