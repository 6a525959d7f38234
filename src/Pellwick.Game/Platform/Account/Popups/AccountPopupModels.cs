/*
 * Carries what the account popups are given, and the interfaces through which AccountUiService
 * loads and starts them. Five models hold their own close action in OnClose, which the service
 * fills in when it is null before it calls Init(model); the other four popups take the close
 * action as a separate argument of Init. A popup keeps its model and reads the callbacks from it
 * when the player answers. OnLoadFailed belongs to the service rather than to the popup: it runs
 * when the popup cannot be loaded, and then Init is not called.
 */
namespace Pellwick.Game.Platform.Account.Popups;

// What each account popup is given. A close action closes the popup and ends when it is gone; the popup runs it
// before the callback of the player's choice.

public enum AccountResultType
{
    /// <summary>
    /// The one result that AccountResultPopup draws with the tick and the sunburst; the others get
    /// the person emblem.
    /// </summary>
    LoginSuccess,
    LoginFailure,
    SignOutSuccess,
    /// <summary>
    /// Its built-in words name no channel, so ChannelName can stay null.
    /// </summary>
    AccountLinked,
}

public enum AccountNoticeType
{
    /// <summary>
    /// The one notice the service builds with separate callbacks for confirming and dismissing; its
    /// other notices use a single callback for both.
    /// </summary>
    CloudSync,
    OutdatedVersion,
    MultiDeviceLoginAlert,
    DeleteFailed,
}

public enum AccountProgressValueColor
{
    Normal,
    /// <summary>
    /// Set by AccountUiService.ProgressModel on the greater of two values; when they are equal,
    /// both stay Normal.
    /// </summary>
    Green,
}

public sealed class AccountLoginChoicePopupModel
{
    public IReadOnlyList<AccountLoginChannel> Channels { get; set; } = [];
    /// <summary>
    /// When null, the service writes its own close action here before Init; an action already set
    /// is kept, and CloseActivePopup then runs that one too.
    /// </summary>
    public Func<Task>? OnClose { get; set; }
    public Action? OnDismiss { get; set; }
    public Action? OnLoadFailed { get; set; }
    public Action<AccountLoginChannel>? OnChannelClick { get; set; }
}

public sealed class AccountNetworkErrorPopupModel
{
    /// <summary>
    /// The service replaces a null or empty key with its own network_error key before the popup
    /// sees the model, and does the same for the three keys below.
    /// </summary>
    public string? TitleKey { get; set; }
    public string? DescriptionKey { get; set; }
    public string? LeftButtonKey { get; set; }
    public string? RightButtonKey { get; set; }
    public Func<Task>? OnClose { get; set; }

    /// <summary>Null for a popup that cannot be closed: the player must retry or exit.</summary>
    public Action? OnDismiss { get; set; }
    public Action? OnLoadFailed { get; set; }
    /// <summary>
    /// The service's overload that takes three callbacks puts the exit on the left button and the
    /// retry on the right.
    /// </summary>
    public Action? OnLeftButton { get; set; }
    public Action? OnRightButton { get; set; }
}

public sealed class AccountNoticePopupModel
{
    public string? TitleKey { get; set; }
    public string? DescriptionKey { get; set; }
    public string? ButtonKey { get; set; }
    public AccountNoticeType NoticeType { get; set; }
    public Func<Task>? OnClose { get; set; }
    public Action? OnDismiss { get; set; }
    public Action? OnLoadFailed { get; set; }
    public Action? OnConfirm { get; set; }
}

public sealed class AccountResultPopupModel
{
    public string? TitleKey { get; set; }
    public string? DescriptionKey { get; set; }
    public string? ButtonKey { get; set; }
    public AccountResultType ResultType { get; set; }
    /// <summary>
    /// Fills {0} in the description for the results that name a channel; a null name is formatted
    /// as empty text.
    /// </summary>
    public string? ChannelName { get; set; }
    public Func<Task>? OnClose { get; set; }
    public Action? OnDismiss { get; set; }
    public Action? OnLoadFailed { get; set; }
    public Action? OnConfirm { get; set; }
}

