using System.Runtime.CompilerServices;

namespace Pellwick.Engine.Animation.Tweening;

/// <summary>
/// A change over time. It plays from the moment it is made, unless a <see cref="Sequence"/> takes it over. By itself
/// it changes nothing and is a timer. Awaiting it gives true when it completed, false when it was killed.
/// </summary>
public class Tween
{
    public const int Forever = -1;

    // Frame times are floats; without this a tween of exactly N frames would sometimes take N + 1.
    internal const double Rounding = 1e-5;

    TaskCompletionSource<bool>? outcome;
    double clock;
    int cycle;
    bool isRunning;
    bool isKilled;

    internal Tween(float duration)
    {
        Duration = Math.Max(0, duration);
        AnimatePhase.Playing.Add(this);
    }

    /// <summary>Of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played, over all loops.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Of the whole time and not eased; for an endless tween, of the current loop.</summary>
    public float ElapsedShare =>
        Duration == 0 ? (IsComplete ? 1 : 0)
        : Loops == Forever ? (float)(Elapsed / Duration - cycle)
        : (float)(Elapsed / Length);
    public bool IsActive => !isKilled && !IsOrphan;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; set; }
    public float Speed { get; set; } = 1;

    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal bool IsYoyo { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsNested { get; set; }
    internal Func<float, float>? CustomEase { get; set; }
    internal Ease Ease { get; set; } = Ease.Linear;
    internal object? Target { get; set; }
    internal SceneObject? Owner { get; set; }
    internal Action? Starting { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }
    internal bool IsOver => isKilled;
    internal virtual bool IsOrphan => Owner is { IsDestroyed: true };
    internal bool IsEndless => Loops == Forever;
    internal double Length => Loops == Forever ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>A sequence that no node owns. Prefer <c>node.Sequence()</c>, which ends with the node.</summary>
    public static Sequence Sequence() => new();

    public static Tween Timer(float seconds) => new(seconds);

    public static Tween After(float seconds, Action action) => Timer(seconds).OnComplete(action);

    public static Tween<float> Value(float from, float to, float seconds, Action<float> set) =>
        To(() => from, set, to, seconds);

    public static Tween<float> To(Func<float> get, Action<float> set, float to, float seconds) =>
        new(get, set, to, seconds, float.Lerp);

    public static Tween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new(get, set, to, seconds, Vector2.Lerp);

    public static Tween<Color> To(Func<Color> get, Action<Color> set, Color to, float seconds) =>
        new(get, set, to, seconds, Color.Lerp);

    /// <summary>Stops where it is, or jumps to its end first. Kill handlers run and awaits end, once.</summary>
    public virtual void Kill(bool complete = false)
    {
        if (complete && IsActive && Loops != Forever)
            Seek(Delay + Length);
        if (isKilled)
            return;

        isKilled = true;
        Raise(Killed);
        outcome?.TrySetResult(IsComplete);
    }

    public void Complete() => Kill(complete: true);

    public Task<bool> AsTask() => isKilled ? Task.FromResult(IsComplete) : (outcome ??= new()).Task;

    /// <summary>Cancelling the token kills the tween, and the task is cancelled.</summary>
    public async Task<bool> AsTask(CancellationToken token)
    {
        using var registration = token.Register(() => Kill());
        var completed = await AsTask();
        token.ThrowIfCancellationRequested();
        return completed;
    }

    public TaskAwaiter<bool> GetAwaiter() => AsTask().GetAwaiter();

    internal void Advance()
    {
        if (IsNested)
            return;
        try
        {
            if (IsActive && !IsPaused)
                Seek(clock += (IsUnscaled ? Time.UnscaledDelta : Time.Delta) * Speed);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Kill();
        }
        if (IsComplete || IsOrphan)
            Kill();
    }

    /// <summary>Goes to a time counted from before the delay, through every loop end on the way.</summary>
    internal void Seek(double time)
    {
        if (time < Delay - Rounding)
        {
            Rewind();
            return;
        }

        var atEnd = time >= Delay + Length - Rounding;
        if (!IsActive || (atEnd && IsComplete))
            return;
        if (!isRunning)
        {
            isRunning = true;
            Raise(Starting);
        }

        Elapsed = atEnd ? Length : Math.Max(0, time - Delay);
        var wanted =
            Duration == 0 ? 0
            : atEnd ? Loops - 1
            : (int)(Elapsed / Duration);
        for (; cycle < wanted && IsActive; cycle++)
        {
            RenderCycle(Duration);
            if (!IsYoyo)
                Restart();
        }
        cycle = wanted;
        if (IsActive)
            RenderCycle(atEnd ? Duration : (float)(Elapsed - (double)cycle * Duration));
        if (IsActive)
            Raise(Updated);

        IsComplete = atEnd && !isKilled;
        if (IsComplete)
            Raise(Completed);
    }

    internal void Rewind()
    {
        if (isRunning && IsActive)
            Restart();
        (isRunning, IsComplete, cycle, Elapsed) = (false, false, 0, 0);
    }

    /// <summary>Shows the state at an eased share of one loop.</summary>
    private protected virtual void Render(float share) { }

    /// <summary>
    /// Called on each frame that a tween that loops without end moves on: a tween of a node's scale says how far its
    /// loop swells the node, which stands at rest at any moment of it.
    /// </summary>
    internal virtual void MarkSwells() { }

    /// <summary>The share of the way that its ease has come at a share of one loop.</summary>
    private protected float EasedAt(float share) => CustomEase?.Invoke(share) ?? Ease.At(share);

    private protected virtual void Restart() => Render(0);

    static void Raise(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Log.Guard(handler);
    }

    void RenderCycle(float position)
    {
        var share = Duration == 0 ? 1 : position / Duration;
        if (IsYoyo && cycle % 2 == 1)
            share = 1 - share;
        Render(EasedAt(share));
    }
}
