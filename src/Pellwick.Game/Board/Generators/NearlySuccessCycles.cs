using Pellwick.Game.Platform.Profile;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>
/// When one tap could complete an order's sub-chain item, that item is held back for a drawn amount of energy and then
/// pushed through. A generator chain has at most one such cycle, and a day has a budget for them.
/// </summary>
sealed class NearlySuccessCycles(VeskMergeCorePlayGame game) : BoardRule(game)
{
    static Dictionary<string, GeneratorNearlySuccessData> Cycles => Data.GetChainWeightData().GetNearlySuccessData();

    /// <summary>The running cycle, or a new one that is not yet stored, or none.</summary>
    public GeneratorNearlySuccessData? CycleFor(GeneratorRow row, int energyFactor)
    {
        RemoveEnded();
        if (Cycles.TryGetValue(row.GeneratorChain, out var running))
            return running;
        if (
            Tables.GetGeneratorDdaFactorMeta(PlayerLevel) is not { } band
            || !Today().CanEnterForceBlock(band.DailyForceBlockEnergyLimit, band.DailyForceBlockInterval, NowSec)
        )
            return null;

        var target = UnfinishedEntries
            .Where(entry =>
                entry.chessChain == row.SubChain && Missing(entry) is > 0 and var missing && missing <= energyFactor
            )
            .MinBy(entry => (float)Missing(entry) / ChessId.TheoryPower(entry.chessLevel));
        return target is null
            ? null
            : new()
            {
                GeneratorChain = row.GeneratorChain,
                TargetChessInfo = target.chessInfo,
                TargetSubChain = target.chessChain,
                TargetChessLevel = target.chessLevel,
                OrderIndex = target.orderIndex,
                TargetEnergy = Rng.Range(band.ForceBlockRange[0], band.ForceBlockRange[1] + 1),
            };

        int Missing(TopOrderGroupInfoData entry) => Game.Supply.Missing(entry.chessChain, entry.chessLevel);
    }

    public void Commit(GeneratorRow row, GeneratorDdaResult dda, int energySpent)
    {
        if (
            dda is not { Direction: GeneratorDdaDirection.ForceBlock, NearlySuccess: { } cycle }
            || !row.CanGeneratorProduceChain(cycle.TargetSubChain)
        )
            return;
        cycle.SpentEnergy += energySpent;
        Today().CommitForceBlock(energySpent, NowSec, isNewCycle: Cycles.TryAdd(cycle.GeneratorChain, cycle));
        Services.Find<IHeyStatusService>()?.RecordNearlySuccessExtraEnergy(energySpent);
        Data.SaveChainWeightData();
    }

    /// <summary>A cycle ends when its order is gone, its entry is covered, or the player has enough to make the item.</summary>
    public void RemoveEnded()
    {
        foreach (var (chain, cycle) in Cycles)
        {
            var isWanted = UnfinishedEntries.Exists(entry =>
                entry.orderIndex == cycle.OrderIndex && entry.chessInfo == cycle.TargetChessInfo
            );
            if (isWanted && Game.Supply.Missing(cycle.TargetSubChain, cycle.TargetChessLevel) > 0)
                continue;
            Cycles.Remove(chain);
            Data.SaveChainWeightData();
        }
    }

    static GenerateChessChainWeightData Today()
    {
        if (Data.GetChainWeightData().RefreshDailyForceBlockState(MergeGameTimer.GetTodayDate()))
            Data.SaveChainWeightData();
        return Data.GetChainWeightData();
    }
}
