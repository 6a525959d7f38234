namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The marker over the current area's anchor cell: a lock with a bubble that shows the item the area waits for, and
/// how many of it were merged. It pops in when a new area comes up, and plays the unlock: a copy of the item arcs
/// from the board into the lock with glitter behind it, the lock shakes open under a flash, and then the marker fades
/// while the area's clouds puff away.
/// </summary>
/// <remarks>It lays itself out in the area layer's pixels, sized to one cell.</remarks>
public sealed class StoryBoardAreaTargetView : Node, IPointerClickHandler
{
    public const string IdleStateName = "anim_HalloweenStoryAreaTarget_idle",
        UnlockStateName = "anim_HalloweenStoryAreaTarget";
    public const string RootName = "root",
        FlashName = "HalloweenAreaUnlockFlash",
        CopyName = "AreaUnlockChessCopy",
        FlightEffectsName = "AreaUnlockFlightEffects";
    public const string LockSprite = "hallow_area_lock",
        BubbleSprite = "hallow_area_bubble",
        FlashSprite = "hallow_area_flash";

    /// <summary>How long the unlock lasts when its clip does not say.</summary>
    public const float FallbackUnlockSeconds = 0.72f;
    const float UnlockClipSeconds = 0.72f;
    const float ItemFitPixels = 0.85f * Stage.PixelsPerUnit;
    const float AppearDelay = 0.18f,
        AppearSeconds = 0.28f,
        BurstFadeSeconds = 0.12f,
        CloudFadeShare = 0.65f,
        PoofStepPerCell = 0.045f,
        PoofLatest = 0.18f;
    const int CopyOrderAboveMarker = 4;

    readonly Node root;
    readonly Picture? lockImage;
    readonly Picture bubbleImage;
    readonly Picture chessImage;
    readonly Label countText;
    readonly Picture? flash;
    Action? _onClick;
    Tween? _appearTween;
    Vector2 _appearScale = Vector2.One;
    Sequence? _unlockSequence;
    Picture? _flyingCopy;
    Node? _flightEffects;
    bool _unlocking;

    public StoryBoardAreaTargetView(float cellPixels)
    {
        Name = "AreaTarget";
        Add(new HitArea(cellPixels, cellPixels));
        flash = Add(new Picture(Sprites.Get(FlashSprite), cellPixels * 1.5f) { Name = FlashName, Alpha = 0 });
        root = Add(new Node(RootName));
        lockImage = root.Add(new Picture(Sprites.Get(LockSprite), cellPixels * 0.8f) { Name = "AreaLock" });
        bubbleImage = root.Add(
            new Picture(Sprites.Get(BubbleSprite), cellPixels * 0.6f)
            {
                Name = "AreaBubble",
                LocalPosition = new Vector2(0.28f, 0.28f) * cellPixels,
            }
        );
        chessImage = bubbleImage.Add(new Picture(null, 1) { Name = "AreaTargetChess" });
        countText = root.Add(Kit.Numeral("", cellPixels * 0.3f));
        (countText.Name, countText.MinFontSize, countText.MaxWidth) = ("AreaCount", cellPixels * 0.2f, cellPixels);
        countText.LocalPosition = new(0, -cellPixels * 0.36f);
        UnlockAnimator = Add(
            new Animator(
                new Clip(IdleStateName, 1.6f)
                    .Looping()
                    .Rotate(lockImage, (0, 0), (0.4f, -4), (1.2f, 4), (1.6f, 0))
                    .Scale(bubbleImage, (0, 1), (0.8f, 1.06f), (1.6f, 1)),
                new Clip(UnlockStateName, UnlockClipSeconds)
                    .Rotate(lockImage, (0, 0), (0.06f, -12), (0.12f, 12), (0.18f, -10), (0.24f, 8), (0.3f, 0))
                    .Scale(root, (0.3f, 1), (0.42f, 1.25f, Ease.OutBack), (UnlockClipSeconds, 1.1f))
                    .Alpha(bubbleImage, (0.3f, 1), (0.42f, 0))
                    .Alpha(flash, (0.28f, 0), (0.42f, 1), (UnlockClipSeconds, 0))
            )
        );
    }

