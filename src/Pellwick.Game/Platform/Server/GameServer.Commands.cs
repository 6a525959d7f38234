/*
 * Builds the requests for account binding, the session check, cloud game data and the text check,
 * and reads the text check's answer. Each one assembles a JSON parameter object and hands it with
 * the login, a cancellation token and a timeout to one of two senders: SendAuthenticatedAsync
 * gives the bare reply, SendAuthenticatedWithDetailsAsync also says why a request failed. The
 * overloads without a token pass CancellationToken.None to the full ones. The static login helpers
 * at the end ask the account service and also serve the mail requests.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Server;

partial class GameServer
{
    public const string UserCommand = "user";
    public const string BindAction = "bind";
    public const string MailCommand = "hall";
    public const string HallSessionCheckAction = "user_info";
    public const string GameDataCommand = "gxworld";
    public const string GetGameDataAction = "get_game_data";
    public const string SetGameDataAction = "set_game_data";
    public const string CloudSaveSummaryKey = "vesk_merge_cloud_save_summary_v1";

    public Task<JToken?> BindAsync(AccountLoginResult login) => BindRequestAsync(login, CancellationToken.None);

    /// <summary>The reply also sets the server time, whatever its error code. A version without three numbers sends nothing.</summary>
    public async Task<JToken?> BindRequestAsync(AccountLoginResult login, CancellationToken token)
    {
        // The normalized form is what gets sent, so an unusable version stops the bind before any
        // request.
        if (!GameServerResponse.TryNormalizeClientVersion(App.Version, out var version))
        {
            LogHelper.LogError("Application version is invalid for Account Bind.", LogTag);
            return null;
        }
        // The profile service may not be registered yet; the bind then goes out with an empty
        // name.
        var name = Services.Find<IUserProfileService>()?.Current.NickName ?? "";
        var reply = await SendAuthenticatedAsync(
            UserCommand,
            CreateBindParameters(login, version, name),
            login,
            token,
            RequestTimeoutSeconds
        );
        // Called before any look at success, because a reply that reports an error can still carry
        // the time.
        ServerTimeService.ApplyGameServerBindResponse(reply);
        return reply;
    }

    public JObject CreateBindParameters(AccountLoginResult login, string clientVersion, string? playerName)
    {
        var parameters = new JObject
        {
            ["action"] = BindAction,
            ["clientId"] = clientId,
            ["client_version"] = clientVersion,
            ["name"] = playerName ?? "",
            ["game_asset_item_keys"] = new JArray("gem"),
            ["game_data_custom_keys"] = new JArray(CloudSaveSummaryKey),
        };
        // Blank account details are left out of the request altogether, whereas the name is always
        // present, if need be as empty text.
        if (!string.IsNullOrWhiteSpace(login.SnsId))
            parameters["snsId"] = login.SnsId;
        if (!string.IsNullOrWhiteSpace(login.SnsName))
            parameters["sns_name"] = login.SnsName;
        return parameters;
    }

    public Task<AccountGameServerResponse> GetHallUserInfoAsync(AccountLoginResult login) =>
        GetHallUserInfoAsync(login, CancellationToken.None);

    public Task<AccountGameServerResponse> GetHallUserInfoAsync(AccountLoginResult login, CancellationToken token) =>
        SendAuthenticatedWithDetailsAsync(
            MailCommand,
            new() { ["action"] = HallSessionCheckAction },
            login,
            token,
            RequestTimeoutSeconds
        );

    public Task<AccountGameServerResponse> GetGameDataAsync(
        AccountLoginResult login,
        IReadOnlyList<string> customDataKeys
    ) => GetGameDataRequestAsync(login, customDataKeys, CancellationToken.None);

    public Task<AccountGameServerResponse> GetGameDataRequestAsync(
        AccountLoginResult login,
        IReadOnlyList<string>? customDataKeys,
        CancellationToken token
    )
    {
        var parameters = new JObject { ["action"] = GetGameDataAction };
        // Without keys the member is omitted instead of being sent as an empty array.
        if (customDataKeys is { Count: > 0 })
            parameters["custom_data_keys"] = new JArray(customDataKeys.ToArray());
        return SendAuthenticatedWithDetailsAsync(
            GameDataCommand,
            parameters,
            login,
            token,
            GameDataRequestTimeoutSeconds
        );
    }

    public Task<AccountGameServerResponse> SetGameDataAsync(
        AccountLoginResult login,
        IReadOnlyDictionary<string, string> customData
    ) => SetGameDataRequestAsync(login, customData, CancellationToken.None);

    public Task<AccountGameServerResponse> SetGameDataRequestAsync(
        AccountLoginResult login,
        IReadOnlyDictionary<string, string> customData,
        CancellationToken token
    )
    {
        // Values go out as JSON strings, so one that itself contains JSON arrives as text and is
        // not nested as an object.
        var data = new JObject();
        foreach (var (key, value) in customData)
            data[key] = value;
        return SendAuthenticatedWithDetailsAsync(
            GameDataCommand,
            new()
            {
                ["action"] = SetGameDataAction,
                ["custom_data"] = data,
                ["is_reset"] = 0,
            },
            login,
            token,
            SetGameDataRequestTimeoutSeconds
        );
    }

    /// <summary>True only for a text that the server checked and passed.</summary>
    public async Task<bool> CheckTextAsync(string text) => await CheckTextResultAsync(text) == true;

    /// <summary>Passed, rejected, or null when the outcome is unknown.</summary>
    public async Task<bool?> CheckTextResultAsync(string content)
    {
        // No active login means the text was never checked, which is unknown and not a refusal.
        if (!TryGetActiveMailLogin(out var login))
            return null;
        var reply = await SendAuthenticatedAsync(
            MailCommand,
            new() { ["action"] = "check_text", ["content"] = content },
            login,
            CancellationToken.None,
            RequestTimeoutSeconds
        );
        return ParseCheckTextResult(reply);
    }

    /// <summary>
    /// Gives a verdict only when every layer reports success; anything missing or of the wrong type
    /// is unknown. With code 0 and err_code 0, a sensitive_level of 0 gives true, 2 gives false,
    /// and -1 or the text "0" gives null.
    /// </summary>
    public static bool? ParseCheckTextResult(JToken? response)
    {
        if (!GameServerResponse.IsSuccess(response))
            return null;
        var check = GameServerResponse.Result(response)!["check_text_res"] as JObject;
        // A missing check_text_res makes check null, for which the first test already fails, so
        // the later access is reached only with an object.
        if (
            !IsZeroCheckTextField(check, "code")
            || check!["data"] is not JObject data
            || !IsZeroCheckTextField(data, "err_code")
        )
            return null;
        if (data["sensitive_level"] is not JValue { Type: JTokenType.Integer } level)
            return null;
        // Only the sign matters, which also lets a level too large for 64 bits count as a refusal.
        return Sign(level) switch
        {
            < 0 => null,
            0 => true,
            _ => false,
        };
    }

    /// <summary>The member is a JSON integer 0; a numeric text does not count.</summary>
    public static bool IsZeroCheckTextField(JObject? data, string key) =>
        data?[key] is JValue { Type: JTokenType.Integer } value && Sign(value) == 0;

    // An integer past 64 bits arrives as a big one, which no cast takes.
    static int Sign(JValue integer) =>
        integer.Value is System.Numerics.BigInteger big
            ? big.Sign
            : Math.Sign(Convert.ToInt64(integer.Value, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The account's active login; false without an account.</summary>
    public static bool TryGetActiveMailLogin([NotNullWhen(true)] out AccountLoginResult? login)
    {
        // Set first because without an account the && skips the call that would assign it.
        login = null;
        return Services.Find<IAccountService>() is { } account && account.TryGetActiveLogin(out login);
    }

    /// <summary>
    /// A separate question from having an active login: listing and deleting mails require a bound
    /// one, while the text check makes do with an active one.
    /// </summary>
    public static bool IsMailLoginBound() =>
        Services.Find<IAccountService>() is { } account && account.IsActiveLoginBound();
}
