/*
 * Runs the race's popups as one chain of awaited steps, started by an icon click or by the
 * calendar. Each pass shows a waiting result, claims earned rewards, then either ends the window
 * or offers the start screen and the race. The steps share a lifetime token, checked after each
 * awaited screen, so a flow whose player data has gone stops before it touches new data. Changes
 * raised by the instance come back through RefreshPresentation to the icons and the open race
 * screen.
 */
using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>
/// Decides which of the race's screens comes next: a decided race's result, the rewards its gems buy, the end of the
/// window, or the start screen and then the race. It drives the screens only through <see cref="IMultiBetPVPView"/>,
/// and keeps the bound icons up to date. One flow runs at a time; a request while it runs is dropped.
/// </summary>
public sealed class MultiBetPVPUiService
{
    public const string FlowName = "MultibetPVP";

    readonly MultiBetPVPInstance instance;
    readonly IMultiBetPVPView view;
    /// <summary>
    /// Icons on screen now; each owner must unbind its own, or it goes on being refreshed.
    /// </summary>
    readonly List<IMultibetPVPIconPresentation> icons = [];
    CancellationTokenSource lifetime = new();
    bool mainOpen;
    /// <summary>
    /// Set when a race starts and used up by the next race screen, so the entry animation plays
    /// once.
    /// </summary>
    bool mainEntryPending;

    public MultiBetPVPUiService(MultiBetPVPInstance instance)
        : this(instance, new MultiBetPVPView(instance)) { }

    /// <summary>
    /// Subscribes for the service's whole life, so an instance should have one service; the
    /// instance keeps it and calls ResetFlows instead of making another.
    /// </summary>
    public MultiBetPVPUiService(MultiBetPVPInstance instance, IMultiBetPVPView view)
    {
        this.instance = instance;
        this.view = view;
        instance.ActivityDataChanged += RefreshPresentation;
    }

    public bool IsBusy { get; private set; }

    /// <summary>
    /// An icon click skips CanRunFlow, because the player may open a race with nothing new to show.
    /// </summary>
    public async Task RunFlowAsync(bool fromIcon)
    {
        if (!fromIcon && !instance.CanRunFlow())
            return;
        if (IsBusy || instance.Data is null)
            return;
        // Taken once, because ResetFlows replaces the source and a later read would give a token
        // that is not cancelled.
        var token = lifetime.Token;
        IsBusy = true;
        try
        {
            if (instance.HasPendingEnd)
                await CompleteAsync(token);
            else
                await PresentCurrentStateAsync(fromIcon, token);
        }
        catch (OperationCanceledException) { }
        finally
        {
            // After a reset IsBusy may already belong to a newer flow, so a cancelled one leaves
            // it alone.
            if (!token.IsCancellationRequested)
                IsBusy = false;
        }
    }

    /// <summary>Ends every flow of the player's data; each stops at its next check.</summary>
    public void ResetFlows()
    {
        // The old source is cancelled before it is replaced, so running flows see the end while
        // new ones get a live token.
        lifetime.Cancel();
        lifetime.Dispose();
        lifetime = new();
        (mainOpen, mainEntryPending, IsBusy) = (false, false, false);
    }

    async Task PresentCurrentStateAsync(bool fromIcon, CancellationToken token)
    {
        // Goes round again only if the race screen closed with a result or an end waiting: a win
        // leads to its result, its rewards and the next start screen.
        while (true)
        {
            if (instance.HasPendingResult)
            {
                await PresentResultAsync(token);
                // With the result seen, the flow goes on as if the player had opened it, so a race
                // under way is shown too.
                fromIcon = true;
            }
            await ClaimAllEarnedAsync();
            token.ThrowIfCancellationRequested();
            // A claim that could not be closed stays pending for a later flow, and no further
            // screen is opened over it.
            if (instance.Data?.PendingReward is not null)
                return;
            if (instance.HasPendingEnd)
            {
                await CompleteAsync(token);
                return;
            }
            await PresentRoundAsync(fromIcon, token);
            token.ThrowIfCancellationRequested();
            if (!instance.HasPendingResult && !instance.HasPendingEnd)
                return;
        }
    }

    async Task PresentRoundAsync(bool fromIcon, CancellationToken token)
    {
        if (instance.CanStartRound())
        {
            await PresentStartAsync(token);
            token.ThrowIfCancellationRequested();
            fromIcon = true;
        }
        else if (!fromIcon)
            return;
        // Asked afresh, since the start screen may have been answered with Later.
        if (instance.CanAcceptScore())
            await PresentMainAsync(token);
    }

    async Task PresentStartAsync(CancellationToken token)
    {
        var model = MultiBetPVPModelFactory.BuildStart(instance);
        model.Activity.OnRewards = () => PresentRewardsAsync(token).Forget();
        // Saved before the wait, so a restart with the screen open still counts it as seen;
        // HasPendingEnd and CanExitSignup depend on this.
        instance.MarkOpenPopupShown();
        var action = await view.ShowStartAsync(model, token);
        token.ThrowIfCancellationRequested();
        if (action != MultiBetPVPStartAction.Start)
            return;
        // Read before StartRound, which puts a new round in its place.
        var previous = instance.Data!.Round?.Multiplier ?? model.NextMultiplier;
        var rounds = instance.Data.RoundCount;
        instance.StartRound();
        // An unchanged count means no race started. Otherwise the entry animation is due for the
        // first race or a changed multiplier: from 1 to 2 plays it, while a loss on the lowest
        // tier keeps 1 and does not.
        if (instance.Data?.RoundCount is not { } now || now == rounds)
            mainEntryPending = false;
        else
            mainEntryPending = rounds == 0 || instance.Data.Round!.Multiplier != previous;
    }

