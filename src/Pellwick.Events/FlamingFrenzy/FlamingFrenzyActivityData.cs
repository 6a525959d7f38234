namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The round of flaming frenzy on the board, as saved. Ticks are UTC.</summary>
[MessagePackObject]
public sealed class FlamingFrenzyActivityData
{
    /// <summary>0 while no round is open.</summary>
    [Key(0)]
    public long OpenEndUtcTicks { get; set; }

    /// <summary>0 lets a round start at once.</summary>
    [Key(1)]
    public long NextAvailableUtcTicks { get; set; }

    /// <summary>The player's level at the start, which chose the stages.</summary>
    [Key(2)]
    public int OpenUserLevel { get; set; }

    [Key(3)]
    public bool EntryAnimPlayed { get; set; }

    /// <summary>Coins of the round, never past the last stage.</summary>
    [Key(4)]
    public int Score { get; set; }

    [Key(5)]
    public int RoundRewardTimes { get; set; }

    [Key(6)]
    public int RoundRewardEqEnergy { get; set; }

    [Key(7)]
    public int RoundEnergyUsed { get; set; }

    /// <summary>The reward counters when the last stage was reached.</summary>
    [Key(8)]
    public int StageBoundaryRewardTimes { get; set; }

    [Key(9)]
    public int StageBoundaryRewardEqEnergy { get; set; }

    [Key(10)]
    public bool EndReported { get; set; }

    /// <summary>The stages as they were when the round began.</summary>
    [Key(11)]
    public List<int>? StageScoreRequirements { get; set; }

    [Key(12)]
    public List<float>? StageReturnRates { get; set; }

    [Key(13)]
    public long RoundId { get; set; }

    internal bool HasSnapshot => StageScoreRequirements is { Count: 3 } && StageReturnRates is { Count: 3 };
}
