namespace Pellwick.Ui.Tips;

/// <summary>A tip in a speech bubble, which slides to stay on the screen while its arrow stays on the target.</summary>
public abstract class BubbleTip : InteractionTipsBase
{
    const float ArrowCornerPadding = 50;
    const float ArrowLength = 32;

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
        var wanted = Main.LocalPosition + away * (half + new Vector2(ArrowLength));
        var room = Rect.Inflate(-Kit.ScreenMargin);
        var placed = Vector2.Max(room.Min + half, Vector2.Min(wanted, room.Max - half));
        Bubble.Position = placed - Main.LocalPosition;

        var along = away.X == 0 ? 0 : 1;
        var slide = (placed - wanted)[along];
        var reach = Math.Max(0, half[along] - Bubble.Tail.Width / 2 - ArrowCornerPadding);
        Bubble.PointFrom(side, Math.Clamp(-slide, -reach, reach));
        Bubble.Tail.Active = showArrow && Math.Abs(slide) <= ArrowHideThreshold;
    }
}
