/*
 * Plays the visible side of digs and spreads whose results are already in the board's data.
 * PresentOutput gathers a batch into one OutputVisual per source cell, and the fork's events or
 * the lack of a fork lead to LaunchOutput, the flights and FinishOutputVisual, which then lets
 * waiting cells go. outputOrder makes digs leave in the order they began, and hiddenOutputs holds
 * items the player can't see yet. ClearOutputPresentation raises outputGeneration, so late
 * callbacks from flights and forks are ignored. If presenting throws, the show is dropped and the
 * board rebuilt.
 */
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// Shows committed digs: the fork strikes the dug cell, its outputs fly out once it has dug in, the digs one after
/// the other in the order they began, a used-up cell crumbles and its neighbours lose their covers once the last
/// output has landed. Until the presentation reaches an item the board treats it as not there yet.
/// </summary>
partial class MDBGameView
{
    const float ForkScale = 0.0125f;
    const int FlowerOrder = 110;
    const string FlowerRootName = "DigFlowerEffects";
    const string ForkAnimation = "dig",
        ForkGroundEvent = "eff",
        ForkOutputEvent = "chess";

    /// <summary>
    /// One source cell's presentation. Later batches for the same cell add to it until it finishes,
    /// which needs no awaited fork, no flight in the air and no output left to launch.
    /// </summary>
    sealed class OutputVisual(int index, IActivityMergeChessView? sourceView, bool isDig)
    {
        public int Index { get; } = index;
        /// <summary>
        /// Taken when the entry is made, because a used-up cell loses its ChessView before the
        /// crumbling is shown.
        /// </summary>
        public IActivityMergeChessView? SourceView { get; } = sourceView;
        public bool IsDig { get; } = isDig;
        public int Flights;
        /// <summary>
        /// Advanced keeps the crumble and the level change to one run, as both the fork's ground
        /// event and the finish ask for it.
        /// </summary>
        public bool WaitingForFork,
            Advanced,
            Completed;
        /// <summary>
        /// Means something only once Completed is set; until then its 0 doesn't say the cell is
        /// used up.
        /// </summary>
        public int Level;
        public List<(MDBPlacement Placement, IActivityMergeChessView View)> Outputs { get; } = [];
        public List<MDBReveal> Reveals { get; } = [];
    }

    readonly Dictionary<int, OutputVisual> outputVisuals = [];
    /// <summary>
    /// Holds the items themselves, not cell indexes, so another item put in the same cell isn't
    /// hidden by mistake.
    /// </summary>
    readonly HashSet<ActivityBaseChessData> hiddenOutputs = [];
    /// <summary>
    /// Digs only, oldest first; the first entry is the only dig allowed to launch its outputs.
    /// </summary>
    readonly List<int> outputOrder = [];
    readonly List<Skeleton> forks = [];
    Node? flowerRoot;
    /// <summary>
    /// Which cell a fork is striking and in which generation; the entry goes once its output event
    /// has been handled.
    /// </summary>
    readonly Dictionary<Skeleton, (int Index, int Generation)> forkCells = [];
    int outputGeneration;

    bool HasOutputPresentation() => outputVisuals.Count > 0;

    /// <summary>A cell whose dig is still being shown, −1 when none.</summary>
    public int BusyCell() =>
        outputOrder is [var first, ..] ? first
        : outputVisuals.Count > 0 ? outputVisuals.Keys.First()
        : -1;

    bool IsPresentingDig(int index) => outputVisuals.TryGetValue(index, out var visual) && visual.IsDig;

    /// <summary>
    /// An index outside the board, such as −1 for no cell, gives false.
    /// </summary>
    bool IsHiddenOutput(int index) =>
        DigGame is { } game
        && index >= 0
        && index < game.TotalCells
        && game.ChessData[index] is { } item
        && hiddenOutputs.Contains(item);

