using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.Themes.Boards;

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

    public void SetExpCollectCallbacks(Action? collecting, Action<Vector2, Sprite?, int, int>? collected) =>
        _view?.SetExpCollectCallbacks(
            collecting,
            collected is null
                ? null
                : (position, first, amount, level) => collected(position, GetChessSprite(first), amount, level)
        );

    public void SetMergeHintCallbacks(Action? noMatch, Action? stopped) =>
        _view?.SetMergeHintCallbacks(noMatch, stopped);

    public void NotifyMergeHintUserInteraction() => View?.NotifyMergeHintUserInteraction();

    public void RefreshAreaPresentation() => _view?.RefreshAreas();

    public Task<bool> PlayAreaRevealAsync(int areaId, CancellationToken token) =>
        _view?.PlayAreaRevealAsync(areaId, token) ?? Task.FromResult(false);

    public void SetAreaTargetClickedCallback(Action<int>? clicked) => _view?.SetAreaTargetClickedCallback(clicked);

    /// <summary>The queue's head goes onto the board and off the queue in one step, so a kill keeps exactly one of them.</summary>
    public bool TryGenerate(Vector2 start) => _view?.TryGenerate(start) == true;

    public bool IsScrolling => _view?.IsScrolling == true;
    public bool IsDebugMerging => false;
    public bool IsReadyToScroll => _view?.IsReadyToScroll == true;
    public bool IsTutorialReady => _view?.IsTutorialReady == true;
    public bool CanTutorialGenerate => _view?.CanTutorialGenerate == true;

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

    // The screen's guide as a whole keeps the board's own hints quiet; a pair or an item it holds the board to comes
    // and goes within it.
    bool _tutorialMode;

    public void SetTutorialActive(bool active)
    {
        _tutorialMode = active;
        _view?.SetTutorialActive(active, null);
    }

    public bool TryGetTutorialMerge(out int source, out int target)
    {
        (source, target) = (-1, -1);
        return _view?.TryGetTutorialMerge(out source, out target) == true;
    }

    /// <summary>A pair held from now on, with the board's own hints quiet, or (-1) the guide letting go.</summary>
    public void SetTutorialMerge(int source, int target, Action? onMerged)
    {
        if (_view is not { } view)
            return;
        view.SetTutorialActive(source >= 0 || _tutorialMode, source >= 0 ? onMerged : null);
        if (source >= 0)
            view.StoryGame?.SetTutorialMergePair(source, target);
    }

    public Vector2? GetCellWorldPosition(int index) => _view?.Board?.GetWorldPosByIndex(index);

    public bool TryGetTutorialExpChess(int index, out Vector2 position)
    {
        position = default;
        if (_view is not { IsGameReady: true } view || view.StoryGame?.IsMaxExpChess(index) != true)
            return false;
        view.SetTutorialActive(true, null);
        return view.TryGetTutorialExpChess(index, out position);
    }

    public void ClearTutorialExpChess() => _view?.SetTutorialActive(_tutorialMode, null);

    public void SetMaxExpMergeCallback(Action<int>? onMerged) => _view?.SetMaxExpMergeCallback(onMerged);
}
