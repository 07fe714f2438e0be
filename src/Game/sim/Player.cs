using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The running economy: the money in hand and the one way it changes, diamond purchases in the
/// shop, the research and reborn multipliers the income formulas read, the research count-down
/// and its texts, and the flags several windows share. Only the money is stored, in <see cref="OS_User"/>.
/// </summary>
public sealed class Player : BaseManage<Player>
{
    const int MoneySound = 2001;
    const int QualitySound = 3001;
    const int NotEnoughDiamondsTip = 1;
    const int QualityItem = 2;
    const int MoneyFlyKind = 1;
    const int ResearchIncomeType = 3;
    /// <summary>A store's own supplier, the research that cuts only its level prices, is type store id + this.</summary>
    const int LevelPriceResearchOffset = 6;
    /// <summary>The price labels I to III: each cuts the level prices of every store.</summary>
    static readonly int[] EveryStorePriceResearch = [4, 5, 6];
    /// <summary>The most the price cuts together take off a level, in percent: a level always costs at least 1 % of its table price, never nothing or less.</summary>
    const int MostLevelPriceCut = 99;

    /// <summary>Ad index of the rewarded video being shown; -1 when none.</summary>
    public int curLookAdIndex = -1;
    /// <summary>The shopper whose roster row asked for the video; only its answer counts.</summary>
    public int curLookAdshopperId;
    /// <summary>Money in hand, as the <see cref="BigInt.SetToString"/> text.</summary>
    public string playerHoldMoney = "";
    /// <summary>Close-up camera anchor of each building by id (0 is the city hall).</summary>
    public Dictionary<int, SceneObject> buildCameraDic = new();
    /// <summary>A research is running; no other can start.</summary>
    public bool isSciLock;
    /// <summary>The current research has finished and been handed on.</summary>
    public bool sciIsOver = true;
    /// <summary>Finished researches whose celebration has not played yet.</summary>
    public Queue<int> sciEff = new();
    /// <summary>A reborn is under way: the upgrade rows skip their refresh.</summary>
    public bool stopCalculation;
    /// <summary>The screen is tall; windows scale their content to 0.8.</summary>
    public bool isFullScreen;
    /// <summary>Sub-step of the current tutorial stage.</summary>
    public int step;
    /// <summary>A tutorial stage is showing; most buttons and taps do nothing.</summary>
    public bool haveGuide;
    /// <summary>A further reborn is affordable.</summary>
    public bool isRebornShow;
    public bool isCanClickBtn = true;
    public bool isCanClickBuild = true;
    /// <summary>Clock ticks of the moment the game was last seen before this start (its last save); taken as the record loads.</summary>
    public long lastSeen;
    /// <summary>Each store's output-and-queue controller, index = store id − 1.</summary>
    public BuildOutPutItem?[] BuildOutPutList = new BuildOutPutItem?[10];
    /// <summary>The second reborn card's buy button, for the tutorial's pointer.</summary>
    public SceneObject? guideBuyTs;
    /// <summary>The reborn window's right arrow, for the tutorial's pointer.</summary>
    public SceneObject? guideRigjtTs;

    // ---- filled by the parts built on top of the economy ----

    /// <summary>Plays an effect sound by clip number; the sound manager fills it.</summary>
    public Action<int>? playEffect;
    /// <summary>Gives every closed store the for-sale look of the current balance; the street fills it.</summary>
    public Action? refreshLockedBuildings;
    /// <summary>Hides every window; the window manager fills it.</summary>
    public Action? resetWindows;
    /// <summary>Opens the tutorial window and shows its next step; the window manager fills it.</summary>
    public Action? openNoviceGuide;

    static OS_User User => OS_User.Mange;

    // ---- money ----

