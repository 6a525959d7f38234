using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.RoundDuel;

public enum RoundDuelResult
{
    None = 0,
    PlayerWin = 1,
    PlayerFail = 2,
}

public enum RoundDuelLeader
{
    Tie = 0,
    Player = 1,
    Robot = 2,
}

/// <summary>The player's answer to the opening popup.</summary>
public enum RoundDuelOpenAction
{
    Close = 0,
    Go = 1,
}

/// <summary>The player's answer to the prompt for the next round.</summary>
public enum RoundDuelNextAction
{
    Later = 0,
    Go = 1,
}

/// <summary>One round's target and rewards, as they stood when the player enrolled.</summary>
[MessagePackObject]
public sealed class RoundDuelTaskSnapshot
{
    [Key(0)]
    public int TaskId { get; set; }

    /// <summary>The score a side must reach to win the round; never negative.</summary>
    [Key(1)]
    public int RoundCap { get; set; }

    /// <summary>Tokens separated by "|"; empty when the round pays nothing.</summary>
    [Key(2)]
    public string? SingleReward { get; set; } = "";

    /// <summary>Empty when the round is no milestone.</summary>
    [Key(3)]
    public string? MilestoneReward { get; set; } = "";
}

[MessagePackObject]
public sealed class RoundDuelConfigSnapshot
{
    /// <summary>Every round of the event, in playing order; empty until the player enrols.</summary>
    [Key(0)]
    public List<RoundDuelTaskSnapshot>? Tasks { get; set; } = [];
}

/// <summary>The round being played, and how far its settlement has gone.</summary>
[MessagePackObject]
public sealed class RoundDuelRoundData
{
    [Key(0)]
    public int PlayerScore { get; set; }

    /// <summary>The rival; null until it is made.</summary>
    [Key(1)]
    public ActivityBotSingleData? Robot { get; set; }

    [Key(2)]
    public RoundDuelResult Result { get; set; }

    [Key(3)]
    public bool ResultPopupCompleted { get; set; }

    [Key(4)]
    public bool MilestoneRewardCommitted { get; set; }

    [Key(5)]
    public bool SingleRewardCommitted { get; set; }

    /// <summary>The round is settled: on a win, the task index has moved on.</summary>
    [Key(6)]
    public bool SettlementApplied { get; set; }

    /// <summary>Played now: from its start until its result is locked or the event begins to settle.</summary>
    [Key(7)]
    public bool Started { get; set; }

    /// <summary>The prompt for the next round has been shown once for this settlement.</summary>
    [Key(8)]
    public bool NextPromptDeferred { get; set; }

    /// <summary>The leader the player last saw, on a toast or the main popup.</summary>
    [Key(9)]
    public RoundDuelLeader LastFloatingProgressLeader { get; set; }

    /// <summary>The scores the main popup last showed; its bars grow from them.</summary>
    [Key(10)]
    public int LastSeenPlayerScore { get; set; }

    [Key(11)]
    public int LastSeenRivalScore { get; set; }

    /// <summary>A new round at 0 to 0, with no rival yet, being played.</summary>
    public void Reset()
    {
        (PlayerScore, Robot, Result) = (0, null, RoundDuelResult.None);
        (ResultPopupCompleted, MilestoneRewardCommitted, SingleRewardCommitted, SettlementApplied) = (
            false,
            false,
            false,
            false
        );
        (LastSeenPlayerScore, LastSeenRivalScore) = (0, 0);
        (LastFloatingProgressLeader, NextPromptDeferred, Started) = (RoundDuelLeader.Tie, false, true);
    }
}

/// <summary>A window of the duel: its frozen rounds, the round being played and the player's counts.</summary>
[MessagePackObject]
public sealed class RoundDuelUserData
{
    [Key(0)]
    public RoundDuelConfigSnapshot? ConfigSnapshot { get; set; } = new();

    /// <summary>The task being played, from 0; the rounds won. The task count once all are won.</summary>
    [Key(1)]
    public int CurrentTaskIndex { get; set; }

    [Key(2)]
    public RoundDuelRoundData? RoundData { get; set; } = new();

    /// <summary>The end popup has been shown, so the event may leave its settling.</summary>
    [Key(3)]
    public bool HasEndPopupShown { get; set; }

    [Key(4)]
    public bool HasShownOpenPopup { get; set; }

    /// <summary>The wins already shown on the milestone track.</summary>
    [Key(5)]
    public int LastSeenTotalWinCount { get; set; }

    /// <summary>Rounds started on the current task; 1 on the first round after a win.</summary>
    [Key(6)]
    public int CurrentTaskRoundCount { get; set; }

    [Key(7)]
    public int TotalRoundCount { get; set; }

    /// <summary>All the points the player gained in this window.</summary>
    [Key(8)]
    public int TotalActivityScore { get; set; }

    [IgnoreMember]
    public List<RoundDuelTaskSnapshot> Tasks => (ConfigSnapshot ??= new()).Tasks ??= [];

    [IgnoreMember]
    public RoundDuelRoundData Round => RoundData ??= new();
}

/// <summary>What outlives a window of the duel.</summary>
[MessagePackObject]
public sealed class RoundDuelPersistData
{
    /// <summary>The start, as ticks, of the last window that the player finished through its end popup; 0 when none.</summary>
    [Key(0)]
    public long ConsumedRoundTicks { get; set; }
}
