/// <summary>
/// A busy machine: keeps every thread of the pool waiting, with more work queued behind, until disposed or, if given,
/// until that much real time has passed.
/// </summary>
internal sealed class BusyPool : IDisposable
{
    const int Spare = 64;
    readonly ManualResetEventSlim gate = new();

    public BusyPool(TimeSpan? longest = null)
    {
        for (var i = ThreadPool.ThreadCount + Spare; i > 0; i--)
            ThreadPool.UnsafeQueueUserWorkItem(_ => gate.Wait(), null);
        if (longest is { } span)
            new Thread(() =>
            {
                gate.Wait(span);
                gate.Set();
            })
            {
                IsBackground = true,
            }.Start();
    }

    public void Dispose() => gate.Set();
}
