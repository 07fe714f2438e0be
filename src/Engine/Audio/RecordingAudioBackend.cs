namespace Engine;

/// <summary>One play as the recorder saw it; volume, pitch and pause follow later calls.</summary>
public sealed class RecordedVoice
{
    public required int Voice { get; init; }
    public required string Clip { get; init; }
    public required bool Loop { get; init; }
    /// <summary>Host time (unscaled seconds) of the play.</summary>
    public required double StartedAt { get; init; }
    public required float Length { get; init; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Paused => position.Paused;
    /// <summary>Host time of the stop call; null when it was not stopped.</summary>
    public double? StoppedAt { get; internal set; }

    internal ClipPosition position;
}

/// <summary>Plays nothing and remembers every play and stop (headless hosts; tests read <see cref="Played"/>).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    const int MaxKept = 10000;
    readonly List<RecordedVoice> _played = new();
    readonly Dictionary<int, RecordedVoice> _live = new();
    readonly List<int> _ended = new();
    int _lastVoice;

    public IReadOnlyList<RecordedVoice> Played => _played;

    static double Now => GameHost.Current?.Clock.UnscaledTime ?? 0;

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new RecordedVoice
        {
            Voice = ++_lastVoice, Clip = clip.name, Loop = loop, StartedAt = Now, Length = clip.length,
            Volume = volume, Pitch = pitch, position = ClipPosition.StartedAt(Now, pitch),
        };
        // A long headless run keeps the recent plays only.
        if (_played.Count >= MaxKept) _played.RemoveRange(0, MaxKept / 2);
        _played.Add(v);
        _live[v.Voice] = v;
        return v.Voice;
    }

    public void Stop(int voice)
    {
        if (_live.Remove(voice, out var v)) v.StoppedAt = Now;
    }

    public void Pause(int voice) { if (_live.TryGetValue(voice, out var v)) v.position.Pause(Now); }
    public void Resume(int voice) { if (_live.TryGetValue(voice, out var v)) v.position.Resume(Now); }
    public void SetVolume(int voice, float volume) { if (_live.TryGetValue(voice, out var v)) v.Volume = volume; }

    public void SetPitch(int voice, float pitch)
    {
        if (!_live.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        v.position.SetPitch(Now, pitch);
    }

    /// <summary>Lets voices go once their clip has run out.</summary>
    public void Update()
    {
        var now = Now;
        foreach (var (id, v) in _live)
            if (!v.Loop && v.position.At(now) >= v.Length) _ended.Add(id);
        foreach (var id in _ended) _live.Remove(id);
        _ended.Clear();
    }

    public void Dispose() { }
}
