using System.Globalization;

namespace Game;

/// <summary>
/// The game's sounds, made in code: the background music (1001, see <see cref="StreetTune"/>) and soft effects for money (2001),
/// a level bought (3001), a window opening and closing (4001, 4002), a store being built (5001) and
/// a tap (6001). Each is registered as "Sound/" + its number, where the sound manager loads it.
/// </summary>
public static class SoundRecipes
{
    const int Rate = StreetTune.Rate;

    // Made once per process: the waves never change, and every new host registers them again.
    static readonly Lazy<(SoundClip id, byte[] wave)[]> Waves = new(() => new[]
    {
        (SoundClip.Button, Wave(Coin(), 0.32f)),
        (SoundClip.Level, Wave(LevelBlip(), 0.28f)),
        (SoundClip.Open, Wave(Whoosh(rising: true), 0.22f)),
        (SoundClip.Close, Wave(Whoosh(rising: false), 0.2f)),
        (SoundClip.Create, Wave(Construction(), 0.34f)),
        (SoundClip.DianJi, Wave(Tap(), 0.26f)),
    });

    // The music takes a moment to make, so a worker makes it from the first boot on; it is waited
    // for only when it first plays, which is after the opening, long after it is done.
    static readonly Lazy<Task<byte[]>> Music = new(() => Task.Run(() => Wave(StreetTune.Render(), 0.26f)));

    public static void Register(GameHost host)
    {
        var music = Music.Value;
        var musicName = Name(SoundClip.BG);
        host.Assets.RegisterLazy(musicName, () => new AudioClip(musicName, music.Result));
        foreach (var (id, wave) in Waves.Value) host.Assets.Register(Name(id), new AudioClip(Name(id), wave));
    }

    static string Name(SoundClip id) => "Sound/" + ((int)id).ToString(CultureInfo.InvariantCulture);

    // ---- effects ----

    static float[] Coin()
    {
        var mix = Seconds(0.5f);
        Note(mix, 0f, 0.12f, Hz("B5"), 0.5f, Voice.Ting);
        Note(mix, 0.07f, 0.4f, Hz("E6"), 0.6f, Voice.Ting);
        return mix;
    }

    static float[] LevelBlip()
    {
        var mix = Seconds(0.14f);
        Sweep(mix, 0f, 0.12f, 660f, 1320f, 0.6f);
        return mix;
    }

    // Noise through a low-pass whose corner glides, under a swell, with a faint tone gliding the same way.
    static float[] Whoosh(bool rising)
    {
        float length = rising ? 0.28f : 0.22f;
        var mix = Seconds(length);
        var noise = new Random(rising ? 4001 : 4002);
        float low = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float t = i / (float)mix.Length;
            float glide = rising ? t : 1 - t;
            float corner = 300f + 2600f * glide;
            low += (1 - MathF.Exp(-2 * MathF.PI * corner / Rate)) * ((float)noise.NextDouble() * 2 - 1 - low);
            mix[i] = low * MathF.Sin(MathF.PI * t);
        }
        Sweep(mix, 0f, length, rising ? 420f : 760f, rising ? 760f : 420f, 0.08f);
        return mix;
    }

    // Three soft knocks of building work, then a bright three-note chime as the store opens.
    static float[] Construction()
    {
        var mix = Seconds(1.5f);
        var noise = new Random(5001);
        foreach (float at in new[] { 0f, 0.2f, 0.4f })
        {
            Thump(mix, at, 0.8f);
            Burst(mix, at, 0.06f, 0.15f, noise);
        }
        string[] chime = { "C6", "E6", "G6" };
        for (int k = 0; k < chime.Length; k++) Note(mix, 0.62f + k * 0.09f, 0.8f, Hz(chime[k]), 0.3f, Voice.Ting);
        return mix;
    }

    static float[] Tap()
    {
        var mix = Seconds(0.07f);
        Note(mix, 0f, 0.06f, 1250f, 0.7f, Voice.Wood);
        Burst(mix, 0f, 0.008f, 0.2f, new Random(6001));
        return mix;
    }

    // ---- building blocks ----

    enum Voice { Ting, Wood }

    /// <summary>One note added into <paramref name="mix"/>, cut where the mix ends.</summary>
    static void Note(float[] mix, float at, float length, float hz, float gain, Voice voice)
    {
        float decay = voice == Voice.Ting ? 0.18f : 0.015f;
        float tail = voice == Voice.Wood ? 0f : 0.25f;
        int start = (int)(at * Rate), count = Math.Min((int)((length + tail) * Rate), mix.Length - start);
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            float phase = 2 * MathF.PI * hz * t;
            float tone = voice == Voice.Ting ? MathF.Sin(phase) + 0.3f * MathF.Sin(3 * phase) * MathF.Exp(-t / 0.05f) : MathF.Sin(phase);
            float attack = MathF.Min(1f, t / 0.006f);
            float release = t <= length ? 1f : MathF.Max(0f, 1 - (t - length) / MathF.Max(tail, 1e-3f));
            mix[start + n] += gain * tone * attack * release * MathF.Exp(-t / decay);
        }
    }

    /// <summary>A tone gliding from one pitch to another, with a quick fade-in and fade-out.</summary>
    static void Sweep(float[] mix, float at, float length, float fromHz, float toHz, float gain)
    {
        int start = (int)(at * Rate), count = Math.Min((int)(length * Rate), mix.Length - start);
        float phase = 0;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)count;
            phase += 2 * MathF.PI * (fromHz + (toHz - fromHz) * t) / Rate;
            float envelope = MathF.Min(1f, t * 12f) * (1 - t) * (1 - t);
            mix[start + n] += gain * MathF.Sin(phase) * envelope;
        }
    }

    /// <summary>A low knock: a sine dropping from 110 to 50 Hz as it dies away.</summary>
    static void Thump(float[] mix, float at, float gain)
    {
        int start = (int)(at * Rate), count = Math.Min((int)(0.16f * Rate), mix.Length - start);
        float phase = 0;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            phase += 2 * MathF.PI * (50f + 60f * MathF.Exp(-t / 0.03f)) / Rate;
            mix[start + n] += gain * MathF.Sin(phase) * MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.05f);
        }
    }

    /// <summary>A short puff of softened noise.</summary>
    static void Burst(float[] mix, float at, float length, float gain, Random noise)
    {
        int start = (int)(at * Rate), count = Math.Min((int)(length * Rate), mix.Length - start);
        float low = 0;
        for (int n = 0; n < count; n++)
        {
            low += 0.3f * ((float)noise.NextDouble() * 2 - 1 - low);
            mix[start + n] += gain * low * (1 - n / (float)count);
        }
    }

    static float[] Seconds(float length) => new float[(int)(length * Rate)];

    /// <summary>Scales the mix to the given peak and makes the wave.</summary>
    static byte[] Wave(float[] mix, float peak)
    {
        float max = 0;
        foreach (var s in mix) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < mix.Length; i++) mix[i] *= peak / max;
        return WaveFile.FromSamples(mix, Rate);
    }

    /// <summary>The pitch of a note name such as "C4", "A2" or "F5" (A4 = 440 Hz).</summary>
    static float Hz(string note)
    {
        int semitone = "C D EF G A B".IndexOf(note[0], StringComparison.Ordinal);
        int octave = note[^1] - '0';
        int midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
