using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sound through the machine's audio device. Each clip is loaded once as a Raylib sound; each
/// play is an alias of it, so the same clip can overlap itself. Looping voices are started again
/// when they run out, checked once a frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    sealed class Voice(Sound sound, bool loop)
    {
        public readonly Sound sound = sound;
        public readonly bool loop = loop;
        public bool paused;
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    int _lastVoice;
    bool _disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device; with none (no sound card), a silent backend. Logs which one it is.</summary>
    public static IAudioBackend CreateOrSilent()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Debug.Log("Audio: playing through the sound device.");
            return new RaylibAudioBackend();
        }
        Debug.LogWarning("Audio: no sound device could be opened; the game runs silent.");
        return new SilentAudioBackend();
    }

    public void Load(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.wave.ToArray());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Debug.LogWarning($"Audio: clip {clip.name} could not be loaded.");
        _sounds[clip] = sound;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Load(clip);
        if (!Raylib.IsSoundValid(_sounds[clip])) return ++_lastVoice; // reported when loaded; plays nothing
        var sound = Raylib.LoadSoundAlias(_sounds[clip]);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        _voices[++_lastVoice] = new Voice(sound, loop);
        return _lastVoice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.PauseSound(v.sound);
        v.paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.ResumeSound(v.sound);
        v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.paused || Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    /// <summary>Unloads every voice and clip, then closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
