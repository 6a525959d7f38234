using Newtonsoft.Json;

namespace Pellwick.Sdk;

// What the library is sent, written as one JSON object of the fields as declared: every field is there, and one never
// set is null.

public sealed class InitEvent
{
    public string? serverURL;
    public string[]? serverURLs;

    /// <summary>Never sent: the start moves it into the receiver, so the key is always null.</summary>
    public Action<string>? autoLogoutCallback;

    public AIHelpInitType? aihelp;
}

/// <summary>A login; <c>token</c> and <c>extraParams</c> are credentials and never reach the log.</summary>
public class LoginEvent
{
    public string? loginType;
    public string? token;
    public string? extraParams;
}

public class BindEvent
{
    public string? loginType;
    public string? userId;
    public string? token;
    public string? phoneNumber;
}

/// <summary>One payment: the product, who pays, the game's own order index, and what the store passes on to the server.</summary>
public sealed class PayEvent
{
    public string? prodId;
    public string? userId;
    public string? gameOrderId;
    public string? serverAppInfo;
    public string? chargeService;
}

/// <summary>The login type names that the library knows, compared exactly.</summary>
public static partial class SDKType
{
    public const string AUTO = "auto";
    public const string TOKEN = "token";
    public const string HW_GUEST = "hwGuest";
    public const string HW_GOOGLE = "hwGoogle";
    public const string EMAIL_CODE = "emailCode";
    public const string EMAIL_PWD = "emailPwd";
    public const string UID_PWD = "uidPwd";
}

internal static class SdkJson
{
    static readonly JsonSerializerSettings settings = new() { NullValueHandling = NullValueHandling.Include };

    public static string Write(object record) => JsonConvert.SerializeObject(record, Formatting.None, settings);
}
