using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Sdk;

/// <summary>
/// The far side of the platform library on the desktop: it starts, logs a device in as its guest, logs in again by the
/// saved token, checks channel accounts, logs out and tells the device's id. Every other call it knows is only noted.
/// Answers go out at the end of the frame, so the game hears them on a later one, by the route the call named.
/// </summary>
public sealed partial class PlatformEntry : IJavaClass
{
    const string DeviceKey = "PlatformSdk.DeviceId";
    const int MaxCalls = 200;

    /// <summary>The calls that are only noted; anything else is not a method of the library and fails.</summary>
    static readonly HashSet<string> noted =
    [
        .. SdkOperations.All.Select(operation => operation.Action),
        "login",
        "loginByTypeWithExtra",
        "checkWithExtra",
        "bindWithExtra",
        "setLocalDeliverListener",
        "setOutsideRwdListener",
        "thirdExtend",
        "clearChannelLoginState",
        "setMessageListener",
        "getCertificationInfo",
        "isCertificationEnable",
        "certificate",
        "reCertificate",
        "setCertificationListener",
        "registerAiHelpAsyncEventListener",
    ];

    static readonly List<(string Method, string Text)> outbox = [];

    readonly BackendFiles files;
    readonly List<string> calls = [];
    readonly AnalyticsFile analytics;

    static PlatformEntry()
    {
        GameLoop.Add(Phase.EndOfFrame, SendAnswers);
        GameLoop.Resetting += () =>
        {
            lock (outbox)
                outbox.Clear();
        };
    }

    public PlatformEntry(BackendFiles files) => (this.files, analytics) = (files, new(files));

    /// <summary>The actions called so far, oldest first, without their texts.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Makes this the library's entry class for the run.</summary>
    public static PlatformEntry Install(BackendFiles files)
    {
        var entry = new PlatformEntry(files);
        JavaClasses.Register(PlayerUtils.SdkMidLayerPath, entry);
        return entry;
    }

    public object? CallStatic(string method, object?[] args)
    {
        var texts = args.Select(arg => arg as string).ToArray();
        if (calls.Count == MaxCalls)
            calls.RemoveAt(0);
        calls.Add(method);
        if (analytics.TryWrite(method, texts))
            return null;
        if (PlannedFailure(method) is { } failure)
        {
            Answer(method == "logout" ? texts[0] : texts[^1], failure);
            return null;
        }
        switch (method, texts.Length)
        {
            case ("init", 2):
                Answer(texts[1], Success(null));
                break;
            case ("loginByType", 2) when texts[0] == SDKType.HW_GUEST:
                Answer(texts[1], LoginAnswer(GuestLogin()));
                break;
            case ("loginByType", 2) when texts[0] == SDKType.HW_GOOGLE:
                GoogleLogin(texts[1]);
                break;
            case ("loginByType", 2):
                Answer(texts[1], Failure("-3", $"login type {texts[0]} is not offered here"));
                break;
            case ("bind", 2):
                Bind(texts[0], texts[1]);
                break;
            case ("unBind", 2):
                UnBind(texts[0], texts[1]);
                break;
            case ("silentLoginWithParam", 2):
                Answer(texts[1], TokenLogin(texts[0]));
                break;
            case ("check", 2):
                Answer(texts[1], CheckAnswer(texts[0]));
                break;
            case ("logout", 1):
                Answer(texts[0], Success(null));
                break;
            case ("getDeviceInfo", 1):
                Answer(
                    texts[0],
                    Success(
                        new
                        {
                            googleId = "",
                            oaid = "",
                            gaDeviceId = DeviceId(),
                        }
                    )
                );
                break;
            case ("pay", 2):
                Pay(texts[0], texts[1]);
                break;
            case ("getSkuDetailList", 1):
                Answer(texts[0], ProductList());
                break;
            case ("queryPendingOrders", 2):
                Answer(texts[1], PendingOrders(texts[0]));
                break;
            case ("restorePurchases", 2):
                Answer(texts[1], Restore(texts[0]));
                break;
            case ("setLocalDeliverListener", 1) when args[0] is ILocalDeliverListener listener:
                ListenForDeliveries(listener);
                break;
            case ("getCustomKeyValue", 2):
                // No value is set from afar here, so the game's own default holds.
                return texts[1];
            case var _ when noted.Contains(method):
                break;
            default:
                throw new MissingMethodException(
                    $"The platform library has no method {method} for {args.Length} arguments."
                );
        }
        return null;
    }

