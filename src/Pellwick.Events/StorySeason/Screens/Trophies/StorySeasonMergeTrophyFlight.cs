namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A trophy's flight between the board screen's trophy entry and its place on a page. Its animator's two states move a
/// pose of three progresses (across, up and in size), which is laid each frame onto the moving node between its two
/// ends: "Show" brings the trophy in from the entry, "Return" takes it back there, shrinking to the entry's size.
/// </summary>
internal sealed class StorySeasonMergeTrophyFlight : Component
{
    public const string ShowState = "Show",
        ReturnState = "Return";

    const float ShowSeconds = 0.55f,
        ReturnSeconds = 0.5f;

    readonly Node _pose = new("trophyFlightPose");
    Animator? _animator;
    Vector2 _from,
        _to,
        _fromScale = Vector2.One,
        _toScale = Vector2.One;
    CancellationTokenSource? _playCancellation;

    public bool IsPlaying => _playCancellation is not null;

    protected override void OnCreate() => EnsureAnimator();

    void EnsureAnimator()
    {
        if (_animator is not null)
            return;
        Node.Add(_pose);
        // The pose's x and y carry the progress across and up; its scale carries the progress in size.
        _animator = Node.Add(
            new Animator(
                new Clip(ShowState, ShowSeconds)
                    .MoveX(_pose, (0, 0), (ShowSeconds, 1, Ease.OutCubic))
                    .MoveY(_pose, (0, 0), (ShowSeconds * 0.6f, 1.08f, Ease.OutQuad), (ShowSeconds, 1, Ease.InOutQuad))
                    .Scale(_pose, (0, 0), (ShowSeconds * 0.8f, 1.06f, Ease.OutBack), (ShowSeconds, 1)),
                new Clip(ReturnState, ReturnSeconds)
                    .MoveX(_pose, (0, 0), (ReturnSeconds, 1, Ease.InCubic))
                    .MoveY(_pose, (0, 0), (ReturnSeconds * 0.4f, -0.12f, Ease.OutQuad), (ReturnSeconds, 1, Ease.InQuad))
                    .Scale(_pose, (0, 0), (ReturnSeconds, 1, Ease.InQuad))
            )
            {
                Unscaled = true,
                Enabled = false,
            }
        );
    }

    /// <summary>From the entry's place and size to the trophy's own.</summary>
    public Task PlayShowAsync(Vector2 from, Vector2 to, Vector2 fromScale, CancellationToken token) =>
        PlayAsync(ShowState, from, to, fromScale, Vector2.One, token);

    /// <summary>From the trophy's own place back to the entry, ending at <paramref name="toScale"/>.</summary>
    public Task PlayReturnAsync(Vector2 from, Vector2 to, Vector2 toScale, CancellationToken token) =>
        PlayAsync(ReturnState, from, to, Node.Scale, toScale, token);

    async Task PlayAsync(
        string state,
        Vector2 from,
        Vector2 to,
        Vector2 fromScale,
        Vector2 toScale,
        CancellationToken token
    )
    {
        Stop();
        token.ThrowIfCancellationRequested();
        EnsureAnimator();
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token, Node.DestroyToken);
        _playCancellation = lifetime;
        (_from, _to, _fromScale, _toScale) = (from, to, fromScale, toScale);
        try
        {
            _animator!.Enabled = true;
            _animator.Play(state);
            _animator.Advance(0);
            ApplyPose();
            while (_animator.Enabled && _animator.GetState() is { NormalizedTime: < 1 })
            {
                await Wait.EndOfFrame(lifetime.Token);
                ApplyPose();
            }
            lifetime.Token.ThrowIfCancellationRequested();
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

    public void Stop()
    {
        _playCancellation?.Cancel();
        _playCancellation = null;
        _animator?.Enabled = false;
    }

    protected override void OnDisable() => Stop();

    void ApplyPose()
    {
        var progress = _pose.LocalPosition;
        Node.LocalPosition = new(_from.X + (_to.X - _from.X) * progress.X, _from.Y + (_to.Y - _from.Y) * progress.Y);
        Node.Scale = _fromScale + (_toScale - _fromScale) * _pose.Scale.X;
    }

    /// <summary>Where the centre of <paramref name="target"/> lies in the moving node's parent.</summary>
    public static Vector2 ScreenToAnchor(Node moving, Node target) =>
        moving.Parent?.ToLocal(target.WorldRect.Center) ?? target.WorldRect.Center;

    /// <summary>The moving node's scale under which <paramref name="image"/> covers <paramref name="target"/>.</summary>
    public static Vector2 TargetScale(Node moving, Node image, Node target)
    {
        var (have, want) = (image.WorldRect.Size, target.WorldRect.Size);
        if (have.X <= 0 || have.Y <= 0)
            return moving.Scale;
        var ratio = Math.Min(want.X / have.X, want.Y / have.Y);
        return moving.Scale * ratio;
    }
}
