using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    /// <summary>The saved cells of the board in play; null before it was first laid out.</summary>
    public ActivityBaseChessData?[]? GetBoardData() =>
        data?.Boards is { } boards && CurrentBoard is { } board ? boards.GetValueOrDefault(board.Name) : null;

    public void SaveBoardData(ActivityBaseChessData?[]? board) => SaveBoardData(board, CurrentStage);

    /// <summary>Cells of a stage that is no longer in play are not kept.</summary>
    public void SaveBoardData(ActivityBaseChessData?[]? board, int stage)
    {
        if (!CanInteract || board is null || stage != CurrentStage || CurrentBoard is null)
            return;
        data!.Boards![CurrentBoard.Name] = board;
        Save();
    }

    public string? PeekPending() => data?.PendingChess is [var first, ..] ? first : null;

    /// <summary>The next item's whole record when it came from an earlier board, else one made from its id.</summary>
    public ActivityBaseChessData? PeekPendingData()
    {
        if (PeekPending() is not { } id)
            return null;
        return data!.PendingChessStates is [{ } kept, ..] ? kept : ActivityBaseChessData.FromChessInfo(id);
    }

    /// <summary>
    /// The next queued item was written into <paramref name="board"/>: it leaves the queue and the board is kept.
    /// Refused while the portal is open, or for an item that is not next.
    /// </summary>
    public bool ConsumePendingAndSaveBoard(string? chessInfo, ActivityBaseChessData?[] board)
    {
        if (!CanInteract || IsPortalReady || chessInfo is null || chessInfo != PeekPending() || CurrentBoard is null)
            return false;
        data!.PendingChess!.RemoveAt(0);
        if (data.PendingChessStates is [_, ..])
            data.PendingChessStates.RemoveAt(0);
        data.Boards![CurrentBoard.Name] = board;
        Save();
        RaiseChanged();
        return true;
    }

    /// <summary>
    /// Through the open portal: every item left on the board but the portal joins the back of the queue with its whole
    /// record, free of its cover, and the next stage's board takes its place.
    /// </summary>
    public bool TryAdvanceBoard(MergeMultiBoardUserData? expected, int stage, ActivityBaseChessData?[]? nextBoard)
    {
        if (
            expected is null
            || !ReferenceEquals(expected, data)
            || stage != CurrentStage
            || !IsPortalReady
            || nextBoard is null
            || config is null
            || nextBoard.Length != config.GetBoard(stage + 1).CellCount
            || GetBoardData() is not { } current
        )
            return false;
        var carried = current
            .Where(cell => cell is { } item && !item.IsEmpty() && !config.IsPortal(item.ChessInfo))
            .Select(cell => cell!.CreateUnblockedCopy())
            .ToList();
        AlignQueueEnd();
        foreach (var item in carried)
        {
            data.PendingChess!.Add(item.ChessInfo!);
            data.PendingChessStates!.Add(item);
        }
        var next = config.GetBoard(stage + 1);
        data.Boards!.Clear();
        data.Boards[next.Name] = nextBoard;
        (data.CurrentStage, CurrentBoard, data.PortalOpenedStage) = (stage + 1, next, 0);
        Save();
        RaiseChanged();
        return true;
    }

    /// <summary>The portal unlock has been shown: the stage's portal opens and the tray locks.</summary>
    public bool CompletePortalUnlock(MergeMultiBoardUserData? expected, int stage)
    {
        if (expected is null || !ReferenceEquals(expected, data) || stage != CurrentStage || !NeedsPortalUnlock)
            return false;
        data.PortalOpenedStage = stage;
        Save();
        RaiseChanged();
        return true;
    }

    /// <summary>Items of this event that something else pays into the queue, such as the pass.</summary>
    public void AddRewardChess(string? chessInfo, int count)
    {
        if (!CanInteract || count <= 0 || config is null || !config.IsActivityChess(chessInfo))
            return;
        AddPending(chessInfo!, count);
        Save();
        RaiseChanged();
    }

    /// <summary>Callers save.</summary>
    public void AddPending(string chessInfo, int count)
    {
        if (data is null)
            return;
        AlignQueueEnd();
        for (var i = 0; i < count; i++)
        {
            data.PendingChess!.Add(chessInfo);
            data.PendingChessStates!.Add(null);
        }
    }

    /// <summary>
    /// Before anything joins the back of the queue, the kept records end where the queue does: a record left over
    /// beyond it would otherwise be taken for the new item's, and the new item's own record lost.
    /// </summary>
    void AlignQueueEnd()
    {
        AlignPendingStates();
        var (queue, states) = (data!.PendingChess!.Count, data.PendingChessStates!);
        if (states.Count > queue)
            states.RemoveRange(queue, states.Count - queue);
    }

    /// <summary>Pads the kept records to the queue's length; never shortens them.</summary>
    public void AlignPendingStates()
    {
        if (data is null)
            return;
        var states = data.PendingChessStates ??= [];
        while (states.Count < (data.PendingChess?.Count ?? 0))
            states.Add(null);
    }
}
