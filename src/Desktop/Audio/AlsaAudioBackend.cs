using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Sound through ALSA's default output, mixed by a thread of our own. The thread sleeps while no
/// voice plays, and while one does a real device holds it back by blocking once its buffer is
/// full. ALSA's null output takes any amount at once, so there the thread holds itself back by
/// the clock, writing no further ahead than a device's buffer; neither keeps a core busy.
/// </summary>
public sealed partial class AlsaAudioBackend : IAudioBackend
{
    const int Rate = 44100, Channels = 2, PeriodFrames = 1024;
    const int LatencyMicroseconds = 100_000;
    const double AheadSeconds = LatencyMicroseconds / 1e6;
    const int NullOutput = 4; // SND_PCM_TYPE_NULL

    readonly nint _pcm;
    /// <summary>
    /// Only the null output, which has no clock of its own. A device's clock drifts from the
    /// computer's: held to the computer's, a device that runs a little fast empties its buffer
    /// now and then, a gap in the music every hour or so.
    /// </summary>
    internal readonly bool pacedByClock;
    readonly Dictionary<AudioClip, (ReadOnlyMemory<byte> Pcm, WaveFormat Format)> _clips = new(ReferenceEqualityComparer.Instance);
    readonly VoiceMixer _voices = new(Rate);
    readonly object _lock = new();
    readonly Thread _mixer;
    int _lastVoice;
    bool _quit;

    AlsaAudioBackend(nint pcm)
    {
        _pcm = pcm;
        pacedByClock = snd_pcm_type(pcm) == NullOutput;
        _mixer = new Thread(Mix) { IsBackground = true, Name = "Sound mixer" };
        _mixer.Start();
    }

    /// <summary>The ALSA output of that name, or null when there is none (no library, no device, or one another program holds).</summary>
    public static AlsaAudioBackend? TryOpen(string name = "default")
    {
        try
        {
            // Opened without waiting: a device another program holds would otherwise hold the game's start until it is let go.
            if (snd_pcm_open(out nint pcm, name, 0 /* playback */, 1 /* non-blocking */) < 0) return null;
            if (snd_pcm_nonblock(pcm, 0) < 0 // writes wait for room in the device's buffer
                || snd_pcm_set_params(pcm, 2 /* S16_LE */, 3 /* RW interleaved */, Channels, Rate, 1, LatencyMicroseconds) < 0)
            {
                snd_pcm_close(pcm);
                return null;
            }
            return new AlsaAudioBackend(pcm);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Clips play from their own wave bytes; this only finds where the samples start.</summary>
    public void Load(AudioClip clip)
    {
        lock (_lock) if (!_clips.ContainsKey(clip)) _clips[clip] = Samples(clip);
    }

    static (ReadOnlyMemory<byte>, WaveFormat) Samples(AudioClip clip)
    {
        var range = WaveFile.Samples(clip.wave.Span, out var format);
        return (clip.wave[range], format);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Load(clip);
        lock (_lock)
        {
            var (pcm, format) = _clips[clip];
            _voices.Add(++_lastVoice, pcm, format.Channels, format.SampleRate, pitch, volume, loop);
            Monitor.Pulse(_lock);
            return _lastVoice;
        }
    }

    public void Stop(int voice) { lock (_lock) _voices.Remove(voice); }


    public void Pause(int voice) { lock (_lock) _voices.SetPaused(voice, true); }

    public void Resume(int voice)
    {
        lock (_lock)
        {
            _voices.SetPaused(voice, false);
            Monitor.Pulse(_lock);
        }
    }

    public void SetVolume(int voice, float volume) { lock (_lock) _voices.SetVolume(voice, volume); }

    public void SetPitch(int voice, float pitch) { lock (_lock) _voices.SetPitch(voice, pitch); }

    /// <summary>The mixer does the work; voices that end are let go there.</summary>
    public void Update() { }

    void Mix()
    {
        var mix = new float[PeriodFrames];
        var output = new short[PeriodFrames * Channels];
        var clock = new Stopwatch();
        long written = 0;
        while (true)
        {
            bool idle;
            lock (_lock) idle = !_quit && !_voices.Playing;
            if (idle && clock.IsRunning)
            {
                snd_pcm_drain(_pcm); // lets what is queued play out, outside the lock: it takes a while
                clock.Reset();
            }
            lock (_lock)
            {
                while (!_quit && !_voices.Playing) Monitor.Wait(_lock);
                if (_quit) return;
                _voices.Mix(mix);
            }
            if (!clock.IsRunning)
            {
                snd_pcm_prepare(_pcm);
                clock.Start();
                written = 0;
            }
            for (int f = 0; f < PeriodFrames; f++)
            {
                var s = (short)(Math.Clamp(mix[f], -1f, 1f) * short.MaxValue);
                output[f * 2] = output[f * 2 + 1] = s;
            }
            long result = snd_pcm_writei(_pcm, output, PeriodFrames);
            if (result < 0) snd_pcm_recover(_pcm, (int)result, 1);
            written += PeriodFrames;
            double ahead = written / (double)Rate - clock.Elapsed.TotalSeconds - AheadSeconds;
            if (pacedByClock && ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_quit) return;
            _quit = true;
            _voices.Clear();
            Monitor.Pulse(_lock);
        }
        _mixer.Join();
        snd_pcm_close(_pcm);
    }

    const string Alsa = "libasound.so.2";
    [LibraryImport(Alsa, StringMarshalling = StringMarshalling.Utf8)] private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);
    [LibraryImport(Alsa)] private static partial int snd_pcm_nonblock(nint pcm, int nonblock);
    [LibraryImport(Alsa)] private static partial int snd_pcm_type(nint pcm);
    [LibraryImport(Alsa)] private static partial int snd_pcm_set_params(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latency);
    [LibraryImport(Alsa)] private static partial long snd_pcm_writei(nint pcm, short[] buffer, ulong frames);
    [LibraryImport(Alsa)] private static partial int snd_pcm_recover(nint pcm, int error, int silent);
    [LibraryImport(Alsa)] private static partial int snd_pcm_prepare(nint pcm);
    [LibraryImport(Alsa)] private static partial int snd_pcm_drain(nint pcm);
    [LibraryImport(Alsa)] private static partial int snd_pcm_close(nint pcm);
}
