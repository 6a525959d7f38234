/*
 * Carries the player from a stage's result to whatever follows it, in steps that
 * RunPendingFlowAsync awaits one after another. A win plays the jump, grants the reward and asks
 * whether to proceed; a loss asks about a retry; both can lead into the end popup instead. The
 * steps turn popup callbacks into task gates and keep their progress on the race, so the marks one
 * step sets decide what is owed next. The proceed, fail and end steps test IsLetGo after the
 * answer and before changing the race, since the player's data may have gone while a popup stood
 * open. Proceed and fail share GoOnFromMainAsync when the main popup is still there.
 */
using Presenter = Pellwick.Events.IslandEscape.Screens.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Flows;

/// <summary>
/// A decided island: the win with its jump, reward and way on; the loss with its retry; the grand prize; the end.
/// After a choice the main popup stays open and live, and the flow ends when the player closes it.
/// </summary>
public sealed partial class EscapeUiService
{
    const string GrandPrizeSound = "ActivityRankSuccess";

    /// <summary>
    /// Leaves the main popup open for the reward and proceed steps, except on a final stage with
    /// nothing to claim. A cancelled wait throws before MarkStageWinAnimShown, so the win is not
    /// marked as shown.
    /// </summary>
    public static async Task ShowStageWinAnimAsync(EscapeInstance race, CancellationToken token)
    {
        var model = BuildMainPopupModelForWinAnim(race);
        IEscapeMainPopup? popup = null;
        await Presenter.PlayCloudTransitionAsync(async () => popup = await Presenter.OpenMainPopupForFlowAsync(model));
        if (popup is null)
        {
            // Nothing could be played, yet the mark is set all the same, and the caller moves on
            // to the reward step.
            race.MarkStageWinAnimShown();
            return;
        }
        race.MarkMainPopupOpened();
        PlayDeferredOpeningProgressIfNeeded(popup);
        var rewardPlayed = false;
        if (BuildStageWinJumpModel(race) is { } jump)
        {
            rewardPlayed = jump.PlayTargetRewardAnimation;
            popup.PlayActionPanelDown();
            var landed = new TaskCompletionSource();
            popup.PlayAvatarJump(jump, () => landed.TrySetResult());
            // The limit keeps a jump that never reports back from holding the flow. TrySetResult
            // lets a callback that comes after the limit do no harm.
            await WaitOrTimeout(landed.Task, StageWinAnimTimeoutSeconds, token);
        }
        // Skipped when the jump already played the reward on its target, so that the same reward
        // does not float up twice.
        if (race.GetPendingRewards().Count > 0 && !rewardPlayed && !race.IsFinalStage())
        {
            var collected = new TaskCompletionSource();
            // The stage after the current one, held to the last index: with 5 stages, index 2
            // gives 3, while index 4 would give 5 and is held at 4.
            var next = Math.Clamp(race.GetUserData()!.CurrentStageIndex + 1, 0, race.GetStageCount() - 1);
            popup.PlayGetRewards(next, () => collected.TrySetResult());
            await WaitOrTimeout(collected.Task, StageRewardFloatTimeoutSeconds, token);
        }
        race.MarkStageWinAnimShown();
        // With rewards still pending on the final stage the popup stays up, because
        // ShowPendingRewardAsync closes it before the grand prize.
        if (race.IsFinalStage() && race.GetPendingRewards().Count == 0)
        {
            await Presenter.CloseMainPopupAsync();
            race.MarkMainPopupClosed();
        }
    }

    /// <summary>The reward service grants, then records the claim through the race, then shows.</summary>
    public static async Task ShowPendingRewardAsync(EscapeInstance race)
    {
        // A copy, so that both popups work from the same tokens even if the race's pending list
        // changes once the claim is recorded.
        List<string> tokens = [.. race.GetPendingRewards()];
        if (tokens.Count == 0)
            return;
        if (!race.IsFinalStage())
        {
            await GrantAsync(race, tokens, null);
            return;
        }
        // The final stage shows two popups: the grand prize one waits for the claim, then the
        // common one grants. keepVisible and closeOnClaim leave the first standing after the
        // claim, for the next method to close. If it cannot be shown there is no claim to await,
        // and the grant goes ahead.
        var claimed = new TaskCompletionSource();
        await Presenter.CloseMainPopupAsync();
        race.MarkMainPopupClosed();
        if (
            await Presenter.ShowRewardPopupAsync(
                BuildGrandPrizeRewardPopupModel(tokens),
                () => claimed.TrySetResult(),
                keepVisible: true,
                closeOnClaim: false
            )
        )
            await claimed.Task;
        await ShowFinalStageRewardFlowAndCloseTogetherAsync(race, tokens);
    }

    static Task GrantAsync(EscapeInstance race, IReadOnlyList<string> tokens, string? sound) =>
        Services
            .Get<ICommonRewardService>()
            .ShowCommonRewardPopup(
                tokens,
                EscapeInstance.Name,
                skipFlyingAnim: false,
                giveRewardCallback: race.MarkStageRewardCommitted,
                titleKey: null,
                mergeSameReward: false,
                rewardShowAudioActionName: sound
            );

