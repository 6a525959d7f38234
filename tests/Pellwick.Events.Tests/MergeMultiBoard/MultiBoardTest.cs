using Pellwick.Events.MergeMultiBoard;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

/// <summary>A round of the small multi board, running under the real manager from the first day of a cycle.</summary>
public abstract class MultiBoardTest : EventManagerTest
{
    protected static readonly DateTime CycleStart = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected MultiBoardTest()
    {
        SupplyTables();
        SetClock(CycleStart.AddHours(2));
        Relaunch();
    }

    static void SupplyTables()
    {
        SupplyEvents((MergeMultiBoardInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "LatteHaze_1",
                ActivityName = MergeMultiBoardInstance.Name,
                StartDay = 1,
                Duration = 144,
            }
        );
        MultiBoardTables.Supply();
    }

    /// <summary>Quits with what was saved, and launches again.</summary>
    protected void Reopen()
    {
        Restart();
        SupplyTables();
        Relaunch();
    }

    internal MergeMultiBoardInstance Event { get; private set; } = null!;

    internal MergeMultiBoardUserData Round => Event.Data!;

    /// <summary>A new instance under the manager, beside the services that ride on it.</summary>
    protected void Relaunch(params EventService[] services)
    {
        Event = new MergeMultiBoardInstance();
        ActivityMgr.Instance.Initialize([new EventFamily(Event, new ReadyHandler())], services, this);
        ActivityMgr.Instance.Refresh();
    }

    /// <summary>The board in play, as the engine would first save it.</summary>
    internal ActivityBaseChessData?[] LayOut()
    {
        var board = Event.CurrentBoard!;
        var cells = new ActivityBaseChessData?[board.CellCount];
        foreach (var (row, definitions) in board.Cells)
            for (var column = 0; column < definitions.Length; column++)
                if (definitions[column] is { ChessInfoMeta.ChessInfo: [_, ..] } definition)
                    cells[(row - 1) * board.Columns + column] = new ActivityBaseChessData(
                        definition.ChessInfoMeta.ChessChain,
                        definition.ChessInfoMeta.ChessLevel
                    )
                    {
                        BlockID = definition.BlockID is [_, ..] ? [.. definition.BlockID] : null,
                        BlockerType = definition.BlockID is [_, ..] ? BlockerType.InObstaclePart : BlockerType.None,
                    };
        Event.SaveBoardData(cells);
        return cells;
    }

    /// <summary>Discovers the stage's portal item and shows its unlock.</summary>
    internal void OpenPortal()
    {
        var key = Event.ActivityConfig!.GetPortalUnlockChess(Event.CurrentStage)!;
        MultiBoardText.TryParseChess(key, out var chain, out var level);
        Event.UnlockChess(chain, level, default);
        Assert.True(Event.CompletePortalUnlock(Round, Event.CurrentStage));
    }

    internal ActivityBaseChessData?[] NextBoard() =>
        new ActivityBaseChessData?[Event.ActivityConfig!.GetBoard(Event.CurrentStage + 1).CellCount];

    sealed class ReadyHandler : ActivityResHandlerBase;
}
