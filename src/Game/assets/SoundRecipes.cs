using System.Globalization;

namespace Game;

/// <summary>
/// The game's sounds, made in code: a light piece of music of two and a half minutes that loops
/// (1001) and soft effects for money (2001),
/// a level bought (3001), a window opening and closing (4001, 4002), a store being built (5001) and
/// a tap (6001). Each is registered as "Sound/" + its number, where the sound manager loads it.
/// </summary>
public static class SoundRecipes
{
    const int Rate = 22050;

    // Made once per process: the waves never change, and every new host registers them again.
    static readonly Lazy<(SoundClip id, byte[] wave)[]> Waves = new(() => new[]
    {
        (SoundClip.BG, Wave(Tune(), 0.26f)),
        (SoundClip.Button, Wave(Coin(), 0.32f)),
        (SoundClip.Level, Wave(LevelBlip(), 0.28f)),
        (SoundClip.Open, Wave(Whoosh(rising: true), 0.22f)),
        (SoundClip.Close, Wave(Whoosh(rising: false), 0.2f)),
        (SoundClip.Create, Wave(Construction(), 0.34f)),
        (SoundClip.DianJi, Wave(Tap(), 0.26f)),
    });

    public static void Register(GameHost host)
    {
        foreach (var (id, wave) in Waves.Value)
        {
            var name = "Sound/" + ((int)id).ToString(CultureInfo.InvariantCulture);
            host.Assets.Register(name, new AudioClip(name, wave));
        }
    }

    // ---- the tune: a piece of 76 bars at 120 beats a minute (2 min 32 s) that loops ----
    //
    // Its sections: an intro of chords alone, the theme (A), a second tune over F – G – Em – Am (B),
    // a quiet breakdown of long notes (C) and a lifting arpeggio part (D), in the order below.
    // Each return of a section is dressed differently (lead voice, a lower doubling, ticks), so an
    // hour of play hears the piece about 24 times instead of a four-bar loop 450 times.

    const float Beat = 0.5f;
    const int BarBeats = 4;

    /// <summary>One section: the chord of each bar and its melody, one token per eighth note ("-" holds, "." rests).</summary>
    sealed record Section(string[] chords, string[] melody);

    static readonly Section Intro = new(
        ["C", "Am", "F", "G"],
        [". . . . . . . .", ". . . . . . . .", ". . . . . . . .", ". . . . D5 - G5 -"]);

    static readonly Section Theme = new(
        ["C", "Am", "F", "G", "C", "Am", "F", "G"],
        [
            "E5 G5 A5 G5 E5 - D5 C5", "C5 E5 A5 G5 E5 - - .", "A5 C6 A5 G5 F5 A5 G5 E5", "D5 - G5 - D5 E5 D5 .",
            "E5 G5 A5 G5 E5 - D5 C5", "C5 E5 A5 G5 E5 - C5 E5", "F5 A5 C6 A5 G5 F5 E5 D5", "G4 B4 D5 G5 - - . .",
        ]);

    static readonly Section Second = new(
        ["F", "G", "Em", "Am", "F", "G", "C", "C"],
        [
            "A4 C5 F5 - E5 C5 A4 .", "B4 D5 G5 - F5 D5 B4 .", "G4 B4 E5 - D5 B4 G4 .", "A4 C5 E5 - - - . .",
            "F5 E5 C5 A4 C5 - F5 .", "G5 F5 D5 B4 D5 - G5 .", "E5 D5 C5 G4 C5 E5 G5 -", "C6 - - - G5 - E5 .",
        ]);

    static readonly Section Breakdown = new(
        ["Am", "Am", "F", "F", "C", "C", "G", "G"],
        [
            "E5 - - - - - . .", ". . C5 - D5 - E5 -", "F5 - - - - - . .", ". . A4 - C5 - F5 -",
            "G5 - - - - - E5 -", "C5 - - - - - . .", "D5 - - - B4 - G4 -", "D5 - - - - - . .",
        ]);

    static readonly Section Lift = new(
        ["Dm", "G", "C", "Am", "Dm", "G", "C", "G"],
        [
            "D5 F5 A5 F5 D5 F5 A5 C6", "B5 G5 D5 G5 B5 - A5 G5", "E5 G5 C6 G5 E5 G5 C6 -", "A5 E5 C5 E5 A5 - G5 E5",
            "F5 A5 D6 A5 F5 A5 D6 C6", "B5 - G5 - D5 - B4 -", "C5 E5 G5 C6 - - G5 E5", "D5 - G5 - B5 - D6 -",
        ]);

    /// <summary>How a section is played this time round.</summary>
    enum Dress { Plain, Doubled, Plucked, Ticking, Quiet }

