namespace Game.Tests;

/// <summary>The background music as the game registers it: long, varied, level, and a loop without a seam.</summary>
public class StreetTuneTests
{
    const int Rate = StreetTune.Rate;

    static readonly Lazy<float[]> Played = new(() =>
    {
        using var host = GameHost.Headless();
        SoundRecipes.Register(host);
        var clip = host.Assets.Get<AudioClip>("Sound/" + (int)SoundClip.BG)!;
        Assert.Equal((Rate, 1), (clip.frequency, clip.channels));
        return SoundManagerTests.Samples(clip);
    });

    [Fact]
    public void The_tune_lasts_minutes_in_whole_bars_and_runs_from_its_end_into_its_start_without_a_seam()
    {
        var x = Played.Value;
        Assert.InRange(x.Length / (float)Rate, 120f, 240f);
        Assert.Equal(StreetTune.TotalBars * StreetTune.BarSamples, x.Length);

        // A seam shows as a bend no continuous stretch of the tune has: compare the second
        // difference across the loop point with the ones the music makes everywhere else.
        var bends = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
            bends[i] = MathF.Abs(x[(i + 1) % x.Length] - 2 * x[i] + x[(i + x.Length - 1) % x.Length]);
        float usual = bends.Order().ElementAt((int)(0.999 * x.Length));
        Assert.True(bends[^1] <= usual && bends[0] <= usual, $"the loop bends by {bends[^1]} and {bends[0]}; the tune itself by at most {usual} nearly always");

        // And it does not fade out and back in around the loop: the music goes on.
        float whole = Rms(x, 0, x.Length);
        Assert.True(Rms(x, x.Length - Rate, Rate) > whole / 3 && Rms(x, 0, Rate) > whole / 3, "the tune goes quiet at its loop point");
    }

    // A sound that runs past the end of the loop is the same sound, folded round onto its start.
    public static TheoryData<string, Action<float[]>> SoundsAcrossTheEnd => new()
    {
        { "a bell note", mix => StreetTune.Note(mix, 0.9f, 0.3f, 76, 0.2f, StreetTune.Bell) },
        { "a snare hit", mix => StreetTune.Hit(mix, (int)(0.95f * Rate), StreetTune.Snare, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(SoundsAcrossTheEnd))]
    public void A_sound_across_the_loop_point_goes_on_at_the_start(string sound, Action<float[]> play)
    {
        var loop = new float[Rate];
        var open = new float[2 * Rate];
        play(loop);
        play(open);

        var folded = open[..Rate].Zip(open[Rate..], (end, over) => end + over).ToArray();
        Assert.True(folded.SequenceEqual(loop), $"{sound} is cut where the loop ends");
        Assert.Contains(loop[..(Rate / 100)], s => s != 0);
    }

    [Fact]
    public void The_tune_is_as_loud_as_an_effect_heavy_street_needs_and_never_clips()
    {
        var x = Played.Value;
        Assert.InRange(x.Max(MathF.Abs), 0.2f, 0.3f);
        Assert.InRange(Rms(x, 0, x.Length), 0.045f, 0.075f);
    }

    // The key each part is in, judged from the pitches that sound in it, and how loud it is.
    [Theory]
    [InlineData("Intro", "C")]
    [InlineData("Theme", "C")]
    [InlineData("Theme again", "C")]
    [InlineData("Middle in F", "F")]
    [InlineData("Theme varied", "C")]
    [InlineData("Chorus in D", "D")]
    [InlineData("Theme in D", "D")]
    [InlineData("Theme home", "C")]
    [InlineData("Turnaround", "C")]
    public void Each_part_sounds_in_its_key(string part, string key)
    {
        var x = Played.Value;
        var (_, firstBar, bars) = StreetTune.Sections.Single(s => s.Name == part);
        int from = firstBar * StreetTune.BarSamples, count = bars * StreetTune.BarSamples;

        Assert.Equal(key, Key(Chroma(x, from, count)));
        float loudness = Rms(x, from, count) / Rms(x, 0, x.Length);
        Assert.InRange(loudness, 0.4f, 1.4f);
    }

    [Fact]
    public void The_tune_is_not_a_short_loop_repeated()
    {
        var x = Played.Value;
        double energy = x.Sum(s => (double)s * s);
        for (int bars = 1; bars <= StreetTune.TotalBars / 2; bars++)
        {
            int lag = bars * StreetTune.BarSamples;
            double same = 0;
            for (int i = 0; i < x.Length; i++) same += x[i] * x[(i + lag) % x.Length];
            Assert.True(same / energy < 0.5, $"shifted by {bars} bars, the tune matches itself {same / energy:P0}");
        }
    }

    [Fact]
    public void The_same_build_makes_the_same_tune()
    {
        Assert.Equal(StreetTune.Render(), StreetTune.Render());
    }

    static float Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += x[i] * x[i];
        return (float)Math.Sqrt(sum / count);
    }

    /// <summary>How strongly each of the twelve pitch classes sounds, C first (Goertzel filters over E2..B5, bass included).</summary>
    static double[] Chroma(float[] x, int from, int count)
    {
        const int Frame = 8192;
        var chroma = new double[12];
        for (int midi = 40; midi < 84; midi++)
        {
            double k = 2 * Math.Cos(2 * Math.PI * 440 * Math.Pow(2, (midi - 69) / 12.0) / Rate);
            for (int f = from; f + Frame <= from + count; f += Frame)
            {
                double s1 = 0, s2 = 0;
                for (int n = f; n < f + Frame; n++) (s1, s2) = (x[n] + k * s1 - s2, s1);
                chroma[midi % 12] += s1 * s1 + s2 * s2 - k * s1 * s2;
            }
        }
        return chroma;
    }

    static readonly string[] Names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    // How much each step of a major scale weighs in listeners' sense of its key, tonic first.
    static readonly double[] MajorProfile = [6.35, 2.23, 3.48, 2.33, 4.38, 4.09, 2.52, 5.19, 2.39, 3.66, 2.29, 2.88];

    /// <summary>The major key whose profile matches the chroma best.</summary>
    static string Key(double[] chroma) =>
        Names[Enumerable.Range(0, 12).MaxBy(tonic => Correlation(chroma, Enumerable.Range(0, 12).Select(pc => MajorProfile[(pc - tonic + 12) % 12]).ToArray()))];

    static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
