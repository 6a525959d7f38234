namespace Pellwick.Engine.Layout;

// Words laid on a picture, as an event icon's "Start" on its face, are read as part of it: letters that run past the
// art at its sides stand over whatever lies beside the icon, and read as a label too big for the icon it names. A
// picture holds words only when nothing nearer, such as a pill or a tag they stand on, is their frame; a count standing
// on or just over a slim bar laid on the picture, within the bar's ends, is read with the bar.
public static partial class LayoutCheck
{
    static void FindOutgrown(List<DrawItem> front, List<LayoutFault> faults)
    {
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || label.IsIncidental || OnPicture(label) is not { } face)
                continue;
            if (Outline(face) is not { } corners)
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
            if (words.X < left - Slack || words.Right > right + Slack)
                faults.Add(new(label, "outgrows", $"is wider than the picture it lies on, {face.Path}"));
        }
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
