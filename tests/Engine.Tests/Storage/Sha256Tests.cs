namespace Engine.Tests.Storage;

public class Sha256Tests
{
    /// <summary>
    /// Lengths around the padding's edges (the length field fits in the last block below 56 bytes
    /// of tail, needs a second one from 56), whole blocks, and a save-sized text; the platform's
    /// SHA-256 is the reference, so a save written before still reads as whole.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(40_000)]
    public void The_digest_is_sha_256(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void The_standard_example_gives_its_published_digest() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
}
