/*
 * Checks how the board's pieces, bubbles and cells move, stack and go back to their pool. A test
 * takes a view from the pools, starts a movement or a change of state, lets Host run for some
 * seconds or single frames, then reads positions, scales, sorting orders and what the callbacks
 * recorded. Item and Take build a piece's view with its data and a callback that counts the
 * departure and pools the view. xUnit makes a new instance for each test, so the board, the
 * flights and the count start afresh.
 */
using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Motion;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Game.Tests.Board;

public sealed class ItemViewTests : BoardTest
{
    /// <summary>
    /// Shared by the flight tests, which add callbacks or a lucky type to a copy made using "with",
    /// so one test's callbacks cannot reach another.
    /// </summary>
    static readonly GenerateFlight flight = new(Vector2.Zero, new(2.7f, 0), new(3, 0), UseTopBezier: true);

    readonly Node board;
    readonly ItemFlights flights = new();
    /// <summary>
    /// Raised by the callback that Take hands to Init, so it counts the moment a view announces
    /// that it leaves, not the moment it disappears.
    /// </summary>
    int departures;

    public ItemViewTests()
    {
        Open("");
        board = Stage.Add(new Node());
        Services.RegisterSpecificClass<IBezierService, BezierService>();
    }

    [Fact]
    public void ProductsArcToTheirCellsEachAboveTheLast()
    {
        var (first, second, log) = (Item(), Item(), "");
        flights.Generate(
            first,
            flight with
            {
                OnFirstMoveComplete = () => log += "arc ",
                OnComplete = () => log += "rest",
            }
        );
        // The second product starts while the first is still in the air; flights that overlap must
        // stack, so the orders expected below are 103 and 104.
        Host.Run(0.4);
        flights.Generate(second, flight);
        Assert.True(first.Y > 0.5f);
        Assert.Equal((103, 104), (first.SortingOrder, second.SortingOrder));

        // The first flight is now 1.1 seconds old: its arc has ended but it has not come to rest.
        // The further 0.15 seconds take it to rest, where position, scale and order must all be
        // back to a still item's.
        Host.Run(0.7);
        Assert.Equal("arc ", log);
        Host.Run(0.15);
        Assert.Equal(
            ("arc rest", flight.End, Vector2.One, BoardOrder.Item),
            (log, first.Position, first.Scale, first.SortingOrder)
        );
    }

    // Past its swell a product only changes its place, on its way down the arc and onto its cell: a picture of the
    // board then would show it over whatever it passes.
    [Fact]
    public void AProductIsNotAtRestUntilItLandsOnItsCell()
    {
        var (item, landed) = (Item(), false);
        flights.Generate(item, flight with { OnComplete = () => landed = true });
        var restingInFlight = 0;
        // The bound of 300 frames ends the loop if the landing callback never comes, so a broken
        // flight fails the assertion instead of hanging the run.
        for (var frame = 0; !landed && frame < 300; frame++)
        {
            Host.Step();
            if (!landed && !item.IsSettling)
                restingInFlight++;
        }
        // The settling flag is read one frame after the landing, and by then it must have dropped.
        Host.Step();

        Assert.Equal((true, 0, false), (landed, restingInFlight, item.IsSettling));
    }

    [Fact]
    public void ALuckyProductCaughtInTheAirLandsAndLeavesItsBox()
    {
        var (item, log) = (Item(), "");
        flights.Generate(
            item,
            flight with
            {
                LuckyType = LuckyType.Lucky,
                OnFirstMoveComplete = () => log += "arc",
                OnComplete = () => log += "rest",
            },
            () => log += "tip"
        );
        Host.Run(0.3);
        // Cutting the flight short at 0.3 seconds puts the item on its cell within the call. The
        // log holds "rest" alone, so neither the arc's callback nor the tip's has run.
        ItemFlights.Interrupt(item);
        Assert.Equal(("rest", flight.End, BoardOrder.Item), (log, item.Position, item.SortingOrder));
        // The extra second gives the box time to go; the scale is read from the content's parent,
        // where a leftover swell would show.
        Host.Run(1);
        Assert.Equal(Vector2.One, item.Content.Parent!.WorldScale);
    }

    [Theory]
    [InlineData("clip")]
    [InlineData("tap")]
    [InlineData("next merge")]
    public void AMergeShowsItsNewLevelExactlyOnce(string cutShortBy)
    {
        var (item, flashes) = (Item(), 0);
        // The count goes up through this first merge's callback alone; the "next merge" case
        // passes an empty one, so a result of 1 means the interrupted merge still showed its
        // level, and did so once.
        item.OnMergeReduceAndAutoLevelUp(() => flashes++, new());
        if (cutShortBy == "tap")
            item.OnPointClickUp();
        else if (cutShortBy == "next merge")
            item.OnMergeReduceAndAutoLevelUp(() => { }, new());
        Host.Run(1);
        Assert.Equal(1, flashes);
    }

