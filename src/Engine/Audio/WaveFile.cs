using System.Buffers.Binary;

namespace Engine;

/// <summary>The shape of a 16-bit PCM wave: sample rate, channels and frames (one sample per channel each).</summary>
public readonly record struct WaveFormat(int SampleRate, int Channels, int Frames)
{
    public float Seconds => (float)Frames / SampleRate;
}

/// <summary>16-bit PCM WAV bytes: made from samples in code, and read back for their shape.</summary>
public static class WaveFile
{
    const int HeaderBytes = 44;

    /// <summary>A mono wave of <paramref name="samples"/> (each clamped to -1..1) at <paramref name="sampleRate"/> per second.</summary>
    public static byte[] FromSamples(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);            // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);             // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);             // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);             // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);            // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            var v = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + i * 2)..], v);
        }
        return bytes;
    }

    /// <summary>The shape of a 16-bit PCM WAV; <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static WaveFormat Read(ReadOnlySpan<byte> bytes)
    {
        Samples(bytes, out var format);
        return format;
    }

    /// <summary>Where the samples of a 16-bit PCM WAV lie in its bytes (little-endian, channels interleaved), and their shape.</summary>
    public static Range Samples(ReadOnlySpan<byte> bytes, out WaveFormat format)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            var body = bytes[(at + 8)..];
            if (size < 0 || size > body.Length) throw new InvalidDataException("a chunk runs past the end");
            body = body[..size];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1) throw new InvalidDataException("not PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels <= 0 || rate <= 0) throw new InvalidDataException("not 16-bit PCM with a format before its data");
                format = new WaveFormat(rate, channels, size / (2 * channels));
                return new Range(at + 8, at + 8 + size);
            }
            at += 8 + size + (size & 1); // chunks are padded to an even size
        }
        throw new InvalidDataException("no data chunk");
    }
}
