using System.Collections;

namespace Engine;

/// <summary>Wait this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Wait until the end of the current frame (after every update, sequence and tween).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Wait until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>A running timed sequence; also something another sequence can wait on.</summary>
public sealed class Coroutine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal int resumeAfterFrame;
    internal Func<bool>? until;
    internal Coroutine? waitingOn;
    internal Coroutine? waitedBy;
    internal bool atEndOfFrame;
    public bool isDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

/// <summary>
/// Runs timed sequences (C# iterators) and repeating calls against the host's clock.
/// A sequence yields null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitUntil"/>, another iterator (run inside it) or a <see cref="Coroutine"/> (wait for it).
/// </summary>
public sealed class Scheduler
{
    // Resume within this margin of the due time, so six frames of 1/60 s end a wait of 0.1 s.
    internal const double Epsilon = 1e-5;

    readonly GameClock _clock;
    readonly List<Coroutine?> _running = new();
    List<Coroutine> _endOfFrame = new(), _endOfFrameDue = new();
    readonly List<RepeatEntry?> _repeats = new();
    bool _dirty;

    sealed class RepeatEntry(Component owner, Action action, double due, float interval)
    {
        public readonly Component owner = owner;
        public readonly Action action = action;
        public double due = due;
        public readonly float interval = interval;
    }

    internal Scheduler(GameClock clock) => _clock = clock;

    public int RunningCount { get { int n = 0; foreach (var c in _running) if (c is not null) n++; return n; } }

    internal Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because '{owner.gameObject.path}' is inactive.");
            return null;
        }
        var co = new Coroutine(owner, routine);
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.isDone) return;
        Finish(co);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i] is { } co && co.owner == owner) Finish(co);
    }

    void Finish(Coroutine co)
    {
        co.isDone = true;
        co.stack.Clear();
        int i = _running.IndexOf(co);
        if (i >= 0) { _running[i] = null; _dirty = true; }
    }

    internal void Repeat(Component owner, Action action, float delay, float interval) =>
        _repeats.Add(new RepeatEntry(owner, action, _clock.Time + delay, interval));

    internal void CancelRepeats(Component owner)
    {
        for (int i = 0; i < _repeats.Count; i++)
            if (_repeats[i] is { } r && r.owner == owner) { _repeats[i] = null; _dirty = true; }
    }

    /// <summary>The sequence phase of a frame: resume what is due, then the repeating calls.</summary>
    internal void RunFrame()
    {
        int frame = _clock.FrameCount;
        double now = _clock.Time;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co is null || co.isDone || co.atEndOfFrame) continue;
            if (!IsDue(co, frame, now)) continue;
            // A wait that ended inside the frame's step goes on from the moment it ended.
            var outer = _clock.BeginMoment(co.resumeAt > 0 ? co.resumeAt : now);
            Step(co);
            _clock.EndMoment(outer);
        }
        int m = _repeats.Count;
        for (int i = 0; i < m; i++)
        {
            var r = _repeats[i];
            if (r is null) continue;
            // Catch up when a frame was long, but never fire more than a handful of times at once.
            for (int k = 0; k < 8 && _repeats[i] == r && now + Epsilon >= r.due; k++)
            {
                if (r.interval <= 0f) { _repeats[i] = null; _dirty = true; }
                else r.due += r.interval;
                if (r.owner.destroyed) { _repeats[i] = null; _dirty = true; break; }
                var outer = _clock.BeginMoment(r.due - r.interval);
                try { r.action(); }
                catch (Exception e) { Debug.LogError($"{e.GetType().Name} in repeating call of {r.owner}: {e.Message}\n{e.StackTrace}"); }
                finally { _clock.EndMoment(outer); }
            }
        }
    }

    bool IsDue(Coroutine co, int frame, double now)
    {
        if (frame <= co.resumeAfterFrame) return false;
        if (co.waitingOn is { isDone: false }) return false;
        if (now + Epsilon < co.resumeAt) return false;
        if (co.until is not null)
        {
            bool ok;
            try { ok = co.until(); }
            catch (Exception e) { Debug.LogException(e); Finish(co); return false; }
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>The end-of-frame phase: resume sequences that waited for it.</summary>
    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count > 0)
        {
            // Swap the lists: those that wait for the end again go to the next frame's list.
            (_endOfFrame, _endOfFrameDue) = (_endOfFrameDue, _endOfFrame);
            foreach (var co in _endOfFrameDue)
            {
                co.atEndOfFrame = false;
                if (!co.isDone) Step(co);
            }
            _endOfFrameDue.Clear();
        }
        if (_dirty)
        {
            _running.RemoveAll(static c => c is null);
            _repeats.RemoveAll(static r => r is null);
            _dirty = false;
        }
    }

    void Step(Coroutine co)
    {
        // Waits the sequence gets over inside move the moment on; its caller keeps its own.
        var outer = _clock.BeginMoment(_clock.Moment);
        try { StepFromMoment(co); }
        finally { _clock.EndMoment(outer); }
    }

    void StepFromMoment(Coroutine co)
    {
        co.waitingOn = null;
        co.until = null;
        co.resumeAt = 0;
        while (co.stack.Count > 0)
        {
            var it = co.stack.Peek();
            bool more;
            try { more = it.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in a timed sequence of {co.owner}: {e.Message}\n{e.StackTrace}");
                Finish(co);
                return;
            }
            if (co.isDone) return; // stopped from inside
            if (!more) { co.stack.Pop(); continue; }
            switch (it.Current)
            {
                case null:
                    co.resumeAfterFrame = _clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    double due = _clock.Moment + w.seconds;
                    // Handled late, a wait that is over by now goes on in this frame, as of its end.
                    if (w.seconds > 0 && _clock.Moment < _clock.Time && due <= _clock.Time + Epsilon)
                    {
                        _clock.MoveMoment(due);
                        continue;
                    }
                    co.resumeAt = due;
                    co.resumeAfterFrame = _clock.FrameCount;
                    return;
                case WaitForEndOfFrame:
                    co.atEndOfFrame = true;
                    _endOfFrame.Add(co);
                    return;
                case WaitUntil u:
                    co.until = u.condition;
                    co.resumeAfterFrame = _clock.FrameCount - 1; // checked in this frame's phase already
                    if (SafeCheck(co, u.condition)) continue;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.waitingOn = other;
                    other.waitedBy = co;
                    co.resumeAfterFrame = _clock.FrameCount - 1;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    co.resumeAfterFrame = _clock.FrameCount;
                    return;
            }
        }
        Finish(co);
        // The one waiting on this goes on in the same frame, whichever of the two the frame ran first.
        if (co.waitedBy is { isDone: false } waiter && waiter.waitingOn == co) Step(waiter);
    }

    bool SafeCheck(Coroutine co, Func<bool> condition)
    {
        try
        {
            if (!condition()) return false;
            co.until = null;
            return true;
        }
        catch (Exception e) { Debug.LogException(e); Finish(co); return false; }
    }
}