    /// <summary>The grand prize popup stays beneath the common one and closes with the first popup to close after it.</summary>
    public static async Task ShowFinalStageRewardFlowAndCloseTogetherAsync(
        EscapeInstance race,
        IReadOnlyList<string> tokens
    )
    {
        var popups = IUIMgr.Instance;
        var closedTogether = false;
        void OnDidClose()
        {
            // The flag is set and the handler removed before the close begins, since closing the
            // reward popup may raise PopupDidClose again and would otherwise re-enter here.
            if (closedTogether || Presenter.GetOpenRewardPopup() is null)
                return;
            closedTogether = true;
            popups.PopupDidClose -= OnDidClose;
            Presenter.CloseRewardPopupAsync().Forget();
        }
        popups.PopupDidClose += OnDidClose;
        try
        {
            await GrantAsync(race, tokens, GrandPrizeSound);
        }
        finally
        {
            // Reached on failure too, so the handler never outlives the flow. Removing it a second
            // time does nothing, and the reward popup is closed here only if no other popup's
            // closing has done it.
            popups.PopupDidClose -= OnDidClose;
            if (!closedTogether)
                await Presenter.CloseRewardPopupAsync();
        }
    }

    /// <summary>
    /// The retry question is asked even when the main popup did not open; only the jump is lost.
    /// What follows depends on whether a retry is still possible, whether the main popup is open
    /// after the answer, and what the player chose.
    /// </summary>
    public static async Task ShowFailPopupAsync(EscapeInstance race, CancellationToken token)
    {
        var model = BuildMainPopupModelForFailAnim(race);
        ConfigureOpeningProgressAnimation(model, race);
        IEscapeMainPopup? opened = null;
        await Presenter.PlayCloudTransitionAsync(async () => opened = await Presenter.OpenMainPopupForFlowAsync(model));
        if (opened is not null)
        {
            race.MarkMainPopupOpened();
            PlayDeferredOpeningProgressIfNeeded(opened);
            if (BuildStageFailJumpModel(race) is { } jump)
            {
                var moved = new TaskCompletionSource();
                opened.PlayAvatarJump(jump, () => moved.TrySetResult());
                await WaitOrTimeout(moved.Task, StageWinAnimTimeoutSeconds, token);
            }
        }

        var retry = await AskGoOnAsync(
            (go, later, close) => Presenter.ShowFullPopupAsync(BuildFailModel(race), go, later, close),
            token
        );
        if (IsLetGo(race))
            return;

        // Read again rather than taken from opened, as the popup may have closed while the
        // question stood.
        var main = Presenter.GetOpenMainPopup();
        // Settled before CanRetryCurrentStage is asked, so that the answer is weighed against the
        // race as it is now. If no retry is possible, a "go" is dropped and the end popup follows
        // when it is due.
        race.SettleExpiredRound();
        if (!race.CanRetryCurrentStage())
        {
            if (main is not null)
            {
                await Presenter.CloseMainPopupAsync();
                race.MarkMainPopupClosed();
            }
            race.MarkFailPopupShown();
            if (race.CanShowEndPopup())
                await ShowEndPopupAsync(race, token);
            return;
        }
        if (main is null)
        {
            if (retry)
            {
                race.MarkFailPopupShown();
                if (race.TryRetryCurrentStage())
                    await ShowMainPopupAsync(race, token);
            }
            else
                race.TryDeferFailRetry();
            return;
        }

        // A null start means "later", which makes GoOnFromMainAsync call the defer action. This
        // step never lowers the action panel, hence the false.
        await GoOnFromMainAsync(
            main,
            race,
            retry
                ? () =>
                {
                    race.MarkFailPopupShown();
                    return race.TryRetryCurrentStage();
                }
                : null,
            () => race.TryDeferFailRetry(),
            actionPanelAlreadyDown: false,
            token
        );
    }

    public static async Task ShowProceedPopupAsync(EscapeInstance race, CancellationToken token)
    {
        await EnsureMainPopupOpenForProceedAsync(race);
        var go = await AskGoOnAsync(
            (onGo, later, close) => Presenter.ShowVictoryPopupAsync(BuildProceedModel(race), onGo, later, close),
            token
        );
        if (IsLetGo(race))
            return;

        var main = Presenter.GetOpenMainPopup();
        // The end outranks the answer: when it is due, neither proceeding nor deferring is tried.
        if (race.CanShowEndPopup())
        {
            if (main is not null)
            {
                await Presenter.CloseMainPopupAsync();
                race.MarkMainPopupClosed();
            }
            race.MarkProceedPopupShown();
            await ShowEndPopupAsync(race, token);
            return;
        }
        if (main is null)
        {
            // The stage is advanced first, because ShowMainPopupAsync builds its model from the
            // race as it finds it.
            if (go)
            {
                race.TryProceedNextStage();
                await ShowMainPopupAsync(race, token);
            }
            else
                race.TryDeferNextStage();
            return;
        }

        await GoOnFromMainAsync(
            main,
            race,
            go ? race.TryProceedNextStage : null,
            () => race.TryDeferNextStage(),
            actionPanelAlreadyDown: true,
            token
        );
    }

