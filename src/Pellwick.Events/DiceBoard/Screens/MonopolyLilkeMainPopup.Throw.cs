/*
 * Turns a tap on the spin button into a settled result and then plays it out. OnClickSpin gets the
 * result and adds its score in one synchronous run, then starts PlayThrowAsync, which awaits the
 * reels, the cart, the score's flight and the progress bar in turn. That task runs on the popup's
 * CloseToken, with isSpinning and the screen cover held until it ends, and its finally block
 * releases both when a throw is cut short. Land must run once in a throw, and BonusShares carries
 * a rush's score from the cart's arrivals to the flight.
 */
using Pellwick.Events.DiceBoard.Screens.Board;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.DiceBoard.Screens;

// A throw as the board plays it: the score at the tap, the reels, the cart's hops or the candy rush, the score's
// flight, the landing written once, and the stage progress rolling.
partial class MonopolyLilkeMainPopup
{
    const float DiceSlotDuration = 0.6f;
    /// <summary>
    /// The units reel rolls for 0.85 s against 0.6 s for the tens, so the digits settle from left
    /// to right.
    /// </summary>
    const float DiceSlotRightExtraDuration = 0.25f;
    const float DiceSlotStepDuration = 0.05f;
    /// <summary>
    /// Spent on each step of the ladder, so a throw that yields three steps rolls for about 1.2 s.
    /// </summary>
    const float RewardProgressRollDurationPerStage = 0.4f;
    /// <summary>
    /// A score not gathered in a rush appears this far above the cell it was won on.
    /// </summary>
    const float NormalStartYOffset = 100;
    /// <summary>
    /// From the flight's start to the control point of its curve: the path first pulls left and
    /// down, then swings up to the reward.
    /// </summary>
    static readonly Vector2 FlyStartOffset = new(-120, -200);

    /// <summary>
    /// Taken in turn within one throw, starting from the first and wrapping after the last.
    /// </summary>
    static readonly string[] BonusCarSlideActions =
    [
        "MonopolyLikeBonusCarSlideA",
        "MonopolyLikeBonusCarSlideB",
        "MonopolyLikeBonusCarSlideC",
        "MonopolyLikeBonusCarSlideD",
    ];

    readonly CommonProgressBarMotionProfile progressMotionProfile = CommonProgressBarMotionProfile.Default;
    /// <summary>
    /// The cell whose light is on, or -1 when none is.
    /// </summary>
    int spinLightIndex = -1;

    /// <summary>
    /// There is no await between the tap and PlayThrowAsync setting isSpinning, so a second tap
    /// can't slip in and start another throw.
    /// </summary>
    void OnClickSpin()
    {
        if (isSpinning || instance is null)
            return;
        MonopolyLikeSpinResult result;
        // The guide's first throw asks for a 1. The flag is cleared only once TrySpin succeeds, so
        // a throw refused for want of tickets keeps it for the next tap.
        if (forceFirstSpinDiceOne)
        {
            if (!instance.TrySpin(1, out result))
            {
                IUIMgr.Instance.ShowToast(Texts.Get("event_not_enough_ticket_toast"));
                return;
            }
            forceFirstSpinDiceOne = false;
        }
        else if (!instance.TrySpin(out result))
        {
            IUIMgr.Instance.ShowToast(Texts.Get("event_not_enough_ticket_toast"));
            return;
        }
        // Counted after the spin is granted, so refused taps don't use up the run that
        // SpinIfThrowable measures.
        throwsThisVisit++;
        if (guideStep == 1)
        {
            // The tap answers the first guide step. The second is only noted here, and only if
            // there is a guide service; Finish shows it when the board has come to rest.
            guideStep = 0;
            pendingGuideStep2 = Services.Find<INewUserGuideService>() is { } guide;
            Services.Find<INewUserGuideService>()?.CloseGuideMonopolyLikeStep1().Forget();
        }
        // Scored before anything moves, so that a kill from here on finishes the throw at the next start.
        var stateBefore = instance.GetBoardState();
        // A score of 0 skips AddScore here and the flight later, but the landing and its change of
        // state still take place.
        var score = instance.LandingScore(result);
        if (score > 0)
            instance.AddScore(score);
        PlayThrowAsync(instance, result, stateBefore, score, CloseToken).Forget();
    }

