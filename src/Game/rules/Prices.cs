namespace Game;

/// <summary>
/// What a store's speed levels and renovations cost, read from the tables. The store's level price,
/// which research cuts, is <see cref="Player.storeLevelPrice"/>; the city hall's are its rows' costs.
/// </summary>
public static class Prices
{
    /// <summary>The diamonds that renovate <paramref name="store"/> from model level <paramref name="model"/>; null when the table has no such price.</summary>
    public static int? Renovation(int store, int model)
    {
        // A damaged cell naming the store twice: its last entry holds.
        return DataManage.Manage.getData<BuildingModelData>(model)?.Renovations.TryLast(store, out int diamonds) == true ? diamonds : null;
    }

    /// <summary>What the speed level after <paramref name="level"/> costs <paramref name="store"/>; 0 when the table has no such price.</summary>
    public static BigInt SpeedLevel(int store, int level)
    {
        // A damaged cell naming the store twice: its first entry holds.
        return DataManage.Manage.getData<AccelerateCostData>(level + 1)?.Prices.TryFirst(store, out var price) == true ? price : new BigInt();
    }
}
