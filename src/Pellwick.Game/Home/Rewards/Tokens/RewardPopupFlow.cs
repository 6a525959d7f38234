namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>One popup: the chest that it opens, if any, what it shows, and what it grants.</summary>
public sealed record RewardPopupStep(string? SourceGachaId, List<string> DisplayRewards, List<string> ResolvedRewards);

/// <summary>The popups that a list of tokens makes, with every amount rolled.</summary>
public sealed class RewardPopupFlow
{
    /// <summary>Comes first. A lone chest has none.</summary>
    public RewardPopupStep? CommonStep { get; init; }
    public List<RewardPopupStep> GachaSteps { get; } = [];
}
