/*
 * Checks a whole visit to the board: entering, leaving, failing to enter, and the queue that shows
 * features' popups in turn. Tests add features through Units before Enter, because entering starts
 * a pass of the queue by itself. Later passes are asked for with TryEnterFlow, and RunBeside holds
 * the queue while other popups are open. Enter, Leave and Launch come from VisitTest, whose
 * Answers let a test make a named step fail.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Tests.Board.Manager;

public sealed class BoardVisitTests : VisitTest
{
    [Fact]
    public void APassLeftWaitingDoesNotKeepTheNextVisitFromStarting()
    {
        // The unit needs interaction and its show does nothing with its argument, so it never
        // reports an end and the first visit is left with its pass still waiting.
        BoardFeatures.Add(
            new Units(flow => [flow.CreateUnit("MysteryChest", needInteraction: true, canShow: null, show: _ => { })])
        );
        Enter();
        Leave();
        Enter();
        Assert.True(Game.IsBoardRunning && Game.IsOrderRunning);
        Assert.Empty(Errors);
    }

    [Fact]
    public void UnitsRunByWeightAndNeitherAnExcludedNorABrokenOneRuns()
    {
        List<string> shown = [];
        // The units are listed with WeeklyTask first but must show with ScoreStage first, so
        // weight decides and not the order of the list. The third unit throws when asked whether
        // it can show, which must not stop the others.
        BoardFeatures.Add(
            new Units(flow =>
                [
                    flow.CreateUnit("WeeklyTask", () => Game.IsBoardRunning, () => Show("weekly")),
                    flow.CreateUnit(
                        "ScoreStage",
                        () => Game.IsBoardRunning,
                        () => Show("score"),
                        MergeFlowTriggerChance.OrderSubmit
                    ),
                    flow.CreateUnit("MysteryChest", () => throw new InvalidOperationException(), () => Show("broken")),
                ]
            )
        );
        Enter();
        // The conditions stay true after a showing, so the units remain eligible; the first two
        // entries are enough to prove the order.
        Assert.Equal(["score", "weekly"], shown[..2]);
        shown.Clear();
        // ScoreStage names OrderSubmit as its excluded trigger, so a pass started by it shows the
        // weekly unit alone.
        MergeService.Require<IMergeGameFlow>().TryEnterFlow(MergeFlowTriggerChance.OrderSubmit);
        Assert.Equal(["weekly"], shown);

        Task Show(string name)
        {
            shown.Add(name);
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void PopupsOpenedBesideTheQueueHoldItUntilTheyHaveAllClosed()
    {
        // The unit can show while due is true and clears it itself, so one release of the queue
        // can show it once and no more.
        var (due, shown) = (false, 0);
        BoardFeatures.Add(
            new Units(flow =>
                [
                    flow.CreateUnit(
                        "ScoreStage",
                        () => due,
                        () =>
                        {
                            shown++;
                            due = false;
                            return Task.CompletedTask;
                        }
                    ),
                ]
            )
        );
        Enter();
        var queue = MergeService.Require<IMergeGameFlow>();
        var chain = new TaskCompletionSource();
        var beside = queue.RunBeside(() => chain.Task);
        // Set after Enter's own pass and after the hold has begun, so a showing counted later can
        // only come from the triggers below.
        due = true;
        // Between one popup of the run and its next, as when the last open one closes, the queue still waits.
        queue.TryEnterFlow(MergeFlowTriggerChance.PopupCountZero);
        queue.TryEnterFlow(MergeFlowTriggerChance.ActivityInitExpire);
        Assert.Equal(0, shown);
        // No trigger follows this line, yet the unit shows: ending the hold must itself start the
        // pass that was put off.
        chain.SetResult();
        Assert.True(beside.IsCompletedSuccessfully);
        Assert.Equal(1, shown);
    }

    // An event's icon on the home page may share its board icon's tap: what it opens there holds no queue, nor that
    // of the visit that starts while it is still open.
    [Fact]
    public void PopupsOpenedOffTheBoardHoldNoVisitsQueue()
    {
        var shown = 0;
        BoardFeatures.Add(
            new Units(flow =>
                [
                    flow.CreateUnit(
                        "ScoreStage",
                        () => shown == 0,
                        () =>
                        {
                            shown++;
                            return Task.CompletedTask;
                        }
                    ),
                ]
            )
        );
        Enter();
        Leave();
        // Makes the unit due again, as the first visit has already shown it.
        shown = 0;
        var home = new TaskCompletionSource();
        // Called between two visits, so there is no running board whose queue it could hold; the
        // next Enter must show its unit while this task is still open.
        var beside = MergeService.Require<IMergeGameFlow>().RunBeside(() => home.Task);
        Enter();
        Assert.Equal(1, shown);
        home.SetResult();
        Assert.True(beside.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData("PreLoadSource")]
    [InlineData("CreateGameView")]
    [InlineData("InitCorePlayView")]
    public void AFailedEntryLosesNothingAndCanBeTriedAgain(string failing)
    {
        Enter();
        // Taken from a good visit first, to compare with what is there after the failed one.
        var before = Saved();
        Leave();

        // Replaces the stub's answer for one step of the entry, so the next Enter fails at that
        // step.
        On(failing, _ => throw new IOException());
        Enter();
        Assert.Equal(
            (false, false, MergeGameState.OutGame),
            (HasLoaded, ScreenCover.Instance.IsCovering, VeskMergeGameStateContext.State)
        );
        Assert.Single(Errors);

        // Must come before Launch, which sets some answers again but not those for CreateGameView
        // and InitCorePlayView; without it these would go on throwing.
        Answers.Clear();
        Restart();
        Launch();
        Enter();
        Assert.Equal(before, Saved());

        // Order ids are sorted, so a different order of placing does not count as a loss; board
        // items are compared in their own order.
        string Saved() =>
            string.Join(' ', Game.BoardItems) + string.Join(' ', Orders.Placed.Select(order => order.orderID).Order());
    }

    [Fact]
    public void LevelsAboveAChainsTopAreLowered()
    {
        Enter();
        BoardDebugOperations.Put(0, 0, "FoodA01");
        // Leaves one order on the board, which Single below relies on. Both the piece and the
        // order are then raised to level 40, above the chain's top.
        BoardDebugOperations.SetOrder("FoodA01");
        (Game.ChessData[0]!.ChessInfoGroup, Orders.Placed.Single().orderChessInfos[0].chessLevel) = (
            ChessId.Of("FoodA", 40),
            40
        );
        Leave();
        Enter();
        var top = Game.MergeGameConfigLogic.GetChessConfig("FoodA")!.MaxChessLevel;
        // Entering again may place more orders, so the edited one is found by its lowest id.
        Assert.Equal(
            (top, $"FoodA{top}"),
            (
                Game.ChessData[0]!.GetChessLevel(),
                Orders.Placed.MinBy(order => order.orderID)!.orderChessInfos[0].chessInfo
            )
        );
    }

    [Fact]
    public void DeveloperMergesLeaveNoTwins()
    {
        Enter();
        BoardDebugOperations.Clear();
        // Four FoodA01 make two FoodA02, and these make one FoodA03, so a single piece must
        // remain.
        for (var col = 0; col < 4; col++)
            BoardDebugOperations.Put(col, 0, "FoodA01");
        Host.Await(Manager.Merges.MergeUntilAllSingle());
        Assert.Equal(["FoodA03"], Game.GetChessDataInfo());
    }

    /// <summary>
    /// Lets a test write its units inline; the function runs when the flow asks for them, with that
    /// visit's own flow.
    /// </summary>
    sealed class Units(Func<MergeFlow, FlowUnit[]> create) : IBoardFeature
    {
        public IEnumerable<FlowUnit> CreateFlowUnits(MergeFlow flow) => create(flow);
    }
}
