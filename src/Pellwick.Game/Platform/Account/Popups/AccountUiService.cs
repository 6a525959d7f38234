/*
 * Loads, prepares and shows the account popups, and builds the models for the common cases. Each
 * public Show method ends in ShowModelPopup or ShowClosablePopup, which load the popup, give it a
 * close action, record that action in closeActivePopup, call Init and then show it. If loading
 * fails, the error is logged and the model's OnLoadFailed runs instead. ProgressModel and its
 * helpers turn two save previews into the coloured values of the conflict popup. The recorded
 * action is the one piece of shared state, and CloseActivePopup uses it.
 */
using System.Globalization;
using Pellwick.Game.Platform.Account.Deletion;

namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>
/// Opens the account popups on top of the stack, each with its model and the action that closes it. The popup shown
/// last can be closed from outside, without any of its callbacks.
/// </summary>
public static class AccountUiService
{
    /// <summary>
    /// The wait that ProgressModel gives the conflict popup, which applies it after each pick.
    /// </summary>
    public const int ProgressConfirmationCooldownSeconds = 3;
    const string LogTag = "AccountUiService";

    /// <summary>
    /// Closes the popup opened last; null when none has been opened, or once its close action from
    /// CreateCloseAction has run.
    /// </summary>
    static Func<Task>? closeActivePopup;

    /// <summary>
    /// Static state outlives a reset of the game loop, and the action held here would still refer
    /// to a popup from before it. A static constructor runs once, so there is a single
    /// subscription.
    /// </summary>
    static AccountUiService() => GameLoop.Resetting += () => closeActivePopup = null;

    /// <summary>
    /// A null model becomes an empty one, whose OnClose can then be filled in; the popup shows its
    /// default keys and its callbacks do nothing.
    /// </summary>
    public static Task ShowSignedInSettingsPopup(AccountSignedInSettingsPopupModel? model) =>
        ShowModelPopup<IAccountSignedInSettingsPopup, AccountSignedInSettingsPopupModel>(
            model ?? new(),
            m => m.OnLoadFailed,
            m => m.OnClose,
            (m, close) => m.OnClose = close,
            (popup, m) => popup.Init(m)
        );

    public static Task ShowLoginChoicePopup(AccountLoginChoicePopupModel? model) =>
        ShowModelPopup<IAccountLoginChoicePopup, AccountLoginChoicePopupModel>(
            model ?? new(),
            m => m.OnLoadFailed,
            m => m.OnClose,
            (m, close) => m.OnClose = close,
            (popup, m) => popup.Init(m)
        );

    /// <summary>
    /// Fills the missing keys into the model it was given, so the caller's own object changes, as
    /// it does when OnClose is set.
    /// </summary>
    public static Task ShowNetworkErrorPopup(AccountNetworkErrorPopupModel? model)
    {
        model ??= new();
        // Blank turns an empty key into null, because ?? alone would let an empty string through.
        model.TitleKey = Blank(model.TitleKey) ?? "network_error_title";
        model.DescriptionKey = Blank(model.DescriptionKey) ?? "network_error_description";
        model.LeftButtonKey = Blank(model.LeftButtonKey) ?? "network_error_exit_game";
        model.RightButtonKey = Blank(model.RightButtonKey) ?? "network_error_retry";
        return ShowModelPopup<IAccountNetworkErrorPopup, AccountNetworkErrorPopupModel>(
            model,
            m => m.OnLoadFailed,
            m => m.OnClose,
            (m, close) => m.OnClose = close,
            (popup, m) => popup.Init(m)
        );
    }

    /// <summary>Without <paramref name="onDismiss"/> the popup has no close button.</summary>
    public static Task ShowNetworkErrorPopup(Action onRetry, Action onExitGame, Action? onDismiss) =>
        ShowNetworkErrorPopup(
            new AccountNetworkErrorPopupModel
            {
                OnDismiss = onDismiss,
                OnLoadFailed = onExitGame,
                OnLeftButton = onExitGame,
                OnRightButton = onRetry,
            }
        );

    public static Task ShowResultPopup(AccountResultPopupModel? model) =>
        ShowModelPopup<IAccountResultPopup, AccountResultPopupModel>(
            model ?? new(),
            m => m.OnLoadFailed,
            m => m.OnClose,
            (m, close) => m.OnClose = close,
            (popup, m) => popup.Init(m)
        );

