namespace Pellwick.Engine.Layout;

// A walled frame, as a panel's, holds what it shows down to its foot: its last words or pictures stand a margin above
// the inner edge of its wall, or over the buttons that ride that edge. A wide empty band between the last of them and
// the foot, twice as wide as the room over the first of them and more, reads as something missing there, a button not drawn or a
// part that failed to show, as a popup that keeps the room of a footer whose buttons are all hidden, or a panel
// lengthened to reach over the popup beneath it whose content stays at its top. What stands in the middle of its
// frame, as an empty list's note, is placed there. A button that a guide lifts out of its footer over its dark still
// stands in that footer on screen: it is read in the place its stand-in keeps there.
public static partial class LayoutCheck
{
    /// <summary>
    /// The room a footer keeps in a walled frame, at the frame's own scale, from the lowest of what the frame holds over
    /// it to the inner edge of its wall: a band that tall under what a frame holds reads as a footer kept with no button
    /// in it. The kit hands it over; with none, the check looks for no such band.
    /// </summary>
    public static float FooterRoom { get; set; }

    /// <summary>
    /// The most room between the lowest of what a walled frame holds and its foot (the inner edge of its wall, or the
    /// top of the buttons that ride that edge): most of a footer's room, seven eighths of it, which leaves room for a
    /// row laid out a little loose over its buttons, while a footer's whole room kept with no button in it is a band.
    /// The band must also be more than twice the room over what the frame holds, since what stands in the middle of
    /// its frame is placed there.
    /// </summary>
    internal static float MostFootRoom => FooterRoom * 7 / 8;

    static void FindHollow(List<DrawItem> front, List<LayoutFault> faults)
    {
        if (FooterRoom <= 0)
            return;
        for (var f = 0; f < front.Count; f++)
        {
            if (
                front[f].Graphic is not Figure { Wall: > 0 } frame
                || frame.Parent is not { } holder
                || !Hides(front[f])
            )
                continue;
            // The screen's rectangles stand with their foot at their least y.
            var box = frame.ScreenRect;
            var scale = frame.Width > 0 ? box.Width / frame.Width : 1;
            var (foot, top) = (box.Min.Y + frame.Wall * scale, box.Max.Y - frame.Wall * scale);
            var parts = new List<(Node? Rider, Rect Area)>();
            // What a guide lifted out of the frame over its dark is drawn where it stood, and read in its place there.
            var standIns = holder.GetAllInSubtree<StandIn>().Where(standIn => standIn.ActiveInHierarchy).ToList();
            for (var j = f + 1; j < front.Count; j++)
            {
                var item = front[j];
                var graphic = item.Graphic;
                if (IsPiece(graphic) || !item.IsVisible)
                    continue;
                var place = graphic.IsUnder(holder) ? null : standIns.Find(standIn => graphic.IsUnder(standIn.Lifted));
                if (!graphic.IsUnder(holder) && place is null)
                    continue;
                var area = Clip(Area(graphic), item.Mask);
                // A light, as the rays behind a reward, fills its band as the reward does. What fills the frame, as its
                // paper, and what stands over its top, as a ribbon, frame nothing in it.
                if (area is not { Width: > 0, Height: > 0 } || area.Min.Y >= top)
                    continue;
                var drawn =
                    graphic is Label || Square(graphic.WorldRotation) ? area.Size : Unturned(graphic, frame, box);
                if (drawn.X >= 0.9f * box.Width && drawn.Y >= 0.8f * box.Height)
                    continue;
                parts.Add((Rider(graphic, holder, place), area));
            }
            // Buttons astride the frame's foot, as a footer's, are its foot, all they draw; what rides the edge of a
            // frame inside it, as a caption a prize's, is what the frame holds.
            var riders = parts
                .Where(part => part.Rider is not null && part.Area.Min.Y <= foot)
                .Select(part => part.Rider)
                .ToHashSet();
            var held = parts.Where(part => !riders.Contains(part.Rider)).Select(part => part.Area).ToList();
            if (held.Count == 0)
                continue;
            var ridden = parts.Where(part => riders.Contains(part.Rider)).Select(part => part.Area.Max.Y);
            var edge = ridden.DefaultIfEmpty(foot).Max();
            // The room over what it holds runs from the foot of what rides its top, as a ribbon, or its wall.
            var ceiling = held.Where(area => area.Max.Y > top).Select(area => area.Min.Y).Append(top).Min();
            var first = held.Where(area => area.Max.Y <= top).Select(area => area.Max.Y).DefaultIfEmpty(ceiling).Max();
            var under =
                (held.Where(area => area.Max.Y <= top).Select(area => area.Min.Y).DefaultIfEmpty(edge).Min() - edge)
                / scale;
            var over = Math.Max(0, ceiling - first) / scale;
            if (under <= MostFootRoom || under <= 2 * over)
                continue;
            faults.Add(
                new(
                    holder,
                    "hollow",
                    $"leaves an empty band {under:0} tall between what it holds and its foot, {over:0} over it"
                )
            );
        }
    }

    // How large a graphic is drawn on the screen, whatever way it is turned: a light that spins behind a reward, as a
    // sunburst, sweeps at an angle a box as large as the frame's paper, and is not the paper for that.
    static bool Square(float degrees) => Math.Abs(Math.IEEERemainder(degrees, 90)) < 0.5;

    static Vector2 Unturned(Graphic graphic, Figure frame, Rect box)
    {
        var perUnit = frame.Width > 0 ? box.Width / (frame.Width * Math.Abs(frame.WorldScale.X)) : 1;
        return new Vector2(
                graphic.Width * Math.Abs(graphic.WorldScale.X),
                graphic.Height * Math.Abs(graphic.WorldScale.Y)
            ) * perUnit;
    }

    // What holds a graphic astride the lower edge of its frame, as a footer its buttons: for one lifted out of the
    // frame, what held it where its stand-in now stands.
    static Node? Rider(Node node, Node holder, StandIn? place)
    {
        for (var at = (Node?)node; at is not null && at != holder; at = at == place?.Lifted ? place.Parent : at.Parent)
            if ((at.Overhang & Overhang.Bottom) != 0)
                return at;
        return null;
    }
}
