namespace Pellwick.Core.Analytics;

/// <summary>Holds items until there is somewhere to send them, then sends them in order.</summary>
internal sealed class QueuedSink<T>
{
    readonly Queue<T> waiting = [];
    Action<T>? target;

    public void Send(T item)
    {
        if (target is null)
            waiting.Enqueue(item);
        else
            target(item);
    }

    public void Connect(Action<T>? sink)
    {
        target = sink;
        while (waiting.TryDequeue(out var item))
            sink?.Invoke(item);
    }

    public void Reset()
    {
        waiting.Clear();
        target = null;
    }
}
