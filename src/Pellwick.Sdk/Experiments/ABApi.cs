/*
 * Sends a signed POST for experiment data and turns the reply, or whatever went wrong, into a pair
 * of values. Config must supply the address and signing data first; until then PullData returns an
 * error without touching the network. PullData signs the time, posts the request, parses the body
 * and, on success, also sets the shared server time from the reply. ABController makes the call
 * and reads the payload, decrypting it when the reply is marked as encrypted.
 */
using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

public sealed record ABSignConfig(string? ProjectId, string? AccessId, string? SecretKey);

/// <summary>One signed pull of the subject's experiments.</summary>
public sealed class ABApi
{
    public const string FetchPath = "/config/fetch";
    const string Tag = "[ABApi]";

    readonly AbHttpService http = new(maxRetries: 1);
    string baseUrl = "";
    ABSignConfig? sign;

    /// <summary>
    /// Trailing slashes are cut because FetchPath starts with one; a null url becomes an empty
    /// base.
    /// </summary>
    public void Config(string? url, ABSignConfig sign) => (baseUrl, this.sign) = ((url ?? "").TrimEnd('/'), sign);

    /// <summary>Base64 of HMAC-SHA256 under the secret key, over the project, the access id and the time.</summary>
    public static string? GenerateSignature(ABSignConfig sign, long timestamp)
    {
        try
        {
            // The order and spelling of these fields are part of what is signed, so any change to
            // them gives a different signature.
            return CryptoUtils.HmacSha256Base64(
                sign.SecretKey!,
                $"project_id={sign.ProjectId}&access_id={sign.AccessId}&timestamp={timestamp}"
            );
        }
        catch (Exception exception)
        {
            ABLog.Error(Tag, "genSign failed:", exception.Message);
            return null;
        }
    }

    /// <summary>Never throws: a failure comes back as the error.</summary>
    public async Task<(ABResponse<ABPullDataRaw>? Reply, ABException? Error)> PullData(
        ABPullDataRequest request,
        int timeoutMs,
        long timestamp
    )
    {
        // Covers both a missing Config call and empty fields, and lets the code below use the
        // fields as non-null.
        if (sign is not { ProjectId.Length: > 0, AccessId.Length: > 0, SecretKey.Length: > 0 })
            return (null, ABException.SignDataInvalid);
        // A time below 1 counts as not given. The time has to be settled before signing, since the
        // signature and the Timestamp header must carry the same value.
        if (timestamp < 1)
            timestamp = ServerTime.NowSec;
        if (GenerateSignature(sign, timestamp) is not { } signature)
            return (null, ABException.SignDataInvalid);

        (string, string)[] headers =
        [
            (ABHeaderKey.GaProjectId, sign.ProjectId),
            (ABHeaderKey.ProjectId, sign.ProjectId),
            (ABHeaderKey.AccessId, sign.AccessId),
            (ABHeaderKey.Timestamp, timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (ABHeaderKey.Signature, signature),
        ];
        var (address, body) = (baseUrl + FetchPath, request.ToJson());
        ABLog.Debug(Tag, "request start:", address, "request body:", body);
        var response = await http.Post(address, body, headers, timeoutMs);

        ABLog.Debug(Tag, $"raw response: status={response.StatusCode}, body={response.Body}");
        if (!response.IsSuccess)
        {
            ABLog.Error(Tag, "request failed:", response.Error);
            return (null, new(1003, response.Error ?? "Network error"));
        }

        ABResponse<ABPullDataRaw>? reply;
        try
        {
            reply = JsonConvert.DeserializeObject<ABResponse<ABPullDataRaw>>(response.Body);
        }
        catch (Exception exception)
        {
            ABLog.Error(Tag, "deserialize failed:", exception.Message);
            return (null, new(2000, exception.Message));
        }
        // A reply without data is an error that keeps the service's own code and message; 2000
        // stands in only when the body parsed to null.
        if (reply?.Data is null)
        {
            ABLog.Error(Tag, "request failed:", $"{reply?.Code}:{reply?.Message}");
            return (null, new(reply?.Code ?? 2000, reply is null ? "empty data" : reply.Message ?? ""));
        }

        // Kept because Data is typed for the encrypted form; ABController parses this text again
        // when the payload is plain.
        reply.RawBody = response.Body;
        if (reply.Sts >= 1)
            ServerTime.SetServerTime(reply.Sts);
        // Without this header the flag stays as deserialization left it; with it, only "1" means
        // encrypted.
        if (response.Headers.TryGetValue(ABHeaderKey.Encrypted, out var encrypted))
            reply.Encrypted = encrypted == "1";
        ABLog.Debug(Tag, "request success");
        return (reply, null);
    }
}
