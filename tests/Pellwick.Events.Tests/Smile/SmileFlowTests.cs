/*
 * Checks when the smile event's automatic flow units are due and what running them does to the
 * activity and the board flow. Visit registers an activity with rounds and a spy in place of the
 * game flow; Unit picks one flow unit by name. The spy, the tests and the activity share the
 * passes list and the running flag, which start fresh because xUnit builds a new instance of the
 * class for each test.
 */
using Pellwick.Events.Smile;
using Pellwick.Events.Smile.Rounds;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileFlowTests : SmileFixture
{
    readonly List<string> passes = [];
    bool running = true;

    /// <summary>
    /// Writes each request to enter or leave the flow as text, such as "stop SmileRewardStart", and
    /// starts no real pass. RunBeside just runs the popups, so awaiting code goes on.
    /// </summary>
    sealed class FlowSpy(List<string> passes) : IMergeGameFlow
    {
        public void TryEnterFlow(MergeFlowTriggerChance chance) => passes.Add($"start {chance}");

        public void TryExitFlow(MergeFlowExitChance chance) => passes.Add($"stop {chance}");

        public Task RunBeside(Func<Task> popups) => popups();
    }

    /// <summary>
    /// The running flag is read through a lambda, so a test can close the event later. The spy is
    /// registered last, so passes holds only what is asked of it after the set-up.
    /// </summary>
    SmileActivity Visit(ActivitySmileOrderMainMeta tables)
    {
        Config.Supply(tables);
        var smile = new SmileActivity(true, () => running, () => Level);
        smile.Rounds = new SmileRounds(smile);
        MergeService.Register(new VeskMergeActivityManager().Register(smile));
        smile.SynchronizeScoreMode([], [], () => { }, _ => 0);
        MergeService.Register<IMergeGameFlow>(new FlowSpy(passes));
        return smile;
    }

    /// <summary>
    /// Each call builds a new set of units round a new instance; a test that must change the
    /// instance, such as its visit count, calls Create itself.
    /// </summary>
    static EventFlowUnit Unit(string name) => SmileFlowUnits.Create(new()).Single(unit => unit.Name == name);

    [Fact]
    public void A_full_bar_whose_round_cannot_start_is_made_ready_once_and_asks_for_no_new_pass()
    {
        // The first target is 10, so the 12 smiles added below fill the bar.
        var tables = Tables(pool: false);
        tables.SmileRewardAuto = true;
        var smile = Visit(tables);
        smile.AddActivityOrderSmiles(12, 40);
        var (setReady, reward) = (Unit("SmileActivity_AutoSetReady"), Unit("SmileActivity_AutoReward"));

        Assert.True(setReady.IsDue(default));
        Host.Await(setReady.Run());
        Assert.False(setReady.IsDue(default));
        Assert.True(reward.IsDue(default));
        Host.Await(reward.Run(), seconds: 10);

        Assert.DoesNotContain(passes, pass => pass.StartsWith("start"));
        Assert.False(smile.IsCanStartByFlow());
        Assert.False(reward.IsDue(default));
        Assert.Contains(Errors, error => error.Contains("SmileActivityInCorePlay"));
    }

    [Fact]
    public void Starting_again_while_a_round_waits_for_its_show_changes_nothing_but_still_stops_the_flow()
    {
        var smile = Visit(Tables());
        smile.AddActivityOrderSmiles(10, 40);
        smile.Rounds!.StartSmileReward();
        Assert.True(smile.Rounds.HasPendingSmilePresentation);
        var turn = smile.GetData().SmileTurn;
        // The first start has left its own entries; clearing them shows what the second start
        // alone asks for.
        passes.Clear();

        smile.Rounds.StartSmileReward();

        Assert.Equal(["stop SmileRewardStart"], passes);
        Assert.Equal(turn, smile.GetData().SmileTurn);
        Assert.True(smile.Rounds.HasPendingSmilePresentation);
    }

    [Fact]
    public void The_automatic_popup_that_finds_the_event_closed_opens_nothing_and_is_done()
    {
        var smile = Visit(Tables());
        var open = Unit("SmileActivity_AutoOpen");
        Assert.True(open.IsDue(new(MergeFlowTriggerChance.OrderSubmit)));

        // The unit was due while the event ran; closing it between the check and the run makes the
        // run itself notice.
        running = false;
        var run = open.Run();
        Host.Run(0.5);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.False(smile.GetData().IsAutoOpened);
    }

    [Fact]
    public void The_popup_opens_by_itself_once_and_later_only_for_a_full_bar_on_the_first_entry()
    {
        var instance = new SmileOrderInstance { VisitsSinceLaunch = 1 };
        var tables = Tables();
        tables.smile_rewardtip_2 = true;
        var smile = Visit(tables);
        var open = SmileFlowUnits.Create(instance).Single(unit => unit.Name == "SmileActivity_AutoOpen");
        // Marks the first automatic opening as used, so from here on only a full bar can make the
        // unit due.
        smile.SetAlReadyAutoShowPanel();
        smile.StartActivityStart(null, []);
        var entry = new FlowCause(MergeFlowTriggerChance.EnterMergeGameMain);

        Assert.False(open.IsDue(entry));
        // Ten smiles meet the first target. The checks after this change one condition at a time:
        // the trigger, the visit count, then the table's switch.
        smile.AddActivityOrderSmiles(10, 0);
        Assert.True(open.IsDue(entry));
        Assert.False(open.IsDue(new(MergeFlowTriggerChance.OrderSubmit)));
        instance.VisitsSinceLaunch = 2;
        Assert.False(open.IsDue(entry));
        tables.smile_rewardtip_2 = false;
        instance.VisitsSinceLaunch = 1;
        Assert.False(open.IsDue(entry));
    }
}
