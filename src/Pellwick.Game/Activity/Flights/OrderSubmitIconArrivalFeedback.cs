/*
 * Bounces a node's scale for 0.3 seconds through a component added on first use; a null or
 * inactive target is skipped.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>The little bounce of whatever a token lands on.</summary>
public sealed class OrderSubmitIconArrivalFeedback : Component
{
    const float Seconds = 0.3f;
    static readonly Curve bounce = new((0, 1), (0.06666667f, 0.9338908f), (0.21666667f, 1.0207719f), (Seconds, 1));

    Tween? playing;

    public static void Play(Node? target)
    {
        if (target is { ActiveInHierarchy: true })
            target.GetOrAdd<OrderSubmitIconArrivalFeedback>().Play();
    }

    protected override void OnDisable() => playing?.Kill();

    void Play()
    {
        // Killed before the scale is read, so that OnKill can restore the resting scale; otherwise
        // an interrupted bounce would become the new rest.
        playing?.Kill();
        var rest = Node.Scale;
        playing = this.TweenValue(0, Seconds, Seconds, time => Node.Scale = rest * bounce.Evaluate(time))
            .Eased(Ease.Linear)
            .OnKill(() => Node.Scale = rest);
    }
}