    /// <summary>
    /// Cancellation ends in the empty catch, so whatever follows the interrupted step, Land and
    /// Finish included, does not run.
    /// </summary>
    async Task PlayThrowAsync(
        MonopolyLikeInstance dice,
        MonopolyLikeSpinResult result,
        MonopolyLikeBoardState stateBefore,
        int score,
        CancellationToken token
    )
    {
        isSpinning = true;
        RefreshSpinStatusUI();
        RaiseCover();
        try
        {
            ShowSpinLight(result.FromIndex);
            EventActionMgr.Instance.TriggerAction("MonopolyLikeNumberReelSpinStart");
            await RollReelsAsync(result.Dice, token);
            // ShowSpinLight puts the old light out first, so the light passes from the starting
            // cell to the landing cell before the cart sets off.
            ShowSpinLight(result.ToIndex);
            // Judged by the state before the throw: a throw that lands in a bonus state still
            // plays as an ordinary one, and the next is the rush.
            var rush = DiceBoardRules.IsBonusState(stateBefore);
            // The count leaves out Bonus cells, just as onStepArrived does. The two tests must
            // agree, or the last share, which takes the remainder, would come at the wrong cell or
            // not at all.
            var shares = new BonusShares(
                rush && score > 0,
                score,
                Waypoints(result).Count(i => DiceBoardRules.RingCellType(i) != CandyCellType.Bonus)
            );
            if (shares.Active)
                BeginBonus();
            await MoveCarrierAsync(result, stateBefore, shares, token);
            marquee.PlayIdle();
            HideSpinLight();
            // The last hop used StepOffset, which goes by the cell left; at rest SideOffset goes
            // by the cell stood on. A hop from 5 to 6 ends with the top side's offset, and this
            // gives the cart the right side's.
            RestoreCarrier();
            List<MonopolyLikeRewardProgressStep>? steps = null;
            // From a double the landing shows as the cart arrives, before the score flies; it is written with the
            // ladder's advance in the same step, so that it lands once.
            if (stateBefore == MonopolyLikeBoardState.Double)
                steps = Land(dice, stateBefore);
            if (score > 0)
                await FlyScoreAsync(shares.Active ? shares.Collected : score, shares.Active, result.ToIndex, token);
            steps ??= Land(dice, stateBefore);
            await RollProgressAsync(steps, token);
            Finish(dice);
        }
        catch (OperationCanceledException) { }
        finally
        {
            // After a full run Finish has done this already, and LowerCover then does nothing.
            // After a cancelled one it frees the board and stops the loop that RollReelsAsync
            // started.
            isSpinning = false;
            EventActionMgr.Instance.StopLoopAction(this);
            LowerCover();
        }
    }

    /// <summary>
    /// Splits the throw over two reels, so that 12 sends 1 to the left and 2 to the right, and
    /// returns when both are still.
    /// </summary>
    async Task RollReelsAsync(int dice, CancellationToken token)
    {
        var stopped = 0;
        var unitsHeard = false;
        // The tens reel is heard only from 10 up: a throw of 7 has a 0 there and sounds once, a
        // throw of 12 sounds twice.
        void Stopped(bool units)
        {
            stopped++;
            if (units && !unitsHeard)
            {
                unitsHeard = true;
                EventActionMgr.Instance.TriggerAction("MonopolyLikeNumberReelStop");
            }
            else if (!units && dice >= 10)
                EventActionMgr.Instance.TriggerAction("MonopolyLikeNumberReelStop");
        }
        EventActionMgr.Instance.TriggerLoopAction("MonopolyLikeNumberReelSpinLoop", this);
        // The bulbs' schedule covers the units reel's whole roll, the longer of the two.
        marquee.PlaySpinSchedule(
            SlotDigitText.GetStepDurationSchedule(DiceSlotDuration + DiceSlotRightExtraDuration, DiceSlotStepDuration)
        );
        stepLeftSlot.PlayTo(dice / 10, DiceSlotDuration, DiceSlotStepDuration, () => Stopped(units: false));
        stepRightSlot.PlayTo(
            dice % 10,
            DiceSlotDuration + DiceSlotRightExtraDuration,
            DiceSlotStepDuration,
            () => Stopped(units: true)
        );
        // A reel cut short never calls back, so a reel that has stopped rolling counts as stopped.
        await Wait.Until(() => stopped >= 2 || !(stepLeftSlot.IsRolling || stepRightSlot.IsRolling), token);
        EventActionMgr.Instance.StopLoopAction(this);
        marquee.Pause();
        // Writes the digits outright, so the result stands even if a reel was cut short.
        SetStepText(dice);
    }

