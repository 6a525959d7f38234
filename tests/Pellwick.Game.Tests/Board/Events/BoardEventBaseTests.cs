/*
 * Checks how the event manager registers events, passes orders on to them and keeps their records.
 * Counter is a small event that counts orders in a stored Tally, so both the delivery of an order
 * and the saving of its record can be read from one number. An event has to be registered before
 * its changes are stored, and disposing the manager disposes the events it holds.
 */
namespace Pellwick.Game.Tests.Board.Events;

public sealed class BoardEventBaseTests : GameTest
{
    [Fact]
    public void AFirstRegistrationSavesTheDefaultRecordAndASecondOfTheSameTypeReplacesTheFirst()
    {
        var first = new Counter(VeskMergeActivityType.FlamingFrenzy, isOpen: true);
        var manager = new VeskMergeActivityManager().Initialize(new VeskMergeActivityContext()).Register(first);
        // The storage key is the prefix followed by the type's name. The record exists straight
        // after registration, before any order has arrived.
        Assert.NotNull(Storage.Load<Tally>("VeskMergeActivityDataInfoKeyPrefix_FlamingFrenzy"));

        var second = new Counter(VeskMergeActivityType.FlamingFrenzy, isOpen: true);
        manager.Register(second);
        Assert.True(first.IsDisposed);
        Assert.Contains(Errors, error => error.EndsWith("Can Not Register Same Activity:FlamingFrenzy"));
        Assert.Same(second, manager.Get<Counter>(VeskMergeActivityType.FlamingFrenzy));
        // The replacement gets the same context object that was given to Initialize, not one of
        // its own.
        Assert.Same(first.SharedContext, second.SharedContext);

        manager.Dispose();
        Assert.True(second.IsDisposed);
        Assert.Null(manager.Get<Counter>(VeskMergeActivityType.FlamingFrenzy));
    }

    [Fact]
    public void OrdersReachOnlyOpenEventsAndTheRecordCarriesToTheNextVisit()
    {
        var (open, closed) = (
            new Counter(VeskMergeActivityType.FlamingFrenzy, isOpen: true),
            new Counter(VeskMergeActivityType.Smile, isOpen: false)
        );
        var manager = new VeskMergeActivityManager().Register(open).Register(closed);
        manager.OnOrderFinished(new());
        manager.OnOrderFinished(new());
        Assert.Equal((2, 0), (open.Data.Orders, closed.Data.Orders));
        // The Smile event is registered, but asking for it as a type it does not have gives null
        // instead of a failed cast.
        Assert.Null(manager.Get<string>(VeskMergeActivityType.Smile));
        manager.Dispose();

        // Restart stands between the two visits, so the 2 read by the new Counter comes from
        // storage and not from the first object.
        Restart();
        var again = new Counter(VeskMergeActivityType.FlamingFrenzy, isOpen: true);
        new VeskMergeActivityManager().Register(again);
        Assert.Equal(2, again.Data.Orders);
    }

    [Fact]
    public void AnEventNotYetRegisteredWritesNothing()
    {
        new Counter(VeskMergeActivityType.Smile, isOpen: true).OnOrderFinished(new());
        Assert.Null(Storage.Load<Tally>("VeskMergeActivityDataInfoKeyPrefix_Smile"));
    }

    [Fact]
    public void ARecordWithoutItsSerialisationMarkIsRefused()
    {
        // Plain lacks the MessagePackObject attribute that Tally carries, so Initialize throws
        // before the event can be used.
        var error = Assert.Throws<InvalidOperationException>(() => new Unmarked().Initialize());
        Assert.Contains("must be annotated with [MessagePackObject]", error.Message);
    }

    [MessagePackObject]
    public sealed class Tally
    {
        [Key(0)]
        public int Orders { get; set; }
    }

    public sealed class Plain;

    sealed class Counter(VeskMergeActivityType type, bool isOpen) : BaseActivity<Tally>
    {
        public bool IsDisposed { get; private set; }
        public VeskMergeActivityContext? SharedContext => Context;
        public override VeskMergeActivityType VeskMergeActivityType => type;

        public override bool IsOpen() => isOpen;

        /// <summary>
        /// Goes through EditData, since that is what stores the changed record. On an unregistered
        /// event it writes nothing.
        /// </summary>
        public override void OnOrderFinished(OrderData orderData) => EditData(data => data.Orders++);

        public override void Dispose() => IsDisposed = true;
    }

    sealed class Unmarked : BaseActivity<Plain>
    {
        public override VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.Smile;

        public override bool IsOpen() => false;

        public override void OnOrderFinished(OrderData orderData) { }
    }
}
