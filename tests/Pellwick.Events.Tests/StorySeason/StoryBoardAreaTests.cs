/*
 * Checks the board module's rules and its saved record without a view. Open builds tables, storage
 * and module, and Kill flushes the storage, restarts the game and opens them again, so what
 * survives must have come from the saved record. The tests cover an area's path from merge through
 * unlock and scroll to completion, records that must not load, the start queue and the settlement
 * of leftovers. An area advance has a fixed order: record the merge, begin the unlock, commit the
 * scroll, complete the advance.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>The board module on the two-area layout, saved through the real storage.</summary>
public sealed class StoryBoardAreaTests : GameTest
{
    /// <summary>
    /// The module's clock. It stands still at 1000, which is the completion time expected for the
    /// unlocked area.
    /// </summary>
    long now = 1000;
    readonly List<string> errors = [];
    StorySeasonMergeStorage storage = null!;
    StorySeasonMergeBoardModule board = null!;

    public StoryBoardAreaTests() => Open();

    void Open(string startChess = "MainChess01_3", int autoRows = 0)
    {
        StorySeasonTestTables.Supply(startChess: startChess, autoRows: autoRows);
        storage = new();
        storage.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");
        board = new(() => now);
        // Subscribed before Initialize, because the start items are queued and announced during
        // that call.
        board.ChessReceived += (_, count) => received += count;
        board.Initialize(
            storage,
            "StorySeasonHalloween_1",
            null,
            null,
            null,
            StoryBoardLayout.Capture(enableAreas: true)
        );
    }

    /// <summary>
    /// Adds up over every board this instance opens, so a test that counts must set it to zero
    /// first: the constructor's board has already queued three.
    /// </summary>
    int received;

    /// <summary>
    /// The flush has to come before the restart, otherwise changes not yet written would be lost
    /// and the reopened board would show an older state.
    /// </summary>
    void Kill(string startChess = "MainChess01_3")
    {
        Storage.SyncImmediately();
        base.Kill();
        Open(startChess);
    }

    /// <summary>The first window as the engine would save it.</summary>
    void SaveFirstWindow()
    {
        // Config rows 1 to 7 fill cells 0 to 48 from the top: row 1, column 0 is cell 0, and row
        // 7, column 0 is (7 - 1) * 7 + 0 = 42.
        var cells = new ActivityBaseChessData?[50];
        for (var row = 1; row <= 7; row++)
        for (var column = 0; column < 7; column++)
            if (board.Config.Board[row][column] is { } cell)
            {
                var item = ActivityBaseChessData.FromChessInfo(cell.ChessInfoMeta.ChessInfo)!;
                // The list pattern matches a block id list with at least one entry; null and empty
                // lists leave the item uncovered.
                if (cell.BlockID is [_, ..])
                    (item.BlockerType, item.BlockID) = (BlockerType.InObstacleFull, cell.BlockID);
                cells[(row - 1) * 7 + column] = item;
            }
        board.SaveBoard(cells);
    }

    /// <summary>
    /// Builds the block of rows that enters from above. The order is reversed so that the nearest
    /// row ends up at the bottom: for two rows, incoming row 1 comes first and row 0 last.
    /// </summary>
    ActivityBaseChessData?[] Incoming(int rows) =>
        [
            .. Enumerable
                .Range(0, rows)
                .Reverse()
                .SelectMany(i =>
                    board
                        .Config.GetIncomingRow(board.Board.ScrolledRows + i)
                        .Select(cell => ActivityBaseChessData.FromChessInfo(cell?.ChessInfoMeta.ChessInfo))
                ),
        ];

    [Fact]
    public void An_area_unlock_begun_before_a_kill_resumes_and_scrolls_once()
    {
        SaveFirstWindow();
        Assert.Equal((1, false), (board.CurrentAreaId, board.HasPendingAreaAdvance));
        Assert.False(board.IsCellAvailable(14));

        // Area 1 asks for one MainChess02, so the first merge completes it and a second one no
        // longer changes anything.
        Assert.True(board.RecordMerged("MainChess02"));
        Assert.False(board.RecordMerged("MainChess02"));
        board.SaveBoard(board.Board.Cells!);
        Assert.True(board.TryBeginAreaUnlock(out var begun));
        Assert.Equal((1, false, 1000L), (begun.Id, begun.IsUnlocked, begun.CompletedAt));

        Kill();
        Assert.True(board.IsAreaAdvanceInProgress);
        Assert.True(board.TryBeginAreaUnlock(out var resumed));
        Assert.True(resumed.IsUnlocked);
        Assert.Equal(1, board.PendingAreaScrollRows);
        Assert.False(board.CanScrollRows(2));

        // The leaving row's three items join the queue behind the three start items, which makes
        // the six entries below.
        board.CommitScrollRows(board.Board.Cells, Incoming(1), 1);
        Assert.Equal(
            ["MainChess01", "MainChess01", "MainChess01", "MainChess01", "MainChess02", "MainChess01"],
            board.Board.Pending
        );
        Assert.Equal(BlockerType.None, board.Board.PendingStates![5]!.BlockerType);
        Assert.Equal("MainChess01", board.Board.Cells![0]!.ChessInfo);
        Assert.True(board.CompleteAreaAdvance());
        Assert.False(board.CompleteAreaAdvance());

        // After the advance is complete a second restart must find area 2 current, and no scroll
        // allowed until that area is earned too.
        Kill();
        Assert.Equal((1, 2, 0), (board.Board.ScrolledRows, board.CurrentAreaId, board.Board.FallbackScrolledRows));
        Assert.False(board.CanScrollRows(1));
    }

    /// <summary>
    /// No merge has been recorded, so area 1 is still locked and the commit must throw before it
    /// touches the offset or the queue of three.
    /// </summary>
    [Fact]
    public void A_batch_that_does_not_fit_changes_nothing()
    {
        SaveFirstWindow();
        var failure = Assert.Throws<InvalidOperationException>(() =>
            board.CommitScrollRows(board.Board.Cells, Incoming(1), 1)
        );
        Assert.Equal("Invalid story board scroll batch or locked outgoing area.", failure.Message);
        Assert.Equal((0, 3), (board.Board.ScrolledRows, board.Board.Pending!.Count));
    }

    /// <summary>
    /// Each case writes an altered record and loads it again. Offset 4 is past the three rows above
    /// the window; offset 2 needs completed areas or a fallback of 2 to account for it; a pending
    /// area 1 needs a completed unlock behind it.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "Saved story board scroll is outside its saved rules.")]
    [InlineData(2, 0, 0, "Saved area progress and scroll offset differ.")]
    [InlineData(2, 2, 0, null)]
    [InlineData(0, 0, 1, "Saved story board area advance is inconsistent.")]
    public void A_saved_record_that_breaks_the_area_rules_does_not_load(
        int scrolled,
        int fallback,
        int pendingArea,
        string? error
    )
    {
        (board.Board.ScrolledRows, board.Board.FallbackScrolledRows, board.Board.PendingAreaId) = (
            scrolled,
            fallback,
            pendingArea
        );
        board.Save();

        var failure = Record.Exception(() => Kill());
        Assert.Equal(error, failure?.Message);
    }

    [Theory]
    [InlineData("MainChess01_3", 3, false)]
    [InlineData("MainChess01", 0, true)]
    [InlineData("A_B_2", 0, true)]
    public void Start_items_queue_once_and_a_bad_setting_starts_empty(string startChess, int queued, bool logged)
    {
        // Without a saved record the next open counts as a first one, which is when start items
        // are queued.
        storage.Delete(StorySeasonMergeBoardModule.ModuleKey);
        received = 0;
        Kill(startChess);

        Assert.Equal((queued, queued), (board.Board.Pending!.Count, received));
        Assert.Equal(
            logged,
            Logged.Contains("Invalid StorySeasonMerge StartChess config. Starting with an empty queue.")
        );
        // A record is saved even when the queue starts empty.
        Assert.NotNull(storage.Load<StoryBoardDataModel>(StorySeasonMergeBoardModule.ModuleKey));
    }

    [Fact]
    public void Leftovers_pay_experience_for_unblocked_items_in_play_and_rewards_for_the_rest()
    {
        SaveFirstWindow();
        var cells = board.Board.Cells!;
        cells[43] = ActivityBaseChessData.FromChessInfo("ExpChess02");
        cells[14] = ActivityBaseChessData.FromChessInfo("ExpChess01"); // in locked area 1

        // The locked item in cell 14 stays and earns nothing here. A second call finds no
        // experience item left in play and returns 0.
        Assert.Equal(9, board.ConsumeSettlementExperience());
        Assert.Null(cells[43]);
        Assert.NotNull(cells[14]);
        Assert.Equal(0, board.ConsumeSettlementExperience());

        var totals = board.BuildRecycleTotals(["MainChess02", "Unknown01"]);
        // MainChess01 in the window and three queued pay coins; MainChess02 pays no count and becomes a main-board item.
        Assert.Equal(new Dictionary<string, int> { ["Coin"] = 8, ["FoodA02"] = 1 }, totals);
    }

    IEnumerable<string> Logged => StorySeasonTestTables.Bare(Errors);
}
