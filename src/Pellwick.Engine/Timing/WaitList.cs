using System.Collections.Concurrent;

namespace Pellwick.Engine.Timing;

/// <summary>Waits that are polled once a frame, in the order in which they began. Any thread may add one.</summary>
internal sealed class WaitList
{
    readonly ConcurrentQueue<Waiter> arrivals = new();
    readonly List<Waiter> waiting = [];

    public int Count => arrivals.Count + waiting.Count;

    /// <param name="left">For a wait of so much time: the frame seconds left from the start of this frame.</param>
    public Task Add(Func<bool> isOver, CancellationToken token, Func<double>? left = null)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var waiter = new Waiter(isOver, token, left);
        arrivals.Enqueue(waiter);
        return waiter.Task;
    }

    /// <summary>The fewest frame seconds left, from the start of this frame, of any wait of so much time.</summary>
    public double SoonestLeft()
    {
        var soonest = double.PositiveInfinity;
        // A queue's walk allocates, and most frames have nothing newly arrived by their end.
        if (!arrivals.IsEmpty)
            foreach (var waiter in arrivals)
                soonest = Math.Min(soonest, waiter.Left);
        foreach (var waiter in waiting)
            soonest = Math.Min(soonest, waiter.Left);
        return soonest;
    }

    public void Poll()
    {
        while (arrivals.TryDequeue(out var waiter))
            waiting.Add(waiter);
        waiting.RemoveAll(static waiter => waiter.TryEnd());
    }

    public void Clear()
    {
        arrivals.Clear();
        waiting.Clear();
    }

    sealed class Waiter(Func<bool> isOver, CancellationToken token, Func<double>? left) : TaskCompletionSource
    {
        public double Left =>
            left is null || Task.IsCompleted || token.IsCancellationRequested ? double.PositiveInfinity : left();

        public bool TryEnd()
        {
            try
            {
                return token.IsCancellationRequested ? TrySetCanceled(token) : isOver() && TrySetResult();
            }
            catch (Exception e)
            {
                return TrySetException(e);
            }
        }
    }
}
