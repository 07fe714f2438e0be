using System.Buffers;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sound through the machine's audio device. Each short clip is loaded once as a Raylib sound; each
/// play is an alias of it, so the same clip can overlap itself. Looping voices are started again
/// when they run out, checked once a frame. Long clips (the music) are streamed instead: decoded a
/// little at a time as they play, so a piece of minutes is not held as the device's float samples,
/// and a loop runs on from its end into its start without a gap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    const float StreamLongerThan = 10f; // seconds

    sealed class Voice(Sound sound, bool loop)
    {
        public readonly Sound sound = sound;
        public readonly bool loop = loop;
        public bool paused;
    }

    /// <summary>A streamed play: Raylib reads the clip's wave in place as it plays, so the wave stays pinned until it is unloaded.</summary>
    sealed unsafe class MusicVoice : IDisposable
    {
        // Half the stream's buffer, in samples: a fifth of a second of music, so a slow frame
        // does not leave it without samples.
        const int BufferHalf = 4096;

        readonly MemoryHandle _wave;
        public readonly Music music;
        public bool paused;

        public MusicVoice(AudioClip clip, bool loop)
        {
            _wave = clip.wave.Pin();
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            Raylib.SetAudioStreamBufferSizeDefault(BufferHalf);
            music = Raylib.LoadMusicStreamFromMemory(type, (byte*)_wave.Pointer, clip.wave.Length);
            music.Looping = loop;
        }

        public void Dispose()
        {
            Raylib.UnloadMusicStream(music);
            _wave.Dispose();
        }
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    readonly Dictionary<int, MusicVoice> _streams = new();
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
        if (clip.length > StreamLongerThan || _sounds.ContainsKey(clip)) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.wave.ToArray());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Debug.LogWarning($"Audio: clip {clip.name} could not be loaded.");
        _sounds[clip] = sound;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.length > StreamLongerThan) return PlayStream(clip, volume, pitch, loop);
        Load(clip);
        if (!Raylib.IsSoundValid(_sounds[clip])) return ++_lastVoice; // reported when loaded; plays nothing
        var sound = Raylib.LoadSoundAlias(_sounds[clip]);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        _voices[++_lastVoice] = new Voice(sound, loop);
        return _lastVoice;
    }

    int PlayStream(AudioClip clip, float volume, float pitch, bool loop)
    {
        var stream = new MusicVoice(clip, loop);
        if (!Raylib.IsMusicValid(stream.music))
        {
            Debug.LogWarning($"Audio: clip {clip.name} could not be streamed.");
            stream.Dispose();
            return ++_lastVoice;
        }
        Raylib.SetMusicVolume(stream.music, volume);
        Raylib.SetMusicPitch(stream.music, pitch);
        Raylib.PlayMusicStream(stream.music);
        _streams[++_lastVoice] = stream;
        return _lastVoice;
    }

    public void Stop(int voice)
    {
        if (_streams.Remove(voice, out var stream))
        {
            Raylib.StopMusicStream(stream.music);
            stream.Dispose();
            return;
        }
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void Pause(int voice)
    {
        if (_streams.TryGetValue(voice, out var stream))
        {
            Raylib.PauseMusicStream(stream.music);
            stream.paused = true;
            return;
        }
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.PauseSound(v.sound);
        v.paused = true;
    }

    public void Resume(int voice)
    {
        if (_streams.TryGetValue(voice, out var stream))
        {
            Raylib.ResumeMusicStream(stream.music);
            stream.paused = false;
            return;
        }
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.ResumeSound(v.sound);
        v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_streams.TryGetValue(voice, out var stream)) Raylib.SetMusicVolume(stream.music, volume);
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_streams.TryGetValue(voice, out var stream)) Raylib.SetMusicPitch(stream.music, pitch);
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void Update()
    {
        foreach (var (id, stream) in _streams)
        {
            if (stream.paused) continue;
            Raylib.UpdateMusicStream(stream.music);
            if (!Raylib.IsMusicStreamPlaying(stream.music)) _ended.Add(id);
        }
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
        foreach (var id in _voices.Keys.Concat(_streams.Keys).ToArray()) Stop(id);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
