namespace Pellwick.Events.LadderOrder;

// The popup's sequences: the start of the climb, the layers climbed since it was last open, the focus on the prize at
// the top and the ribbons that fall then. All run on unscaled time and belong to the popup, which stops them together.
partial class LadderOrderPopup
{
    const string ChallengeStartFeedback = "LadderOrderChallengeStartAnimation";
    const string LayerCompleteFeedback = "LadderOrderLayerUnlockAnimation";
    const string FinalLayerCompleteFeedback = "LadderOrderFinalLayerCompleteAnimation";
    const float OpeningZoom = 1.5f;
    static readonly Vector2 OpeningOffset = new(0, -260);

    /// <summary>Plays a sequence to its end; a cancelled token ends the wait, not the sequence.</summary>
    async Task PlayTween(Sequence sequence, CancellationToken token)
    {
        _ = sequence.Unscaled().BoundTo(this);
        await Wait.Until(() => !sequence.IsActive || sequence.IsComplete || sequence.IsPaused, token);
    }

    /// <summary>Plays one layer's motion through to its end, by the clip's own time.</summary>
    async Task PlayStageAnimationAsync(CakeStage stage, string trigger, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (trigger == CakeStage.Complete_)
            EventActionMgr.Instance.TriggerAction(
                stage == stages[^1] ? FinalLayerCompleteFeedback : LayerCompleteFeedback
            );
        var animator = stage.Animator;
        try
        {
            animator.Enabled = true;
            animator.ResetTrigger(CakeStage.Unlock);
            animator.ResetTrigger(CakeStage.Complete_);
            animator.SetTrigger(trigger);
            animator.Advance(0);
            await Wait.Until(
                () =>
                    !animator.IsInTransition()
                    && animator.GetState() is { Name: var name, NormalizedTime: >= 1 }
                    && name == trigger,
                token
            );
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            if (!closing)
                animator.Enabled = false;
        }
    }

    void StartRewardIdle()
    {
        foreach (var (ribbon, rest) in ribbons.Zip(ribbonPositions))
            (ribbon.Position, ribbon.Rotation) = (rest, 0);
        prize.Rotation = prizeLight.Rotation = 0;
        prizeLight.RotateTo(360, 18, Ease.Linear).Looped().Unscaled();
    }

    /// <summary>The player starts the climb from the announcement.</summary>
    async Task EnterProgressAsync()
    {
        opening = false;
        SetBusy(true);
        primary.Active = false;
        try
        {
            var token = presentation?.Token ?? new CancellationToken(canceled: true);
            token.ThrowIfCancellationRequested();
            EventActionMgr.Instance.TriggerAction(ChallengeStartFeedback);
            await PlayTween(CreateOpeningTransition(), token);
            await PlayTween(CreateMarkerReveal(), token);
            await PlayTween(CreateOpeningHudReveal(), token);
            await PlayStageAnimationAsync(stages[0], CakeStage.Unlock, token);
            model.OnProgressPresented?.Invoke(0);
        }
        catch (OperationCanceledException) { }
        finally
        {
            SetBusy(false);
        }
    }

    Sequence CreateOpeningTransition()
    {
        sceneRoot.UniformScale = OpeningZoom;
        sceneRoot.Position = OpeningOffset;
        return this.Sequence()
            .Append(sceneRoot.ScaleTo(1, zoomDuration, Ease.InOutSine))
            .Join(sceneRoot.MoveLocalTo(Vector2.Zero, zoomDuration, Ease.InOutSine));
    }

    Sequence CreateMarkerReveal()
    {
        SetStageStates(0, showMarkers: true);
        (stages[0].Current.Active, stages[0].Locked.Active) = (false, true);
        var sequence = this.Sequence();
        foreach (var (i, stage) in stages.Index())
        {
            stage.Marker.UniformScale = 0;
            sequence.Insert(0.2f + 0.12f * i, stage.Marker.ScaleTo(1, 0.25f, Ease.OutBack));
        }
        return sequence;
    }

    Sequence CreateOpeningHudReveal()
    {
        (grandPrizeLabel.UniformScale, countdownArea.UniformScale) = (0, 0);
        (grandPrizeLabel.Active, countdownArea.Active) = (true, true);
        return this.Sequence()
            .Append(grandPrizeLabel.ScaleTo(1, 0.25f, Ease.OutBack))
            .AppendInterval(0.15f)
            .Append(countdownArea.ScaleTo(1, 0.2f, Ease.OutBack))
            .AppendInterval(0.65f);
    }

    public async Task PlayProgressAsync(CancellationToken token)
    {
        if (opening || ended || presentation is null)
            return;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, presentation.Token);
        SetBusy(true);
        try
        {
            while (displayedCount < model.FinishedTaskCount && displayedCount < stages.Count)
            {
                await PlayStageAnimationAsync(stages[displayedCount], CakeStage.Complete_, linked.Token);
                displayedCount++;
                if (displayedCount < stages.Count)
                    await PlayStageAnimationAsync(stages[displayedCount], CakeStage.Unlock, linked.Token);
            }
            if (displayedCount >= stages.Count)
            {
                await Wait.RealSeconds(animationSettings.FinalStagePause, linked.Token);
                await FocusRewardAsync(linked.Token);
            }
            model.OnProgressPresented?.Invoke(displayedCount);
        }
        // The round ran out while the layers played: the popup already shows its end.
        catch (OperationCanceledException) when (ended && !token.IsCancellationRequested) { }
        finally
        {
            SetBusy(false);
        }
    }

    async Task FocusRewardAsync(CancellationToken token)
    {
        grandPrizeLabel.Active = false;
        foreach (var stage in stages)
            stage.Marker.Active = false;
        var sequence = this.Sequence()
            .Append(sceneRoot.ScaleTo(prizeZoom, zoomDuration, Ease.InOutSine))
            .Join(sceneRoot.MoveLocalTo(GetRewardFocusPosition(), zoomDuration, Ease.InOutSine))
            .AppendInterval(animationSettings.RewardFocusPause)
            .Append(prize.ScaleTo(1.12f, 0.15f, Ease.OutQuad))
            .Append(prize.ScaleTo(0, 0.15f, Ease.InBack))
            .AppendCallback(() => prize.Active = false)
            .AppendCallback(PlayRibbons)
            .AppendInterval(0.1f);
        await PlayTween(sequence, token);
    }

    void PlayRibbons()
    {
        foreach (var (i, (ribbon, rest)) in ribbons.Zip(ribbonPositions).Index())
        {
            ribbon.Position = new(rest.X, InScene(780 + 120 * i));
            ribbon.MoveY(InScene(-900), 2.6f + 0.3f * i, Ease.Linear).Looped(2).Unscaled();
            ribbon.RotateTo(360, 2, Ease.Linear).Looped(3).Unscaled();
        }
    }
}
