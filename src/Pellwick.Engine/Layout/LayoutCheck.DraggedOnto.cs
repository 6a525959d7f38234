using System.Numerics;

namespace Pellwick.Engine.Layout;

// A hand that drags one piece onto another shows the player both: the one to pick up under its finger, and the one to
// drop it on, which the tip names. Where it sets out with its palm over the piece it drags onto, as the first netted
// brick's hand, coming from below to drag the free brick down onto the netted one, lay over the very net its tip
// teaches, the player sees a hand where the step's lesson stands.
public static partial class LayoutCheck
{
    /// <summary>
    /// The pictures in sight at the end of a dragging hand's way, under the point it drags to, of which its ink hides
    /// <see cref="PalmHides"/> or more where the way starts: named as <c>palms</c>. The hand goes back where it stood.
    /// </summary>
    static void FindDraggedOnto(List<LayoutFault> faults)
    {
        foreach (var guide in GuidesOnTheirWay())
        {
            var onto = StandingAt(guide, guide.PointerWay[^1], () => Stage.WorldToScreen(guide.Pointer!.WorldPosition));
            // Read with the hand where its way sets out.
            faults.AddRange(
                StandingAt(
                    guide,
                    guide.PointerWay[0],
                    () => DraggedOnto(guide, onto, Stage.WorldToScreen(guide.Pointer!.WorldPosition))
                )
            );
        }
    }

    static List<LayoutFault> DraggedOnto(IGuide guide, Vector2 onto, Vector2 from)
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
            if (hidden >= PalmHides)
                faults.Add(
                    new(
                        picture,
                        "palms",
                        $"has {hidden:P0} of it hidden under the guide's hand {guide.Pointer!.Path} where it sets out to drag onto it"
                    )
                );
        }
        return faults;
    }
}
