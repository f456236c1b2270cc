using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public sealed class Sha256Tests
{
    // Lengths around the block edges (55 and 56 bytes need one and two blocks), several blocks, and a
    // path with letters outside ASCII, as a progress file's place may have.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(1000)]
    public void The_digest_is_the_systems_for_every_length(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.Hash(data));
    }

    [Fact]
    public void A_path_hashes_as_the_system_hashes_it()
    {
        var path = System.Text.Encoding.UTF8.GetBytes("/home/zoë/.local/share/bistro/prefs-çà.json");
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(path), Sha256.Hash(path));
    }
}
