namespace Pellwick.Events.StorySeason.Board.AreaViews;

/// <summary>
/// The marker over the current area's anchor cell: a lock with a bubble that shows the item the area waits for, and
/// how many of it were merged. It pops in when a new area comes up, and plays the unlock: a copy of the item arcs
/// from the board into the lock with glitter behind it, the lock shakes open under a flash, and then the marker fades
/// while the area's clouds puff away.
/// </summary>
/// <remarks>It lays itself out in the area layer's pixels, sized to one cell.</remarks>
public sealed partial class StoryBoardAreaTargetView : Node, IPointerClickHandler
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
        // The lock stands in the cell's upper part and its count under it, clear of its body and shadow, so that the
        // figure reads as the lock's caption rather than as words scrawled across the brass.
        lockImage = root.Add(
            new Picture(Sprites.Get(LockSprite), cellPixels * 0.66f)
            {
                Name = "AreaLock",
                LocalPosition = new Vector2(0, 0.18f) * cellPixels,
            }
        );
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
        countText.LocalPosition = new(0, -cellPixels * 0.3f);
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
