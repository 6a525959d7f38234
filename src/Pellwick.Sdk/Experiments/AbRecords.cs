using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

// The records that the experiment client shares. The configuration records are the caller's, and kept, not copied.

/// <summary>Who the client asks for, and with which credentials. Set once before <see cref="ABTestSDK.Init"/>.</summary>
public sealed class ABInitConfig
{
    public string? CloudId { get; set; }
    public string? AppId { get; set; }
    public string? GameId { get; set; }
    public string? ProjectId { get; set; }
    public string? ClientId { get; set; }
    public string? PackageName { get; set; }
    public string? GameVersion { get; set; }
    public string? AccessId { get; set; }

    /// <summary>Signs requests; never logged.</summary>
    public string? SecretKey { get; set; }

    /// <summary>The reply codec's secret, standard Base64; never logged.</summary>
    public string? Master { get; set; }
    public ABUser? User { get; set; }
    public string? DeviceId { get; set; }
    public string? YiDunDeviceId { get; set; }
    public CPlatform? Platform { get; set; }

    /// <summary>One of <see cref="ABType"/>, or any other text, for which <see cref="CustomId"/> is the subject.</summary>
    public string? Type { get; set; }
    public string? CustomId { get; set; }
    public bool EnableLocalCache { get; set; }
    public Dictionary<string, object>? Lib { get; set; }
}

public sealed class ABClientConfig
{
    public bool IsOverSea { get; set; }
    public bool IsDebug { get; set; }

    /// <summary>The experiment service's base address; the fetch path is appended.</summary>
    public string? Url { get; set; }

    /// <summary>Where the client's own analytics go.</summary>
    public string? TrackUrl { get; set; }
}

public sealed class ABServerConfig
{
    public const int DefaultPollingInterval = 30000;

    /// <summary>Milliseconds; the service may ask for another.</summary>
    public int PollingInterval { get; set; } = DefaultPollingInterval;
}

public sealed record ABUser(string? UserId, string? RoleId, string? ServerId);

public static class ABType
{
    public const string Users = "users";
    public const string Roles = "roles";
    public const string Devices = "devices";
    public const string YiDunDevices = "yidundevices";
    public const string Servers = "servers";
}

public enum CPlatform
{
    Web,
    IOS,
    Android,
    Wechat,
    Alipay,
    ByteDance,
    Oppo,
    Vivo,
    Ks,
    MeiTuan,
    Huawei,
    Honor,
    QQ,
    Taobao,
    JD,
    XiaoMi,
    HuYa,
    TapTap,
    Baidu,
}

public static class CPlatformExtensions
{
    static readonly string[] Texts =
    [
        "h5",
        "ios",
        "android",
        "wxminigame",
        "aliminigame",
        "dyminigame",
        "oppominigame",
        "vivominigame",
        "ksminigame",
        "mtminigame",
        "hwminigame",
        "honorminigame",
        "qqminigame",
        "tbminigame",
        "jdminigame",
        "xmminigame",
        "huyaminigame",
        "taptapminigame",
        "bdminigame",
    ];

    public static string? ToValue(this CPlatform platform) =>
        (int)platform is var index && index >= 0 && index < Texts.Length ? Texts[index] : null;
}

/// <summary>One experiment that the subject takes part in.</summary>
public sealed class ABExperiment
{
    [JsonProperty("key")]
    public string? Key { get; set; }

    /// <summary>What the game reads; for a table variant, its JSON.</summary>
    [JsonProperty("value")]
    public string? Value { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("version")]
    public string? Version { get; set; }

    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("exp_id")]
    public int ExpId { get; set; }

    [JsonProperty("group_id")]
    public int GroupId { get; set; }

    public ABExperiment ShallowCopy() => (ABExperiment)MemberwiseClone();
}

public class ABReportParam
{
    public string? ExperimentId { get; set; }
    public string? ExperimentVersion { get; set; }
    public string? GroupId { get; set; }
}

public sealed class ABExposureParam : ABReportParam
{
    public string? ExposureEvent { get; set; }
}

public enum ABDataUpdateType
{
    Ready,
    Add,
    Alter,
    Del,
}

public sealed record ABDataUpdatePayload(ABDataUpdateType Type, List<ABExperiment> Data);
