namespace Pellwick.Game.Platform.Account;

/// <summary>What the developer panel may do with the account: link, unlink, and delete without the questions.</summary>
public sealed class AccountDebug(AccountService account) : IService
{
    public string StatusButtonDisplayName => "QnUserId:" + UserInfoMgr.Instance.UserInfo.QnUserId;

    public string ChannelUnbindButtonDisplayName => $"UnBind{AccountLoginChannel.Google}";

    public void OnCreate() { }

    public void OnDestroy() { }

    public void DoLogin(Action? onCompleted)
    {
        if (!account.TryBeginAccountLogin(out var completion))
        {
            onCompleted?.Invoke();
            return;
        }
        account.StartAccountLogin();
        ThenAsync(completion, onCompleted).Forget();
    }

    public void UnbindChannel(Action? onCompleted)
    {
        var userId = UserInfoMgr.Instance.UserInfo.QnUserId;
        if (string.IsNullOrWhiteSpace(userId))
        {
            onCompleted?.Invoke();
            return;
        }
        account.Authentication.UnbindChannel(
            userId,
            AccountLoginChannel.Google,
            ok =>
            {
                if (ok)
                    AccountService.ClearChannelAuthenticationState();
                onCompleted?.Invoke();
            }
        );
    }

    public void DeleteAccount(string certification, Action? onCompleted) =>
        account.DeleteAccountSilently(certification, onCompleted);

    static async Task ThenAsync(Task operation, Action? then)
    {
        await operation;
        then?.Invoke();
    }
}
