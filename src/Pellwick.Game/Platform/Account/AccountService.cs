/*
 * Holds the state that the account flows share: the saved record, the running operation, the
 * active session and the home-start barrier. The constructor derives the login state from storage
 * and takes a barrier hold if a recovery is due, which LoginOnStartup later works off. A flow the
 * player starts runs between BeginOperation and FinishOperation, and its asynchronous steps go
 * through RunAsync, which turns exceptions into popups. A successful login ends in
 * StartActiveSession, which resets the session fields and begins the binding. OnDestroy cancels
 * the operation and releases whoever still waits on the barrier.
 */
using Pellwick.Game.Platform.Account.Deletion;
using Pellwick.Game.Platform.Account.Sdk;

namespace Pellwick.Game.Platform.Account;

/// <summary>
/// The one account of the game: guest or linked, the saved login, the session of this run, one operation at a time,
/// and the barrier that holds the home page's popups back while the player's progress may still be replaced.
/// The flows are in the other parts of this class.
/// </summary>
public sealed partial class AccountService : IAccountService
{
    public const string InvalidTokenCode = "-8";
    public const string AccountStorageSaveKey = "ZemSDK.AccountService";
    public const string GuestLoginSource = "guest";
    /// <summary>
    /// Differs from the guest source on purpose of the checks: a record cleared to this value is
    /// not a guest's, so NormalizeKickOfflineState leaves its pending displacement in place.
    /// </summary>
    public const string UnknownLoginSource = "UnKnown";
    public const string NormalSyncSource = "normal";
    public const string LoginSyncSource = "login";
    public const string KickOfflinePopupKey = "kick_offline";
    public const string SavedChannelLoginFailurePopupKey = "saved_channel_login_failure";
    public const int KickOfflinePopupPriority = 0;
    public const int StartupRecoveryWaitTimeoutMs = 3000;
    public const int MaxLoginRetryCount = 3;
    public const int LoginRetryDelayMs = 2000;
    public const int DeleteConfirmationCooldownSeconds = 6;
    public const string AuthorCodeInvalidErrorCode = "-1000";
    public const long NoCloudUpdatedAtMs = -1;
    public const string ForcedCloudUploadReason = "iap_purchase_succeeded";
    const string ChannelName = "Google";
    const string AccountLogTag = "accsys-account";

    readonly AccountAuthentication authentication = new();
    readonly AccountDeletionModule deletion;
    readonly AccountUiController ui;
    readonly AccountServiceDependencies dependencies;
    readonly IAccountCloud? cloud;

    AccountLoginState loginState;

    bool isOperationRunning;
    /// <summary>
    /// Backs the task that BeginOperation returned; null when no operation is waiting to be
    /// completed.
    /// </summary>
    TaskCompletionSource? operationCompletion;
    Action? pendingLoginRetry;
    string? channelSnsIdBeforeLogin;
    string? loginAttemptSnsId;
    bool isExplicitAccountUiOperation;
    bool isExplicitChannelLoginOperation;
    /// <summary>
    /// Tells FinishOperation that the operation took a barrier hold which it must give back.
    /// </summary>
    bool explicitOperationHoldsHomeStartBarrier;

    /// <summary>
    /// Not null exactly while the depth below is above zero; the begin and complete methods change
    /// the two together.
    /// </summary>
    TaskCompletionSource? homeStartBarrier;
    int homeStartBarrierDepth;
    /// <summary>
    /// Marks the hold taken in the constructor, so that it is given back once however often a
    /// recovery releases it.
    /// </summary>
    bool interruptedChannelLoginHoldsHomeStartBarrier;

    AccountLoginResult? activeLogin;
    AccountLoginResult? pendingBoundLogin;
    string? activeBindPreviousQnUserId;
    long activeCloudUpdatedAtMs;
    long pendingCloudUpdatedAtMs;
    string? activeClientVersion;
    string? pendingBoundClientVersion;
    SessionEstablishmentContext activeSessionContext;
    /// <summary>
    /// True once the game scene has reported ready, and false again while a reload is awaited.
    /// </summary>
    bool isLocalSaveReady;
    bool isActiveBound;
    bool isActiveSaveResolved;
    bool isCurrentSessionOffline;
    bool isKickOfflineRecoveryRunning;
    bool isApplyingCloudSave;

