/*
 * Describes the trail to the event system: its instance, its resource handler, the popup that home
 * may open by itself, and a state summary.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>A path of rewards at home, free or for gems, claimed in order for the length of a round.</summary>
public static class RewardTrailFamily
{
    public const string PopupUnit = "RewardTrail_Popup";

    public static EventFamily Describe()
    {
        // The closures below capture this one instance, so the home unit's condition and the state
        // summary read the same live round.
        var instance = new RewardTrailInstance();
        // Home opens the popup for a trail not yet opened, or for a finished one whose completion
        // is still to be shown.
        return new(instance, new RewardTrailResHandler())
        {
            HasEndReward = true,
            HomeUnits =
            [
                new(
                    PopupUnit,
                    () => instance.ShouldAutoOpen || instance.PendingCompletion,
                    () => Services.Get<RewardTrailUiService>().ShowMainPopup(automatic: true)
                ),
            ],
            EndScope = () => Services.Destroy<RewardTrailUiService>(),
            State = () =>
                new
                {
                    claimed = instance.ClaimedCount,
                    available = instance.IsAvailable,
                    pendingGrant = instance.Data?.PendingGrant ?? false,
                    pendingCompletion = instance.PendingCompletion,
                },
        };
    }
}
