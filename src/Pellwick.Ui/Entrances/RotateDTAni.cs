namespace Pellwick.Ui.Entrances;

/// <summary>Turns its node by quarters with a rest between, like the hand of a clock.</summary>
public sealed class RotateDTAni : TweenWhileShown
{
    const float StepIntervalSeconds = 1;
    const float TurnDurationSeconds = 0.2f;
    const float StepAngle = -90;
    const int Steps = 4;

    protected override Tween Begin() =>
        Node.TweenValue(0, Steps, Steps * (StepIntervalSeconds + TurnDurationSeconds), Pose, Ease.Linear)
            .From(0)
            .Looped();

    void Pose(float steps)
    {
        var turning = steps % 1 * (StepIntervalSeconds + TurnDurationSeconds) - StepIntervalSeconds;
        Node.Rotation = StepAngle * ((int)steps + Ease.OutQuad.At(Math.Max(0, turning) / TurnDurationSeconds));
    }
}
