using Pellwick.Events.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Tiles;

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
    const float RowScrollSeconds = 1f;

    const float AreaCollectSeconds = 0.34f,
        AreaCollectStagger = 0.06f,
        AreaRevealPauseSeconds = 0.25f,
        AreaScrollPauseSeconds = 0.18f,
        CollectSeconds = 0.25f,
        ScrollPauseSeconds = 0.5f,
        CollectEndScale = 0.45f,
        ScrollShakeCyclesPerSecond = 10f,
        ScrollShakeCellRatio = 0.061f,
        ScrollShakeSettleSeconds = 0.067f;

    bool _scrolling;

    public bool IsReadyToScroll => IsGameReady && !_scrolling;
    public bool IsScrolling => _scrolling;

    /// <summary>
    /// Scrolls the window up by whole rows: the leaving rows' items fly into the bubble and join the queue, and the
    /// record changes once, on disk at once; then the board is rebuilt from the record and slides down into place with
    /// a little shake. False when it could not scroll.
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
        if (rows < 1 || !session.CanScrollRows(rows) || ConfigLogic is not StoryBoardConfigLogic logic)
            return false;
        _scrolling = true;
        game.InteractionBlocked = true;
        game.OnStopMergeHint();
        var committed = false;
        try
        {
            await Wait.NextFrame(token);
            session.SaveBoard(game.ChessData);
            Storage.SyncImmediately();
            var incoming = logic.BuildIncomingRows(session.Config, session.Board, rows);
            if (session.IsAreaMode)
                await Wait.Seconds(AreaRevealPauseSeconds, token);
            if (bubble is { } target)
                await CollectLeavingItemsAsync(game, rows, target, onItemCollected, token);
            session.CommitScrollRows(game.ChessData, incoming, rows);
            committed = true;
            await ShowNoticeAsync(onNotice, token);
            await Wait.Seconds(session.IsAreaMode ? AreaScrollPauseSeconds : ScrollPauseSeconds, token);
            var cellHeight = Board!.GetLocalPosByIndex(0).Y - Board.GetLocalPosByIndex(StoryBoardConfig.Size).Y;
            ReleaseGame();
            OpenBoard();
            await SlideDownAsync(cellHeight, rows, token);
            return true;
        }
        finally
        {
            _scrolling = false;
            BoardParent.LocalPosition = Vector2.Zero;
            // Items that flew off before the record changed come back: the board is the record again.
            if (!committed && IsGameReady && !IsClosing)
            {
                ReleaseGame();
                OpenBoard();
            }
            if (StoryGame is { } rebuilt)
                rebuilt.InteractionBlocked = session.IsAreaAdvanceInProgress;
        }
    }

    /// <summary>
    /// The leaving rows' items fly into the bubble: in area mode all at once, a little apart, from the bottom row up;
    /// otherwise one after another, from the topmost leaving row down.
    /// </summary>
    async Task CollectLeavingItemsAsync(
        StoryBoardPlayGame game,
        int rows,
        Vector2 bubble,
        Action<string>? onItemCollected,
        CancellationToken token
    )
    {
        var size = StoryBoardConfig.Size;
        var area = session.IsAreaMode;
        var flights = new List<Task>();
        var ordinal = 0;
        for (var i = 0; i < size * rows; i++)
        {
            var cell = area
                ? (size - 1) * size - size * (i / size) + i % size
                : StoryBoardConfig.WindowCells - size * rows + i;
            if (
                game.ChessData[cell] is not { ChessInfo: [_, ..] chess } item
                || item.IsEmpty()
                || game.Chess[cell].ChessView?.GetTransform() is not { } view
            )
                continue;
            view.Active = true;
            view.SortingOrder = Pellwick.Game.Board.Views.BoardOrder.Selection + 2;
            var flight = FlyToBubbleAsync(
                view,
                bubble,
                chess,
                onItemCollected,
                area ? AreaCollectStagger * ordinal : 0,
                area,
                token
            );
            ordinal++;
            if (area)
                flights.Add(flight);
            else
                await flight;
        }
        await Task.WhenAll(flights);
    }

    static async Task FlyToBubbleAsync(
        Node view,
        Vector2 bubble,
        string chess,
        Action<string>? onItemCollected,
        float delay,
        bool shrink,
        CancellationToken token
    )
    {
        if (delay > 0)
            await Wait.Seconds(delay, token);
        var seconds = shrink ? AreaCollectSeconds : CollectSeconds;
        var end = view.Parent?.ToLocal(bubble) ?? bubble;
        if (shrink)
            view.ScaleTo(view.Scale * CollectEndScale, seconds, Ease.InQuad).Forget();
        await view.MoveLocalTo(end, seconds, Ease.InQuad).AsTask(token);
        view.Active = false;
        onItemCollected?.Invoke(chess);
    }

    static async Task ShowNoticeAsync(Func<Task>? onNotice, CancellationToken token)
    {
        try
        {
            if (onNotice is not null)
                await onNotice().WaitAsync(token);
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

    /// <summary>The rebuilt board starts the scrolled rows higher and slides down, shaking a little as it lands.</summary>
    async Task SlideDownAsync(float cellHeight, int rows, CancellationToken token)
    {
        var offset = new Vector2(0, cellHeight * rows);
        var duration = RowScrollSeconds * rows;
        var amplitude = cellHeight * ScrollShakeCellRatio;
        var elapsed = 0f;
        var mask = ClipToWindow();
        var outgoing = BorrowOutgoingFloor(cellHeight, rows);
        try
        {
            BoardParent.LocalPosition = offset;
            while (elapsed < duration)
            {
                await Wait.NextFrame(token);
                elapsed += Time.Delta;
                var settle = Math.Clamp((duration - elapsed) / ScrollShakeSettleSeconds, 0, 1);
                var shake = MathF.Sin(2 * MathF.PI * ScrollShakeCyclesPerSecond * elapsed) * amplitude * settle;
                BoardParent.LocalPosition = offset * (1 - Math.Clamp(elapsed / duration, 0, 1)) + new Vector2(shake, 0);
                mask.LocalPosition = new(shake, 0);
            }
        }
        finally
        {
            BoardParent.LocalPosition = Vector2.Zero;
            foreach (var tile in outgoing)
                tile.InPool();
            Unclip(mask);
        }
    }

    /// <summary>Name of the floor tiles borrowed for the rows that slide out below the window.</summary>
    public const string OutgoingFloorName = "OutgoingFloor";

    /// <summary>
    /// The rows that left the window still slide out below it: floor tiles borrowed from the pool go under the rebuilt
    /// board, where those rows were, and carry on its checker, so no empty strip shows while the board comes down.
    /// </summary>
    List<ChessBackGroundView> BorrowOutgoingFloor(float cellHeight, int rows)
    {
        var size = StoryBoardConfig.Size;
        var bottomRow = StoryBoardConfig.WindowCells - size;
        var scrolled = session.Board.ScrolledRows;
        List<ChessBackGroundView> tiles = [];
        if (Board is not { } board || EnterParams is not { } enter || StoryGame is not { } game)
            return tiles;
        for (var i = 0; i < size * rows; i++)
        {
            var (below, column) = (i / size, i % size);
            var tile = BoardPools.Take<ChessBackGroundView>(BoardParent);
            tile.Name = OutgoingFloorName;
            tile.Active = true;
            tile.SetBoxSize(cellHeight, cellHeight);
            tile.Init(bottomRow + column, enter, game);
            // Visual row 7 + below of a board scrolled this far: the window's rows and these share one checker.
            tile.SetFloor((scrolled + size + below + column) % 2 == 0);
            tile.LocalPosition =
                board.GetLocalPosByIndex(bottomRow + column) - new Vector2(0, cellHeight * (below + 1));
            tiles.Add(tile);
        }
        return tiles;
    }

    /// <summary>While the board slides, it shows only inside the window's own square, not over the story above.</summary>
    Mask ClipToWindow()
    {
        var board = Board!;
        var (first, last) = (board.GetLocalPosByIndex(0), board.GetLocalPosByIndex(StoryBoardConfig.WindowCells - 1));
        var cell = MathF.Abs(first.Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y);
        var size = new Vector2(MathF.Abs(last.X - first.X) + cell, MathF.Abs(first.Y - last.Y) + cell);
        var mask = Add(
            new Mask
            {
                Name = "BoardScrollMask",
                Size = size,
                LocalPosition = Vector2.Zero,
            }
        );
        mask.SetAsFirst();
        BoardParent.SetParent(mask);
        return mask;
    }

    void Unclip(Mask mask)
    {
        if (BoardParent.Parent == mask)
        {
            BoardParent.SetParent(this);
            BoardParent.SetAsFirst();
        }
        mask.Destroy();
    }

    /// <summary>The checker of floor tiles goes on from where the scroll left it.</summary>
    protected override int GetBoardRowOffset() => session.Board.ScrolledRows;

    protected override void OnGameReady()
    {
        base.OnGameReady();
        if (session.IsAreaMode && !session.IsAreaAdvanceInProgress)
            session.RecordVisibleDiscoveries();
        RefreshAreas(duringScroll: _scrolling);
    }

    const string AreaRootName = "AreaRoot";

    /// <summary>Cloud cover over cells still locked: light over the area being worked on, dark over later ones.</summary>
    const int CloudOrder = Pellwick.Game.Board.Views.BoardOrder.Selection + 1;
    const float CloudCellRatio = 1.12f,
        MarkerCellRatio = 0.8f;

    const float LockPopSeconds = 0.3f,
        FlySeconds = 0.42f,
        FlyArriveScale = 0.55f,
        FlyArcCells = 0.65f,
        CloudPoofDelay = 0.5f,
        CloudPoofStepSeconds = 0.045f,
        CloudPoofLatest = 0.18f,
        CloudFadeSeconds = 0.45f * 0.65f,
        ToLightSeconds = 0.5f,
        AppearDelay = 0.18f,
        AppearSeconds = 0.28f;

    /// <summary>The current area when the clouds were last drawn: a new one fades its clouds to light.</summary>
    int _presentedAreaId;

    /// <summary>The area whose unlock has played in this advance: its clouds and marker stay away until it ends.</summary>
    int _revealedAreaId;

    bool _revealing;

    /// <summary>
    /// The unlock of an area as the player sees it: the target item, when it is on the board, flies in an arc to the
    /// lock; the lock pops and goes; then the clouds puff away, nearest the anchor first. False when the board cannot
    /// show it.
    /// </summary>
    public async Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token)
    {
        if (
            _revealing
            || !IsGameReady
            || Board is not { } board
            || BoardParent.Children.FirstOrDefault(child => child.Name == AreaRootName) is not { } root
        )
            return false;
        _revealing = true;
        if (StoryGame is { } game)
        {
            game.InteractionBlocked = true;
            game.OnStopMergeHint();
        }
        var revealed = false;
        try
        {
            revealed = await PlayAreaRevealAsync(board, root, areaId, token);
            return revealed;
        }
        finally
        {
            _revealing = false;
            if (revealed)
                _revealedAreaId = areaId;
            // Redrawn from the record: the revealed area's cover is gone for good, a cut-short one comes back whole.
            if (IsGameReady && !IsClosing)
                RefreshAreas();
        }
    }

    async Task<bool> PlayAreaRevealAsync(ActivityMergeBoard board, Node root, int areaId, CancellationToken token)
    {
        var state = session.GetAreaState(areaId);
        var anchor = state.AnchorIndex >= 0 ? state.AnchorIndex : 0;
        var cell = board.GetLocalPosByIndex(0).Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y;
        var lockMark = root.Children.FirstOrDefault(child => child.Name == "AreaLock");
        if (lockMark is not null && state.TargetChess is [_, ..] target)
            await FlyTargetToLockAsync(root, lockMark, target, cell * Stage.PixelsPerUnit, token);
        if (lockMark is not null)
        {
            Feedback.Play(FeedbackName.StoryMergeRewardFlyToBoard);
            await lockMark.Punch(0.25f, LockPopSeconds).AsTask(token);
            foreach (
                var mark in root
                    .Children.Where(child => child.Name is "AreaLock" or "AreaTarget" or "AreaCount")
                    .ToList()
            )
                mark.FadeTo(0, 0.12f).Forget();
        }
        var clouds = Enumerable
            .Range(0, StoryBoardConfig.WindowCells)
            .Where(index => session.GetCellAreaId(index) == areaId)
            .Select(index => (index, cloud: root.Children.FirstOrDefault(child => child.Name == "Cloud" + index)))
            .Where(entry => entry.cloud is not null)
            .Select(entry => (entry.index, cloud: entry.cloud!))
            .ToList();
        Tween? last = null;
        var lastStart = -1f;
        foreach (var (index, cloud) in clouds)
        {
            var start = CloudPoofDelay + Math.Min(Distance(index, anchor) * CloudPoofStepSeconds, CloudPoofLatest);
            cloud.After(start, () => cloud.ScaleTo(cloud.Scale * 1.3f, CloudFadeSeconds)).Forget();
            cloud.After(start, () => cloud.Sparkle(cloud.Width * 0.8f, 6)).Forget();
            var fade = cloud.FadeTo(0, CloudFadeSeconds).Delayed(start);
            if (start >= lastStart)
                (last, lastStart) = (fade, start);
        }
        if (last is not null)
            await last.AsTask(token);
        return true;
    }

    /// <summary>A copy of the area's target item leaves its cell and arcs into the lock, shrinking as it lands.</summary>
    async Task FlyTargetToLockAsync(Node root, Node lockMark, string target, float cellPixels, CancellationToken token)
    {
        if (StoryGame is not { } game || EnterParams?.GetSpriteByChessInfo(target) is not { } sprite)
            return;
        var from = -1;
        for (var index = 0; index < StoryBoardConfig.WindowCells && from < 0; index++)
            if (game.ChessData[index] is { ChessInfo: var chess } && chess == target)
                from = index;
        if (from < 0)
            return;
        var start = Board!.GetLocalPosByIndex(from) * Stage.PixelsPerUnit;
        var end = lockMark.LocalPosition;
        var control = (start + end) / 2 + new Vector2(0, FlyArcCells * cellPixels);
        var copy = root.Add(
            new Picture(sprite, cellPixels * 0.9f)
            {
                Name = "AreaUnlockChessCopy",
                LocalPosition = start,
                SortingOrder = CloudOrder + 3,
            }
        );
        try
        {
            copy.Sparkle(cellPixels * 0.6f, 6);
            for (var elapsed = 0f; elapsed < FlySeconds; elapsed += Time.Delta)
            {
                var t = Ease.InOutQuad.At(Math.Clamp(elapsed / FlySeconds, 0, 1));
                copy.LocalPosition = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
                copy.UniformScale = 1 + (FlyArriveScale - 1) * t;
                await Wait.NextFrame(token);
            }
            // It lands on the lock with a burst of its own.
            lockMark.Sparkle(cellPixels * 0.7f, 8);
        }
        finally
        {
            copy.Destroy();
        }
    }

    static int Distance(int a, int b) =>
        Math.Abs(a % StoryBoardConfig.Size - b % StoryBoardConfig.Size)
        + Math.Abs(a / StoryBoardConfig.Size - b / StoryBoardConfig.Size);

    /// <summary>
    /// Clouds over the locked areas' cells, light over the current area and dark over later ones, and the current
    /// area's lock at its anchor with the target item and how many of it were merged. An area being unlocked keeps its
    /// clouds until its unlock has played; a new current area fades its clouds to light and pops its lock in.
    /// </summary>
    public void RefreshAreas() => RefreshAreas(duringScroll: false);

    void RefreshAreas(bool duringScroll)
    {
        if (_revealing || (_scrolling && !duringScroll))
            return;
        BoardParent.Children.FirstOrDefault(child => child.Name == AreaRootName)?.Destroy();
        if (!IsGameReady || !session.IsAreaMode || Board is not { } board)
            return;
        var cell = board.GetLocalPosByIndex(0).Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y;
        var root = new Node(AreaRootName) { UniformScale = 1 / Stage.PixelsPerUnit };
        var pixels = Stage.PixelsPerUnit;
        var current = session.CurrentAreaId;
        var previous = _presentedAreaId;
        _presentedAreaId = current;
        var advancing = session.IsAreaAdvanceInProgress;
        if (!advancing)
            _revealedAreaId = 0;
        var animate = previous > 0 && current != previous && !duringScroll;
        for (var index = 0; index < StoryBoardConfig.WindowCells; index++)
        {
            var area = session.GetCellAreaId(index);
            var covered =
                area >= 1
                && (!session.IsCellAvailable(index) || (area == current && advancing && _revealedAreaId != current));
            if (!covered)
                continue;
            var light = area == current;
            var side = cell * CloudCellRatio * pixels;
            var at = board.GetLocalPosByIndex(index) * pixels;
            root.Add(
                new Picture(Sprites.Get(light ? "hallow_cloud_light" : "hallow_cloud_dark"), side)
                {
                    Name = "Cloud" + index,
                    LocalPosition = at,
                    SortingOrder = CloudOrder,
                }
            );
            if (animate && light)
                root.Add(
                        new Picture(Sprites.Get("hallow_cloud_dark"), side)
                        {
                            Name = "CloudToLight" + index,
                            LocalPosition = at,
                            SortingOrder = CloudOrder,
                        }
                    )
                    .FadeTo(0, ToLightSeconds, Ease.InOutQuad)
                    .Forget();
        }
        if (
            current >= 1
            && current != _revealedAreaId
            && session.GetAreaState(current) is { AnchorIndex: >= 0 and < StoryBoardConfig.WindowCells } state
        )
        {
            var at = board.GetLocalPosByIndex(state.AnchorIndex);
            List<Node> marks =
            [
                root.Add(
                    new Picture(Sprites.Get("hallow_area_lock"), cell * MarkerCellRatio * pixels)
                    {
                        Name = "AreaLock",
                        LocalPosition = at * pixels,
                        SortingOrder = CloudOrder + 1,
                    }
                ),
            ];
            if (state.TargetChess is { } target && EnterParams?.GetSpriteByChessInfo(target) is { } item)
                marks.Add(
                    root.Add(
                        new Picture(item, cell * MarkerCellRatio * 0.6f * pixels)
                        {
                            Name = "AreaTarget",
                            LocalPosition = (at + new Vector2(cell * 0.28f, cell * 0.28f)) * pixels,
                            SortingOrder = CloudOrder + 2,
                        }
                    )
                );
            var count = Kit.Numeral(string.Format("{0}/{1}", state.Count, state.RequiredCount), cell * 0.3f * pixels);
            (count.Name, count.SortingOrder, count.MinFontSize) = ("AreaCount", CloudOrder + 3, cell * 0.2f * pixels);
            count.MaxWidth = cell * pixels;
            count.LocalPosition = (at - new Vector2(0, cell * 0.36f)) * pixels;
            marks.Add(root.Add(count));
            if (animate)
                foreach (var mark in marks)
                {
                    var scale = mark.Scale;
                    mark.Scale = Vector2.Zero;
                    mark.ScaleTo(scale, AppearSeconds, Ease.OutBack).Delayed(AppearDelay).Forget();
                }
        }
        BoardParent.Add(root);
        // The board takes no input from the start of an unlock until the rows it opens have arrived.
        if (!_scrolling && StoryGame is { } game)
            game.InteractionBlocked = advancing;
    }
}
