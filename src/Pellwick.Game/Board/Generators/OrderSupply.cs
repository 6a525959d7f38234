using Pellwick.Game.Board.GenValue;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>How far the player's items are from filling the orders. The tables say whether warehouse and gifts count.</summary>
sealed class OrderSupply(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>The level-1 items still missing to make one item; zero or less when there is enough.</summary>
    public int Missing(string chain, int level) =>
        ChessId.TheoryPower(level) - Supply(chain, level).Sum(item => ChessId.TheoryPower(item.ChessLevel));

    /// <summary>The energy that a chain's unfinished entries are worth, less what the player has towards them.</summary>
    public int Gap(string chain, IOrderConfigLogic values)
    {
        var wanted = UnfinishedEntries.FindAll(entry => entry.chessChain == chain);
        return wanted is []
            ? 0
            : wanted.Sum(entry => values.GetEquivalentPower(entry.chessInfo))
                - Supply(chain, wanted.Max(entry => entry.chessLevel))
                    .Sum(item => values.GetEquivalentPower(item.ChessInfo));
    }

    public int CountOnBoard(string chain, int level) =>
        Game.BoardItems.Count(item =>
            item.GetChessChain() == chain && item.GetChessLevel() == level && item.IsOrderUsableChess()
        );

    public BoardSnapshot Snapshot()
    {
        Game.UpdateBoardCommonFields();
        return new(Game.ChessData, Game.GetGiftLogic().GetPendingRewardDataSnapshot(), Orders?.GetOpenOrders() ?? []);
    }

    /// <summary>Steers the sub chain's make-up, and records how many of the generator's chains the orders no longer need.</summary>
    public void UpdateCompensation(GeneratorRow row, string producedChain)
    {
        if (row.GeneratorChain is ChessNameConst.orangeGeneratorChain or ChessNameConst.fishingChain)
        {
            VeskMergeGameRecorder.RecordGeneratorRng(-1);
            return;
        }
        if (Tables.GetGeneratorDdaMainMeta() is null || OrderTables is not { } values)
            return;
        var mainGap = Gap(row.MainChain, values);
        var subGap = row.SubChain == "" ? mainGap : Gap(row.SubChain, values);
        if (row.SubChain != "")
            Tables.Tiers.Compensation?.Record(row.GeneratorChain, subGap, producedChain == row.SubChain);
        VeskMergeGameRecorder.RecordGeneratorRng((mainGap < 1 ? 1 : 0) + (subGap < 1 ? 1 : 0));
    }

    IEnumerable<CorePlayChessInfoMeta> Supply(string chain, int maxLevel)
    {
        var main = Tables.GetGeneratorDdaMainMeta();
        var held = (main is { BagCalculationSwitch: true } ? Game.OwnedItems : Game.BoardItems)
            .Where(item => item.IsOrderUsableChess())
            .Select(item => item.ChessInfoGroup);
        var gifts = main is { PendingRewardCalculationSwitch: true }
            ? Game.GetGiftLogic().GetPendingRewardChessDataSnapshot()
            : [];
        return held.Concat(gifts.Select(gift => gift.ToItem()))
            .Where(item => item.ChessChain == chain && item.ChessLevel <= maxLevel);
    }
}
