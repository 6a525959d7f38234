namespace Pellwick.Ui;

/// <summary>A trough that fills from the left. With no colour given, it fills in its theme's.</summary>
public class ProgressBar : Box
{
    const float Rim = 8;

    /// <summary>
    /// The least height of a bar whose count lies across it: its fill then stands taller than the count's digits at
    /// the least size words are drawn at, so the fill's end shows above and below them wherever the amount puts it.
    /// A slimmer bar sets its count beside or above it, as a board icon's does.
    /// </summary>
    public const float CountedHeight = 58;

    /// <summary>
    /// The room a count set beside a bar keeps from its end: two spaces of its font, as figures keep from figures, past
    /// its own line and the bar's. At one space the bar's round end reads as a stroke of the number.
    /// </summary>
    public static float CountGap(Label count) => 2 * count.SpaceWidth + count.Outline.Width + Kit.InkWidth;

    readonly TroughFill fill;
    readonly Vector2 room;
    Tween? glide;

    public ProgressBar(float width = 700, float height = 64, Color? color = null)
        : base("#8a5c40", Round)
    {
        (Size, Outline, room) = (new(width, height), Kit.InkLine, new(width - 2 * Rim, height - 2 * Rim));
        fill = Add(new TroughFill(Palette.Green) { Length = room.X }.At(Anchor.Left, Rim));
        Label = Add(Kit.Numeral("", Math.Max(32, height * 0.6f)));
        Value = 0;
        FillColor = color ?? PanelTheme.Default.Fill;
        if (color is null)
            this.FollowTheme(theme =>
            {
                if (FillColor == PanelTheme.Default.Fill)
                    FillColor = theme.Fill;
            });
    }

    public Color FillColor
    {
        get => fill.Color;
        set =>
            (fill.Color, fill.Gradient, fill.Edge) = (
                value,
                new(value.Lighten(0.35f), value),
                new(value.Shade(), room.Y * 0.14f)
            );
    }

    public Label Label { get; }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            (fill.Active, fill.Size) = (field > 0, room with { X = room.X * field });
        }
    }

    /// <summary>Shows "current/total" and fills to match, at once unless given a time.</summary>
    public ProgressBar Set(long current, long total, float seconds = 0)
    {
        Label.Text = Formats.Fraction(current, total);
        FillTo(total > 0 ? (float)current / total : 1, seconds);
        return this;
    }

    /// <summary>
    /// Glides the fill to <paramref name="value"/>. Until it gets there, its wait included, the bar is on its way to rest:
    /// its count may already read where the fill is going.
    /// </summary>
    public Tween FillTo(float value, float seconds = 0.5f)
    {
        glide?.Kill();
        var tween = glide = this.TweenValue(Value, value, seconds, share => Value = share)
            .Eased(CommonProgressBarMotionProfile.Default.Evaluate);
        if (seconds <= 0)
            tween.Complete();
        return tween;
    }

    protected override void OnUpdate()
    {
        if (glide is { IsActive: true, IsComplete: false })
            MarkSettling();
    }
}
