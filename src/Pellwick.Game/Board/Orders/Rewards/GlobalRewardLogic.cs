/*
 * Turns an event's score into items for the board. Calculate caps the score, asks OrderGaps what
 * the smile orders still lack, and makes priced rules from the configured rows that are open to
 * the event. Spend then buys towards the gaps first and uses up the rest on random items. The
 * result holds the items, the score spent and the score left, which can fall below zero when a gap
 * was closed beyond the score.
 */
using RewardRow = Pellwick.Core.Configuration.Tables.ActivityLoopRewardGeneralConfigRewardChessMeta;

namespace Pellwick.Game.Board.Orders.Rewards;

/// <summary>Spends a score first on what the smile orders lack, and the rest at random.</summary>
sealed class GlobalRewardLogic(IMergeManagerHelper manager) : IGlobalRewardLogic
{
    /// <summary>
    /// The first limit cuts the score. The second only triggers a log entry, and the rewards are
    /// still handed out in full.
    /// </summary>
    const int MaxRewardScore = 500,
        MaxExpectedRewardCount = 30,
        OverspendTolerance = 10;

    public sealed record RewardRule(CorePlayChessInfoMeta Item, int Score);

    public GlobalRewardResult Calculate(GlobalRewardEventType eventType, int rewardScore)
    {
        if (rewardScore > MaxRewardScore)
            LogHelper.LogError(
                $"[GlobalReward] Reward score exceeds the maximum limit. Input score:{rewardScore}, capped score:{MaxRewardScore}."
            );
        var score = Math.Min(rewardScore, MaxRewardScore);
        // The score is tested first, so zero or less returns an empty result without reaching the
        // scene check. In either case both spent and left are 0.
        if (
            score <= 0
            || !(
                VeskMergeGameStateContext.IsInGameWithOutInit()
                || MergeGameLog.Refuse("[GlobalReward] 只能在主玩场景中计算。")
            )
        )
            return new(eventType, [], 0, 0);

        // Held items whose id cannot be parsed are dropped by OfType and so do not count towards
        // closing a gap.
        var gaps = OrderGaps.Find(
            manager.GetVeskMergeCorePlayOrder().GetOpenOrders(),
            manager.GetVeskMergeCorePlayGame().GetChessDataInfo().Select(ChessId.Parse).OfType<CorePlayChessInfoMeta>()
        );
        var rules = Config
            .GetMetas<RewardRow>()
            .Where(row => IsAvailable(row, eventType))
            .Select(row => ToRule(row, eventType))
            .OfType<RewardRule>()
            .ToList();
        // With a score of 20 and a gap item costing 28, the remainder is -8, and the result below
        // reports 28 as spent.
        var (rewards, remaining) = Spend(score, gaps, rules);
        if (rewards.Count > MaxExpectedRewardCount)
            LogHelper.LogError(
                $"FatalError: final reward count exceeds threshold; eventType={eventType}; rewardCount={rewards.Count}; threshold={MaxExpectedRewardCount}; rewardScore={score}; remainingScore={remaining}.",
                "GlobalReward"
            );
        return new(eventType, rewards, score - remaining, remaining);
    }

