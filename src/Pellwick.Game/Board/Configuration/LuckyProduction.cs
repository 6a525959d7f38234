/*
 * Decides in IsUseMergeLucky whether a tap is lucky, and then draws the product, either by weight
 * in GetMergeLuckyChessGenerate or straight at an order target in TryGetSpecialLuckyChessGenerate.
 * CountMiss books the energy spent against the generator's chain in the saved counters, and that
 * total drives the pity rule. Two further counts live only as long as the object: lucky taps,
 * which choose the cooldown, and energy since the last report, which RecordLuckyGenerate sends and
 * resets.
 */
namespace Pellwick.Game.Board.Configuration;

/// <summary>The energy that the open orders ask of a chain, or else that the board holds of it.</summary>
public delegate float SearchEqPower(string chain, bool isInOrder);

/// <summary>Whether a tap is lucky, and what a lucky tap gives.</summary>
public sealed class LuckyProduction(IMergeGameConfigLogic config)
{
    /// <summary>
    /// Any other target model aims at the target that misses least.
    /// </summary>
    const int AimAtFurthestTarget = 2;

    /// <summary>
    /// Keyed by the generator with its level, while targetChains is keyed by the generator's chain
    /// without it.
    /// </summary>
    readonly TableIndex<MergeLuckyProduceConfigLuckProduceMeta> rows = new(row => row.ChessInfo);
    readonly TableIndex<MergeLuckyProduceConfigLuckyGenerateChainMeta> targetChains = new(row => row.GeneratorInfo);
    int sessionLuckyCount,
        energySinceReport;

    static GenerateChessChainWeightData Counters => MergeDataService.Instance.GetChainWeightData();

    public MergeLuckyProduceConfigLuckProduceMeta? GetLuckyProduceConfig(string generatorChessInfo) =>
        rows[generatorChessInfo];

    public MergeLuckyProduceConfigMainMeta GetLuckyProduceMainConfig() =>
        Config.GetMainMeta<MergeLuckyProduceConfigMainMeta>();

    /// <summary>The chance grows with what the orders still lack. <paramref name="recordedEnergy"/> is what the test booked.</summary>
    public bool IsUseMergeLucky(
        int playerLevel,
        int energyBet,
        MergeChessConfigMergeChessGeneratorInfoMeta generator,
        SearchEqPower eqPowerSearch,
        out int recordedEnergy,
        string? selectedChain,
        float luckyChanceRatio
    )
    {
        // Stays zero where luck does not apply, so the caller knows that nothing was booked for
        // this tap.
        recordedEnergy = 0;
        if (CountMiss(playerLevel, generator, ChessId.TheoryPower(energyBet)) is not { } misses)
            return false;
        recordedEnergy = ChessId.TheoryPower(energyBet);

        // The row cannot be null here, since CountMiss gives a total only when it exists.
        var (main, row) = (GetLuckyProduceMainConfig(), rows[generator.ChessIDAndLevel]!);
        // What the orders ask less what the board holds; a surplus counts as no gap.
        var gap = Math.Max(0, OrderGap(generator.GeneratorChain, selectedChain, eqPowerSearch));
        // Climbs from the basic chance towards LuckyChanceMax as the gap grows. With a basic
        // chance of 0.1, a maximum of 0.5, an exponent of 1 and a ratio of 1, gap 0 gives 0.1 and
        // gap 3 gives 0.1 + 0.4 * (1 - 1/4) = 0.4. The ratio scales the basic part only.
        var chance =
            row.LuckyChance1x * luckyChanceRatio
            + (main.LuckyChanceMax - row.LuckyChance1x) * (1 - 1 / MathF.Pow(gap + 1, main.LuckyChanceExponentK));
        // The last cooldown repeats: with two entries, the third lucky tap of the session and
        // later ones use the second. No entries means 0.
        var cooldown = main.LPCD is { Length: > 0 } cooldowns
            ? cooldowns[Math.Min(sessionLuckyCount, cooldowns.Length - 1)]
            : 0;
        // Pity needs the total to exceed the limit, not just reach it, and a limit of 0 turns it
        // off. Neither the roll nor pity gets past the cooldown check.
        var isLucky =
            (Rng.Value < Math.Clamp(chance, 0, 1) || (row.PityEnergyCost > 0 && misses > row.PityEnergyCost))
            && Counters.IsCanEnterLucky(MergeGameTimer.GetCurrentTime(), cooldown, sessionLuckyCount);
        if (isLucky)
        {
            sessionLuckyCount++;
            Counters.ClearLuckyChessChainGenerateCount(generator.GeneratorChain);
        }
        // Saved after an unlucky tap too, because CountMiss has already changed the total.
        MergeDataService.Instance.SaveChainWeightData();
        return isLucky;
    }