    /// <summary>Shows a popup of "go" and "later" and waits for its answer: true when the player goes on.</summary>
    static async Task<bool> AskGoOnAsync(Func<Action, Action, Action, Task<bool>> show, CancellationToken token)
    {
        // Closing counts as "later", and so does a popup that could not be shown: both give false.
        // The token is looked at only after the answer, so cancelling does not cut the wait short.
        var go = false;
        var answered = new TaskCompletionSource();
        if (
            await show(
                () =>
                {
                    go = true;
                    answered.TrySetResult();
                },
                () => answered.TrySetResult(),
                () => answered.TrySetResult()
            )
        )
            await answered.Task;
        token.ThrowIfCancellationRequested();
        return go;
    }

    /// <summary>
    /// Back on the open main popup after an island's result: the next island races at once when <paramref name="start"/>
    /// is given and succeeds, or the popup waits on its start button after <paramref name="defer"/>. Ends when it closes.
    /// </summary>
    static async Task GoOnFromMainAsync(
        IEscapeMainPopup main,
        EscapeInstance race,
        Func<bool>? start,
        Action defer,
        bool actionPanelAlreadyDown,
        CancellationToken token
    )
    {
        var closed = new TaskCompletionSource();
        // Bound before anything starts, so that a close at any later moment completes the gate
        // awaited below.
        BindMainAfterResult(main, race, closed);
        if (start is not null)
        {
            // A refused start closes the popup rather than leaving it open with no race to show.
            if (!start())
            {
                await CloseMainAfterProceedAsync(race, closed);
                return;
            }
            // Built after start has succeeded, so it describes the new stage. The null takes away
            // a start button that has nothing left to start.
            main.SetInfo(BuildMainPopupModel(race)).SetStart(null);
            main.PlayRaceStart(CurrentIsland(race), actionPanelAlreadyDown);
        }
        else
        {
            defer();
            ParkOnMain(main, race);
        }
        // RunFlowAsync is still waiting on this step, so calls to it meanwhile only ask for a
        // rescan.
        await closed.Task;
        token.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// The button and its handler are in place before the panel rises, so the player never sees it
    /// without them.
    /// </summary>
    static void ParkOnMain(IEscapeMainPopup main, EscapeInstance race)
    {
        main.SetInfo(BuildMainPopupModel(race)).SetStart(() => StartDeferredStage(race));
        main.SetActionPanelMode(EscapeMainActionPanelMode.StartButton);
        main.PlayActionPanelUp();
    }

    /// <summary>
    /// Reuses an open main popup untouched. One opened here blocks input until BindMainAfterResult
    /// restores it, so the player cannot act on it beneath the victory popup. Null means it could
    /// not be opened.
    /// </summary>
    public static async Task<IEscapeMainPopup?> EnsureMainPopupOpenForProceedAsync(EscapeInstance race)
    {
        if (Presenter.GetOpenMainPopup() is { } open)
            return open;
        var model = BuildMainPopupModel(race);
        model.BlockInteractionOnShow = true;
        IEscapeMainPopup? opened = null;
        await Presenter.PlayCloudTransitionAsync(async () => opened = await Presenter.OpenMainPopupForFlowAsync(model));
        if (opened is null)
            return null;
        race.MarkMainPopupOpened();
        opened.PlayActionPanelDown();
        return opened;
    }

    /// <summary>The main popup becomes live again; closing it ends the flow that waits on it.</summary>
    static void BindMainAfterResult(IEscapeMainPopup main, EscapeInstance race, TaskCompletionSource closed)
    {
        main.RestoreInteraction();
        main.SetHowToPlay(ShowHowToPlayAsync);
        main.SetClose(() => CloseMainAfterProceedAsync(race, closed).Forget());
    }

    /// <summary>
    /// The gate is completed even if closing throws; otherwise GoOnFromMainAsync would wait on it
    /// forever.
    /// </summary>
    static async Task CloseMainAfterProceedAsync(EscapeInstance race, TaskCompletionSource closed)
    {
        try
        {
            await Presenter.CloseMainPopupAsync();
            race.MarkMainPopupClosed();
        }
        finally
        {
            closed.TrySetResult();
        }
    }

    /// <summary>
    /// Marked before the popup opens, so a failed opening or a cancellation leaves the mark set.
    /// FinishRound comes only after the answer, or at once if nothing could be shown, and is
    /// skipped when the race has been let go.
    /// </summary>
    public static async Task ShowEndPopupAsync(EscapeInstance race, CancellationToken token)
    {
        race.MarkEndPopupShown();
        var gate = new TaskCompletionSource();
        var model = race.IsGrandPrizeCompleted() ? BuildGrandPrizeCompletedModel(race) : BuildSignupEndedModel();
        if (await Presenter.ShowSignupPopupAsync(model, () => gate.TrySetResult(), () => gate.TrySetResult()))
            await gate.Task;
        token.ThrowIfCancellationRequested();
        if (!IsLetGo(race))
            race.FinishRound();
    }
}
