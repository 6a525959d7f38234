using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Platform.Server;

/// <summary>What the account asks of the game server. None of these can be cancelled, and none throws.</summary>
public interface IAccountGameServer
{
    /// <summary>The bind reply, whatever its error code; null when no reply could be read.</summary>
    Task<JToken?> BindAsync(AccountLoginResult login);

    Task<AccountGameServerResponse> GetHallUserInfoAsync(AccountLoginResult login);

    /// <summary>The account's custom data for the keys, under "result"."custom_data".</summary>
    Task<AccountGameServerResponse> GetGameDataAsync(AccountLoginResult login, IReadOnlyList<string> customDataKeys);

    Task<AccountGameServerResponse> SetGameDataAsync(
        AccountLoginResult login,
        IReadOnlyDictionary<string, string> customData
    );
}
