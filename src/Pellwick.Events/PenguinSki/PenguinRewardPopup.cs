/*
 * Runs the ski popup from its opening to the tap on a gift. Init puts the score and bar where the
 * player last saw them; on showing, ShowAsync plays the entrance, climbs to the present score and,
 * if a stage is to be rewarded, runs the gift sequence. The screen cover blocks input during that
 * run except while the gift waits for its tap. DestroyToken ends the waits when the popup goes.
 * SetClose and Init are to be called before Show.
 */
namespace Pellwick.Events.PenguinSki;

/// <summary>
/// The ski slope: the score climbs past three penguins, one a stage. When a stage is reached and not yet rewarded,
/// its penguin skis down onto a gift, which the player taps; the board's entry flow then hands the gift over.
/// </summary>
[Template(PenguinSkiResHandler.MainPopupLocation)]
internal sealed partial class PenguinRewardPopup : Popup, IPenguinRewardPopup
{
    const string CoverReason = "PenguinRewardPopup";
    const float TrackWidth = 60;

    Action? onClose;
    PenguinRewardPopupData? data;
    Tween? progressTween;
    /// <summary>
    /// Remembers whether this popup holds the cover, so that raising and lowering stay paired
    /// however often either is called.
    /// </summary>
    bool coverRaised;

    /// <summary>The gift that waits for its tap, while one does: a player who plays by taps alone is shown it.</summary>
    internal static Node? WaitingGift { get; private set; }

    public float ProgressAnimDuration { get; set; } = 1;
    public float MoveAnimDuration { get; set; } = 0.5f;

    public override PanelTheme? Theme => PenguinSkiArt.Theme;

    public IPenguinRewardPopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    /// <summary>
    /// With no stages it only hides the gift layer and leaves the rest as built. Thresholds beyond
    /// the number of stages are hidden.
    /// </summary>
    public IPenguinRewardPopup Init(PenguinRewardPopupData data)
    {
        this.data = data;
        giftGroup.Active = false;
        if (data.StageMetas is not [_, ..] stages)
            return this;
        nowScore.Text = Formats.Number(data.LastOpenScore);
        for (var i = 0; i < thresholds.Length; i++)
        {
            thresholds[i].Active = i < stages.Length;
            if (i < stages.Length)
                thresholds[i].Text = Formats.Number(stages[i]);
        }
        // Starts from the last seen score, not the present one, so that the climb has somewhere to
        // begin.
        SetHeight(PenguinRewardTrack.HeightOf(data.LastOpenScore, stages));
        for (var i = 0; i < cells.Length; i++)
            cells[i].SetState(PenguinRewardTrack.IsCellDone(i, data.FinishedStageCount, data.IsAni));
        return this;
    }

    /// <summary>
    /// Never below 1, so the bar keeps a size at score 0.
    /// </summary>
    void SetHeight(float height) => progress.Size = new(TrackWidth, Math.Max(height, 1));

    public override void OnCloseClicked() => onClose?.Invoke();

    /// <summary>
    /// Not awaited, so the popup's opening does not wait for the sequence, which may last until the
    /// gift is tapped.
    /// </summary>
    protected override void OnPopupWillShow() => ShowAsync(DestroyToken).Forget();

    async Task ShowAsync(CancellationToken token)
    {
        if (data is not { } shown)
            return;
        RefreshCountdown();
        // The call above fills the text at once and the ticker keeps it current; OnPopupWillClose
        // removes the callback.
        TickerMgr.Instance.RegisterUiTickerCallback(RefreshCountdown);
        try
        {
            // Raised before the entrance, so that no tap can land between opening and the gift.
            if (shown.IsAni)
                RaiseCover();
            await showAnimator.PlayAsync("PenguinRewardPopup_Show", token);
            // The climb is awaited before the reward, so the bar reaches the stage before its
            // penguin leaves.
            if (shown.LastOpenScore != shown.NowOpenScore)
                await PlayProgressAsync(shown, token);
            if (shown.IsAni)
                await RewardSequenceAsync(shown.FinishedStageCount, token);
        }
        catch (OperationCanceledException) { }
        finally
        {
            // A popup taken away mid-way must not leave the screen covered.
            LowerCover();
        }
    }

    void RaiseCover()
    {
        if (coverRaised)
            return;
        coverRaised = true;
        ScreenCover.Instance.ShowCover(CoverReason);
    }

    void LowerCover()
    {
        if (!coverRaised)
            return;
        coverRaised = false;
        ScreenCover.Instance.HideCover(CoverReason);
    }

