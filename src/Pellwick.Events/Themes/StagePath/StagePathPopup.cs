namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// A popup that plays a ladder of stages: for each stage it completes, the bar fills, the stage's pad is reached, the
/// path shifts one slot (or the grand prize swells for the last) and the stage is paid; then the bar runs to the
/// final score. Its close button waits while the stages play. A family gives its pictures and its frame.
/// </summary>
public abstract class StagePathPopup : Popup
{
    protected StagePathPopupModel? Model { get; private set; }
    StageSnapshot? current;
    CancellationTokenSource? playing;
    Tween? active;
    int version;
    bool isClosing;

    protected abstract StagePathView Stages { get; }
    protected abstract StageBar ProgressBar { get; }
    protected abstract GrandPrize Prize { get; }

    public bool IsPlaying => playing is not null;

    public void Bind(StagePathPopupModel model)
    {
        StopAnimation();
        (Model, isClosing) = (model, false);
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        if (Model is not { } model)
            return;
        Prize.Show(model.GrandPrize);
        Render(model.InitialSnapshot);
    }

    protected override void OnPopupDidShow()
    {
        base.OnPopupDidShow();
        if (Model is { } model && !isClosing && playing is null)
        {
            playing = new();
            PlayAnimationsAsync(model, version, playing.Token).Forget();
        }
    }

    protected override void OnPopupWillClose()
    {
        StopAnimation();
        base.OnPopupWillClose();
    }

    /// <summary>Ignored while the stages play.</summary>
    public override void OnCloseClicked()
    {
        if (isClosing || playing is not null || Model is not { } model)
            return;
        StopAnimation();
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        model.OnClose();
    }

    protected void Render(StageSnapshot snapshot)
    {
        current = snapshot;
        ProgressBar.Show(snapshot.CurrentScore, snapshot.TargetScore, snapshot.ProgressNormalized);
        ProgressBar.ShowReward(snapshot.NextReward);
        Stages.Render(snapshot.StageNodes);
        Prize.Highlight(snapshot.GrandPrizeHighlighted);
    }

    bool IsCurrent(int step) => !isClosing && step == version && !IsDestroyed;

    async Task PlayAnimationsAsync(StagePathPopupModel model, int step, CancellationToken token)
    {
        try
        {
            foreach (var advance in model.StageAdvances)
                if (!await PlayStageAdvanceAsync(advance, step, token))
                    return;
            await PlayRemainingAsync(model.FinalSnapshot, step);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
            if (IsCurrent(step))
            {
                StopAnimation();
                (model.OnInterrupted ?? model.OnClose)();
            }
        }
        finally
        {
            if (IsCurrent(step))
            {
                playing?.Dispose();
                playing = null;
            }
        }
    }

    async Task<bool> PlayStageAdvanceAsync(StageAdvance advance, int step, CancellationToken token)
    {
        if (!IsCurrent(step) || current is not { } shown)
            return false;
        if (advance.CompletedStageIndex != shown.LevelIndex || advance.AfterSnapshot.LevelIndex != shown.LevelIndex + 1)
            throw new InvalidOperationException("Stage advances must follow the current stage in order.");
        EventActionMgr.Instance.TriggerAction("ActivityPointProgressFill");
        if (
            !await Play(
                ProgressBar.Fill(shown.CurrentScore, shown.TargetScore, shown.TargetScore, shown.ProgressNormalized, 1),
                step
            )
        )
            return false;
        EventActionMgr.Instance.TriggerAction("ActivityStageReward");
        await Stages.PlayReachedAsync(token);
        if (!IsCurrent(step))
            return false;
        var moved = advance.IsFinal
            ? await Play(Prize.Pulse(), step)
            : await Stages.ShiftAsync(advance.AfterSnapshot.StageNodes, tween => Play(tween, step));
        if (!moved || !IsCurrent(step))
            return false;
        if (advance.OnFinished is { } pay)
            await pay();
        if (!IsCurrent(step) || advance.IsFinal)
            return false;
        Render(advance.AfterSnapshot);
        return true;
    }

    async Task PlayRemainingAsync(StageSnapshot final, int step)
    {
        if (!IsCurrent(step) || current is not { } shown)
            return;
        if (shown.LevelIndex != final.LevelIndex)
            throw new InvalidOperationException("Stage advances do not reach the final snapshot.");
        if (
            !final.IsCompleted
            && !StageBar.Same(shown.ProgressNormalized, final.ProgressNormalized)
            && !await Play(
                ProgressBar.Fill(
                    shown.CurrentScore,
                    final.CurrentScore,
                    final.TargetScore,
                    shown.ProgressNormalized,
                    final.ProgressNormalized
                ),
                step
            )
        )
            return;
        if (IsCurrent(step))
            Render(final);
    }

    /// <summary>Waits for a tween of this popup's; true only when it ran to its end and the popup plays on.</summary>
    async Task<bool> Play(Tween tween, int step)
    {
        _ = tween.BoundTo(this);
        active = tween;
        var completed = await tween;
        if (active == tween)
            active = null;
        return completed && IsCurrent(step);
    }

    void StopAnimation()
    {
        isClosing = true;
        version++;
        active?.Kill();
        active = null;
        Stages.StopAnimations();
        playing?.Cancel();
        playing?.Dispose();
        playing = null;
    }
}
