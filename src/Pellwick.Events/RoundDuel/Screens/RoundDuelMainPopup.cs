/*
 * Plays a popup forward from the last-seen scores to the current ones, then records them as seen.
 * SetInfo has to supply the model before the popup shows. OnPopupWillShow draws the starting state
 * through DrawStatic and launches PlayOpeningAsync, which grows necks and bars together, plays the
 * mood clips, calls MarkSeen and, in a settlement, invokes OnEnterSettlement. The asynchronous
 * steps share animVersion: a run takes a new number and closing changes it, so an outdated step
 * stops at its next check. Hold stores a goose's neck position in Side.CurrentProgress, where the
 * next stretch starts.
 */
using System.Globalization;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// The duel's main screen: both geese with their bars toward the target, the round's reward and the milestone track.
/// Opening it replays what changed since it was last seen: bars grow, necks stretch, both geese bounce, the leader
/// laughs and each settles into its mood. In its settlement form it cannot be closed, and once it has played it lets
/// the result popup come over it.
/// </summary>
[Template(RoundDuelResHandler.MainPopupLocation)]
internal sealed partial class RoundDuelMainPopup : Popup, IRoundDuelMainPopup
{
    /// <summary>
    /// The least gain in fill that counts as growth. With a target of 120 one point adds about
    /// 0.0083 and counts, while going from 120 to 130 leaves the fill at 1 and does not.
    /// </summary>
    public const float ProgressEpsilon = 0.001f;
    public const string GooseChangeHappyAnimation = "change_happy";
    public const string GooseChangeSadAnimation = "change_sad";
    const string RewardLoseTrigger = "lose";

    readonly float gooseStretchDuration = 0.5f;
    readonly float progressBarDuration = 0.5f;
    readonly CommonProgressBarMotionProfile progressMotionProfile = CommonProgressBarMotionProfile.Default;
    readonly string gooseBounceAnimation = "default_change";
    readonly string gooseLeadingAnimation = "happy_loop";
    readonly string gooseBehindAnimation = "sad_loop";
    readonly string gooseIdleAnimation = "default_loop";

    /// <summary>
    /// Set by Layout, which therefore has to run before OnPopupWillShow plays it.
    /// </summary>
    Animator rewardAnimator = null!;
    RoundDuelMainPopupModel? model;
    /// <summary>
    /// Number of the current opening run. Code that resumes after an await compares its own copy
    /// with this before it touches the geese, the track or the callbacks.
    /// </summary>
    int animVersion;

    public override PanelTheme? Theme => RoundDuelArt.Theme;

    public IRoundDuelMainPopup SetInfo(RoundDuelMainPopupModel info)
    {
        model = info;
        return this;
    }

    /// <summary>
    /// Moves the track to these wins at once, without animation. Total and last-seen wins are set
    /// alike, so a later SeenWins gives the same number and the track has nothing left to replay.
    /// </summary>
    public void SyncMilestoneProgress(int winCount)
    {
        if (model is null)
            return;
        model.TotalWinCount = model.LastSeenTotalWinCount = winCount;
        milestones.ShowTotalWins(winCount);
        milestones.SetFill(winCount);
        milestones.ApplyChecks(winCount);
    }

    public override void OnCloseClicked()
    {
        if (model?.EnterSettlementAfterAnim == true)
            return;
        // A model that brings its own OnClose takes over the closing; the popup closes itself only
        // without one.
        if (model?.OnClose is { } close)
            close();
        else
            IUIMgr.Instance.ClosePopup(this).Forget();
    }

    /// <summary>
    /// The lower of the seen and current scores, so a bar or neck never starts beyond its end and
    /// shrinks. These properties read the model unchecked, so callers make sure first that it is
    /// set.
    /// </summary>
    float PlayerFrom => Fill(Math.Min(model!.LastSeenPlayerScore, model.PlayerScore));
    float PlayerTo => Fill(model!.PlayerScore);
    float RivalFrom => Fill(Math.Min(model!.LastSeenRivalScore, model.RivalScore));
    float RivalTo => Fill(model!.RivalScore);
    int SeenWins => Math.Min(model!.LastSeenTotalWinCount, model.TotalWinCount);

    /// <summary>
    /// Share of the target from 0 to 1: 60 of 120 gives 0.5, and 130 of 120 stays at 1. The cast
    /// avoids integer division, which would give 0 for 60 of 120, and a target of zero or less
    /// counts as 1.
    /// </summary>
    float Fill(int score) => Math.Clamp(score / (float)Math.Max(model!.TargetScore, 1), 0, 1);

