/*
 * Runs flow units through FlowExecutor and FlowMgr and compares the story they leave. The test
 * class is itself the IScreenCover, so covering, units and the end callback all write to one list
 * and their order can be checked.
 */
namespace Pellwick.Core.Tests.Flows;

public sealed class FlowTests : GameTest, IScreenCover
{
    readonly List<string> story = [];
    /// <summary>
    /// Holds the done callback of the Slow unit once that has started; until then calling it does
    /// nothing.
    /// </summary>
    Action finish = () => { };

    public FlowTests() => Services.RegisterInstance<IScreenCover>(this);

    void IScreenCover.ShowCover(string source) => story.Add("cover");

    void IScreenCover.HideCover(string source) => story.Add("uncover");

    FlowUnit Quick(string name, int priority, Func<bool>? when = null) =>
        new(
            name,
            priority,
            true,
            when,
            done =>
            {
                story.Add(name);
                done();
            }
        );

    /// <summary>
    /// Needing no interaction raises the cover while it runs, and the timeout is in milliseconds.
    /// </summary>
    FlowUnit Slow(int timeout = 0) => new("slow", 0, needInteraction: false, null, done => finish = done, timeout);

    void Start(params FlowUnit[] units) => new FlowExecutor("scene", units).Start(() => story.Add("end"), rescan: true);

    [Fact]
    public void Units_run_by_priority_and_one_rescan_finds_the_late()
    {
        // "late" and "later" have the lowest priority number, but their conditions fail at first.
        // The one rescan finds "late"; "later" depends on it and would need a second.
        Start(
            Quick("c", 30),
            Quick("late", 0, () => story.Contains("c")),
            Quick("a", 10),
            Quick("b", 10),
            Quick("later", 0, () => story.Contains("late"))
        );
        Assert.Equal(["a", "b", "c", "late", "end"], story);
    }

    [Fact]
    public void A_time_out_stands_in_for_done_once()
    {
        Start(Slow(timeout: 2000), Quick("next", 1));
        Host.Run(1.9);
        Assert.Equal(["cover"], story);
        Host.Run(0.2);
        // The unit has already timed out, so this late done must add nothing.
        finish();
        Assert.Equal(["cover", "uncover", "next", "end"], story);
    }

    [Fact]
    public void A_stopped_unit_only_lowers_the_cover()
    {
        FlowMgr.Instance.RegisterScene("home", [Slow(), Quick("next", 1)]);
        FlowMgr.Instance.StartScene("home", () => story.Add("end"));
        FlowMgr.Instance.StartScene("home", () => story.Add("second"));
        FlowMgr.Instance.StopAllExecuting();
        // The second StartScene was ignored while the first ran. Stopping calls "end", and done
        // then only lifts the cover, without starting "next".
        finish();
        Assert.Equal(["cover", "end", "uncover"], story);
    }

    [Fact]
    public void A_unit_that_throws_does_not_leave_input_covered()
    {
        Assert.Throws<IOException>(() => Start(new FlowUnit("broken", 0, false, null, _ => throw new IOException())));
        // The exception still reaches the caller, but the cover is lifted first.
        Assert.Equal(["cover", "uncover"], story);
    }

    [Fact]
    public void A_gacha_queue_that_fails_lets_the_flow_go_on()
    {
        Services.RegisterInstance<IGachaFlowQueueService>(new JammedQueue());
        Start(GachaFlowQueueUnit.Create("HomePage"), Quick("next", 1));
        Assert.Equal(["next", "end"], story);
        Assert.Contains(
            "NoneTag-- [GachaFlowQueue] action=FlowUnitFailed reason=GachaFlowQueueUnit pending=2 IOException: jam",
            Errors
        );
    }

    sealed class JammedQueue : IGachaFlowQueueService
    {
        public int PendingCount => 2;

        public void Enqueue(GachaFlowEntry? entry) { }

        public void Commit(GachaFlowEntry? entry) { }

        /// <summary>
        /// Returns a failed task instead of throwing, so the unit has to observe the task to log
        /// the error.
        /// </summary>
        public Task ConsumeAll(string reason) => Task.FromException(new IOException("jam"));

        public Task ConsumeOne(GachaFlowEntry? entry, string reason) => ConsumeAll(reason);
    }
}
