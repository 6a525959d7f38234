using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>The player's progress through one window of the bet race: stage, stake, gems and the reward route.</summary>
[MessagePackObject]
public sealed class MultiBetPVPUserData
{
    /// <summary>The next stage, in the sorted stage list.</summary>
    [Key(0)]
    public int StageIndex { get; set; }

    /// <summary>Passes through every stage; picks the robots' round ratio.</summary>
    [Key(1)]
    public int CycleCount { get; set; }

    /// <summary>The stake tier of the next race.</summary>
    [Key(2)]
    public int BetIndex { get; set; }

    /// <summary>Races started in this window; 0 for a player who never raced.</summary>
    [Key(3)]
    public int RoundCount { get; set; }

    /// <summary>The race under way, or the last one.</summary>
    [Key(4)]
    public MultiBetPVPRoundData? Round { get; set; }

    /// <summary>Gems won and not yet spent on the route.</summary>
    [Key(5)]
    public int GemBalance { get; set; }

    /// <summary>The next reward of the route; the reward count once every one is claimed.</summary>
    [Key(6)]
    public int NextRewardIndex { get; set; }

    /// <summary>A claim made and not yet closed; it survives a restart and is offered again.</summary>
    [Key(7)]
    public MultiBetPVPRewardClaim? PendingReward { get; set; }

    [Key(8)]
    public bool HasShownOpenPopup { get; set; }

    [Key(9)]
    public bool EndConfirmed { get; set; }

    [Key(10)]
    public int TotalScore { get; set; }

    /// <summary>Races won.</summary>
    [Key(11)]
    public int FinishedStageCount { get; set; }

    [Key(12)]
    public int TotalEarnedGems { get; set; }
}

/// <summary>One race, with everything it needs frozen as it started, so that new tables never change it.</summary>
[MessagePackObject]
public sealed class MultiBetPVPRoundData
{
    [Key(0)]
    public int StageId { get; set; }

    [Key(1)]
    public int StageIndex { get; set; }

    [Key(2)]
    public int StageCount { get; set; }

    /// <summary>The target score: whoever reaches it has finished.</summary>
    [Key(3)]
    public int Cap { get; set; }

    /// <summary>Base gems of ranks 1, 2 and 3.</summary>
    [Key(4)]
    public int[]? RankRewards { get; set; }

    [Key(5)]
    public int[]? Bets { get; set; }

    [Key(6)]
    public int BetIndex { get; set; }

    [Key(7)]
    public float RobotRoundRatio { get; set; }

    [Key(8)]
    public List<ActivityRobotMeta>? RobotMetas { get; set; }

    /// <summary>The racers in lane order; the player sits in the middle lane.</summary>
    [Key(9)]
    public List<ActivityBotSingleData> Participants { get; set; } = [];

    [Key(10)]
    public RaceRoundResult Result { get; set; }

    /// <summary>The result has been applied to the progress: gems, stage and stake.</summary>
    [Key(11)]
    public bool SettlementApplied { get; set; }

    /// <summary>The result has been shown and the race is closed.</summary>
    [Key(12)]
    public bool ResultAcknowledged { get; set; }

    [Key(13)]
    public long StartedUtcTicks { get; set; }

    /// <summary>1, and one more for each race lost in a row on this stage.</summary>
    [Key(14)]
    public int TrialTimes { get; set; }

    [Key(15)]
    public bool StartMultiplierShown { get; set; }

    [IgnoreMember]
    public int Multiplier => Bets is { Length: > 0 } bets ? bets[Math.Clamp(BetIndex, 0, bets.Length - 1)] : 1;

    [IgnoreMember]
    public ActivityBotSingleData? Player =>
        Participants is { Count: > 0 } all ? all[RaceRoundRules.GetPlayerSlot(all.Count)] : null;
}

/// <summary>A reward of the route being claimed: made first, granted by the popup, then submitted and closed.</summary>
[MessagePackObject]
public sealed class MultiBetPVPRewardClaim
{
    [Key(0)]
    public int RewardIndex { get; set; }

    /// <summary>The gems the claim spends.</summary>
    [Key(1)]
    public int Cost { get; set; }

    [Key(2)]
    public string[] Rewards { get; set; } = [];

    /// <summary>"MultibetPVP:{window start ticks}:{reward index}": one grant a reward a window.</summary>
    [Key(3)]
    public string Reason { get; set; } = "";

    /// <summary>The grant is done: gems spent, the route moved on.</summary>
    [Key(4)]
    public bool Submitted { get; set; }

    [Key(5)]
    public int StageId { get; set; }
}
