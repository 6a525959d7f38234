/*
 * Follows the smile bar from a first visit through filling, carry-over and restart, in both pool
 * and quota mode. Smiles arrive from finished orders or are added directly, a bar at or over its
 * target waits to be submitted, and StartActivityStart then opens the next round with the surplus.
 * The refusals are covered too: a closed event, a quota round without trays, and targets that
 * cannot be used. Bar gathers the four values by which most of these tests judge the record.
 */
using Pellwick.Events.Smile;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileRoundTests : SmileFixture
{
    [Fact]
    public void A_first_visit_waits_at_nought_of_the_first_target_and_the_first_showing_grants_the_first_payout()
    {
        var smile = Open(Tables(pool: true, 12, 14));

        Assert.Equal(SmileState.NotStart, smile.GetData().SmileState);
        // The record has no round yet, so the target to display comes from the first entry of the
        // configuration.
        Assert.Equal(12, smile.GetData().GetFirstNotStartMaxProgressShow());
        Assert.True(smile.IsAutoShowPanel());

        // Marking the panel as shown ends the automatic showing and makes the reward available, so
        // it has to come before the start that grants the payout.
        smile.SetAlReadyAutoShowPanel();

        Assert.False(smile.IsAutoShowPanel());
        Assert.True(smile.IsCanShowReward());
        Assert.True(smile.StartActivityStart(null, []));
        Assert.Equal(80, smile.GetAndClearTotalEqPower());
        Assert.Equal((1, 0, 12, SmileState.NotFinish), Bar(smile));
    }

    [Fact]
    public void A_bar_filled_past_its_target_carries_the_rest_into_the_next_round_and_the_record_survives_a_restart()
    {
        // Any difficulty from 0 to 100 earns 5 smiles, so a pool of 12 serves three orders with 5,
        // 5 and the 2 that are left.
        Ranges((0, 100, 5));
        var smile = Open(Tables(pool: true, 12, 14));
        smile.StartActivityStart(null, []);
        List<OrderData> orders = [Order(1, difficulty: 10), Order(2, difficulty: 10), Order(3, difficulty: 10)];
        orders.ForEach(smile.AssignGeneratedOrderSmile);
        Assert.Equal([5, 5, 2], orders.Select(order => order.NewSmileScore));
        // These 3 smiles come on top of the 12 carried by the orders, and so push the bar to 15 of
        // 12. The 7 goes to the energy total instead.
        smile.AddActivityOrderSmiles(3, 7);
        orders.ForEach(smile.OnOrderFinished);

        Assert.Equal((1, 15, 12, SmileState.WaitSubmit), Bar(smile));
        Assert.Equal(37, smile.GetData().TotalEqPower);

        // The full bar must come back from storage still waiting. The start after it then carries
        // 15 - 12 = 3 into round two, whose target is 14.
        Restart();
        smile = Open(Tables(pool: true, 12, 14));
        Assert.Equal((1, 15, 12, SmileState.WaitSubmit), Bar(smile));
        Assert.True(smile.StartActivityStart(null, []));
        Assert.Equal((2, 3, 14, SmileState.NotFinish), Bar(smile));
    }

    /// <summary>
    /// A turn beyond the end of the list still gets a target from it, without an error. An unusable
    /// target of 3 is replaced by 12 and an empty list yields 10, and both of these are logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 12 }, 5, 12, false)]
    [InlineData(new[] { 3 }, 0, 12, true)]
    [InlineData(new int[0], 0, 10, true)]
    public void Each_round_takes_its_target_from_the_list_and_a_bad_target_is_replaced(
        int[] targets,
        int turn,
        int expected,
        bool logged
    )
    {
        var tables = Tables(pool: true);
        tables.SmileScoreRequirement = targets;
        var smile = Open(tables);
        smile.GetData().SmileTurn = turn;
        // A bar of 1 out of 1 is full, so the activity accepts the start of a new round from
        // whatever turn was set.
        smile.GetData().MinProgress = smile.GetData().MaxProgress = 1;

        smile.StartActivityStart(null, []);

        Assert.Equal(expected, smile.GetData().MaxProgress);
        Assert.Equal(logged, Errors.Any(error => error.Contains("Config SmileScoreRequirement")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_choice_smiles_before_the_first_round_fill_the_bar_and_carry_into_it(bool pool)
    {
        var smile = Open(Tables(pool));
        var choice = Order(9, tray: SpecialOrderTrayIds.ThreeChoiceOrder);
        // A three-choice order carries its smiles in its extra info, not in the score given to
        // generated orders.
        choice.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, 4);

        smile.OnOrderFinished(choice);

        // Before the first round the target is 0, so any smile at all fills the bar. All 4 are
        // therefore surplus and are carried into round one.
        Assert.Equal((0, 4, 0, SmileState.WaitSubmit), Bar(smile));
        Assert.True(smile.StartActivityStart([new(1, 1, 3)], []));
        Assert.Equal(4, smile.GetData().MinProgress);
    }

    [Fact]
    public void A_quota_round_with_no_smile_tray_does_not_start_and_takes_back_the_flows_permission()
    {
        var smile = Open(Tables(pool: false));
        // The permission is given first so that its withdrawal by the failed start can be seen.
        smile.SetCanStartByFlow();

        Assert.False(smile.StartActivityStart([], []));
        Assert.False(smile.IsCanStartByFlow());
        Assert.Equal(SmileState.NotStart, smile.GetData().SmileState);
    }

    [Fact]
    public void A_closed_event_counts_nothing_and_answers_no_to_every_question()
    {
        var smile = Open(Tables(), open: false);
        var order = Order(1);
        // The order does carry smiles, so the zeros below come from the event being closed and not
        // from an empty order.
        order.NewSmileScore = 3;

        smile.OnOrderFinished(order);
        smile.SetAlReadyAutoShowPanel();

        Assert.Equal(SmileState.NotOpen, smile.GetData().SmileState);
        Assert.Equal(0, smile.GetData().MinProgress);
        Assert.Equal(0, smile.GetOrderSmileCount(order));
        // Joined by "or", the three answers must all be no for this to pass.
        Assert.False(smile.IsAutoShowPanel() || smile.IsSmileStateCanStart() || smile.CanAssignStrategy("Main01"));
    }

    [Fact]
    public void An_older_record_without_quota_or_pacing_reads_as_absent_and_gains_a_pacing_record_on_load()
    {
        // The record is written as a plain array, whose entries MessagePack matches to the keyed
        // members by position. Members beyond its end are absent from the bytes, which is how a
        // shorter saved record looks to the current type.
        object?[] old = [2, 5, 12, 40, new Dictionary<int, SmileOrderInfo>(), true, false, 1, null, null, null];
        Storage.Save(
            VeskMergeGameConst.GetVeskMergeActivityDataKey(nameof(VeskMergeActivityType.Smile)),
            MessagePackSerializer.Deserialize<SmileActivityData>(MessagePackSerializer.Serialize(old))
        );

        var data = Open(Tables()).GetData();

        Assert.Equal(
            (2, 5, 12, SmileScoreMode.Pool),
            (data.SmileTurn, data.MinProgress, data.MaxProgress, data.AppliedScoreMode)
        );
        Assert.NotNull(data.Pacing);
        // With no quota on record the answer equals the whole target of 12, not the 7 still
        // missing from the bar.
        Assert.Equal(12, data.GetRemainingQuota());
    }

    /// <summary>
    /// Turn, smiles on the bar, target and state, in that order.
    /// </summary>
    static (int, int, int, SmileState) Bar(SmileActivity smile) =>
        (
            smile.GetData().SmileTurn,
            smile.GetData().MinProgress,
            smile.GetData().MaxProgress,
            smile.GetData().SmileState
        );
}
