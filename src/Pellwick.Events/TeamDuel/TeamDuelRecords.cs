using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.TeamDuel;

public enum TeamDuelLeader
{
    Tie = 0,
    Self = 1,
    Opponent = 2,
}

public enum TeamDuelResult
{
    /// <summary>Running, or not started.</summary>
    None = 0,
    Won = 1,
    Lost = 2,

    /// <summary>The round ended while the match ran.</summary>
    ExpiredUnfinished = 3,
    Terminated = 4,
}

/// <summary>One round of the duel: its ladder, the points won, the match, and what has been shown and reported.</summary>
[MessagePackObject]
public sealed class TeamDuelUserData
{
    /// <summary>A duel screen has been shown in this round, or the player has entered.</summary>
    [Key(0)]
    public bool HasShownStart { get; set; }

    [Key(1)]
    public bool HasEntered { get; set; }

    /// <summary>Event points: they choose the task of the next match.</summary>
    [Key(2)]
    public int EventPoint { get; set; }

    [Key(3)]
    public int MatchCount { get; set; }

    /// <summary>The partner chosen for the next match.</summary>
    [Key(4)]
    public ActivityBotSingleData? Partner { get; set; }

    [Key(5)]
    public TeamDuelMatchData? Match { get; set; } = new();

    /// <summary>The ladder as it stood when the round began, ascending by level.</summary>
    [Key(6)]
    public List<TeamDuelTaskData>? Tasks { get; set; } = [];

    [Key(7)]
    public List<int>? ClaimedMilestones { get; set; } = [];

    [Key(8)]
    public List<string>? UsedNames { get; set; } = [];

    [Key(9)]
    public int LastPresentedEventPoint { get; set; }

    [Key(10)]
    public bool HasEndPopupShown { get; set; }

    [Key(11)]
    public long LastObservedUtcTicks { get; set; }

    /// <summary>Matches won in this round.</summary>
    [Key(12)]
    public int FinishedTaskCount { get; set; }

    /// <summary>The sign-up report of this round has gone out.</summary>
    [Key(13)]
    public bool OngoingReported { get; set; }

    [Key(14)]
    public bool EndReported { get; set; }
}

/// <summary>One rung of the ladder.</summary>
[MessagePackObject]
public sealed class TeamDuelTaskData
{
    [Key(0)]
    public int EventPoint { get; set; }

    [Key(1)]
    public int RoundCap { get; set; }

    /// <summary>Empty when the level pays nothing.</summary>
    [Key(2)]
    public string? MilestoneReward { get; set; }

    [Key(3)]
    public string? MateDiffType { get; set; }

    [Key(4)]
    public string[]? OppDiffType { get; set; }
}

/// <summary>The current or last match.</summary>
[MessagePackObject]
public sealed class TeamDuelMatchData
{
    [Key(0)]
    public bool Started { get; set; }

    [Key(1)]
    public int PlayerScore { get; set; }

    [Key(2)]
    public TeamDuelRobotData? PartnerRobot { get; set; }

    [Key(3)]
    public TeamDuelRobotData? OpponentARobot { get; set; }

    [Key(4)]
    public TeamDuelRobotData? OpponentBRobot { get; set; }

    [Key(5)]
    public int RoundCap { get; set; }

    [Key(6)]
    public int EventPointBefore { get; set; }

    /// <summary>2, 1 or 0.</summary>
    [Key(7)]
    public int EventPointAdd { get; set; }

    [Key(8)]
    public TeamDuelResult Result { get; set; }

    /// <summary>0 to 3: comparison seen, progress completed, finished.</summary>
    [Key(9)]
    public int PresentationStep { get; set; }

    [Key(10)]
    public bool PresentationCompleted { get; set; }

    [Key(11)]
    public int SelfBurgerLayers { get; set; }

    [Key(12)]
    public int OpponentBurgerLayers { get; set; }

    [Key(13)]
    public long StartedUtcTicks { get; set; }

    /// <summary>The round's end for an expired match.</summary>
    [Key(14)]
    public long ResultUtcTicks { get; set; }

    [Key(15)]
    public TeamDuelLeader LastFloatingProgressLeader { get; set; }

    /// <summary>Kept for the record's shape; never written.</summary>
    [Key(16)]
    public string? TicketSource { get; set; }

    [Key(17)]
    public int TaskIndex { get; set; }

    [Key(18)]
    public int TrialTimes { get; set; }

    [Key(19)]
    public bool MatchEndReported { get; set; }

    [Key(20)]
    public bool TaskEndReported { get; set; }

    [Key(21)]
    public bool MainPresentationCompleted { get; set; }

    [IgnoreMember]
    public ActivityBotSingleData? Partner => PartnerRobot?.Member;

    [IgnoreMember]
    public ActivityBotSingleData? OpponentA => OpponentARobot?.Member;

    [IgnoreMember]
    public ActivityBotSingleData? OpponentB => OpponentBRobot?.Member;

    [IgnoreMember]
    public int SelfScore => PlayerScore + (Partner?.CurScore ?? 0);

    [IgnoreMember]
    public int OpponentScore => (OpponentA?.CurScore ?? 0) + (OpponentB?.CurScore ?? 0);

    /// <summary>A tie with the partner counts for the player.</summary>
    [IgnoreMember]
    public bool IsSelfMvp => Result == TeamDuelResult.Won && PlayerScore >= (Partner?.CurScore ?? 0);
}

/// <summary>
/// A robot in a match. Beside its participant record it keeps its row as it was when made; scoring reads the live
/// rows through the robot engine, never these copies.
/// </summary>
[MessagePackObject]
public sealed class TeamDuelRobotData
{
    [Key(0)]
    public ActivityBotSingleData? Member { get; set; }

    [Key(1)]
    public float Ratio { get; set; }

    [Key(2)]
    public int OffsetLow { get; set; }

    [Key(3)]
    public int OffsetHigh { get; set; }

    [Key(4)]
    public int IntervalMinutes { get; set; }

    [Key(5)]
    public float StandbyRatio { get; set; }

    /// <summary>Kept for the record's shape; always 0.</summary>
    [Key(6)]
    public long NextUpdateUtcTicks { get; set; }
}

/// <summary>The last round the player finished, so that it never opens again.</summary>
[MessagePackObject]
public sealed class TeamDuelPersistData
{
    public const string DebugForceLoopId = "debug_force";

    [Key(0)]
    public long ConsumedRoundTicks { get; set; }

    [Key(1)]
    public long ConsumedRoundEndTicks { get; set; }

    public bool CanOpenLoopWindow(string loopId, DateTime startUtc)
    {
        var start = startUtc.Ticks;
        if (start == ConsumedRoundTicks || start < ConsumedRoundEndTicks)
            return false;
        return ConsumedRoundTicks == 0 || loopId != DebugForceLoopId;
    }
}
