using Pellwick.Events.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The quay is closed for the season's run: the event has ended.</summary>
[Template(CoinDashResHandler.ThemeOf + "EndPopup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed class CoinDashEndPopup : CoinDashPanel, ICoinDashEndPopup
{
    readonly Label txtTitle = Kit.Title(),
        txtClosed = Kit.Heading();
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    KitButton btnGo = null!;

    protected override Node Layout()
    {
        btnGo = Kit.PrimaryButton(null, ClosePanel).Named("btnGo");
        return new Panel(null, 960)
        {
            txtTitle,
            new Stack { Kit.Glow(520, Palette.Sky), new Picture(CoinDashArt.Ended, 440).Float(8) }.Sized(880, 460),
            txtClosed,
            txtDes,
            new Footer { btnGo },
        };
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        txtTitle.Text = Localize("title");
        txtClosed.Text = Localize("contest_closed");
        txtDes.Text = Localize("event_ended");
        btnGo.Text = Localize("go_button");
    }

    [Sample("coin-dash-end")]
    static Task Sample()
    {
        var popup = new CoinDashEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        return popup.Show();
    }
}
