/*
 * Builds each tween from a getter, a setter, a target and a length in seconds, then sets its ease
 * and binds it to the node or graphic that it changes.
 */
namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Tweens of how a node looks, which end with the node.</summary>
public static class LookTweens
{
    extension(Node node)
    {
        public Tween<float> FadeTo(float alpha, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.Alpha, v => node.Alpha = v, alpha, seconds).Eased(ease).BoundTo(node);

        public Tween<Color> TintTo(Color tint, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.Tint, v => node.Tint = v, tint, seconds).Eased(ease).BoundTo(node);
    }

    extension(Graphic graphic)
    {
        public Tween<Color> ColorTo(Color color, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => graphic.Color, v => graphic.Color = v, color, seconds).Eased(ease).BoundTo(graphic);

        // An ease such as OutBack goes past 1 on the way, and nothing here clamps what is written
        // to FillAmount.
        public Tween<float> FillTo(float amount, float seconds, Ease ease = Ease.OutQuad) =>
            Tween
                .To(() => graphic.FillAmount, v => graphic.FillAmount = v, amount, seconds)
                .Eased(ease)
                .BoundTo(graphic);
    }
}
