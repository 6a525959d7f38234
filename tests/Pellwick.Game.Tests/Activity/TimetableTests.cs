/*
 * Checks how an event's windows come out of its table rows and how the calendar counts. A
 * Timetable built by hand is asked for its window at given moments, the clock is read as week and
 * day, and CSV rows go through ActivityConfigResolver to see which are kept. Days repeat in cycles
 * of 28, before the first Monday too.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class TimetableTests : EventTest
{
    // Days from the first Monday. The loop has days 0-7 and 26-29; a dated window has days 2-3.
    [Theory]
    [InlineData(1, "Week_1", 0, 2)]
    [InlineData(2, "Dated_1", 2, 3)]
    [InlineData(3, "Week_1", 3, 7)]
    [InlineData(7, null, 0, 0)]
    [InlineData(28.5, "Late_1", 26, 29)]
    [InlineData(29, "Week_1", 28, 35)]
    [InlineData(-25, "Week_1", -28, -21)]
    public void DatesCutIntoTheLoop(double day, string? id, int start, int end)
    {
        // A row's start day counts from 1 and its length is in hours: day 27 with 72 hours runs
        // from 26 to 29, over the cycle's end.
        var timetable = new Timetable(new ActivityDefinition("Fete", ActivityLoopType.WeeklyLoop))
        {
            Weekly = [new("Week_1", 1, 0, 168), new("Late_1", 27, 0, 72)],
            Calendar = [new(Monday.AddDays(2), Monday.AddDays(3), "Dated_1")],
        };
        // Ends are exclusive, so day 7 has no window. A dated window cuts the loop's, but loop
        // windows do not cut each other: Late_1 still holds 28.5, and at 29 Week_1 reports its own
        // start, 28.
        Assert.Equal(
            id is null ? null : new ActivityWindow(Monday.AddDays(start), Monday.AddDays(end), id),
            timetable.Current(Monday.AddDays(day))
        );
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(37.9, 2, 3)]
    [InlineData(-0.1, 4, 7)]
    [InlineData(-27, 1, 2)]
    public void TheWeekAndDayAlsoCountBeforeTheFirstMonday(double day, int week, int dayOfWeek)
    {
        // Day 37.9 is 9.9 into its cycle: week 2, day 3. Day -0.1 must round down to the last day
        // of the cycle before, not towards zero.
        SetClock(Monday.AddDays(day));
        Assert.Equal((week, dayOfWeek), (ActivityMgr.WeekIndex, ActivityMgr.DayOfWeek));
    }

    [Fact]
    public void BadRowsAreLoggedAndLeftOut()
    {
        Config.SupplyCsv<ActivityManageConfigActivityInfoMeta>("ActivityName,LoopType,Switch\nOdd,7,T\nOnce,4,T");
        Config.SupplyCsv<ActivityManageConfigActivityLoopMeta>(
            "LoopID,ActivityName,StartDay,StartTime,Duration\nA_1,Odd,29,0,1\nA_2,Odd,1,24,1\nA_3,,1,0,1"
        );
        Config.SupplyCsv<ActivityManageConfigActivityCalendarMeta>(
            "CalendarID,ActivityName,StartDay,StartTime,EndDay,EndTime\nB_1,Odd,20261224,22,20261225,24\nB_2,Odd,20261232,0,20270105,0"
        );
        Config.SupplyCsv<ActivityManageConfigActivityLifetimeMeta>(
            "LifetimeID,ActivityName,TriggerType,Trigger\nC,Once,levelup,-1"
        );
        var config = new ActivityConfigResolver();
        var odd = config.Timetable(config.NameToDefinition["Odd"]);
        Assert.Empty(odd.Weekly);
        // Hour 24 is refused as a start but good as an end, where it means the next midnight.
        Assert.Equal(new DateTime(2026, 12, 26), Assert.Single(odd.Calendar).End);
        Assert.False(config.NameToDefinition["Once"].SwitchOn);
        Assert.Equal(5, Errors.Count());
    }
}
