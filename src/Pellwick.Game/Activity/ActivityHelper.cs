/*
 * Translates between the words in the events' tables and the enums used in code, and builds the
 * text for countdowns and crossed-out prices. Parsing never throws on an unknown word: it yields
 * the enum's default value, so a misspelt table entry shows up only as that value. Countdown texts
 * go through Format, which takes the translated pattern or an English fallback; the clock-style
 * one uses it only for the ended text.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellwick.Game.Activity;

/// <summary>
/// The numeric values index taskWords, so a member added, removed or moved here needs the same
/// change there.
/// </summary>
public enum ActivityTaskType
{
    Unknow,
    LoginDay,
    MergeTimes,
    OrderSubmit,
    EnergyUse,
    CoinGet,
    SmileGet,
    StoryBuild,
    GemUse,
    DecoTokenGet,
    IAPTimes,
    IaaTimes,
}

/// <summary>The words of the events' tables, and the countdowns and prices of their screens.</summary>
public static partial class ActivityHelper
{
    // By ActivityTaskType.
    static readonly string[] taskWords =
    [
        "",
        "login_day",
        "merge_times",
        "order_submit",
        "energy_use",
        "coin_get",
        "smile_get",
        "story_build",
        "gem_use",
        "deco_token_get",
        "iap_times",
        "iaa_times",
    ];

    /// <summary>
    /// The match is exact, including case.
    /// </summary>
    public static ActivityTicketScoreType GetTicketScoreType(string ticketType) =>
        Enum.GetValues<ActivityTicketScoreType>().FirstOrDefault(type => type.ToString() == ticketType);

    /// <summary>
    /// Each part keeps its place, even an unknown one, and an empty string still gives a list of
    /// one entry.
    /// </summary>
    public static List<ActivityTicketScoreType> GetScoreTypes(string typeStr) =>
        [.. typeStr.Split('|').Select(GetTicketScoreType)];

    /// <summary>
    /// "coin_get" is at index 5, which is CoinGet; an unknown word gives -1, raised to 0, which is
    /// Unknow.
    /// </summary>
    public static ActivityTaskType GetTaskType(string taskType) =>
        (ActivityTaskType)Math.Max(Array.IndexOf(taskWords, taskType), 0);

    /// <summary>
    /// A value outside the table gives an empty string, as Unknow does.
    /// </summary>
    public static string GetTaskTypeString(ActivityTaskType taskType) =>
        taskWords.ElementAtOrDefault((int)taskType) ?? "";

    public static string GetLifetimeTriggerTypeString(ActivityLifetimeTriggerType type) =>
        type == ActivityLifetimeTriggerType.Unknown ? "" : type.ToString().ToLowerInvariant();

    /// <summary>
    /// Reverses GetLifetimeTriggerTypeString, whose lower-case words match because case is ignored.
    /// </summary>
    public static ActivityLifetimeTriggerType ParseLifetimeTriggerType(string triggerType) =>
        Enum.GetValues<ActivityLifetimeTriggerType>()
            .FirstOrDefault(type => type.ToString().Equals(triggerType, StringComparison.OrdinalIgnoreCase));

    /// <summary>The loop id up to its first underscore.</summary>
    public static string GetWrapperWithLoopId(string loopId) => loopId.Split('_')[0];

    public static string GetZeroCountDownStr() => Format("countdown_end_des", "Ended");

    /// <summary>The two largest units that are left; with no end, as if it had passed.</summary>
    public static string GetCountDownStr(DateTime? endTime) =>
        (endTime - DateTimeHelper.UtcNow) switch
        {
            { Days: > 0 } left => Format("countdown_day_des", "{0}d{1}h", left.Days, left.Hours),
            { Hours: > 0 } left => Format("countdown_hour_des", "{0}h{1}m", left.Hours, left.Minutes),
            { Minutes: > 0 } left => Format("countdown_minute_des", "{0}m{1}s", left.Minutes, left.Seconds),
            { Ticks: > 0 } left => Format("countdown_second_des", "{0}s", Math.Max(1, left.Seconds)),
            _ => GetZeroCountDownStr(),
        };

    /// <summary>
    /// Hours are not cut at a day: 1 day, 2 hours, 3 minutes and 4 seconds give "26:03:04". In the
    /// last second it reads "00:00:00" before the ended text appears.
    /// </summary>
    public static string GetHmsCountDownStr(DateTime endTime) =>
        endTime - DateTimeHelper.UtcNow is { Ticks: > 0 } left
            ? $"{(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}"
            : GetZeroCountDownStr();

    /// <summary>An offer's crossed-out full price, written like the store's own price text.</summary>
    public static string FormatOriginalPrice(string? template, double price, float valueRate) =>
        Number()
            .Replace(
                template ?? "",
                number =>
                    number.Value is [.., ('.' or ',') and var separator, _, _]
                        ? $"{Math.Floor(price * valueRate):0}{separator}99"
                        : $"{Math.Round(price * valueRate):0}",
                count: 1
            );

    static string Format(string key, string fallback, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LanguageService.Instance.Get(key, fallback), values);

    /// <summary>
    /// Takes separators along, so "1,299.00" is one number and is replaced whole. For
    /// FormatOriginalPrice, "$4.99" with price 4.99 and rate 2 gives 9.98, floored to 9, hence
    /// "$9.99"; "1,200" has no separator third from the end, so it becomes a rounded whole number.
    /// </summary>
    [GeneratedRegex(@"\d+([.,]\d+)*")]
    private static partial Regex Number();
}