    [Fact]
    public void ATapDoesNotKeepALeavingItemOnTheBoardAndItsNextUseStartsClean()
    {
        // The item is left with an order mark, a drag's sorting layer and a removal under way, so
        // that its next use has something to clean up.
        var item = Item("FoodA09");
        item.MatchOrderHas(true);
        item.OnDragStartChangeLayer();
        item.OnManualRemoveDestroy();
        // The tap arrives during the removal and must neither cancel it nor cause a second
        // departure, hence the count of 1 below.
        item.OnPointClickUp();
        Host.Run(1);
        Assert.Equal(1, departures);

        // The same view comes back although it was FoodA09 and is now asked for as FoodA01, which
        // proves that the checks below look at a reused view.
        Assert.Same(item, Item());
        Host.Step();
        Assert.Equal(
            (Vector2.One, 0, BoardOrder.Item),
            (item.Content.Parent!.WorldScale, item.Content.WorldRotation, item.SortingOrder)
        );
        Assert.False(item.FindDescendant("Check")!.Active || item.FindDescendant("Crown")!.Active);
    }

    [Fact]
    public void ADragOutlastsTheOrderOfAFreshMerge()
    {
        var item = Item();
        item.SetMergeCompletedOrder();
        item.OnDragStartChangeLayer();
        // Two seconds leave time for the merge's temporary order to end; its end must not
        // overwrite the order that the drag set later.
        Host.Run(2);
        Assert.Equal(BoardOrder.Dragged, item.SortingOrder);
    }

    [Fact]
    public void AHintLetsGoOfAViewThatIsReused()
    {
        var (first, second, rest) = (Item(), Item(), new Vector2(-2, 0));
        new HintPulse().StartLeaning(first, second, rest, -rest, restSeconds: 1);
        Host.Run(0.4);
        // The first item leans from -2 towards its partner's side by 0.1, which gives -1.9.
        Assert.Equal(-1.9f, first.X, 0.001);

        // Pooling one of the pair in the middle of the hint must end the hint for both: the first
        // returns to its rest, and the view taken next stays at zero rather than being pulled
        // along.
        second.InPool();
        var reused = Item();
        Host.Run(1);
        Assert.Equal((rest, Vector2.One, Vector2.Zero), (first.Position, first.Scale, reused.Position));
    }

    [Fact]
    public void ABoughtBubbleLeavesAtOnceAndIsPooledAfterItsPop()
    {
        var bubble = Take<VeskMergeBubbleChessView>("FoodA01");
        bubble.BubbleBuyBoom();
        // The departure is counted within the call, while the bubble is still active; it turns
        // inactive during the second that follows.
        Assert.Equal((1, true), (departures, bubble.ActiveInHierarchy));
        Host.Run(1);
        Assert.False(bubble.ActiveInHierarchy);
    }

    [Fact]
    public void ACellFreedWhileItsPrizeBurstsStaysFree()
    {
        var (cell, flashes) = (BoardPools.Take<ChessBackGroundView>(board), 0);
        cell.Init(
            0,
            Game.GameEnterParams,
            Game.MergeGameTouch,
            new(BlockerType.InObstacleReward, ["full", "half"], "Gem_5", "YellowBubble01")
        );
        // Neither update is awaited, so the second frees the cell while the first is still
        // bursting the prize. The flash must still come once, and the late end of the burst must
        // not bring the blocker or the reward view back.
        cell.UpdateBlocker(BlockerType.InObstaclePart, hasReward: true, () => flashes++).Forget();
        cell.UpdateBlocker(BlockerType.None, hasReward: false, null).Forget();
        Host.Run(1);
        Assert.Equal(
            (1, false, null),
            (flashes, cell.FindDescendant("Blocker")!.Active, cell.GetInSubtree<VeskMergeBlockerRewardView>())
        );
    }

    [Theory]
    // A crate and a prize's bubble hide the piece under them; a net leaves it in sight, and so does a freed cell.
    [InlineData(BlockerType.None, false)]
    [InlineData(BlockerType.InObstaclePart, false)]
    [InlineData(BlockerType.InObstacleFull, true)]
    [InlineData(BlockerType.InObstacleReward, true)]
    public void ACellSaysWhetherItsCoverHidesItsPiece(BlockerType type, bool hides)
    {
        var cell = BoardPools.Take<ChessBackGroundView>(board);
        cell.Init(0, Game.GameEnterParams, Game.MergeGameTouch, new(type, ["full", "half"], "Gem_5", "YellowBubble01"));
        Assert.Equal(hides, ((IBoardCell)cell).HidesItem);
        // Whatever the cover was, freeing the cell must end with the piece in sight, also in the
        // cases that hid it.
        cell.UpdateBlocker(BlockerType.None, hasReward: false, null).Forget();
        Host.Run(1);
        Assert.False(((IBoardCell)cell).HidesItem);
    }

    [Fact]
    public void ARewardWithNoCoverToFlyInIsRevealedAtOnce()
    {
        var isRevealed = false;
        // No host step follows, so the callback must run within the call itself; an order waiting
        // for it would otherwise stay unrevealed.
        new VeskMergeGameAniControl(Game).PlayFlamingFrenzyOrderReward(default, default, 1, () => isRevealed = true);
        Assert.True(isRevealed);
    }

    VeskMergeChessView Item(string id = "FoodA01") => Take<VeskMergeChessView>(id);

    /// <summary>
    /// Builds a view the way a board would need it: the config is looked up from the same data that
    /// Init receives, and the departure callback counts before it pools.
    /// </summary>
    T Take<T>(string id)
        where T : ChessViewBase
    {
        var (view, data) = (BoardPools.Take<T>(board), new VeskMergeChessData(CorePlayChessInfoMeta.Of(id)));
        view.Init(
            new(0) { ChessConfig = Game.MergeGameConfigLogic.GetChessConfig(data) },
            data,
            leaving =>
            {
                departures++;
                leaving.InPool();
            },
            1
        );
        return view;
    }
}