    /// <summary>
    /// The cells entered one by one, the start left out and the landing last: 4 from cell 22 gives
    /// 23, 0, 1, 2. MoveCarrierAsync reads the last entry, so the dice must be at least 1.
    /// </summary>
    List<int> Waypoints(MonopolyLikeSpinResult result) =>
        [.. Enumerable.Range(1, result.Dice).Select(j => DiceBoardRules.Mod(result.FromIndex + j, items.Length))];

    /// <summary>
    /// The carrier gets lists with one entry for each hop. In the callbacks cells[j] is the cell
    /// reached and FromIndex + j, wrapped round the ring, the cell left.
    /// </summary>
    async Task MoveCarrierAsync(
        MonopolyLikeSpinResult result,
        MonopolyLikeBoardState stateBefore,
        BonusShares shares,
        CancellationToken token
    )
    {
        var cells = Waypoints(result);
        var rush = DiceBoardRules.IsBonusState(stateBefore);
        // Hops before the last all loop. The last takes its kind from the landing cell, except in
        // a rush, where it is a plain stop on any cell.
        List<MonopolyLilkeCarrierJumpType> jumps =
        [
            .. cells.Select(
                (cell, j) =>
                    j < cells.Count - 1 ? MonopolyLilkeCarrierJumpType.NormalLoop
                    : rush ? MonopolyLilkeCarrierJumpType.NormalStop
                    : DiceBoardRules.RingCellType(cell) switch
                    {
                        CandyCellType.Bonus => MonopolyLilkeCarrierJumpType.Bonus,
                        CandyCellType.X2 => MonopolyLilkeCarrierJumpType.Bet,
                        _ => MonopolyLilkeCarrierJumpType.NormalStop,
                    }
            ),
        ];
        var slide = 0;
        await carrier.MoveSteps(
            [.. cells.Select(cell => items[cell].Position)],
            [.. cells.Select((cell, j) => StepOffset(DiceBoardRules.Mod(result.FromIndex + j, items.Length), cell))],
            jumps,
            suppressJump: rush,
            onStepStarted: j =>
            {
                // No cell holds the cart between hops; the landing cell is seated after the last
                // one.
                SeatCart(null);
                var leaving = DiceBoardRules.Mod(result.FromIndex + j, items.Length);
                // Only the last hop outside a rush can be of this kind, so the board shakes at
                // most once in a throw.
                if (jumps[j] == MonopolyLilkeCarrierJumpType.Bonus)
                {
                    items[cells[j]].PlayBonusBounce();
                    imgBg.Shake(new(14, 0), 0.3f).Forget();
                }
                else
                    items[cells[j]].PlayBounce();
                // Turned by the cell being left, so the spark swings round as the cart pulls away
                // from a corner, not as it reaches it.
                if (rush)
                    carrier.SetBonusParticleFacing(BonusParticleTurn(leaving));
                // A slide sounds as the rush sets off and again on leaving each Bonus cell, where
                // no share was collected.
                if (rush && (j == 0 || DiceBoardRules.RingCellType(leaving) == CandyCellType.Bonus))
                    EventActionMgr.Instance.TriggerAction(BonusCarSlideActions[slide++ % BonusCarSlideActions.Length]);
            },
            onStepArrived: j =>
            {
                var cell = cells[j];
                if (rush)
                {
                    items[cell].HideBounsObject();
                    if (DiceBoardRules.RingCellType(cell) != CandyCellType.Bonus)
                        CollectShare(shares);
                }
                else
                    EventActionMgr.Instance.TriggerAction("MonopolyLikeCarStep");
            },
            token
        );
        // Should MoveSteps return normally after a cancel, this still ends the throw before the
        // cart is seated and the landing written.
        token.ThrowIfCancellationRequested();
        SeatCart(cells[^1]);
    }

