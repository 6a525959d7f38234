/*
 * Runs reward popups, chests and asset flights on a simulated stage, with a spy in place of the
 * top bar. A test starts a flow without awaiting it, moves time on and taps the screen, then hands
 * the task to Finish. Finish lets the flow settle and checks that the top bar and the screen cover
 * were given back. What was paid is read from the ledger, Gifts and the queue, and what was shown
 * from the spy.
 */
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Game.Tests.Home.Rewards;

public sealed class RewardFlowTests : RewardTest
{
    readonly TopBarSpy bar;
    readonly FlyingLayer layer;

    /// <summary>
    /// The base constructor has already registered the reward services; the flying layer goes on
    /// the stage here because flights need it.
    /// </summary>
    public RewardFlowTests() => (bar, layer) = (TopBarSpy.Register(), Stage.Add(new FlyingLayer()));

    static RewardPopup Shown => Stage.Root.GetInSubtree<RewardPopup>()!;
    static IAssetFlyingController Flights => Services.Get<IAssetFlyingController>();

    /// <summary>
    /// Arrivals count landing pictures, not coins: 100 coins land as 12, and two single coins as 3.
    /// In the last case Coin_5 stands eleventh and has no flight, yet the freeze must still end.
    /// </summary>
    [Theory]
    [InlineData("Coin_100|FoodA03", 12, 100)]
    [InlineData("Coin_1|Coin_1", 3, 2)]
    [InlineData("FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|FoodA01|Coin_5", 0, 0)]
    public void EveryFreezeEndsAfterTheFlights(string tokens, int arrivals, int countedUp)
    {
        var flow = Rewards.ShowRewardFlow(tokens.Split('|'), "test");
        Assert.Equal(1, bar.Freezes);
        // A tap 0.45 s in is too early to close the popup; the one 0.2 s later is what lets the
        // flow finish.
        TapAfter(0.45);
        Assert.False(Shown.CloseToken.IsCancellationRequested);
        TapAfter(0.2);
        Finish(flow);
        Assert.Equal((arrivals, countedUp), (bar.Arrivals, bar.CountedUp));
    }

    [Theory]
    [InlineData("common")]
    [InlineData("purchase")]
    [InlineData("forced")]
    public void APopupClosedFromElsewhereEndsItsFlow(string kind)
    {
        var flow = kind switch
        {
            "common" => Rewards.ShowCommonRewardPopup(["Coin_9"], "test"),
            "purchase" => Rewards.ShowPurchaseRewardPopup(["Coin_9"], "test"),
            _ => Rewards.ShowActivityForcedClaimPopup(["Coin_9"], "test"),
        };
        Host.Run(1);
        Shown.Close();
        Finish(flow);
        // The 9 coins are paid although nobody claimed them, and without a flight, so nothing
        // arrives at the bar.
        Assert.Equal((9, 0), (Coins, bar.Arrivals));
    }

    /// <summary>
    /// With neither flag the unclaimed coins stay unpaid but the chest is queued. Deferring leaves
    /// the chest out of the queue too, while granting beforehand pays the 5 coins, queues the chest
    /// and runs the callback before the popup closes.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1, false)]
    [InlineData(true, false, 0, 0, false)]
    [InlineData(false, true, 5, 1, true)]
    public void TheFlagsDecideWhatAnUnclaimedListLeaves(bool defer, bool before, int coins, int chests, bool recorded)
    {
        var isRecorded = false;
        var flow = Rewards.ShowRewardFlow(
            ["Coin_5", "A"],
            "test",
            giveRewardCallback: () => isRecorded = true,
            deferGachaGrantUntilClaim: defer,
            grantBeforePresentation: before
        );
        Host.Run(1);
        Shown.Close();
        Finish(flow.UnlessCancelled());
        Assert.Equal((coins, chests, recorded), (Coins, Queue.PendingCount, isRecorded));
    }

    [Fact]
    public void AnUnclaimedChestWaitsAndStopsTheDrain()
    {
        // Closing after one tap pays nothing and leaves two entries pending. The replay then pays
        // M's 10 coins plus A's 10 to 20, hence the range of 20 to 30, and FoodA03 once.
        var flow = Rewards.ShowRewardFlow(["M"], "test");
        TapAfter(1);
        Shown.Close();
        Finish(flow);
        Assert.Equal((0, 2), (Coins, Queue.PendingCount));

        flow = Queue.ConsumeAll("replay");
        for (var tap = 0; tap < 4; tap++)
            TapAfter(3);
        Finish(flow);
        Assert.InRange(Coins, 20, 30);
        Assert.Equal((Coins, 0, "FoodA03"), (bar.CountedUp, Queue.PendingCount, Gifts.Single()));
    }

