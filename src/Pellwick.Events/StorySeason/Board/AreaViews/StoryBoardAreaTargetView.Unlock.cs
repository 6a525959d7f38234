namespace Pellwick.Events.StorySeason.Board.AreaViews;

// The unlock as it plays: the item's flight with its glitter, the lock's clip with its flash, and the marker's and
// the clouds' parts of the reveal that follows.
public sealed partial class StoryBoardAreaTargetView
{
    /// <summary>
    /// The unlock: with a source on the board the item flies in first; then the lock's clip plays with the flash on
    /// it. The flight's objects are gone at the end, however it ends.
    /// </summary>
    public async Task PlayUnlockAsync(Sprite? sprite, Vector2 worldSource, bool hasSource, CancellationToken token)
    {
        _unlocking = true;
        try
        {
            if (hasSource)
            {
                await PlayUnlockFlight(sprite, worldSource, token);
                if (ShakeDelay > 0)
                    await Wait.Seconds(ShakeDelay, token);
            }
            await PlayUnlockAnimation(token);
        }
        finally
        {
            _unlocking = false;
            ClearUnlockFlight();
        }
    }

    async Task PlayUnlockFlight(Sprite? sprite, Vector2 worldSource, CancellationToken token)
    {
        _unlockSequence = Tween.Sequence().BoundTo(this);
        var source = Parent?.ToLocal(worldSource) ?? worldSource;
        AppendFlight(sprite, source);
        AddFlightFeedback(source);
        await Wait.Seconds(FlyDuration, token);
    }

    Vector2 ArcControl(Vector2 source, Vector2 end) => (source + end) / 2 + Up * FlyArcHeight;

