/*
 * Encrypts messages for the game server and decrypts its replies. Encrypt joins header, message
 * and author code, pads them and enciphers the whole; Decrypt reverses the cipher and leaves
 * ExtractMessage to check padding and length before any text is read. Both take their cipher from
 * CreateAes, so key, IV and mode agree. No state is held, and the key stays the caller's to wipe.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Pellwick.Game.Platform.Server;

/// <summary>
/// The game server's encrypted packet: 16 random bytes, the message's length (big-endian), the message, the author code,
/// then padding to a multiple of 32, all under AES-256-CBC whose IV is the key's first half, sent as Base64. The fixed
/// IV and the missing message authentication are the server's format, and stay.
/// </summary>
public static class ServerPacket
{
    public const int RandomPrefixLength = 16;
    public const int MessageLengthFieldSize = 4;
    public const int AesKeyLength = 32;
    public const int AesBlockSize = 16;
    /// <summary>
    /// A multiple of the AES block size, which is why the cipher itself can run without padding.
    /// </summary>
    public const int ProtocolPaddingBlockSize = 32;
    const int HeaderLength = RandomPrefixLength + MessageLengthFieldSize;

    public static string Encrypt(string message, string authorCode, byte[] aesKey)
    {
        var messageBytes = Encoding.UTF8.GetBytes(message);
        var authorBytes = Encoding.UTF8.GetBytes(authorCode);
        // A 100-byte message with a 12-byte author code makes 20 + 100 + 12 = 132 bytes, which
        // padding then brings to 160.
        var packet = new byte[HeaderLength + messageBytes.Length + authorBytes.Length];
        byte[]? padded = null;
        try
        {
            FillRandomPrefix(packet);
            // Counts UTF-8 bytes, not characters. It is the only mark of where the message ends
            // and the author code begins.
            WriteMessageLength(packet, messageBytes.Length);
            messageBytes.CopyTo(packet, HeaderLength);
            authorBytes.CopyTo(packet, HeaderLength + messageBytes.Length);
            padded = AddProtocolPadding(packet);
            using var aes = CreateAes(aesKey);
            using var encryptor = aes.CreateEncryptor();
            var cipher = encryptor.TransformFinalBlock(padded, 0, padded.Length);
            var text = Convert.ToBase64String(cipher);
            CryptographicOperations.ZeroMemory(cipher);
            return text;
        }
        finally
        {
            // These arrays hold the plain text, so they are wiped even when encryption throws;
            // padded may then still be null, which is skipped.
            CryptographicOperations.ZeroMemory(packet);
            CryptographicOperations.ZeroMemory(padded);
            CryptographicOperations.ZeroMemory(messageBytes);
            CryptographicOperations.ZeroMemory(authorBytes);
        }
    }

    /// <summary>The reply's message; empty when it is empty or malformed, each cause logged.</summary>
    /// <exception cref="CryptographicException">The ciphertext is not a whole number of blocks.</exception>
    public static string Decrypt(string? cipherText, byte[] aesKey)
    {
        if (string.IsNullOrEmpty(cipherText))
            return Fail("Qn response body is empty.");
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(cipherText);
        }
        catch (FormatException)
        {
            return Fail("Qn response is not valid Base64.");
        }
        byte[]? packet = null;
        try
        {
            using var aes = CreateAes(aesKey);
            using var decryptor = aes.CreateDecryptor();
            // With PaddingMode.None the cipher does not look at the padding, so a wrong key does
            // not throw here and is left to the checks in ExtractMessage.
            packet = decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
            return ExtractMessage(packet);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(packet);
            CryptographicOperations.ZeroMemory(cipher);
        }
    }

    public static void FillRandomPrefix(byte[] packet) =>
        RandomNumberGenerator.Fill(packet.AsSpan(0, RandomPrefixLength));

    public static void WriteMessageLength(byte[] packet, int messageLength) =>
        BinaryPrimitives.WriteInt32BigEndian(packet.AsSpan(RandomPrefixLength, MessageLengthFieldSize), messageLength);

    /// <summary>Always adds 1 to 32 bytes, each holding their count.</summary>
    public static byte[] AddProtocolPadding(byte[] packet)
    {
        // 50 bytes get 14 more and 64 bytes get 32. A full block is added in the second case so
        // that the last byte is always a count.
        var count = ProtocolPaddingBlockSize - packet.Length % ProtocolPaddingBlockSize;
        var padded = new byte[packet.Length + count];
        packet.CopyTo(padded, 0);
        padded.AsSpan(packet.Length).Fill((byte)count);
        return padded;
    }

    public static Aes CreateAes(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = GetInitializationVector(key);
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.None;
        return aes;
    }

    /// <summary>
    /// Gives a new array and needs a key of at least 16 bytes, otherwise the range throws.
    /// </summary>
    public static byte[] GetInitializationVector(byte[] key) => key[..AesBlockSize];

    /// <summary>Each check logs on its own, so that one bad reply may log up to three lines.</summary>
    public static string ExtractMessage(byte[]? packet)
    {
        var unpadded = GetUnpaddedLength(packet);
        var length = ReadMessageLength(packet);
        // A failed padding check gives -1, which is below the header length. With 132 unpadded
        // bytes the length may be 0 to 112; bytes after the message are ignored. Subtracting the
        // header, rather than adding it to the length, avoids overflow on a huge length.
        if (unpadded < HeaderLength || length < 0 || length > unpadded - HeaderLength)
            return Fail("Qn response packet length is invalid.");
        return Encoding.UTF8.GetString(packet!, HeaderLength, length);
    }

    public static int GetUnpaddedLength(byte[]? packet)
    {
        if (packet is not { Length: > 0 })
        {
            Fail("Qn response packet is empty.");
            return -1;
        }
        var count = packet[^1];
        // The comparison with the packet's length must come before the slice, which would
        // otherwise start below zero. A packet ending in 3 needs its last three bytes all to be 3.
        if (
            count is < 1 or > ProtocolPaddingBlockSize
            || count > packet.Length
            || packet.AsSpan(packet.Length - count).ContainsAnyExcept(count)
        )
        {
            Fail("Qn response padding is invalid.");
            return -1;
        }
        return packet.Length - count;
    }

    public static int ReadMessageLength(byte[]? packet)
    {
        if (packet is null || packet.Length < HeaderLength)
        {
            Fail("Qn response packet is incomplete.");
            return -1;
        }
        // The number is returned as read, possibly negative or too large; ExtractMessage checks
        // its range.
        return BinaryPrimitives.ReadInt32BigEndian(packet.AsSpan(RandomPrefixLength, MessageLengthFieldSize));
    }

    /// <summary>
    /// Returns the empty string so that text methods can log and return in one statement; the
    /// length methods ignore it and return -1.
    /// </summary>
    static string Fail(string message)
    {
        LogHelper.LogError(message, GameServer.LogTag);
        return "";
    }
}
