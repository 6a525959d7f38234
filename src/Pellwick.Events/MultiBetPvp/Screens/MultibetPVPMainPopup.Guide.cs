/*
 * Runs the guide as one cancellable task. PlayGuideAsync owns the run: it walks the steps through
 * StepsAsync, cleans up, then tells the model whether the guide was completed or interrupted. Each
 * step waits on guideClick, which either the guide service's callback or AcceptGuideClick
 * completes. Cancelling merely signals the run; a caller that needs the guide gone awaits
 * CloseGuideAsync.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MultiBetPvp.Screens;

// The three-step guide of a first race: the lanes, the target with the paid places, then the reward-track button,
// which the player must press.
partial class MultibetPVPMainPopup
{
    MultibetPVPGuideModel? guideModel;
    /// <summary>
    /// Non-null exactly while a guide runs, which is what IsGuidePlaying and the guard against a
    /// second run test.
    /// </summary>
    CancellationTokenSource? guideRun;
    TaskCompletionSource? guideClosed;
    TaskCompletionSource? guideClick;
    int guideStep;
    bool guideAcceptClick;

    public bool IsGuidePlaying => guideRun is not null;

    void IMultibetPVPGuidePresentation.Bind(MultibetPVPGuideModel next)
    {
        // The run under way keeps its own model in a local, so its OnInterrupted goes to the old
        // model and not to this one.
        CancelGuide();
        guideModel = next;
    }

    void IMultibetPVPGuidePresentation.Refresh(MultibetPVPGuideModel next) =>
        ((IMultibetPVPGuidePresentation)this).Bind(next);

    void CancelGuide()
    {
        guideAcceptClick = false;
        guideRun?.Cancel();
    }

    /// <summary>
    /// The task completes once the run has cleaned up, or at once when none is running. It is
    /// signalled before the model's callbacks are invoked.
    /// </summary>
    public Task CloseGuideAsync()
    {
        CancelGuide();
        return guideClosed?.Task ?? Task.CompletedTask;
    }

    public async Task PlayGuideAsync(int firstStep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(firstStep, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(firstStep, 3);
        // Does nothing, and invokes no callback, unless the popup is fully shown, a model is bound
        // and neither a race animation nor another guide is running.
        if (!visible || !didShow || raceRun is not null || guideRun is not null || guideModel is not { } shown)
            return;
        var (run, closed) = (guideRun = new(), guideClosed = new());
        var guide = Services.Find<INewUserGuideService>();
        var completed = false;
        Exception? held = null;
        try
        {
            completed = guide is not null && await StepsAsync(guide, shown, firstStep, run.Token);
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested) { }
        catch (Exception error)
        {
            // Held until the end, so that the cleanup and OnInterrupted still happen before the
            // error reaches the caller.
            held = error;
        }
        guideAcceptClick = false;
        try
        {
            // StepsAsync closes each finished step itself; this also covers one left open by a
            // refusal, a cancel or an error.
            if (guide is not null)
                await guide.CloseGuideMultibetPVP(shown.GroupName);
        }
        catch (Exception error)
        {
            (completed, held) = (false, held ?? error);
        }
        // The last close is awaited, so the popup may have been hidden or given another model
        // meanwhile; either turns completion into interruption.
        completed = completed && !run.IsCancellationRequested && visible && ReferenceEquals(shown, guideModel);
        (guideRun, guideClosed, guideClick, guideStep) = (null, null, null, 0);
        // Disposed after guideRun is cleared, since CancelGuide would throw on a disposed source.
        run.Dispose();
        if (!IsDestroyed)
            RefreshClicks();
        closed.TrySetResult();
        if (!completed)
            shown.OnInterrupted?.Invoke();
        else
        {
            shown.OnOpenRewardTrack?.Invoke();
            shown.OnCompleted?.Invoke();
        }
        if (held is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(held);
    }

    async Task<bool> StepsAsync(
        INewUserGuideService guide,
        MultibetPVPGuideModel shown,
        int step,
        CancellationToken token
    )
    {
        // Starting at 2 plays steps 2 and 3. The counter is a field, which PlayGuideAsync resets
        // to 0 afterwards.
        for (guideStep = step; guideStep <= 3; guideStep++)
        {
            token.ThrowIfCancellationRequested();
            var click = guideClick = new();
            RefreshClicks();
            var textKey = guideStep switch
            {
                1 => shown.ContestantsTextKey,
                2 => shown.TargetRewardsTextKey,
                _ => shown.RewardEntryTextKey,
            };
            var current = click;
            if (
                !await guide.ShowGuideMultibetPVPStep(
                    shown.GroupName,
                    guideStep,
                    GuideRectOf(guideStep),
                    () =>
                    {
                        // A late call from an earlier step finds a newer guideClick and is
                        // ignored.
                        if (guideClick == current)
                            current.TrySetResult();
                    },
                    string.IsNullOrEmpty(textKey) ? null : textKey
                )
            )
                return false;
            token.ThrowIfCancellationRequested();
            guideAcceptClick = true;
            RefreshClicks();
            // A click that came while the step was still opening has already completed this task,
            // so the wait ends at once.
            await click.Task.Cancellable(token);
            guideAcceptClick = false;
            RefreshClicks();
            await guide.CloseGuideMultibetPVP(shown.GroupName);
        }
        return true;
    }

    /// <summary>
    /// Takes one press per step: the flag drops before the click is completed, so a second press
    /// returns early.
    /// </summary>
    void AcceptGuideClick()
    {
        if (!visible || !guideAcceptClick || guideRun is not { IsCancellationRequested: false })
            return;
        guideAcceptClick = false;
        RefreshClicks();
        guideClick?.TrySetResult();
    }

    /// <summary>The hole of a step, at world x and y, in pixels; the second spans the race area's width.</summary>
    GuideRect GuideRectOf(int step)
    {
        Node[] targets = step switch
        {
            1 =>
            [
                .. lanes.OfType<MultibetPVPLaneItem>().Where(lane => lane.Active).SelectMany(lane => lane.GuideHeader),
            ],
            2 => [targetBlock, .. rewards.OfType<MultibetPVPRankRewardItem>().Where(badge => badge.Active)],
            _ => [btnRewardTrack],
        };
        // Step 1 has no targets when no lane is active, and Min below would throw on an empty
        // list.
        if (targets.Length == 0)
            return GuideRect.None;
        var rects = targets.Select(target => target.WorldRect).ToList();
        // The hole is the box round all targets: spans 100 to 150 and 300 to 380 give 100 to 380,
        // a width of 280 before scaling to pixels.
        var (minX, minY) = (rects.Min(r => r.X), rects.Min(r => r.Y));
        var (maxX, maxY) = (rects.Max(r => r.X + r.Width), rects.Max(r => r.Y + r.Height));
        if (step == 2)
            (minX, maxX) = (raceArea.WorldRect.X, raceArea.WorldRect.X + raceArea.WorldRect.Width);
        return new(minX, minY, (maxX - minX) * Stage.PixelsPerUnit, (maxY - minY) * Stage.PixelsPerUnit)
        {
            Over = targets[0],
        };
    }
}
