namespace Pellwick.Game.Platform.Account;

/// <summary>
/// What the developer panel may do with the account: link, unlink, delete without the questions, and upload, download
/// or apply the cloud save by hand. A script reaches each with a <c>debug account.…</c> step. The cloud steps log how
/// the operation ended, as "[accsys-cloud] Debug cloud upload: True Success"; the others log once their operation is
/// over, with the user who is signed in then, as "[accsys] Debug login: done QnUserId:100001".
/// </summary>
public interface IAccountDebug : IService
{
    string StatusButtonDisplayName { get; }
    string ChannelUnbindButtonDisplayName { get; }
    void LogStatus();
    void DoLogin(Action? onCompleted);
    void UnbindChannel(Action? onCompleted);
    void DeleteAccount(string certification, Action? onCompleted);
    void UploadCloudSave(Action<bool, string> onCompleted);
    void UploadCloudSaveWithContentMultiplier(int multiplier, Action<bool, string> onCompleted);
    void DownloadCloudSave(Action<bool, string> onCompleted);
    void ApplyDownloadedCloudSave(Action<bool, string> onCompleted);
}

/// <inheritdoc cref="IAccountDebug"/>
public sealed class AccountDebug(AccountService account) : IAccountDebug
{
    public string StatusButtonDisplayName => "QnUserId:" + UserInfoMgr.Instance.UserInfo.QnUserId;

    public string ChannelUnbindButtonDisplayName => $"UnBind{AccountLoginChannel.Google}";

    public void OnCreate() { }

    public void OnDestroy() { }

    /// <summary>The panel's status button only shows who is signed in, so there is nothing to log.</summary>
    public void LogStatus() { }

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

    public void UploadCloudSave(Action<bool, string> onCompleted) =>
        Complete(CloudDebugOperation.Upload, () => account.UploadActiveCloudAsync(false), onCompleted);

    /// <summary>Forced, with the save's content repeated <paramref name="multiplier"/> times.</summary>
    public void UploadCloudSaveWithContentMultiplier(int multiplier, Action<bool, string> onCompleted) =>
        Complete(CloudDebugOperation.Upload, () => account.UploadActiveCloudAsync(true, multiplier), onCompleted);

    public void DownloadCloudSave(Action<bool, string> onCompleted) =>
        Complete(CloudDebugOperation.Download, account.DownloadActiveCloudAsync, onCompleted);

    public void ApplyDownloadedCloudSave(Action<bool, string> onCompleted) =>
        Complete(CloudDebugOperation.Apply, account.ApplyDownloadedCloudWithHomeBarrierAsync, onCompleted);

    [DebugOperation("account.status")]
    static void Status()
    {
        var panel = Panel()!;
        panel.LogStatus();
        Engine.Log.Info(
            $"[accsys] Debug status: {panel.StatusButtonDisplayName} {panel.ChannelUnbindButtonDisplayName}"
        );
    }

    [DebugOperation("account.login")]
    static void Login()
    {
        var panel = Panel()!;
        panel.DoLogin(Done(panel, "login"));
    }

    [DebugOperation("account.unbind")]
    static void Unbind()
    {
        var panel = Panel()!;
        panel.UnbindChannel(Done(panel, "unbind"));
    }

    /// <summary>Deletes the account at once, with <paramref name="certification"/> as the typed code.</summary>
    [DebugOperation("account.delete")]
    static void Delete(string certification = "0")
    {
        var panel = Panel()!;
        panel.DeleteAccount(certification, Done(panel, "delete"));
    }

    [DebugOperation("account.cloud-upload")]
    static void UploadCloudSave() => Panel()?.UploadCloudSave(Report(CloudDebugOperation.Upload));

    [DebugOperation("account.cloud-upload-multiplied")]
    static void UploadCloudSaveWithContentMultiplier(int multiplier) =>
        Panel()?.UploadCloudSaveWithContentMultiplier(multiplier, Report(CloudDebugOperation.Upload));

    [DebugOperation("account.cloud-download")]
    static void DownloadCloudSave() => Panel()?.DownloadCloudSave(Report(CloudDebugOperation.Download));

    [DebugOperation("account.cloud-apply")]
    static void ApplyDownloadedCloudSave() => Panel()?.ApplyDownloadedCloudSave(Report(CloudDebugOperation.Apply));

    static IAccountDebug? Panel() =>
        Services.Existing<IAccountDebug>()
        ?? throw new InvalidOperationException("The account has not started, so there is nothing to work on.");

    static Action Done(IAccountDebug panel, string operation) =>
        () => Engine.Log.Info($"[accsys] Debug {operation}: done {panel.StatusButtonDisplayName}");

    static Action<bool, string> Report(CloudDebugOperation operation) =>
        (success, detail) =>
            Engine.Log.Info(
                $"[accsys-cloud] Debug cloud {operation.ToString().ToLowerInvariant()}: {success} {detail}"
            );

    void Complete(CloudDebugOperation operation, Func<Task<CloudSyncResult>> start, Action<bool, string> onCompleted) =>
        CompleteAsync(operation, start, onCompleted).Forget();

    /// <summary>Success also when there was nothing to send or no save; the detail is the code, the reason, or the status.</summary>
    async Task CompleteAsync(
        CloudDebugOperation operation,
        Func<Task<CloudSyncResult>> start,
        Action<bool, string> onCompleted
    )
    {
        bool success;
        string detail;
        try
        {
            var result = await start();
            success = result.Status is CloudSyncStatus.Success or CloudSyncStatus.Unchanged or CloudSyncStatus.NoSave;
            detail =
                result.ErrorCode is { Length: > 0 } code ? code
                : result.Status == CloudSyncStatus.Unavailable ? account.CloudDebugUnavailableReason(operation)
                : result.Status.ToString();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Debug cloud operation failed.");
            (success, detail) = (false, "exception");
        }
        onCompleted(success, detail);
    }

    static async Task ThenAsync(Task operation, Action? then)
    {
        await operation;
        then?.Invoke();
    }
}
