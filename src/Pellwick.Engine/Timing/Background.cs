namespace Pellwick.Engine.Timing;

/// <summary>
/// Work on other threads. The virtual clock stands still until it is done, so that a script plays the same on a slow
/// machine. For that reason, work tracked here must never wait for game time.
/// </summary>
public static class Background
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Set when the last work ends, so that the clock goes on at once rather than at the next turn of a sleep.
    static readonly ManualResetEventSlim idle = new(initialState: true);
    static int pending;

    // The clock is held before the work starts, so that no frame can pass between the two, whatever thread asks.
    public static Task Run(Action work) => Track(Hold(), Task.Run(work));

    public static Task<T> Run<T>(Func<T> work) => Track(Hold(), Task.Run(work));

    public static Task Run(Func<Task> work) => Track(Hold(), Task.Run(work));

    public static Task<T> Run<T>(Func<Task<T>> work) => Track(Hold(), Task.Run(work));

    public static Task Track(Task work) => Track(Hold(), work);

    public static Task<T> Track<T>(Task<T> work) => Track(Hold(), work);

    static async Task Track(IDisposable hold, Task work) => await Track(hold, AsResult(work));

    static async Task<T> Track<T>(IDisposable hold, Task<T> work)
    {
        var done = new TaskCompletionSource<T>();
        _ = work.ContinueWith(
            finished =>
            {
                // Completing posts the caller's continuation, which must be queued before the clock is let go.
                using (hold)
                    done.SetFromTask(finished);
            },
            TaskScheduler.Default
        );
        return await done.Task;
    }

    /// <summary>Holds the virtual clock until the result is disposed; for threads of one's own.</summary>
    public static IDisposable Hold() => new Holder();

    internal static void WaitUntilIdle()
    {
        var deadline = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        while (Volatile.Read(ref pending) > 0)
        {
            // Work that ends between these two lines is seen by the second; work that ends later sets the event.
            idle.Reset();
            if (Volatile.Read(ref pending) <= 0)
                return;
            if (!idle.Wait(TimeSpan.FromMilliseconds(Math.Max(0, deadline - Environment.TickCount64))))
                throw new TimeoutException(
                    "Background work does not end. Is it waiting for game time or the main thread?"
                );
        }
    }

    static async Task<bool> AsResult(Task work)
    {
        await work.ConfigureAwait(false);
        return true;
    }

    sealed class Holder : IDisposable
    {
        int released;

        public Holder() => Interlocked.Increment(ref pending);

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0 && Interlocked.Decrement(ref pending) <= 0)
                idle.Set();
        }
    }
}
