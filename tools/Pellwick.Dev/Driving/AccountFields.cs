using Pellwick.Game.Platform.Account;

namespace Pellwick.Dev.Driving;

/// <summary>The account as a script sees it: who plays, how, and what a crash would leave to finish.</summary>
internal static class AccountFields
{
    [StateField("account")]
    static object? Account()
    {
        if (Services.Find<IAccountService>() is not { } account)
            return null;
        var record = Storage.Load<AccountStorageModel>(AccountService.AccountStorageSaveKey) ?? new();
        return new
        {
            userId = UserInfoMgr.Instance.UserInfo.QnUserId,
            state = account.LoginState.ToString(),
            source = record.LoginSource,
            initialUserId = record.InitialQnUserId,
            channelUserId = record.ChannelUserId,
            pendingChannelLogin = record.PendingChannelLogin,
            active = account.TryGetActiveLogin(out var login) ? login.UserId : "",
            bound = account.IsActiveLoginBound(),
            pendingKickOffline = record.PendingKickOffline,
            // The code that the deletion asks the player to type, while it is on screen.
            deleteCode = (
                Stage.Root.Subtree().FirstOrDefault(node => node.Name == "txtVerificationCode") as Label
            )?.Text,
        };
    }
}
