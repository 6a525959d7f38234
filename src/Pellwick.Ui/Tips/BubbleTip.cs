namespace Pellwick.Ui.Tips;

/// <summary>
/// A tip in a speech bubble, which slides to stay on the screen while its arrow stays on the target. When the point
/// lies on a button, the arrow's tip stands at the button's edge, so that the bubble hides none of it.
/// </summary>
public abstract class BubbleTip : InteractionTipsBase
{
    const float ArrowCornerPadding = 50;

    protected BubbleTip() => Main.Add(Bubble);

    public SpeechBubble Bubble { get; } = new() { Name = "Bubble", HitTarget = true };

    /// <summary>A bubble that had to slide further than this loses its arrow.</summary>
    protected virtual float ArrowHideThreshold => 350;

    /// <summary>Call it once the bubble is filled: it goes by the bubble's size.</summary>
    protected void PointAt(
        Vector2 worldPos,
        TipsArrowDirection direction = TipsArrowDirection.Down,
        bool showArrow = true
    )
    {
        SetPosition(worldPos);
        ForceLayout();

        var (side, away) = direction switch
        {
            TipsArrowDirection.Up => (Align.Top, -Vector2.UnitY),
            TipsArrowDirection.Left => (Align.Left, Vector2.UnitX),
            TipsArrowDirection.Right => (Align.Right, -Vector2.UnitX),
            _ => (Align.Bottom, Vector2.UnitY),
        };
        var half = Bubble.Rect.Size / 2;
        var standOff = Bubble.TailLength + ReachToEdge(worldPos, away);
        var wanted = Main.LocalPosition + away * (half + new Vector2(standOff));
        var (room, panel) = KeptTo(worldPos, Rect.Inflate(-Kit.ScreenMargin), Bubble.Rect.Size);
        var placed = Vector2.Max(room.Min + half, Vector2.Min(wanted, room.Max - half));
        if (panel is not null && away.X == 0 && CoverWhole(panel, placed, half, room, wanted.X) is var (x, width))
        {
            (placed.X, half.X) = (x, width / 2);
            Bubble.Width = width;
        }
        Bubble.Position = placed - Main.LocalPosition;

        var along = away.X == 0 ? 0 : 1;
        var slide = (placed - wanted)[along];
        var reach = Math.Max(0, half[along] - Bubble.Tail.Width / 2 - ArrowCornerPadding);
        Bubble.PointFrom(side, Math.Clamp(-slide, -reach, reach));
        Bubble.Tail.Active = showArrow && Math.Abs(slide) <= ArrowHideThreshold;
    }

    /// <summary>
    /// The room a bubble keeps to: the screen's, and, opened from a thing on a popup's panel, the paper between that
    /// panel's side walls, so that it reads as the panel's own note rather than one spilt off it over the frame. One
    /// wider than that paper stands in the panel's middle. With the panel, where it keeps to it. The layout check holds
    /// floating bubbles to the same room (`leaves`).
    /// </summary>
    (Rect Room, Panel? Panel) KeptTo(Vector2 worldPos, Rect screen, Vector2 size)
    {
        // A guide's dark laid over the popup, as where a guide opens the tip, is not what the tip opens from.
        var panel = Pointer
            .HitsAt(Stage.WorldToScreen(worldPos))
            .Find(hit => hit.GetInParents<InteractionTipsBase>() is null && hit.GetInParents<IGuide>() is null)
            ?.GetInParents<Panel>();
        if (panel is null)
            return (screen, null);
        var inside = LayoutCheck.InsideWall(panel.BoundsIn(this), Panel.WallWidth);
        var (left, right) = (Math.Max(screen.X, inside.X), Math.Min(screen.Right, inside.Right));
        if (right - left < size.X)
            (left, right) = (inside.Center.X - size.X / 2, inside.Center.X + size.X / 2);
        return (new Rect(left, screen.Y, right - left, screen.Height), panel);
    }

    // The room a bubble keeps about what it grows to cover whole.
    const float CoverGap = 8;

    /// <summary>
    /// A bubble kept inside its panel may come to lie across a word of the panel, or a button, leaving part of it in
    /// sight, as a tab of a row of days cut in two: it grows across, within its room, until it covers each such thing
    /// whole, its content in its middle, so long as its tail still reaches the point. Where it cannot, or nothing is
    /// cut, it stays as it is: none.
    /// </summary>
    (float X, float Width)? CoverWhole(Panel panel, Vector2 placed, Vector2 half, Rect room, float point)
    {
        var things = panel
            .Subtree()
            .Where(node =>
                node.ActiveInHierarchy
                && node.GetInParents<InteractionTipsBase>() is null
                && (node is Label label && label.PlainText.Trim().Length > 0 || node is Button)
            )
            .Select(node => node.BoundsIn(this))
            .ToList();
        var box = Rect.Around(placed, half * 2);
        var grown = box;
        for (var pass = 0; pass < things.Count; pass++)
        {
            var cut = things.Where(thing => Cuts(grown, thing)).ToList();
            if (cut.Count == 0)
                break;
            var left = Math.Min(grown.X, cut.Min(thing => thing.X) - CoverGap);
            var right = Math.Max(grown.Right, cut.Max(thing => thing.Right) + CoverGap);
            if (left < room.X - 0.5f || right > room.Right + 0.5f)
                return null;
            grown = new Rect(left, grown.Y, right - left, grown.Height);
        }
        if (grown == box || things.Any(thing => Cuts(grown, thing)))
            return null;
        var reach = Math.Max(0, grown.Width / 2 - Bubble.Tail.Width / 2 - ArrowCornerPadding);
        return Math.Abs(point - grown.Center.X) <= reach ? (grown.Center.X, grown.Width) : null;

        // Whether the bubble's side runs across a thing, some of it in sight beside the bubble, the bubble over it
        // from top to foot.
        static bool Cuts(Rect bubble, Rect thing) =>
            thing.Overlaps(bubble)
            && thing.Y >= bubble.Y
            && thing.Top <= bubble.Top
            && (thing.X < bubble.X || thing.Right > bubble.Right);
    }

    /// <summary>How far the edge of the button that the point lies on stands from the point, on the bubble's side.</summary>
    float ReachToEdge(Vector2 worldPos, Vector2 away)
    {
        var button = Pointer
            .HitsAt(Stage.WorldToScreen(worldPos))
            .Find(hit => hit.GetInParents<InteractionTipsBase>() is null)
            ?.GetInParents<Button>();
        if (button is null)
            return 0;
        var bounds = button.BoundsIn(this);
        var point = Main.LocalPosition;
        if (!bounds.Contains(point))
            return 0;
        var along = away.X == 0 ? 1 : 0;
        return away[along] > 0 ? bounds.Max[along] - point[along] : point[along] - bounds.Min[along];
    }
}
