/*
 * Pins the byte layout and the failure handling of ServerPacket. The plain packet is a 16-byte
 * prefix, a 4-byte big-endian message length, the message, the author code and padding up to a
 * multiple of 32 bytes; it is then encrypted with AES-CBC and written as Base64. Plain opens a
 * packet made by Encrypt so its raw bytes can be checked, and Seal closes hand-built bytes so that
 * Decrypt can be given damaged ones. Both use the same key and the IV that CreateAes sets.
 */
using System.Security.Cryptography;
using System.Text;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Server;

public sealed class ServerPacketTests : GameTest
{
    static readonly byte[] key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];

    /// <summary>
    /// Prefix and length take 20 bytes. An empty message needs 12 more to reach 32, while 44 bytes
    /// make exactly 64 and still gain a full block of 32, giving 96. There is thus at least one
    /// padding byte for the reader to consult.
    /// </summary>
    [Theory]
    [InlineData(0, 32, 12)]
    [InlineData(44, 96, 32)]
    [InlineData(300, 352, 32)]
    public void APacketIsAlwaysPaddedToAWholeBlock(int messageLength, int total, int padding)
    {
        var plain = Plain(Encrypt(new string('m', messageLength), ""));
        Assert.Equal(total, plain.Length);
        // Each padding byte holds the padding's length, so the last byte tells how much to strip.
        Assert.All(plain[^padding..], value => Assert.Equal(padding, value));
        Assert.Equal(messageLength, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(plain.AsSpan(16, 4)));
    }

    [Fact]
    public void TheMessageAndTheAuthorCodeTravelBehindAFreshPrefix()
    {
        var (first, second) = (Encrypt("{\"cmd\":1}", "author"), Encrypt("{\"cmd\":1}", "author"));
        Assert.NotEqual(first, second);
        Assert.Equal(first.Length, second.Length);
        var plain = Plain(first);
        // The length is 9, the message alone; the six bytes of the author code follow it
        // uncounted.
        Assert.Equal([0, 0, 0, 9], plain[16..20]);
        Assert.Equal("{\"cmd\":1}author", Encoding.UTF8.GetString(plain, 20, 15));
        Assert.Equal("{\"cmd\":1}", ServerPacket.Decrypt(first, key));
    }

    [Theory]
    [InlineData(0, "Qn response padding is invalid.")]
    [InlineData(33, "Qn response padding is invalid.")]
    [InlineData(-1, "Qn response packet length is invalid.")]
    [InlineData(100, "Qn response packet length is invalid.")]
    public void ADamagedReplyIsEmptyAndSaysWhy(int damage, string first)
    {
        var plain = new byte[64];
        plain.AsSpan(52).Fill(12);
        // A damage of -1 or 100 goes into the length field, where 100 exceeds the whole 64-byte
        // packet. The other two values go into the last byte, outside the padding range of 1 to
        // 32.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(plain.AsSpan(16), damage is -1 or 100 ? damage : 4);
        if (damage is 0 or 33)
            plain[^1] = (byte)damage;
        Assert.Equal("", ServerPacket.Decrypt(Seal(plain), key));
        Assert.StartsWith("accsys-game-server-- " + first, Errors.First());
        // After a padding error a length error follows, although a length of 4 would fit the
        // packet; when the length itself is bad, the first and last entries may be the same one.
        Assert.EndsWith("Qn response packet length is invalid.", Errors.Last());
    }

    [Fact]
    public void AShorterLengthGivesTheShorterMessageAndAnEmptyOneIsQuiet()
    {
        var plain = new byte[64];
        plain.AsSpan(48).Fill(16);
        "abcdef"u8.CopyTo(plain.AsSpan(20));
        // Length 3 cuts "abcdef" to "abc", and the bytes after it are ignored as the author code
        // would be.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(plain.AsSpan(16), 3);
        Assert.Equal("abc", ServerPacket.Decrypt(Seal(plain), key));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(plain.AsSpan(16), 0);
        Assert.Equal("", ServerPacket.Decrypt(Seal(plain), key));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TextThatIsNoPacketIsEmptyOrRaised()
    {
        Assert.Equal("", ServerPacket.Decrypt("not base64!", key));
        Assert.Equal("", ServerPacket.Decrypt("", key));
        // Skipping 21 characters removes the log prefix "accsys-game-server-- ".
        Assert.Equal(["Qn response is not valid Base64.", "Qn response body is empty."], Errors.Select(e => e[21..]));
        // Twenty bytes are valid Base64 but not a multiple of the 16-byte AES block, so this
        // failure is thrown, not logged.
        Assert.ThrowsAny<CryptographicException>(() => ServerPacket.Decrypt(Convert.ToBase64String(new byte[20]), key));
    }

    static string Encrypt(string message, string author) => ServerPacket.Encrypt(message, author, key);

    static byte[] Plain(string body)
    {
        using var aes = ServerPacket.CreateAes(key);
        // PaddingMode.None keeps the packet's own padding in the result, where the tests can
        // inspect it.
        return aes.DecryptCbc(Convert.FromBase64String(body), aes.IV, PaddingMode.None);
    }

    static string Seal(byte[] plain)
    {
        using var aes = ServerPacket.CreateAes(key);
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.None));
    }
}
