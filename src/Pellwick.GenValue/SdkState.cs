namespace Pellwick.GenValue;

/// <summary>
/// What the parts of one SDK share. Locks are taken in this order: <see cref="RequestGate"/>, <see cref="QueueGate"/>,
/// then either the profile's or the value ledger's, never both.
/// </summary>
internal sealed class SdkState
{
    public volatile bool Initialized,
        Disposed;

    public SdkState(IMonotonicClock clock)
    {
        Route = new(Log);
        Queues = new(clock, Log);
    }

    /// <summary>Held for every run of the model. A tap never takes it.</summary>
    public Lock RequestGate { get; } = new();

    /// <summary>Guards <see cref="Queues"/>. A tap only tries it.</summary>
    public Lock QueueGate { get; } = new();
    public RqDiagnostics Log { get; } = new(RqDiagnostics.NextSdkInstanceId());
    public ProfileRoute Route { get; }
    public QueueBook Queues { get; }
    public RqSdkOptions Options { get; set; } = new();
    public LocalModel? Model { get; set; }
    public SynchronizationContext? MainThreadContext { get; set; }

    public void RunOnMainThread(Action action)
    {
        if (MainThreadContext is { } main && main != SynchronizationContext.Current)
            main.Post(_ => action(), null);
        else
            action();
    }

    public RqItemResult WithValueWindow(RqItemResult result) => Model?.Values.Use(result.WithValueWindow) ?? result;
}
