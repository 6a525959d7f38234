/*
 * Builds the settings popup's controls and stacks them in one panel. The nodes that Init switches,
 * fills or hides are made with the object and kept in fields, so Init can set them before the
 * popup is shown; Layout then places those same nodes. Taps and toggle changes lead to the
 * handlers in the other half of the class or to the actions of the current model.
 */
namespace Pellwick.Game.Home.Options;

partial class SettingsPopup
{
    readonly Toggle vibration = new Toggle().Named("btn_vibration");
    readonly Toggle music = new Toggle().Named("btn_music");
    readonly Toggle sound = new Toggle().Named("btn_sound");
    readonly Toggle notice = new Toggle().Named("btn_push");
    readonly Node noticeRow;
    readonly KitButton account;
    readonly Node accountRow;
    readonly Node privacyRow;
    readonly Node consentRow;
    readonly KitButton followUs;
    readonly Label bottomInfo = Kit.Small().Named("bottom_info_txt");
    readonly Picture copyIcon = new("ui/copy", 46);
    readonly VeskCoreButton copyUserId;

    public SettingsPopup()
    {
        vibration.Changed += OnVibration;
        music.Changed += OnMusic;
        sound.Changed += OnSound;
        notice.Changed += OnNotice;
        noticeRow = SwitchRow("ui/bell", "push_popup_setting_button_name", notice).Named("notice_row");
        // The action is looked up in model at the tap, not here, so the button follows whichever
        // model Init set last.
        account = Kit.SecondaryButton("common_save_progress", () => model.OnSaveProgressOrLoginOut?.Invoke(), 820)
            .Named("btn_account");
        accountRow = new Row { account }.Named("account_row");
        privacyRow = new Row
        {
            Kit.SecondaryButton("account_settings_privacy_settings", () => model.OnPrivacy?.Invoke(), 820)
                .Named("btn_privacy"),
        }.Named("privacy_row");
        // Words longer than the widest panel holds shrink or wrap inside its room, off its wall.
        KitButton.Share([.. privacyRow.Children.OfType<KitButton>()], Kit.ContentWidth);
        consentRow = new Row
        {
            Kit.SecondaryButton("setting_popup_ad_privacy", OnPrivacyOptions, 820).Named("btn_ad_privacy"),
        }.Named("consent_row");
        // Starts with no condition of its own; Init decides whether it shows.
        followUs = Kit.PrimaryButton("facebook_followus", OnFollowUs, 820).Named("btn_follow_us");
        // The whole row takes the tap, the text as well as the icon. Init turns the tap off when
        // there is no id to copy.
        copyUserId = Kit.Tappable(new Row(12) { bottomInfo, copyIcon }, CopyUserId).Named("btn_copy_user_id");
    }

    /// <summary>
    /// The row is named after its caption key, so "setting_popup_music" gives
    /// "setting_popup_music_row". The notice row is renamed afterwards by the constructor.
    /// </summary>
    static Node SwitchRow(Sprite icon, string caption, Toggle toggle) =>
        new Row(28) { new Picture(icon, 92), Kit.Body(caption).LeftAligned(480), toggle }.Named($"{caption}_row");

    protected override Node Layout() =>
        new Panel("setting_popup_title")
        {
            SwitchRow("ui/vibration", "setting_popup_vibration", vibration),
            SwitchRow("ui/music", "setting_popup_music", music),
            SwitchRow("ui/sound", "setting_popup_sound", sound),
            noticeRow,
            Kit.Divider(),
            accountRow,
            privacyRow,
            consentRow,
            // The pages of the rules are choices like the account's and the privacy settings, made alike.
            Kit.SecondaryButton("setting_popup_privacy_policy", OpenPrivacyPolicy, 820).Named("btn_privacy_policy"),
            Kit.SecondaryButton("setting_popup_terms", OpenTerms, 820).Named("btn_terms"),
            followUs,
            copyUserId,
        };

    /// <summary>
    /// Init shows the account row only when the model has an account action, so the sample passes
    /// an empty one.
    /// </summary>
    [Sample("settings")]
    static Task Sample()
    {
        var popup = new SettingsPopup();
        popup.Init(new() { OnSaveProgressOrLoginOut = () => { } });
        return popup.Show();
    }
}
