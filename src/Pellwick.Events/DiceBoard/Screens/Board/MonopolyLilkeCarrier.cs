namespace Pellwick.Events.DiceBoard.Screens.Board;

public enum MonopolyLilkeCarrierJumpType
{
    NormalLoop = 0,
    NormalStop = 1,
    Bet = 2,
    Bonus = 3,
}

/// <summary>
/// The candy cart: it hops from cell to cell, or, in a rush, backs off and slides along the ring without hopping.
/// The popup gives the waypoints and jump kinds; the cart turns them into motion.
/// </summary>
internal sealed class MonopolyLilkeCarrier : Stack
{
    public const float StepDuration = 0.2f;
    public const float StepStopDuration = 0.2f;
    public const float BetJumpDuration = 0.2f;
    public const float BonusJumpDuration = 0.2f;
    public const float BonusArrivedAdvanceRatio = 0.5f;
    public const float BonusRushPullbackDistance = 20;
    public const float BonusRushPullbackDuration = 0.1f;

    readonly Picture cart = new Picture(DiceBoardArt.CartRight, 116).Named("Cart");
    readonly Sprite spriteUp = Sprites.Get(DiceBoardArt.CartUp);
    readonly Sprite spriteDown = Sprites.Get(DiceBoardArt.CartDown);
    readonly Sprite spriteLeft = Sprites.Get(DiceBoardArt.CartLeft);
    readonly Sprite spriteRight = Sprites.Get(DiceBoardArt.CartRight);

    // A spark that shines from behind the cart through a rush. It stands where the cart does, on the cell's face, which
    // the cart is placed on to leave the cells' words in sight, and no larger than the cart however it turns: a solid
    // star, it would hide the letters it lay on. Its root turns it to the cart's back on the side of the ring travelled;
    // unturned, the back of a cart going right.
    const float SparkSize = 64,
        SparkBehind = 12;
    readonly Picture trail = new Picture("ui/sparkle", SparkSize).Named("BonusParticle");
    readonly Node trailTurn = new("BonusParticleRotateRoot");
    readonly ParticleSystem rushTrail = new(DiceBoardArt.RushTrail()) { Name = "BonusMoveParticle" };

    // Carries the cart's picture off the cell's centre by the side of the ring it travels.
    readonly Node dynamicOffset = new("CarDynamicOffset");
    Sequence? moveSeq;

    public MonopolyLilkeCarrier()
    {
        Name = "Carrier";
        Size = new(130, 130);
        trail.Active = false;
        Add(rushTrail.At(0, 20));
        dynamicOffset.Add(trailTurn.Holding(trail.At(-SparkBehind, 0)));
        dynamicOffset.Add(cart);
        Add(dynamicOffset);
    }

    /// <summary>Where the cart's picture stands from the cell's centre.</summary>
    public Vector2 DynamicOffset => dynamicOffset.Position;

    public void SetDynamicOffset(Vector2 offset) => dynamicOffset.Position = offset;

    public Picture Cart => cart;

    public void SnapTo(Vector2 position)
    {
        KillMove();
        Position = position;
    }

    public void KillMove()
    {
        moveSeq?.Kill();
        moveSeq = null;
        rushTrail.Stop();
    }

    public bool RushTrailPlaying => rushTrail.IsEmitting;

    void StartRushTrail()
    {
        rushTrail.Stop(clear: true);
        rushTrail.Play();
    }

    /// <summary>
    /// Turns the cart to face the way it goes: seen from the side along the top and bottom of the ring, from behind
    /// as it climbs, from the front as it comes down. A side wins a diagonal. All four drawings share one frame and
    /// centre, so the cart keeps its place when it turns.
    /// </summary>
    public void SetFacing(Vector2 direction)
    {
        if (direction.LengthSquared() <= 0.0001f)
            return;
        cart.Sprite =
            Math.Abs(direction.X) >= Math.Abs(direction.Y) ? (direction.X > 0 ? spriteRight : spriteLeft)
            : direction.Y > 0 ? spriteUp
            : spriteDown;
    }

    public void SetBonusParticlePlaying(bool play)
    {
        if (trail.Active == play)
            return;
        trail.Active = play;
        if (play)
            trail.Spin(1.5f);
        else
            trail.StopLoops();
    }

    /// <summary>Turns the spark about the cart's middle, in degrees anticlockwise from the back of a cart going right.</summary>
    public void SetBonusParticleFacing(float degrees) => trailTurn.Rotation = degrees;

    /// <summary>
    /// Plays a whole move; each step puts its own offset on the cart's picture as it starts. The step callbacks get
    /// the step's number from 0.
    /// </summary>
    public Task MoveSteps(
        IReadOnlyList<Vector2> waypoints,
        IReadOnlyList<Vector2> offsets,
        IReadOnlyList<MonopolyLilkeCarrierJumpType> jumpTypes,
        bool suppressJump,
        Action<int>? onStepStarted,
        Action<int>? onStepArrived,
        CancellationToken token
    )
    {
        KillMove();
        var done = new TaskCompletionSource();
        var sequence = moveSeq = this.Sequence();
        var advance = suppressJump ? Math.Clamp(BonusArrivedAdvanceRatio, 0, 1) : 0;
        var from = Position;
        if (suppressJump && waypoints.Count > 0 && (waypoints[0] - from).LengthSquared() > 0.0001f)
        {
            var away = Vector2.Normalize(waypoints[0] - from);
            sequence.AppendCallback(() =>
            {
                SetFacing(away);
                SetDynamicOffset(offsets.Count > 0 ? offsets[0] : Vector2.Zero);
            });
            sequence.Append(this.MoveLocalTo(from - away * BonusRushPullbackDistance, BonusRushPullbackDuration));
            sequence.AppendCallback(StartRushTrail);
        }
        else if (suppressJump)
            StartRushTrail();
        for (var i = 0; i < waypoints.Count; i++)
        {
            var step = i;
            var target = waypoints[i];
            var previous = i == 0 ? from : waypoints[i - 1];
            var duration = suppressJump
                ? StepDuration
                : jumpTypes[i] switch
                {
                    MonopolyLilkeCarrierJumpType.NormalStop => StepStopDuration,
                    MonopolyLilkeCarrierJumpType.Bet => BetJumpDuration,
                    MonopolyLilkeCarrierJumpType.Bonus => BonusJumpDuration,
                    _ => StepDuration,
                };
            sequence.AppendCallback(() =>
            {
                SetFacing(target - previous);
                SetDynamicOffset(step < offsets.Count ? offsets[step] : Vector2.Zero);
                onStepStarted?.Invoke(step);
            });
            var at = sequence.Duration;
            sequence.Append(
                suppressJump
                    ? this.MoveLocalTo(target, duration, Ease.Linear)
                    : this.JumpTo(target, jumpTypes[i] == MonopolyLilkeCarrierJumpType.NormalLoop ? 40 : 70, duration)
            );
            if (!suppressJump && jumpTypes[i] != MonopolyLilkeCarrierJumpType.NormalLoop)
                sequence.Append(cart.Punch(0.18f, 0.18f));
            sequence.InsertCallback(at + duration * (1 - advance), () => onStepArrived?.Invoke(step));
        }
        sequence
            .OnComplete(() =>
            {
                moveSeq = null;
                rushTrail.Stop();
                done.TrySetResult();
            })
            .OnKill(() => done.TrySetResult());
        token.Register(() => done.TrySetResult());
        return done.Task;
    }
}
