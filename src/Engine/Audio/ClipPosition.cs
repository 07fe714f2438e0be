namespace Engine;

/// <summary>How far into its clip a voice is, from host time, through pauses and pitch changes.</summary>
internal struct ClipPosition
{
    double _seconds, _since;
    float _pitch;
    bool _paused;

    public static ClipPosition StartedAt(double now, float pitch) => new() { _since = now, _pitch = pitch };

    public readonly bool Paused => _paused;

    /// <summary>Seconds of the clip played by <paramref name="now"/>.</summary>
    public readonly double At(double now) => _paused ? _seconds : _seconds + (now - _since) * _pitch;

    public void Pause(double now)
    {
        if (_paused) return;
        _seconds = At(now);
        _paused = true;
    }

    public void Resume(double now)
    {
        if (!_paused) return;
        _since = now;
        _paused = false;
    }

    public void SetPitch(double now, float pitch)
    {
        _seconds = At(now);
        _since = now;
        _pitch = pitch;
    }
}
