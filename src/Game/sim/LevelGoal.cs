namespace Game;

/// <summary>
/// A daily level goal sized on the live prices: as many of a store's next levels as a budget of
/// the street's output pays for, so the goal costs minutes of income however late in a land it
/// shows, and a store whose levels have grown too dear for that is not asked for.
/// </summary>
public static class LevelGoal
{
    /// <summary>The fewest levels a goal asks for.</summary>
    public const int FewestLevels = 2;
    /// <summary>The most levels a goal asks for: past this the count says nothing more.</summary>
    public const int MostLevels = 30;
    /// <summary>The most seconds of the street's output a level goal may cost.</summary>
    public const int MostCostSeconds = 600;

    /// <summary>How many of <paramref name="store"/>'s next levels <paramref name="budget"/> pays for, at their prices now; 0 for a closed store.</summary>
    public static int LevelsFor(int store, BigInt budget)
    {
        int level = Player.LevelIn(OS_User.Mange.StoreLevels, store);
        if (level <= 0) return 0;
        var spent = new BigInt();
        int count = 0;
        while (count < MostLevels && level + count < StoreUpItem.MaxLevel
               && Player.Manage.storeLevelPrice(store, level + count) is { } price && !(budget < spent + price))
        {
            spent += price;
            count++;
        }
        return count;
    }

    /// <summary>A goal of the store's levels fits: its fewest levels cost at most <see cref="MostCostSeconds"/> of the street's output.</summary>
    public static bool Fits(int store) =>
        LevelsFor(store, ShopperMove.Manage.allBuildSecOutput() * MostCostSeconds) >= FewestLevels;

    /// <summary>The levels of a goal worth <paramref name="budgetSeconds"/> of the street's output: what they buy, at least <see cref="FewestLevels"/>.</summary>
    public static int Count(int store, int budgetSeconds) =>
        Math.Max(FewestLevels, LevelsFor(store, ShopperMove.Manage.allBuildSecOutput() * budgetSeconds));
}
