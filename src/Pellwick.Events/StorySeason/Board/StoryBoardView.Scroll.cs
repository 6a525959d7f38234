using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Events.StorySeason.Board;

// The window moving up the taller board: the leaving rows' items fly into the bubble, the record changes once, and
// the rebuilt board slides down into place with a little shake.
public sealed partial class StoryBoardView
{
    /// <summary>Seconds a row takes to slide in.</summary>
    public const float RowScrollSeconds = 1f;
    public const float CollectSeconds = 0.25f,
        ScrollPauseSeconds = 0.5f;
    const float CollectEndScale = 0.45f,
        ScrollShakeCyclesPerSecond = 10f,
        ScrollShakeCellRatio = 0.061f,
        ScrollShakeSettleSeconds = 0.067f;

    /// <summary>Name of the floor tiles borrowed for the rows that slide out below the window.</summary>
    public const string OutgoingFloorName = "OutgoingFloor";
    public const string ScrollMaskName = "BoardScrollMask";

    /// <summary>Flight time of a collected item in area mode; the other three are the area mode's pauses.</summary>
    public float AreaCollectSeconds { get; init; } = 0.34f;
    public float AreaCollectStagger { get; init; } = 0.06f;
    public float AreaRevealPauseSeconds { get; init; } = 0.25f;
    public float AreaScrollPauseSeconds { get; init; } = 0.18f;

    CancellationTokenSource? _scrollLifetime;
    Sequence? _scrollAnimation;
    Mask? _scrollMask;
    bool _rebuilding;
    readonly List<(Node Node, Vector2 Position, Vector2 Scale)> _scrollTransforms = [];
    readonly List<(IActivityMergeChessView ChessView, Node View, bool Visible)> _returnViews = [];
    readonly List<(Node Blocker, bool Active)> _clearedBlockers = [];
    readonly List<ChessBackGroundView> _outgoingGrids = [];
    readonly List<(Node Node, int? Order)> _collectionSorting = [];

    public bool IsScrolling => _scrollLifetime is not null;

    public bool IsReadyToScroll => IsGameReady && !IsScrolling && PlayGame is { IsDragging: false };

    /// <summary>
    /// Scrolls the window up by whole rows. The record changes once, on disk at once; a scroll cut short before that
    /// leaves the board as it was, and one cut short after it shows the board at its new place. False when it could
    /// not scroll or was cut short.
    /// </summary>
    /// <param name="onItemCollected">Each leaving item's chess info, as it reaches the bubble.</param>
    /// <param name="onNotice">Awaited once after the record changed, before the slide.</param>
    public async Task<bool> ScrollRowsAsync(
        int rows,
        CancellationToken token,
        Vector2? bubble = null,
        Action<string>? onItemCollected = null,
        Func<Task>? onNotice = null
    )
    {
        if (!IsReadyToScroll || rows is < 1 or > StoryBoardConfig.Size || StoryGame is not { } game)
            return false;
        rows = Math.Min(rows, session.Config.RemainingRowCount - session.Board.ScrolledRows);
        if (rows < 1 || !session.CanScrollRows(rows))
            return false;
        var lifetime = _scrollLifetime = CancellationTokenSource.CreateLinkedTokenSource(token);
        game.InteractionBlocked = true;
        game.OnStopMergeHint();
        var scrolled = false;
        try
        {
            await Wait.Until(IsBoardSettled, lifetime.Token);
            await ScrollBatch(rows, bubble, onItemCollected, onNotice, lifetime.Token);
            scrolled = true;
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested) { }
        finally
        {
            if (_scrollLifetime == lifetime)
                CancelScroll();
            if (IsGameReady)
            {
                // The record moved on but the slide did not come: show the board where the record is.
                if (!ReferenceEquals(PlayGame?.ChessData, session.Board.Cells))
                    RebuildScrolledBoard();
                RefreshAreaPresentation(duringScroll: false);
                if (PlayGame is { } now)
                {
                    now.InteractionBlocked = session.IsAreaAdvanceInProgress;
                    now.RefreshSpreadEffects();
                    now.TryScheduleMergeHint();
                }
            }
            lifetime.Dispose();
        }
        return scrolled;
    }

    async Task ScrollBatch(
        int rows,
        Vector2? bubble,
        Action<string>? onItemCollected,
        Func<Task>? onNotice,
        CancellationToken token
    )
    {
        var game = StoryGame!;
        var logic = (StoryBoardConfigLogic)ConfigLogic!;
        session.SaveBoard(game.ChessData);
        Storage.SyncImmediately();
        var incoming = logic.BuildIncomingRows(session.Config, session.Board, rows);
        if (session.IsAreaMode)
            await Wait.Seconds(AreaRevealPauseSeconds, token);
        ClearOutgoingBlockers(rows);
        if (bubble is { } target)
        {
            AnimateChessCollection(rows, target, onItemCollected);
            await WaitForAnimation(token);
        }
        session.CommitScrollRows(game.ChessData, incoming, rows);
        await ShowScrollNotice(onNotice, token);
        await Wait.Seconds(session.IsAreaMode ? AreaScrollPauseSeconds : ScrollPauseSeconds, token);
        RestoreScrollVisuals();
        var cellHeight = CellPixels / Stage.PixelsPerUnit;
        RebuildScrolledBoard();
        AnimateRowsDown(cellHeight, rows);
        await WaitForAnimation(token);
        RestoreScrollVisuals();
        RefreshAreaPresentation(duringScroll: true);
    }

