namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// A list laid in the open (<see cref="ScrollView.InTheOpen"/>) that stands at an end lying inside the screen, with
    /// more of it past its other end, and leaves past its last row more room than it leaves between its rows: nothing
    /// marks that end, the picture under the list going on past it, so the bare stretch after the last row reads as the
    /// list stopping short of its edge rather than ending there, as the order bar's last card standing well in from the
    /// energy bet's column with the town going on after it (`stops`). A list that shows all it holds reads as all there
    /// is, however short; one that runs to the screen's edge ends at the screen; one held in a panel, at its wall. A
    /// list held still, as under a guide that teaches in it, reads so alike.
    /// </summary>
    static void FindStoppingShortInTheOpen(List<DrawItem> front, List<LayoutFault> faults)
    {
        var rows = new Dictionary<ScrollView, Dictionary<Node, RowReach>>();
        foreach (var item in front)
        {
            var graphic = item.Graphic;
            if (graphic.IsLight || !Draws(graphic))
                continue;
            for (var mask = item.Mask; mask is not null; mask = mask.Outer)
            {
                if (mask is not ScrollView { InTheOpen: true } list || list.MaxOffset < 1)
                    continue;
                if (RowIn(list, graphic) is not { } row)
                    break;
                var area = DrawnIn(graphic);
                var (start, end) = list.Axis == Axis.Horizontal ? (area.Left, area.Right) : (area.Top, area.Bottom);
                var held = rows.TryGetValue(list, out var found) ? found : rows[list] = [];
                var was = held.GetValueOrDefault(row, new(start, end, 0, 0, 0));
                var reach = was with { Start = Math.Min(was.Start, start), End = Math.Max(was.End, end) };
                if (graphic is not Label && end - start > was.BodyEnd - was.BodyStart)
                    reach = reach with { BodyStart = start, BodyEnd = end, Body = 1 };
                held[row] = reach;
                break;
            }
        }
        foreach (var (list, held) in rows)
        {
            var spans = held.Values.Where(reach => reach.Body > 0).OrderBy(reach => reach.BodyStart).ToList();
            if (spans.Count < 2)
                continue;
            var window = list.ScreenWindow;
            var horizontal = list.Axis == Axis.Horizontal;
            foreach (var atStart in (bool[])[true, false])
            {
                var standsThere = atStart ? list.Offset < 1 : list.Offset > list.MaxOffset - 1;
                if (!standsThere || !list.EndLiesInsideTheScreen(atStart))
                    continue;
                // The room between the bodies of the last two rows, as their cards, is the list's rhythm; past the
                // last, what is bare is what lies beyond all that row draws.
                var (outer, next) = atStart ? (spans[0], spans[1]) : (spans[^1], spans[^2]);
                var between = Math.Max(atStart ? next.BodyStart - outer.BodyEnd : outer.BodyStart - next.BodyEnd, 0);
                var edge = atStart
                    ? (horizontal ? window.Left : window.Top)
                    : (horizontal ? window.Right : window.Bottom);
                var bare = atStart ? outer.Start - edge : edge - outer.End;
                if (bare <= between + Slack)
                    continue;
                var name = (horizontal, atStart) switch
                {
                    (true, true) => "left",
                    (true, false) => "right",
                    (false, true) => "top",
                    _ => "foot",
                };
                faults.Add(
                    new(
                        list,
                        "stops",
                        $"stands at its {name} end, inside the screen with nothing marking it, {bare:0} px past its last row where its rows stand {between:0} apart: the list reads as stopping short of its edge"
                    )
                );
            }
        }
    }

    // Where a row's thing draws: words by their ink, a picture by its art, not the clear room of the box round them, as
    // a short word's box laid wider than its card, which would hide the bare stretch past the card.
    static Rect DrawnIn(Graphic graphic) =>
        graphic is Picture { Sprite: not null } picture && ArtOnScreen(picture) is { } art ? art : Area(graphic);

    // Along a list, how far all that a row draws reaches, and its largest frame, as a card's body.
    readonly record struct RowReach(float Start, float End, float BodyStart, float BodyEnd, int Body);

    /// <summary>
    /// The row of a list that a drawn thing belongs to: the list's content's child that holds it, or, where the content
    /// holds its rows in one layout, that layout's.
    /// </summary>
    static Node? RowIn(ScrollView list, Node node)
    {
        var shown = list.Content.Children.Where(child => child.Active).ToList();
        var holder = shown is [var only] && !(only is Graphic drawn && Draws(drawn)) ? only : list.Content;
        for (var at = node; at is not null; at = at.Parent)
            if (at.Parent == holder)
                return at;
        return null;
    }
}
