/*
 * Sets up a running dig round for the tests derived from it. The constructor supplies the tables,
 * sets the clock two hours into the round and launches the event through the real manager; that
 * order matters, because the launch reads both. Derived tests then change Round and Cells, save
 * them through the event, and use MoveTo, Relaunch or Reopen to pass time or start again. Dig and
 * Resolve stand in for the view, and Rewards stands in for the reward service.
 */
using Pellwick.Events.MergeDigBoard;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>A round of the small dig board, running under the real manager from day 22 of a cycle.</summary>
public abstract class DigTest : EventManagerTest
{
    /// <summary>
    /// Day 22 of the month has to agree with StartDay in SupplyTables, or the round would not be
    /// open at the test's clock.
    /// </summary>
    protected static readonly DateTime RoundStart = new(2027, 3, 22, 0, 0, 0, DateTimeKind.Utc);

    protected DigTest()
    {
        SupplyTables();
        SetClock(RoundStart.AddHours(2));
        Relaunch();
    }

    /// <summary>
    /// Duration is in hours: 144 makes the round end 6 days after RoundStart.
    /// </summary>
    protected static void SupplyTables(string loopId = "SparkleSecret_1")
    {
        SupplyEvents((MergeDigBoardInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = loopId,
                ActivityName = MergeDigBoardInstance.Name,
                StartDay = 22,
                Duration = 144,
            }
        );
        DigTables.Supply();
    }

    /// <summary>
    /// Replaced by each Relaunch, so a reference kept from before points to the old instance. Round
    /// and Cells read through it and follow the new one.
    /// </summary>
    internal MergeDigBoardInstance Event { get; private set; } = null!;

    internal MergeDigBoardUserData Round => Event.Data!;

    /// <summary>
    /// This is the round's own array: writing to a cell changes the round in memory, and SaveBoard
    /// is still needed to store it.
    /// </summary>
    internal ActivityBaseChessData?[] Cells => Round.Board!;

    /// <summary>
    /// Builds a fresh instance, which has to be registered and handed to the manager before Refresh
    /// can open its round. Services such as a riding pass are optional.
    /// </summary>
    protected void Relaunch(params EventService[] services)
    {
        Event = new MergeDigBoardInstance();
        Services.RegisterInstance(Event);
        ActivityMgr.Instance.Initialize(
            [new EventFamily(Event, new ReadyHandler()) { HasEndReward = true }],
            services,
            this
        );
        ActivityMgr.Instance.Refresh();
    }

    protected void Reopen()
    {
        Restart();
        SupplyTables();
        Relaunch();
    }

    /// <summary>
    /// Setting the clock is not enough; the refresh makes the manager act on the new time, for
    /// example by ending the round.
    /// </summary>
    protected void MoveTo(DateTime utc)
    {
        SetClock(utc);
        ActivityMgr.Instance.Refresh();
    }

    /// <summary>What the outputs' resolution does, without a view: digs the cell and hands out what fits.</summary>
    internal MDBOutputBatch Dig(int index)
    {
        // The save is put off because Resolve stores the board once the outputs have been placed.
        Assert.True(Event.TryStartDig(index, Round, deferSave: true));
        return Resolve(index);
    }

    /// <summary>
    /// Works through the round's pending digs. The default of -1 names no cell, for a call that
    /// resolves what was already pending without a new dig.
    /// </summary>
    internal MDBOutputBatch Resolve(int started = -1)
    {
        var game = new MergeActivityPlayGameProbe(Cells);
        var batch = new MDBOutputResolver(Event.ActivityConfig!, _ => false).Resolve(
            Cells,
            Round.PendingDigs!,
            game.GetEmptyPosClockwise,
            _ => ChessType.None,
            started
        );
        Event.SaveBoard(Cells, Round);
        return batch;
    }

    sealed class ReadyHandler : ActivityResHandlerBase;

    /// <summary>The engine's ring search over the round's cells, with no board behind it.</summary>
    sealed class MergeActivityPlayGameProbe : MergeActivityPlayGame
    {
        public MergeActivityPlayGameProbe(ActivityBaseChessData?[] cells)
        {
            // 6 columns by 8 rows gives the 48 cells that the ring search covers; the size is set
            // before the cells are adopted.
            Init(6, 8);
            AdoptChessData(cells);
        }

        protected override void OnSetupDependencies() { }

        protected override void OnInitBoard() { }

        protected override void OnSelectChanged(int index) { }

        protected override void OnMergeEnd(int target, ActivityBaseChessData item) { }

        protected override void OnSecondClick(int index) { }

        protected override void SaveGameData() { }

        protected override void OnSpreadContents(int target, ActivityBaseChessData item) { }
    }

    /// <summary>A reward service that grants through its callback, or holds the grant until the test lets it go.</summary>
    internal sealed class Rewards
    {
        public List<string> Granted { get; } = [];
        public bool Hold { get; set; }
        /// <summary>
        /// Null until a payment arrives while Hold is set. A second held payment replaces the
        /// first, so let one go before starting another.
        /// </summary>
        public Action? Held { get; private set; }
        public TaskCompletionSource Closed { get; } = new();

        /// <summary>
        /// Notes the rewards and then calls the grant, treating a null list as empty. While Hold is
        /// set neither happens: the work is parked in Held and the returned task stays open until
        /// the test completes Closed, so a test controls grant and closing separately.
        /// </summary>
        Task Pay(IReadOnlyList<string>? list, Action? grant)
        {
            void Run()
            {
                Granted.AddRange(list ?? []);
                grant?.Invoke();
            }
            if (Hold)
            {
                Held = Run;
                return Closed.Task;
            }
            Run();
            return Task.CompletedTask;
        }

        /// <summary>
        /// Just the list and the callback matter here; the reason and the presentation flags are
        /// ignored, so no test can notice a change in them.
        /// </summary>
        public Task ShowRewardFlow(
            IReadOnlyList<string>? rewardList,
            string reason,
            bool skipFlyingAnim,
            Action? giveRewardCallback,
            string? titleKey,
            bool mergeSameReward,
            bool deferGachaGrantUntilClaim,
            string? rewardShowAudioActionName,
            bool grantBeforePresentation,
            GachaPresentationOptions? gachaPresentation
        ) => Pay(rewardList, giveRewardCallback);

        public Task ShowActivityForcedClaimPopup(
            IReadOnlyList<string>? rewardList,
            string reason,
            Action? giveRewardCallback
        ) => Pay(rewardList, giveRewardCallback);

        public void Register() => Services.RegisterInstance(Stub.Of<ICommonRewardService>(this));
    }
}
