namespace Game;

/// <summary>
/// The background music, made in code: a light street tune of 84 bars at 120 beats a minute
/// (2 min 48 s) that a player can leave on. An intro, the main theme twice, a middle part in F,
/// the theme varied, a bridge, a chorus in D, the theme in D, a quiet turn back to C, the theme
/// and a turnaround that leads into the intro again. The wave is a whole number of bars and every
/// note or drum that rings past the end sounds on at the start, so the loop has no seam.
/// </summary>
public static class StreetTune
{
    public const int Rate = 22050;
    public const int BarSamples = Rate * 2; // four beats of half a second
    const int Steps = 16;                   // sixteenths in a bar: the drum grid
    const float Beat = 0.5f;
    const float Saturation = 1.5f;

    // ---- voices ----

    /// <summary>An additive voice: fundamental plus second and third harmonics, decaying from a short attack.</summary>
    internal sealed record Timbre(float H2, float H3, float Decay, float Attack, float Tail, float Vibrato = 0, bool Chorus = false);

    internal static readonly Timbre Bell = new(0.25f, 0f, 0.35f, 0.006f, 0.25f);
    static readonly Timbre Marimba = new(0.08f, 0.18f, 0.2f, 0.003f, 0.15f);
    static readonly Timbre Whistle = new(0.08f, 0f, 3f, 0.03f, 0.12f, Vibrato: 0.004f);
    static readonly Timbre Pluck = new(0.4f, 0.15f, 0.12f, 0.006f, 0.25f);
    static readonly Timbre Pad = new(0.15f, 0.05f, 4f, 0.35f, 0.5f, Chorus: true);
    static readonly Timbre Bass = new(0.2f, 0f, 0.5f, 0.006f, 0.25f);

    /// <summary>A drum: noise through a band plus a tone whose pitch drops as it dies away.</summary>
    internal sealed record Drum(float Length, float Attack, float Decay, float Low, float High, float Noise, float ToneHz, float ToneDrop, float Tone);

    static readonly Drum Kick = new(0.22f, 0.002f, 0.07f, 100f, 1500f, 0.04f, 48f, 72f, 1f);
    internal static readonly Drum Snare = new(0.18f, 0.001f, 0.055f, 500f, 6000f, 1f, 190f, 30f, 0.45f);
    static readonly Drum Hat = new(0.06f, 0.001f, 0.015f, 3000f, 11000f, 1f, 0f, 0f, 0f);
    static readonly Drum Shaker = new(0.07f, 0.015f, 0.03f, 2500f, 11000f, 1f, 0f, 0f, 0f);
    static readonly Drum Rim = new(0.05f, 0.001f, 0.012f, 2000f, 8000f, 0.25f, 1700f, 0f, 1f);

    /// <summary>One bar of drums on the sixteenth grid: "X" a full hit, "x" a softer one, "." nothing.</summary>
    sealed record Groove(string Kick, string Snare = "", string Hat = "", string Shaker = "", string Rim = "");

    static readonly Groove Light = new(Kick: "X.......x.......", Hat: "..x...x...x...x.");
    static readonly Groove Full = new(Kick: "X.......X.x.....", Snare: "....X.......X...", Hat: "x.x.x.x.x.x.x.x.");
    static readonly Groove Shuffle = Full with { Shaker = "xxxxxxxxxxxxxxxx" };
    static readonly Groove Skip = new(Kick: "X.....x.X.......", Hat: "..X...X...X...X.", Shaker: "x.x.x.x.x.x.x.x.", Rim: "....x.......x..x");
    static readonly Groove HalfTime = new(Kick: "X.........x.....", Snare: "........X.......", Hat: "x...x...x...x...");
    static readonly Groove Drive = new(Kick: "X...X...X...X...", Snare: "....X.......X...", Hat: "xxXxxxXxxxXxxxXx");
    static readonly Groove Hush = new(Kick: "", Shaker: "..x...x...x...x.");
    const string Fill = "............xxXX"; // snare run into the next part

    enum Comp { Offbeat, Stabs, Arpeggio, Pad }
    enum BassLine { Roots, RootFifth, Walking, Held, Octaves }

