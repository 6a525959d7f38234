/*
 * Runs the reward track's animation and claims as one cancellable sequence.
 * PlayPendingRewardsAsync guards the run and cleans up after it, PlayStepsAsync walks the model's
 * advances, and PlayStageAdvanceAsync plays and claims a single stage. They share stageIndex and
 * gems, which move on only after a successful claim, and stageItems, whose first entry is the
 * stage now being filled. A refused claim or a cancellation ends the sequence, and the popup is
 * drawn again from those two fields.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

// Plays the stages the balance reached: the bar fills, the stage is reached, the route moves on (or the grand
// prize swells), and the stage is claimed before the next plays. One play a bind.
partial class MultibetPVPRewardTrackPopup
{
    public async Task<bool> PlayPendingRewardsAsync(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (!visible || model is null)
            throw new InvalidOperationException("Show the reward popup before playing rewards.");
        // A second call does not wait for the running play: it returns playResult as it stands,
        // and that is set only when the steps have ended.
        if (playStarted)
            return playResult;
        (playStarted, isPlayingAnimation) = (true, true);
        panel.CloseButton.Interactable = false;
        // Linked to the caller's token and kept in a field, so the play can be stopped from either
        // side.
        var run = playCancellation = CancellationTokenSource.CreateLinkedTokenSource(token);
        var result = false;
        try
        {
            result = playResult = await PlayStepsAsync(model, run.Token);
            return result;
        }
        finally
        {
            // Clears the field only if it still holds this run's source, so a later run's is left
            // in place.
            if (playCancellation == run)
                playCancellation = null;
            isPlayingAnimation = false;
            panel.CloseButton.Interactable = true;
            // A stopped play may leave the bar and route halfway, so they are redrawn from the
            // last completed stage.
            if (!result && model is not null)
                Render(startProgressAtZero: false);
            run.Dispose();
        }
    }

    async Task<bool> PlayStepsAsync(MultibetPVPRewardTrackModel shown, CancellationToken token)
    {
        foreach (var advance in shown.Advances)
        {
            if (!await PlayStageAdvanceAsync(shown, advance, token))
                return false;
            // With the last stage reached there is no next one for the bar to fill toward, so the
            // closing fill and redraw are skipped.
            if (AllReached)
                return true;
        }
        if (!AllReached)
        {
            var target = shown.Stages[stageIndex].RequiredGems;
            // After an advance the bar has been reset, so the leftover gems fill it from 0. With
            // no advances it starts at FromGems, and when that is null the bar is drawn without a
            // fill.
            long? from = shown.Advances.Length > 0 ? 0 : shown.FromGems;
            if (from is { } start)
                await PlayProgressAsync(start, gems, target, token);
        }
        Render(startProgressAtZero: false);
        return true;
    }

    async Task<bool> PlayStageAdvanceAsync(
        MultibetPVPRewardTrackModel shown,
        MultibetPVPRewardAdvance advance,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        if (advance.StageIndex != stageIndex)
            throw new InvalidOperationException("Stage advances must follow the current stage in order.");
        var stage = shown.Stages[stageIndex];
        EventActionMgr.Instance.TriggerAction("ActivityPointProgressFill");
        // Only the first stage played can start partly filled; the later ones begin at zero.
        var from = advance.StageIndex == shown.CurrentStageIndex ? shown.FromGems ?? 0 : 0;
        await PlayProgressAsync(from, stage.RequiredGems, stage.RequiredGems, token);
        EventActionMgr.Instance.TriggerAction("ActivityStageReward");
        if (stageItems.Count > 0)
            await stageItems[0].PlayReachedAnimationAsync(token);
        token.ThrowIfCancellationRequested();
        var final = advance.StageIndex == shown.Stages.Length - 1;
        if (final)
            await PlayFinalStageReachedAsync(token);
        else
            await PlayPathShiftAsync(advance.StageIndex + 1, token);
        // The claim comes after the route has already moved on. If it returns false, stageIndex
        // still names the old stage, and the redraw in PlayPendingRewardsAsync puts the route
        // back.
        var claimed = await shown.ClaimAsync!(stage.StageId, token).Cancellable(token);
        token.ThrowIfCancellationRequested();
        if (!claimed)
            return false;
        (stageIndex, gems) = (advance.StageIndex + 1, advance.AfterGems);
        // Needs the new stageIndex and gems set just above. The final stage is not redrawn, having
        // no next stage to show.
        if (!final)
            Render(startProgressAtZero: true);
        return true;
    }

    async Task PlayProgressAsync(long from, long to, long target, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        // The bar's share is clamped but the number is not. From 15 to 90 with a target of 60, the
        // bar runs from 0.25 to 1 while the count goes on to 90.
        var (start, end) = (Math.Clamp((float)from / target, 0, 1), Math.Clamp((float)to / target, 0, 1));
        if (MathF.Abs(end - start) > 1e-6f)
            await MultibetPVPMultiplierRow.Animate(
                ProgressSeconds,
                t =>
                {
                    var v = CommonProgressBarMotionProfile.Default.Evaluate(t);
                    SetProgressVisual((long)(from + (to - from) * v), target, start + v * (end - start));
                },
                token
            );
        token.ThrowIfCancellationRequested();
        // Sets the exact end values, which rounding down in the animation could miss, and also
        // covers the case where there was nothing to animate.
        SetProgressVisual(to, target, end);
    }

    async Task PlayFinalStageReachedAsync(CancellationToken token)
    {
        grandPrize.Sparkle(200, 14);
        // Grows to 1.2 in the first 0.3 seconds, then settles to 1.1 by 0.5.
        await MultibetPVPMultiplierRow.Animate(
            0.5f,
            t => objGrandPrize.UniformScale = t < 0.6f ? 1 + 0.2f * (t / 0.6f) : 1.2f - 0.1f * ((t - 0.6f) / 0.4f),
            token
        );
        objGrandPrize.UniformScale = 1.1f;
    }

    async Task PlayPathShiftAsync(int afterStage, CancellationToken token)
    {
        // stageIndex still names the reached stage here, and afterStage the one that follows. With
        // six visible stops and eight stages, the first shift has six both before and after, so
        // stage index 6 enters at the top. With only six stages, five remain and none enters.
        var visibleNow = Math.Min(VisibleStageCount, model!.Stages.Length - stageIndex);
        var after = Math.Min(VisibleStageCount, model.Stages.Length - afterStage);
        List<Tween> moves = [];
        // Item k shows the stage at afterStage + k - 1, so it keeps its stage and moves down one
        // slot.
        for (var k = 1; k < visibleNow && k < stageItems.Count; k++)
            moves.Add(
                stageItems[k]
                    .MoveTo(SideOf(afterStage + k - 1), SlotPosition(afterStage + k - 1, k - 1), PathShiftSeconds)
            );
        _ = stageItems[0].FadeTo(0, PathShiftSeconds * 0.6f);
        // The route's next stage fades into the top slot that the shift empties, so the path of the stage under it
        // always leads somewhere.
        var top = after - 1;
        MultibetPVPStageItem? entering = null;
        if (top >= visibleNow - 1)
        {
            // An item past the visible ones is a spare from an earlier shift and is used again
            // before a new one is made.
            var stage = afterStage + top;
            // A new node joins the list at once, so that a play stopped mid-shift lays it out or hides it with the rest.
            if (stageItems.Count > visibleNow)
                entering = stageItems[visibleNow];
            else
                stageItems.Add(entering = NewStageItem());
            entering.Active = true;
            entering.ApplyLayout(SideOf(stage), SlotPosition(stage, top), paths: stage != model.Stages.Length - 1);
            entering.SetReward(
                model.Stages[stage].RewardToken,
                model.Stages[stage].RequiredGems,
                Dearest(model.Stages)
            );
            entering.Alpha = 0;
            _ = entering.FadeTo(1, PathShiftSeconds);
        }
        // No tween here lasts longer than this, so a single wait covers them all.
        await Wait.UnscaledSeconds(PathShiftSeconds, token);
        var reached = stageItems[0];
        stageItems.RemoveAt(0);
        if (entering is not null && !stageItems.Contains(entering))
            stageItems.Insert(Math.Min(top, stageItems.Count), entering);
        // The faded item goes just behind the visible ones, where the next shift looks for a
        // spare.
        stageItems.Insert(Math.Min(after, stageItems.Count), reached);
    }
}
