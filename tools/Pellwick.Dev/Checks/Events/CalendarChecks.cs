/*
 * Replays the event calendar over whole 28-day cycles and reports refused loop rows, looping
 * events with an empty cycle, clashes between events that must stay apart, and hours with too few
 * events. CalendarHoldsForDecades fixes the span and has Walk collect the rounds, then judges the
 * result. Walk needs the event tables in the global Config, so it works inside WithTables, which
 * supplies them and resets Config afterwards. The later rules use only the collected lists and the
 * linter. ReportAt ties a fault to its loop row where one matches.
 */
using System.Globalization;
using Pellwick.Engine.Timing;
using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinRace;
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Events.MergeSingleBoard;
using Pellwick.Events.StorySeason;
using Pellwick.Launch.Scope;
using Event = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityInfoMeta;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// Walks the calendar for decades through the game's own timetables, so that what is held is what a player meets:
/// dated rows cut the loop short, and a family may refuse a kind of round.
/// </summary>
internal static class CalendarChecks
{
    const int Years = 30,
        TodayYears = 21,
        FewestRunning = 3;

    static readonly string[] Boards =
    [
        MergeSingleBoardInstance.Name,
        MergeMultiBoardInstance.Name,
        MergeDigBoardInstance.Name,
    ];
    static readonly string[] Races = [CoinRaceInstance.Name, CoinDashInstance.Name];

    [Check]
    static void CalendarHoldsForDecades(Linter lint)
    {
        var from = WeeklyLoopResolver.BaseMondayUtc;
        // Today and twenty years on lie inside the walk, however far the clock of the run has gone.
        var until = Cycles(from, new[] { from.AddYears(Years), Clock.UtcNow.Date.AddYears(TodayYears) }.Max())
            .Last()
            .End;
        // The end is that of the last cycle begun, so the rules below see whole cycles only.
        // Thirty years are about 10,957 days, or 391.3 cycles, and are rounded up to 392, which is
        // 10,976 days.
        var calendar = Walk(lint, from, until);
        var loops = lint.Rows<Loop>();

        foreach (var (name, refused) in calendar.Refused)
            lint.Require(false, refused, nameof(Loop.LoopID), $"the scheduler refuses {name}'s row {refused.LoopID}");

        // A looping event needs a round that touches each cycle. Only its first empty cycle is
        // reported, and First finds a row because Walk lists here only events that have loop rows.
        foreach (var (name, windows) in calendar.Looping)
        {
            if (
                Cycles(from, until).FirstOrDefault(cycle => !windows.Any(window => Overlaps(window, cycle))) is
                { } empty
            )
                lint.Require(
                    false,
                    loops.First(row => row.ActivityName == name),
                    nameof(Loop.Duration),
                    $"{name} has no round open in the 28 days from {Day(empty.Start)}"
                );
        }

        NeverOverlap(lint, loops, calendar.Windows, Boards, "the board events never overlap");
        NeverOverlap(lint, loops, calendar.Windows, Races, "the two coin races never overlap");

        // Grouped by date without the time, so a season that opens some hours after a board event
        // on the same day is still reported.
        var boardStarts = Boards
            .SelectMany(board => calendar.Windows.GetValueOrDefault(board, []))
            .ToLookup(window => window.Start.Date);
        foreach (var season in calendar.Windows.GetValueOrDefault(StorySeasonMergeInstance.Name, []))
            if (boardStarts[season.Start.Date].FirstOrDefault() is { } board)
                ReportAt(
                    lint,
                    loops,
                    StorySeasonMergeInstance.Name,
                    season,
                    nameof(Loop.StartDay),
                    $"starts on {Day(season.Start)}, as {board.LoopId} does; a season never starts with a board event"
                );

        // Only the earliest thin hour is reported. The message counts again at that moment, with
        // the same bounds as Hours: a round counts from its start up to, but not including, its
        // end.
        var thin = Hours(calendar.Running, from, until);
        if (thin is { } hour)
            lint.Require<Event>(
                false,
                $"at {hour:yyyy-MM-dd HH}h only {calendar.Running.Count(windows => windows.Any(window => window.Start <= hour && hour < window.End))} events run; every hour needs {FewestRunning}"
            );
    }

    /// <summary>
    /// Windows holds scheduled events even when they are switched off, so the overlap rules cover
    /// those too. Looping keeps only the looping events with loop rows, and Running only those
    /// switched on, without their names. The three share the same lists of rounds.
    /// </summary>
    internal sealed record Calendar(
        Dictionary<string, List<ActivityWindow>> Windows,
        Dictionary<string, List<ActivityWindow>> Looping,
        List<List<ActivityWindow>> Running,
        List<(string Name, Loop Row)> Refused
    );

    /// <summary>The 28-day cycles that begin before the end, the last running past it.</summary>
    static IEnumerable<ActivityWindow> Cycles(DateTime from, DateTime until)
    {
        for (var start = from; start < until; start = start.AddDays(WeeklyLoopResolver.CycleDays))
            yield return new(start, start.AddDays(WeeklyLoopResolver.CycleDays), "cycle");
    }

