using Pellwick.Game.Board.Items;

namespace Pellwick.Game.Home.Popups.Details;

/// <summary>A titled block of items, four to a row, the last row starting under the first column.</summary>
internal sealed class ChessSectionView : Column
{
    public const int RowMaxShowItemCount = 4;
    const float Gap = 22;
    const float ArrowWidth = 56;

    public ChessSectionView(
        string? title,
        IReadOnlyList<ChessDetailItemModel> items,
        bool isMain,
        Action<string>? onClick,
        string? description = null,
        bool descriptionBelowItems = true
    )
        : base(22)
    {
        if (title is [_, ..])
            Add(Kit.Heading().With(label => label.Text = title).Named("SectionTitle"));
        var grid = new Column(Gap) { Name = "Items" };
        foreach (var (rowIndex, row) in items.Chunk(RowMaxShowItemCount).Index())
            grid.Add(
                Row(row, rowIndex, items, isMain, onClick, isLast: rowIndex > 0 && row.Length < RowMaxShowItemCount)
            );
        var text = description is [_, ..]
            ? Kit.Small().With(label => (label.Text, label.Width) = (description, Kit.ContentWidth - 80))
            : null;
        if (text is not null && !descriptionBelowItems)
            Add(text);
        if (items.Count > 0)
            Add(grid);
        if (text is not null && descriptionBelowItems)
            Add(text);
    }

    static Row Row(
        ChessDetailItemModel[] row,
        int rowIndex,
        IReadOnlyList<ChessDetailItemModel> all,
        bool isMain,
        Action<string>? onClick,
        bool isLast
    )
    {
        var line = new ItemRow { Name = $"Row{rowIndex + 1}" };
        for (var i = 0; i < row.Length; i++)
        {
            if (i > 0 && row[i - 1].IsInArrowChain && row[i].IsInArrowChain)
                line.Add(new Picture("ui/chevron", ArrowWidth).Named("Arrow"));
            var view = new ChessDetailItemView(row[i], isMain, row[i] == all[^1], onClick);
            line.Add(view);
            // A new tag rides above its slot: the row keeps room for it, clear of the title or row above.
            line.Padding = line.Padding with
            {
                Top = Math.Max(line.Padding.Top, view.TagRise),
            };
        }
        // A short last row keeps its place under the first column.
        if (isLast)
            line.Add(
                new Node("Gap").Sized((RowMaxShowItemCount - row.Length) * (ChessDetailItemView.Side + Gap) - Gap, 1)
            );
        return line;
    }

    // Items a gap apart, or further where their new tags reach past their slots towards each other: two tags wider
    // than their slots keep the frames' room between them rather than running into one.
    sealed class ItemRow() : Row(Gap)
    {
        protected override float SpacingBetween(Node before, Node after) =>
            before is ChessDetailItemView left && after is ChessDetailItemView right
                ? Math.Max(SpacingNow, left.TagReach + right.TagReach + Kit.FrameGap)
                : SpacingNow;
    }
}
