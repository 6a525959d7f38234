/*
 * Keeps the player's purchases as one saved list and turns it into reported totals and averages.
 * Record loads the list, appends a purchase, saves it and reports the new totals;
 * RestoreLifetimeFields reports again from what is saved, without adding anything. The remaining
 * figures are computed purely from the list the caller passes in, and give 0 for an empty one. New
 * records go at the end, and the first-purchase report relies on that order.
 */
using System.Globalization;
using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Platform.Store;

/// <summary>The delivered purchases of this player, and the spending figures drawn from them. Amounts are US cents.</summary>
internal static class PurchaseHistory
{
    public const string SaveKey = "IAPPurchaseHistoryKey";
    const decimal CentsPerDollar = 100;
    const int ThirtyDayWindow = 29;

    /// <summary>
    /// With nothing saved this gives a new empty list, so callers need no null check.
    /// </summary>
    public static List<IAPPurchaseRecord> Load() => Storage.Load<List<IAPPurchaseRecord>>(SaveKey) ?? [];

    /// <summary>
    /// The price is in cents. A failure is logged and not thrown, so the caller gets no sign that
    /// the purchase went unrecorded.
    /// </summary>
    public static void Record(string purchaseId, int usdPrice)
    {
        try
        {
            var now = DateTimeHelper.UtcNow;
            var user = UserInfoMgr.Instance.UserInfo;
            var history = Load();
            history.Add(
                new()
                {
                    PurchaseId = purchaseId,
                    Timestamp = now.ToUnixSeconds(),
                    RelativeLoginDays = user.LoginDays,
                    AbsoluteLoginDays = UserInfoMgr.DayDiff(now, user.FirstLoginDate) + 1,
                    UserLevel = Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0,
                    USDPrice = usdPrice,
                }
            );
            // Saved before reporting, and the report catches its own exceptions, so a failed
            // report leaves the record in place.
            Storage.Save(SaveKey, history);
            ReportLifetimeFields(history, commonFieldsOnly: false);
        }
        catch (Exception e)
        {
            LogHelper.LogError(
                string.Format(CultureInfo.InvariantCulture, "Failed to record purchase history: {0}", e),
                "IAPService"
            );
        }
    }

    public static void RestoreLifetimeFields(bool commonFieldsOnly) => ReportLifetimeFields(Load(), commonFieldsOnly);

    static void ReportLifetimeFields(List<IAPPurchaseRecord> history, bool commonFieldsOnly)
    {
        try
        {
            var revenue = history.Sum(record => record.USDPrice);
            var maxPay = history.Count == 0 ? 0 : history.Max(record => record.USDPrice);
            var fields = new (string, object?)[]
            {
                ("lt_iap_revenue", revenue),
                ("lt_iap_max_pay", maxPay),
                ("lt_iap_count", history.Count),
            };
            foreach (var (key, value) in fields)
                Reporter.UpdateCommonField(key, Convert.ToString(value, CultureInfo.InvariantCulture));
            // The common fields are already updated by here; stopping now leaves the user profile
            // untouched.
            if (commonFieldsOnly)
                return;
            Reporter.SetProfile(Reporter.ToFields(fields));
            // The oldest record is the first element because Record only appends. An empty list
            // skips this step. Timestamps are stored in seconds and sent multiplied by 1000, as
            // milliseconds.
            if (history is [var first, ..])
                Reporter.SetProfileOnce(
                    Reporter.ToFields(
                        ("first_iap_time", first.Timestamp * 1000),
                        ("first_iap_revenue", first.USDPrice),
                        ("first_iap_level", first.UserLevel),
                        ("first_iap_absolute_lt", first.AbsoluteLoginDays),
                        ("first_iap_relative_lt", first.RelativeLoginDays)
                    )
                );
        }
        catch (Exception e)
        {
            LogHelper.LogError(
                string.Format(CultureInfo.InvariantCulture, "Failed to report IAP user profile: {0}", e),
                "IAPService"
            );
        }
    }

    public static long LastTimestamp(IReadOnlyList<IAPPurchaseRecord> history) =>
        history.Count == 0 ? 0 : history.Max(record => record.Timestamp);

    public static int MaxPrice(IReadOnlyList<IAPPurchaseRecord> history) =>
        history.Count == 0 ? 0 : history.Max(record => record.USDPrice);

    /// <summary>
    /// Each price is widened to long before adding, so the total may pass the int range.
    /// </summary>
    public static long Lifetime(IReadOnlyList<IAPPurchaseRecord> history) =>
        history.Sum(record => (long)record.USDPrice);

    /// <summary>
    /// The mean is taken in decimal and then rounded up to a whole dollar: 499 and 999 average 749
    /// cents, which gives 800.
    /// </summary>
    public static decimal Average(IReadOnlyList<IAPPurchaseRecord> history) =>
        history.Count == 0
            ? 0
            : RoundUpCentsToWholeDollar(history.Sum(record => (decimal)record.USDPrice) / history.Count);

    /// <summary>Today and the 29 days before it; a purchase dated after now does not count.</summary>
    public static decimal ThirtyDayAverage(IReadOnlyList<IAPPurchaseRecord> history, DateTime now)
    {
        // The window opens at midnight 29 days back: at 15:00 on 30 January it starts at 00:00 on
        // 1 January, which makes 30 calendar days. Both ends are inclusive.
        var (start, end) = (now.Date.AddDays(-ThirtyDayWindow).ToUnixSeconds(), now.ToUnixSeconds());
        var recent = history.Where(record => record.Timestamp >= start && record.Timestamp <= end).ToList();
        return Average(recent);
    }

    /// <summary>
    /// The result is still in cents: 401 becomes 500, while 400 stays 400.
    /// </summary>
    public static decimal RoundUpCentsToWholeDollar(decimal cents) =>
        Math.Ceiling(cents / CentsPerDollar) * CentsPerDollar;
}
