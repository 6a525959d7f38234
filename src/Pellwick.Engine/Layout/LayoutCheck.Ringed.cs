namespace Pellwick.Engine.Layout;

// Pictures made alike and set round a middle, as the bulbs round the dice, draw a ring that the eye follows from one
// to the next. Words within the ring keep inside it, a space of their font clear of its path: a line whose ends lie
// on the path, though a space from the pictures beside them, reads as drawn across the ring. Words on the path itself,
// as each cell's own under the candy laid on it, are the ring's, not within it.
public static partial class LayoutCheck
{
    // So many pictures at the least make a ring, and not a corner's pair or a row's ends.
    const int RingLeast = 6;

    static void FindRinged(List<DrawItem> front, List<LayoutFault> faults)
    {
        var sets = new Dictionary<Node, List<Rect>>();
        foreach (var item in front)
            if (item.Graphic is Picture { Parent: { } holder } picture)
                (sets.TryGetValue(holder, out var set) ? set : sets[holder] = []).Add(picture.ScreenRect);
        foreach (var (holder, set) in sets)
        {
            if (Ring(set) is not var (path, size))
                continue;
            foreach (var item in front)
            {
                if (item.Graphic is not Label label || IsAncestor(holder, label))
                    continue;
                var words = Drawn(label);
                if (!Inside(path, words.Center) || Apart(path, words.Center) <= size / 2)
                    continue;
                var space = label.SpaceWidth * Scale(label);
                var room = words.Inflate(space);
                Vector2[] corners = [room.Min, room.Max, new(room.X, room.Top), new(room.Right, room.Y)];
                if (!corners.All(corner => Inside(path, corner)))
                    faults.Add(
                        new(label, "ringed", $"runs onto the ring of {holder.Path}, nearer its path than a space")
                    );
            }
        }
    }

    /// <summary>
    /// The path through the middles of pictures alike in size that stand round a middle, each on the path and none
    /// within it, in turn round it, and how large they are; null where they do not make a ring.
    /// </summary>
    static (List<Vector2> Path, float Size)? Ring(List<Rect> set)
    {
        if (set.Count < RingLeast)
            return null;
        var size = set.Select(rect => Math.Max(rect.Width, rect.Height)).Order().ElementAt(set.Count / 2);
        if (set.Any(rect => Math.Abs(Math.Max(rect.Width, rect.Height) - size) > size / 4))
            return null;
        var path = Hull([.. set.Select(rect => rect.Center)]);
        if (path.Count < 3)
            return null;
        var (low, high) = (path.Aggregate(Vector2.Min), path.Aggregate(Vector2.Max));
        // A ring holds room within it; the pictures of a row or a pair of rows lie on a path with none.
        if (high.X - low.X < 3 * size || high.Y - low.Y < 3 * size)
            return null;
        return set.All(rect => Apart(path, rect.Center) <= size / 2) ? (path, size) : null;
    }

    /// <summary>The convex path round points, in turn (the monotone chain).</summary>
    static List<Vector2> Hull(List<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(point => point.X).ThenBy(point => point.Y).ToList();
        if (sorted.Count < 3)
            return sorted;
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            var start = hull.Count;
            foreach (var point in pass)
            {
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], point) <= 0)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(point);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Whether a point lies within a convex path, its edges counted.</summary>
    static bool Inside(List<Vector2> path, Vector2 point)
    {
        var side = 0;
        for (var i = 0; i < path.Count; i++)
        {
            var turn = Turn(path[i], path[(i + 1) % path.Count], point);
            if (turn == 0)
                continue;
            if (side == 0)
                side = Math.Sign(turn);
            else if (Math.Sign(turn) != side)
                return false;
        }
        return true;
    }

    /// <summary>How far a point lies from the nearest edge of a path.</summary>
    static float Apart(List<Vector2> path, Vector2 point)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < path.Count; i++)
        {
            var (a, b) = (path[i], path[(i + 1) % path.Count]);
            var along = b - a;
            var t = Math.Clamp(Vector2.Dot(point - a, along) / Math.Max(along.LengthSquared(), 1e-6f), 0, 1);
            nearest = Math.Min(nearest, Vector2.Distance(point, a + t * along));
        }
        return nearest;
    }
}