    /// <summary>
    /// Drops the bookkeeping and frees the forks, but doesn't show the views that were hidden, so
    /// the caller has to rebuild or release the board afterwards.
    /// </summary>
    void ClearOutputPresentation()
    {
        outputGeneration++;
        outputVisuals.Clear();
        outputOrder.Clear();
        hiddenOutputs.Clear();
        forkCells.Clear();
        foreach (var fork in forks)
        {
            fork.ClearTracks();
            fork.Active = false;
        }
    }

    void PresentOutput(MDBOutputBatch batch)
    {
        try
        {
            PresentCommittedOutput(batch);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MergeDigBoard.PresentOutput");
            ClearOutputPresentation();
            // The batch is already in the data, so a rebuild shows its result without the
            // animation.
            RebuildScrollBoard();
        }
    }

    void PresentCommittedOutput(MDBOutputBatch batch)
    {
        var game = DigGame!;
        // The entry comes before the completed loop, which may detach the very view this entry has
        // to keep.
        if (batch.StartedIndex >= 0)
            GetOutputVisual(batch.StartedIndex, true).WaitingForFork = true;
        foreach (var done in batch.Completed)
        {
            var visual = GetOutputVisual(done.Index, true);
            (visual.Completed, visual.Level) = (true, done.Level);
            if (done.Level == 0)
            {
                // Detached now so that the board treats the cell as empty; the visual still holds
                // the view for the crumble.
                game.Chess[done.Index].ChessView = null;
                game.Chess[done.Index].BgView?.CancelClick();
            }
        }
        foreach (var reveal in batch.Revealed)
        {
            GetOutputVisual(reveal.Source, false).Reveals.Add(reveal);
            hiddenOutputs.Add(reveal.Data);
        }
        foreach (var placement in batch.Placements)
            PrepareOutput(placement);
        // Copied, because LaunchOutput can finish a visual and remove it from the dictionary
        // during the loop.
        foreach (var visual in outputVisuals.Values.ToList())
            if (!visual.WaitingForFork)
                LaunchOutput(visual);
        game.RefreshSpreadEffects();
        // Comes last: when the animation can't start, the fork's events are fired on the spot and
        // need the outputs and reveals already gathered.
        if (batch.StartedIndex >= 0)
            PlayDigEffect(batch.StartedIndex);
    }

    /// <summary>
    /// isDig counts only when the entry is new. A cell among the pending digs is treated as a dig
    /// even if an output or reveal mentions it first, so it takes its place in the order.
    /// </summary>
    OutputVisual GetOutputVisual(int index, bool isDig)
    {
        if (outputVisuals.TryGetValue(index, out var existing))
            return existing;
        var dig = isDig || data?.PendingDigs?.Contains(index) == true;
        var visual = new OutputVisual(index, DigGame!.Chess[index].ChessView, dig);
        outputVisuals[index] = visual;
        if (dig)
            outputOrder.Add(index);
        return visual;
    }

    void PrepareOutput(MDBPlacement placement)
    {
        var game = DigGame!;
        // The cell has since been given another item, so there is nothing to fly there.
        if (game.ChessData[placement.Index] != placement.Data)
            return;
        var view = Board!.CreateChessView(placement.Index, placement.Data);
        game.Chess[placement.Index].BindChessView(view);
        // The view is bound at once but kept invisible until its flight starts.
        view.SetChessActive(false);
        hiddenOutputs.Add(placement.Data);
        GetOutputVisual(placement.Source, false).Outputs.Add((placement, view));
    }

    /// <summary>
    /// Compares the object and not just the index, since a newer dig on the same cell may have
    /// replaced this entry.
    /// </summary>
    bool IsCurrentVisual(OutputVisual visual) =>
        outputVisuals.TryGetValue(visual.Index, out var current) && ReferenceEquals(current, visual);

