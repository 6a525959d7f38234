using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.TeamDuel;

// The partner and the two opponents, stepped by the shared robot engine while a match runs.
public sealed partial class TeamDuelInstance
{
    RobotHandler2? robotHandler;

    void StartRobotHandler()
    {
        StopRobotHandler();
        if (game is not { IsRunning: true } || IsEnded)
            return;
        var match = game.Data.Match!;
        var rules = game;
        robotHandler = new RobotHandler2(
            TeamDuelConfig.GetRobotMetas(),
            match.RoundCap,
            TeamDuelConfig.GetRoundRatio(),
            Name,
            OnRobotScoresUpdated,
            Save,
            CanAcceptScore,
            (member, score, ticks) => rules.ApplyRobotScore(member, score, ticks),
            orderByDueTime: true,
            random: null,
            tieRule: RobotRankTieRule.PlayerFirst
        );
        robotHandler.BeginAutoUpdateScore(
            [match.Partner!, match.OpponentA!, match.OpponentB!],
            () => game?.Data.Match?.PlayerScore ?? 0
        );
    }

    void OnRobotScoresUpdated()
    {
        if (game is null)
            return;
        SynchronizeEndUtc();
        game.CheckRobotResults(DateTimeHelper.UtcNow);
        if (!game.IsRunning)
            robotHandler?.PauseAutoUpdateScore();
        SaveAndNotify(scoreChanged: true);
    }

    void StopRobotHandler()
    {
        robotHandler?.EndAutoUpdateScore();
        robotHandler = null;
    }

    /// <summary>One step of the robots at once, for the debug tools.</summary>
    internal void DebugStepRobots() => robotHandler?.DebugUpdateScore();

    /// <summary>A robot's gain through the rules, as the engine hands one over, for the debug tools.</summary>
    internal bool DebugAddRobotScore(string who, int score)
    {
        if (game is not { IsRunning: true } || Data?.Match is not { } match)
            return false;
        var member = who switch
        {
            "partner" => match.Partner,
            "a" => match.OpponentA,
            _ => match.OpponentB,
        };
        if (member is null)
            return false;
        game.ApplyRobotScore(member, score, DateTimeHelper.UtcNow.Ticks);
        OnRobotScoresUpdated();
        return true;
    }
}
