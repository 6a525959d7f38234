namespace Pellwick.Engine.Layout;

// A cover laid over a place to hide what lies there, as a cloud over a locked cell, hides it only where its art
// reaches: a cloud drawn smaller than its cell, or with a clear band in its box above its puffs, leaves the tips of
// what it should hide poking out round it, a match's head over its top and a web's threads at its corners, and reads as
// a sticker pasted over the items rather than fog in front of them. Covers laid side by side hide together, each one's
// art taking over where its neighbour's stops. What is drawn over the covers, as the marker that names a locked area,
// stands in front of them by design; the floor that they lie on is no part of what they hide.
public static partial class LayoutCheck
{
    // The points looked at across a picture's art, along each side.
    const int VeilProbes = 16;

    // How far past the places it hides, in a share of one, what lies there may reach, as a web's threads to its
    // cell's corners or an item's shadow.
    const float VeilReach = 0.25f;

    static void FindPeeking(List<DrawItem> front, List<LayoutFault> faults)
    {
        var veils = new List<(int At, Picture Art, Rect Place)>();
        for (var i = 0; i < front.Count; i++)
            if (front[i] is { IsVisible: true, Graphic: Picture { Sprite: not null } art } && VeilOf(art) is { } veil)
                veils.Add((i, art, Stage.WorldToScreen(veil.Hidden.Transform(((Node)veil).WorldMatrix))));
        if (veils.Count == 0)
            return;
        for (var i = 0; i < front.Count; i++)
        {
            // A backdrop or a floor, still frame after frame, is the ground the covers lie on, not what they hide.
            if (
                front[i] is not { IsVisible: true, Graphic: Picture { Sprite: not null, IsStill: false } item }
                || VeilOf(item) is not null
            )
                continue;
            var drawn = Marked(item);
            // Only what covers drawn after it are laid over to hide: what lies within the places they hide, the
            // middle of its art under one of them, and not a ground that runs on past them, as a board's floor.
            var over = veils.Where(veil => veil.At > i && drawn.Overlaps(veil.Place)).ToList();
            if (over.Count == 0 || !over.Any(veil => veil.Place.Contains(drawn.Center)))
                continue;
            var places = over.Select(veil => veil.Place).Aggregate((a, b) => a.Union(b));
            var reach = over.Min(veil => Math.Min(veil.Place.Width, veil.Place.Height)) * VeilReach;
            if (!Within(drawn, places.Inflate(reach)))
                continue;
            if (FirstPeek(item, drawn, over) is not { } peek)
                continue;
            faults.Add(
                new(
                    item,
                    "peeking",
                    $"shows at ({peek.X:0}, {peek.Y:0}) past the covers laid over it to hide it, such as {over[0].Art.Path}"
                )
            );
        }
    }

    static IVeil? VeilOf(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IVeil veil)
                return veil;
        return null;
    }

    // A point of the picture's own art that no cover's art lies over, if any.
    static Vector2? FirstPeek(Picture item, Rect drawn, List<(int At, Picture Art, Rect Place)> over)
    {
        for (var row = 0; row < VeilProbes; row++)
        for (var column = 0; column < VeilProbes; column++)
        {
            var point = new Vector2(
                drawn.X + (column + 0.5f) / VeilProbes * drawn.Width,
                drawn.Y + (row + 0.5f) / VeilProbes * drawn.Height
            );
            if (OnArt(item, point) && !over.Any(veil => OnArt(veil.Art, point)))
                return point;
        }
        return null;
    }

    /// <summary>Whether a point on the screen lies on a picture's art, row by row as its sprite draws it.</summary>
    static bool OnArt(Picture picture, Vector2 point)
    {
        if (picture.Sprite is not { } sprite || SpriteInk.Rows(sprite) is not { Length: > 0 } rows)
            return picture.ScreenRect.Contains(point);
        var area = DrawnArea(picture, sprite);
        var (head, foot) = (picture.ToScreen(new(area.X, area.Top)), picture.ToScreen(new(area.Right, area.Y)));
        var (across, down) = (foot.X - head.X, foot.Y - head.Y);
        if (Math.Abs(down) < 1 || Math.Abs(across) < 1)
            return false;
        var (u, v) = ((point.X - head.X) / across, (point.Y - head.Y) / down);
        if (u < 0 || u > 1 || v < 0 || v >= 1)
            return false;
        var (start, end) = rows[(int)(v * rows.Length)];
        return u >= start && u <= end;
    }
}
