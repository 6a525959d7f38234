/*
 * Introduces a run with two looping videos, a description and a countdown, and leaves through its
 * start button. Layout builds the nodes, OnPopupWillShow fills in the texts and starts the videos,
 * and OnPopupDidClose stops them. Init and the close and continue callbacks are set before Show,
 * as the sample does.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The run is on: the harbour master waves the racers off along the quay.</summary>
[Template(CoinDashResHandler.ThemeOf + "StartPopup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed class CoinDashStartPopup : CoinDashPanel, ICoinDashStartPopup
{
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 840));
    /// <summary>
    /// Autoplay is off for both videos, so they run only from OnPopupWillShow until the popup has
    /// closed.
    /// </summary>
    readonly CommonVideoPlayer videoOpen = new(CoinDashArt.OpenLoop, 520, 520) { Autoplay = false };
    readonly CommonVideoPlayer videoCharacter = new(CoinDashArt.CharacterLoop, 300, 300) { Autoplay = false };
    KitButton btnStart = null!;

    protected override Node Layout()
    {
        // The button gets no text here; OnPopupWillShow sets it, so the localized words are looked
        // up again at each showing.
        btnStart = Kit.PrimaryButton(null, Continue).Named("btnStart");
        return Titled(
            new Panel("", 980)
            {
                new Stack { Kit.Sunburst(560, Palette.Sky), videoOpen, videoCharacter.At(-300, -90) }.Sized(900, 520),
                txtDes,
                Countdown,
                new Footer { btnStart },
            }
        );
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        txtTitle.Text = Localize("title");
        txtDes.Text = Localize("intro_description");
        btnStart.Text = Localize("go_button");
        RefreshTime();
        Play(videoOpen);
        Play(videoCharacter);
    }

    /// <summary>
    /// Stopping waits until the popup has closed, so the pictures keep moving while it is still on
    /// its way out.
    /// </summary>
    protected override void OnPopupDidClose()
    {
        videoOpen.Stop();
        videoCharacter.Stop();
    }

    protected override void RefreshTime() => txtCountdown.Text = CountdownText();

    [Sample("coin-dash-start")]
    static Task Sample()
    {
        var popup = new CoinDashStartPopup { SampleEnd = DateTimeHelper.UtcNow.AddHours(140) };
        IUIMgr.Instance.Adopt(popup);
        popup.Init(Services.Get<CoinDashInstance>());
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        return popup.Show();
    }
}
