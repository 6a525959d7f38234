/*
 * Turns the race's four tables into sorted lists, a four-step stake ladder and one verdict,
 * IsValid, all worked out in the constructor. Stage rows pass through Normalise and the stake text
 * through ParseBets before Validate judges the result. After that the instance asks CaptureRound
 * for each new race, which picks the stage, copies the values the race needs and has RoundRobots
 * fill the opponent rows. CaptureRound needs at least one stage, so callers check IsValid first,
 * as CanStartRound does.
 */
using System.Globalization;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>
/// The race's tables, checked and put in order once as the event starts; every rule reads them only through it. A
/// race freezes its own copy of what it uses (<see cref="CaptureRound"/>).
/// </summary>
public sealed class MultiBetPVPConfig
{
    /// <summary>
    /// Player counts include the human, so a stage has one to four robots.
    /// </summary>
    const int MinPlayers = 2;
    const int MaxPlayers = 5;
    const int TierCount = 4;
    static readonly int[] DefaultBets = [1, 2, 4, 8];

    readonly ActivityMultiBetPVPMainMeta main;
    readonly List<ActivityRobotMeta> robots;

    public MultiBetPVPConfig()
        : this(
            Config.GetMainMeta<ActivityMultiBetPVPMainMeta>() ?? new(),
            Config.GetMetas<ActivityMultiBetPVPStageMeta>(),
            Config.GetMetas<ActivityMultiBetPVPRewardMeta>(),
            Config.GetMetas<ActivityMultiBetPVPRobotMeta>()
        ) { }

    public MultiBetPVPConfig(
        ActivityMultiBetPVPMainMeta main,
        IEnumerable<ActivityMultiBetPVPStageMeta> stages,
        IEnumerable<ActivityMultiBetPVPRewardMeta> rewards,
        IEnumerable<ActivityRobotBaseMeta> robotRows
    )
    {
        this.main = main;
        Stages = [.. stages.Select(Normalise)];
        Rewards = [.. rewards];
        // The saved stage and reward indexes are positions in these sorted lists, so changing the
        // order, or inserting a row before a saved position, changes what that position means.
        Stages.Sort((a, b) => a.Task.CompareTo(b.Task));
        Rewards.Sort((a, b) => a.Stage.CompareTo(b.Stage));
        Bets = ParseBets(main.Bet);
        ScoreTypes = ActivityHelper.GetScoreTypes(main.ScoreTicketSource ?? "");
        robots = [.. robotRows.Select(ActivityRobotMeta.Of)];
        // Runs last because it reads the lists, the ladder and the robots filled in above.
        IsValid = Validate();
    }

    public List<ActivityMultiBetPVPStageMeta> Stages { get; }

    /// <summary>The reward route; a reward's index here is its place on the route.</summary>
    public List<ActivityMultiBetPVPRewardMeta> Rewards { get; }

    public List<ActivityTicketScoreType> ScoreTypes { get; }

    /// <summary>Always four tiers, rising, the last repeated when fewer are given.</summary>
    public int[] Bets { get; }

    /// <summary>
    /// Missing robots do not make this false; CanStartRound tests HasRobots separately, so a race
    /// already under way can still score.
    /// </summary>
    public bool IsValid { get; }

    public bool HasRobots => robots.Any(row => row.Number > 0);

