/*
 * Runs the two hand-offs from the race screen, ShowResultOnMainAsync after a loss and
 * ShowVictoryRewardsAsync after a win. Each claims the screen through TryBegin, waits until it is
 * steady, opens its popups through the class's core show methods and lets go in End. The close
 * source taken at the start identifies the race screen, and the version identifies the hand-off;
 * both are checked again after waits, since either may have changed. CancelSettlementTransition
 * makes the running hand-off outdated, and a victory is also stopped through its token.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

// When a race ends on the race screen, the screen hands over to its result or to the victory: settlement, gem
// flight, reward track. A version lets only the newest hand-off act, so a won race is settled once and no
// superseded hand-off waits for ever.
public sealed partial class MultibetPVPUiService
{
    /// <summary>How long the race screen must stay ready before a won race is handed over.</summary>
    public const float SuccessMainHoldSeconds = 0.26666668f;

    /// <summary>
    /// Raised by each begin and each cancel, so a hand-off is current only while its number equals
    /// this one. Begun as 5, it is outdated once a cancel makes this 6.
    /// </summary>
    int settlementVersion;
    /// <summary>
    /// The version of the hand-off that holds the race screen, or 0 when none does.
    /// </summary>
    int activeSettlementVersion;
    CancellationTokenSource? victoryCancellation;
    /// <summary>
    /// The close source of a result opened by a hand-off, kept so that a cancel can close that
    /// popup. It stays null for a result opened on its own.
    /// </summary>
    TaskCompletionSource? resultTransitionClose;

    bool IsSettlementMainCurrent(TaskCompletionSource owner, int version) =>
        !disposed && version == settlementVersion && ReferenceEquals(owner, main.Close) && !owner.Task.IsCompleted;

    /// <summary>Starts a hand-off over the open race screen; none while another runs.</summary>
    bool TryBegin(out TaskCompletionSource owner, out int version)
    {
        (owner, version) = (main.Close!, 0);
        // On a refusal the owner may be null and the version is 0, so callers may use them only
        // after true.
        if (
            disposed
            || main.Close is null
            || main.Close.Task.IsCompleted
            || settle.IsOpen
            || result.IsOpen
            || activeSettlementVersion != 0
        )
            return false;
        // Raised before it is assigned, so the first hand-off gets 1 and 0 stays free to mean
        // none.
        version = activeSettlementVersion = ++settlementVersion;
        return true;
    }

    void End(int version)
    {
        // A cancelled hand-off still gets here, perhaps after a newer one has begun. If 1 is
        // cancelled, the counter goes to 2 and the next begins as 3; End(1) then finds 3 and must
        // not unblock the screen under it.
        if (activeSettlementVersion != version)
            return;
        activeSettlementVersion = 0;
        main.Popup?.SetTransitionBlocked(false);
    }

    /// <summary>Waits until the race screen has shown its race, with nothing over it, for the hold.</summary>
    async Task<bool> WaitForSettlementMainAsync(TaskCompletionSource owner, int version, float holdSeconds)
    {
        // Stays blocked after this method returns; End or CancelSettlementTransition lifts it.
        main.Popup?.SetTransitionBlocked(true);
        double? readySince = null;
        while (true)
        {
            if (!IsSettlementMainCurrent(owner, version))
                return false;
            var ready = main.Ready && main.Popup is { IsRaceDisplayed: true, IsGuidePlaying: false };
            // An interruption restarts the hold from zero, so the ready time must be unbroken: 0.2
            // seconds, then the guide, then the full 0.267 again. A hold of 0 returns on the first
            // ready check.
            if (!ready || reward.IsOpen || htp.IsOpen)
                readySince = null;
            else if (holdSeconds <= 0)
                return true;
            else if (readySince is null)
                readySince = Time.Unscaled;
            else if (Time.Unscaled - readySince.Value >= holdSeconds)
                return true;
            await Wait.NextFrame();
        }
    }

    /// <summary>The popup's own finished callback first, then the hand-off learns it, then the popup closes.</summary>
    static void NotifySettlementFinished(Action? onFinished, Action close, Action completed)
    {
        // If the callback throws, completed is skipped and the hand-off does not count as
        // finished, but close still runs so that nothing keeps waiting for it.
        try
        {
            onFinished?.Invoke();
            completed();
        }
        finally
        {
            close();
        }
    }

    /// <summary>A lost race: the result over the race screen, then the race screen closes.</summary>
    public async Task<bool> ShowResultOnMainAsync(Func<Action, MultibetPVPResultModel> build)
    {
        if (!TryBegin(out var owner, out var version))
            return false;
        try
        {
            if (!await WaitForSettlementMainAsync(owner, version, 0))
                return false;
            var completed = false;
            await ShowResultCoreAsync(
                close =>
                {
                    // The model is copied only to wrap OnFinished. A property that is not listed
                    // here does not reach the popup.
                    var source = build(close);
                    return new()
                    {
                        IsWin = source.IsWin,
                        OfficialRank = source.OfficialRank,
                        TitleKey = source.TitleKey,
                        OnClose = source.OnClose,
                        OnFinished = () =>
                        {
                            // After a cancel the version differs and finishing does nothing here;
                            // the cancel itself has already asked this popup to close.
                            if (version == settlementVersion)
                                NotifySettlementFinished(source.OnFinished, close, () => completed = true);
                        },
                    };
                },
                version
            );
            // The race screen is closed only after a finished result and only if it is still the
            // one this hand-off began on.
            if (completed && IsSettlementMainCurrent(owner, version))
                await CloseMainCoreAsync();
            return completed && version == settlementVersion;
        }
        finally
        {
            End(version);
        }
    }

    /// <summary>A won race: settlement over the race screen, gems into it, then the reward track from there.</summary>
    public async Task<bool> ShowVictoryRewardsAsync(
        Func<Action, MultibetPVPSettleModel> buildSettle,
        Func<Action, MultibetPVPRewardTrackModel> buildReward
    )
    {
        if (!TryBegin(out var owner, out var version))
            return false;
        var cancellation = victoryCancellation = new();
        try
        {
            return await RunVictoryRewardsAsync(buildSettle, buildReward, owner, version, cancellation.Token);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Only this hand-off's own cancellation turns into false; other failures go on to the
            // caller after the cleanup.
            return false;
        }
        finally
        {
            if (victoryCancellation == cancellation)
                victoryCancellation = null;
            End(version);
            cancellation.Dispose();
        }
    }

    async Task<bool> RunVictoryRewardsAsync(
        Func<Action, MultibetPVPSettleModel> buildSettle,
        Func<Action, MultibetPVPRewardTrackModel> buildReward,
        TaskCompletionSource owner,
        int version,
        CancellationToken token
    )
    {
        if (!await WaitForSettlementMainAsync(owner, version, SuccessMainHoldSeconds))
            return false;
        bool settled;
        // A cancel closes the settlement popup too. The registration ends with the block, so a
        // later cancel in the reward step does not touch the slot.
        using (token.Register(() => settle.Close?.TrySetResult()))
            settled = await PlayVictorySettleAsync(buildSettle, token);
        if (!settled)
            return false;
        token.ThrowIfCancellationRequested();
        if (!IsSettlementMainCurrent(owner, version))
            return false;
        var (played, _) = await PlayVictoryRewardsAsync(buildReward, owner, token);
        // Only the version is compared here, not the screen, because the reward step has normally
        // closed the race screen by now.
        if (!played || disposed || token.IsCancellationRequested || version != settlementVersion)
            return false;
        return true;
    }

    async Task<bool> PlayVictorySettleAsync(Func<Action, MultibetPVPSettleModel> build, CancellationToken token)
    {
        var proceed = new TaskCompletionSource();
        var completed = false;
        // Not awaited yet, because the gems must fly while the popup is still open. For the same
        // reason OnFinished gets proceed in place of the real close action: it ends the wait below
        // and leaves the popup standing.
        var showing = ShowSettleCoreAsync(
            close =>
            {
                var source = build(close);
                return new()
                {
                    BaseGems = source.BaseGems,
                    Multiplier = source.Multiplier,
                    Multipliers = source.Multipliers,
                    BetIndex = source.BetIndex,
                    AwardedGems = source.AwardedGems,
                    TitleKey = source.TitleKey,
                    ContinueLabelKey = source.ContinueLabelKey,
                    OnClose = source.OnClose,
                    OnFinished = () =>
                        NotifySettlementFinished(
                            source.OnFinished,
                            () => proceed.TrySetResult(),
                            () => completed = true
                        ),
                };
            },
            overMain: true
        );
        var outcome = false;
        try
        {
            // Also ends when the slot is no longer open, for example when the popup was closed or
            // refused. completed is then false and the method returns false.
            await Wait.Until(() => proceed.Task.IsCompleted || !settle.IsOpen, token);
            if (completed && settle.Popup is { } popup && main.Popup is { } race)
            {
                await popup.PlayGemArrivalAsync(race.RewardGemTarget, token);
                if (popup is Node node)
                    MultibetPVPPopupHandoffFade.Attach(node);
                outcome = true;
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            // Runs on success and failure alike. Waiting for the show to end matters, because
            // RunRewardAsync refuses to open while the settlement slot is taken.
            await CloseSettleAsync();
            await showing;
        }
        return outcome;
    }

    async Task<(bool Played, bool Final)> PlayVictoryRewardsAsync(
        Func<Action, MultibetPVPRewardTrackModel> buildReward,
        TaskCompletionSource owner,
        CancellationToken token
    )
    {
        // The model is needed before the popup exists, to see whether there are advances. Its
        // close action therefore goes through this variable and does nothing until bind fills it
        // in.
        Action? forwardClose = null;
        var model = buildReward(() => forwardClose?.Invoke());
        ValidateVictoryReward(model);
        token.ThrowIfCancellationRequested();
        if (!ReferenceEquals(owner, main.Close) || owner.Task.IsCompleted)
            return (false, false);
        // Without advances no track opens: the race screen shows the new progress for a frame and
        // closes, and that counts as played.
        if (model.Advances.Length == 0)
        {
            await ShowVictoryProgressAsync(model, token);
            await CloseMainCoreAsync();
            token.ThrowIfCancellationRequested();
            return (true, false);
        }
        var final = ReachesFinalReward(model);
        var completed = false;
        Node? track = null;
        // The track gets no owner, because the race screen closes while the track opens and an
        // owned track would close with it.
        using (token.Register(RequestRewardClose))
            await RunRewardAsync(
                close =>
                {
                    // Kept locally because the slot is cleared on release, while the wait for
                    // destruction below still needs the node.
                    track = reward.Popup as Node;
                    forwardClose = close;
                    return model;
                },
                owner: null,
                onPlayback: played =>
                {
                    // Stays false if playback is cancelled or never starts, and the victory then
                    // reports failure.
                    completed = played;
                    if (final && played)
                    {
                        MarkActivityCompleted();
                        RequestRewardClose();
                    }
                },
                autoPlay: true,
                showStarted: () => CloseVictoryMainAsync(token)
            );
        if (completed && final && track is not null)
            await Wait.Until(() => track.IsDestroyed, token);
        return (completed, final);
    }

    Task CloseVictoryMainAsync(CancellationToken token)
    {
        // Runs alongside the track's opening. The fade is attached before the close is requested,
        // while the popup is still there.
        token.ThrowIfCancellationRequested();
        if (main.Popup is Node node)
            MultibetPVPPopupHandoffFade.Attach(node);
        return CloseMainCoreAsync();
    }

    async Task ShowVictoryProgressAsync(MultibetPVPRewardTrackModel model, CancellationToken token)
    {
        // An index equal to the number of stages means that the route is complete. With 3 stages
        // and index 3 there is no stage, so the target passed on is 0.
        var stage = model.CurrentStageIndex < model.Stages.Length ? model.Stages[model.CurrentStageIndex] : null;
        main.Popup?.RefreshRewardProgress(model.CurrentGems, stage?.RequiredGems ?? 0, stage?.RewardToken);
        await Wait.NextFrame(token);
    }

    public static void ValidateVictoryReward(MultibetPVPRewardTrackModel? model)
    {
        if (model?.Advances is null)
            throw new ArgumentException("Victory requires a reward track model with an advances list.");
        // The position is checked only for a model without advances, the case in which it is shown
        // on the race screen.
        if (model.Advances.Length > 0)
            return;
        // The index may run from 0 to count inclusive, and at count no gems may be left over: with
        // 3 stages, index 3 and 5 gems is rejected. A null FromGems passes, while a set one must
        // lie between 0 and CurrentGems.
        var count = model.Stages?.Length ?? 0;
        if (
            count == 0
            || model.CurrentStageIndex < 0
            || model.CurrentStageIndex > count
            || model.CurrentGems < 0
            || model.FromGems is < 0
            || model.FromGems > model.CurrentGems
            || (model.CurrentStageIndex == count && model.CurrentGems != 0)
        )
            throw new ArgumentException("Victory reward summary requires stages and a valid current position.");
        if (
            model.Stages!.Any(stage =>
                stage is null || stage.RequiredGems < 1 || string.IsNullOrEmpty(stage.RewardToken)
            )
        )
            throw new ArgumentException("Every reward stage requires a positive target and reward token.");
    }

    /// <summary>Ends every running hand-off: its waits see it is no longer current, its popups close.</summary>
    public void CancelSettlementTransition()
    {
        // The token reaches only a victory; a lost race's hand-off is stopped by the raised
        // version and by closing its result below. The block is lifted here because the outdated
        // hand-off's End will no longer do it.
        victoryCancellation?.Cancel();
        activeSettlementVersion = 0;
        settlementVersion++;
        main.Popup?.SetTransitionBlocked(false);
        CancelResultTransition();
    }

    void CancelResultTransition()
    {
        // Taken and cleared before it is completed, since completing it may run the popup's
        // release at once.
        var close = resultTransitionClose;
        resultTransitionClose = null;
        close?.TrySetResult();
    }
}
