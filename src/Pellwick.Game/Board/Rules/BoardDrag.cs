/*
 * Runs the dragging of a board item from press to drop. Prepare sets the drag threshold, Begin
 * picks the item up, Step follows the pointer and End chooses between return, warehouse, merge and
 * swap. Source and hovered carry the state between these calls, and Finish resets both. Touch or a
 * robot can drive it, the robot passing no pointer and naming its target cell. Since the board can
 * change during a drag, Step and End fetch the view through DraggedView, which ends the drag if
 * the item has gone.
 */
using Pellwick.Game.Board.Warehouse;
using Pellwick.Ui.Dragging;

namespace Pellwick.Game.Board.Rules;

/// <summary>One drag at a time: follows the pointer, shows what it hovers over, and decides the drop.</summary>
sealed class BoardDrag(MergePlayGame game)
{
    readonly FlickTracker flick = new();
    /// <summary>
    /// The cell whose view is marked as a target; NoCell also while the pointer is over a cell that
    /// can't be one.
    /// </summary>
    int hovered = BoardGeometry.NoCell;

    /// <summary>The cell being dragged, if any.</summary>
    public int Source { get; private set; } = BoardGeometry.NoCell;

    MergeInteractionConfigMainMeta Feel => game.MergeGameConfigLogic.GetInteractionMainMeta();
    WarehouseUIHelper WarehouseIcon => game.MergeWarehouseService.WarehouseUIHelper;

    /// <summary>Sets how far a press must move to become a drag: further on a generator, which is tapped in a hurry.</summary>
    public void Prepare(int cell)
    {
        if (!game.IsBoardRunning)
            return;
        // An empty cell has a null type and falls to the last arm, the ordinary item's distance.
        DragHoldHelper.SetDragBet(
            game.ItemAt(cell)?.ChessType switch
            {
                ChessType.None => Feel.DefaultChessDragBet,
                { } type when type.IsGenerator() => Feel.GeneratorDragBet,
                _ => Feel.ChessDragBet,
            }
        );
    }

    /// <param name="pointer">Null when a robot drags.</param>
    public void Begin(int cell, PointerEvent? pointer)
    {
        // A refusal leaves Source as it was, so later steps find nothing to drag.
        if (!game.AcceptTouch() || game.ViewAt(cell) is not { } view || !game.ChessData[cell]!.BlockerType.IsCanDrag())
            return;
        game.MergeGameHelpFunc.OnAction(FeedbackName.ChessMoveStart);
        // A running animation would go on moving the view against the pointer.
        game.MergeGameAni.Interrupt(view);
        view.OnDragStartChangeLayer();
        if (pointer is not null)
            view.GetTransform().WorldPosition = pointer.WorldPosition;
        // Comes after the jump to the pointer, so that the jump doesn't count as part of the
        // flick.
        flick.Reset(view.GetTransform().WorldPosition);
        game.Chess[cell].ClearMarks();
        Source = cell;
        game.RefreshLevelChessDragVisual();
    }

    public void Step(PointerEvent pointer)
    {
        if (!game.AcceptTouch() || DraggedView("OnDrag")?.GetTransform() is not { } node)
            return;
        // Closes a share of the gap per event: at 0.5 a gap of 100 becomes 50, then 25. A share of
        // 1 sticks to the pointer, and the clamp keeps the view from overshooting.
        node.WorldPosition = Vector2.Lerp(
            node.WorldPosition,
            pointer.WorldPosition,
            Math.Clamp(Feel.DragFollowLerp, 0, 1)
        );

        // Goes by the pointer and not by the view, which lags behind it.
        var target = game.MergeGameBoard.GetGridIdByPosition(pointer.WorldPosition);
        flick.Track(pointer.WorldPosition, target, Feel.ChessFlickRecentFrames);
        if (target != hovered)
        {
            // The old mark must go before hovered is overwritten, or that view would stay marked.
            game.ViewAt(hovered)?.OutArea();
            // Over a cell that can't be a target hovered stays NoCell, so the question is asked
            // again on each step there.
            hovered = game.CanHighlightDragTarget(Source, target) ? target : BoardGeometry.NoCell;
            game.ViewAt(hovered)?.InArea();
        }
        // A generator space fragment may go to the icon even when the warehouse itself is not
        // enabled.
        if (game.MergeWarehouseService.IsEnabled() || IsFragment())
            WarehouseIcon.OnHover(
                WarehouseIcon.IsScreenPointInside(pointer.Position)
                    ? WarehouseHoverState.Cover
                    : WarehouseHoverState.Default
            );
    }

