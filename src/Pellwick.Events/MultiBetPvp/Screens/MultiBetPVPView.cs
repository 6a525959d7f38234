/*
 * Drives the race's popups for the flow, one method per step, and completes the flow's wait when
 * the player has answered or left. The main screen is the exception: its task is kept in a field,
 * because a decided race ends ShowMainAsync while the screen stays open, and ShowResultAsync then
 * plays over it and waits for it to close. Popup models are built in callbacks that receive the
 * page's close action. Cancellation is checked around these steps, so an interrupted page is not
 * taken for an answer.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The race's flow seen on screen: turns the flow's models into the popups' models, asks the popup service to show
/// them, and hands the player's answers back to the instance. A cancelled flow closes every screen of the race.
/// </summary>
public sealed class MultiBetPVPView(MultiBetPVPInstance instance) : IMultiBetPVPView
{
    /// <summary>
    /// Completes when the main screen opened last closes; it starts completed, so there is nothing
    /// to wait for before the first opening.
    /// </summary>
    Task mainClosed = Task.CompletedTask;
    /// <summary>
    /// The token the main screen was opened with, reused by RefreshMain, which is given none of its
    /// own.
    /// </summary>
    CancellationToken mainToken;
    /// <summary>
    /// Signals that the race was decided while its main screen is up; a source completes once, so
    /// ShowMainAsync makes a new one per showing.
    /// </summary>
    TaskCompletionSource? mainResult;

    static MultibetPVPUiService Pages => Services.Get<MultibetPVPUiService>();

    /// <summary>Runs a body under the caller's token: a cancel closes every page, and fails the wait.</summary>
    static async Task<T> Framed<T>(CancellationToken token, Func<Task<T>> body)
    {
        token.ThrowIfCancellationRequested();
        // The registration lasts until the body ends, so a later cancel of the same token does not
        // close pages through this call.
        using var _ = token.Register(ClosePages);
        var answer = await body();
        // Closing the pages can let the body finish normally, so the token is checked again before
        // its answer is believed.
        token.ThrowIfCancellationRequested();
        return answer;
    }

    static Task Framed(CancellationToken token, Func<Task> body) =>
        Framed(
            token,
            async () =>
            {
                await body();
                return true;
            }
        );

    /// <summary>Closes what is open; a popup service already gone is not made again for it.</summary>
    static void ClosePages() => Services.Existing<MultibetPVPUiService>()?.CloseAllAsync().Forget();

    // ---- start

    public Task<MultiBetPVPStartAction> ShowStartAsync(MultiBetPVPStartModel model, CancellationToken token) =>
        Framed(
            token,
            async () =>
            {
                // Later is the answer unless Start succeeds, so closing the popup by another way
                // counts as putting the race off.
                var action = MultiBetPVPStartAction.Later;
                Task<bool> Start(CancellationToken _)
                {
                    // When no round can start, the popup is told true only if an end is pending;
                    // the action stays Later, so the flow does not take it for a start.
                    if (!instance.CanStartRound())
                        return Task.FromResult(instance.HasPendingEnd);
                    action = MultiBetPVPStartAction.Start;
                    return Task.FromResult(true);
                }
                var round = instance.Data?.Round;
                await Pages.ShowStartAsync(close => BuildStart(model, round, close, Start));
                return action;
            }
        );

    /// <summary>The start screen's model: the stake moves over from the last race's, unless that was shown.</summary>
    internal MultibetPVPStartModel BuildStart(
        MultiBetPVPStartModel model,
        MultiBetPVPRoundData? round,
        Action close,
        Func<CancellationToken, Task<bool>> start
    )
    {
        var tiers = model.Activity.BetTiers.ToArray();
        // With no last round there is no change to show. Otherwise, a last stake of 5 and a next
        // one of 2 gives FromMultiplier 5 and Multiplier 2, until the change is marked as shown.
        var showChange = round is { StartMultiplierShown: false };
        // Tiers that changed between launches: the last race's stake is no tier now, so the change is taken as
        // shown rather than drawn from a slot that does not exist.
        if (showChange && !tiers.Contains(round!.Multiplier))
        {
            showChange = false;
            instance.MarkStartMultiplierShown(round);
        }
        // When no change is shown, the From values equal the current ones. SkipMultiplierAnimation
        // is true only if a last round exists, so a first race leaves it false.
        return new()
        {
            Mode = model.IsFirstRound ? MultibetPVPStartMode.First : MultibetPVPStartMode.Next,
            Multipliers = tiers,
            FromMultiplier = showChange ? round!.Multiplier : model.NextMultiplier,
            BetIndex = model.Activity.BetIndex,
            FromBetIndex = showChange ? round!.BetIndex : model.Activity.BetIndex,
            Multiplier = model.NextMultiplier,
            EndTimeUtc = model.Activity.EndUtc,
            ShowStart = model.CanStart,
            ShowLater = !model.IsFirstRound,
            OnOpenRewardTrack = model.Activity.OnRewards,
            OnStart = start,
            OnLater = close,
            OnClose = close,
            OnMultiplierDisplayed = () => instance.MarkStartMultiplierShown(round),
            SkipMultiplierAnimation = round is not null && !showChange,
        };
    }

    // ---- the race

    public Task ShowMainAsync(MultiBetPVPMainModel model, CancellationToken token) =>
        Framed(
            token,
            async () =>
            {
                // Set before the screen opens, so a refresh arriving while it opens already has
                // this showing's source to complete.
                mainResult = new();
                OpenMain(model, token);
                // Ends when the player closes the screen or RefreshMain sees a pending result. In
                // the second case nothing is closed here.
                await Task.WhenAny(mainClosed, mainResult.Task);
            }
        );

    void OpenMain(MultiBetPVPMainModel model, CancellationToken token)
    {
        mainToken = token;
        mainClosed = Pages.ShowMainAsync(close => BuildMain(model, close, token));
    }

    /// <summary>
    /// Used for both opening and refreshing, so a refreshed model carries the same set of callbacks
    /// as the first one.
    /// </summary>
    MultibetPVPMainModel BuildMain(MultiBetPVPMainModel source, Action close, CancellationToken token)
    {
        var model = MultiBetPVPPresentationModels.Main(source);
        model.OnClose = close;
        model.OnHelp = source.OnHelp;
        model.OnOpenRewardTrack = source.OnRewards;
        model.OnDisplayed = () =>
        {
            // A cancelled flow must not mark scores as shown or start the guide, even if the
            // screen reports its drawing afterwards.
            if (token.IsCancellationRequested)
                return;
            // Marks the scores of the source that was drawn, which may be older than the
            // instance's current state.
            instance.MarkScoresShown(source);
            ShowGuideAsync(source.OnRewards, token).Forget();
        };
        return model;
    }

    async Task ShowGuideAsync(Action? onRewards, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        // The guide needs a race that still accepts score and a guide service with its strong
        // switch on; a missing service counts as off.
        if (!instance.CanAcceptScore() || Services.Find<INewUserGuideService>()?.IsStrongGuideSwitchOn() != true)
            return;
        await Pages.ShowGuideAsync(
            new()
            {
                GroupName = ActivityLocalization.GetKey(MultiBetPVPInstance.Name, instance.WrapperName),
                OnOpenRewardTrack = onRewards,
            },
            1
        );
    }

    public void RefreshMain(MultiBetPVPMainModel model)
    {
        // A settling race is not redrawn, so the screen keeps its last picture.
        if (model.IsSettling)
            return;
        // The redraw comes before the signal below, so the screen already has the deciding model
        // when ShowMainAsync is released.
        Pages.RefreshMain(close => BuildMain(model, close, mainToken));
        if (model.HasPendingResult)
            mainResult?.TrySetResult();
    }

    // ---- a decided race

    public async Task ShowResultAsync(MultiBetPVPResultModel result, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        using var _ = token.Register(ClosePages);
        // The main screen may still be open from ShowMainAsync; if not, as when a result is met
        // without it, it is opened from the result's own race.
        if (!Pages.IsMainOpen)
            OpenMain(result.Race, token);
        // A win plays the settlement and then the reward track, while other results show the rank
        // over the main screen. Both report whether they were shown through.
        var shown =
            result.Result == RaceRoundResult.Win
                ? await Pages.ShowVictoryRewardsAsync(
                    close => BuildSettle(result, close, token),
                    close => BuildVictoryRewards(result, close, token)
                )
                : await Pages.ShowResultOnMainAsync(close =>
                    new()
                    {
                        IsWin = false,
                        OfficialRank = result.Rank,
                        OnClose = close,
                    }
                );
        token.ThrowIfCancellationRequested();
        // An interrupted presentation is raised as a cancel, so the caller cannot mistake it for a
        // result the player has seen.
        if (!shown)
            throw new OperationCanceledException("Race presentation interrupted.");
        // The flow goes on only after the player has left the main screen too.
        await mainClosed;
    }

    /// <summary>
    /// The route is built from the instance when this page is asked for, not taken from the result,
    /// so it reflects the state at that moment.
    /// </summary>
    MultibetPVPRewardTrackModel BuildVictoryRewards(
        MultiBetPVPResultModel result,
        Action close,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        var model = BuildRewards(MultiBetPVPModelFactory.BuildRewardRoute(instance), close, token);
        // The starting figure is capped by the one to be reached: 40 before and 70 now starts at
        // 40, while a completed route, whose CurrentGems is 0, starts at 0.
        model.FromGems = Math.Min(result.Race.GemBalance, model.CurrentGems);
        return model;
    }

    MultibetPVPSettleModel BuildSettle(MultiBetPVPResultModel result, Action close, CancellationToken token) =>
        new()
        {
            BaseGems = result.BaseGems,
            Multiplier = result.Race.Multiplier,
            Multipliers = [.. result.Race.BetTiers],
            BetIndex = result.Race.BetIndex,
            AwardedGems = result.AwardedGems,
            OnClose = close,
            OnFinished = () =>
            {
                // Throwing first leaves the result unacknowledged when the flow was cancelled.
                token.ThrowIfCancellationRequested();
                instance.AcknowledgeResult();
            },
        };

    MultibetPVPRewardTrackModel BuildRewards(MultiBetPVPRewardRouteModel source, Action close, CancellationToken token)
    {
        var model = MultiBetPVPPresentationModels.Rewards(source);
        model.EndTimeUtc = instance.EndUtc;
        model.OnClose = close;
        model.ClaimAsync = (stageId, playback) =>
        {
            // A claim after cancellation throws, whereas a claim with no race UI simply answers
            // false.
            token.ThrowIfCancellationRequested();
            return instance.Ui?.ClaimRewardAsync(stageId, playback) ?? Task.FromResult(false);
        };
        return model;
    }

    // ---- the reward track, the end and help

    public Task ShowRewardRouteAsync(MultiBetPVPRewardRouteModel route, CancellationToken token) =>
        Framed(token, () => Pages.ShowRewardAsync(close => BuildRewards(route, close, token)));

    public Task ShowEndAsync(MultiBetPVPEndModel model, CancellationToken token) =>
        Framed(
            token,
            async () =>
            {
                var acknowledged = false;
                await Pages.ShowEndAsync(close =>
                {
                    // Finishing and closing both count as acknowledgement, and the flag is set
                    // before close so the wait below finds it.
                    void Acknowledge()
                    {
                        acknowledged = true;
                        close();
                    }
                    return new()
                    {
                        Reason = model.AllRewardsClaimed
                            ? MultibetPVPEndReason.Completed
                            : MultibetPVPEndReason.Expired,
                        EndTimeUtc = instance.EndUtc,
                        OnFinished = Acknowledge,
                        OnClose = Acknowledge,
                    };
                });
                token.ThrowIfCancellationRequested();
                // The page went away without either callback, so the end is reported as cancelled
                // rather than seen.
                if (!acknowledged)
                    throw new OperationCanceledException("End presentation was not acknowledged.");
            }
        );

    public Task ShowHelpAsync(CancellationToken token) =>
        Framed(token, () => Pages.ShowHtpAsync(close => new() { OnClose = close }));
}
