namespace Pellwick.Game.Activity.Widgets;

/// <summary>
/// A timer pill in the events' own countdown, "5d13h" down to "12s", that reads "Ended" once the window has passed
/// or when there is no end to count to.
/// </summary>
public sealed class ActivityTimerPill : TimerPill
{
    /// <summary>A pill that counts once it is given the time left.</summary>
    public ActivityTimerPill() { }

    public ActivityTimerPill(Func<TimeSpan> remaining)
        : base(remaining) { }

    public ActivityTimerPill(Func<DateTime?> endUtc)
        : base(() => (endUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow) { }

    protected override string Describe(TimeSpan left) => ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow + left);
}