    /// <summary>One device keeps its guest for good, however often it logs in or out.</summary>
    Account GuestLogin()
    {
        using var held = files.Hold();
        var accounts = Accounts();
        var device = DeviceId();
        if (!accounts.Devices.TryGetValue(device, out var userId))
            accounts.Devices[device] = userId = accounts.NextUserId++;
        return Issue(accounts, userId, SDKType.HW_GUEST);
    }

    object TokenLogin(string? json)
    {
        string? token;
        try
        {
            token = JToken.Parse(json ?? "") is JObject login ? login.Value<string>("token") : null;
        }
        catch (JsonException)
        {
            return Failure("-2", "the login request could not be read");
        }
        using var held = files.Hold();
        var accounts = Accounts();
        var hash = Hash(token ?? "");
        return accounts.Users.FirstOrDefault(user => user.Value.HoldsToken(hash)) is { Value: not null } found
            ? LoginAnswer(
                Issue(
                    accounts,
                    found.Key,
                    found.Value.LoginType,
                    token,
                    found.Value.LoginType == SDKType.HW_GOOGLE ? accounts.ChannelOf(found.Key) ?? "" : ""
                )
            )
            : Failure("-8", "the token is no longer valid");
    }

    /// <summary>
    /// A fresh author code for each login, and a fresh token unless the login was by the token. Only hashes are kept. The
    /// sessions of the device that logged in last stay valid together; a login on another device ends them. The caller
    /// holds the folder's turn from its read of the accounts.
    /// </summary>
    Account Issue(Accounts accounts, long userId, string loginType, string? token = null, string snsId = "")
    {
        currentUserId = userId;
        token ??= RandomNumberGenerator.GetHexString(32, lowercase: true);
        var authorCode = RandomNumberGenerator.GetHexString(16, lowercase: true);
        var device = DeviceId();
        var known = accounts.Users.GetValueOrDefault(userId) is { } user && user.Device == device ? user : null;
        accounts.Users[userId] = new()
        {
            LoginType = loginType,
            TokenHash = Hash(token),
            AuthorCodeHash = Hash(authorCode),
            Device = device,
            DeviceTokenHashes = Recent(known?.DeviceTokenHashes, Hash(token)),
            DeviceAuthorCodeHashes = Recent(known?.DeviceAuthorCodeHashes, Hash(authorCode)),
        };
        files.WriteJson(Sdk.Accounts.File, accounts);
        SendHeld();
        return new(userId, token, authorCode, loginType, snsId, accounts.ChannelName(snsId));
    }

    static List<string> Recent(List<string>? earlier, string hash) =>
        [.. (earlier ?? []).Where(known => known != hash).TakeLast(Sdk.Accounts.MaxDeviceSessions - 1), hash];

    Accounts Accounts() => Sdk.Accounts.Load(files);

    static string DeviceId()
    {
        if (Preferences.Get(DeviceKey, "") is { Length: > 0 } known)
            return known;
        var made = RandomNumberGenerator.GetHexString(32, lowercase: true);
        Preferences.Set(DeviceKey, made);
        return made;
    }

    static object LoginAnswer(Account account) =>
        Success(
            new
            {
                result = new
                {
                    userId = account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    token = account.Token,
                    authorCode = account.AuthorCode,
                    snsId = account.SnsId,
                    loginTips = "",
                    loginChannelTypeC = account.LoginType,
                    channel_userInfo = new { channel_userName = account.SnsName },
                },
            }
        );

    /// <summary>The library's "result" is JSON held in a text.</summary>
    static object Success(object? result) =>
        result is null ? new { code = "0" } : new { code = "0", result = JsonConvert.SerializeObject(result) };

