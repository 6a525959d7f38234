namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    // Text of one kind set within this share of the others' size reads as set alike.
    const float Alike = 0.85f;

    // The words of like fields side by side are read against each other at a glance: one a tenth smaller than the
    // rest, as a step's name shrunk to fit beside two at their size, already reads as set smaller.
    const float FieldsAlike = 0.9f;

    /// <summary>
    /// The size at which the kit sets a ribbon's title, which every ribbon's title is held to; the kit sets it where
    /// it starts, and none is held to it until then.
    /// </summary>
    public static float RibbonTitleSize { get; set; }

    /// <summary>
    /// Text set smaller than the others of its kind on the screen: a button's words against the size that the kit
    /// makes that kind of button's words at (a link's, a big button's), a ribbon's title against the kit's size for
    /// titles, and the like fields of a screen's repeated parts (counts in one bar, names on tiles side by side)
    /// against each other, as drawn. A button's figures are of no kind, and words, whatever they were set at, are
    /// held to the least size as a player sees them.
    /// </summary>
    static void CheckShrunk(List<DrawItem> front, List<LayoutFault> faults)
    {
        var fields = new List<(Label Label, float Drawn)>();
        var made = new List<(Label Label, float Drawn)>();
        var buttons = new List<(Label Label, float Drawn, Node Button, Node? Frame, Color Face)>();
        var amounts = new List<(Label Label, float Drawn)>();
        var buttonLabels = new List<(Label Label, Node Button)>();
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || label.PlainText.Length == 0)
                continue;
            var size = label.FontSize * label.TextLayout.Shrink;
            // A unit of the world is a hundred of the stage's pixels: what is left of the scale is the parts' own.
            var drawn = size * Math.Abs(label.WorldScale.Y) * Stage.PixelsPerUnit;
            var words = HasWords(label.Text);
            switch (KindOfFrame(label))
            {
                // A figure, such as a price, is not words, and is not held to the size of words beside it.
                case FrameKind.Button when words && size < label.FontSize * Alike - 0.5f:
                    faults.Add(
                        new(label, "smaller", $"is set at {size:0}, below its buttons' words at {label.FontSize:0}")
                    );
                    break;
                case FrameKind.Ribbon when size < RibbonTitleSize * Alike - 0.5f:
                    faults.Add(new(label, "smaller", $"is set at {size:0}, below the ribbons' {RibbonTitleSize:0}"));
                    break;
            }
            var frame = FrameOf(label);
            if (frame is { FrameKind: FrameKind.Button } button)
            {
                if (words)
                    buttons.Add((label, drawn, button, Holder(button).Holder, Face(label)));
                buttonLabels.Add((label, button));
            }
            // A price on a tag is the card's way to take what it offers, as a button's words are.
            else if (frame is { FrameKind: FrameKind.Tag } tag)
                buttonLabels.Add((label, tag));
            else if (!words && label.Overhang == Overhang.Bottom)
                amounts.Add((label, drawn));
            // Words are read as drawn, whatever they were set at; text shrunk to fit below the least is told apart.
            var shrunk = size < Math.Min(label.FontSize, LeastFontSize) - 0.5f;
            if (words && !shrunk && !label.IsIncidental && drawn < LeastFontSize - 0.5f)
                faults.Add(new(label, "smaller", $"is drawn at {drawn:0}, below {LeastFontSize:0}"));
            // A field that a view names is the same field wherever the view is repeated on the screen, and the words
            // of parts that one loop made, as a row of steps' names, are one field though they go unnamed.
            if (label.Name != nameof(Label) || LoopMade(label) is not null)
                fields.Add((label, drawn));
            made.Add((label, drawn));
        }
        CheckButtonSets(buttons, faults);
        CheckAmountsOverButtons(amounts, buttonLabels, faults);
        CheckMadeAlike(made, faults);
        foreach (
            var kin in fields.GroupBy(field =>
                (
                    Name: field.Label.Name == nameof(Label) ? LoopMade(field.Label) : field.Label.Name,
                    field.Label.FontSize,
                    Words: HasWords(field.Label.Text)
                )
            )
        )
        {
            var largest = kin.Max(field => field.Drawn);
            // Figures, as counts in pills of their own widths, are held as any text of one kind is.
            var alike = kin.Key.Words ? FieldsAlike : Alike;
            foreach (var (label, drawn) in kin)
                if (drawn < largest * alike - 0.5f)
                    faults.Add(new(label, "smaller", $"is drawn at {drawn:0}, beside its like at {largest:0}"));
        }
    }

    /// <summary>
    /// Like figures of parts made alike, the same make of part in the same make of place (as the amounts of the rewards
    /// in a row of cards), set at sizes of their own by what each part holds: those set down to the least size beside
    /// a lone one set larger read as shrunk to the floor, though each was set on purpose. Fields set at one size are held by name or
    /// loop as any field is; these are read only where their sizes differ, and against the like fields of other parts.
    /// </summary>
    static void CheckMadeAlike(List<(Label Label, float Drawn)> made, List<LayoutFault> faults)
    {
        foreach (var kin in made.Where(field => !HasWords(field.Label.Text)).GroupBy(field => Make(field.Label)))
        {
            if (kin.Select(field => field.Label.FontSize).Distinct().Count() < 2)
                continue;
            // Figures side by side in one part, as a bar's count and its target, are two fields of that part; the like
            // field is the one in another part of the same make.
            foreach (var (label, drawn) in kin)
                if (
                    label.FontSize <= LeastFontSize + 0.5f
                    && kin.Where(other => other.Label.Parent != label.Parent)
                        .Select(other => other.Drawn)
                        .DefaultIfEmpty(0)
                        .Max()
                        is var largest
                    && drawn < largest * Alike - 0.5f
                )
                    faults.Add(
                        new(label, "smaller", $"is drawn at {drawn:0}, beside its like made alike at {largest:0}")
                    );
        }
    }

    /// <summary>
    /// The amounts of a card's rewards, each riding its hollow's foot, against the words of the card's own button or
    /// price tag under them (the card being the nearest frame holding both, one of several across the screen): set well
    /// below the price's size, the rewards the card offers read as specks over their price, and the card half empty.
    /// </summary>
    static void CheckAmountsOverButtons(
        List<(Label Label, float Drawn)> amounts,
        List<(Label Label, Node Button)> buttons,
        List<LayoutFault> faults
    )
    {
        foreach (var (amount, drawn) in amounts)
        {
            var foot = amount.WorldRect.Bottom;
            // From the amount's hollow out, frame by frame, to the first that holds a button.
            for (var card = amount.Parent; card is not null; card = card.Parent)
            {
                if (!Framed(card))
                    continue;
                var held = buttons.Where(button => button.Button.IsUnder(card)).ToList();
                if (held.Count == 0)
                    continue;
                // A frame as wide as half the screen is a page or a panel, whose buttons are the screen's, not a card's.
                if (card.WorldRect.Width * Stage.PixelsPerUnit > Stage.Width / 2)
                    break;
                foreach (var (words, button) in held)
                {
                    var size = words.FontSize * Math.Abs(words.WorldScale.Y) * Stage.PixelsPerUnit;
                    if (button.WorldRect.Top <= foot && drawn < size * Alike - 0.5f)
                    {
                        faults.Add(
                            new(
                                amount,
                                "smaller",
                                $"is drawn at {drawn:0}, below {size:0} on its card's {(button.FrameKind == FrameKind.Tag ? "tag" : "button")} {button.Path} under it"
                            )
                        );
                        break;
                    }
                }
                break;
            }
        }
    }

    // A frame of its own: a figure it is, or a figure or art laid to fill it, as a card's picture behind what it holds.
    static bool Framed(Node node) =>
        node is Figure figure && Draws(figure)
        || node.Any(part => part is Figure or Picture && part.ActiveInHierarchy && Fills(part, node));

    /// <summary>The classes and names, less their numbers, of a node and all that holds it.</summary>
    static string Make(Node node)
    {
        var make = new System.Text.StringBuilder();
        for (var at = node; at is not null; at = at.Parent)
            make.Append(at.GetType().Name).Append(':').Append(Stem(at.Name)).Append('/');
        return make.ToString();
    }

    /// <summary>
    /// The make of what holds a node, up from it, where something that holds it is one of a loop's, numbered in its
    /// name (as "Step2", or "Task_order_8" for the task it shows): the classes and names, less their numbers, of all
    /// that holds it, a numbered name read as far as its first separator, as one loop names its rows; null where none
    /// is numbered.
    /// </summary>
    static string? LoopMade(Node node)
    {
        var (make, numbered) = (new System.Text.StringBuilder(), false);
        for (var at = node; at is not null; at = at.Parent)
        {
            var loop = at != node && HasNumber(at.Name);
            numbered |= loop;
            make.Append(at.GetType().Name).Append(':').Append(loop ? LoopStem(at.Name) : Stem(at.Name)).Append('/');
        }
        return numbered ? make.ToString() : null;
    }

    // What one loop gives all its rows of a name: the part before its first separator ("Task_" of "Task_order_8", the
    // rest being what the row shows), or the name but for its number.
    static string LoopStem(string name) =>
        Stem(name) is var stem && stem.IndexOfAny(Separators) is > 0 and var first ? stem[..(first + 1)] : stem;

    static FrameKind KindOfFrame(Node node) => FrameOf(node)?.FrameKind ?? FrameKind.None;

    static Node? FrameOf(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at.FrameKind != FrameKind.None)
                return at;
        return null;
    }

    /// <summary>
    /// Buttons of one colour standing one above another or side by side in one frame read as one set of choices,
    /// whatever kind of button each is, as links under the big buttons of a panel: the words of each are held to the
    /// largest of the set, as drawn. A button of another colour, as a side way beside the main action, is another kind
    /// of choice.
    /// </summary>
    static void CheckButtonSets(
        List<(Label Label, float Drawn, Node Button, Node? Frame, Color Face)> buttons,
        List<LayoutFault> faults
    )
    {
        foreach (var one in buttons)
        {
            var area = one.Button.ScreenRect;
            var largest = one;
            foreach (var other in buttons)
                if (
                    other.Frame == one.Frame
                    && other.Face == one.Face
                    && other.Drawn > largest.Drawn
                    && InLine(area, other.Button.ScreenRect)
                )
                    largest = other;
            if (one.Drawn < largest.Drawn * Alike - 0.5f)
            {
                faults.Add(
                    new(
                        one.Label,
                        "smaller",
                        $"is drawn at {one.Drawn:0}, below {largest.Drawn:0} on the button {largest.Button.Path} in line with it"
                    )
                );
                continue;
            }
            // Twins, as two choices side by side under two cards, are read as one pair: words of one set smaller than
            // the other's show at a glance, however little they had to shrink to fit.
            foreach (var other in buttons)
                if (
                    other.Button != one.Button
                    && other.Frame == one.Frame
                    && other.Face == one.Face
                    && other.Label.FontSize == one.Label.FontSize
                    && Twins(area, other.Button.ScreenRect)
                    && one.Drawn < other.Drawn * TwinsAlike - 0.5f
                )
                {
                    faults.Add(
                        new(
                            one.Label,
                            "smaller",
                            $"is drawn at {one.Drawn:0}, below {other.Drawn:0} on its twin {other.Button.Path} beside it"
                        )
                    );
                    break;
                }
        }
    }

    // Twin buttons' words set within this share of each other's size read as set alike.
    const float TwinsAlike = 0.97f;

    // Two buttons of one size standing level side by side, or one straight above the other.
    static bool Twins(Rect a, Rect b) =>
        Math.Abs(a.Width - b.Width) <= Touch
        && Math.Abs(a.Height - b.Height) <= Touch
        && (Math.Abs(a.Y - b.Y) <= Touch || Math.Abs(a.X - b.X) <= Touch);

    // The colour of the face that the words lie on.
    static Color Face(Label label) => Holder(label).Holder is Figure face ? face.Color : default;

    // One above the other, or side by side: they share a stretch of their width or of their height.
    static bool InLine(Rect a, Rect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > Touch || Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y) > Touch;
}
