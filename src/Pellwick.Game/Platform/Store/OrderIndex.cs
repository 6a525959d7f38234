using System.Security.Cryptography;

namespace Pellwick.Game.Platform.Store;

/// <summary>The game's own name for an order: who, how many orders this device has made, and a random tail.</summary>
internal static class OrderIndex
{
    public const string SequenceKey = "IAPOrderSequenceKey";
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The largest multiple of the alphabet's length that a byte can reach, so that every letter is as likely.</summary>
    const int Unbiased = 248;
    const int UidLength = 8;
    const int TailLength = 4;

    public static string Next(string sdkUserId, string? uid)
    {
        var sequence = Storage.Load(SequenceKey, 0) + 1;
        Storage.Save(SequenceKey, sequence);
        return Format(sdkUserId, uid, sequence, RandomTail());
    }

    public static string Format(string sdkUserId, string? uid, int sequence, string tail)
    {
        uid ??= "";
        var uidPart = uid.Length > UidLength ? uid[..UidLength] : uid;
        return $"{sdkUserId}_{uidPart}_pur_index_{sequence.ToString(System.Globalization.CultureInfo.InvariantCulture)}_{tail}";
    }

    static string RandomTail()
    {
        try
        {
            Span<char> tail = stackalloc char[TailLength];
            Span<byte> bytes = stackalloc byte[TailLength];
            var count = 0;
            while (count < TailLength)
            {
                RandomNumberGenerator.Fill(bytes);
                foreach (var b in bytes)
                    if (b < Unbiased && count < TailLength)
                        tail[count++] = Alphabet[b % Alphabet.Length];
            }
            return new string(tail);
        }
        catch (CryptographicException)
        {
            return "0000";
        }
    }
}
