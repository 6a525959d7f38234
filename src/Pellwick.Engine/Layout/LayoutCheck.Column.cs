namespace Pellwick.Engine.Layout;

// Words standing over a row of buttons, as the "Sell" over a sale's button, head that row: the two make one column.
// Other words in the headline's line, as an item's name beside it, keep out of that column by the room the kit keeps
// between frames; a name reaching over the buttons up to a space from their headline reads on into it, as one line.
public static partial class LayoutCheck
{
    // A row's headline stands over it within this many of its own lines, as a title over a time over the buttons.
    const float HeadlineReach = 2;

    static void FindIntruding(
        List<DrawItem> front,
        List<Piece> pieces,
        IReadOnlySet<int> grounded,
        List<LayoutFault> faults
    )
    {
        var buttons = Buttons(front);
        if (buttons.Count == 0)
            return;
        // Words on a ground or in a frame of their own, as a price on its button, an amount in its slot or a time on
        // its pill, are read with that ground, not as free words in a line.
        var texts = pieces.Where((piece, at) => piece.IsText && !grounded.Contains(at)).ToList();
        var told = new HashSet<Graphic>();
        foreach (var row in Rows(buttons))
        {
            var span = row.Select(button => button.Area).Aggregate((a, b) => a.Union(b));
            var heads = texts.Where(text => Heads(text, row, span)).ToList();
            if (heads.Count == 0)
                continue;
            var (left, right) = (span.X, span.Right);
            foreach (var head in heads)
                (left, right) = (Math.Min(left, head.Area.X), Math.Max(right, head.Area.Right));
            foreach (var text in texts)
            {
                var middle = text.Area.Center.X;
                if (
                    middle >= left && middle <= right
                    || OnAny(text, row)
                    || told.Contains(text.Graphic)
                    || ScreenOf(text.Graphic) != row[0].Screen
                )
                    continue;
                if (
                    middle < left ? text.Area.Right <= left - FrameGap + Slack : text.Area.X >= right + FrameGap - Slack
                )
                    continue;
                var by = heads.FindIndex(head => head.Graphic != text.Graphic && InOneLine(head, text));
                if (by < 0 || heads.Any(head => IsItsTime(head, text)))
                    continue;
                var head = heads[by].Graphic;
                told.Add(text.Graphic);
                faults.Add(
                    new(
                        text.Graphic,
                        "intrudes",
                        $"reaches into the column of the buttons that the text \"{((Label)head).PlainText}\" of {head.Path} heads"
                    )
                );
            }
        }
    }

    /// <summary>The kit's buttons drawn on the screen, each once, with its area.</summary>
    static List<(Node Button, Rect Area, Canvas? Screen)> Buttons(List<DrawItem> front)
    {
        var buttons = new List<(Node, Rect, Canvas?)>();
        var seen = new HashSet<Node>();
        foreach (var item in front)
        {
            if (item.Graphic is not Figure face || !Shows(item, face))
                continue;
            Node? button = face.FrameKind == FrameKind.Button ? face : FramedControl(face);
            if (button is not { FrameKind: FrameKind.Button } || !seen.Add(button))
                continue;
            if (Clip(button.ScreenRect, item.Mask) is { Width: > 0, Height: > 0 } area)
                buttons.Add((button, area, ScreenOf(button)));
        }
        return buttons;
    }

    /// <summary>Buttons of one screen standing in one line, each less than its height from the next.</summary>
    static List<List<(Node Button, Rect Area, Canvas? Screen)>> Rows(List<(Node Button, Rect Area, Canvas? Screen)> all)
    {
        var rows = new List<List<(Node, Rect, Canvas?)>>();
        var placed = new HashSet<Node>();
        foreach (var first in all.OrderBy(button => button.Area.X))
        {
            if (!placed.Add(first.Button))
                continue;
            var row = new List<(Node Button, Rect Area, Canvas? Screen)> { first };
            foreach (var next in all.OrderBy(button => button.Area.X))
            {
                var last = row[^1].Area;
                var across = Math.Min(last.Top, next.Area.Top) - Math.Max(last.Y, next.Area.Y);
                if (
                    placed.Contains(next.Button)
                    || next.Screen != first.Screen
                    || across <= Math.Min(last.Height, next.Area.Height) / 2
                    || next.Area.X - last.Right >= Math.Min(last.Height, next.Area.Height)
                    || next.Area.X < last.Right - Touch
                )
                    continue;
                placed.Add(next.Button);
                row.Add(next);
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Whether words stand over a row of buttons as its headline: above it, close, their middle over the row's middle
    /// half; captions side by side over a wide button, one over each end, head nothing.
    /// </summary>
    static bool Heads(Piece text, List<(Node Button, Rect Area, Canvas? Screen)> row, Rect span)
    {
        // A figure over a button, as an amount under its reward, heads nothing.
        if (!HasWords(((Label)text.Graphic).PlainText))
            return false;
        var area = text.Area;
        var above = area.Y - span.Top;
        return above >= -Touch
            && above <= HeadlineReach * area.Height
            && Math.Abs(area.Center.X - span.Center.X) <= span.Width / 4
            && ScreenOf(text.Graphic) == row[0].Screen
            && !OnAny(text, row);
    }

    // Words on a button are its own, not beside it; words in a frame that does not hold the buttons, as the words of
    // another button, are apart from them.
    static bool OnAny(Piece text, List<(Node Button, Rect Area, Canvas? Screen)> row) =>
        row.Any(button => IsAncestor(button.Button, text.Graphic))
        || FrameOf(text.Graphic) is { } frame && !IsAncestor(frame, row[0].Button);

    /// <summary>
    /// Whether a countdown led by its clock stands beside the headline in its line, its figures no further from it than
    /// a line's height and the clock's width (as wide as a line is tall), as "Skip ⏱ 7s" over the skip's buttons: the
    /// clock parts the two as the heading's two pieces, and the eye reads the wait with the buttons that cut it short,
    /// wherever its figures end, not as words running into them.
    /// </summary>
    static bool IsItsTime(Piece head, Piece text)
    {
        var plain = ((Label)text.Graphic).PlainText;
        if (plain.Length == 0 || plain[0] != RichText.SpriteMark || !plain.Any(char.IsAsciiDigit))
            return false;
        var gap = Math.Max(text.Area.X - head.Area.Right, head.Area.X - text.Area.Right);
        return InOneLine(head, text) && gap >= -Touch && gap <= 2 * head.Area.Height;
    }

    static bool InOneLine(Piece one, Piece other) =>
        Math.Min(one.Area.Top, other.Area.Top) - Math.Max(one.Area.Y, other.Area.Y)
        >= Math.Min(one.Area.Height, other.Area.Height) * OneLine;
}
