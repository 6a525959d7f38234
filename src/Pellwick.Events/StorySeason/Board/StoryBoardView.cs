using Pellwick.Events.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The season's 7 × 7 window onto its taller board, played by <see cref="StoryBoardPlayGame"/> on the module's cells.
/// </summary>
public sealed class StoryBoardView(StorySeasonMergeBoardModule session, Func<string, Sprite?>? atlas) : SBMGameView
{
    public StoryBoardPlayGame? StoryGame => PlayGame as StoryBoardPlayGame;

    public void OpenBoard() => InitGame(new StoryBoardRound(session));

    protected override int GetColumns() => StoryBoardConfig.Size;

    protected override int GetRows() => StoryBoardConfig.Size;

    protected override IActivityMergeConfigLogic CreateConfigLogic() =>
        new StoryBoardConfigLogic(session.Config, session.CalendarId);

    protected override Func<string, Sprite?>? LoadThemeAtlas() => atlas;

    protected override SBMPlayGame NewPlayGame() => new StoryBoardPlayGame(session, null);

    /// <summary>Seconds a row takes to slide in.</summary>
    const float RowScrollSeconds = 0.35f;

    bool _scrolling;

    public bool IsReadyToScroll => IsGameReady && !_scrolling;

    /// <summary>
    /// Scrolls the window up by whole rows: the leaving rows' items join the queue and the record changes once, on disk
    /// at once; then the board is rebuilt from the record and slides down into place. False when it could not scroll.
    /// </summary>
    public async Task<bool> ScrollRowsAsync(int rows, CancellationToken token)
    {
        if (!IsReadyToScroll || rows is < 1 or > StoryBoardConfig.Size || StoryGame is not { } game)
            return false;
        rows = Math.Min(rows, session.Config.RemainingRowCount - session.Board.ScrolledRows);
        if (rows < 1 || !session.CanScrollRows(rows) || ConfigLogic is not StoryBoardConfigLogic logic)
            return false;
        _scrolling = true;
        game.InteractionBlocked = true;
        game.OnStopMergeHint();
        try
        {
            await Wait.NextFrame(token);
            session.SaveBoard(game.ChessData);
            Storage.SyncImmediately();
            var incoming = logic.BuildIncomingRows(session.Config, session.Board, rows);
            session.CommitScrollRows(game.ChessData, incoming, rows);
            var cellHeight = Board!.GetLocalPosByIndex(0).Y - Board.GetLocalPosByIndex(StoryBoardConfig.Size).Y;
            ReleaseGame();
            OpenBoard();
            BoardParent.LocalPosition += new Vector2(0, cellHeight * rows);
            await BoardParent.MoveLocalTo(Vector2.Zero, RowScrollSeconds * rows, Ease.Linear).AsTask(token);
            return true;
        }
        finally
        {
            _scrolling = false;
            BoardParent.LocalPosition = Vector2.Zero;
            if (StoryGame is { } rebuilt)
                rebuilt.InteractionBlocked = session.IsAreaAdvanceInProgress;
        }
    }

    /// <summary>The checker of floor tiles goes on from where the scroll left it.</summary>
    protected override int GetBoardRowOffset() => session.Board.ScrolledRows;

    protected override void OnGameReady()
    {
        base.OnGameReady();
        if (session.IsAreaMode && !session.IsAreaAdvanceInProgress)
            session.RecordVisibleDiscoveries();
        RefreshAreas();
    }

    const string AreaRootName = "AreaRoot";

    /// <summary>Cloud cover over cells still locked: light over the area being worked on, dark over later ones.</summary>
    const int CloudOrder = Pellwick.Game.Board.Views.BoardOrder.Selection + 1;
    const float CloudCellRatio = 1.12f,
        MarkerCellRatio = 0.8f;

    const float LockPopSeconds = 0.3f,
        CloudPuffSeconds = 0.3f,
        CloudStaggerSeconds = 0.06f;

