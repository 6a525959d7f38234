/*
 * Shows the three rules of the race and tells the model once per Bind that the popup was
 * dismissed. Render runs when the popup is about to show and again once it has shown, because the
 * second pass is what makes the continue button respond. A tap goes through ReportClosed and a
 * closing popup goes straight to Notify; closeNotified keeps the two from both reporting.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>How the race is played, in three tips; it reports its close once.</summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.HtpPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed class MultibetPVPHtpPopup : Popup, IMultibetPVPHtpPopup
{
    readonly Label[] tips = [.. Enumerable.Range(0, 3).Select(_ => Tip())];
    /// <summary>
    /// Matched to tips by index, so both arrays must keep the same length and order.
    /// </summary>
    readonly string[] pictures = [MultibetPVPArt.Token, MultibetPVPArt.DrillSelf, MultibetPVPArt.Chest];
    readonly Label txtContinue = Kit.Caption();
    Node btnContinue = null!;
    Panel panel = null!;
    MultibetPVPHtpModel? model;
    bool visible,
        didShow,
        closeNotified;

    public override PanelTheme? Theme => MultibetPVPArt.Theme;

    static Label Tip() => Kit.Body();

    protected override Node Layout()
    {
        btnContinue = Kit.TapToContinue(ReportClosed, "tap_to_continue");
        return new Node
        {
            btnContinue,
            (
                panel = new Panel("", 960, closable: false)
                {
                    tips.Select((tip, i) => new HowToPlayRow(pictures[i], tip)),
                }
            ).At(0, 80),
        }.Filling();
    }

    public void Refresh(MultibetPVPHtpModel next) => Bind(next);

    public void Bind(MultibetPVPHtpModel next)
    {
        // Clearing closeNotified lets the new model receive its own report, even if the popup is
        // already open.
        ArgumentNullException.ThrowIfNull(next, "model");
        (model, closeNotified) = (next, false);
        if (visible)
            Render();
    }

    void Render()
    {
        var m = model!;
        panel.Title.Text = MultibetPVPLocalization.Get("htp_title", m.TitleKey);
        // The translated text holds a literal {icon} mark, which is swapped for sprite markup; a
        // text without the mark is left unchanged.
        tips[0].Text = MultibetPVPLocalization
            .Get("tips_collect", m.Step1Key)
            .Replace("{icon}", MultibetPVPLocalization.InlineIcon(MultibetPVPArt.Token));
        tips[1].Text = MultibetPVPLocalization.Get("tips_multiplier", m.Step2Key);
        tips[2].Text = MultibetPVPLocalization
            .Get("tips_rewards", m.Step3Key)
            .Replace("{scorestage}", MultibetPVPLocalization.Get("scorestage"));
        // The button stays off while the popup is still appearing, after the report, and when the
        // model has no OnClose.
        btnContinue.Interactable = visible && didShow && !closeNotified && m.OnClose is not null;
    }

    /// <summary>
    /// Taps during the show transition are ignored. Closing skips this check, so a popup closed
    /// before it has fully shown still reports.
    /// </summary>
    void ReportClosed()
    {
        if (visible && didShow)
            Notify();
    }

    void Notify()
    {
        if (closeNotified)
            return;
        // Set before the callback, so a close started inside it cannot report again.
        closeNotified = true;
        btnContinue.Interactable = false;
        model?.OnClose?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        (visible, didShow) = (true, false);
        if (model is not null)
            Render();
    }

    protected override void OnPopupDidShow()
    {
        if (!visible)
            return;
        didShow = true;
        if (model is not null)
            Render();
    }

    protected override void OnPopupWillClose()
    {
        // Must come before visible is cleared, or closing would go unreported.
        if (visible)
            Notify();
        (visible, didShow) = (false, false);
        btnContinue.Interactable = false;
    }

    protected override void OnPopupDidClose() => model = null;

    [Sample("multibet-pvp-how-to-play")]
    static Task Sample()
    {
        var popup = new MultibetPVPHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnClose = () => { } });
        return popup.Show();
    }
}