    void LaunchOutput(OutputVisual visual)
    {
        if (!IsCurrentVisual(visual))
            return;
        // A dig waits until it is first in line; other outputs wait until no dig is left. With
        // digs on cells 12 and then 20, a fork that lands early on 20 stops here, and the finish
        // of 12 tries 20 again.
        if (visual.IsDig ? outputOrder is not [var first, ..] || first != visual.Index : outputOrder.Count > 0)
            return;
        var outputs = visual.Outputs.ToList();
        visual.Outputs.Clear();
        // Counted before the first launch, so a flight that ends at once can't finish the visual
        // while others are still to leave.
        visual.Flights += outputs.Count;
        foreach (var (placement, view) in outputs)
            LaunchOne(visual, placement, view);
        // Covers a visual with no outputs, or one whose outputs were all skipped; otherwise the
        // last landing finishes it.
        FinishOutputVisual(visual);
    }

    void LaunchOne(OutputVisual visual, MDBPlacement placement, IActivityMergeChessView view)
    {
        var game = DigGame!;
        hiddenOutputs.Remove(placement.Data);
        // The item was moved or replaced while it waited. The flight is only uncounted here, as
        // LaunchOutput checks for the finish after its loop.
        if (game.ChessData[placement.Index] != placement.Data || game.Chess[placement.Index].ChessView != view)
        {
            visual.Flights--;
            return;
        }
        view.SetChessActive(true);
        var (start, end) = (Board!.GetLocalPosByIndex(placement.Source), Board.GetLocalPosByIndex(placement.Index));
        var generation = outputGeneration;
        // Index divided by columns gives the row, so the top curve is used when the target is in
        // the source's row or an earlier one.
        game.AniControl.GenerateMove(
            view,
            new(
                start,
                MergeActivityPlayGame.CalculateTmpWaitPos(start, end, BoardMotion.K),
                end,
                UseTopBezier: placement.Index / MergeDigBoardConfig.Columns
                    <= placement.Source / MergeDigBoardConfig.Columns
            )
            {
                OnComplete = () =>
                {
                    if (generation != outputGeneration)
                        return;
                    visual.Flights--;
                    FinishOutputVisual(visual);
                },
            }
        );
        EnterParams?.TriggerAction(nameof(FeedbackName.ChessGenerate));
    }

    /// <summary>
    /// Reached from launches and landings alike; it does nothing until the last condition is met,
    /// and a second call finds the visual gone.
    /// </summary>
    void FinishOutputVisual(OutputVisual visual)
    {
        if (visual.WaitingForFork || visual.Flights > 0 || visual.Outputs.Count > 0 || !IsCurrentVisual(visual))
            return;
        AdvanceOutputVisual(visual);
        RevealOutputNeighbours(visual);
        // Removed before the decorations refresh, which skips a dig that still has an entry.
        outputVisuals.Remove(visual.Index);
        outputOrder.Remove(visual.Index);
        RefreshDecorations();
        tutorialDirty = true;
        scrollRequested = true;
        // The removal may have brought the next dig to the front, or let plain outputs go now that
        // no dig is left.
        foreach (var next in outputVisuals.Values.ToList())
            if (!next.WaitingForFork)
                LaunchOutput(next);
    }

    /// <summary>
    /// For a used-up cell this runs when the ground breaks, for a cell with digs left only at the
    /// finish.
    /// </summary>
    void AdvanceOutputVisual(OutputVisual visual)
    {
        if (!visual.Completed || visual.Advanced)
            return;
        visual.Advanced = true;
        if (visual.Level == 0)
            visual.SourceView?.OnAssetUseDestroy();
        DecorationAt(visual.Index)?.Refresh(visual.Level);
    }

    void RevealOutputNeighbours(OutputVisual visual)
    {
        var game = DigGame!;
        foreach (var reveal in visual.Reveals)
        {
            // Unhidden even if the item has left the cell; only the cover and the effect depend on
            // it still being there.
            hiddenOutputs.Remove(reveal.Data);
            if (game.ChessData[reveal.Index] != reveal.Data)
                continue;
            game.Chess[reveal.Index].BgView?.UpdateBlocker(reveal.Data.BlockerType, false, null).Forget();
            game.Chess[reveal.Index].ChessView?.SetChessActive(true);
            PlayFlowerEffect(Board!.GetWorldPosByIndex(reveal.Index));
        }
    }