    public AccountService(AccountServiceDependencies dependencies)
    {
        this.dependencies = dependencies;
        cloud = dependencies.Cloud;
        ui = new(dependencies.AccountUi);
        // This must come before the record is loaded below, because it may remove a pending
        // displacement that the barrier condition tests.
        RestoreAuthenticationState();
        // The token is read through a function at the time of use, since logins and sign-outs
        // replace it during the run.
        deletion = new(() => LoadStorageData().Token);
        var record = LoadStorageData();
        // An interrupted login, or a sign-out that still owes the guest's progress, is finished before the scene
        // reads the save. A pending displacement wins over both.
        if (
            !record.PendingKickOffline
            && (record.PendingChannelLogin || (cloud is not null && OwedSignOutRestoreUserId() is not null))
        )
        {
            BeginHomeStartBarrier();
            interruptedChannelLoginHoldsHomeStartBarrier = true;
        }
    }

    public AccountLoginState LoginState => loginState;
    public bool IsChannelEntryVisible => dependencies.IsChannelEntryVisible();
    public string ProgressButtonDisplayName => loginState == AccountLoginState.Channel ? "Sign out" : "渠道Login";
    public bool IsApplyingCloudSave => isApplyingCloudSave;
    public bool HasPendingKickOfflineRecovery => LoadStorageData().PendingKickOffline;
    /// <summary>
    /// Other holds on the barrier do not count here; only the recovery that began with the
    /// constructor makes the start wait.
    /// </summary>
    public bool NeedWaitForStartupRecovery =>
        interruptedChannelLoginHoldsHomeStartBarrier && homeStartBarrier is not null;
    public bool IsAutoPopupShowing => ui.IsAutoPopupShowing;

    internal AccountAuthentication Authentication => authentication;
    internal AccountLoginResult? ActiveLogin => activeLogin;
    internal bool IsOperationRunning => isOperationRunning;
    internal SessionEstablishmentContext ActiveSessionContext => activeSessionContext;
    internal int HomeStartBarrierDepth => homeStartBarrierDepth;
    bool IsCloudOn => cloud is not null && dependencies.IsCloudEnabled();

    public void OnCreate() { }

    public void OnDestroy()
    {
        DisposeAccountFlow();
        cloud?.CancelScheduledCloudUploads();
        (cloud as IDisposable)?.Dispose();
        // Without this, a scene still waiting in NotifyGameSceneReadyAsync would never resume,
        // because the flows that held the barrier are gone.
        CompleteAllHomeStartBarriers();
        authentication.Dispose();
    }

