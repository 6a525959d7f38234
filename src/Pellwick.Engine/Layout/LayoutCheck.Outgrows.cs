namespace Pellwick.Engine.Layout;

// Words laid on a picture, as an event icon's "Start" on its face, are read as part of it: letters that run past the
// art at its sides stand over whatever lies beside the icon, and read as a label too big for the icon it names. A
// picture holds words only when nothing nearer, such as a pill or a tag they stand on, is their frame; a count standing
// on or just over a slim bar laid on the picture, within the bar's ends, is read with the bar. Words stacked over a
// picture, drawn after it in its place, lie on it as words it holds do; and they keep within the art at the rows they
// stand in, so that a percentage across a starburst stays in its body, off its points and the gaps between them.
public static partial class LayoutCheck
{
    static void FindOutgrown(List<DrawItem> front, List<LayoutFault> faults)
    {
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || label.IsIncidental)
                continue;
            var held = OnPicture(label);
            if ((held ?? StackedOn(label)) is not { } face || Outline(face) is not { } corners)
                continue;
            var (left, right) = (corners.Min(corner => corner.X), corners.Max(corner => corner.X));
            var (low, high) = (corners.Min(corner => corner.Y), corners.Max(corner => corner.Y));
            var words = Clip(Area(label), item.Mask);
            // Words under the picture or over it, as a name beneath an icon, lie beside it, not on it; a count on
            // its corner, as "x3" on a pack, is read with the corner, and only words laid across it name it.
            var middle = (left + right) / 2;
            if (words.Top <= low || words.Y >= high || words.X > middle || words.Right < middle)
                continue;
            if (OnBar(label, face, words))
                continue;
            // Words stacked over a picture are read as laid on it only when they stand in its middle, as a badge's
            // percentage does; an amount stacked at the foot of its own picture is read with that picture.
            if (held is null && !InMiddle(words.Center, left, right, low, high))
                continue;
            if (held is not null && (words.X < left - Slack || words.Right > right + Slack))
                faults.Add(new(label, "outgrows", $"is wider than the picture it lies on, {face.Path}"));
            else if (Letters(label, item.Mask).Any(line => PastBody(face, line)))
                faults.Add(new(label, "outgrows", $"runs past the body of the picture it lies on, {face.Path}"));
        }
    }

    // The room round each end of a line of letters, in lines, that the art holds for it to stand on the art.
    const float BodyRoom = 0.25f;

    // The middle half of a picture's art, across and along.
    static bool InMiddle(Vector2 point, float left, float right, float low, float high) =>
        Math.Abs(point.X - (left + right) / 2) <= (right - left) / 4
        && Math.Abs(point.Y - (low + high) / 2) <= (high - low) / 4;

    /// <summary>
    /// Whether a line of letters runs past the body of the picture's art: each end of the line, with room of a quarter of
    /// the line's height round it, lies on the art, as words across a burst keep off its points and the gaps between them,
    /// whose rows run wide at the points and narrow a little way off. Rows with no art, above or under it, leave the
    /// line free.
    /// </summary>
    static bool PastBody(Picture face, Rect line)
    {
        if (face.Sprite is not { } sprite || SpriteInk.Rows(sprite) is not { Length: > 0 } rows)
            return false;
        var area = DrawnArea(face, sprite);
        var (head, foot) = (face.ToScreen(new(area.X, area.Top)), face.ToScreen(new(area.Right, area.Y)));
        var (across, down) = (foot.X - head.X, foot.Y - head.Y);
        if (Math.Abs(down) < 1 || Math.Abs(across) < 1)
            return false;
        var room = line.Height * BodyRoom;
        var step = Math.Abs(down) / rows.Length;
        for (var dy = -room; dy <= room; dy += step)
        {
            var at = Math.Clamp((int)((line.Center.Y + dy - head.Y) / down * rows.Length), 0, rows.Length - 1);
            var (start, end) = rows[at];
            if (start >= end)
                continue;
            var (left, right) = (head.X + start * across, head.X + end * across);
            var reach = MathF.Sqrt(Math.Max(0, room * room - dy * dy));
            if (line.X - reach < Math.Min(left, right) - Slack || line.Right + reach > Math.Max(left, right) + Slack)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The picture that words are stacked over, drawn before them in the same place, with no frame nearer around
    /// them: a light, as a sunburst behind, holds nothing. Null for none.
    /// </summary>
    static Picture? StackedOn(Label label)
    {
        var middle = Area(label).Center;
        for (Node node = label; node.Parent is { } parent; node = parent)
        {
            if (parent is Figure figure && Draws(figure) || parent is Picture picture && Draws(picture))
                return null;
            if (parent is not Stack)
                continue;
            for (var at = node.SiblingIndex - 1; at >= 0; at--)
                if (
                    parent.Children[at] is Picture { Sprite: { } sprite, IsLight: false } under
                    && sprite.Border == default(Insets)
                    && Draws(under)
                    && Outline(under) is { } corners
                    && middle.X >= corners.Min(corner => corner.X)
                    && middle.X <= corners.Max(corner => corner.X)
                    && middle.Y >= corners.Min(corner => corner.Y)
                    && middle.Y <= corners.Max(corner => corner.Y)
                )
                    return under;
        }
        return null;
    }

    /// <summary>
    /// Whether a label stands on a bar laid on the picture, or just over or under it, within its ends, as a count over
    /// an icon's slim bar: it is read with that bar, whose place on the picture is its own.
    /// </summary>
    static bool OnBar(Label label, Picture face, Rect words)
    {
        for (Node node = label; node.Parent is { } parent && node != face; node = parent)
            foreach (var part in parent)
            {
                if (part == node || part is not Figure { Active: true } bar || !Draws(bar))
                    continue;
                var rect = bar.ScreenRect;
                if (rect.Width < 3 * rect.Height || !bar.Any(inner => inner is Figure))
                    continue;
                var apart = Math.Max(words.Y - rect.Top, rect.Y - words.Top);
                if (apart <= Touch && words.X >= rect.X - Slack && words.Right <= rect.Right + Slack)
                    return true;
            }
        return false;
    }

    /// <summary>The picture that holds a label, when no filled figure lies nearer around it; null for none.</summary>
    static Picture? OnPicture(Label label)
    {
        for (var node = label.Parent; node is not null; node = node.Parent)
        {
            if (node is Figure figure && Draws(figure))
                return null;
            if (node is Picture { Sprite: { } sprite } picture && Draws(picture))
                return sprite.Border == default(Insets) ? picture : null;
        }
        return null;
    }
}
