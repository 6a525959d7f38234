using System.Numerics;

namespace Pellwick.Engine.Layout;

// A hand that drags one piece onto another shows the player both: the one to pick up under its finger, and the one to
// drop it on, which the tip names. Where it sets out with its palm over the piece it drags onto, as the first netted
// brick's hand, coming from below to drag the free brick down onto the netted one, lay over the very net its tip
// teaches, the player sees a hand where the step's lesson stands; and where it ends its way with its palm over that
// piece, its finger in the piece's middle, as the merge hint's hand over the wheat it drags onto, the player sees the
// hand stop on a piece it hides.
public static partial class LayoutCheck
{
    /// <summary>
    /// The pictures in sight at the end of a dragging hand's way, under the point it drags to, of which its ink hides
    /// <see cref="PalmHides"/> or more where the way starts, or where it ends: named as <c>palms</c>. The hand goes
    /// back where it stood.
    /// </summary>
    static void FindDraggedOnto(List<LayoutFault> faults)
    {
        foreach (var guide in GuidesOnTheirWay())
        {
            var onto = StandingAt(guide, guide.PointerWay[^1], () => Stage.WorldToScreen(guide.Pointer!.WorldPosition));
            var from = StandingAt(guide, guide.PointerWay[0], () => Stage.WorldToScreen(guide.Pointer!.WorldPosition));
            var named = new HashSet<Node>();
            // Read with the hand where its way ends, then where it sets out.
            faults.AddRange(
                StandingAt(
                    guide,
                    guide.PointerWay[^1],
                    () => DraggedOnto(guide, onto, from, "where it ends its drag onto it", named)
                )
            );
            faults.AddRange(
                StandingAt(
                    guide,
                    guide.PointerWay[0],
                    () => DraggedOnto(guide, onto, from, "where it sets out to drag onto it", named)
                )
            );
        }
    }

    static List<LayoutFault> DraggedOnto(IGuide guide, Vector2 onto, Vector2 from, string where, HashSet<Node> named)
    {
        var faults = new List<LayoutFault>();
        var items = Drawn(out _);
        var node = (Node)guide;
        if (!GuideStarts(items).TryGetValue(node, out var start))
            return faults;
        var hands = new List<Picture>();
        for (var i = start; i < items.Length; i++)
            if (items[i] is { IsVisible: true, Graphic: Picture picture } item && HandArt(item, guide.Pointer!))
                hands.Add(picture);
        if (hands.Count == 0)
            return faults;
        var dark = DarkOf(items, node);
        for (var i = LastCover(items, start) + 1; i < start; i++)
        {
            var item = items[i];
            if (item.Graphic is not Picture picture || !PictureInSight(item))
                continue;
            // The piece it drags onto, not the one it picks up where it sets out.
            if (ArtOnScreen(picture) is not { } art || !art.Contains(onto) || art.Contains(from))
                continue;
            var hidden = hands.Max(hand => PalmShare(hand, picture, at => Lit(dark, at)));
            if (hidden >= PalmHides && named.Add(picture))
                faults.Add(
                    new(
                        picture,
                        "palms",
                        $"has {hidden:P0} of it hidden under the guide's hand {guide.Pointer!.Path} {where}"
                    )
                );
        }
        return faults;
    }

    /// <summary>
    /// The art on the screen of the piece a guide's dragging hand picks up or drops at a point of the screen: the
    /// smallest picture in sight beneath the guide whose art holds the point, as the rule above reads the piece it drags
    /// onto; none where no such picture is drawn there. A guide's hand placement reads it alike.
    /// </summary>
    public static Rect? PieceAt(Node guide, Vector2 at)
    {
        var items = Drawn(out _);
        if (!GuideStarts(items).TryGetValue(guide, out var start))
            return null;
        Rect? piece = null;
        for (var i = LastCover(items, start) + 1; i < start; i++)
            if (
                PictureInSight(items[i])
                && ArtOnScreen((Picture)items[i].Graphic) is { } art
                && art.Contains(at)
                && (piece is not { } smallest || art.Width * art.Height < smallest.Width * smallest.Height)
            )
                piece = art;
        return piece;
    }
}
