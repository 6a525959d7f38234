/*
 * Plays the season's board through its view and game, with the module and its saved record behind
 * them. Most tests call Open with a few placed items, merge by cell index, and then compare the
 * record, the callbacks and the nodes on the stage. The longer ones walk an area advance in its
 * required order: merge the target, begin the unlock, play the reveal or the scroll, complete the
 * advance, refresh the areas. The view's async calls make progress only while the host steps, so
 * the tests step it until the task ends, and several cut it short on the way.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Board.AreaViews;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>The season's board played through its view, on the two-area layout.</summary>
public sealed class StoryBoardPlayTests : GameTest
{
    /// <summary>
    /// Filled by the merge callback given to the module, in the order the notices arrive.
    /// </summary>
    readonly List<StorySeasonMergeMergeNotice> notices = [];
    /// <summary>
    /// Records what the board grants as id and amount, in place of a real payout.
    /// </summary>
    readonly List<(string, int)> assets = [];
    readonly StorySeasonMergeBoardModule board = new(() => 1000);
    /// <summary>
    /// Stays null until a test opens a board, and some tests use a holder of their own instead;
    /// Dispose allows for that.
    /// </summary>
    StoryBoardView view = null!;

    /// <summary>
    /// The tables must be supplied before the layout is captured from them, and the storage
    /// initialised before the module loads its record from it.
    /// </summary>
    public StoryBoardPlayTests()
    {
        Config.UseBuiltIn();
        Services.RegisterSpecificClass<IBezierService, BezierService>();
        StorySeasonTestTables.Supply();
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");
        board.Initialize(
            storage,
            "StorySeasonHalloween_1",
            notices.Add,
            null,
            (id, count) => assets.Add((id, count)),
            StoryBoardLayout.Capture(enableAreas: true)
        );
    }

    /// <summary>
    /// The view goes first, while the game underneath it is still up.
    /// </summary>
    public override void Dispose()
    {
        view?.Destroy();
        base.Dispose();
    }

    /// <summary>The two floor tiles, so that a test can tell the checker's squares apart.</summary>
    static readonly Dictionary<string, Sprite> floors = new()
    {
        ["BoardGridA"] = Sprite.Create(new Texture(1, 1) { Name = "BoardGridA" }),
        ["BoardGridB"] = Sprite.Create(new Texture(1, 1) { Name = "BoardGridB" }),
    };

    /// <summary>
    /// Cells count from the top left, seven to a row, so 0 is the top left corner and 42 to 48 are
    /// the bottom row. The items are saved before the view is made, because the view builds its
    /// pieces from the record. The three start items queued by the module stay in the queue.
    /// </summary>
    StoryBoardPlayGame Open(params (int Cell, string Item)[] items)
    {
        var cells = new ActivityBaseChessData?[50];
        foreach (var (cell, item) in items)
            cells[cell] = ActivityBaseChessData.FromChessInfo(item);
        board.SaveBoard(cells);
        view = Stage.Add(new StoryBoardView(board, floors.GetValueOrDefault));
        view.OpenBoard();
        return view.StoryGame!;
    }

    /// <summary>
    /// The first index is the dragged item and the second the one it lands on, so the result
    /// appears in cell 43. MainChess02 is area 1's target, which is why one merge makes the advance
    /// ready.
    /// </summary>
    [Fact]
    public void A_merge_is_told_once_after_its_save_and_counts_for_the_area()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        game.RobotTryMergeChess(42, 43);

        Assert.Equal("MainChess02", board.Board.Cells![43]?.ChessInfo);
        Assert.Equal([new StorySeasonMergeMergeNotice("MainChess02", true)], notices);
        Assert.True(board.HasPendingAreaAdvance);
    }

    /// <summary>
    /// Cell 14 lies in area 1. The press reports the cell's index, and a merge onto it is refused
    /// although both items match.
    /// </summary>
    [Fact]
    public void Cells_of_a_locked_area_take_no_part_and_a_press_there_is_told()
    {
        var game = Open((42, "MainChess01"), (14, "MainChess01"));
        var pressed = -1;
        game.OnLockedCellClicked = cell => pressed = cell;

        game.OnPointerDown(14, null);
        game.RobotTryMergeChess(42, 14);

        Assert.Equal(14, pressed);
        Assert.Equal("MainChess01", board.Board.Cells![42]?.ChessInfo);
        Assert.Empty(notices);
    }

    [Fact]
    public void A_guided_pair_is_the_only_drop_allowed()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess01"));
        game.SetTutorialMergePair(43, 44);

        // A fitting merge, but cell 42 is not in the guided pair. The pair itself is accepted in
        // either direction, as the next drop from 44 to 43 shows.
        game.RobotTryMergeChess(42, 43);
        Assert.Empty(notices);
        game.RobotTryMergeChess(44, 43);
        Assert.Equal("MainChess02", board.Board.Cells![43]?.ChessInfo);
    }

    /// <summary>
    /// Press and release on the same cell without a drag. The experience test needs two of these to
    /// spend an item.
    /// </summary>
    static void Tap(StoryBoardPlayGame game, int cell)
    {
        game.OnPointerDown(cell, null);
        game.OnPointerUp(cell, null);
    }

    [Fact]
    public void A_top_experience_item_is_announced_and_a_second_tap_spends_it_reporting_its_chains_first_item()
    {
        var game = Open((42, "ExpChess03"), (43, "ExpChess02"), (44, "ExpChess02"));
        foreach (var item in game.ChessData.OfType<ActivityBaseChessData>())
            item.ChessType = game.ConfigLogic.GetChessTypeByInfo(item.ChessInfo!); // as the layout makes them
        List<int> topMerged = [];
        var collecting = 0;
        List<(Vector2, string, int, int)> collected = [];
        view.SetMaxExpMergeCallback(topMerged.Add);
        view.SetExpCollectCallbacks(
            () => collecting++,
            (at, first, amount, level) => collected.Add((at, first, amount, level))
        );

        // Two ExpChess02 make an ExpChess03, the top of the chain, and the callback names the cell
        // it lies in.
        game.RobotTryMergeChess(43, 44);
        Assert.Equal([44], topMerged);

        game.SetTutorialExpTarget(44); // a guide on the other item: this one stays
        Tap(game, 42);
        Tap(game, 42);
        Assert.Equal((0, "ExpChess03"), (collecting, board.Board.Cells![42]?.ChessInfo));

        // -1 lifts the guide, after which the same two taps that did nothing above spend the item.
        game.SetTutorialExpTarget(-1);
        // Read before the taps, since the callback reports the place where the item was.
        var at = game.Board.GetWorldPosByIndex(42);
        Tap(game, 42);
        Tap(game, 42);
        // The report names the chain's first item, not the one spent, together with the amount of
        // 20 and the spent item's level of 3.
        Assert.Equal([(at, "ExpChess01", 20, 3)], collected);
        Assert.Equal(1, collecting);
        Assert.Equal([("ActStorySeasonMergeExp", 20)], assets);
        // An emptied cell may hold null or an item without a name; both count as empty.
        Assert.True(board.Board.Cells![42] is null or { ChessInfo: null or "" });
    }

    [Fact]
    public void A_board_opened_in_the_middle_of_an_unlock_takes_no_input_and_shows_no_hint()
    {
        // The pair in 45 and 46 is still there after the first merge, so a hint would have
        // something to show if the unlock did not hold the board.
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (45, "MainChess01"), (46, "MainChess01"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        // Closing and reopening rebuilds the game from the record, so the block has to come from
        // the unlock saved there.
        view.ReleaseGame();
        view.OpenBoard();
        game = view.StoryGame!;
        var hints = 0;
        game.OnMergeHintPriority = () =>
        {
            hints++;
            return true;
        };

        // Leaves plenty of time for an idle hint to come up; the counter would catch it.
        for (var frame = 0; frame < 600; frame++)
            Host.Step();

        Assert.True(game.InteractionBlocked);
        Assert.Equal(0, hints);
    }

    [Fact]
    public void A_merge_on_the_top_row_loosens_the_full_cover_above_it()
    {
        var game = Open((0, "MainChess01"), (1, "MainChess01"));
        // The row just above the window is edited in place, and the cover is put in column 1,
        // directly above the cell where the merge lands.
        var hidden = ((StoryBoardConfigLogic)game.ConfigLogic).GetNextHiddenRow(board.Config, board.Board)!;
        hidden[1] = ActivityBaseChessData.FromChessInfo("MainChess01");
        hidden[1]!.BlockerType = BlockerType.InObstacleFull;

        game.RobotTryMergeChess(0, 1);

        Assert.Equal(BlockerType.InObstaclePart, board.Board.NextHiddenRow![1]!.BlockerType);
    }

    [Fact]
    public void Two_incoming_rows_put_the_next_hidden_row_at_the_bottom_of_the_block()
    {
        Open();
        var logic = new StoryBoardConfigLogic(board.Config, board.CalendarId);
        var block = logic.BuildIncomingRows(board.Config, board.Board, 2);

        // Two rows of seven. Cells 0 to 6 are the upper row and 7 to 13 the lower one, which
        // enters the window first.
        Assert.Equal(14, block.Length);
        Assert.Equal("MainChess01", block[7]?.ChessInfo); // layout row 2, the next hidden row
        Assert.Null(block[0]);
    }

    [Fact]
    public async Task An_area_scroll_queues_the_leaving_row_changes_the_record_once_and_rebuilds_the_board()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03"));
        game.RobotTryMergeChess(42, 43);
        // In area mode a scroll is allowed only during an area's advance, so the unlock must have
        // begun.
        Assert.True(board.TryBeginAreaUnlock(out _));

        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None);
        Assert.False(await view.ScrollRowsAsync(1, CancellationToken.None)); // one scroll at a time
        while (!scrolling.IsCompleted)
            Host.Step();

        Assert.True(await scrolling);
        Assert.Equal(1, board.Board.ScrolledRows);
        // The three start items stay in front, and the leaving row follows from left to right:
        // cell 43, then cell 44.
        Assert.Equal(["MainChess01", "MainChess01", "MainChess01", "MainChess02", "MainChess03"], board.Board.Pending);
        // The rebuilt game plays on the record's own array, so a move in one is a move in the
        // other.
        Assert.Same(board.Board.Cells, view.StoryGame!.ChessData);
        Assert.True(board.CompleteAreaAdvance());
        Assert.False(await view.ScrollRowsAsync(1, CancellationToken.None)); // the next area is not ready
    }

    [Fact]
    public async Task The_board_takes_no_input_while_it_scrolls_the_slide_included()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));

        // The point given here makes the leaving items fly first, so the check covers both the
        // flight and the slide.
        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None, new Vector2(0, -20));
        var (steps, open) = (0, 0);
        while (!scrolling.IsCompleted)
        {
            Host.Step();
            steps++;
            // Counts the frames in which a game exists and would take input during the scroll. A
            // missing game does not count, as there is nothing to press.
            if (view.IsScrolling && view.StoryGame is { InteractionBlocked: false })
                open++;
        }

        Assert.True(await scrolling);
        // Without this, a scroll that ended at once would pass with no frame looked at.
        Assert.True(steps > 0);
        Assert.Equal(0, open);
    }

    [Fact]
    public async Task Outside_area_mode_a_scroll_takes_the_rows_left_its_pieces_fly_in_turn_and_it_slides_a_second_a_row()
    {
        // A plain board of ten rows: three above the first window.
        Config.SupplyCsv<ActivityStorySeasonMergeBoardMeta>(
            StorySeasonTestTables.Rows([.. Enumerable.Repeat(",,,,,,", 10)], quoted: false)
        );
        // A module with its own storage keys, so that its record and the constructor's board do
        // not mix.
        var plain = new StorySeasonMergeBoardModule(() => 1000);
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Activity.ExtraData.StorySeasonMergePlain", "Activity.StorySeasonMergePlain.PersistData");
        plain.Initialize(
            storage,
            "StorySeasonHalloween_1",
            null,
            null,
            null,
            StoryBoardLayout.Capture(enableAreas: false)
        );
        var cells = new ActivityBaseChessData?[50];
        // One item in each of the three bottom rows: 28 / 7 = 4, 40 / 7 = 5 and 47 / 7 = 6. Those
        // are the rows that leave when three scroll out.
        foreach (var cell in new[] { 28, 40, 47 })
            cells[cell] = ActivityBaseChessData.FromChessInfo("MainChess01");
        plain.SaveBoard(cells);
        view = Stage.Add(new StoryBoardView(plain, floors.GetValueOrDefault));
        view.OpenBoard();
        var pending = plain.Board.Pending!.Count;

        // Zero rows and more than the window's seven are refused outright, and a refusal must not
        // leave the view marked as scrolling.
        foreach (var refused in new[] { 0, 8 })
            Assert.False(await view.ScrollRowsAsync(refused, CancellationToken.None));
        Assert.False(view.IsScrolling);

        // The distance between two rows, taken from the first cells of rows 0 and 1. The shake is
        // measured against it.
        var cellHeight = view.Board!.GetLocalPosByIndex(0).Y - view.Board.GetLocalPosByIndex(7).Y;
        var start = Time.Now;
        List<double> arrivals = [];
        var (slideStart, slideEnd, widestShake) = (-1.0, -1.0, 0f);
        var scrolling = view.ScrollRowsAsync(
            7,
            CancellationToken.None,
            new Vector2(0, -20),
            _ => arrivals.Add(Time.Now - start)
        );
        while (!scrolling.IsCompleted)
        {
            Host.Step();
            // The mask exists only during the slide, so the first and last frames that show it
            // give the slide's length, and its sideways offset gives the shake.
            if (view.FindDescendant(StoryBoardView.ScrollMaskName) is { } mask)
            {
                if (slideStart < 0)
                    slideStart = Time.Now;
                slideEnd = Time.Now;
                widestShake = Math.Max(widestShake, Math.Abs(mask.LocalPosition.X));
            }
        }

        Assert.True(await scrolling);
        Assert.Equal(plain.Config.RemainingRowCount, plain.Board.ScrolledRows); // three rows were left, not seven
        Assert.Equal(pending + 3, plain.Board.Pending!.Count);
        // One after another, a quarter second each.
        Assert.Equal(3, arrivals.Count);
        // The expected arrivals are 0.25, 0.5 and 0.75 s, with 0.04 s to either side for whole
        // frames.
        for (var flight = 0; flight < 3; flight++)
            Assert.InRange(arrivals[flight], 0.25 * (flight + 1) - 0.04, 0.25 * (flight + 1) + 0.04);
        // Three rows at one second each.
        Assert.InRange(slideEnd - slideStart, 3 - 0.05, 3 + 0.05);
        // The shake peaks at 0.061 of a cell's height. The range reaches down to 80 percent
        // because the frames may not fall on the peak itself.
        Assert.InRange(widestShake, cellHeight * 0.061f * 0.8f, cellHeight * 0.061f * 1.01f);
        Assert.Equal(Vector2.Zero, view.BoardParent.LocalPosition);
        // The module was made in this test, and Dispose takes care of the view alone.
        plain.Release();
    }

    [Fact]
    public async Task The_leaving_items_fly_into_the_bubble_in_queue_order_before_the_notice()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        List<string> collected = [];
        List<double> arrivals = [];
        var noticedAfter = -1;
        var start = Time.Now;

        // The fourth argument is called as each item reaches the bubble, the last one when the
        // notice is due. Storing the count there shows that both items had landed by then.
        var scrolling = view.ScrollRowsAsync(
            1,
            CancellationToken.None,
            new Vector2(0, -20),
            chess =>
            {
                collected.Add(chess);
                arrivals.Add(Time.Now - start);
            },
            () =>
            {
                noticedAfter = collected.Count;
                return Task.CompletedTask;
            }
        );
        while (!scrolling.IsCompleted)
            Host.Step();

        Assert.True(await scrolling);
        // The last two queue entries are the items that just left, so the flight order must be the
        // queue order.
        Assert.Equal(board.Board.Pending![^2..], collected);
        Assert.Equal(2, noticedAfter);
        // In area mode they leave together, a little apart: after the pause, a flight and then the stagger.
        Assert.True(arrivals[0] >= 0.25 + 0.34 - 0.02);
        Assert.InRange(arrivals[1] - arrivals[0], 0.06 - 0.02, 0.06 + 0.02);
        Assert.Equal(Vector2.Zero, view.BoardParent.LocalPosition);
    }

    [Fact]
    public async Task A_covered_item_flies_out_uncovered_and_joins_the_queue_without_its_cover()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        var covered = ActivityBaseChessData.FromChessInfo("MainChess03")!;
        // The cover is written straight into the record, so the view must be released and opened
        // again to draw it.
        covered.BlockerType = BlockerType.InObstacleFull;
        covered.BlockID = ["B1"];
        board.Board.Cells![45] = covered;
        view.ReleaseGame();
        view.OpenBoard();
        game = view.StoryGame!;
        // Both nodes are taken before the scroll, since the board is rebuilt during it. A full
        // cover starts with the cover shown and the item's body hidden.
        var cover = game.Chess[45].BgView!.GetGameObject().FindDescendant("Blocker")!;
        var body = game.Chess[45].ChessView!.GetTransform().FindDescendant("Body")!;
        Assert.True(cover.Active);
        Assert.False(body.Active);
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        var seenFlying = false;

        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None, new Vector2(0, -20));
        while (!scrolling.IsCompleted)
        {
            Host.Step();
            // Needs both in the same frame: the cover off and the body on while the scroll is
            // running.
            seenFlying |= !cover.Active && body.Active;
        }

        Assert.True(await scrolling);
        Assert.True(seenFlying);
        Assert.Equal("MainChess03", board.Board.Pending![^1]);
        // The saved state goes into the queue without its cover, so the item comes back free when
        // it is placed again.
        Assert.Equal(BlockerType.None, board.Board.PendingStates![^1]!.BlockerType);
    }

    [Fact]
    public async Task The_leaving_row_slides_out_on_borrowed_floor_that_keeps_the_checker()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        List<(Vector2 Position, (string?, Color) Floor)> strip = [];
        // Sprite name and colour together tell the two squares of the checker apart; a tile
        // without a floor gives the default pair.
        static (string?, Color) FloorOf(Node tile) =>
            tile.FindDescendant("Floor") is Picture floor ? (floor.Sprite?.Name, floor.Color) : default;

        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None);
        while (!scrolling.IsCompleted)
        {
            Host.Step();
            // Takes the strip from the first frame that shows it, before the slide has moved
            // anything.
            if (strip.Count == 0)
                strip.AddRange(
                    view.BoardParent.Children.Where(c => c.Name == StoryBoardView.OutgoingFloorName && c.Active)
                        .Select(c => (c.LocalPosition, FloorOf(c)))
                );
        }

        Assert.True(await scrolling);
        var board7 = view.Board!;
        // The height of one row, used to place the strip exactly one row under the window.
        var cell = board7.GetLocalPosByIndex(0).Y - board7.GetLocalPosByIndex(7).Y;
        Assert.Equal(7, strip.Count);
        for (var column = 0; column < 7; column++)
        {
            var above = board7.GetLocalPosByIndex(42 + column);
            Assert.Equal(above - new Vector2(0, cell), strip[column].Position);
            // The strip is the row below the window's bottom row: its floor differs from the cell above it.
            var floorAbove = FloorOf(view.StoryGame!.Chess[42 + column].BgView!.GetGameObject());
            Assert.NotEqual(floorAbove, strip[column].Floor);
            // Two rows apart on a checker means the same square, so row 35 to 41 must match the
            // strip.
            Assert.Equal(FloorOf(view.StoryGame.Chess[35 + column].BgView!.GetGameObject()), strip[column].Floor);
        }
        // The tiles may stay as nodes but none may be left active.
        Assert.DoesNotContain(view.BoardParent.Children, c => c.Name == StoryBoardView.OutgoingFloorName && c.Active);
    }

    [Fact]
    public void A_guide_points_at_the_hint_pair_from_its_free_item_and_keeps_the_boards_own_hints_quiet()
    {
        var cells = new ActivityBaseChessData?[50];
        // Half covered: this item can be merged onto but not picked up, which fixes the direction
        // of the guide.
        cells[42] = new ActivityBaseChessData("MainChess", 1) { BlockerType = BlockerType.InObstaclePart };
        cells[43] = ActivityBaseChessData.FromChessInfo("MainChess01");
        board.SaveBoard(cells);
        var holder = Stage.Add(new Pellwick.Events.StorySeason.Screens.Board.StorySeasonMergeBoardGameView());
        try
        {
            holder.InitBoard(board);
            var game = holder.Subtree().OfType<StoryBoardView>().Single().StoryGame!;
            var merged = 0;

            Assert.True(holder.TryGetTutorialMerge(out var source, out var target));
            Assert.Equal((43, 42), (source, target)); // the covered one cannot be dragged
            holder.SetTutorialMerge(source, target, () => merged++);
            // A true answer tells the board that the guide is already pointing, so its own hint
            // stays away.
            Assert.True(game.OnMergeHintPriority?.Invoke());

            game.RobotTryMergeChess(source, target);
            Assert.Equal(("MainChess02", 1), (board.Board.Cells![42]?.ChessInfo, merged));
            // Negative cells end the guide and must also take the hint override off the game.
            holder.SetTutorialMerge(-1, -1, null);
            Assert.Null(game.OnMergeHintPriority);
        }
        finally
        {
            // The holder is not the field that Dispose destroys, so it is put away here even when
            // an assertion fails.
            holder.ReleaseGame();
            holder.Destroy();
        }
    }

    [Fact]
    public void A_guided_top_experience_item_is_the_only_thing_the_board_takes_until_the_guide_lets_go()
    {
        var cells = new ActivityBaseChessData?[50];
        foreach (
            var (cell, item) in new[]
            {
                (42, "ExpChess03"),
                (43, "MainChess01"),
                (44, "MainChess01"),
                (47, "ExpChess02"),
            }
        )
            cells[cell] = ActivityBaseChessData.FromChessInfo(item);
        board.SaveBoard(cells);
        var holder = Stage.Add(new Pellwick.Events.StorySeason.Screens.Board.StorySeasonMergeBoardGameView());
        try
        {
            holder.InitBoard(board);
            var game = holder.Subtree().OfType<StoryBoardView>().Single().StoryGame!;
            Assert.False(holder.TryGetTutorialExpChess(47, out _)); // not the top of its chain

            Assert.True(holder.TryGetTutorialExpChess(42, out var at));
            Assert.Equal(game.Board.GetWorldPosByIndex(42), at);
            // The two items match and lie in play, so nothing but the guide can be what refuses
            // them.
            game.RobotTryMergeChess(43, 44); // nothing else moves while the guide points
            Assert.Equal("MainChess01", board.Board.Cells![44]?.ChessInfo);

            holder.ClearTutorialExpChess();
            game.RobotTryMergeChess(43, 44);
            Assert.Equal("MainChess02", board.Board.Cells![44]?.ChessInfo);
        }
        finally
        {
            holder.ReleaseGame();
            holder.Destroy();
        }
    }

    /// <summary>
    /// Two conditions are taken in turn: first an empty queue on an empty board, then a filled
    /// queue with no free cell in play.
    /// </summary>
    [Fact]
    public void The_bubbles_guide_waits_for_a_ticket_and_a_free_cell_in_play()
    {
        Open();
        (board.Board.Pending, board.Board.PendingStates) = ([], []);
        Assert.False(view.CanTutorialGenerate);

        board.AddChess("MainChess01", 1);
        Assert.True(view.CanTutorialGenerate);

        // Every cell in play taken; the locked ones are still empty.
        var cells = new ActivityBaseChessData?[50];
        // Only the open cells are filled, with the chain's top level. A null must remain among the
        // window's cells, which shows that locked empty cells do not count as room.
        for (var cell = 0; cell < StoryBoardConfig.WindowCells; cell++)
            if (board.IsCellAvailable(cell))
                cells[cell] = ActivityBaseChessData.FromChessInfo("MainChess08");
        board.SaveBoard(cells);
        view.ReleaseGame();
        view.OpenBoard();
        Assert.Contains(null, cells[..StoryBoardConfig.WindowCells]);
        Assert.False(view.CanTutorialGenerate);
    }

    [Fact]
    public void A_queued_item_comes_back_as_it_was_saved_and_one_the_board_does_not_know_never_does()
    {
        Open();
        // A queued item can carry saved state: here a full cover and two MainChess01 held inside
        // it.
        var saved = new ActivityBaseChessData("MainChess", 2) { BlockerType = BlockerType.InObstacleFull };
        saved.AddPendingContent("MainChess01", 2, isInherited: false);
        // The two lists run in parallel, so entry i of the states belongs to entry i of the names;
        // null means that nothing was saved for it.
        board.Board.Pending = ["MainChess02", "Lantern01"];
        board.Board.PendingStates = [saved, null];

        // The item lands in cell 42 without its cover, and what it held goes to other cells
        // instead of staying inside.
        Assert.True(view.TryGenerate(Vector2.Zero));
        var placed = board.Board.Cells![42]!;
        Assert.Equal(("MainChess02", BlockerType.None), (placed.ChessInfo, placed.BlockerType));
        Assert.Equal(2, board.Board.Cells.Count(cell => cell?.ChessInfo == "MainChess01")); // what it held spreads out
        Assert.Contains("MainChess02", board.Board.Discovered!);

        // A chain of no table: refused every time, and still first in the queue.
        var items = board.Board.Cells.Count(cell => cell is not null);
        // Asked twice to show that a refusal neither drops the item from the queue nor leaves
        // anything on the board.
        Assert.False(view.TryGenerate(Vector2.Zero));
        Assert.False(view.TryGenerate(Vector2.Zero));
        Assert.Equal(["Lantern01"], board.Board.Pending);
        Assert.Equal(items, board.Board.Cells!.Count(cell => cell is not null));
    }

    [Fact]
    public void Breaking_a_cover_plays_its_burst_on_the_board_and_a_half_cover_does_not_count_as_found()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        // Cell 44 lies beside cell 43, where the merge below lands, so that merge loosens its
        // cover by one step, from full to part.
        board.Board.Cells![44] = new ActivityBaseChessData("MainChess", 5)
        {
            BlockerType = BlockerType.InObstacleFull,
            BlockID = ["B1"],
        };
        view.ReleaseGame();
        view.OpenBoard();
        game = view.StoryGame!;

        game.RobotTryMergeChess(42, 43);

        Assert.Equal(BlockerType.InObstaclePart, board.Board.Cells![44]!.BlockerType);
        // A half cover still hides what counts as found, so the item must not enter the discovered
        // list yet.
        Assert.DoesNotContain("MainChess05", board.Board.Discovered!);
        Assert.Contains(view.BoardParent.Children, child => child.Name == "StoryBoardBlockerEffects");
    }

    [Fact]
    public void A_locked_cell_tells_its_own_area_and_the_marker_the_current_one_while_the_board_takes_input()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        List<int> clicked = [];
        view.SetAreaTargetClickedCallback(clicked.Add);

        // A press on a locked cell reports the area that cell belongs to, even when another area
        // has to be opened first.
        game.OnPointerDown(7, null); // area 2, behind area 1
        view.AreaTarget!.OnPointerClick(new());
        Assert.Equal([2, 1], clicked);

        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        // The marker reads the blocked state through this refresh. The second press on it must
        // then add nothing to the list.
        view.RefreshAreas(); // the unlock holds the board
        view.AreaTarget.OnPointerClick(new());
        Assert.Equal([2, 1], clicked);
    }

    [Fact]
    public async Task A_scroll_keeps_what_the_screen_asked_of_the_board_and_places_nothing_while_it_runs()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        List<int> clicked = [];
        // These callbacks are set on the view, while the scroll replaces the game under it. The
        // new game must be given them again, or presses and experience would go unheard after the
        // first scroll.
        view.SetAreaTargetClickedCallback(clicked.Add);
        view.SetMaxExpMergeCallback(_ => { });
        view.SetExpCollectCallbacks(() => { }, (_, _, _, _) => { });
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        board.AddChess("MainChess01", 1);

        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None);
        // The queue has items, so this is refused because the scroll is running.
        Assert.False(view.TryGenerate(Vector2.Zero));
        Assert.True(await Run(scrolling));

        Assert.True(board.CompleteAreaAdvance());
        view.RefreshAreas();
        var rebuilt = view.StoryGame!;
        Assert.NotSame(game, rebuilt);
        // After one row has scrolled in, what was cell 7 is cell 14, so the press now belongs to
        // area 2.
        rebuilt.OnPointerDown(14, null); // a cell of area 2, still locked
        Assert.Equal([2], clicked);
        Assert.NotNull(rebuilt.OnMaxExpMerged);
        Assert.NotNull(rebuilt.OnExpCollecting);
        Assert.NotNull(rebuilt.OnExpCollected);
    }

    /// <summary>
    /// The first case cancels when an item lands, before the record has changed; the second cancels
    /// in the notice, after the commit. The record decides where the board has to end up: offset 0
    /// with the old queue, or offset 1 with the two items added.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_scroll_cut_short_ends_quietly_with_the_board_where_the_record_is(bool afterCommit)
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        // A copy, because the live list grows when the scroll commits.
        var pending = board.Board.Pending!.ToList();
        var leaving = game.Chess[44].ChessView!.GetTransform();
        var rest = leaving.LocalPosition;
        using var cut = new CancellationTokenSource();

        var scrolled = await Run(
            view.ScrollRowsAsync(
                1,
                cut.Token,
                new Vector2(0, -20),
                _ =>
                {
                    if (!afterCommit)
                        cut.Cancel();
                },
                () =>
                {
                    cut.Cancel();
                    return Task.CompletedTask;
                }
            )
        );

        Assert.False(scrolled);
        // Whichever way it was cut, the view must be ready for another scroll, play on the
        // record's array and have its board back in place under its own parent.
        Assert.False(view.IsScrolling);
        Assert.Equal(afterCommit ? 1 : 0, board.Board.ScrolledRows);
        Assert.Same(board.Board.Cells, view.StoryGame!.ChessData);
        Assert.Equal(Vector2.Zero, view.BoardParent.LocalPosition);
        Assert.Same(view, view.BoardParent.Parent);
        Assert.DoesNotContain(view.BoardParent.Children, c => c.Name == StoryBoardView.OutgoingFloorName && c.Active);
        if (afterCommit)
            Assert.Equal([.. pending, "MainChess02", "MainChess03"], board.Board.Pending);
        else
        {
            // The items that had flown come back to their cells; the queue is as it was.
            Assert.Equal(pending, board.Board.Pending);
            Assert.True(leaving.Active);
            Assert.Equal(rest, leaving.LocalPosition);
        }
    }

    /// <summary>
    /// The slide moves the board under a mask and lays borrowed floor beneath it. Closing stops
    /// that half way, and ReleaseGame is the step that puts the parent, position and mask back.
    /// </summary>
    [Fact]
    public async Task Closing_the_board_in_the_middle_of_a_scroll_ends_it_quietly_and_releasing_puts_everything_back()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));

        var scrolling = view.ScrollRowsAsync(1, CancellationToken.None, new Vector2(0, -20));
        // The strip's appearance marks the slide, which comes after the commit; closing earlier
        // would test a different case.
        while (!view.BoardParent.Children.Any(c => c.Name == StoryBoardView.OutgoingFloorName && c.Active))
            Host.Step();
        view.BeginClose(() => 1);

        Assert.False(await Run(scrolling));
        Assert.Equal(1, board.Board.ScrolledRows); // the record moved once, before the slide
        view.ReleaseGame();
        Assert.Same(view, view.BoardParent.Parent);
        Assert.Equal(Vector2.Zero, view.BoardParent.LocalPosition);
        Assert.Null(view.FindDescendant(StoryBoardView.ScrollMaskName));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Hands back the task's result, or rethrows its failure, after stepping the host to its end.
    /// Without the stepping the view's tasks would stand still.
    /// </summary>
    async Task<T> Run<T>(Task<T> task)
    {
        while (!task.IsCompleted)
            Host.Step();
        return await task;
    }

    /// <summary>
    /// False both for a cell without a cloud and for one whose cloud is switched off.
    /// </summary>
    bool Covered(int cell) => view.CloudAt(cell) is { Active: true };

    [Fact]
    public async Task A_freed_area_keeps_its_cover_and_lock_until_its_unlock_has_played_once()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        Assert.Equal("0/1", view.AreaTarget!.CountText);
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));

        // Drawn again before the unlock plays, as after a restart: the freed area is still covered, its lock counts 1/1.
        view.RefreshAreas();
        // Cells 14 to 20 are the row of area 1. The record already has the area freed, but the
        // view must not give that away before the reveal.
        Assert.All(Enumerable.Range(14, 7), cell => Assert.True(Covered(cell)));
        Assert.Equal("1/1", view.AreaTarget.CountText);
        Assert.True(game.InteractionBlocked);

        var unlock = view.PlayAreaRevealAsync(1, CancellationToken.None);
        Assert.False(await view.PlayAreaRevealAsync(1, CancellationToken.None)); // one unlock at a time
        Assert.True(await Run(unlock));

        Assert.All(Enumerable.Range(14, 7), cell => Assert.False(Covered(cell)));
        Assert.False(view.AreaTarget.Active);
        Assert.Equal(1, view.CloudAt(7)!.Opacity); // area 2 waits its turn
        // The effects, the flying copy and its trail are made for one reveal and must be gone when
        // it ends.
        Assert.DoesNotContain(
            view.BoardParent.Subtree(),
            node =>
                node.Name
                    is StoryBoardView.AreaUnlockEffectsName
                        or StoryBoardAreaTargetView.CopyName
                        or StoryBoardAreaTargetView.FlightEffectsName
        );
        // A redraw after the reveal must not bring the cover back, although the advance is still
        // unfinished.
        view.RefreshAreas();
        Assert.False(Covered(14));
        Assert.True(view.StoryGame!.InteractionBlocked); // until the rows it opens have arrived
    }

    [Fact]
    public async Task An_unlock_cut_short_gives_back_the_whole_cover_and_a_resting_marker()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        using var cut = new CancellationTokenSource();
        var marker = view.AreaTarget!;

        var unlock = view.PlayAreaRevealAsync(1, cut.Token);
        for (var frame = 0; frame < 50; frame++) // the item has landed and the lock is shaking open
            Host.Step();
        // Makes sure that the cancel below strikes in the middle of the unlock and not after it.
        Assert.True(marker.IsUnlocking);
        cut.Cancel();

        // Being cut short is reported as false, not as an exception, and everything the reveal had
        // changed returns to its resting look.
        Assert.False(await Run(unlock));
        Assert.All(Enumerable.Range(14, 7), cell => Assert.True(Covered(cell)));
        Assert.True(marker.Active);
        Assert.Equal(StoryBoardAreaTargetView.IdleStateName, marker.UnlockAnimator!.GetState().Name);
        Assert.Equal(1, marker.FindDescendant("AreaBubble")!.Alpha);
        Assert.DoesNotContain(
            view.BoardParent.Subtree(),
            node => node.Name is StoryBoardView.AreaUnlockEffectsName or StoryBoardAreaTargetView.CopyName
        );
        Assert.True(await Run(view.PlayAreaRevealAsync(1, CancellationToken.None))); // and it can play again
    }

    [Fact]
    public async Task The_next_area_fades_its_cover_to_light_and_pops_its_lock_in_once_the_advance_ends()
    {
        var game = Open((42, "MainChess01"), (43, "MainChess01"));
        game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        // The advance is played in order: the reveal lifts area 1's cover, and the scroll then
        // brings area 2's row down to cells 14 to 20.
        Assert.True(await Run(view.PlayAreaRevealAsync(1, CancellationToken.None)));
        Assert.True(await Run(view.ScrollRowsAsync(1, CancellationToken.None)));
        var cloud = view.CloudAt(14)!;
        Assert.Equal(0, cloud.LightBlend); // nothing animates during the scroll: the next area is still dark

        Assert.True(board.CompleteAreaAdvance());
        view.RefreshAreas();

        var marker = view.AreaTarget!;
        // IsLight gives the state being faded to and LightBlend how far the fade has come, so the
        // cloud counts as light before it looks it.
        Assert.True(cloud.IsLight);
        // The pop starts from nothing in the same call that sets the new count, and the board
        // takes input again without waiting for it.
        Assert.Equal(Vector2.Zero, marker.Scale);
        Assert.Equal("0/1", marker.CountText);
        Assert.False(view.StoryGame!.InteractionBlocked);
        for (var frame = 0; frame < 60; frame++)
            Host.Step();
        Assert.Equal(1, cloud.LightBlend);
        Assert.Equal(Vector2.One, marker.Scale);
    }
}
