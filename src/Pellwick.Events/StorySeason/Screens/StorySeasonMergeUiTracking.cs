using System.Globalization;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>The two reports that every season popup shares: its showing, and a product it puts before the player.</summary>
public static class StorySeasonMergeUiTracking
{
    public const string Source = "StorySeasonMerge";

    /// <summary>Null, and nothing reported, without a calendar; the caller ends the tracker as the popup closes.</summary>
    public static PopupTracker? ReportPopupShow(
        string page,
        string? calendarId,
        string popupType,
        string flowTrigger
    ) =>
        string.IsNullOrEmpty(calendarId)
            ? null
            : PopupTracker.ReportShow($"{Source}_{calendarId}_{page}", flowTrigger, popupType);

    public static void ReportIapShow(string? purchaseId)
    {
        if (string.IsNullOrEmpty(purchaseId))
            return;
        var price = Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId)?.USDPrice ?? 0;
        Reporter.Report(
            "iap_show",
            ("purchase_id", purchaseId),
            ("source", Source),
            ("price_usd", price.ToString(CultureInfo.InvariantCulture)),
            ("is_backup_pay", "false")
        );
    }
}
