using Newtonsoft.Json.Linq;
using Pellwick.Backend;
using Pellwick.Backend.Sdk;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Dev.Driving;

/// <summary>What the store and the analytics say of the purchases, across every start and device of the run.</summary>
internal static class StoreFields
{
    /// <summary>
    /// "pending": what the store holds unconfirmed for the player logged in here; "deliveries": the deliveries that the
    /// analytics report; "orders": the orders delivered; "twice": the orders delivered more than once.
    /// </summary>
    [StateField("store")]
    static object Store()
    {
        var user = Services.Find<IAPService>()?.SDKUserId ?? "";
        var delivered = Delivered();
        return new
        {
            pending = user == "" ? 0 : PlatformEntry.PendingDeliveries(user),
            deliveries = delivered.Count,
            orders = delivered.Distinct().Count(),
            twice = delivered.GroupBy(order => order).Count(group => group.Count() > 1),
        };
    }

    /// <summary>The order index of each "iap_delivery_success" in the analytics file, the older file first.</summary>
    static List<string> Delivered()
    {
        var files = LocalBackend.Current.Files;
        var orders = new List<string>();
        foreach (var path in new[] { AnalyticsPath + ".old", AnalyticsPath })
        {
            if (files.Read(path) is not { } bytes)
                continue;
            foreach (var line in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
                if (line.Contains("\"iap_delivery_success\"", StringComparison.Ordinal))
                {
                    var report = JObject.Parse(line);
                    if (report.Value<string>("eventName") == "iap_delivery_success")
                        orders.Add(report["values"]?.Value<string>("iap_order_index") ?? "");
                }
        }
        return orders;
    }

    const string AnalyticsPath = "sdk/analytics.jsonl";
}
