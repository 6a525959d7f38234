/*
 * Checks what a round still owes the player once it ends, and when it may leave settling. Finished
 * tasks nobody claimed are claimed by force, their points may reach further steps, and all the
 * tokens go to the list that ForceRewards returns. Most tests open a round, make progress, set the
 * status to settling and then ask the instance what the game would ask. Each reward has to be owed
 * exactly once, whichever of these calls comes first or is repeated.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskRoundEndTests : WeeklyTaskFixture
{
    /// <summary>
    /// Changes only the round's status and sends the instance no notice, so it has to read the
    /// status from the round by itself.
    /// </summary>
    void Settle() => Round.Status = ActivityStatus.Settling;

    [Fact]
    public void Tasks_left_unclaimed_are_owed_with_the_steps_they_reach()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        // All five tasks of day 1 are finished here but only one is claimed, which leaves four for
        // the end to claim.
        ClaimDayOne(1);
        var events = RecordEvents();
        Weekly.ActivityStatusDidChanged(ActivityStatus.Running, ActivityStatus.Settling);
        Settle();

        Assert.True(Weekly.HasEndAction());

        var end = events.Single(entry => entry.Name == "activity_end").Fields;
        Assert.Equal(("5", "150"), (end["activity_finished_task_count"], end["activity_finished_score"]));
        // Four tasks claimed by force reach all three steps: 30 + 4 × 30 = 150.
        Assert.Equal(
            [
                .. Enumerable.Repeat<string[]>(["Coin_10", "Gem_5"], 4).SelectMany(pair => pair),
                "Coin_1",
                "Energy_5",
                "Coin_2",
                "Energy_5",
                WeeklyTaskConfig.FinalMilestoneFallback,
            ],
            Weekly.ForceRewards()
        );
        // The steps' rewards have moved to the forced ones; left in both lists, they would be paid
        // twice.
        Assert.Empty(Weekly.GetPendingStepRewards());
        // The end claimed them, not play: the steps' lines say so as the tasks' do. Day one's claim was play's.
        Assert.Equal(
            [
                .. Enumerable.Repeat("stage pending_claim", 3),
                "task claimed",
                .. Enumerable.Repeat("task pending_claim", 4),
            ],
            events
                .Where(entry => entry.Name == "activity_reward")
                .Select(entry => entry.Fields["reward_type"] + " " + entry.Fields["reward_status"])
                .Order()
        );
        Assert.True(Weekly.GetStarChestViewData().QualifiedThisRound);
        Assert.False(Weekly.CanExitSettling());
        Assert.False(Weekly.CanOpenTaskPopup());
    }

    [Fact]
    public void A_round_end_adds_to_what_an_earlier_round_still_owes()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        // The older debt has to stay, and in front. The merge task adds its two tokens and 30
        // points, too few for the first step at 50.
        Weekly.AddForceRewards(["Gem_3"]);
        Merge(10);
        Settle();

        Weekly.CanExitSettling();

        Assert.Equal(["Gem_3", "Coin_10", "Gem_5"], Weekly.ForceRewards());
    }

    [Fact]
    public void Rewards_still_showing_in_the_popup_hold_the_settlement()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        Merge(10);
        Settle();
        // Between Begin and End the instance settles nothing, and ForceRewards gives null and not
        // an empty list. The task is claimed only after End, so nothing is lost by waiting.
        Weekly.BeginRewardPresentation();

        Assert.False(Weekly.HasEndAction());
        Assert.False(Weekly.CanExitSettling());
        Assert.Null(Weekly.ForceRewards());

        Weekly.EndRewardPresentation();

        Assert.True(Weekly.HasEndAction());
        Assert.Equal(["Coin_10", "Gem_5"], Weekly.ForceRewards());
    }

    [Fact]
    public void Nothing_owed_lets_the_round_end_and_a_clean_up_moves_steps_not_yet_shown()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        Settle();
        Assert.False(Weekly.HasEndAction());
        Assert.True(Weekly.CanExitSettling());

        Relaunch();
        Open(WeekOne, WeekOne.AddHours(2));
        // Two claims make 60 points and reach the first step, whose rewards have not been shown
        // yet. The tasks' own tokens were handed out with the claims, so only the step's are owed
        // after the clean-up.
        ClaimDayOne(2);
        Weekly.Cleanup();

        Assert.Equal(["Coin_1", "Energy_5"], Weekly.ForceRewards());
        // The week's record is deleted, while the owed rewards outlive it.
        Assert.Null(Storage.Load<WeeklyTaskUserData>(Weekly.SaveKey));
    }

    [Fact]
    public void A_round_whose_end_was_moved_owes_its_steps_once()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        ClaimDayOne(2);
        // The end is pulled in from seven days to two hours after the start, with the first step's
        // rewards still waiting to be shown.
        Round.EndUtcTicks = WeekOne.AddHours(2).Ticks;
        Settle();

        // Both calls can move steps to the owed rewards. The forced claims lift the score from 60
        // to 150 and reach the last two steps, and the clean-up must not add any of the three
        // again.
        Weekly.CanExitSettling();
        Weekly.Cleanup();

        var owed = Weekly.ForceRewards()!;
        Assert.Single(owed, token => token == "Coin_1");
        Assert.Single(owed, token => token == WeeklyTaskConfig.FinalMilestoneFallback);
    }

    [Fact]
    public void The_snapshot_lists_each_unclaimed_token()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        Merge(10);
        List<string> tokens = [];

        // Tokens are added to the caller's list one by one, with "Coin_10|Gem_5" split in two,
        // while the round is still running.
        Weekly.CollectGenerateEndClaimableRewardTokens(tokens);

        Assert.Equal(["Coin_10", "Gem_5"], tokens);
    }
}