    /// <summary>Every round of every scheduled event, from one moment to another.</summary>
    static Calendar Walk(Linter lint, DateTime from, DateTime until)
    {
        var instances = EventFamilies.Create().ToDictionary(family => family.Name, family => family.Instance);
        var rows = lint.Rows<Loop>().ToLookup(row => row.ActivityName);
        var calendar = new Calendar([], [], [], []);
        // The resolver and its timetables are used only within this call, while Config is filled.
        // Rounds returns finished lists, so nothing is left to be read after the reset.
        WithTables(
            lint,
            () =>
            {
                var config = new ActivityConfigResolver();
                foreach (var (name, definition) in config.NameToDefinition)
                {
                    // A definition without an event family has no instance to build a timetable
                    // from, and is passed over.
                    if (!instances.TryGetValue(name, out var instance))
                        continue;
                    var timetable = config.Timetable(definition, instance);
                    if (!timetable.IsScheduled)
                        continue;

                    var looping =
                        definition.LoopType is ActivityLoopType.WeeklyLoop or ActivityLoopType.WeeklyLoopWithCondition;
                    var refusesAll =
                        timetable.Refused.Contains(ActivityLoopType.WeeklyLoop)
                        || timetable.Refused.Contains(definition.LoopType);
                    // A row counts as refused when the timetable refuses its kind of loop, or when
                    // no weekly entry carries its LoopID.
                    if (looping)
                        foreach (var row in rows[name])
                            if (refusesAll || !timetable.Weekly.Any(weekly => weekly.LoopId == row.LoopID))
                                calendar.Refused.Add((name, row));

                    var windows = Rounds(timetable, from, until);
                    calendar.Windows[name] = windows;
                    if (looping && rows[name].Any())
                        calendar.Looping[name] = windows;
                    if (definition.SwitchOn)
                        calendar.Running.Add(windows);
                }
            }
        );
        return calendar;
    }

    /// <summary>Each round as the scheduler hands it out: the one open at a moment, or else the next.</summary>
    static List<ActivityWindow> Rounds(Timetable timetable, DateTime from, DateTime until)
    {
        List<ActivityWindow> rounds = [];
        // Jumps from the end of one round to the next: with rounds on days 0 to 3 and 7 to 10, the
        // clock goes 0, 3, 10. A round already open at the start is included.
        for (var now = from; now < until && timetable.CurrentOrNext(now) is { } window; now = window.End)
        {
            // The next round may lie beyond the span. One that begins inside it is kept even if it
            // ends later.
            if (window.Start >= until)
                break;
            // A round of type 5 opens only when the family allows it.
            if (timetable.Current(window.Start) is not null)
                rounds.Add(window);
        }
        return rounds;
    }

    static void NeverOverlap(
        Linter lint,
        List<Loop> loops,
        Dictionary<string, List<ActivityWindow>> windows,
        string[] names,
        string rule
    )
    {
        // Skipping i + 1 names tests each pair once and no event against itself: three boards give
        // three pairs.
        foreach (var (a, i) in names.Select((name, i) => (name, i)))
        foreach (var b in names.Skip(i + 1))
        {
            // With no clash, FirstOrDefault gives a tuple of two nulls, hence the test on its
            // first part. One clash is reported for each pair.
            var clash = (
                from first in windows.GetValueOrDefault(a, [])
                from second in windows.GetValueOrDefault(b, [])
                where Overlaps(first, second)
                select (first, second)
            ).FirstOrDefault();
            if (clash.first is null)
                continue;
            // The round that opens later is blamed, since it breaks into the one already running.
            // When both open together, the event named second takes the blame.
            var (early, late, lateName) =
                clash.second.Start >= clash.first.Start
                    ? (clash.first, clash.second, b)
                    : (clash.second, clash.first, a);
            ReportAt(
                lint,
                loops,
                lateName,
                late,
                nameof(Loop.StartDay),
                $"opens on {Day(late.Start)} while {early.LoopId} runs; {rule}"
            );
        }
    }

    static void ReportAt(Linter lint, List<Loop> loops, string name, ActivityWindow window, string column, string fault)
    {
        // A round whose LoopId matches no loop row of its event cannot be pinned to a row, so its
        // finding goes to the table and names the event instead.
        if (loops.FirstOrDefault(row => row.ActivityName == name && row.LoopID == window.LoopId) is { } row)
            lint.Require(false, row, column, fault);
        else
            lint.Require<Loop>(false, $"{name}'s {window.LoopId} {fault}");
    }

    /// <summary>The first hour at which too few events run, if any.</summary>
    static DateTime? Hours(List<List<ActivityWindow>> running, DateTime from, DateTime until)
    {
        // One counter stands for each full hour of the span, so a span of 28 days has 672.
        var counts = new int[(int)(until - from).TotalHours];
        foreach (var windows in running)
        foreach (var window in windows)
        {
            // Both bounds round up, so a round counts at an hour only if it runs at that exact
            // moment: 10:30 to 12:30 counts at 11 and 12. Max and Min cut off what lies outside
            // the span.
            var first = Math.Max(0, (int)Math.Ceiling((window.Start - from).TotalHours));
            var last = Math.Min(counts.Length, (int)Math.Ceiling((window.End - from).TotalHours));
            for (var hour = first; hour < last; hour++)
                counts[hour]++;
        }
        var thin = Array.FindIndex(counts, count => count < FewestRunning);
        return thin < 0 ? null : from.AddHours(thin);
    }

    /// <summary>
    /// The end is exclusive: a round that opens at the moment another closes does not overlap it.
    /// </summary>
    static bool Overlaps(ActivityWindow a, ActivityWindow b) => a.Start < b.End && b.Start < a.End;

    static string Day(DateTime moment) => moment.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Runs with the content's event tables as the configuration, and leaves it empty again.</summary>
    static void WithTables(Linter lint, Action read)
    {
        Config.Supply(lint.Rows<Event>());
        Config.Supply(lint.Rows<Loop>());
        Config.Supply(lint.Rows<ActivityManageConfigActivityCalendarMeta>());
        Config.Supply(lint.Rows<ActivityManageConfigActivityLifetimeMeta>());
        Config.Supply(lint.Main<ActivityManageConfigMainMeta>());
        try
        {
            read();
        }
        finally
        {
            // Config is shared by the whole process, so it is emptied even when the walk throws;
            // otherwise these tables would stay in place for whatever runs next.
            Config.Reset();
        }
    }
}
