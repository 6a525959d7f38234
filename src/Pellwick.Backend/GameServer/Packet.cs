/*
 * Opens and seals Base64 packets encrypted with AES-CBC. The plaintext holds 16 random bytes, the
 * message's byte count in 4 big-endian bytes, the UTF-8 message, the author code and padding. Open
 * checks size, padding and count in that order, each keeping the next read in bounds. Seal writes
 * no author code, so opening its result gives an empty one.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Pellwick.Backend.GameServer;

/// <summary>The server's side of the game's encrypted packet: it opens requests, with their author code, and seals replies.</summary>
internal static class Packet
{
    const int Header = 20;
    /// <summary>
    /// Padding fills up to 32 bytes, twice the AES block, so both directions pass PaddingMode.None
    /// and handle it by hand.
    /// </summary>
    const int Block = 32;

    /// <summary>The default of the key setting. It opens only this back end; a real server needs its own.</summary>
    public const string LocalKey = "70656c6c7769636b2d6c6f63616c2d67616d652d7365727665722d6b65792d31";

    static byte[] Key => Convert.FromHexString(Settings.Get("backend.server.key", LocalKey));

    /// <exception cref="FormatException">The body is not a packet under the key.</exception>
    public static (string Message, string AuthorCode) Open(string body)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(body.Trim());
        }
        catch (FormatException)
        {
            throw new FormatException("The body is not Base64");
        }
        if (cipher.Length == 0 || cipher.Length % Block != 0)
            throw new FormatException("The body is not a whole number of blocks");
        using var aes = Cipher();
        var plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.None);
        var pad = plain[^1];
        if (pad is < 1 or > Block || plain.AsSpan(plain.Length - pad).ContainsAnyExcept(pad))
            throw new FormatException("The packet's padding is invalid");
        var end = plain.Length - pad;
        var length = end >= Header ? BinaryPrimitives.ReadInt32BigEndian(plain.AsSpan(16, 4)) : -1;
        if (length < 0 || length > end - Header)
            throw new FormatException("The packet's length is invalid");
        return (
            Encoding.UTF8.GetString(plain, Header, length),
            Encoding.UTF8.GetString(plain, Header + length, end - Header - length)
        );
    }

    public static string Seal(string message)
    {
        var bytes = Encoding.UTF8.GetBytes(message);
        var length = Header + bytes.Length;
        // The pad is 1 to 32, never 0: a 5-byte message makes 25 bytes and gets 7 more, a 12-byte
        // one makes 32 and gets a full 32.
        var pad = Block - length % Block;
        var plain = new byte[length + pad];
        RandomNumberGenerator.Fill(plain.AsSpan(0, 16));
        BinaryPrimitives.WriteInt32BigEndian(plain.AsSpan(16, 4), bytes.Length);
        bytes.CopyTo(plain, Header);
        plain.AsSpan(length).Fill((byte)pad);
        using var aes = Cipher();
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.None));
    }

    static Aes Cipher()
    {
        var aes = Aes.Create();
        aes.Key = Key;
        // The IV is the key's first 16 bytes, so a packet need not carry it; the random bytes up
        // front make equal messages encrypt differently.
        aes.IV = aes.Key[..16];
        return aes;
    }
}
