using System.Globalization;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

// For the developer's tools; the game's own flows never call these.
public sealed partial class MultiBetPVPInstance
{
    public void DebugForceOn() { }

    public void DebugStartRound() => StartRound();

    public bool DebugAddPlayerScore(int amount) => TryAddPlayerScore(amount);

    /// <summary>One look of the robots' clock at once.</summary>
    public void DebugTickRobots() => robotHandler?.DebugUpdateScore();

    /// <summary>Every robot below the target gains, as if it had just scored.</summary>
    public void DebugAddRobotScore(int amount)
    {
        if (!CanAcceptScore())
            return;
        var round = Data!.Round!;
        var now = DateTimeHelper.UtcNow.Ticks;
        foreach (var robot in round.Participants.Where(racer => !racer.IsPlayer && racer.CurScore < round.Cap))
        {
            robot.CurScore += RaceRoundRules.GetScoreIncrement(robot.CurScore, amount, round.Cap);
            robot.LastScoreChangeUtcTicks = now;
        }
        UpdateRace();
    }

    /// <summary>Moves the clock to five seconds before the window's end.</summary>
    public void DebugExpireAfterFiveSeconds()
    {
        if (Data is null)
            return;
        DebugTimeOffset.Game.Value += EndUtc.AddSeconds(-5) - DateTimeHelper.UtcNow;
        Services.Existing<ActivityMgr>()?.Refresh();
        RaiseChanged();
    }

    public string DebugGetSummary() =>
        Data is not { } data || ActivityConfig is not { } config
            ? "MultiBetPVP 未开启"
            : string.Format(
                CultureInfo.InvariantCulture,
                "Stage {0}, Bet ×{1}, 宝石 {2}, Reward {3}/{4}, Result {5}, 待发奖 {6}",
                data.StageIndex + 1,
                config.Bets[Math.Clamp(data.BetIndex, 0, config.Bets.Length - 1)],
                data.GemBalance,
                data.NextRewardIndex,
                config.Rewards.Count,
                data.Round?.Result.ToString() ?? "",
                data.PendingReward is not null ? "True" : "False"
            );

    /// <summary>What scripts see of the window: stage, stake, gems, the route and the race.</summary>
    public object? ScriptState() =>
        Data is not { } data
            ? null
            : new
            {
                stage = data.StageIndex,
                bet = data.BetIndex,
                gems = data.GemBalance,
                next = data.NextRewardIndex,
                rounds = data.RoundCount,
                won = data.FinishedStageCount,
                result = data.Round?.Result.ToString() ?? "",
                acknowledged = data.Round?.ResultAcknowledged ?? false,
                pending = data.PendingReward is { } claim ? (claim.Submitted ? "submitted" : "prepared") : "",
                ended = data.EndConfirmed,
            };

    /// <summary>One field of <see cref="ScriptState"/>, as text.</summary>
    internal string? ScriptStateValue(string field) =>
        ScriptState()?.GetType().GetProperty(field)?.GetValue(ScriptState())?.ToString();
}
