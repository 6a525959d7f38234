/*
 * Draws an ordinary product in two steps: GetGenerateSelectedChain picks the main or the sub
 * chain, then GetNormalGenerateChessGenerate picks a tier in it and raises the level by the bet.
 * Two saved counters carry misses from tap to tap. The tier draw updates notCriticalCount itself,
 * but the chain draw only reads notShowSubChainCount, so UpdateSubChainMakeUpByFinalProduce has to
 * be told which chain was finally produced.
 */
namespace Pellwick.Game.Board.Configuration;

/// <summary>
/// Chooses the chain and the tier of an ordinary product. Every miss of the sub chain, or of a higher tier, adds weight
/// to it until it comes up.
/// </summary>
public sealed class GeneratorTiers(IMergeGameConfigLogic config)
{
    static GenerateChessChainWeightData Counters => MergeDataService.Instance.GetChainWeightData();

    /// <summary>Adapts the sub chain's make-up while a board is open.</summary>
    public DynamicGenerateCompensationLogic? Compensation { get; set; }

    public MergeChessConfigGeneratorMakeUpMeta? GetGeneratorMakeUpMeta(int playerLevel) =>
        LevelBands.Find<MergeChessConfigGeneratorMakeUpMeta>(
            playerLevel,
            row => (row.LevelMin, row.LevelMax),
            "cannot find generatorMakeUpMeta by playerLevel:{0},use last one",
            "Cannot find generator make up meta for playerLevel:{0}"
        );

    public string GetGenerateSelectedChain(
        MergeChessConfigMergeChessGeneratorInfoMeta generator,
        int playerLevel,
        bool forceMainChain = false,
        string? boostChain = null,
        float boostRatio = 1
    )
    {
        if (generator.MainTiers is [])
        {
            if (generator.SubTiers is [])
                MergeGameLog.LogError($"生成器配置 {generator.ChessIDAndLevel} 没有权重配置");
            return generator.SubChain;
        }
        if (generator.SubTiers is [] || forceMainChain)
            return generator.MainChain;

        // The adaptive make-up comes first, then the one for the player's level, then 1.
        var makeUp =
            Compensation?.GetCState(generator.GeneratorChain)
            ?? GetGeneratorMakeUpMeta(playerLevel)?.SubChainMakeUp
            ?? 1;
        var main = WeightOf(generator.MainTiers);
        // With main 80, sub 20, 5 misses and a make-up of 2 the total is 110. Rolls 0 to 79 give
        // the main chain and 80 to 109 the sub chain, so its chance rises from 20% to about 27%.
        // The cast to long keeps the product from overflowing an int.
        var total = main + WeightOf(generator.SubTiers) + Math.Max(0, (long)Counters.notShowSubChainCount * makeUp);
        if (total >= 1)
            return Roll(total) < main ? generator.MainChain : generator.SubChain;
        MergeGameLog.LogError($"生成器配置 {generator.ChessIDAndLevel} 选链权重为0，返回主链");
        return generator.MainChain;

        // Reads the first tier, so the list must not be empty; the returns above see to that.
        // Negative tier weights count as zero.
        long WeightOf(CorePlayGeneratorPowerMeta[] tiers) =>
            Math.Max(
                0,
                Scale(
                    tiers.Sum(tier => Math.Max(0L, tier.ChessPower)),
                    tiers[0].ChessChainName == boostChain ? boostRatio : 1
                )
            );
    }

