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

/// <summary>
/// Makes one payment's record; <see cref="Build"/> hands back the record itself, so a record serves one
/// call.
/// </summary>
public sealed class PayEventBuilder
{
    readonly PayEvent record = new();

    public PayEventBuilder SetUserId(string? id) => With(() => record.userId = id);

    public PayEventBuilder SetProductId(string? id) => With(() => record.productId = id);

    public PayEventBuilder SetProductName(string? name) => With(() => record.productName = name);

    public PayEventBuilder SetProductCount(string? count) => With(() => record.productCount = count);

    public PayEventBuilder SetChargeService(string? service) => With(() => record.chargeService = service);

    public PayEventBuilder SetGameOrderId(string? id) => With(() => record.gameOrderId = id);

    public PayEventBuilder SetServerAppInfo(string? info) => With(() => record.serverAppInfo = info);

    public PayEventBuilder SetGameId(string? id) => With(() => record.gameId = id);

    public PayEventBuilder SetProductPrice(string? price) => With(() => record.productPrice = price);

    public PayEventBuilder SetExtraParams(string? extra) => With(() => record.extraParams = extra);

    public PayEvent Build() => record;

    PayEventBuilder With(Action set)
    {
        set();
        return this;
    }

    /// <summary>
    /// One payment: who pays, the product, the channel, the game's own order index and what the store passes on to the
    /// server. The ten keys are written in this order, and the game leaves name, count, game id, price and extra null.
    /// </summary>
    public sealed class PayEvent
    {
        public string? userId;
        public string? productId;
        public string? productName;
        public string? productCount;
        public string? chargeService;
        public string? gameOrderId;
        public string? serverAppInfo;
        public string? gameId;
        public string? productPrice;
        public string? extraParams;
    }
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
