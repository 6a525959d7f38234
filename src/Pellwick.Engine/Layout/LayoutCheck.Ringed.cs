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
    static bool Crosses((Rect Inner, Rect Outer) ring, Rect line) =>
        ring.Outer.Overlaps(line) && !Within(line, ring.Inner);

    // The light rings a guide's darks draw along their holes' edges, on the screen, by the band each covers: as far in
    // and out from the edge as its light reaches.
    static List<(Rect Inner, Rect Outer)> Rings(ReadOnlySpan<DrawItem> items, Node guide, int start)
    {
        var rings = new List<(Rect, Rect)>();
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
                var (reach, world) = (dark.EdgeLightReach, item.Graphic.WorldMatrix);
                rings.Add(
                    (
                        Stage.WorldToScreen(hole.Inflate(-reach).Transform(world)),
                        Stage.WorldToScreen(hole.Inflate(reach).Transform(world))
                    )
                );
            }
        }
        return rings;
    }
}