    public bool TryGetActiveLogin([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AccountLoginResult? login)
    {
        login = activeLogin;
        return login is not null;
    }

    /// <summary>
    /// A session that was bound and then went offline does not count as bound.
    /// </summary>
    public bool IsActiveLoginBound() => isActiveBound && !isCurrentSessionOffline;

    public void ClosePopup() => ui.CloseActivePopup();

    /// <summary>
    /// While the player is in an account operation the queue is reported as empty, so automatic
    /// popups do not appear over it.
    /// </summary>
    public bool HasPendingAutoPopup(AccountAutoPopupPage page) =>
        !isExplicitAccountUiOperation && !isExplicitChannelLoginOperation && ui.HasPendingAutoPopup(page);

    /// <summary>
    /// onDone runs even when there is nothing to show, so a caller can chain its next step on it.
    /// </summary>
    public void ShowPendingAutoPopup(AccountAutoPopupPage page, Action onDone)
    {
        if (HasPendingAutoPopup(page))
            ui.ShowPendingAutoPopup(page, onDone);
        else
            onDone?.Invoke();
    }

    /// <summary>
    /// The request is dropped, not kept for later, while the cloud is missing or switched off.
    /// </summary>
    public void RequestCloudUpload(string reason, float delaySeconds)
    {
        if (IsCloudOn)
            cloud!.RequestCloudUpload(reason, delaySeconds);
    }

    public Task ShowSignedInSettingsPopup(Action onPrivacySettings, Action onTermsOfService) =>
        Popups.AccountUiService.ShowSignedInSettingsPopup(
            new()
            {
                OnPrivacySettings = onPrivacySettings,
                OnTermsOfService = onTermsOfService,
                OnDeleteAccount = () => DeleteAccount().Forget(),
            }
        );

    // The saved record. The storage keeps the decoded object, so every change is load, modify, save.

    internal static AccountStorageModel LoadStorageData() =>
        Storage.Load<AccountStorageModel>(AccountStorageSaveKey) ?? new AccountStorageModel();

    internal static void SaveStorageData(AccountStorageModel record) => Storage.Save(AccountStorageSaveKey, record);

    /// <summary>
    /// For changes that must survive a kill straight afterwards; SaveStorageData alone leaves the
    /// sync to the caller.
    /// </summary>
    static void SaveAndSync(AccountStorageModel record)
    {
        SaveStorageData(record);
        Storage.SyncImmediately();
    }

    /// <summary>
    /// Forgets the token and the source but keeps the channel ids, the initial guest and all
    /// pending flags. The record is returned because the recoveries go on to read those flags.
    /// </summary>
    internal static AccountStorageModel ClearSavedLoginForGuestState()
    {
        var record = LoadStorageData();
        (record.Token, record.LoginSource) = ("", UnknownLoginSource);
        SaveAndSync(record);
        return record;
    }

    /// <summary>
    /// Goes further than ClearSavedLoginForGuestState: the channel ids and the pending login go
    /// too, while the initial guest id stays. It does not sync.
    /// </summary>
    internal static void ClearChannelAuthenticationState()
    {
        var record = LoadStorageData();
        (record.ChannelUserId, record.ChannelAuthorCode, record.ChannelSnsId, record.Token) = ("", "", "", "");
        (record.PendingChannelLogin, record.PendingChannelLoginSnapshotReady) = (false, false);
        record.LoginSource = UnknownLoginSource;
        SaveStorageData(record);
    }

    /// <summary>A guest never keeps a pending displacement.</summary>
    internal static bool NormalizeKickOfflineState(AccountStorageModel record)
    {
        // Changes the record in memory and returns true if the caller has to save it. A guest
        // record with a pending displacement is cleaned and gives true; the same record with the
        // unknown source is left alone and gives false.
        if (
            !IsGuestSource(record.LoginSource)
            || !(
                record.PendingKickOffline
                || record.PendingKickOfflineUserId != ""
                || record.ForceSaveResolutionOnNextLogin
            )
        )
            return false;
        (record.PendingKickOffline, record.ForceSaveResolutionOnNextLogin) = (false, false);
        record.PendingKickOfflineUserId = "";
        return true;
    }

    internal static bool IsGuestSource(string? source) =>
        string.Equals(source, GuestLoginSource, StringComparison.Ordinal);

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "1" could pass as a channel; the last test rejects
    /// it. Letter case is ignored and null gives false. The channel value means something only when
    /// the result is true.
    /// </summary>
    internal static bool TryGetChannel(string? source, out AccountLoginChannel channel) =>
        Enum.TryParse(source, ignoreCase: true, out channel) && Enum.IsDefined(channel) && !int.TryParse(source, out _);

    /// <summary>
    /// Sets the state from the saved source alone, before any login has run. A source that names no
    /// channel counts as guest.
    /// </summary>
    void RestoreAuthenticationState()
    {
        var record = LoadStorageData();
        if (NormalizeKickOfflineState(record))
            SaveAndSync(record);
        loginState = TryGetChannel(record.LoginSource, out _) ? AccountLoginState.Channel : AccountLoginState.Guest;
    }

    static string CurrentQnUserId => UserInfoMgr.Instance.UserInfo.QnUserId ?? "";

    // One operation at a time.

    Task BeginOperation()
    {
        // The caller checks isOperationRunning first. Beginning a second operation would replace
        // the completion source, and the first caller's task would never end.
        loginAttemptSnsId = null;
        cloudInstallBegun = false;
        isOperationRunning = true;
        operationCompletion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        return operationCompletion.Task;
    }

    void RunAsync(Func<Task> operation) => RunAsyncCore(operation).Forget();

    /// <summary>
    /// The delegate is called inside the try, so exceptions thrown before its first await are
    /// caught as well. The loading display is hidden before the failure popup comes up.
    /// </summary>
    async Task RunAsyncCore(Func<Task> operation)
    {
        try
        {
            await operation();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-ui] Account operation failed.");
            dependencies.HideLoading();
            ShowUnexpectedFailure(operation);
        }
    }

    /// <summary>
    /// A channel login can retry the same step. In another explicit operation, retry and close both
    /// just end the operation. With no explicit operation the popup is queued, as nobody is waiting
    /// for it on screen.
    /// </summary>
    void ShowUnexpectedFailure(Func<Task> retryOperation)
    {
        if (isExplicitChannelLoginOperation)
            ShowPendingLoginFailure(() => RunAsync(retryOperation), "unexpected_account_operation_failure");
        else if (isExplicitAccountUiOperation)
            ui.ShowNetworkErrorPopup(FinishOperation, dependencies.ExitApplication, FinishOperation);
        else
            ui.EnqueueAutoPopup(
                "unexpected_account_failure",
                done =>
                    ui.ShowNetworkErrorPopup(
                        () => Then(done, FinishOperation),
                        () => Then(done, dependencies.ExitApplication),
                        () => Then(done, FinishOperation)
                    )
            );
    }

