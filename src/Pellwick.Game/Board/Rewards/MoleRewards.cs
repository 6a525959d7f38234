/*
 * Chooses the items for a mole, reports them and hands them over to be brought out. Give takes one
 * of two ways by the strategy: the four NewMole strategies turn the power into a score and let the
 * global reward logic choose, while other strategies let a selector choose from the power, the
 * number of empty cells and the open entries.
 */
using Pellwick.Game.Board.Events;

namespace Pellwick.Game.Board.Rewards;

/// <summary>What the mole of a submitted mole order hands out.</summary>
sealed class MoleRewards(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string Event = "mole_order_reward";

    /// <summary>
    /// The score path reads the start position once, here; the other passes the function on, so the
    /// show can read it later.
    /// </summary>
    public Task Give(Func<Vector2> worldStart, int equivalentPower, string strategyID, int orderIndex, int delayMs) =>
        strategyID is "NewMole01" or "NewMole02" or "NewMole03" or "NewMole04"
            ? GiveByScore(worldStart(), equivalentPower, strategyID, orderIndex, delayMs)
            : GiveByReturnRate(worldStart, equivalentPower, strategyID, delayMs);

    Task GiveByScore(Vector2 worldStart, int equivalentPower, string strategyID, int orderIndex, int delayMs)
    {
        // Without a scoring service, the power itself is the score.
        var score = MergeService.Get<NewMoleRewardScore>()?.Invoke(strategyID, equivalentPower) ?? equivalentPower;
        // Each strategy name that Give sends here must exist in GlobalRewardEventType, or Parse
        // throws.
        var result = MergeService
            .Require<IGlobalRewardLogic>()
            .Calculate(Enum.Parse<GlobalRewardEventType>(strategyID), score);
        var energy = result.Rewards.Sum(item => OrderTables?.GetEquivalentPower(item.ChessInfo) ?? 0);
        ReportHelper.UpPoint(
            Event,
            ("strategy", strategyID),
            ("order_index", orderIndex),
            ("chess_num", result.Rewards.Count),
            ("reward_score_expect", score),
            ("reward_score_real", result.ActualRewardScore),
            ("reward_eq_energy_real", energy)
        );
        return Game.GiveRewardsByGacha(result.Rewards, worldStart, delayMs, finishOnLastSpawn: true, "new_mole_reward");
    }

    Task GiveByReturnRate(Func<Vector2> worldStart, int equivalentPower, string strategyID, int delayMs)
    {
        // Without a selector nothing is given or reported, and the caller gets a finished task.
        if (MergeService.Get<IMoleRewardSelector>() is not { } selector)
            return Task.CompletedTask;
        var (rewards, expected, granted) = selector.SelectRewards(
            equivalentPower,
            Game.GetEmptyCellCount(),
            [.. OpenEntries.Select(entry => entry.chessInfo)]
        );
        // Stored before the show starts, because Bounce needs the placements that this returns.
        var placed = Game.Rewards.Store(rewards, "mole_reward");
        ReportHelper.UpPoint(
            Event,
            ("reward_eq_energy_expect", expected),
            ("reward_eq_energy_real", granted),
            ("chess_num", rewards.Count),
            ("strategy", strategyID)
        );
        Help.OnAction(FeedbackName.RaccoonOrderPieceSpawn);
        return Game.RewardShows.Bounce(placed, worldStart, delayMs, finishOnLastSpawn: true);
    }
}
