/*
 * Answers a drag's questions about the warehouse icon and animates it as the drag moves on and
 * off. The icon is looked up on each call, so it may come and go; without one, hits are false and
 * the position is zero.
 */
namespace Pellwick.Game.Board.Warehouse;

public enum WarehouseHoverState
{
    Default,
    MoveItemSuc,
    Cover,
}

/// <summary>What a drag needs of the warehouse's icon.</summary>
public sealed class WarehouseUIHelper(Func<IWarehouseEntry?> getEntry)
{
    WarehouseHoverState shown;

    public bool IsScreenPointInside(Vector2 screenPoint) =>
        getEntry()?.GetRectArea().ScreenRect.Contains(screenPoint) ?? false;

    public Node? GetWareHouseIconTransform() => getEntry()?.AnimationAnchor;

    public Vector2 GetWareHouseIconWorldPosition() => GetWareHouseIconTransform()?.WorldPosition ?? Vector2.Zero;

    public void OnHover(WarehouseHoverState state)
    {
        // Only entering or leaving Cover animates. Repeated Cover calls do nothing, and
        // MoveItemSuc plays only straight after Cover.
        switch (shown, state)
        {
            case (not WarehouseHoverState.Cover, WarehouseHoverState.Cover):
                getEntry()?.MoveIn();
                break;
            case (WarehouseHoverState.Cover, WarehouseHoverState.Default):
                getEntry()?.MoveToDefault();
                break;
            case (WarehouseHoverState.Cover, WarehouseHoverState.MoveItemSuc):
                getEntry()?.MoveOutWithSuc();
                break;
        }
        shown = state;
    }
}
