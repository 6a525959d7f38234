using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A face is what a player looks at first: a word, a pill or a badge drawn over a customer's face hides it, however
// little of the picture's box they share. What a mask hides of a face, as of someone scrolled past a list's end, is no
// part of it.
public static partial class LayoutCheck
{
    static void FindOnFaces(List<DrawItem> front, List<MovingArt> moving, List<LayoutFault> faults)
    {
        // A face may be drawn by what the check reads nothing else of, such as a cut-out figure; an empty frame shows none.
        var faces = SeenFaces(Drawn(out var cover), cover);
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
            // dark enough, or a blurred picture, over the whole page takes the page's faces out of sight first.
            if (!hides)
                continue;
            var ink = Clip(area, item.Mask);
            var (min, max) = (Vector2.Max(ink.Min, face.Min), Vector2.Min(ink.Max, face.Max));
            if (max.X - min.X > Slack && max.Y - min.Y > Slack && InkWithin(above, min, max) && named.Add(above))
                faults.Add(new(above, "faces", $"lies on the face of {owner.Path}"));
        }
    }

    /// <summary>
    /// The faces the player sees, each with the first thing drawn of whoever shows it, and where it is on the screen, as
    /// far as the masks over it show it.
    /// </summary>
    static Dictionary<Node, (DrawItem First, Rect Face)> SeenFaces(ReadOnlySpan<DrawItem> items, int cover)
    {
        var faces = new Dictionary<Node, (DrawItem First, Rect Face)>();
        for (var i = FacesSeenFrom(items, cover); i < items.Length; i++)
            if (
                items[i] is { IsVisible: true, Graphic: var shown }
                && (Draws(shown) || shown is not (Label or Figure or Picture))
            )
                for (var node = (Node?)items[i].Graphic; node is not null; node = node.Parent)
                    if (node is IFaced faced && !faces.ContainsKey(node))
                    {
                        var face = Clip(Stage.WorldToScreen(faced.Face.Transform(node.WorldMatrix)), items[i].Mask);
                        if (i > cover || !HiddenBehind(items, i, cover, node, face))
                            faces[node] = (items[i], face);
                    }
        return faces;
    }

    // Points across each way at which a picture's part over a face is read for its art.
    const int InkSamples = 24;

    /// <summary>
    /// Whether a graphic draws anything between two corners on the screen: a picture only where its art lies, so the
    /// clear room beside a speaker's head, over the face of someone standing beside them, hides nothing. A sliced frame,
    /// or a picture whose pixels cannot be read, is art throughout.
    /// </summary>
    static bool InkWithin(Graphic graphic, Vector2 min, Vector2 max)
    {
        if (graphic is not Picture { Sprite: { } sprite } picture || sprite.Border != default(Insets))
            return true;
        var density = Math.Clamp(InkSide / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
        var image = sprite.Rasterise(density, out var source);
        using var pixels = image?.PeekPixels();
        if (pixels is not { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888 })
            return true;
        var (drawn, least) = (DrawnArea(picture, sprite), (byte)(InkAlpha * 255));
        var bytes = pixels.GetPixelSpan();
        for (var row = 0; row <= InkSamples; row++)
        for (var column = 0; column <= InkSamples; column++)
        {
            var at = picture.ToLocal(
                Stage.ScreenToWorld(Vector2.Lerp(min, max, new Vector2(column, row) / InkSamples))
            );
            var (u, v) = ((at.X - drawn.X) / drawn.Width, (drawn.Top - at.Y) / drawn.Height);
            if (u is < 0 or >= 1 || v is < 0 or >= 1)
                continue;
            var (x, y) = ((int)(source.Left + u * source.Width), (int)(source.Top + v * source.Height));
            if (
                x >= 0
                && y >= 0
                && x < pixels.Width
                && y < pixels.Height
                && bytes[y * pixels.RowBytes + x * 4 + 3] >= least
            )
                return true;
        }
        return false;
    }

    /// <summary>A dim over the page that lets through more than this share of its light leaves its faces in sight.</summary>
    public const float FacesSeen = 0.5f;

    /// <summary>
    /// Where, in what is drawn, the faces that the player can still see begin: in front of the last thing that covers
    /// the stage, or behind it while the dims over them together let through more than <see cref="FacesSeen"/> of the
    /// page's light; a blurred picture of the screen behind, or art as large as the stage, hides what lies under it.
    /// </summary>
    static int FacesSeenFrom(ReadOnlySpan<DrawItem> items, int cover)
    {
        var (stage, light) = (new Rect(default, Stage.Size), 1f);
        for (var i = cover; i >= 0; i--)
        {
            if (!CoversStage(items[i], stage))
                continue;
            if (items[i].Graphic is Picture or RawPicture || (light *= Seen(items[i])) <= FacesSeen)
                return i + 1;
        }
        return 0;
    }

    // A face behind the dim is out of sight where the page drew a panel or a picture over its middle before the dim,
    // other than its own.
    static bool HiddenBehind(ReadOnlySpan<DrawItem> items, int from, int cover, Node owner, Rect face)
    {
        for (var j = from + 1; j < cover; j++)
            if (
                items[j] is { IsVisible: true, Graphic: not Label } over
                && Hides(over)
                && !IsAncestor(owner, over.Graphic)
            )
                if (Under(over, face.Center))
                    return true;
        return false;
    }
}
