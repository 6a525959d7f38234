namespace Pellwick.Engine.Layout;

// Rows made alike, as by one loop (of one class and a name that differs only by a number), standing one under another
// in one column, keep their like parts (a bar, a button, an icon) at one x: a bar that starts further left, or a button
// that stands further right, than in the row above reads as a slip, and the parts zig-zag down the list. A part sized
// by its own content, as a label by its words or a fill by its amount, lines up by one end and is free at the other;
// two of different widths that share their middle, as icons centred in one place, line up too.
public static partial class LayoutCheck
{
    // Like parts whose edges lie this close stand in line.
    const float LinedUp = 2;

    static void FindStaggered(List<DrawItem> front, List<LayoutFault> faults)
    {
        // The parts drawn in front, by the rows made alike that hold them.
        var groups = new Dictionary<(Node Parent, Type Make, string Stem), HashSet<Node>>();
        var shown = new HashSet<Node>();
        foreach (var item in front)
        {
            shown.Add(item.Graphic);
            for (Node? at = item.Graphic; at?.Parent is { } parent; at = parent)
                if (HasNumber(at.Name))
                {
                    var key = (parent, at.GetType(), Stem(at.Name));
                    if (!groups.TryGetValue(key, out var rows))
                        groups[key] = rows = [];
                    rows.Add(at);
                }
        }
        var told = new HashSet<Node>();
        foreach (var rows in groups.Values)
        {
            if (rows.Count < 2)
                continue;
            var column = rows.OrderByDescending(row => row.ScreenRect.Top).ToList();
            for (var i = 1; i < column.Count; i++)
            {
                var lower = column[i];
                var upper = column.Take(i).LastOrDefault(row => OneUnderOther(row.ScreenRect, lower.ScreenRect));
                if (upper is null)
                    continue;
                var above = LikeParts(upper, shown);
                foreach (var (key, (part, placed)) in LikeParts(lower, shown))
                {
                    if (!above.TryGetValue(key, out var like) || like.Placed != placed || !told.Add(part))
                        continue;
                    var (a, b) = (like.Part.ScreenRect, part.ScreenRect);
                    if (Near(a.X, b.X) || Near(a.Right, b.Right) || Near(a.Center.X, b.Center.X))
                        continue;
                    var by = b.X - a.X;
                    faults.Add(
                        new(
                            part,
                            "staggered",
                            $"stands {Math.Abs(by):0} px {(by < 0 ? "left" : "right")} of {like.Part.Path}, its like in the row made alike above it"
                        )
                    );
                }
            }
        }
    }

    static bool HasNumber(string name) => Stem(name) != name && Stem(name).Length > 0;

    static bool Near(float a, float b) => Math.Abs(a - b) <= LinedUp;

    // Two rows in one column share their left and right edges, the lower standing below the upper (the screen's y
    // runs up).
    static bool OneUnderOther(Rect upper, Rect lower) =>
        Near(upper.X, lower.X) && Near(upper.Right, lower.Right) && lower.Top <= upper.Y + Touch;

    /// <summary>
    /// The parts of a row drawn in front, each by its place in the row, with how it came there: a button is one part,
    /// whatever it draws; any other graphic is one. A place is the class, the name but for a number, and which of its
    /// like siblings it is, of each node from the row down; how it came there is, for each of those nodes, what its row,
    /// column or grid lays out beside it (a row that shows a claim button its like lacks lays its rewards out round it),
    /// or the x at which the row's code set it (a winding trail's stop set to the left or the right, a tier's number by
    /// its tier, stands where it was set on purpose).
    /// </summary>
    static Dictionary<string, (Node Part, string Placed)> LikeParts(Node row, HashSet<Node> shown)
    {
        var parts = new Dictionary<string, (Node, string)>();
        Collect(row, "", "");
        return parts;

        void Collect(Node node, string place, string placed)
        {
            var seen = new Dictionary<(Type, string), int>();
            var places = new List<(Node Child, string At)>();
            foreach (var child in node)
            {
                var make = (child.GetType(), Stem(child.Name));
                var nth = seen.GetValueOrDefault(make);
                seen[make] = nth + 1;
                if (child.Active && Holds(child, shown))
                    places.Add((child, $"{place}/{make.Item1.Name}:{make.Item2}:{nth}"));
            }
            var laidOut = node is LinearLayout or Grid or WrapRow
                ? string.Join(",", places.Select(laid => laid.At))
                : null;
            foreach (var (child, at) in places)
            {
                var how =
                    laidOut is not null && !child.IgnoreLayout
                        ? $"{placed}|{laidOut}"
                        : $"{placed}|{child.Anchor}{child.Position.X:0}";
                if (child is Button || shown.Contains(child))
                    parts[at] = (child, how);
                if (child is not Button)
                    Collect(child, at, how);
            }
        }
    }

    static bool Holds(Node node, HashSet<Node> shown)
    {
        if (shown.Contains(node))
            return true;
        foreach (var child in node)
            if (child.Active && Holds(child, shown))
                return true;
        return false;
    }
}
