/*
 * Shows the board's rules as one titled panel: three rows, each a picture beside its text, above a
 * single button. The popup does not close itself: the button and the popup's own close request
 * both run one callback, which the opener hands over through SetClose.
 */
namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>How the board plays, in three pictures: spins from orders, the cells' kinds, the stages' rewards.</summary>
[Template(MonopolyLikeResHandler.HtpPopupLocation)]
internal sealed class MonopolyLilkeHtpPopup : Popup, IMonopolyLilkeHtpPopup
{
    Action? onClose;

    public override PanelTheme? Theme => DiceBoardArt.Theme;

    protected override Node Layout() =>
        new Panel("activity_tip_htp_title", 1000)
        {
            Page(DiceBoardArt.Ticket, "ruvad_oziru_tutorial_page_1"),
            Page(DiceBoardArt.CellDouble, "ruvad_oziru_tutorial_page_2"),
            Page(DiceBoardArt.CellBonus, "ruvad_oziru_tutorial_page_3"),
            new Footer { Kit.PrimaryButton("level_info_popup_des", OnClickClose).Named("Ok") },
        };

    static Node Page(string picture, string key) => new HowToPlayRow(picture, Kit.Body(key));

    /// <summary>
    /// Keeps one callback, so a second call replaces the first; before any call, a click does
    /// nothing.
    /// </summary>
    public void SetClose(Action close) => onClose = close;

    public override void OnCloseClicked() => OnClickClose();

    void OnClickClose() => onClose?.Invoke();

    [Sample("dice-board-how-to-play")]
    static Task Sample()
    {
        var popup = new MonopolyLilkeHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        // With no opener here, the popup's own Close serves as the callback, so the button works
        // in the sample.
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
