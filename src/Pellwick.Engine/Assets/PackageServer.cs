/*
 * Fetches a package's files over HTTP, turning the expected network failures into results that
 * name the address and the reason, so that callers can try again with the next attempt number.
 */
namespace Pellwick.Engine.Assets;

/// <summary>The addresses of a host package's files.</summary>
public interface IRemoteServices
{
    string GetRemoteMainURL(string fileName);

    /// <summary>
    /// Without an override, every attempt goes to the main address.
    /// </summary>
    string GetRemoteFallbackURL(string fileName) => GetRemoteMainURL(fileName);
}

internal sealed class PackageServer(IRemoteServices addresses)
{
    /// <summary>Attempts alternate between the main address and the fallback.</summary>
    public async Task<OperationResult<byte[]>> FetchAsync(
        string file,
        float timeoutSeconds,
        int attempt = 0,
        string query = ""
    )
    {
        var address = attempt % 2 == 0 ? addresses.GetRemoteMainURL(file) : addresses.GetRemoteFallbackURL(file);
        // One deadline covers headers and body: of 10 seconds, headers that take 4 leave the body
        // 6.
        var deadline = Time.Real + timeoutSeconds;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address + query);
            using var response = await Web.SendAsync(request, timeoutSeconds);
            var body = response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync();
            // The second await only takes the bytes, or rethrows the error, of a read that has
            // already ended.
            return await body.Within(deadline - Time.Real) ? new(await body) : Failure("Request timeout");
        }
        catch (Exception e)
            when (e is HttpRequestException or IOException or UriFormatException or OperationCanceledException)
        {
            return Failure(e.Message);
        }

        OperationResult<byte[]> Failure(string reason) => new(null, $"URL : {address} Error : {reason}");
    }
}
