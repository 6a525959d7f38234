/*
 * Checks how a score ladder ends, claims, repeats and stores its tasks, on progress built in
 * memory. AddScore spends points on tasks in order and returns the indexes it ended. Claim and
 * ClaimAllForced then pay those tasks, moving the rewarded count towards the ended count. All of
 * this state lives in the LadderProgress passed to each call.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.Themes.ScoreLadder;

public sealed class LadderRulesTests : GameTest
{
    /// <summary>
    /// The coin amount is the task's one-based number, so a test can tell from the first token
    /// which task paid.
    /// </summary>
    static LadderProgress Ladder(params int[] requirements) =>
        new LadderProgress().SetTasks([
            .. requirements.Select(
                (requirement, i) =>
                    new LadderTask
                    {
                        Index = i + 1,
                        Requirement = requirement,
                        Reward = $"Coin_{i + 1}|Gem_1",
                    }
            ),
        ]);

    [Fact]
    public void One_addition_ends_every_task_it_reaches_in_order()
    {
        var ladder = Ladder(100, 200, 300);

        Assert.Equal([0, 1, 2], LadderRules.AddScore(ladder, 650, "CoinPve"));
        // 650 pays for 100, 200 and 300, which leaves 50.
        Assert.Equal((650, 50, 3), (ladder.TotalScore, ladder.LeftScore, ladder.TotalEndTaskCount));
    }

    [Fact]
    public void Ended_but_unclaimed_tasks_count_toward_what_the_bar_shows()
    {
        var ladder = Ladder(100, 200, 300);
        LadderRules.AddScore(ladder, 350, "CoinPve");

        // Tasks of 100 and 200 have ended, leaving 50. The bar adds the unclaimed ones back, 50 +
        // 100 + 200 = 350, against the first task's 100. Claiming that one drops it to 250 against
        // 200.
        Assert.Equal(350, ladder.GetUiLeftScore());
        Assert.Equal(100, ladder.GetCurRewardScore());
        Assert.Equal(0, ladder.GetFinishIndex());
        Assert.True(ladder.IsHasReward());

        Assert.Equal(["Coin_1", "Gem_1"], LadderRules.Claim(ladder, "CoinPve")!.Value.Tokens);
        Assert.Equal((250, 200), (ladder.GetUiLeftScore(), ladder.GetCurRewardScore()));
    }

    [Fact]
    public void Past_the_last_task_the_last_one_repeats()
    {
        var ladder = Ladder(100, 200, 300);
        // 600 ends the three tasks once, and the other 900 repeats the last task three times,
        // which makes six.
        LadderRules.AddScore(ladder, 600 + 3 * 300, "CoinPve");
        Assert.Equal(6, ladder.TotalEndTaskCount);

        List<string> paid = [];
        // Claim gives null when nothing is left, which ends the loop. That last call also logs the
        // error checked below.
        while (LadderRules.Claim(ladder, "CoinPve") is var (_, tokens))
        {
            paid.Add(tokens[0]);
            // The extra challenge begins once two of the three tasks are claimed, when the last
            // task is next to be paid.
            Assert.Equal(ladder.TotalRewardedTaskCount >= 2, ladder.IsInExtraChallenge());
        }

        Assert.Equal(["Coin_1", "Coin_2", "Coin_3", "Coin_3", "Coin_3", "Coin_3"], paid);
        Assert.Contains(Errors, message => message.Contains("No reward to claim"));
    }

    [Fact]
    public void A_last_task_that_asks_for_nothing_stops_the_climb_and_is_logged()
    {
        var ladder = Ladder(100, 0);

        // Repeating a task that costs 0 would never use up the remaining 50 points, so the climb
        // has to stop.
        Assert.Equal([0], LadderRules.AddScore(ladder, 150, "CoinPve"));
        Assert.Equal(50, ladder.LeftScore);
        Assert.Contains(Errors, message => message.Contains("cannot repeat"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_reward_outside_the_ladder_is_the_fallback_chest(int index) =>
        Assert.Equal([LadderProgress.FallbackReward], Ladder(100, 200, 300).GetRewardByIndex(index));

    [Fact]
    public void A_forced_claim_at_the_end_is_bounded()
    {
        var ladder = Ladder(1);
        LadderRules.AddScore(ladder, 150, "CoinPve");
        var claimed = 0;

        // With a requirement of 1, 150 points end 150 tasks. The forced claim stops at 100, each
        // paying two tokens, and leaves 50 unclaimed.
        var owed = LadderRules.ClaimAllForced(ladder, "CoinPve", _ => claimed++);

        Assert.Equal((100, 200), (claimed, owed.Count));
        Assert.Equal(50, ladder.GetUnclaimedRewardCount());
    }

    [Fact]
    public void The_progress_is_stored_as_four_numbers()
    {
        var ladder = Ladder(100);
        LadderRules.AddScore(ladder, 130, "CoinPve");

        // The order is total, left, rewarded, ended. The tasks are not stored, so they must be set
        // again after a load.
        Assert.Equal("[130,30,0,1]", MessagePackSerializer.ConvertToJson(MessagePackHelper.ToBytes(ladder)));
        // The fifth number has no field to go to and is skipped, so longer stored data still
        // loads.
        var read = MessagePackHelper.FromBytes<LadderProgress>(MessagePackSerializer.ConvertFromJson("[5,4,1,2,9]"))!;
        Assert.Equal(
            (5, 4, 1, 2),
            (read.TotalScore, read.LeftScore, read.TotalRewardedTaskCount, read.TotalEndTaskCount)
        );
    }
}
