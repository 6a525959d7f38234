/*
 * Drives the node tree through a headless host, covering lifecycle order, scene loading, layout,
 * reparenting and messages between threads. Tests put nodes on the static Stage, advance frames
 * with host.Step and read back the state. Witness components append a word per callback to the
 * shared calls list, so its order is the order in which the callbacks ran. xUnit makes a new
 * instance for each test, so host and list start afresh.
 */
namespace Pellwick.Engine.Tests.Scene;

public sealed class NodeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void NothingRunsUnderAnInactiveParentUntilItIsShown()
    {
        var parent = Stage.Add(new Node { new Witness(calls) }.Hidden());
        host.Step();
        Assert.Empty(calls);

        parent.Active = true;
        host.Step();
        parent.Active = false;
        host.Step();
        parent.Active = true;
        host.Step();
        parent.Destroy();
        host.Step();

        // Create and start come once, at the first showing; the second brings only enable, and
        // destroying an active node disables it first.
        Assert.Equal(
            "create enable start update late disable enable update late disable destroy",
            string.Join(' ', calls)
        );
    }

    [Fact]
    public void AComponentThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        Stage.Add(
            new Node
            {
                new Witness(calls) { Throws = true },
                new Witness(calls),
            }
        );
        host.Step();

        // The throw happens before Add is reached, so the first witness records no update, yet its
        // own late update still runs: one error, two "late".
        Assert.Single(host.Errors);
        Assert.Equal(2, calls.Count(call => call == "late"));
    }

    [Fact]
    public void LoadingASceneEndsItsWaitsAndSubscriptionsAndSparesKeptNodes()
    {
        var (gone, kept) = (Stage.Add(new Node()), Stage.Keep(new Node()));
        var waiting = Wait.Seconds(10, gone.DestroyToken);
        gone.WhenDestroyed(() => calls.Add("unsubscribed"));

        Stage.LoadScene("Next");
        host.Step();

        Assert.True(waiting.IsCanceled);
        Assert.Equal(["unsubscribed"], calls);
        Assert.Equal((false, true, 0), (gone.IsAlive(), kept.IsAlive(), Wait.Pending));
    }

    [Fact]
    public void AnchoredChildrenFollowTheirParentsSize()
    {
        var corner = new Node().Sized(10).At(Anchor.TopRight, -5, -5);
        var inset = new Node { corner }.Filling(10);
        var parent = Stage.Add(
            new Node { inset }
                .Sized(100, 200)
                .At(1, 2)
        );
        // Measured from the stage's centre with y upwards: the parent's top right is (1 + 50, 2 +
        // 100) = (51, 102), the inset's (41, 92), the corner's (36, 87), and less its size of 10
        // that is (26, 77).
        Assert.Equal(new Rect(26, 77, 10, 10), corner.WorldRect);

        parent.Size = new(300, 400);
        Assert.Equal(new Rect(126, 177, 10, 10), corner.WorldRect);
    }

    [Fact]
    public void ANodeCanChangeParentAndStayWhereItIsSeen()
    {
        var node = new Node().Filling();
        Stage.Add(
            new Node { node }
                .Sized(40)
                .At(8, 4)
                .Scaled(2)
        );
        // Filling 40 at double scale, the node shows 80 wide; merely filling the new parent, 500
        // at half scale, would show 250.
        var before = node.WorldRect;

        node.SetParent(Stage.Add(new Node().Sized(500).At(-30, 7).Scaled(0.5f)), keepWorld: true);

        Assert.Equal(before, node.WorldRect);
    }

    [Fact]
    public void AMessageFromAnotherThreadReachesTheShownNodeOfThatNameInTheNextUpdate()
    {
        var hidden = Stage.Keep(new Node("Bridge") { new Witness(calls) }.Hidden());
        var shown = Stage.Add(new Node("Bridge") { new Witness(calls) });
        host.Step();
        calls.Clear();

        var sender = new Thread(() =>
        {
            Messages.Send("Bridge", "Heard", "paid");
            Messages.Send("Bridge", "NoSuchMethod", "x");
            Messages.Send("Nobody", "Heard", "x");
        });
        sender.Start();
        sender.Join();
        // The sender has finished by now, so an empty list shows that sending alone runs nothing
        // on the receiver.
        Assert.Empty(calls);
        host.Step();

        Assert.Equal(["heard paid", "update", "late"], calls);
        Assert.Equal(2, host.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.True(hidden.IsAlive() && shown.IsAlive());
    }

    sealed class Witness(List<string> calls) : Component
    {
        /// <summary>
        /// Reached by the name given to Messages.Send as a string, so a rename must change both.
        /// </summary>
        void Heard(string text) => calls.Add($"heard {text}");

        public bool Throws { get; init; }

        protected override void OnCreate() => calls.Add("create");

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnStart() => calls.Add("start");

        protected override void OnUpdate() => calls.Add(Throws ? throw new InvalidOperationException() : "update");

        protected override void OnLateUpdate() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
