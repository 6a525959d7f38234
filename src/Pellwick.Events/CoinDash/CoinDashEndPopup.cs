/*
 * Tells the player that the event has ended, with a looping video, two texts and one button that
 * closes. Layout builds the nodes without words; OnPopupWillShow then fills in the themed texts
 * and starts the loop, which runs until the popup has closed.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The quay is closed for the season's run: the event has ended.</summary>
[Template(CoinDashResHandler.ThemeOf + "EndPopup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed class CoinDashEndPopup : CoinDashPanel, ICoinDashEndPopup
{
    readonly Label txtClosed = Kit.Heading();
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly CommonVideoPlayer videoOver = new(CoinDashArt.OverLoop, 440, 440) { Autoplay = false };
    KitButton btnGo = null!;

    protected override Node Layout()
    {
        btnGo = Kit.PrimaryButton(null, ClosePanel).Named("btnGo");
        return Titled(
            new Panel("", 960)
            {
                new Stack { Kit.Glow(520, Palette.Sky), videoOver }.Sized(880, 460),
                txtClosed,
                txtDes,
                new Footer { btnGo },
            }
        );
    }

    protected override void OnPopupWillShow()
    {
        // The base clears the closing flag; without that, a popup shown again would ignore its
        // button.
        base.OnPopupWillShow();
        // Needs Layout to have run, since txtTitle reads the panel given to Titled.
        txtTitle.Text = Localize("title");
        txtClosed.Text = Localize("contest_closed");
        txtDes.Text = Localize("event_ended");
        btnGo.Text = Localize("go_button");
        Play(videoOver);
    }

    protected override void OnPopupDidClose() => videoOver.Stop();

    [Sample("coin-dash-end")]
    static Task Sample()
    {
        var popup = new CoinDashEndPopup();
        IUIMgr.Instance.Adopt(popup);
        // ClosePanel only invokes this action, so without it the button would leave the sample
        // open.
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        return popup.Show();
    }
}
