namespace Pellwick.Events.DiceBoard;

/// <summary>How the last landing left the board: the throw after any but <see cref="Normal"/> is free.</summary>
public enum MonopolyLikeBoardState
{
    Normal = 0,

    /// <summary>The cart stands on a doubling cell.</summary>
    Double = 1,

    /// <summary>The cart stands on a corner: the next throw is a candy rush.</summary>
    Reward = 2,

    /// <summary>A corner reached from a doubling cell: the rush scores more.</summary>
    DoubleReward = 3,
}

/// <summary>A round of the dice board: spins, the cart, the board's state, the score ladder and what it owes.</summary>
[MessagePackObject]
public sealed class MonopolyLikeUserData
{
    [Key(0)]
    public int RemainingSpins { get; set; }

    [Key(1)]
    public int CurrentCellIndex { get; set; }

    [Key(2)]
    public int LastDiceValue { get; set; }

    /// <summary>Kept equal to <c>BoardState == Double</c>; an older record may carry only this.</summary>
    [Key(3)]
    public bool IsDoubleState { get; set; }

    [Key(4)]
    public int BoardState { get; set; }

    [Key(5)]
    public int BetMultiplier { get; set; }

    [Key(6)]
    public int TotalScore { get; set; }

    /// <summary>Score of a throw not yet moved into the ladder.</summary>
    [Key(7)]
    public int CurrentScore { get; set; }

    /// <summary>The stage being filled; the stage count once all are done.</summary>
    [Key(8)]
    public int RewardStageIndex { get; set; }

    [Key(9)]
    public int RewardStageScore { get; set; }

    /// <summary>Stages whose rewards were paid or handed to the end claim.</summary>
    [Key(10)]
    public int RewardedStageCount { get; set; }

    [Key(11)]
    public bool OpenPopupShown { get; set; }

    [Key(12)]
    public int MissX2 { get; set; }

    [Key(13)]
    public int MissBonus { get; set; }

    /// <summary>Rewards of completed stages, not yet paid.</summary>
    [Key(14)]
    public List<string>? PendingRewards { get; set; }

    /// <summary>
    /// The cart has set off and its landing is not yet written. A landing that scores nothing still changes the
    /// board's state, so a kill mid-throw is told by this, not only by <see cref="CurrentScore"/>.
    /// </summary>
    [Key(15)]
    public bool LandingPending { get; set; }
}

/// <summary>What outlives rounds: the window whose last stage was claimed, which must not open again.</summary>
[MessagePackObject]
public sealed class MonopolyLikePersistData
{
    /// <summary>The UTC start of that round, in ticks.</summary>
    [Key(0)]
    public long ConsumedRoundTicks { get; set; }
}

/// <summary>A throw: the dice and the cells it went from and to; all 0 when it failed.</summary>
public readonly record struct MonopolyLikeSpinResult(int Dice, int FromIndex, int ToIndex);

/// <summary>One stage's share of a landing's score, as the progress bar rolls it.</summary>
public readonly record struct MonopolyLikeRewardProgressStep(
    int StageIndex,
    int FromScore,
    int ToScore,
    int Requirement,
    string Reward,
    bool Completed
);
