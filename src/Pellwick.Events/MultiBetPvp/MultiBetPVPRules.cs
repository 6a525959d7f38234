using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>How a decided race turns into gems, stage and stake, and how gems buy the route's rewards.</summary>
public static class MultiBetPVPRules
{
    public static int GetRankReward(MultiBetPVPRoundData round, int rank) =>
        round.RankRewards is { } rewards && rank >= 1 && rank <= rewards.Length ? rewards[rank - 1] : 0;

    /// <summary>The lowest place that still pays; 0 when none does.</summary>
    public static int GetLastRewardRank(MultiBetPVPRoundData round)
    {
        var rewards = round.RankRewards ?? [];
        for (var rank = rewards.Length; rank >= 1; rank--)
            if (rewards[rank - 1] > 0)
                return rank;
        return 0;
    }

    /// <summary>A win raises the stake a tier, anything else lowers it; it never leaves the ladder.</summary>
    public static int GetNextBetIndex(MultiBetPVPRoundData round)
    {
        var last = Math.Max((round.Bets?.Length ?? 1) - 1, 0);
        var next = round.Result == RaceRoundResult.Win ? round.BetIndex + 1 : round.BetIndex - 1;
        return Math.Clamp(next, 0, last);
    }

    /// <summary>Applies a decided race once: gems for a win, then the stage and the stake move.</summary>
    /// <returns>Whether anything was applied.</returns>
    public static bool ApplySettlement(MultiBetPVPUserData data)
    {
        if (data.Round is not { SettlementApplied: false } round)
            return false;
        if (round.Result is not (RaceRoundResult.Win or RaceRoundResult.Lose))
            return false;
        var won = round.Result == RaceRoundResult.Win;
        if (won)
        {
            var gems = GetRankReward(round, round.Player?.CurRank ?? 0) * round.Multiplier;
            data.GemBalance += gems;
            data.TotalEarnedGems += gems;
        }
        data.StageIndex = RaceRoundRules.GetNextStageIndex(round.StageIndex, Math.Max(round.StageCount, 1), won);
        if (won && data.StageIndex == 0)
            data.CycleCount++;
        data.BetIndex = GetNextBetIndex(round);
        round.SettlementApplied = true;
        return true;
    }

    /// <summary>Spends the claim's gems and moves the route on, once, for the pending claim only.</summary>
    public static bool SubmitReward(MultiBetPVPUserData data, MultiBetPVPRewardClaim claim)
    {
        if (!ReferenceEquals(data.PendingReward, claim) || claim.Submitted)
            return false;
        data.GemBalance -= claim.Cost;
        data.NextRewardIndex = claim.RewardIndex + 1;
        claim.Submitted = true;
        return true;
    }

    /// <summary>
    /// The window's end: a decided race is settled now (still to be shown); a race under way is aborted, paying
    /// nothing and moving neither stage nor stake.
    /// </summary>
    public static void StopUnfinishedRound(MultiBetPVPUserData data)
    {
        ApplySettlement(data);
        if (data.Round is { Result: RaceRoundResult.None } round)
        {
            round.Result = RaceRoundResult.Aborted;
            round.ResultAcknowledged = true;
        }
    }
}
