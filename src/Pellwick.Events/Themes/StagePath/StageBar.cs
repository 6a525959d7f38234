namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// The bar of the stage in hand, with its score against its target and the stage's reward at its end. Its fills
/// take half a second.
/// </summary>
public sealed class StageBar : Row
{
    public const float ProgressDuration = 0.5f;

    readonly Picture chest = new(null, 130);

    /// <param name="glow">The light the reward stands in at the bar's end, which makes it the bar's goal.</param>
    public StageBar(float width, Color? colour = null, Color? glow = null)
        : base(16)
    {
        Bar = new ProgressBar(width, 72, colour);
        Add(Bar);
        Add(new Stack { Kit.Glow(170, glow ?? Palette.Gold), chest }.Sized(140, 140));
        chest.Name = "ProgressChest";
    }

    public ProgressBar Bar { get; }
    public Picture Chest => chest;

    public void Show(long score, long target, float progress)
    {
        Bar.Label.Text = Formats.Fraction(score, target);
        Bar.Value = progress;
    }

    public void ShowReward(string? reward)
    {
        chest.Active = reward is not null;
        if (reward is not null)
            chest.Sprite = ActivityUIHelper.GetSpriteByInfo(StagePathBuilder.FirstToken(reward), true).Sprite;
    }

    /// <summary>The fill from one score and share to another against a target, as one tween to be awaited.</summary>
    public Tween Fill(long fromScore, long toScore, long target, float fromProgress, float toProgress) =>
        this.TweenValue(
                0f,
                1f,
                ProgressDuration,
                share =>
                    Show(
                        fromScore + (long)(share * (toScore - fromScore)),
                        target,
                        fromProgress + share * (toProgress - fromProgress)
                    )
            )
            .Eased(CommonProgressBarMotionProfile.Default.Evaluate);

    /// <summary>Whether two shares are so close that a fill between them shows nothing.</summary>
    public static bool Same(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);
}