    /// <param name="robotTarget">Where the item is dropped when there is no pointer.</param>
    public void End(PointerEvent? pointer, int robotTarget = BoardGeometry.NoCell)
    {
        if (!game.AcceptTouch())
            return;
        DragHoldHelper.ResetDragBet();
        // Must run before DraggedView, which may finish the drag and clear Source.
        if (Source >= 0)
            game.BeforeEndDrag();
        if (DraggedView("OnEndDrag") is not { } view)
            return;
        view.OnDragEndChangeLayer();

        // The order decides: a cancelled pointer moves nothing wherever it is, a robot has no
        // position to test, and the warehouse icon is tried before the grid so that a drop on it
        // isn't taken for a drop on a cell.
        if (pointer is { IsCancelled: true })
            Settle(Source, BoardMotion.NoTargetChessMoveToEndPosTime);
        else if (pointer is null)
            Drop(robotTarget, game.ViewWorldPosition(Source));
        else if (
            (game.MergeWarehouseService.IsSwitchEnable() || IsFragment())
            && WarehouseIcon.IsScreenPointInside(pointer.Position)
        )
            DropOnWarehouse();
        else
            Drop(game.MergeGameBoard.GetGridIdByPosition(pointer.WorldPosition), pointer.WorldPosition);

        // Only now may Source be cleared, since the branches above read it. The save comes last
        // and so covers whatever the drop changed.
        Finish();
        game.SaveMergeGameData(DataSaveTiming.EndDrag);
    }

    /// <summary>Ends the drag without moving anything.</summary>
    public void Finish()
    {
        game.ViewAt(hovered)?.OutArea();
        // Cleared before the refresh, the automatic operations and the hint, which thus run with
        // no drag in progress.
        Source = hovered = BoardGeometry.NoCell;
        game.RefreshLevelChessDragVisual();
        game.OnBoardAutoOperation();
        WarehouseIcon.OnHover(WarehouseHoverState.Default);
        game.OnStartHint();
    }

    /// <summary>For when an item changed under the drag, and may no longer be a target.</summary>
    public void RefreshAfterDataChange()
    {
        if (Source < 0)
            return;
        // Drops the mark if the pair no longer fits; the drag itself goes on.
        if (!game.CanHighlightDragTarget(Source, hovered))
            EndHover();
        game.RefreshLevelChessDragVisual();
    }

    /// <summary>Swaps with the target where that is allowed, and else sends the item back.</summary>
    public void SwapOrReturn(int source, int target)
    {
        // The test for a negative target comes first, so that IsCanSwap is never asked about
        // NoCell.
        if (target < 0 || target == source || !game.IsCanSwap(target) || !game.IsChessSwapEnabled)
        {
            Settle(source, BoardMotion.NoTargetChessMoveToEndPosTime);
            return;
        }
        game.OnLevelChessSwapToInvalidTarget(source, target);
        // From here on the cells have changed hands: source holds the displaced item, if there was
        // one, and target the dragged one. The view lookups below depend on this.
        game.SwapChessData(source, target);
        game.NowSelectIndex = target;
        game.MergeGameAni.Interrupt(game.ViewAt(source));
        game.MergeGameAni.Interrupt(game.ViewAt(target));
        // Source has no view when the target cell was empty; then there is nothing to send back,
        // and only the move's feedback is given.
        if (game.ViewAt(source) is { } displaced)
        {
            game.MergeGameAni.MoveToSetPos(
                displaced,
                BoardLayout.Centre(source),
                BoardMotion.SwapChessMoveToEndPosTime
            );
            game.Chess[source].Background?.MatchOrder(game.ChessData[source]!.isMatchGroupOfOrder);
        }
        else
            game.MergeGameHelpFunc.OnAction(FeedbackName.ChessMoveEnd);
        Settle(target, BoardMotion.DragChessMoveToEndPosTime);
    }

    void Drop(int target, Vector2 worldPoint)
    {
        // A copy, because the callback below may run after Finish has reset Source.
        var source = Source;
        // A direct merge wins over a flick. Off the board the flick is measured from the pointer,
        // otherwise from the centre of the target cell.
        var partner = game.IsCanMerge(source, target)
            ? target
            : FindFlickPartner(target < 0 ? worldPoint : game.MergeGameBoard.GetWorldPosByIndex(target));
        if (hovered == target)
            EndHover();
        // Comes before merge and swap, and a true result means the drop has been dealt with.
        if (
            game.TryHandleLevelChessEndDrag(
                source,
                target,
                () => Settle(source, BoardMotion.NoTargetChessMoveToEndPosTime)
            )
        )
            return;

        if (partner < 0)
            SwapOrReturn(source, target);
        else
        {
            game.ViewAt(partner)!.MergeOutArea();
            game.MergeGameAni.Interrupt(game.ViewAt(source));
            game.MergeGameAni.Interrupt(game.ViewAt(partner));
            game.ExecuteMerge(source, partner);
        }
    }

