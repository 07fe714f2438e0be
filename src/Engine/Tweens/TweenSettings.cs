namespace Engine;

/// <summary>Settings chained onto a new tween or sequence; each returns the same object.</summary>
public static class TweenSettings
{
    /// <summary>The curve of the tween (the default is <see cref="Ease.InOutQuad"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>A back curve with its own overshoot (the default is 1.70158).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tweener
    {
        tween.ease = ease;
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits this many seconds before starting; start values are read when the wait ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        RequireUnplaced(tween);
        tween.delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or at least 1.");
        RequireUnplaced(tween);
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>What the tween belongs to: killing by that object stops it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Called after every step the tween takes.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called once, when the tween reaches its end (a killed tween never calls it).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called once, when the tween stops for good: killed or finished.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }

    // A sequence lays out its children when they are added; their timing is fixed from then on.
    static void RequireUnplaced(Tween tween)
    {
        if (tween.parent is not null || tween.started)
            throw new InvalidOperationException("The timing of a tween is fixed once it has started or joined a sequence.");
    }
}
