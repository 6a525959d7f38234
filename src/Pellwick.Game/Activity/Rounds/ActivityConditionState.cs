/*
 * Remembers the latest condition round and the rounds that touch the current week, so that a
 * cooldown and a weekly limit can be worked out from saved data. Record keeps the book, and
 * NextAllowedUtc reads it to give the earliest moment for another round.
 */
namespace Pellwick.Game.Activity.Rounds;

[MessagePackObject]
public sealed record ActivityConditionInterval(
    [property: Key(0)] long StartUtcTicks,
    [property: Key(1)] long EndUtcTicks
);

/// <summary>The book of an event's condition rounds, which holds them to a cooldown and a weekly count.</summary>
[MessagePackObject]
public sealed class ActivityConditionState
{
    [Key(0)]
    public long LastStartUtcTicks { get; set; }

    [Key(1)]
    public long LastEndUtcTicks { get; set; }

    [Key(2)]
    public List<ActivityConditionInterval> Rounds
    {
        get;
        set => field = value ?? [];
    } = [];

    /// <summary>The Monday of the moment's week.</summary>
    public static DateTime WeekStart(DateTime moment) => moment.Date.AddDays(-(((int)moment.DayOfWeek + 6) % 7));

    /// <summary>
    /// A round that began last week but ended after this Monday began counts in this week too.
    /// </summary>
    public int CountRounds(DateTime now) =>
        Rounds.Count(round => round.StartUtcTicks < WeekStart(now).AddDays(7).Ticks && !IsBeforeWeek(round, now));

    public DateTime NextAllowedUtc(DateTime now, int cooldownHours, int maxRoundsPerWeek)
    {
        // Int128 keeps a very long cooldown from overflowing before the cap at DateTime.MaxValue.
        var cooled =
            LastEndUtcTicks > 0
                ? (long)
                    Int128.Min(LastEndUtcTicks + (Int128)cooldownHours * TimeSpan.TicksPerHour, DateTime.MaxValue.Ticks)
                : 0;
        // A full week moves the moment to the next Monday: with a limit of 2 and two rounds
        // booked, Wednesday becomes the following Monday, or later if the cooldown runs longer.
        var rationed = CountRounds(now) >= maxRoundsPerWeek ? WeekStart(now).AddDays(7) : now;
        return new(Math.Max(cooled, rationed.Ticks), DateTimeKind.Utc);
    }

    /// <summary>Books a round, or moves its end, and forgets earlier weeks. True if anything changed.</summary>
    public bool Record(long start, long end, DateTime now)
    {
        var (last, before) = ((LastStartUtcTicks, LastEndUtcTicks), Rounds);
        // Recording an older round again does not replace the latest one, on which the cooldown
        // rests.
        if (start >= LastStartUtcTicks)
            (LastStartUtcTicks, LastEndUtcTicks) = (start, end);
        Rounds =
        [
            .. Rounds
                .Where(round => round.StartUtcTicks != start)
                .Append(new(start, end))
                .Where(round => !IsBeforeWeek(round, now))
                .OrderBy(round => round.StartUtcTicks),
        ];
        return last != (LastStartUtcTicks, LastEndUtcTicks) || !before.SequenceEqual(Rounds);
    }

    static bool IsBeforeWeek(ActivityConditionInterval round, DateTime now) =>
        round.StartUtcTicks < WeekStart(now).Ticks && round.EndUtcTicks <= WeekStart(now).Ticks;
}
