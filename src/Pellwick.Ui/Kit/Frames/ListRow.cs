namespace Pellwick.Ui;

/// <summary>A plate with its children in a row. Put a <see cref="Spacer"/> before those that belong at the right.</summary>
public class ListRow : Box
{
    readonly Row row = new Row(24) { Align = Align.Left, Padding = new(28, 0, 28, 8) };

    public ListRow(float width = Kit.ContentWidth, float height = 170, Color? color = null)
        : base(color ?? "#fffdf7", 36)
    {
        var rim = Color.Lerp(Color, Palette.Wood, 0.4f);
        (Outline, Edge, Size) = (new(rim, 4), new(rim, 10), new(width, height));
        row.Filling().SetParent(this);
    }

    protected override Node ChildHolder => row;
}
