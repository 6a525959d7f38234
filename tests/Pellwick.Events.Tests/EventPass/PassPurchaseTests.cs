/*
 * Follows a pass purchase from request to premium: RequestPurchasePremium files a pending order
 * that holds the round's record, then the fake store answers, delivers, or does both. The tests
 * shift those steps against each other, against the round's end and against a relaunch, and also
 * deliver an order whose round cannot be found. Purchases() reads the orders back from storage
 * under the pass's key, so pending, late-paid and older purchase data are checked in their saved
 * form.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.EventPass;

public sealed class PassPurchaseTests : PassTest
{
    MergeBattlePassPersistData Purchases() =>
        Storage.Load<MergeBattlePassPersistData>(MergeBattlePassInstance.PersistDataKey)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task APaidOrderGrantsPremiumOnceWhicheverOfResultAndDeliveryComesFirst(bool deliveryFirst)
    {
        Open(Single, Round(Single));
        var changed = 0;
        Pass.OnPremiumChanged += () => changed++;

        var buying = Pass.RequestPurchasePremium("test");
        // The store has not answered the first request yet, so this await can only finish because
        // a second request is refused at once, with no order of its own.
        Assert.False(await Pass.RequestPurchasePremium("again"));
        var order = Store.LastOrder;
        // The order holds the very record the live round uses, so premium granted through either
        // one shows in both.
        Assert.Same(Pass.GetUserData(), Purchases().PendingOrders![order].RoundData);
        if (deliveryFirst)
            Store.Deliver("pass.single", order);
        Store.Answer(paid: true);
        if (!deliveryFirst)
            Store.Deliver("pass.single", order);

        Host.Run(0.1);
        Assert.True(await buying);
        Assert.True(Pass.IsPremiumUnlocked());
        // One change from two signals: whichever of answer and delivery comes second finds the
        // order settled and grants nothing more.
        Assert.Equal(1, changed);
        Assert.Empty(Purchases().PendingOrders!);
    }

    [Fact]
    public async Task ACancelledPurchaseChangesNothingAndCanBeTriedAgain()
    {
        Open(Single, Round(Single));
        var first = Pass.RequestPurchasePremium("test");
        Store.Answer(paid: false);
        Host.Run(0.1);
        Assert.False(await first);
        Assert.False(Pass.IsPremiumUnlocked());

        // Would come back false, like the repeated request in the test above, if the cancelled one
        // still counted as open. No delivery follows here: the paid answer alone completes the
        // purchase.
        var second = Pass.RequestPurchasePremium("test");
        Store.Answer(paid: true);
        Host.Run(0.1);
        Assert.True(await second);
    }

    [Fact]
    public void AnOrderDeliveredAfterItsRoundPaysItsPremiumRowsOnceWithoutBoardItems()
    {
        Single.Unlocked.AddRange(["MainChess02", "MainChess03"]);
        Open(Single, Round(Single));
        // Claiming stage 1's free reward leaves the end of the round nothing to owe, as stage 2
        // has no free one. What is owed later can therefore only come from the order.
        Pass.ClaimBasicReward(1);
        _ = Pass.RequestPurchasePremium("test");
        var order = Store.LastOrder;
        End(Single);
        Assert.Equal([], Owed());

        Store.Deliver("pass.single", order);
        Store.Answer(paid: true);

        // Stage 1's premium cell is "Gem_2|MainChess03_2" and stage 2's is "Coin_30". The board
        // item is dropped because its board is over, while the report below still names the whole
        // cell.
        Assert.Equal(["Gem_2", "Coin_30"], Owed());
        var late = Purchases().LatePaidRounds![order];
        Assert.True(late.RoundData!.IsPremium);
        Assert.Equal([1, 2], late.RoundData.ClaimedPremiumStages);
        Assert.Equal(
            [("1", "Gem_2|MainChess03_2"), ("2", "Coin_30")],
            Reported("activity_reward")
                .Where(r => r["reward_type"] == "premium")
                .Select(r => (r["stage_id"], r["reward_content"]))
        );

        // A second order of the same round finds its rows paid.
        var again = Purchases();
        // This order's own record is not premium and has no claimed stages, so only the late-paid
        // entry with the same leader, loop and round key can show that these rows were paid.
        again.PendingOrders!["order9"] = new()
        {
            PurchaseId = "pass.single",
            LeaderActivityName = late.LeaderActivityName,
            LoopId = late.LoopId,
            RoundKey = late.RoundKey,
            RoundData = new() { IsPremium = false, UnlockedStages = [1, 2] },
            PremiumRewards = late.PremiumRewards,
        };
        Store.Deliver("pass.single", "order9");
        Assert.Equal(["Gem_2", "Coin_30"], Owed());
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnOrderDeliveredAfterARestartMakesTheStoredRoundPremiumBeforeItAttaches()
    {
        var round = Round(Single);
        Open(Single, round);
        _ = Pass.RequestPurchasePremium("test");
        var order = Store.LastOrder;
        Relaunch();

        // Nothing has been opened since the relaunch, so the delivery has to change the stored
        // record rather than an attached round.
        Store.Deliver("pass.single", order);
        Assert.Empty(Purchases().PendingOrders!);

        Assert.True(Open(Single, Storage.Load<ActivityBaseData>(Single.BaseDataKey)!));
        Assert.True(Pass.IsPremiumUnlocked());
    }

    [Fact]
    public void AnOrderWithoutItsRoundWaitsWithAnError()
    {
        Storage.Save(
            MergeBattlePassInstance.PersistDataKey,
            new MergeBattlePassPersistData
            {
                PendingOrders = new()
                {
                    ["lost"] = new()
                    {
                        PurchaseId = "pass.single",
                        LeaderActivityName = "MergeSingleBoard",
                        RoundKey = "1",
                    },
                },
            }
        );
        Relaunch();

        Store.Deliver("pass.single", "lost");
        // The product differs from the order's "pass.single". The single error asserted below
        // shows that this delivery does not log the missing round again.
        Store.Deliver("pass.other", "lost");

        Assert.Single(Errors, e => e.Contains("战令补单缺少原轮次数据，保留待处理订单：lost"));
        Assert.Contains("lost", Purchases().PendingOrders!.Keys);
    }

    /// <summary>
    /// A click today lies in the round's window and grants premium. One two days back lies outside
    /// it, so premium stays locked and the pending entry is kept.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, false)]
    public void AnOrderOfAnEarlierVersionCompletesOnlyInsideItsRoundsWindow(int clickedDay, bool applies)
    {
        var round = Round(Single);
        Storage.Save(
            MergeBattlePassInstance.PersistDataKey,
            new MergeBattlePassPersistData { PendingPurchaseRounds = new() { ["pass.single"] = round.GetRoundKey() } }
        );
        Relaunch();
        Open(Single, round);
        // The older data knows only product and round key. Opening the matching round adds the
        // window's start, which gives the click time something to be checked against.
        Assert.Equal(round.StartUtcTicks, Purchases().LegacyPurchaseContexts!["pass.single"].PurchaseWindowStartTicks);

        Store.Deliver("pass.single", "", new DateTimeOffset(Now.AddDays(clickedDay)).ToUnixTimeSeconds());

        Assert.Equal(applies, Pass.IsPremiumUnlocked());
        Assert.Equal(!applies, Purchases().PendingPurchaseRounds!.ContainsKey("pass.single"));
    }
}
