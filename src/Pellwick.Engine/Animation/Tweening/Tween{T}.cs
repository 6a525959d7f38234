namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Takes a value from what it is when the tween first plays to an end. The ease is out-quad unless set.</summary>
public sealed class Tween<T> : Tween
    where T : struct
{
    readonly Func<T> get;
    readonly Action<T> set;
    readonly T end;
    readonly Func<T, T, float, T> mix;
    T? start;

    /// <param name="mix">Gives the value from the start, the end and the eased share.</param>
    public Tween(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> mix)
        : base(seconds) => (this.get, this.set, this.end, this.mix, Ease) = (get, set, end, mix, Ease.OutQuad);

    /// <summary>Starts from this value, which is applied at once.</summary>
    public Tween<T> From(T value)
    {
        start = value;
        set(value);
        return this;
    }

    // Steps a loop is looked at in, for how far it swells what it scales.
    const int SwellSteps = 24;

    /// <summary>The node whose scale it sets, for a tween of a scale.</summary>
    internal Node? Scaled { get; set; }

    /// <summary>The node whose place it sets, for a tween of a place, and the height of a value.</summary>
    internal (Node Node, Func<T, float> Height)? Moved { get; set; }

    private protected override void Render(float share) => set(mix(start ??= get(), end, share));

    internal override void MarkSwells()
    {
        MarkBobs();
        if (Scaled is not { } node || this is not Tween<Vector2> scale)
            return;
        var (from, farthest) = (scale.start ?? scale.get(), Vector2.Zero);
        for (var step = 0; step <= SwellSteps; step++)
            farthest = Vector2.Max(
                farthest,
                Vector2.Abs(scale.mix(from, scale.end, EasedAt((float)step / SwellSteps)))
            );
        node.MarkSwelling(farthest);
    }

    // An endless tween of a node's place bobs it through all the room it goes through, up and back.
    void MarkBobs()
    {
        if (Moved is not var (node, height))
            return;
        var from = start ?? get();
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        for (var step = 0; step <= SwellSteps; step++)
        {
            var at = height(mix(from, end, EasedAt((float)step / SwellSteps)));
            (lowest, highest) = (Math.Min(lowest, at), Math.Max(highest, at));
        }
        var now = height(get());
        node.MarkLoopBobbing(now - lowest, highest - now);
    }
}
