/*
 * Tells the player the race is over and passes a single outcome back to the model for each Bind:
 * OnFinished if confirmed, otherwise OnClose. Bind may come before or after the popup appears, so
 * Render runs at once when visible, or else from OnPopupWillShow. Four flags, visible, didShow,
 * finished and closeNotified, decide whether the buttons respond and whether a report may still go
 * out. Layout has to run before Bind, because RefreshClicks touches the panel built there.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The window is over: every reward bought, or its time gone. It reports once, confirmed or closed.</summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.EndPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed class MultibetPVPEndPopup : Popup, IMultibetPVPEndPopup
{
    readonly Label txtStatus = Kit.Heading();
    readonly Label txtDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly MultibetPVPCountdown countdown = new(42);
    readonly Picture picture = new(MultibetPVPArt.Chest, 380);
    readonly KitButton btnConfirm = Kit.PrimaryButton(null, null, 460).Named("btnConfirm");
    Node objCountdown = null!;
    Panel panel = null!;
    MultibetPVPEndModel? model;
    bool visible,
        didShow,
        finished,
        closeNotified;

    public override PanelTheme? Theme => MultibetPVPArt.Theme;

    protected override Node Layout()
    {
        objCountdown = Kit.ClockPill(countdown.Text, 46, 380, 70, 12).Named("objCountdown");
        return panel = new Panel("", 980, closable: true)
        {
            new Stack { Kit.Sunburst(560, MultibetPVPArt.Lamp), picture }.Sized(860, 400),
            objCountdown,
            txtStatus,
            txtDescription,
            new Footer { btnConfirm },
        };
    }

    public void Refresh(MultibetPVPEndModel next) => Bind(next);

    /// <summary>
    /// A new model re-arms the reports: finished and closeNotified are cleared here and not when
    /// the popup is shown again.
    /// </summary>
    public void Bind(MultibetPVPEndModel next)
    {
        ArgumentNullException.ThrowIfNull(next, "model");
        (model, finished, closeNotified) = (next, false, false);
        if (visible)
            Render();
        RefreshClicks();
    }

    void Render()
    {
        var m = model!;
        // The lambda reads the field rather than m, so each tick sees the model bound at that
        // moment. With no end time the pill stays up and shows zero.
        countdown.Start(objCountdown, () => model?.EndTimeUtc, zeroWithoutEnd: true);
        panel.Title.Text = MultibetPVPLocalization.Get("title", m.TitleKey);
        var status = m.Reason == MultibetPVPEndReason.Expired ? "event_ended" : "event_completed";
        txtDescription.Text = MultibetPVPLocalization.Get(status + "_desc", m.DescriptionKey);
        txtStatus.Text = MultibetPVPLocalization.Get(status, m.StatusKey);
        btnConfirm.Text = MultibetPVPLocalization.Get("goodbye", m.ConfirmLabelKey);
        picture.Sprite = m.Reason == MultibetPVPEndReason.Expired ? MultibetPVPArt.Defeat : MultibetPVPArt.Chest;
    }

    /// <summary>
    /// Presses count from the end of the show transition until the first report or the start of
    /// closing.
    /// </summary>
    bool Open => visible && didShow && !finished && !closeNotified;

    void RefreshClicks()
    {
        btnConfirm.Interactable = Open && model?.OnFinished is not null;
        panel.CloseButton.Interactable = Open && model?.OnClose is not null;
    }

    void OnConfirm()
    {
        if (!Open || model?.OnFinished is not { } done)
            return;
        // Set before the callback runs, so that if the callback closes the popup, ReportClosed
        // finds it true and OnClose is not invoked as well.
        finished = true;
        RefreshClicks();
        done();
    }

    /// <summary>
    /// Reports the press without closing the popup itself; with no OnClose the press does nothing.
    /// </summary>
    public override void OnCloseClicked()
    {
        if (Open && model?.OnClose is not null)
            ReportClosed();
    }

    /// <summary>
    /// Also runs while the popup closes, when Open is already false, so it checks just the two
    /// report flags.
    /// </summary>
    void ReportClosed()
    {
        if (finished || closeNotified)
            return;
        closeNotified = true;
        RefreshClicks();
        model?.OnClose?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        (visible, didShow) = (true, false);
        MultibetPVPStartPopup.Listen(btnConfirm, OnConfirm);
        if (model is not null)
            Render();
        RefreshClicks();
    }

    protected override void OnPopupDidShow()
    {
        // Closing may have begun before the show finished; didShow must then stay false.
        if (!visible)
            return;
        didShow = true;
        RefreshClicks();
    }

    protected override void OnPopupWillClose()
    {
        // Read before the flags are cleared, so a popup that was not visible reports nothing.
        var wasVisible = visible;
        (visible, didShow) = (false, false);
        btnConfirm.RemoveAllListeners();
        RefreshClicks();
        countdown.Stop();
        if (wasVisible)
            ReportClosed();
    }

    /// <summary>
    /// The model is let go here and not in OnPopupWillClose, which still needs it to invoke
    /// OnClose.
    /// </summary>
    protected override void OnPopupDidClose() => model = null;

    protected override void OnDestroy()
    {
        countdown.Stop();
        base.OnDestroy();
    }

    [Sample("multibet-pvp-end")]
    static Task Sample()
    {
        var popup = new MultibetPVPEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                Reason = MultibetPVPEndReason.Completed,
                EndTimeUtc = DateTimeHelper.UtcNow.AddHours(20),
                OnFinished = () => { },
                OnClose = () => { },
            }
        );
        return popup.Show();
    }
}
