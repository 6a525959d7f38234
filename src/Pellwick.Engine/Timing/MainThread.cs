using System.Collections.Concurrent;

namespace Pellwick.Engine.Timing;

/// <summary>The thread that runs the game. Awaits that begin on it resume on it.</summary>
public static class MainThread
{
    static Context context = new();

    public static bool IsCurrent => Environment.CurrentManagedThreadId == context.ThreadId;

    /// <summary>Runs an action during the next update. Any thread may call this.</summary>
    public static void Post(Action action) => context.Post(static state => ((Action)state!)(), action);

    internal static void Claim()
    {
        context = new();
        SynchronizationContext.SetSynchronizationContext(context);
    }

    internal static void RunPosted() => context.Drain();

    sealed class Context : SynchronizationContext
    {
        readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

        public int ThreadId { get; } = Environment.CurrentManagedThreadId;

        public override void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

        public override SynchronizationContext CreateCopy() => this;

        public void Drain()
        {
            // What is posted meanwhile waits for the next turn, so a task that yields in a loop cannot hold the frame.
            for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
            {
                try
                {
                    work.Callback(work.State);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
