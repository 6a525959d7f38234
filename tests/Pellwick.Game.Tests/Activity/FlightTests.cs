/*
 * Checks how event tokens, order icons and shop bursts fly to an event's icon and report their
 * arrival. The constructor launches two probes and registers one target for each, and the targets
 * append name and count to landed, so "Heavier2" means two tokens for Heavier. Order flights
 * follow a fixed path: begin a collection, optionally attach an icon batch, ask for tokens, end
 * the collection, then play it by id. The tests advance the host and read landed to see what
 * arrived, in which order and how often.
 */
using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Tests.Activity;

public sealed class FlightTests : EventTest
{
    readonly List<string> landed = [];
    readonly Canvas layer;

    public FlightTests()
    {
        EventActionMgr.Instance.Initialize(new Dictionary<string, EventActionParam> { ["ActivityTokenAdd"] = default });
        Services.RegisterSpecificClass<IBezierService, BezierService>();
        // Heavier comes second and so gets the larger location weight, which places its icon and
        // its tokens before Light's.
        Launch(new Probe("Light"), new Probe("Heavier"));
        Ui.RegisterFlyItemParent(layer = Stage.Add(new Canvas()));
        foreach (var name in new[] { "Light", "Heavier" })
            Ui.RegisterCorePlayIconGo(name, layer.Add(new Target(name, landed)));
    }

    static ActivityUiService Ui => ActivityUiService.Instance;
    static OrderSubmitFlights Orders => Ui.OrderFlights;

