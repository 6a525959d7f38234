namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A trophy's flight between the board screen's trophy entry and its place on a page. Its animator's two states drive
/// six values: the progress across and up, the progress from the start size to the end size, a factor on the whole
/// size, a lift added to the height, and whether the two ends are taken the other way round. Each frame they are laid
/// onto the moving node. "Show" brings the trophy in from the entry, "Return" takes it back there.
/// </summary>
/// <remarks>
/// The animator writes into three small pose nodes, since its channels move nodes: the first's place holds the two
/// progresses of the move, the second's the size progress and the lift, the third's size the size factor and its
/// active flag the swap.
/// </remarks>
internal sealed class StorySeasonMergeTrophyFlight : Component
{
    public const string ShowState = "Show",
        ReturnState = "Return";

    const float ShowSeconds = 0.55f,
        ReturnSeconds = 0.5f;

    readonly Node _move = new("trophyFlightMove");
    readonly Node _size = new("trophyFlightSize");
    readonly Node _flags = new("trophyFlightFlags");
    Animator? _animator;
    CancellationTokenSource? _playCancellation;

    public Vector2 FromPosition { get; private set; }
    public Vector2 ToPosition { get; private set; }
    public Vector2 FromScale { get; private set; } = Vector2.One;
    public Vector2 ToScale { get; private set; } = Vector2.One;

    public float PositionX => _move.LocalPosition.X;
    public float PositionY => _move.LocalPosition.Y;
    public float ScaleProgress => _size.LocalPosition.X;
    public float BounceY => _size.LocalPosition.Y;
    public float ScaleMultiplier => _flags.Scale.X;
    public bool IsReturning => _flags.Active;

    /// <summary>The node that is moved and sized; the flight's own node unless the page says otherwise.</summary>
    public Node? MoveRoot { get; set; }

    Node Moved => MoveRoot ?? Node;

    public bool IsPlaying => _playCancellation is not null;

    protected override void OnCreate() => EnsureAnimator();

    void EnsureAnimator()
    {
        if (_animator is not null)
            return;
        foreach (var pose in new[] { _move, _size, _flags })
            Node.Add(pose);
        _flags.Active = false;
        // Show: the trophy leaves the entry small, swells a little past its own size and settles there, with a hop.
        // Return: it rises a touch, then dives to the entry, taking the entry's size on the way.
        _animator = Node.Add(
            new Animator(
                new Clip(ShowState, ShowSeconds)
                    .MoveX(_move, (0, 0), (ShowSeconds, 1, Ease.OutCubic))
                    .MoveY(_move, (0, 0), (ShowSeconds, 1, Ease.OutCubic))
                    .MoveX(_size, (0, 1))
                    .MoveY(_size, (0, 0), (ShowSeconds * 0.5f, 60, Ease.OutQuad), (ShowSeconds, 0, Ease.InQuad))
                    .Scale(_flags, (0, 0.35f), (ShowSeconds * 0.8f, 1.08f, Ease.OutBack), (ShowSeconds, 1))
                    .Active(_flags, (0, false)),
                new Clip(ReturnState, ReturnSeconds)
                    .MoveX(_move, (0, 0), (ReturnSeconds, 1, Ease.InCubic))
                    .MoveY(_move, (0, 0), (ReturnSeconds, 1, Ease.InQuad))
                    .MoveX(_size, (0, 0), (ReturnSeconds, 1, Ease.InQuad))
                    .MoveY(_size, (0, 0), (ReturnSeconds * 0.35f, 50, Ease.OutQuad), (ReturnSeconds, 0, Ease.InQuad))
                    .Scale(_flags, (0, 1), (ReturnSeconds * 0.25f, 1.1f), (ReturnSeconds, 1))
                    .Active(_flags, (0, true))
            )
            {
                Unscaled = true,
                Enabled = false,
            }
        );
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, at the trophy's own size at both ends.</summary>
    public Task PlayShowAsync(Vector2 from, Vector2 to, CancellationToken token) =>
        PlayAsync(ShowState, from, to, Vector2.One, Vector2.One, token);

    /// <summary>From <paramref name="from"/> back to <paramref name="to"/>, growing or shrinking to the end scale.</summary>
    /// <remarks>The return clip takes the ends the other way round, so they are handed to it swapped.</remarks>
    public Task PlayReturnAsync(
        Vector2 from,
        Vector2 to,
        Vector2 startScale,
        Vector2 endScale,
        CancellationToken token
    ) => PlayAsync(ReturnState, to, from, startScale, endScale, token);

    async Task PlayAsync(
        string state,
        Vector2 from,
        Vector2 to,
        Vector2 startScale,
        Vector2 endScale,
        CancellationToken token
    )
    {
        Stop();
        token.ThrowIfCancellationRequested();
        EnsureAnimator();
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token, Node.DestroyToken);
        _playCancellation = lifetime;
        (FromPosition, ToPosition, FromScale, ToScale) = (from, to, startScale, endScale);
        try
        {
            _animator!.Enabled = true;
            _animator.Play(state);
            _animator.Advance(0);
            ApplyPose();
            while (_animator.Enabled && Node.ActiveInHierarchy && _animator.GetState() is { NormalizedTime: < 1 })
            {
                await Wait.EndOfFrame(lifetime.Token);
                ApplyPose();
            }
            lifetime.Token.ThrowIfCancellationRequested();
            if (!_animator.Enabled || !Node.ActiveInHierarchy)
                throw new OperationCanceledException("The trophy's flight was switched off.");
            ApplyPose();
        }
        finally
        {
            if (_playCancellation == lifetime)
            {
                _playCancellation = null;
                _animator!.Enabled = false;
            }
            lifetime.Dispose();
        }
    }

    /// <summary>Ends a flight at once; the trophy keeps its last pose.</summary>
    public void Stop()
    {
        _playCancellation?.Cancel();
        _playCancellation = null;
        _animator?.Enabled = false;
    }

    protected override void OnDisable() => Stop();

    /// <summary>Lays the six values onto the moved node; nothing is clamped, so an overshoot shows.</summary>
    internal void ApplyPose()
    {
        var (start, end) = IsReturning ? (ToPosition, FromPosition) : (FromPosition, ToPosition);
        Moved.LocalPosition = new(
            start.X + (end.X - start.X) * PositionX,
            BounceY + start.Y + (end.Y - start.Y) * PositionY
        );
        Moved.Scale = (FromScale + (ToScale - FromScale) * ScaleProgress) * ScaleMultiplier;
    }

    /// <summary>The place in the moving node's parent that puts its pivot on a point of the screen.</summary>
    /// <exception cref="InvalidOperationException">The node has no parent to place it in.</exception>
    public static Vector2 ScreenToAnchor(Node moving, Vector2 screenPoint) =>
        moving.Parent?.ToLocal(screenPoint)
        ?? throw new InvalidOperationException("Cannot project trophy entry onto popup.");

    /// <summary>The centre of a node on the screen.</summary>
    public static Vector2 ScreenCenter(Node target) => target.WorldRect.Center;

    /// <summary>The moving node's scale under which <paramref name="image"/> covers <paramref name="target"/>.</summary>
    public static Vector2 TargetScale(Node moving, Node image, Node target)
    {
        var (have, want) = (image.WorldRect.Size, target.WorldRect.Size);
        if (have.X <= 0 || have.Y <= 0)
            return moving.Scale;
        return new(Math.Abs(moving.Scale.X * want.X / have.X), Math.Abs(moving.Scale.Y * want.Y / have.Y));
    }
}
