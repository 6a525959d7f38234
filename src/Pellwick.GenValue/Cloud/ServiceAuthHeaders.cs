/*
 * Signs a request with HMAC-SHA256 over its method, service path, client ID, timestamp, nonce and
 * body hash. The short Create supplies the time, a nonce and the configured key; the long one
 * computes the signature from its arguments alone. The result is applied to an HTTP request or
 * handed out as a dictionary, as for a WebSocket handshake.
 */
using System.Security.Cryptography;

namespace Pellwick.GenValue.Cloud;

/// <summary>The signature that every request to the service carries.</summary>
internal sealed record ServiceAuthHeaders(string Timestamp, string Nonce, string Signature)
{
    public const string ClientId = "rq";
    public const string ClientIdHeader = "X-Dovrel-Client-Id";
    public const string TimestampHeader = "X-Timestamp";
    public const string NonceHeader = "X-Nonce";
    public const string SignatureHeader = "X-Signature";

    static readonly string[] Gateways =
    [
        ServiceAddress.SocketGateway,
        ServiceAddress.PredictGateway,
        ServiceAddress.ProfileGateway,
    ];

    public static ServiceAuthHeaders Create(string method, Uri requestUri, byte[]? body) =>
        Create(
            method,
            requestUri,
            body,
            Clock.UtcSeconds.ToString(CultureInfo.InvariantCulture),
            Guid.NewGuid().ToString("N"),
            ServiceAddress.Key
        );

    public static ServiceAuthHeaders Create(
        string method,
        Uri requestUri,
        byte[]? body,
        string timestamp,
        string nonce,
        string key
    )
    {
        if (string.IsNullOrWhiteSpace(method))
            throw new ArgumentException("HTTP method is required.", nameof(method));

        // Order, line breaks and letter case are part of what is signed, so changing them changes
        // the signature. A null body is hashed as zero bytes, and the body passed here must be
        // byte for byte the one sent.
        var canonical = string.Join(
            '\n',
            method.ToUpperInvariant(),
            GetServicePath(requestUri.AbsolutePath),
            ClientId,
            timestamp,
            nonce,
            Convert.ToHexStringLower(SHA256.HashData(body ?? []))
        );
        return new(
            timestamp,
            nonce,
            Convert.ToHexStringLower(
                HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(canonical))
            )
        );
    }

    /// <summary>The path as the service sees it, behind its gateway.</summary>
    public static string GetServicePath(string absolutePath)
    {
        // The added slashes make a gateway match whole segments only, so the order of the list
        // does not matter. "/rq-feature-server/api/profile" gives "/api/profile", the bare gateway
        // gives "/", and a path without a known gateway is kept.
        var gateway = Gateways.FirstOrDefault(
            prefix => (absolutePath + "/").StartsWith(prefix + "/", StringComparison.Ordinal),
            ""
        );
        return absolutePath.Length > gateway.Length ? absolutePath[gateway.Length..] : "/";
    }

    /// <summary>
    /// Makes a new dictionary on each call, so a caller may add its own headers.
    /// </summary>
    public Dictionary<string, string> ToHeaders() =>
        new()
        {
            [ClientIdHeader] = ClientId,
            [TimestampHeader] = Timestamp,
            [NonceHeader] = Nonce,
            [SignatureHeader] = Signature,
        };

    /// <summary>
    /// Add appends to a header that already exists, so apply a signature only once per request.
    /// </summary>
    public void ApplyTo(HttpRequestMessage request)
    {
        foreach (var (name, value) in ToHeaders())
            request.Headers.Add(name, value);
    }
}
