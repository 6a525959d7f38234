/*
 * Moves and scales a node to its end values together, then hands over to an endless bob between
 * the end position and that position plus LoopOffset.
 */
namespace Pellwick.Ui.Entrances;

/// <summary>Brings its node in, and then bobs it for ever.</summary>
public sealed class MoveAndScaleAnimation(
    Vector2 startPosition,
    Vector2 endPosition,
    float startScale = 1,
    float endScale = 1,
    float enterDuration = 0.5f
) : TweenWhileShown
{
    public Vector2 LoopOffset { get; init; } = new(0, 10);
    public float LoopHalfDuration { get; init; } = 0.8f;

    /// <summary>
    /// Completion puts the bob into Running in place of the entrance, so that Stop in the base
    /// class kills whichever is under way.
    /// </summary>
    protected override Tween Begin() =>
        Node.Sequence()
            .Unscaled()
            .Append(Node.MoveTo(endPosition, enterDuration, Ease.InOutSine).From(startPosition))
            .Join(Node.ScaleTo(endScale, enterDuration, Ease.InOutSine).From(startScale))
            .OnComplete(() =>
                Running = Node.MoveTo(endPosition + LoopOffset, LoopHalfDuration, Ease.InOutSine).Yoyo().Unscaled()
            );
}
