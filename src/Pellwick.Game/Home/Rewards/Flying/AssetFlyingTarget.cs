/*
 * Runs the flight of one icon to a registered node: wind up away from it, fly in, call back,
 * burst, then wait out the arrival. AssetFlyingController creates and disposes of it. One lifetime
 * source, linked to the node's destruction, is combined with the caller's token in each flight, so
 * any of the three can stop it.
 */
using Pellwick.Ui.Frames;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>A node that has asked for an asset's flights. Disposing of it, or destroying the node, stops them.</summary>
internal sealed class AssetFlyingTarget(Node target, Sprite sprite, Action? onArrived, AssetFlyingTargetMotion motion)
    : IDisposable
{
    readonly CancellationTokenSource lifetime = CancellationTokenSource.CreateLinkedTokenSource(target.DestroyToken);

    public Node Target => target;
    public float TotalDuration => motion.TotalDuration;

    public void Dispose()
    {
        // Cancelling has to come first, since disposing of a source does not cancel its token.
        lifetime.Cancel();
        lifetime.Dispose();
    }

    public async Task Receive(FlightPools pools, Vector2 start, string burstKey, FlightOptions options)
    {
        if (target.IsDestroyed)
            return;
        using var flight = CancellationTokenSource.CreateLinkedTokenSource(options.CancellationToken, lifetime.Token);
        var icon = pools.Take(FlyingIcon.Token, start, options.Scale, sprite);
        await Motion(icon, options.Scale).UntilStopped(flight.Token);
        // Returned before the cancellation check, so a stopped flight gives its icon back as well.
        FlightPools.Return(icon);
        if (flight.IsCancellationRequested)
            return;

        // Read before the callback, which may move or destroy the node; the burst then still
        // appears where the icon landed.
        var end = target.WorldPosition;
        onArrived?.Invoke();
        if (motion.PlayArrivalBurst)
            pools.Burst(end, burstKey, ignoreThrottle: true);
        // A target that goes while the arrival plays ends the flight as quietly as one that goes on the way.
        await Wait.UnscaledSeconds(motion.ArrivalDuration, flight.Token).UnlessCancelled();
    }

    Sequence Motion(FlyingIcon icon, float scale)
    {
        // Points from the target to the icon, in the space of the icon's parent. The wind-up
        // follows it backwards by a share of the icon's height: a height of 100 and a ratio of 0.5
        // give 50 units. A zero vector is kept as it is, because normalizing it would give NaN.
        var away = icon.LocalPosition - icon.Parent!.ToLocal(target.WorldPosition);
        var windUp =
            away == Vector2.Zero
                ? away
                : Vector2.Normalize(away) * icon.Image.Height * Math.Max(0, motion.RetractDistanceRatio);
        var seconds = Math.Max(AssetFlyingTargetMotion.ShortestFlight, motion.FlightDuration);
        return icon.Sequence()
            .Unscaled()
            .AppendInterval(motion.StartDelay)
            .Join(icon.ScaleTo(motion.StartScale * scale, motion.PopDuration))
            .Append(icon.MoveBy(windUp, motion.RetractDuration, motion.RetractEase))
            .Append(icon.MoveWorldTo(target.WorldPosition, seconds, motion.FlightEase))
            .Join(icon.ScaleTo(motion.EndScale * scale, seconds, motion.FlightEase));
    }
}