    /// <summary>Null when the generator's row names nothing that exists.</summary>
    public Product? GetNormalGenerateChessGenerate(
        MergeChessConfigMergeChessGeneratorInfoMeta generator,
        int energyRealRatio,
        int playerLevel,
        string? selectedChain = null,
        float criticalWeightRatio = 1
    )
    {
        if (string.IsNullOrEmpty(selectedChain))
            selectedChain = GetGenerateSelectedChain(generator, playerLevel);
        // A selected chain that is not the sub chain's name falls to the main tiers, unless there
        // are none.
        var fromSub =
            generator.SubTiers is not [] && (generator.SubChain == selectedChain || generator.MainTiers is []);
        var tiers = fromSub ? generator.SubTiers : generator.MainTiers;
        if (tiers is [])
            return null;

        // Weight that the misses so far add to each tier above the first.
        var bonus = (long)(GetGeneratorMakeUpMeta(playerLevel)?.CriticalMakeUp ?? 1) * Counters.notCriticalCount;
        var index = PickTier(tiers, bonus, criticalWeightRatio);
        if (index < 0)
        {
            MergeGameLog.LogError(
                $"生成器配置 {generator.ChessIDAndLevel} selectedChain:{selectedChain} 链内权重为0，返回第一档"
            );
            index = 0;
        }
        if (config.GetChessConfig(tiers[index].ChessChainName) is not { } chain)
            return null;

        // Bet level 1 adds nothing; a tier of level 2 at bet level 3 gives level 4. The result is
        // capped at the chain's maximum on return.
        var level = tiers[index].ChessLevel + energyRealRatio - 1;
        if (level > chain.MaxChessLevel)
            MergeGameLog.LogWarning($"Chess {chain.ChessID} level {level} exceeds max level {chain.MaxChessLevel}");
        // A sub chain draw leaves this counter alone. On the main chain a higher tier resets it,
        // and the first tier adds the bet's power, so a costlier tap counts as more misses.
        if (!fromSub)
            Counters.notCriticalCount =
                index > 0 ? 0 : Counters.notCriticalCount + ChessId.TheoryPower(energyRealRatio);
        VeskMergeGameRecorder.RecordGenerate(generator.ChessIDAndLevel, !fromSub, index > 0);
        MergeDataService.Instance.SaveChainWeightData();
        return new(chain, Math.Min(level, chain.MaxChessLevel));
    }

    public void UpdateSubChainMakeUpByFinalProduce(
        MergeChessConfigMergeChessGeneratorInfoMeta generator,
        string finalProduceChain,
        int energyRealRatio
    )
    {
        // Goes by the chain that came out, however it was chosen, so a product that replaced the
        // drawn one still counts correctly.
        Counters.notShowSubChainCount = generator.IsSubProduct(finalProduceChain)
            ? 0
            : Counters.notShowSubChainCount + ChessId.TheoryPower(energyRealRatio);
        MergeDataService.Instance.SaveChainWeightData();
    }

    /// <summary>A down-level product skips the draws, and so counts as a miss of both a higher tier and luck.</summary>
    public void AdvanceDownLevelMissPity(
        int playerLevel,
        MergeChessConfigMergeChessGeneratorInfoMeta generator,
        int downRatio
    )
    {
        // At least one miss is booked, whatever the ratio.
        var units = Math.Max(1, ChessId.TheoryPower(downRatio));
        Counters.notCriticalCount += units;
        config.Lucky.CountMiss(playerLevel, generator, units);
        MergeDataService.Instance.SaveChainWeightData();
    }

    static int PickTier(CorePlayGeneratorPowerMeta[] tiers, long bonus, float ratio)
    {
        // The ratio scales the table weight but not the bonus, and the first tier gets neither.
        // Weights 70, 20, 10 with bonus 5 and ratio 1 become 70, 25, 15.
        var weights = tiers
            .Select((tier, index) => Math.Max(0, index == 0 ? tier.ChessPower : Scale(tier.ChessPower, ratio) + bonus))
            .ToArray();
        if (weights.Sum() is < 1)
            return -1;
        // Walks the weights until the roll is used up. With 70, 25, 15 a roll of 72 leaves 2 after
        // the first tier and goes below zero at the second, so index 1 is picked.
        var roll = Roll(weights.Sum());
        return Array.FindIndex(weights, weight => (roll -= weight) < 0);
    }

    static long Scale(long weight, float ratio) =>
        (long)Math.Round(weight * (double)ratio, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Gives 0 to total - 1 and needs a total of at least 1. The cap holds even if the product
    /// rounds up to total, which would match no tier.
    /// </summary>
    static long Roll(long total) => Math.Min(total - 1, (long)(total * (double)Rng.Value));
}
