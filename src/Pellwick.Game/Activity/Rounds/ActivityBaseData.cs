/*
 * Defines the saved record of one activity round and the read-only view of it that families get.
 * For builds a record from a window; after that its owner changes the status, end and login day in
 * place and saves it again. Times are kept as UTC ticks and turned back into DateTime values on
 * reading.
 */
using System.Globalization;

namespace Pellwick.Game.Activity.Rounds;

public enum ActivityRoundSource
{
    Scheduled,
    Condition,
}

/// <summary>A round, as its family sees it.</summary>
public interface IActivityBaseData
{
    string GetLoopId();
    DateTime GetStartUtc();
    DateTime GetEndUtc();
    ActivityStatus GetStatus();
    ActivityRoundSource GetRoundSource();

    /// <summary>Tells rounds apart, which loop ids do not: they recur every cycle.</summary>
    string GetRoundKey();
}

[MessagePackObject]
public sealed class ActivityBaseData : IActivityBaseData
{
    [Key(0)]
    public string? ActivityName { get; set; }

    [Key(1)]
    public string? TimeWindowId { get; set; }

    [Key(2)]
    public ActivityStatus Status { get; set; }

    [Key(3)]
    public long StartUtcTicks { get; set; }

    [Key(4)]
    public long EndUtcTicks { get; set; }

    /// <summary>The login day of which the instance was last told.</summary>
    [Key(5)]
    public int LoginDays { get; set; }

    [Key(6)]
    public ActivityRoundSource RoundSource { get; set; }

    /// <summary>
    /// Set when a condition round enters signup; later status changes leave it set.
    /// </summary>
    [Key(7)]
    public bool ConditionRoundOpened { get; set; }

    public static ActivityBaseData For(string activityName, ActivityWindow window) =>
        new()
        {
            ActivityName = activityName,
            TimeWindowId = window.LoopId,
            StartUtcTicks = window.Start.Ticks,
            EndUtcTicks = window.End.Ticks,
            RoundSource = window.Source,
        };

    public string GetLoopId() => TimeWindowId ?? "";

    public DateTime GetStartUtc() => new(StartUtcTicks, DateTimeKind.Utc);

    public DateTime GetEndUtc() => new(EndUtcTicks, DateTimeKind.Utc);

    public ActivityStatus GetStatus() => Status;

    public ActivityRoundSource GetRoundSource() => RoundSource;

    public string GetRoundKey() => StartUtcTicks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The start belongs to the round and the end does not, so of two rounds that meet at a moment
    /// only the later contains it.
    /// </summary>
    public bool Contains(DateTime now) => StartUtcTicks <= now.Ticks && now.Ticks < EndUtcTicks;
}
