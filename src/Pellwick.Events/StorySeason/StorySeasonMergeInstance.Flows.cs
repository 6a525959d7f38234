/*
 * Takes the player into the season and works off the progress owed there. An entry leads to the
 * settlement or, through the opening popup, to the board. RunPendingFlowAsync then runs a loop
 * that takes a new FlowState before each step, lets StorySeasonMergeFlowChoice pick one, and stops
 * when nothing is owed or a step returns false. _entering keeps a second entry out, and
 * _runningFlow lets later requests join the loop under way. Entries and loops are cancelled
 * through separate sources.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Flows;
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Activity.Rounds;

namespace Pellwick.Events.StorySeason;

// The entry and the one flow loop of the board: every wait is followed by a fresh look at the round, the token
// and the module it began with, so a flow of an ended round never acts on the next, and a reset starts over.
public sealed partial class StorySeasonMergeInstance
{
    public const string AutoPopupType = "auto";
    public const string ManualPopupType = "manual";

    /// <summary>Once a round until the opening popup has shown, and again to settle it.</summary>
    public bool CanRunFlow() => IsSettlementPending ? _uiService?.HasBoard != true : CanInteract && !HasOpenPopupShown;

    public async Task RunFlowAsync()
    {
        if (IsSettlementPending)
        {
            await RunSettlementFlowAsync();
            return;
        }
        if (!CanRunFlow())
            return;
        try
        {
            await RunEntryAsync(skipOpenPopup: false, AutoPopupType);
        }
        finally
        {
            // Runs even when the entry returned early or threw, so this task ends only after the
            // wait for the board to close.
            if (_uiService is { } ui)
                await ui.WaitForBoardClosedAsync();
        }
    }

    public Task EnterAsync() => RunEntryAsync(skipOpenPopup: false, ManualPopupType);

    public Task DebugEnterAfterOpenAsync(string calendarId) =>
        CanInteract && CalendarId == calendarId
            ? RunEntryAsync(skipOpenPopup: true, ManualPopupType)
            : Task.CompletedTask;

    /// <summary>
    /// Neither a cancellation nor a failure in the flow reaches the caller: the first ends the
    /// entry quietly, the second is logged.
    /// </summary>
    async Task RunEntryAsync(bool skipOpenPopup, string popupType)
    {
        if (_entering || !ShouldShowIcon() || _baseData is not { } baseData)
            return;
        var source = _entryCancellation = new CancellationTokenSource();
        _entering = true;
        try
        {
            // Checked here as well because EnterAsync comes in without the settlement check of
            // RunFlowAsync.
            if (IsSettlementPending)
                await RunSettlementFlowAsync();
            else
                await RunOpeningFlowAsync(baseData, skipOpenPopup, popupType, source.Token);
        }
        catch (OperationCanceledException) { }
        catch (Exception failure)
        {
            LogHelper.LogError("StorySeasonMerge entry flow failed: " + failure.Message);
        }
        finally
        {
            // The entry clears only what is still its own. If a reset put in another source or
            // other round data during a wait, the newer entry keeps its source and its _entering
            // flag.
            if (ReferenceEquals(_entryCancellation, source))
                _entryCancellation = null;
            if (ReferenceEquals(_baseData, baseData))
                _entering = false;
            source.Dispose();
        }
    }

    async Task RunOpeningFlowAsync(
        IActivityBaseData baseData,
        bool skipOpenPopup,
        string popupType,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        // With the popup already shown, a start story still pending is marked used without its
        // dialogue and the board opens straight away.
        if (HasOpenPopupShown)
        {
            CompleteStartStory();
            await ShowBoardAsync(false, null, popupType);
            return;
        }
        if (!skipOpenPopup && _uiService is { } ui)
            await ui.ShowOpenPopupAsync(ui.CreateOpenPopup(popupType), token, MarkOpenPopupShown);
        token.ThrowIfCancellationRequested();
        // The round can end while the popup is up. Comparing the data object also catches a new
        // round, for which CanInteract may be true again.
        if (!CanInteract || !ReferenceEquals(_baseData, baseData))
            return;
        var door = HasPendingStartStory();
        await ShowBoardAsync(door, door ? () => RunStartStoryAsync(baseData, token) : null, popupType);
    }

    /// <summary>
    /// The start node counts only while it is the first reached and unused node in order.
    /// </summary>
    public bool HasPendingStartStory() =>
        CanInteract && _storyModule?.GetPendingNode()?.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity;

    public void CompleteStartStory()
    {
        if (HasPendingStartStory())
            _storyModule!.CompleteNode(_storyModule.GetPendingNode()!.ActivityBuildId);
    }

    /// <summary>
    /// False means there was nothing to show or the dialogue did not succeed, and the node stays
    /// pending. A round that changed meanwhile ends as a cancellation instead, before the node is
    /// marked used.
    /// </summary>
    async Task<bool> RunStartStoryAsync(IActivityBaseData baseData, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_uiService is not { } ui || _storyModule?.GetPendingNode() is not { } node)
            return false;
        var report = _tracking?.CreateDialogueReport(node, _storyModule.CompletedTaskCount);
        if (!await ui.ShowStartDialogueAsync(CalendarId, token, report))
            return false;
        token.ThrowIfCancellationRequested();
        if (!CanInteract || !ReferenceEquals(_baseData, baseData))
            throw new OperationCanceledException(token);
        CompleteStartStory();
        return true;
    }

    /// <summary>
    /// Listeners hear of each request, but the loop starts only with the board open; until then the
    /// owed steps wait.
    /// </summary>
    public void RequestFlow()
    {
        FlowRequested?.Invoke();
        if (_uiService?.IsBoardOpen == true)
            RunPendingFlowAsync().Forget();
    }

    /// <summary>Every caller waits for the same loop.</summary>
    public Task RunPendingFlowAsync()
    {
        if (_runningFlow is { } running)
            return running;
        if (!HasPendingFlow() || _flowCancellation is not { } source)
            return Task.CompletedTask;
        var loop = new Lazy<Task>(() => RunFlowLoopAsync(source.Token));
        _runningFlow = loop.Value;
        return _runningFlow;
    }

    async Task RunFlowLoopAsync(CancellationToken token)
    {
        try
        {
            // The loop has to yield here. If it finished without waiting, it would clear
            // _runningFlow before RunPendingFlowAsync stored the task, and that finished task
            // would then be handed to later callers.
            await Wait.EndOfFrame(token);
            while (HasPendingFlow())
            {
                // A board animation or a running build must end first, so that the next step is
                // chosen from the state it leaves behind.
                await Wait.While(IsFlowPresentationPlaying, token);
                var did = await RunNextFlowAsync(token);
                token.ThrowIfCancellationRequested();
                // A refused step may still be owed, and going on could pick it again without end.
                // It gets another chance with the next request.
                if (!did)
                    break;
                RefreshUi();
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception failure)
        {
            LogHelper.LogError("StorySeasonMerge pending flow failed: " + failure.Message);
        }
        finally
        {
            // After a cancel the field may already hold a newer loop, so it is left alone. Whoever
            // cancels must clear it, or later requests would get the finished task back.
            if (!token.IsCancellationRequested)
                _runningFlow = null;
        }
    }

    public bool IsFlowPresentationPlaying() =>
        _uiService?.IsBoardPresentationPlaying == true || _storyModule?.IsBusy == true;

    /// <summary>
    /// A missing module or UI counts as nothing owed or not ready. HasPendingBuild goes through
    /// TryGetNextPoint, so it is also false without a live scene and during a build.
    /// </summary>
    StorySeasonMergeFlowState FlowState()
    {
        var node = _storyModule?.GetPendingNode();
        var board = _boardModule;
        return new(
            HasLevelReward: _levelModule?.HasPendingReward == true,
            LevelUiReady: _uiService?.IsLevelUiReady == true,
            HasPendingTrophy: _trophyModule?.GetPendingTrophy() is [_, ..],
            HasPendingBuild: _storyModule?.GetPendingBuildNode() is not null,
            HasPendingNode: node is not null,
            PendingNodeIsStart: node?.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity,
            HammerDue: _trophyModule?.IsHammerDue == true,
            HasAreaAdvance: board?.HasPendingAreaAdvance == true,
            HasAutoScroll: board is { IsAreaMode: true } && board.GetAutoScrollRows() > 0,
            ProgressUiReady: _uiService?.IsProgressUiReady == true,
            StoryBusy: _storyModule?.IsBusy == true
        );
    }

    public bool HasPendingFlow() => CanInteract && StorySeasonMergeFlowChoice.HasPending(FlowState());

    /// <summary>
    /// The story nodes are looked up again after the choice. No wait lies between the state and the
    /// lookup, which is why the result is taken as not null.
    /// </summary>
    public Task<bool> RunNextFlowAsync(CancellationToken token) =>
        StorySeasonMergeFlowChoice.Next(FlowState()) switch
        {
            StorySeasonMergeFlowKind.LevelReward => TryClaimLevelRewardAsync(token),
            StorySeasonMergeFlowKind.TrophyReward => RunTrophyFlowAsync(token),
            StorySeasonMergeFlowKind.StoryBuild => RunBuildFlowAsync(_storyModule!.GetPendingBuildNode()!, token),
            StorySeasonMergeFlowKind.StoryItem => RunChessObtainFlowAsync(_storyModule!.GetPendingNode()!, token),
            StorySeasonMergeFlowKind.Hammer => RunHammerFlowAsync(token),
            StorySeasonMergeFlowKind.AreaAdvance => RunAreaAdvanceAsync(token),
            StorySeasonMergeFlowKind.FallbackScroll => RunFallbackScrollAsync(token),
            _ => Task.FromResult(false),
        };

    async Task<bool> TryClaimLevelRewardAsync(CancellationToken token)
    {
        if (
            _levelModule is not { } level
            || _uiService is not { } ui
            || level.GetPendingRewards() is not [var first, ..]
        )
            return false;
        // Kept from before the popup, to be compared with the list's head afterwards.
        var (reached, round, rewards) = (first.Level, first.InfiniteRound, first.Rewards ?? "");
        var collect = await ui.ShowLevelUpAsync(reached, rewards, token, round > 0);
        token.ThrowIfCancellationRequested();
        // The list can change while the popup is up. Unless the same level and infinite round
        // still lead it, nothing is paid.
        if (
            !collect
            || level.GetPendingRewards() is not [var still, ..]
            || still.Level != reached
            || still.InfiniteRound != round
        )
            return false;
        // The order matters: a refused grant skips ConfirmReward, so the reward stays pending.
        if (
            _rewardModule?.GrantRewards(StorySeasonMergeTokens.Split(rewards)) != true
            || !level.ConfirmReward(reached, round)
        )
            return false;
        // An ordinary level 7 is reported as "7", the second infinite round as "infinite_2".
        var stage =
            round > 0
                ? "infinite_" + round.ToString(CultureInfo.InvariantCulture)
                : reached.ToString(CultureInfo.InvariantCulture);
        ReportReward("level", rewards, stage, "claimed");
        return true;
    }

    async Task<bool> RunTrophyFlowAsync(CancellationToken token)
    {
        if (!CanInteract || _trophyModule is not { } trophies || trophies.GetPendingTrophy() is not [_, ..] pending)
            return false;
        if (_uiService is not { } ui || CreateTrophyModel() is not { } model)
            return false;
        model.TargetTrophyId = pending;
        var shown = await ui.ShowTrophyRewardAsync(model, token);
        // This method grants nothing itself. The step counts as done only if the trophy has no
        // rewards left, so a popup closed with some unclaimed ends the loop.
        return CanInteract && shown && trophies.GetPendingRewards(pending).Count == 0;
    }

    async Task<bool> RunBuildFlowAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken token)
    {
        if (_uiService is not { } ui || _storyModule is not { } story)
            return false;
        await ui.PlayStoryAsync(node, token);
        token.ThrowIfCancellationRequested();
        // Success is read from the point, not from the presentation: once BuildPointAsync has
        // recorded the point, CanBuildPoint is false. If it is still true, nothing was built and
        // the loop stops.
        return !story.CanBuildPoint(story.GetBuildPointId(node.ActivityBuildId));
    }

    async Task<bool> RunChessObtainFlowAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken token)
    {
        if (
            _uiService is not { IsBoardOpen: true } ui
            || node.DialogueOpportunity != StorySeasonMergeConfig.MainChessOpportunity
            || _storyModule is not { } story
        )
            return false;
        // The node is committed from inside the popup through the callback, so the dialogue and
        // build below work on a node that is already used.
        if (!await ui.ShowStoryChessAsync(node, story, () => CommitStoryUse(story, node, token), token))
            return false;
        token.ThrowIfCancellationRequested();
        return CanInteract && await RunStoryFlowAsync(node, token);
    }

    /// <summary>The player used the story item: the node is done and on disk at once.</summary>
    void CommitStoryUse(
        StorySeasonMergeStoryModule story,
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        // CompleteNode stands last because it changes the save; the token, the round and the
        // module must be confirmed first.
        if (!CanInteract || !ReferenceEquals(story, _storyModule) || !story.CompleteNode(node.ActivityBuildId))
            throw new OperationCanceledException(token);
        // Syncing comes before the event and the report, so both speak of progress already handed
        // to disk.
        Storage.SyncImmediately();
        ProgressChanged?.Invoke();
        _tracking?.ReportNodeFinish(node);
    }

    async Task<bool> RunStoryFlowAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken token)
    {
        if (_uiService is not { } ui || _storyModule is not { } story)
            return false;
        // The count already includes this node, since CommitStoryUse ran first: using the second
        // main node reports 2.
        var report = _tracking?.CreateDialogueReport(node, story.CompletedTaskCount);
        var shown = await ui.ShowStoryUseAsync(node, token, report);
        token.ThrowIfCancellationRequested();
        if (!shown || !CanInteract)
            return false;
        // The result does not depend on the build. A point left unbuilt shows up as
        // HasPendingBuild in a later state.
        await ui.PlayStoryAsync(node, token);
        return true;
    }

    async Task<bool> RunHammerFlowAsync(CancellationToken token)
    {
        if (!CanInteract || _uiService is not { } ui || CreateTrophyModel() is not { } model)
            return false;
        var shown = await ui.ShowTrophyUnlockAsync(model, token);
        return CanInteract && shown;
    }

    async Task<bool> RunAreaAdvanceAsync(CancellationToken token)
    {
        if (_uiService is not { IsAreaPresentationReady: true } ui || _boardModule is not { } board)
            return false;
        // Read before TryBeginAreaUnlock, so the report carries the row count from before the
        // unlock.
        var scrolledBefore = board.Board.ScrolledRows;
        if (!board.TryBeginAreaUnlock(out var area))
            return false;
        // A resumed unlock was reported when it began.
        if (!area.IsUnlocked)
            _tracking?.ReportAreaUnlock(area, scrolledBefore);
        if (!await ui.PlayAreaUnlockAsync(area.Id, token))
            return false;
        token.ThrowIfCancellationRequested();
        if (!CanInteract || !ReferenceEquals(board, _boardModule))
            return false;
        // A kill after the last scroll batch was committed leaves nothing to scroll: the advance only completes.
        if (board.PendingAreaScrollRows > 0 && !await ui.ScrollAreaRowsAsync(board.PendingAreaScrollRows, token))
            return false;
        token.ThrowIfCancellationRequested();
        // The advance is completed last, and only on the board it began on; an earlier return
        // leaves it uncompleted.
        if (!CanInteract || !ReferenceEquals(board, _boardModule) || !board.CompleteAreaAdvance())
            return false;
        ui.RefreshAreas();
        SyncBoardProgress();
        return true;
    }

    async Task<bool> RunFallbackScrollAsync(CancellationToken token)
    {
        if (_uiService is not { IsAreaPresentationReady: true } ui || _boardModule is not { } board)
            return false;
        // Counted afresh rather than taken from the flow state; with no rows to scroll the step
        // returns false and the loop ends.
        var rows = board.GetAutoScrollRows();
        if (rows <= 0)
            return false;
        if (!await ui.ScrollAreaRowsAsync(rows, token))
            return false;
        token.ThrowIfCancellationRequested();
        if (!CanInteract || !ReferenceEquals(board, _boardModule))
            return false;
        ui.RefreshAreas();
        SyncBoardProgress();
        return true;
    }
}
