/*
 * Shows scripts what the local game server stores as the cloud save of the account that is logged
 * in. The field is null without an account service, an active login or a numeric user id.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Backend;
using Pellwick.Backend.GameServer;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Cloud;

namespace Pellwick.Dev.Driving;

/// <summary>The cloud save of the running account, as this machine's game server holds it.</summary>
internal static class CloudFields
{
    [StateField("cloud")]
    static object? Cloud()
    {
        if (
            Services.Find<IAccountService>() is not { } account
            || !account.TryGetActiveLogin(out var login)
            || !long.TryParse(login.UserId, out var userId)
        )
            return null;
        var server = LocalBackend.Current.Feature<GameServerEndpoint>();
        // Summary and envelope are read under keys of their own, and "saved" goes by the envelope
        // alone. The summary is parsed so that a script sees its fields, not one string; text that
        // is not JSON throws.
        var summary = server.CustomData(userId, CloudSaveStore.CloudSummaryKey);
        var envelope = server.CustomData(userId, CloudSaveStore.CloudDataKey);
        return new
        {
            saved = envelope is not null,
            envelopeBytes = envelope is null ? 0 : System.Text.Encoding.UTF8.GetByteCount(envelope),
            summary = summary is null ? null : JToken.Parse(summary),
        };
    }
}
