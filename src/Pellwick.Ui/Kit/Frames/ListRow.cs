namespace Pellwick.Ui;

/// <summary>
/// A plate with its children in a row. Put a <see cref="Spacer"/> before those that belong at the right. The plate is
/// as tall as given, or taller where its children need it, as a text of several lines does.
/// </summary>
public class ListRow : Box
{
    readonly Row row = new Row(24)
    {
        Align = Align.Left,
        Padding = new(
            RimWidth + RowPadding.Left,
            RimWidth + RowPadding.Top,
            RimWidth + RowPadding.Right,
            RimWidth + RowPadding.Bottom
        ),
    };

    /// <summary>
    /// The room around the children inside the plate's rim, for a row that grows to hold them; the lower edge is the
    /// plate's lip.
    /// </summary>
    public static readonly Insets RowPadding = new(28, 12, 28, 20);

    /// <summary>The width of the rim around a row's plate.</summary>
    public const float RimWidth = 4;

    /// <summary>The plate's colour, unless one is given.</summary>
    public static readonly Color Plate = "#fffdf7";

    public ListRow(float width = Kit.ContentWidth, float height = 170, Color? color = null)
        : base(color ?? Plate, 36)
    {
        var rim = Rim(Color);
        (Outline, Edge, Size, FrameKind) = (new(rim, RimWidth), new(rim, 10), new(width, height), FrameKind.Row);
        new Node("Least") { Size = new(width, height) }.SetParent(this);
        row.Width = width;
        row.SetParent(this);
        // Its height reads as the least until its children are laid out, and then as what they need.
        FitContent(width: false);
    }

    protected override Node ChildHolder => row;

    /// <summary>The plate's outline and lower edge, for a plate of this colour.</summary>
    public static Color Rim(Color plate) => Color.Lerp(plate, Palette.Wood, 0.4f);
}
