namespace Pellwick.Engine.Layout;

// An icon's art is one picture, and words laid across it, as a score standing on the foot of a shoe or the bodies of
// a lantern, hide what the icon is: the player reads neither the figures against the art nor the art behind them. Words
// that an icon's art holds, as a start word on its face or a count on a pack's corner, are its own and are read as such
// (`outgrows`), and so are an amount and the picture it was set with, as a stop's reward and its count or a ring of
// progress and its score; words on a frame of their own, as a time on its pill, lie on the art as that frame does
// (`piled`); a badge's count rides its corner. Other words of the icon stand clear of its art, in the room the sprite leaves round it.
public static partial class LayoutCheck
{
    // Art under more than this share of the letters' box hides the letters' foot or the art's, not just a sprite's edge.
    const float WordsOnArt = 0.06f;

    static void FindWordsOnArt(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        for (var j = 0; j < front.Count; j++)
        {
            if (
                front[j] is not { IsVisible: true, Graphic: Label { IsIncidental: false } label }
                || label.PlainText.Trim().Length == 0
                || CornerMark(label) is not null
                || IconOf(label) is not { } icon
                || OnFrame(label, icon)
            )
                continue;
            var words = Clip(Area(label), front[j].Mask);
            if (words is not { Width: > 0, Height: > 0 })
                continue;
            for (var i = 0; i < j; i++)
            {
                if (
                    front[i] is not { IsVisible: true, Graphic: Picture { Sprite: not null } art } item
                    || j >= dimmedFrom[i]
                    || !Hides(item)
                    || IsAncestor(art, label)
                    || art.Parent == label.Parent
                    || CornerMark(art) is not null
                    || IconOf(art) != icon
                    || Outline(art) is not { } outline
                )
                    continue;
                var shared = Intersect(words, Clip(Bounds(outline), item.Mask));
                var share = InkOf(art, null, shared) / (words.Width * words.Height);
                if (share <= WordsOnArt)
                    continue;
                faults.Add(new(label, "covered", $"lies across {share:P0} of the art of {art.Path} in {icon.Path}"));
                break;
            }
        }
    }

    /// <summary>
    /// Whether words stand on a frame of their own within their icon, a filled figure around them nearer than any
    /// picture.
    /// </summary>
    static bool OnFrame(Label label, Node icon)
    {
        for (var node = label.Parent; node is not null && node != icon.Parent; node = node.Parent)
        {
            if (node is Figure figure && Draws(figure))
                return true;
            if (node is Picture)
                return false;
        }
        return false;
    }
}
