/*
 * Sends one signed POST for a player and reduces the reply to a media source and a campaign.
 * QueryAsync sends what CreateRequest builds, and UserAttributionProtocol supplies the body,
 * timestamp, signature and parsing. HTTP failures, statuses other than 200 and unusable replies
 * give the same pair of nulls, so the caller has one case to handle.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Pellwick.Launch.Attribution;

/// <summary>Asks the platform's attribution service where the player's install came from, in one signed request.</summary>
internal sealed class UserAttributionClient(bool isDebug)
{
    /// <summary>
    /// Added to the clock before signing: at 1000 seconds the header carries 2200.
    /// </summary>
    public const long TimestampLeadSeconds = 1200;
    const float TimeoutSeconds = 10;
    const string QueryPath = "/api/push/ga/subjectFeature/query";

    /// <summary>
    /// Fixed at construction, while the ids and the secret below are read from the settings at each
    /// use. Trimming keeps the join with the path to one slash.
    /// </summary>
    readonly string url =
        (
            isDebug
                ? Settings.Get("attribution.debug-address", "https://attribution-test.pellwick.invalid")
                : Settings.Get("attribution.address", "https://attribution.pellwick.invalid")
        ).TrimEnd('/') + QueryPath;

    static string ProjectId => Settings.Get("attribution.project-id", "730215");
    static string AccessId => Settings.Get("attribution.access-id", "5f0c1a7e9b2d4c63");
    static string SecretKey => Settings.Get("attribution.secret", "PellwickDevAttribution2027Secret");

    /// <summary>Both null when nothing was learned. A cancellation reaches the caller.</summary>
    public async Task<(string? Media, string? Campaign)> QueryAsync(string userId, CancellationToken token)
    {
        using var request = CreateRequest(userId);
        try
        {
            using var reply = await Web.SendAsync(request, TimeoutSeconds, token);
            if (reply.StatusCode != HttpStatusCode.OK)
                return (null, null);
            // Read inside the try, so an HttpRequestException while the body arrives also counts
            // as nothing learned.
            var body = await reply.Content.ReadAsStringAsync(token);
            return UserAttributionProtocol.TryParse(body, out var media, out var campaign)
                ? (media, campaign)
                : (null, null);
        }
        catch (HttpRequestException)
        {
            return (null, null);
        }
    }

    public HttpRequestMessage CreateRequest(string userId)
    {
        // The random text and the timestamp are made once, because the headers must carry the same
        // values that were signed.
        var random = Guid.NewGuid().ToString("N");
        var timestamp = UserAttributionProtocol.Timestamp(DateTimeHelper.UtcNowSeconds());
        var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(UserAttributionProtocol.CreateBody(userId))),
        };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        // Sign spells out the Secret-Type and Sign-Type values in its own text, so a change here
        // must be made there too. The project id is not part of the signature.
        foreach (
            var (name, value) in (ReadOnlySpan<(string, string)>)
                [
                    ("ga_project_id", ProjectId),
                    ("Access-Id", AccessId),
                    ("Secret-Type", "forever"),
                    ("Sign-Type", "sha256"),
                    ("Random", random),
                    ("Timestamp", timestamp),
                    ("Signature", UserAttributionProtocol.Sign(AccessId, SecretKey, random, timestamp)),
                ]
        )
            request.Headers.TryAddWithoutValidation(name, value);
        return request;
    }
}
