/*
 * Shakes its node in a random direction, at most once per 0.1 s of unscaled time.
 */
namespace Pellwick.Game.Board.Views.Screen;

/// <summary>Jolts its node. Blockers that break together make one jolt.</summary>
sealed class CorePlayViewShake : Component
{
    const float TriggerInterval = 0.1f,
        Duration = 0.3f,
        Strength = 12;
    const int Swings = 5;

    double lastTriggerTime = double.NegativeInfinity;
    Tween? jolt;

    public void Shake()
    {
        if (Time.Unscaled - lastTriggerTime < TriggerInterval)
            return;
        lastTriggerTime = Time.Unscaled;
        // A jolt outlasts the trigger interval, 0.3 s against 0.1 s, so the last one is finished
        // first and the two do not add up.
        jolt?.Complete();
        var (sin, cos) = MathF.SinCos(Rng.Cosmetic.NextSingle() * MathF.Tau);
        jolt = Node.Shake(new Vector2(cos, sin) * Strength, Duration, Swings);
    }
}
