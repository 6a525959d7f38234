/*
 * Maps the round's status, the saved record and four flags worked out by the caller to one phase,
 * with no state and no side effects. The null, consumed and closed checks come first, so the
 * switch can read the record freely. Its arms are tried from top to bottom, so their order is part
 * of the rule.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush's phase, from the round's status and its records; the first rule that holds wins.</summary>
internal static class SnowstormRushPhases
{
    public static SnowstormRushPhase Of(
        ActivityStatus status,
        SnowstormRushUserData? data,
        bool consumed,
        bool allTasksFinished,
        bool timedOut,
        bool pendingSignup
    )
    {
        if (data is null || consumed || data.ActivityClosed)
            return SnowstormRushPhase.Closed;
        // A running round that timed out with all tasks finished passes the Failed arm and lands
        // on ReadyToClaim. After expiry, a reward already claimed gives Failed even with all tasks
        // finished.
        return status switch
        {
            ActivityStatus.Expired or ActivityStatus.Settling => allTasksFinished && !data.RewardClaimed
                ? SnowstormRushPhase.ReadyToClaim
                : SnowstormRushPhase.Failed,
            ActivityStatus.Running when !data.HasStarted || data.PendingOpenPopup => SnowstormRushPhase.InOpen,
            ActivityStatus.Running when !data.OnboardingComplete => SnowstormRushPhase.InOnboarding,
            ActivityStatus.Running when timedOut && !allTasksFinished => SnowstormRushPhase.Failed,
            ActivityStatus.Running when allTasksFinished => SnowstormRushPhase.ReadyToClaim,
            ActivityStatus.Running => SnowstormRushPhase.RunningTasks,
            _ when pendingSignup => data.HasStarted ? SnowstormRushPhase.InOnboarding : SnowstormRushPhase.InOpen,
            _ => SnowstormRushPhase.Closed,
        };
    }
}
