using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Core.Ciphers;

/// <summary>
/// Enciphers saves and table blobs by the method number stored beside them. This deters casual editing and no more:
/// the key travels with the data. Safe on any thread.
/// </summary>
public static class BinaryHandler
{
    public enum HandleMethod
    {
        M1 = 1,
        M2,
        M3,
        M4,
        M5,
    }

    static readonly IBinaryHandler[] handlers =
    [
        new M1Handler(),
        new M2Handler(),
        new M3Handler(),
        new M4Handler(),
        new M5Handler(),
    ];

    public static bool Supports(int method) => method >= 1 && method <= handlers.Length;

    /// <summary>Enciphers.</summary>
    [return: NotNullIfNotNull(nameof(data))]
    public static byte[]? PreHandle(byte[]? data, byte[]? key, int method) =>
        data is null or [] ? data : HandlerFor(key, method).PreHandle(data, key);

    /// <summary>Deciphers. A wrong key mostly gives wrong bytes, not an error.</summary>
    [return: NotNullIfNotNull(nameof(data))]
    public static byte[]? PostHandle(byte[]? data, byte[]? key, int method) =>
        data is null or [] ? data : HandlerFor(key, method).PostHandle(data, key);

    static IBinaryHandler HandlerFor([NotNull] byte[]? key, int method)
    {
        if (key is null or [])
            throw new ArgumentException("Key cannot be null or empty");
        return Supports(method) ? handlers[method - 1] : throw new ArgumentException($"Unsupported method: {method}");
    }
}