    /// <summary>Adds (<paramref name="addoruse"/> true) or spends an amount. Callers that spend check the balance first.</summary>
    public void setPlayerMoney(BigInt UpdateMoney, bool addoruse)
    {
        if (UpdateMoney == new BigInt()) return;
        if (addoruse) playEffect?.Invoke(MoneySound);

        var held = new BigInt(playerHoldMoney);
        playerHoldMoney = (addoruse ? held + UpdateMoney : held - UpdateMoney).SetToString();

        var shoppers = ShopperMove.Manage;
        if (addoruse && shoppers.taskType == TaskType.allIncome)
        {
            shoppers.curAllIncome += UpdateMoney;
            GameEvents.OnUpDataTask?.Invoke(TaskType.allIncome, "");
        }

        User.revisePlayerMoney(playerHoldMoney);
        refreshLockedBuildings?.Invoke();
        GameEvents.OnChangeMoneyTips?.Invoke();
        GameEvents.OnPlayer?.Invoke(playerHoldMoney);
    }

    /// <summary>Settles a diamond-priced shop item: a permanent income multiplier or seconds of the street's output.</summary>
    public void gameShopCost(int useType, float useValue, int getType, int getValue, Vector3 beginPos, int _shopCtrlId)
    {
        if (useValue > User.playerDiamonds)
        {
            GameEvents.OnTips?.Invoke(NotEnoughDiamondsTip);
            return;
        }
        User.playerDiamonds -= (int)useValue;
        GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);

