namespace Pellwick.Ui.Entrances;

/// <summary>Grows its node each time that it is shown.</summary>
public class ScaleAnimation(float startScale = 0, float endScale = 1, float enterDuration = 0.35f) : TweenWhileShown
{
    protected override Tween Begin() =>
        Node.ScaleTo(endScale, enterDuration, Ease.InOutSine).From(startScale).Unscaled();
}
