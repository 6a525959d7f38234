namespace Pellwick.Core.Timing;

public enum TickerMode
{
    Frame,
    Millisecond,
}

public enum TickerState
{
    Running,
    Paused,
}

/// <summary>A callback fired at an interval of game time. Time beyond the interval is dropped: it never catches up.</summary>
public sealed class Ticker(int id, string name, TickerMode mode, int interval, Action? callback, int repeatCount)
{
    float timer;

    public int Id => id;
    public string Name => name;
    public TickerMode Mode => mode;
    public int Interval { get; set; } = interval;

    /// <summary>The firings after which the ticker pauses; below 1, it never does.</summary>
    public int RepeatCount => repeatCount;
    public int CurrentCount { get; private set; }
    public TickerState State { get; private set; } = TickerState.Paused;
    public bool IsDestroyed { get; private set; }
    public Action? OnComplete { get; set; }

    public void Resume()
    {
        if (!IsDestroyed)
            State = TickerState.Running;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        State = TickerState.Paused;
        callback = OnComplete = null;
    }

    internal void Update(float seconds)
    {
        if (State == TickerState.Paused)
            return;

        timer += mode == TickerMode.Frame ? 1 : seconds * 1000;
        if (timer < Interval)
            return;

        timer = 0;
        CurrentCount++;
        ActionHelper.SafeCallAction(callback);
        if (repeatCount < 1 || CurrentCount < repeatCount)
            return;

        State = TickerState.Paused;
        ActionHelper.SafeCallAction(OnComplete);
    }
}