    /// <summary>
    /// A part of the tune: one chord per bar ("Dm,G" splits a bar), the lead as one line of eight
    /// eighth notes per bar (a note, "-" holds the one before, "." rests), how the chords, bass and
    /// drums are played, and an optional second line under the lead.
    /// </summary>
    sealed record Section(string Name, string Chords, string[] Lead, Timbre Voice, Comp Comp, BassLine Bass, Groove Drums, float Level = 1f)
    {
        public string[] Counter { get; init; } = [];
        public int Transpose { get; init; }
        public bool FillAtEnd { get; init; }
        public int Bars => Chords.Split(' ').Length;
    }

    // The main theme, its answer that ends open and the one that comes home, and a line under it.
    static readonly string[] Theme =
    [
        "E5 G5 A5 G5 E5 - D5 C5", "C5 E5 A5 G5 E5 - - .", "A5 C6 A5 G5 F5 A5 G5 E5", "D5 - G5 - D5 E5 D5 .",
    ];
    static readonly string[] OpenAnswer =
    [
        "E5 G5 A5 G5 E5 - D5 C5", "C5 E5 A5 G5 E5 - C5 D5", "F5 - E5 F5 A5 G5 F5 D5", "D5 - B4 - G4 - . .",
    ];
    static readonly string[] HomeAnswer =
    [
        "E5 G5 A5 G5 E5 G5 C6 -", "B5 - A5 G5 E5 - D5 E5", "F5 A5 D6 C6 A5 - G5 F5", "E5 - C5 - C5 - . .",
    ];
    static readonly string[] UnderTheme =
    [
        "G4 - - - C5 - - -", "A4 - - - E4 - - -", "C5 - - - A4 - - -", "B4 - - - D5 - - -",
        "G4 - - - C5 - - -", "A4 - - - C5 - - -", "A4 - - - B4 - - -", "G4 - - - - - . .",
    ];
    const string ThemeChords = "C Am F G C Am Dm,G C";

    static readonly Section[] Form =
    [
        new("Intro", "C Am F G", [".", ".", ".", ". . . . G4 - C5 D5"], Marimba, Comp.Offbeat, BassLine.Held, Light, 0.85f),
        new("Theme", "C Am F G C Am Dm G", [.. Theme, .. OpenAnswer], Bell, Comp.Offbeat, BassLine.Roots, Full),
        new("Theme again", ThemeChords, [.. Theme, .. HomeAnswer], Bell, Comp.Offbeat, BassLine.Roots, Shuffle)
        {
            Counter = UnderTheme, FillAtEnd = true,
        },
        new("Middle in F", "F Dm Bb C F Dm Gm,C F,G7",
        [
            "A4 - C5 F5 - - E5 F5", "D5 - - C5 A4 - . .", "D5 - F5 D5 - - C5 Bb4", "C5 - - - G4 - . .",
            "A4 - C5 F5 - - A5 G5", "F5 - - D5 A4 - . .", "Bb4 - D5 G5 - - E5 -", "F5 - - - D5 - B4 -",
        ], Marimba, Comp.Arpeggio, BassLine.RootFifth, Skip),
        new("Theme varied", ThemeChords,
        [
            "E5 - G5 - A5 G5 E5 C5", "D5 E5 C5 - A4 - - .", "A5 - C6 - A5 G5 F5 -", "G5 - F5 E5 D5 - . .",
            "E5 - G5 - A5 G5 E5 C5", "D5 E5 C5 - A4 - C5 E5", "F5 E5 D5 F5 A5 - G5 -", "C5 - - - . . . .",
        ], Bell, Comp.Stabs, BassLine.Walking, Shuffle),
        new("Bridge", "Am Em F C Dm Am Bb A7",
        [
            "A4 - - - C5 - E5 -", "G5 - - - - - E5 -", "F5 - - - A5 - - -", "G5 - - - - - . .",
            "F5 - - - D5 - - -", "E5 - - - C5 - - -", "D5 - - - F5 - - -", "E5 - - - C#5 - - -",
        ], Whistle, Comp.Pad, BassLine.Held, HalfTime, 0.9f) { FillAtEnd = true },
        new("Chorus in D", "D A Bm G D A G A Bm F#m G D Em A D A",
        [
            "F#5 - A5 - D6 - A5 -", "C#6 - B5 A5 E5 - - .", "D5 - F#5 - B5 - A5 F#5", "G5 - - A5 B5 - - .",
            "F#5 - A5 - D6 - A5 -", "C#6 - E6 - C#6 B5 A5 -", "B5 - A5 G5 D5 - G5 -", "A5 - - - E5 F#5 G5 -",
            "F#5 - D5 - B4 - D5 F#5", "A5 - F#5 - C#5 - E5 -", "D5 - B4 - D5 - G5 -", "F#5 - - - A5 - - .",
            "G5 - E5 - B4 - E5 G5", "A5 - C#6 - E6 - C#6 -", "D6 - A5 - F#5 - D5 -", "E5 - - - C#5 - . .",
        ], Whistle, Comp.Offbeat, BassLine.Octaves, Drive),
        new("Theme in D", "D Bm G A D Bm Em,A D", [.. Theme, .. HomeAnswer], Bell, Comp.Arpeggio, BassLine.Roots, Shuffle)
        {
            Counter = UnderTheme, Transpose = 2,
        },
        new("Turn home", "Bm G Em G7", ["F#5 - - - D5 - - -", "D5 - - - B4 - - -", "E5 - - - G5 - - -", "F5 - - - D5 - B4 -"],
            Bell, Comp.Pad, BassLine.Held, Hush, 0.8f) { FillAtEnd = true },
        new("Theme home", ThemeChords, [.. Theme, .. HomeAnswer], Bell, Comp.Offbeat, BassLine.Walking, Full) { Counter = UnderTheme },
        new("Turnaround", "F G C G", ["A5 - G5 - F5 - C5 -", "B4 - D5 - G5 - - -", "E5 - - - C5 - - -", "D5 - - - B4 - . ."],
            Marimba, Comp.Offbeat, BassLine.Roots, Light, 0.9f) { FillAtEnd = true },
    ];

