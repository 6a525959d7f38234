using System.Globalization;

namespace Pellwick.Events.LadderOrder;

/// <summary>Lets a script climb the ladder without playing for the items.</summary>
internal static class LadderOrderDebugOperations
{
    const int SupplyRow = 4;

    static LadderOrderInstance Ladder =>
        Services.Existing<LadderOrderInstance>() ?? throw new InvalidOperationException("There is no ladder.");

    /// <summary>The items of the step in hand, as "FoodA03+FoodB02".</summary>
    [DebugOperation("ladder.wanted")]
    static string Wanted() => string.Join('+', Ladder.ChessInfos);

    /// <summary>Puts the step's items on the board's fifth row from its second column; the last few in the warehouse.</summary>
    [DebugOperation("ladder.supply")]
    static void Supply(int stored = 0)
    {
        var wanted = Ladder.ChessInfos;
        if (wanted.Count == 0)
            throw new InvalidOperationException("The ladder has no order on the board yet.");
        for (var i = 0; i < wanted.Count; i++)
            if (i >= wanted.Count - stored)
                DebugOperations.Run("board.store", [wanted[i]]);
            else
                DebugOperations.Run("board.put", [Number(1 + i), Number(SupplyRow), wanted[i]]);
    }

    /// <summary>Puts the step's items on the fifth row under a cover, which the player must clear before handing them in.</summary>
    [DebugOperation("ladder.supply-covered")]
    static void SupplyCovered()
    {
        var wanted = Ladder.ChessInfos;
        if (wanted.Count == 0)
            throw new InvalidOperationException("The ladder has no order on the board yet.");
        var game = MergeService.Require<IMergeManagerHelper>().GetVeskMergeCorePlayGame();
        for (var i = 0; i < wanted.Count; i++)
        {
            DebugOperations.Run("board.put", [Number(1 + i), Number(SupplyRow), wanted[i]]);
            var cell = BoardGeometry.Step(0, 1 + i, SupplyRow);
            game.ChessData[cell]!.BlockerType = BlockerType.InObstaclePart;
            game.MergeGameBoard.ShowAtRest(cell);
        }
        game.SaveMergeGameData(DataSaveTiming.OnWareHouseDataDirty);
        LadderOrderBoard.RefreshBoardMatches();
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
