namespace Engine;

/// <summary>
/// Every static holder of the game registers how to return to its starting state; a new host
/// runs them all, so two games booted one after the other in one process behave identically.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    /// <summary>Call from the holder's static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