    /// <summary>Draws a lucky tier, favouring those that fill an order or lead to one. Null when the chain has none.</summary>
    public Product? GetMergeLuckyChessGenerate(
        string chessInfo,
        int energyBet,
        IReadOnlyList<TopOrderGroupInfoData> targets,
        string? selectedChain
    )
    {
        var row = rows[chessInfo];
        // A missing row gives no tiers and so null. Without a selected chain the tiers of all
        // chains take part.
        var tiers = Array.FindAll(row?.LuckyProduceWeight ?? [], tier => Matches(tier.ChessChainName, selectedChain));
        if (tiers is [])
            return null;

        // Weighs a tier by the level it would give at this bet, not by its level in the table.
        var index = WeightedDraw.PickIndex(
            tiers,
            tier => tier.ChessPower * Factor(tier.ChessChainName, tier.ChessLevel + energyBet - 1, targets)
        );
        // The factors can leave nothing to draw, so the plain weights are tried next, and the last
        // tier is taken if those fail too.
        if (index < 0)
            index = WeightedDraw.PickIndex(tiers, tier => tier.ChessPower);
        var picked = index < 0 ? tiers[^1] : tiers[index];
        // Compared at the table's level, before the bet is added, so the bet does not change
        // whether a product counts as super lucky.
        var isPlain = row!.LuckyChess.Any(item =>
            item.ChessChain == picked.ChessChainName && item.ChessLevel == picked.ChessLevel
        );
        return ProductOf(picked, energyBet, isPlain ? LuckyType.Lucky : LuckyType.SuperLucky);
    }

    /// <summary>The best lucky tier that does not overshoot one of the chain's order targets, chosen by what it still misses.</summary>
    public Product? TryGetSpecialLuckyChessGenerate(
        string chessInfo,
        int energyBet,
        string selectedChain,
        int targetModel,
        IEnumerable<TopOrderGroupInfoData> targets,
        Func<TopOrderGroupInfoData, float> missing
    )
    {
        if (rows[chessInfo] is not { } row)
            return null;
        if (row.LuckyProduceWeight is not { Length: > 0 } tiers)
        {
            MergeGameLog.LogError($"特殊幸运候选为空 chessInfo:{chessInfo}");
            return null;
        }
        var ofChain = targets.Where(target => target.chessChain == selectedChain);
        // Null when no target is of this chain. The comparison below is then false for every tier,
        // and the result is null.
        var aim = targetModel == AimAtFurthestTarget ? ofChain.MaxBy(missing) : ofChain.MinBy(missing);
        // With bet level 2 and a target of level 6, a tier of level 5 qualifies because it gives
        // 6, and one of level 6 does not because it gives 7.
        var best = tiers
            .Where(tier => tier.ChessChainName == selectedChain && tier.ChessLevel + energyBet - 1 <= aim?.chessLevel)
            .MaxBy(tier => tier.ChessLevel);
        return best is null ? null : ProductOf(best, energyBet, LuckyType.SuperLucky);
    }

