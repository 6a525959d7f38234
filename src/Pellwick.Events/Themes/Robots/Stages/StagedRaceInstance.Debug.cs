/*
 * Puts a race into a chosen state by hand. Reset, skip and jump stop the robots and go through
 * StartNewRound, which builds and saves a new field. The rest write scores into the race under way
 * and then call UpdateRank, except DebugFinishRound, which gives the player's points through
 * OnCoinGet. Without a record they do nothing.
 */
namespace Pellwick.Events.Themes.Robots.Stages;

partial class StagedRaceInstance<TRecord>
{
    public void DebugResetProgress()
    {
        if (record is null)
            return;
        handler?.EndAutoUpdateScore();
        StartNewRound(0, 0);
    }

    public void DebugSkipToNextTask()
    {
        if (record is not { } data)
            return;
        handler?.EndAutoUpdateScore();
        var next = data.CurrentTaskIndex + 1;
        // With three stages and the player on index 2, next is 3, so the race restarts on stage 0
        // with one more cycle. No win is confirmed here, so nothing becomes owed.
        var wrapped = next >= tables.Stages.Count;
        StartNewRound(wrapped ? 0 : next, wrapped ? data.CycleCount + 1 : data.CycleCount);
    }

    public void DebugJumpToTask(int taskIndex)
    {
        if (record is not { } data)
            return;
        handler?.EndAutoUpdateScore();
        // An index out of range is clamped by StartNewRound to the nearest stage.
        StartNewRound(taskIndex, data.CycleCount);
    }

    /// <summary>The player at the stage's target.</summary>
    public void DebugSettleRound()
    {
        if (record is not { IsRoundSettled: false } || player is null || GetCurrentTaskMeta() is not { } stage)
            return;
        player.CurScore = stage.RoundCap;
        UpdateRank();
        SaveUserData();
        Raise(OnScoreChange, "_ScoreChange");
    }

    public void DebugForceSetBotScore(string botId, int newScore)
    {
        if (record?.ActivityBots?.FirstOrDefault(bot => bot.Id == botId) is not { } bot)
            return;
        // A negative score becomes 0; there is no upper bound at the target.
        bot.CurScore = Math.Max(newScore, 0);
        SaveUserData();
        UpdateRank();
        Raise(OnScoreChange, "_ScoreChange");
    }

    /// <summary>Ends the race with the player on <paramref name="rank"/>: the robots seated first reach the target a second earlier.</summary>
    public void DebugFinishRound(int rank)
    {
        if (record is not { IsRoundSettled: false, ActivityBots: { } field } || GetCurrentTaskMeta() is not { } stage)
            return;
        // Rank 3 stamps two robots with this earlier time, rank 1 or less none; the player's own
        // points come last.
        var before = DateTimeHelper.UtcNow.Ticks - TimeSpan.TicksPerSecond;
        foreach (
            var bot in field.Where(bot => bot.Id != ActivityBotSingleData.PlayerSelfId).Take(Math.Max(rank - 1, 0))
        )
            (bot.CurScore, bot.LastScoreChangeUtcTicks) = (stage.RoundCap, before);
        OnCoinGet(stage.RoundCap);
    }

    /// <summary>Every robot at the target, so that the field takes every rank that pays.</summary>
    public void DebugRobotsFillRewardedRanks()
    {
        if (record is not { IsRoundSettled: false, ActivityBots: { } field } || GetCurrentTaskMeta() is not { } stage)
            return;
        foreach (var bot in field.Where(bot => bot.Id != ActivityBotSingleData.PlayerSelfId))
            (bot.CurScore, bot.LastScoreChangeUtcTicks) = (stage.RoundCap, DateTimeHelper.UtcNow.Ticks);
        SaveUserData();
        UpdateRank();
        Raise(OnScoreChange, "_ScoreChange");
    }
}