    /// <summary>A gap may be closed a little beyond the score; the random rest never overspends.</summary>
    public static (List<CorePlayChessInfoMeta> Rewards, int Remaining) Spend(
        int score,
        IEnumerable<CorePlayChessInfoMeta> gaps,
        List<RewardRule> rules
    )
    {
        List<CorePlayChessInfoMeta> rewards = [];
        // TakeWhile is lazy and reads the score that Give lowers, so the walk stops as soon as the
        // score reaches zero or less. Each gap gets at most one item: its own level, or else one
        // level lower if that can be afforded.
        foreach (var gap in gaps.TakeWhile(_ => score > 0))
            if (
                (Affordable(gap.ChessChain, gap.ChessLevel) ?? Affordable(gap.ChessChain, gap.ChessLevel - 1)) is
                { } rule
            )
                Give(rule);

        // Keeps the random items varied: an item is not drawn again until each item still
        // affordable has been drawn.
        HashSet<string> used = [];
        // Ends because ToRule admits only scores of 1 or more, so each pass lowers the score. A
        // remainder below zero from the gaps finds nothing affordable and skips the loop.
        while (rules.FindAll(rule => rule.Score <= score) is { Count: > 0 } affordable)
        {
            // Take A at 5, B at 10 and a score of 20. After B and A, 5 is left and only A is
            // affordable but already used, so the set is cleared and A is given again, leaving 0.
            if (affordable.TrueForAll(rule => used.Contains(rule.Item.ChessInfo)))
                used.Clear();
            var pick = Rng.Pick(affordable.FindAll(rule => !used.Contains(rule.Item.ChessInfo)));
            used.Add(pick.Item.ChessInfo);
            Give(pick);
        }
        return (rewards, score);

        // If an item has several rules, the last one counts, and only its price is tested. Level
        // 0, reached by stepping down from level 1, matches nothing because ToRule requires at
        // least level 1.
        RewardRule? Affordable(string chain, int level) =>
            rules.FindLast(rule => rule.Item.ChessChain == chain && rule.Item.ChessLevel == level) is { } rule
            && rule.Score <= score + OverspendTolerance
                ? rule
                : null;

        void Give(RewardRule rule)
        {
            rewards.Add(rule.Item.Copy());
            score -= rule.Score;
        }
    }

    /// <summary>
    /// Returns null for a row that cannot be used. Faulty configuration is logged, but an order
    /// chain whose generator the player does not have is left out silently, since that is an
    /// ordinary state of play. A chain without configuration has a top level of 0, so it fails the
    /// range test.
    /// </summary>
    RewardRule? ToRule(RewardRow row, GlobalRewardEventType eventType)
    {
        if (ChessId.Parse(row.ChessID) is not { } item)
            LogHelper.LogError($"[GlobalReward] 无法解析棋子ID，棋子:{row.ChessID}");
        else if (
            item.ChessLevel < 1
            || item.ChessLevel
                > (MergeService.Require<IMergeGameConfigLogic>().GetChessConfig(item.ChessChain)?.MaxChessLevel ?? 0)
        )
            LogHelper.LogError(
                $"[GlobalReward] 棋子不在户口本范围内，棋子:{row.ChessID}，棋子链:{item.ChessChain}，等级:{item.ChessLevel}"
            );
        else if (
            MergeService.Require<IOrderConfigLogic>().IsOrderChess(item.ChessChain)
            && !manager.IsHaveGenerator(item.ChessChain)
        )
            return null;
        else if (row.Score < 1)
            LogHelper.LogError(
                $"[GlobalReward] 棋子发奖分数必须大于0，事件:{eventType}，棋子:{row.ChessID}，配置分数:{row.Score}"
            );
        else
            return new(item, row.Score);
        return null;
    }

    /// <summary>
    /// An event type without a column here gets no rows, and therefore no rewards.
    /// </summary>
    static bool IsAvailable(RewardRow row, GlobalRewardEventType eventType) =>
        eventType switch
        {
            GlobalRewardEventType.NewMole01 => row.NewMole01Available,
            GlobalRewardEventType.NewMole02 => row.NewMole02Available,
            GlobalRewardEventType.NewMole03 => row.NewMole03Available,
            GlobalRewardEventType.NewMole04 => row.NewMole04Available,
            GlobalRewardEventType.SmileReward => row.SmileRewardAvailable,
            GlobalRewardEventType.PenguinStage1 => row.PenguinStage1Available,
            GlobalRewardEventType.PenguinStage2 => row.PenguinStage2Available,
            GlobalRewardEventType.PenguinStage3 => row.PenguinStage3Available,
            _ => false,
        };
}