    /// <summary>The new state and the ladder's advance, written together; then the board shows the state.</summary>
    List<MonopolyLikeRewardProgressStep> Land(MonopolyLikeInstance dice, MonopolyLikeBoardState before)
    {
        var cell = dice.GetCurrentCellIndex();
        var state = DiceBoardRules.LandingState(before, DiceBoardRules.RingCellType(cell));
        var steps = dice.Land(state, out _);
        // The two bonus states spread their candies from the landing cell. The others pass -1,
        // since ApplyBoardState uses the origin only for a bonus.
        switch (state)
        {
            case MonopolyLikeBoardState.Reward or MonopolyLikeBoardState.DoubleReward:
                ApplyBoardState(state, cell, animate: true);
                EventActionMgr.Instance.TriggerAction("MonopolyLikeBonusEnter");
                boardRoot.Confetti();
                break;
            case MonopolyLikeBoardState.Double:
                EventActionMgr.Instance.TriggerAction("MonopolyLikeBoardDouble");
                ApplyBoardState(state, -1, animate: true);
                break;
            default:
                ApplyBoardState(state, -1, animate: true);
                break;
        }
        // isSpinning is still true here, so the bet button stays locked until Finish refreshes it.
        RefreshSpinStatusUI();
        return steps;
    }

    // The score

    void BeginBonus()
    {
        // Sets a count of 0 at the board's middle; CollectShare raises it there and FlyScoreAsync
        // takes it off from the same spot.
        scoreText.Text = "0";
        scoreItem.Position = Vector2.Zero;
        scoreItem.UniformScale = 1;
        scoreItem.Active = true;
        PlayScoreParticle(scoreLoopParticle);
    }

    /// <summary>One of the score's two sparkles at a time: the rush's steady one, or a landing's puff.</summary>
    void PlayScoreParticle(ParticleSystem particle)
    {
        scoreLoopParticle.Stop(clear: true);
        scoreOnceParticle.Stop(clear: true);
        particle.Play();
    }

    /// <summary>
    /// Also run as the popup opens, since a throw cut short by closing can leave the score showing.
    /// </summary>
    void HideScoreItem()
    {
        scoreLoopParticle.Stop(clear: true);
        scoreOnceParticle.Stop(clear: true);
        scoreItem.Active = false;
    }

    /// <summary>
    /// With inactive shares, as in a rush that scores 0, nothing happens: BeginBonus was not called
    /// either, so the item is still hidden.
    /// </summary>
    void CollectShare(BonusShares shares)
    {
        if (!shares.Active)
            return;
        // Next adds to Collected, so it must run before the text is set; the share itself is not
        // needed.
        var share = shares.Next();
        scoreText.Text = Invariant(shares.Collected);
        scoreItem.Punch(0.2f, 0.2f).Forget();
        EventActionMgr.Instance.TriggerAction("MonopolyLikeBonusCandyCollect");
        _ = share;
    }

