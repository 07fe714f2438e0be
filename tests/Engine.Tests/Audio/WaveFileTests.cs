/*
 * Checks that samples written by WaveFile read back as a 16-bit mono wave, and that AudioClip
 * refuses damaged bytes with a message naming the defect.
 */
using System.Buffers.Binary;

namespace Engine.Tests;

public class WaveFileTests
{
    [Fact]
    public void Samples_become_a_16_bit_mono_wave_of_the_right_length()
    {
        var bytes = WaveFile.FromSamples([1f, -2f, 0f, 0.5f], 8000);

        Assert.Equal(new WaveFormat(8000, 1, 4), WaveFile.Read(bytes));
        // Samples start at byte 44, two bytes each; 0.5 * 32767 = 16383.5 is stored as 16384.
        var data = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
        Assert.Equal(new short[] { 32767, -32767, 0, 16384 }, data); // clamped to -1..1
        Assert.Equal(0.0005f, new AudioClip("Sound/2001", bytes).length, 6);
    }

    public static TheoryData<string, byte[]> NotWaves()
    {
        // 44 header bytes and 10 two-byte samples make 64, so [..50] keeps 6 of the 20 data bytes
        // and [..36] ends before the data chunk's header.
        var good = WaveFile.FromSamples(new float[10], 8000);
        byte[] With(int at, params byte[] patch) { var b = (byte[])good.Clone(); patch.CopyTo(b, at); return b; }
        return new()
        {
            { "not a RIFF", With(0, (byte)'X') },
            { "not PCM", With(20, 3, 0) },
            { "not 16-bit PCM", With(34, 8, 0) },
            { "a chunk runs past the end", good[..50] },
            { "no data chunk", good[..36] },
        };
    }

    [Theory]
    [MemberData(nameof(NotWaves))]
    public void Bytes_that_are_not_a_16_bit_PCM_wave_are_refused(string reason, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => new AudioClip("Sound/1001", bytes));
        Assert.StartsWith(reason, e.Message);
    }
}
