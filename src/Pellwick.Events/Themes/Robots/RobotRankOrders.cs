namespace Pellwick.Events.Themes.Robots;

/// <summary>The orders by which the robot handlers sort their fields. Robots equal under every key keep no order.</summary>
public static class RobotRankOrders
{
    /// <summary>Higher score first; on a tie the player before robots.</summary>
    public static int PlayerFirst(ActivityBotSingleData a, ActivityBotSingleData b)
    {
        if (a.CurScore != b.CurScore)
            return b.CurScore.CompareTo(a.CurScore);
        return PlayerBeforeRobots(a, b);
    }

    /// <summary>Higher score first; then whoever reached it earlier; then the player before robots.</summary>
    public static int EarlierReachedFirst(ActivityBotSingleData a, ActivityBotSingleData b)
    {
        if (a.CurScore != b.CurScore)
            return b.CurScore.CompareTo(a.CurScore);
        if (a.LastScoreChangeUtcTicks != b.LastScoreChangeUtcTicks)
            return a.LastScoreChangeUtcTicks.CompareTo(b.LastScoreChangeUtcTicks);
        return PlayerBeforeRobots(a, b);
    }

    public static Comparison<ActivityBotSingleData> For(RobotRankTieRule rule) =>
        rule == RobotRankTieRule.EarlierReachedFirst ? EarlierReachedFirst : PlayerFirst;

    /// <summary>Sorts the list itself and writes ranks from 1.</summary>
    /// <returns>Whether any rank changed.</returns>
    public static bool Rank(List<ActivityBotSingleData> participants, Comparison<ActivityBotSingleData> order)
    {
        participants.Sort(order);
        var changed = false;
        for (var i = 0; i < participants.Count; i++)
        {
            changed |= participants[i].CurRank != i + 1;
            participants[i].CurRank = i + 1;
        }
        return changed;
    }

    static int PlayerBeforeRobots(ActivityBotSingleData a, ActivityBotSingleData b) =>
        a.IsPlayer == b.IsPlayer ? 0
        : a.IsPlayer ? -1
        : 1;
}
