namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>How the information bar writes a time left.</summary>
public static class InfoBarTimes
{
    public const string ClockTag = "<sprite name=\"oclock\">";
    const long Minute = 60,
        Hour = 3600,
        Day = 86400;

    /// <summary>For recharges and frozen items. Whole days are dropped: they do not last that long.</summary>
    public static string FormatTime(long seconds)
    {
        var (h, m, s) = (seconds % Day / Hour, seconds % Hour / Minute, seconds % Minute);
        return seconds % Day >= Hour ? $"{ClockTag}{h}h{m}m"
            : seconds % Hour < Minute ? $"{ClockTag}{s}s"
            : $"{ClockTag}{m}m{s}s";
    }

    /// <summary>A chest's whole wait, in its largest unit.</summary>
    public static string FormatChestUnlockTimeLocked(long seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds >= Day ? Texts.Get("chest_unlock_countdown_day", seconds / Day)
            : seconds >= Hour ? Texts.Get("chest_unlock_countdown_hour", seconds / Hour)
            : seconds >= Minute ? Texts.Get("chest_unlock_countdown_min", seconds / Minute)
            : Texts.Get("chest_unlock_countdown_sec", seconds);
    }

    /// <summary>A running unlock, in its two largest units.</summary>
    public static string FormatChestUnlockTimeUnlocking(long seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds >= Day ? Texts.Get("countdown_day_des", seconds / Day, seconds % Day / Hour)
            : seconds >= Hour ? Texts.Get("countdown_hour_des", seconds / Hour, seconds % Hour / Minute)
            : seconds >= Minute ? Texts.Get("countdown_minute_des", seconds / Minute, seconds % Minute)
            : Texts.Get("countdown_second_des", seconds);
    }
}
