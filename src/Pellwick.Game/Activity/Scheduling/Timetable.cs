/*
 * Works out an event's window for a given moment from its definition, its table rows and the loop
 * types refused. CurrentOrNext sends scheduled types to Scheduled, which merges calendar and
 * weekly rows, and gives permanent and lifetime events an open-ended window; Current keeps the
 * result only if it has started. ConditionWindow stands apart and builds a round from the moment
 * it is given. Nothing is stored between calls.
 */
namespace Pellwick.Game.Activity.Scheduling;

/// <summary>When one event has its rounds.</summary>
internal sealed record Timetable(ActivityDefinition Definition)
{
    public IReadOnlyList<WeeklyLoopParams> Weekly { get; init; } = [];
    public IReadOnlyList<ActivityWindow> Calendar { get; init; } = [];
    public LifetimeParams? Lifetime { get; init; }

    /// <summary>The loop types that the family does not support.</summary>
    public IReadOnlyList<ActivityLoopType> Refused { get; init; } = [];

    public bool IsScheduled => Definition.LoopType is not (ActivityLoopType.Permanent or ActivityLoopType.Lifetime);

    /// <summary>Whether the round must stay within a window of the tables.</summary>
    public bool Governs(IActivityBaseData round) =>
        IsScheduled && round.GetRoundSource() == ActivityRoundSource.Scheduled;

    /// <summary>
    /// A refused conditional loop has no current window, though CurrentOrNext may still report one
    /// from its rows.
    /// </summary>
    public ActivityWindow? Current(DateTime now) =>
        Definition.LoopType == ActivityLoopType.WeeklyLoopWithCondition && Refused.Contains(Definition.LoopType) ? null
        : CurrentOrNext(now) is { } window && window.Start <= now ? window
        : null;

    public ActivityWindow? CurrentOrNext(DateTime now)
    {
        if (IsScheduled)
            return Scheduled(now);
        if (Refused.Contains(Definition.LoopType))
            return null;
        if (Definition.LoopType == ActivityLoopType.Permanent)
            return new(now, DateTime.MaxValue, Definition.ActivityName + "_Permanent");
        // The trigger is not checked here, and the window starts at whatever moment was asked
        // about.
        if (Lifetime is not null)
            return new(
                now,
                DateTime.MaxValue,
                Lifetime.LifetimeID is "" ? Definition.ActivityName : Lifetime.LifetimeID
            );

        LogHelper.LogError(
            "[Activity] Lifetime activity missing LifetimeParams: " + Definition.ActivityName,
            ActivityMgr.LogTag
        );
        return null;
    }

    /// <summary>
    /// Looks for the row with the round's id and exact start, even if Calendar is refused; null
    /// once that row is gone or its start has moved.
    /// </summary>
    public ActivityWindow? CalendarWindowOf(IActivityBaseData round) =>
        Calendar.FirstOrDefault(window => window.IsOf(round));

    /// <summary>It borrows the id, and so the theme, of the next window of the loop.</summary>
    public ActivityWindow? ConditionWindow(DateTime now, int durationHours) =>
        Refused.Contains(ActivityLoopType.WeeklyLoopWithCondition)
        || Refused.Contains(ActivityLoopType.WeeklyLoop)
        || (DateTime.MaxValue - now).TotalHours < durationHours
            ? null
            : new(
                now,
                now.AddHours(durationHours),
                NextWeekly(now)?.LoopId ?? "condition",
                ActivityRoundSource.Condition
            );

    /// <summary>
    /// Takes one window per row, running or next. A running one started in the past and so comes
    /// before those still ahead; null when there are no rows.
    /// </summary>
    ActivityWindow? NextWeekly(DateTime now) =>
        Weekly.Select(row => WeeklyLoopResolver.CurrentOrNext(row, now)).MinBy(window => window.Start);

    /// <summary>A dated window overrides the loop, which is cut short before it and resumes after it.</summary>
    ActivityWindow? Scheduled(DateTime now)
    {
        var dates = Refused.Contains(ActivityLoopType.Calendar) ? [] : Calendar;
        // The earliest start among windows not yet over, so a running one comes before a future
        // one.
        var dated = dates.Where(window => window.End > now).MinBy(window => window.Start);
        if (
            dated?.Start <= now
            || Refused.Contains(ActivityLoopType.WeeklyLoop)
            || NextWeekly(now) is not { } weekly
            || dated?.Start <= weekly.Start
        )
            return dated;

        // For a loop window from hour 0 to 100 and a dated one from 40 to 60, hour 20 gives 0 to
        // 40 and hour 70 gives 60 to 100. The changed start makes IsOf take the resumed part for a
        // different round.
        return weekly with
        {
            Start = dates.Select(window => window.End).Where(end => end <= now).Append(weekly.Start).Max(),
            End = dated?.Start < weekly.End ? dated.Start : weekly.End,
        };
    }
}
