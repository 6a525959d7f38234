namespace Pellwick.Game.Platform.Server;

/// <summary>
/// The key that the game server shares, kept as two masks whose exclusive-or it is, so that it never stands whole in the
/// program's data. Both are settings; the defaults open only the local back end, and a real server needs its own.
/// </summary>
public static class ServerKey
{
    const string DevelopmentMask = "5a17c3e08b2d4f6190ae3b7cd2584e13a96f0b27c4d8153e6a92f07bd1c3485e";
    const string DevelopmentMaskedKey = "2a72af8cfc442c0abdc2541fb3346374c8026e0ab7bd67480fe0dd10b4ba656f";

    static byte[] KeyMask => Convert.FromHexString(Settings.Get("server.key-mask", DevelopmentMask));

    static byte[] MaskedKey => Convert.FromHexString(Settings.Get("server.masked-key", DevelopmentMaskedKey));

    /// <summary>A new array; the caller zeroes it when done.</summary>
    public static byte[] DecodeKey()
    {
        var (mask, masked) = (KeyMask, MaskedKey);
        // Masks of different lengths make no key, which the client refuses as it would a short one.
        if (mask.Length != masked.Length)
            return [];
        var key = new byte[masked.Length];
        for (var i = 0; i < key.Length; i++)
            key[i] = (byte)(masked[i] ^ mask[i]);
        return key;
    }
}
