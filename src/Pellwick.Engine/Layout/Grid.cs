namespace Pellwick.Engine.Layout;

/// <summary>
/// Children in equal cells, row by row. <see cref="Align"/> also places a row that is not full: the last, or the first
/// where <see cref="ShortRowFirst"/> asks, as a point over two rows of a pyramid.
/// </summary>
public class Grid(int columns, float spacing = 0) : Container
{
    public int Columns
    {
        get;
        set => Relayout(ref field, value);
    } = columns;
    public Vector2 Spacing
    {
        get;
        set => Relayout(ref field, value);
    } = new(spacing);

    /// <summary>By default, that of the largest child.</summary>
    public Vector2? CellSize
    {
        get;
        set => Relayout(ref field, value);
    }
    public Align Align
    {
        get;
        set => Relayout(ref field, value);
    } = Align.Top;

    /// <summary>A row that is not full stands first, over the full ones, instead of last.</summary>
    public bool ShortRowFirst
    {
        get;
        set => Relayout(ref field, value);
    }

    protected override void Arrange(List<Node> items)
    {
        var cell = CellSize ?? Largest(items);
        var step = cell + Spacing;
        var columns = Math.Clamp(items.Count, 1, Math.Max(1, Columns));
        var rows = (items.Count + columns - 1) / columns;
        var content = rows == 0 ? Vector2.Zero : step * new Vector2(columns, rows) - Spacing;
        FitTo(content + Padding.Total);

        var (inner, point) = (Inner, Align.Point());
        var top = inner.Top - (inner.Height - content.Y) * (1 - point.Y);
        // A short first row takes what the full rows under it leave over.
        var shift = ShortRowFirst && items.Count % columns != 0 ? columns - items.Count % columns : 0;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i + shift, columns);
            if (row == 0)
                column -= shift;
            var width =
                Math.Min(columns, row == 0 ? columns - shift : items.Count + shift - row * columns) * step.X
                - Spacing.X;
            var left = inner.X + (inner.Width - width) * point.X;
            Place(items[i], new Rect(new(left + column * step.X, top - row * step.Y - cell.Y), cell), Align.Center);
        }
    }
}
