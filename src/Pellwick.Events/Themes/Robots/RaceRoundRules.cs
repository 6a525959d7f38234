namespace Pellwick.Events.Themes.Robots;

/// <summary>The rules that the staged races share: where the player sits, what a gain credits, ranks and results.</summary>
public static class RaceRoundRules
{
    /// <summary>The player sits in the middle of the field, the lower middle for an even count.</summary>
    public static int GetPlayerSlot(int participantCount) => (participantCount - 1) / 2;

    /// <summary>A gain never lifts a score past the cap, and a loss credits nothing.</summary>
    public static int GetScoreIncrement(int score, int increment, int cap) =>
        Math.Min(Math.Max(increment, 0), Math.Max(cap - score, 0));

    /// <summary>A win moves on a stage, and after the last the ladder starts again.</summary>
    public static int GetNextStageIndex(int stageIndex, int stageCount, bool won) =>
        won ? (stageIndex + 1) % stageCount : stageIndex;

    /// <summary>The ratios repeat cycle after cycle; none means 1.</summary>
    public static float ResolveRoundRatio(float[]? ratios, int cycleIndex) =>
        ratios is null or [] ? 1 : ratios[cycleIndex % ratios.Length];

    /// <summary>Each participant's rank is one more than the number ranked ahead of it.</summary>
    /// <returns>Whether any rank changed.</returns>
    public static bool UpdateRanks(IReadOnlyList<ActivityBotSingleData> participants, int cap, RaceTieRule tieRule)
    {
        var count = participants.Count;
        var playerSlot = GetPlayerSlot(count);
        var changed = false;
        for (var i = 0; i < count; i++)
        {
            var ahead = 0;
            for (var j = 0; j < count; j++)
                if (j != i && Compare(participants[j], j, participants[i], i, cap, tieRule, playerSlot) < 0)
                    ahead++;
            changed |= participants[i].CurRank != ahead + 1;
            participants[i].CurRank = ahead + 1;
        }
        return changed;
    }

    /// <summary>A total order: negative when <paramref name="a"/> ranks ahead of <paramref name="b"/>.</summary>
    public static int Compare(
        ActivityBotSingleData a,
        int aSlot,
        ActivityBotSingleData b,
        int bSlot,
        int cap,
        RaceTieRule tieRule,
        int playerSlot
    )
    {
        if (a.CurScore != b.CurScore)
            return b.CurScore.CompareTo(a.CurScore);
        // At the cap, whoever got there first keeps the place, robot or player.
        if (
            (tieRule == RaceTieRule.EarlierScoreChange || a.CurScore >= cap)
            && a.LastScoreChangeUtcTicks != b.LastScoreChangeUtcTicks
        )
            return a.LastScoreChangeUtcTicks.CompareTo(b.LastScoreChangeUtcTicks);
        if (a.IsPlayer != b.IsPlayer)
            return a.IsPlayer ? -1 : 1;
        if (tieRule == RaceTieRule.PlayerFirst)
        {
            var (aDistance, bDistance) = (Math.Abs(aSlot - playerSlot), Math.Abs(bSlot - playerSlot));
            if (aDistance != bDistance)
                return aDistance.CompareTo(bDistance);
        }
        return aSlot.CompareTo(bSlot);
    }

    /// <summary>Won at the cap if that rank pays; lost once every rewarded rank is taken; else still on.</summary>
    public static RaceRoundResult GetResult(
        IReadOnlyList<ActivityBotSingleData> participants,
        ActivityBotSingleData player,
        int cap,
        int lastRewardRank,
        bool playerRankHasReward
    )
    {
        if (player.CurScore >= cap)
            return playerRankHasReward ? RaceRoundResult.Win : RaceRoundResult.Lose;
        var finished = participants.Count(other => !ReferenceEquals(other, player) && other.CurScore >= cap);
        return finished >= lastRewardRank ? RaceRoundResult.Lose : RaceRoundResult.None;
    }
}
