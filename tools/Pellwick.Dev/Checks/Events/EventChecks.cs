/*
 * Checks the calendar that the events share: the event rows, their loop windows, and the calendar
 * and lifetime rows that refer to them. The names in the event table are collected first, because
 * the later rules look up other tables' ActivityName among them. A second check asks for a ticket
 * rate row for every item.
 */
using Event = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityInfoMeta;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class EventChecks
{
    [Check]
    static void Calendar(Linter lint)
    {
        const string noEvent = "is not an event";
        var events = lint.Keys<Event>();
        // A second row for an event would be read in its place and silently change where it shows.
        foreach (var twice in lint.Rows<Event>().GroupBy(row => row.ActivityName).Where(rows => rows.Count() > 1))
            lint.Require(false, twice.Last(), nameof(Event.ActivityName), $"'{twice.Key}' has more than one row");
        // The column is a plain number, so a value that the enum does not define would still cast
        // without an error.
        lint.Each((Event row) => row.LoopType, type => Enum.IsDefined((ActivityLoopType)type), "must be 1 to 5");
        lint.Each((Event row) => row.HomeLocation, place => place is >= 0 and <= 3, "must be 0 to 3");
        lint.Each((Event row) => row.CorePlayLocation, place => place is >= 0 and <= 5, "must be 0 to 5");
        lint.Each((Loop row) => row.ActivityName, events.Contains, noEvent);
        // "Theme_1" passes; "Theme", "_1" and "My_Theme_1" fail. Checks that read a theme take the
        // part before the first underscore, so a second one would cut the name short.
        lint.Each(
            (Loop row) => row.LoopID,
            id => id.Split('_') is [not "", not ""],
            "must read Theme_n, with one underscore"
        );
        // Days count from 1, so the last valid start is the cycle's last day.
        lint.Each(
            (Loop row) => row.StartDay,
            day => day is >= 1 and <= WeeklyLoopResolver.CycleDays,
            "must be 1 to 28"
        );
        lint.Each((Loop row) => row.StartTime, hour => hour is >= 0 and < 24, "must be 0 to 23");
        // Counted in hours with no upper limit, so a window may run past midnight or over several
        // days.
        lint.Each((Loop row) => row.Duration, hours => hours > 0, "must be above 0");
        lint.Each((ActivityManageConfigActivityCalendarMeta row) => row.ActivityName, events.Contains, noEvent);
        lint.Each((ActivityManageConfigActivityLifetimeMeta row) => row.ActivityName, events.Contains, noEvent);
    }

    [Check]
    static void EveryItemHasScores(Linter lint) =>
        lint.HasRows<ActivityManageConfigActivityChessTicketRateMeta>(lint.Items.All);
}
