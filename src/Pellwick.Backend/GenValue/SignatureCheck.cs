using System.Security.Cryptography;
using System.Text;
using Pellwick.GenValue.Cloud;

namespace Pellwick.Backend.GenValue;

/// <summary>Lets a request through if it is signed with the key, is recent, and has not been seen before.</summary>
internal sealed class SignatureCheck
{
    const int FreshSeconds = 300;

    readonly Dictionary<string, long> seenNonces = [];

    /// <summary>A setting of its own, so that a game with the wrong key can be tried against it.</summary>
    static string Key => Settings.Get("backend.genvalue.key", ServiceAddress.LocalKey);

    public bool Accepts(string method, Uri address, byte[] body, Func<string, string?> header)
    {
        var (timestamp, nonce) = (header(ServiceAuthHeaders.TimestampHeader), header(ServiceAuthHeaders.NonceHeader));
        if (
            header(ServiceAuthHeaders.ClientIdHeader) != ServiceAuthHeaders.ClientId
            || string.IsNullOrEmpty(nonce)
            || !long.TryParse(timestamp, out var sent)
            || !IsFresh(sent)
        )
            return false;

        var expected = ServiceAuthHeaders.Create(method, address, body, timestamp, nonce, Key).Signature;
        if (
            !CryptographicOperations.FixedTimeEquals(
                Encoding.UTF8.GetBytes(expected),
                Encoding.UTF8.GetBytes(header(ServiceAuthHeaders.SignatureHeader) ?? "")
            )
        )
            return false;

        lock (seenNonces)
        {
            foreach (var stale in seenNonces.Where(seen => !IsFresh(seen.Value)).ToList())
                seenNonces.Remove(stale.Key);
            return seenNonces.TryAdd(nonce, sent);
        }
    }

    static bool IsFresh(long sent) =>
        sent >= Clock.UtcSeconds - FreshSeconds && sent <= Clock.UtcSeconds + FreshSeconds;
}
