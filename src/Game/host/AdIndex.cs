namespace Game;

/// <summary>Which window asked for a rewarded video: the index a request carries and its answer comes back with.</summary>
public static class AdIndex
{
    public const int VipShopper = 0, RosterShopper = 1, Research = 2, RebornMove = 3, WatchUnlock = 4,
        Offline = 5, TaskTriple = 6, Bus = 7, Carnival = 8, TaskSwap = 9;

    /// <summary>The shop's video rows ask with their shop id plus this (ids 6 to 9 ask with 16 to 19).</summary>
    public const int ShopRowOffset = 10;
}