    public static Task ShowNoticePopup(AccountNoticePopupModel? model) =>
        ShowModelPopup<IAccountNoticePopup, AccountNoticePopupModel>(
            model ?? new(),
            m => m.OnLoadFailed,
            m => m.OnClose,
            (m, close) => m.OnClose = close,
            (popup, m) => popup.Init(m)
        );

    /// <summary>
    /// The model may be null: then a failed load calls nothing, and Init receives the null.
    /// </summary>
    public static Task ShowProgressConflictPopup(AccountProgressConflictPopupModel? model) =>
        ShowClosablePopup<IAccountProgressConflictPopup>(
            model?.OnLoadFailed,
            (popup, close) => popup.Init(close, model)
        );

    public static Task ShowDeleteConfirmPopup(AccountDeleteConfirmPopupModel? model) =>
        ShowClosablePopup<IAccountDeleteConfirmPopup>(model?.OnLoadFailed, (popup, close) => popup.Init(close, model));

    public static Task ShowDeleteVerificationPopup(AccountDeleteVerificationPopupModel? model) =>
        ShowClosablePopup<IAccountDeleteVerificationPopup>(
            model?.OnLoadFailed,
            (popup, close) => popup.Init(close, model)
        );

    public static Task ShowDeleteFinalPopup(AccountDeleteFinalPopupModel? model) =>
        ShowClosablePopup<IAccountDeleteFinalPopup>(model?.OnLoadFailed, (popup, close) => popup.Init(close, model));

    /// <summary>
    /// Built by hand rather than through Notice, because dismissing must cancel here, not start the
    /// sync; a failed load cancels too.
    /// </summary>
    public static Task ShowCloudSyncPopup(Action onStartSync, Action onCancel) =>
        ShowNoticePopup(
            new()
            {
                TitleKey = "common_save_progress",
                DescriptionKey = "cloud_sync_description",
                ButtonKey = "cloud_sync_start",
                NoticeType = AccountNoticeType.CloudSync,
                OnConfirm = onStartSync,
                OnDismiss = onCancel,
                OnLoadFailed = onCancel,
            }
        );

    /// <summary>
    /// There is nothing to choose, so confirming, dismissing and a failed load all run onConfirm.
    /// </summary>
    public static Task ShowOutdatedVersionPopup(Action onConfirm) =>
        Notice(
            AccountNoticeType.OutdatedVersion,
            "common_failed_title",
            "outdated_version_description",
            "common_button_ok",
            onConfirm
        );

    public static Task ShowMultiDeviceLoginAlertPopup(Action onConfirm, Action? onEditorClose) =>
        Notice(
            AccountNoticeType.MultiDeviceLoginAlert,
            "multi_device_login_alert_title",
            "multi_device_login_alert_description",
            "common_button_continue",
            onConfirm
        );

    public static Task ShowDeleteFailedPopup(Action onConfirm) =>
        Notice(
            AccountNoticeType.DeleteFailed,
            "delete_account_failed_title",
            "delete_account_failed_description",
            "common_button_ok",
            onConfirm
        );

    public static Task ShowLoginSuccessPopup(string channelName, Action onContinue) =>
        Result(
            AccountResultType.LoginSuccess,
            "account_login_success_title",
            "account_login_success_description",
            "common_button_continue",
            channelName,
            onContinue
        );

    public static Task ShowLoginFailurePopup(string channelName, Action onContinue) =>
        Result(
            AccountResultType.LoginFailure,
            "signout_failed_title",
            "signout_failed_description",
            "common_button_continue",
            channelName,
            onContinue
        );

    public static Task ShowSignOutSuccessPopup(string channelName, Action onContinue) =>
        Result(
            AccountResultType.SignOutSuccess,
            "signout_failed_title",
            "signout_failed_description",
            "common_button_continue",
            channelName,
            onContinue
        );

    /// <summary>
    /// Passes no channel name, as the text for this result is shown without formatting.
    /// </summary>
    public static Task ShowAccountLinkedPopup(Action onConfirm) =>
        Result(
            AccountResultType.AccountLinked,
            "common_failed_title",
            "account_linked_description",
            "common_button_ok",
            null,
            onConfirm
        );

    /// <summary>
    /// Runs the recorded close action directly, past the popup's CloseThen, so none of the model's
    /// callbacks is called. The closing is not awaited.
    /// </summary>
    public static void CloseActivePopup()
    {
        var close = closeActivePopup;
        // Cleared before the action runs, so a second call finds nothing to close.
        closeActivePopup = null;
        close?.Invoke().Forget();
    }