public sealed class AccountSignedInSettingsPopupModel
{
    /// <summary>
    /// These four are language keys, not words: the popup looks each up with Texts.Get, and this
    /// one becomes the panel's title.
    /// </summary>
    public string AccountSettingsPrivacySettingsKey { get; set; } = "account_settings_privacy_settings";
    public string DeleteAccountKey { get; set; } = "common_delete_account";
    public string PrivacySettingsKey { get; set; } = "setting_popup_policy";
    public string TermsOfServiceKey { get; set; } = "setting_popup_terms";
    public Func<Task>? OnClose { get; set; }
    public Action? OnDismiss { get; set; }
    public Action? OnLoadFailed { get; set; }
    public Action? OnPrivacySettings { get; set; }
    public Action? OnTermsOfService { get; set; }
    public Action? OnDeleteAccount { get; set; }
}

/// <summary>One save as the progress conflict shows it; a green value is the better of the two.</summary>
public readonly record struct AccountSaveViewData(
    string StoryProgress,
    int Level,
    long Gems,
    long Coins,
    string UpdatedAgo,
    AccountProgressValueColor StoryProgressColor = AccountProgressValueColor.Normal,
    AccountProgressValueColor LevelColor = AccountProgressValueColor.Normal,
    AccountProgressValueColor GemsColor = AccountProgressValueColor.Normal,
    AccountProgressValueColor CoinsColor = AccountProgressValueColor.Normal
);

public sealed class AccountProgressConflictPopupModel
{
    public AccountSaveViewData LocalSave { get; set; }
    public AccountSaveViewData CloudSave { get; set; }
    /// <summary>
    /// How long confirming stays locked after each pick; AccountUiService.ProgressModel sets 3.
    /// </summary>
    public int ConfirmationCooldownSeconds { get; set; }
    public Action? OnLoadFailed { get; set; }
    /// <summary>
    /// Receives the save picked, once the popup has closed; there is no value for cancelling, as
    /// the popup has no such way out.
    /// </summary>
    public Action<AccountSaveChoice>? OnResult { get; set; }
}

/// <summary>
/// AccountUiImplement goes on with the deletion only for Confirm; Cancel and Close both lead to its
/// cancel callback.
/// </summary>
public enum AccountDeletePopupResult
{
    Confirm,
    Cancel,
    Close,
}

public sealed class AccountDeleteConfirmPopupModel
{
    public int CooldownSeconds { get; set; }
    public Action? OnLoadFailed { get; set; }
    public Action<AccountDeletePopupResult>? OnResult { get; set; }
}

public sealed class AccountDeleteVerificationPopupModel
{
    public Action? OnLoadFailed { get; set; }
    /// <summary>
    /// True when the player confirmed; AccountUiImplement turns false into its cancel callback.
    /// </summary>
    public Action<bool>? OnResult { get; set; }
}

public sealed class AccountDeleteFinalPopupModel
{
    public Action? OnLoadFailed { get; set; }
    public Action<AccountDeletePopupResult>? OnResult { get; set; }
}

// The popups, as the account finds them.

public interface IAccountLoginChoicePopup : IPrefabHandle
{
    /// <summary>
    /// The service calls Init after loading the popup and before showing it, so whatever is to be
    /// seen must be set here.
    /// </summary>
    void Init(AccountLoginChoicePopupModel? model);
}

public interface IAccountNetworkErrorPopup : IPrefabHandle
{
    void Init(AccountNetworkErrorPopupModel? model);
}

public interface IAccountNoticePopup : IPrefabHandle
{
    void Init(AccountNoticePopupModel? model);
}

public interface IAccountResultPopup : IPrefabHandle
{
    void Init(AccountResultPopupModel? model);
}

public interface IAccountSignedInSettingsPopup : IPrefabHandle
{
    void Init(AccountSignedInSettingsPopupModel? model);
}

public interface IAccountProgressConflictPopup : IPrefabHandle
{
    /// <summary>
    /// The close action stands beside the model because this model has no OnClose to carry it.
    /// </summary>
    void Init(Func<Task>? closePopup, AccountProgressConflictPopupModel? model);
}

public interface IAccountDeleteConfirmPopup : IPrefabHandle
{
    void Init(Func<Task>? closePopup, AccountDeleteConfirmPopupModel? model);
}

public interface IAccountDeleteVerificationPopup : IPrefabHandle
{
    void Init(Func<Task>? closePopup, AccountDeleteVerificationPopupModel? model);
}

public interface IAccountDeleteFinalPopup : IPrefabHandle
{
    void Init(Func<Task>? closePopup, AccountDeleteFinalPopupModel? model);
}
