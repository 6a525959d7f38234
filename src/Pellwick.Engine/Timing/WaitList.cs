using System.Collections.Concurrent;

namespace Pellwick.Engine.Timing;

/// <summary>Waits that are polled once a frame, in the order in which they began. Any thread may add one.</summary>
internal sealed class WaitList
{
    readonly ConcurrentQueue<Waiter> arrivals = new();
    readonly List<Waiter> waiting = [];

    public int Count => arrivals.Count + waiting.Count;

    public Task Add(Func<bool> isOver, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var waiter = new Waiter(isOver, token);
        arrivals.Enqueue(waiter);
        return waiter.Task;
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

    sealed class Waiter(Func<bool> isOver, CancellationToken token) : TaskCompletionSource
    {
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