    /// <summary>
    /// The fork strikes: at its "eff" event the ground breaks and a used-up cell crumbles; at "chess", or at the end
    /// of its animation should the event be missing, the outputs leave.
    /// </summary>
    void PlayDigEffect(int index)
    {
        // A fork is free again once inactive, so a new one is made only when the others are all
        // striking.
        var fork = forks.FirstOrDefault(node => !node.Active);
        if (fork is null)
        {
            fork = BoardParent.Add(
                new Skeleton(DigBoardArt.ForkFigure)
                {
                    Name = "DigForkEffect",
                    SortingOrder = 120,
                    Scale = new(ForkScale),
                }
            );
            // Subscribed once per fork; the handler looks up the current cell in forkCells, so
            // reuse needs no new subscription.
            fork.Fired += (_, name) => OnForkEvent(fork, name);
            forks.Add(fork);
        }
        fork.Position = Board!.GetLocalPosByIndex(index);
        fork.Active = true;
        forkCells[fork] = (index, outputGeneration);
        fork.ClearTracks();
        fork.SetSlotsToSetupPose();
        var entry = fork.SetAnimation(0, ForkAnimation, loop: false);
        EnterParams?.TriggerAction(nameof(FeedbackName.MergeDigBoardDig));
        fork.Advance(0);
        // The animation couldn't start, so both events are raised by hand and the dig still
        // finishes.
        if (entry is null)
        {
            OnForkEvent(fork, ForkGroundEvent);
            OnForkEvent(fork, ForkOutputEvent);
            fork.Active = false;
            return;
        }
        entry.Completed += () =>
        {
            // Does nothing if the event already came, because its handling removed the fork's
            // entry.
            OnForkEvent(fork, ForkOutputEvent);
            fork.Active = false;
        };
    }

    void OnForkEvent(Skeleton fork, string name)
    {
        if (!forkCells.TryGetValue(fork, out var cell) || cell.Generation != outputGeneration)
            return;
        if (name == ForkGroundEvent)
        {
            PlayFlowerEffect(Board!.GetWorldPosByIndex(cell.Index));
            // Level is also 0 for a dig not yet completed; AdvanceOutputVisual turns that case
            // away.
            if (outputVisuals.TryGetValue(cell.Index, out var visual) && visual.Level == 0)
                AdvanceOutputVisual(visual);
        }
        else if (name == ForkOutputEvent)
        {
            forkCells.Remove(fork);
            if (!outputVisuals.TryGetValue(cell.Index, out var visual))
                return;
            // Lifts the hold, though the outputs may still have to wait for an earlier dig.
            visual.WaitingForFork = false;
            LaunchOutput(visual);
        }
    }

    /// <summary>
    /// The ground breaking, under the board's own root: the shared effect layer lies beneath the popup, where
    /// nothing played on it would be seen.
    /// </summary>
    void PlayFlowerEffect(Vector2 worldPosition)
    {
        flowerRoot ??= BoardParent.Add(new Node(FlowerRootName));
        if (BoardEffects.Start(ParticleType.ObstacleBoomEffect, flowerRoot) is not { } effect)
            return;
        (effect.WorldPosition, effect.SortingOrder) = (worldPosition, FlowerOrder);
        // Goes back to the pool after its own playing time.
        effect.InPool(effect.Seconds);
    }

    void ReleaseFlowerEffects()
    {
        if (flowerRoot is not { } root)
            return;
        // The players are handed back before the root goes, or they would be destroyed with it;
        // the list is copied because pooling may move nodes out of the tree being walked.
        foreach (var effect in root.Subtree().OfType<EffectMonoPlayer>().ToList())
            effect.InPool();
        root.Destroy();
        flowerRoot = null;
    }

    protected override void OnGameReleasing()
    {
        ReleaseFlowerEffects();
        base.OnGameReleasing();
    }

    void PlayBlockerBreakEffect(Vector2 worldPosition)
    {
        EnterParams?.TriggerAction(nameof(FeedbackName.MergeDigBoardBlockerBreak));
        PlayFlowerEffect(worldPosition);
    }
}