    /// <summary>The leaving items fly without their covers: the queue takes them uncovered.</summary>
    void ClearOutgoingBlockers(int rows)
    {
        var game = StoryGame!;
        for (
            var cell = StoryBoardConfig.WindowCells - StoryBoardConfig.Size * rows;
            cell < StoryBoardConfig.WindowCells;
            cell++
        )
        {
            if (game.ChessData[cell] is not { } item || item.IsNoneBlocker() || game.Chess[cell].BgView is not { } bg)
                continue;
            foreach (var cover in bg.GetGameObject().Children.Where(IsCoverPart).ToList())
            {
                _clearedBlockers.Add((cover, cover.Active));
                cover.Active = false;
            }
        }
    }

    static bool IsCoverPart(Node node) => node.Name == "Blocker" || node is VeskMergeBlockerRewardView;

    /// <summary>
    /// The leaving rows' items fly into the bubble: in area mode all together, a little apart, from the bottom row up;
    /// otherwise one after another, from the topmost leaving row down.
    /// </summary>
    void AnimateChessCollection(int rows, Vector2 bubble, Action<string>? onItemCollected)
    {
        var game = StoryGame!;
        var size = StoryBoardConfig.Size;
        var area = session.IsAreaMode;
        var animation = _scrollAnimation = Tween.Sequence().BoundTo(this);
        var ordinal = 0;
        for (var i = 0; i < size * rows; i++)
        {
            var cell = area
                ? (size - 1) * size - size * (i / size) + i % size
                : StoryBoardConfig.WindowCells - size * rows + i;
            if (
                game.ChessData[cell] is not { ChessInfo: [_, ..] chess } item
                || game.Chess[cell].ChessView is not { } chessView
            )
                continue;
            // An item under a full cover is not drawn; it shows for its flight, and goes back as it was.
            var view = chessView.GetTransform();
            _returnViews.Add((chessView, view, item.BlockerType.IsCanMerge()));
            chessView.SetChessActive(true);
            _collectionSorting.Add((view, view.SortingOrder));
            view.SortingOrder = BoardOrder.Selection + 2;
            _scrollTransforms.Add((view, view.LocalPosition, view.Scale));
            var seconds = area ? AreaCollectSeconds : CollectSeconds;
            var end = view.Parent?.ToLocal(bubble) ?? bubble;
            var flight = view.MoveLocalTo(end, seconds, Ease.InQuad)
                .OnComplete(() =>
                {
                    view.Active = false;
                    onItemCollected?.Invoke(chess);
                });
            if (area)
            {
                var at = AreaCollectStagger * ordinal;
                animation
                    .Insert(at, flight)
                    .Insert(at, view.ScaleTo(view.Scale * CollectEndScale, seconds, Ease.InQuad));
            }
            else
                animation.Append(flight);
            ordinal++;
        }
        if (ordinal == 0)
        {
            animation.Kill();
            _scrollAnimation = null;
        }
    }

    async Task WaitForAnimation(CancellationToken token)
    {
        if (_scrollAnimation is { } animation)
            await Wait.While(() => animation.IsActive && !animation.IsComplete, token);
        token.ThrowIfCancellationRequested();
    }

    static async Task ShowScrollNotice(Func<Task>? onNotice, CancellationToken token)
    {
        try
        {
            if (onNotice is not null)
                await onNotice().Cancellable(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception error)
        {
            // The board goes on: a notice is only a word to the player.
            LogHelper.LogException(error, "Story board scroll notice failed.");
        }
        token.ThrowIfCancellationRequested();
    }

    /// <summary>The board again from the record's shifted cells, its areas and the screen's callbacks kept.</summary>
    void RebuildScrolledBoard()
    {
        _rebuilding = true;
        try
        {
            ReleaseGame();
            OpenBoard();
        }
        finally
        {
            _rebuilding = false;
        }
        // The new board still slides in: it takes no input and shows no hint until the scroll is over.
        if (IsScrolling && StoryGame is { } game)
        {
            game.InteractionBlocked = true;
            game.OnStopMergeHint();
        }
        RefreshAreaPresentation(duringScroll: true);
    }

    void CancelScroll()
    {
        var lifetime = _scrollLifetime;
        _scrollLifetime = null;
        lifetime?.Cancel();
        RestoreScrollVisuals();
    }

    /// <summary>Everything the scroll moved, hid, lent or reordered goes back as it was.</summary>
    void RestoreScrollVisuals()
    {
        foreach (var (node, order) in _collectionSorting)
            node.SortingOrder = order;
        _collectionSorting.Clear();
        _scrollAnimation?.Kill();
        _scrollAnimation = null;
        foreach (var (node, position, scale) in _scrollTransforms)
            (node.LocalPosition, node.Scale) = (position, scale);
        _scrollTransforms.Clear();
        foreach (var (chessView, view, visible) in _returnViews)
        {
            view.Active = true;
            chessView.SetChessActive(visible);
        }
        _returnViews.Clear();
        foreach (var (cover, active) in _clearedBlockers)
            cover.Active = active;
        _clearedBlockers.Clear();
        foreach (var tile in _outgoingGrids)
            tile.InPool();
        _outgoingGrids.Clear();
        BoardParent.LocalPosition = Vector2.Zero;
        if (_scrollMask is { } mask)
        {
            if (BoardParent.Parent == mask)
            {
                BoardParent.SetParent(this);
                BoardParent.SetAsFirst();
            }
            mask.Destroy();
            _scrollMask = null;
        }
    }
}
