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
        var room = Rect.Inflate(-Kit.ScreenMargin);
        var placed = Vector2.Max(room.Min + half, Vector2.Min(wanted, room.Max - half));
        Bubble.Position = placed - Main.LocalPosition;

        var along = away.X == 0 ? 0 : 1;
        var slide = (placed - wanted)[along];
        var reach = Math.Max(0, half[along] - Bubble.Tail.Width / 2 - ArrowCornerPadding);
        Bubble.PointFrom(side, Math.Clamp(-slide, -reach, reach));
        Bubble.Tail.Active = showArrow && Math.Abs(slide) <= ArrowHideThreshold;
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
