/*
 * Writes the IV in front of the ciphertext and reads it back from there, so 16 bytes of data
 * become 48: the IV, one full block and one of padding.
 */
using System.Security.Cryptography;

namespace Pellwick.Core.Ciphers;

/// <summary>AES-128-CBC with PKCS#7 padding; a random IV leads each message.</summary>
internal sealed class M2Handler : IBinaryHandler
{
    const int BlockSize = 16;

    public byte[] PreHandle(byte[] data, byte[] key)
    {
        using var aes = CipherFor(key);
        var iv = RandomNumberGenerator.GetBytes(BlockSize);
        return [.. iv, .. aes.EncryptCbc(data, iv)];
    }

    public byte[] PostHandle(byte[] data, byte[] key)
    {
        using var aes = CipherFor(key);
        return aes.DecryptCbc(data.AsSpan(BlockSize), data.AsSpan(0, BlockSize));
    }

    static Aes CipherFor(byte[] key)
    {
        var aes = Aes.Create();
        // Hashing brings a key of any length to 16 bytes.
        aes.Key = SHA256.HashData(key)[..BlockSize];
        return aes;
    }
}
