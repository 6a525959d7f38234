namespace Pellwick.Engine.Layout;

// A guide's dark dims the words beside its hole, and they still read through it; the light it draws along the hole's
// edge is drawn over them. Run across their letters, it strikes them through: the dig board's rules, their second line
// under the ring round the board the introduction lights. Only the letters the player sees count: a tip the step opened
// over the screen hides the words under its bubble, as the weekly track's figures and days under the rewards tip
// whose star the hole rings, and the ring runs over the bubble, not over them.
public static partial class LayoutCheck
{
    static void FindRingOnWords(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Graphic>();
        foreach (var (node, start, _, i) in SeenBesideHoles(items))
        {
            if (items[i].Graphic is not Label words || named.Contains(words))
                continue;
            var covers = FloatingCovers(items, i, start).ToList();
            var seen = Letters(words, items[i].Mask, words.Outline.Width)
                .Select(line => ShownPast(line, covers))
                .Where(line => line is { Width: > 0, Height: > 0 })
                .ToList();
            foreach (var ring in Rings(items, node, start))
            {
                if (!seen.Exists(line => Crosses(ring, line)))
                    continue;
                named.Add(words);
                faults.Add(new(words, "covered", $"lies under the light round the hole of {node.Path}"));
                break;
            }
        }
    }

    // Whether a ring runs across a line of letters: the line reaches into its band, neither wholly inside nor outside.
    // The band rounds its corners as the hole does, so words off a round corner lie outside it.
    static bool Crosses(Ring ring, Rect line)
    {
        var (hole, round, reach) = ring;
        // The band's outer edge is the hole's core grown by the round and the reach (a square hole's, square), its
        // inner edge the core grown by what of the round is left inside the reach.
        if (round <= 0 ? !hole.Inflate(reach).Overlaps(line) : RoundApart(hole.Inflate(-round), line) >= round + reach)
            return false;
        return FarthestOut(hole.Inflate(-Math.Max(round, reach)), line) > Math.Max(round - reach, 0);
    }

    // How far apart two areas are, corner to corner where neither overlaps the other along either axis.
    static float RoundApart(Rect a, Rect b) =>
        Diagonal(Math.Max(Math.Max(a.X - b.Right, b.X - a.Right), 0), Math.Max(Math.Max(a.Y - b.Top, b.Y - a.Top), 0));

    // How far the corner of an area farthest out of another lies from it: none for an area within it.
    static float FarthestOut(Rect core, Rect area) =>
        Diagonal(
            Math.Max(Math.Max(core.X - area.X, area.Right - core.Right), 0),
            Math.Max(Math.Max(core.Y - area.Y, area.Top - core.Top), 0)
        );

    static float Diagonal(float across, float up) => MathF.Sqrt(across * across + up * up);

    /// <summary>A guide's ring of light on the screen: the hole it runs along, the round of its corners, its reach.</summary>
    readonly record struct Ring(Rect Hole, float Round, float Reach);

    // The light rings a guide's darks draw along their holes' edges, on the screen: as far in and out from the edge as
    // its light reaches, round its corners as far as the hole rounds them.
    static List<Ring> Rings(ReadOnlySpan<DrawItem> items, Node guide, int start)
    {
        var rings = new List<Ring>();
        for (var i = start; i < items.Length; i++)
        {
            var item = items[i];
            if (
                item.IsVisible
                && IsAncestor(guide, item.Graphic)
                && item.Graphic is IDarkWithHole { EdgeLightReach: > 0 } dark
                && dark.EdgeLight * item.Faded > MostlyClear
                && dark.Hole is { Width: > 0, Height: > 0 } hole
            )
            {
                var on = Stage.WorldToScreen(hole.Transform(item.Graphic.WorldMatrix));
                var scale = on.Width / hole.Width;
                var round = Math.Min(dark.HoleRadius, Math.Min(hole.Width, hole.Height) / 2);
                rings.Add(new(on, round * scale, dark.EdgeLightReach * scale));
            }
        }
        return rings;
    }
}
