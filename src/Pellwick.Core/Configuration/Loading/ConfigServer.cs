/*
 * Asks for the latest version number, which then names the blob file to download. Both requests go
 * through Get, which turns a bad status or a late body into an exception. The two public methods
 * log that and return NoVersion or null, so BaseTables tests a value instead of catching.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Loading;

/// <summary>The two requests to the configuration server. Each logs its failure, and neither is retried.</summary>
internal static class ConfigServer
{
    public const int NoVersion = -1;

    const float VersionTimeoutSeconds = 20;
    const float BlobTimeoutSeconds = 30;

    /// <summary>
    /// Matched as case-sensitive parts of the exception's message. The status entries fit the text
    /// that Get builds from code and reason, and "Request timeout" fits its own. LatestVersion logs
    /// these as warnings; Download logs every failure as an error.
    /// </summary>
    static readonly string[] everydayFailures =
    [
        "403 Forbidden",
        "404 Not Found",
        "Cannot resolve destination host",
        "Request timeout",
        "Unable to complete SSL connection",
        "Cannot connect to destination host",
    ];

    public static async Task<int> LatestVersion()
    {
        try
        {
            var text = Encoding.UTF8.GetString(await Get(Config.BaseUrl() + "latest.txt", VersionTimeoutSeconds));
            if (int.TryParse(text.Trim(), CultureInfo.InvariantCulture, out var version))
                return version;
            Error("Failed to parse latest version", text);
        }
        catch (Exception e) when (everydayFailures.Any(e.Message.Contains))
        {
            LogHelper.LogWarning("RequestInfo Error in download latest version: " + e.Message, ConfigLoader.LogTag);
        }
        catch (Exception e)
        {
            Error(WasAnswered(e) ? "Failed to download latest version" : "Error in download latest version", e.Message);
        }
        return NoVersion;
    }

    /// <returns>The blob, when it arrived whole.</returns>
    public static async Task<RemoteConfigMeta?> Download(int version)
    {
        try
        {
            var body = await Get($"{Config.BaseUrl()}cfg_{version}.bytes", BlobTimeoutSeconds);
            // Each failed check logs its own reason and falls through to the null below. Only a
            // blob whose content hashes to its own Md5 is returned, so a damaged one is not saved
            // over the cached one.
            if (body is [])
                Error("Downloaded cfg file is empty or null", "");
            else if (MessagePackHelper.FromBytes<RemoteConfigMeta>(body) is not { } blob)
                Error("Failed to deserialize remote config", "");
            else if (Md5Helper.Md5FromBytes(blob.Content) is var calculated && calculated != blob.Md5)
                Error("Downloaded cfg MD5 Error", $"expected={blob.Md5},calculated={calculated}");
            else
                return blob;
        }
        catch (Exception e)
        {
            Error(WasAnswered(e) ? "Failed to download config file" : "Error in download config file", e.Message);
        }
        return null;
    }

    static async Task<byte[]> Get(string url, float timeoutSeconds)
    {
        // One deadline covers headers and body: if SendAsync takes 12 of 30 seconds, the body has
        // 18 left.
        var deadline = Time.Real + timeoutSeconds;
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var response = await Web.SendAsync(request, timeoutSeconds);
        // The status code goes into the exception because WasAnswered looks for it there.
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException(
                $"{(int)response.StatusCode} {response.ReasonPhrase}",
                null,
                response.StatusCode
            );
        var body = response.Content.ReadAsByteArrayAsync();
        return await body.Within(deadline - Time.Real) ? await body : throw new HttpRequestException("Request timeout");
    }

    /// <summary>
    /// A 500 reply carries a status and is logged as "Failed to"; a timeout from Get carries none
    /// and is logged as "Error in".
    /// </summary>
    static bool WasAnswered(Exception e) => e is HttpRequestException { StatusCode: HttpStatusCode };

    static void Error(string message, string extra) =>
        LogHelper.LogError("RequestInfo " + message, ConfigLoader.LogTag, extra);
}
