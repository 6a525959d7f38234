namespace Pellwick.Engine.Layout;

// Rows made alike, as by one loop, standing one under another in one column, keep their like parts (a bar, a button,
// an icon) at one x: a bar that starts further left, or a button that stands further right, than in the row above
// reads as a slip, and the parts zig-zag down the list. A part sized by its own content, as a label by its words or a
// fill by its amount, lines up by one end and is free at the other; two of different widths that share their middle,
// as icons centred in one place, line up too. Rows are made alike when they share their holder and their class and
// either a name that differs only by a number, or the same build (the classes of all they hold, in order) and a name
// that one loop would give them, the same before its first separator or after its last (`Task_` and a task's name, an
// id and `_row`), or a class the game made for its rows, however the row is named and wherever it stands, as a list's
// own row pinned over its edge in a holder of its own.
public static partial class LayoutCheck
{
    // Like parts whose edges lie this close stand in line.
    const float LinedUp = 2;

    static void FindStaggered(List<DrawItem> front, List<LayoutFault> faults)
    {
        // The parts drawn in front, by the rows made alike that hold them.
        // Rows of a class the game made for them are alike wherever they stand, in one holder or not: a list's own row
        // pinned over its edge, a copy that its own holder holds, is still read with the rows above it.
        var groups = new Dictionary<(Node? Parent, Type Make, string Like), HashSet<Node>>();
        var shown = new HashSet<Node>();
        var builds = new Dictionary<Node, string>();
        foreach (var item in front)
        {
            shown.Add(item.Graphic);
            for (Node? at = item.Graphic; at?.Parent is { } parent; at = parent)
                foreach (var like in MadeAlikeBy(at, builds))
                {
                    Group((parent, at.GetType(), like), at);
                    if (like.StartsWith('='))
                        Group((null, at.GetType(), like), at);
                }
        }

        void Group((Node?, Type, string) key, Node row)
        {
            if (!groups.TryGetValue(key, out var rows))
                groups[key] = rows = [];
            rows.Add(row);
        }
        var told = new HashSet<Node>();
        foreach (var ((holder, _, madeAlike), rows) in groups)
        {
            if (rows.Count < 2 || holder is null && rows.Select(row => row.Parent).Distinct().Count() < 2)
                continue;
            // Cards side by side are read as one loop's by a name that differs only by a number, or by one name for a
            // class the game made for them, as an album's tiles.
            if (
                holder is not null
                && (
                    rows.All(row => HasNumber(row.Name)) && rows.Select(row => Stem(row.Name)).Distinct().Count() == 1
                    || madeAlike.StartsWith('=') && rows.Select(row => row.Name).Distinct().Count() == 1
                )
            )
                FindStaggeredAcross(rows, shown, told, faults);
            var column = rows.OrderByDescending(row => row.ScreenRect.Top).ToList();
            for (var i = 1; i < column.Count; i++)
            {
                var lower = column[i];
                // Across holders, a row is read with a like one that a holder of another make holds, as a list's row
                // with its copy pinned over the list's edge; rows in holders made alike, as buttons' words in buttons
                // or cards in the rows of a grid's sections, are read with each other through those holders.
                var upper = column
                    .Take(i)
                    .LastOrDefault(row =>
                        OneUnderOther(row.ScreenRect, lower.ScreenRect)
                        && (holder is not null || !HeldAlike(row, lower))
                    );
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

    /// <summary>
    /// Cards made alike standing side by side in one row, their tops and feet shared, keep their like parts at one
    /// height, at the top, the foot or the middle: a card whose name takes a line more, its picture and words centred
    /// in it, lifts its picture over its neighbours', and the row's pictures and words no longer line up.
    /// </summary>
    static void FindStaggeredAcross(
        HashSet<Node> cards,
        HashSet<Node> shown,
        HashSet<Node> told,
        List<LayoutFault> faults
    )
    {
        var row = cards.OrderBy(card => card.ScreenRect.X).ToList();
        for (var i = 1; i < row.Count; i++)
        {
            var right = row[i];
            var left = row.Take(i).LastOrDefault(card => SideBySide(card.ScreenRect, right.ScreenRect));
            if (left is null)
                continue;
            var before = LikeParts(left, shown, across: true);
            foreach (var (key, (part, placed)) in LikeParts(right, shown, across: true))
            {
                if (!before.TryGetValue(key, out var like) || like.Placed != placed || !told.Add(part))
                    continue;
                var (a, b) = (like.Part.ScreenRect, part.ScreenRect);
                if (Near(a.Top, b.Top) || Near(a.Y, b.Y) || Near(a.Center.Y, b.Center.Y))
                    continue;
                var by = b.Top - a.Top;
                faults.Add(
                    new(
                        part,
                        "staggered",
                        $"stands {Math.Abs(by):0} px {(by > 0 ? "higher" : "lower")} than {like.Part.Path}, its like in the card made alike beside it"
                    )
                );
            }
        }
    }

    // Two cards in one row share their tops and feet, the right one standing beside the left.
    static bool SideBySide(Rect left, Rect right) =>
        Near(left.Top, right.Top) && Near(left.Y, right.Y) && right.X >= left.Right - Touch;

    static bool HasNumber(string name) => Stem(name) != name && Stem(name).Length > 0;

    // Name parts that one loop joins to what it names a row by, as `Task_` to a task's name.
    static readonly char[] Separators = ['_', '-', ' ', '.', ':'];

    /// <summary>
    /// What makes a node alike with its siblings that share it: the name but for a number; or its build with the name
    /// before its first separator, or after its last; or its build alone, for a class of the game's own making.
    /// </summary>
    static IEnumerable<string> MadeAlikeBy(Node node, Dictionary<Node, string> builds)
    {
        var name = node.Name;
        if (HasNumber(name))
            yield return "#" + Stem(name);
        var first = name.IndexOfAny(Separators);
        var last = name.LastIndexOfAny(Separators);
        if (first > 0)
            yield return $"<{name[..(first + 1)]}|{Build(node, builds)}";
        if (last >= 0 && last < name.Length - 1)
            yield return $">{name[last..]}|{Build(node, builds)}";
        if (node.GetType().Assembly != typeof(Node).Assembly)
            yield return "=" + Build(node, builds);
    }

    // The classes of a node and of all it holds, in order, shown or not; a run of like children counts as one, for a
    // row that holds three rewards is built as one that holds two.
    static string Build(Node node, Dictionary<Node, string> builds)
    {
        if (builds.TryGetValue(node, out var known))
            return known;
        var held = new List<string>();
        foreach (var child in node)
            if (Build(child, builds) is var build && (held.Count == 0 || held[^1] != build))
                held.Add(build);
        return builds[node] =
            held.Count == 0 ? node.GetType().Name : $"{node.GetType().Name}({string.Join(",", held)})";
    }

    static bool HeldAlike(Node one, Node other) =>
        one.Parent is { } a && other.Parent is { } b && (a == b || a.GetType() == b.GetType() && a.Name == b.Name);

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
    /// its tier, stands where it was set on purpose), in whatever units its holder counts, as a board's cell does, and
    /// in the width that code gave its holder; for cards side by side, the y at which it was set, as a board cell's word
    /// set lower than a count under its picture.
    /// </summary>
    static Dictionary<string, (Node Part, string Placed)> LikeParts(Node row, HashSet<Node> shown, bool across = false)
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
                if (child.Active)
                    places.Add((child, $"{place}/{make.Item1.Name}:{make.Item2}:{nth}"));
            }
            // What a layout lays out is all it holds in sight or not, as a gift's place kept empty in a row that pays
            // nothing: that place still takes its room, and the parts beside it stand as their like ones do.
            var laidOut = node is LinearLayout or Grid or WrapRow
                ? string.Join(",", places.Select(laid => laid.At))
                : null;
            foreach (var (child, at) in places)
            {
                if (!Holds(child, shown))
                    continue;
                var how =
                    laidOut is not null && !child.IgnoreLayout
                        ? $"{placed}|{laidOut}"
                        : $"{placed}|{child.Anchor}{(across ? child.Position.Y : child.Position.X):0.###}{SizedBy(node)}";
                // A button that is the whole row, as a row the player taps anywhere, is the row's face, not a part.
                var part = child is Button && !IsWholeRow(child, row);
                if (part || shown.Contains(child))
                    parts[at] = (child, how);
                if (!part)
                    Collect(child, at, how);
            }
        }
    }

    static bool IsWholeRow(Node button, Node row)
    {
        var (a, b) = (button.ScreenRect, row.ScreenRect);
        return Near(a.X, b.X) && Near(a.Right, b.Right) && Near(a.Top, b.Top) && Near(a.Y, b.Y);
    }

    // A holder that no layout fits to what it holds, whose width its code gave it, as a bar's button group as wide as
    // the buttons it shows: what it anchors stands where that width puts it.
    static string SizedBy(Node holder) =>
        holder is Container || holder.FitsWidth || holder.Stretches(0) ? "" : $"@{holder.Width:0}";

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
