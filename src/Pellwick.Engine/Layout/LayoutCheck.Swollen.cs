namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    // A swell smaller than this moves nothing by a pixel.
    const float LeastSwell = 0.001f;

    /// <summary>
    /// What an endless loop swells, as a pulse, a breathing headline or a bouncing badge, is at rest, and a picture
    /// catches it at whatever moment of the loop the frame falls on: so each is also held to the rules of room at the
    /// loop's fullest, all swollen together, and what runs out of its frame, off the screen, under a mask or onto what
    /// lies beside it only then is a fault of the screen as surely as one it shows now.
    /// </summary>
    static void FindSwollen(List<LayoutFault> faults)
    {
        var swelling = Swelling();
        if (swelling.Count == 0)
            return;
        var found = new List<LayoutFault>();
        try
        {
            foreach (var (node, _, fullest) in swelling)
                node.Scale = fullest;
            var (front, dimmedFrom, _) = Front();
            CheckRoom(front, dimmedFrom, found);
        }
        finally
        {
            foreach (var (node, rest, _) in swelling)
                node.Scale = rest;
        }
        foreach (var fault in found)
            if (!faults.Exists(seen => seen.Node == fault.Node && seen.Kind == fault.Kind))
                faults.Add(fault with { What = $"{fault.What}, at the fullest of {SwellOf(fault.Node, swelling)}" });
    }

    /// <summary>
    /// The nodes that an endless loop swells past the scale they stand at now, drawn in front of the last thing that
    /// covers the whole stage or holding something that is, with that scale and their fullest.
    /// </summary>
    static List<(Node Node, Vector2 AtRest, Vector2 Fullest)> Swelling()
    {
        var items = Drawn(out var cover);
        var looked = new HashSet<Node>();
        var swelling = new List<(Node, Vector2, Vector2)>();
        for (var i = Math.Max(cover + 1, 0); i < items.Length; i++)
        {
            if (!items[i].IsVisible)
                continue;
            for (var node = (Node?)items[i].Graphic; node is not null && looked.Add(node); node = node.Parent)
                if (node.FullestScale is { } fullest && Vector2.Distance(fullest, node.Scale) > LeastSwell)
                    swelling.Add((node, node.Scale, fullest));
        }
        return swelling;
    }

    // The swell that a fault is seen at: of the node or of what holds it, or else of the first that swells.
    static string SwellOf(Node node, List<(Node Node, Vector2 AtRest, Vector2 Fullest)> swelling)
    {
        var (swollen, _, fullest) = swelling.Find(swell => swell.Node == node || IsAncestor(swell.Node, node));
        if (swollen is null)
            (swollen, _, fullest) = swelling[0];
        var scale =
            Math.Abs(fullest.X - fullest.Y) < LeastSwell
                ? $"{fullest.X:0.###}"
                : $"{fullest.X:0.###} by {fullest.Y:0.###}";
        return $"the endless swell of {swollen.Path}, at scale {scale}";
    }
}
