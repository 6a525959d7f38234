using Pellwick.Events.StorySeason.Screens.Trophies;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Ui.Popups;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    const int NoTutorialChess = -1;

    // One guide runs at a time; each run holds its own lifetime, so a run that was stopped never ends a newer one.
    CancellationTokenSource? _tutorialLifetime;
    INewUserGuideService? _tutorialService;
    TaskCompletionSource? _tutorialAction;
    StorySeasonMergeGuideStep _tutorialStep;
    StorySeasonMergeLevelGuideStep _levelTutorialStep;
    bool _trophyTutorialPlaying;

    /// <summary>A top experience item merged while another guide ran: its own guide follows, if it is still there.</summary>
    int _pendingLevelTutorialChess = NoTutorialChess;

    public bool IsTutorialPlaying => _tutorialLifetime is not null;

    bool BoardTutorialReady => _board is null or { IsTutorialReady: true };

    /// <summary>
    /// No other popup stands over the board (a level-up, a reward), so a guide's hole points at what the player can
    /// reach. A board not kept by the popup manager is taken as uncovered.
    /// </summary>
    bool IsUncovered
    {
        get
        {
            if (Services.Existing<UIMgr>() is not { } ui)
                return true;
            var (at, count) = (-1, 0);
            foreach (var popup in ui.OpenPopups)
            {
                if (ReferenceEquals(popup, this))
                    at = count;
                count++;
            }
            return at < 0 || at == count - 1;
        }
    }

    /// <summary>
    /// A first visit shows the way: the bubble that puts a piece on the board, a merge of two equal pieces (left out
    /// when the board has no pair), then the track that the pieces fill. Each step is shown once a player.
    /// </summary>
    void StartTutorial()
    {
        _tutorialService = Services.Find<INewUserGuideService>();
        _board?.SetMaxExpMergeCallback(OnMaxExpMerged);
        if (
            _tutorialLifetime is not null
            || _tutorialService is not { } guide
            || !guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate)
        )
            return;
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        _tutorialLifetime = lifetime;
        _board?.SetTutorialActive(true);
        RunTutorialAsync(guide, lifetime).Forget();
    }

    async Task RunTutorialAsync(INewUserGuideService guide, CancellationTokenSource lifetime)
    {
        var token = lifetime.Token;
        try
        {
            // The board shows (the opening's dialogue may hide it) and nothing on it moves.
            await Wait.Until(() => !IsDoorVisible && main.Alpha >= 1 && BoardTutorialReady, token);
            // No ticket, or no room for one: there is nothing to show yet, and the next visit tries again.
            if (_board is not { CanTutorialGenerate: true })
                return;
            if (!await RunTutorialOperationsAsync(guide, token))
                return;
            await Wait.Until(() => BoardTutorialReady && !IsProgressAnimating, token);
            await ShowTutorialStepAsync(
                guide,
                StorySeasonMergeGuideStep.Progress,
                GuideRects.Element(progressStrip),
                token,
                Vector2.Zero,
                Vector2.Zero
            );
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            if (_tutorialLifetime == lifetime)
                FinishTutorial();
            lifetime.Dispose();
        }
    }

    /// <summary>The bubble, then the merge; false when a step could not be shown, which ends the guide.</summary>
    async Task<bool> RunTutorialOperationsAsync(INewUserGuideService guide, CancellationToken token)
    {
        var bubble = btnBubble.WorldPosition;
        if (
            !await ShowTutorialStepAsync(
                guide,
                StorySeasonMergeGuideStep.Generate,
                GuideRects.Element(btnBubble),
                token,
                bubble,
                bubble
            )
        )
            return false;
        await Wait.Until(() => BoardTutorialReady, token);
        if (
            _board is not { } board
            || !board.TryGetTutorialMerge(out var source, out var target)
            || board.GetCellWorldPosition(source) is not { } from
            || board.GetCellWorldPosition(target) is not { } to
        )
            return true;
        // The guide's hand drags one piece onto its twin; only that pair merges until it is done.
        board.SetTutorialMerge(source, target, OnTutorialMerged);
        try
        {
            return await ShowTutorialStepAsync(
                guide,
                StorySeasonMergeGuideStep.Merge,
                PairHole(from, to, CellScreenPixels(board)) with
                {
                    Over = this,
                },
                token,
                from,
                to
            );
        }
        finally
        {
            if (board == _board)
                board.SetTutorialMerge(-1, -1, null);
        }
    }

    /// <summary>True when the step was done, or had nothing to show; false when its guide could not be shown.</summary>
    async Task<bool> ShowTutorialStepAsync(
        INewUserGuideService guide,
        StorySeasonMergeGuideStep step,
        GuideRect area,
        CancellationToken token,
        Vector2 handStart,
        Vector2 handEnd
    )
    {
        token.ThrowIfCancellationRequested();
        if (area.Width <= 0 || area.Height <= 0 || !guide.CanGuideStorySeasonMerge(step))
            return true;
        _tutorialStep = step;
        var action = _tutorialAction = new(TaskCreationOptions.RunContinuationsAsynchronously);
        var shown = await guide
            .ShowGuideStorySeasonMerge(step, area, handStart, handEnd, () => action.TrySetResult(), token)
            .Cancellable(token);
        if (!shown)
        {
            LogHelper.LogWarning("StorySeasonMerge tutorial could not be displayed: " + step);
            return false;
        }
        await action.Task.Cancellable(token);
        await guide.CloseGuideStorySeasonMerge(step).Cancellable(token);
        _tutorialAction = null;
        return true;
    }

    /// <summary>
    /// The hole over two cells: its corner in the world, its size on the screen. The board's cells lie edge to edge, so
    /// the hole is asked that much smaller than them that the margin a guide leaves round its hole ends at their edges,
    /// rather than lighting a strip of the clouds over the next row.
    /// </summary>
    static GuideRect PairHole(Vector2 a, Vector2 b, float cellPixels)
    {
        var (sa, sb) = (Stage.WorldToScreen(a), Stage.WorldToScreen(b));
        var inset = Inset(cellPixels);
        var low = Vector2.Min(sa, sb) - new Vector2(cellPixels / 2 - inset);
        var size = Vector2.Abs(sa - sb) + new Vector2(cellPixels - 2 * inset);
        var corner = Stage.ScreenToWorld(low);
        return new GuideRect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>A cell's corner in the world, and its size on the screen, as much smaller as a pair's hole is.</summary>
    static GuideRect CellHole(Vector2 cell, float side)
    {
        var inner = side - 2 * Inset(side);
        var corner = Stage.ScreenToWorld(Stage.WorldToScreen(cell) - new Vector2(inner / 2));
        return new GuideRect(corner.X, corner.Y, inner, inner);
    }

    // How much smaller than the cells a hole over them is asked, so that the guide's margin round it ends at their edges.
    static float Inset(float cellPixels) => Math.Min(Game.Home.Tutorial.Views.GuideView.HoleMargin, cellPixels / 4);

    /// <summary>One cell's side on the screen, measured between two neighbouring cells, so a hole fits the board as drawn.</summary>
    static float CellScreenPixels(IStoryBoardGameView board) =>
        board.GetCellWorldPosition(0) is { } first && board.GetCellWorldPosition(1) is { } second
            ? Vector2.Distance(Stage.WorldToScreen(first), Stage.WorldToScreen(second))
            : 0;

    void OnTutorialMerged()
    {
        if (_tutorialStep == StorySeasonMergeGuideStep.Merge)
            _tutorialAction?.TrySetResult();
    }

    /// <summary>The bubble was tapped and a piece went onto the board: the first step is done.</summary>
    void CompleteGenerateStep()
    {
        if (_tutorialStep == StorySeasonMergeGuideStep.Generate)
            _tutorialAction?.TrySetResult();
    }

    /// <summary>
    /// The first top experience item: the guide shows how to collect it, then the level star that opens the rewards.
    /// </summary>
    void OnMaxExpMerged(int index)
    {
        _pendingLevelTutorialChess = index;
        TryStartLevelTutorial();
    }

    void TryStartLevelTutorial()
    {
        if (
            !CanAct
            || _pendingLevelTutorialChess < 0
            || _tutorialLifetime is not null
            || _board is not { IsDebugMerging: false } board
        )
            return;
        var index = _pendingLevelTutorialChess;
        _pendingLevelTutorialChess = NoTutorialChess;
        _tutorialService ??= Services.Find<INewUserGuideService>();
        if (
            _tutorialService is not { } guide
            || !guide.CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.CollectExp)
        )
            return;
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        _tutorialLifetime = lifetime;
        board.SetTutorialActive(true);
        RunLevelTutorialAsync(guide, board, index, lifetime).Forget();
    }

    async Task RunLevelTutorialAsync(
        INewUserGuideService guide,
        IStoryBoardGameView board,
        int index,
        CancellationTokenSource lifetime
    )
    {
        var token = lifetime.Token;
        try
        {
            // The item may have been merged on or spent while another guide ran.
            if (!board.TryGetTutorialExpChess(index, out _))
                return;
            await Wait.Until(() => !IsDoorVisible && BoardTutorialReady, token);
            if (board != _board || !board.TryGetTutorialExpChess(index, out var cell))
                return;
            if (
                !await ShowLevelTutorialStepAsync(
                    guide,
                    StorySeasonMergeLevelGuideStep.CollectExp,
                    CellHole(cell, CellScreenPixels(board)) with
                    {
                        Over = this,
                    },
                    cell,
                    token
                )
            )
                return;
            board.ClearTutorialExpChess();
            await Wait.Until(() => !IsExpPresentationPlaying && BoardTutorialReady, token);
            if (
                !await ShowLevelTutorialStepAsync(
                    guide,
                    StorySeasonMergeLevelGuideStep.LevelRewards,
                    GuideRects.Element(btnLevel),
                    btnLevel.WorldPosition,
                    token
                )
            )
                return;
            if (_model?.ShowLevelRewardsAsync is { } showRewards)
                await showRewards(token);
            token.ThrowIfCancellationRequested();
            // The rewards were seen from the guide, not the star: the season's flows go on as after the star.
            _model?.OnFlowRequested?.Invoke();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            if (board == _board)
                board.ClearTutorialExpChess();
            if (_tutorialLifetime == lifetime)
                FinishTutorial();
            lifetime.Dispose();
        }
    }

    /// <summary>True when the player did the step; false when it is not due or its guide could not be shown.</summary>
    async Task<bool> ShowLevelTutorialStepAsync(
        INewUserGuideService guide,
        StorySeasonMergeLevelGuideStep step,
        GuideRect area,
        Vector2 position,
        CancellationToken token
    )
    {
        if (!guide.CanGuideStorySeasonMergeLevel(step))
            return false;
        _levelTutorialStep = step;
        var action = _tutorialAction = new(TaskCreationOptions.RunContinuationsAsynchronously);
        // A popup that opens over the board (a level-up after experience arrives) takes the guide down until it
        // closes: a strong guide over it would leave the player nothing to tap.
        while (true)
        {
            await Wait.Until(() => IsUncovered, token);
            if (!await guide.ShowGuideStorySeasonMergeLevel(step, area, position, token).Cancellable(token))
            {
                LogHelper.LogWarning("StorySeasonMerge level tutorial could not be displayed: " + step);
                return false;
            }
            // Polled in the frame, not raced with Task.WhenAny: the action ends its continuations on the thread pool,
            // which on a busy machine would move the guide on frames late.
            await Wait.Until(() => action.Task.IsCompleted || !IsUncovered, token);
            await guide.CloseGuideStorySeasonMergeLevel(step).Cancellable(token);
            token.ThrowIfCancellationRequested();
            if (action.Task.IsCompleted)
                break;
        }
        _tutorialAction = null;
        return true;
    }

    /// <summary>Experience was collected from the item the guide points at.</summary>
    void CompleteCollectExpStep()
    {
        if (_levelTutorialStep == StorySeasonMergeLevelGuideStep.CollectExp)
            _tutorialAction?.TrySetResult();
    }

    /// <summary>A tap on the level star while the guide points at it only moves the guide on.</summary>
    bool TryCompleteLevelTutorialStep()
    {
        if (_levelTutorialStep != StorySeasonMergeLevelGuideStep.LevelRewards)
            return false;
        _tutorialAction?.TrySetResult();
        return true;
    }

    /// <summary>
    /// After the first hammer's unlock page, the guide points once at the trophy entry; the tap it asks for opens the
    /// shelf from here. Another guide running, or this one seen, leaves it out.
    /// </summary>
    async Task ShowTrophyTutorialAsync(CancellationToken token)
    {
        if (token.IsCancellationRequested || IsTutorialPlaying)
            return;
        _tutorialService ??= Services.Find<INewUserGuideService>();
        if (_tutorialService is not { } guide || !guide.CanGuideStorySeasonMergeTrophy())
            return;
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token, CloseToken);
        _tutorialLifetime = lifetime;
        _trophyTutorialPlaying = true;
        _tutorialAction = new(TaskCreationOptions.RunContinuationsAsynchronously);
        _board?.SetTutorialActive(true);
        try
        {
            await RunTrophyTutorialAsync(guide, _tutorialAction, lifetime.Token);
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested) { }
        finally
        {
            if (_tutorialLifetime == lifetime)
                FinishTutorial();
            lifetime.Dispose();
        }
    }

    async Task RunTrophyTutorialAsync(INewUserGuideService guide, TaskCompletionSource tapped, CancellationToken token)
    {
        if (
            !await guide
                .ShowGuideStorySeasonMergeTrophy(GuideRects.Element(btnTrophy), btnTrophy.WorldPosition, token)
                .Cancellable(token)
        )
        {
            LogHelper.LogWarning("StorySeasonMerge trophy tutorial could not be displayed.");
            return;
        }
        await tapped.Task.Cancellable(token);
        await guide.CloseGuideStorySeasonMergeTrophy();
        token.ThrowIfCancellationRequested();
        if (_trophyUi is { } trophies)
            await trophies.OpenAsync(_model?.Trophy, StorySeasonMergeTrophyPage.Collection, fImgTrophyEntry, token);
    }

    /// <summary>The tap on the trophy entry that the trophy guide waits for; false when it waits for none.</summary>
    bool TryCompleteTrophyTutorialStep()
    {
        if (!_trophyTutorialPlaying || _tutorialAction is not { } action)
            return false;
        action.TrySetResult();
        return true;
    }

    void FinishTutorial()
    {
        (_tutorialLifetime, _tutorialAction) = (null, null);
        (_tutorialStep, _levelTutorialStep, _trophyTutorialPlaying) = (0, 0, false);
        _tutorialService?.CancelGuideStorySeasonMerge();
        _board?.SetTutorialActive(false);
        TryStartLevelTutorial();
    }

    /// <summary>
    /// Closing stops the running guide quietly, its task then finding its lifetime no longer the screen's; the season's
    /// guides are torn down at once, whichever of them shows, so that none outlives the screen.
    /// </summary>
    void StopTutorial()
    {
        _pendingLevelTutorialChess = NoTutorialChess;
        if (_tutorialLifetime is not { } lifetime)
        {
            Services.Find<INewUserGuideService>()?.CancelGuideStorySeasonMerge();
            return;
        }
        FinishTutorial();
        lifetime.Cancel();
    }
}
