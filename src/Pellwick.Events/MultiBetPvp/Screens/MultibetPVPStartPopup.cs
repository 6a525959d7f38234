/*
 * Shows one start model at a time and turns taps into that model's callbacks. Bind validates and
 * stores the model; on a visible popup it also renders and restarts the countdown and animation,
 * otherwise the show hooks do that. Two cancellation sources double as state: animationRun is set
 * while the stake moves, startRun while a start request is pending. A run clears its field only if
 * the field still holds its own source, so a late finish cannot disturb a newer run.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The page before each stage: the four stakes with the coming one lit (moving over from the last race's when the
/// stake changed), the countdown, Start (and Later after the first stage), and the way to the reward track. It
/// decides nothing: every button is a callback of its model.
/// </summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.StartPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed partial class MultibetPVPStartPopup : Popup, IMultibetPVPStartPopup
{
    /// <summary>
    /// Null before the first Bind and again once the popup has closed, so the hooks and click
    /// handlers check it.
    /// </summary>
    MultibetPVPStartModel? model;
    int[] multipliers = [1, 2, 4, 8];
    /// <summary>
    /// visible spans will-show to will-close, and didShow starts only when the opening has
    /// finished. closing is set as soon as a tap or a successful start commits to leaving, and is
    /// reset by the next Bind or show.
    /// </summary>
    bool visible,
        didShow,
        closing;
    CancellationTokenSource? animationRun;
    CancellationTokenSource? startRun;

    public override PanelTheme? Theme => MultibetPVPArt.Theme;

    public bool IsMultiplierPlaying => animationRun is not null;

    public void Refresh(MultibetPVPStartModel next) => Bind(next);

    public void Bind(MultibetPVPStartModel next)
    {
        // Validation runs before anything is changed, so a rejected model throws and leaves the
        // current one and its runs untouched.
        var resolved = Validate(next);
        CancelStart();
        CancelAnimation();
        (multipliers, model, closing) = (resolved, next, false);
        AttachButtons();
        // A hidden popup only keeps the model; OnPopupWillShow renders it later.
        if (!visible)
            return;
        Render();
        countdown.Start(objCountdown, () => model?.EndTimeUtc);
        StartAnimation();
    }

    static int[] Validate(MultibetPVPStartModel? next)
    {
        if (next is null)
            throw new ArgumentException("Start page requires valid multiplier slots.");
        if (next.Mode == MultibetPVPStartMode.First && next.ShowLater)
            throw new ArgumentException("The first page has no Later button.");
        if (next.Mode is not (MultibetPVPStartMode.First or MultibetPVPStartMode.Next))
            throw new NotSupportedException("Completed/Expired must use the shared End popup.");
        // Slots run from 0 to 3. A negative index passes, because Selected and Previous then look
        // the slot up from the multiplier value instead.
        if (next.BetIndex > 3 || next.FromBetIndex > 3)
            throw new ArgumentException("Start page requires valid multiplier slots.");
        var resolved = MultibetPVPConfig.ResolveMultipliers(next.Multipliers);
        MultibetPVPConfig.MultiplierSlot(resolved, next.Multiplier);
        MultibetPVPConfig.MultiplierSlot(resolved, next.FromMultiplier);
        return resolved;
    }

    int Selected =>
        model!.BetIndex >= 0 ? model.BetIndex : MultibetPVPConfig.MultiplierSlot(multipliers, model.Multiplier);

    int Previous =>
        model!.FromBetIndex >= 0
            ? model.FromBetIndex
            : MultibetPVPConfig.MultiplierSlot(multipliers, model.FromMultiplier);

    /// <summary>
    /// The handlers ask this before acting, so a tap is refused during the opening, the stake's
    /// motion and the closing.
    /// </summary>
    bool Idle => visible && !closing && didShow && animationRun is null;

    /// <summary>
    /// A button without its callback is off; one that may not be used just now looks the same and its tap is
    /// refused by its handler, so the stake's motion does not grey the page.
    /// </summary>
    void RefreshClicks()
    {
        btnPrimaryWide.Interactable = btnPrimary.Interactable = model is { ShowStart: true, OnStart: not null };
        btnSecondary.Interactable = model is { ShowLater: true, OnLater: not null };
        btnClose.Interactable = model?.OnClose is not null;
        btnRewardTrack.Interactable = model?.OnOpenRewardTrack is not null;
    }

    void AttachButtons()
    {
        Listen(btnPrimaryWide, OnStartClicked);
        Listen(btnPrimary, OnStartClicked);
        Listen(btnSecondary, OnLaterClicked);
        Listen(btnRewardTrack, OnRewardTrackClicked);
        RefreshClicks();
    }

    internal static void Listen(Button button, Action onClick)
    {
        // Bind and will-show both attach the handlers, so without clearing first one tap would run
        // its handler several times.
        button.RemoveAllListeners();
        button.Clicked += onClick;
    }

    void Render()
    {
        var m = model!;
        btnPrimaryWide.Active = m.Mode != MultibetPVPStartMode.Next && m.ShowStart;
        btnPrimary.Active = m.Mode == MultibetPVPStartMode.Next && m.ShowStart;
        btnSecondary.Active = m.Mode == MultibetPVPStartMode.Next && m.ShowLater;
        RefreshClicks();
        btnRewardTrack.Text = MultibetPVPLocalization.Get("scorestage");
        panel.Title.Text = MultibetPVPLocalization.Get("title", m.TitleKey);
        txtDescription.Text = MultibetPVPLocalization.Get("description", m.DescriptionKey);
        btnPrimaryWide.Text = btnPrimary.Text = MultibetPVPLocalization.Get("start", m.StartLabelKey);
        btnSecondary.Text = MultibetPVPLocalization.Get("later", m.LaterLabelKey);
        txtCurrentMultiplier.Text = MultibetPVPLocalization.CurrentMultiplier(m.Multiplier);
        row.SetLabels(multipliers);
        row.Show(Selected);
    }

    protected override void OnPopupWillShow()
    {
        (didShow, visible, closing) = (false, true, false);
        AttachButtons();
        if (model is null)
            return;
        Render();
        // Render has just lit the coming stake. It is set back to the previous one here, so the
        // motion that starts after the opening has somewhere to come from.
        row.Show(Previous);
        txtCurrentMultiplier.Text = MultibetPVPLocalization.CurrentMultiplier(model.FromMultiplier);
        countdown.Start(objCountdown, () => model?.EndTimeUtc);
        header.PopIn();
    }

    protected override void OnPopupDidShow()
    {
        // Must be set before StartAnimation, which returns at once while it is false.
        didShow = true;
        StartAnimation();
        RefreshClicks();
    }

    /// <summary>
    /// The flags drop before the runs are cancelled, so a start request that resumes during the
    /// cancelling sees a hidden popup and does not call OnClose.
    /// </summary>
    protected override void OnPopupWillClose()
    {
        (visible, didShow) = (false, false);
        CancelAnimation();
        CancelStart();
        RefreshClicks();
        countdown.Stop();
    }

    protected override void OnPopupDidClose() => model = null;

    protected override void OnDisable()
    {
        // Only the animation ends here; a pending start request goes on until a rebind, a close or
        // the destruction cancels it.
        CancelAnimation();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        CancelAnimation();
        CancelStart();
        countdown.Stop();
        base.OnDestroy();
    }

    public override void OnCloseClicked()
    {
        // Unlike Later and the reward track, closing is allowed while a start request is pending,
        // and cancels it.
        if (!Idle || model?.OnClose is not { } close)
            return;
        closing = true;
        CancelStart();
        RefreshClicks();
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        close();
    }

    void OnLaterClicked()
    {
        if (!Idle || startRun is not null || model is not { ShowLater: true, OnLater: { } later })
            return;
        // Set before the callback, so a second tap finds the page no longer Idle.
        closing = true;
        RefreshClicks();
        later();
    }

    void OnRewardTrackClicked()
    {
        if (Idle && startRun is null)
            model?.OnOpenRewardTrack?.Invoke();
    }

    void OnStartClicked()
    {
        if (!Idle || startRun is not null || model is not { ShowStart: true, OnStart: not null })
            return;
        RequestStartAsync().Forget(error => LogHelper.LogError(error.Message));
    }

    async Task RequestStartAsync()
    {
        // The model is held locally because Bind may replace the field while the request is
        // awaited.
        var kept = model!;
        var run = startRun = new();
        RefreshClicks();
        try
        {
            var started = await kept.OnStart!(run.Token);
            // Success counts only if this request is still the current one and the page is still
            // showing. A result of false leaves the page open, and clearing startRun below makes
            // Start usable again.
            if (started && startRun == run && !run.IsCancellationRequested && visible)
            {
                closing = true;
                RefreshClicks();
                kept.OnClose?.Invoke();
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            if (startRun == run)
            {
                startRun = null;
                RefreshClicks();
            }
            // Each run disposes its own source once it has finished; the cancelling methods only
            // signal it.
            run.Dispose();
        }
    }

    void CancelStart()
    {
        // The field is cleared before Cancel, because Cancel may resume the waiting code at once
        // and that code must already see that its run is no longer current.
        var run = startRun;
        startRun = null;
        run?.Cancel();
    }

    void CancelAnimation()
    {
        var run = animationRun;
        animationRun = null;
        run?.Cancel();
        row.Stop();
    }

    void StartAnimation()
    {
        // Called from Bind and from did-show, so whichever comes last finds all conditions met and
        // starts the motion, and a running one is not started twice.
        if (!visible || !didShow || animationRun is not null || model is null)
            return;
        if (model.SkipMultiplierAnimation)
        {
            row.Show(Selected);
            txtCurrentMultiplier.Text = MultibetPVPLocalization.CurrentMultiplier(model.Multiplier);
            RefreshClicks();
            return;
        }
        var run = animationRun = new();
        txtCurrentMultiplier.Text = MultibetPVPLocalization.CurrentMultiplier(model.FromMultiplier);
        RefreshClicks();
        AnimateAsync(run, model).Forget(error => LogHelper.LogError(error.Message));
    }

    /// <summary>
    /// The model is passed in so that the callback at the end belongs to the stake that was shown,
    /// even if the field has changed meanwhile.
    /// </summary>
    async Task AnimateAsync(CancellationTokenSource run, MultibetPVPStartModel shown)
    {
        try
        {
            await row.PlaySwitchAsync(
                Previous,
                Selected,
                run.Token,
                slot => txtCurrentMultiplier.Text = MultibetPVPLocalization.CurrentMultiplier(multipliers[slot])
            );
            // Reported only after a motion that ran to its end. animationRun is still set during
            // this callback, so IsMultiplierPlaying reads true inside it.
            if (!run.IsCancellationRequested)
                shown.OnMultiplierDisplayed?.Invoke();
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested) { }
        finally
        {
            if (animationRun == run)
            {
                animationRun = null;
                RefreshClicks();
            }
            run.Dispose();
        }
    }
}
