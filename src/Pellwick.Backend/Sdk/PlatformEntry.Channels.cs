using System.Globalization;
using System.Security.Cryptography;
using Pellwick.Backend.Http;
using Pellwick.Sdk;

namespace Pellwick.Backend.Sdk;

// The channel accounts: the simulated sign-in dialog picks one, a bind ties it to the device's user, and a channel
// login logs in as the user it is tied to. Faults for scripts: offline, and a planned failure of the next call.
public sealed partial class PlatformEntry
{
    /// <summary>The platform's code for a sign-in that the player cancelled.</summary>
    public const string CanceledCode = "-1";
    const string NetworkErrorCode = "-2";

    static readonly List<(string Action, string Code)> plannedFailures = [];

    /// <summary>Who is logged in on this device now, as the platform sees it.</summary>
    long? currentUserId;

    /// <summary>The channel account that this run's last dialog picked, so that the login after a bind asks no more.</summary>
    string? chosenSnsId;

    /// <summary>
    /// Fails the next call of an action with the platform's code: a login's ("bind", "loginByType"…) or the store's
    /// ("getSkuDetailList", "pay", "queryPendingOrders", "restorePurchases", and "confirm", which the store then ignores).
    /// </summary>
    [DebugOperation("sdk.fail-next")]
    public static void FailNext(string action, string code = NetworkErrorCode, int times = 1)
    {
        lock (plannedFailures)
            for (var i = 0; i < times; i++)
                plannedFailures.Add((action, code));
    }

    /// <summary>Another device logs in as this device's user: the token and author code held here stop working.</summary>
    [DebugOperation("sdk.login-elsewhere")]
    public static void LoginElsewhere() => LocalBackend.InTurn(backend => LoginElsewhere(backend.Files));

    static void LoginElsewhere(BackendFiles files)
    {
        using var held = files.Hold();
        var accounts = Sdk.Accounts.Load(files);
        if (
            !accounts.Devices.TryGetValue(DeviceId(), out var userId)
            || !accounts.Users.TryGetValue(userId, out var user)
        )
            throw new InvalidOperationException("This device has not logged in yet.");
        user.TokenHash = Hash(RandomNumberGenerator.GetHexString(32, lowercase: true));
        user.AuthorCodeHash = Hash(RandomNumberGenerator.GetHexString(16, lowercase: true));
        user.DeviceTokenHashes.Clear();
        user.DeviceAuthorCodeHashes.Clear();
        files.WriteJson(Sdk.Accounts.File, accounts);
    }

    /// <summary>The calls that a planned failure or a lost network can fail: the logins and the store's.</summary>
    static readonly HashSet<string> failable =
    [
        "loginByType",
        "silentLoginWithParam",
        "check",
        "bind",
        "unBind",
        "logout",
        "getSkuDetailList",
        "pay",
        "queryPendingOrders",
        "restorePurchases",
    ];

    static object? PlannedFailure(string method)
    {
        if (!failable.Contains(method))
            return null;
        return TakePlannedFailure(method)
            ?? (
                NetworkFaults.Connection == Connection.Offline && method != "logout"
                    ? Failure(NetworkErrorCode, "the network is unreachable")
                    : null
            );
    }

    /// <summary>The failure planned for the next call of an action, taken, or null.</summary>
    static object? TakePlannedFailure(string method)
    {
        lock (plannedFailures)
        {
            var at = plannedFailures.FindIndex(planned => planned.Action == method);
            if (at < 0)
                return null;
            var code = plannedFailures[at].Code;
            plannedFailures.RemoveAt(at);
            return Failure(code, $"{method} failed as planned");
        }
    }

    object CheckAnswer(string? loginType) =>
        loginType is SDKType.HW_GOOGLE
            ? Success(
                new
                {
                    result = new
                    {
                        code = "0",
                        exist = currentUserId is { } user && Accounts().ChannelOf(user) is not null ? "1" : "0",
                    },
                }
            )
            : Failure("-3", $"login type {loginType} is not offered here");

