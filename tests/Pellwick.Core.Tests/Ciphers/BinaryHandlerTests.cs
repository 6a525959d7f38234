/*
 * Checks the five byte ciphers, both through BinaryHandler, which picks one by method number, and
 * directly on the handler classes. PreHandle enciphers and PostHandle deciphers, and both need the
 * same key and method.
 */
using CsCheck;
using Pellwick.Core.Ciphers;

namespace Pellwick.Core.Tests.Ciphers;

public sealed class BinaryHandlerTests
{
    [Fact]
    public void Every_method_gives_back_what_it_took() =>
        Gen.Select(Gen.Byte.Array[1, 300], Gen.Byte.Array[1, 40], Gen.Int[1, 5])
            .Sample(
                (data, key, method) =>
                    Assert.Equal(
                        data,
                        BinaryHandler.PostHandle(BinaryHandler.PreHandle(data, key, method), key, method)
                    ),
                iter: 300
            );

    /// <summary>
    /// Method 1 repeats the key over the data: 11^01, 12^02 and 10^01 give 10, 10 and 11. Method 4
    /// input opens with a 12-byte nonce, so 28 bytes yield 16.
    /// </summary>
    [Theory]
    [InlineData(1, "0102", "111210", "101011")]
    [InlineData(3, "4b6579", "bbf316e8d940af0ad3", "506c61696e74657874")]
    [InlineData(
        4,
        "00",
        "00000000000000000000000076b8e0ada0f13d90405d6ae55386bd28",
        "00000000000000000000000000000000"
    )]
    public void Published_vectors_decipher(int method, string key, string cipher, string plain) =>
        Assert.Equal(
            Convert.FromHexString(plain),
            BinaryHandler.PostHandle(Convert.FromHexString(cipher), Convert.FromHexString(key), method)
        );

    /// <summary>
    /// A ChaCha block is 64 bytes, so the last 8 of 72 come from the second block and are right
    /// only if the counter moved on.
    /// </summary>
    [Fact]
    public void ChaCha_counts_its_blocks() =>
        Assert.Equal(
            "9f07e7be5551387a",
            Convert.ToHexStringLower(new M4Handler().EncryptWithNonce(new byte[72], [0], new byte[12])[^8..])
        );

    [Fact]
    public void Arguments_are_checked_in_order()
    {
        // Empty data returns before the key and method are looked at, so even method 9 passes.
        Assert.Empty(BinaryHandler.PreHandle([], [], 9));
        Assert.Equal("Key cannot be null or empty", Refusal([1], [], 9));
        Assert.Equal("Unsupported method: 9", Refusal([1], [1], 9));
        // Eleven bytes cannot hold the 12-byte nonce.
        Assert.Equal("Invalid encrypted data length", Refusal(new byte[11], [1], 4));
        Assert.All(
            new Func<byte[]>[]
            {
                () => new M1Handler().PreHandle([1], []),
                () => new M1Handler().EncryptWithOffset([1], [], 0),
                () => new M5Handler().PreHandle([1], []),
                () => new M5Handler().PostHandle([1], []),
            },
            direct => Assert.Equal("Key cannot be empty", Assert.Throws<ArgumentException>(direct).Message)
        );

        static string Refusal(byte[] data, byte[] key, int method) =>
            Assert.Throws<ArgumentException>(() => BinaryHandler.PostHandle(data, key, method)).Message;
    }

    [Fact]
    public void The_variants_build_on_the_plain_methods()
    {
        byte[] data = [1, 2, 3, 4],
            key = [8, 16];
        var (xor, own) = (new M1Handler(), new M5Handler());
        // Each byte is also XORed with its index: 1^16^0=17, 2^8^1=11, 3^16^2=17, 4^8^3=15.
        Assert.Equal([17, 11, 17, 15], xor.EncryptWithOffset(data, key, offset: 1));
        Assert.Equal(data, xor.EncryptMultiRound(data, key, rounds: 2));
        // Each chunk is enciphered on its own, so the second deciphers without the first.
        Assert.Equal([3, 4], own.PostHandle(own.EncryptStream(data, key, chunkSize: 2)[2..], key));
        Assert.Equal(xor.PreHandle(own.PreHandle(data, key), key), own.EncryptWithObfuscation(data, key, level: 1));
    }
}
