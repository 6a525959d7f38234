/*
 * Checks how player actions become points, how points become stages, and how stages and chests are
 * claimed. A test acts on the pass through its hooks or adds points directly, then reads the
 * stage, the left score, the logged errors and the reported events. The table behind these numbers
 * asks 100 points for stage 1, 100 for stage 2, nothing for stage 3, and 1000 for each chest after
 * that.
 */
using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassScoreTests : SeasonPassTest
{
    /// <summary>
    /// The order matters twice: the report must write these keys in this sequence, and the expected
    /// values in the test below are listed in it.
    /// </summary>
    static readonly string[] TaskEndKeys =
    [
        "pve_task_count",
        "task_finished_score",
        "task_completed_count",
        "pve_end_task_index",
        "pve_task_id",
        "pve_task_type",
    ];

    [Theory]
    [InlineData(BattlePassTier.Free, 30)]
    [InlineData(BattlePassTier.Deluxe, 45)]
    public void Coins_complete_whole_cycles_keep_the_rest_and_a_Deluxe_holder_scores_more(
        BattlePassTier tier,
        int score
    )
    {
        // The tier has to be set before the coins arrive, as it decides what a cycle is worth.
        // 1000 coins make three cycles of 300 with 100 left over; a cycle pays 10 points, or 15
        // for Deluxe, so the totals are 30 and 45.
        Data.PassTier = tier;
        Pass.OnCoinGet(1000);

        var coins = Data.TaskProgresses!.Single(entry => entry.TaskType == "coin_get");
        Assert.Equal((score, 100, 3), (Data.TotalScore, coins.CurProgress, coins.CompletedCycles));
        var line = Assert.Single(Reported("activity_task_end"));
        Assert.Equal(TaskEndKeys, line.Keys.Where(TaskEndKeys.Contains));
        Assert.Equal(["3", $"{score}", "3", "3", "coin_get", "coin_get"], TaskEndKeys.Select(key => line[key]));
    }

    [Theory]
    [InlineData(15, 1.5f, 22)]
    [InlineData(10, 1.5f, 15)]
    [InlineData(7, 0f, 0)]
    public void A_Deluxe_cycle_is_multiplied_in_single_precision_and_cut(int rowScore, float ratio, int expected)
    {
        // The tables must be in place before the config is built, since it takes its ratio from
        // them. 15 × 1.5 is 22.5 and is cut to 22, not rounded up, and a ratio of 0 is honoured
        // and pays 0.
        SupplyTables(ratio);
        var row = new IAPBattlePassTaskMeta { TaskType = "merge_times", Score = rowScore };

        Assert.Equal(expected, new BattlePassConfig().CycleScore(row, deluxe: true));
        Assert.Equal(rowScore, new BattlePassConfig().CycleScore(row, deluxe: false));
    }

    [Fact]
    public void A_login_day_completes_once_a_day_and_other_hooks_count_only_within_their_rules()
    {
        Pass.OnLogin();
        Pass.OnLogin();
        Pass.OnStoryBuild(int.MaxValue);
        Pass.OnStoryBuild(BattlePassInstance.StoryBuildMaxCount);
        Pass.OnRewardedAdRewardDelivered(Start.AddDays(14));
        Pass.OnRewardedAdRewardDelivered(Start.AddDays(-1));
        Pass.OnGemUse(50);

        // The adverts dated on day 14 and on the day before the start lie outside the round, and
        // the second login falls on a day already counted. Day 3 lies inside, so the calls that
        // follow still raise the total.
        Assert.Equal(80, Data.TotalScore);
        Pass.OnRewardedAdRewardDelivered(Start.AddDays(3));
        Pass.OnStoryBuild(2);
        Assert.Equal(80 + 15 + 40, Data.TotalScore);
    }

    [Fact]
    public void A_task_that_asks_for_nothing_logs_and_never_completes()
    {
        var entry = new BattlePassTaskProgress { TaskType = "merge_times", RequireNum = 0 };

        Assert.Equal(0, BattlePassInstance.Advance(entry, ActivityTaskType.MergeTimes, 5, "BattlePass"));
        Assert.Contains(Errors, error => error.Contains("Invalid task requirement: merge_times, RequireNum:0"));
    }

    [Fact]
    public void Score_unlocks_every_stage_it_reaches_at_once_and_a_free_stage_with_the_one_before()
    {
        // 150 points pay the 100 of stage 1 and leave 50. The next 60 make 110, which pays stage 2
        // and leaves 10; stage 3 costs nothing and opens in the same step, so the bar now asks for
        // the chest's 1000.
        Score(150);
        Assert.Equal((1, 50, 100), (Pass.GetCurrentStage(), Pass.GetLeftScore(), Pass.GetCurrentRequiredScore()));

        Score(60);
        Assert.Equal((3, 10, 1000), (Pass.GetCurrentStage(), Pass.GetLeftScore(), Pass.GetCurrentRequiredScore()));
        Assert.Equal(4, Data.RewardIndex);
    }

    [Fact]
    public void A_claim_pays_once_and_says_why_it_refuses()
    {
        Score(100);

        Assert.Equal(["Coin_10"], Pass.ClaimStageBasicReward(1).Rewards);
        Assert.False(Pass.ClaimStageBasicReward(1).Valid);
        Assert.False(Pass.ClaimStageBasicReward(2).Valid);
        Assert.False(Pass.ClaimStagePremiumReward(1).Valid);
        Assert.False(Pass.ClaimStageBasicReward(9).Valid);
        // Stage 9 is refused as not found although it is not reached either, so the row is looked
        // up before the progress is compared.
        Assert.Equal(
            [
                "BattlePass-- ClaimStageBasicReward: stage 1 already claimed",
                "BattlePass-- ClaimStageBasicReward: stage 2 not reached, current:1",
                "BattlePass-- ClaimStagePremiumReward: not premium",
                "BattlePass-- ClaimStageBasicReward: stage 9 not found",
            ],
            Errors
        );
        // One line is reported for five calls: a refused claim leaves an error but no reward
        // event.
        var reward = Assert.Single(Reported("activity_reward"));
        Assert.Equal(
            ("basic", "Coin_10", "1", "claimed"),
            (reward["reward_type"], reward["reward_content"], reward["stage_id"], reward["reward_status"])
        );
    }

    [Fact]
    public void Red_dots_count_free_rewards_paid_ones_once_bought_and_chests_for_Deluxe()
    {
        Score(200);
        // Stage 2 has no free reward, so it neither counts nor pays, and is still claimed.
        Assert.Equal(2, Pass.GetUnclaimedRewardCount());
        Assert.True(Pass.ClaimStageBasicReward(2) is { Valid: true, Rewards: [] });
        Assert.Equal(2, Pass.GetUnclaimedRewardCount());

        // With the tier bought, the three reached stages each add a premium reward to the two free
        // ones still open, making 5.
        Data.PassTier = BattlePassTier.VIP;
        Assert.Equal(5, Pass.GetUnclaimedRewardCount());
        Assert.Equal(["Gem_2", "Coin_5", "Gem_3"], Pass.ClaimStagePremiumReward(3).Rewards);
        Assert.Equal(4, Pass.GetUnclaimedRewardCount());
    }

    [Theory]
    [InlineData(BattlePassTier.Deluxe, 2, 1)]
    [InlineData(BattlePassTier.VIP, 0, 0)]
    public void Past_the_last_stage_each_block_of_score_opens_a_chest_for_Deluxe_only(
        BattlePassTier tier,
        int chests,
        int afterOne
    )
    {
        Data.PassTier = tier;
        // The stages take 200, leaving 2500, which holds two blocks of 1000. A claim spends one
        // block, so 1500 and one chest remain. A VIP holder piles up the same score but can open
        // nothing, and the refused claim leaves it untouched.
        Score(200 + 2500);

        Assert.Equal(chests, Pass.GetClaimableEndlessCount());
        var claim = Pass.ClaimEndlessChest();
        Assert.Equal(tier == BattlePassTier.Deluxe, claim.Valid);
        Assert.Equal(afterOne, Pass.GetClaimableEndlessCount());
        Assert.Equal(tier == BattlePassTier.Deluxe ? 1500 : 2500, Pass.GetLeftScore());
        if (claim.Valid)
            Assert.Equal(["GachaMixed02", "Gem_10"], claim.Rewards);
    }
}
