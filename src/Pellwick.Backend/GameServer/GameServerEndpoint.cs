using System.Globalization;
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Backend.Sdk;

namespace Pellwick.Backend.GameServer;

/// <summary>
/// The game server: binding, the session check, custom game data (the cloud save), the mailbox and the text check.
/// Each request is an encrypted packet whose author code must be the one that the user's latest login was given; an older
/// one answers -1000. A body that is not a packet under the key, or not a command, is "400 Bad Request".
/// </summary>
public sealed class GameServerEndpoint(LocalBackend backend) : IBackendFeature
{
    public const string ApiPath = "/v1/api/quarn_client";
    public const int AuthorCodeInvalid = -1000;
    public const int BadParameters = 1;
    public const int UnknownCommand = 2;
    public const int WrongUser = 3;
    public const int TooLarge = 4;

    /// <summary>All of one user's custom data, which holds the cloud save.</summary>
    public const int MaxCustomDataChars = 4 << 20;

    const string SummaryKey = "vesk_merge_cloud_save_summary_v1";
    const string StateFile = "gameserver/state.json";

    static readonly List<(string Action, int Code)> plannedFailures = [];

    static GameServerEndpoint() =>
        GameLoop.Resetting += () =>
        {
            lock (plannedFailures)
                plannedFailures.Clear();
        };

    BackendFiles Files => backend.Files;

    public void Map(Routes routes) => routes.Post(ApiPath, Answer);

    /// <summary>The next command with this action (any, when empty) answers the error code instead.</summary>
    [DebugOperation("server.fail-next")]
    public static void FailNext(string action = "", int code = 500, int times = 1)
    {
        lock (plannedFailures)
            plannedFailures.AddRange(Enumerable.Repeat((action, code), times));
    }

    /// <summary>The user who bound last, whose mailbox the script's mails go to; 0 before any bind.</summary>
    public long LastBoundUser => State().Value<long?>("lastBoundUser") ?? 0;

    /// <summary>
    /// A mail id that no user's mailbox has had. Ids are unique across users: a device that changes account and keeps
    /// its progress keeps its record of the earlier user's mails, and a mail of the same id would be taken for one.
    /// </summary>
    internal long TakeMailId(long atLeast)
    {
        var state = State();
        var id = Math.Max(atLeast, state.Value<long?>("nextMailId") ?? 1);
        state["nextMailId"] = id + 1;
        Files.WriteJson(StateFile, state);
        return id;
    }

    /// <summary>Keeps the next id past one that a script chose itself.</summary>
    internal void ReserveMailId(long id)
    {
        var state = State();
        if (id < (state.Value<long?>("nextMailId") ?? 1))
            return;
        state["nextMailId"] = id + 1;
        Files.WriteJson(StateFile, state);
    }

    JObject State()
    {
        try
        {
            return Files.ReadJson<JObject>(StateFile) ?? [];
        }
        catch (JsonException e)
        {
            // Only a mail counter and the last bound user. Afresh, a new mail may take an old one's id and pass for read;
            // that is still better than a back end that refuses every login.
            Log.Error($"The game server's state could not be read, and starts afresh: {e.Message}");
            Files.SetAside(StateFile);
            return [];
        }
    }

    /// <summary>What the user's custom data holds under the key, as the game last stored it; null for nothing.</summary>
    public string? CustomData(long userId, string key) => User(userId).CustomData.GetValueOrDefault(key);

    internal ServerUser User(long userId)
    {
        try
        {
            return Files.ReadJson<ServerUser>(ServerUser.PathOf(userId)) ?? new();
        }
        catch (JsonException e)
        {
            // A damaged record is kept aside for a look, and the user starts afresh.
            Log.Error($"The game server's record of user {userId} could not be read: {e.Message}");
            Files.SetAside(ServerUser.PathOf(userId));
            return new();
        }
    }

    internal void Save(long userId, ServerUser user) => Files.WriteJson(ServerUser.PathOf(userId), user);

    HttpResponseMessage Answer(Request request)
    {
        if (!long.TryParse(request.Query("userId"), NumberStyles.None, CultureInfo.InvariantCulture, out var userId))
            throw new FormatException("The query names no numeric userId");
        var (message, authorCode) = Packet.Open(request.Text);
        var envelope = JToken.Parse(message) as JObject ?? throw new FormatException("The message is not an object");
        var command = envelope.Value<string>("cmd") ?? throw new FormatException("The message has no cmd");
        var parameters = envelope["params"] as JObject ?? throw new FormatException("The message has no params");
        var action = parameters.Value<string>("action") ?? "";

        var result =
            !Accounts.Load(Files).IsCurrentAuthorCode(userId, authorCode) ? Error(AuthorCodeInvalid)
            : TakePlanned(action) is { } planned ? Error(planned)
            : Run(command, action, parameters, userId);
        result["action"] ??= action;
        var reply = new JObject { ["cmd"] = command, ["result"] = result };
        return Reply.Text(Packet.Seal(reply.ToString(Formatting.None)));
    }

