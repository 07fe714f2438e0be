namespace Engine;

/// <summary>
/// Where sound goes: a device, silence, or a recorder for tests. A play returns a voice number
/// that later calls name; calls on a voice that has ended are ignored.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Gets a clip ready to play (a clip played unloaded is loaded then).</summary>
    void Load(AudioClip clip);
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Once a frame: keeps looping voices going and lets ended ones go.</summary>
    void Update();
}

/// <summary>Plays nothing (no sound device).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int _lastVoice;
    public void Load(AudioClip clip) { }
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++_lastVoice;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
    public void Dispose() { }
}
