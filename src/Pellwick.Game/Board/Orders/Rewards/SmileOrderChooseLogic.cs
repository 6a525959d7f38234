/*
 * Decides what a smile turn pays, by two separate routes. GetSmileOrderChooseList starts from
 * energy: it ranks the chains by need, divides the energy between the two neediest and other
 * chains, and lets PickForChain fill each chain's share. CalculateGlobalReward instead looks up a
 * score for the finished turn and passes it to IGlobalRewardLogic.
 */
using ItemRow = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessConfigMeta;

namespace Pellwick.Game.Board.Orders.Rewards;

/// <summary>Chooses what a smile turn pays: mostly items of the two chains that the orders lack most.</summary>
public sealed class SmileOrderChooseLogic(IMergeManagerHelper manager, IOrderConfigLogic config)
{
    const string Source = "SmileOrderChooseLogic.GetSmileOrderChooseList";
    /// <summary>
    /// The first two divide the chains' part of the energy between the neediest chain and the next.
    /// </summary>
    const float FirstChainShare = 0.6f,
        SecondChainShare = 0.4f,
        DefaultChainReturnRate = 0.9f;
    const int FewestItems = 4,
        DefaultItemMin = 8,
        DefaultItemMax = 12;

    /// <param name="eqPower">The energy that the turn's orders were worth.</param>
    public List<CorePlayChessInfoMeta> GetSmileOrderChooseList(int eqPower)
    {
        // Without energy, or without an order that asks for anything, there is nothing to pay.
        if (eqPower == 0 || NeediestChains() is not [var first, ..] chains)
            return [];
        var row = config.GetSmileRewardMetaByLevel(manager.GetIPlayerDataRecord().GetPlayerLevel());
        var (chainCount, randomCount) = DrawCounts(row);
        // For example, 200 energy at a return rate of 0.5 gives a total of 100. With a chain rate
        // of 0.9 the chains get 90, split 54 and 36, and 10 is left for other items.
        var total = row.SmileEquivEnergyReturnRate * eqPower;
        var chainShare = total * ChainReturnRate(row);

        var others = config.GetChessCanChooseBySmile(first, with: false);
        // Tested before the generator filter, so only missing configuration is logged and ends the
        // choice. If the filter empties the list, the two chains are still paid.
        if (others.Count == 0)
        {
            MergeGameLog.LogError($"{Source} 未找到非可选棋子链 {first} 的棋子");
            return [];
        }
        others.RemoveAll(other => !manager.IsHaveGenerator(other.ChessInfo.ChessChain));
        // At least 1, so the division below has a valid divisor. One other item is therefore paid
        // even when the draw gave 0, provided the filter left any.
        var otherCount = Math.Max(Math.Min(randomCount, others.Count), 1);
        // An odd count favours the neediest chain: 7 becomes 4 and 3. If only one chain is wanted,
        // it receives both shares. Other items are those closest in energy to an equal part of
        // what the chains left.
        ItemRow[] picks =
        [
            .. PickForChain(
                config.GetChessCanChooseBySmile(first, with: true),
                chainShare * FirstChainShare,
                (chainCount + 1) / 2
            ),
            .. PickForChain(
                config.GetChessCanChooseBySmile(chains.ElementAtOrDefault(1) ?? first, with: true),
                chainShare * SecondChainShare,
                chainCount / 2
            ),
            .. others
                .OrderBy(other => Math.Abs(other.EquivEnergy - (total - chainShare) / otherCount))
                .Take(otherCount),
        ];
        return [.. picks.Select(pick => pick.ChessInfo.Copy())];
    }

    /// <param name="smileTurn">The turn that is starting; the reward is for the one before it.</param>
    public GlobalRewardResult CalculateGlobalReward(int smileTurn, int initialRewardScore) =>
        MergeService
            .Require<IGlobalRewardLogic>()
            .Calculate(
                GlobalRewardEventType.SmileReward,
                smileTurn >= 2 && config.GetSmileOrderMainMeta().SmileScoreRequirement is [_, ..] requirements
                    ? config.GetSmileRewardScore(requirements[Math.Min(smileTurn - 2, requirements.Length - 1)])
                    : initialRewardScore
            );

