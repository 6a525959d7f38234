namespace Pellwick.Engine.Layout;

// A tail that ends off what its guide teaches and the hand beside it, more than its own width from each, leads the eye
// on the way it points to the first thing it meets there: where that is another thing of the screen, lying between
// the tail's end and what it may end at, the tail reads as about that thing, on a page as on a popup, however near
// what it teaches lies past it. The story season's trophy tip, set under the track card in the longer languages, ended
// its tail at the card's foot, or on the fence below it, and pointed at the card, the trophy and the hand past its end.
public static partial class LayoutCheck
{
    /// <summary>
    /// Which of a screen's things a tail of a width, ending at a point and pointing a way, meets on that way before
    /// what it may end at (what its guide teaches, and the hand beside it), lying across half its width or more: the
    /// index of the first such thing in the list, or none. One it ends on, or beside within its own width off its way,
    /// it ends at. A thing that holds the tail's end is where it lands, read apart, and one the bubble lies on is what
    /// the tail comes out over; a frame that holds what its guide teaches as the largest of what it holds, as a reward
    /// bubble its star, shows it on the way. A tail that points past all it may end at is read as askew. The layout
    /// check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsShortOf(
        Vector2 end,
        Vector2 way,
        float width,
        IReadOnlyList<Rect> reached,
        IReadOnlyList<Rect> things,
        Rect body
    )
    {
        var ahead = Ahead(end, way, width);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < reached.Count; i++)
        {
            // One it ends on, or beside within its own width, off its way, it ends at.
            if (reached[i].Contains(end) || Away(reached[i], end) <= width && !reached[i].Overlaps(ahead))
                return null;
            if (reached[i].Overlaps(ahead))
                nearest = Math.Min(nearest, Along(reached[i], end, way));
        }
        if (float.IsPositiveInfinity(nearest) || nearest <= Touch)
            return null;
        var strip = WayOn(end, way, width, nearest);
        for (var i = 0; i < things.Count; i++)
        {
            var thing = things[i];
            if (thing.Contains(end) || Overlap(thing, body) > Touch * Touch || IsScene(thing))
                continue;
            // A thing lying mostly in what it may end at, as the cell under a hand, goes with it.
            var under = false;
            for (var r = 0; r < reached.Count && !under; r++)
                under = Overlap(thing, reached[r]) >= 0.5f * thing.Width * thing.Height;
            // So does one a hand or arrow lies on across the tail's way, as the cell an arrow stands on to point at the
            // oven under it: the eye meets the arrow there and goes on with it. A hand whose edge only grazes the way,
            // off beside it, leaves the eye on the thing, and so does one standing farther into it than its own
            // length, a mark at the far end of a deep card: the eye meets the card first.
            if (!under)
            {
                var near = Along(thing, end, way);
                var onWay = Intersect(thing, WayOn(end, way, width, near + Length(thing, way)));
                for (var r = 1; r < reached.Count && !under; r++)
                    under =
                        Across(reached[r], onWay, way) >= width / 2
                        && Overlap(onWay, reached[r]) > Touch * width / 2
                        && Along(reached[r], end, way) - near <= Length(reached[r], way);
            }
            // A frame that shows what it teaches as its own lets the eye on into it, to that.
            if (
                !under
                && Across(thing, strip, way) >= width / 2
                && Overlap(thing, strip) > Touch * width / 2
                && !ShowsAsItsOwn(things, i, reached[0])
            )
                return i;
        }
        return null;
    }

    // A strip laid across the screen from one edge to the other, as the ledge the orders stand on with the cards' pills
    // across it, is the scene the screen is drawn on, which the eye runs over as over the backdrop; a card kept the
    // screen's margin in is a card.
    static bool IsScene(Rect thing) => thing.X <= Slack && Stage.Width - thing.Right <= Slack;

    /// <summary>
    /// The frames among a screen's things that hold what a guide teaches whole and as the largest of what they hold, as
    /// the bubble of a reward's contents holds the star a step teaches among rewards made alike: the eye meets such a
    /// frame's rim and goes on to what it shows there, as into a frame holding that thing alone, dimmed or lit. One
    /// that holds something wider or taller, as a task's card its bar beside the reward taught, or a panel its rows, is
    /// a thing of its own the tail reads as about. The layout check and a guide's tip placement read them alike.
    /// </summary>
    public static List<Rect> Showing(IReadOnlyList<Rect> things, Rect taught)
    {
        var found = new List<Rect>();
        for (var i = 0; i < things.Count; i++)
            if (ShowsAsItsOwn(things, i, taught))
                found.Add(things[i]);
        return found;
    }

    static bool ShowsAsItsOwn(IReadOnlyList<Rect> things, int at, Rect taught)
    {
        var frame = things[at];
        if (taught is not { Width: > 0, Height: > 0 } || frame == taught || !Within(taught, frame))
            return false;
        // What lies in what it teaches is its own, and a frame between holds it too; one no wider nor taller than it,
        // but for an antialiased edge, is as the next reward beside the star, made alike.
        var alike = taught.Inflate(Slack);
        for (var i = 0; i < things.Count; i++)
            if (
                things[i] is var other
                && i != at
                && Within(other, frame)
                && !Within(other, taught)
                && !Within(taught, other)
                && (other.Width > alike.Width || other.Height > alike.Height)
            )
                return false;
        return true;
    }

    // The way a tail of a width points on from its end, as far as given.
    static Rect WayOn(Vector2 end, Vector2 way, float width, float length) =>
        way.Y > 0 ? new Rect(end.X - width / 2, end.Y, width, length)
        : way.Y < 0 ? new Rect(end.X - width / 2, end.Y - length, width, length)
        : way.X > 0 ? new Rect(end.X, end.Y - width / 2, length, width)
        : new Rect(end.X - length, end.Y - width / 2, length, width);

    // How deep a thing is along a way.
    static float Length(Rect thing, Vector2 way) => way.Y != 0 ? thing.Height : thing.Width;

    // How much of a tail's way a thing lies across, from side to side of it: one whose edge only reaches into it, as a
    // mark beside the way, leaves the eye going on past it.
    static float Across(Rect thing, Rect strip, Vector2 way) =>
        way.Y != 0
            ? Math.Min(thing.Right, strip.Right) - Math.Max(thing.X, strip.X)
            : Math.Min(thing.Top, strip.Top) - Math.Max(thing.Y, strip.Y);

    // How far along a tail's way from its end an area's near side lies; none for one it already reaches.
    static float Along(Rect area, Vector2 end, Vector2 way) =>
        Math.Max(
            0,
            way.Y > 0 ? area.Y - end.Y
                : way.Y < 0 ? end.Y - area.Top
                : way.X > 0 ? area.X - end.X
                : end.X - area.Right
        );

    static Graphic? ShortOf(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is not { } tip || guide.Tail is null)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        var things = ThingsOnTheWay(items, node);
        return reading.EndsShortOf(reached, [.. things.Select(thing => thing.Area)], tip.ScreenRect) is { } at
            ? things[at].Thing
            : null;
    }

    /// <summary>
    /// The words, and the pictures and frames of one thing, of the screen beneath a guide, lit or darkened, on a page as
    /// on a popup, that a tail may meet on its way, each with its area: from the last thing that covers the whole stage
    /// up to the guide.
    /// </summary>
    static List<(Graphic Thing, Rect Area)> ThingsOnTheWay(ReadOnlySpan<DrawItem> items, Node node)
    {
        var start = GuideStart(items, node);
        var found = new List<(Graphic, Rect)>();
        for (var i = LastCover(items, start) + 1; i < start; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.IsVisible || IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            var area = Area(graphic);
            if (
                graphic is Label { IsIncidental: false }
                || graphic is not Label && item.Shading.Tint.A * item.Faded >= 0.5f && TipsKeepOff(graphic)
            )
                found.Add((graphic, area));
        }
        return found;
    }
}