    public Animator? UnlockAnimator { get; set; }

    public ParticleSpec? CloudPoofPrefab { get; set; } = StoryBoardAreaEffects.CloudPoof;
    public ParticleSpec? FlightTrailPrefab { get; set; } = StoryBoardAreaEffects.FlightTrail;
    public ParticleSpec? FlightHitPrefab { get; set; } = StoryBoardAreaEffects.FlightHit;

    /// <summary>Seconds from the start of the cloud reveal to the first puff.</summary>
    public float CloudPoofDelay { get; set; } = 0.5f;
    public float FlyDuration { get; set; } = 0.42f;

    /// <summary>A pause between the item's arrival and the lock's shaking.</summary>
    public float ShakeDelay { get; set; }

    /// <summary>The flying copy's longer side as it leaves its cell, in pixels.</summary>
    public float FlySpriteSize { get; set; } = 1.35f * Stage.PixelsPerUnit;
    public float FlyArriveScale { get; set; } = 0.55f;
    public float FlyArcHeight { get; set; } = 0.65f * Stage.PixelsPerUnit;

    /// <summary>A cloud fades in this share of it: <see cref="CloudFadeShare"/>.</summary>
    public float CloudRevealDuration { get; set; } = 0.45f;

    /// <summary>The marker's opacity: lock, bubble, item and count together.</summary>
    public float Opacity { get; private set; } = 1;

    public bool IsUnlocking => _unlocking;

    /// <summary>Where the item flies to and the clouds measure from: the lock.</summary>
    public Node UnlockAnchor => (Node?)lockImage ?? this;

    public string CountText => countText.Text;

    public void SetOnClick(Action? clicked) => _onClick = clicked;

    public void OnPointerClick(PointerEvent e) => _onClick?.Invoke();

    public void Bind(Sprite? sprite, int count, int required)
    {
        chessImage.Sprite = sprite;
        if (sprite is not null)
        {
            chessImage.Size = sprite.Size;
            chessImage.UniformScale = ItemFitPixels / Math.Max(sprite.Size.X, sprite.Size.Y);
        }
        countText.Text = string.Format("{0}/{1}", count, required);
        SetAlpha(1);
    }

    public void SetAlpha(float alpha)
    {
        Opacity = alpha;
        var tint = Color.White.WithAlpha(alpha);
        if (lockImage is not null)
            lockImage.Color = tint;
        (bubbleImage.Color, chessImage.Color) = (tint, tint);
        countText.Alpha = alpha;
    }

    /// <summary>From nothing back to its size, after a moment; started again, it does not grow past its size.</summary>
    public void PlayAppear()
    {
        StopAppear();
        _appearScale = Scale;
        Scale = Vector2.Zero;
        _appearTween = this.ScaleTo(_appearScale, AppearSeconds, Ease.OutBack).Delayed(AppearDelay);
    }

    public void StopAppear()
    {
        if (_appearTween is not { } tween)
            return;
        tween.Kill();
        _appearTween = null;
        Scale = _appearScale;
    }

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

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_unlocking)
            PlayIdle();
    }

    /// <summary>Back to its resting loop, as after an unlock that was cut short; an unlock that plays keeps its pose.</summary>
    public void ShowIdle()
    {
        if (!_unlocking && ActiveInHierarchy && UnlockAnimator?.GetState().Name != IdleStateName)
            PlayIdle();
    }

    void PlayIdle()
    {
        if (UnlockAnimator is not { } animator || !animator.HasState(IdleStateName))
            return;
        animator.Enabled = true;
        animator.Play(IdleStateName);
        animator.Advance(0);
    }

    protected override void OnDisable()
    {
        ClearUnlockFlight();
        StopAppear();
        base.OnDisable();
    }
}