    /// <summary>
    /// The delays cover the chest at different moments after the tap that starts opening it, from
    /// at once to 2.5 s later.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    [InlineData(2.5)]
    public void AChestCoveredByAnotherPopupOpensAndPaysOnceWhenShownAgain(double coveredAfter)
    {
        var flow = Rewards.ShowRewardFlow(["A"], "test");
        TapAfter(1);
        Host.Run(coveredAfter);
        var over = new ConfirmPopup("common_confirm_title", "common_confirm_leave");
        over.Show().Forget();
        Host.Run(1);
        over.Close();
        Host.Run(1);
        // Back, the chest is shut again and keeps its prize inside until a tap opens it.
        Assert.All(Shown.Cells, cell => Assert.Equal(0, cell.UniformScale));
        for (var tap = 0; tap < 3; tap++)
            TapAfter(3);
        Finish(flow);
        Assert.InRange(Coins, 10, 20);
        Assert.Equal((Coins, 0), (bar.CountedUp, Queue.PendingCount));
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 0)]
    public void AScreensChestPaysOnlyTheAccountThatWonIt(bool switchesAccount, int coins)
    {
        UserInfoMgr.Instance.Initialize();
        var isCommitted = false;
        var flow = Rewards.ShowChestRewardFlow(
            new() { Rewards = ["Coin_8"], Commit = () => isCommitted = true },
            TestContext.Current.CancellationToken
        );
        // The account changes while the chest is still on show, so the check has to come at
        // payment: neither the 8 coins nor Commit may reach the new account.
        if (switchesAccount)
            UserInfoMgr.Instance.SetQnUserId("someone else");
        TapAfter(2);
        Finish(flow);
        Assert.Equal((coins, !switchesAccount), (Coins, isCommitted));
    }

    [Fact]
    public void KilledFlightsComplete()
    {
        Flights.PrepareAssetFlyingAndTopChangeAnim("Gem", "test");
        var gems = Flights.PlayAssetFlyingAndTopChangeAnim(Vector2.One, "Gem", 45, "test");
        var item = FlyAnItem();
        Host.Run(0.45);
        // Killing the tweens in mid-flight takes away whatever would have ended them normally;
        // both tasks must still complete, or a flow awaiting them would hang, and the 45 gems must
        // still be counted.
        foreach (var node in layer.Subtree())
            node.KillTweens();
        Finish(Task.WhenAll(gems, item));
        Assert.Equal(45, bar.CountedUp);
    }

    [Fact]
    public void ACancelledFlightStillCountsUp()
    {
        using var cancel = new CancellationTokenSource();
        Flights.PrepareAssetFlyingAndTopChangeAnim("Energy", "test");
        var flight = Flights.PlayAssetFlyingAndTopChangeAnim(
            Vector2.One,
            "Energy",
            30,
            "test",
            new() { CancellationToken = cancel.Token }
        );
        // Cancelling 0.15 s in must not lose amounts: the 12 arrivals and the full 30 are reported
        // all the same.
        Host.Run(0.15);
        cancel.Cancel();
        Finish(flight);
        Assert.Equal((12, 30), (bar.Arrivals, bar.CountedUp));
    }

    [Fact]
    public void AStartedItemFlightKeepsItsCopies()
    {
        var landed = 0;
        Services.Get<IChessFlyingController>().SetGetBottomBuildIconPos(() => Vector2.One, () => landed++);
        // The second flight prepares its own objects while the first is still in the air. Two
        // landings show that preparing again does not discard copies already flying.
        var first = FlyAnItem();
        Host.Run(0.2);
        Finish(Task.WhenAll(first, FlyAnItem()));
        Assert.Equal(2, landed);
    }

    [Fact]
    public void AReplacedTargetGetsNoArrival()
    {
        List<string> arrivals = [];
        var (first, second) = (Stage.Add(new Node()), Stage.Add(new Node()));
        Flights.RegisterAssetFlyingTarget("Star", first, Sprites.Get("coin"), () => arrivals.Add("first"));
        // This flight starts towards the first target, which is replaced before it lands, so
        // neither callback hears of it.
        var lost = Flights.PlayAssetFlyingAnim(Vector2.One, "Star", 10);
        Flights.RegisterAssetFlyingTarget("Star", second, Sprites.Get("coin"), () => arrivals.Add("second"));
        // Unregistering names the node, so a late call from the replaced owner leaves the second
        // target registered.
        Flights.UnregisterAssetFlyingTarget("Star", first);
        Finish(Task.WhenAll(lost, Flights.PlayAssetFlyingAnim(Vector2.One, "Star", 10)));
        Assert.Equal(["second"], arrivals);
    }

    // The next popup of a chain, opened while the last one's coins land, stands over the counters with the rest of
    // the screen: lifted over its dim, they read as part of it. They come down once, and count on under it.
    [Fact]
    public void APopupOpenedAsACountLandsStandsOverTheCounters()
    {
        Flights.PrepareAssetFlyingAndTopChangeAnim("Coin", "test");
        var flight = Flights.PlayAssetFlyingAndTopChangeAnim(Vector2.One, "Coin", 40, "test");
        Host.Run(0.2);
        Assert.Equal(1, bar.Lifts);
        Rewards.ShowCommonRewardPopup(["Gem_9"], "test").Forget();
        Host.Run(0.1);
        Assert.Equal(0, bar.Lifts);
        Host.Await(flight, 10);
        Host.Run(2);
        Assert.Equal((0, 40), (bar.Lifts, bar.CountedUp));
    }

    /// <summary>
    /// An order of 1 coin still shows 3 pictures and one of 50 shows 12, but the amounts counted up
    /// add to the exact count; 0 shows none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(50, 12)]
    public void AnOrdersCoinsCountUpInFull(int count, int coinsShown)
    {
        Flights.PrepareAssetFlyingAndTopChangeAnim("Coin", "CorePlayFlying");
        Finish(Flights.PlayOrderSubmitCoinFlyingAnim(Vector2.One, count, TestContext.Current.CancellationToken));
        Assert.Equal((coinsShown, count), (bar.Arrivals, bar.CountedUp));
    }

    [Fact]
    public void TheDrawerShowsOneIconAtATime()
    {
        var drawer = new ActivityIconSlidePresenterService();
        var icon = Template.Of("Icon", () => new Node());
        var first = drawer.PresentAsync(icon);
        // A second request is refused with false while the first is out. Cancelling makes the
        // first answer false as well and frees the drawer for the third.
        Assert.False(Host.Await(drawer.PresentAsync(icon)));
        drawer.CancelPresentation();
        Assert.False(Host.Await(first));
        Assert.True(Host.Await(drawer.PresentAsync(icon)));
    }

    [Fact]
    public void APopupOpenedWhileTheDrawerIsOutIsDrawnOverIt()
    {
        var drawer = new ActivityIconSlidePresenterService();
        var icon = Template.Of("Icon", () => new Label("drawer icon"));
        var shown = new TaskCompletionSource();
        // The drawer stays out until shown is completed, which holds it on screen while the
        // popup's canvas is added; the token lets a cancellation end the wait.
        var presenting = drawer.PresentAsync(icon, onVisible: (_, token) => shown.Task.WaitAsync(token));
        Host.Run(0.5);
        Stage.Add(new Canvas(UIConstants.FirstPopupSortingOrder) { new Label("popup") });
        // Front to back.
        Assert.Equal(["popup", "drawer icon"], StageText.Visible().Select(label => label.Text).ToArray());
        shown.SetResult();
        Assert.True(Host.Await(presenting));
    }

    [Fact]
    public void ADrawerThatCannotBeBuiltAnswersFalseAndStaysFree()
    {
        // Registered before the drawer is used, so that its request for the flying layer throws.
        // The failure must come back as false and leave CanPresent true, or later icons would be
        // blocked.
        Services.RegisterInstance(System.Reflection.DispatchProxy.Create<IAssetFlyingController, LayerlessFlights>());
        var drawer = new ActivityIconSlidePresenterService();
        Assert.False(Host.Await(drawer.PresentAsync(Template.Of("Icon", () => new Node()))));
        Assert.True(drawer.CanPresent);
    }

    /// <summary>Flights whose layer is gone: asking for it fails.</summary>
    public class LayerlessFlights : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// A property read reaches a DispatchProxy as a call to its getter, hence the name
        /// get_Layer.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args) =>
            method?.Name == "get_Layer" ? throw new InvalidOperationException("no layer") : null;
    }

    /// <summary>
    /// Preparing comes first because the flight takes no objects of its own; the returned task is
    /// left to the caller to await.
    /// </summary>
    static Task FlyAnItem()
    {
        var items = Services.Get<IChessFlyingController>();
        items.PrepareFlyingObjs([Stage.Add(new Canvas()).Add(new Picture("coin", 100))]);
        return items.FlyingToBottomBuildIcon();
    }

    /// <summary>
    /// Time runs before the tap, not after it, so whatever the tap starts moves only at the next
    /// Run, Await or Finish.
    /// </summary>
    void TapAfter(double seconds)
    {
        Host.Run(seconds);
        Pointer.Down(Stage.Size / 2);
        Pointer.Up(Stage.Size / 2);
    }

    /// <summary>
    /// The extra 2 s let work that outlives the flow's task settle. Freezes and lifts are begins
    /// less ends, so 0 means that each was matched; call this before reading the final counts.
    /// </summary>
    void Finish(Task flow)
    {
        Host.Await(flow, 10);
        Host.Run(2);
        Assert.Equal((0, 0, false), (bar.Freezes, bar.Lifts, ScreenCover.Instance.IsCovering));
    }
}
