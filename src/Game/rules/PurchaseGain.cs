namespace Game;

/// <summary>
/// The income a second a store purchase adds: the store's money per second after the purchase
/// less before it, both by the street's own income rule, so the upgrade rows promise what the
/// income counter then shows.
/// </summary>
public static class PurchaseGain
{
    /// <summary>What <paramref name="levels"/> more store levels from <paramref name="level"/> add.</summary>
    public static BigInt storeLevels(int store, int level, int levels)
    {
        int speed = speedOf(store);
        return gain(store, level, speed, level + levels, speed);
    }

    /// <summary>What <paramref name="levels"/> more speed levels from <paramref name="speed"/> add.</summary>
    public static BigInt speedLevels(int store, int speed, int levels)
    {
        int level = Player.LevelIn(OS_User.Mange.StoreLevels, store);
        return gain(store, level, speed, level, speed + levels);
    }

    /// <summary>
    /// What technology <paramref name="type"/> at <paramref name="level"/> adds to the street's
    /// income a second over its level now; zero for one that does not raise what sales pay.
    /// </summary>
    public static BigInt research(int type, int level)
    {
        var income = ShopperMove.Manage;
        var before = income.allBuildSecOutput();
        var after = Player.Manage.assumingResearch(type, level, income.allBuildSecOutput);
        return after > before ? after - before : new BigInt();
    }

    /// <summary>"+X/s" in the game's units, the way the income counter writes its suffix.</summary>
    public static string text(BigInt perSecond) =>
        "+" + perSecond.GetUnitText() + Localization.Manage.getValue("UI_unit_per_second");

    static BigInt gain(int store, int level, int speed, int newLevel, int newSpeed)
    {
        var income = ShopperMove.Manage;
        var before = income.storeSecOutput(store, level, speed);
        var after = income.storeSecOutput(store, newLevel, newSpeed);
        return after > before ? after - before : new BigInt();
    }

    static int speedOf(int store) => Player.LevelIn(OS_User.Mange.StoreSpeedLevels, store);
}
