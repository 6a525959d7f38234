namespace Pellwick.Engine.Layout;

// A face is what a player looks at first: a word, a pill or a badge drawn over a customer's face hides it, however
// little of the picture's box they share. What a mask hides of a face, as of someone scrolled past a list's end, is no
// part of it.
public static partial class LayoutCheck
{
    static void FindOnFaces(List<DrawItem> front, List<MovingArt> moving, List<LayoutFault> faults)
    {
        // A face may be drawn by what the check reads nothing else of, such as a cut-out figure; an empty frame shows none.
        var items = Drawn(out var cover);
        var faces = new Dictionary<Node, (DrawItem First, Rect Face)>();
        for (var i = cover + 1; i < items.Length; i++)
            if (
                items[i] is { IsVisible: true, Graphic: var shown }
                && (Draws(shown) || shown is not (Label or Figure or Picture))
            )
                for (var node = (Node?)items[i].Graphic; node is not null; node = node.Parent)
                    if (node is IFaced faced && !faces.ContainsKey(node))
                        faces[node] = (
                            items[i],
                            Clip(Stage.WorldToScreen(faced.Face.Transform(node.WorldMatrix)), items[i].Mask)
                        );
        var named = new HashSet<Graphic>();
        // A film or a figure drawn over a face hides it as a picture does, by the art it draws.
        var drawnOver = front.Select(item => (item, Hides: item.Graphic is Label || Hides(item), Area(item.Graphic)));
        var movingOver = moving
            .Where(art => MovingOutline(art.Item.Graphic) is not null)
            .Select(art => (art.Item, Hides: HidesAsArt(art.Item), Bounds(MovingOutline(art.Item.Graphic)!)));
        var over = drawnOver.Concat(movingOver).ToList();
        foreach (var (owner, (first, face)) in faces)
        foreach (var (item, hides, area) in over)
        {
            var above = item.Graphic;
            if (item.CompareTo(first) <= 0 || above.IsLight || IsAncestor(owner, above))
                continue;
            // A popup's ribbon or panel hides a face of the page beneath as much as the page's own pill would; a dim
            // or a blurred picture over the whole page takes the page's faces out of sight first.
            if (!hides)
                continue;
            var ink = Clip(area, item.Mask);
            var (min, max) = (Vector2.Max(ink.Min, face.Min), Vector2.Min(ink.Max, face.Max));
            if (max.X - min.X > Slack && max.Y - min.Y > Slack && named.Add(above))
                faults.Add(new(above, "faces", $"lies on the face of {owner.Path}"));
        }
    }
}
