/*
 * Applies the dig board's rules to the saved round: main-board actions become tools, a dig spends
 * one and loads its outputs into the cell, and a scroll moves the window down the table rows.
 * Callers from the board pass the data they started with, and Expects compares it by reference, so
 * a call left over from another round changes nothing. Changes are saved before listeners hear of
 * them, except a deferred dig, whose caller must save and call PublishDigStarted. Items leaving
 * the board or granted from elsewhere wait in PendingChess.
 */
using System.Globalization;
using System.Text;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.MergeDigBoard;

internal sealed partial class MergeDigBoardInstance
{
    /// <summary>
    /// With 6 columns the top 3 rows are cells 0 to 17; below them up to 3 dig cells may remain
    /// when the window moves.
    /// </summary>
    const int TopRowsWithoutDigs = 3,
        MostDigCellsForScroll = 3,
        MostScrollRows = 3;

    // ---- tools ----

    public int GetOrderSubmitScore(string chessInfo) =>
        ActivityConfig is null
            ? 0
            : OrderSubmitScoreQuery.GetOrderSubmitScore(
                GetActivityStatus() != ActivityStatus.Running,
                ActivityConfig.ScoreTypes,
                chessInfo
            );

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        if (!CanInteract)
            return;
        // ScoreFor gives 0 for a type the round does not list, so both merge types can be added
        // without asking which is in use.
        var score =
            ScoreFor(sourceChessInfo, ActivityTicketScoreType.MergeScore)
            + ScoreFor(sourceChessInfo, ActivityTicketScoreType.MergeScoreRace);
        GrantTools(score, worldPos);
    }

    /// <summary>
    /// Item scores are summed before they buy tools: at 10 points a tool, two items of 6 make 12
    /// and give 1 tool, while taken singly they would give none.
    /// </summary>
    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        if (CanInteract)
            GrantTools(chessInfos.Sum(GetOrderSubmitScore), worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos)
    {
        if (CanInteract)
            GrantTools(ScoreFor(chessInfo, ActivityTicketScoreType.BubblePurchaseScore), worldPos);
    }

    /// <summary>
    /// A shop purchase comes without a position, so the tools fly from zero.
    /// </summary>
    public override void OnShopChessBuy(string chessInfo)
    {
        if (CanInteract)
            GrantTools(ScoreFor(chessInfo, ActivityTicketScoreType.ShopPurchaseScore), Vector2.Zero);
    }

    /// <summary>
    /// Call after the CanInteract check: ActivityConfig is used here without a null test.
    /// </summary>
    int ScoreFor(string chessInfo, ActivityTicketScoreType type) =>
        ActivityConfig!.ScoreTypes.Contains(type) ? ActivityMgr.Instance.GetTicketScore(chessInfo, type) : 0;

    /// <summary>An action's score buys whole tools; the rest of it is lost.</summary>
    void GrantTools(int score, Vector2 worldPos)
    {
        // Whole division: at 10 points a tool, a score of 25 gives 2 tools and the other 5 points
        // are not carried over.
        var tools = ActivityConfig!.ToolsForOrder(score);
        if (tools < 1)
            return;
        Data!.Tools += tools;
        Data.Tracking!.ToolsReceived += tools;
        Save();
        RaiseChanged();
        // The tools are already credited and saved, so the flight is display; its end lets the
        // merge flow look for its next step. Until the atlas is loaded the sprite is null.
        ActivityUiService.Instance.FlyItem(
            Name,
            tools,
            worldPos,
            () => MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd),
            Services.Existing<MergeDigBoardUiService>() is { IsAtlasLoaded: true } ui ? ui.GetToolSprite() : null
        );
    }

    // ---- digging ----

    bool Expects(MergeDigBoardUserData? expected) => expected is not null && ReferenceEquals(expected, Data);

    /// <summary>Spends a tool on the dig cell and gives it its outputs to hand out; false changes nothing.</summary>
    /// <exception cref="InvalidOperationException">The dig cell has no output row, or its text is not well formed.</exception>
    public bool TryStartDig(int index, MergeDigBoardUserData? expected, bool deferSave)
    {
        // Index 48, the spare slot, is out of range here, although the board array has it.
        if (!CanInteract || index is < 0 or >= MergeDigBoardConfig.Cells || !Expects(expected))
            return false;
        var data = Data!;
        var board = data.Board!;
        // The cell must be uncovered and must have handed out the contents of an earlier dig
        // before it can be dug again.
        if (
            board[index] is not { } cell
            || !ActivityConfig!.IsDigCell(cell)
            || !cell.IsNoneBlocker()
            || cell.HasPendingContents()
        )
            return false;
        // Room is checked before the tool is spent, so at least one output has a cell to go to.
        if (data.Tools < 1 || !HasEmptyCell(board))
            return false;
        if (!ActivityConfig.DigOutputs.TryGetValue(cell.ChessInfo ?? "", out var text))
            throw new InvalidOperationException("Missing dig output for " + cell.ChessInfo);
        // The whole text is parsed into this list before the cell is touched, so a malformed part
        // throws while tools and cell are unchanged.
        List<(string Id, int Count)> outputs = [];
        foreach (var part in text.Split('|'))
        {
            // Cuts at the last underscore because an id may contain others: "a_b_3" gives "a_b"
            // three times. A missing or leading underscore, a sign or a space in the count is
            // refused.
            var cut = part.LastIndexOf('_');
            if (
                cut < 1
                || !int.TryParse(part.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            )
                throw new InvalidOperationException($"Malformed dig output of {cell.ChessInfo}: {text}");
            outputs.Add((part[..cut], count));
        }
        foreach (var (id, count) in outputs)
            cell.AddPendingContent(id, count, isInherited: false);
        data.Tools--;
        data.DigToolsUsed++;
        if (SessionOnCurrent)
            toolsUsedInPopup++;
        data.PendingDigs!.Add(index);
        // When deferred, the spent tool and the pending dig exist in memory alone until the caller
        // saves.
        if (!deferSave)
        {
            Save();
            PublishDigStarted();
        }
        return true;
    }

    static bool HasEmptyCell(ActivityBaseChessData?[] board)
    {
        // Stops before the spare slot, so an empty spare slot does not count as room.
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
            if (board[index] is null)
                return true;
        return false;
    }

    public void PublishDigStarted() => BattlePass?.SynchronizeBookProgress();

    public void SaveBoard(ActivityBaseChessData?[] board, MergeDigBoardUserData? expected)
    {
        if (!CanInteract || !Expects(expected))
            return;
        // The caller's array itself becomes the round's board, not a copy, so later edits to it
        // are edits to the round.
        Data!.Board = board;
        Save();
        // AddExperience merely queues levels; they are announced here, once the experience behind
        // them is stored.
        PublishLevelUps();
        RaiseChanged();
    }

    // ---- scrolling ----

    /// <summary>Rows the window may move down now: only with no dig cell in the top rows and few left.</summary>
    public int GetScrollRows()
    {
        if (!CanInteract)
            return 0;
        // Table rows still below the window: with 30 rows and 20 scrolled, 30 - 20 - 8 leaves 2,
        // so the scroll is at most 2 rows.
        var left = ActivityConfig!.TotalRows - Data!.ScrolledRows - MergeDigBoardConfig.Rows;
        if (left < 1)
            return 0;
        var digs = 0;
        var board = Data.Board!;
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
        {
            // The test looks at the item's chain alone, so a dig cell still under a cover also
            // holds the scroll back.
            if (!ActivityConfig.IsDigCell(board[index]))
                continue;
            // A dig cell in the top rows stops the scroll at once; lower ones are counted, and the
            // fourth stops it.
            if (index < TopRowsWithoutDigs * MergeDigBoardConfig.Columns || ++digs > MostDigCellsForScroll)
                return 0;
        }
        return Math.Min(MostScrollRows, left);
    }

    /// <summary>Moves the window down: the leaving rows' items wait uncovered in the queue, new rows come in below.</summary>
    public bool TryCommitScroll(MergeDigBoardUserData? expected, int expectedOffset, int rows)
    {
        // The caller's figures are checked again at commit. A second commit of the same scroll
        // finds a changed offset and is refused, and the row count must equal what GetScrollRows
        // allows now.
        if (
            !CanInteract
            || !Expects(expected)
            || rows < 1
            || expectedOffset != Data!.ScrolledRows
            || rows != GetScrollRows()
        )
            return false;
        var data = Data;
        var old = data.Board!;
        var shift = rows * MergeDigBoardConfig.Columns;
        var next = new ActivityBaseChessData?[MergeDigBoardConfig.Cells + 1];
        for (var index = shift; index < MergeDigBoardConfig.Cells; index++)
            next[index - shift] = old[index];
        // Table rows count from 1. From offset 0 with 2 rows, positions 36 to 47 are window rows 6
        // and 7 and take table rows 9 and 10.
        for (var position = MergeDigBoardConfig.Cells - shift; position < MergeDigBoardConfig.Cells; position++)
            next[position] = ActivityConfig!.CreateCell(
                expectedOffset + rows + 1 + position / MergeDigBoardConfig.Columns,
                position % MergeDigBoardConfig.Columns
            );
        // Leaving items join the queue in reading order, as the same objects, with their covers
        // removed.
        for (var index = 0; index < shift; index++)
        {
            if (old[index] is not { } item)
                continue;
            item.BlockID = null;
            item.BlockerType = BlockerType.None;
            data.PendingChess!.Add(item);
        }
        // Pending digs are cell indexes and must move with their cells: after 2 rows, index 20
        // becomes 8.
        for (var i = 0; i < data.PendingDigs!.Count; i++)
            data.PendingDigs[i] -= shift;
        data.Board = next;
        data.ScrolledRows += rows;
        Save();
        RaiseChanged();
        return true;
    }

    // ---- the queue ----

    /// <summary>A pass reward paid into the round: tools, or items to place.</summary>
    public bool TryGrantBattlePassReward(string key, int count)
    {
        if (!CanInteract || count < 1)
            return false;
        // An unknown key returns false before anything is changed or saved.
        if (key == ToolId)
        {
            Data!.Tools += count;
            Data.Tracking!.ToolsReceived += count;
        }
        else if (ActivityConfig!.IsRewardChess(key))
            for (var i = 0; i < count; i++)
                Data!.PendingChess!.Add(ActivityBaseChessData.FromChessInfo(key)!);
        else
            return false;
        Save();
        RaiseChanged();
        return true;
    }

    public bool EnqueueChess(ActivityBaseChessData? chess, MergeDigBoardUserData? expected)
    {
        if (!CanInteract || chess is null || !Expects(expected) || ActivityConfig!.IsDigCell(chess))
            return false;
        // The covers are cleared on a clone, so the caller's item keeps its own.
        var copy = MergeDigBoardSettlement.Clone(chess)!;
        copy.BlockID = null;
        copy.BlockerType = BlockerType.None;
        Data!.PendingChess!.Add(copy);
        Save();
        RaiseChanged();
        return true;
    }

    // ---- what the board tells ----

    public void NotifyToolsInsufficient() => ToolsInsufficient?.Invoke();

    public void NotifyEmptySlots(int count) => EmptySlotsChanged?.Invoke(count);

    public void NotifyDigCompleted(int index, string previousInfo) => DigCompleted?.Invoke(index, previousInfo);

    public void NotifyMerged(int index, string info)
    {
        if (!CanInteract)
            return;
        if (SessionOnCurrent)
            mergesInPopup++;
        ChessMerged?.Invoke(index, info);
    }

    /// <summary>An item came free on the board: a new handbook item is recorded first.</summary>
    public void NotifyOperable(string chain, int level, Vector3 position)
    {
        if (!CanInteract)
            return;
        var id = ChessData.CombineChessInfo(chain, level);
        // Add is true for the first find alone, so tracking and saving happen once per item. The
        // event below is raised on repeats too, and for items outside the handbook.
        if (ActivityConfig!.BookKeys.Contains(id) && Data!.UnlockedChess!.Add(id))
        {
            RecordHighestLevel(Data.Tracking!, chain, level);
            Save();
            RaiseChanged();
        }
        ChessBecameOperable?.Invoke(chain, level, position);
    }

    // ---- diagnostics ----

    public void ReportBoardDeadlock(MergeDigBoardUserData? expected)
    {
        if (!CanInteract || !Expects(expected))
            return;
        // One report per round and scroll offset; without this a board that stays stuck would log
        // again at each check.
        if (ReferenceEquals(deadlockReportedData, Data) && deadlockReportedOffset == Data!.ScrolledRows)
            return;
        (deadlockReportedData, deadlockReportedOffset) = (Data, Data!.ScrolledRows);
        LogHelper.LogError(
            "Board deadlock: blocked cells remain with no dig, generator, merge or scroll available.",
            "MergeDigBoard.Deadlock",
            BoardDiagnostic()
        );
    }

    /// <summary>
    /// Call this ahead of clearing the covers: the board is written out under "before:", and the
    /// count is logged, not applied.
    /// </summary>
    public void ReportFullBlockerRecovery(MergeDigBoardUserData? expected, int count)
    {
        if (!CanInteract || count <= 0 || !Expects(expected))
            return;
        LogHelper.LogError(
            "Full blocker recovery triggered: no exposed dig cells; clearing all full covers.",
            "MergeDigBoard.FullBlockerRecovery",
            $"unlockedCount={Invariant(count)};before:{BoardDiagnostic()}"
        );
    }

    public string BoardDiagnostic()
    {
        var data = Data!;
        var text = new StringBuilder(
            string.Format(
                CultureInfo.InvariantCulture,
                "round={0};theme={1};offset={2};tools={3};pendingChess={4};pendingDigs={5};board=",
                data.RoundKey,
                WrapperName,
                data.ScrolledRows,
                data.Tools,
                data.PendingChess!.Count,
                data.PendingDigs!.Count
            )
        );
        // Empty cells and the spare slot are left out. An entry reads index, item, cover type as a
        // number, then the covers.
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
            if (data.Board![index] is { } item)
                text.Append(
                    CultureInfo.InvariantCulture,
                    $"{index}:{item.ChessInfo}:{(int)item.BlockerType}:{string.Join(",", item.BlockID ?? [])}|"
                );
        return text.ToString();
    }
}
