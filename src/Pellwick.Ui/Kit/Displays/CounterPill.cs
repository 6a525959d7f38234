namespace Pellwick.Ui;

/// <summary>
/// An icon and a number that rolls to each new value; with an action, also a plus button. The icon stands out past the
/// pill's left end, and the pill takes that room as its own, so that what is laid beside it keeps clear of the icon.
/// </summary>
public class CounterPill : Node, IControl
{
    const float PlusSide = 68,
        PlusInset = 6,
        IconSide = 104,
        IconFromEnd = 28;

    // How far the icon reaches past the pill's left end.
    const float Reach = IconSide / 2 - IconFromEnd;

    long shown;

    /// <summary>The fewest figures a counter keeps room for, unless given a width.</summary>
    public const string LeastFigures = "000";

    /// <param name="width">
    /// The pill's width; by default as wide as its icon and the figures of the count it is made with need, or
    /// <see cref="LeastFigures"/>: a counter that rolls to more figures is given the width of the most it shows.
    /// </param>
    public CounterPill(Sprite? icon, long value = 0, Action? onPlus = null, float? width = null)
    {
        // The plus stands inside the pill's round end, and the count keeps clear of it.
        var plusRoom = onPlus is null ? 16 : PlusSide + 2 * PlusInset;
        Label = Kit.Text().With(label => label.Wrap = false);
        var align = Label.Align;
        var counted = Formats.Number(value);
        var figures = counted.Length > LeastFigures.Length ? counted : LeastFigures;
        var pill =
            width
            ?? MathF.Ceiling(
                IconFromEnd + IconSide / 2 + Label.SpaceWidth + Label.RoomForFigures(figures).Width + plusRoom
            );
        Size = new(pill + Reach, 84);
        Pill = Add(
            new Box(Palette.Cream, Box.Round)
            {
                Size = new(pill, 84),
                Outline = Kit.InkLine,
                Edge = new("#e6c897", 11),
            }.At(Reach / 2, 0)
        );
        // The icon stands on the pill's left end, larger than the pill, as a coin on its purse, and the count keeps a
        // space of its font from it.
        Label.Align = align;
        var (from, to) = (IconFromEnd - pill / 2 + IconSide / 2 + Label.SpaceWidth, pill / 2 - plusRoom);
        Label = Pill.Add(Label.Sized(to - from, 64).At((from + to) / 2, 3));
        Icon = Pill.Add(new Picture(icon, IconSide) { Overhang = Overhang.Left }.At(IconFromEnd - pill / 2, 2));
        if (onPlus is not null)
            Pill.Add(
                Kit.Tappable(new Picture("ui/plus", PlusSide), onPlus).At(Anchor.Right, -PlusInset, 1).Named("Plus")
            );
        Set(value, animated: false);
    }

    /// <summary>The pill that the count and the plus stand on.</summary>
    public Box Pill { get; }

    public Picture Icon { get; }
    public Label Label { get; }
    public long Value { get; private set; }

    public void Set(long value, bool animated = true)
    {
        if (animated && value > Value)
            Icon.Pop();
        Value = value;
        var roll = Label.Roll(shown, value, format: step => Formats.Number(shown = step));
        if (!animated)
            roll.Complete();
    }
}
