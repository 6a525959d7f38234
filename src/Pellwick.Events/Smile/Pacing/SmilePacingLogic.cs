/*
 * Checks the pacing configuration once in the constructor, then tells which stage a round falls in
 * and whether a generator tap yields a product that the orders still need. A tap takes two steps
 * that share state: Prepare reads Demand, which must be filled and calculated beforehand, and
 * rebuilds the weighted candidates, then Roll draws from them. The candidates stay until the next
 * Prepare, so the two calls for one tap must not be mixed with another's.
 */
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Events.Smile.Pacing;

public enum SmilePacingDecision
{
    /// <summary>
    /// There was nothing to draw from, unlike Miss, where the chance was rolled and lost.
    /// </summary>
    NotApplicable = 0,
    Miss = 1,
    Hit = 2,
}

/// <summary>
/// The day's pacing of smile rounds: by the rounds completed today it picks a stage, which shifts how hard smile
/// orders are and how often a generator makes something that they need.
/// </summary>
public sealed class SmilePacingLogic
{
    readonly ActivitySmileOrderMainMeta? main;
    readonly IReadOnlyList<StageRow>? stages;
    readonly HashSet<string> strategies = new(StringComparer.Ordinal);
    readonly List<Candidate> candidates = [];
    readonly int lastStage;
    readonly bool valid;
    double totalWeight;

    public SmilePacingLogic(ActivitySmileOrderMainMeta? main, IReadOnlyList<StageRow>? stages)
    {
        (this.main, this.stages) = (main, stages);
        // With the switch off or no main row, valid stays false and no error is logged; the error
        // below is for pacing that is on but badly set up.
        if (main is not { SmilePacingSwitch: true })
            return;
        foreach (var part in (main.SmilePacingOrderStrategy ?? "").Split('|'))
            if (part.Trim() is { Length: > 0 } id)
                strategies.Add(id);
        valid = ValidateStages(stages, out lastStage) && strategies.Count > 0;
        if (!valid)
            LogHelper.LogError("SmilePacing configuration is missing or invalid", "SmilePacing");
    }

    public SmilePacingDemand Demand { get; } = new();

    public bool IsValid => valid;

    /// <summary>
    /// valid is set only past the constructor's null check, so main is not null once it holds.
    /// </summary>
    public bool IsEnabled(bool activityOpen, int playerLevel) =>
        valid && activityOpen && playerLevel >= main!.SmilePacingUnlockLevel;

    public StageRow? GetStage(int currentRound)
    {
        if (!valid)
            return null;
        // Rounds past the table stay on its last stage: with 4 stages, round 7 uses stage 4.
        var round = Math.Clamp(currentRound, 1, lastStage);
        return stages!.FirstOrDefault(row => row.Stage == round);
    }

    public bool IsStrategy(string? strategyId) => strategyId is not null && strategies.Contains(strategyId);

    /// <summary>The stages must be exactly 1 to N, each with a cap of at least 1 and chances in order.</summary>
    public static bool ValidateStages(IReadOnlyList<StageRow>? rows, out int last)
    {
        last = 0;
        if (rows is not { Count: > 0 })
            return false;
        HashSet<int> seen = [];
        foreach (var row in rows)
        {
            // The negated comparisons also reject NaN, which a plain "less than 0" test would let
            // through.
            if (
                row is null
                || row.Stage < 1
                || !seen.Add(row.Stage)
                || row.GapCap < 1
                || !(row.LuckyChance >= 0)
                || !(row.LuckyChance <= row.LuckyChanceMax && row.LuckyChanceMax <= 1)
            )
                return false;
            last = Math.Max(last, row.Stage);
        }
        // Stages are distinct and at least 1 here, so a highest stage equal to the count proves 1
        // to N in any order; 1, 2, 4 fails because 4 is not 3.
        return last == rows.Count;
    }

    /// <summary>Never below level 3, the lowest that an order may ask for.</summary>
    public static int OffsetDifficulty(int level, int offset) => Math.Max(3, level + offset);