    /// <summary>The parts in order, with the bar each starts on, for whoever wants to look inside the tune.</summary>
    public static IReadOnlyList<(string Name, int FirstBar, int Bars)> Sections { get; } = Layout();

    public static int TotalBars => Form.Sum(s => s.Bars);

    static List<(string, int, int)> Layout()
    {
        var sections = new List<(string, int, int)>();
        int bar = 0;
        foreach (var s in Form)
        {
            sections.Add((s.Name, bar, s.Bars));
            bar += s.Bars;
        }
        return sections;
    }

    /// <summary>The whole tune, samples at <see cref="Rate"/>, unscaled (the loudest moment a little under 1).</summary>
    public static float[] Render()
    {
        var mix = new float[TotalBars * BarSamples];
        int bar = 0;
        foreach (var section in Form)
        {
            RenderSection(mix, section, bar);
            bar += section.Bars;
        }
        // A gentle saturation rounds off the few moments where kick, bass and lead land together.
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(Saturation * mix[i]) / Saturation;
        return mix;
    }

    static void RenderSection(float[] mix, Section s, int firstBar)
    {
        var chords = s.Chords.Split(' ');
        for (int b = 0; b < chords.Length; b++)
        {
            float at = (firstBar + b) * 4 * Beat;
            string next = chords[(b + 1) % chords.Length];
            var halves = chords[b].Split(',');
            for (int h = 0; h < halves.Length; h++)
            {
                float length = 4 * Beat / halves.Length;
                Accompany(mix, s, at + h * length, length, halves[h], h + 1 < halves.Length ? halves[h + 1] : next);
            }
            if (b < s.Lead.Length) Line(mix, at, s.Lead[b], s.Transpose, 0.16f * s.Level, s.Voice);
            if (b < s.Counter.Length) Line(mix, at, s.Counter[b], s.Transpose, 0.07f * s.Level, Marimba);
            bool fill = s.FillAtEnd && b == chords.Length - 1;
            Drums(mix, (firstBar + b) * BarSamples, s.Drums, fill, s.Level);
        }
    }

