namespace Desktop;

/// <summary>
/// The voices playing and their sum, one output frame at a time: each voice steps through its
/// clip at its pitch, scaled by its volume; a voice that runs out starts over when it loops and
/// ends otherwise. Not thread-safe: its owner locks around it.
/// </summary>
public sealed class VoiceMixer(int outputRate)
{
    sealed class Voice(float[] samples, int rate, bool loop)
    {
        public readonly float[] samples = samples;
        public readonly int rate = rate;
        public readonly bool loop = loop;
        /// <summary>Clip samples per output frame.</summary>
        public float step, volume;
        public bool paused;
        public double position;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();

    public void Add(int id, float[] samples, int rate, float pitch, float volume, bool loop) =>
        _voices[id] = new Voice(samples, rate, loop) { step = pitch * rate / outputRate, volume = volume };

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
            var samples = v.samples;
            for (int f = 0; f < into.Length; f++)
            {
                if (v.position >= samples.Length)
                {
                    if (!v.loop || samples.Length == 0) { _ended.Add(id); break; }
                    v.position -= samples.Length;
                }
                into[f] += samples[(int)v.position] * v.volume;
                v.position += v.step;
            }
        }
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
