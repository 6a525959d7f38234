namespace Pellwick.Events.CoinRace;

/// <summary>Lets a script move the heist along without earning every coin.</summary>
internal static class CoinRaceDebugOperations
{
    static CoinRaceInstance Race =>
        Services.Existing<CoinRaceInstance>() ?? throw new InvalidOperationException("There is no coin race.");

    [DebugOperation("coin-race.reset")]
    static void Reset() => Race.DebugResetProgress();

    [DebugOperation("coin-race.next")]
    static void Next() => Race.DebugSkipToNextTask();

    [DebugOperation("coin-race.jump")]
    static void Jump(int taskIndex) => Race.DebugJumpToTask(taskIndex);

    /// <summary>The player at the stage's target.</summary>
    [DebugOperation("coin-race.settle")]
    static void Settle() => Race.DebugSettleRound();

    [DebugOperation("coin-race.bot-score")]
    static void BotScore(string botId, int score) => Race.DebugForceSetBotScore(botId, score);

    /// <summary>Every robot at the target: the field takes the paying ranks.</summary>
    [DebugOperation("coin-race.robots-win")]
    static void RobotsWin() => Race.DebugRobotsFillRewardedRanks();

    /// <summary>The field's ids, seat by seat, as "Dawdler_0 PlayerSelf …".</summary>
    [DebugOperation("coin-race.field")]
    static string Field() => string.Join(' ', Race.GetUserData()?.ActivityBots?.Select(bot => bot.Id) ?? []);
}
