/*
 * Shows the festival's rules as three picture rows over a button. Layout builds the panel that
 * OnPopupWillShow then writes its texts into, so it must run first. Both the button and the
 * panel's own close end in OnClose, but the button does so only after SetClose.
 */
namespace Pellwick.Events.Tournament;

/// <summary>How the festival is played, in three pictures and lines.</summary>
[Template(Location)]
internal sealed class TournamentHtpPopup : Popup, ITournamentHtpPopup
{
    public const string Location = "CookieFestHtpPopup";

    readonly Label txtDes1 = Line();
    readonly Label txtDes2 = Line();
    readonly Label txtDes3 = Line();
    readonly KitButton txtBtn = Kit.PrimaryButton("activity_tip_htp_button").Named("TournamentHtpOk");
    Panel panel = null!;
    Action? close;

    public override PanelTheme? Theme => TournamentArt.Theme;

    public void SetClose(Action close)
    {
        this.close = close;
        // Removing first keeps a single subscription when SetClose is called again; removing an
        // absent handler does nothing.
        txtBtn.Clicked -= OnClose;
        txtBtn.Clicked += OnClose;
    }

    public override void OnCloseClicked() => OnClose();

    void OnClose()
    {
        // A given action replaces Close rather than adding to it, so that action must itself see
        // to the closing.
        if (close is { } action)
            action();
        else
            Close();
    }

    protected override void OnPopupWillShow()
    {
        panel.Title.SetKey("activity_tip_htp_title");
        txtDes1.SetKey("activity_tip_htp_des1");
        txtDes2.SetKey("activity_tip_htp_des2");
        txtDes3.SetKey("activity_tip_htp_des3");
        txtBtn.Text = Texts.Get("activity_tip_htp_button");
    }

    protected override Node Layout() =>
        panel = new Panel("activity_tip_htp_title", 940)
        {
            Step(TournamentArt.Token, txtDes1),
            Step(TournamentArt.Medal(1), txtDes2),
            Step(TournamentArt.Emblem, txtDes3),
            new Footer { txtBtn },
        };

    static Label Line() => Kit.Body();

    static Node Step(string picture, Label line) => new HowToPlayRow(picture, line, 800);

    [Sample("tournament-how-to-play")]
    static Task Sample()
    {
        var popup = new TournamentHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
