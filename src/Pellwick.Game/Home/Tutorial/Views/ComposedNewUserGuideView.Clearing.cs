namespace Pellwick.Game.Home.Tutorial.Views;

partial class ComposedNewUserGuideView
{
    const float ClearingStep = 4;

    /// <summary>
    /// How far from <paramref name="from"/> the bubble's middle stands, on its side, so that neither the bubble nor its
    /// tail lies on the faces or the words beside what it explains. It stands where it was asked to when that is clear;
    /// otherwise at the nearest clear place between its tail's tip touching what it explains and a gap and a tail
    /// further off, inside the screen. Where no place is clear of both, a face weighs more than words: it stands at the
    /// nearest place clear of the faces, and where there is none either, where it was asked to.
    /// </summary>
    float ClearOffset(float x, float from, bool above, float asked, float gap)
    {
        var (faces, words) = KeptClear();
        if (faces.Count + words.Count == 0)
            return asked;
        var scale = new Vector2(Math.Abs(Tuning.TextScale.X), Math.Abs(Tuning.TextScale.Y));
        var tail = textElement.TailLength * scale.Y;
        var nearest = Math.Min(asked, asked - Math.Max(gap, 0) - 20 * scale.Y + tail);
        var farthest = asked + Math.Max(gap, 0) + tail;
        bool Clear(float offset, bool onScreen, bool ofWords)
        {
            var (body, tip) = Areas(x, from + (above ? offset : -offset), above, scale);
            if (onScreen && !(Within(body, Rect) && Within(tip, Rect)))
                return false;
            foreach (var area in ofWords ? faces.Concat(words) : faces)
                if (area.Overlaps(body) || tip.Height > 0 && area.Overlaps(tip))
                    return false;
            return true;
        }
        float? Nearest(bool ofWords)
        {
            if (Clear(asked, onScreen: false, ofWords))
                return asked;
            for (var step = ClearingStep; asked + step <= farthest || asked - step >= nearest; step += ClearingStep)
            {
                if (asked + step <= farthest && Clear(asked + step, onScreen: true, ofWords))
                    return asked + step;
                if (asked - step >= nearest && Clear(asked - step, onScreen: true, ofWords))
                    return asked - step;
            }
            return null;
        }
        return Nearest(ofWords: true) ?? Nearest(ofWords: false) ?? asked;
    }

    static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Top <= outer.Top;

    /// <summary>Where the bubble and its tail would lie, in the view's own space, with its middle at (x, y).</summary>
    (Rect Body, Rect Tail) Areas(float x, float y, bool above, Vector2 scale)
    {
        var size = new Vector2(textElement.TextWidth, textElement.TextHeight) * scale;
        var body = Rect.Around(new(x, y), size);
        var (width, length) = (textElement.TailWidth * scale.X, textElement.TailLength * scale.Y);
        var reach = Math.Max(0, (size.X - width) / 2);
        var tailX = Math.Clamp(AimX, x - reach, x + reach) - width / 2;
        var tail = above ? new Rect(tailX, body.Y - length, width, length) : new Rect(tailX, body.Top, width, length);
        return (body, tail);
    }

    /// <summary>
    /// The lines of words and the faces on the screen of what the guide explains (its popup, or the page it lies on),
    /// in the view's own space; not those a mask hides, nor the guide's own. A face is what a player looks at first, as
    /// a rival's on the island they race from: a bubble over it hides them, dimmed or not.
    /// </summary>
    (List<Rect> Faces, List<Rect> Words) KeptClear()
    {
        var (faces, kept) = (new List<Rect>(), new List<Rect>());
        if (GuideCover.Anchor(RuntimeParams) is not { IsDestroyed: false } anchor)
            return (faces, kept);
        Node screen = anchor.GetInParents<Popup>() ?? RootOf(anchor);
        foreach (var node in screen.GetAllInSubtree<Node>())
        {
            if (node is not IFaced faced || !node.ActiveInHierarchy || !ShowsSomeone(node))
                continue;
            if (screen is not Popup && node.GetInParents<Popup>() is not null)
                continue;
            var world = faced.Face.Transform(node.WorldMatrix);
            if (Seen(node, Stage.WorldToScreen(world)))
                faces.Add(Rect.Between(ToLocal(world.Min), ToLocal(world.Max)));
        }
        foreach (var label in screen.GetAllInSubtree<Label>())
        {
            if (!label.ActiveInHierarchy || label.IsIncidental || label.PlainText.Trim().Length == 0)
                continue;
            if (Holds(textElement, label) || screen is not Popup && label.GetInParents<Popup>() is not null)
                continue;
            foreach (var line in label.TextLayout.Lines)
            {
                if (line is not { Count: > 0, Extents.Width: > 0 })
                    continue;
                var world = line.Extents.Transform(label.WorldMatrix);
                if (!Seen(label, Stage.WorldToScreen(world)))
                    continue;
                kept.Add(Rect.Between(ToLocal(world.Min), ToLocal(world.Max)));
            }
        }
        return (faces, kept);
    }

    // A frame with no one in it yet, as a picture still to be given, shows no face.
    static bool ShowsSomeone(Node faced) =>
        faced
            .GetAllInSubtree<Graphic>()
            .Any(graphic =>
                graphic.ActiveInHierarchy && graphic is not Label && graphic is not Picture { Sprite: null }
            );

    static bool Seen(Node node, Rect screen)
    {
        for (var mask = node.Parent?.GetInParents<Mask>(); mask is not null; mask = mask.Parent?.GetInParents<Mask>())
            if (!mask.Inverted && !mask.ScreenWindow.Overlaps(screen))
                return false;
        return true;
    }

    static Node RootOf(Node node)
    {
        var root = node;
        for (var at = node.Parent; at is not null && at != Stage.Root; at = at.Parent)
            root = at;
        return root;
    }

    static bool Holds(Node holder, Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at == holder)
                return true;
        return false;
    }
}
