/*
 * Turns the event sheets into definitions by name and into lookups of usable weekly, calendar and
 * lifetime rows, all read once at construction. Named groups a sheet's rows by event, and Valid
 * passes them through a reader that returns null for a row to drop. The constructor then builds
 * the definitions, which depend on the lifetime result. Timetable later joins a definition with
 * its rows and with the loop types that its instance refuses. Where an event has several info rows
 * or several usable lifetime rows, the last one wins.
 */
using System.Globalization;

namespace Pellwick.Game.Activity.Scheduling;

/// <summary>The event tables, read and checked. A bad row is logged and left out.</summary>
internal sealed class ActivityConfigResolver
{
    readonly ILookup<string, WeeklyLoopParams> weekly = Valid(
        Named<ActivityManageConfigActivityLoopMeta>("ActivityLoop", row => row.ActivityName),
        ReadWeekly
    );
    readonly ILookup<string, ActivityWindow> calendar = Valid(
        Named<ActivityManageConfigActivityCalendarMeta>("ActivityCalendar", row => row.ActivityName),
        ReadCalendar
    );
    /// <summary>
    /// Filled in the constructor because the raw rows are needed there too, to tell an event
    /// without lifetime rows from one whose rows were all dropped.
    /// </summary>
    readonly ILookup<string, LifetimeParams> lifetime;

    public ActivityConfigResolver()
    {
        foreach (var row in Config.GetMetas<ActivityManageConfigActivityChessTicketRateMeta>())
            ChessTicket[row.ChessInfo.ChessInfo] = row;

        var lifetimeRows = Named<ActivityManageConfigActivityLifetimeMeta>("ActivityLifetime", row => row.ActivityName);
        lifetime = Valid(lifetimeRows, ReadLifetime);
        foreach (var rows in Named<ActivityManageConfigActivityInfoMeta>("ActivityInfo", row => row.ActivityName))
        {
            var (name, row) = (rows.Key, rows.Last());
            var loopType = ParseLoopType(row.LoopType);
            // True when the event has lifetime rows but none passed ReadLifetime, for example a
            // single row with trigger -1; the event is then off whatever its Switch says. An event
            // with no rows at all keeps its switch, and its Timetable logs the lack when asked for
            // a window.
            var hasOnlyDeadTriggers =
                loopType == ActivityLoopType.Lifetime && lifetimeRows.Contains(name) && !lifetime.Contains(name);
            NameToDefinition[name] = new(name, loopType)
            {
                ActivityType = row.ActivityType,
                SwitchOn = row.Switch && !hasOnlyDeadTriggers,
                UnlockLevel = row.UnlockLevel,
                UserGroupList = row.UsergGroupList,
                HomeLocation = row.HomeLocation,
                CorePlayLocation = row.CorePlayLocation,
                OrderLocation = row.OrderLocation,
                LocationWeight = row.LocationWeight,
            };
        }
    }

    /// <summary>
    /// Counts as on when there is no main row.
    /// </summary>
    public bool GeneralActivitySwitch { get; } =
        !Config.TryGetMainMeta<ActivityManageConfigMainMeta>(out var main) || main.GeneralActivitySwitch;
    public OrderedDictionary<string, ActivityDefinition> NameToDefinition { get; } = [];
    public Dictionary<string, ActivityManageConfigActivityChessTicketRateMeta> ChessTicket { get; } = [];

    /// <summary>
    /// A name without rows gives empty lists, since a lookup returns an empty sequence for a
    /// missing key. Without an instance nothing is refused.
    /// </summary>
    public Timetable Timetable(ActivityDefinition definition, ActivityInstanceBase? instance = null) =>
        new(definition)
        {
            Weekly = [.. weekly[definition.ActivityName]],
            Calendar = [.. calendar[definition.ActivityName]],
            Lifetime =
                definition.LoopType == ActivityLoopType.Lifetime
                    ? lifetime[definition.ActivityName].LastOrDefault()
                    : null,
            Refused = instance?.UnSupportedLoopTypes() ?? [],
        };