    static object Failure(string code, string error) => new { code, error };

    internal static string Hash(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A result method's name goes by name; the one-shot keys get "key;" before the text.</summary>
    static void Answer(string? callbackId, object answer)
    {
        if (string.IsNullOrEmpty(callbackId))
            return;
        var text = JsonConvert.SerializeObject(answer);
        lock (outbox)
            outbox.Add(
                callbackId switch
                {
                    "Check" or "Bind" => ("onNativeCallback", callbackId + ";" + text),
                    "unBind" => ("UnifiedNativeCallback", JsonConvert.SerializeObject(WithAction(answer, callbackId))),
                    _ => (callbackId, text),
                }
            );
    }

    static JObject WithAction(object answer, string action)
    {
        var json = JObject.FromObject(answer);
        json["action"] = action;
        return json;
    }

    static void SendAnswers()
    {
        lock (outbox)
        {
            foreach (var (method, text) in outbox)
                Messages.Send(NativeCallBack.NodeName, method, text);
            outbox.Clear();
        }
    }

    sealed record Account(long UserId, string Token, string AuthorCode, string LoginType, string SnsId, string SnsName);
}

/// <summary>What the far side remembers: each device's guest and each user's current token, as a hash.</summary>
internal sealed class Accounts
{
    public const string File = "sdk/accounts.json";

    /// <summary>How many logins of one device stay valid together, as the game may log in twice at a start.</summary>
    public const int MaxDeviceSessions = 8;

    public long NextUserId { get; set; } = 100001;
    public Dictionary<string, long> Devices { get; set; } = [];
    public Dictionary<long, User> Users { get; set; } = [];

    /// <summary>The channel accounts by their id, each bound to one user.</summary>
    public Dictionary<string, ChannelAccount> Channels { get; set; } = [];

    public int NextChannelNumber { get; set; } = 1;

    internal sealed class ChannelAccount
    {
        public string Name { get; set; } = "";
        public long UserId { get; set; }
    }

    public string ChannelName(string snsId) => Channels.GetValueOrDefault(snsId)?.Name ?? "";

    public string? ChannelOf(long userId) =>
        Channels.FirstOrDefault(channel => channel.Value.UserId == userId) is { Value: not null } found
            ? found.Key
            : null;

    internal sealed class User
    {
        public string LoginType { get; set; } = "";
        public string TokenHash { get; set; } = "";

        /// <summary>Of the latest login's author code: a login elsewhere makes the one before it invalid.</summary>
        public string AuthorCodeHash { get; set; } = "";

        /// <summary>The device of the latest login, whose earlier sessions stay valid: only a login elsewhere displaces.</summary>
        public string Device { get; set; } = "";
        public List<string> DeviceTokenHashes { get; set; } = [];
        public List<string> DeviceAuthorCodeHashes { get; set; } = [];

        public bool HoldsToken(string hash) => TokenHash == hash || DeviceTokenHashes.Contains(hash);
    }

    public static Accounts Load(BackendFiles files)
    {
        try
        {
            return files.ReadJson<Accounts>(File) ?? new();
        }
        catch (JsonException e)
        {
            // A damaged file is kept aside whole, never written over: the players' logins, and so what the store owes
            // them, can still be mended from it by hand.
            Log.Error($"The platform accounts could not be read, are kept aside, and start afresh: {e.Message}");
            files.SetAside(File);
            return new();
        }
    }

    /// <summary>The author code was given to the user's latest login, or to an earlier one on the same device.</summary>
    public bool IsCurrentAuthorCode(long userId, string authorCode)
    {
        if (!Users.TryGetValue(userId, out var user) || user.AuthorCodeHash.Length == 0)
            return false;
        var given = Encoding.UTF8.GetBytes(PlatformEntry.Hash(authorCode));
        return user
            .DeviceAuthorCodeHashes.Append(user.AuthorCodeHash)
            .Any(hash =>
                System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
                    Encoding.UTF8.GetBytes(hash),
                    given
                )
            );
    }
}
