/*
 * Builds unscaled tween sequences that carry nodes to a world position along one shared curve and
 * report each start and landing through callbacks. CreateSingle is a group of one, CreateGroup
 * staggers one Move for each index, and CreateRiseHoldSingle puts a rise and a wait before the
 * same Move.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>The collection flights of event screens: a step back, then a dash. They ignore the time scale.</summary>
public static class ActivityStaggeredFlySequence
{
    internal const float RiseOffset = 1.3f;
    internal const float RiseDuration = 40 / 60f;
    /// <summary>
    /// A rise-and-hold flight starts its dash after 40/60 + 7/60 + 0.5 seconds, about 1.28.
    /// </summary>
    internal const float HoldDuration = 7 / 60f;
    const float FlyStartDelay = 0.5f;
    const float FlyInterval = 0.05f;
    const float FlyDuration = 0.5f;

    /// <summary>
    /// The middle key lies below zero, so 0.2 seconds into the flight the node is about 5% of the
    /// way behind its start. This needs a lerp that does not clamp its share.
    /// </summary>
    static readonly Curve flyCurve = new(
        new CurveKey(0, 0, 0.010631726f, 0.010631726f),
        new CurveKey(0.40472138f, -0.04905166f),
        new CurveKey(1, 1, 2.8126674f, 2.8126674f)
    );

    public static Sequence CreateSingle(
        Node target,
        Vector2 targetPosition,
        Action? onStarted = null,
        Action? onCompleted = null
    ) => CreateGroup(1, _ => target, targetPosition, _ => onStarted?.Invoke(), _ => onCompleted?.Invoke());

    /// <summary>
    /// Node i leaves at 0.5 + 0.05 * i seconds: three nodes leave at 0.5, 0.55 and 0.6, and the
    /// last lands at 1.1. getTarget is called for every index while the sequence is built, not at
    /// take-off.
    /// </summary>
    public static Sequence CreateGroup(
        int count,
        Func<int, Node> getTarget,
        Vector2 targetPosition,
        Action<int>? onStarted = null,
        Action<int>? onCompleted = null
    ) =>
        Enumerable
            .Range(0, count)
            .Aggregate(
                Tween.Sequence().Unscaled(),
                (sequence, i) =>
                    sequence.Insert(
                        FlyStartDelay + FlyInterval * i,
                        Move(
                            getTarget(i),
                            () => targetPosition,
                            () => onStarted?.Invoke(i),
                            () => onCompleted?.Invoke(i)
                        )
                    )
            );

    /// <summary>Rises, waits, then chases a target that may be moving.</summary>
    public static Sequence CreateRiseHoldSingle(
        Node target,
        Func<Vector2> getTargetPosition,
        Action? onStarted = null,
        Action? onCompleted = null
    ) =>
        target
            .Sequence()
            .Unscaled()
            .Append(target.MoveWorldTo(target.WorldPosition + new Vector2(0, RiseOffset), RiseDuration))
            .AppendInterval(HoldDuration + FlyStartDelay)
            .Append(Move(target, getTargetPosition, () => onStarted?.Invoke(), () => onCompleted?.Invoke()));

    /// <summary>
    /// The lerp ignores the tween's own end value and asks end() at each step, which lets a flight
    /// follow a moving target.
    /// </summary>
    static Tween Move(Node node, Func<Vector2> end, Action onStarted, Action onCompleted) =>
        new Tween<Vector2>(
            () => node.WorldPosition,
            position => node.WorldPosition = position,
            default,
            FlyDuration,
            (start, _, share) => Vector2.Lerp(start, end(), share)
        )
            .Eased(flyCurve)
            .BoundTo(node)
            .OnStart(onStarted)
            .OnComplete(onCompleted);
}
