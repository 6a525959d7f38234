namespace Pellwick.Core.Rewards;

/// <summary>A chest that flies from its owner's screen to the centre, opens, and grants its rewards.</summary>
public sealed record ChestRewardFlowModel
{
    /// <summary>Reward tokens.</summary>
    public IReadOnlyList<string> Rewards { get; init; } = [];
    public Sprite? ChestSprite { get; init; }
    public string Reason { get; init; } = "";
    public Func<Task<bool>>? FlyToCenter { get; init; }
    public Action? HideFlight { get; init; }

    /// <summary>Asked just before granting.</summary>
    public Func<bool>? CanGrant { get; init; }

    /// <summary>Called when the rewards are granted.</summary>
    public Action? Commit { get; init; }
}
