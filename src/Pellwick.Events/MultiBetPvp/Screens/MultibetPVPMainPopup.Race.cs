/*
 * Plays the race from bound models in one cancellable async run. Bind enters through BindRace,
 * which starts afresh, or queues the model when it continues the race now playing. RunRaceAsync
 * plays any entrance, then loops: animate a segment through RenderFrame, report it through
 * OnDisplayed, take the next waiting model. The motion writes shownScores and shownFinished, which
 * the still rendering also reads, so a continuation starts from what is on screen. raceRun names
 * the owning run, and a run that has lost ownership must not clean up after its successor.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

// Turns each model into motion: the entrance of a new race, each drill digging from the score it showed to its new
// one, and the marks, badges and sounds of a finish. Updates that come while a race plays wait their turn; those
// that change a finish are each played on their own, in order.
partial class MultibetPVPMainPopup
{
    const float DigSeconds = 0.55f;
    const float OpponentStagger = 0.12f;
    const float FinishTail = 0.8f;
    const float SuccessSoundDelay = 1f / 30;
    const float EntryWaitSeconds = 0.65f;

    MultibetPVPMainModel? latestRaceModel;
    MultibetPVPMainModel? pendingRaceModel;
    /// <summary>
    /// Models that change a finish flag or an official rank. They are taken before
    /// pendingRaceModel, which is cleared at each enqueue and so is newer than whatever is queued.
    /// </summary>
    readonly Queue<MultibetPVPMainModel> raceBoundaries = new();
    MultibetPVPMainModel? displayedRaceModel;
    CancellationTokenSource? raceRun;
    bool introPending;
    readonly double[] raceFromScores = new double[MaxRacers];
    /// <summary>
    /// Measured in the current segment's own time, which restarts at 0, as is successAudioAt;
    /// positive infinity there means no sound is due.
    /// </summary>
    float finishTailUntil;
    float successAudioAt = float.PositiveInfinity;
    bool digAudioPlayed;

    public bool IsRacePlaying => raceRun is not null;

    /// <summary>
    /// Compared by reference, so a newer model that is bound but not yet played makes this false
    /// even when its scores are equal.
    /// </summary>
    public bool IsRaceDisplayed =>
        raceRun is null && displayedRaceModel is not null && ReferenceEquals(displayedRaceModel, latestRaceModel);

    void BindRace(MultibetPVPMainModel next)
    {
        // Compared with the latest model received, not the one on screen, because queued updates
        // may already be ahead of the screen.
        var continuation = latestRaceModel is { } previous && Continues(previous, next);
        if (continuation && raceRun is not null)
        {
            if (CrossesFinish(latestRaceModel!, next))
            {
                raceBoundaries.Enqueue(next);
                // The queued model carries scores at least as high as the pending one, so the
                // older update can be dropped.
                pendingRaceModel = null;
            }
            else
                pendingRaceModel = next;
            latestRaceModel = next;
            return;
        }
        CancelRace();
        introPending = !continuation && next.PlayEntryAnimation;
        latestRaceModel = next;
        Apply(next, fromCurrent: continuation);
        // Before the popup has finished opening, the model is just applied; OnPopupDidShow starts
        // the run.
        if (visible && didShow)
            StartRace();
    }

    /// <summary>
    /// True when the race can go on from the scores shown: same match, terms and racers by slot,
    /// with no score falling and no finish undone. Anything else restarts the race, since drills
    /// dig in one direction.
    /// </summary>
    static bool Continues(MultibetPVPMainModel previous, MultibetPVPMainModel next)
    {
        if (
            previous.MatchId != next.MatchId
            || previous.TargetScore != next.TargetScore
            || previous.Multiplier != next.Multiplier
            || previous.Contestants.Length != next.Contestants.Length
            || !previous.BaseGemsByRank.SequenceEqual(next.BaseGemsByRank)
        )
            return false;
        foreach (var racer in next.Contestants)
        {
            var before =
                previous.Contestants.FirstOrDefault(p => p.SlotIndex == racer.SlotIndex)
                ?? throw new InvalidOperationException("Validated race model is missing a slot.");
            if (
                before.Id != racer.Id
                || before.IsPlayer != racer.IsPlayer
                || before.Score > racer.Score
                || (before.HasFinished && !racer.HasFinished)
            )
                return false;
        }
        return true;
    }

    static bool CrossesFinish(MultibetPVPMainModel previous, MultibetPVPMainModel next) =>
        next.Contestants.Any(racer =>
            previous.Contestants.FirstOrDefault(p => p.SlotIndex == racer.SlotIndex) is { } before
            && (before.HasFinished != racer.HasFinished || before.OfficialRank != racer.OfficialRank)
        );

    void StartRace()
    {
        if (raceRun is not null || model is null)
            return;
        // The field is set before the call, so a BindRace arriving during the run sees it as
        // playing and queues its model.
        var run = raceRun = new();
        RefreshClicks();
        RunRaceAsync(run).Forget(error => LogHelper.LogError(error.Message));
    }

    async Task RunRaceAsync(CancellationTokenSource run)
    {
        var token = run.Token;
        try
        {
            await Wait.NextFrame(token);
            if (introPending)
            {
                await PlayEntryAsync(token);
                // Cleared after the entrance has played out, so a cancelled entrance leaves it
                // pending.
                introPending = false;
            }
            while (visible)
            {
                var displayed = model!;
                await AnimateSegmentAsync(token);
                token.ThrowIfCancellationRequested();
                displayed.OnDisplayed?.Invoke();
                displayedRaceModel = displayed;
                // OnDisplayed may itself bind a different race or close the popup, which cancels
                // this run. Stopping here keeps it from taking models that belong to the new one.
                token.ThrowIfCancellationRequested();
                MultibetPVPMainModel? next = null;
                if (raceBoundaries.Count > 0)
                    next = raceBoundaries.Dequeue();
                else if (pendingRaceModel is not null)
                    (next, pendingRaceModel) = (pendingRaceModel, null);
                if (next is null)
                    break;
                Apply(next, fromCurrent: true);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            // CancelRace may have detached this run and a new one may have begun; stopping motions
            // then would freeze the new race.
            if (raceRun == run)
            {
                raceRun = null;
                StopMotions();
                RefreshClicks();
            }
            run.Dispose();
        }
    }

    void CancelRace()
    {
        successAudioAt = float.PositiveInfinity;
        var run = raceRun;
        // Detached before Cancel, since cancelling can resume the run at once and its cleanup must
        // see that it no longer owns the field. The run disposes its own source.
        raceRun = null;
        run?.Cancel();
        row.Stop();
        pendingRaceModel = null;
        raceBoundaries.Clear();
        displayedRaceModel = null;
        StopMotions();
        foreach (var lane in lanes)
            lane?.StopEntry();
    }

    void StopMotions()
    {
        foreach (var drill in drills)
            drill?.StopMotion();
        foreach (var lane in lanes)
            lane?.StopFinishAnimation();
    }

    void PrepareEntry()
    {
        if (introPending)
        {
            row.Stop();
            row.Show(-1);
        }
        foreach (var racer in model!.Contestants)
        {
            lanes[racer.SlotIndex]?.PrepareEntry(introPending);
            // Drills that start from a score above 0 get no entrance, as they are already part way
            // down.
            drills[racer.SlotIndex]?.PrepareEntry(introPending && racer.FromScore == 0);
        }
    }

    async Task PlayEntryAsync(CancellationToken token)
    {
        var count = model!.Contestants.Length;
        digAudioPlayed = false;
        foreach (var racer in model.Contestants)
        {
            lanes[racer.SlotIndex]?.PlayEntry(EntryOrder(racer.SlotIndex, count));
            if (racer.FromScore == 0)
                drills[racer.SlotIndex]?.PlayEntry();
        }
        // Sets the shared flag, so drills that report a dig during the entrance do not repeat the
        // sound.
        OnDigStarted();
        await Wait.UnscaledSeconds(EntryWaitSeconds, token);
        await row.PlayHighlightAsync(SelectedSlot, token);
        foreach (var lane in lanes)
            lane?.StopEntry();
    }

    /// <summary>The player's lane enters first, then outward, the left of each pair first.</summary>
    internal static int EntryOrder(int slot, int count)
    {
        // With five racers the order is slots 2, 1, 3, 0, 4, so slot 3 gets 2. With four the
        // centre rounds down to slot 1, giving 1, 0, 2, 3.
        var centre = (count - 1) / 2;
        var distance = Math.Abs(slot - centre);
        var order = 0;
        for (var i = 0; i < count; i++)
        {
            var d = Math.Abs(i - centre);
            if (d < distance || (d == distance && i < slot))
                order++;
        }
        return order;
    }

    async Task AnimateSegmentAsync(CancellationToken token)
    {
        digAudioPlayed = false;
        // Start scores are frozen here because RenderFrame overwrites shownScores as it eases away
        // from them.
        Array.Copy(shownScores, raceFromScores, MaxRacers);
        finishTailUntil = 0;
        var t = 0f;
        while (!RenderFrame(t))
        {
            await Wait.NextFrame(token);
            t += Time.UnscaledDelta;
        }
    }

    /// <summary>The share of its dig a racer has made at a time into the segment.</summary>
    internal static float Progress(double from, long score, bool isPlayer, int slot, int count, float t)
    {
        // An unchanged racer counts as arrived, so it does not hold the segment open.
        if (from == score)
            return 1;
        var playerSlot = (count - 1) / 2;
        // With five racers, slots 0, 1, 3 and 4 wait 0.12, 0.24, 0.36 and 0.48 s after the player,
        // who starts at 0.12 s. Slot 4 therefore digs from 0.60 to 1.15 s.
        var delay = isPlayer ? 0 : OpponentStagger * (slot < playerSlot ? slot + 1 : slot);
        return Math.Clamp((t - OpponentStagger - delay) / DigSeconds, 0, 1);
    }

    /// <summary>
    /// Eases out: halfway through a dig from 100 to 200 it shows 175. At full progress it returns
    /// the exact score, free of rounding.
    /// </summary>
    internal static double ShownScore(double from, long score, float progress) =>
        progress >= 1 ? score : from + (score - from) * (1 - (1 - progress) * (1 - progress));

    bool RenderFrame(float t)
    {
        var racers = model!.Contestants;
        var count = racers.Length;
        foreach (var racer in racers)
        {
            var p = Progress(raceFromScores[racer.SlotIndex], racer.Score, racer.IsPlayer, racer.SlotIndex, count, t);
            shownScores[racer.SlotIndex] = ShownScore(raceFromScores[racer.SlotIndex], racer.Score, p);
        }
        // Needs all the scores of this frame, hence the separate loop above. Ranks by shown score
        // let badges change lanes as racers overtake.
        MultibetPVPRanking.FillRanks(racers, rewardRanksBySlot, shownScores);
        for (var rank = 1; rank <= model.BaseGemsByRank.Length; rank++)
            if (model.BaseGemsByRank[rank - 1] > 0 && BadgeOfRank(rank) is { } badge)
                AlignBadge(badge, rank);
        var done = true;
        foreach (var racer in racers)
        {
            var slot = racer.SlotIndex;
            var p = Progress(raceFromScores[slot], racer.Score, racer.IsPlayer, slot, count, t);
            var finished = racer.HasFinished && p >= 1;
            var moving = p is > 0 and < 1 && raceFromScores[slot] != racer.Score;
            RenderRaceSlot(racer, finished, moving);
            // Fires on the change from unfinished to finished, so a finish plays once; the flag
            // must be updated after this test.
            if (finished && !shownFinished[slot])
                PlayFinish(racer, t);
            shownFinished[slot] = finished;
            done &= p >= 1 && !lanes[slot]!.IsFinishAnimationPlaying;
        }
        done &= rewards.All(badge => badge is not { IsDisappearAnimationPlaying: true });
        if (t >= successAudioAt)
        {
            successAudioAt = float.PositiveInfinity;
            EventActionMgr.Instance.TriggerAction("MultiBetPVPSuccessDuelReward");
        }
        // The 0.8 s tail outlasts the 1/30 s sound delay, so a due success sound has fired before
        // the segment can end and its clock restart.
        return done && t >= finishTailUntil;
    }

    void PlayFinish(MultibetPVPContestant racer, float t)
    {
        var slot = racer.SlotIndex;
        // Uses the place from the model, not the one from the moving scores, which may still shift
        // while others dig.
        var rank = ranksBySlot[slot];
        var badge = CarriesReward(rank) ? BadgeOfRank(rank) : null;
        if (racer.IsPlayer)
            (badge ?? (Node)drills[slot]!).Confetti();
        finishTailUntil = Math.Max(finishTailUntil, t + FinishTail);
        if (badge is null)
            return;
        badge.PlayDisappearAnimation();
        if (racer.IsPlayer)
            EventActionMgr.Instance.TriggerAction("MultiBetPVPDiamondRewardPopup");
        // Finishes close together keep the earliest time and so share one sound.
        successAudioAt = Math.Min(successAudioAt, t + SuccessSoundDelay);
        lanes[slot]!.PlayFinishAnimation();
    }

    /// <summary>Once a segment or entrance: the first drill to start digging sounds.</summary>
    void OnDigStarted()
    {
        if (digAudioPlayed)
            return;
        digAudioPlayed = true;
        EventActionMgr.Instance.TriggerAction("MultiBetPVPDig");
    }
}