    protected override void OnPopupWillShow()
    {
        foreach (var side in (Side[])[player, rival])
        {
            RoundDuelGooseUtil.ApplySkin(side.Goose, side.Skin);
            RoundDuelGooseUtil.BindNeckProgress(side.Goose, side.CurrentProgress);
        }
        foreach (var still in stills)
            still.Active = false;
        // An earlier settlement may have switched the area off, and the lose clip ends at scale
        // and alpha 0. The Idle clip has no keys to undo that, so the values are restored by hand.
        rewardArea.Active = true;
        (rewardArea.Scale, rewardArea.Alpha) = (Vector2.One, 1);
        rewardAnimator.Play("Idle");
        rewardAnimator.Advance(0);
        // Has to precede the opening, which measures the track's fill by the win counts that
        // DrawStatic hands to the milestones.
        DrawStatic();
        PlayOpeningAsync().Forget();
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountdown);
        UpdateCountdown();
    }

    protected override void OnPopupWillClose()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountdown);
        milestones.CloseTips();
        // Has to happen while the model is still set, since OnPopupDidClose clears it. Closing
        // halfway through the opening thus still records the scores.
        MarkSeen();
        animVersion++;
    }

    protected override void OnPopupDidClose() => model = null;

    void UpdateCountdown()
    {
        if (model is not null)
            countdown.SetLocalizedText(ActivityHelper.GetCountDownStr(model.EndTimeUtc));
    }

    void DrawStatic()
    {
        if (model is not { } info)
            return;
        player.Head.SetUserProfile(info.PlayerProfile, isRobot: false);
        rival.Head.SetUserProfile(info.RivalProfile, isRobot: true);
        player.Nickname.Text = info.PlayerProfile?.GetPlayerName(false) ?? "";
        rival.Nickname.Text = info.RivalProfile?.GetPlayerName(false) ?? "";
        player.Score.Text = Invariant(info.PlayerScore);
        rival.Score.Text = Invariant(info.RivalScore);
        targetScore.Text = Invariant(info.TargetScore);
        milestones.ShowTotalWins(info.TotalWinCount);
        // A round index below 1 is titled as round 1.
        panel.Title.Text = Texts.Get(
            RoundDuelConsts.TitleLanguageKey,
            RoundDuelProgressUtil.ToRomanNumeral(Math.Max(1, info.RoundIndex))
        );
        DrawSingleReward(info.SingleRoundRewardToken);
        // Show stores the win counts that SetFill and ApplyChecks read, so it comes before both.
        milestones.Show(info.MilestoneWinCounts, info.MilestoneRewardTokens);
        milestones.ResetChests();
        // A settlement shows the reward even when the model's own flag is off, as it may have to
        // play the reward's disappearance.
        singleReward.Active = info.ShowSingleRoundReward || info.EnterSettlementAfterAnim;
        // Settling, the close button takes no taps but keeps its look, as a disabled kit control does.
        panel.CloseButton.Interactable = !info.EnterSettlementAfterAnim;
        // The bars begin at the seen scores although the numerals already read the current ones;
        // the opening closes the gap.
        RoundDuelBars.SetProgressWidth(player.Bar, PlayerFrom);
        RoundDuelBars.SetProgressWidth(rival.Bar, RivalFrom);
        milestones.SetFill(SeenWins);
        milestones.ApplyChecks(SeenWins);
    }

    /// <summary>
    /// Fills the reward slot from its token. A blank token hides only the count and leaves the icon
    /// as it was, a gacha reward shows no count, and a token without a count reads 1.
    /// </summary>
    void DrawSingleReward(string token)
    {
        if (string.IsNullOrWhiteSpace(token))
        {
            singleReward.Count.Active = false;
            return;
        }
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, true);
        singleReward.Icon.Sprite = sprite;
        var isGacha =
            Services.Get<ICommonRewardService>().BuildRewardItemExtends([token]) is [var item, ..]
            && item.RewardType is RewardType.AssetGacha or RewardType.MixedGacha;
        singleReward.Count.Active = !isGacha;
        singleReward.Count.Text = Invariant(count ?? 1);
    }

    /// <summary>
    /// Runs the whole opening. After the first await it goes on with info rather than the field,
    /// which is null once the popup has closed.
    /// </summary>
    async Task PlayOpeningAsync()
    {
        if (model is not { } info)
            return;
        var version = ++animVersion;
        var token = DestroyToken;
        var settlement = info.EnterSettlementAfterAnim;
        var milestoneFrom = milestones.FillFor(SeenWins);
        // In a settlement the track stays at the seen wins, because the result popup animates its
        // own track from there to the new total.
        var milestoneTo = settlement ? milestoneFrom : milestones.FillFor(info.TotalWinCount);
        Hold(player, PlayerFrom);
        Hold(rival, RivalFrom);
        var playerGrew = PlayerTo > PlayerFrom + ProgressEpsilon;
        var rivalGrew = RivalTo > RivalFrom + ProgressEpsilon;
        int Current() => animVersion;
        var bars = new BarMotion(progressBarDuration, progressMotionProfile, version, Current, token);

        await Task.WhenAll(
            NeckSequenceAsync(playerGrew, rivalGrew, version, token),
            RoundDuelBars.LerpProgressWidthAsync(player.Bar, PlayerFrom, PlayerTo, bars),
            RoundDuelBars.LerpProgressWidthAsync(rival.Bar, RivalFrom, RivalTo, bars),
            RoundDuelBars.LerpProgressWidthAsync(milestones.Bar, milestoneFrom, milestoneTo, bars)
        );
        if (version != animVersion)
            return;
        milestones.ApplyChecks(info.TotalWinCount);

        // A settlement counts as a change, so the geese play their change clips even if the scores
        // were seen before.
        var changed = playerGrew || rivalGrew || settlement;
        await Task.WhenAll(
            ExpressionAsync(player, info.PlayerMood, changed, version, token),
            ExpressionAsync(rival, info.RivalMood, changed, version, token)
        );
        if (version != animVersion)
            return;
        MarkSeen();

        if (settlement)
        {
            if (info.PlayRewardDisappearBeforeSettlement)
            {
                await RewardDisappearAsync(token);
                if (version != animVersion)
                    return;
            }
            // Also hides the reward when no disappearance was played.
            rewardArea.Active = false;
            // The result comes over the settlement now: a chest's tip opened meanwhile would lie under its blur.
            milestones.CloseTips();
            RaiseIdleStarted(info);
            info.OnEnterSettlement?.Invoke();
        }
        else if (playerGrew || rivalGrew)
            RaiseIdleStarted(info);
    }

    /// <summary>
    /// Logs what the callback throws, so that a failure there cannot keep OnEnterSettlement from
    /// being invoked after it.
    /// </summary>
    static void RaiseIdleStarted(RoundDuelMainPopupModel info)
    {
        try
        {
            info.OnGooseExpressionIdleStarted?.Invoke();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error);
        }
    }

    /// <summary>
    /// Stretches the necks that grew, holds the other at its end value, and then bounces both
    /// geese, even if only one grew. With no growth both go straight to the idle loop, without the
    /// event or the bounce.
    /// </summary>
    async Task NeckSequenceAsync(bool playerGrew, bool rivalGrew, int version, CancellationToken token)
    {
        if (!playerGrew && !rivalGrew)
        {
            Hold(player, PlayerTo);
            RoundDuelGooseUtil.PlayExpressionLoop(player.Goose, gooseIdleAnimation);
            Hold(rival, RivalTo);
            RoundDuelGooseUtil.PlayExpressionLoop(rival.Goose, gooseIdleAnimation);
            return;
        }
        EventActionMgr.Instance.TriggerAction("RoundDuelGooseNeckExtend");
        if (playerGrew && rivalGrew)
            await Task.WhenAll(
                StretchAsync(player, PlayerTo, version, token),
                StretchAsync(rival, RivalTo, version, token)
            );
        else if (playerGrew)
        {
            Hold(rival, RivalTo);
            await StretchAsync(player, PlayerTo, version, token);
        }
        else
        {
            Hold(player, PlayerTo);
            await StretchAsync(rival, RivalTo, version, token);
        }
        if (version == animVersion)
            await BounceAsync(version, token);
    }

    /// <summary>
    /// Grows the neck linearly from its held position. From 0.25 to 0.5 over half a second, it
    /// stands at 0.375 after a quarter second.
    /// </summary>
    async Task StretchAsync(Side side, float target, int version, CancellationToken token)
    {
        target = Math.Clamp(target, 0, 1);
        var start = side.CurrentProgress;
        RoundDuelGooseUtil.BeginNeckGrowth(side.Goose);
        if (gooseStretchDuration > 0)
            for (var elapsed = 0f; elapsed < gooseStretchDuration; elapsed += Time.Delta)
            {
                if (version != animVersion)
                    return;
                var t = Math.Clamp(elapsed / gooseStretchDuration, 0, 1);
                RoundDuelGooseUtil.SetNeckGrowthProgress(side.Goose, start + (target - start) * t);
                await Wait.NextFrame(token);
            }
        // The loop ends before t is sure to reach 1, so the exact target is set here; with a
        // duration of zero this is the only step.
        RoundDuelGooseUtil.SetNeckGrowthProgress(side.Goose, target);
        if (version == animVersion)
            Hold(side, target);
    }

    async Task BounceAsync(int version, CancellationToken token)
    {
        await Task.WhenAll(
            PlayOnceAsync(player, gooseBounceAnimation, version, token),
            PlayOnceAsync(rival, gooseBounceAnimation, version, token)
        );
        if (version != animVersion)
            return;
        Hold(player, player.CurrentProgress);
        Hold(rival, rival.CurrentProgress);
    }

    /// <summary>
    /// Plays the clip once and waits for its end, or for a newer version, then holds the neck at
    /// its stored progress again. An empty name or a clip that yields no entry returns at once.
    /// </summary>
    async Task PlayOnceAsync(Side side, string animation, int version, CancellationToken token)
    {
        if (
            string.IsNullOrEmpty(animation)
            || RoundDuelGooseUtil.PlayExpressionOnce(side.Goose, animation) is not { } entry
        )
            return;
        await Wait.Until(() => entry.IsComplete || entry.HasEnded || version != animVersion, token);
        if (version == animVersion)
            Hold(side, side.CurrentProgress);
    }

    /// <summary>
    /// Plays the mood's change clip if a transition is wanted, then its loop. The leader's laugh
    /// does not depend on the transition, and a mood other than Leading or Behind has no change
    /// clip.
    /// </summary>
    async Task ExpressionAsync(Side side, RoundDuelRoleMood mood, bool transition, int version, CancellationToken token)
    {
        if (mood == RoundDuelRoleMood.Leading)
            RoundDuelGooseUtil.PlayLaughAudio(side.Goose);
        var change = mood switch
        {
            RoundDuelRoleMood.Leading => GooseChangeHappyAnimation,
            RoundDuelRoleMood.Behind => GooseChangeSadAnimation,
            _ => null,
        };
        if (transition && change is not null)
        {
            await PlayOnceAsync(side, change, version, token);
            if (version != animVersion)
                return;
        }
        RoundDuelGooseUtil.PlayExpressionLoop(
            side.Goose,
            mood switch
            {
                RoundDuelRoleMood.Leading => gooseLeadingAnimation,
                RoundDuelRoleMood.Behind => gooseBehindAnimation,
                _ => gooseIdleAnimation,
            }
        );
    }

    async Task RewardDisappearAsync(CancellationToken token)
    {
        if (!rewardAnimator.Enabled || !rewardArea.ActiveInHierarchy)
            return;
        rewardAnimator.SetTrigger(RewardLoseTrigger);
        // Advancing by zero lets the trigger take effect now, so that the length read next is the
        // lose clip's 0.6 seconds and not that of Idle.
        rewardAnimator.Advance(0);
        if (rewardAnimator.GetState().Length is > 0 and var seconds)
            await Wait.UnscaledSeconds(seconds, token);
    }

    /// <summary>Sets the neck there and keeps it there.</summary>
    static void Hold(Side side, float progress)
    {
        side.CurrentProgress = Math.Clamp(progress, 0, 1);
        RoundDuelGooseUtil.SetNeckProgress(side.Goose, side.CurrentProgress);
    }

    /// <summary>
    /// Records what was shown, both when the opening finishes and on closing. Nothing is recorded
    /// without a duel or while a result popup is pending, and a settlement leaves the wins out, as
    /// its track never moved to them.
    /// </summary>
    void MarkSeen()
    {
        if (model is not { } info || Services.Existing<RoundDuelInstance>() is not { } duel)
            return;
        if (duel.HasPendingResultPopup())
            return;
        duel.MarkLastSeenScores(info.PlayerScore, info.RivalScore);
        if (!info.EnterSettlementAfterAnim)
            duel.MarkLastSeenWins(info.TotalWinCount);
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
