/*
 * Listens to the .NET runtime's own event source and sets a flag once a collection starts whose
 * reason is that code asked for it. The flag stays set, so a test can wait on it after the work it
 * watches.
 */
using System.Diagnostics.Tracing;

namespace Pellwick.Launch.Tests;

/// <summary>Tells when code asks the runtime for a garbage collection, as the runtime's own events report it.</summary>
internal sealed class InducedCollections : EventListener
{
    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords CollectorEvents = (EventKeywords)0x1;
    const int CollectionStarts = 1;
    const uint Induced = 1;

    /// <summary>
    /// Made by an initializer, which runs before the base constructor, from which sources may
    /// already be announced.
    /// </summary>
    public ManualResetEventSlim Seen { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
            EnableEvents(source, EventLevel.Informational, CollectorEvents);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (
            e.EventId == CollectionStarts
            && e.PayloadNames?.IndexOf("Reason") is >= 0 and var at
            && Convert.ToUInt32(e.Payload![at]) == Induced
        )
            Seen.Set();
    }

    public override void Dispose()
    {
        // Listening ends first, so the flag is not disposed while events still come.
        base.Dispose();
        Seen.Dispose();
    }
}
