namespace Pellwick.Engine.Layout;

// A guide's hole shows the player what it teaches: a thing lying wholly within it, as the order card a step speaks
// of, that the screen's edge or its list's edge cuts, shows the player a scrap, the customer gone off the screen and
// the lit part holding no one. What a guide teaches stands whole in sight while it teaches it.
public static partial class LayoutCheck
{
    static void FindTaughtCutOff(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Node>();
        var screen = new Rect(Vector2.Zero, Stage.Size);
        foreach (var (node, start, dark, i) in SeenBesideHoles(items))
        {
            if (((IGuide)node).Taught is not { } taught)
                continue;
            {
                var item = items[i];
                var graphic = item.Graphic;
                var whole = Area(graphic);
                if (whole is not { Width: > 0, Height: > 0 } || !Within(whole, taught.Inflate(Slack)))
                    continue;
                var seen = Clip(Clip(whole, item.Mask), screen);
                if (seen is not { Width: > 0, Height: > 0 } || !dark.Holes.Any(hole => hole.Contains(seen.Center)))
                    continue;
                var cut = Math.Max(
                    Math.Max(seen.X - whole.X, whole.Right - seen.Right),
                    Math.Max(seen.Y - whole.Y, whole.Top - seen.Top)
                );
                if (cut <= Touch || 1 - Share(seen, whole) < Sliver || IsReported(named, graphic))
                    continue;
                named.Add(graphic);
                faults.Add(
                    new(
                        graphic,
                        "halflit",
                        $"is what its guide teaches, but the edge of {(seen == Clip(whole, item.Mask) ? "the screen" : "its list")} takes {1 - Share(seen, whole):0%} of it out of sight"
                    )
                );
            }
        }
    }

    // A thing inside one already found cut is part of it.
    static bool IsReported(HashSet<Node> named, Node graphic)
    {
        for (Node? at = graphic.Parent; at is not null; at = at.Parent)
            if (named.Contains(at))
                return true;
        return false;
    }

    static Rect Clip(Rect area, Rect window)
    {
        var (min, max) = (Vector2.Max(area.Min, window.Min), Vector2.Min(area.Max, window.Max));
        return new Rect(min, Vector2.Max(max - min, Vector2.Zero));
    }
}