        if (getType == QualityItem)
        {
            playEffect?.Invoke(QualitySound);
            User.playerQuality += getValue;
            GameEvents.OnplayerQuality?.Invoke();
            return;
        }
        setPlayerMoney(ShopperMove.Manage.allBuildSecOutput() * getValue, true);
        GameEvents.OnAssetsFly?.Invoke(beginPos, null, MoneyFlyKind);
    }

    /// <summary>Marks the tutorial as taking over the screen and closes every window.</summary>
    public void setPlayerClick()
    {
        haveGuide = true;
        resetWindows?.Invoke();
    }

    // ---- research and reborn multipliers ----

    /// <summary>The <c>addition</c> of the player's level of research <paramref name="type"/>; 0 when not researched.</summary>
    public int getSciAddNum(int type)
    {
        int level;
        if (_assumedResearch is { } assumed && assumed.type == type) level = assumed.level;
        else if (User.ResearchLevels.TryGetValue(type, out var stored)) level = ParseOrZero(stored);
        else return 0;
        if (level <= 0) return 0;
        int id = getDataId(type, level);
        if (id <= 0 || id > SciRowCount) return 0;
        return DataManage.Manage.getData<SciAndTechData>(id)?.addition ?? 0;
    }

    (int type, int level)? _assumedResearch;

    /// <summary>
    /// What <paramref name="count"/> gives with technology <paramref name="type"/> at
    /// <paramref name="level"/> instead of its stored level: the income a research would bring,
    /// counted by the income rule itself. Nothing is stored.
    /// </summary>
    public T assumingResearch<T>(int type, int level, Func<T> count)
    {
        _assumedResearch = (type, level);
        try { return count(); }
        finally { _assumedResearch = null; }
    }

    /// <summary>The research row of a type and level; failing that the type's first row; failing that 0.</summary>
    public int getDataId(int type, int lvl)
    {
        int firstOfType = 0;
        for (int id = 1; id <= SciRowCount; id++)
        {
            if (DataManage.Manage.getData<SciAndTechData>(id) is not { } row || row.type != type) continue;
            if (row.level == lvl) return id;
            if (firstOfType == 0) firstOfType = id;
        }
        return firstOfType;
    }

    static int SciRowCount => DataManage.Manage.getTable<SciAndTechData>()?.Count ?? 0;

    /// <summary>
    /// What the level after <paramref name="level"/> costs store <paramref name="store"/>: the table's
    /// price less the store's research cut. The upgrade window shows it, lights its button by it and
    /// charges it, and the street's marker follows it; null where the table has no price.
    /// </summary>
    public BigInt? storeLevelPrice(int store, int level) =>
        new BuildConfig(level, store).curUpgrade is { } price
            ? price * (100 - storeLevelPriceCut(store)) / 100
            : null;

    /// <summary>The percent taken off a store's level prices: its supplier's cut and every price label's, added up, at most <see cref="MostLevelPriceCut"/>.</summary>
    public int storeLevelPriceCut(int store)
    {
        int cut = getSciAddNum(store + LevelPriceResearchOffset);
        foreach (int research in EveryStorePriceResearch) cut += getSciAddNum(research);
        return Math.Min(MostLevelPriceCut, cut);
    }

    /// <summary>The reborn factor in hundredths: the land's ratio times (100 + the all-income research bonus).</summary>
    public BigInt returnRebornValue() =>
        Lands.Of(User.RebornCount) is { } land ? land.ratio * (100 + getSciAddNum(ResearchIncomeType)) : new BigInt();

    /// <summary>Writes a new level for one research already in the stored list; order and other pairs stay.</summary>
    public void changeSciAndTechStr(int _curPointId, int _cutNum)
    {
        var pieces = User.SciAndTechStr.Replace(' ', '+').Split('+');
        var text = new StringBuilder();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0) continue;
            var pair = pieces[i].Split('=');
            bool isThis = pair.Length == 2 && int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id == _curPointId;
            text.Append(isThis ? $"{pair[0]}={Decimal(_cutNum)}" : pieces[i]);
            if (i != pieces.Length - 1) text.Append('+');
        }
        User.SciAndTechStr = text.ToString();
    }

    // ---- research time ----

    /// <summary>Time away counts in full up to a week; longer counts as a week.</summary>
    public const int LongestTimeAway = 7 * 24 * 3600;

    /// <summary>Whole seconds between a moment and a tick count, at most <see cref="LongestTimeAway"/>; 0 when out of range.</summary>
    public int DateDiff(DateTime DateTime1, long DateTime2)
    {
        try
        {
            long seconds = Math.Abs(checked(DateTime1.Ticks - DateTime2)) / TimeSpan.TicksPerSecond;
            return (int)Math.Min(seconds, LongestTimeAway);
        }
        catch (OverflowException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Seconds from a moment (UTC ticks) to now, as <see cref="DateDiff"/> counts them. No moment,
    /// or one the clock has not reached yet (it was turned back), is no time at all.
    /// </summary>
    public int secondsSince(long ticks) => ticks <= 0 || ticks > Time.UtcNow.Ticks ? 0 : DateDiff(Time.UtcNow, ticks);

    /// <summary>Seconds since the game was last seen before this start: the time away the offline earnings pay for.</summary>
    public int secondsAway => secondsSince(lastSeen);

    /// <summary>Seconds of research left after the time spent away since the last save.</summary>
    public int getCurrentCountDown()
    {
        int away = secondsSince(User.sciEndTime);
        return away < User.sciCountDown ? User.sciCountDown - away : 0;
    }

    /// <summary>"hh:mm:ss", each part at least two digits.</summary>
    public string countTimeShowStr(int countTime) =>
        $"{Padded(countTime / 3600)}:{Padded(countTime % 3600 / 60)}:{Padded(countTime % 60)}";

    /// <summary>"mm:ss" with the minutes not wrapped at an hour (3725 s is "62:05").</summary>
    public string showFenSec(int countTime) => $"{Padded(countTime / 60)}:{Padded(countTime % 60)}";

    static string Padded(int n) => n <= 9 ? "0" + Decimal(n) : Decimal(n);

    // ---- totals kept at a reborn ----

    /// <summary>The sum of all store levels.</summary>
    public int allBuildingLevel() => User.StoreLevels.Values.Sum(ParseOrZero);

    /// <summary>The sum of the research levels above 0.</summary>
    public int allSciCount() => SumAboveZero(User.ResearchLevels);

    /// <summary>The sum of the store-model levels above 0.</summary>
    public int allBuildReformLevel() => SumAboveZero(User.StoreModelLevels);

    static int SumAboveZero(IReadOnlyDictionary<int, string> levels) => levels.Values.Select(ParseOrZero).Where(l => l > 0).Sum();

    internal static int ParseOrZero(string text) => ParseOrZero(text.AsSpan());

    /// <summary>A store's level in one of the record's per-store maps; 0 when it is missing or unreadable.</summary>
    internal static int LevelIn(IReadOnlyDictionary<int, string> levels, int store) =>
        levels.TryGetValue(store, out var text) ? ParseOrZero(text) : 0;

    internal static int ParseOrZero(ReadOnlySpan<char> text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
