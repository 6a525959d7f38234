namespace Pellwick.Fixtures;

/// <summary>Where a cut-out figure is seen: what its parts draw in the pose it stands in, not its node's box.</summary>
public static class DrawnFigure
{
    /// <summary>The box round the figure's drawn parts, in the space of <paramref name="space"/>.</summary>
    public static Rect In(Skeleton figure, Node space)
    {
        Matrix4x4.Invert(space.WorldMatrix, out var fromWorld);
        return figure
            .DrawnSlots()
            .Where(slot => slot.Alpha > 0 && Sprites.Get(slot.Sprite) is not null)
            .Select(slot =>
            {
                var art = Sprites.Get(slot.Sprite)!;
                return new Rect(-art.Size * art.Pivot, art.Size).Transform(
                    new Matrix4x4(slot.Place) * figure.WorldMatrix * fromWorld
                );
            })
            .Aggregate((one, other) => one.Union(other));
    }
}
