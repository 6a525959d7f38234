namespace Pellwick.Engine.Layout;

/// <summary>Children in equal cells, row by row. <see cref="Align"/> also places a last row that is not full.</summary>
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
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var width = Math.Min(columns, items.Count - row * columns) * step.X - Spacing.X;
            var left = inner.X + (inner.Width - width) * point.X;
            Place(items[i], new Rect(new(left + column * step.X, top - row * step.Y - cell.Y), cell), Align.Center);
        }
    }
}
