/*
 * Prepares the board's items either from a save or from the configured starting layout. FromSave
 * cleans the array it is given and returns that same array, while ForNewPlayer fills a new one. In
 * both, an item whose chain has no config is logged and its cell left empty, so one bad entry does
 * not stop the rest from loading.
 */
namespace Pellwick.Game.Board.Cells;

/// <summary>Makes the item array that a visit starts with.</summary>
static class BoardBuilder
{
    /// <summary>Drops saved items whose chain no longer exists.</summary>
    public static VeskMergeChessData?[] FromSave(VeskMergeChessData?[] items, IMergeGameConfigLogic config)
    {
        // The filter runs cell by cell as the loop advances, so clearing a slot inside it is
        // harmless. The extra last slot is not visited.
        foreach (
            var cell in BoardGeometry.AllCells.Where(cell =>
                items[cell] is { } item && config.GetChessConfig(item) is null
            )
        )
        {
            MergeGameLog.LogError($"GameBoardError, index:{cell} chessData:{items[cell]} config not found, discard.");
            items[cell] = null;
        }
        return items;
    }

    public static VeskMergeChessData?[] ForNewPlayer(IMergeGameConfigLogic config)
    {
        var items = new VeskMergeChessData?[BoardGeometry.SlotCount];
        // A row's position in the config is its cell. Rows beyond the board are ignored, and a
        // shorter list leaves the remaining cells empty.
        foreach (var (cell, layout) in config.GetChessBlockerConfigs().Take(BoardGeometry.CellCount).Index())
        {
            if (layout?.ChessInfoMeta is not { ChessInfo.Length: > 0 } meta)
                continue;
            if (config.GetChessConfig(meta.ChessChain) is null)
            {
                MergeGameLog.LogError($"GameBoardError,index：{cell} chessData:{meta} ");
                continue;
            }
            var item = items[cell] = new(meta);
            var rewardId = layout.ProgressRewardID ?? "";
            // A blocker other than None means one or two layers, so BlockID cannot be null inside
            // this branch.
            if (GetBlockerType(layout.BlockID?.Count ?? 0, rewardId) is not BlockerType.None and var blocker)
                item.SetBlockerData(
                    blocker,
                    [.. layout.BlockID!],
                    rewardId == "" ? "" : config.GetBlockerRewardInfo(rewardId),
                    rewardId
                );
        }
        return items;
    }

    static BlockerType GetBlockerType(int layers, string rewardId)
    {
        // Three or more layers are logged and give None: the item is placed without a blocker.
        if (layers > 2)
            MergeGameLog.LogError($"Not Support BlockerType Count:{layers}");
        // The reward id matters only with two layers; a single layer is InObstaclePart with or
        // without one.
        return layers switch
        {
            1 => BlockerType.InObstaclePart,
            2 => rewardId == "" ? BlockerType.InObstacleFull : BlockerType.InObstacleReward,
            _ => BlockerType.None,
        };
    }
}
