namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// Where the six stages of a path sit: a winding line from the stage in hand at the bottom to the farthest at the
/// top, each slot with a place on the left and one on the right, and the two dots that lead on to the next slot.
/// </summary>
public static class StageSlots
{
    const float SideX = 190;
    const float BottomY = -370;
    const float Rise = 140;

    public readonly record struct Layout(Vector2 Item, Vector2 PathPoint01, Vector2 PathPoint02, float Scale);

    /// <summary>
    /// The slot's place on a side; its dots are relative to the item, in the middle stretch of the road to the next
    /// slot, clear of the counts on the pads at either end.
    /// </summary>
    public static Layout At(int slot, StageSide side)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot, "index");
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, StagePathBuilder.VisibleStageCount, "index");
        var item = Place(slot, side);
        var next = Place(slot + 1, side == StageSide.Left ? StageSide.Right : StageSide.Left);
        var scale = slot == 0 ? 1.15f : 1 - 0.04f * slot;
        return new(
            item,
            (Road(item, next, DotShare) - item) / scale,
            (Road(item, next, 1 - DotShare) - item) / scale,
            scale
        );
    }

    /// <summary>
    /// A point of the road from one stop to the next, <paramref name="share"/> of the way along: it leaves a stop
    /// heading up the path and swings across to the next, as a lane winds between the houses.
    /// </summary>
    public static Vector2 Road(Vector2 from, Vector2 to, float share)
    {
        var (pull, t) = (new Vector2(0, (to.Y - from.Y) * Bend), share);
        var (a, b) = (from + pull, to - pull);
        var u = 1 - t;
        return u * u * u * from + 3 * u * u * t * a + 3 * u * t * t * b + t * t * t * to;
    }

    // How far along the road to the next stop the first dot stands, and how far back from it the second.
    const float DotShare = 0.4f;

    // How far a stop's road runs straight up before it turns, as a share of the rise to the next stop.
    const float Bend = 0.55f;

    static Vector2 Place(int slot, StageSide side) =>
        new(side == StageSide.Left ? -SideX : SideX, BottomY + slot * Rise);
}
