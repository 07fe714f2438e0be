namespace Engine;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Disabling the source stops it; enabling it plays the clip when
/// <see cref="playOnAwake"/> is set. Timing follows the host clock, unscaled.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    bool _mute;

    [NotCopied] int _voice;
    [NotCopied] bool _voiceLoops;
    [NotCopied] float _voiceLength;
    [NotCopied] ClipPosition _position;
    [NotCopied] readonly List<OneShot> _oneShots = new();

    record struct OneShot(int Voice, float VolumeScale, double EndsAt);

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null) Backend.Load(value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>Playback speed, 0.05 to 3 (1 is as recorded); a clip at pitch 2 ends in half its length.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.05f, 3f);
            if (_voice == 0) return;
            _position.SetPitch(Now, _pitch);
            Backend.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Taken when the clip starts playing.</summary>
    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>The main clip is playing (not paused, not run out), or a one-shot is.</summary>
    public bool isPlaying => MainPlaying || OneShotPlaying;

    bool MainPlaying => _voice != 0 && !_position.Paused && (_voiceLoops || _position.At(Now) < _voiceLength);

    bool OneShotPlaying
    {
        get
        {
            var now = Now;
            foreach (var s in _oneShots)
                if (s.EndsAt > now) return true;
            return false;
        }
    }

    IAudioBackend Backend => host.Audio.Backend;
    double Now => host.Clock.UnscaledTime;
    float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (_clip is null) return;
        _voice = Backend.Play(_clip, EffectiveVolume, _pitch, loop);
        _voiceLoops = loop;
        _voiceLength = _clip.length;
        _position = ClipPosition.StartedAt(Now, _pitch);
    }

    /// <summary>Plays <paramref name="oneShot"/> over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"PlayOneShot on {gameObject.path} was given no clip.");
            return;
        }
        if (!CanPlay()) return;
        _oneShots.RemoveAll(s => s.EndsAt <= Now);
        int voice = Backend.Play(oneShot, EffectiveVolume * volumeScale, _pitch, false);
        _oneShots.Add(new OneShot(voice, volumeScale, Now + oneShot.length / _pitch));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _oneShots) Backend.Stop(s.Voice);
        _oneShots.Clear();
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!MainPlaying) return;
        _position.Pause(Now);
        Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_position.Paused) return;
        _position.Resume(Now);
        Backend.Resume(_voice);
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Cannot play a disabled audio source on {gameObject.path}.");
        return false;
    }

    void StopMain()
    {
        if (_voice == 0) return;
        Backend.Stop(_voice);
        _voice = 0;
    }

    void ApplyVolume()
    {
        if (_voice != 0) Backend.SetVolume(_voice, EffectiveVolume);
        foreach (var s in _oneShots) Backend.SetVolume(s.Voice, EffectiveVolume * s.VolumeScale);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