    [Fact]
    public void AnOrdersTokensWaitForItsCardAndLeaveInTheOrderOfTheirIcons()
    {
        var id = Submit();
        // Asked for after the collection has ended, so it flies at once while the order's two
        // tokens are held for the play call.
        Ui.FlyItem("Light", 9, default);
        Host.Run(3);
        Assert.Equal(["Light9"], landed);

        Orders.PlayOrderSubmitSingleFly(id);
        Host.Run(3);
        // Light was collected first, yet Heavier lands first: held tokens leave by the weight of
        // their events, the same order as the marks 7 and 5 below.
        Assert.Equal(["Light9", "Heavier2", "Light1"], landed);
        Assert.Empty(layer.Children.OfType<ActivityFlyItem>());
        Assert.Equal([7, 5], OrderMarks.For(new([])).Select(mark => mark.Count));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnOrderIconThatFailsToLoadLeavesNoOlderIconBehind()
    {
        Ui.PreloadActivityOrderRewardIcon("Light", "ActivityPackage", "rosette");
        Assert.True(Ui.TryGetActivityOrderRewardIcon("Light", out _));
        Assert.Throws<InvalidOperationException>(() =>
            Ui.PreloadActivityOrderRewardIcon("Light", "ActivityPackage", "no-such-picture")
        );
        // The failed load must also drop the rosette stored earlier, or orders would go on showing
        // a picture that no longer applies.
        Assert.False(Ui.TryGetActivityOrderRewardIcon("Light", out _));
    }

    [Theory]
    [InlineData("played")]
    [InlineData("cleared")]
    [InlineData("destroyed in flight")]
    public void ABatchDeliversEverythingOnceWhateverBecomesOfIt(string fate)
    {
        using var view = new CancellationTokenSource();
        var batch = new OrderSubmitIconFlyBatch(new(), layer.WorldMatrix, layer, view.Token);
        batch.Add(
            new(Sprites.Get("ui/star"), () => Vector2.One)
            {
                IsSmile = true,
                RepeatCount = 2,
                OnArrive = i => landed.Add($"smile{i}"),
            }
        );
        var id = Submit(batch);
        Orders.QueueOrderSubmitBoardRewards(id, skip => landed.Add($"skip{skip}"));
        // When the fate is "cleared" nothing is played, and the clear call below has to deliver
        // the tokens, the rewards and both repeats by itself.
        if (fate != "cleared")
            Orders.PlayOrderSubmitIcons(id);
        Orders.ClearOrderSubmitFlyContext(id);
        // Long enough for the icons to be in the air and too short for them to land, so the
        // cancellation strikes in mid-flight.
        Host.Run(0.75);
        if (fate == "destroyed in flight")
            view.Cancel();
        Host.Run(3);

        // Arrival order differs between the fates, so the list is sorted. Comparing the whole list
        // also catches anything delivered twice.
        Assert.Equal(["Heavier2", "Light1", "skipTrue", "smile0", "smile1"], landed.Order(StringComparer.Ordinal));
        Assert.Empty(layer.Children.OfType<OrderSubmitIconFlyItem>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void InterleavedSubmissionsKeepTheirOwnTokens()
    {
        List<int> ids = [];
        async Task SubmitSlowly(int count)
        {
            var id = Orders.BeginOrderSubmitFlyCollect(1, 0, 0.4f);
            ids.Add(id);
            // Both collections are open before either asks for its token. If tokens simply joined
            // the latest collection, Light1 would end up in the second one and playing the first
            // would land nothing.
            await Wait.Frames(count);
            Ui.FlyItem("Light", count, default);
            Orders.EndOrderSubmitFlyCollect(id);
        }
        SubmitSlowly(1).Forget();
        SubmitSlowly(2).Forget();
        Host.Run(1);
        Orders.PlayOrderSubmitSingleFly(ids[0]);
        Host.Run(3);
        // The second submission's Light2 is still held, because its id was not played.
        Assert.Equal(["Light1"], landed);
    }

    [Fact]
    public void PurchasesFlyWhenTheShopClosesBurstsFirst()
    {
        Stage.Add(new FlyingLayer());
        Services.RegisterInstance<IPageService>(new PageService());
        Services.Get<IPageService>().SetPageType(PageType.Game);
        // Requests made inside this callback are kept instead of flown, which is why nothing has
        // landed after three seconds.
        Ui.ShopFlights.CaptureShopPurchaseFlyRequests(() =>
        {
            Ui.FlyItem("Light", 1, default);
            Ui.FlyGroupItem("Heavier", ActivityTicketScoreType.ShopPurchaseScore, 40, default);
        });
        Host.Run(3);
        Assert.Empty(landed);

        Ui.ShopFlights.PlayShopPurchaseFlyRequests(default);
        Host.Run(4);
        // The burst of 40 lands first although the single token was asked for first.
        Assert.Equal(["Heavier40", "Light1"], landed);
    }

    [Fact]
    public void ARisingTokenEndsOnItsMovingTarget()
    {
        var (token, target) = (Stage.Add(new Node()), Vector2.One);
        // Each reading of the target moves it by one, so the token matches at the end only if its
        // last placement used the last reading.
        var flight = ActivityStaggeredFlySequence.CreateRiseHoldSingle(token, () => target += Vector2.UnitX);
        Host.Await(flight.AsTask());
        Assert.Equal(target, token.WorldPosition);
    }

    // A list scrolled along shows a card where the event's icon stood: a token, an order's icon or a burst flies to the
    // place at the list's edge where the icon would come into sight, and lands there on the screen, not past the edge.
    [Theory]
    [InlineData("token")]
    [InlineData("order icon")]
    [InlineData("burst")]
    public void WhatFliesToAnIconScrolledOutOfSightLandsAtTheEdgeOfItsList(string kind)
    {
        var flying = Stage.Add(new FlyingLayer());
        var list = layer.Add(new Mask { Size = new(400, 200) });
        var window = list.Window.Transform(list.WorldMatrix);
        var icon = list.Add(new SeenTarget("Light", landed) { Size = new(100, 100) });
        // The icon's middle lies 3 units beyond the list's left edge, so it is out of sight. With
        // edgePlace half an icon's width inside that edge, the two points are clearly apart.
        icon.WorldPosition = new(window.Left - 3, window.Center.Y);
        var edgePlace = new Vector2(window.Left + icon.WorldRect.Width / 2, window.Center.Y);
        // Replaces the Light target registered in the constructor, so that flights look up the
        // icon inside the list.
        Ui.RegisterCorePlayIconGo("Light", icon);
        var (leftmost, nearest) = (float.MaxValue, float.MaxValue);
        // Positions are sampled on each step because a landed item may be gone by the time the run
        // ends. Both layers are searched, as the kinds do not fly under the same parent, and
        // inactive nodes are skipped since pooled items stay in the tree.
        Host.Stepped += () =>
        {
            var inFlight = layer
                .Subtree()
                .Concat(flying.Subtree())
                .Where(node => node is ActivityFlyItem or OrderSubmitIconFlyItem or FlyingIcon);
            foreach (var node in inFlight.Where(node => node.ActiveInHierarchy))
            {
                leftmost = Math.Min(leftmost, node.WorldPosition.X);
                nearest = Math.Min(nearest, Vector2.Distance(node.WorldPosition, edgePlace));
            }
        };

        var start = new Vector2(window.Center.X, window.Bottom - 4);
        if (kind == "token")
            Ui.FlyItem("Light", 1, start);
        else if (kind == "burst")
            Ui.FlyGroupItem("Light", ActivityTicketScoreType.MergeScore, 1, start);
        else
        {
            var id = Orders.BeginOrderSubmitFlyCollect(1, 0.1f, 0.4f);
            Orders.SetOrderSubmitIconBatch(id, new(new(), layer.WorldMatrix, layer), default);
            Ui.FlyItem("Light", 1, start);
            Orders.EndOrderSubmitFlyCollect(id);
            Orders.PlayOrderSubmitIcons(id);
            Orders.ClearOrderSubmitFlyContext(id);
        }
        Host.Run(4);

        Assert.Contains("Light1", landed);
        Assert.True(leftmost >= window.Left, $"{leftmost} lies past the list's edge at {window.Left}");
        // An order's icon goes back to its pool on the frame it lands.
        Assert.True(nearest < 0.3f, $"what flew came no nearer than {nearest} to the icon's place at the edge");
        Assert.True(Ui.TryGetCorePlayIconTargetWorldPos("Light", out var landing));
        Assert.Equal(edgePlace, landing);
    }

    // A screen is not at rest while a token or an order's icon is on its way to its icon: a guide's step or a popup
    // opened meanwhile is read once what flew has landed, and a token drawn by itself, out of any pool, is at rest.
    [Fact]
    public void WhatFliesIsOnItsWayUntilItLands()
    {
        var id = Orders.BeginOrderSubmitFlyCollect(1, 0.1f, 0.4f);
        Orders.SetOrderSubmitIconBatch(id, new(new(), layer.WorldMatrix, layer), default);
        Ui.FlyItem("Heavier", 2, default);
        Orders.EndOrderSubmitFlyCollect(id);
        Orders.PlayOrderSubmitIcons(id);
        Ui.FlyItem("Light", 1, default);
        // Added straight to the layer and never flown, this token must be missing from the
        // unsettled nodes both during the flights and after them.
        var drawn = layer.Add(new ActivityFlyItem(null));
        // At half a second the order's icon and the single token are both still on their way.
        Host.Run(0.5);
        var moving = LayoutCheck.Unsettled();
        Assert.Contains(moving, node => node is ActivityFlyItem && node != drawn);
        Assert.Contains(moving, node => node is OrderSubmitIconFlyItem);

        Host.Run(4);
        Assert.Equal(["Heavier2", "Light1"], landed.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(LayoutCheck.Unsettled(), node => node is ActivityFlyItem or OrderSubmitIconFlyItem);
    }

    /// <summary>
    /// Collects one Light and two Heavier tokens and returns the id, leaving them held until the
    /// caller plays or clears it. A batch has to be set between begin and the first token so that
    /// the tokens can join it as icons.
    /// </summary>
    static int Submit(OrderSubmitIconFlyBatch? batch = null)
    {
        var id = Orders.BeginOrderSubmitFlyCollect(1, 0.1f, 0.4f);
        if (batch is not null)
            Orders.SetOrderSubmitIconBatch(id, batch, default);
        Ui.FlyItem("Light", 1, default);
        Ui.FlyItem("Heavier", 2, default);
        Orders.EndOrderSubmitFlyCollect(id);
        return id;
    }

    // An icon whose flights land on its middle.
    sealed class SeenTarget(string name, List<string> landed) : Node, IActivityCorePlayIcon
    {
        public Node GetGameObject() => this;

        public Vector2 GetIconTargetWorldPos() => WorldPosition;

        public void OnItemFlyEnd(int count, float flyingDuration) => landed.Add(name + count);
    }

    /// <summary>
    /// Reports a fixed landing point that does not depend on where the node stands, so these tests
    /// need no layout.
    /// </summary>
    sealed class Target(string name, List<string> landed) : Node, IActivityCorePlayIcon
    {
        public Node GetGameObject() => this;

        public Vector2 GetIconTargetWorldPos() => new(-3, 8);

        public void OnItemFlyEnd(int count, float flyingDuration) => landed.Add(name + count);
    }
}
