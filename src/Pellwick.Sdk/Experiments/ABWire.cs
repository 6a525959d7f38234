/*
 * Maps the JSON of one pull to objects: the request, the reply envelope, and the two forms its
 * data can take. The envelope's type argument selects the form, ABPullData for readable changes or
 * ABPullDataRaw for ciphertext. The attribute names are the contract with the service, so
 * properties can be renamed but those strings can't.
 */
using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

// What one pull sends and receives.

public sealed class ABPullDataRequest
{
    [JsonProperty("cloud_id")]
    public string? CloudId { get; set; }

    [JsonProperty("user_id")]
    public string? UserId { get; set; }

    [JsonProperty("role_id")]
    public string? RoleId { get; set; }

    [JsonProperty("device_id")]
    public string? DeviceId { get; set; }

    [JsonProperty("server_id")]
    public string? ServerId { get; set; }

    [JsonProperty("yidun_device_id")]
    public string? YiDunDeviceId { get; set; }

    [JsonProperty("sdk_channel_version")]
    public string? SdkChannelVersion { get; set; }

    [JsonProperty("game_version")]
    public string? GameVersion { get; set; }

    /// <summary>Pairs of an experiment's id and version.</summary>
    [JsonProperty("keylist")]
    public List<string[]>? KeyList { get; set; }

    [JsonProperty("lib")]
    public Dictionary<string, object>? Lib { get; set; }

    /// <summary>
    /// Left out of the JSON when null, as is custom_id; the other fields are then written as null.
    /// An empty string is still sent.
    /// </summary>
    [JsonProperty("type", NullValueHandling = NullValueHandling.Ignore)]
    public string? Type { get; set; }

    [JsonProperty("custom_id", NullValueHandling = NullValueHandling.Ignore)]
    public string? CustomId { get; set; }

    [JsonProperty("config_version")]
    public string? ConfigVersion { get; set; }

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.None);
}

/// <summary>
/// Fields absent from a reply keep their defaults: Code, Sts and Gap read as 0 and Encrypted as
/// false, so a missing code looks the same as a code of 0.
/// </summary>
public sealed class ABResponse<T>
{
    [JsonProperty("code")]
    public int Code { get; set; }

    [JsonProperty("message")]
    public string? Message { get; set; }

    /// <summary>The service's clock, Unix milliseconds.</summary>
    [JsonProperty("sts")]
    public long Sts { get; set; }

    /// <summary>The polling interval asked for, milliseconds.</summary>
    [JsonProperty("gap")]
    public int Gap { get; set; }

    [JsonProperty("encrypted")]
    public bool Encrypted { get; set; }

    [JsonProperty("data")]
    public T? Data { get; set; }

    /// <summary>
    /// Outside the JSON in both directions; it stays null unless code sets it.
    /// </summary>
    [JsonIgnore]
    public string? RawBody { get; set; }
}

/// <summary>The data part of an encrypted reply, in Base64 or Base64url.</summary>
public sealed class ABPullDataRaw
{
    /// <summary>
    /// ABException.IvLengthInvalid asks for 12 bytes, which is 16 Base64 characters.
    /// </summary>
    [JsonProperty("iv")]
    public string? Iv { get; set; }

    /// <summary>The ciphertext with its tag.</summary>
    [JsonProperty("data")]
    public string? Data { get; set; }
}

/// <summary>
/// Add and Alter bring whole experiments, Del only strings. Any list may be null when the reply
/// omits it.
/// </summary>
public sealed class ABPullData
{
    [JsonProperty("add")]
    public List<ABExperiment>? Add { get; set; }

    [JsonProperty("alter")]
    public List<ABExperiment>? Alter { get; set; }

    [JsonProperty("del")]
    public List<string>? Del { get; set; }

    /// <summary>
    /// Spelled in camel case here, but config_version in the request.
    /// </summary>
    [JsonProperty("configVersion")]
    public string? ConfigVersion { get; set; }
}

public static class ABHeaderKey
{
    public const string GaProjectId = "ga_project_id";
    public const string ProjectId = "project_id";
    public const string AccessId = "access_id";
    public const string Timestamp = "timestamp";
    public const string Signature = "signature";
    public const string Encrypted = "x-content-encrypted";
}
