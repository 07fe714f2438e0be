namespace Engine;

/// <summary>
/// A sound as 16-bit PCM WAV bytes. The game makes its clips in code and registers them under
/// their paths ("Sound/4001"), where <see cref="Resources.Load{T}"/> finds them.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>The WAV file bytes, as a backend loads them.</summary>
    public ReadOnlyMemory<byte> wave { get; }

    /// <summary>A clip of WAV bytes; <see cref="InvalidDataException"/> when they are not 16-bit PCM.</summary>
    public AudioClip(string name, byte[] waveBytes)
    {
        var format = WaveFile.Read(waveBytes);
        this.name = name;
        wave = waveBytes;
        length = format.Seconds;
        frequency = format.SampleRate;
        channels = format.Channels;
    }

    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate) =>
        new(name, WaveFile.FromSamples(samples, sampleRate));

    public override string ToString() => $"{name} ({length:0.###} s)";
}
