namespace Game;

/// <summary>The economy's lookup maps, built from the data tables once per run.</summary>
public static class ConfigManager
{
    /// <summary>Display suffix by group index of a big number (1 = thousands, 2 = millions, …).</summary>
    public static Dictionary<int, string> unitDic = new();

    static ConfigManager() => StaticState.Register(() => unitDic = new());
}
