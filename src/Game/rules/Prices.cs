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
        if (DataManage.Manage.getData<BuildingModelData>(model) is not { } row) return null;
        var amount = StoreCell.LastAmount(row.cost, store);
        return amount.IsEmpty ? null : Player.ParseOrZero(amount);
    }

    /// <summary>What the speed level after <paramref name="level"/> costs <paramref name="store"/>; 0 when the table has no such price.</summary>
    public static BigInt SpeedLevel(int store, int level)
    {
        if (DataManage.Manage.getData<AccelerateCostData>(level + 1) is not { } row) return new BigInt();
        var amount = StoreCell.Amount(row.AccelerateCost, store);
        return amount.IsEmpty ? new BigInt() : new BigInt(amount.ToString());
    }
}
