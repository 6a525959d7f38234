/*
 * Dresses one popup as any of four notices. Init picks the default words, picture and glow colour
 * from the model's NoticeType, then applies them to the controls made in the layout half. The
 * button answers through OnConfirm and closing through OnDismiss, both by way of CloseThen. A new
 * notice type needs its own case in Init's switch.
 */
namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>A notice with one answer: the cloud sync question, an outdated game, a login elsewhere, a failed deletion.</summary>
internal sealed partial class AccountNoticePopup : AccountPopup, IAccountNoticePopup
{
    const float DefaultDescriptionHeight = 180;
    const float DeleteFailedDescriptionHeight = 120;

    AccountNoticePopupModel model = new();

    public void Init(AccountNoticePopupModel? given)
    {
        model = given ?? new();
        BeginAnswering();
        CloseAction = model.OnClose;
        // Title and button are still plain default words here and are paired with the model's keys
        // further down, whereas the body is already localised. CloudSync appends its auto-restore
        // sentence even when the model brings its own DescriptionKey. An unlisted type throws
        // before any control is changed.
        var (title, body, button, picture, glow) = model.NoticeType switch
        {
            AccountNoticeType.CloudSync => (
                "Save Progress",
                Localised(model.DescriptionKey, "Sync your cloud progress?")
                    + " "
                    + Localised("cloud_sync_auto_restore", "Auto restore progress when switching devices."),
                "Start",
                "ui/cloud",
                Palette.Sky
            ),
            AccountNoticeType.OutdatedVersion => (
                "Failed!",
                Localised(
                    model.DescriptionKey,
                    "Your game version is outdated. Please update to the latest version to sync your progress."
                ),
                "OK",
                "ui/refresh",
                Palette.Gold
            ),
            AccountNoticeType.MultiDeviceLoginAlert => (
                "Login Alert",
                Localised(
                    model.DescriptionKey,
                    "Your account is logged in on another device. If this wasn't you, please log in again."
                ),
                "OK",
                "ui/warning",
                Palette.Coral
            ),
            AccountNoticeType.DeleteFailed => (
                "Deletion Failed",
                Localised(model.DescriptionKey, "A server error occurred. Please try again later."),
                "OK",
                "ui/trash",
                Palette.Coral
            ),
            _ => throw new ArgumentOutOfRangeException("NoticeType"),
        };
        panel.Title.Text = Localised(model.TitleKey, title);
        description.Text = body;
        // The parent is the sized Stack from Layout, so the label must already be placed when Init
        // runs. Both heights are assigned explicitly: a popup that showed DeleteFailed at 120
        // returns to 180 for the next notice.
        description.Parent!.Height =
            model.NoticeType == AccountNoticeType.DeleteFailed
                ? DeleteFailedDescriptionHeight
                : DefaultDescriptionHeight;
        confirm.Text = Localised(model.ButtonKey, button);
        emblem.Sprite = picture;
        // The local glow is the colour from the switch and hides the Picture field of the same
        // name, hence the "this".
        this.glow.Color = glow;
    }

    void OnClickConfirm() => CloseThen(model.OnConfirm);

    /// <summary>
    /// Closing is reported separately from the button, so a caller can tell a dismissed CloudSync
    /// question from an accepted one.
    /// </summary>
    public override void OnCloseClicked() => CloseThen(model.OnDismiss);
}