    static readonly (Section section, Dress dress)[] Form =
    [
        (Intro, Dress.Quiet), (Theme, Dress.Plain), (Second, Dress.Plain), (Theme, Dress.Doubled),
        (Breakdown, Dress.Quiet), (Lift, Dress.Ticking), (Theme, Dress.Plucked), (Second, Dress.Doubled),
        (Lift, Dress.Plain), (Theme, Dress.Ticking),
    ];

    static readonly Dictionary<string, (string bass, string[] tones)> ChordNotes = new()
    {
        ["C"] = ("C3", ["C4", "E4", "G4"]), ["Am"] = ("A2", ["A3", "C4", "E4"]), ["F"] = ("F2", ["F3", "A3", "C4"]),
        ["G"] = ("G2", ["G3", "B3", "D4"]), ["Em"] = ("E2", ["E3", "G3", "B3"]), ["Dm"] = ("D3", ["D3", "F3", "A3"]),
    };

    /// <summary>The length of the whole piece in seconds.</summary>
    public static float TuneSeconds => Form.Sum(f => f.section.chords.Length) * BarBeats * Beat;

    static float[] Tune()
    {
        var mix = Seconds(TuneSeconds);
        float at = 0;
        foreach (var (section, dress) in Form)
        {
            for (int bar = 0; bar < section.chords.Length; bar++)
            {
                Bar(mix, at, section.chords[bar], section.melody[bar], dress);
                at += BarBeats * Beat;
            }
        }
        return mix;
    }

    static void Bar(float[] mix, float at, string chord, string melody, Dress dress)
    {
        var (bass, tones) = ChordNotes[chord];
        var lead = dress == Dress.Plucked ? Voice.Pluck : Voice.Bell;
        var tokens = melody.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            float start = at + i * Beat / 2, length = held * Beat / 2, hz = Hz(tokens[i]);
            Note(mix, start, length, hz, lead == Voice.Pluck ? 0.13f : 0.16f, lead, wrap: true);
            if (dress == Dress.Doubled) Note(mix, start, length, hz / 2, 0.07f, Voice.Pluck, wrap: true);
        }

        if (dress == Dress.Quiet)
        {
            // Long notes and a chord that rings for the whole bar.
            Note(mix, at, BarBeats * Beat, Hz(bass), 0.18f, Voice.Bass, wrap: true);
            foreach (var tone in tones) Note(mix, at, BarBeats * Beat, Hz(tone), 0.035f, Voice.Bell, wrap: true);
            return;
        }
        foreach (int beat in new[] { 0, 2 })
            Note(mix, at + beat * Beat, 1.6f * Beat, Hz(bass), 0.22f, Voice.Bass, wrap: true);
        foreach (float offbeat in new[] { 1.5f, 3.5f })
            foreach (var tone in tones)
                Note(mix, at + offbeat * Beat, 0.4f * Beat, Hz(tone), 0.05f, Voice.Pluck, wrap: true);
        if (dress == Dress.Ticking)
            for (int half = 0; half < 2 * BarBeats; half++)
                Note(mix, at + half * Beat / 2, 0.03f, half % 2 == 0 ? 2400f : 3200f, half % 2 == 0 ? 0.02f : 0.035f, Voice.Wood, wrap: true);
    }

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

    enum Voice { Bell, Pluck, Bass, Ting, Wood }

    /// <summary>One note added into <paramref name="mix"/>; a looping mix takes the tail that runs past its end at its start.</summary>
    static void Note(float[] mix, float at, float length, float hz, float gain, Voice voice, bool wrap = false)
    {
        float decay = voice switch { Voice.Bell => 0.35f, Voice.Pluck => 0.12f, Voice.Bass => 0.5f, Voice.Ting => 0.18f, _ => 0.015f };
        float tail = voice == Voice.Wood ? 0f : 0.25f;
        int start = (int)(at * Rate), count = (int)((length + tail) * Rate);
        for (int n = 0; n < count; n++)
        {
            int i = start + n;
            if (i >= mix.Length)
            {
                if (!wrap) break;
                i %= mix.Length;
            }
            float t = n / (float)Rate;
            float phase = 2 * MathF.PI * hz * t;
            float tone = voice switch
            {
                Voice.Bell => MathF.Sin(phase) + 0.25f * MathF.Sin(2 * phase),
                Voice.Pluck => MathF.Sin(phase) + 0.4f * MathF.Sin(2 * phase) + 0.15f * MathF.Sin(3 * phase),
                Voice.Bass => MathF.Sin(phase) + 0.2f * MathF.Sin(2 * phase),
                Voice.Ting => MathF.Sin(phase) + 0.3f * MathF.Sin(3 * phase) * MathF.Exp(-t / 0.05f),
                _ => MathF.Sin(phase),
            };
            float attack = MathF.Min(1f, t / 0.006f);
            float release = t <= length ? 1f : MathF.Max(0f, 1 - (t - length) / MathF.Max(tail, 1e-3f));
            mix[i] += gain * tone * attack * release * MathF.Exp(-t / decay);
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
