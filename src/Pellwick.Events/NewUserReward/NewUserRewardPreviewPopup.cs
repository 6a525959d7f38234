/*
 * Shows a one-button popup whose text names a level, and reports its dismissal to whoever opened
 * it. Init stores the callback and fills the label that Layout places in the panel. The footer
 * button and the panel's close both end in Z_ClickClose, which invokes the callback.
 */
namespace Pellwick.Events.NewUserReward;

/// <summary>Says at which level the next gift waits.</summary>
[Template("NewUserRewardPreviewPopup")]
internal sealed class NewUserRewardPreviewPopup : Popup, INewUserRewardPreviewPopup
{
    readonly Label txtMid = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    Action? onClose;

    public override PanelTheme? Theme => NewUserRewardArt.Theme;

    protected override Node Layout() =>
        new Panel("starter_gift_pack_title", theme: NewUserRewardArt.Theme)
        {
            new Stack { Kit.Sunburst(460, Palette.Berry), new Picture(NewUserRewardArt.Emblem, 300).Float() }.Sized(
                Kit.ContentWidth,
                400
            ),
            txtMid,
            new Footer
            {
                Kit.PrimaryButton("smile_popup_reward_button_unfinish", Z_ClickClose).Named("NewUserPreviewOk"),
            },
        };

    public void Init(Action onClose, int level)
    {
        this.onClose = onClose;
        txtMid.Text = Texts.Get("starter_gift_pack_preview_des", level);
    }

    public override void OnCloseClicked() => Z_ClickClose();

    /// <summary>
    /// The field is cleared before the callback runs, so a second tap, or a call back into this
    /// method from the callback, finds null and does nothing until Init binds again.
    /// </summary>
    public void Z_ClickClose()
    {
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    [Sample("new-user-preview")]
    static Task Sample()
    {
        var popup = new NewUserRewardPreviewPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(() => { }, 5);
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
