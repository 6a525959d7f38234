namespace Pellwick.Events.SeasonPass;

// A player who plays by taps finds the pass's rewards: the score waiting in its box, then the next reward that can
// be collected, brought into sight.
public sealed partial class BattlePassInstance : IAutoPlayAnswers
{
    internal BattlePassPopup? OpenPopup { get; set; }

    Node? IAutoPlayAnswers.WayOn() => OpenPopup is { IsLive: true } popup ? popup.NextClaimInSight() : null;

    bool IAutoPlayAnswers.IsClaim(Node node) =>
        node.Name is BattlePassTrackRow.FreeClaim or BattlePassTrackRow.PremiumClaim;
}
