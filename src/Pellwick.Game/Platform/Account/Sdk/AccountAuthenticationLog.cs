/*
 * Writes account login errors under one shared log tag, with the operation or the reason beside
 * the error, and puts a fixed word where the error is null or empty so that the field still says
 * something.
 */
namespace Pellwick.Game.Platform.Account.Sdk;

internal static class AccountAuthenticationLog
{
    public const string LogTag = "accsys-auth";

    public static void Failure(string operation, string? error) =>
        LogHelper.LogError(
            "Account authentication failed",
            LogTag,
            $"operation={operation},error={(string.IsNullOrEmpty(error) ? AccountSdkProtocol.InvalidResponseErrorCode : error)}"
        );

    public static void LoginFailure(string reason, string? error) =>
        LogHelper.LogError(
            "Login failed",
            LogTag,
            $"reason={reason},error={(string.IsNullOrEmpty(error) ? "unspecified" : error)}"
        );
}