    static ActivityLoopType ParseLoopType(int value)
    {
        if (Enum.IsDefined((ActivityLoopType)value))
            return (ActivityLoopType)value;

        // Calendar is a scheduled type, so the event then follows whatever weekly and calendar
        // rows it has.
        Complain($"Unknown LoopType={value}, fallback to Calendar. Check ActivityManageConfig_ActivityInfo.csv");
        return ActivityLoopType.Calendar;
    }

    static WeeklyLoopParams? ReadWeekly(ActivityManageConfigActivityLoopMeta row)
    {
        if (row is { StartDay: >= 1 and <= WeeklyLoopResolver.CycleDays, StartTime: >= 0 and < 24, Duration: >= 1 })
            return new(row.LoopID, row.StartDay, row.StartTime, row.Duration);

        Complain(
            $"Weekly invalid: {row.ActivityName} startDay:{row.StartDay} startHour:{row.StartTime} duration:{row.Duration}"
        );
        return null;
    }

    static ActivityWindow? ReadCalendar(ActivityManageConfigActivityCalendarMeta row)
    {
        // The start hour must be below 24, while YmdHourToUtc also takes 24, so an end may be
        // written as hour 24 of the last day. An end equal to the start is refused, as the window
        // would be empty.
        if (
            row.StartTime < 24
            && YmdHourToUtc(row.StartDay, row.StartTime) is { } start
            && YmdHourToUtc(row.EndDay, row.EndTime) is { } end
            && end > start
        )
            return new(start, end, row.CalendarID);

        Complain($"Calendar invalid: {row.ActivityName} {row.StartDay} {row.StartTime} -> {row.EndDay} {row.EndTime}");
        return null;
    }

    static LifetimeParams? ReadLifetime(ActivityManageConfigActivityLifetimeMeta row)
    {
        var lifetime = new LifetimeParams(
            row.LifetimeID,
            ActivityHelper.ParseLifetimeTriggerType(row.TriggerType),
            row.Trigger,
            row.Duration
        );
        // A negative trigger drops the row without a log. Text that is not a number gives null,
        // for which this comparison is false, so that row goes on to the type check.
        if (lifetime.TriggerValue < 0)
            return null;
        if (lifetime.TriggerType != ActivityLifetimeTriggerType.Unknown)
            return lifetime;

        Complain($"ActivityLifetime invalid TriggerType: {row.ActivityName} triggerType={row.TriggerType}");
        return null;
    }

    /// <summary>
    /// Null unless ymd is a real date of eight digits and the hour is 0 to 24. Hour 24 becomes
    /// midnight of the next day; for 99991231 that would pass the largest DateTime and throw, so
    /// the ticks are capped.
    /// </summary>
    static DateTime? YmdHourToUtc(int ymd, int hour) =>
        hour is >= 0 and <= 24
        && DateOnly.TryParseExact($"{ymd}", "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? new(
                Math.Min(date.ToDateTime(default).Ticks + hour * TimeSpan.TicksPerHour, DateTime.MaxValue.Ticks),
                DateTimeKind.Utc
            )
            : null;

    static ILookup<string, T> Named<T>(string sheet, Func<T, string> nameOf)
        where T : class
    {
        var rows = Config.GetMetas<T>();
        foreach (var _ in rows.Where(row => nameOf(row) == ""))
            Complain($"{sheet} missing ActivityName");
        return rows.Where(row => nameOf(row) != "").ToLookup(nameOf);
    }

    /// <summary>
    /// OfType drops the nulls, so a name whose rows were all refused is missing from the result,
    /// which the constructor's Contains check relies on. Sheet order is kept within a name.
    /// </summary>
    static ILookup<string, T> Valid<TRow, T>(ILookup<string, TRow> rowsByName, Func<TRow, T?> read)
        where T : class =>
        rowsByName
            .SelectMany(rows => rows.Select(read).OfType<T>(), (rows, value) => (rows.Key, value))
            .ToLookup(pair => pair.Key, pair => pair.value);

    static void Complain(string message) => LogHelper.LogError("[Activity.Config] " + message, ActivityMgr.LogTag);
}
