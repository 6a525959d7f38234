namespace Pellwick.Engine.Layout;

// A guide stands on top of the screen it teaches, so nothing of that screen may lie on it; but a tip laid over the
// words and pictures beside what it explains hides the very things it speaks of, as a daily gift's tip over the
// popup's title or a hand over the next day's name. The tip keeps off all the screen shows beneath it but the thing
// taught, and the hand off its words. Behind a guide's own dark so deep that nothing shows through, nothing is read.
public static partial class LayoutCheck
{
    static void FindObscured(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var stage = new Rect(default, Stage.Size);
        var starts = new Dictionary<Node, int>();
        for (var i = 0; i < items.Length; i++)
            if (GuideOf(items[i].Graphic) is { } guide)
                starts.TryAdd(guide, i);
        foreach (var (node, start) in starts)
        {
            var guide = (IGuide)node;
            var (tip, pointer, taught) = (guide.Tip, guide.Pointer, guide.Taught);
            var (tips, hands) = (new List<DrawItem>(), new List<DrawItem>());
            var seen = 1f;
            for (var i = start; i < items.Length; i++)
            {
                var item = items[i];
                if (!item.IsVisible || !IsAncestor(node, item.Graphic) || !Draws(item.Graphic))
                    continue;
                if (item.Graphic is not Label && Hides(item) && tip is not null && Holds(tip, item.Graphic))
                    tips.Add(item);
                else if (item.Graphic is Picture && pointer is not null && Holds(pointer, item.Graphic))
                    hands.Add(item);
                else if (item.Graphic is Figure && Within(stage, item.Graphic.ScreenRect) && item.Mask is null)
                    seen = Math.Min(seen, Seen(item));
            }
            if (tips.Count + hands.Count == 0 || seen < Unseen)
                continue;
            var named = new HashSet<Graphic>();
            var cover = LastCover(items, start);
            var words = tips.Count == 0 || !guide.KeepsOffPictures || ReadsAsPage(items[Math.Max(cover, 0)..start]);
            for (var i = cover + 1; i < start; i++)
            {
                var below = items[i];
                if (!Beneath(below, taught, words))
                    continue;
                foreach (var above in below.Graphic is Label ? tips.Concat(hands) : tips)
                    if (Lies(above, below) && named.Add(below.Graphic))
                        faults.Add(
                            new(
                                below.Graphic,
                                "obscured",
                                $"lies under the guide's {(tips.Contains(above) ? "tip" : "pointer")} {above.Graphic.Path}, away from what it teaches"
                            )
                        );
            }
        }
    }

    // A screen that draws a backdrop or a panel of its own over most of the stage, as a shop's, is a page in all but
    // name: its offers leave a tip no room but on their pictures.
    static bool ReadsAsPage(ReadOnlySpan<DrawItem> screen)
    {
        foreach (var item in screen)
            if (item.IsVisible && item.Faded >= 0.5f && BackdropOf(item.Graphic) is null && CoversAsPage(item.Graphic))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a figure or picture that a screen draws of its own covers the stage as a page does: opaque, and over
    /// two thirds of it, as a panel reaching from the top bar to the foot; not a dim, a light, nor a blurred picture of
    /// the screen behind. A popup that draws one is read as a page, its tip kept off its words only.
    /// </summary>
    public static bool CoversAsPage(Graphic graphic)
    {
        var (area, stage) = (graphic.ScreenRect, Stage.Size);
        var (width, height) = (
            Math.Min(area.Right, stage.X) - Math.Max(area.X, 0),
            Math.Min(area.Top, stage.Y) - Math.Max(area.Y, 0)
        );
        return !graphic.IsLight
            && width > 0
            && height > 0
            && width * height >= PageShare * stage.X * stage.Y
            && graphic switch
            {
                Picture { Sprite: not null } picture => picture.Color.A >= Hiding,
                Figure figure => figure.Color.A >= Hiding || figure.Gradient is not null,
                _ => false,
            };
    }

    const float PageShare = 2 / 3f;

    // A figure at least this opaque hides what lies behind it; a dim lets it through.
    const float Hiding = 0.95f;

    static bool Holds(Node node, Node of) => node == of || IsAncestor(node, of);

    static Node? GuideOf(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IGuide)
                return at;
        return null;
    }

    // Where the screen beneath a guide begins: after the last thing drawn before the guide that covers the whole stage.
    static int LastCover(ReadOnlySpan<DrawItem> items, int before)
    {
        var stage = new Rect(default, Stage.Size);
        for (var i = before - 1; i >= 0; i--)
            if (items[i] is { IsVisible: true, Graphic: Figure or Picture or RawPicture, Graphic.IsLight: false } over)
                if (Within(stage, over.Graphic.ScreenRect) && over.Mask is null)
                    return i;
        return -1;
    }

    // Words, and what the player sees of the things on the screen beneath (not the panels that hold them, nor the art of
    // a whole page), away from the thing taught.
    static bool Beneath(DrawItem item, Rect? taught, bool words)
    {
        var graphic = item.Graphic;
        if (!item.IsVisible || !Draws(graphic) || !Shows(item))
            return false;
        var shown = graphic is Label label
            ? !label.IsIncidental
            : !words && item.Shading.Tint.A * item.Faded >= 0.5f && TipsKeepOff(graphic);
        return shown && !(taught is { } area && Within(Middle(Clip(Area(graphic), item.Mask)), area.Inflate(Slack)));
    }

    /// <summary>
    /// Whether a guide's tip keeps off a figure or picture of the screen beneath it: a picture drawn whole at its own
    /// shape, as an icon, smaller than a quarter of the screen, or a frame of one thing smaller than a tenth of it, as a
    /// card, a cell, a button or a bar; not a panel that holds many, nor the scenery behind it all, nor a light.
    /// </summary>
    public static bool TipsKeepOff(Graphic graphic)
    {
        var area = graphic.ScreenRect;
        var share = area.Width * area.Height / (Stage.Size.X * Stage.Size.Y);
        return !graphic.IsLight
            && graphic switch
            {
                Picture { Sprite: { } sprite } picture => picture.Color.A >= 0.5f
                    && share < (DrawnWhole(picture, sprite) ? 0.25f : 0.1f),
                Figure figure => (figure.Color.A >= 0.5f || figure.Gradient is not null) && share < 0.1f,
                _ => false,
            };
    }

    static bool DrawnWhole(Picture picture, Sprite sprite) =>
        (
            picture.Mode != PictureMode.Auto ? picture.Mode
            : sprite.Border == default(Insets) ? PictureMode.Fit
            : PictureMode.Sliced
        ) == PictureMode.Fit;

    /// <summary>Where a picture's art lies on the screen, without the clear margin round it; none for no art.</summary>
    public static Rect? ArtOnScreen(Picture picture)
    {
        if (Outline(picture) is not { } corners)
            return null;
        var (min, max) = (corners[0], corners[0]);
        foreach (var corner in corners)
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        return Rect.Between(min, max);
    }

    static bool Lies(DrawItem above, DrawItem below) =>
        below.Graphic is Label label
            ? Crosses(above, label, below.Mask)
            : Outline(above.Graphic) is { } upper
                && Outline(below.Graphic) is { } lower
                && Overlap(upper, lower) > Touch;
}
