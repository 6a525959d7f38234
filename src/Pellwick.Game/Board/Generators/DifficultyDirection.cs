/*
 * Picks the chain that a tap produces from and how much its luck is raised. Resolve leaves the tap
 * unsteered when the DDA main table is missing. Otherwise Steer looks for a Hey session first, and
 * then for a cycle from Game.NearlySuccess, which either holds the sub chain back or pushes it
 * through. The answer is a decision only: nothing here adds to a cycle's spent energy.
 */
using Pellwick.Game.Platform.Profile;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>Decides whether a tap is left alone, helps the player, or holds back an order that is nearly done.</summary>
sealed class DifficultyDirection(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const int HelpSmallerGap = 1,
        HelpLargerGap = 2;

    public GeneratorDdaResult Resolve(GeneratorRow row, int energyFactor)
    {
        var main = Tables.GetGeneratorDdaMainMeta();
        var result = main is null ? Unsteered(row) : Steer(row, energyFactor, main);
        VeskMergeGameRecorder.RecordDdaScore(-1, result.Direction.ToString().ToLowerInvariant());
        // Only Steer can give a help direction, and it runs only when main is not null, which
        // main! relies on.
        return result.IsHelp
            ? result with
            {
                LuckyChanceRatio = main!.LuckyChanceBoostRatio,
                CriticalWeightRatio = main.CriticalWeightBoostRatio,
            }
            : result;
    }

    GeneratorDdaResult Unsteered(GeneratorRow row) =>
        new(GeneratorDdaDirection.None, Tables.Tiers.GetGenerateSelectedChain(row, PlayerLevel));

    GeneratorDdaResult Steer(GeneratorRow row, int energyFactor, MergeGeneratorDDAConfigMainMeta main)
    {
        // A Hey session wins over a cycle: CycleFor is not asked, and the result carries no cycle.
        if (Services.Find<IHeyStatusService>() is { IsHeySession: true })
            return new(
                GeneratorDdaDirection.Help,
                Tables.Tiers.GetGenerateSelectedChain(
                    row,
                    PlayerLevel,
                    boostChain: ChainToHelp(row, main.HelpChainTargetModel),
                    boostRatio: main.HelpChainWeightBoostRatio
                )
            );
        if (
            !main.NearlySuccessForceLogicSwitch
            || PlayerLevel < main.NearlySuccessUnlockLevel
            || Game.NearlySuccess.CycleFor(row, energyFactor) is not { } cycle
        )
            return Unsteered(row);
        // The test is strict. With a target of 10, a tap at 10 spent is still blocked, and one at
        // 11 is pushed through.
        if (cycle.SpentEnergy > cycle.TargetEnergy)
            return new(GeneratorDdaDirection.ForceHelp, cycle.TargetSubChain, cycle);

        // The main chain is forced while any unfinished sub-chain entry lacks items, not just the
        // cycle's own target.
        var holdsBack = UnfinishedEntries.Exists(entry =>
            entry.chessChain == row.SubChain && Game.Supply.Missing(entry.chessChain, entry.chessLevel) > 0
        );
        return new(
            GeneratorDdaDirection.ForceBlock,
            Tables.Tiers.GetGenerateSelectedChain(row, PlayerLevel, forceMainChain: holdsBack),
            cycle
        );
    }

    string? ChainToHelp(GeneratorRow row, int model)
    {
        if (row.MainChain == "" || row.SubChain == "" || OrderTables is not { } values)
            return null;
        if (model is not (HelpSmallerGap or HelpLargerGap))
            MergeGameLog.LogError($"HelpChainTargetModel配置错误:{model}，仅支持1或2，默认使用1");
        // With gaps of 30 and 12, model 2 takes the 30 and any other model the 12. Equal gaps keep
        // the main chain, because OrderBy is stable. If neither gap reaches 1, the default tuple's
        // Chain is null, so no chain is boosted.
        return new[] { row.MainChain, row.SubChain }
            .Select(chain => (Chain: chain, Gap: Game.Supply.Gap(chain, values)))
            .Where(candidate => candidate.Gap >= 1)
            .OrderBy(candidate => model == HelpLargerGap ? -candidate.Gap : candidate.Gap)
            .FirstOrDefault()
            .Chain;
    }
}
