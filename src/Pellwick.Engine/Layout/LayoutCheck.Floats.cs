namespace Pellwick.Engine.Layout;

// A ribbon names the card or panel under it by riding its top edge. One that stands above such a card, clear of it,
// with nothing between them, leaves a strip of the ground behind showing through under its foot, and reads as a
// headline that slid off its frame rather than one that holds it. A ribbon over words or a list of its own, or over
// nothing but its rays, names the screen, and stands where it will.
public static partial class LayoutCheck
{
    // A card this much of the ribbon's width, or wider, is the ribbon's own frame.
    const float OwnFrame = 0.8f;

    // A ribbon standing up to this share of its own height above a card, as over a line of words on a card of their
    // own, still heads it: its tails reach down past its band to the card's edge. One standing more than its own
    // height above a card, as over a prompt's card at the screen's foot, names the screen rather than that card.
    const float Aloft = 0.25f;

    static void FindFloating(List<DrawItem> front, List<LayoutFault> faults)
    {
        var ribbons = new List<Node>();
        foreach (var item in front)
            if (RibbonOf(item.Graphic) is { } ribbon && !ribbons.Contains(ribbon))
                ribbons.Add(ribbon);
        // A clip playing, as a stage's, or a figure in motion is drawn in front too, though the rest of the check reads
        // neither.
        var items = Drawn(out var cover);
        var drawn = new List<DrawItem>();
        for (var i = cover + 1; i < items.Length; i++)
            if (items[i] is { IsVisible: true, Graphic: var graphic } && (Draws(graphic) || Animated(graphic)))
                drawn.Add(items[i]);
        foreach (var ribbon in ribbons)
        {
            var band = ribbon.ScreenRect;
            var middle = new Rect(band.X + band.Width / 4, band.Y, band.Width / 2, band.Height);
            foreach (var item in front)
            {
                if (item.Graphic is not { FrameKind: FrameKind.Card } card || !Hides(item))
                    continue;
                var frame = Clip(card.ScreenRect, item.Mask);
                var gap = band.Bottom - frame.Top;
                if (frame.Width < band.Width * OwnFrame || gap <= band.Height * Aloft || gap > band.Height)
                    continue;
                if (frame.X > middle.X || frame.Right < middle.Right)
                    continue;
                var strip = new Rect(middle.X, frame.Top, middle.Width, gap);
                if (drawn.Any(other => Between(other, strip, ribbon, card)))
                    continue;
                faults.Add(
                    new(
                        ribbon,
                        "floats",
                        $"stands {gap:0} above the top of {card.Path}, clear of the card it names, the ground behind showing through between"
                    )
                );
                break;
            }
        }
    }

    static Node? RibbonOf(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at.FrameKind == FrameKind.Ribbon)
                return at;
        return null;
    }

    // Words, a frame, a picture or a clip of the screen standing in the strip between a ribbon and the card under it.
    static bool Between(DrawItem item, Rect strip, Node ribbon, Graphic card) =>
        item.Graphic != card
        && RibbonOf(item.Graphic) != ribbon
        && !item.Graphic.IsLight
        && (item.Graphic is Label || Animated(item.Graphic) || Hides(item))
        && Clip(item.Graphic.ScreenRect, item.Mask).Overlaps(strip);

    static bool Animated(Graphic graphic) =>
        graphic is not (Label or Figure or Picture)
        && graphic.Enabled
        && graphic.ScreenRect is { Width: > 0, Height: > 0 };
}
