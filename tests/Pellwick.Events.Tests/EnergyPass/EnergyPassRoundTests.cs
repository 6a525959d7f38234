/*
 * Takes a round of the energy pass from its first coins to its settlement, and checks the table
 * rules and stored layout it rests on. Coins reach milestones, buyers claim them through the
 * model's rows, and what is left unclaimed becomes owed when the round settles or, for a scheduled
 * round, when its open popup closes. The tests set Data.IsPurchased directly to make a buyer, and
 * read results from the granted rewards, the owed list and the reported events.
 */
using Pellwick.Events.EnergyPass;

namespace Pellwick.Events.Tests.EnergyPass;

public sealed class EnergyPassRoundTests : EnergyPassTest
{
    /// <summary>
    /// Listed in the order the report must hold them, since the keys are compared as a sequence.
    /// </summary>
    static readonly string[] TaskEndKeys =
    [
        "pve_task_count",
        "pve_task_id",
        "pve_end_task_index",
        "pve_task_type",
        "task_finished_score",
    ];

    [Fact]
    public void Coins_reach_milestones_at_their_need_and_each_is_reported_once()
    {
        Pass.OnCoinGet(0);
        Pass.OnCoinGet(-5);
        // Zero and negative gains must leave the total alone: had -5 counted, the single coin
        // below would give 95 and not reach the milestone at 100.
        Pass.OnCoinGet(99);
        Assert.Empty(Reported("activity_task_end"));

        Pass.OnCoinGet(1);
        Pass.OnCoinGet(250);

        var lines = Reported("activity_task_end").ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(TaskEndKeys, lines[1].Keys.Where(TaskEndKeys.Contains));
        Assert.Equal(["3", "2", "2", "coin_get", "350"], TaskEndKeys.Select(key => lines[1][key]));
        Assert.Equal(2, Pass.GetUnclaimedRewardCount());

        // The end moment itself is already outside the round, even with the status still running,
        // so these coins are not added.
        SetClock(Current.GetEndUtc());
        Pass.OnCoinGet(1000);
        Assert.Equal(350, Data.TotalCoinGet);
    }

    [Fact]
    public void A_player_who_has_not_bought_is_paid_nothing_by_a_claim_nor_at_the_end()
    {
        Pass.OnCoinGet(700);

        Assert.False(ClaimRow(1));
        Settle();
        Finish();

        Assert.Empty(Granted.Rewards);
        Assert.Empty(Owed());
        // All three milestones were reached at 700 coins, yet the count is 0, as none counts as
        // finished for a player without the pass.
        Assert.Equal("0", Reported("activity_end").Single()["activity_finished_task_count"]);
    }

    [Fact]
    public void A_buyers_claim_pays_the_milestones_energy_for_the_offer_once()
    {
        Data.IsPurchased = true;
        Pass.OnCoinGet(100);

        Assert.True(ClaimRow(1));
        Assert.False(ClaimRow(1));
        Assert.False(ClaimRow(2));
        // The table's 20 energy at the ratio of 1.5 pays 30.
        Assert.Equal(["Energy_30"], Granted.Rewards);
        var reward = Reported("activity_reward").Single();
        Assert.Equal(
            ("task", "Energy_30", "1", "claimed", "1"),
            (
                reward["reward_type"],
                reward["reward_content"],
                reward["task_id"],
                reward["reward_status"],
                reward["stage_id"]
            )
        );
    }

    [Fact]
    public void A_buyers_round_that_ends_with_the_popup_closed_owes_its_reached_milestones()
    {
        Data.IsPurchased = true;
        Pass.OnCoinGet(400);

        Settle();

        Assert.Equal(["Energy_30", "Energy_40"], Owed());
        Assert.Equal(2, Reported("activity_reward").Count(line => line["reward_status"] == "pending_claim"));
        Assert.Equal(
            ("2", "400"),
            (
                Reported("activity_end").Single()["activity_finished_task_count"],
                Reported("activity_end").Single()["activity_finished_score"]
            )
        );
        Assert.True(Pass.CanExitSettling());
    }

