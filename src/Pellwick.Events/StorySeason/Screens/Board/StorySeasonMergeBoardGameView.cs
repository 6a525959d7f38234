using Pellwick.Events.Boards;
using Pellwick.Events.StorySeason.Board;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// The board screen's hold on the season's board: it hosts the board kind's view in world units and answers for it,
/// scrolling its window and revealing its areas when the screen asks.
/// </summary>
internal sealed class StorySeasonMergeBoardGameView : Node, IStoryBoardGameView
{
    StoryBoardView? _view;
    StorySeasonMergeBoardModule? _session;

    public StorySeasonMergeBoardGameView() => Name = "StorySeasonMergeBoardGameView";

    [Template(IStoryBoardGameView.Location)]
    static StorySeasonMergeBoardGameView Create() => new();

    IMergeSingleBoardGameView? View => _view;

    public void InitBoard(StorySeasonMergeBoardModule session)
    {
        _session = session;
        _view = new StoryBoardView(session, name => Sprites.TryGet(name, out var sprite) ? sprite : null);
        // The board's items keep their own drawing orders among themselves: the whole is drawn with the popup.
        Add(
            new Node { _view }
                .Scaled(Stage.PixelsPerUnit)
                .With(holder => holder.IsSortingGroup = true)
        );
        _view.OpenBoard();
    }

    public void SetExpCollectCallbacks(Action? collecting, Action<Vector2, Sprite?, int, int>? collected)
    {
        if (_view?.StoryGame is not { } game)
            return;
        game.OnExpCollecting = collecting;
        game.OnExpCollected = collected is null
            ? null
            : (position, first, amount, level) => collected(position, GetChessSprite(first), amount, level);
    }

    public void SetMergeHintCallbacks(Action? noMatch, Action? stopped)
    {
        View?.SetMergeHintNoMatchFallback(noMatch);
        View?.SetMergeHintStoppedCallback(stopped);
    }

    public void NotifyMergeHintUserInteraction() => View?.NotifyMergeHintUserInteraction();

    public void RefreshAreaPresentation() => _view?.RefreshAreas();

    public Task<bool> PlayAreaRevealAsync(int areaId, CancellationToken token) =>
        _view?.PlayAreaUnlockAsync(areaId, token) ?? Task.FromResult(false);

    public void SetAreaTargetClickedCallback(Action<int>? clicked)
    {
        if (_view?.StoryGame is { } game)
            game.OnLockedCellClicked = clicked is null ? null : index => clicked(_session?.GetCellAreaId(index) ?? 0);
    }

    /// <summary>The queue's head goes onto the board and off the queue in one step, so a kill keeps exactly one of them.</summary>
    public bool TryGenerate(Vector2 start)
    {
        if (_view is not { IsGameReady: true } view || _session is not { CanGenerate: true } session)
            return false;
        if (!view.TryGrantChessToBoard(session.PeekNextChess(), start))
            return false;
        session.CommitGrantedChess();
        session.Save();
        return true;
    }

    public bool IsScrolling => _view?.IsScrolling == true;
    public bool IsDebugMerging => false;
    public bool IsReadyToScroll => _view?.IsReadyToScroll == true;

    /// <summary>Outside area mode the window moves on by itself once few enough blocked items are left.</summary>
    public bool CanAutoScroll() => _session is { IsAreaMode: false } session && session.GetAutoScrollRows() > 0;

    public Task ScrollRows(
        int rows,
        Vector2 bubblePosition,
        Action<string> onChessCollected,
        Func<Task> onCollected,
        CancellationToken token
    ) => _view?.ScrollRowsAsync(rows, token, bubblePosition, onChessCollected, onCollected) ?? Task.CompletedTask;

    public Sprite? GetChessSprite(string chessInfo) => _view?.GetChessSprite(chessInfo);

    public void BeginClose(Func<float> popupAlpha) => View?.BeginClose(popupAlpha);

    public void ReleaseGame()
    {
        View?.ReleaseGame();
        _view = null;
    }

    public bool IsTutorialReady => IsReadyToScroll && _view?.StoryGame is { IsDragging: false };

    public bool CanTutorialGenerate =>
        IsTutorialReady && _session is { CanGenerate: true } && _view?.StoryGame?.FindEmptySlotBottomUp() >= 0;

    public void SetTutorialActive(bool active)
    {
        if (_view?.StoryGame is not { } game)
            return;
        game.SetTutorialActive(active);
        game.OnTutorialMerged = null;
    }

    public bool TryGetTutorialMerge(out int source, out int target)
    {
        (source, target) = (-1, -1);
        return _view is { IsGameReady: true, StoryGame: { } game } && game.TryFindMergePair(out source, out target);
    }

    public void SetTutorialMerge(int source, int target, Action? onMerged)
    {
        if (_view?.StoryGame is not { } game)
            return;
        game.SetTutorialMergePair(source, target);
        game.OnTutorialMerged = onMerged;
    }

    public Vector2? GetCellWorldPosition(int index) => _view?.Board?.GetWorldPosByIndex(index);

    public bool TryGetTutorialExpChess(int index, out Vector2 position)
    {
        position = default;
        if (_view is not { IsGameReady: true, StoryGame: { } game, Board: { } board } || !game.IsMaxExpChess(index))
            return false;
        game.SetTutorialExpTarget(index);
        position = board.GetWorldPosByIndex(index);
        return true;
    }

    public void ClearTutorialExpChess() => _view?.StoryGame?.SetTutorialExpTarget(-1);

    public void SetMaxExpMergeCallback(Action<int>? onMerged)
    {
        if (_view?.StoryGame is { } game)
            game.OnMaxExpMerged = onMerged;
    }
}