    /// <summary>Up to four rising whole numbers of at least 1; anything else is the default ladder.</summary>
    public static int[] ParseBets(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return [.. DefaultBets];
        // "1|3" gives 1, 3, 3, 3, while "1|3|3" falls back to 1, 2, 4, 8 because the third step
        // does not rise. Pieces after the fourth are not read at all, so they cannot spoil the
        // ladder.
        var pieces = value.Split('|');
        var used = Math.Min(pieces.Length, TierCount);
        var bets = new int[TierCount];
        for (var i = 0; i < used; i++)
        {
            if (
                !int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var bet)
                || bet < 1
                || (i > 0 && bet <= bets[i - 1])
            )
                return [.. DefaultBets];
            bets[i] = bet;
        }
        // Split returns at least one piece for non-blank text, so there is a last bet to repeat.
        for (var i = used; i < TierCount; i++)
            bets[i] = bets[used - 1];
        return bets;
    }

    /// <summary>A new race of the player's next stage, at the saved stake.</summary>
    public MultiBetPVPRoundData CaptureRound(MultiBetPVPUserData data, long utcTicks)
    {
        // Wraps the saved index into the table, so the stages repeat after the last one. With 5
        // stages, 7 gives 2; -1 gives -1 % 5 = -1, then 4, where a single remainder would stay
        // negative.
        var index = Stages.Count == 0 ? 0 : ((data.StageIndex % Stages.Count) + Stages.Count) % Stages.Count;
        var stage = Stages[index];
        // The stakes are copied into a new list and the saved bet index is clamped to the ladder,
        // so a stored index beyond the end takes the top stake. One is taken off PlayerNum for the
        // player's own seat.
        return new()
        {
            StageId = stage.Task,
            StageIndex = index,
            StageCount = Stages.Count,
            Cap = stage.RoundCap,
            RankRewards = [stage.Reward1st, stage.Reward2nd, stage.Reward3rd],
            Bets = [.. Bets],
            BetIndex = Math.Clamp(data.BetIndex, 0, Bets.Length - 1),
            RobotRoundRatio = RaceRoundRules.ResolveRoundRatio(main.RoundRatio, data.CycleCount),
            RobotMetas = RoundRobots(stage.PlayerNum - 1),
            StartedUtcTicks = utcTicks,
        };
    }

    /// <summary>Every row with robots, topped up at random until there are enough opponents; a surplus is cut later.</summary>
    List<ActivityRobotMeta> RoundRobots(int opponents)
    {
        List<ActivityRobotMeta> rows = [.. robots.Where(row => row.Number >= 1).Select(ActivityRobotMeta.Of)];
        var sum = rows.Sum(row => row.Number);
        // Rows numbering 1 and 1 for 4 opponents get two more robots, each added to a randomly
        // picked row. The row count is tested as well, since with no enabled rows the sum could
        // never grow.
        while (sum < opponents && rows.Count > 0)
        {
            rows[Rng.Range(0, rows.Count)].Number++;
            sum++;
        }
        return rows;
    }

    static ActivityMultiBetPVPStageMeta Normalise(ActivityMultiBetPVPStageMeta row)
    {
        // Only a count that is too low is logged; 7 becomes 5 without a message.
        if (row.PlayerNum < MinPlayers)
            LogHelper.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "MultiBetPVP Stage {0}: PlayerNum {1} is below 2; using 2.",
                    row.Task,
                    row.PlayerNum
                )
            );
        return new()
        {
            Task = row.Task,
            RoundCap = row.RoundCap,
            PlayerNum = Math.Clamp(row.PlayerNum, MinPlayers, MaxPlayers),
            Reward1st = row.Reward1st,
            Reward2nd = row.Reward2nd,
            Reward3rd = row.PlayerNum >= 3 ? row.Reward3rd : 0,
        };
    }

    /// <summary>
    /// Logs the first bad stage or reward and stops there. Lacking robots is logged too, but does
    /// not fail the check. Second and third prizes may be zero; only the first must be positive.
    /// </summary>
    bool Validate()
    {
        if (Stages.Count == 0 || Rewards.Count == 0 || Bets.Length == 0)
        {
            LogHelper.LogError("MultiBetPVP requires Stage and Reward configuration.");
            return false;
        }
        if (!HasRobots)
            LogHelper.LogError("MultiBetPVP has no enabled robots; races cannot start.");
        if (Stages.Find(stage => stage.RoundCap <= 0 || stage.Reward1st <= 0) is { } badStage)
        {
            LogHelper.LogError(Invariant("MultiBetPVP invalid Stage {0}.", badStage.Task));
            return false;
        }
        if (Rewards.Find(reward => reward.ScoreRequirement < 1 || string.IsNullOrWhiteSpace(reward.Reward)) is { } bad)
        {
            LogHelper.LogError(Invariant("MultiBetPVP invalid Reward {0}.", bad.Stage));
            return false;
        }
        return true;
    }

    static string Invariant(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