    /// <summary>
    /// A gathered score is already out on the board and only waits a moment; any other is first set
    /// over its landing cell and grown from nothing.
    /// </summary>
    async Task FlyScoreAsync(int score, bool gathered, int landing, CancellationToken token)
    {
        // Position is local to boardRoot, the score's parent, so the reward's place is converted
        // into that space.
        var target = boardRoot.ToLocal(rewardItem.WorldPosition);
        if (gathered)
        {
            EventActionMgr.Instance.TriggerAction("MonopolyLikeBonusCandyTransfer");
            await Wait.Seconds(0.5f, token);
        }
        else
        {
            EventActionMgr.Instance.TriggerAction("CommonActivityGetPoints");
            scoreText.Text = Invariant(score);
            scoreItem.Position = items[landing].Position + new Vector2(0, NormalStartYOffset);
            scoreItem.UniformScale = 0;
            scoreItem.Active = true;
            PlayScoreParticle(scoreOnceParticle);
            await scoreItem.ScaleTo(1, 0.3f, Ease.OutBack).AsTask(token);
            await Wait.Seconds(0.3f, token);
        }
        var start = scoreItem.Position;
        var control = start + FlyStartOffset;
        await scoreItem
            .TweenValue(
                0,
                1,
                0.5f,
                t =>
                {
                    // A quadratic curve: at 0 it is the start, at 1 the target, and at 0.5 a
                    // quarter of each plus half the control point. The clamp keeps an eased value
                    // outside the range from running past the ends.
                    t = Math.Clamp(t, 0, 1);
                    scoreItem.Position = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * target;
                }
            )
            .Eased(Ease.InOutQuad)
            .AsTask(token);
        HideScoreItem();
        EventActionMgr.Instance.TriggerAction("CommonActivityCollectPoints");
        rewardItem.Pop().Forget();
    }

    /// <summary>
    /// Each step brings its own reward and requirement, so the bar fills against the stage that
    /// step belongs to. An empty list goes straight to the closing refresh.
    /// </summary>
    async Task RollProgressAsync(IReadOnlyList<MonopolyLikeRewardProgressStep> steps, CancellationToken token)
    {
        foreach (var step in steps)
        {
            rewardItem.SetRewardItem(step.Reward, TipSource);
            (rewardItem.IsClaimed, objCheck.Active) = (false, false);
            SetProgressValue(step.FromScore, step.Requirement);
            var tween = ICommonProgressBarMotionService.Instance.Play(
                progressMotionProfile,
                step.FromScore,
                step.ToScore,
                RewardProgressRollDurationPerStage,
                value => SetProgressValue((int)Math.Round(value, MidpointRounding.ToEven), step.Requirement)
            );
            // Awaited as a tween, which ends when it is cut short as well as when it completes.
            if (tween is not null && !await tween.BoundTo(this).AsTask(token))
                SetProgressValue(step.ToScore, step.Requirement);
            if (step.Completed)
            {
                EventActionMgr.Instance.TriggerAction("ActivityGoalHit");
                rewardItem.Pop().Forget();
                rewardItem.Sparkle();
            }
        }
        // Leaves the steps behind and shows the stage the instance is on now, with its own reward
        // and check.
        RefreshRewardProgressUI();
    }

    /// <summary>
    /// The order matters: RefreshBetButton reads isSpinning, and the bet must be clamped before the
    /// button and the cells show it. The claim is started without waiting for it.
    /// </summary>
    void Finish(MonopolyLikeInstance dice)
    {
        isSpinning = false;
        dice.ClampBetMultiplierToTickets();
        RefreshSpinStatusUI();
        RefreshCellTexts();
        ClaimPendingRewardsAsync().Forget();
        LowerCover();
        TryGuideStep2();
    }

    void ShowSpinLight(int index)
    {
        HideSpinLight();
        spinLightIndex = DiceBoardRules.Mod(index, items.Length);
        items[spinLightIndex].ShowSpinLight();
    }

    void HideSpinLight()
    {
        if (spinLightIndex >= 0)
            items[spinLightIndex].HideSpinLight();
        spinLightIndex = -1;
    }

    /// <summary>A rush's score, shared out over the cells it passes; the last share takes the remainder.</summary>
    internal sealed class BonusShares(bool active, int score, int count)
    {
        int taken;

        /// <summary>
        /// False when no cell gives a share, which also keeps Next from dividing by zero.
        /// </summary>
        public bool Active { get; } = active && count > 0;
        public int Collected { get; private set; }

        /// <summary>
        /// Shares round down and the last makes up the difference: 100 over 7 cells gives six of 14
        /// and one of 16, and 3 over 5 gives four of 0 and one of 3. Further calls return 0.
        /// </summary>
        public int Next()
        {
            if (!Active || taken >= count)
                return 0;
            taken++;
            var share = taken < count ? score / count : score - Collected;
            Collected += share;
            return share;
        }
    }
}
