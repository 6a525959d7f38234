/*
 * Checks what a season pass round keeps in storage and what it reads out of its tables. The tests
 * serialize the live record or plant raw bytes under the save key, then look at the positions in
 * the array and at the state that Initialize builds from them. The last test needs no running
 * round: it feeds hand-made rows to the config and asks the view handler which names a round's
 * theme calls for.
 */
using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassRecordTests : SeasonPassTest
{
    [Fact]
    public void A_new_round_is_written_as_eleven_elements_with_two_empty_ones_and_one_entry_a_task()
    {
        // Reading the record back as a bare array exposes positions instead of property names.
        // Saves are matched by position, so a moved element would misread what players have
        // stored.
        var array = MessagePackSerializer.Deserialize<object?[]>(MessagePackSerializer.Serialize(Data));

        Assert.Equal(11, array.Length);
        Assert.Null(array[5]);
        Assert.Null(array[6]);
        Assert.Equal(5, Data.TaskProgresses!.Count);
        Assert.Equal((0, 1), ((int)Data.PassTier, Data.RewardIndex));
    }

    [Fact]
    public void A_save_from_before_the_score_progress_sets_it_up_from_the_total()
    {
        // The running round is let go before the old bytes are planted, so that Initialize builds
        // its record from them. Stage 1 costs 100 of the 150 points, which leaves 50 and makes
        // stage 2 the next reward.
        Pass.Cleanup();
        // Nine elements: tier, 150 points, no tasks, no claims; no left score nor reward index.
        Storage.SaveRaw(
            Pass.SaveKey,
            MessagePackSerializer.Serialize(new object?[] { 1, 150, null, null, null, null, null, true, false })
        );

        Pass.Initialize(Round("PrizePath_1", Start));

        Assert.Equal((1, 50, 2), (Pass.GetCurrentStage(), Pass.GetLeftScore(), Data.RewardIndex));
        Assert.True(Pass.IsPremiumUnlocked());
        // The advert task is added to a round that had none.
        Assert.Contains(Data.TaskProgresses!, entry => entry.TaskType == "iaa_times");
    }

    [Fact]
    public void The_last_row_past_the_regular_stages_is_the_chest_and_a_theme_brings_its_own_views()
    {
        // The rows are out of order on purpose. Stage 50 gives the threshold of 700, while stage
        // 46 with its 500 is neither a regular stage nor the chest.
        var config = new BattlePassConfig(
            null,
            [],
            [Stage(1, 10, "Coin_1"), Stage(46, 500, ""), Stage(2, 10, "Coin_2"), Stage(50, 700, "")]
        );

        Assert.Equal([1, 2], config.GetRegularRewardMetas().Select(row => row.Stage));
        Assert.Equal(700, config.GetEndlessThreshold());
        Assert.Equal((1.5f, "", 0), (config.DeluxeScoreRatio, config.VIPPurchaseID, config.VIPExtraEnergy));

        var views = new BattlePassResHandler();
        Assert.Equal(BattlePassResHandler.DefaultLocations, views.GetRequiredLocations(Round("PrizePath_2", Start)));
        var snow = views.GetRequiredLocations(Round("SnowFair_1", Start));
        Assert.Equal(8, snow.Count);
        Assert.Equal(("SnowFairCorePlayIcon", "SnowFairExpiredConfirmPopup"), (snow[1], snow[7]));
        Assert.Equal(
            (null, "battle_pass_snow_fair_title"),
            (BattlePassHelper.GetVariantKey("PrizePath"), BattlePassHelper.ThemedTitleKey("SnowFair"))
        );
    }
}
