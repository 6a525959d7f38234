namespace Pellwick.Events.Themes.Passes;

/// <summary>One stage of a pass's track: its number, and its free and paid rewards as tokens joined by "|".</summary>
public sealed record PassStage(int Stage, string Basic, string Premium)
{
    public string RewardOf(bool premium) => premium ? Premium : Basic;
}

/// <summary>What a player holds of one round of a pass's track.</summary>
public interface IPassProgress
{
    bool IsPremium { get; }

    /// <summary>Ascending, without repeats; null until the round has one.</summary>
    List<int>? UnlockedStages { get; set; }
    List<int>? ClaimedBasicStages { get; set; }
    List<int>? ClaimedPremiumStages { get; set; }
}

/// <summary>How a reward slot of the track stands.</summary>
public enum PassSlotState
{
    Claimed = 0,
    CanClaim = 1,
    NotReached = 2,
}

/// <summary>What a claim gave: nothing unless it was made; the tokens as the stage lists them.</summary>
public sealed class PassClaim
{
    public bool Valid { get; init; }
    public List<string> Rewards { get; init; } = [];
}