    /// <summary>The two saves as the conflict shows them: each of the four values green on the side where it is greater.</summary>
    public static AccountProgressConflictPopupModel ProgressModel(
        AccountSavePreview localSave,
        AccountSavePreview cloudSave,
        Action onUseLocal,
        Action onUseCloud,
        Action onLoadFailed
    )
    {
        // Gives the colours of the left and the right value; on a tie both stay Normal. Gems of
        // 100 and 121 give Normal and Green.
        static (AccountProgressValueColor, AccountProgressValueColor) Greater(long left, long right) =>
            (
                left > right ? AccountProgressValueColor.Green : AccountProgressValueColor.Normal,
                right > left ? AccountProgressValueColor.Green : AccountProgressValueColor.Normal
            );
        // Compares ranks rather than texts: as text "10_1" would sort before "9_5", though its
        // chapter is later.
        var (storyL, storyC) = Greater(StoryRank(localSave.StoryProgress), StoryRank(cloudSave.StoryProgress));
        var (levelL, levelC) = Greater(localSave.Level, cloudSave.Level);
        var (gemsL, gemsC) = Greater(localSave.Gems, cloudSave.Gems);
        var (coinsL, coinsC) = Greater(localSave.Coins, cloudSave.Coins);
        // Both saves are ready to show here, with colours and elapsed time worked out once, so the
        // time does not run on while the popup is open. A choice other than Cloud uses the local
        // save.
        return new()
        {
            LocalSave = View(localSave, storyL, levelL, gemsL, coinsL),
            CloudSave = View(cloudSave, storyC, levelC, gemsC, coinsC),
            ConfirmationCooldownSeconds = ProgressConfirmationCooldownSeconds,
            OnLoadFailed = onLoadFailed,
            OnResult = choice => (choice == AccountSaveChoice.Cloud ? onUseCloud : onUseLocal)(),
        };
    }

