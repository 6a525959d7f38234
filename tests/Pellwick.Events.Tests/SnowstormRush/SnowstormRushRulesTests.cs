/*
 * Checks the rush's rules from plain arguments, with no event launched and no popup opened. Rows
 * of the phase table are turned into a saved record plus loose flags and handed to
 * SnowstormRushPhases.Of, whose answer depends on which condition is met first. The bar and slot
 * theories call SnowstormRushTaskBar directly and pin its limits at both ends.
 */
using Pellwick.Events.SnowstormRush;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The rush's phase table, and how its popup draws bars and places rewards.</summary>
public sealed class SnowstormRushRulesTests
{
    /// <summary>
    /// Rows set several flags at once to pin which one wins. A closed rush stays Closed with all
    /// its tasks done, and a pending open popup beats running tasks. While Running, finished tasks
    /// beat the time-out even when claimed; while Settling, a claimed reward gives Failed.
    /// </summary>
    [Theory]
    // status, started, onboarded, pending open, claimed, closed, all done, timed out, pending signup → phase
    [InlineData(ActivityStatus.Running, true, true, false, false, true, true, false, false, SnowstormRushPhase.Closed)]
    [InlineData(
        ActivityStatus.Settling,
        true,
        true,
        false,
        false,
        false,
        true,
        false,
        false,
        SnowstormRushPhase.ReadyToClaim
    )]
    [InlineData(ActivityStatus.Settling, true, true, false, true, false, true, false, false, SnowstormRushPhase.Failed)]
    [InlineData(ActivityStatus.Running, true, true, true, false, false, false, false, false, SnowstormRushPhase.InOpen)]
    [InlineData(
        ActivityStatus.Running,
        true,
        false,
        false,
        false,
        false,
        false,
        false,
        false,
        SnowstormRushPhase.InOnboarding
    )]
    [InlineData(ActivityStatus.Running, true, true, false, false, false, false, true, false, SnowstormRushPhase.Failed)]
    [InlineData(
        ActivityStatus.Running,
        true,
        true,
        false,
        true,
        false,
        true,
        true,
        false,
        SnowstormRushPhase.ReadyToClaim
    )]
    [InlineData(
        ActivityStatus.Running,
        true,
        true,
        false,
        false,
        false,
        false,
        false,
        false,
        SnowstormRushPhase.RunningTasks
    )]
    [InlineData(
        ActivityStatus.Signup,
        true,
        false,
        false,
        false,
        false,
        false,
        false,
        true,
        SnowstormRushPhase.InOnboarding
    )]
    [InlineData(ActivityStatus.Signup, false, false, true, false, false, false, false, true, SnowstormRushPhase.InOpen)]
    [InlineData(ActivityStatus.Signup, true, true, false, false, false, false, false, false, SnowstormRushPhase.Closed)]
    public void The_first_rule_that_holds_names_the_phase(
        ActivityStatus status,
        bool started,
        bool onboarded,
        bool pendingOpen,
        bool claimed,
        bool closed,
        bool allDone,
        bool timedOut,
        bool pendingSignup,
        SnowstormRushPhase phase
    )
    {
        var data = new SnowstormRushUserData
        {
            HasStarted = started,
            OnboardingComplete = onboarded,
            PendingOpenPopup = pendingOpen,
            RewardClaimed = claimed,
            ActivityClosed = closed,
        };
        Assert.Equal(phase, SnowstormRushPhases.Of(status, data, false, allDone, timedOut, pendingSignup));
    }

    [Fact]
    public void No_record_or_a_used_up_rush_is_closed()
    {
        Assert.Equal(
            SnowstormRushPhase.Closed,
            SnowstormRushPhases.Of(ActivityStatus.Running, null, false, true, false, true)
        );
        // The fresh record here is paired with a true third argument, the used-up flag, which
        // outranks finished tasks and a pending signup.
        Assert.Equal(
            SnowstormRushPhase.Closed,
            SnowstormRushPhases.Of(ActivityStatus.Running, new(), true, true, false, true)
        );
    }

    /// <summary>
    /// The full bar is 484 wide, so 7 of 10 gives 0.7 × 484 = 338.8. One of 100 would be 4.84 and
    /// is raised to 40, 12 of 10 stops at 484, and a requirement of zero gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(1, 100, 40f)]
    [InlineData(7, 10, 338.8f)]
    [InlineData(12, 10, 484f)]
    [InlineData(3, 0, 0f)]
    public void A_bar_with_any_progress_shows_a_sliver_and_never_overflows(int current, int require, float width) =>
        Assert.Equal(width, SnowstormRushTaskBar.Width(current, require), 3);

    /// <summary>
    /// Each count has its own run of slot indexes: 0 for one reward, 1 and 2 for two, 3 to 5 for
    /// three. Four rewards fall back to the run of three.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(4, new[] { 3, 4, 5 })]
    public void Rewards_take_the_slots_of_their_count_and_at_most_three_show(int count, int[] slots) =>
        Assert.Equal(slots, SnowstormRushTaskBar.RewardSlots(count));
}
