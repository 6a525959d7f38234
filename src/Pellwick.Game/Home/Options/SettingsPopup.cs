/*
 * Fills the settings popup from the current state of the game's services and carries out its taps.
 * Init has to run before the popup shows anything true: it takes the model, reads each switch from
 * its owner and hides the rows that have no service or condition behind them. The toggle handlers
 * change the owner's setting first and then read it back, so the control and the report show what
 * was stored. Steps that lead to another popup close this one first.
 */
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Home.Options;

/// <summary>What the settings popup offers beyond its switches; the common popup service fills it in.</summary>
public sealed class SettingsPopupModel
{
    public bool IsLogin { get; init; }
    public bool ShowAccount { get; init; } = true;
    public Action? OnSaveProgressOrLoginOut { get; init; }
    public Action? OnClearCache { get; init; }
    public Action? OnPrivacy { get; set; }
}

public interface ISettingsPopup : IPrefabHandle
{
    void Init(SettingsPopupModel? model);
    void SetEventListener(Action? onClose);
}

/// <summary>Vibration, music, sound and notices; the account, the legal pages, the follow-us page, and the player's id.</summary>
internal sealed partial class SettingsPopup : Popup, ISettingsPopup
{
    SettingsPopupModel model = new();
    Action? onClose;
    /// <summary>
    /// Empty when the account has no such id; Init and CopyUserId both take that as nothing to
    /// copy.
    /// </summary>
    string sdkUserId = "";

    static ILocalPushService? Notices => Services.Find<ILocalPushService>();

    public void SetEventListener(Action? onClose) => this.onClose = onClose;

    public void Init(SettingsPopupModel? given)
    {
        model = given ?? new();
        // An action given by the caller wins; the popup's own privacy step only fills a gap.
        model.OnPrivacy ??= () => ShowAccountPrivacyAsync().Forget();

        // Both are needed: ShowAccount is true by default, so a model without the action still
        // hides the row.
        accountRow.Active = model.ShowAccount && model.OnSaveProgressOrLoginOut is not null;
        account.Text = Texts.Get(model.IsLogin ? "account_settings_sign_out" : "common_save_progress");
        privacyRow.Active = Services.Find<IAccountService>() is not null;
        consentRow.Active = Services.Existing<CmpService>()?.IsPrivacyOptionsRequired == true;
        vibration.IsOn = VibrateHelper.IsSwitchOn();
        music.IsOn = AudioMgr.Instance.BgmSwitch;
        sound.IsOn = AudioMgr.Instance.SfxSwitch;

        // Without a push service the comparison is null == true, which is false, so the row hides
        // and the push status is reported as off.
        noticeRow.Active = Notices?.IsSwitchOn() == true;
        if (noticeRow.Active)
            RefreshNotices();
        else
            ReportPushStatus(false);

        followUs.Active = FacebookFollowRules.CanShow();
        if (followUs.Active)
            Reporter.Report("setting_fb_button_show");

        var user = UserInfoMgr.Instance.UserInfo;
        sdkUserId = user.QnUserId;
        // With an empty sdkUserId the line shows Uid instead, and the next line then removes the
        // copy icon and the tap.
        bottomInfo.Text = Texts.Get("setting_popup_version", App.Version, sdkUserId is [_, ..] ? sdkUserId : user.Uid);
        copyIcon.Active = copyUserId.Interactable = sdkUserId is [_, ..];
    }

    static void ReportPushStatus(bool isOn) =>
        Reporter.SetProfile(new Dictionary<string, string> { ["setting_push_status"] = isOn ? "True" : "False" });

    static void ReportSwitch(string name, bool isOn) =>
        Reporter.Report("setting_switch", ("switch", isOn ? "True" : "False"), ("setting_name", name));

    /// <summary>
    /// The toggle's own value is ignored here and in the handlers below; the stored setting is
    /// flipped and decides what the toggle shows.
    /// </summary>
    void OnVibration(bool _)
    {
        VibrateHelper.ToggleVibration();
        vibration.IsOn = VibrateHelper.IsSwitchOn();
        ReportSwitch("vibration", vibration.IsOn);
    }

    void OnMusic(bool _)
    {
        AudioMgr.Instance.BgmSwitch = !AudioMgr.Instance.BgmSwitch;
        music.IsOn = AudioMgr.Instance.BgmSwitch;
        ReportSwitch("music", music.IsOn);
    }

    void OnSound(bool _)
    {
        AudioMgr.Instance.SfxSwitch = !AudioMgr.Instance.SfxSwitch;
        sound.IsOn = AudioMgr.Instance.SfxSwitch;
        ReportSwitch("sound", sound.IsOn);
    }

    /// <summary>
    /// The notice counts as on only when the system permission and the player's own switch both
    /// are. Permission without the switch, for example, shows and reports off.
    /// </summary>
    void RefreshNotices()
    {
        var isOn = Notices is { } notices && notices.IsPermissionGranted() && notices.IsUserSwitchOn();
        notice.IsOn = isOn;
        ReportPushStatus(isOn);
    }

    void OnNotice(bool _)
    {
        if (Notices is not { } notices)
            return;
        // The player's switch has no effect without permission, so the toggle goes back to off and
        // the player is led to the push settings popup; the stored switch stays as it was.
        if (!notices.IsPermissionGranted())
        {
            notice.IsOn = false;
            ToPushSettingsAsync().Forget();
            return;
        }
        // Kept from before the change because the toast depends on it: if it was on, the switch is
        // now stored as off and the closing toast is shown.
        var wasOn = notices.IsUserSwitchOn();
        notices.SetUserLocalPushSwitch(!wasOn);
        RefreshNotices();
        ReportSwitch("notification", notice.IsOn);
        IUIMgr.Instance.ShowToast(
            Texts.Get(wasOn ? "push_popup_setting_close_toast" : "push_popup_setting_open_toast")
        );
    }

    async Task ToPushSettingsAsync()
    {
        await CloseAsync();
        CommonPopupService.Instance.OpenPushSettingsPopup().Forget();
    }

    // The advertising library's own form, where the player's region asks for one.
    static void OnPrivacyOptions() => Services.Existing<CmpService>()?.ShowPrivacyOptionsForm();

    async Task ShowAccountPrivacyAsync()
    {
        // Checked before closing, so that without an account service the popup stays open.
        if (Services.Find<IAccountService>() is not { } accounts)
            return;
        await CloseAsync();
        await accounts.ShowSignedInSettingsPopup(OpenPrivacyPolicy, OpenTerms);
    }

    static void OpenPrivacyPolicy() => LegalPages.Open(LegalPages.Privacy);

    static void OpenTerms() => LegalPages.Open(LegalPages.Terms);

    void CopyUserId()
    {
        if (sdkUserId is not [_, ..])
            return;
        App.Shell.Clipboard = sdkUserId;
        IUIMgr.Instance.ShowToast(Texts.Get("settings_userid_copy_tip"));
    }

    void OnFollowUs()
    {
        // The address is read again at the tap, and an empty one ends here before a click is
        // reported.
        if (Config.GetMainMeta<SettingsFaceBookMainMeta>().FbTargetUrl is not [_, ..] url)
            return;
        Reporter.Report("setting_fb_button_click");
        FacebookFollowRules.Open(url);
        onClose?.Invoke();
    }

    /// <summary>
    /// A listener replaces the popup's own Close, so whoever sets one has to do the closing.
    /// </summary>
    public override void OnCloseClicked() => (onClose ?? Close)();
}
