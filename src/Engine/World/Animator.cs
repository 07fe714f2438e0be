namespace Engine;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test on one animator parameter; a trigger is an <see cref="ConditionMode.If"/> on its name.</summary>
public readonly record struct AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f);

/// <summary>A move to another state once every condition holds (and, with an exit time, once that much of the state has played).</summary>
public sealed class AnimatorTransition
{
    public readonly string destination;
    readonly List<AnimatorCondition> _conditions = new();
    /// <summary>Normalized time of the source state before the move may happen; null for any time.</summary>
    public float? exitTime;

    internal AnimatorTransition(string destination) => this.destination = destination;

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>A named state of an animator: a clip played at a speed, and the ways out of it.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;
    public float speed = 1f;
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}

/// <summary>What an animator is playing: the state and how far into it (1 per play of the clip; it keeps growing).</summary>
public readonly struct AnimatorStateInfo
{
    readonly string _name;
    public readonly float normalizedTime;
    public readonly float length;
    public readonly float speed;
    public readonly bool loop;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>True for the state's name, bare or with its layer ("Base Layer.Curtains").</summary>
    public bool IsName(string name) =>
        _name is not null && (name == _name || (name.EndsWith(_name, StringComparison.Ordinal) && name.Length > _name.Length && name[^(_name.Length + 1)] == '.'));
}

/// <summary>
/// States by name, each playing a clip; parameters (triggers, bools, whole numbers, numbers) move
/// it between states along transitions. The first state added is where it starts whenever it
/// becomes active. One layer (0). Stepped after the frame's updates and tweens.
/// </summary>
public sealed class Animator : Component
{
    List<AnimatorState> _states = new();
    List<AnimatorTransition> _fromAny = new();
    /// <summary>0 freezes the current pose.</summary>
    public float speed = 1f;

    readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NotCopied] PoseBinder? _binder;
    [NotCopied] AnimatorState? _current;
    [NotCopied] float _time;

    PoseBinder Binder => _binder ??= new PoseBinder(gameObject);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"The animator on '{gameObject.path}' already has a state \"{name}\".");
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        return s;
    }

    /// <summary>A transition that may leave any state.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        _fromAny.Add(t);
        return t;
    }

    public bool HasState(string name) => FindState(name) is not null;

    AnimatorState? FindState(string name)
    {
        int dot = name.LastIndexOf('.');
        if (dot >= 0) name = name[(dot + 1)..];
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>
    /// Switches to the state. Without a time, a state already playing goes on and another starts at
    /// its beginning; with one, it starts there (0 restarts). The layer is ignored: there is one.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        var state = FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{gameObject.path}' has no state \"{stateName}\".");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == _current) return;
            normalizedTime = 0f;
        }
        Enter(state, normalizedTime * state.clip.length);
    }

    /// <summary>The same as <see cref="Play"/>: states do not blend.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = duration;
        Play(stateName, layer, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        _ = layer;
        if (_current is null) return default;
        return new AnimatorStateInfo(_current.name, _time / _current.clip.length, _current.clip.length,
            _current.speed, _current.clip.wrapMode is WrapMode.Loop or WrapMode.PingPong);
    }

    // ---- parameters ----

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public void SetBool(string name, bool value) => _parameters[name] = value ? 1f : 0f;
    public bool GetBool(string name) => _parameters.GetValueOrDefault(name) != 0f;
    public void SetInteger(string name, int value) => _parameters[name] = value;
    public int GetInteger(string name) => (int)_parameters.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _parameters[name] = value;
    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    // ---- stepping ----

    protected internal override void OnEnable()
    {
        _parameters.Clear();
        _triggers.Clear();
        _current = null;
        if (_states.Count > 0) Enter(_states[0], 0f);
    }

    protected internal override void LateUpdate()
    {
        if (_current is null && _states.Count > 0) Enter(_states[0], 0f); // states added after the animator became active
        if (_current is not { } state) return;
        _time += host.Clock.DeltaTime * speed * state.speed;
        if (!TryTransition(state.transitions)) TryTransition(_fromAny);
        Sample();
    }

    bool TryTransition(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (t.destination == _current!.name && transitions == _fromAny) continue;
            // Without conditions a transition waits for the end of the state's clip.
            float? exit = t.exitTime ?? (t.conditions.Count == 0 ? 1f : null);
            if (exit is { } e && _time / _current.clip.length < e) continue;
            if (!Holds(t)) continue;
            foreach (var c in t.conditions) _triggers.Remove(c.parameter);
            var next = FindState(t.destination);
            if (next is null) continue;
            Enter(next, 0f);
            return true;
        }
        return false;
    }

    bool Holds(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            bool trigger = _triggers.Contains(c.parameter);
            float v = _parameters.GetValueOrDefault(c.parameter);
            bool ok = c.mode switch
            {
                ConditionMode.If => trigger || v != 0f,
                ConditionMode.IfNot => !trigger && v == 0f,
                ConditionMode.Greater => v > c.threshold,
                ConditionMode.Less => v < c.threshold,
                ConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        Binder.Prepare(state.clip);
        Sample();
    }

    void Sample() => Binder.Sample(_current!.clip, _current.clip.WrapTime(_time, WrapMode.Default));
}
