/*
 * Builds and runs the reward sequence from one BattlePassRewardAnimData, and holds the guide and
 * purchase steps that have to wait for it. PlayRewardAnimation appends all the steps up front; its
 * completion handler then moves the model to the target level and score, drops the played data and
 * lets waiting guides open. The track's part works on the rows and the list adapter, so the list
 * items must be generated before it is built. The flags isBpTutorialShowing and pendingShowHtp
 * carry the guides' state between these methods.
 */
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.SeasonPass;

// The score animation as one timeline: the bar fills and rolls over, then the track lights stage by stage, then the
// chests that the score opened are shown and granted.
partial class BattlePassPopup
{
    void PlayRewardAnimation()
    {
        // With nothing to play, the cover that the caller put up must still come down, or the
        // popup would stay blocked.
        if (rewardAnimData is not { } data || model is null)
        {
            SetInteractable(true);
            return;
        }
        rewardAnimSequence?.Kill();
        var sequence = rewardAnimSequence = this.Sequence();
        var endlessRan = false;
        // On overflow the bar takes two tweens with a callback between them: from 80/100 to 20/150
        // it runs 80 to 100 of 100, StageUp resets it, then it runs 0 to 20 of 150.
        if (data.ProgressOverflow)
        {
            sequence.Append(ScoreTween(data.LastScore, data.LastMaxScore, data.LastMaxScore, ScoreRollDuration));
            sequence.AppendCallback(() => StageUp(data));
            sequence.Append(ScoreTween(0, data.TargetScore, data.TargetMaxScore, ScoreQuickRollDuration));
            if (data.TargetLevel > data.LastLevel)
                AppendExpansion(sequence, data);
        }
        else
            sequence.Append(ScoreTween(data.LastScore, data.TargetScore, data.TargetMaxScore, ScoreRollDuration));
        if (data.HasEndlessRewards)
        {
            // The endless row is the last of the rows, and RowAt may give no such row, in which
            // case the punch is skipped.
            sequence.AppendCallback(() =>
            {
                if (listAdapter.RowAt(rows.Count - 1) is BattlePassEndlessRow endless)
                    endless.PlayBoxPunchScale(0.3f);
            });
            sequence.AppendInterval(0.4f);
            sequence.AppendCallback(() =>
            {
                // Input comes back here, ahead of the reward popup, which has to be usable; the
                // flag tells the completion handler that this is already done.
                endlessRan = true;
                SetInteractable(true);
                data.OnEndlessRewardClaimed?.Invoke();
                ShowEndlessRewardPopupAndNotify([.. data.EndlessRewards ?? []]).Forget(OnFlowFailed);
            });
        }
        sequence.OnComplete(() =>
        {
            (model.LastUnlockLevel, model.LastScore, model.MaxScore) = (
                data.TargetLevel,
                data.TargetScore,
                data.TargetMaxScore
            );
            // Newer data set while this sequence ran is not the data just played, so it is kept.
            if (ReferenceEquals(rewardAnimData, data))
                rewardAnimData = null;
            // NextClaimInSight returns nothing while this field is set.
            rewardAnimSequence = null;
            if (!endlessRan)
                SetInteractable(true);
            TryShowBpTutorial();
            TryShowPendingHtp();
        });
    }

    /// <summary>
    /// The bar's shared motion along its profile, in unscaled time, rounded to whole points with halves going to the
    /// even one.
    /// </summary>
    internal static Tween ScoreTween(Action<int> show, int start, int target, float seconds) =>
        ICommonProgressBarMotionService.Instance.Play(
            CommonProgressBarMotionProfile.Default,
            0,
            1,
            seconds,
            t => show((int)Math.Round((target - start) * t + start, MidpointRounding.ToEven))
        ) ?? Tween.After(0, () => show(target));

    /// <summary>
    /// Holds the maximum fixed for the whole tween, so the text and the bar's fill are measured
    /// against the same stage.
    /// </summary>
    Tween ScoreTween(int start, int target, int max, float seconds) =>
        ScoreTween(score => ShowScore(score, max), start, target, seconds);

    /// <summary>
    /// Runs between the two bar tweens, with the bar full: it empties the bar against the new
    /// maximum, which is where the second tween starts. The model is known to be there, as
    /// PlayRewardAnimation checked it before building the sequence.
    /// </summary>
    void StageUp(BattlePassRewardAnimData data)
    {
        txtNextLevel.Text = Formats.Number(data.TargetLevel + 1);
        ShowScore(0, data.TargetMaxScore);
        var burst = levelUpEff.Add(new Picture("ui/sparkle", 200));
        burst.PopIn();
        burst.After(0.45f, () => burst.PopOut().OnComplete(burst.Destroy));
        EventActionMgr.Instance.TriggerAction("SeasonBpTierUp");
        if (data.TargetShowEndlessIcon == model!.ShowEndlessIcon)
            objNextLevel.Punch(0.3f, ClaimAppearDuration, swings: 1);
        else
        {
            // Kept in the model so that a later RefreshProgressBar shows the same icon.
            model.ShowEndlessIcon = data.TargetShowEndlessIcon;
            var (gone, come) = model.ShowEndlessIcon
                ? ((Node)objNextLevel, (Node)objEndlessrewardIcon)
                : (objEndlessrewardIcon, objNextLevel);
            gone.Active = false;
            come.Active = true;
            come.Scale = Vector2.Zero;
            come.ScaleTo(1, ClaimAppearDuration, Ease.OutBack);
        }
    }

