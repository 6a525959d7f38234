/*
 * Starts game server calls for a developer and reports through optional callbacks. The debug
 * operations take the given server or the locator's, start an async method without awaiting it and
 * return at once. That method looks up the active login and makes its calls inside a try, since no
 * caller waits to see an exception.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Platform.Server;

/// <summary>The developer panel's look at the game server, for the active login. Each starts its work and reports back.</summary>
public static class GameServerDebug
{
    public const string LogTag = GameServer.LogTag;

    /// <summary>The number of mails after product mails that cannot be restored are deleted; no callback without a login.</summary>
    [DebugOperation("server.mail-list")]
    public static void GetMailList(GameServer? gameServer = null, Action<int>? onCompleted = null) =>
        GetMailListAsync(gameServer ?? Services.Get<GameServer>(), onCompleted).Forget();

    [DebugOperation("server.check-hall")]
    public static void ValidateHallAuthorization(GameServer? gameServer = null, Action? onCompleted = null) =>
        ValidateHallAuthorizationAsync(gameServer ?? Services.Get<GameServer>(), onCompleted).Forget();

    [DebugOperation("server.delete-first-mail")]
    public static void DeleteFirstMail(GameServer? gameServer = null) =>
        DeleteFirstMailAsync(gameServer ?? Services.Get<GameServer>()).Forget();

    /// <summary>Refused: only a server's own tools may empty a mailbox.</summary>
    public static void DeleteAllMails(GameServer? gameServer, Action<bool, string>? onCompleted) =>
        onCompleted?.Invoke(false, "仅支持 DEBUG 环境");

    static async Task GetMailListAsync(GameServer gameServer, Action<int>? onCompleted)
    {
        if (!TryGetActiveLogin(out var login))
            return;
        try
        {
            var listed = await gameServer.GetParsedMailListAsync(login, 0, 10);
            // Still inside the try, so an exception thrown by the callback is logged as a
            // mail_list failure as well.
            onCompleted?.Invoke(listed.Result.Mails.Count);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "Debug mail_list failed.");
        }
    }

    static async Task ValidateHallAuthorizationAsync(GameServer gameServer, Action? onCompleted)
    {
        try
        {
            if (TryGetActiveLogin(out var login))
                await gameServer.GetHallUserInfoAsync(login);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "Debug hall authorCode validation failed.");
        }
        // Runs without a login and after a logged failure too, so it tells the caller that the
        // check has ended, not that it passed.
        onCompleted?.Invoke();
    }

    static async Task DeleteFirstMailAsync(GameServer gameServer)
    {
        if (!TryGetActiveLogin(out var login))
            return;
        try
        {
            var listed = await gameServer.GetParsedMailListAsync(login, 0, 10);
            // An empty list does not match the pattern, and then no delete is sent. Otherwise the
            // first mail in the order of the list goes, whatever its age or content.
            if (listed.Result.Mails is [var first, ..])
                await gameServer.DeleteMailAsync(login, first.Id);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "Debug mail_delete failed.");
        }
    }

    static bool TryGetActiveLogin([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AccountLoginResult? login) =>
        GameServer.TryGetActiveMailLogin(out login);
}
