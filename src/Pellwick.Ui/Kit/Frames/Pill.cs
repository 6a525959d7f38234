namespace Pellwick.Ui;

/// <summary>
/// A pill: a box as tall as what it holds and its room above and below, whose ends are half circles. It keeps what it
/// holds clear of those ends by the room the kit gives words at a curve (<see cref="Kit.CurveRoom"/>): the nearer what
/// it holds comes to its top and foot, the further in from its ends it stands, so that an amount in the lower corner
/// of its last reward stays inside the curve. The padding it is given is the least it keeps. One given a height keeps
/// it, and one given a least width stands no narrower, what it holds in its middle, and grows along its length for
/// more than that holds with the room its ends keep.
/// </summary>
public class Pill : Box, IRoundEnds
{
    readonly Insets least;

    public Pill(Color color, Insets padding)
        : base(color, Round) => Padding = least = padding;

    /// <summary>The least width the pill stands at, however little it holds.</summary>
    public float LeastWidth
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    }

    protected override void Arrange(List<Node> items)
    {
        Padding = Ends(Largest(items), Outlined(items), Least(items));
        base.Arrange(items);
    }

    /// <summary>
    /// How much room the pill keeps at each end for what it holds now, so that what lays out a row for it can tell how
    /// wide the pill will stand.
    /// </summary>
    public float EndRoom()
    {
        List<Node> items = [.. Children.Where(child => child is { Active: true, IgnoreLayout: false })];
        return Ends(Largest(items), Outlined(items), Least(items)).Left;
    }

    /// <summary>
    /// The room at the ends that puts the corners of what the pill holds, with the line drawn round its words, the
    /// curve's room inside its line: a pill of a given height measures its curves by the room that height leaves above
    /// and below what it holds, and one of a least width spares what it has left over evenly at its ends.
    /// </summary>
    Insets Ends(Vector2 held, float ink, Insets least)
    {
        var around = FitsHeight ? least : least with { Top = (Height - held.Y) / 2, Bottom = (Height - held.Y) / 2 };
        var end = EndRoom(held.Y, around, Outline.Width, ink, Radius);
        var (left, right) = (Math.Max(least.Left, end), Math.Max(least.Right, end));
        var spare = (LeastWidth - held.X - left - right) / 2;
        return spare > 0
            ? least with
            {
                Left = left + spare,
                Right = right + spare,
            }
            : least with
            {
                Left = left,
                Right = right,
            };
    }

    /// <summary>
    /// How far in from a pill's ends what it holds stands, so that its corners, with the line drawn round its words,
    /// keep the curve's room inside the pill's line, and its ends keep as much of the round as a button keeps at its
    /// round ends (<see cref="KitButton.EndShare"/>): the eye reads a pill's end by its round, so low words that keep
    /// only the curve's room run into it. For what is so tall, with so much room above and below it. A pill given a
    /// radius under half its height, as one holding two lines, rounds only its corners so, and what it holds keeps the
    /// room of those curves alone.
    /// </summary>
    public static float EndRoom(float held, Insets around, float line, float ink, float radius = Round)
    {
        var half = (held + around.Top + around.Bottom) / 2;
        var round = Math.Min(radius, half);
        var curve = round - line;
        var reach = curve - Kit.CurveRoom;
        // The corners stand this far above and below the line through the curves' centres, which lie as far in from
        // the top and foot as the corners are round.
        var rise = Math.Max(0, held / 2 + ink + Math.Abs(around.Top - around.Bottom) / 2 - (half - round));
        var clear = curve - (reach > rise ? MathF.Sqrt(reach * reach - rise * rise) : 0);
        return line + ink + Math.Max(clear, KitButton.EndShare * curve);
    }

    /// <summary>
    /// The least room the pill keeps round what it holds: the room it was given, and round words that it holds alone,
    /// as a claim word or a name, no less than a tag keeps above and below its words inside its line, for a pill of
    /// words is read as a tag. A figure alone, as a count, is the pill's own and fills it as a badge's does.
    /// </summary>
    Insets Least(List<Node> items)
    {
        if (items is not [Label words] || !LayoutCheck.IsWords(words.Text))
            return least;
        var room = Kit.TagRoom(words);
        var line = Outline.Color.A > 0 ? Outline.Width - Kit.ThinLine : -Kit.ThinLine;
        return least with
        {
            Top = Math.Max(least.Top, room.Top + line),
            Bottom = Math.Max(least.Bottom, room.Bottom + line),
        };
    }

    /// <summary>How far the line drawn round the words the pill holds reaches past their boxes.</summary>
    static float Outlined(List<Node> items) =>
        items
            .SelectMany(item => item.Subtree())
            .OfType<Label>()
            .Select(label => label.Outline.Width)
            .DefaultIfEmpty(0)
            .Max();
}