    /// <summary>A fast drag that overshoots still merges with the nearest twin that it just passed.</summary>
    int FindFlickPartner(Vector2 worldPoint)
    {
        // A slow drag names its target exactly, so cells it merely passed must not attract it.
        if (flick.Speed < Feel.ChessfFickSpeedThreshold)
            return BoardGeometry.NoCell;
        // With a distance limit of 2, twins passed at 0.9, 1.4 and 2.3 from the drop leave the
        // first two, and the one at 0.9 wins. If none is left the result is NoCell, which Drop
        // reads as no partner.
        return flick
            .PassedCells.Where(cell =>
                game.IsCanMerge(Source, cell) && DistanceTo(cell) <= Feel.ChessFlickEndDistanceThreshold
            )
            .OrderBy(DistanceTo)
            .FirstOrDefault(BoardGeometry.NoCell);

        float DistanceTo(int cell) => Vector2.Distance(game.MergeGameBoard.GetWorldPosByIndex(cell), worldPoint);
    }

    void DropOnWarehouse()
    {
        // A fragment is collected first, and storing is tried only if that fails. If both fail,
        // the item glides back to its cell.
        if (game.TryCollectGeneratorSpaceFragment(Source) || TryStore())
            WarehouseIcon.OnHover(WarehouseHoverState.MoveItemSuc);
        else
            Settle(Source, BoardMotion.NoTargetChessMoveToEndPosTime);
    }

    bool TryStore()
    {
        var (item, help) = (game.ChessData[Source]!, game.MergeGameHelpFunc);
        game.MergeGameAni.Interrupt(game.ViewAt(Source));
        var receipt = game.MergeWarehouseService.TryStore(item);
        ReportHelper.ReportInventoryPlaceChess(item.GetChessInfo(), receipt.Result == WareHouseReceiptResult.Success);
        switch (receipt.Result)
        {
            case WareHouseReceiptResult.Success:
                VeskMergeGameRecorder.RecordWarehouseAccess();
                help.OnAction(FeedbackName.InventoryStore);
                // The item leaves the board only once the warehouse has taken it. The refusals
                // below just show a tip and return false, so that the caller sends the view home.
                game.Vacate(Source, group => group.OnEnterWareHouse());
                game.OnBoardChessCountChanged();
                return true;
            case WareHouseReceiptResult.WarehouseFull:
                help.ShowSelfTips(BoardLayout.Centre(Source), Texts.Get("inventory_full_tip"), isLocal: true);
                break;
            case WareHouseReceiptResult.NotSupportChessState:
                help.ShowSelfTips(BoardLayout.Centre(Source), Texts.Get("inventory_cannot_store_tip"), isLocal: true);
                break;
            case WareHouseReceiptResult.LevelNotEnough:
                help.ShowSelfTips(
                    WarehouseIcon.GetWareHouseIconWorldPosition(),
                    Texts.Get("inventory_lock_tip", receipt.UnLockLevel),
                    isLocal: false
                );
                break;
        }
        return false;
    }

    /// <summary>
    /// The cell must hold both an item and its view. After a swap that means passing the item's new
    /// cell, not the one it came from.
    /// </summary>
    void Settle(int cell, float seconds)
    {
        game.MergeGameAni.MoveToSetPos(game.ViewAt(cell)!, BoardLayout.Centre(cell), seconds);
        game.Chess[cell]
            .Background?.OnFromOtherPosMove(game.ChessData[cell]!.isMatchGroupOfOrder, game.IsMaxLevel(cell));
    }

    void EndHover()
    {
        game.ViewAt(hovered)?.MergeOutArea();
        hovered = BoardGeometry.NoCell;
    }

    bool IsFragment() => game.IsGeneratorSpaceFragment(game.ItemAt(Source));

    /// <summary>Null when nothing is dragged. A drag whose item was taken from under it ends here.</summary>
    ICoreMergeGameChessView? DraggedView(string step)
    {
        // With no drag this passes NoCell on and relies on ViewAt to give null for it.
        if (Source < 0 || game.IsHaveView(Source))
            return game.ViewAt(Source);
        MergeGameLog.LogWarning($"{step}: Chess or ChessView is null. index={Source}");
        // Resets the marks and the warehouse icon too, so the next Begin starts from a clear
        // state.
        Finish();
        return null;
    }
}
