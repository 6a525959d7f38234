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

    private protected override void Render(float share) => set(mix(start ??= get(), end, share));
}
