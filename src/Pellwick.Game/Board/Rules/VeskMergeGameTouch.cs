/*
 * Routes pointer events from board cells to the game's click and drag handling. Settled finishes
 * pending order rewards before handing back the game, so a tap or drag acts on a board where they
 * have landed.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Ui.Dragging;

namespace Pellwick.Game.Board.Rules;

/// <summary>Hands a cell's pointer events to the main board, once any rewards still in the air have been put down.</summary>
sealed class VeskMergeGameTouch(VeskMergeCorePlayGame game) : IMergeGameTouch
{
    public void OnInitializePotentialDrag(int index, PointerEvent pointer) => game.Drag.Prepare(index);

    public void OnPointerDown(int index, PointerEvent pointer) => Settled().OnClickDown(index);

    public void OnDrag(int index, PointerEvent pointer) => Settled().Drag.Step(pointer);

    public void OnEndDrag(int index, PointerEvent pointer) => Settled().Drag.End(pointer);

    public void OnPointerUp(int index, PointerEvent pointer)
    {
        DragHoldHelper.ResetDragBet();
        Settled().OnClickUp(index, pointer.IsCancelled);
    }

    public void OnBeginDrag(int index, PointerEvent pointer)
    {
        // Comparing with true lets the drag begin when there is no guide helper. A drag refused
        // here leaves pending rewards alone too.
        if (MergeService.Get<IMergeGameGuidHelper>()?.IsGeneratorSpaceGuideTarget(index) != true)
            Settled().Drag.Begin(index, pointer);
    }

    VeskMergeCorePlayGame Settled()
    {
        game.OrderRewards.FinishAll();
        return game;
    }
}