    /// <summary>The two best items that the energy buys, split into lower levels until there are enough.</summary>
    internal static List<ItemRow> PickForChain(List<ItemRow> candidates, float target, int takeCount)
    {
        // No candidates means no items; otherwise at least two are returned, even for a smaller
        // takeCount.
        if (candidates.MinBy(LevelOf) is not { } lowest)
            return [];
        var best = BestWithin(target);
        // The second item is bought with what the first left over. BestWithin falls back to the
        // lowest item when nothing fits, so the two may cost more than the target.
        List<ItemRow> picks = [best, BestWithin(Math.Max(target - best.EquivEnergy, 0))];
        // Each pass adds one item. Levels 4 and 2 with four wanted become 3, 3, 2 and then 2, 2,
        // 3, 2. Once nothing can be split, copies of the lowest item make up the number.
        while (picks.Count < takeCount)
            if (picks.Where(pick => Below(pick) is not null).MaxBy(LevelOf) is { } split)
            {
                var index = picks.IndexOf(split);
                // The assignment runs first and replaces the split item with one a level lower;
                // the insert then adds its twin.
                picks.Insert(index, picks[index] = Below(split)!);
            }
            else
                picks.Add(lowest);
        return picks;

        ItemRow BestWithin(float energy) =>
            candidates.Where(row => row.EquivEnergy <= energy).MaxBy(row => row.EquivEnergy) ?? lowest;
        // Null when the candidates skip that level, which keeps the item from being split.
        ItemRow? Below(ItemRow pick) => candidates.Find(row => LevelOf(row) == LevelOf(pick) - 1);
        static int LevelOf(ItemRow row) => row.ChessInfo.ChessLevel;
    }

    /// <summary>
    /// Ranks the chains by the energy wanted less the energy on the board: 30 wanted with 10 on the
    /// board counts 20 and comes before 15 wanted with none. A chain with a surplus stays in the
    /// list, only further down.
    /// </summary>
    List<string> NeediestChains()
    {
        var onBoard = manager
            .GetVeskMergeCorePlayGame()
            .GetAllChessInfo(withBlocker: false)
            .ToLookup(item => item.ChessChain, item => item.ChessInfo);
        return
        [
            .. manager
                .GetVeskMergeCorePlayOrder()
                .GetOrderChessData()
                .GroupBy(piece => piece.chessChain, piece => piece.chessInfo)
                .OrderByDescending(wanted =>
                    wanted.Sum(config.GetEquivalentPower) - onBoard[wanted.Key].Sum(config.GetEquivalentPower)
                )
                .Select(wanted => wanted.Key),
        ];
    }

    /// <summary>
    /// A rate outside 0 to 1 would make one of the two shares negative, so it is logged and
    /// replaced.
    /// </summary>
    static float ChainReturnRate(ActivitySmileOrderSmileRewardMeta row)
    {
        if (row.ChainReturnRate is >= 0 and <= 1)
            return row.ChainReturnRate;
        MergeGameLog.LogError($"{Source} maxChainReturnRate异常 {row.ChainReturnRate}");
        return DefaultChainReturnRate;
    }

    static (int OfChains, int OfOthers) DrawCounts(ActivitySmileOrderSmileRewardMeta row)
    {
        var (min, max) = (row.SmileRewardItemMin, row.SmileRewardItemMax);
        // One bound that is too low replaces both: 3 and 10 become 8 and 12.
        if (min < FewestItems || max < FewestItems)
        {
            MergeGameLog.LogError($"{Source} smileRewardItemMin或smileRewardItemMax异常 {min} / {max}");
            (min, max) = (DefaultItemMin, DefaultItemMax);
        }
        var others = Rng.Range(row.RandomChessRewardNumMin, row.RandomChessRewardNumMax);
        // The number of other items must stay below the smaller bound, so that the subtraction
        // leaves something for the chains: a draw of 9 with 2 others gives 7 and 2. An unusable
        // number becomes 0.
        if (others < 0 || others >= Math.Min(min, max))
        {
            MergeGameLog.LogError(
                $"{Source} randomCount异常 randomCount：{others} smileRandomItemMin：{row.RandomChessRewardNumMin} smileRandomItemMax:{row.RandomChessRewardNumMax}"
            );
            others = 0;
        }
        return (Rng.Range(min, max) - others, others);
    }
}