    static void Then(Action first, Action second)
    {
        first();
        second();
    }

    void FinishOperation()
    {
        // A repeated call, such as from a second popup button, stops here and cannot release
        // someone else's barrier hold.
        if (!isOperationRunning)
            return;
        isOperationRunning = false;
        var completion = operationCompletion;
        (operationCompletion, pendingLoginRetry, channelSnsIdBeforeLogin, loginAttemptSnsId) = (null, null, null, null);
        // Worked out before the flags are reset. One hold is released even if both flags are set.
        var releases = isExplicitChannelLoginOperation || explicitOperationHoldsHomeStartBarrier;
        (isExplicitChannelLoginOperation, isExplicitAccountUiOperation, explicitOperationHoldsHomeStartBarrier) = (
            false,
            false,
            false
        );
        if (releases)
            CompleteHomeStartBarrier();
        // Completed last, when all fields are clear, so the code that awaited the operation can
        // begin another one.
        completion?.TrySetResult();
    }

    void DisposeAccountFlow()
    {
        ui.Dispose();
        // Waiting callers see a cancellation here, not a normal end. The hold flags are dropped
        // without a release because OnDestroy completes the whole barrier afterwards.
        operationCompletion?.TrySetCanceled();
        (operationCompletion, pendingLoginRetry, channelSnsIdBeforeLogin, loginAttemptSnsId) = (null, null, null, null);
        isOperationRunning = isExplicitAccountUiOperation = isExplicitChannelLoginOperation = false;
        explicitOperationHoldsHomeStartBarrier = interruptedChannelLoginHoldsHomeStartBarrier = false;
    }

    // The home-start barrier: a counted hold on the home page's popups.

    internal void BeginHomeStartBarrier()
    {
        // The first hold creates the task and later ones only count. After two begins the depth is
        // 2; the first completion leaves 1 and the barrier shut, and the second reaches 0 and
        // opens it.
        if (homeStartBarrierDepth++ == 0)
            homeStartBarrier = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    internal void CompleteHomeStartBarrier()
    {
        // A completion without a matching hold is ignored, so the depth cannot fall below zero and
        // spoil the next count.
        if (homeStartBarrierDepth < 1)
            return;
        if (--homeStartBarrierDepth > 0)
            return;
        var released = homeStartBarrier;
        // The field is cleared before the task completes, so a waiter that resumes sees no
        // barrier.
        homeStartBarrier = null;
        released?.TrySetResult();
    }

    internal void CompleteAllHomeStartBarriers()
    {
        // With the depth at zero, completions that arrive later from the former holders do
        // nothing.
        homeStartBarrierDepth = 0;
        var released = homeStartBarrier;
        homeStartBarrier = null;
        released?.TrySetResult();
    }

    void ReleaseInterruptedChannelLoginHomeStartBarrier()
    {
        // Without this test a second release would take away a hold that belongs to another flow.
        if (!interruptedChannelLoginHoldsHomeStartBarrier)
            return;
        interruptedChannelLoginHoldsHomeStartBarrier = false;
        CompleteHomeStartBarrier();
    }

    // The session of this run.

    void StartActiveSession(AccountLoginResult login, SessionEstablishmentContext context, string? qnUserId)
    {
        // The login becomes active at once, while isActiveBound stays false until the binding has
        // succeeded.
        activeLogin = login;
        pendingBoundLogin = null;
        activeBindPreviousQnUserId = qnUserId;
        activeCloudUpdatedAtMs = pendingCloudUpdatedAtMs = 0;
        activeClientVersion = pendingBoundClientVersion = null;
        activeSessionContext = context;
        (activeBindingLogin, activeBindResult) = (null, null);
        isActiveBound = isActiveSaveResolved = isCurrentSessionOffline = activeBindRequestRetryPending = false;
        // Started last, because an async method runs straight away up to its first await and would
        // otherwise meet values from the session before.
        BindActiveSessionAsync(login).Forget();
    }

    /// <summary>
    /// Leaves isCurrentSessionOffline and the session context as they are, so a caller that needs
    /// the offline flag cleared does that itself.
    /// </summary>
    void ClearActiveSession()
    {
        (activeLogin, pendingBoundLogin, activeBindingLogin, activeBindResult) = (null, null, null, null);
        activeCloudUpdatedAtMs = pendingCloudUpdatedAtMs = 0;
        activeClientVersion = pendingBoundClientVersion = null;
        isActiveBound = isActiveSaveResolved = activeBindRequestRetryPending = false;
    }
}
