/*
 * Stands in for the game server in memory, so that account code can be run against replies, error
 * codes and a dead network. The four calls all pass through Answer, which records the call,
 * decides whether it fails, and otherwise lets the call's own work read or change CustomData. A
 * test sets up Failures, Unreachable and ClientVersion beforehand and inspects Calls and Summary
 * afterwards.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Cloud;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

/// <summary>A game server that keeps one account's custom data; a test may make any call answer an error code.</summary>
internal sealed class FakeGameServer : IAccountGameServer
{
    public Dictionary<string, string> CustomData { get; } = [];
    /// <summary>
    /// Holds the names "bind", "hall", "get" and "set" in call order, failed and unreachable calls
    /// included.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>Error codes by call, answered instead of the work.</summary>
    public Dictionary<string, int> Failures { get; } = [];

    /// <summary>Calls that get no reply at all, as when the network is down.</summary>
    public HashSet<string> Unreachable { get; } = [];

    public string ClientVersion { get; set; } = App.Version;

    /// <summary>
    /// Parsed anew on each read, so it follows the latest write; null means that no summary is
    /// stored.
    /// </summary>
    public JToken? Summary =>
        CustomData.TryGetValue(CloudSaveStore.CloudSummaryKey, out var text) ? JToken.Parse(text) : null;

    public Task<JToken?> BindAsync(AccountLoginResult login)
    {
        var reply = Answer(
            "bind",
            login,
            result =>
            {
                result["client_version"] = ClientVersion;
                // Only the summary travels with a bind. If there is none, its key is still present
                // with a JSON null.
                result["game_data"] = new JObject
                {
                    ["custom_data"] = new JObject
                    {
                        [CloudSaveStore.CloudSummaryKey] = CustomData.TryGetValue(
                            CloudSaveStore.CloudSummaryKey,
                            out var summary
                        )
                            ? summary
                            : JValue.CreateNull(),
                    },
                };
            }
        );
        // Passes on the body alone, so an unreachable bind shows as null and an error code is
        // found inside the result.
        return Task.FromResult(reply.Response);
    }

    public Task<AccountGameServerResponse> GetHallUserInfoAsync(AccountLoginResult login) =>
        Task.FromResult(Answer("hall", login, _ => { }));

    /// <summary>
    /// Keys that are not stored are left out of the reply, unlike the null that a bind gives.
    /// </summary>
    public Task<AccountGameServerResponse> GetGameDataAsync(AccountLoginResult login, IReadOnlyList<string> keys) =>
        Task.FromResult(
            Answer(
                "get",
                login,
                result =>
                    result["custom_data"] = new JObject(
                        keys.Where(CustomData.ContainsKey).Select(key => new JProperty(key, CustomData[key]))
                    )
            )
        );

    /// <summary>
    /// Writes key by key, so stored keys that are not in the data stay as they are.
    /// </summary>
    public Task<AccountGameServerResponse> SetGameDataAsync(
        AccountLoginResult login,
        IReadOnlyDictionary<string, string> data
    ) =>
        Task.FromResult(
            Answer(
                "set",
                login,
                _ =>
                {
                    foreach (var (key, value) in data)
                        CustomData[key] = value;
                }
            )
        );

    AccountGameServerResponse Answer(string call, AccountLoginResult login, Action<JObject> work)
    {
        Calls.Add(call);
        // Checked before Failures, so a planned error code is not used up while the network is
        // down.
        if (Unreachable.Contains(call))
            return new(null, "network_error", "");
        var result = new JObject { ["err_code"] = 0, ["userId"] = login.UserId };
        // Remove takes the code out as it is used: the call fails once, changes nothing, and works
        // when retried.
        if (Failures.Remove(call, out var code))
            result = new JObject { ["err_code"] = code };
        else
            work(result);
        return new(new JObject { ["result"] = result }, "", "");
    }
}