    JObject Run(string command, string action, JObject parameters, long userId) =>
        (command, action) switch
        {
            ("user", "bind") => Bind(userId, parameters),
            ("hall", "user_info") => Ok(userId),
            ("gxworld", "get_game_data") => GetGameData(userId, parameters),
            ("gxworld", "set_game_data") => SetGameData(userId, parameters),
            ("hall", "mail_list") => Mailbox(userId, parameters, ServerMail.List),
            ("hall", "mail_delete") => Mailbox(userId, parameters, ServerMail.Delete),
            ("hall", "check_text") => CheckText(userId, parameters),
            _ => Error(UnknownCommand),
        };

    JObject Bind(long userId, JObject parameters)
    {
        if (parameters.Value<string>("client_version") is not { Length: > 0 } version)
            return Error(BadParameters);
        var user = User(userId);
        user.ClientVersion = version;
        user.Name = parameters.Value<string>("name") ?? "";
        user.SnsId = parameters.Value<string>("snsId") ?? "";
        Save(userId, user);
        var state = State();
        state["lastBoundUser"] = userId;
        Files.WriteJson(StateFile, state);
        var result = Ok(userId);
        result["now_ts"] = Clock.UtcNow.ToUnixSeconds();
        result["client_version"] = user.SaveClientVersion is { Length: > 0 } saved ? saved : version;
        // Without a save the summary is there, and null.
        result["game_data"] = new JObject
        {
            ["custom_data"] = new JObject
            {
                [SummaryKey] = user.CustomData.TryGetValue(SummaryKey, out var summary) ? summary : JValue.CreateNull(),
            },
        };
        return result;
    }

    JObject GetGameData(long userId, JObject parameters)
    {
        var user = User(userId);
        var keys = parameters["custom_data_keys"] is JArray asked
            ? asked.Select(key => (string?)key ?? "").ToList()
            : [.. user.CustomData.Keys];
        var data = new JObject();
        foreach (var key in keys)
            if (user.CustomData.TryGetValue(key, out var value))
                data[key] = value;
        var result = Ok(userId);
        result["custom_data"] = data;
        return result;
    }

    JObject SetGameData(long userId, JObject parameters)
    {
        if (
            parameters["custom_data"] is not JObject data
            || data.Properties().Any(p => p.Value.Type != JTokenType.String)
        )
            return Error(BadParameters);
        var user = User(userId);
        if (parameters.Value<int?>("is_reset") == 1)
            user.CustomData.Clear();
        foreach (var (key, value) in data)
            user.CustomData[key] = (string)value!;
        if (user.CustomData.Sum(entry => entry.Key.Length + entry.Value.Length) > MaxCustomDataChars)
            return Error(TooLarge);
        user.SaveClientVersion = user.ClientVersion;
        Save(userId, user);
        return Ok(userId);
    }

    JObject Mailbox(long userId, JObject parameters, Func<ServerUser, JObject, JObject?> run)
    {
        // A user may read and delete only their own mail.
        if (parameters.Value<string>("userId") != userId.ToString(CultureInfo.InvariantCulture))
            return Error(WrongUser);
        var user = User(userId);
        if (run(user, parameters) is not { } found)
            return Error(BadParameters);
        Save(userId, user);
        var result = Ok(userId);
        result.Merge(found);
        return result;
    }

    static JObject CheckText(long userId, JObject parameters)
    {
        var content = parameters.Value<string>("content") ?? "";
        var blocked = Settings.Get("backend.blocked-words", new[] { "admin", "moderator", "pellwick" });
        var level = blocked.Any(word => content.Contains(word, StringComparison.OrdinalIgnoreCase)) ? 2 : 0;
        var result = Ok(userId);
        result["check_text_res"] = new JObject
        {
            ["code"] = 0,
            ["data"] = new JObject { ["err_code"] = 0, ["sensitive_level"] = level },
        };
        return result;
    }

    static JObject Ok(long userId) =>
        new() { ["err_code"] = 0, ["userId"] = userId.ToString(CultureInfo.InvariantCulture) };

    static JObject Error(int code) => new() { ["err_code"] = code };

    static int? TakePlanned(string action)
    {
        lock (plannedFailures)
        {
            var index = plannedFailures.FindIndex(planned => planned.Action.Length == 0 || planned.Action == action);
            if (index < 0)
                return null;
            var code = plannedFailures[index].Code;
            plannedFailures.RemoveAt(index);
            return code;
        }
    }
}
