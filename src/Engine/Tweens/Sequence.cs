namespace Engine;

/// <summary>
/// Tweens and calls laid out on one timeline and played by the sequence's own time: appended ones
/// follow each other, joined ones run beside the one before, inserted ones start at a set time.
/// A sequence is built before it starts; it cannot change afterwards.
/// </summary>
public sealed class Sequence : Tween
{
    // In start order; those starting at the same time keep the order they were added in.
    readonly List<Tween> _children = new();
    double _lastStart;
    int _round;

    internal Sequence(TweenEngine engine) : base(engine, 0) { }

    internal IReadOnlyList<Tween> Children => _children;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Insert((double)at, tween);

    /// <summary>Adds <paramref name="tween"/> before everything else, which moves back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckChild(tween);
        double shift = tween.Span;
        foreach (var c in _children) c.offset += shift;
        duration += shift;
        Adopt(tween, 0);
        _children.Insert(0, tween);
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback) => InsertCallback((double)at, callback);

    Sequence InsertCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        return Insert(at, new CallStep(engine, this, callback));
    }

    Sequence Insert(double at, Tween tween)
    {
        if (!(at >= 0)) throw new ArgumentOutOfRangeException(nameof(at), at, "A start time cannot be negative.");
        if (tween.parent != this) CheckChild(tween);
        Adopt(tween, at);
        int i = _children.Count;
        while (i > 0 && _children[i - 1].offset > at) i--;
        _children.Insert(i, tween);
        _lastStart = at;
        return this;
    }

    void Adopt(Tween tween, double at)
    {
        tween.parent = this;
        tween.offset = at;
        engine.dirty = true; // it leaves the engine's own list
        duration = Math.Max(duration, at + tween.Span);
    }

    void CheckOpen()
    {
        if (started || killed) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween.parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.started || tween.killed) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop forever.", nameof(tween));
        if (tween is PathTween { SpeedBased: true }) throw new ArgumentException("A tween inside a sequence needs a fixed duration.", nameof(tween));
        for (Tween? s = this; s is not null; s = s.parent)
            if (s == tween) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
    }

    internal override void Apply(int round, double local)
    {
        if (round != _round)
        {
            // Finish the round we were in, then stand where the new round starts from.
            bool atEnd = !Backwards(_round);
            if (atEnd) Forward(duration); else Backward(0);
            bool back = Backwards(round);
            if (!back && atEnd) Backward(0);
            else if (back && !atEnd) Forward(duration);
            _round = round;
        }
        if (Backwards(round)) Backward(local); else Forward(local);
    }

    bool Backwards(int round) => loopType == LoopType.Yoyo && (round & 1) == 1;

    void Forward(double at)
    {
        for (int i = 0; i < _children.Count && !killed; i++)
        {
            var c = _children[i];
            if (at + Epsilon < c.offset) break;
            if (!c.killed) Move(c, Math.Clamp(at - c.offset, 0, c.Span));
        }
    }

    void Backward(double at)
    {
        for (int i = _children.Count - 1; i >= 0 && !killed; i--)
        {
            var c = _children[i];
            if (c.killed || !c.touched) continue;
            double local = at - c.offset;
            Move(c, Math.Max(0, Math.Min(local, c.Span)));
            if (local < 0)
            {
                // Back before its start: it plays (and calls back) again on the next pass.
                c.touched = false;
                c.completed = false;
            }
        }
    }

    static void Move(Tween c, double at)
    {
        if (c.touched && c.position == at) return;
        c.touched = true;
        c.Goto(at);
    }

    internal override void Die()
    {
        base.Die();
        foreach (var c in _children)
            if (!c.killed) c.Die();
    }

    /// <summary>A call at one point of the timeline.</summary>
    sealed class CallStep : Tween
    {
        internal CallStep(TweenEngine engine, Sequence parent, Action callback) : base(engine, 0, parent) => onComplete = callback;
        internal override void Apply(int round, double local) { }
    }
}
