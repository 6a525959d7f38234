namespace Pellwick.Events.Smile.Rounds;

/// <summary>The analytics of a smile payout.</summary>
internal static class SmileReports
{
    public static void ReportSmileReward(IReadOnlyList<CorePlayChessInfoMeta> rewards, int playerLevel)
    {
        // The same rate, with the same fallback for a level that no row covers, as the payout itself was worked out by.
        var rate =
            MergeService.Get<IOrderConfigLogic>()?.GetSmileRewardMetaByLevel(playerLevel).SmileEquivEnergyReturnRate
            ?? 0;
        ReportHelper.UpPoint(
            "smile_reward",
            [
                ("reward_equivenergy_return", rate),
                ("reward_chess_count", rewards.Count),
                ("reward_chain_chesscount", ChainCounts(rewards)),
                ("board_space_count", MergeService.Get<IMergeGameDataQuery>()?.GetBoardSpaceCount() ?? 0),
            ]
        );
    }

    /// <summary>"FoodA:3|FruitB:1", the chains in the order they first appear.</summary>
    public static string ChainCounts(IEnumerable<CorePlayChessInfoMeta> rewards) =>
        string.Join('|', rewards.GroupBy(reward => reward.ChessChain).Select(chain => $"{chain.Key}:{chain.Count()}"));
}
