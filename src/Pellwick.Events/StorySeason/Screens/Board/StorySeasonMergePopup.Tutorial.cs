using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    CancellationTokenSource? _tutorialLifetime;
    TaskCompletionSource? _tutorialGenerate,
        _tutorialExpCollected,
        _tutorialLevelTapped;

    public bool IsTutorialPlaying => _tutorialLifetime is not null;

    /// <summary>
    /// A first visit shows the way: the bubble that puts a piece on the board, a merge of two equal pieces (left out
    /// when the board has no pair), then the track that the pieces fill. Each step is shown once a player.
    /// </summary>
    void StartFirstVisitTutorial()
    {
        if (_tutorialLifetime is not null || Services.Find<INewUserGuideService>() is not { } guide)
            return;
        if (
            !guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate)
            || _model?.Session is not { CanGenerate: true }
        )
            return;
        _tutorialLifetime = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        RunFirstVisitTutorialAsync(guide, _tutorialLifetime.Token).Forget();
    }

    async Task RunFirstVisitTutorialAsync(INewUserGuideService guide, CancellationToken token)
    {
        try
        {
            await Wait.Until(() => !IsDoorVisible && main.Alpha >= 1, token);
            await Wait.Until(() => _board is null or { IsTutorialReady: true }, token);
            // A bubble with no ticket, or a board with no free cell, could never finish the guide: it waits for a visit that can.
            if (_board is not { CanTutorialGenerate: true })
                return;
            var bubble = btnBubble.WorldPosition;
            _tutorialGenerate = new(TaskCreationOptions.RunContinuationsAsynchronously);
            if (
                await guide.ShowGuideStorySeasonMerge(
                    StorySeasonMergeGuideStep.Generate,
                    GuideRects.Element(btnBubble),
                    bubble,
                    bubble,
                    null,
                    token
                )
            )
                await _tutorialGenerate.Task.WaitAsync(token);
            await guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate);
            await Wait.Until(() => _board is null or { IsTutorialReady: true }, token);
            await ShowMergeStepAsync(guide, token);
            if (!guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress))
                return;
            var read = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var track = progressScroll.WorldPosition;
            if (
                await guide.ShowGuideStorySeasonMerge(
                    StorySeasonMergeGuideStep.Progress,
                    GuideRects.Element(progressScroll),
                    track,
                    track,
                    () => read.TrySetResult(),
                    token
                )
            )
                await read.Task.WaitAsync(token);
            await guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _tutorialGenerate = null;
            _tutorialLifetime?.Dispose();
            _tutorialLifetime = null;
            TryStartLevelTutorial();
        }
    }

    /// <summary>The guide's hand drags one piece onto its twin; only that pair merges until it is done.</summary>
    async Task ShowMergeStepAsync(INewUserGuideService guide, CancellationToken token)
    {
        if (
            !guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Merge)
            || _board is not { } board
            || !board.TryGetTutorialMerge(out var source, out var target)
            || board.GetCellWorldPosition(source) is not { } from
            || board.GetCellWorldPosition(target) is not { } to
        )
            return;
        var merged = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        board.SetTutorialMerge(source, target, () => merged.TrySetResult());
        try
        {
            if (
                await guide.ShowGuideStorySeasonMerge(
                    StorySeasonMergeGuideStep.Merge,
                    PairHole(from, to, CellScreenPixels(board)),
                    from,
                    to,
                    null,
                    token
                )
            )
                await merged.Task.WaitAsync(token);
            else
                LogHelper.LogWarning("StorySeasonMerge tutorial could not be displayed: Merge");
            await guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Merge);
        }
        finally
        {
            if (board == _board)
                board.SetTutorialMerge(-1, -1, null);
        }
    }

    /// <summary>The hole over two cells: its corner in the world, its size on the screen.</summary>
    static GuideRect PairHole(Vector2 a, Vector2 b, float cellPixels)
    {
        var (sa, sb) = (Stage.WorldToScreen(a), Stage.WorldToScreen(b));
        var low = Vector2.Min(sa, sb) - new Vector2(cellPixels / 2);
        var size = Vector2.Abs(sa - sb) + new Vector2(cellPixels);
        var corner = Stage.ScreenToWorld(low);
        return new GuideRect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>One cell's side on the screen, measured between two neighbouring cells, so a hole fits the board as drawn.</summary>
    static float CellScreenPixels(IStoryBoardGameView board) =>
        board.GetCellWorldPosition(0) is { } first && board.GetCellWorldPosition(1) is { } second
            ? Vector2.Distance(Stage.WorldToScreen(first), Stage.WorldToScreen(second))
            : 0;

    /// <summary>A top experience item merged while another guide ran: its own guide follows, if it is still there.</summary>
    int _pendingLevelTutorialChess = -1;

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
        if (_pendingLevelTutorialChess < 0 || _tutorialLifetime is not null || !CanAct || _board is not { } board)
            return;
        var index = _pendingLevelTutorialChess;
        _pendingLevelTutorialChess = -1;
        if (
            Services.Find<INewUserGuideService>() is not { } guide
            || !guide.CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.CollectExp)
            || !board.TryGetTutorialExpChess(index, out var cell)
        )
            return;
        _tutorialLifetime = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        RunLevelTutorialAsync(guide, board, cell, _tutorialLifetime.Token).Forget();
    }

    async Task RunLevelTutorialAsync(
        INewUserGuideService guide,
        IStoryBoardGameView board,
        Vector2 cell,
        CancellationToken token
    )
    {
        try
        {
            // A cell's corner in the world, and its size on the screen.
            var side = CellScreenPixels(board);
            var corner = Stage.ScreenToWorld(Stage.WorldToScreen(cell) - new Vector2(side / 2));
            _tutorialExpCollected = new(TaskCreationOptions.RunContinuationsAsynchronously);
            var hole = new GuideRect(corner.X, corner.Y, side, side);
            if (
                await guide.ShowGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.CollectExp, hole, cell, token)
            )
                await _tutorialExpCollected.Task.WaitAsync(token);
            else
                LogHelper.LogWarning("StorySeasonMerge level tutorial could not be displayed: CollectExp");
            await guide.CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.CollectExp);
            board.ClearTutorialExpChess();
            if (!guide.CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.LevelRewards))
                return;
            await Wait.While(() => IsExpPresentationPlaying, token);
            _tutorialLevelTapped = new(TaskCreationOptions.RunContinuationsAsynchronously);
            if (
                await guide.ShowGuideStorySeasonMergeLevel(
                    StorySeasonMergeLevelGuideStep.LevelRewards,
                    GuideRects.Element(btnLevel),
                    btnLevel.WorldPosition,
                    token
                )
            )
                await _tutorialLevelTapped.Task.WaitAsync(token);
            await guide.CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.LevelRewards);
            if (_model?.ShowLevelRewardsAsync is { } showRewards)
                await showRewards(token);
            token.ThrowIfCancellationRequested();
            // The rewards were seen from the guide, not the star: the season's flows go on as after the star.
            _model?.OnFlowRequested?.Invoke();
        }
        catch (OperationCanceledException) { }
        finally
        {
            (_tutorialExpCollected, _tutorialLevelTapped) = (null, null);
            if (board == _board)
                board.ClearTutorialExpChess();
            _tutorialLifetime?.Dispose();
            _tutorialLifetime = null;
            TryStartLevelTutorial();
        }
    }

    /// <summary>A tap on the level star while the guide points at it only moves the guide on.</summary>
    bool TryCompleteLevelTutorialStep() => _tutorialLevelTapped?.TrySetResult() == true;

    /// <summary>The bubble was tapped and a piece went onto the board: the first step is done.</summary>
    void CompleteGenerateStep() => _tutorialGenerate?.TrySetResult();

    void StopTutorial()
    {
        _pendingLevelTutorialChess = -1;
        _tutorialLifetime?.Cancel();
        if (Services.Find<INewUserGuideService>() is { } guide)
        {
            guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate).Forget();
            guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Merge).Forget();
            guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress).Forget();
            guide.CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.CollectExp).Forget();
            guide.CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep.LevelRewards).Forget();
        }
    }
}