    /// <summary>
    /// Rises in a line from LuckyChance to LuckyChanceMax as the gap nears GapCap: gap 30 of cap
    /// 120 with chances 0.2 and 0.6 gives 0.25 × 0.4 + 0.2 = 0.3.
    /// </summary>
    public static double GetChance(StageRow stage, double gap) =>
        gap <= 0 ? 0 : Math.Min(1, gap / stage.GapCap) * (stage.LuckyChanceMax - stage.LuckyChance) + stage.LuckyChance;

    /// <summary>A tier that the lucky row names is lucky; any other that the pacing picks is super lucky.</summary>
    public static LuckyType ClassifyLucky(MergeLuckyProduceConfigLuckProduceMeta lucky, string chain, int level) =>
        lucky.LuckyChess?.Any(item =>
            string.Equals(item.ChessChain, chain, StringComparison.Ordinal) && item.ChessLevel == level
        ) == true
            ? LuckyType.Lucky
            : LuckyType.SuperLucky;

    /// <param name="energyRatio">The tap's energy bet: 1 is none, and each step up makes the product a level higher.</param>
    public bool Prepare(
        StageRow? stage,
        MergeLuckyProduceConfigLuckProduceMeta? lucky,
        MergeLuckyProduceConfigMainMeta? luckyMain,
        int energyRatio,
        Func<string, CorePlayBaseChessConfigMeta?> getChessConfig
    )
    {
        // Cleared before the checks, so that after an early false Roll finds no weight and reports
        // NotApplicable.
        totalWeight = 0;
        candidates.Clear();
        if (
            stage is null
            || lucky is null
            || luckyMain is null
            || Demand.EnergyGap <= 0
            || lucky.LuckyProduceWeight is null
        )
            return false;
        foreach (var tier in lucky.LuckyProduceWeight)
        {
            if (getChessConfig(tier.ChessChainName) is not { } chain)
                continue;
            // Ratio 1 keeps the tier's level; ratio 3 turns level 4 into 6, unless the chain ends
            // sooner.
            var level = Math.Min(chain.MaxChessLevel, energyRatio + tier.ChessLevel - 1);
            if (!Demand.GetCandidateFactors(tier.ChessChainName, level, out var isTarget, out var isValid))
                continue;
            // Both factors apply when one wanted item has this level and another a higher one:
            // power 10 with factors 3 and 2 weighs 60.
            var weight =
                (double)tier.ChessPower
                * (isTarget ? luckyMain.TargetFactor : 1)
                * (isValid ? luckyMain.ValidFactor : 1);
            if (weight <= 0)
                continue;
            // The lucky type is judged by the tier's own level, not by the level raised by the
            // energy bet.
            candidates.Add(new(new(chain, level, ClassifyLucky(lucky, tier.ChessChainName, tier.ChessLevel)), weight));
            totalWeight += weight;
        }
        return totalWeight > 0;
    }

    /// <param name="random">Draws from [0, 1).</param>
    public SmilePacingDecision Roll(StageRow stage, Func<float> random, out Product? produce)
    {
        produce = null;
        if (totalWeight <= 0)
            return SmilePacingDecision.NotApplicable;
        // The draw is below 1, so a chance of 1 always hits, and "<=" makes a chance of 0 always
        // miss.
        if (GetChance(stage, Demand.EnergyGap) <= random())
            return SmilePacingDecision.Miss;
        var x = totalWeight * random();
        if (candidates.Count == 0)
            return SmilePacingDecision.NotApplicable;
        // Stands if rounding in the subtractions leaves x at 0 or more after the last candidate.
        produce = candidates[^1].Produce;
        // With weights 2 and 3 and x at 4, the first leaves 2 and the second -1, so the second is
        // picked.
        foreach (var candidate in candidates)
            if ((x -= candidate.Weight) < 0)
            {
                produce = candidate.Produce;
                break;
            }
        return SmilePacingDecision.Hit;
    }

    readonly record struct Candidate(Product Produce, double Weight);
}
