namespace Engine;

/// <summary>
/// Runs the host's tweens against its clock, once per frame after the timed sequences. Tweens made
/// or killed inside a tween's callback are safe: new ones first move in the next frame, killed
/// ones are dropped after the pass.
/// </summary>
public sealed class TweenEngine
{
    readonly GameClock _clock;
    readonly List<Tween> _tweens = new();
    internal bool dirty;

    internal TweenEngine(GameClock clock) => _clock = clock;

    internal double Now => _clock.Time;

    /// <summary>Tweens running on their own (not inside a sequence), paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.killed && t.parent is null) n++;
            return n;
        }
    }

    public Sequence Sequence() => new(this);

    internal void Add(Tween tween)
    {
        // Made while a late wait or tween is handled, it starts when that ended.
        tween.startTime = _clock.Moment;
        _tweens.Add(tween);
    }

    internal void RunFrame()
    {
        double now = _clock.Time;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.paused || t.parent is not null) continue;
            // A tween that ended inside the frame's step calls back as of its end.
            var outer = _clock.BeginMoment(t.startTime + t.Span);
            t.Goto(now - t.startTime);
            _clock.EndMoment(outer);
        }
        if (dirty)
        {
            _tweens.RemoveAll(static t => t.killed || t.parent is not null);
            dirty = false;
        }
    }

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>. A matching tween inside
    /// a sequence stops while the rest of the sequence goes on. Returns how many were killed.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int n = _tweens.Count; // tweens made by the callbacks below are left alone
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null) continue;
            if (Matches(t, targetOrId)) { t.Kill(complete); killed++; }
            else if (t is Sequence s) killed += KillInside(s, targetOrId);
        }
        return killed;
    }

    static int KillInside(Sequence s, object targetOrId)
    {
        int killed = 0;
        foreach (var c in s.Children)
        {
            if (c.killed) continue;
            if (Matches(c, targetOrId)) { c.Kill(); killed++; }
            else if (c is Sequence inner) killed += KillInside(inner, targetOrId);
        }
        return killed;
    }

    static bool Matches(Tween t, object targetOrId) => Equals(t.target, targetOrId) || Equals(t.id, targetOrId);

    /// <summary>An object is gone: its tweens stop, and so do those aimed at its components.</summary>
    internal void KillTarget(object target)
    {
        Kill(target);
        if (target is not SceneObject obj) return;
        foreach (var c in obj._components) Kill(c);
    }

    /// <summary>True while a tween with this target or id is alive and not paused.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _tweens)
        {
            if (t.killed || t.paused || t.parent is not null) continue;
            if (Matches(t, targetOrId) || t is Sequence s && HasInside(s, targetOrId)) return true;
        }
        return false;
    }

    static bool HasInside(Sequence s, object targetOrId)
    {
        foreach (var c in s.Children)
            if (!c.killed && (Matches(c, targetOrId) || c is Sequence inner && HasInside(inner, targetOrId))) return true;
        return false;
    }

    /// <summary>Jumps every tween to its end (endless loops aside); returns how many completed.</summary>
    public int CompleteAll()
    {
        int done = 0;
        int n = _tweens.Count; // tweens made by the callbacks below are left alone
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null || t.loops < 0) continue;
            t.Complete();
            done++;
        }
        return done;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int n = _tweens.Count; // tweens made by the callbacks below are left alone
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