    [Fact]
    public void A_popup_open_at_the_end_keeps_the_round_for_its_claims_until_it_closes()
    {
        Data.IsPurchased = true;
        Pass.OnCoinGet(400);
        // Built before the round settles and used for the later claims, as the open popup would
        // hold it.
        var model = Pass.BuildMainPopupModel(false)!;
        Pass.SetMainPopupOpen(true);

        Settle();
        Assert.False(Pass.CanExitSettling());
        Assert.Empty(Owed());
        Assert.True(ClaimRow(1, model));

        // Closing turns what is still unclaimed into owed rewards and lets the round go. Energy_30
        // was claimed after the end and is not owed again, and the old model's rows stop paying.
        model.OnPopupClosed!();
        Assert.Equal(["Energy_40"], Owed());
        Assert.True(Pass.CanExitSettling());
        Assert.False(ClaimRow(2, model));
    }

    [Fact]
    public void A_condition_rounds_popup_does_not_hold_the_round_open()
    {
        Finish();
        Begin(Round("condition", Start.AddDays(3), ActivityRoundSource.Condition));
        Data.IsPurchased = true;
        Pass.OnCoinGet(150);
        var model = Pass.BuildMainPopupModel(false)!;
        Pass.SetMainPopupOpen(true);

        // Unlike a scheduled round, this one settles its rewards at once though the popup is open,
        // so a claim from that popup must fail or Energy_30 would be paid twice.
        Settle();

        Assert.Equal(["Energy_30"], Owed());
        Assert.False(ClaimRow(1, model));
    }

    /// <summary>
    /// The product is cut down to a full ten, not rounded: 25 × 1.5 = 37.5 pays 30 and 45 × 1.5 =
    /// 67.5 pays 60. Below ten, or with a ratio that is not a number, nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(25, 1.5f, 30)]
    [InlineData(9, 1f, 0)]
    [InlineData(45, 1.5f, 60)]
    [InlineData(10, float.NaN, 0)]
    public void Energy_is_scaled_by_the_offer_and_paid_in_tens(int value, float ratio, int energy) =>
        Assert.Equal(energy, EnergyBattlePassConfig.ScaleInt(value, ratio));

    [Fact]
    public void A_milestone_below_nine_coins_and_a_ratio_below_one_are_table_mistakes_with_safe_values()
    {
        Assert.Equal(100, EnergyBattlePassConfig.NormalizeRequireCoin(8, 4));
        Assert.Equal(1, EnergyBattlePassConfig.NormalizeRatio(0.5f, "ep.x"));
        Assert.Equal(
            [
                "EnergyBattlePass-- EnergyBattlePass Task RequireCoin must be >= 9, taskIndex=4, requireCoin=8",
                "EnergyBattlePass-- EnergyBattlePass UserSeg Ratio must be >= 1, purchaseId=ep.x, ratio=0.5",
            ],
            Errors
        );
    }

    [Fact]
    public void A_round_keeps_its_offer_and_ladder_when_the_tables_change_and_the_record_keeps_its_layout()
    {
        Config.Supply(
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 9,
                RequireCoin = 50,
                TaskEnergyReward = 90,
            }
        );
        Restart();
        SupplyTables();
        // Must follow SupplyTables, which would otherwise put the three-row ladder back and leave
        // no change to test.
        Config.Supply(
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 9,
                RequireCoin = 50,
                TaskEnergyReward = 90,
            }
        );
        Pass = new();
        Begin(Current);

        // The milestones come from the round's stored data, sorted by index though the table lists
        // them as 2, 1, 3.
        Assert.Equal([1, 2, 3], Data.Tasks!.Select(task => task.Index));
        Assert.Equal("ep.main", Data.PurchaseId);
        // Read back as plain arrays, the record shows its slots by position: ten in all, the offer
        // in slot 9 with six of its own, the first of them empty. Moving a slot would make records
        // already saved read wrongly.
        var array = MessagePackSerializer.Deserialize<object?[]>(MessagePackSerializer.Serialize(Data));
        var offer = (object?[])array[9]!;
        Assert.Equal((10, 6), (array.Length, offer.Length));
        Assert.Null(offer[0]);
    }
}