    Vector2 Up => Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(Rotation * MathF.PI / 180));

    static Vector2 Bezier(Vector2 from, Vector2 control, Vector2 to, float t) =>
        (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;

    Vector2 InParent(Node node) => Parent?.ToLocal(node.WorldPosition) ?? node.WorldPosition;

    void AppendFlight(Sprite? sprite, Vector2 source)
    {
        var parent = Parent ?? this;
        var size = sprite?.Size ?? Vector2.One;
        var side = Math.Max(size.X, size.Y);
        var copy = _flyingCopy = parent.Add(
            new Picture(sprite, size.X, size.Y)
            {
                Name = CopyName,
                LocalPosition = source,
                SortingOrder = (SortingOrder ?? 0) + CopyOrderAboveMarker,
                // A copy in flight passes over the marker's count on its way into the lock, for a moment, as a
                // spark does: it hides nothing for good.
                IsLight = true,
            }
        );
        var start = FlySpriteSize / side;
        copy.UniformScale = start;
        var end = InParent(lockImage ?? (Node)chessImage);
        var control = ArcControl(source, end);
        _unlockSequence!
            .Append(
                Tween
                    .Value(0, 1, FlyDuration, t => copy.LocalPosition = Bezier(source, control, end, t))
                    .Eased(Ease.InOutQuad)
            )
            .Join(copy.ScaleTo(new Vector2(start * FlyArriveScale), FlyDuration))
            .AppendCallback(() => copy.Active = false);
    }

    void AddFlightFeedback(Vector2 source)
    {
        var effects = _flightEffects = (Parent ?? this).Add(
            new Node(FlightEffectsName) { SortingOrder = (SortingOrder ?? 0) + CopyOrderAboveMarker - 1 }
        );
        var sequence = _unlockSequence!;
        var trail = ScheduleEffect(sequence, FlightTrailPrefab, effects, effects.ToLocal(ParentToWorld(source)), 1, 0);
        var end = InParent(UnlockAnchor);
        var control = ArcControl(source, end);
        sequence.Insert(
            0,
            Tween
                .Value(
                    0,
                    1,
                    FlyDuration,
                    t =>
                    {
                        if (trail is not null)
                            trail.LocalPosition = effects.ToLocal(ParentToWorld(Bezier(source, control, end, t)));
                    }
                )
                .Eased(Ease.InOutQuad)
        );
        // Glitter already out lives on; only new glitter stops.
        sequence.InsertCallback(FlyDuration, () => trail?.Stop());
        ScheduleEffect(sequence, FlightHitPrefab, effects, effects.ToLocal(ParentToWorld(end)), 1, FlyDuration);
    }

    Vector2 ParentToWorld(Vector2 local) => Parent?.ToWorld(local) ?? local;

    /// <summary>
    /// An effect made now, still, that the sequence starts at its moment; the sequence lasts until the effect's last
    /// particle can have gone, so a reveal that waits for it does not cut the effect off.
    /// </summary>
    public static ParticleSystem? ScheduleEffect(
        Sequence sequence,
        ParticleSpec? template,
        Node parent,
        Vector2 localPosition,
        float scale,
        float delay
    )
    {
        if (template is null)
            return null;
        var effect = parent.Add(
            new ParticleSystem(template with { PlayOnEnable = false })
            {
                LocalPosition = localPosition,
                UniformScale = scale,
                IgnoreLayout = true,
                BlocksHits = false,
            }
        );
        effect.Stop(clear: true);
        sequence.InsertCallback(delay, effect.Play);
        var end = delay + GetEffectDuration(effect);
        if (end > sequence.Duration)
            sequence.AppendInterval(end - sequence.Duration);
        return effect;
    }

    public static float GetEffectDuration(ParticleSystem effect) => effect.TotalSeconds;

    async Task PlayUnlockAnimation(CancellationToken token)
    {
        if (UnlockAnimator is not { } animator || !animator.HasState(UnlockStateName))
        {
            LogHelper.LogError("[StoryBoardAreaTargetView] Unlock animator is not assigned.");
            return;
        }
        animator.Enabled = true;
        animator.Play(UnlockStateName);
        animator.Advance(0);
        await FollowUnlockEffect(GetUnlockClipDuration(animator), token);
    }

    static float GetUnlockClipDuration(Animator animator)
    {
        if (animator.LengthOf(UnlockStateName) is > 0 and var length)
            return length;
        return animator.GetState() is { Name: UnlockStateName, Length: > 0 } state
            ? state.Length
            : FallbackUnlockSeconds;
    }

    async Task FollowUnlockEffect(float duration, CancellationToken token)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            AlignUnlockFlash();
            await Wait.EndOfFrame(token);
        }
        AlignUnlockFlash();
    }

    /// <summary>The flash sits on the lock's moving part, turned and scaled with it.</summary>
    void AlignUnlockFlash()
    {
        if (flash is null)
            return;
        var anchor = root.ActiveInHierarchy ? root : UnlockAnchor;
        (flash.WorldPosition, flash.WorldRotation, flash.Scale) = (
            anchor.WorldPosition,
            anchor.WorldRotation,
            root.Scale
        );
    }

    void ClearUnlockFlight()
    {
        _unlockSequence?.Kill();
        _unlockSequence = null;
        _flyingCopy?.Destroy();
        _flyingCopy = null;
        _flightEffects?.Destroy();
        _flightEffects = null;
    }

    /// <summary>The marker's part of an area's reveal: it fades out as the reveal begins.</summary>
    public void AddUnlockBurst(Sequence sequence) =>
        sequence.Insert(0, Tween.Value(1, 0, BurstFadeSeconds, SetAlpha).BoundTo(this));

    /// <summary>
    /// A cloud's part of the reveal: it fades and puffs, later the farther it lies from the lock, so the area clears
    /// outward from it.
    /// </summary>
    public void AddCloudPoof(Sequence sequence, Node parent, StoryBoardCloudView cloud, float cellSize)
    {
        var at = parent.ToLocal(cloud.WorldPosition);
        var anchor = parent.ToLocal(UnlockAnchor.WorldPosition);
        var start = CloudPoofDelay + PoofDelayFor(Vector2.Distance(at, anchor) / cellSize);
        sequence.Insert(start, Tween.Value(1, 0, CloudRevealDuration * CloudFadeShare, cloud.SetAlpha).BoundTo(cloud));
        ScheduleEffect(sequence, CloudPoofPrefab, parent, at, cellSize, start);
    }

    /// <summary>Each cell of distance from the lock puts a cloud's puff a little later, up to a limit.</summary>
    public static float PoofDelayFor(float cells) => Math.Min(cells * PoofStepPerCell, PoofLatest);
}
