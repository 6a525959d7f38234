/*
 * Holds two separate shifts, Game and Server, each under its own preference key. Value reads the
 * preference on first use and then answers from memory, while the debug operations write the same
 * shift to both clocks.
 */
using System.Globalization;

namespace Pellwick.Core.Timing;

/// <summary>A shift that a developer gives a clock. It is kept in the preferences, so it outlives a restart.</summary>
public sealed class DebugTimeOffset
{
    TimeSpan? cached;
    readonly string preferenceKey;

    DebugTimeOffset(string preferenceKey) => this.preferenceKey = preferenceKey;

    public static DebugTimeOffset Game { get; } = new("DateTimeHelper_DebugOffsetTicks");
    public static DebugTimeOffset Server { get; } = new("ServerTimeService_DebugOffsetTicks");

    public TimeSpan Value
    {
        // A missing or unreadable preference counts as no shift, and that result is cached too.
        get =>
            cached ??= long.TryParse(Preferences.Get(preferenceKey, ""), CultureInfo.InvariantCulture, out var ticks)
                ? new(ticks)
                : TimeSpan.Zero;
        set
        {
            cached = value;
            if (value == TimeSpan.Zero)
                Preferences.Delete(preferenceKey);
            else
                Preferences.Set(preferenceKey, value.Ticks.ToString(CultureInfo.InvariantCulture));
            Preferences.Save();
        }
    }

    public override string ToString()
    {
        // The sign is split off because Duration drops it: minus 90 minutes gives "-1h 30m", and
        // 26 hours give "+1d 2h 0m".
        var (sign, span) = (Value < TimeSpan.Zero ? "-" : "+", Value.Duration());
        return span switch
        {
            { Ticks: 0 } => "0",
            { Days: > 0 } => $"{sign}{span.Days}d {span.Hours}h {span.Minutes}m",
            { Hours: > 0 } => $"{sign}{span.Hours}h {span.Minutes}m",
            _ => $"{sign}{span.Minutes}m {span.Seconds}s",
        };
    }

    /// <summary>
    /// Drops only the cached values, so the next read goes back to the preferences.
    /// </summary>
    internal static void ForgetAll() => Game.cached = Server.cached = null;

    [DebugOperation("time.add-minutes")]
    static string AddMinutes(double minutes) => SetBoth(Game.Value + TimeSpan.FromMinutes(minutes));

    [DebugOperation("time.reset")]
    static string ResetBoth() => SetBoth(TimeSpan.Zero);

    static string SetBoth(TimeSpan offset)
    {
        Game.Value = Server.Value = offset;
        return Game.ToString();
    }
}
