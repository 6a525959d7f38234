/*
 * Ends season pass rounds at different tiers and checks what stays in storage afterwards: the
 * rewards owed to the player, and the premium offer that a Free round leaves. A test earns points,
 * may claim some rewards, calls EndRound and reads what is left. Debts are cleared with
 * MarkForceRewardsClaimed before a later round or the offer is judged by itself.
 */
using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassEndTests : SeasonPassTest
{
    List<string> Owed() => Storage.Load<List<string>>(Pass.ForceRewardSaveKey) ?? [];

    [Fact]
    public void A_rounds_end_adds_its_unclaimed_rewards_to_what_an_earlier_round_still_owes()
    {
        Pass.AddForceRewards(["Gem_7"]);
        Data.PassTier = BattlePassTier.VIP;
        Score(200);
        Pass.ClaimStageBasicReward(1);

        EndRound();

        // Gem_7 stays in front. Stage 1's free reward was claimed, so it is missing, and this
        // round's seven tokens come with just four reports, one for each stage and track.
        Assert.Equal(["Gem_7", "Gem_1", "Energy_5", "Coin_50", "Energy_20", "Gem_2", "Coin_5", "Gem_3"], Owed());
        Assert.Equal(
            ["premium 1", "premium 2", "basic 3", "premium 3"],
            Reported("activity_reward")
                .Where(line => line["reward_status"] == "pending_claim")
                .Select(line => $"{line["reward_type"]} {line["stage_id"]}")
        );
        Assert.Null(Pass.LoadExpiredOffer());
        Assert.Null(Storage.Load<BattlePassUserData>(Pass.SaveKey));
    }

    [Fact]
    public void A_Free_round_owes_its_free_rewards_and_offers_its_premium_ones_after_the_end()
    {
        Score(100);

        EndRound();

        Assert.Equal(["Coin_10"], Owed());
        Assert.Equal(["Gem_1", "Energy_5"], Pass.LoadExpiredOffer());
        Assert.Equal("PrizePath", Pass.ExpiredOfferTheme);
        Assert.True(Pass.HasEndAction());
    }

    [Fact]
    public void A_Deluxe_rounds_chests_are_owed_too_and_a_round_with_nothing_left_owes_nothing()
    {
        Data.PassTier = BattlePassTier.Deluxe;
        Score(200 + 2100);
        foreach (var stage in new[] { 1, 2, 3 })
        {
            Pass.ClaimStageBasicReward(stage);
            Pass.ClaimStagePremiumReward(stage);
        }

        EndRound();

        Assert.Equal(["GachaMixed02", "Gem_10", "GachaMixed02", "Gem_10"], Owed());

        // Clears the chest debt first, so that HasEndAction answers for the empty second round and
        // not for the first.
        Pass.MarkForceRewardsClaimed();
        Begin(Round("PrizePath_2", Start.AddDays(14)));
        EndRound();
        Assert.False(Pass.HasEndAction());
    }

    [Fact]
    public void An_offer_whose_purchase_was_left_pending_is_let_go_by_the_end_units_test()
    {
        Score(100);
        EndRound();
        Pass.MarkForceRewardsClaimed();
        Storage.Save(Pass.PersistDataKey, new BattlePassPersistData { PendingExpiredPurchaseId = "bp.vip" });

        // The question itself changes storage: asking HasEndAction drops the offer and clears the
        // pending id, so it has to come before the two reads.
        Assert.False(Pass.HasEndAction());
        Assert.Null(Pass.LoadExpiredOffer());
        Assert.Null(Storage.Load<BattlePassPersistData>(Pass.PersistDataKey)!.PendingExpiredPurchaseId);
    }
}
