/*
 * Supplies seconds for measuring intervals; only the difference between two readings has meaning.
 */
namespace Pellwick.GenValue.Diagnostics;

internal interface IMonotonicClock
{
    double NowSeconds { get; }
}

internal sealed class StopwatchMonotonicClock : IMonotonicClock
{
    public double NowSeconds => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
}
