namespace Engine;

/// <summary>The playing state of one clip on an <see cref="AnimationPlayer"/>.</summary>
public sealed class AnimationState
{
    public readonly AnimationClip clip;
    /// <summary>Seconds into the clip; kept between plays, rewound by a stop or a finished single play.</summary>
    public float time;
    /// <summary>1 plays forwards at normal speed; a negative speed plays backwards.</summary>
    public float speed = 1f;
    public WrapMode wrapMode;
    internal bool playing;

    internal AnimationState(AnimationClip clip) => this.clip = clip;

    public string name => clip.name;
    public float length => clip.length;

    /// <summary>Time as a share of the length (1 = the end).</summary>
    public float normalizedTime
    {
        get => time / clip.length;
        set => time = value * clip.length;
    }
}

/// <summary>
/// Plays named clips on its object and the object's children, one at a time, stepped after the
/// frame's updates and tweens. A clip played once stops at its end (leaving its last pose), a
/// looping one goes on until stopped.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? clip;
    /// <summary>Overrides the wrap mode of clips whose state has none of its own.</summary>
    public WrapMode wrapMode;
    List<AnimationClip> _clips = new();

    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    [NotCopied] PoseBinder? _binder;
    [NotCopied] AnimationState? _current;

    PoseBinder Binder => _binder ??= new PoseBinder(gameObject);

    /// <summary>Adds a clip under its name (replacing one of that name); the first becomes the default clip.</summary>
    public void AddClip(AnimationClip newClip)
    {
        _clips.RemoveAll(c => c.name == newClip.name);
        _clips.Add(newClip);
        _states.Remove(newClip.name);
        clip ??= newClip;
    }

    public AnimationClip? GetClip(string name) => _clips.Find(c => c.name == name);
    public int GetClipCount() => _clips.Count;

    /// <summary>The state of the clip of that name, or null when there is none.</summary>
    public AnimationState? this[string name] => StateOf(name);

    AnimationState? StateOf(string name)
    {
        if (_states.TryGetValue(name, out var s)) return s;
        var c = GetClip(name);
        if (c is null) return null;
        s = new AnimationState(c);
        _states[name] = s;
        return s;
    }

    public bool isPlaying => _current is { playing: true };
    public bool IsPlaying(string name) => _current is { playing: true } c && c.name == name;

    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>
    /// Plays the clip of that name from its state's time (the start, unless set), stopping any other.
    /// Already playing it goes on. False (with a warning) when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = StateOf(name);
        if (state is null)
        {
            Debug.LogWarning($"No animation clip \"{name}\" on '{gameObject.path}'.");
            return false;
        }
        if (state == _current && state.playing) return true;
        if (_current is not null && _current != state) StopState(_current);
        _current = state;
        state.playing = true;
        Binder.Prepare(state.clip);
        Sample(state);
        return true;
    }

    /// <summary>The same as <see cref="Play(string)"/>: clips do not blend.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        _ = fadeLength;
        return Play(name);
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in _states.Values) StopState(s);
    }

    public void Stop(string name)
    {
        if (_states.TryGetValue(name, out var s)) StopState(s);
    }

    public void Rewind(string name)
    {
        if (_states.TryGetValue(name, out var s)) s.time = 0f;
    }

    static void StopState(AnimationState s)
    {
        s.playing = false;
        s.time = 0f;
    }

    protected internal override void LateUpdate()
    {
        var s = _current;
        if (s is not { playing: true }) return;
        s.time += host.Clock.DeltaTime * s.speed;
        var mode = Mode(s);
        bool once = mode is WrapMode.Once or WrapMode.Default;
        if (once && (s.speed >= 0 ? s.time >= s.length : s.time <= 0f))
        {
            s.time = s.speed >= 0 ? s.length : 0f;
            Sample(s);
            StopState(s);
            return;
        }
        Sample(s);
    }

    WrapMode Mode(AnimationState s) =>
        s.wrapMode != WrapMode.Default ? s.wrapMode : wrapMode != WrapMode.Default ? wrapMode : s.clip.wrapMode;

    void Sample(AnimationState s) => Binder.Sample(s.clip, s.clip.WrapTime(s.time, Mode(s)));
}