    /// <summary>Ties the picked channel account to the device's user. One already tied to someone stays with them.</summary>
    void Bind(string? loginType, string? callbackId)
    {
        if (loginType != SDKType.HW_GOOGLE || currentUserId is not { } userId)
        {
            Answer(callbackId, Failure("-3", "nothing to bind"));
            return;
        }
        AskAsync(snsId =>
            {
                if (DialogFailure(snsId) is { } failed)
                {
                    Answer(callbackId, failed);
                    return;
                }
                using (files.Hold())
                {
                    var accounts = Accounts();
                    if (!accounts.Channels.TryGetValue(snsId!, out var account))
                        accounts.Channels[snsId!] = account = new()
                        {
                            Name = NewChannelName(accounts),
                            UserId = userId,
                        };
                    files.WriteJson(Sdk.Accounts.File, accounts);
                }
                chosenSnsId = snsId;
                Answer(callbackId, Success(new { result = new { code = "0" } }));
            })
            .Forget();
    }

    /// <summary>The device's user's own channel account needs no dialog; otherwise the player picks one.</summary>
    void GoogleLogin(string? callbackId)
    {
        using var held = files.Hold();
        var accounts = Accounts();
        var known =
            chosenSnsId is { } chosen && accounts.Channels.ContainsKey(chosen) ? chosen
            : currentUserId is { } user ? accounts.ChannelOf(user)
            : null;
        if (known is not null)
        {
            Answer(callbackId, ChannelLogin(accounts, known));
            return;
        }
        AskAsync(snsId =>
            {
                using var held = files.Hold();
                var accounts = Accounts();
                Answer(
                    callbackId,
                    DialogFailure(snsId) is { } failed ? failed
                        : accounts.Channels.ContainsKey(snsId!) ? ChannelLogin(accounts, snsId!)
                        : Failure("-5", "this account is not bound to any player")
                );
            })
            .Forget();
    }

    object ChannelLogin(Accounts accounts, string snsId)
    {
        chosenSnsId = null;
        return LoginAnswer(Issue(accounts, accounts.Channels[snsId].UserId, SDKType.HW_GOOGLE, snsId: snsId));
    }

    void UnBind(string? json, string? callbackId)
    {
        using var held = files.Hold();
        var accounts = Accounts();
        long? userId = null;
        try
        {
            var request = Newtonsoft.Json.Linq.JObject.Parse(json ?? "");
            if (long.TryParse(request.Value<string>("userId"), CultureInfo.InvariantCulture, out var id))
                userId = id;
        }
        catch (Newtonsoft.Json.JsonException) { }
        if (userId is not { } user || accounts.ChannelOf(user) is not { } snsId)
        {
            Answer(callbackId, Failure("-4", "no channel account is bound"));
            return;
        }
        accounts.Channels.Remove(snsId);
        files.WriteJson(Sdk.Accounts.File, accounts);
        Answer(callbackId, Success(new { result = new { code = "0" } }));
    }

    /// <summary>Forgets a deleted user: its login, its channel account, and the devices that knew it as their guest.</summary>
    internal static void ForgetUser(BackendFiles files, long userId)
    {
        using var held = files.Hold();
        var accounts = Sdk.Accounts.Load(files);
        accounts.Users.Remove(userId);
        foreach (
            var device in accounts.Devices.Where(device => device.Value == userId).Select(device => device.Key).ToList()
        )
            accounts.Devices.Remove(device);
        foreach (
            var snsId in accounts.Channels.Where(channel => channel.Value.UserId == userId).Select(c => c.Key).ToList()
        )
            accounts.Channels.Remove(snsId);
        files.WriteJson(Sdk.Accounts.File, accounts);
    }

    static string NewChannelName(Accounts accounts) =>
        string.Create(CultureInfo.InvariantCulture, $"pellwick.player{accounts.NextChannelNumber++}@example.com");

    /// <summary>The channel account that the player picks in the simulated dialog, a new one, or null for cancel.</summary>
    async Task AskAsync(Action<string?> answer)
    {
        var picked = await SignInDialog.AskAsync([
            .. Sdk.Accounts.Load(files).Channels.Select(channel => (channel.Key, channel.Value.Name)),
        ]);
        answer(picked == SignInDialog.NewAccount ? "g-" + Guid.NewGuid().ToString("N")[..12] : picked);
    }

    /// <summary>The dialog's answer: a channel account, or the failure that the player chose.</summary>
    static object? DialogFailure(string? snsId) =>
        snsId switch
        {
            null => Failure(CanceledCode, "the player cancelled the sign-in"),
            SignInDialog.Fail => Failure("-7", "the sign-in failed"),
            _ => null,
        };
}
