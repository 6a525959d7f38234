/*
 * Runs the duel's popups as one awaited sequence and, apart from that, keeps at most one lead
 * toast pending. An icon click or the automatic flow enters HandleIconClickAsync, which shows the
 * sign-up page if needed and then loops in ShowActivityAsync until a popup ends the flow. Since
 * the round can change during any await, the steps check IsCurrent again afterwards. Toasts start
 * from score changes and UI ticks through TryEnqueue; the static CanPresent, MarkPresented and
 * Discard then settle the pending payload. Initialize must run before toasts can be queued, but
 * the popup flow looks up the registered duel itself.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// Which of the duel's popups comes next, each filled from a fresh model: the sign-up page, the main screen, a won
/// match's story, the milestone rewards, the end page. It also feeds the lead toasts. Every flow holds on to the
/// round it began with and stops when that round is no longer the one running.
/// </summary>
public sealed class TeamDuelUiService : IService
{
    public const string FlowName = "TeamDuel_AutoPopup";
    public const float PendingTimeoutSeconds = 30f;
    const string ToastTask = TeamDuelInstance.Name;

    /// <summary>
    /// The duel whose scores feed the toasts, null until Initialize finds one. The popup flow
    /// doesn't read it.
    /// </summary>
    TeamDuelInstance? instance;
    bool tickerRegistered;
    TeamDuelToastPayload? pending;
    /// <summary>
    /// Unscaled time at which pending was queued; it has meaning only while pending is set.
    /// </summary>
    double pendingSince;
    /// <summary>
    /// Carries the main popup's result callback to the return value of ShowMainAsync, which clears
    /// it before each showing.
    /// </summary>
    bool resultReady;

    /// <summary>The toast queued and not yet shown or dropped.</summary>
    internal TeamDuelToastPayload? Pending => pending;

    public static TeamDuelUiService Get() => Services.Get<TeamDuelUiService>();

    static TeamDuelInstance? Registered => Services.Existing<TeamDuelInstance>();

    static IUIMgr Popups => IUIMgr.Instance;

    static double Now => Time.Unscaled;

    public void OnCreate() { }

    public void OnDestroy()
    {
        Unsubscribe();
        Services.Existing<ActivityTaskToastService>()?.Clear(ToastTask);
    }

    /// <summary>Follows the duel of the player's data: the one given, else the one registered.</summary>
    public void Initialize(TeamDuelInstance? duel = null)
    {
        // Dropping the former subscriptions first lets this be called again, for the same duel or
        // another, without TryEnqueue being attached twice.
        Unsubscribe();
        if ((instance = duel ?? Registered) is null)
            return;
        instance.ScoreChanged += TryEnqueue;
        TickerMgr.Instance.RegisterUiTickerCallback(TryEnqueue);
        tickerRegistered = true;
        // Covers a lead that already exists, without waiting for the next score change or tick.
        TryEnqueue();
    }

    void Unsubscribe()
    {
        // Looks the ticker up without requiring it, since this also runs from OnDestroy.
        if (tickerRegistered)
            Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(TryEnqueue);
        tickerRegistered = false;
        pending = null;
        instance?.ScoreChanged -= TryEnqueue;
        instance = null;
    }

    public bool CanRunFlow() => Registered?.NeedsAutoPopup ?? false;

    public async Task RunFlowAsync()
    {
        // Asked again here because the need for a popup may have passed since the caller last
        // checked.
        if (CanRunFlow())
            await HandleIconClickAsync();
    }

    /// <summary>
    /// The guard for each step after an await: the same duel must be registered, still hold the
    /// data the flow began with, and still be enterable. Null data is never current.
    /// </summary>
    public static bool IsCurrent(TeamDuelInstance instance, TeamDuelUserData? owner) =>
        Registered == instance && owner is not null && instance.Data == owner && instance.CanEnter;

    public async Task HandleIconClickAsync()
    {
        // IsOpening keeps a second click from starting another flow while one is awaiting a popup.
        if (Registered is not { CanEnter: true, IsOpening: false } duel)
            return;
        duel.IsOpening = true;
        var owner = duel.Data;
        try
        {
            duel.Refresh();
            if (!duel.HasEntered && !duel.IsEnded)
            {
                var entered = await ShowStartEndAsync(duel, owner, ended: false);
                // Closing the sign-up page without entering stops here, unless the round ended
                // meanwhile; then the flow goes on, so that the end page can be reached.
                if (!entered && !duel.IsEnded)
                    return;
            }
            await ShowActivityAsync(duel, owner);
        }
        finally
        {
            if (Registered == duel && duel.Data == owner)
                duel.IsOpening = false;
        }
    }

    /// <summary>
    /// A pass settles a pending result, then claims milestones, then shows either the end page or
    /// the main screen. It repeats only after a main screen that reported a result: a win there
    /// plays its story, and the next pass claims what its points earned before showing the main
    /// screen again.
    /// </summary>
    async Task ShowActivityAsync(TeamDuelInstance duel, TeamDuelUserData? owner)
    {
        while (true)
        {
            if (!IsCurrent(duel, owner))
                return;
            duel.Refresh();
            if (duel.HasPendingResult)
            {
                if (duel.NeedsMainPresentation && !await ShowMainAsync(duel, owner))
                    return;
                // May follow the same call made by the main popup's OnResultReady, so it has to
                // bear being repeated.
                duel.CompleteMainPresentation();
                if (!await ShowResultAsync(duel, owner))
                    return;
            }
            await ClaimPendingRewardsAsync(duel, owner);
            // A reward left unclaimed stops the flow before FinishActivity can be reached, and
            // before the main screen returns.
            if (!IsCurrent(duel, owner) || duel.PendingRewardCount > 0)
                return;
            if (duel.IsEnded || duel.IsCompleted)
            {
                await ShowStartEndAsync(duel, owner, ended: true);
                // The end page's answer isn't used; the activity is finished after it whenever the
                // round is still current.
                if (IsCurrent(duel, owner))
                    duel.FinishActivity();
                return;
            }
            if (!await ShowMainAsync(duel, owner))
                return;
            if (duel.HasPendingResult && !await ShowResultAsync(duel, owner))
                return;
        }
    }

    /// <summary>
    /// True only if the popup reported a ready result and the round is still current once it has
    /// closed. A plain close gives false, which ends the caller's flow.
    /// </summary>
    async Task<bool> ShowMainAsync(TeamDuelInstance duel, TeamDuelUserData? owner)
    {
        if (await Popups.GetPopup<ITeamDuelMainPopup>(TeamDuelTheme.PopupVariant) is not { } popup)
            return false;
        // The round may have changed while the popup was being fetched; the popup is already held
        // by then, so it has to be closed here.
        if (!IsCurrent(duel, owner))
        {
            await Popups.ClosePopup(popup);
            return false;
        }
        var closed = new TaskCompletionSource();
        resultReady = false;
        var model = new TeamDuelMainPopupModel
        {
            EntryInstance = duel,
            OnShown = () =>
            {
                if (IsCurrent(duel, owner))
                    duel.MarkStartShown();
            },
            OnResultReady = () =>
            {
                if (!IsCurrent(duel, owner))
                    return;
                duel.CompleteMainPresentation();
                resultReady = true;
            },
            OnClosed = () => closed.TrySetResult(),
        };
        await InitializeAndShowAsync(popup, () => popup.Init(model));
        await UntilClosed(popup, closed.Task);
        return resultReady && IsCurrent(duel, owner);
    }

    async Task<bool> ShowResultAsync(TeamDuelInstance duel, TeamDuelUserData? owner)
    {
        var match = owner?.Match;
        // Only a won match has a story. A loss, an expiry, or a win already past step 2 is
        // finished at once and counts as shown.
        if (match is not { Result: TeamDuelResult.Won } || match.PresentationStep > 2)
        {
            duel.FinishPresentation();
            return true;
        }
        if (await Popups.GetPopup<ITeamDuelResultPopup>(TeamDuelTheme.PopupVariant) is not { } popup)
            return false;
        // The match is compared too, because the same data may have moved on to another match
        // during the await.
        if (!IsCurrent(duel, owner) || owner!.Match != match)
        {
            await Popups.ClosePopup(popup);
            return false;
        }
        var closed = new TaskCompletionSource();
        var model = BuildResultModel(duel, owner);
        model.OnClosed = () => closed.TrySetResult();
        await InitializeAndShowAsync(popup, () => popup.Init(model));
        await UntilClosed(popup, closed.Task);
        // Closing at step 2 or earlier gives false without finishing the presentation. The step is
        // handed to the next model, so the story can resume from there.
        if (IsCurrent(duel, owner) && match.PresentationStep > 2)
        {
            duel.FinishPresentation();
            return true;
        }
        return false;
    }

    internal static TeamDuelResultPopupModel BuildResultModel(TeamDuelInstance duel, TeamDuelUserData owner)
    {
        var match = owner.Match!;
        List<int> levels = [];
        List<string> tokens = [];
        List<bool> claimed = [];
        // The three lists are parallel: index i is the same milestone in each, so a task without a
        // reward is skipped in all of them. The progress target is the last level in list order,
        // or 1 with no milestones: levels 5, 10, 20 give 20.
        foreach (var task in owner.Tasks ?? [])
        {
            if (string.IsNullOrEmpty(task.MilestoneReward))
                continue;
            levels.Add(task.EventPoint);
            tokens.Add(task.MilestoneReward);
            claimed.Add(duel.IsMilestoneClaimed(task.EventPoint));
        }
        return new()
        {
            EntryInstance = duel,
            PresentationStep = match.PresentationStep,
            SelfProfile = Services.Find<IUserProfileService>()?.Current,
            PartnerProfile = ActivityRobotProfileHelper.ResolveProfile(match.Partner),
            OnPresentationStep = step =>
            {
                if (IsCurrent(duel, owner))
                    duel.SetPresentationStep(step);
            },
            MilestoneRewardTokens = tokens,
            SelfScore = match.PlayerScore,
            PartnerScore = match.Partner?.CurScore ?? 0,
            ProgressBefore = match.EventPointBefore,
            ProgressAfter = owner.EventPoint,
            ProgressTarget = levels is [.., var last] ? last : 1,
            BaseRewardCount = 1,
            MvpRewardCount = 1,
            MilestoneScores = levels,
            ClaimedMilestones = claimed,
            OnProgressCompleted = () =>
            {
                // Step 2 still counts as unfinished; ShowResultAsync needs a step above 2.
                if (IsCurrent(duel, owner))
                    duel.SetPresentationStep(2);
            },
        };
    }

    static async Task ClaimPendingRewardsAsync(TeamDuelInstance duel, TeamDuelUserData? owner)
    {
        // Walks a copy, so a change to the task list during an awaited claim can't break the loop.
        foreach (var task in owner?.Tasks?.ToList() ?? [])
        {
            if (!IsCurrent(duel, owner))
                return;
            // Without a game the tasks are passed over, and the caller then stops on the pending
            // count.
            if (duel.Game is null || !duel.CanClaimMilestone(task.EventPoint))
                continue;
            // The first claim that fails ends the run, leaving later milestones for another flow.
            if (!await duel.ClaimMilestone(task.EventPoint))
                return;
        }
    }

    /// <summary>
    /// One popup serves as sign-up page and end page, chosen by ended. The result is the popup's
    /// own answer, or false if it couldn't be fetched, the round changed, or it vanished without
    /// answering.
    /// </summary>
    async Task<bool> ShowStartEndAsync(TeamDuelInstance duel, TeamDuelUserData? owner, bool ended)
    {
        if (await Popups.GetPopup<ITeamDuelStartEndPopup>(TeamDuelTheme.PopupVariant) is not { } popup)
            return false;
        if (!IsCurrent(duel, owner))
        {
            await Popups.ClosePopup(popup);
            return false;
        }
        var answer = new TaskCompletionSource<bool>();
        var model = new TeamDuelStartEndPopupModel
        {
            IsCompleted = ended,
            PlayIntro = !ended && (duel.Data is null || !duel.HasShownStart),
            EntryInstance = duel,
            OnShown = () =>
            {
                if (IsCurrent(duel, owner))
                    duel.MarkStartShown();
            },
            OnClosed = entered => answer.TrySetResult(entered),
        };
        await InitializeAndShowAsync(popup, () => popup.Init(model));
        await UntilClosed(popup, answer.Task);
        return answer.Task.IsCompletedSuccessfully && answer.Task.Result;
    }

    static async Task InitializeAndShowAsync(IPrefabHandle popup, Action initialize)
    {
        try
        {
            initialize();
            await Popups.ShowPopup(
                popup,
                -1,
                keepVisible: true,
                -1,
                reuseBackground: false,
                PopupBackgroundMode.Default
            );
        }
        catch
        {
            // A popup that failed to start or show is closed so it isn't left behind. A failure in
            // closing is only logged, so the first exception is the one that reaches the caller.
            try
            {
                await Popups.ClosePopup(popup);
            }
            catch (Exception closing)
            {
                LogHelper.LogException(closing, TeamDuelInstance.Name);
            }
            throw;
        }
    }

    /// <summary>Until the popup reports its end, or is gone without one, which counts as its end.</summary>
    static async Task UntilClosed(IPrefabHandle popup, Task reported)
    {
        // Only a Popup offers a Closed task to watch; with any other handle the wait relies on the
        // report alone.
        if (popup is Popup { Closed: var gone })
        {
            await Task.WhenAny(reported, gone);
            // Two frames of grace let a report that comes just after the closing still count, so
            // an answer to the sign-up page isn't lost.
            if (!reported.IsCompleted)
                await Task.WhenAny(reported, Wait.Frames(2, CancellationToken.None));
        }
        else
            await reported;
    }

    // ---- lead toasts

    void TryEnqueue()
    {
        if (instance is not { } duel || !duel.CanShowFloatingProgress())
            return;
        var leader = duel.GetCurrentLeader();
        // TryEnqueue runs on UI ticks as well as score changes, so without this check the same
        // toast would be queued over and over.
        if (HasPendingRequest(duel, leader))
            return;
        var payload = CreatePayload(duel, leader);
        (pending, pendingSince) = (payload, Now);
        var toasts = ActivityTaskToastService.Instance;
        // Removes the earlier toast so that only the newest lead waits. The payload is already
        // pending at this point, because CanPresent refuses any other.
        toasts.Clear(ToastTask);
        toasts.Enqueue(ToastTask, TeamDuelInstance.Name, payload);
    }

    /// <summary>
    /// The same data, match and leader count as one request for 30 unscaled seconds: queued at 100,
    /// it blocks a repeat at 129 but not at 130. A change of leader gets through at once.
    /// </summary>
    bool HasPendingRequest(TeamDuelInstance duel, TeamDuelLeader leader) =>
        pending is { } queued
        && queued.DataOwner == duel.Data
        && queued.MatchOwner == duel.Data?.Match
        && queued.Leader == leader
        && Now - pendingSince < PendingTimeoutSeconds;

    /// <summary>
    /// Needs a duel with data and a match; TryEnqueue calls it only after CanShowFloatingProgress.
    /// Scores are taken at queueing time and don't follow later changes.
    /// </summary>
    TeamDuelToastPayload CreatePayload(TeamDuelInstance duel, TeamDuelLeader leader)
    {
        var match = duel.Data!.Match!;
        return new()
        {
            ThemeName = duel.WrapperName,
            Owner = this,
            DataOwner = duel.Data,
            MatchOwner = match,
            MatchStartedUtcTicks = match.StartedUtcTicks,
            Leader = leader,
            SelfScore = match.SelfScore,
            OpponentScore = match.OpponentScore,
            RoundCap = match.RoundCap,
            Player = Services.Find<IUserProfileService>()?.Current,
            Partner = ActivityRobotProfileHelper.ResolveProfile(match.Partner),
            OpponentA = ActivityRobotProfileHelper.ResolveProfile(match.OpponentA),
            OpponentB = ActivityRobotProfileHelper.ResolveProfile(match.OpponentB),
        };
    }

    public static bool CanPresent(IActivityToastPayload? candidate)
    {
        if (candidate is not TeamDuelToastPayload { Owner: { } owner } payload)
            return false;
        // An outdated payload is refused without touching the newer one that took its place.
        if (owner.pending != payload)
            return false;
        if (
            owner.instance is { } ownInstance
            && Registered is { } duel
            && IsCurrentPayload(owner, payload, duel)
            && ownInstance == duel
            && duel.CanShowFloatingProgress()
            && duel.GetCurrentLeader() == payload.Leader
        )
            return true;
        // The pending toast no longer fits the duel, so it is dropped here, which lets TryEnqueue
        // queue a fresh one. Asking can therefore change state.
        owner.pending = null;
        return false;
    }

    static bool IsCurrentPayload(TeamDuelUiService owner, TeamDuelToastPayload payload, TeamDuelInstance duel) =>
        Services.Existing<TeamDuelUiService>() == owner
        && owner.instance == duel
        && owner.pending == payload
        && payload.DataOwner == duel.Data
        && payload.MatchOwner == duel.Data?.Match;

    public static bool MarkPresented(IActivityToastPayload? candidate)
    {
        if (!CanPresent(candidate))
            return false;
        // The cast and the owner hold because CanPresent returns true only for this payload type
        // with an owner set.
        var payload = (TeamDuelToastPayload)candidate!;
        Registered?.MarkFloatingProgressShown(payload.Leader);
        payload.Owner!.pending = null;
        return true;
    }

    /// <summary>
    /// Frees the slot only if this payload still holds it, so a late discard of an older toast
    /// can't remove its successor.
    /// </summary>
    public static void Discard(IActivityToastPayload? candidate)
    {
        if (candidate is TeamDuelToastPayload { Owner: { } owner } payload && owner.pending == payload)
            owner.pending = null;
    }
}
