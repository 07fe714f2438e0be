using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// The voices playing and their sum, one output frame at a time: each voice steps through its
/// clip at its pitch, scaled by its volume; a voice that runs out starts over when it loops and
/// ends otherwise. Not thread-safe: its owner locks around it.
/// </summary>
public sealed class VoiceMixer(int outputRate)
{
    sealed class Voice(ReadOnlyMemory<byte> pcm, int channels, int rate, bool loop)
    {
        /// <summary>16-bit little-endian samples, channels interleaved, read in place as the voice plays.</summary>
        public readonly ReadOnlyMemory<byte> pcm = pcm;
        public readonly int channels = channels;
        public readonly int frames = pcm.Length / (2 * channels);
        public readonly int rate = rate;
        public readonly bool loop = loop;
        /// <summary>Clip samples per output frame.</summary>
        public float step, volume;
        public bool paused;
        public double position;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();

    /// <summary>Starts a voice of a clip's 16-bit samples (see <see cref="Engine.WaveFile.Samples"/>).</summary>
    public void Add(int id, ReadOnlyMemory<byte> pcm, int channels, int rate, float pitch, float volume, bool loop) =>
        _voices[id] = new Voice(pcm, channels, rate, loop) { step = pitch * rate / outputRate, volume = volume };

    public void Remove(int id) => _voices.Remove(id);

    public void Clear() => _voices.Clear();

    public void SetPaused(int id, bool paused)
    {
        if (_voices.TryGetValue(id, out var v)) v.paused = paused;
    }

    public void SetVolume(int id, float volume)
    {
        if (_voices.TryGetValue(id, out var v)) v.volume = volume;
    }

    public void SetPitch(int id, float pitch)
    {
        if (_voices.TryGetValue(id, out var v)) v.step = pitch * v.rate / outputRate;
    }

    /// <summary>Whether any voice would sound now.</summary>
    public bool Playing
    {
        get
        {
            foreach (var v in _voices.Values) if (!v.paused) return true;
            return false;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the next frames of every unpaused voice, summed; ended voices go.</summary>
    public void Mix(Span<float> into)
    {
        into.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.paused) continue;
            var pcm = v.pcm.Span;
            float scale = v.volume / (v.channels * 32768f);
            for (int f = 0; f < into.Length; f++)
            {
                if (v.position >= v.frames)
                {
                    if (!v.loop || v.frames == 0) { _ended.Add(id); break; }
                    v.position -= v.frames;
                }
                int at = (int)v.position * v.channels * 2, sum = 0;
                for (int c = 0; c < v.channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(pcm[(at + c * 2)..]);
                into[f] += sum * scale;
                v.position += v.step;
            }
        }
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
