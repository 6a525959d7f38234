namespace Pellwick.Dev.Running;

/// <summary>
/// A busy machine, for a run to prove that nothing the game steps by frames waits for the thread pool: the pool keeps
/// two threads, and both are taken for a second at a time, over and over, so that any work handed to it goes on late.
/// </summary>
internal static class StarvedPool
{
    const int Threads = 2;
    static readonly TimeSpan busy = TimeSpan.FromSeconds(1);

    public static void Start()
    {
        if (!ThreadPool.SetMinThreads(Threads, Threads) || !ThreadPool.SetMaxThreads(Threads, Threads))
            throw new InvalidOperationException($"The thread pool would not be held to {Threads} threads.");
        new Thread(KeepBusy) { IsBackground = true, Name = "Starved pool" }.Start();
    }

    static void KeepBusy()
    {
        using var never = new ManualResetEventSlim();
        while (true)
        {
            using var done = new CountdownEvent(Threads);
            for (var i = 0; i < Threads; i++)
                ThreadPool.UnsafeQueueUserWorkItem(
                    _ =>
                    {
                        never.Wait(busy);
                        done.Signal();
                    },
                    null
                );
            done.Wait();
        }
    }
}
