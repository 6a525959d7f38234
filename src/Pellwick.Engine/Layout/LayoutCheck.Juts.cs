using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A picture that rides its frame's edge on purpose, as a coin stands on its purse's left end, or an amount astride its
// hollow's foot, reaches past that frame:
// what lies there is its neighbour's, and a coin laid on the end of the pill beside it reads as the two pills run
// together. So what rides an edge keeps clear of every frame beside its own, as the frame does, whether a row lays
// them out or they are made alike and set side by side by hand, as a bar's counters.
public static partial class LayoutCheck
{
    static void FindJutting(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        for (var j = 0; j < front.Count; j++)
        {
            var rider = front[j].Graphic;
            // An amount astride its hollow's foot reaches past it as a coin past its purse's end, by its letters.
            var words = rider is Label { IsIncidental: false } label && label.Text != "";
            if (CornerMark(rider) is { Parent: { } marked })
            {
                if (rider is Picture && Hides(front[j]))
                    FindMarkOnNeighbour(front, dimmedFrom, j, marked, faults);
                continue;
            }
            if (!words && (rider is not Picture || !Hides(front[j])))
                continue;
            var (holder, frame, free) = Holder(rider);
            if (holder is null || (free & Sides) == 0)
                continue;
            var corners = words ? LetterCorners((Label)rider) : Outline(rider);
            if (corners is not [_, ..])
                continue;
            var (min, max) = (corners[0], corners[0]);
            foreach (var corner in corners)
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            using var builder = new SKPathBuilder();
            // Touching the frame beside it is as bad as lying on it: their lines run into one.
            builder.AddRect(new SKRect(min.X - Slack, min.Y - Slack, max.X + Slack, max.Y + Slack));
            using var art = builder.Detach();
            // A frame drawn after a picture lies over it, which the rule for overlaps holds; letters are held apart
            // from one drawn after them too, which they would touch without lying under it.
            for (var i = 0; i < (words ? front.Count : j); i++)
            {
                if (i == j || Math.Max(i, j) >= dimmedFrom[Math.Min(i, j)])
                    continue;
                if (front[i].Graphic is not Figure other || !Hides(front[i]))
                    continue;
                // Its own frame and its parts, and the frames it lies in, are where it belongs.
                if (
                    other == holder
                    || IsAncestor(other, rider)
                    || IsAncestor(holder, other)
                    || IsAncestor(other, holder)
                )
                    continue;
                // Only a frame laid out beside its own, in one row or column: one that lies under its frame, as a
                // shadow or a card, holds it too, and what a tip's pointer reaches is what it points at.
                if (Covers(other.ScreenRect, frame) || !LaidBeside(holder, other))
                    continue;
                using var outline = Silhouette(other);
                if (outline is null)
                    continue;
                using var shared = art.Op(outline, SKPathOp.Intersect);
                if (shared is { Bounds: { Width: > 0, Height: > 0 } })
                {
                    faults.Add(new(rider, "juts", $"rides the edge of {holder.Path} onto {other.Path}"));
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A mark on a thing's corner, as a tick on a taken reward, stands on that thing: one so large that it reaches
    /// over onto the frame of the thing laid out beside it, by more than a touch, reads as that one's mark, and the two
    /// run together, drawn before it or after.
    /// </summary>
    static void FindMarkOnNeighbour(
        List<DrawItem> front,
        List<int> dimmedFrom,
        int j,
        Node marked,
        List<LayoutFault> faults
    )
    {
        var mark = front[j].Graphic;
        using var art = Silhouette(mark);
        if (art is null)
            return;
        for (var i = 0; i < front.Count; i++)
        {
            if (i == j || Math.Max(i, j) >= dimmedFrom[Math.Min(i, j)])
                continue;
            // A frame held back, as a taken reward's, is still the frame the mark is read on.
            if (front[i] is not { Graphic: Figure { IsLight: false } other } seen || Opacity(seen) < 0.3f)
                continue;
            if (other == marked || IsAncestor(marked, other) || IsAncestor(other, marked) || IsAncestor(other, mark))
                continue;
            if (Covers(other.ScreenRect, marked.ScreenRect) || !LaidBeside(marked, other))
                continue;
            using var outline = Silhouette(other);
            if (outline is null)
                continue;
            using var shared = art.Op(outline, SKPathOp.Intersect);
            if (shared is { Bounds: { Width: > Slack, Height: > Slack } })
            {
                faults.Add(new(mark, "juts", $"marks the corner of {marked.Path}, and reaches onto {other.Path}"));
                return;
            }
        }
    }

    static float Opacity(DrawItem item) =>
        item.Shading.Tint.A * item.Faded * (item.Graphic is Figure figure ? figure.Color.A : 1);

    /// <summary>
    /// Whether two frames are laid out side by side: the nearest that holds them both is a row, column or grid, or it
    /// holds them in things made alike (of one class and name but for a number), as a bar's counters set at their
    /// places by hand stand in a row of their own. Things of one class of the game's own making and of one name, as
    /// reward tiles that a card sets in rows by hand, are made alike with no number to tell them apart.
    /// </summary>
    static bool LaidBeside(Node frame, Node other)
    {
        for (Node? at = frame.Parent, mine = frame; at is not null; (mine, at) = (at, at.Parent))
            if (at == other || IsAncestor(at, other))
                return at is LinearLayout or Grid or WrapRow
                    || (HasNumber(mine.Name) || OwnMake(mine))
                        && ChildHolding(at, other) is { } theirs
                        && MadeAlike(mine, theirs);
        return false;
    }

    // A class that the engine does not make, whose every copy is one thing of the game's, as a reward tile.
    static bool OwnMake(Node node) => node.GetType().Assembly != typeof(Node).Assembly;

    static Vector2[] LetterCorners(Label label) =>
        [
            .. Letters(label)
                .SelectMany(letter => new[] { new Vector2(letter.X, letter.Y), new Vector2(letter.Right, letter.Top) }),
        ];

    static Node? ChildHolding(Node holder, Node node)
    {
        for (Node? at = node; at is not null; at = at.Parent)
            if (at.Parent == holder)
                return at;
        return null;
    }
}
