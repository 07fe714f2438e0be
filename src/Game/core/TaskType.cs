namespace Game;

/// <summary>The kind of goal a task counts toward; carried by <see cref="GameEvents.OnUpDataTask"/>.</summary>
public enum TaskType
{
    none = 0,
    openBuild = 1,
    allIncome,
    allShopeer,
    aBuildIncome,
    allBuildUpLvl,
    aBuildUpLvl,
    lockVideo,
}
