/*
 * Carries what the trail's two popups need from their caller: each interface takes a model through
 * Init, and the model holds the data to show and the callbacks to run.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>What the trail popup shows and may do; the service fills it for each showing.</summary>
public sealed class RewardTrailPopupModel
{
    public string Theme { get; init; } = RewardTrailInstance.DefaultTheme;
    public DateTime EndUtc { get; init; }
    public bool FirstOpen { get; init; }
    /// <summary>
    /// Settable, unlike its init-only neighbours, so the count can move on within one showing.
    /// </summary>
    public int ClaimedCount { get; set; }
    public IReadOnlyList<RewardTrailNode> Steps { get; init; } = [];
    public Func<int, Task<RewardTrailClaimResult>>? Claim { get; init; }
    public Action? OnShown { get; init; }
    public Action? OnClosed { get; init; }
}

public sealed class RewardTrailEndPopupModel
{
    public string Theme { get; init; } = RewardTrailInstance.DefaultTheme;
    public DateTime EndUtc { get; init; }
    public Action? OnShown { get; init; }
    public Action? OnClosed { get; init; }
}

public interface IRewardTrailPopup : IPrefabHandle
{
    void Init(RewardTrailPopupModel model);
}

public interface IRewardTrailEndPopup : IPrefabHandle
{
    /// <summary>
    /// Call before showing: RewardTrailEndPopup fills its texts and starts its countdown only if it
    /// has a model.
    /// </summary>
    void Init(RewardTrailEndPopupModel model);
}
