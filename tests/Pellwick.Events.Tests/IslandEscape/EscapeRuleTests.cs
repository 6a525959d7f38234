/*
 * Checks the race's arithmetic apart from any running event: reading the speed band, turning
 * pressure into filled slots, and growing pressure over time. These are static calls on plain
 * values, so no tables, clock or launch are needed.
 */
using Pellwick.Events.IslandEscape;

namespace Pellwick.Events.Tests.IslandEscape;

public sealed class EscapeRuleTests
{
    /// <summary>
    /// A bound that cannot be read takes its own default, 0.85 or 1.05, while the other is kept. A
    /// lone 1.3 without a separator sets neither, -1 is raised to 0, and a third part is ignored.
    /// </summary>
    [Theory]
    [InlineData("1.2|0.9", 0.9f, 1.2f)]
    [InlineData("abc|1.1", 0.85f, 1.1f)]
    [InlineData("1.3", 0.85f, 1.05f)]
    [InlineData("-1|0.5", 0f, 0.5f)]
    [InlineData("0.9|1.1|7", 0.9f, 1.1f)]
    [InlineData(" 2e-1 | +0.3 ", 0.2f, 0.3f)]
    [InlineData("", 0.85f, 1.05f)]
    public void The_speed_band_reads_each_bound_alone_and_turns_round(string text, float low, float high) =>
        Assert.Equal((low, high), EscapeConfig.ParseSpeedBand(text));

    /// <summary>
    /// 0.66664 of 3 is 1.99992 and counts as 2, while 0.66662 gives 1.99986 and stays at 1. The
    /// small allowance keeps float error from costing a rival its slot.
    /// </summary>
    [Theory]
    [InlineData(0.66664f, 3, 2)]
    [InlineData(0.66662f, 3, 1)]
    [InlineData(1.5f, 3, 3)]
    [InlineData(-1f, 3, 0)]
    [InlineData(0.9f, 0, 0)]
    public void Slots_are_the_pressure_rounded_down_after_a_hair(float pressure, int cap, int slots) =>
        Assert.Equal(slots, EscapeArrivalPressure.GetRobotFilledSlots(pressure, cap));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_hold_in_front_leaves_exactly_the_last_slot(int cap) =>
        Assert.Equal(
            cap - 1,
            EscapeArrivalPressure.GetRobotFilledSlots(EscapeArrivalPressure.GetMaxPressureReservingLastSlot(cap), cap)
        );

    [Fact]
    public void Growth_needs_time_in_order_and_stays_within_nought_and_one()
    {
        // Times are in ticks, 600,000,000 to the minute. A start of 0 counts as not set and gives
        // no time, as does an end before the start.
        Assert.Equal(0, EscapeArrivalPressure.ElapsedMinutes(0, 600_000_000));
        Assert.Equal(0, EscapeArrivalPressure.ElapsedMinutes(600_000_000, 1));
        Assert.Equal(2, EscapeArrivalPressure.ElapsedMinutes(600_000_000, 1_800_000_000));
        // 0.1 + 0.1 * 0.5 * 4 = 0.3; the next case would pass 1 and is capped, and a zero factor
        // adds nothing.
        Assert.Equal(0.3f, EscapeArrivalPressure.ApplyGrowth(0.1f, 0.1f, 0.5f, 4), 5);
        Assert.Equal(1f, EscapeArrivalPressure.ApplyGrowth(0.9f, 1, 1, 10));
        Assert.Equal(0.4f, EscapeArrivalPressure.ApplyGrowth(0.4f, 1, 0, 10));
    }
}