    async Task PlayProgressAsync(PenguinRewardPopupData shown, CancellationToken token)
    {
        progressTween?.Kill();
        var (from, to) = (
            PenguinRewardTrack.HeightOf(shown.LastOpenScore, shown.StageMetas),
            PenguinRewardTrack.HeightOf(shown.NowOpenScore, shown.StageMetas)
        );
        // Turns the tween into something to await. Completion or the token ends the wait,
        // whichever comes first, and the Try methods let the later one pass without an error.
        var done = new TaskCompletionSource();
        progressTween = this.TweenValue(
                0,
                1,
                Math.Max(ProgressAnimDuration, 0.1f),
                t =>
                {
                    nowScore.Text = Formats.Number(
                        PenguinRewardTrack.ScoreAt(shown.LastOpenScore, shown.NowOpenScore, t)
                    );
                    // Linear in the eased t: from 100 to 300, t = 0.5 gives 200.
                    SetHeight(from + (to - from) * t);
                }
            )
            .Eased(CommonProgressBarMotionProfile.Default.Evaluate)
            .OnComplete(() => done.TrySetResult());
        using var stop = token.Register(() => done.TrySetCanceled());
        await done.Task;
    }

    /// <summary>
    /// The stage is a count from 1, so stage 2 uses index 1; the clamp turns 0 into the first cell
    /// and anything above 3 into the last.
    /// </summary>
    async Task RewardSequenceAsync(int stage, CancellationToken token)
    {
        var cell = cells[Math.Clamp(stage - 1, 0, cells.Length - 1)];
        var target = penguinPlaces[Math.Clamp(stage - 1, 0, 2)];
        var penguin = cell.TakePenguin();
        // Keeping the world position stops the penguin from jumping. Its Position is then relative
        // to the target, so gliding to zero ends exactly on it.
        penguin.SetParent(target, keepWorld: true);
        giftGroup.Active = true;
        // The dim under the gift lets the panel show through: its prompt takes the place of the panel's button.
        FrameOverPanel(panel, null, giftHint);
        var start = penguin.Position;
        var duration = Math.Max(MoveAnimDuration, 0.1f);
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            penguin.Position = Vector2.Lerp(start, Vector2.Zero, Math.Clamp(elapsed / duration, 0, 1));
            await Wait.NextFrame(token);
        }
        // The loop ends before its fraction reaches 1, so the final position is set here.
        penguin.Position = Vector2.Zero;
        await rewardAnimator.PlayAsync("PenguinRewardPopupRewardAni_Show", token);
        // The cover has to go before the wait, or the gift could not be tapped; it is raised again
        // for the hiding clip.
        LowerCover();
        var tapped = new TaskCompletionSource();
        giftTap.Clicked += () => tapped.TrySetResult();
        WaitingGift = giftTap;
        try
        {
            using (token.Register(() => tapped.TrySetCanceled()))
                await tapped.Task;
        }
        finally
        {
            // Cleared on cancellation too, so a popup that is gone does not leave its gift marked
            // as waiting.
            WaitingGift = null;
        }
        RaiseCover();
        await rewardAnimator.PlayAsync("PenguinRewardPopupRewardAni_Hide", token);
        // The gift's dim goes with it, so that the way back to the board can be tapped, and shows again.
        giftGroup.Active = false;
        UnframeOverPanel();
        // Not awaited: the check plays on the slope while the cover is already lifted.
        cell.PlayAni();
        LowerCover();
    }

    void RefreshCountdown() => countdown.Text = ActivityHelper.GetCountDownStr(data?.EndDate);

    protected override void OnPopupWillClose()
    {
        // Stops the tween and the ticker, which would otherwise go on writing to labels of a
        // closed popup.
        progressTween?.Kill();
        TickerMgr.Instance.UnRegisterUiTickerCallback(RefreshCountdown);
    }

    /// <summary>
    /// Equal scores and no reward, so only the entrance plays.
    /// </summary>
    [Sample("penguin-ski-popup", Seconds = 1.5f)]
    static Task Sample() => ShowSample(new(1, false, 25, 25, [10, 30, 60], DateTimeHelper.UtcNow.AddMinutes(42)));

    /// <summary>
    /// Climbs from 12 to 34, past the second threshold of 30, and then rewards stage 2.
    /// </summary>
    [Sample("penguin-ski-popup-gift", Seconds = 3)]
    static Task GiftSample() => ShowSample(new(2, true, 12, 34, [10, 30, 60], DateTimeHelper.UtcNow.AddMinutes(42)));

    static Task ShowSample(PenguinRewardPopupData data)
    {
        var popup = new PenguinRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close).Init(data);
        return popup.Show();
    }
}
