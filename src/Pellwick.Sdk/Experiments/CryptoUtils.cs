using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Pellwick.Sdk.Experiments;

/// <summary>The digests and ciphers of the experiment service's signatures and encrypted replies.</summary>
public static class CryptoUtils
{
    public const int GcmNonceSize = 12;
    public const int GcmTagSize = 16;

    public static byte[] HmacSha256(byte[] key, byte[] data) => HMACSHA256.HashData(key, data);

    public static string HmacSha256Base64(string key, string message) =>
        Convert.ToBase64String(HmacSha256(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(message)));

    /// <summary>The expand step of HKDF over HMAC-SHA256. A length of 0 or less gives nothing.</summary>
    public static byte[] HkdfExpand(byte[] prk, byte[] info, int length)
    {
        if (length <= 0)
            return [];
        var output = new byte[length];
        byte[] block = [];
        for (var (done, counter) = (0, 1); done < length; counter++)
        {
            block = HmacSha256(prk, [.. block, .. info, (byte)counter]);
            var take = Math.Min(block.Length, length - done);
            block.AsSpan(0, take).CopyTo(output.AsSpan(done));
            done += take;
        }
        return output;
    }

    /// <summary>The key of one reply: HKDF with the master as salt, over the request's project, access id and time.</summary>
    public static byte[] DeriveReplyKey(
        byte[] master,
        string projectId,
        string accessId,
        long timestamp,
        string info
    ) =>
        HkdfExpand(
            HmacSha256(
                master,
                Encoding.UTF8.GetBytes($"project_id={projectId};access_id={accessId};timestamp={timestamp};")
            ),
            Encoding.UTF8.GetBytes(info),
            32
        );

    /// <summary>AES-GCM with a 12-byte nonce, the 16-byte tag after the ciphertext, and no associated data.</summary>
    public static byte[] AesGcmDecrypt(byte[] key, byte[] iv, byte[] cipherTextWithTag)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (iv is not { Length: GcmNonceSize })
            throw new ArgumentException("IV must be 12 bytes for AES-GCM", nameof(iv));
        if (cipherTextWithTag is not { Length: >= GcmTagSize })
            throw new ArgumentException("cipher text too short", nameof(cipherTextWithTag));

        var cipherLength = cipherTextWithTag.Length - GcmTagSize;
        var plain = new byte[cipherLength];
        using var aes = new AesGcm(key, GcmTagSize);
        try
        {
            aes.Decrypt(iv, cipherTextWithTag.AsSpan(0, cipherLength), cipherTextWithTag.AsSpan(cipherLength), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            throw new CryptographicException("AES-GCM authentication tag mismatch");
        }
        return plain;
    }

    /// <summary>The other half, for a service that answers: the ciphertext with its tag appended.</summary>
    public static byte[] AesGcmEncrypt(byte[] key, byte[] iv, byte[] plain)
    {
        var output = new byte[plain.Length + GcmTagSize];
        using var aes = new AesGcm(key, GcmTagSize);
        aes.Encrypt(iv, plain, output.AsSpan(0, plain.Length), output.AsSpan(plain.Length));
        return output;
    }

    public static byte[] GzipDecompress(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    public static byte[] GzipCompress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
            gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Base64url to standard Base64, with its padding; a length of 1 modulo 4 can be neither.</summary>
    public static string NormalizeBase64(string text)
    {
        var normal = text.Replace('-', '+').Replace('_', '/');
        return (normal.Length % 4) switch
        {
            0 => normal,
            2 => normal + "==",
            3 => normal + "=",
            _ => throw ABException.Base64LengthInvalid,
        };
    }

    public static byte[] Base64UrlDecode(string text)
    {
        var normal = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(normal.PadRight(normal.Length + (4 - normal.Length % 4) % 4, '='));
    }
}