    /// <summary>The light runs down the track; each stage's badge lights 60% before its row ends, its buttons at its end.</summary>
    void AppendExpansion(Sequence sequence, BattlePassRewardAnimData data)
    {
        var gained = data.TargetLevel - data.LastLevel;
        // One to three stages take 400 / 400, a second each; four or more share 2.5 seconds,
        // however many they are.
        var duration = gained <= 3 ? gained * ItemHeight / LightExpandSpeed : MultiLevelExpandDuration;
        var view = listAdapter.ViewLength;
        var max = listAdapter.MaxOffset;
        // Puts the last reached stage's row at the top: level 3 starts at 800, level 0 would give
        // -400 and is held at 0, and the track's end is the upper limit.
        var start = Math.Clamp((data.LastLevel - 1) * ItemHeight, 0, max);
        // Two cursors, as a stage's badge and its claim buttons light at different reaches; both
        // begin at the first stage gained.
        var (nextLight, nextArm) = (data.LastLevel + 1, data.LastLevel + 1);
        // Runs while the sequence is being built, so the track is already in place as the bar
        // fills.
        listAdapter.ScrollTo(start);
        sequence.AppendCallback(() =>
        {
            lightSpark.Active = true;
            lightSpark.Spin(1.2f);
            EventActionMgr.Instance.TriggerAction("SeasonBpFreeTierUnlock");
        });
        sequence.Append(
            Tween
                .Value(
                    data.LastLevel * ItemHeight,
                    data.TargetLevel * ItemHeight,
                    duration,
                    reach =>
                    {
                        SetLightHeight(reach);
                        // Keeps the light's end in the middle of the view without scrolling back
                        // above the start. With a view of 1200 and a start of 800, the list holds
                        // still until the light reaches 1400.
                        listAdapter.ScrollTo(Math.Max(start, Math.Min(reach - view / 2, max)));
                        // Loops, since one frame may carry the light past several stages. Stage 5
                        // lights its badge at 4.4 * 400 = 1760 and its buttons at 2000.
                        while (nextLight <= data.TargetLevel && reach >= (nextLight - 0.6f) * ItemHeight)
                            RefreshLevelAt(nextLight++);
                        while (nextArm <= data.TargetLevel && reach >= nextArm * ItemHeight)
                            RefreshClaimAt(nextArm++);
                    }
                )
                .Eased(Ease.Linear)
        );
        sequence.AppendCallback(StopLineEffects);
    }

    /// <summary>
    /// Called at the end of the expansion, and by OnPopupWillClose when the sequence is killed
    /// before its own call to this comes round.
    /// </summary>
    void StopLineEffects()
    {
        lightSpark.StopLoops();
        lightSpark.Active = false;
    }

    void RefreshLevelAt(int stage)
    {
        if (stage - 1 >= rows.Count || stage < 1)
            return;
        // Stages count from 1 and rows from 0. The row's data is marked even when no node shows
        // it, so a node bound to it later starts out reached.
        rows[stage - 1].IsReached = true;
        if (listAdapter.RowAt(stage - 1) is BattlePassTrackRow row)
            row.UpdateLevelReached(true);
    }

    /// <summary>
    /// Follows RefreshLevelAt for the same stage, and brings in the claim buttons over
    /// ClaimAppearDuration.
    /// </summary>
    void RefreshClaimAt(int stage)
    {
        if (stage - 1 >= rows.Count || stage < 1)
            return;
        rows[stage - 1].IsReached = true;
        if (listAdapter.RowAt(stage - 1) is BattlePassTrackRow row)
            row.UpdateReached(ClaimAppearDuration);
    }

    /// <summary>
    /// The pass is notified only once the popup's task has ended, and also when the list is empty
    /// and no popup is shown. An exception from the popup skips the notice and goes to the caller's
    /// failure handler.
    /// </summary>
    static async Task ShowEndlessRewardPopupAndNotify(List<string> rewards)
    {
        if (rewards.Count > 0)
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                rewards,
                BattlePassInstance.Name,
                mergeSameReward: true
            );
        Services.Find<BattlePassInstance>()?.NotifyRewardClaimed();
    }

    // ---- the first visit ----

    void TryShowBpTutorial()
    {
        // Reached from several places after a show or a reward, so the flag keeps a second call
        // from opening the guide again.
        if (model is not { IsShowGuide: true } || isBpTutorialShowing)
            return;
        isBpTutorialShowing = true;
        var at = rectGuidehandePos.WorldPosition;
        Services.Find<INewUserGuideService>()?.ShowGuideBpTutorial1(vipCard, at, at).Forget(OnFlowFailed);
    }

    async Task TryCloseBpTutorial()
    {
        if (!isBpTutorialShowing)
            return;
        // Both flags drop before the await, so a second call made meanwhile returns at once and
        // the guide does not come back.
        isBpTutorialShowing = false;
        model!.IsShowGuide = false;
        if (Services.Find<INewUserGuideService>() is { } guide)
            await guide.CloseGuideBpTutorial1();
    }

    void TryShowPendingHtp()
    {
        if (!pendingShowHtp)
            return;
        // Cleared before the callback, so one purchase opens the help once.
        pendingShowHtp = false;
        model!.IsShowHtpGuide = false;
        model.OnHtp?.Invoke();
    }

    /// <summary>
    /// Closes the guide, then runs the purchase, then the help; a true result from either
    /// AwaitForPopup ends the flow there. Without a purchase handler it goes straight on to the
    /// help.
    /// </summary>
    async Task OnBuyVipClicked()
    {
        if (model is null || await TryCloseBpTutorial().AwaitForPopup(this))
            return;
        if (model.OnBuyVip is { } buy && await buy().AwaitForPopup(this))
            return;
        if (!model.IsShowHtpGuide)
            return;
        // While a reward is still waiting or playing, the help is put off until TryShowPendingHtp
        // runs at its end.
        if (rewardAnimData is not null)
            pendingShowHtp = true;
        else
        {
            model.IsShowHtpGuide = false;
            model.OnHtp?.Invoke();
        }
    }
}