    public void RecordLuckyGenerate(
        string generatorChessInfo,
        string producedChessInfo,
        LuckyType luckyType,
        bool isTarget
    )
    {
        ReportHelper.UpPoint(
            "lucky_success",
            ("generator_chess_id", generatorChessInfo),
            ("last_lucky_energy_cost_sum", energySinceReport),
            ("lucky_produce_chess_id", producedChessInfo),
            ("is_superlucky", luckyType == LuckyType.SuperLucky),
            ("is_target_chess", isTarget)
        );
        // Reset only after the sum has been sent, so the next report starts from this lucky
        // product.
        energySinceReport = 0;
    }

    public void RecordSmilePacingGenerate(
        string generatorChessInfo,
        string producedChessInfo,
        LuckyType luckyType,
        bool isTarget,
        int consumedEnergy,
        int alreadyRecordedEnergy
    )
    {
        // Adds only what IsUseMergeLucky has not booked yet: 4 consumed with 1 recorded adds 3.
        // This happens for an ordinary product as well.
        energySinceReport += consumedEnergy - alreadyRecordedEnergy;
        if (luckyType != LuckyType.None)
            RecordLuckyGenerate(generatorChessInfo, producedChessInfo, luckyType, isTarget);
    }

    /// <summary>Books energy against the generator's chain and answers its total; null where luck does not apply.</summary>
    internal int? CountMiss(int playerLevel, MergeChessConfigMergeChessGeneratorInfoMeta generator, int units)
    {
        if (
            GetLuckyProduceMainConfig() is not { LPSwitch: true } main
            || playerLevel < main.LPOpenLevel
            || !rows.Has(generator.ChessIDAndLevel)
        )
            return null;
        // Both counts move together, but this one is cleared by a report and the chain's total by
        // a lucky tap.
        energySinceReport += units;
        return Counters.AddLuckyChessChainGenerateCount(generator.GeneratorChain, units);
    }

    static bool Matches(string chain, string? selectedChain) =>
        string.IsNullOrEmpty(selectedChain) || chain == selectedChain;

    /// <summary>
    /// Sums over the generator's target chains before the caller cuts off negatives, so a surplus
    /// of one chain offsets the lack of another.
    /// </summary>
    float OrderGap(string generatorChain, string? selectedChain, SearchEqPower eqPower)
    {
        if (targetChains[generatorChain] is { } row)
            return row
                .GenerateChessInfo.Where(chain => Matches(chain, selectedChain))
                .Sum(chain => eqPower(chain, true) - eqPower(chain, false));
        MergeGameLog.LogError($"Not Find ChessChain In Lucky:{generatorChain}");
        return 0;
    }

    /// <summary>
    /// A tier can both fill one order and lead to a higher one, and then the factors multiply: 5
    /// and 2 give 10. A negative factor counts as 1, and a tier that serves no target gets
    /// InvalidFactor.
    /// </summary>
    int Factor(string chain, int level, IReadOnlyList<TopOrderGroupInfoData> targets)
    {
        var main = GetLuckyProduceMainConfig();
        var fills = targets.Any(target => target.chessChain == chain && target.chessLevel == level);
        var leads = targets.Any(target => target.chessChain == chain && target.chessLevel > level);
        return fills || leads
            ? (fills && main.TargetFactor >= 0 ? main.TargetFactor : 1)
                * (leads && main.ValidFactor >= 0 ? main.ValidFactor : 1)
            : main.InvalidFactor;
    }

    /// <summary>
    /// The level is capped at the chain's maximum without a log entry; an unknown chain gives null.
    /// </summary>
    Product? ProductOf(CorePlayGeneratorPowerMeta tier, int energyBet, LuckyType type) =>
        config.GetChessConfig(tier.ChessChainName) is { } chain
            ? new(chain, Math.Min(chain.MaxChessLevel, tier.ChessLevel + energyBet - 1), type)
            : null;
}
