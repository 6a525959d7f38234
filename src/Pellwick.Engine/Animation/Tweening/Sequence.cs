namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Tweens and calls on one timeline. Give a tween its delay and loops before adding it.</summary>
public sealed class Sequence : Tween
{
    readonly List<(float Start, Tween Tween)> items = [];
    float lastAppendedAt;
    double position;
    bool isCutShort;

    internal Sequence()
        : base(0) { }

    // An endless sequence would otherwise outlive the nodes that it moves.
    internal override bool IsOrphan =>
        base.IsOrphan || (Loops == Forever && items.Exists(static item => item.Tween.IsOrphan));

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppendedAt = Duration, tween);

    /// <summary>Together with what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds) => Append(Timer(seconds));

    public Sequence AppendCallback(Action action) => Append(After(0, action));

    public Sequence InsertCallback(float at, Action action) => Insert(at, After(0, action));

    /// <summary>A callback that is skipped when the sequence is completed before it is due, as a sound or a burst should be.</summary>
    public Sequence InsertCue(float at, Action action) =>
        InsertCallback(
            at,
            () =>
            {
                if (!isCutShort)
                    action();
            }
        );

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.Loops == Forever)
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));

        tween.IsNested = true;
        items.Insert(items.FindLastIndex(item => item.Start <= at) + 1, (at, tween));
        Duration = Math.Max(Duration, at + tween.Delay + (float)tween.Length);
        return this;
    }

    public override void Kill(bool complete = false)
    {
        isCutShort = true;
        base.Kill(complete);
        for (var i = 0; i < items.Count; i++)
            items[i].Tween.Kill();
    }

    // A sequence that loops without end swells what each of its scale tweens swells, moving or waiting its turn.
    internal override void MarkSwells()
    {
        for (var i = 0; i < items.Count; i++)
            items[i].Tween.MarkSwells();
    }

    private protected override void Render(float share)
    {
        var next = (double)share * Duration;
        var forward = next >= position;
        position = next;
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var (start, tween) = items[forward ? i : items.Count - 1 - i];
            tween.Seek(next - start);
        }
    }

    private protected override void Restart()
    {
        position = 0;
        for (var i = items.Count - 1; i >= 0; i--)
            items[i].Tween.Rewind();
    }
}
