namespace Pellwick.Ui.Widgets;

/// <summary>How a bar moves from one value to the next.</summary>
public sealed record CommonProgressBarMotionProfile(Curve ProgressCurve, bool ClampOutput = true)
{
    public static readonly CommonProgressBarMotionProfile Default = new(Curve.EaseInOut());

    public float Evaluate(float normalizedTime)
    {
        var value = ProgressCurve.Evaluate(Math.Clamp(normalizedTime, 0, 1));
        return ClampOutput ? Math.Clamp(value, 0, 1) : value;
    }
}