    /// <summary>
    /// The unlock of an area as the player sees it: its lock pops and goes, then its clouds puff away, nearest the
    /// anchor first. False when the board cannot show it.
    /// </summary>
    public async Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token)
    {
        if (!IsGameReady || BoardParent.Children.FirstOrDefault(child => child.Name == AreaRootName) is not { } root)
            return false;
        var state = session.GetAreaState(areaId);
        var anchor = state.AnchorIndex >= 0 ? state.AnchorIndex : 0;
        if (root.Children.FirstOrDefault(child => child.Name == "AreaLock") is { } lockMark)
        {
            await lockMark.Punch(0.25f, LockPopSeconds).AsTask(token);
            foreach (var mark in root.Children.Where(child => child.Name is "AreaLock" or "AreaTarget").ToList())
                mark.FadeTo(0, LockPopSeconds).Forget();
        }
        var clouds = Enumerable
            .Range(0, StoryBoardConfig.WindowCells)
            .Where(index => session.GetCellAreaId(index) == areaId)
            .OrderBy(index => Distance(index, anchor))
            .Select(index => root.Children.FirstOrDefault(child => child.Name == "Cloud" + index))
            .OfType<Node>()
            .ToList();
        Tween? last = null;
        foreach (var (cloud, order) in clouds.Select((cloud, order) => (cloud, order)))
        {
            var delay = order * CloudStaggerSeconds;
            cloud.After(delay, () => cloud.ScaleTo(cloud.Scale * 1.3f, CloudPuffSeconds)).Forget();
            last = cloud.FadeTo(0, CloudPuffSeconds).Delayed(delay);
        }
        if (last is not null)
            await last.AsTask(token);
        return true;
    }

    static int Distance(int a, int b) =>
        Math.Abs(a % StoryBoardConfig.Size - b % StoryBoardConfig.Size)
        + Math.Abs(a / StoryBoardConfig.Size - b / StoryBoardConfig.Size);

    /// <summary>Clouds over the locked areas' cells, and the current area's lock and target at its anchor.</summary>
    public void RefreshAreas()
    {
        BoardParent.Children.FirstOrDefault(child => child.Name == AreaRootName)?.Destroy();
        if (!IsGameReady || !session.IsAreaMode || Board is not { } board)
            return;
        var cell = board.GetLocalPosByIndex(0).Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y;
        var root = new Node(AreaRootName) { UniformScale = 1 / Stage.PixelsPerUnit };
        var pixels = Stage.PixelsPerUnit;
        var current = session.CurrentAreaId;
        for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
        {
            var area = session.GetCellAreaId(index);
            if (area == 0 || session.IsCellAvailable(index))
                continue;
            var cloud = Sprites.Get(area == current ? "hallow_cloud_light" : "hallow_cloud_dark");
            root.Add(
                new Picture(cloud, cell * CloudCellRatio * pixels)
                {
                    Name = "Cloud" + index,
                    LocalPosition = board.GetLocalPosByIndex(index) * pixels,
                    SortingOrder = CloudOrder,
                }
            );
        }
        if (session.GetAreaState(current) is { AnchorIndex: >= 0, IsUnlocked: false } state)
        {
            var at = board.GetLocalPosByIndex(state.AnchorIndex);
            root.Add(
                new Picture(Sprites.Get("hallow_area_lock"), cell * MarkerCellRatio * pixels)
                {
                    Name = "AreaLock",
                    LocalPosition = at * pixels,
                    SortingOrder = CloudOrder + 1,
                }
            );
            if (state.TargetChess is { } target && EnterParams?.GetSpriteByChessInfo(target) is { } item)
                root.Add(
                    new Picture(item, cell * MarkerCellRatio * 0.6f * pixels)
                    {
                        Name = "AreaTarget",
                        LocalPosition = (at + new Vector2(cell * 0.28f, cell * 0.28f)) * pixels,
                        SortingOrder = CloudOrder + 2,
                    }
                );
        }
        BoardParent.Add(root);
    }
}
