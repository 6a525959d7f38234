namespace Pellwick.Engine.Layout;

// Where a guide's hand marks one part of a larger thing it teaches, as the button on an order card or on the item bar,
// that part is what the step teaches: a tail that ends on another part of that thing, points straight into one, or
// ends nearest one, nearer it than the hand, reads as about that part. The order card's tip beside the customer, its tail's tip at the
// coin pill of her reward, speaks of the reward, not of the card's Serve under the hand; the first chest's tip over the
// item bar, its tail down at the item's name in the bar's middle, speaks of the name, not of the button on the bar's
// right that the hand presses.
public static partial class LayoutCheck
{
    /// <summary>
    /// The part of what its guide teaches, words or a frame of one thing that holds words or pictures, other than the
    /// hand's, that a tail ends on, points straight into or ends nearest: see <see cref="EndsOnOtherPart"/>.
    /// </summary>
    static Graphic? OtherPart(ReadOnlySpan<DrawItem> items, IGuide guide, TailReading reading, Rect taught)
    {
        // A hand that drags one piece onto its twin marks both, wherever it stands at the moment read: a tail at either
        // points at what the hand teaches. The tip's placement reads a moving hand's tail as ending at what it teaches.
        if (guide.Tip is not { } tip || guide.Tail is null || guide.PointerMoves)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        if (reached.Count < 2)
            return null;
        var (parts, areas) = (new List<Graphic>(), new List<Rect>());
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.IsVisible || !Draws(graphic) || !Shows(item) || Holds(tip, graphic))
                continue;
            if (guide.Pointer is { } hand && Holds(hand, graphic))
                continue;
            var area = Area(graphic);
            if (!PartOf(area, taught) || CoveredOver(items, i, area, guide))
                continue;
            var part = graphic switch
            {
                Label label => !label.IsIncidental && label.PlainText.Trim().Length > 0,
                Figure or Picture => item.Shading.Tint.A * item.Faded >= 0.5f
                    && TipsKeepOff(graphic)
                    && HoldsThings(items[(i + 1)..], graphic.ScreenRect),
                _ => false,
            };
            if (!part)
                continue;
            parts.Add(graphic);
            areas.Add(area);
        }
        return reading.EndsOnOtherPart(areas, reached) is { } at ? parts[at] : null;
    }

    /// <summary>
    /// Where each graphic of the stage stands in the order it is drawn, as the player sees it: what holds what, as a
    /// cell's floor the item on it, is read by what is drawn on it, not by the order its nodes stand in, for a board's
    /// selection marks, though they stand beside the floor, are drawn over the item. A guide's tip placement reads the
    /// parts of what it explains by it, as the check does.
    /// </summary>
    public static Dictionary<Graphic, int> DrawRanks()
    {
        var items = new DrawList().CollectAsSeen(Stage.Root);
        var ranks = new Dictionary<Graphic, int>(items.Length, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < items.Length; i++)
            ranks.TryAdd(items[i].Graphic, i);
        return ranks;
    }

    // What something opaque drawn later lies over, no thing of its own drawn on it, is not seen, and no part of what a
    // guide teaches: a board's cell under the popup's panel that the guide lifts a card of, lying within the card's
    // bounds. A guide's tip placement reads only what is seen of the screens it explains, so reads it alike.
    static bool CoveredOver(ReadOnlySpan<DrawItem> items, int at, Rect area, IGuide guide)
    {
        var middle = Clip(area, items[at].Mask).Center;
        var stage = new Rect(default, Stage.Size);
        for (var j = at + 1; j < items.Length; j++)
        {
            var over = items[j];
            if (!over.IsVisible || over.Graphic is Label || !Hides(over) || CoversStage(over, stage))
                continue;
            if (
                guide.Tip is { } tip && Holds(tip, over.Graphic)
                || guide.Pointer is { } hand && Holds(hand, over.Graphic)
            )
                continue;
            if (Under(over, middle) && !Within(Area(over.Graphic), area))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether an area of the screen is a part of what a guide teaches: it lies wholly within it, as the reward pill on
    /// an order card; a board's cell beside the one taught, whose middle the hole's margin reaches, is a thing of its
    /// own. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static bool PartOf(Rect area, Rect taught) => Within(area, taught);

    // A hand marks one part of a larger thing, as the Serve of an order card or the button at the end of the item bar;
    // over a thing no larger than twice what its art covers, as the season's trophy icon, it marks the whole of it,
    // and a tail at any corner of that thing points at what the hand teaches.
    static bool MarkedWhole(IReadOnlyList<Rect> reached)
    {
        var taught = reached[0].Width * reached[0].Height;
        for (var i = 1; i < reached.Count; i++)
            if (taught <= 2 * reached[i].Width * reached[i].Height)
                return true;
        return false;
    }

    /// <summary>
    /// Whether a tail, of a width, ends off the hand on what its guide teaches (the first of what it may end at, the
    /// rest the hand or arrow) farther than that hand is broad, where the hand marks the whole of it by its size: on a
    /// thing as long as the top bar's energy counter, pressed at its end by the bolt, a tail at its plus, the counter's
    /// other end, points at another place of it than the hand, and the step at two. On a thing as small as the season's
    /// trophy icon every corner lies within the hand's breadth. The layout check and a guide's tip placement read it
    /// alike.
    /// </summary>
    public static bool EndsAwayFromHand(Vector2 end, float width, IReadOnlyList<Rect> reached)
    {
        // A tail ending off the thing itself is held to the hand and the thing by the other rules of where it ends.
        if (reached.Count < 2 || !MarkedWhole(reached) || Away(reached[0], end) > width)
            return false;
        var (away, breadth) = (float.PositiveInfinity, 0f);
        for (var i = 1; i < reached.Count; i++)
        {
            if (reached[i].Inflate(width).Contains(end))
                return false;
            // Only a hand that lies on what it teaches presses a place of it; one standing off beside it points at it
            // whole, as at a customer's face above the hand.
            if (!reached[i].Overlaps(reached[0]))
                continue;
            away = Math.Min(away, Away(reached[i], end));
            breadth = Math.Max(breadth, Math.Min(reached[i].Width, reached[i].Height));
        }
        return breadth > 0 && away > breadth;
    }

    // A tail that ends off the hand that marks what it teaches whole, farther than the hand is broad (EndsAwayFromHand):
    // the hand's art it ends away from; none where it ends by it, or the hand marks a part.
    static Rect? AwayFromHand(ReadOnlySpan<DrawItem> items, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is null || guide.PointerMoves)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        return EndsAwayFromHand(reading.End, reading.Breadth, reached) ? reached[1] : null;
    }

    /// <summary>
    /// Whether a part of what a guide teaches lies on another, past its rim: they overlap by more than a tenth of the
    /// smaller side of the two, as Serve across the foot of the order card's tray. The selection's marks round a
    /// board's cell, reaching a few pixels over the edge of the next cell of the hole, lie beside that cell, which is a
    /// part of its own: a tail over the hole's top row, pointing down at it, reads as about its item, not the hand's.
    /// </summary>
    static bool LiesOn(Rect part, Rect other)
    {
        var (across, up) = (
            Math.Min(part.Right, other.Right) - Math.Max(part.X, other.X),
            Math.Min(part.Top, other.Top) - Math.Max(part.Y, other.Y)
        );
        var side = Math.Min(Math.Min(part.Width, part.Height), Math.Min(other.Width, other.Height));
        return Math.Min(across, up) > side / 10;
    }

    /// <summary>
    /// Which of the parts of what its guide teaches (the first of what a tail may end at, the rest the hand or arrow
    /// that marks one of them) a tail, ending at a point and pointing straight into a way of its own width, reads as
    /// about: the nearest that it ends on or points into, or failing that the nearest on ahead of its end, where that
    /// is nearer it than the hand and is neither the whole nor one of the hand's own parts; none where no hand marks a
    /// part, where the tail ends within its own width of the hand, or where it points straight on at the hand across
    /// the parts between. The hand's parts are those it lies on, those that lie on them, and what lies within those,
    /// as the order card's tray under the Serve that the hand presses and the item on it: a tail at the tray points at
    /// the card. A part that only stands beside them, as the item bar's name ribbon just over the countdown the hand
    /// lies on, is a part of its own. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsOnOtherPart(
        Vector2 end,
        Rect way,
        float width,
        IReadOnlyList<Rect> parts,
        IReadOnlyList<Rect> reached
    ) => HandsParts(parts, reached) is { } marked ? EndsOnOtherPart(end, way, width, parts, reached, marked) : null;

    /// <summary>
    /// Which of the parts are the hand's own, as <see cref="EndsOnOtherPart(Vector2, Rect, float, IReadOnlyList{Rect},
    /// IReadOnlyList{Rect})"/> reads them: none where no tail can end on another part, as where no hand marks one. They
    /// hang on the parts and what a tail may end at alone, so a placement that tries thousands of tails reads them once.
    /// </summary>
    public static bool[]? HandsParts(IReadOnlyList<Rect> parts, IReadOnlyList<Rect> reached)
    {
        if (reached.Count < 2 || parts.Count == 0 || MarkedWhole(reached))
            return null;
        var whole = reached[0].Center;
        var marked = new bool[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        for (var k = 1; k < reached.Count && !parts[i].Contains(whole); k++)
            marked[i] |= reached[k].Overlaps(parts[i]);
        Span<bool> besideMarked = parts.Count <= 64 ? stackalloc bool[parts.Count] : new bool[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        for (var j = 0; j < parts.Count && !marked[i] && !parts[i].Contains(whole); j++)
            besideMarked[i] |= marked[j] && LiesOn(parts[j], parts[i]);
        for (var i = 0; i < parts.Count; i++)
            marked[i] |= besideMarked[i];
        return marked;
    }

    /// <summary>
    /// The same, with the hand's own parts read before (<see cref="HandsParts"/>).
    /// </summary>
    public static int? EndsOnOtherPart(
        Vector2 end,
        Rect way,
        float width,
        IReadOnlyList<Rect> parts,
        IReadOnlyList<Rect> reached,
        ReadOnlySpan<bool> marked
    )
    {
        var (whole, hand) = (reached[0].Center, float.PositiveInfinity);
        for (var i = 1; i < reached.Count; i++)
        {
            if (reached[i].Inflate(width).Contains(end))
                return null;
            hand = Math.Min(hand, Away(reached[i], end));
        }
        // A tail's way is as long as it is broad, out of the side of its bubble it comes from.
        var ahead = way.Center - end;
        var pointing =
            Math.Abs(ahead.Y) >= Math.Abs(ahead.X) ? new Vector2(0, Math.Sign(ahead.Y)) : new(Math.Sign(ahead.X), 0);
        // The part it reads as about: the nearest it ends on or points straight into, or failing that the nearest on
        // ahead of its end.
        (int At, bool Straight, float Off) read = (-1, false, float.PositiveInfinity);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Contains(whole))
                continue;
            var (straight, off) = (part.Contains(end) || part.Overlaps(way), Away(part, end));
            if (!straight && Behind(part, end, pointing))
                continue;
            if (straight && !read.Straight || straight == read.Straight && off < read.Off)
                read = (i, straight, off);
        }
        if (read.At < 0 || marked[read.At] || read.Off >= hand)
            return null;
        // A tail that points straight on at the hand across the parts between, as down across a board's row at the
        // hand in the row under it, points at the hand.
        if (!read.Straight)
            for (var i = 1; i < reached.Count; i++)
                if (reached[i].Overlaps(Ahead(end, pointing, width)))
                    return null;
        for (var j = 0; j < parts.Count; j++)
            if (
                j != read.At
                && marked[j]
                && !parts[j].Contains(whole)
                && Within(parts[read.At], parts[j].Inflate(Slack))
            )
                return null;
        return read.At;
    }
}
