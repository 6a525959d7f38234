using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Server;

/// <param name="Response">The decrypted reply, also one that reports an error; null when none could be read.</param>
/// <param name="FailureReason">Why the request itself failed ("network_error", "decrypt_failed", …); empty when a reply was read.</param>
/// <param name="ErrorResponse">The reply of a request that did not succeed, with the player's save data left out.</param>
public readonly record struct AccountGameServerResponse(JToken? Response, string FailureReason, string ErrorResponse);
