namespace Pellwick.Ui;

/// <summary>A plate with its children in a row. Put a <see cref="Spacer"/> before those that belong at the right.</summary>
public class ListRow : Box
{
    readonly Row row = new Row(24) { Align = Align.Left, Padding = new(28, 0, 28, 8) };

    /// <summary>The plate's colour, unless one is given.</summary>
    public static readonly Color Plate = "#fffdf7";

    public ListRow(float width = Kit.ContentWidth, float height = 170, Color? color = null)
        : base(color ?? Plate, 36)
    {
        var rim = Rim(Color);
        (Outline, Edge, Size) = (new(rim, 4), new(rim, 10), new(width, height));
        row.Filling().SetParent(this);
    }

    protected override Node ChildHolder => row;

    /// <summary>The plate's outline and lower edge, for a plate of this colour.</summary>
    public static Color Rim(Color plate) => Color.Lerp(plate, Palette.Wood, 0.4f);
}
