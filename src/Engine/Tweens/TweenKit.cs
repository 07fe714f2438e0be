namespace Engine;

/// <summary>The tweens of the running game, for code that has no host at hand.</summary>
public static class TweenKit
{
    static TweenEngine Engine => GameHost.RequireCurrent.Tweens;

    /// <summary>A new empty sequence; fill it before the next frame.</summary>
    public static Sequence Sequence() => Engine.Sequence();

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    public static int CompleteAll() => Engine.CompleteAll();
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
    public static bool IsTweening(object targetOrId) => Engine.IsTweening(targetOrId);
}