    /// <summary>One bar's line of eighth notes.</summary>
    static void Line(float[] mix, float barAt, string line, int transpose, float gain, Timbre voice)
    {
        var tokens = line.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            float at = barAt + i * Beat / 2;
            Note(mix, at, held * Beat / 2, Midi(tokens[i]) + transpose, gain * Humanize(at), voice);
        }
    }

    /// <summary>The chord and bass for a bar or half a bar, played the section's way.</summary>
    static void Accompany(float[] mix, Section s, float at, float length, string chord, string nextChord)
    {
        var tones = ChordTones(chord);
        int root = BassNote(chord);
        float level = s.Level;
        int beats = (int)MathF.Round(length / Beat);
        switch (s.Comp)
        {
            case Comp.Offbeat:
                for (int k = 0; k < beats; k++)
                    foreach (int tone in tones)
                        Note(mix, at + (k + 0.5f) * Beat, 0.4f * Beat, tone, (k % 2 == 1 ? 0.05f : 0.035f) * level, Pluck);
                break;
            case Comp.Stabs:
                for (int k = 1; k < beats; k += 2)
                    foreach (int tone in tones)
                        Note(mix, at + k * Beat, 0.6f * Beat, tone, 0.055f * level, Pluck);
                break;
            case Comp.Arpeggio:
                int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
                var arp = tones.Take(3).Append(tones[0] + 12).ToArray();
                for (int k = 0; k < beats * 2; k++)
                    Note(mix, at + k * Beat / 2, Beat / 2, arp[order[k % order.Length]], 0.06f * level * Humanize(at + k * Beat / 2), Pluck);
                break;
            case Comp.Pad:
                foreach (int tone in tones) Note(mix, at, length, tone, 0.04f * level, Pad);
                break;
        }
        switch (s.Bass)
        {
            case BassLine.Roots:
                for (int k = 0; k < beats; k += 2) Note(mix, at + k * Beat, 1.6f * Beat, root, 0.22f * level, Bass);
                break;
            case BassLine.RootFifth:
                for (int k = 0; k < beats; k++) Note(mix, at + k * Beat, 0.8f * Beat, root + (k % 2 == 1 ? 7 : 0), 0.2f * level, Bass);
                break;
            case BassLine.Walking:
                // Root, third, fifth, then a step that leans into the next chord's root.
                int[] walk = [root, root + (tones[1] - tones[0] + 12) % 12, root + 7, BassNote(nextChord) - 1];
                for (int k = 0; k < beats; k++) Note(mix, at + k * Beat, 0.85f * Beat, walk[k * 4 / beats], 0.2f * level, Bass);
                break;
            case BassLine.Held:
                Note(mix, at, length - 0.1f, root, 0.2f * level, Bass with { Decay = 1.5f });
                break;
            case BassLine.Octaves:
                for (int k = 0; k < beats * 2; k++) Note(mix, at + k * Beat / 2, 0.4f * Beat, root + (k % 2) * 12, 0.16f * level, Bass with { Decay = 0.25f });
                break;
        }
    }

    static void Drums(float[] mix, int barStart, Groove g, bool fill, float level)
    {
        Pattern(mix, barStart, g.Kick, Kick, 0.24f * level);
        Pattern(mix, barStart, fill ? Fill : g.Snare, Snare, 0.12f * level);
        Pattern(mix, barStart, g.Hat, Hat, 0.2f * level);
        Pattern(mix, barStart, g.Shaker, Shaker, 0.1f * level);
        Pattern(mix, barStart, g.Rim, Rim, 0.07f * level);
    }

    static void Pattern(float[] mix, int barStart, string steps, Drum drum, float gain)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == '.') continue;
            int at = barStart + i * BarSamples / Steps;
            Hit(mix, at, drum, steps[i] == 'X' ? gain : 0.55f * gain);
        }
    }

    // ---- harmony ----

    /// <summary>The chord's tones, the root between F3 and E4 and the rest stacked above it.</summary>
    static int[] ChordTones(string chord)
    {
        int root = PitchClass(chord) + 48;
        if (root < 53) root += 12;
        int[] shape = chord.EndsWith('7') ? [0, 4, 7, 10] : chord.EndsWith('m') ? [0, 3, 7] : [0, 4, 7];
        return shape.Select(step => root + step).ToArray();
    }

    /// <summary>The chord's root between E2 and D#3.</summary>
    static int BassNote(string chord)
    {
        int root = PitchClass(chord) + 36;
        return root < 40 ? root + 12 : root;
    }

    static int PitchClass(string name)
    {
        int pc = "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal);
        if (name.Length > 1 && name[1] == '#') pc++;
        if (name.Length > 1 && name[1] == 'b') pc--;
        return (pc + 12) % 12;
    }

    /// <summary>The MIDI number of a note name such as "C4", "F#5" or "Bb4".</summary>
    static int Midi(string note) => 12 * (note[^1] - '0' + 1) + PitchClass(note);

    /// <summary>A little give in how hard each note is struck, the same every time at the same moment.</summary>
    static float Humanize(float at)
    {
        uint h = (uint)(at * 1000) * 2654435761u;
        return 0.9f + 0.2f * ((h >> 16) & 0xFFFF) / 65535f;
    }

    // ---- synthesis ----

    /// <summary>One note added into the looping mix; whatever rings past the end sounds at the start.</summary>
    internal static void Note(float[] mix, float at, float length, int midi, float gain, Timbre voice)
    {
        float hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        if (voice.Chorus)
        {
            Partial(mix, at, length, hz * 1.0023f, gain / 2, voice);
            Partial(mix, at, length, hz / 1.0023f, gain / 2, voice);
        }
        else Partial(mix, at, length, hz, gain, voice);
    }

    static void Partial(float[] mix, float at, float length, float hz, float gain, Timbre voice)
    {
        int start = (int)MathF.Round(at * Rate), held = (int)(length * Rate), tail = (int)(voice.Tail * Rate);
        int attack = Math.Max(1, (int)(voice.Attack * Rate));
        float decay = MathF.Exp(-1f / (voice.Decay * Rate)), envelope = gain, shape = 0;
        // A unit vector turned a little each sample gives the sine and cosine of the phase
        // without a sine call; vibrato turns it a little further, by a small angle that needs none either.
        float step = 2 * MathF.PI * hz / Rate, c = MathF.Cos(step), s = MathF.Sin(step), re = 1, im = 0;
        float wobbleC = MathF.Cos(2 * MathF.PI * 5.5f / Rate), wobbleS = MathF.Sin(2 * MathF.PI * 5.5f / Rate), wobbleRe = 1, wobbleIm = 0;
        float depth = voice.Vibrato * step, deepen = depth / (0.3f * Rate), width = 0;
        for (int n = 0, i = start % mix.Length; n < held + tail; n++, i = i + 1 == mix.Length ? 0 : i + 1)
        {
            float turnC = c, turnS = s;
            if (depth > 0)
            {
                (wobbleRe, wobbleIm) = (wobbleRe * wobbleC - wobbleIm * wobbleS, wobbleRe * wobbleS + wobbleIm * wobbleC);
                width = MathF.Min(depth, width + deepen);
                float extra = width * wobbleIm;
                float keep = 1 - extra * extra / 2; // the small turn would otherwise grow the vector
                (turnC, turnS) = ((c - s * extra) * keep, (s + c * extra) * keep);
            }
            (re, im) = (re * turnC - im * turnS, re * turnS + im * turnC);
            float tone = im + voice.H2 * 2 * im * re + voice.H3 * im * (3 - 4 * im * im);
            shape = n < attack ? shape + 1f / attack : n < held ? 1 : shape - 1f / tail;
            mix[i] += tone * MathF.Max(0, shape) * envelope;
            envelope *= decay;
        }
    }

    /// <summary>One drum hit; it fades to nothing over its last quarter so it never ends on a click.</summary>
    internal static void Hit(float[] mix, int start, Drum d, float gain)
    {
        int count = (int)(d.Length * Rate), attack = Math.Max(1, (int)(d.Attack * Rate));
        uint noise = (uint)start * 2654435761u | 1;
        float lowKeep = MathF.Exp(-2 * MathF.PI * d.Low / Rate), highKeep = MathF.Exp(-2 * MathF.PI * d.High / Rate);
        float decay = MathF.Exp(-1f / (d.Decay * Rate)), drop = MathF.Exp(-1f / (0.03f * Rate)), envelope = gain, glide = d.ToneDrop;
        float belowLow = 0, belowHigh = 0, phase = 0;
        for (int n = 0, i = start % mix.Length; n < count; n++, i = i + 1 == mix.Length ? 0 : i + 1)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float white = noise / (float)uint.MaxValue * 2 - 1;
            belowHigh = white + highKeep * (belowHigh - white);
            belowLow = white + lowKeep * (belowLow - white);
            float sound = d.Noise * (belowHigh - belowLow);
            if (d.Tone > 0)
            {
                phase += 2 * MathF.PI * (d.ToneHz + glide) / Rate;
                glide *= drop;
                sound += d.Tone * MathF.Sin(phase);
            }
            float shape = MathF.Min(1, n / (float)attack) * MathF.Min(1, 4f * (count - n) / count);
            mix[i] += sound * shape * envelope;
            envelope *= decay;
        }
    }
}
