/*
 * Moves generator fragments from board cells into saved counts, and turns counts the tables no
 * longer accept into gifts. TryCollect takes the item off the board, saves the new count and only
 * then starts the flight to the warehouse icon, so the animation has no bearing on what the player
 * owns. RefundUnsupported works on the saved record alone. CanCollect is the one test behind both
 * the collectable cells and the collecting itself.
 */
namespace Pellwick.Game.Board.Warehouse;

/// <summary>Collects fragments from the board into the generator space.</summary>
sealed class GeneratorSpaceFragments(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const float FlightSeconds = 0.4f;

    public IEnumerable<int> CollectableCells => Game.OccupiedCells.Where(CanCollect);

    public bool TryCollect(int cell)
    {
        if (!CanCollect(cell))
            return false;
        // Both are read before the removal below takes the item off the cell.
        var (view, id) = (Game.ViewAt(cell)!, Game.ChessData[cell]!.GetChessInfo());
        Animations.Interrupt(view);
        // The view is detached rather than dropped with the cell, because it still has to fly to
        // the icon.
        Game.RemoveSilently(cell, group => group.Detach());
        GeneratorSpaceRecorder.AddCount(Data.GetGeneratorSpaceRecorder().FragmentCounts, id, 1);
        Data.SaveGeneratorSpaceRecorder();
        ReportHelper.ReportGeneratorSpacePlaceChess(id);
        Observer.UpdateViewer();
        FlyToWarehouse(view);
        Guides?.OnGeneratorSpaceFragmentCollected(cell);
        return true;
    }

    /// <summary>The fragment nearest the warehouse's icon.</summary>
    public int FindGuideTarget()
    {
        var icon = Game.MergeWarehouseService.WarehouseUIHelper.GetWareHouseIconWorldPosition();
        // Gives NoCell during a drag and also when no fragment can be collected.
        return Game.IsDragging
            ? NoCell
            : CollectableCells
                .OrderBy(cell => Vector2.DistanceSquared(Grid.GetWorldPosByIndex(cell), icon))
                .FirstOrDefault(NoCell);
    }

    /// <summary>Fragments that the tables no longer support come back as gifts.</summary>
    public void RefundUnsupported()
    {
        var space = Data.GetGeneratorSpaceRecorder();
        // Merges the two stores by key: 2 held and 3 in progress become one refund of 5. The list
        // is built here because the loop below removes entries from the stores it reads.
        var refunds = space
            .FragmentCounts.Concat(space.ProgressFragmentCounts)
            .Where(held => !Tables.IsGeneratorSpaceFragmentActive(held.Key, PlayerLevel))
            .AggregateBy(held => held.Key, 0, (sum, held) => sum + held.Value)
            .ToList();
        if (refunds is [])
            return;

        // Adds one gift per fragment, so a refund of 5 makes five gifts. They are added before the
        // counts are removed and saved.
        Game.GetGiftLogic()
            .AddGiftData(
                refunds.SelectMany(refund => Enumerable.Repeat(refund.Key, refund.Value)).Select(GiftData.Of),
                "generatorspace_refund"
            );
        foreach (var (id, _) in refunds)
        {
            space.FragmentCounts.Remove(id);
            space.ProgressFragmentCounts.Remove(id);
        }
        Data.SaveGeneratorSpaceRecorder();
        var why = Tables.IsGeneratorSpaceEnabled(PlayerLevel)
            ? "Stored fragments are not supported by the current Generator Space configuration. reason=unsupported_fragment"
            : "Generator Space is disabled or locked but stored fragments remain. reason=feature_disabled_or_locked";
        LogHelper.LogError(
            $"FatalError: {why}; fragments={string.Join('|', refunds.Select(refund => $"{refund.Key}={refund.Value}"))}",
            "GeneratorSpace"
        );
    }

    /// <summary>
    /// The view test comes first, so the later tests look only at cells that have a view.
    /// </summary>
    bool CanCollect(int cell) =>
        Game.IsHaveView(cell)
        && Game.IsGeneratorSpaceFragment(Game.ChessData[cell])
        && Game.ChessData[cell]!.IsCanEnterWareHouse();

    void FlyToWarehouse(ICoreMergeGameChessView view)
    {
        // During a drag, or with no icon to fly to, the view is put away at once and only the
        // feedback plays.
        if (Game.IsDragging || Game.GetWareHouseIconView() is not { } icon)
        {
            view.OnEnterWareHouse();
            Help.OnAction(FeedbackName.InventoryStore);
            return;
        }
        view.SetDragOrder();
        var flight = view.GetTransform().MoveWorldTo(icon.AnimationAnchor.WorldPosition, FlightSeconds);
        // Handles both a finished flight and one cut short; IsComplete tells them apart below.
        flight.OnKill(() =>
        {
            // The board may have closed during the flight, and then neither the view nor the icon
            // is touched.
            if (!Game.IsInitialized)
                return;
            view.OnEnterWareHouse();
            // A flight cut short still puts the view away, but the icon goes back to rest without
            // the success move or feedback.
            if (!flight.IsComplete)
            {
                icon.MoveToDefault();
                return;
            }
            icon.MoveIn();
            icon.MoveOutWithSuc();
            Help.OnAction(FeedbackName.InventoryStore);
        });
    }
}
