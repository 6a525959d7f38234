/*
 * Runs one showing of the ladder from the model given to Init, which must come before the show
 * because OnPopupWillShow draws from the fields it sets. While shown, a ticker callback refreshes
 * the countdown and turns the popup into its ended screen once the model reports expiry. Button
 * presses never hide the popup here: they invoke the onClose callback or start the progress view,
 * and the owner does the closing. Closing and destruction both go through ReleasePresentation,
 * which cancels running work, kills the motions and drops the ticker callback.
 */
namespace Pellwick.Events.LadderOrder;

/// <summary>
/// The ladder drawn as a cake: a layer for each step, the grand reward on top, the time left and one button. It
/// announces a new ladder, plays the layers climbed since it was last open, and says when the ladder is over.
/// </summary>
internal sealed partial class LadderOrderPopup : Popup, ILadderOrderPopup
{
    const string OpeningFeedback = "LadderOrderUIPopupAnimation";

    LadderOrderPopupModel model = new();
    Action? onClose;
    TickerMgr? ticker;
    CancellationTokenSource? presentation;
    bool opening,
        ended,
        busy,
        closing;
    int displayedCount;

    public float RewardPopupPause => animationSettings.RewardPopupPause;

    public override PanelTheme? Theme => LadderOrderArt.Theme;

    /// <summary>The popup's own motions, so that they all stop together.</summary>
    IEnumerable<object> OwnMotions => [this, sceneRoot, prize, prizeLight, .. ribbons, .. stages.Select(s => s.Marker)];

    public void Init(LadderOrderPopupModel model, Action onClose)
    {
        (this.model, this.onClose) = (model, onClose);
        (opening, ended) = (model.Opening, model.Ended);
        // Capped at the finished steps, so 5 presented against 3 finished draws 3 layers, not 5.
        displayedCount = Math.Min(model.PresentedTaskCount, model.FinishedTaskCount);
    }

    public void SetContentVisible(bool visible) => mainContent.Active = visible;

    public void ShowEnded()
    {
        (opening, ended) = (false, true);
        // Both button handlers ignore presses while busy, so the flag must drop here or an
        // interrupted animation would leave the ended screen impossible to dismiss.
        SetBusy(false);
        SetStageStates(model.FinishedTaskCount, showMarkers: false);
        SetLayout(announcement: true);
        status.Text = Text("event_ended");
        primary.Text = Text("ok_button");
    }

    protected override void OnPopupWillShow()
    {
        closing = false;
        presentation = new();
        mainContent.Active = true;
        SetBusy(false);
        title.Text = Text("title");
        description.Text = Text("progress_description");
        grandPrizeCaption.Text = Text("grand_prize");
        primary.Text = Text("go_button");
        reward.SetRewardItem(model.GrandReward, LadderOrderInstance.Name, isUseDoubleSprite: true);
        if (opening)
            SetStageStates(0, showMarkers: false);
        else
            SetStageStates(displayedCount, showMarkers: true);
        SetLayout(announcement: opening || ended);
        ticker = TickerMgr.Instance;
        ticker.RegisterUiTickerCallback(UpdateCountdown);
        // This first call may find the ladder expired and flip opening and ended, so the choice
        // below must come after it; an expired ladder then gets no opening feedback.
        UpdateCountdown();
        if (ended)
            ShowEnded();
        else if (opening)
            EventActionMgr.Instance.TriggerAction(OpeningFeedback);
        StartRewardIdle();
    }

    protected override void OnPopupDidShow()
    {
        if (opening)
            model.OnOpeningShown?.Invoke();
    }

    protected override void OnPopupWillClose()
    {
        ReleasePresentation();
        // The field is cleared before the call, so a callback that leads back here finds null and
        // is not run twice by this hook.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public override void OnCloseClicked() => RequestClose();

    protected override void OnDestroy()
    {
        ReleasePresentation();
        base.OnDestroy();
    }

    string Text(string name) => Texts.Get(LocalizationActivity + "_" + LocalizationTheme + "_" + name);

    void UpdateCountdown()
    {
        countdown.Text = ActivityHelper.GetCountDownStr(model.GetEndUtc());
        if (ended || !model.HasExpired())
            return;
        // Only cancelled here; disposal is left to ReleasePresentation. Motions stop before
        // ShowEnded so that none goes on changing what it lays out. Afterwards ended is true, and
        // later ticks refresh only the text.
        presentation?.Cancel();
        StopMotions();
        ShowEnded();
    }

    void RequestClose()
    {
        if (!busy)
            onClose?.Invoke();
    }

    void OnPrimary()
    {
        if (busy)
            return;
        if (ended)
            onClose?.Invoke();
        else
            EnterProgressAsync().Forget();
    }

    void SetBusy(bool value)
    {
        busy = value;
        if (!closing)
            primary.Interactable = closeButton.Interactable = !value;
    }

    void SetStageStates(int count, bool showMarkers)
    {
        // With a count of 2, layers 0 and 1 are complete and opaque, layer 2 is current and the
        // rest are locked with transparent cakes. A count equal to the number of stages leaves no
        // current layer.
        foreach (var (i, stage) in stages.Index())
        {
            stage.Animator.Stop();
            stage.Animator.Enabled = false;
            (stage.Cake.Active, stage.Cake.Alpha) = (true, i < count ? 1 : 0);
            (stage.Marker.Active, stage.Marker.UniformScale) = (showMarkers, 1);
            stage.Locked.Active = i > count;
            stage.Current.Active = i == count;
            stage.Complete.Active = i < count;
            stage.Current.Alpha = stage.Locked.Alpha = 1;
            stage.Complete.UniformScale = stage.Current.UniformScale = 1;
        }
    }

    void SetLayout(bool announcement)
    {
        // Opening takes precedence over this zoom. At a zoom of 1.5, a prize at height 200 gives a
        // scene offset of -100, and 200 × 1.5 - 100 puts it back at 200.
        var atTop = ended && model.FinishedTaskCount == model.TaskCount;
        statusArea.Active = ended;
        description.Active = !ended;
        primary.Active = announcement;
        (grandPrizeLabel.Active, grandPrizeLabel.UniformScale) = (!announcement, 1);
        (countdownArea.Active, countdownArea.UniformScale) = (!opening && !ended, 1);
        (sceneRoot.UniformScale, sceneRoot.Position) =
            opening ? (OpeningZoom, OpeningOffset)
            : atTop ? (prizeZoom, GetRewardFocusPosition())
            : (1, Vector2.Zero);
        cake.UniformScale = prize.UniformScale = 1;
        prize.Active = true;
    }

    /// <summary>Where the scene goes when it zooms, so that the prize stays where it stood.</summary>
    Vector2 GetRewardFocusPosition() => prize.Position * (1 - prizeZoom);

    /// <summary>
    /// May run twice, on close and again on destroy: the second pass finds presentation and ticker
    /// null and only repeats the motion stop. The closing flag goes up first, so work woken by the
    /// cancellation cannot re-enable the buttons.
    /// </summary>
    void ReleasePresentation()
    {
        closing = true;
        if (presentation is { } running)
        {
            running.Cancel();
            running.Dispose();
            presentation = null;
            foreach (var stage in stages)
                stage.Animator.Enabled = false;
        }
        StopMotions();
        ticker?.UnRegisterUiTickerCallback(UpdateCountdown);
        ticker = null;
    }

    void StopMotions()
    {
        foreach (var owner in OwnMotions)
            Tweens.Kill(owner);
    }
}
