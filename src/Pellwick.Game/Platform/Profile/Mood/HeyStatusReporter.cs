/*
 * Turns the mood's judgements into two events and the period's revenue into a profile field, and
 * hands them to Reporter. Each value goes out as text: flags as the words True and False, rates as
 * whole percentages, and numbers in the invariant culture, so that a device's language cannot
 * change them.
 */
using System.Globalization;

namespace Pellwick.Game.Platform.Profile;

/// <summary>The spending mood's analytics.</summary>
public static class HeyStatusReporter
{
    /// <summary>
    /// A rate of 0.125 goes out as 12, because 12.5 rounds to the even neighbour.
    /// </summary>
    public static void ReportHeyDayJudge(float rate, bool isHeyDay, bool isPayTierJump) =>
        Reporter.Report(
            "hey_day_judge",
            ("hey_day_rate", ToRateInt(rate)),
            ("is_hey_day", isHeyDay ? "True" : "False"),
            ("is_pay_tier_jump", isPayTierJump ? "True" : "False"),
            ("force_reason", isPayTierJump ? HeyStatusService.PayTierReason : "")
        );

    public static void ReportHeySessionJudge(bool isHeySession, float rate, bool isPayTierJump) =>
        Reporter.Report(
            "hey_session_judge",
            ("is_hey_session", isHeySession ? "True" : "False"),
            ("hey_session_rate", ToRateInt(rate)),
            ("is_pay_tier_jump", isPayTierJump ? "True" : "False"),
            ("force_reason", isPayTierJump ? HeyStatusService.PayTierReason : "")
        );

    public static void UpdatePeriodIapRevenueProfile(long revenueCents) =>
        Reporter.SetProfile(
            Reporter.ToFields(("period_iap_revenue", revenueCents.ToString(CultureInfo.InvariantCulture)))
        );

    /// <summary>A percentage, halves to even.</summary>
    public static string ToRateInt(float rate) =>
        ((int)Math.Round(Math.Clamp(rate, 0, 1) * 100, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
