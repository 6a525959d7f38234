namespace Pellwick.Game.Board.Views.Motion;

/// <summary>Two things that swell three times, rest, and start again, until stopped.</summary>
public sealed class HintPulse
{
    const int Pulses = 3;
    const float LeanDistance = 0.1f,
        Enlarge = 1.05f;
    const float OutSeconds = 0.35f,
        HoldSeconds = 0.2f,
        BackSeconds = 0.2f,
        PauseSeconds = 0.1f;

    Sequence? loop;
    Pose[] poses = [];

    /// <summary>Two items that also lean towards each other. Whatever they were doing is ended first.</summary>
    public void StartLeaning(
        ICoreMergeGameChessView first,
        ICoreMergeGameChessView second,
        Vector2 firstRest,
        Vector2 secondRest,
        float restSeconds
    )
    {
        Stop();
        ItemFlights.Interrupt(first);
        ItemFlights.Interrupt(second);
        var lean = firstRest == secondRest ? default : Vector2.Normalize(secondRest - firstRest) * LeanDistance;
        Start(
            restSeconds,
            new(first.GetTransform(), Vector2.One, firstRest, lean),
            new(second.GetTransform(), Vector2.One, secondRest, -lean)
        );
    }

    public void StartInPlace(ICoreMergeGameChessView item, Node other, float restSeconds)
    {
        Stop();
        ItemFlights.Interrupt(item);
        Start(restSeconds, new(item.GetTransform(), Vector2.One), new(other, other.Scale));
    }

    public void Stop()
    {
        (var stopped, poses) = (poses, []);
        loop?.Kill();
        foreach (var pose in stopped)
        {
            pose.Watch?.Kill();
            pose.Show(0);
        }
    }

    void Start(float restSeconds, params Pose[] rests)
    {
        poses = rests;
        // Whatever ends a node's tweens (a drag, its pool) ends the hint too, or it would go on moving a reused view.
        foreach (var pose in poses)
            pose.Watch = Tween.Timer(1).Looped().BoundTo(pose.Node).OnKill(Stop);
        // Moving or resting between its pulses, it swells the two as far as its fullest, where the check reads them too.
        loop = Tween.Sequence().Looped().OnUpdate(Swelling);
        for (var pulse = 1; pulse <= Pulses; pulse++)
            loop.Append(Tween.Value(0, 1, OutSeconds, Show).Eased(Ease.Linear))
                .AppendInterval(HoldSeconds)
                .Append(Tween.Value(1, 0, BackSeconds, Show).Eased(Ease.Linear))
                .AppendInterval(pulse < Pulses ? PauseSeconds : restSeconds);
    }

    void Swelling()
    {
        foreach (var pose in poses)
            pose.Swelling();
    }

    void Show(float amount)
    {
        foreach (var pose in poses)
            pose.Show(amount);
    }

    sealed record Pose(Node Node, Vector2 Scale, Vector2? Rest = null, Vector2 Lean = default)
    {
        readonly Node? parent = Node.Parent;

        public Tween? Watch { get; set; }

        public void Swelling()
        {
            if (IsHeld)
                Node.MarkSwelling(Scale * Enlarge);
        }

        bool IsHeld => !Node.IsDestroyed && Node.Parent == parent;

        /// <summary>Leaves alone an item that has gone to its pool, or to an order's card.</summary>
        public void Show(float amount)
        {
            if (!IsHeld)
                return;
            Node.Scale = Scale * float.Lerp(1, Enlarge, amount);
            if (Rest is { } rest)
                Node.LocalPosition = rest + Lean * amount;
        }
    }
}
