/*
 * Checks how smiles are shared out among orders under the two scoring modes. Quota mode fixes a
 * score per tray when the round starts, within the round's budget, and spends it as orders finish.
 * Pool mode gives each generated order a score by its difficulty and draws it from a shared
 * remainder. The tests also cover the alarm for orders that keep coming without smiles, and the
 * change of a running round from quota to pool.
 */
using Pellwick.Events.Smile;
using Pellwick.Events.Smile.Scoring;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileScoringTests : SmileFixture
{
    [Fact]
    public void A_quota_round_trims_the_last_tray_then_hands_what_is_left_to_backup_trays_one_smile_at_a_time()
    {
        // Trays 1 and 2 get their smiles from the round's own list below. Trays 3 to 5 are marked
        // as backups and receive only what that list leaves over.
        Config.Supply(
            new MergeOrderConfigTrayStrategyMeta { TrayID = 1 },
            new MergeOrderConfigTrayStrategyMeta { TrayID = 2 },
            new MergeOrderConfigTrayStrategyMeta { TrayID = 3, SmileBackup = 1 },
            new MergeOrderConfigTrayStrategyMeta { TrayID = 4, SmileBackup = 1 },
            new MergeOrderConfigTrayStrategyMeta { TrayID = 5, SmileBackup = 1 }
        );
        var smile = Open(Tables(pool: false, 12));

        // Tray 1 takes 2 x 3 = 6 of the 12. Tray 2 asks for 2 x 4 = 8 but only one order of 4 fits
        // in the remaining 6, and the last 2 go to backup trays 3 and 4, which leaves none for
        // tray 5.
        smile.StartActivityStart([new(1, 2, 3), new(2, 2, 4)], []);

        var data = smile.GetData();
        Assert.Equal((2, 1), (data.SmileOrderInfos[1].OrderNum, data.SmileOrderInfos[2].OrderNum));
        Assert.Equal(2, data.GetRemainingQuota());
        Assert.Equal([3, 4, 1, 1, 0, 0], new[] { 1, 2, 3, 4, 5, 95 }.Select(smile.GetSmileScore));

        // Tray 2 was trimmed to one scoring order, so the second finish adds nothing and the bar
        // stays at 4.
        var tray2 = Order(7, tray: 2);
        smile.OnOrderFinished(tray2);
        smile.OnOrderFinished(tray2);
        Assert.Equal(4, data.MinProgress);
        Assert.Equal(0, smile.GetSmileScore(2));
    }

    [Fact]
    public void A_tray_listed_twice_keeps_its_first_listing_and_says_so()
    {
        var data = new SmileActivityData();

        // The first listing uses 1 x 3 of the 12 and leaves 9. Had the second replaced it, 2 x 4
        // would have left 4.
        LegacySmileScoring.RebuildQuota(data, [new(1, 1, 3), new(1, 2, 4)], budget: 12);

        Assert.Equal((1, 3), (data.SmileOrderInfos[1].OrderNum, data.SmileOrderInfos[1].ScoreNum));
        Assert.Equal(9, data.RemainingQuota);
        Assert.Contains(Errors, error => error.Contains("listed twice"));
    }

    /// <summary>
    /// The quota is the target less the smiles already on the bar, as in 20 - 9 = 11. For a target
    /// of 5 with 6 on the bar at most 4 are counted, so 1 remains, and even a target of 1 keeps a
    /// quota of 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(20, 9, 11)]
    [InlineData(5, 6, 1)]
    [InlineData(1, 3, 1)]
    public void A_new_pool_counts_the_smiles_already_on_the_bar_but_never_for_more_than_four_fifths(
        int target,
        int occupied,
        int quota
    ) => Assert.Equal(quota, PoolSmileScoring.GetRoundQuota(target, occupied));

    [Fact]
    public void Pool_orders_draw_by_difficulty_until_the_pool_is_empty_and_the_three_choice_order_is_left_alone()
    {
        // Difficulty 5 earns 4 smiles and difficulty 50 earns 8. From a pool of 10 the second
        // order can get only the remaining 6, and the third gets none.
        Ranges((0, 9, 4), (10, 99, 8));
        var smile = Open(Tables(pool: true, 10));
        smile.StartActivityStart(null, []);
        var choice = Order(4, tray: SpecialOrderTrayIds.ThreeChoiceOrder, difficulty: 50);
        choice.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, 3);

        List<OrderData> orders = [Order(1, difficulty: 5), Order(2, difficulty: 50), Order(3, difficulty: 50), choice];
        orders.ForEach(smile.AssignGeneratedOrderSmile);

        Assert.Equal([4, 6, 0, 0], orders.Select(order => order.NewSmileScore));
        // The smiles in its extra info are untouched: it neither drew from the pool nor lost its
        // own 3.
        Assert.Equal(3, smile.GetOrderSmileCount(choice));
        Assert.False(smile.CanAssignStrategy("Main01"));
        Assert.False(Open(Tables(pool: true)).CanAssignStrategy("Other"));
    }

    [Theory]
    [InlineData("NewMole04", 8, false)]
    [InlineData("Mole02", 7, false)]
    [InlineData("Cover01", 9, false)]
    [InlineData("Main01", 1, true)]
    public void Only_orders_the_pool_should_have_scored_raise_the_alarm_when_they_keep_coming_without_smiles(
        string strategy,
        int tray,
        bool alarms
    )
    {
        // A range that pays nothing stands for a broken table; the other strategies carry no smiles by design.
        Ranges((0, 999, 0));
        var smile = Open(Tables(pool: true, 15));
        smile.StartActivityStart(null, []);

        // Six unscored orders of a strategy that should be scored raise two alarms. The pool stays
        // at 15 throughout, so an empty pool is not the reason for the missing scores.
        for (var id = 1; id <= 6; id++)
            smile.AssignGeneratedOrderSmile(Order(id, tray, strategy, difficulty: 128));

        Assert.Equal(15, smile.RemainingQuota);
        Assert.Equal(alarms ? 2 : 0, Errors.Count(error => error.Contains("without score while quota remains")));
    }

    [Fact]
    public void Orders_that_carry_no_smiles_by_design_neither_raise_the_alarm_nor_hide_a_broken_table_around_them()
    {
        Ranges((0, 999, 0));
        var smile = Open(Tables(pool: true, 15));
        smile.StartActivityStart(null, []);

        // Five of the ten orders are Main01 and give one alarm. If the orders between them reset
        // the count there would be none, and if they were counted too there would be more than
        // one.
        for (var id = 1; id <= 10; id++)
            smile.AssignGeneratedOrderSmile(Order(id, strategy: id % 2 == 0 ? "NewMole04" : "Main01"));

        Assert.Single(Errors, error => error.Contains("without score while quota remains"));
    }

    [Fact]
    public void Switching_to_the_pool_rescores_the_waiting_orders_oldest_first_within_what_is_left_of_the_round()
    {
        Ranges((0, 99, 3));
        var smile = Open(Tables(pool: false, 12));
        smile.StartActivityStart([new(1, 4, 3)], []);
        // 7 of the 12 are already on the bar, so the new pool may hand out only 5.
        smile.GetData().MinProgress = 7;
        // The list is deliberately out of time order. The order from time 10 gets 3, the one from
        // time 20 the last 2, and the one from time 30 nothing, while the list keeps its own
        // order.
        List<OrderData> waiting =
        [
            Order(3, time: 30, difficulty: 1),
            Order(1, time: 10, difficulty: 1),
            Order(2, time: 20, difficulty: 1),
        ];
        var saved = 0;

        Config.Supply(Tables(pool: true, 12));
        var next = new SmileActivity(true, () => true, () => Level);
        next.Initialize();
        next.SynchronizeScoreMode(waiting, [], () => saved++, _ => 5);

        Assert.True(next.UsesScorePool);
        Assert.Equal([0, 3, 2], waiting.Select(order => order.NewSmileScore));
        Assert.Equal(0, next.RemainingQuota);
        // Changing the mode keeps the running round: its turn, progress and target stay as they
        // were.
        Assert.Equal((1, 7, 12), (next.GetData().SmileTurn, next.GetData().MinProgress, next.GetData().MaxProgress));
        Assert.Equal(1, saved);
    }
}