    /// <summary>"chapter_builds" as one number; anything else ranks 0.</summary>
    public static long StoryRank(string? storyProgress)
    {
        // A save without story progress ranks lowest, so any positive rank beats it.
        if (string.IsNullOrEmpty(storyProgress))
            return 0;
        var parts = storyProgress.Split('_');
        // The chapter outweighs the builds as long as these stay below a million: "2_4" gives
        // 2,000,004 and "3_1" gives 3,000,001, so the second is further on. The L makes the
        // product a long, which a large chapter would overflow as an int.
        return
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var chapter)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var builds)
            ? chapter * 1_000_000L + builds
            : 0;
    }

    /// <summary>
    /// Gives the age of a save in its two largest units, in the language's words; the conflict
    /// popup puts it into its "Updated {0} ago" line.
    /// </summary>
    public static string FormatUpdatedAgo(long updatedAtMs)
    {
        // Zero or less counts as no time known; the empty text makes the save's card hide its
        // updated line.
        if (updatedAtMs <= 0)
            return "";
        // A save stamped ahead of the server's time would give a negative age, so it is held at 0
        // and reads "0s". Parts of a second are dropped.
        var seconds = Math.Max(0, (ServerTimeService.UtcNowMs() - updatedAtMs) / 1000);
        // The arms are tried from the top, so each needs only its upper limit. 90 seconds give "1m
        // 30s", 3,600 give "1h 0m", and 100,000 give "1d 3h", as the 13,600 left after one day
        // hold three whole hours.
        return seconds switch
        {
            < 60 => FormatElapsed("countdown_second_des", "{0}s", seconds, 0),
            < 3600 => FormatElapsed("countdown_minute_des", "{0}m {1}s", seconds / 60, seconds % 60),
            < 86_400 => FormatElapsed("countdown_hour_des", "{0}h {1}m", seconds / 3600, seconds % 3600 / 60),
            _ => FormatElapsed("countdown_day_des", "{0}d {1}h", seconds / 86_400, seconds % 86_400 / 3600),
        };
    }

    /// <summary>
    /// Both numbers are always passed; a format that uses only {0}, like the one for seconds,
    /// ignores the second.
    /// </summary>
    static string FormatElapsed(string key, string fallback, long primary, long secondary) =>
        string.Format(
            CultureInfo.InvariantCulture,
            LanguageService.Instance.IsInitialized ? LanguageService.Instance.Get(key, fallback) : fallback,
            primary,
            secondary
        );

    /// <summary>
    /// Joins a save's values with the colours already chosen for its side. The four colours share
    /// one type, so a swapped pair would compile: keep them in the order story, level, gems, coins.
    /// </summary>
    static AccountSaveViewData View(
        AccountSavePreview save,
        AccountProgressValueColor story,
        AccountProgressValueColor level,
        AccountProgressValueColor gems,
        AccountProgressValueColor coins
    ) =>
        new(
            save.StoryProgress,
            save.Level,
            save.Gems,
            save.Coins,
            FormatUpdatedAgo(save.UpdatedAtMs),
            story,
            level,
            gems,
            coins
        );

    /// <summary>
    /// For notices with one way on: the same callback serves confirming, dismissing and a failed
    /// load, so the caller goes on in each case.
    /// </summary>
    static Task Notice(AccountNoticeType type, string title, string description, string button, Action callback) =>
        ShowNoticePopup(
            new()
            {
                TitleKey = title,
                DescriptionKey = description,
                ButtonKey = button,
                NoticeType = type,
                OnConfirm = callback,
                OnDismiss = callback,
                OnLoadFailed = callback,
            }
        );

    /// <summary>
    /// Like Notice, but for results. Though the callback is set in three places, AccountResultPopup
    /// answers once, and OnLoadFailed runs only when no popup was shown.
    /// </summary>
    static Task Result(
        AccountResultType type,
        string title,
        string description,
        string button,
        string? channelName,
        Action callback
    ) =>
        ShowResultPopup(
            new()
            {
                TitleKey = title,
                DescriptionKey = description,
                ButtonKey = button,
                ResultType = type,
                ChannelName = channelName,
                OnConfirm = callback,
                OnDismiss = callback,
                OnLoadFailed = callback,
            }
        );

    /// <summary>
    /// Lets ?? treat an empty key like a missing one.
    /// </summary>
    static string? Blank(string? key) => string.IsNullOrEmpty(key) ? null : key;

    /// <summary>
    /// The path for popups whose model carries its own OnClose. The delegates read and write that
    /// property, as the models share no base type.
    /// </summary>
    static async Task ShowModelPopup<T, TModel>(
        TModel model,
        Func<TModel, Action?> onLoadFailed,
        Func<TModel, Func<Task>?> getClose,
        Action<TModel, Func<Task>> setClose,
        Action<T, TModel> init
    )
        where T : class, IPrefabHandle
    {
        // On a failed load the caller is told at once, and the recorded close action stays as it
        // was.
        if (await LoadPopup<T>() is not { } popup)
        {
            onLoadFailed(model)?.Invoke();
            return;
        }
        // Must come before init, because the popup copies OnClose from the model there. An action
        // the caller has set is respected.
        if (getClose(model) is null)
            setClose(model, CreateCloseAction(popup));
        // Recorded before the popup is shown, so it can be closed from outside while ShowPopup is
        // still running.
        closeActivePopup = getClose(model);
        init(popup, model);
        await IUIMgr.Instance.ShowPopup(popup);
    }

    /// <summary>
    /// The path for popups that take the close action as an argument. The caller's init lambda
    /// carries the model, so only the load-failure callback is needed here, and it is read from the
    /// model before loading starts.
    /// </summary>
    static async Task ShowClosablePopup<T>(Action? onLoadFailed, Action<T, Func<Task>> init)
        where T : class, IPrefabHandle
    {
        if (await LoadPopup<T>() is not { } popup)
        {
            onLoadFailed?.Invoke();
            return;
        }
        // Made anew for each showing and tied to the popup just loaded.
        var close = CreateCloseAction(popup);
        closeActivePopup = close;
        init(popup, close);
        await IUIMgr.Instance.ShowPopup(popup);
    }

    /// <summary>
    /// Logs a missing popup by the name of its interface and returns null, leaving it to the two
    /// show methods to call the failure callback.
    /// </summary>
    static async Task<T?> LoadPopup<T>()
        where T : class, IPrefabHandle
    {
        var popup = await IUIMgr.Instance.GetPopup<T>();
        if (popup is null)
            LogHelper.LogError($"Failed to load account popup: {typeof(T).Name}", LogTag);
        return popup;
    }

    /// <summary>
    /// The returned action is what the popup's CloseThen awaits before its callback, so its task
    /// should end only when the popup is gone.
    /// </summary>
    static Func<Task> CreateCloseAction<T>(T popup)
        where T : class, IPrefabHandle =>
        () =>
        {
            // Cleared before closing starts, so a CloseActivePopup during the closing does not
            // close the popup a second time.
            closeActivePopup = null;
            return IUIMgr.Instance.ClosePopup(popup, false);
        };
}
