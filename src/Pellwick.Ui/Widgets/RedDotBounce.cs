namespace Pellwick.Ui.Widgets;

/// <summary>Squashes and stretches its node, then rests. It goes by the game clock, so all marks bounce in step.</summary>
public sealed class RedDotBounce : Component
{
    const float Duration = 2;

    /// <summary>The most the bounce stretches a dot, across or up, for what keeps room for a dot at its widest.</summary>
    public const float Widest = 1.14f;

    static readonly Curve CurveX = new(
        new(0, 1, 1.041f, 1.041f),
        new(0.0833f, 1.113f, 0, 0),
        new(0.2667f, 0.887f, 0, 0),
        new(0.4333f, 1.14f, 0, 0),
        new(0.6167f, 0.923f, 0, 0),
        new(0.8f, 1, 0, 0)
    );
    static readonly Curve CurveY = new(
        new(0, 1, -1.525f, -1.525f),
        new(0.0833f, 0.905f, 0, 0),
        new(0.2667f, 1.127f, 0, 0),
        new(0.4333f, 0.863f, 0, 0),
        new(0.6167f, 1.096f, 0, 0),
        new(0.8f, 1, 0, 0)
    );

    protected override void OnLateUpdate()
    {
        var time = (float)(Time.Now % Duration);
        Node.Scale = new(CurveX.Evaluate(time), CurveY.Evaluate(time));
        Node.MarkSwelling(new(Widest));
    }
}
