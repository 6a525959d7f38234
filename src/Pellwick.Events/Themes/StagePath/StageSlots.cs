namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// Where the six stages of a path sit: a winding line from the stage in hand at the bottom to the farthest at the
/// top, each slot with a place on the left and one on the right, and the two dots that lead on to the next slot.
/// </summary>
public static class StageSlots
{
    const float SideX = 190;
    const float BottomY = -360;
    const float Rise = 150;

    public readonly record struct Layout(Vector2 Item, Vector2 PathPoint01, Vector2 PathPoint02, float Scale);

    /// <summary>The slot's place on a side; its dots are relative to the item, a third and two thirds of the way on.</summary>
    public static Layout At(int slot, StageSide side)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot, "index");
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, StagePathBuilder.VisibleStageCount, "index");
        var item = Place(slot, side);
        var next = Place(slot + 1, side == StageSide.Left ? StageSide.Right : StageSide.Left);
        var scale = slot == 0 ? 1.15f : 1 - 0.04f * slot;
        var step = (next - item) / scale;
        return new(item, step / 3, step * 2 / 3, scale);
    }

    static Vector2 Place(int slot, StageSide side) =>
        new(side == StageSide.Left ? -SideX : SideX, BottomY + slot * Rise);
}
