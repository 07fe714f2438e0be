namespace Engine;

/// <summary>
/// Something that changes over time: a single tween or a sequence of them. Its values come from
/// the time since it was made (not from summed frame steps), so it lands exactly on its end at its
/// end time whatever the frame rate. A tween inside a sequence is played by that sequence's clock.
/// </summary>
public abstract class Tween
{
    // A tween this close to its end counts as done, so six frames of 1/60 s finish a 0.1 s tween.
    internal const double Epsilon = 1e-5;

    internal readonly TweenEngine engine;
    internal Sequence? parent;
    internal object? target, id;
    internal double duration, delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Action? onUpdate, onComplete, onKill;

    /// <summary>Clock time that position 0 stands for (a tween not inside a sequence).</summary>
    internal double startTime;
    /// <summary>Time since the tween was made, its delay included.</summary>
    internal double position;
    /// <summary>Where this tween starts inside its sequence.</summary>
    internal double offset;
    internal bool started, completed, killed, paused;
    /// <summary>Its sequence has moved it since the last rewind.</summary>
    internal bool touched;

    private protected Tween(TweenEngine engine, double duration, Sequence? parent = null)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration cannot be negative.");
        this.engine = engine;
        this.duration = duration;
        this.parent = parent;
        if (parent is null) engine.Add(this);
    }

    /// <summary>Seconds of one round (delay and loops not included).</summary>
    public float Duration => (float)duration;

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => (float)Math.Clamp(position - delay, 0, Length);

    /// <summary>Seconds from the end of the delay to the end of the last round (infinite for endless loops).</summary>
    internal double Length => loops < 0 ? double.PositiveInfinity : duration * loops;

    /// <summary>The time this tween takes inside a sequence.</summary>
    internal double Span => delay + Length;

    /// <summary>False once killed or finished.</summary>
    public bool IsActive() => !killed;
    public bool IsPlaying() => !killed && !paused;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && parent is null && loops >= 0) Goto(Span);
        if (!killed) Die();
    }

    /// <summary>Jumps to the end (its completion call runs). Endless loops have no end and are left alone.</summary>
    public void Complete()
    {
        RequireOwnClock();
        if (killed || loops < 0) return;
        Goto(Span);
    }

    public void Pause()
    {
        RequireOwnClock();
        if (killed || paused) return;
        position = engine.Now - startTime;
        paused = true;
    }

    public void Play()
    {
        RequireOwnClock();
        if (killed || !paused) return;
        startTime = engine.Now - position;
        paused = false;
    }

    void RequireOwnClock()
    {
        if (parent is not null) throw new InvalidOperationException("A tween inside a sequence is played by the sequence.");
    }

    /// <summary>Shows the tween as it is <paramref name="at"/> seconds after it was made.</summary>
    internal void Goto(double at)
    {
        position = at;
        double t = at - delay;
        if (t < 0)
        {
            if (!started) return;
            t = 0;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        bool done = duration <= 0 || (loops >= 0 && t + Epsilon >= Length);
        int round;
        double local;
        if (done)
        {
            round = Math.Max(loops, 1) - 1;
            local = duration;
        }
        else
        {
            round = (int)Math.Floor(t / duration);
            local = t - round * duration;
        }
        if (loopType == LoopType.Yoyo && (round & 1) == 1) local = duration - local;

        Apply(round, local);
        if (killed) return; // stopped by one of its own steps
        Call(onUpdate);
        if (killed) return;
        if (!done) { completed = false; return; }
        if (completed) return;
        completed = true;
        Call(onComplete);
        if (parent is null && !killed) Die();
    }

    internal virtual void Die()
    {
        killed = true;
        engine.dirty = true;
        Call(onKill);
    }

    /// <summary>The tween starts for real (after its delay): it reads its start values here.</summary>
    internal virtual void Begin() { }

    /// <summary>Shows round <paramref name="round"/> at <paramref name="local"/> seconds into it (already turned back on a yoyo's return).</summary>
    internal abstract void Apply(int round, double local);

    // Game callbacks must not break the frame: a failure is logged and the tweens go on.
    internal static void Call(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- value tweens ----

    /// <summary>Tweens a number read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float>(GameHost.RequireCurrent.Tweens, getter, setter, end, duration, static (a, b, k) => a * (1f - k) + b * k);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3>(GameHost.RequireCurrent.Tweens, getter, setter, end, duration, Tweener.Mix);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color>(GameHost.RequireCurrent.Tweens, getter, setter, end, duration,
            static (a, b, k) => new Color(a.r * (1f - k) + b.r * k, a.g * (1f - k) + b.g * k, a.b * (1f - k) + b.b * k, a.a * (1f - k) + b.a * k));
}
