/*
 * Pins down the arithmetic behind spending tags with plain values and no game host: which table
 * row wins, how days since a purchase are counted, and where a revenue period begins and ends.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class SpendingTagTests
{
    static readonly (float, float, string?)[] revenue = [(0, 100, "A"), (50, 500, "B"), (50, 500, "C")];

    /// <summary>
    /// 60 fits all three rows: B and C share the greatest minimum, 50, and the earlier row wins. 40
    /// fits only A, and 600 is above every maximum.
    /// </summary>
    [Theory]
    [InlineData(60, "B")]
    [InlineData(40, "A")]
    [InlineData(600, "none")]
    public void TheRowWithTheGreatestMinimumThatHoldsTheValueGivesTheTag(float cents, string tag) =>
        Assert.Equal(tag, SpendingTags.TagFor(cents, revenue, SpendingTags.NoRevenue));

    [Fact]
    public void RecencyCountsCalendarDaysAndNoPurchaseIsTheLongest()
    {
        var lateEvening = new DateTime(2027, 3, 1, 23, 0, 0, DateTimeKind.Utc).ToUnixSeconds();
        // Only two hours pass, but midnight lies between them, so the count is 1.
        Assert.Equal(1, SpendingTags.RecencyDays(lateEvening, new DateTime(2027, 3, 2, 1, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(9999, SpendingTags.RecencyDays(0, DateTime.UnixEpoch));
    }

    [Fact]
    public void APeriodHoldsTodayAndTheWholeDaysBeforeIt()
    {
        var now = new DateTime(2027, 12, 18, 12, 0, 0, DateTimeKind.Utc);
        IAPPurchaseRecord[] history =
        [
            new() { Timestamp = new DateTime(2027, 12, 11, 0, 0, 0, DateTimeKind.Utc).ToUnixSeconds(), USDPrice = 499 },
            new()
            {
                Timestamp = new DateTime(2027, 12, 10, 23, 59, 0, DateTimeKind.Utc).ToUnixSeconds(),
                USDPrice = 999,
            },
            new() { Timestamp = now.AddHours(1).ToUnixSeconds(), USDPrice = 99 },
        ];
        // Seven days back from the 18th reaches midnight on the 11th, which is included. One
        // minute before the 11th is too old, and an hour from now is not counted yet.
        Assert.Equal(499, SpendingTags.PeriodRevenue(history, now, 7));
    }
}