    async Task PresentMainAsync(CancellationToken token)
    {
        mainOpen = true;
        try
        {
            var model = BuildMain(token);
            model.PlayEntryAnimation = mainEntryPending;
            mainEntryPending = false;
            await view.ShowMainAsync(model, token);
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            // Same rule as IsBusy: a cancelled flow must not clear a newer flow's flag.
            if (!token.IsCancellationRequested)
                mainOpen = false;
        }
    }

    MultiBetPVPMainModel BuildMain(CancellationToken token)
    {
        var model = MultiBetPVPModelFactory.BuildMain(instance);
        model.OnHelp = () => view.ShowHelpAsync(token).Forget();
        model.OnRewards = () => PresentRewardsAsync(token).Forget();
        return model;
    }

    async Task PresentRewardsAsync(CancellationToken token)
    {
        await view.ShowRewardRouteAsync(MultiBetPVPModelFactory.BuildRewardRoute(instance), token);
        token.ThrowIfCancellationRequested();
        // Claims made on the route change the gem balance and the next reward, so the icons and
        // the open race are rebuilt, except while a decided race waits to be shown.
        if (!instance.HasPendingResult)
            RefreshPresentation();
    }

    /// <summary>The reward track's claim of a stage; a stale or out-of-order one is refused.</summary>
    public Task<bool> ClaimRewardAsync(int stageId, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var data = instance.Data;
        // Compares stage ids, not indices: if the next row has Stage 3, only 3 passes, and a
        // second tap on it fails once the route has moved on.
        var rewards = instance.ActivityConfig?.Rewards;
        if (
            data is null
            || rewards is null
            || data.NextRewardIndex >= rewards.Count
            || rewards[data.NextRewardIndex].Stage != stageId
        )
            return Task.FromResult(false);
        return ClaimNextAsync();
    }

    /// <summary>
    /// Prepares the claim, grants it in the popup, submits it from the grant callback and then
    /// closes it; false means nothing was closed.
    /// </summary>
    async Task<bool> ClaimNextAsync()
    {
        var token = lifetime.Token;
        if (instance.PrepareRewardClaim() is not { } claim)
            return false;
        // A submitted claim was already granted, so it skips the popup and is only closed; showing
        // it again would grant twice.
        if (!claim.Submitted)
            await ShowRewardAsync(claim.Rewards, claim.Reason, () => instance.SubmitRewardClaim(claim));
        return !token.IsCancellationRequested && instance.CompleteRewardClaim(claim);
    }

    static Task ShowRewardAsync(IReadOnlyList<string> rewards, string reason, Action onGranted) =>
        Services
            .Get<ICommonRewardService>()
            .ShowCommonRewardPopup(
                rewards,
                reason,
                skipFlyingAnim: false,
                giveRewardCallback: onGranted,
                titleKey: null,
                mergeSameReward: false,
                rewardShowAudioActionName: null
            );

    async Task ClaimAllEarnedAsync()
    {
        var token = lifetime.Token;
        // Stops at the first claim that fails, since a claim still pending would otherwise keep
        // the loop going forever.
        while (
            !token.IsCancellationRequested
            && instance.Data is { } data
            && (data.PendingReward is not null || instance.CanClaimNextReward())
        )
            if (!await ClaimNextAsync())
                return;
    }

    async Task PresentResultAsync(CancellationToken token)
    {
        if (!instance.HasPendingResult)
            return;
        await view.ShowResultAsync(MultiBetPVPModelFactory.BuildResult(instance), token);
        token.ThrowIfCancellationRequested();
        // Only after the screen has closed: a flow cut short leaves the result pending, to be
        // shown again.
        instance.AcknowledgeResult();
    }

    /// <summary>
    /// The order matters: CanFinishActivity refuses while a result, a pending claim or a claimable
    /// reward remains, so those come before the end screen.
    /// </summary>
    async Task CompleteAsync(CancellationToken token)
    {
        await PresentResultAsync(token);
        token.ThrowIfCancellationRequested();
        await ClaimAllEarnedAsync();
        token.ThrowIfCancellationRequested();
        if (!instance.CanFinishActivity())
            return;
        await view.ShowEndAsync(MultiBetPVPModelFactory.BuildEnd(instance), token);
        token.ThrowIfCancellationRequested();
        instance.FinishActivity();
    }

    // ---- icons

    public void BindIcon(IMultibetPVPIconPresentation icon)
    {
        icons.Add(icon);
        icon.Bind(MultiBetPVPPresentationModels.Icon(instance));
    }

    public void UnbindIcon(IMultibetPVPIconPresentation icon) => icons.Remove(icon);

    public void RefreshIcons()
    {
        if (instance.Data is null || icons.Count == 0)
            return;
        var model = MultiBetPVPPresentationModels.Icon(instance);
        // Iterates over a copy, because an icon that binds or unbinds during Refresh would
        // otherwise break the enumeration.
        foreach (var icon in icons.ToList())
            icon.Refresh(model);
    }

    public void RefreshPresentation()
    {
        RefreshIcons();
        // Pushes a newly built model without the entry animation. ResetFlows clears mainOpen as it
        // swaps the source, so the token here belongs to the flow that opened the screen.
        if (mainOpen && instance.Data is not null)
            view.RefreshMain(BuildMain(lifetime.Token));
    }
}
