/*
 * Each case starts from a dictionary holding one count, then checks both what Add returns, which
 * is whether the count moved, and what Get reads back afterwards.
 */
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.Tests.Themes.Tasks;

public sealed class TaskCountersTests
{
    /// <summary>
    /// int.MaxValue - 2 plus 5 would wrap round to a negative number; the sum stops at int.MaxValue
    /// instead and still reports a change.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, true)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue, true)]
    [InlineData(7, 0, 7, false)]
    [InlineData(7, -3, 7, false)]
    public void Adding_saturates_and_ignores_counts_below_one(int before, int add, int after, bool changed)
    {
        Dictionary<ActivityTaskType, int> counters = new() { [ActivityTaskType.MergeTimes] = before };

        Assert.Equal(changed, TaskCounters.Add(counters, ActivityTaskType.MergeTimes, add));
        Assert.Equal(after, TaskCounters.Get(counters, ActivityTaskType.MergeTimes));
    }

    [Fact]
    public void A_missing_or_damaged_counter_reads_zero()
    {
        Dictionary<ActivityTaskType, int> counters = new() { [ActivityTaskType.GemUse] = -4 };

        Assert.Equal(0, TaskCounters.Get(counters, ActivityTaskType.GemUse));
        Assert.Equal(0, TaskCounters.Get(counters, ActivityTaskType.CoinGet));
        Assert.Equal(0, TaskCounters.Get(null, ActivityTaskType.CoinGet));
    }
}
